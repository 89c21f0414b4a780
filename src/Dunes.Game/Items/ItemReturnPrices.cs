using Dunes.Game.State;

namespace Dunes.Game.Items;

/// <summary>What the item return screen counts as each item's base price, and the order of its item buttons.</summary>
public static class ItemReturnPrices
{
    public static readonly IReadOnlyList<(string Type, int Price)> All =
    [
        (ItemTypes.Diamond, 2_550_000),
        (ItemTypes.Shiled, 8_000),
        (ItemTypes.Magnet, 8_000),
        (ItemTypes.Bullet_Ammo, 1_000),
        (ItemTypes.Honey, 2_000),
        (ItemTypes.Oil, 3_000),
        (ItemTypes.Grass, 1_000),
        (ItemTypes.Card_Score_x2, 45_000),
        // The card's return price is a tenth of its shop pack's, on purpose.
        (ItemTypes.Card_Item_x2, 15_000),
        (ItemTypes.Card_Challenge_x2, 1_160_000),
    ];

    public static int? PriceOf(string type) => All.FirstOrDefault(p => p.Type == type) is { Type: not null } row ? row.Price : null;
}
