using Dunes.Game.Community;
using Dunes.Game.Menu;

namespace Dunes.Game.State;

/// <summary>Puts every class-wide value of the game back to its start value (a fresh game, or the next test).</summary>
public static class SharedState
{
    public static void ResetAll()
    {
        FR_Control_Start.ResetShared();
        Start_Page.ResetSharedFlags();
        Frame_WeeklyAwards.ResetSharedFlags();
        Ads.ResetShared();
        BuildSettings.Reset();
        FR_Control_Start.WebMinLinkURL = BuildSettings.ServerBaseUrl;
        Race.RaceShared.ResetAll();
        Race.Results.ShowStars.ResetShared();
        Race.Finish.RaceFinish.ResetShared();
        Account.AccountScenes.ResetShared();
        // Each subsystem's class-wide values: add its reset here.
    }
}
