/*
 * Drives the market's buying screens for camels, cars and items against a canned server whose
 * replies each test sets by page name. A test opens a scene, steps frames until the offers show as
 * tiles, chooses one and presses buy. Purchases are applied to the game state and the settings at
 * the press and undone if the server does not confirm them, so the tests check the values both
 * right after the press and after the answer. Because replies arrive between frames, they wait on
 * a visible result or a call count, not on a fixed time.
 */
using System.Net;
using System.Net.Sockets;
using Dunes.Engine.Core;
using Dunes.Game.Account;
using Dunes.Game.Market.Buying;
using Dunes.Game.State;
using Dunes.Game.Tests.Support;
using Dunes.Game.Ui;

namespace Dunes.Game.Tests.Market;

/// <summary>
/// The tests rely on the player that CannedFor sets up: User_me1, named Me, who owns camel 1 and
/// holds the money passed in. Camel 2 is therefore the next one allowed, and camel 3 is out of
/// order until 2 is owned.
/// </summary>
public sealed class BuyScreenTests : MarketTest
{
    private const string CamelsList = "Get_market_camel.php", BuyCamel = "Buy_market_camel.php";

    [Fact]
    public void The_listing_asks_every_two_seconds_until_a_reply_and_short_or_broken_replies_keep_the_offers()
    {
        // No listing reply is set yet, so the screen keeps its loading sign and has a reason to
        // ask again.
        using var server = CannedFor(10_000);

        Open(Scenes.Market_Buy_Camels);
        Assert.True(FramesUntil(() => server.Calls(CamelsList) == 1));
        // 2.1 s steps just past the two-second interval, enough for one more request.
        Seconds(2.1f);
        Assert.True(FramesUntil(() => server.Calls(CamelsList) == 2));
        Assert.True(Shown("Loading"));

        server.Reply(CamelsList, "[" + CamelOffer(1, "u-a", "Noura", 3, 9_000) + "," + CamelOffer(2, "u-b", "Saad", 2, 4_000) + "]");
        Seconds(2.1f);
        Assert.True(FramesUntil(() => Tiles(BuyScenes.OffersTag).Count == 2));
        Assert.False(Shown("Loading"));
        // The server sent the dearer offer first; the tiles stand by rising price.
        Assert.Equal(["4,000", "9,000"], Tiles(BuyScenes.OffersTag).Select(t => TileText(t, "Text_Camel_name")));
        Assert.Equal("2", TextOf("Text_Offers_Count"));
        // The first reply ended the repetition.
        var asked = server.Calls(CamelsList);
        // Long enough for two more requests if the repetition were still running.
        Seconds(4.5f);
        Assert.Equal(asked, server.Calls(CamelsList));

        var screen = Controller<Market_Buy_Camels>();
        // The first reply is an empty list; the second is long enough to look like a listing, but
        // its ID is not a number. Neither may clear the two offers already on screen.
        foreach (var kept in new[] { "[]", """[{"ID":"x","CamelNum":"2","CamelPrice":"1","User_name":"broken reply of more than fifty"}]""" })
        {
            server.Reply(CamelsList, kept);
            // The repetition has ended, so the test asks for the listing itself.
            screen.GoToMysql();
            Assert.True(FramesUntil(() => server.Calls(CamelsList) == asked + 1));
            asked++;
            // The call count rises when the request reaches the server; a few more frames let the
            // screen handle the reply before the tiles are counted.
            EngineLoop.Run(5);
            Assert.Equal(2, Tiles(BuyScenes.OffersTag).Count);
        }
    }

