namespace Dunes.Game.Menu;

/// <summary>The main menu's class-wide flags and loading count, which the game state also moves.</summary>
public sealed partial class Start_Page
{
    public static bool ShowCardTime;
    public static bool ShowFrame_Regestration = true;
    public static int LoadingTimeNum = 25;
    /// <summary>Loading count in percent; never reset during a run.</summary>
    public static int LoadingNum;

    public static void AdvanceLoading() => LoadingNum += LoadingTimeNum;

    internal static void ResetSharedFlags()
    {
        ShowCardTime = false;
        ShowFrame_Regestration = true;
        LoadingTimeNum = 25;
        LoadingNum = 0;
        ResettingActiveValues = null;
        OpeningMainChat = null;
        StartScene.Additions.Clear();
    }
}
