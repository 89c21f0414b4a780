namespace Dunes.Game.Boot;

/// <summary>Puts every class-wide value of the game back to its start value (a fresh game, or the next test).</summary>
public static class SharedState
{
    public static void ResetAll()
    {
        foreach (var module in GameModules.All) module.ResetShared();
    }
}