    [Fact]
    public void A_refused_purchase_puts_money_lists_and_the_highest_camel_back_and_only_one_is_in_flight()
    {
        using var server = CannedFor(10_000);
        server.Reply(CamelsList, "[" + CamelOffer(7, "u-a", "Noura", 2, 4_000) + "]");
        server.Reply(BuyCamel, "No_record");

        Open(Scenes.Market_Buy_Camels);
        Assert.True(FramesUntil(() => Tiles(BuyScenes.OffersTag).Count == 1));
        Assert.False(Shown("Panel_Offer_Detail"));
        Choose(Tiles(BuyScenes.OffersTag)[0]);
        Assert.True(Shown("Panel_Offer_Detail"));
        // Choosing an offer also puts its seller into UserProFile, which the step to the seller's
        // profile relies on.
        Assert.Equal("u-a", UserProFile.UserProFile_UserKey);
        Assert.Equal("Noura", TextOf("Text_Seller_Name"));
        Assert.True(Btn("BTN_Buy_Selected_Item").Interactable);

        // Applied at the press; a second press while the first is out does nothing.
        Assert.True(Tap("BTN_Buy_Selected_Item"));
        // 10,000 less the price of 4,000 leaves 6,000, and camel 2 joins both lists and becomes
        // the highest before any answer has come.
        Assert.Equal((6_000, "1,2", "1,2", 2), (FR_Control_Start.FullMony, Stored("Camels_Purchased"), Stored("Avatar_Camels_Purchased"), StoredInt("LastBuyCamelNUM")));
        Assert.False(Btn("BTN_Buy_Selected_Item").Interactable);
        // Calls the handler directly, past the disabled button, so the guard in the handler itself
        // is tested. A second charge would leave 2,000.
        Controller<Market_Buy_Camels>().BTN_Buy_Selected_Item();
        Assert.Equal(6_000, FR_Control_Start.FullMony);

        Assert.True(FramesUntil(() => !Controller<Market_Buy_Camels>().InFlight));
        Assert.Equal(1, server.Calls(BuyCamel));
        // The refusal must restore the stored values as well as the game state, or the undone
        // purchase would come back at the next start.
        Assert.Equal((10_000, 10_000, "1", "1", 1), (FR_Control_Start.FullMony, StoredInt("FullMony"), Stored("Camels_Purchased"), Stored("Avatar_Camels_Purchased"), StoredInt("LastBuyCamelNUM")));
        Assert.Equal("10,000", TextOf("Text_FullMony"));
        // The offer stays chosen and can be bought again.
        Assert.True(Shown("Panel_Offer_Detail"));
        Assert.True(Btn("BTN_Buy_Selected_Item").Interactable);
        Assert.Equal(BuyTexts.Messages["Refused"], TextOf("Text_Message"));

        // The form as posted: the lists and money after the purchase, the offer's own number, price and id.
        Assert.Equal(
        [
            ("UserKey_Seller", "u-a"), ("CamelNum", "2"), ("CamelPrice", "4000"), ("Camels_Purchased", "1,2"), ("Avatar_Camels_Purchased", "1,2"),
            ("FullMony", "6000"), ("Select_ID", "7"), ("Buyer_User_key", "User_me1"), ("Buyer_User_name", "Me"),
        ], LastForm(server, BuyCamel));
    }

    [Fact]
    public void A_refused_purchase_takes_back_only_its_own_camel_when_another_was_bought_while_it_waited()
    {
        using var server = CannedFor(10_000);
        server.Reply(CamelsList, "[" + CamelOffer(7, "u-a", "Noura", 2, 4_000) + "," + CamelOffer(8, "u-b", "Saad", 3, 5_000) + "]");
        server.Reply(BuyCamel, "Updated successfully");
        Open(Scenes.Market_Buy_Camels);
        Assert.True(FramesUntil(() => Tiles(BuyScenes.OffersTag).Count == 2));

        // The first purchase goes to a server that answers only later.
        var slow = new TcpListener(IPAddress.Loopback, 0);
        slow.Start();
        try
        {
            // Both address fields are pointed at the listener before the press, so the purchase
            // request goes there.
            BuildSettings.ServerBaseUrl = FR_Control_Start.WebMinLinkURL = $"http://127.0.0.1:{((IPEndPoint)slow.LocalEndpoint).Port}/";
            Choose(Tiles(BuyScenes.OffersTag)[0]);
            Assert.True(Tap("BTN_Buy_Selected_Item"));
            // Blocks until the purchase has connected. Only then may the address go back to the
            // canned server, or the first request could reach that one and be confirmed.
            using var held = slow.AcceptTcpClient();
            UseCanned(server);

            // The player leaves, comes back and buys the other camel, which the server confirms.
            Open(Scenes.Market_Buy_Camels);
            Assert.True(FramesUntil(() => Tiles(BuyScenes.OffersTag).Count == 2));
            // Tile 1 is camel 3 at 5,000. It may be bought only because the waiting purchase of
            // camel 2 already counts as owned.
            Choose(Tiles(BuyScenes.OffersTag)[1]);
            Assert.True(Tap("BTN_Buy_Selected_Item"));
            Assert.True(FramesUntil(() => !Controller<Market_Buy_Camels>().InFlight));
            // Both prices are taken: 10,000 - 4,000 - 5,000 = 1,000.
            Assert.Equal((1_000, "1,2,3"), (FR_Control_Start.FullMony, Stored("Camels_Purchased")));

            // Then the first is refused: only its own camel and money go back.
            var stream = held.GetStream();
            // A complete HTTP reply written by hand; the Content-Length of 9 must match the length
            // of No_record.
            stream.Write("HTTP/1.1 200 OK\r\nContent-Type: text/plain\r\nContent-Length: 9\r\nConnection: close\r\n\r\nNo_record"u8);
            stream.Flush();
            // Only the 4,000 of the first purchase comes back: 1,000 + 4,000 = 5,000. Restoring a
            // snapshot from before the press would give 10,000 and lose the confirmed purchase.
            Assert.True(FramesUntil(() => FR_Control_Start.FullMony == 5_000), $"the money is {FR_Control_Start.FullMony}");
            // Camel 2 is taken out of the middle of both lists, and the highest stays 3 because
            // that camel is still owned.
            Assert.Equal(("1,3", "1,3", 3), (Stored("Camels_Purchased"), Stored("Avatar_Camels_Purchased"), StoredInt("LastBuyCamelNUM")));
        }
        finally { slow.Stop(); }
    }

