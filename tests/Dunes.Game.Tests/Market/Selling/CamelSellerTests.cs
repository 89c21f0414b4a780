/*
 * Drives the camel selling screen against a canned server and checks how it polls for slots, draws
 * a box for each and turns a press into a posted form. A test fills the purse and stored camels,
 * sets the replies, opens the screen, presses a box and waits for the redraw. The form already
 * carries the money and camel list as they will be after the change, but the device takes them
 * over only on a confirmed reply. Replies must therefore be set before the press that asks for
 * them.
 */
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.Account;
using Dunes.Game.Market.Selling;
using Dunes.Game.Shop;
using Dunes.Game.State;
using Dunes.Game.Ui;

namespace Dunes.Game.Tests.Market.Selling;

public sealed class CamelSellerTests : SellTest
{
    private const string Sel = "Sel_market_camel.php", Add = "Add_New_Sell_market_camel.php", Update = "Update_Sell_market_camel.php";

    /// <summary>
    /// The controller is looked up on each use, so this works only while the selling scene is open.
    /// </summary>
    private static Market_Sel_Camels Screen => Controller<Market_Sel_Camels>();

    /// <summary>
    /// One slot in each state: 11 offers camel 5 (Sold 0), 12 has sold camel 7 to a buyer (Sold 1),
    /// and 13 is empty (Sold 2). The screen draws a fourth box after them, the slot shop, which is
    /// why Boxes()[3] is used below.
    /// </summary>
    private static readonly string ThreeSlots = Array(Slot(11, 5, 40_000, 0), Slot(12, 7, 25_000, 1, "User_buyer", "Bedu"), Slot(13, 0, 0, 2));

