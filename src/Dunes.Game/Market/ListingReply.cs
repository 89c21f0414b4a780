using Dunes.Game.State;
using K = Dunes.Protocol.Wire.Market;

namespace Dunes.Game.Market;

/// <summary>
/// Reading a market listing reply. A short reply (an empty market) changes nothing; a reply that is not
/// an array of records, or holds an integer field that does not parse, is dropped whole, so a broken
/// answer never replaces the offers already shown.
/// </summary>
public static class ListingReply
{
    /// <summary>Replies of this length or less carry no offers.</summary>
    public const int MinLength = 50;

    /// <summary>The records of <paramref name="reply"/>, or null when the shown list must stay as it is.</summary>
    public static List<ListingRecord>? Read(string? reply, ListingKind kind)
    {
        if (reply is null || reply.Length <= MinLength) return null;
        var rows = ServerReply.Rows(reply);
        if (rows is null) return null;
        var records = new List<ListingRecord>(rows.Count);
        foreach (var row in rows)
        {
            var record = ReadRow(row, kind);
            if (record is null) return null;
            records.Add(record);
        }
        return records;
    }

    static ListingRecord? ReadRow(Dictionary<string, string?> row, ListingKind kind)
    {
        // A record must be a record of this kind: its identifier and its own number and price.
        string[] required = kind switch
        {
            ListingKind.Camels => [K.ID, K.CamelNum, K.CamelPrice],
            ListingKind.Cars => [K.ID, K.carNum, K.carPrice],
            _ => [K.ID, K.ItemCount, K.ItemPrice],
        };
        foreach (var key in required)
            if (!ServerReply.TryStrict(row, key, out _)) return null;
        if (kind == ListingKind.Items && !ServerReply.HasText(row, K.ItemType)) return null;

        bool ok = true;
        int Int(string key)
        {
            // Keys the view does not carry read as 0; a value that is there must be a number.
            if (!ServerReply.HasText(row, key)) return 0;
            if (ServerReply.TryStrict(row, key, out var v)) return v;
            ok = false;
            return 0;
        }

        var seller = ServerReply.Text(row, K.SellerUserKey);
        var record = new ListingRecord
        {
            Kind = kind,
            tID = Int(K.ID),
            tUser_name = ServerReply.Text(row, K.UserName),
            tUser_key = seller,
            tSeller_User_key = seller,
            tUser_Avatar = Int(K.Avatar),
            tUser_winner_Avatar = Int(K.WinnerAvatar),
            tCamelNum = Int(K.CamelNum),
            tCamelPrice = Int(K.CamelPrice),
            tCarNum = Int(K.carNum),
            tCarPrice = Int(K.carPrice),
            tItemType = ServerReply.Text(row, K.ItemType),
            tItemCount = Int(K.ItemCount),
            tItemPrice = Int(K.ItemPrice),
            tSold = Int(K.Sold),
            tBuyer_User_key = ServerReply.Text(row, K.BuyerUserKey),
            tBuyer_User_name = ServerReply.Text(row, K.BuyerUserName),
        };
        return ok ? record : null;
    }

    /// <summary>The identifier as it goes back on the wire ("Select_ID").</summary>
    public static string IdText(ListingRecord record) => record.tID.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
