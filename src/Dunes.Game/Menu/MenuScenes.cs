using Dunes.Engine.Core;

namespace Dunes.Game.Menu;

/// <summary>The menu's scenes: the main menu, the administrators' user list, and the stand-in for screens still to come.</summary>
public static class MenuScenes
{
    public static void Register()
    {
        SceneDirector.Register(Start_Page.SceneName, StartScene.Build);
        SceneDirector.Register(AdminUsersScene.Name, AdminUsersScene.Build);
        SceneDirector.FallbackBuilder = ComingSoonScene.Build;
    }
}
