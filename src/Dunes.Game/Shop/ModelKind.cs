namespace Dunes.Game.Shop;

/// <summary>Where the shop keeps what it sold of one kind: the owned list, the ever-acquired list and the highest owned number.</summary>
public sealed record ModelKind(string OwnedKey, string EverKey, string LastKey)
{
    public static readonly ModelKind Camels = new("Camels_Purchased", "Avatar_Camels_Purchased", "LastBuyCamelNUM");
    public static readonly ModelKind Cars = new("cars_Purchased", "Avatar_cars_Purchased", "LastBuyCarNUM");
}
