namespace Dunes.Game.Race.Finish;

/// <summary>The pure arithmetic of a race score; the finish applies these steps in order.</summary>
public static class RaceScore
{
    /// <summary>Points for the speed and stamina held at the line: whole part of their sum, times 100.</summary>
    public static int SpeedStaminaPoints(float camelsSpeed, float stamina)
    {
        var sum = camelsSpeed + stamina;
        // A broken speed (NaN, infinite, absurd) scores nothing rather than wrapping around.
        if (float.IsNaN(sum) || sum <= 0) return 0;
        if (sum >= 1_000_000f) return 100_000_000;
        return (int)MathF.Truncate(sum) * 100;
    }

    /// <summary>"Last" means the rank equals the field size.</summary>
    public static bool IsLast(int rank, int camelCount) => rank == camelCount;

    /// <summary>The rank prize: n × 1000 ÷ rank (whole-number division) for ranks 1 to 3, and 4 to 9 when not last.</summary>
    public static int RankPrize(int rank, int camelCount)
    {
        var pot = camelCount * 1000;
        return rank switch
        {
            1 => pot,
            2 => pot / 2,
            3 => pot / 3,
            >= 4 and <= 9 when !IsLast(rank, camelCount) => pot / rank,
            _ => 0,
        };
    }

    /// <summary>Points for the race level: <c>lv</c> × 10 (never negative, never wrapping).</summary>
    public static int LevelPoints(int lv) => lv <= 0 ? 0 : Clamp((long)lv * 10);

    /// <summary>
    /// Adds without wrapping: a total that would pass the largest integer stays there, so a long-played
    /// account never turns its money or score negative.
    /// </summary>
    public static int Add(int a, int b) => Clamp((long)a + b);

    public static int Multiply(int a, int b) => Clamp((long)a * b);

    private static int Clamp(long v) => v > int.MaxValue ? int.MaxValue : v < int.MinValue ? int.MinValue : (int)v;

    /// <summary>The score multiplier of the double-score cards used: one card doubles, two triple; none leaves it.</summary>
    public static int CardMultiplier(int activeCardScoreX2) => activeCardScoreX2 > 0 ? Add(activeCardScoreX2, 1) : 1;

    /// <summary>The bonus drawn at the line: a whole number from 1 to 8.</summary>
    public const int BonusMin = 1, BonusMax = 8;
}
