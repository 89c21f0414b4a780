namespace Dunes.Game.Race;

/// <summary>The live rank and the drawing order of the camels.</summary>
public static class RankRules
{
    /// <summary>1 + the opponents strictly ahead; a tie counts for the player.</summary>
    public static int Rank(float playerX, IEnumerable<float> opponentXs)
    {
        var rank = 1;
        foreach (var x in opponentXs)
            if (x > playerX) rank++;
        return rank;
    }

    /// <summary>
    /// Drawing layers by height on the track: the player is in front of every opponent that is higher and
    /// behind every opponent that is lower, and the opponents keep their top-to-bottom order.
    /// </summary>
    public static (int Player, int[] Opponents) Layers(float playerY, IReadOnlyList<float> opponentYs) =>
        (RaceLayers.ForY(playerY), opponentYs.Select(RaceLayers.ForY).ToArray());
}
