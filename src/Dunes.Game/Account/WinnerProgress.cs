namespace Dunes.Game.Account;

/// <summary>The profile's progress towards the next winner avatar.</summary>
public static class WinnerProgress
{
    /// <summary>Score thresholds of the winner avatars, index 0 to 24.</summary>
    public static readonly int[] RankLevel =
    [
        0, 1000, 50000, 100000, 350000, 500000, 1000000, 1500000, 2000000, 3500000, 5000000, 7000000, 10000000,
        12000000, 15000000, 17000000, 20000000, 25000000, 30000000, 40000000, 45000000, 50000000, 60000000,
        80000000, 100000000,
    ];

    /// <summary>Whole thousands with "K" from 1000, whole millions with "M" from a million, "" below 1000.</summary>
    public static string ConvertNumTo_K_M(long num) =>
        num >= 1_000_000 ? (num / 1_000_000) + "M"
        : num >= 1000 ? (num / 1000) + "K"
        : "";

    /// <summary>A score as the bar shows it: in full below 1000, else in its short form.</summary>
    public static string Score(long num) => num < 1000 ? Math.Max(0, num).ToString(System.Globalization.CultureInfo.InvariantCulture) : ConvertNumTo_K_M(num);

    /// <summary>
    /// The shown winner avatar (0 shows as 1), the next one, the bar text (the score so far, then the score
    /// the next winner avatar needs) and its fill 0..1.
    /// </summary>
    public static (int Current, int Next, string BarText, float Fill) For(int winnerAvatar, long totalScore)
    {
        var w = winnerAvatar <= 0 ? 1 : winnerAvatar;
        if (w >= 25) w = 24;
        var target = RankLevel[w];
        var fill = Math.Clamp(totalScore / (float)target, 0f, 1f);
        return (winnerAvatar <= 0 ? 1 : winnerAvatar, w + 1, Score(totalScore) + "/" + ConvertNumTo_K_M(target), fill);
    }
}
