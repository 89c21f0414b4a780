using System.Globalization;
using Dunes.Game.Ui;

namespace Dunes.Game.Market.Selling;

/// <summary>What pressing a box's big button does.</summary>
public enum BoxAction { None, Collect, Choose, BuySlot }

/// <summary>The caption a box shows over its picture, if any.</summary>
public enum BoxCaption { None, EmptySlot, NewSlot }

/// <summary>
/// How one box looks in its state: the big button's picture with its alpha (0–255) and scale, the price and
/// count lines, the take-back button, the after-sale picture, the buyer button and what the box does.
/// </summary>
public sealed record SlotLook(
    string Picture,
    float PictureAlpha,
    float PictureScale,
    string? Price,
    string? Count,
    bool TakeBack,
    string? AfterSale,
    float AfterSaleScale,
    string? Buyer,
    BoxAction Action,
    float BoxAlpha,
    BoxCaption Caption)
{
    public const float Opaque = 255f;

    /// <summary>The look of a slot, or null for a state the box has none for.</summary>
    public static SlotLook? Of(SaleKind kind, SaleSlot slot, string picture)
    {
        var count = slot is MyClassList_Items lot ? N(lot.tItemCount) : null;
        return slot.tSold switch
        {
            Wire.Market.OnOffer => new(picture, Opaque, 1f, Kit.Amount(slot.Price), count, true, null, 1f, null, BoxAction.None, Opaque, BoxCaption.None),
            Wire.Market.SoldWaiting => new(SaleKind.MoneyPicture, Opaque, 1f, Kit.Amount(slot.Price), count, false, picture, 1f,
                slot.tBuyer_User_name, BoxAction.Collect, Opaque, BoxCaption.None),
            Wire.Market.Empty => new(kind.EmptyPicture, kind.EmptyAlpha, 1f, null, null, false, null, 1f, null, BoxAction.Choose, Opaque, BoxCaption.EmptySlot),
            _ => null,
        };
    }

    /// <summary>The slot shop, the box after the slots: one more slot for <paramref name="price"/>.</summary>
    public static SlotLook Shop(SaleKind kind, int price) =>
        new(SaleKind.ShopPicture, 150f, 0.5f, Kit.Amount(price), null, false, kind.ShopAfterSale, 0.5f, null, BoxAction.BuySlot, 80f, BoxCaption.NewSlot);

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