    [Fact]
    public void A_lost_lot_purchase_takes_the_items_back_and_a_confirmed_one_keeps_them()
    {
        // No reply is set for the buy page until later, so the first purchase counts as lost and
        // must be undone.
        using var server = CannedFor(1_000);
        FR_Control_Start.Honey = 3;
        server.Reply("Get_market_Items.php", "[" + LotOffer(4, "u-a", "Honey", 5, 1_000) + "," + LotOffer(5, "u-a", "Honey", 11, 10) + "]");

        Open(Scenes.Market_Buy_Items);
        // Waits on the call count, because the type shown first has no lots in this listing and so
        // no tiles to wait for.
        Assert.True(FramesUntil(() => Tiles(BuyScenes.SmallLotsTag).Count + Tiles(BuyScenes.LargeLotsTag).Count == 0 && server.Calls("Get_market_Items.php") > 0));
        // Grass shows first; honey has one lot in each row.
        Assert.True(Press("BTN_Honey_Select_Type"));
        Assert.Equal(["5"], Tiles(BuyScenes.SmallLotsTag).Select(t => TileText(t, "Text_Count")));
        Assert.Equal(["11"], Tiles(BuyScenes.LargeLotsTag).Select(t => TileText(t, "Text_Count")));

        Choose(Tiles(BuyScenes.SmallLotsTag)[0]);
        Assert.True(Tap("BTN_Buy_Selected_Item"));
        // The lot costs all of the 1,000 money, and its 5 honey join the 3 held.
        Assert.Equal((0, 8), (FR_Control_Start.FullMony, FR_Control_Start.Honey));
        Assert.True(FramesUntil(() => !Controller<Market_Buy_Item>().InFlight));
        Assert.Equal((1_000, 3, 3), (FR_Control_Start.FullMony, FR_Control_Start.Honey, Dunes.Engine.Platform.Device.Settings.GetInt("Honey", -1)));
        var form = LastForm(server, "Buy_market_Items.php");
        Assert.Equal(["UserKey_Seller", "ItemType", "ItemCount", "Price", "FullMony", "Grass", "Honey", "Oil", "Diamond", "Shiled", "Magnet", "Bullet_Ammo",
            "Card_Score_x2", "Card_Item_x2", "Card_Challenge_x2", "Select_ID", "Buyer_User_key", "Buyer_User_name"], form.Select(f => f.Key));
        // Positions 4, 6 and 15 are FullMony, Honey and Select_ID. Money and honey are sent as
        // they stand after the purchase, so the order of the fields matters to this check.
        Assert.Equal(("0", "8", "4"), (form[4].Value, form[6].Value, form[15].Value));

        server.Reply("Buy_market_Items.php", "Updated successfully");
        // After the loss the offer is still chosen, so it can be pressed again without choosing a
        // tile.
        Assert.True(Tap("BTN_Buy_Selected_Item"));
        Assert.True(FramesUntil(() => !Controller<Market_Buy_Item>().InFlight));
        Assert.Equal((0, 8), (FR_Control_Start.FullMony, FR_Control_Start.Honey));
        Assert.False(Shown("Panel_Offer_Detail"));
        // A confirmed purchase reads the listing once more.
        Assert.True(FramesUntil(() => server.Calls("Get_market_Items.php") >= 2));
    }

