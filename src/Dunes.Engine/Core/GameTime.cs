namespace Dunes.Engine.Core;

/// <summary>
/// Frame time. Game time is scaled by <see cref="TimeScale"/>; 0 stops it while unscaled time runs on.
/// Inside a fixed step <see cref="DeltaTime"/> is the step's length, so code moved between the phases keeps
/// its arithmetic.
/// </summary>
public static class GameTime
{
    public const float DefaultFixedDeltaTime = 1f / 60f;

    private static float frameDelta;

    public static float DeltaTime => InFixedStep ? FixedDeltaTime : frameDelta;
    public static float UnscaledDeltaTime { get; private set; }
    public static double Time { get; private set; }
    public static double UnscaledTime { get; private set; }
    public static long FrameCount { get; private set; }
    public static float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>True while the loop runs a fixed step (behaviours' FixedUpdate, contacts, step timers).</summary>
    public static bool InFixedStep { get; internal set; }

    private static float timeScale = 1f;
    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    internal static void Advance(float unscaledDelta)
    {
        if (unscaledDelta < 0 || float.IsNaN(unscaledDelta)) unscaledDelta = 0;
        // A stall (debugger, window drag) must not teleport the race.
        if (unscaledDelta > 0.1f) unscaledDelta = 0.1f;
        UnscaledDeltaTime = unscaledDelta;
        frameDelta = unscaledDelta * timeScale;
        UnscaledTime += unscaledDelta;
        Time += frameDelta;
        FrameCount++;
    }

    public static void Reset()
    {
        frameDelta = UnscaledDeltaTime = 0;
        Time = UnscaledTime = 0;
        FrameCount = 0;
        InFixedStep = false;
        timeScale = 1f;
        FixedDeltaTime = DefaultFixedDeltaTime;
    }
}
