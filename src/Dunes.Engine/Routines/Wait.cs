using Dunes.Engine.Core;

namespace Dunes.Engine.Routines;

/// <summary>Awaitable pauses for routines running on the main loop.</summary>
public static class Wait
{
    private static FrameSyncContext Ctx =>
        SynchronizationContext.Current as FrameSyncContext ?? SceneDirector.Current?.Context ?? SceneDirector.PersistentContext;

    /// <summary>Waits for game seconds (stands still while the time scale is 0).</summary>
    public static Task Seconds(double seconds) => Ctx.Delay(seconds, unscaled: false);

    public static Task SecondsRealtime(double seconds) => Ctx.Delay(seconds, unscaled: true);

    /// <summary>Resumes on the next frame.</summary>
    public static Task NextFrame() => Ctx.Delay(0, unscaled: true);
}