    [Fact]
    public void The_own_offer_opens_but_cannot_be_bought_and_says_why()
    {
        using var server = CannedFor(100_000);
        // Each offer breaks one rule only. The first is the player's own but cheap and next in
        // order, the second skips camel 2, and the third is the right camel at 200,000 against
        // 100,000 held.
        server.Reply(CamelsList, "[" + CamelOffer(1, "User_me1", "Me", 2, 10) + "," + CamelOffer(2, "u-a", "A", 3, 10) + "," + CamelOffer(3, "u-a", "A", 2, 200_000) + "]");
        Open(Scenes.Market_Buy_Camels);
        Assert.True(FramesUntil(() => Tiles(BuyScenes.OffersTag).Count == 3));
        (int Tile, string Why)[] cases = [(0, "Own_Offer"), (1, "In_Order"), (2, "No_Money")];
        foreach (var (tile, why) in cases)
        {
            Choose(Tiles(BuyScenes.OffersTag)[tile]);
            Assert.False(Btn("BTN_Buy_Selected_Item").Interactable);
            Assert.Equal(BuyTexts.Messages[why], TextOf("Text_Offer_Reason"));
            // The handler is called directly as well, since a disabled button alone would not show
            // that the purchase itself is refused.
            Controller<Market_Buy_Camels>().BTN_Buy_Selected_Item();
            Assert.Equal(0, server.Calls(BuyCamel));
        }
    }

    [Fact]
    public void From_a_profile_only_that_sellers_offers_show_until_the_player_goes_home()
    {
        using var server = CannedFor(100_000);
        server.Reply(CamelsList, "[" + CamelOffer(1, "u-a", "A", 2, 30) + "," + CamelOffer(2, "u-b", "B", 3, 20) + "," + CamelOffer(3, "u-a", "A", 5, 10) + "]");
        (UserProFile.UserProFile_UserOpenMarket, UserProFile.UserProFile_UserKey, UserProFile.UserProFile_UserName) = (true, "u-a", "Noura");
        // Winner avatar 0 means no picture: the banner must show the empty one.
        UserProFile.UserProFile_UserWinnerAvatar = 0;

        Open(Scenes.Market);
        Assert.True(Shown("Seller_Banner"));
        Assert.Equal("Noura", TextOf("Text_Seller_Name"));
        Assert.Equal(Pictures.Empty, Obj("Image_Seller_WinnerAvatar").GetComponent<Dunes.Engine.UI.Image>()!.Sprite);

        Open(Scenes.Market_Buy_Camels);
        Assert.True(FramesUntil(() => Tiles(BuyScenes.OffersTag).Count == 2));
        // With the seller filter on, this button leaves both offers in place although neither is
        // camel 3. After the filter ends, the same press narrows the list to the one camel 3,
        // priced 20.
        Assert.True(Press("BTN_SortingCamel_3"));
        Assert.Equal(["10", "30"], Tiles(BuyScenes.OffersTag).Select(t => TileText(t, "Text_Camel_name")));

        // Going home is what clears the filter flag; opening another market scene, as above, keeps
        // it.
        Assert.True(Tap("GoPage_Start"));
        Assert.False(UserProFile.UserProFile_UserOpenMarket);
        Open(Scenes.Market_Buy_Camels);
        Assert.True(FramesUntil(() => Tiles(BuyScenes.OffersTag).Count == 3));
        Assert.True(Press("BTN_SortingCamel_3"));
        Assert.Equal(["20"], Tiles(BuyScenes.OffersTag).Select(t => TileText(t, "Text_Camel_name")));
    }

