using Dunes.Engine.Core;
using Dunes.Game.Ui;

namespace Dunes.Game.Menu;

/// <summary>The menu's scenes (the main menu, the administrators' user list, the stand-in for screens still to come) and flags.</summary>
public sealed class MenuModule : IGameModule
{
    public void RegisterScenes()
    {
        SceneDirector.Register(Scenes.Start, StartScene.Build);
        SceneDirector.Register(Scenes.All_Users_List_Admin, AdminUsersScene.Build);
        SceneDirector.FallbackBuilder = ComingSoonScene.Build;
    }

    public void ResetShared() => Start_Page.ResetSharedFlags();
}
