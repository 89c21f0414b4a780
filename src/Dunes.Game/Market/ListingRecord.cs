namespace Dunes.Game.Market;

/// <summary>
/// One offer or sale slot as the market's listing scripts send it. Only the kind's own fields are set;
/// the rest stay 0 or empty. Records order themselves by asking price, cheapest first.
/// </summary>
public sealed class ListingRecord : IComparable<ListingRecord>
{
    public ListingKind Kind { get; init; }
    public int tID;
    public string tUser_name = "";
    public string tUser_key = "";
    public int tUser_Avatar;
    public int tUser_winner_Avatar;
    public int tCamelNum;
    public int tCamelPrice;
    public int tCarNum;
    public int tCarPrice;
    public string tItemType = "";
    public int tItemCount;
    public int tItemPrice;
    public int tSold;
    public string tSeller_User_key = "";
    public string tBuyer_User_key = "";
    public string tBuyer_User_name = "";

    /// <summary>The camel or car number; for a lot, its item count.</summary>
    public int Number => Kind switch { ListingKind.Camels => tCamelNum, ListingKind.Cars => tCarNum, _ => tItemCount };

    /// <summary>The asking price (for a lot, the whole lot's).</summary>
    public int Price => Kind switch { ListingKind.Camels => tCamelPrice, ListingKind.Cars => tCarPrice, _ => tItemPrice };

    public int CompareTo(ListingRecord? other) => other is null ? 1 : Price.CompareTo(other.Price);
}
