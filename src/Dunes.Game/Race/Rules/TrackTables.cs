namespace Dunes.Game.Race;

/// <summary>Race length and power-ups by level and track length.</summary>
public static class TrackTables
{
    /// <summary>Segments of the race before the three run-out segments are added.</summary>
    public static int BaseLength(int lv) => lv switch
    {
        <= 5 => 20,
        <= 10 => 25,
        <= 15 => 30,
        <= 20 => 40,
        <= 25 => 45,
        <= 30 => 50,
        <= 50 => 55,
        <= 100 => 65,
        <= 250 => 75,
        <= 500 => 90,
        <= 650 => 95,
        _ => 100,
    };

    /// <summary>Shields (and as many magnets) laid on a track of <paramref name="segments"/> segments.</summary>
    public static int PowerUpCount(int segments) => segments switch
    {
        < 36 => 1,
        < 51 => 2,
        < 81 => 3,
        _ => 4,
    };

    /// <summary>Segment spacing in world units.</summary>
    public const float SegmentLength = 17.9f;

    public const float BackFenceY = 0.6f;
    public const float FrontFenceY = -4.1f;
    public const float SandY = 1.55f;
    public const float BoardY = 1.7f;
    public const float RadarY = 1.5f;
    public const float LaneMin = -3f;
    public const float LaneMax = -0.6f;

    /// <summary>Cactus heights by the drawn index 0..3.</summary>
    public static readonly float[] CactusHeights = [-3.6f, -0.8f, -0.8f, 0.35f];

    /// <summary>Offsets from the end at which wooden poles stand on long, hard tracks.</summary>
    public static readonly int[] WoodFromEnd = [16, 14, 12, 10, 8];

    /// <summary>Offsets of the shield and magnet segments after the drawn t or u.</summary>
    public static readonly int[] PowerUpOffsets = [10, 25, 45, 70];

    /// <summary>Coin rows for a pattern: one row at the drawn height, or fixed rows.</summary>
    public static float[] CoinRows(int pattern, float y0) => pattern switch
    {
        1 => [-0.3f, -3.1f],
        2 => [-0.3f, -1.7f, -3.1f],
        _ => [y0],
    };

    /// <summary>The race level: a challenge's stored level when one is active, else the player's.</summary>
    public static int RaceLevel(int playerLevel) => ActiveChallenge.RaceLevel(playerLevel);
}
