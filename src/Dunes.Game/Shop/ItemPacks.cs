using Dunes.Game.State;

namespace Dunes.Game.Shop;

/// <summary>When the item shop lets a pack's button be pressed.</summary>
public enum PackRule
{
    /// <summary>Never disabled; the handler checks the price.</summary>
    Always,
    /// <summary>While the money covers the price.</summary>
    Money,
    /// <summary>While money, honey and oil all cover the price.</summary>
    AllHeld,
}

/// <summary>One row of the item shop's price list: the handler that sells it, the item, the pack size and its price.</summary>
public sealed record ItemPack(string Handler, string Type, int Pack, int Money, PackRule Rule = PackRule.Money, int Honey = 0, int Oil = 0)
{
    public bool Affordable =>
        FR_Control_Start.FullMony >= Money && FR_Control_Start.Honey >= Honey && FR_Control_Start.Oil >= Oil;

    /// <summary>The per-frame rule for the button.</summary>
    public bool Enabled => Rule == PackRule.Always || Affordable;

    public bool PaidInItems => Honey > 0 || Oil > 0;
}

/// <summary>The item shop's price list, one table for the screen and its tests.</summary>
public static class ItemPacks
{
    public static readonly IReadOnlyList<ItemPack> All =
    [
        new("Buy_Honey_1", ItemTypes.Honey, 1, 2_000, PackRule.Always),
        new("Buy_HoneyBox", ItemTypes.Honey, 10, 18_000),
        new("Buy_HoneyBox_100", ItemTypes.Honey, 100, 175_000),
        new("Buy_HoneyBox_1000", ItemTypes.Honey, 1_000, 1_720_000),
        new("Buy_Oil_1", ItemTypes.Oil, 1, 3_000, PackRule.Always),
        new("Buy_OilBox", ItemTypes.Oil, 10, 28_000),
        new("Buy_OilBox_100", ItemTypes.Oil, 100, 275_000),
        new("Buy_OilBox_1000", ItemTypes.Oil, 1_000, 2_720_000),
        new("Buy_Grass_1", ItemTypes.Grass, 1, 1_000, PackRule.Always),
        new("Buy_GrassBox", ItemTypes.Grass, 10, 9_000),
        new("Buy_GrassBox_100", ItemTypes.Grass, 100, 85_000),
        new("Buy_GrassBox_1000", ItemTypes.Grass, 1_000, 820_000),
        new("BTN_Buy_ItemTools_Shiled_1", ItemTypes.Shiled, 1, 8_000),
        new("BTN_Buy_ItemTools_Shiled_2", ItemTypes.Shiled, 2, 15_500),
        new("BTN_Buy_ItemTools_Shiled_3", ItemTypes.Shiled, 3, 23_000),
        new("BTN_Buy_ItemTools_Magnet_1", ItemTypes.Magnet, 1, 8_000),
        new("BTN_Buy_ItemTools_Magnet_2", ItemTypes.Magnet, 2, 15_500),
        new("BTN_Buy_ItemTools_Magnet_3", ItemTypes.Magnet, 3, 23_000),
        new("BTN_Buy_ItemTools_Bullet_Ammo_5", ItemTypes.Bullet_Ammo, 5, 5_000),
        new("BTN_Buy_ItemTools_Bullet_Ammo_10", ItemTypes.Bullet_Ammo, 10, 9_500),
        new("BTN_Buy_ItemTools_Bullet_Ammo_15", ItemTypes.Bullet_Ammo, 15, 14_000),
        new("BTN_Buy_ItemTools_Card_Score_x2_1", ItemTypes.Card_Score_x2, 1, 45_000),
        new("BTN_Buy_ItemTools_Card_Score_x2_5", ItemTypes.Card_Score_x2, 5, 215_000),
        new("BTN_Buy_ItemTools_Card_Score_x2_10", ItemTypes.Card_Score_x2, 10, 400_000),
        new("BTN_Buy_ItemTools_Card_Item_x2_1", ItemTypes.Card_Item_x2, 1, 150_000),
        new("BTN_Buy_ItemTools_Card_Item_x2_5", ItemTypes.Card_Item_x2, 5, 700_000),
        new("BTN_Buy_ItemTools_Card_Item_x2_10", ItemTypes.Card_Item_x2, 10, 1_250_000),
        new("Set_BTN_Buy_Diamond", ItemTypes.Diamond, 1, 500_000, PackRule.AllHeld, Honey: 500, Oil: 350),
        new("Set_BTN_Buy_Card_Challenge_x2", ItemTypes.Card_Challenge_x2, 1, 0, PackRule.AllHeld, Honey: 220, Oil: 250),
    ];

    public static ItemPack ByHandler(string handler) =>
        All.FirstOrDefault(p => p.Handler == handler) ?? throw new KeyNotFoundException($"no pack '{handler}'");

    public static IEnumerable<ItemPack> Of(string type) => All.Where(p => p.Type == type);

    /// <summary>The grass bar after a purchase: a single grass adds a quarter, any box fills it; other items leave it.</summary>
    public static float GrassBarAfter(ItemPack pack, float bar) =>
        pack.Type != ItemTypes.Grass ? bar : pack.Pack == 1 ? bar + 0.25f : 1f;

    /// <summary>The stored grass bar the screen sets when it opens: full above 3 grass, a quarter per grass below, unchanged at none.</summary>
    public static float? GrassBarAtOpening(int grass) => grass switch
    {
        > 3 => 1f,
        3 => 0.75f,
        2 => 0.5f,
        1 => 0.25f,
        _ => null,
    };
}

/// <summary>A video reward a video button arms: the item and how many it gives.</summary>
public sealed record VideoReward(string Handler, string Type, int Amount)
{
    public string Picture => ItemTypes.Picture(Type);

    public static readonly IReadOnlyList<VideoReward> All =
    [
        new("BTN_Buy_Honey_Video", ItemTypes.Honey, 10),
        new("BTN_Buy_Oil_Video", ItemTypes.Oil, 7),
        new("BTN_Buy_Grass_Video", ItemTypes.Grass, 20),
        new("BTN_Buy_ItemTools_Shiled_Video", ItemTypes.Shiled, 1),
        new("BTN_Buy_ItemTools_Magnet_Video", ItemTypes.Magnet, 1),
        new("BTN_Buy_ItemTools_Bullet_Ammo_Video", ItemTypes.Bullet_Ammo, 5),
        new("BTN_Buy_ItemTools_Card_Score_x2_Video", ItemTypes.Card_Score_x2, 1),
        new("BTN_Buy_ItemTools_Card_Item_x2_Video", ItemTypes.Card_Item_x2, 1),
    ];

    public static VideoReward? For(string type) => All.FirstOrDefault(v => v.Type == type);
}
