using Dunes.Game.State;
using Dunes.Game.Ui;

namespace Dunes.Game.Market.Selling;

/// <summary>
/// What tells the three selling screens apart, as one row each: the scripts, the slot price rate, the
/// pictures, the per-user counter of collected sales and the names their box parts end with.
/// </summary>
public sealed record SaleKind(
    string Scene,
    string SlotsScript,
    string AddSlotScript,
    string UpdateScript,
    int SlotRate,
    string CounterPrefix,
    Func<int> NewSales,
    string PartSuffix,
    string EmptyPicture,
    float EmptyAlpha,
    string? ShopAfterSale)
{
    public const string MoneyPicture = "All_images/Sprits/Money";
    public const string ShopPicture = "All_images/red_plus";

    public static readonly SaleKind Camels = new(Scenes.Market_Sel_Camels, Wire.Market.SelCamels, Wire.Market.AddSlotCamels,
        Wire.Market.UpdateSlotCamels, 40_000, "OldNumCheckSelCamel", () => FR_Control_Start.NumCheckSelCamel, "Camel",
        Pictures.Camel(2), 0f, MoneyPicture);

    public static readonly SaleKind Cars = new(Scenes.Market_Sel_Cars, Wire.Market.SelCars, Wire.Market.AddSlotCars,
        Wire.Market.UpdateSlotCars, 20_000, "OldNumCheckSelCar", () => FR_Control_Start.NumCheckSelCar, "Car",
        Pictures.Car(4), 20f, null);

    public static readonly SaleKind Items = new(Scenes.Market_Sel_Items, Wire.Market.SelItems, Wire.Market.AddSlotItems,
        Wire.Market.UpdateSlotItems, 15_000, "OldNumCheckSelitems", () => FR_Control_Start.NumCheckSelitems, "Item",
        ItemTypes.Picture(ItemTypes.Oil), 10f, null);

    /// <summary>The price of one more slot for a seller holding <paramref name="held"/>: n × n × the rate (capped, never wrapping).</summary>
    public int NewBoxPrice(int held)
    {
        var n = Math.Max(0L, held);
        return (int)Math.Min(int.MaxValue, n * n * SlotRate);
    }

    /// <summary>The stored key of this device's count of collected sales for one user.</summary>
    public string CounterKey(string userKey) => CounterPrefix + userKey;

    /// <summary>The box template's name ("Image_Box_Camel") and its parts' names.</summary>
    public string BoxName => "Image_Box_" + PartSuffix;
    public string BoxButton => "BTN_Box_" + PartSuffix;
    public string PriceText => "Text_Price_Box_" + PartSuffix;
    public string CountText => "Text_Count_Box_" + PartSuffix;
    public string BackButton => "BTN_Item_Back_" + PartSuffix;
    public string AfterSalePicture => "Image_ItemAfterSel_Box_" + PartSuffix;
    // The item box names its buyer button without "Back".
    public string BuyerButton => PartSuffix == "Item" ? "BTN_Buyer_Item" : "BTN_Buyer_Back_" + PartSuffix;
    public string CaptionText => "Text_Caption_Box_" + PartSuffix;
}
