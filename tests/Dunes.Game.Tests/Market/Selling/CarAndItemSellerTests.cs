/*
 * Drives the car and item selling screens by clicking boxes and typing into fields, then checks
 * the posted forms, the stored inventory and the money. The inherited canned server answers with
 * what a test gave it, so a reply is set before the step that asks for it. OpenCars, OpenItems and
 * ChooseHoney bring a screen to a known point and the facts go on from there. A change is awaited
 * by noting the screen's Draws count before the press and passing it to Redrawn. Player values
 * live in statics such as FR_Control_Start, so a test sets those it depends on.
 */
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.Account;
using Dunes.Game.Market.Selling;
using Dunes.Game.Shop;
using Dunes.Game.State;
using Dunes.Game.Ui;

namespace Dunes.Game.Tests.Market.Selling;

public sealed class CarAndItemSellerTests : SellTest
{
    /// <summary>
    /// The script names serve both to set canned replies and to find the requests that were made,
    /// so they must match what the screens call exactly.
    /// </summary>
    private const string SelCars = "Sel_market_cars.php", UpdateCars = "Update_Sell_market_cars.php", AddCars = "Add_New_Sell_market_cars.php";
    private const string SelItems = "Sel_market_Items.php", UpdateItems = "Update_Sell_market_Items.php";

    /// <summary>
    /// Looked up anew at each use, so it gives the controller of the screen now open and can be
    /// used only after OpenItems.
    /// </summary>
    private static Market_Sel_Items Items => Controller<Market_Sel_Items>();

    /// <summary>
    /// The slots' reply is set before the scene opens, because the screen asks for them on opening.
    /// Afterwards the boxes stand in slot order with the slot shop last, so one slot gives two
    /// boxes.
    /// </summary>
    private void OpenCars(string slots)
    {
        Server.Reply(SelCars, slots);
        Open(Scenes.Market_Sel_Cars);
        // The car seller hides its boxes until the slots reply.
        Assert.False(Shown("Panel_Boxes"));
        // The reply arrives some frames later; reading the boxes before this wait would find none.
        Assert.True(FramesUntil(() => Boxes().Count > 0));
        Assert.True(Shown("Panel_Boxes"));
    }

    [Fact]
    public void A_car_goes_on_offer_with_the_small_letter_fields_and_a_signed_in_name()
    {
        // Two cars are owned, so removing car 6 must leave car 2 in the list.
        Store("cars_Purchased", "2,6");
        Server.Reply(UpdateCars, "Updated successfully");
        // The last number is the slot's Sold state: 2 is an empty slot, 0 one on offer and 1 one
        // sold whose money waits.
        OpenCars(Array(Slot(21, 0, 0, 2, kind: "car")));
        var screen = Controller<Market_Sel_Cars>();
        Assert.Equal(Pictures.Car(4), Part(Boxes()[0], "BTN_Box_Car").GetComponent<Image>()!.Sprite);
        // The empty slot's picture is nearly transparent, with an alpha of 20 out of 255; the last
        // argument compares to three decimals.
        Assert.Equal(20f / 255f, Part(Boxes()[0], "BTN_Box_Car").GetComponent<Image>()!.Color.A, 3);
        // With one slot held, the next costs 1 × 1 × 20,000.
        Assert.Equal("20,000", Part(Boxes()[1], "Text_Price_Box_Car").GetComponent<Text>()!.Content);
        Assert.False(Part(Boxes()[1], "Image_ItemAfterSel_Box_Car").ActiveSelf);

        Assert.True(Click(Boxes()[0], "BTN_Box_Car"));
        EngineLoop.Run(1);
        Assert.Equal("2", TextOf("Text_Owned_Count"));
        Assert.True(Press("BTN_Car_6"));
        // Car numbers start at 1 and the list at 0, so car 6 is entry 5.
        var r = CarModels.All[5].Price;
        Assert.Equal($"{r}<>{r / 2}", TextOf("Text_Price_Band"));
        // The count is read before the press; read afterwards, it could already include the redraw
        // and the wait would time out.
        var draws = screen.Draws;
        Assert.True(Press("Add_PushData"));
        Redrawn(screen, draws);
        // The order of the fields is checked as well as their values. The posted car list is
        // already without car 6.
        Assert.Equal([("mPrice", r.ToString()), ("CarPikelNum", "6"), ("Select_ID", "21"), ("Sold", "0"), ("cars_Purchased", "2")],
            Forms(UpdateCars).Single().Take(5));
        Assert.Equal("2", Stored("cars_Purchased"));
    }

