namespace Dunes.Game.State;

/// <summary>Settings of the build, not of the player: server address, ads publisher, share text, store links, version.</summary>
public static class BuildSettings
{
    /// <summary>Script folder of the game server; ends with "/". The host replaces it from the command line.</summary>
    public static string ServerBaseUrl { get; set; } = "http://127.0.0.1:5080/";

    public static string AdsPublisherId { get; set; } = "dunes-desktop";

    public static int VersionNumber { get; set; } = 26;

    /// <summary>How often the luck cards come round, in seconds (600; a test run may shorten it).</summary>
    public static float LuckCardSeconds { get; set; } = 600;

    public static string StoreUrl { get; set; } = "https://dunes-game.example/download";

    public static string ShareTextEn { get; set; } = "Race camels with me in Dunes! Download it here: ";

    public static string ShareTextAr { get; set; } = "سابقني بالهجن في لعبة الكثبان! حمّلها من هنا: ";

    public static string ShareText(string langueg) => (langueg == "AR" ? ShareTextAr : ShareTextEn) + StoreUrl;

    public static void Reset()
    {
        ServerBaseUrl = "http://127.0.0.1:5080/";
        AdsPublisherId = "dunes-desktop";
        VersionNumber = 26;
        LuckCardSeconds = 600;
        StoreUrl = "https://dunes-game.example/download";
        ShareTextEn = "Race camels with me in Dunes! Download it here: ";
        ShareTextAr = "سابقني بالهجن في لعبة الكثبان! حمّلها من هنا: ";
    }
}
