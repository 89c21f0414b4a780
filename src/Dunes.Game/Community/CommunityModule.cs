using Dunes.Engine.Core;
using Dunes.Game.Ui;

namespace Dunes.Game.Community;

/// <summary>The community screens and their class-wide values (the weekly-awards flag the menu reads, the chat room to open).</summary>
public sealed class CommunityModule : IGameModule
{
    public void RegisterScenes()
    {
        SceneDirector.Register(Scenes.Add_New_Friends, AddNewFriendsScene.Build);
        SceneDirector.Register(Scenes.All_MainChat, AllMainChatScene.Build);
        All_MainChat.ListenToMenu();
    }

    public void ResetShared()
    {
        Frame_WeeklyAwards.ResetSharedFlags();
        All_MainChat.ResetShared();
        All_MainChat.ListenToMenu();
    }
}
