using Dunes.Engine.Core;

namespace Dunes.Game.Race.Simulation;

/// <summary>
/// With a fixed seed each race draws from its own seeded stream, made from the run's seed and the race's
/// number: the menu a player clicked through before it (or the simulator's lack of one) changes nothing of it.
/// </summary>
public static class RaceSeed
{
    private static int? runSeed;
    private static int races;

    /// <summary>The run's seed (null: races are not fixed); counting races starts again.</summary>
    public static void Fix(int? seed)
    {
        runSeed = seed;
        races = 0;
    }

    /// <summary>Called as a race scene is built, before its first draw.</summary>
    internal static void BeginRace()
    {
        if (runSeed is { } seed) GameRandom.Seed(StreamOf(seed, races));
        races++;
    }

    /// <summary>A fixed mix (never the process-random HashCode), so every run agrees.</summary>
    internal static int StreamOf(int seed, int race) => unchecked(seed * 1_000_003 + race * 7_919);

    internal static void ResetShared()
    {
        runSeed = null;
        races = 0;
    }
}
