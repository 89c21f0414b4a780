using Dunes.Engine.Core;

namespace Dunes.Game.Luck;

/// <summary>One box of the luck box screen: its operation and button, price, cups held (not spent) and prize range.</summary>
public sealed record LuckBox(string Operation, string ButtonName, int Price, int Cups, int StartRND, int ENDRand);

/// <summary>The four boxes for sale and the gate that opens them.</summary>
public static class LuckBoxes
{
    public static readonly LuckBox Box10K = new("GMRND_BOX_10", "BTN_BOX10K", 10_000, 5, 0, 9);
    public static readonly LuckBox Box100K = new("GMRND_BOX_100", "BTN_BOX100K", 100_000, 25, 9, 21);
    public static readonly LuckBox Box500K = new("GMRND_BOX_500", "BTN_BOX500K", 500_000, 50, 19, 33);
    public static readonly LuckBox Box1M = new("GMRND_BOX_1M", "BTN_BOX1M", 1_000_000, 250, 24, 39);

    public static readonly IReadOnlyList<LuckBox> All = [Box10K, Box100K, Box500K, Box1M];

    /// <summary>Money and cups both reach the box's price and cup count.</summary>
    public static bool Opens(LuckBox box, int money, int cups) => money >= box.Price && cups >= box.Cups;

    /// <summary>A prize number in the box's range: first included, last excluded.</summary>
    public static int Draw(LuckBox box, Func<int, int, int>? range = null) =>
        (range ?? GameRandom.Range)(box.StartRND, box.ENDRand);
}
