namespace Dunes.Game.Race;

/// <summary>The live rank and the drawing order of the camels.</summary>
public static class RankRules
{
    /// <summary>1 + the opponents strictly ahead; a tie counts for the player.</summary>
    public static int Rank(float playerX, IReadOnlyList<float> opponentXs)
    {
        var rank = 1;
        for (var i = 0; i < opponentXs.Count; i++)
            if (opponentXs[i] > playerX) rank++;
        return rank;
    }

    /// <summary>
    /// Drawing layers by height on the track: the player is in front of every opponent that is higher and
    /// behind every opponent that is lower, and the opponents keep their top-to-bottom order.
    /// </summary>
    public static (int Player, int[] Opponents) Layers(float playerY, IReadOnlyList<float> opponentYs)
    {
        var opponents = new List<int>(opponentYs.Count);
        return (Layers(playerY, opponentYs, opponents), opponents.ToArray());
    }

    /// <summary>As above, into a list the caller keeps (the ranking runs ten times a second); returns the player's layer.</summary>
    public static int Layers(float playerY, IReadOnlyList<float> opponentYs, List<int> opponents)
    {
        opponents.Clear();
        for (var i = 0; i < opponentYs.Count; i++) opponents.Add(RaceLayers.ForY(opponentYs[i]));
        return RaceLayers.ForY(playerY);
    }
}
