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

    /// <summary>Where along the track each racing opponent starts (Camel2 first), by field size.</summary>
    private static readonly float[][] CamelRows =
    [
        [-4.5f, -4.2f, -4.3f],
        [-4.5f, -4.2f, -4.33f, -4.3f],
        [-4.5f, -4.2f, -4.3f, -4.22f, -4.43f],
        [-4.5f, -4.2f, -4.3f, -4.22f, -4.43f, -4.53f],
        [-4.5f, -4.2f, -4.3f, -4.22f, -4.33f, -4.43f, -4.53f],
        [-4.5f, -4.2f, -4.3f, -4.22f, -4.23f, -4.33f, -4.43f, -4.53f],
        [-4.5f, -4.2f, -4.3f, -4.22f, -4.23f, -4.33f, -4.43f, -4.53f, -4.4f],
    ];

    /// <summary>
    /// The band the camels run in (their feet): below the back rail, where the support cars drive, and above
    /// the front rail. The start lanes spread over all of it, and the runner cannot leave it.
    /// </summary>
    public const float LaneTop = 0.1f;
    public const float LaneBottom = -3.4f;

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

    /// <summary>
    /// The start lanes of a field of <paramref name="camels"/> (the runner included), top first, over the whole
    /// band. The runner keeps its own place; the lanes above it and below it are spread evenly on each side.
    /// </summary>
    public static IReadOnlyList<float> Lanes(int camels)
    {
        if (camels <= 1) return [PlayerStart.Y];
        var mine = PlayerLane(camels);
        var lanes = new float[camels];
        for (var i = 0; i < camels; i++)
        {
            lanes[i] = i < mine ? LaneTop - i * (LaneTop - PlayerStart.Y) / mine
                : i == mine ? PlayerStart.Y
                : PlayerStart.Y - (i - mine) * (PlayerStart.Y - LaneBottom) / (camels - 1 - mine);
        }
        return lanes;
    }

    /// <summary>The runner's lane: where its place falls among evenly spread lanes.</summary>
    public static int PlayerLane(int camels)
    {
        if (camels <= 1) return 0;
        var gap = (LaneTop - LaneBottom) / (camels - 1);
        return Math.Clamp((int)MathF.Round((LaneTop - PlayerStart.Y) / gap), 1, camels - 2);
    }

    /// <summary>Start positions of the racing opponents (Camel2 first): the lanes the runner leaves, top first.</summary>
    public static IReadOnlyList<Vector2> CamelStarts(int lv)
    {
        var camels = CamelCount(lv);
        var lanes = Lanes(camels);
        var mine = PlayerLane(camels);
        var xs = CamelRows[Row(lv)];
        var starts = new Vector2[xs.Length];
        for (int i = 0, lane = 0; i < xs.Length; i++, lane++)
        {
            if (lane == mine) lane++;
            starts[i] = new Vector2(xs[i], lanes[lane]);
        }
        return starts;
    }

    /// <summary>Start positions of the opponents' cars (Cars index 0 first). Levels 26–30 place all nine cars.</summary>
    public static IReadOnlyList<Vector2> CarStarts(int lv) => CarRows[Row(lv)];

    /// <summary>Where the player's camel starts.</summary>
    public static readonly Vector2 PlayerStart = new(-4.35f, -1.5f);
}
