using Dunes.Game.State;

namespace Dunes.Game.Menu;

/// <summary>The main menu's class-wide flags and loading count; the game state moves them, so they are kept in <see cref="MenuFlags"/>.</summary>
public sealed partial class Start_Page
{
    public static bool ShowCardTime { get => MenuFlags.ShowCardTime; set => MenuFlags.ShowCardTime = value; }
    public static bool ShowFrame_Regestration { get => MenuFlags.ShowFrame_Regestration; set => MenuFlags.ShowFrame_Regestration = value; }
    public static int LoadingTimeNum { get => MenuFlags.LoadingTimeNum; set => MenuFlags.LoadingTimeNum = value; }
    /// <summary>Loading count in percent; never reset during a run.</summary>
    public static int LoadingNum { get => MenuFlags.LoadingNum; set => MenuFlags.LoadingNum = value; }

    internal static void ResetSharedFlags()
    {
        MenuFlags.Reset();
        ResettingActiveValues = null;
        OpeningMainChat = null;
        StartScene.Additions.Clear();
    }
}
