namespace Dunes.Game.Market.Buying;

/// <summary>Which offers a buying screen shows, and when its buy button may be pressed.</summary>
public static class OfferRules
{
    /// <summary>A lot of this many items or fewer goes to the small-lot row.</summary>
    public const int SmallLotMax = 10;

    /// <summary>Cheapest first; equal prices keep the reply's order.</summary>
    public static List<ListingRecord> ByPrice(IEnumerable<ListingRecord> records) => records.OrderBy(r => r.Price).ToList();

    /// <summary>
    /// The camel or car offers shown: the seller's only while the market was opened from a profile (the number
    /// filter then has no effect), else all for filter 0 or those of the filter's number.
    /// </summary>
    public static List<ListingRecord> Shown(IEnumerable<ListingRecord> all, int sortingType, SellerFilter seller) =>
        ByPrice(all.Where(r => seller.Active ? seller.Admits(r) : sortingType <= 0 || r.Number == sortingType));

    /// <summary>The lots of one item type (of the filter's seller only, when it is on), split by size, each row cheapest first.</summary>
    public static (List<ListingRecord> Small, List<ListingRecord> Large) Lots(IEnumerable<ListingRecord> all, string type, SellerFilter seller)
    {
        var ofType = all.Where(r => r.tItemType == type && seller.Admits(r)).ToList();
        return (ByPrice(ofType.Where(r => r.tItemCount <= SmallLotMax)), ByPrice(ofType.Where(r => r.tItemCount > SmallLotMax)));
    }

    /// <summary>The cups a camel or car of each one-based number asks for, at index number − 1.</summary>
    public static int[] CupTable(IReadOnlyList<Shop.ShopModel> models) => models.Select(m => m.Cups).ToArray();

    /// <summary>
    /// A camel or car may be bought when the money covers the price, the cups held reach the model's need, the
    /// models come in order (one above the highest owned at most) and the offer is not the buyer's own. A
    /// price below 0 is no offer.
    /// </summary>
    public static bool MayBuyModel(ListingRecord offer, Buyer buyer, int lastBuy, IReadOnlyList<int> cupTable) =>
        offer.Number >= 1 && offer.Number <= cupTable.Count
        && offer.Price >= 0 && buyer.Money >= offer.Price
        && buyer.Cups >= cupTable[offer.Number - 1]
        && lastBuy + 1 >= offer.Number
        && !IsOwn(offer, buyer);

    /// <summary>A lot may be bought when the money covers it and it is not the buyer's own; items ask for no cups and no order.</summary>
    public static bool MayBuyLot(ListingRecord offer, Buyer buyer) =>
        offer.tItemCount > 0 && offer.Price >= 0 && buyer.Money >= offer.Price && !IsOwn(offer, buyer);

    public static bool IsOwn(ListingRecord offer, Buyer buyer) => offer.tUser_key == buyer.Key;
}

/// <summary>What the buy rules read of the player.</summary>
public readonly record struct Buyer(int Money, int Cups, string Key)
{
    public static Buyer Current => new(State.FR_Control_Start.FullMony, State.FR_Control_Start.WinnerCup, State.FR_Control_Start.Userkey);
}
