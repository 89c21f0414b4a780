/*
 * Checks how the selling code turns a server reply into typed slots, and a slot into the look of
 * its box on screen. SlotReply gives back a kind together with the slots, so a seller without
 * slots, a real list and a broken reply can be told apart. SlotLook then takes the sale kind, a
 * slot and a picture name and answers with a box, or null for a state it does not know. The same
 * JSON text feeds both halves, so its order and values are tied to the expectations in several
 * tests. The calls work on plain values and need no scene or server.
 */
using Dunes.Game.Market.Selling;
using Dunes.Game.Ui;

namespace Dunes.Game.Tests.Market.Selling;

public sealed class SlotReadingTests
{
    /// <summary>
    /// Numbers travel as quoted strings. The Sold values run 0, 1, 2 in slot order, and the box
    /// tests pick a state by index, so reordering the slots breaks them. The first slot has empty
    /// buyer fields and the third has null ones, which covers both ways of saying "no buyer".
    /// </summary>
    private const string Camels = """
        [{"ID":"4","CamelNum":"5","CamelPrice":"30000","Sold":"0","Seller_User_key":"User_a","Buyer_User_key":"","Buyer_User_name":""},
         {"ID":"9","CamelNum":"7","CamelPrice":"150000","Sold":"1","Seller_User_key":"User_a","Buyer_User_key":"User_b","Buyer_User_name":"Bedu"},
         {"ID":"12","CamelNum":"0","CamelPrice":"0","Sold":"2","Seller_User_key":"User_a","Buyer_User_key":null,"Buyer_User_name":null}]
        """;

    [Fact]
    public void Camel_slots_are_read_in_reply_order()
    {
        var (kind, slots) = SlotReply.Camels(Camels);
        Assert.Equal(SlotReplyKind.Slots, kind);
        Assert.Equal([4, 9, 12], slots.Select(s => s.tID));
        Assert.Equal([5, 7, 0], slots.Select(s => s.tCamelNum));
        Assert.Equal([0, 1, 2], slots.Select(s => s.tSold));
        // The null buyer name of the third slot must arrive as an empty string, not as null.
        Assert.Equal(("User_b", "Bedu", ""), (slots[1].tBuyer_User_key, slots[1].tBuyer_User_name, slots[2].tBuyer_User_name));
        Assert.Equal(150_000, slots[1].Price);
    }

    /// <summary>
    /// The second case has blanks before the marker and a line break after it, so surrounding
    /// whitespace must not matter.
    /// </summary>
    [Theory]
    [InlineData("No_record")]
    [InlineData("  No_record\n")]
    public void A_seller_without_slots_is_told_apart(string reply) =>
        Assert.Equal(SlotReplyKind.NoRecord, SlotReply.Camels(reply).Kind);

    [Fact]
    public void A_buyer_named_like_the_no_slot_marker_leaves_the_slots_a_list()
    {
        // The marker now stands inside a JSON value. Searching the whole reply for the marker text
        // would report NoRecord here and lose three slots.
        var (kind, slots) = SlotReply.Camels(Camels.Replace("Bedu", "No_record"));
        Assert.Equal(SlotReplyKind.Slots, kind);
        Assert.Equal(("User_b", "No_record"), (slots[1].tBuyer_User_key, slots[1].tBuyer_User_name));
    }

    /// <summary>
    /// The cases are an object instead of an array, text that is no JSON, an ID with a letter, a
    /// fractional price and an empty Sold. The last is read as a car and fails only because its
    /// keys begin with a capital C, so key matching depends on letter case.
    /// </summary>
    [Theory]
    [InlineData("""{"ID":"4"}""")]
    [InlineData("not json")]
    [InlineData("""[{"ID":"4x","CamelNum":"5","CamelPrice":"1","Sold":"0"}]""")]
    [InlineData("""[{"ID":"4","CamelNum":"5","CamelPrice":"1.5","Sold":"0"}]""")]
    [InlineData("""[{"ID":"4","CamelNum":"5","CamelPrice":"1","Sold":""}]""")]
    // The car keys are the small-letter ones.
    [InlineData("""[{"ID":"4","CarNum":"5","CarPrice":"1","Sold":"0"}]""", true)]
    public void A_reply_that_is_not_an_array_of_slots_is_dropped_whole(string reply, bool asCar = false)
    {
        var kind = asCar ? SlotReply.Cars(reply).Kind : SlotReply.Camels(reply).Kind;
        Assert.Equal(SlotReplyKind.Unreadable, kind);
    }

