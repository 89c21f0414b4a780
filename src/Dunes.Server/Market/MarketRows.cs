using Dunes.Server.Wire;
using MarketKeys = Dunes.Protocol.Wire.Market;

namespace Dunes.Server.Market;

/// <summary>The listing record in its two views, keys in the order the game reads them.</summary>
public static class MarketRows
{
    /// <summary>The buyer's view: an open offer with its seller's name and avatars, no state.</summary>
    public static ReplyRow Offer(MarketKind kind, OfferRow offer)
    {
        var row = new ReplyRow()
            .Add(MarketKeys.ID, offer.Id)
            .Add(MarketKeys.UserName, offer.Name)
            .Add(MarketKeys.SellerUserKey, offer.SellerKey)
            .Add(MarketKeys.Avatar, offer.Avatar)
            .Add(MarketKeys.WinnerAvatar, offer.WinnerAvatar);
        return kind.IsItems
            ? row.Add(MarketKeys.ItemCount, offer.ItemCount).Add(MarketKeys.ItemPrice, offer.Price).Add(MarketKeys.ItemType, offer.ItemType)
            : row.Add(kind.NumberKey, offer.Number).Add(kind.PriceKey, offer.Price);
    }

    /// <summary>The seller's view: a slot in any state, with its buyer once sold.</summary>
    public static ReplyRow Slot(MarketKind kind, SlotRow slot)
    {
        var row = new ReplyRow().Add(MarketKeys.ID, slot.Id);
        if (kind.IsItems)
            row.Add(MarketKeys.ItemCount, slot.ItemCount).Add(MarketKeys.ItemPrice, slot.Price).Add(MarketKeys.ItemType, slot.ItemType);
        else
            row.Add(kind.NumberKey, slot.Number).Add(kind.PriceKey, slot.Price);
        return row
            .Add(MarketKeys.Sold, slot.State)
            .Add(MarketKeys.SellerUserKey, slot.SellerKey)
            .Add(MarketKeys.BuyerUserKey, slot.BuyerKey)
            .Add(MarketKeys.BuyerUserName, slot.BuyerName);
    }
}
