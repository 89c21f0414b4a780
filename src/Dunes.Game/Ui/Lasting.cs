using Dunes.Engine.Core;

namespace Dunes.Game.Ui;

/// <summary>
/// Exchanges whose awaits resume on the game's lasting loop, not on the screen's: what the server confirms is
/// settled even when the player has left the screen before the reply came.
/// </summary>
public static class Lasting
{
    public static Task<T> Run<T>(Func<Task<T>> exchange)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(SceneDirector.PersistentContext);
        try { return exchange(); }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
    }
}
