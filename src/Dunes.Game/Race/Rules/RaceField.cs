using System.Numerics;

namespace Dunes.Game.Race;

/// <summary>The field at a race level: how many camels race and where the opponents and their cars start.</summary>
public static class RaceField
{
    /// <summary>Opponents of the scene, top of the track to the bottom.</summary>
    public static readonly string[] OpponentNames = ["Camel2", "Camel3", "Camel4", "Camel5", "Camel6", "Camel7", "Camel8", "Camel9", "Camel10"];

    public static int CamelCount(int lv) => lv switch
    {
        <= 5 => 4,
        <= 10 => 5,
        <= 15 => 6,
        <= 20 => 7,
        <= 25 => 8,
        <= 30 => 9,
        _ => 10,
    };

    /// <summary>The level from which an opponent races (Camel2..Camel4 always).</summary>
    public static int RacesFromLevel(int opponentIndex) => opponentIndex switch
    {
        <= 2 => int.MinValue,
        3 => 6,
        4 => 11,
        5 => 16,
        6 => 21,
        7 => 26,
        _ => 31,
    };

    private static readonly Vector2[][] CamelRows =
    [
        [new(-4.5f, -1f), new(-4.2f, -2f), new(-4.3f, -3f)],
        [new(-4.5f, -1f), new(-4.2f, -1.8f), new(-4.33f, -2.6f), new(-4.3f, -3.2f)],
        [new(-4.5f, -0.64f), new(-4.2f, -1.28f), new(-4.3f, -1.92f), new(-4.22f, -2.56f), new(-4.43f, -3.2f)],
        [new(-4.5f, -0.53f), new(-4.2f, -1.06f), new(-4.3f, -1.59f), new(-4.22f, -2.12f), new(-4.43f, -2.65f), new(-4.53f, -3.2f)],
        [new(-4.5f, -0.46f), new(-4.2f, -0.92f), new(-4.3f, -1.38f), new(-4.22f, -1.84f), new(-4.33f, -2.3f), new(-4.43f, -2.76f), new(-4.53f, -3.2f)],
        [new(-4.5f, -0.4f), new(-4.2f, -0.8f), new(-4.3f, -1.2f), new(-4.22f, -1.6f), new(-4.23f, -2f), new(-4.33f, -2.4f), new(-4.43f, -2.8f), new(-4.53f, -3.2f)],
        // Above level 30 all nine race where the scene puts them: this is the scene's own layout.
        [new(-4.5f, -0.36f), new(-4.2f, -0.72f), new(-4.3f, -1.08f), new(-4.22f, -1.44f), new(-4.23f, -1.8f), new(-4.33f, -2.16f), new(-4.43f, -2.52f), new(-4.53f, -2.86f), new(-4.4f, -3.2f)],
    ];

    private static readonly Vector2[][] CarRows =
    [
        [new(-4.5f, 1.5f), new(-4.2f, 1.4f), new(-4.3f, 1.3f)],
        [new(-4.5f, 1.5f), new(-4.2f, 1.4f), new(-4.33f, 1.3f), new(-4.3f, 1.2f)],
        [new(-4.5f, 1.5f), new(-4.2f, 1.4f), new(-4.33f, 1.3f), new(-4.3f, 1.2f), new(-4.43f, 1.15f)],
        [new(-4.5f, 1.5f), new(-4.2f, 1.4f), new(-4.33f, 1.3f), new(-4.3f, 1.23f), new(-4.43f, 1.22f), new(-4.53f, 1.1f)],
        [new(-4.5f, 1.5f), new(-4.2f, 1.4f), new(-4.33f, 1.3f), new(-4.3f, 1.23f), new(-4.43f, 1.22f), new(-4.53f, 1.15f), new(-4.55f, 1.12f)],
        [new(-4.5f, 1.5f), new(-4.2f, 1.4f), new(-4.33f, 1.3f), new(-4.3f, 1.22f), new(-4.43f, 1.21f), new(-4.53f, 1.2f), new(-4.55f, 1.187f), new(-4.52f, 1.15f), new(-4.52f, 1.15f)],
        [new(-4.5f, 1.5f), new(-4.2f, 1.45f), new(-4.33f, 1.4f), new(-4.3f, 1.35f), new(-4.43f, 1.3f), new(-4.53f, 1.25f), new(-4.55f, 1.2f), new(-4.52f, 1.15f), new(-4.4f, 1.1f)],
    ];

    private static int Row(int lv) => CamelCount(lv) - 4;

    /// <summary>Start positions of the racing opponents (Camel2 first).</summary>
    public static IReadOnlyList<Vector2> CamelStarts(int lv) => CamelRows[Row(lv)];

    /// <summary>Start positions of the opponents' cars (Cars index 0 first). Levels 26–30 place all nine cars.</summary>
    public static IReadOnlyList<Vector2> CarStarts(int lv) => CarRows[Row(lv)];

    /// <summary>Where the player's camel starts.</summary>
    public static readonly Vector2 PlayerStart = new(-4.35f, -1.5f);
}
