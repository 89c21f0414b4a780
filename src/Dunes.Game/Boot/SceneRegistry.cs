namespace Dunes.Game.Boot;

/// <summary>Every screen of the game, registered by its subsystem.</summary>
public static class SceneRegistry
{
    public static void RegisterAll()
    {
        Menu.MenuScenes.Register();
        Account.AccountScenes.Register();
        Race.RaceScenes.Register();
        Race.Results.ResultScenes.Register();
    }
}
