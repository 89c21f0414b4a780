namespace Dunes.Game.State;

/// <summary>
/// The main menu's class-wide flags and loading count. They live here because the game state moves them (its
/// timer and the start-up sync) and the game state sits below the menu.
/// </summary>
public static class MenuFlags
{
    public static bool ShowCardTime;
    public static bool ShowFrame_Regestration = true;
    public static int LoadingTimeNum = 25;
    /// <summary>Loading count in percent; never reset during a run.</summary>
    public static int LoadingNum;

    public static void AdvanceLoading() => LoadingNum += LoadingTimeNum;

    internal static void Reset()
    {
        ShowCardTime = false;
        ShowFrame_Regestration = true;
        LoadingTimeNum = 25;
        LoadingNum = 0;
    }
}
