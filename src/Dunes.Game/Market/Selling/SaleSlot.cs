namespace Dunes.Game.Market.Selling;

/// <summary>
/// One of the seller's sale slots as the seller's view lists it: its identifier, its state ("Sold": 0 on
/// offer, 1 sold and not yet collected, 2 empty) and, once sold, the buyer.
/// </summary>
public abstract class SaleSlot
{
    public int tID;
    public int tSold;
    public string tSeller_User_key = "";
    public string tBuyer_User_key = "";
    public string tBuyer_User_name = "";

    /// <summary>The asking price (on offer) or the sale price (sold).</summary>
    public abstract int Price { get; }
}

/// <summary>A camel slot.</summary>
public sealed class MyClassList_Sell_Camel : SaleSlot
{
    public int tCamelNum;
    public int tCamelPrice;

    public override int Price => tCamelPrice;
}

/// <summary>A car slot.</summary>
public sealed class MyClassList_Sell_Cars : SaleSlot
{
    public int tCarNum;
    public int tCarPrice;

    public override int Price => tCarPrice;
}

/// <summary>An item slot: a lot of one item type.</summary>
public sealed class MyClassList_Items : SaleSlot
{
    public int tItemCount;
    public int tItemPrice;
    public string tItemType = "";

    public override int Price => tItemPrice;
}
