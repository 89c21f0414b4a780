namespace Dunes.Engine.Core;

/// <summary>
/// The one source of game randomness. Seeding it makes a race repeat draw for draw.
/// Ranges follow the usual engine convention: integer ranges exclude the maximum, float ranges include it.
/// </summary>
public static class GameRandom
{
    private static Random source = new();

    public static void Seed(int seed) => source = new Random(seed);

    public static void Unseed() => source = new Random();

    /// <summary>An integer in [min, max); max ≤ min gives min.</summary>
    public static int Range(int min, int max) => max <= min ? min : source.Next(min, max);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max)
    {
        if (max <= min) return min;
        return min + (float)source.NextDouble() * (max - min);
    }

    public static float Value => (float)source.NextDouble();
}
