using Dunes.Engine.Core;
using Dunes.Game.Menu;
using Dunes.Game.Ui;

namespace Dunes.Game.Community;

/// <summary>
/// The community screens (friend search, chat, high scores, achievements), the weekly awards of the main menu,
/// and their class-wide values (the weekly-awards flag the menu reads, the chat room to open).
/// </summary>
public sealed class CommunityModule : IGameModule
{
    public void RegisterScenes()
    {
        SceneDirector.Register(Scenes.Add_New_Friends, AddNewFriendsScene.Build);
        SceneDirector.Register(Scenes.All_MainChat, AllMainChatScene.Build);
        All_MainChat.ListenToMenu();
        SceneDirector.Register(Scenes.HighScoreOnline, HighScoreScene.Build);
        SceneDirector.Register(Scenes.Achievement, AchievementScene.Build);
        if (!StartScene.Additions.Contains(WeeklyAwardsPanel.Add)) StartScene.Additions.Add(WeeklyAwardsPanel.Add);
    }

    public void ResetShared()
    {
        Frame_WeeklyAwards.ResetSharedFlags();
        All_MainChat.ResetShared();
        All_MainChat.ListenToMenu();
    }
}
