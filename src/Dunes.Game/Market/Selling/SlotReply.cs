namespace Dunes.Game.Market.Selling;

/// <summary>What a seller's-view reply says: no slot yet, the slots, or nothing readable.</summary>
public enum SlotReplyKind { NoRecord, Slots, Unreadable }

/// <summary>
/// Reads a seller's-view reply ("Sel_market_*"): the market's listing reply (a broken array or an integer that
/// does not parse is dropped whole, so a broken reply never shows half the slots), each record as the screen's
/// slot. Any other text holding "No_record" means the seller has no slot; a list is read first, since a buyer's
/// name may hold that text too.
/// </summary>
public static class SlotReply
{
    public static (SlotReplyKind Kind, List<T> Slots) Read<T>(string reply, ListingKind kind, Func<ListingRecord, T> slot)
        where T : SaleSlot
    {
        if (ListingReply.Read(reply, kind) is { } records) return (SlotReplyKind.Slots, records.Select(slot).ToList());
        return reply.Contains(Wire.Markers.NoRecord, StringComparison.Ordinal)
            ? (SlotReplyKind.NoRecord, new())
            : (SlotReplyKind.Unreadable, new());
    }

    public static (SlotReplyKind Kind, List<MyClassList_Sell_Camel> Slots) Camels(string reply) =>
        Read(reply, ListingKind.Camels, r => Common(r, new MyClassList_Sell_Camel { tCamelNum = r.tCamelNum, tCamelPrice = r.tCamelPrice }));

    public static (SlotReplyKind Kind, List<MyClassList_Sell_Cars> Slots) Cars(string reply) =>
        Read(reply, ListingKind.Cars, r => Common(r, new MyClassList_Sell_Cars { tCarNum = r.tCarNum, tCarPrice = r.tCarPrice }));

    public static (SlotReplyKind Kind, List<MyClassList_Items> Slots) Items(string reply) =>
        Read(reply, ListingKind.Items, r => Common(r, new MyClassList_Items { tItemCount = r.tItemCount, tItemPrice = r.tItemPrice, tItemType = r.tItemType }));

    private static T Common<T>(ListingRecord r, T slot) where T : SaleSlot
    {
        slot.tID = r.tID;
        slot.tSold = r.tSold;
        slot.tSeller_User_key = r.tSeller_User_key;
        slot.tBuyer_User_key = r.tBuyer_User_key;
        slot.tBuyer_User_name = r.tBuyer_User_name;
        return slot;
    }
}
