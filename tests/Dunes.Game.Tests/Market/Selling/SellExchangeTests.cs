/*
 * Plays the camel and item selling screens against a live server started for each test, so that
 * client and server are checked together. A test signs up its players, opens the screen as the
 * seller, waits for the slots to be read and then works the boxes. One credential decides who a
 * request comes from, so the helpers swap its token to change between seller and buyer. Each
 * change is followed by a wait for a new drawing, after which the money, the inventory and the
 * slot state are compared.
 */
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.UI;
using Dunes.Game.Market.Selling;
using Dunes.Game.Shop;
using Dunes.Game.State;
using Dunes.Game.Tests.Items;
using Dunes.Game.Tests.Support;
using Dunes.Game.Ui;
using Dunes.Protocol;

namespace Dunes.Game.Tests.Market.Selling;

/// <summary>The selling screens against the real server: a seller's slots, offers, a buyer's purchase, collecting, a take-back too late.</summary>
public sealed class SellExchangeTests : ItemsTest
{
    /// <summary>
    /// The scenes must be registered before a test can open one of them.
    /// </summary>
    public SellExchangeTests() => new MarketSellingModule().RegisterScenes();

    private sealed record Player(string Key, string Token);

    /// <summary>
    /// Signing up leaves the new player's token in the device credential, where the next sign-up
    /// replaces it. It is copied out at once so that the player can act again later.
    /// </summary>
    private static Player SignUp(string name)
    {
        var key = Accounts.SignUp(name);
        return new Player(key, Device.Credentials.Get(GameRequests.TokenCredential));
    }

    /// <summary>
    /// Token, key and name have to change together; otherwise requests would carry one player's
    /// token with another's key.
    /// </summary>
    private static void SignInAs(Player p, string name)
    {
        Device.Credentials.Set(GameRequests.TokenCredential, p.Token);
        FR_Control_Start.Userkey = p.Key;
        FR_Control_Start.UserName = name;
    }

    private static List<GameObject> Boxes() =>
        SceneDirector.FindWithTag(SellScenes.BoxesTag).Single().Children.Where(c => !c.IsDestroyed).ToList();

    private static Button BoxButton(GameObject box, string name) => box.FindDeep(name)!.GetComponent<Button>()!;

    /// <summary>
    /// Tells from the visible buyer label whether a box shows a sale, giving 1 or 0. The label's
    /// name has an extra "Back_" for kinds other than items.
    /// </summary>
    private static int Sold(GameObject box, string kind) =>
        box.FindDeep("Text_BTN_Buyer_" + (kind == "Item" ? "Item" : "Back_" + kind))!.ActiveInHierarchy ? 1 : 0;

    /// <summary>Waits for the screen's next drawing of its boxes after <paramref name="draws"/>.</summary>
    private static void Redrawn<T>(SellScreen<T> screen, int draws) where T : SaleSlot =>
        Assert.True(FramesUntil(() => screen.Draws > draws, 900), "the slots were not read again");

    /// <summary>
    /// Sends a purchase as the buyer while the seller's screen stays open. The seller's token is
    /// put back in a finally block, so even a failed call does not leave the screen acting as the
    /// buyer.
    /// </summary>
    private static string Buy(Player buyer, string script, params (string, string)[] fields)
    {
        var keep = Device.Credentials.Get(GameRequests.TokenCredential);
        Device.Credentials.Set(GameRequests.TokenCredential, buyer.Token);
        try { return ServerCall(script, [("Buyer_User_key", buyer.Key), .. fields]); }
        finally { Device.Credentials.Set(GameRequests.TokenCredential, keep); }
    }

