using Dunes.Game.State;

namespace Dunes.Game.Market.Selling;

/// <summary>The unit price of each item type on the market, as the item seller starts with them.</summary>
public static class LotPrices
{
    /// <summary>In the order of the item buttons.</summary>
    public static readonly IReadOnlyList<(string Type, int Unit)> All =
    [
        (ItemTypes.Diamond, 2_550_000),
        (ItemTypes.Shiled, 8_000),
        (ItemTypes.Magnet, 8_000),
        (ItemTypes.Bullet_Ammo, 1_000),
        (ItemTypes.Honey, 2_000),
        (ItemTypes.Oil, 3_000),
        (ItemTypes.Grass, 1_000),
        (ItemTypes.Card_Score_x2, 45_000),
        (ItemTypes.Card_Item_x2, 15_000),
        (ItemTypes.Card_Challenge_x2, 1_160_000),
    ];

    public static int UnitOf(string type) => All.FirstOrDefault(p => p.Type == type).Unit;

    /// <summary>
    /// The buttons that start the choice over before reading the count they show (the others read the
    /// remainder shown, so a second press after a count was typed offers only what is left).
    /// </summary>
    public static bool ResetsBeforeReading(string type) =>
        type is ItemTypes.Grass or ItemTypes.Card_Score_x2 or ItemTypes.Card_Item_x2 or ItemTypes.Card_Challenge_x2;
}
