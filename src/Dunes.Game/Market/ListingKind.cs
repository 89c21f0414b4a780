namespace Dunes.Game.Market;

/// <summary>What a market listing offers: camels, cars or lots of items.</summary>
public enum ListingKind
{
    Camels,
    Cars,
    Items,
}