    [Fact]
    public void The_sellers_avatar_opens_the_sellers_profile_and_ends_the_filter()
    {
        using var server = CannedFor(100_000);
        server.Reply("Get_market_cars.php", """[{"ID":"9","User_name":"Saad","Seller_User_key":"u-s","Avatar":"4","Winner_Avatar":"2","carNum":"2","carPrice":"300"}]""");
        // The filter is on with the key of this offer's seller, so the single car still shows and
        // the test can see the flag being cleared.
        UserProFile.UserProFile_UserOpenMarket = true;
        UserProFile.UserProFile_UserKey = "u-s";
        Open(Scenes.Market_Buy_Cars);
        Assert.True(FramesUntil(() => Tiles(BuyScenes.OffersTag).Count == 1));
        Choose(Tiles(BuyScenes.OffersTag)[0]);
        Assert.Equal(("9", 2), (Controller<Market_Buy_Cars>().Select_ID, Controller<Market_Buy_Cars>().Select_CarNum));
        Assert.True(Tap("GoPage_UserProFile"));
        // The profile scene is pending, BackToSean holds the car market that was left, and the
        // seller's key survives while the filter flag is off.
        Assert.Equal((Scenes.UserProFile, Scenes.Market_Buy_Cars, false, "u-s"),
            (SceneDirector.PendingLoad, FR_Control_Start.BackToSean, UserProFile.UserProFile_UserOpenMarket, UserProFile.UserProFile_UserKey));
    }

    [Fact]
    public void In_Arabic_a_short_row_of_lots_starts_at_the_right_end_with_the_cheapest()
    {
        using var server = CannedFor(1_000);
        // The language is set before the scene opens, so the row is laid out from the right.
        Language.Set("AR");
        server.Reply("Get_market_Items.php", "[" + LotOffer(4, "u-a", "Grass", 5, 1_000) + "," + LotOffer(5, "u-a", "Grass", 3, 10) + "]");
        Open(Scenes.Market_Buy_Items);
        Assert.True(FramesUntil(() => Tiles(BuyScenes.SmallLotsTag).Count == 2));
        // Two frames for the layout to place the tiles before their positions are read.
        EngineLoop.Run(2);
        var row = SceneDirector.FindWithTag(BuyScenes.SmallLotsTag).First();
        // Sorted by falling X, so the first tile is the rightmost one, where reading starts in
        // Arabic.
        var tiles = Tiles(BuyScenes.SmallLotsTag).OrderByDescending(t => t.Position.X).ToList();
        // The right edge of the first tile must meet the right edge of the row within 8 units. A
        // row of only two lots would show a gap there if it were filled from the left.
        Assert.Equal(row.Parent!.Size.X, tiles[0].Position.X + tiles[0].Size.X, 8f);
        Assert.Equal(["10", "1,000"], tiles.Select(t => TileText(t, "Text_Price")));
    }

    [Fact]
    public void A_purchase_refused_after_the_player_left_the_screen_is_still_undone()
    {
        using var server = CannedFor(10_000);
        server.Reply(CamelsList, "[" + CamelOffer(7, "u-a", "Noura", 2, 4_000) + "]");
        Open(Scenes.Market_Buy_Camels);
        Assert.True(FramesUntil(() => Tiles(BuyScenes.OffersTag).Count == 1));
        Choose(Tiles(BuyScenes.OffersTag)[0]);
        Assert.True(Tap("BTN_Buy_Selected_Item"));
        // Leaves right after the press, so the answer comes when the buying screen is no longer
        // the current scene.
        Assert.True(Tap("GoPage_Market"));
        Assert.True(ReachesScene(Scenes.Market));
        // Waits for the call and the money together: the request reaches the server before its
        // answer is handled, so the count alone would be met too early.
        Assert.True(FramesUntil(() => server.Calls(BuyCamel) == 1 && FR_Control_Start.FullMony == 10_000));
        Assert.Equal(("1", 1, 10_000), (Stored("Camels_Purchased"), StoredInt("LastBuyCamelNUM"), StoredInt("FullMony")));
    }

    [Fact]
    public void Without_a_sign_in_the_press_sends_nothing_and_says_so()
    {
        using var server = CannedFor(10_000);
        // Must follow CannedFor, which signs the player in.
        FR_Control_Start.Userkey = "";
        server.Reply(CamelsList, "[" + CamelOffer(7, "u-a", "Noura", 2, 4_000) + "]");
        Open(Scenes.Market_Buy_Camels);
        Assert.True(FramesUntil(() => Tiles(BuyScenes.OffersTag).Count == 1));
        Choose(Tiles(BuyScenes.OffersTag)[0]);
        Assert.True(Press("BTN_Buy_Selected_Item"));
        // Nothing is sent and nothing is applied: without a key the purchase stops before the
        // money and the camel list change.
        Assert.Equal((0, 10_000, "1"), (server.Calls(BuyCamel), FR_Control_Start.FullMony, Stored("Camels_Purchased")));
        Assert.Equal(BuyTexts.Messages["Sign_In"], TextOf("Text_Message"));
    }
}
