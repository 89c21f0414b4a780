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
    /// Sorting layers: opponents keep their top-to-bottom order (lower on the track = drawn later), and the
    /// player slots in after every opponent that is higher and before every opponent that is lower.
    /// </summary>
    public static (int Player, int[] Opponents) Layers(float playerY, IReadOnlyList<float> opponentYs, int baseLayer = 10, int step = 10)
    {
        var order = Enumerable.Range(0, opponentYs.Count).OrderByDescending(i => opponentYs[i]).ThenBy(i => i).ToArray();
        var layers = new int[opponentYs.Count];
        var layer = baseLayer;
        var player = -1;
        foreach (var i in order)
        {
            if (player < 0 && opponentYs[i] <= playerY) { player = layer; layer += step; }
            layers[i] = layer;
            layer += step;
        }
        if (player < 0) player = layer;
        return (player, layers);
    }
}
