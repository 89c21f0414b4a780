using System.Globalization;

namespace Dunes.Game.Race;

/// <summary>What the race screen's counters read, so a number never seems to mean two things.</summary>
public static class HudNumbers
{
    /// <summary>Seconds the money paid takes to count up on the coin counter after the finish.</summary>
    public const float PayCountSeconds = 1f;

    /// <summary>
    /// The coin counter: the coins gathered while racing; from the finish on, the money paid (what the results
    /// show), counted up from zero with a plus sign: a lost race's coins are forfeit, and a plain smaller number
    /// would read as coins taken away.
    /// </summary>
    public static string Coins(int coins, bool finished, float sinceFinish)
    {
        if (!finished) return Num(coins);
        var share = Math.Clamp(sinceFinish / PayCountSeconds, 0f, 1f);
        return "+" + Num((int)MathF.Round(coins * share));
    }

    /// <summary>The kilometre counter counts what is left, and says so.</summary>
    public static string KmLeft(int boardsAhead, bool arabic)
    {
        var km = Num(Math.Max(0, boardsAhead));
        var row = GameTexts.Messages.Row("Km_Left");
        return string.Format(CultureInfo.InvariantCulture, arabic ? row.Ar : row.En, km);
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
