namespace Dunes.Server.Market;

/// <summary>One sale slot as stored; the buyer's name is read with it (the buyer's current name).</summary>
public sealed class SlotRow
{
    public long Id { get; init; }
    public string SellerKey { get; init; } = "";
    public long State { get; init; }
    public long Number { get; init; }
    public string ItemType { get; init; } = "";
    public long ItemCount { get; init; }
    public long Price { get; init; }
    public string BuyerKey { get; init; } = "";
    public string BuyerName { get; init; } = "";

    public Goods Goods => new(Number, ItemType, ItemCount, Price);
}

/// <summary>One open offer of the buyer's view, with its seller's current name and avatars.</summary>
public sealed class OfferRow
{
    public long Id { get; init; }
    public string SellerKey { get; init; } = "";
    public string Name { get; init; } = "";
    public long Avatar { get; init; }
    public long WinnerAvatar { get; init; }
    public long Number { get; init; }
    public string ItemType { get; init; } = "";
    public long ItemCount { get; init; }
    public long Price { get; init; }
}
