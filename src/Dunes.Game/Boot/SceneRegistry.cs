namespace Dunes.Game.Boot;

/// <summary>Every screen of the game, registered by its subsystem's module.</summary>
public static class SceneRegistry
{
    public static void RegisterAll()
    {
        foreach (var module in GameModules.All) module.RegisterScenes();
    }
}
