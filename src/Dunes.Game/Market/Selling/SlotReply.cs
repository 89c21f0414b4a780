using Dunes.Game.State;

namespace Dunes.Game.Market.Selling;

/// <summary>What a seller's-view reply says: no slot yet, the slots, or nothing readable.</summary>
public enum SlotReplyKind { NoRecord, Slots, Unreadable }

/// <summary>
/// Reads a seller's-view reply ("Sel_market_*"). A text holding "No_record" means the seller has no slot; a
/// JSON array is read record by record, its integers strictly; anything else (not an array, an integer that
/// does not parse) is unreadable as a whole, so a broken reply never shows half the slots.
/// </summary>
public static class SlotReply
{
    public static (SlotReplyKind Kind, List<T> Slots) Read<T>(string reply, Func<IReadOnlyDictionary<string, string?>, T?> record)
        where T : SaleSlot
    {
        if (reply.Contains(Wire.Markers.NoRecord, StringComparison.Ordinal)) return (SlotReplyKind.NoRecord, new());
        if (ServerReply.Rows(reply) is not { } rows) return (SlotReplyKind.Unreadable, new());
        var slots = new List<T>(rows.Count);
        foreach (var row in rows)
        {
            if (record(row) is not { } slot) return (SlotReplyKind.Unreadable, new());
            slots.Add(slot);
        }
        return (SlotReplyKind.Slots, slots);
    }

    /// <summary>The fields every slot carries, after its own integers; false when "Sold" does not parse.</summary>
    private static bool Common(IReadOnlyDictionary<string, string?> r, SaleSlot slot)
    {
        if (!ServerReply.TryStrict(r, Wire.Market.Sold, out slot.tSold)) return false;
        slot.tSeller_User_key = ServerReply.Text(r, Wire.Market.SellerUserKey);
        slot.tBuyer_User_key = ServerReply.Text(r, Wire.Market.BuyerUserKey);
        slot.tBuyer_User_name = ServerReply.Text(r, Wire.Market.BuyerUserName);
        return true;
    }

    public static MyClassList_Sell_Camel? Camel(IReadOnlyDictionary<string, string?> r)
    {
        var s = new MyClassList_Sell_Camel();
        return ServerReply.TryStrict(r, Wire.Market.ID, out s.tID)
            && ServerReply.TryStrict(r, Wire.Market.CamelNum, out s.tCamelNum)
            && ServerReply.TryStrict(r, Wire.Market.CamelPrice, out s.tCamelPrice)
            && Common(r, s) ? s : null;
    }

    public static MyClassList_Sell_Cars? Car(IReadOnlyDictionary<string, string?> r)
    {
        var s = new MyClassList_Sell_Cars();
        return ServerReply.TryStrict(r, Wire.Market.ID, out s.tID)
            && ServerReply.TryStrict(r, Wire.Market.carNum, out s.tCarNum)
            && ServerReply.TryStrict(r, Wire.Market.carPrice, out s.tCarPrice)
            && Common(r, s) ? s : null;
    }

    public static MyClassList_Items? Items(IReadOnlyDictionary<string, string?> r)
    {
        var s = new MyClassList_Items();
        if (!(ServerReply.TryStrict(r, Wire.Market.ID, out s.tID)
              && ServerReply.TryStrict(r, Wire.Market.ItemCount, out s.tItemCount)
              && ServerReply.TryStrict(r, Wire.Market.ItemPrice, out s.tItemPrice))) return null;
        s.tItemType = ServerReply.Text(r, Wire.Market.ItemType);
        return Common(r, s) ? s : null;
    }
}