    [Fact]
    public void Slots_are_asked_every_two_seconds_until_a_reply_and_then_drawn_in_their_states()
    {
        Purse(400_000);
        Open(Scenes.Market_Sel_Camels);
        Assert.True(Shown("Loading"));
        Assert.False(Shown("Panel_Pick"));
        // Polls fall at 0, 2 and 4 seconds and the next would come at 6, so stopping at 4.2 gives
        // exactly three.
        Seconds(4.2f);
        // At once, after 2 s and after 4 s (the requests reach the server on their own threads).
        Assert.True(FramesUntil(() => Server.Calls(Sel) >= 3, 100));
        Assert.Equal(3, Server.Calls(Sel));
        Assert.True(Shown("Loading"));
        Assert.Equal([("Seller_User_key", "User_seller")], Forms(Sel)[0]);

        Server.Reply(Sel, ThreeSlots);
        Assert.True(FramesUntil(() => Boxes().Count == 4));
        // The count is taken after the drawing and must not grow over two more polling intervals,
        // which proves that a reply ends the polling.
        var calls = Server.Calls(Sel);
        Seconds(4.2f);
        Assert.Equal(calls, Server.Calls(Sel));
        Assert.False(Shown("Loading"));
        Assert.Equal("3", TextOf("Text_Slot_Count"));

        var (offer, sold, empty, shop) = (Boxes()[0], Boxes()[1], Boxes()[2], Boxes()[3]);
        Assert.Equal(Pictures.Camel(5), Part(offer, "BTN_Box_Camel").GetComponent<Image>()!.Sprite);
        Assert.Equal("40,000", Part(offer, "Text_Price_Box_Camel").GetComponent<Text>()!.Content);
        Assert.True(Part(offer, "BTN_Item_Back_Camel").ActiveSelf);
        Assert.False(Part(offer, "BTN_Buyer_Back_Camel").ActiveSelf || Part(offer, "Image_ItemAfterSel_Box_Camel").ActiveSelf);
        // The picture of a camel on offer does not react to a click; only the take-back button
        // acts on this box.
        Assert.False(Click(offer, "BTN_Box_Camel"));

        // On a sold slot the main button shows money and collects it, so the camel moves to the
        // second image.
        Assert.Equal("All_images/Sprits/Money", Part(sold, "BTN_Box_Camel").GetComponent<Image>()!.Sprite);
        Assert.Equal(Pictures.Camel(7), Part(sold, "Image_ItemAfterSel_Box_Camel").GetComponent<Image>()!.Sprite);
        Assert.Equal("Bedu", Part(sold, "Text_BTN_Buyer_Back_Camel").GetComponent<Text>()!.Content);
        Assert.False(Part(sold, "BTN_Item_Back_Camel").ActiveSelf);

        // The empty slot's picture is fully transparent, yet it remains the button that opens the
        // camel choice.
        Assert.Equal(0f, Part(empty, "BTN_Box_Camel").GetComponent<Image>()!.Color.A);
        Assert.False(Part(empty, "Text_Price_Box_Camel").ActiveSelf || Part(empty, "BTN_Item_Back_Camel").ActiveSelf || Part(empty, "BTN_Buyer_Back_Camel").ActiveSelf);

        Assert.Equal("All_images/red_plus", Part(shop, "BTN_Box_Camel").GetComponent<Image>()!.Sprite);
        // The price grows with the square of the slots owned: 3 × 3 × 40,000 = 360,000. With one
        // slot it is 40,000, and with none it is 0.
        Assert.Equal("360,000", Part(shop, "Text_Price_Box_Camel").GetComponent<Text>()!.Content);
        Assert.Equal(360_000, Screen.NewBoxPrice);
        Assert.True(Part(shop, "BTN_Box_Camel").GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void A_seller_without_slots_asks_once_for_the_free_first_slot_and_reads_the_slots_again()
    {
        Purse(5_000);
        Server.Reply(Sel, "No_record");
        Server.Reply(Add, "Updated successfully");
        Open(Scenes.Market_Sel_Camels);
        // The second read is the one that follows the request for a free slot. The three seconds
        // after it give a repeated request time to show up.
        Assert.True(FramesUntil(() => Server.Calls(Sel) >= 2));
        Seconds(3);
        Assert.Equal(1, Server.Calls(Add));
        // The slot is free, so the money posted is the unchanged 5,000.
        Assert.Equal([("FullMony", "5000"), ("User_key", "User_seller")], Forms(Add).Single());
        Assert.Equal(5_000, FR_Control_Start.FullMony);
        // Still none: the shop box offers the slot for nothing.
        Assert.Equal("0", Part(Boxes().Single(), "Text_Price_Box_Camel").GetComponent<Text>()!.Content);

        // The listing reply is changed before the click, so the read after this second request
        // finds the new slot.
        Server.Reply(Sel, Array(Slot(13, 0, 0, 2)));
        Assert.True(Click(Boxes().Single(), "BTN_Box_Camel"));
        Assert.True(FramesUntil(() => Boxes().Count == 2));
        Assert.Equal("40,000", Part(Boxes()[1], "Text_Price_Box_Camel").GetComponent<Text>()!.Content);
        // The next slot costs 40,000 and the purse holds 5,000, so the shop button is locked.
        Assert.False(Part(Boxes()[1], "BTN_Box_Camel").GetComponent<Button>()!.Interactable);
    }

    /// <summary>
    /// Replies pairs a server answer with whether it confirms the change. The same form is sent
    /// either way, and only what the device keeps differs.
    /// </summary>
    [Theory]
    [MemberData(nameof(Replies))]
    public void Putting_a_camel_on_offer_takes_it_off_the_list_only_when_the_server_made_it(string reply, bool confirmed)
    {
        Purse(1_000);
        // Camel 5 is owned twice, and offering one removes only the first entry: "3,5,7,5" becomes
        // "3,7,5".
        Store("Camels_Purchased", "3,5,7,5");
        Server.Reply(Sel, ThreeSlots);
        Server.Reply(Update, reply);
        OpenDrawn(Scenes.Market_Sel_Camels, Sel);

        Assert.True(Click(Boxes()[2], "BTN_Box_Camel"));
        EngineLoop.Run(1);
        Assert.True(Shown("Panel_Pick"));
        Assert.False(Shown("Panel_Price"));
        Assert.Equal("4", TextOf("Text_Owned_Count"));
        // Models are indexed by number minus one, so index 4 is camel 5.
        var r = CamelModels.All[4].Price;
        Assert.True(Press("BTN_Camel_5"));
        Assert.True(Shown("Panel_Price"));
        // The price starts at the shop price, which is also the top of the band; the floor is half
        // of it.
        Assert.Equal((r.ToString(), $"{r}<>{r / 2}"), (Field("InputField_Price").Text, TextOf("Text_Price_Band")));
        Assert.True(Press("Add_ItemPrice_N"));
        Assert.Equal((r - 1_000).ToString(), Field("InputField_Price").Text);

        // The draw count is read before the send, because a count read later could already include
        // the redraw being waited for.
        var draws = Screen.Draws;
        Assert.True(Press("Add_PushData"));
        // The choice closes at once, before the server has answered.
        Assert.False(Shown("Panel_Pick"));
        Assert.True(Shown("Panel_Boxes"));
        Redrawn(Screen, draws);
        // Select_ID 13 is the empty slot that was pressed. The money goes out unchanged, as making
        // an offer costs nothing.
        Assert.Equal(
            [("mPrice", (r - 1_000).ToString()), ("CamePikelNum", "5"), ("Select_ID", "13"), ("Sold", "0"), ("Camels_Purchased", "3,7,5"), ("FullMony", "1000"), ("User_key", "User_seller")],
            Forms(Update).Single());
        Assert.Equal(confirmed ? "3,7,5" : "3,5,7,5", Stored("Camels_Purchased"));
        Assert.Equal(1_000, FR_Control_Start.FullMony);
        Assert.False(Screen.isGetMony);
    }

    [Fact]
    public void A_typed_price_outside_the_band_puts_the_reference_price_back_and_sends_nothing()
    {
        Store("Camels_Purchased", "4");
        Server.Reply(Sel, ThreeSlots);
        OpenDrawn(Scenes.Market_Sel_Camels, Sel);
        Click(Boxes()[2], "BTN_Box_Camel");
        EngineLoop.Run(1);
        Assert.True(Press("BTN_Camel_4"));
        var r = CamelModels.All[3].Price;

        Type("InputField_Price", "10000");
        EngineLoop.Run(1);
        // 10000 lies below the band, so sending and stepping down are locked while stepping up
        // stays open as the way back.
        Assert.False(Btn("Add_PushData").Interactable);
        Assert.False(Btn("Add_ItemPrice_N").Interactable);
        Assert.True(Btn("Add_ItemPrice_P").Interactable);
        // The method is called directly because the locked button would stop the press, and this
        // shows that the method checks the band itself.
        Screen.Add_PushData();
        Assert.Equal(r.ToString(), Field("InputField_Price").Text);
        // Refused once, the send waits for another slot to be chosen.
        Screen.Add_PushData();
        // Requests travel on their own threads, so half a second is allowed for one sent by
        // mistake to arrive before the calls are counted.
        Seconds(0.5f);
        Assert.Equal(0, Server.Calls(Update));
        Assert.Equal("4", Stored("Camels_Purchased"));
        Assert.True(Shown("Panel_Pick"));
    }

    [Theory]
    [MemberData(nameof(Replies))]
    public void Taking_a_camel_back_costs_500_and_returns_it_only_when_the_server_made_it(string reply, bool confirmed)
    {
        // The purse is smaller than the 500 fee on purpose: the balance stops at 0 instead of
        // going to -200, and the camel still comes back.
        Purse(300);
        Store("Camels_Purchased", "3,7");
        Server.Reply(Sel, ThreeSlots);
        Server.Reply(Update, reply);
        OpenDrawn(Scenes.Market_Sel_Camels, Sel);
        var draws = Screen.Draws;

        Assert.True(Click(Boxes()[0], "BTN_Item_Back_Camel"));
        // The second click is refused while the first request is running, so the fee is not
        // charged twice.
        Assert.False(Click(Boxes()[0], "BTN_Item_Back_Camel"));
        Redrawn(Screen, draws);
        var form = Forms(Update).Single();
        // The price and camel number at the front are skipped. The returned camel 5 is added at
        // the end of the list, not sorted in.
        Assert.Equal([("Select_ID", "11"), ("Sold", "2"), ("Camels_Purchased", "3,7,5"), ("FullMony", "0")], form.Skip(2).Take(4));
        Assert.Equal(confirmed ? "3,7,5" : "3,7", Stored("Camels_Purchased"));
        Assert.Equal(confirmed ? 0 : 300, FR_Control_Start.FullMony);
        Assert.Equal(confirmed ? 0 : 300, StoredInt("FullMony"));
    }

    [Theory]
    [MemberData(nameof(Replies))]
    public void Collecting_a_sale_pays_it_once_and_counts_it_only_when_the_server_emptied_the_slot(string reply, bool confirmed)
    {
        Purse(1_000);
        // Two sales are on record and one is collected, so the stored counter goes up by one to 1
        // rather than jumping to 2.
        FR_Control_Start.NumCheckSelCamel = 2;
        Store("Camels_Purchased", "3");
        Server.Reply(Sel, ThreeSlots);
        Server.Reply(Update, reply);
        OpenDrawn(Scenes.Market_Sel_Camels, Sel);
        var draws = Screen.Draws;

        var sold = Boxes()[1];
        Assert.True(Click(sold, "BTN_Box_Camel"));
        // This second collection bypasses the button, yet only one request goes out and the 25,000
        // is added once: 1,000 becomes 26,000.
        Screen.ButtonClicked_Get_Money(12, 25_000);
        Redrawn(Screen, draws);
        Assert.Equal(1, Server.Calls(Update));
        Assert.Equal([("mPrice", "25000"), ("CamePikelNum", "7"), ("Select_ID", "12"), ("Sold", "2"), ("Camels_Purchased", "3"), ("FullMony", "26000"), ("User_key", "User_seller")],
            Forms(Update).Single());
        Assert.Equal(confirmed ? 26_000 : 1_000, FR_Control_Start.FullMony);
        Assert.Equal(confirmed ? 1 : 0, StoredInt("OldNumCheckSelCamel" + "User_seller"));
        // The camel was sold, so the owned list stays the same whatever the reply.
        Assert.Equal("3", Stored("Camels_Purchased"));
    }

    [Fact]
    public void Collecting_with_no_new_sale_on_record_leaves_the_counter()
    {
        Purse(0);
        Server.Reply(Sel, ThreeSlots);
        Server.Reply(Update, "Updated successfully");
        OpenDrawn(Scenes.Market_Sel_Camels, Sel);
        var draws = Screen.Draws;
        Assert.True(Click(Boxes()[1], "BTN_Box_Camel"));
        Redrawn(Screen, draws);
        // The sale is paid in full even though the counter does not move; the two are independent.
        Assert.Equal((25_000, 0), (FR_Control_Start.FullMony, StoredInt("OldNumCheckSelCamelUser_seller")));
    }

    [Theory]
    [MemberData(nameof(Replies))]
    public void A_bought_slot_is_paid_only_when_the_server_added_it(string reply, bool confirmed)
    {
        // 400,000 less the 360,000 for a fourth slot leaves the 40,000 that is posted and, once
        // confirmed, kept.
        Purse(400_000);
        Server.Reply(Sel, ThreeSlots);
        Server.Reply(Add, reply);
        OpenDrawn(Scenes.Market_Sel_Camels, Sel);
        var draws = Screen.Draws;
        Assert.True(Click(Boxes()[3], "BTN_Box_Camel"));
        // A second click while the first request is running is refused, so one purchase cannot be
        // sent twice.
        Assert.False(Click(Boxes()[3], "BTN_Box_Camel"));
        Redrawn(Screen, draws);
        Assert.Equal([("FullMony", "40000"), ("User_key", "User_seller")], Forms(Add).Single());
        Assert.Equal(confirmed ? 40_000 : 400_000, FR_Control_Start.FullMony);
    }

    [Fact]
    public void Too_little_money_leaves_the_slot_shop_unusable()
    {
        // One coin short of the 360,000 price, the closest case that must still be refused.
        Purse(359_999);
        Server.Reply(Sel, ThreeSlots);
        OpenDrawn(Scenes.Market_Sel_Camels, Sel);
        Assert.False(Click(Boxes()[3], "BTN_Box_Camel"));
        // Calling the handler with the locked button shows that it checks for itself and does not
        // depend on the click being blocked.
        Screen.ButtonClicked_Add_New_Sell_Camel_Page(Part(Boxes()[3], "BTN_Box_Camel").GetComponent<Button>()!);
        Seconds(0.5f);
        Assert.Equal(0, Server.Calls(Add));
    }

    /// <summary>The box pressed (the sold slot, the slot shop), the script it calls, and the money once it was made.</summary>
    public static TheoryData<int, string, int> LeftAtOnce => new()
    {
        { 1, Update, 425_000 },
        { 3, Add, 40_000 },
    };

    [Theory]
    [MemberData(nameof(LeftAtOnce))]
    public void A_change_made_after_the_seller_left_the_screen_still_moves_the_money(int box, string script, int moneyAfter)
    {
        // From 400,000 the sold slot adds 25,000, giving 425,000, and the slot shop takes 360,000,
        // leaving 40,000.
        Purse(400_000);
        Server.Reply(Sel, ThreeSlots);
        Server.Reply(script, "Updated successfully");
        OpenDrawn(Scenes.Market_Sel_Camels, Sel);
        Assert.True(Click(Boxes()[box], "BTN_Box_Camel"));
        // The reply comes after the screen has gone.
        SceneDirector.Register("Elsewhere", _ => new GameObject("Nothing"));
        // The scene is replaced right after the click, so handling the reply must not depend on
        // the selling screen still being there.
        SceneDirector.LoadNow("Elsewhere");
        Assert.True(FramesUntil(() => Server.Calls(script) == 1));
        Assert.True(FramesUntil(() => FR_Control_Start.FullMony == moneyAfter, 120), $"the money is {FR_Control_Start.FullMony}");
        // The stored money must match the money in memory, or the change would be lost at the next
        // start.
        Assert.Equal(moneyAfter, StoredInt("FullMony"));
    }

    [Fact]
    public void The_buyer_button_opens_the_buyers_profile_and_comes_back_here()
    {
        Server.Reply(Sel, ThreeSlots);
        OpenDrawn(Scenes.Market_Sel_Camels, Sel);
        Assert.True(Click(Boxes()[1], "BTN_Buyer_Back_Camel"));
        // The load is still pending at this point, so the profile's key and the scene to return to
        // must be set before the profile opens.
        Assert.Equal(("User_buyer", Scenes.Market_Sel_Camels, Scenes.UserProFile),
            (UserProFile.UserProFile_UserKey, FR_Control_Start.BackToSean, SceneDirector.PendingLoad));
    }

    [Fact]
    public void A_blocked_account_is_sent_to_the_main_menu()
    {
        Server.Reply(Sel, ThreeSlots);
        OpenDrawn(Scenes.Market_Sel_Camels, Sel);
        // The account is blocked only after the slots are drawn, so the screen has to notice it
        // while open and not just on entry.
        FR_Control_Start.UserType = "Block";
        Assert.True(ReachesScene(Scenes.Start));
    }

    [Fact]
    public void A_reply_that_is_no_slot_list_ends_the_read_without_boxes()
    {
        // A single object instead of an array counts as an answer. It is neither asked for again
        // like a missing reply nor followed by a request for a free slot like "No_record".
        Server.Reply(Sel, """{"ID":"1"}""");
        Open(Scenes.Market_Sel_Camels);
        Assert.True(FramesUntil(() => Screen.SlotsAnswered));
        Seconds(3);
        Assert.Equal(1, Server.Calls(Sel));
        // Not even the slot shop is drawn, because its price depends on a slot count that this
        // reply does not give.
        Assert.Empty(Boxes());
        Assert.False(Shown("Loading"));
    }
}
