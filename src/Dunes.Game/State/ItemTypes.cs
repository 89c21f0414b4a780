namespace Dunes.Game.State;

/// <summary>The texts that name countable items: field, stored key, picture and server value at once.</summary>
public static class ItemTypes
{
    public const string Honey = "Honey";
    public const string Oil = "Oil";
    public const string Grass = "Grass";
    public const string Diamond = "Diamond";
    public const string Shiled = "Shiled";
    public const string Magnet = "Magnet";
    public const string Bullet_Ammo = "Bullet_Ammo";
    public const string Card_Score_x2 = "Card_Score_x2";
    public const string Card_Item_x2 = "Card_Item_x2";
    public const string Card_Challenge_x2 = "Card_Challenge_x2";
    public const string Money = "Money";

    /// <summary>In the order the item operations test them.</summary>
    public static readonly string[] All =
        [Honey, Oil, Grass, Diamond, Shiled, Magnet, Bullet_Ammo, Card_Score_x2, Card_Item_x2, Card_Challenge_x2, Money];

    /// <summary>The stored key of an item type ("Money" is kept as "FullMony"); null for an unknown text.</summary>
    public static string? StoredKey(string type) => type switch
    {
        Money => "FullMony",
        _ => Array.IndexOf(All, type) >= 0 ? type : null,
    };

    public static string Picture(string type) => "All_images/Sprits/" + type;
}