    [Fact]
    public void Car_and_item_slots_read_their_own_keys()
    {
        // This reply carries no seller key and the item reply below no buyer fields; the slot is
        // still read in both, so a missing text field does not spoil it.
        var (_, cars) = SlotReply.Cars("""[{"ID":"2","carNum":"6","carPrice":"90000","Sold":"1","Buyer_User_key":"User_c","Buyer_User_name":"Salem"}]""");
        Assert.Equal((2, 6, 90_000, 1, "Salem"), (cars[0].tID, cars[0].tCarNum, cars[0].tCarPrice, cars[0].tSold, cars[0].tBuyer_User_name));
        var (_, lots) = SlotReply.Items("""[{"ID":"3","ItemCount":"5","ItemPrice":"36000","ItemType":"Shiled","Sold":"0","Seller_User_key":"User_a"}]""");
        Assert.Equal((3, 5, 36_000, "Shiled", 0, "User_a"), (lots[0].tID, lots[0].tItemCount, lots[0].tItemPrice, lots[0].tItemType, lots[0].tSold, lots[0].tSeller_User_key));
    }

    [Fact]
    public void Each_state_has_its_box_and_an_unknown_state_none()
    {
        var (_, slots) = SlotReply.Camels(Camels);
        var offer = SlotLook.Of(SaleKind.Camels, slots[0], "camel5")!;
        // State 0, on offer: the animal's own picture at full alpha, the price grouped as 30,000,
        // and the take-back button. The box itself does nothing when pressed.
        Assert.Equal(("camel5", 255f, "30,000", true, null, null, BoxAction.None), (offer.Picture, offer.PictureAlpha, offer.Price, offer.TakeBack, offer.AfterSale, offer.Buyer, offer.Action));
        var sold = SlotLook.Of(SaleKind.Camels, slots[1], "camel7")!;
        // State 1, sold: the money picture takes the main place, the animal's picture moves to
        // AfterSale, and pressing the box collects.
        Assert.Equal((SaleKind.MoneyPicture, "150,000", false, "camel7", "Bedu", BoxAction.Collect), (sold.Picture, sold.Price, sold.TakeBack, sold.AfterSale, sold.Buyer, sold.Action));
        var empty = SlotLook.Of(SaleKind.Camels, slots[2], "ignored")!;
        // State 2, empty: the picture name passed in is not used, and the price is null rather
        // than "0".
        Assert.Equal((Pictures.Camel(2), 0f, null, false, null, null, BoxAction.Choose, BoxCaption.EmptySlot),
            (empty.Picture, empty.PictureAlpha, empty.Price, empty.TakeBack, empty.AfterSale, empty.Buyer, empty.Action, empty.Caption));
        // A camel slot is passed with the car kind on purpose: the slot supplies only the state,
        // the kind decides the placeholder. The alpha of an empty box differs too: 0 for camels,
        // 20 for cars, 10 for items.
        Assert.Equal((Pictures.Car(4), 20f), (SlotLook.Of(SaleKind.Cars, slots[2], "")!.Picture, SlotLook.Of(SaleKind.Cars, slots[2], "")!.PictureAlpha));
        Assert.Equal(10f, SlotLook.Of(SaleKind.Items, new MyClassList_Items { tSold = 2 }, "")!.PictureAlpha);
        // One state above the range and one below it, so both ends of 0 to 2 are held.
        Assert.Null(SlotLook.Of(SaleKind.Camels, new MyClassList_Sell_Camel { tSold = 3 }, ""));
        Assert.Null(SlotLook.Of(SaleKind.Camels, new MyClassList_Sell_Camel { tSold = -1 }, ""));
    }

    [Fact]
    public void The_slot_shop_box_differs_by_kind()
    {
        var camels = SlotLook.Shop(SaleKind.Camels, 40_000);
        // The shop box is built from a kind and a price alone, with no slot behind it.
        Assert.Equal((SaleKind.ShopPicture, 150f, 0.5f, 80f, "40,000", SaleKind.MoneyPicture, 0.5f, BoxAction.BuySlot),
            (camels.Picture, camels.PictureAlpha, camels.PictureScale, camels.BoxAlpha, camels.Price, camels.AfterSale, camels.AfterSaleScale, camels.Action));
        // Cars and items leave out the second picture that the camel shop box carries.
        Assert.Null(SlotLook.Shop(SaleKind.Cars, 20_000).AfterSale);
        var items = SlotLook.Shop(SaleKind.Items, 60_000);
        Assert.Equal((null, null, false, null), (items.AfterSale, items.Count, items.TakeBack, items.Buyer));
    }

    [Fact]
    public void A_lot_box_shows_its_count_in_both_states()
    {
        var lot = new MyClassList_Items { tSold = 1, tItemCount = 5, tItemPrice = 36_000, tItemType = "Shiled", tBuyer_User_name = "B" };
        Assert.Equal("5", SlotLook.Of(SaleKind.Items, lot, "shield")!.Count);
        Assert.Equal("5", SlotLook.Of(SaleKind.Items, new MyClassList_Items { tSold = 0, tItemCount = 5 }, "")!.Count);
        // An empty lot shows no count even though tItemCount is 5, so the state wins over the
        // number.
        Assert.Null(SlotLook.Of(SaleKind.Items, new MyClassList_Items { tSold = 2, tItemCount = 5 }, "")!.Count);
    }
}
