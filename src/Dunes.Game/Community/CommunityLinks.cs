using Dunes.Game.Account;
using Dunes.Game.State;
using Dunes.Game.Ui;

namespace Dunes.Game.Community;

/// <summary>Ways out of the community screens that several of them share.</summary>
public static class CommunityLinks
{
    /// <summary>Opens a user's profile, which returns to <paramref name="backScene"/>.</summary>
    public static void OpenProfile(string userKey, string backScene)
    {
        FR_Control_Start.BackToSean = backScene;
        UserProFile.UserProFile_UserKey = userKey;
        Scenes.Go(Scenes.UserProFile);
    }
}