    [Fact]
    public void Without_a_signed_in_name_a_car_is_neither_removed_nor_sent_but_the_boxes_come_back()
    {
        // This one-letter name takes the place of the fixture's "Seller" and counts as not signed
        // in.
        FR_Control_Start.UserName = "S";
        Store("cars_Purchased", "6");
        OpenCars(Array(Slot(21, 0, 0, 2, kind: "car")));
        Click(Boxes()[0], "BTN_Box_Car");
        EngineLoop.Run(1);
        Assert.True(Press("BTN_Car_6"));
        Assert.True(Press("Add_PushData"));
        Assert.False(Shown("Panel_Pick"));
        Assert.True(Shown("Panel_Boxes"));
        // Time is let pass before counting, so that a request sent late would still be seen.
        Seconds(0.5f);
        Assert.Equal(0, Server.Calls(UpdateCars));
        Assert.Equal("6", Stored("cars_Purchased"));
        Assert.True(Part(Boxes()[0], "BTN_Box_Car").GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void The_car_slot_shop_sells_only_with_money_and_network()
    {
        // 10,000 is below the 20,000 that a second slot costs, so the shop button is drawn
        // unusable.
        Purse(10_000);
        OpenCars(Array(Slot(21, 3, 20_000, 0, kind: "car")));
        // The network goes down after the screen has opened, since opening needs the slots' reply.
        Dunes.Engine.Platform.Device.Requests.Reachable = false;
        var shop = Part(Boxes()[1], "BTN_Box_Car").GetComponent<Button>()!;
        Assert.False(shop.Interactable);
        Purse(50_000);
        // The handler is called directly because the button may still be off from the earlier
        // drawing. With 50,000 in the purse, money no longer stops the purchase and the missing
        // network has to.
        Controller<Market_Sel_Cars>().ButtonClicked_Add_New_Sell_Car_Page(shop);
        Seconds(0.3f);
        Assert.Equal(0, Server.Calls(AddCars));
    }

    private void OpenItems(string slots)
    {
        Server.Reply(SelItems, slots);
        OpenDrawn(Scenes.Market_Sel_Items, SelItems);
    }

    [Fact]
    public void Item_boxes_show_the_lot_count_and_the_third_slot_costs_60000()
    {
        // One lot on offer and one already sold make two slots, so the shop is the third box and
        // costs 2 × 2 × 15,000 = 60,000.
        OpenItems(Array(Lot(31, "Honey", 10, 15_000, 0), Lot(32, "Shiled", 5, 36_000, 1, "User_b", "Bedu")));
        var (offer, sold, shop) = (Boxes()[0], Boxes()[1], Boxes()[2]);
        Assert.Equal(("10", "15,000"), (Part(offer, "Text_Count_Box_Item").GetComponent<Text>()!.Content, Part(offer, "Text_Price_Box_Item").GetComponent<Text>()!.Content));
        Assert.Equal(ItemTypes.Picture("Honey"), Part(offer, "BTN_Box_Item").GetComponent<Image>()!.Sprite);
        Assert.Equal(ItemTypes.Picture("Shiled"), Part(sold, "Image_ItemAfterSel_Box_Item").GetComponent<Image>()!.Sprite);
        Assert.Equal("Bedu", Part(sold, "Text_BTN_Buyer_Item").GetComponent<Text>()!.Content);
        Assert.Equal("60,000", Part(shop, "Text_Price_Box_Item").GetComponent<Text>()!.Content);
        // Negating the "or" demands that both parts are hidden.
        Assert.False(Part(shop, "Text_Count_Box_Item").ActiveSelf || Part(shop, "Image_ItemAfterSel_Box_Item").ActiveSelf);

        Assert.True(Click(sold, "BTN_Buyer_Item"));
        // The click leaves the buyer's key for the profile screen, together with the scene to go
        // back to.
        Assert.Equal(("User_b", Scenes.Market_Sel_Items), (UserProFile.UserProFile_UserKey, FR_Control_Start.BackToSean));
    }

    /// <summary>
    /// Opens the item screen on one empty slot and goes on to the price panel with honey chosen.
    /// The purse is filled first, because the type buttons depend on what is owned: Diamond, which
    /// is not given here, must be off.
    /// </summary>
    private void ChooseHoney(int owned, int oil = 0)
    {
        Purse(1_000, honey: owned, oil: oil);
        OpenItems(Array(Lot(33, "", 0, 0, 2)));
        Assert.True(Click(Boxes()[0], "BTN_Box_Item"));
        EngineLoop.Run(1);
        Assert.True(Shown("Panel_Pick"));
        Assert.False(Btn("ItemPickType_Diamond").Interactable);
        Assert.True(Press("ItemPickType_Honey"));
        Assert.True(Shown("Panel_Price"));
    }

    [Fact]
    public void A_typed_count_above_what_is_owned_comes_down_to_it_and_the_band_follows()
    {
        // The typed 15 is cut to the 12 owned, which leaves 12 − 12 = 0 shown as remaining. A
        // count of 10 then gives a band of 10 × 2,000 down to its half, and 2 remaining.
        ChooseHoney(12);
        Type("InputField_Count", "15");
        EngineLoop.Run(1);
        Assert.Equal("12", Field("InputField_Count").Text);
        Assert.Equal("0", TextOf("Text_Total_Honey"));
        Type("InputField_Count", "10");
        Type("InputField_Price", "15000");
        EngineLoop.Run(1);
        Assert.Equal("20000<>10000", TextOf("Text_Price_Band"));
        Assert.Equal("2", TextOf("Text_Total_Honey"));
        Assert.True(Btn("Add_PushData").Interactable);
        // One below the band's foot of 10,000 is enough to turn the send button off.
        Type("InputField_Price", "9999");
        EngineLoop.Run(1);
        Assert.False(Btn("Add_PushData").Interactable);
    }

    [Fact]
    public void Another_item_type_empties_the_fields_and_shows_every_owned_count_again()
    {
        // Typing 5 of 12 honey shows 7 left. Changing to oil drops that pending count, so honey
        // shows 12 again and the pick starts from 3 oil at its unit price of 3,000.
        ChooseHoney(12, oil: 3);
        Type("InputField_Count", "5");
        Type("InputField_Price", "8000");
        EngineLoop.Run(1);
        Assert.Equal("7", TextOf("Text_Total_Honey"));
        Assert.True(Press("ItemPickType_Oil"));
        Assert.Equal(("", ""), (Field("InputField_Count").Text, Field("InputField_Price").Text));
        Assert.Equal(("12", "3"), (TextOf("Text_Total_Honey"), TextOf("Text_Total_Oil")));
        Assert.Equal((ItemTypes.Oil, 3, 3_000), (Items.ItemPickType, Items.ItemPickCount, Items.ItemPickPrice));
    }

    [Fact]
    public void Honey_chosen_again_offers_the_remainder_shown_while_grass_starts_from_all_it_owns()
    {
        ChooseHoney(12);
        Type("InputField_Count", "5");
        EngineLoop.Run(1);
        Assert.True(Press("ItemPickType_Honey"));
        // The pick count comes from the remainder on show, 12 − 5 = 7, and not from the 12 owned.
        Assert.Equal(7, Items.ItemPickCount);

        FR_Control_Start.Grass = 4;
        EngineLoop.Run(1);
        Assert.True(Press("ItemPickType_Grass"));
        Type("InputField_Count", "3");
        EngineLoop.Run(1);
        Assert.True(Press("ItemPickType_Grass"));
        // Grass differs from honey: after typing 3 of 4, choosing it again gives 4 and not the
        // remainder of 1.
        Assert.Equal(4, Items.ItemPickCount);
    }

    [Fact]
    public void The_count_buttons_raise_the_price_by_the_unit()
    {
        ChooseHoney(12);
        // The empty field counts as 0, and three presses add 2,000 each.
        for (var i = 0; i < 3; i++) Assert.True(Press("Add_ItemCount_P"));
        Assert.Equal(("3", "6000"), (Field("InputField_Count").Text, Field("InputField_Price").Text));
        // 5,000 lies within 3,000–6,000, the band for three, so the press keeps it and adds one
        // unit: 7,000 for four.
        Type("InputField_Price", "5000");
        EngineLoop.Run(1);
        Assert.True(Press("Add_ItemCount_P"));
        Assert.Equal(("4", "7000"), (Field("InputField_Count").Text, Field("InputField_Price").Text));
        // The price button steps by 100, whereas the count button steps by a whole unit.
        Assert.True(Press("Add_ItemPrice_N"));
        Assert.Equal("6900", Field("InputField_Price").Text);
    }

    /// <summary>
    /// Runs for a made, a refused and a lost change. The posted form already holds the new honey
    /// count, 12 − 10 = 2, but the local and stored counts may follow only a confirming reply;
    /// otherwise a failed offer would cost the player the lot.
    /// </summary>
    [Theory]
    [MemberData(nameof(Replies))]
    public void A_lot_leaves_the_inventory_only_when_the_server_put_it_on_offer(string reply, bool confirmed)
    {
        Server.Reply(UpdateItems, reply);
        ChooseHoney(12);
        Type("InputField_Count", "10");
        Type("InputField_Price", "15000");
        EngineLoop.Run(1);
        var draws = Items.Draws;
        Assert.True(Press("Add_PushData"));
        // A second tap while the first send is under way must do nothing; Single below confirms
        // that one form went out.
        Assert.False(Tap("Add_PushData"));
        Redrawn(Items, draws);
        var form = Forms(UpdateItems).Single();
        Assert.Equal(
            ["mPrice", "ItemCount", "ItemType", "Select_ID", "Sold", "FullMony", "Honey", "Grass", "Oil", "Diamond", "Shiled", "Magnet",
             "Bullet_Ammo", "Card_Score_x2", "Card_Item_x2", "Card_Challenge_x2", "User_key"], form.Select(f => f.Key));
        Assert.Equal([("mPrice", "15000"), ("ItemCount", "10"), ("ItemType", "Honey"), ("Select_ID", "33"), ("Sold", "0"), ("FullMony", "1000"), ("Honey", "2")], form.Take(7));
        Assert.Equal(confirmed ? 2 : 12, FR_Control_Start.Honey);
        Assert.Equal(confirmed ? 2 : 12, StoredInt("Honey"));
        // The panel closes and the pick is cleared whatever the reply, so the next offer starts
        // empty.
        Assert.False(Shown("Panel_Pick"));
        Assert.Equal(("", 0), (Items.ItemPickType, Items.mCount));
    }

    [Fact]
    public void A_lot_outside_its_band_is_refused_with_one_unit_at_its_unit_price()
    {
        ChooseHoney(12);
        Type("InputField_Count", "3");
        Type("InputField_Price", "7000");
        // Calling the handler directly gets past the button's own check. 7,000 is above 6,000, the
        // top for three, so the fields fall back to one honey at 2,000 and nothing is sent.
        Items.Add_PushData();
        Assert.Equal(("1", "2000"), (Field("InputField_Count").Text, Field("InputField_Price").Text));
        Seconds(0.3f);
        Assert.Equal(0, Server.Calls(UpdateItems));
        Assert.Equal(12, FR_Control_Start.Honey);
    }

    /// <summary>
    /// The form announces the result in advance, 1 + 5 = 6 shields and 1,000 − 250 = 750 money,
    /// while the player's own values change only once the reply confirms it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Replies))]
    public void Taking_back_five_shields_costs_250_and_returns_them_only_when_confirmed(string reply, bool confirmed)
    {
        Purse(1_000);
        FR_Control_Start.Shiled = 1;
        Server.Reply(UpdateItems, reply);
        OpenItems(Array(Lot(31, "Shiled", 5, 30_000, 0)));
        var draws = Items.Draws;
        Assert.True(Click(Boxes()[0], "BTN_Item_Back_Item"));
        Redrawn(Items, draws);
        var form = Forms(UpdateItems).Single();
        // Skips the price field and checks the five after it; Sold 2 asks for the slot to become
        // empty.
        Assert.Equal([("ItemCount", "5"), ("ItemType", "Shiled"), ("Select_ID", "31"), ("Sold", "2"), ("FullMony", "750")], form.Skip(1).Take(5));
        Assert.Equal(("Shiled", "6"), form.Single(f => f.Key == "Shiled"));
        Assert.Equal(confirmed ? (6, 750) : (1, 1_000), (FR_Control_Start.Shiled, FR_Control_Start.FullMony));
    }

    [Theory]
    [MemberData(nameof(Replies))]
    public void Collecting_a_lot_sale_raises_the_item_counter_only_when_confirmed(string reply, bool confirmed)
    {
        Purse(0);
        FR_Control_Start.NumCheckSelitems = 1;
        Server.Reply(UpdateItems, reply);
        OpenItems(Array(Lot(32, "Shiled", 5, 36_000, 1, "User_b", "Bedu")));
        var draws = Items.Draws;
        Assert.True(Click(Boxes()[0], "BTN_Box_Item"));
        Redrawn(Items, draws);
        // Index 5 is the money field in the form's fixed order; it holds 0 + 36,000.
        Assert.Equal(("FullMony", "36000"), Forms(UpdateItems).Single()[5]);
        // The counter is stored under a name ending in the seller's key, and still reads 0 when
        // the change was refused or lost.
        Assert.Equal(confirmed ? (36_000, 1) : (0, 0), (FR_Control_Start.FullMony, StoredInt("OldNumCheckSelitemsUser_seller")));
    }
}
