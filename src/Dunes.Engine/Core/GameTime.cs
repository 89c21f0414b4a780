namespace Dunes.Engine.Core;

/// <summary>Frame time. Game time is scaled by <see cref="TimeScale"/>; 0 stops it while unscaled time runs on.</summary>
public static class GameTime
{
    public static float DeltaTime { get; private set; }
    public static float UnscaledDeltaTime { get; private set; }
    public static double Time { get; private set; }
    public static double UnscaledTime { get; private set; }
    public static long FrameCount { get; private set; }
    public static float FixedDeltaTime { get; set; } = 0.02f;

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
        DeltaTime = unscaledDelta * timeScale;
        UnscaledTime += unscaledDelta;
        Time += DeltaTime;
        FrameCount++;
    }

    public static void Reset()
    {
        DeltaTime = UnscaledDeltaTime = 0;
        Time = UnscaledTime = 0;
        FrameCount = 0;
        timeScale = 1f;
        FixedDeltaTime = 0.02f;
    }
}
