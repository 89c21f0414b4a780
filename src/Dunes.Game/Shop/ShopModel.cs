namespace Dunes.Game.Shop;

/// <summary>
/// What one camel or car costs in the shop: money, the cups the player must hold (a threshold, never spent)
/// and diamonds. <see cref="Number"/> is zero-based (camel number − 1).
/// </summary>
public sealed record ShopModel(int Number, int Price, int Cups, int Diamonds);