    [Fact]
    public async Task A_camel_sold_on_the_market_is_collected_once_and_a_late_take_back_returns_nothing()
    {
        await using var server = await LiveServer.StartAsync();
        UseServer(server);
        // The buyer signs up first, so the seller's token is the one left in the device.
        var buyer = SignUp("Buyer_One");
        Purse(100_000);
        Store("Camels_Purchased", "3,5");
        var seller = SignUp("Seller_One");
        SignInAs(seller, "Seller_One");
        FR_Control_Start.NumCheckSelCamel = 1;

        Open(Scenes.Market_Sel_Camels);
        var screen = Controller<Market_Sel_Camels>();
        // No slot yet: the free one is added and the slots read again.
        Assert.True(FramesUntil(() => screen.sListMain.Count == 1, 900));
        Assert.Equal(Wire.Market.Empty, screen.sListMain[0].tSold);
        // The free slot and the slot shop; the first slot costs 0 × 0 × 40,000, so the purse keeps
        // its 100,000.
        Assert.Equal(2, Boxes().Count);
        Assert.Equal(100_000, FR_Control_Start.FullMony);

        Assert.True(BoxButton(Boxes()[0], "BTN_Box_Camel").Click());
        EngineLoop.Run(1);
        Assert.True(Press("BTN_Camel_5"));
        var draws = screen.Draws;
        Assert.True(Press("Add_PushData"));
        Redrawn(screen, draws);
        Assert.Equal("3", Stored("Camels_Purchased"));
        var offer = screen.sListMain.Single();
        // Camel 5 is entry 4 of a list that starts at 0. The offer carries the full reference
        // price, the top of its band.
        var price = CamelModels.All[4].Price;
        Assert.Equal((Wire.Market.OnOffer, 5, price), (offer.tSold, offer.tCamelNum, offer.tCamelPrice));

        // The purchase goes straight to the server, so the seller's open screen learns nothing of
        // it until its slots are read again.
        Assert.Contains(Wire.Markers.UpdatedSuccessfully, Buy(buyer, Wire.Market.BuyCamel,
            ("Select_ID", offer.tID.ToString()), ("UserKey_Seller", seller.Key), ("CamelNum", "5"), ("CamelPrice", price.ToString()),
            ("Camels_Purchased", "5"), ("Avatar_Camels_Purchased", "5"), ("FullMony", "0")));

        // The box still shows the offer: its take-back arrives after the sale and must return nothing.
        draws = screen.Draws;
        Assert.True(BoxButton(Boxes()[0], "BTN_Item_Back_Camel").Click());
        Redrawn(screen, draws);
        // The server refused the take-back, so camel 5 does not return to the list and no fee is
        // taken. The redraw then shows the sale and its buyer.
        Assert.Equal("3", Stored("Camels_Purchased"));
        Assert.Equal(100_000, FR_Control_Start.FullMony);
        Assert.Equal(Wire.Market.SoldWaiting, screen.sListMain.Single().tSold);
        Assert.Equal("Buyer_One", screen.sListMain.Single().tBuyer_User_name);
        Assert.Equal(1, Sold(Boxes()[0], "Camel"));

        draws = screen.Draws;
        // The same box button that opened the pick panel on an empty slot now collects the money,
        // because the slot is sold.
        Assert.True(BoxButton(Boxes()[0], "BTN_Box_Camel").Click());
        Redrawn(screen, draws);
        Assert.Equal(100_000 + price, FR_Control_Start.FullMony);
        // The seen-sales counter is stored per seller and now matches the 1 set at the start.
        Assert.Equal(1, StoredInt("OldNumCheckSelCamel" + seller.Key));
        Assert.Equal(Wire.Market.Empty, screen.sListMain.Single().tSold);

        // Collecting the same sale again (a second device, an old box) pays nothing.
        draws = screen.Draws;
        // Called directly with the old slot number and price, since the emptied box no longer
        // offers to collect.
        screen.ButtonClicked_Get_Money(offer.tID, price);
        Seconds(0.1f);
        Assert.Equal(100_000 + price, FR_Control_Start.FullMony);
    }

    [Fact]
    public async Task A_lot_of_five_honey_goes_on_offer_and_comes_back_for_the_fee_and_a_slot_is_bought()
    {
        await using var server = await LiveServer.StartAsync();
        UseServer(server);
        // Eight honey are owned: five go on offer and three stay, which makes both directions
        // visible in the count.
        Purse(50_000, honey: 8);
        var seller = SignUp("Honey_Seller");
        SignInAs(seller, "Honey_Seller");

        Open(Scenes.Market_Sel_Items);
        var screen = Controller<Market_Sel_Items>();
        Assert.True(FramesUntil(() => screen.sListMain.Count == 1, 900));
        Assert.True(BoxButton(Boxes()[0], "BTN_Box_Item").Click());
        EngineLoop.Run(1);
        Assert.True(Press("ItemPickType_Honey"));
        Type("InputField_Count", "5");
        // 8,000 lies in the band for five honey, 5,000 to 10,000.
        Type("InputField_Price", "8000");
        EngineLoop.Run(1);
        var draws = screen.Draws;
        Assert.True(Press("Add_PushData"));
        Redrawn(screen, draws);
        Assert.Equal(3, FR_Control_Start.Honey);
        var lot = screen.sListMain.Single();
        Assert.Equal((Wire.Market.OnOffer, "Honey", 5, 8_000), (lot.tSold, lot.tItemType, lot.tItemCount, lot.tItemPrice));

        draws = screen.Draws;
        Assert.True(BoxButton(Boxes()[0], "BTN_Item_Back_Item").Click());
        Redrawn(screen, draws);
        // 3 + 5 = 8 honey come back and the fee of 250 leaves 49,750.
        Assert.Equal((8, 49_750), (FR_Control_Start.Honey, FR_Control_Start.FullMony));
        Assert.Equal(Wire.Market.Empty, screen.sListMain.Single().tSold);

        // The second slot costs 1 × 1 × 15,000.
        draws = screen.Draws;
        // With one slot held, box 1 is the slot shop.
        Assert.True(BoxButton(Boxes()[1], "BTN_Box_Item").Click());
        Redrawn(screen, draws);
        // The new slot is awaited by the slot count itself, as a redraw alone does not show that
        // it has arrived.
        Assert.True(FramesUntil(() => screen.sListMain.Count == 2, 900));
        // 49,750 − 15,000 = 34,750, and the third slot is now priced at 2 × 2 × 15,000.
        Assert.Equal(34_750, FR_Control_Start.FullMony);
        Assert.Equal("60,000", Boxes()[2].FindDeep("Text_Price_Box_Item")!.GetComponent<Text>()!.Content);
    }
}
