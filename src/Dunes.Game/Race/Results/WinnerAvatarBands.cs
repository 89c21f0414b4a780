namespace Dunes.Game.Race.Results;

/// <summary>The winner avatar (1 to 25) that a total score has earned; 0 below 1,000.</summary>
public static class WinnerAvatarBands
{
    /// <summary>Lowest total score of winner avatars 1 to 25.</summary>
    public static readonly int[] From =
    [
        1_000, 50_000, 100_000, 200_000, 350_000, 500_000, 1_000_000, 1_500_000, 2_000_000, 3_500_000,
        5_000_000, 7_000_000, 10_000_000, 12_000_000, 15_000_000, 17_000_000, 20_000_000, 25_000_000,
        30_000_000, 40_000_000, 45_000_000, 50_000_000, 60_000_000, 80_000_000, 100_000_000,
    ];

    public static int Count => From.Length;

    public static int BandOf(int totalScore)
    {
        var band = 0;
        for (var i = 0; i < From.Length; i++)
            if (totalScore >= From[i]) band = i + 1;
        return band;
    }

    public static string Picture(int number) => Ui.Pictures.WinnerAvatar(number);

    /// <summary>The stored mark of an announced winner avatar: user key, "CheckWinner_Avatar", number.</summary>
    public static string MarkKey(string userKey, int number) => userKey + "CheckWinner_Avatar" + number;
}
