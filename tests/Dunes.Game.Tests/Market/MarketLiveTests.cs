/*
 * Runs the buying screens against a live server to prove that the screen, the scripts and the
 * stored purse agree about a sale. A test signs up sellers and buyers, places offers through the
 * selling scripts, signs the buyer in on the device, opens a buying scene and buys through its
 * buttons. It then compares the buyer's money and goods with the seller's slot as the server lists
 * it. All players share one device, so the session token and the purse have to be switched
 * whenever another player acts.
 */
using Dunes.Engine.Platform;
using Dunes.Protocol;
using Dunes.Game.Market;
using Dunes.Game.Market.Buying;
using Dunes.Game.State;
using Dunes.Game.Tests.Support;
using Dunes.Game.Ui;
using K = Dunes.Protocol.Wire.Market;

namespace Dunes.Game.Tests.Market;

/// <summary>The buying screens against the real server: sellers offer through the selling scripts, the screen buys.</summary>
public sealed class MarketLiveTests : MarketTest
{
    /// <summary>
    /// The token is kept with the player because the device holds only one session, and the next
    /// sign-up replaces it.
    /// </summary>
    private sealed record Player(string Key, string Name, string Token);

    /// <summary>Signs a player up with this money, owned camels and honey; the device keeps the newest session.</summary>
    private static Player SignUp(string name, int money, string camels = "1", int honey = 0)
    {
        // The purse is filled before the account is made, with key and name empty because the key
        // only comes back from the sign-up.
        Buyer("", "", money, camels: camels);
        FR_Control_Start.Honey = honey;
        var key = Accounts.SignUp(name);
        return new Player(key, name, Device.Credentials.Get(GameRequests.TokenCredential));
    }

    /// <summary>A call made by another player's device, with that player's session.</summary>
    private static string As(Player p, string script, params (string, string)[] fields)
    {
        // The device's token is swapped for the other player's and put back in the finally block,
        // so a failing call cannot leave the device signed in as the wrong player.
        var keep = Device.Credentials.Get(GameRequests.TokenCredential);
        Device.Credentials.Set(GameRequests.TokenCredential, p.Token);
        try { return ServerCall(script, fields); }
        finally { Device.Credentials.Set(GameRequests.TokenCredential, keep); }
    }

    /// <summary>A new slot of the seller's, and its id.</summary>
    private static string NewSlot(Player seller, string add, string list, int money)
    {
        // The money posted is the balance left after paying for the slot, not its price. A first
        // slot is free, so the seller's full 50,000 is posted for it.
        Assert.Contains("Updated successfully", As(seller, add, (Wire.Record.FullMony, N(money)), (Wire.Fields.UserKey, seller.Key)));
        // The confirmation is not used as a source for the id, so the slots are read again. The
        // kind must match the listing script, or Read gives null.
        var slots = ListingReply.Read(As(seller, list, (K.SellerUserKey, seller.Key)), list == K.SelItems ? ListingKind.Items : ListingKind.Camels);
        Assert.NotNull(slots);
        // The slot just added is taken to be the last one in the seller's listing.
        return ListingReply.IdText(slots[^1]);
    }

    /// <summary>
    /// Adds a slot, then puts the camel in it. listAfter is the seller's owned list without the
    /// offered camel, and money is the balance after the slot was paid; both steps post the same
    /// figure.
    /// </summary>
    private static void OfferCamel(Player seller, int number, int price, string listAfter, int money)
    {
        var id = NewSlot(seller, K.AddSlotCamels, K.SelCamels, money);
        Assert.Contains("Updated successfully", As(seller, K.UpdateSlotCamels, (K.mPrice, N(price)), (K.CamePikelNum, N(number)), (K.SelectID, id),
            (K.Sold, N(K.OnOffer)), (Wire.Record.CamelsPurchased, listAfter), (Wire.Record.FullMony, N(money)), (Wire.Fields.UserKey, seller.Key)));
    }

    /// <summary>
    /// Does the same for honey, where honeyAfter is the stock left once the lot is set aside: 20
    /// held and 5 offered leaves 15.
    /// </summary>
    private static void OfferHoney(Player seller, int count, int price, int honeyAfter, int money)
    {
        var id = NewSlot(seller, K.AddSlotItems, K.SelItems, money);
        var form = new List<(string, string)> { (K.mPrice, N(price)), (K.ItemCount, N(count)), (K.ItemType, ItemTypes.Honey), (K.SelectID, id), (K.Sold, N(K.OnOffer)),
            (Wire.Record.FullMony, N(money)) };
        // The form carries the remaining stock of each item type. All but honey are posted as 0,
        // so this helper suits only sellers who own nothing else.
        form.AddRange(Market_Buy_Item.Types.Select(t => (t, t == ItemTypes.Honey ? N(honeyAfter) : "0")));
        form.Add((Wire.Fields.UserKey, seller.Key));
        Assert.Contains("Updated successfully", As(seller, K.UpdateSlotItems, form.ToArray()));
    }

    /// <summary>
    /// Must follow the last sign-up or offer, since SignUp overwrites both the purse and the
    /// device's token. It restores the token together with the purse, so that the screen and the
    /// server see the same buyer.
    /// </summary>
    private static void SignInAs(Player p, int money, string camels = "1", int honey = 0)
    {
        Device.Credentials.Set(GameRequests.TokenCredential, p.Token);
        Buyer(p.Key, p.Name, money, camels: camels);
        FR_Control_Start.Honey = honey;
        FR_Control_Start.UserType = "User";
    }

    /// <summary>
    /// Expects exactly one offer in the container and would time out on two. It returns once the
    /// purchase is no longer in flight, so money and messages can be checked straight after.
    /// </summary>
    private static void BuyTheFirst(string tag)
    {
        Assert.True(FramesUntil(() => Tiles(tag).Count == 1));
        Choose(Tiles(tag)[0]);
        Assert.True(Tap("BTN_Buy_Selected_Item"));
        Assert.True(FramesUntil(() => Controller<BuyScreen>().InFlight == false));
    }

    [Fact]
    public async Task A_camel_on_offer_is_bought_once_and_leaves_the_market()
    {
        await using var server = await LiveServer.StartAsync();
        UseServer(server);
        var seller = SignUp("Noura", 50_000, "1,2,5");
        // Camel 2 leaves the owned list "1,2,5", and the next offer takes camel 5 out as well,
        // leaving "1".
        OfferCamel(seller, 2, 4_000, "1,5", 50_000);
        // The second slot is paid: 1 × 1 × 40,000 comes off the posted money.
        OfferCamel(seller, 5, 90_000, "1", 10_000);
        var buyer = SignUp("Bader", 10_000);
        SignInAs(buyer, 10_000);

        Open(Scenes.Market_Buy_Camels);
        Assert.True(FramesUntil(() => Tiles(BuyScenes.OffersTag).Count == 2));
        // The first tile is the cheapest offer, camel 2 at 4,000, so 10,000 falls to 6,000 and the
        // 90,000 offer stays.
        Choose(Tiles(BuyScenes.OffersTag)[0]);
        Assert.True(Tap("BTN_Buy_Selected_Item"));
        Assert.True(FramesUntil(() => Controller<BuyScreen>().InFlight == false));
        Assert.Equal((6_000, "1,2", "1,2", 2), (FR_Control_Start.FullMony, Stored("Camels_Purchased"), Stored("Avatar_Camels_Purchased"), StoredInt("LastBuyCamelNUM")));
        Assert.Equal(2, Controller<Market_Buy_Camels>().LastBuyCamelNUM);
        Assert.Equal(BuyTexts.Messages["Bought"], TextOf("Text_Message"));
        Assert.False(Shown("Panel_Offer_Detail"));
        // The listing read again shows the market without it.
        Assert.True(FramesUntil(() => Tiles(BuyScenes.OffersTag).Count == 1));
        Assert.Equal("90,000", TileText(Tiles(BuyScenes.OffersTag)[0], "Text_Camel_name"));

        // The seller's slot is sold to this buyer.
        var slot = ListingReply.Read(As(seller, K.SelCamels, (K.SellerUserKey, seller.Key)), ListingKind.Camels)![0];
        Assert.Equal((K.SoldWaiting, buyer.Key, "Bader"), (slot.tSold, slot.tBuyer_User_key, slot.tBuyer_User_name));
    }

    [Fact]
    public async Task An_offer_sold_to_someone_else_meanwhile_is_refused_and_nothing_of_the_buyers_changes()
    {
        await using var server = await LiveServer.StartAsync();
        UseServer(server);
        var seller = SignUp("Noura", 50_000, "1,2");
        OfferCamel(seller, 2, 4_000, "1", 50_000);
        var rival = SignUp("Rival", 10_000);
        var buyer = SignUp("Bader", 10_000);
        SignInAs(buyer, 10_000);

        Open(Scenes.Market_Buy_Camels);
        Assert.True(FramesUntil(() => Tiles(BuyScenes.OffersTag).Count == 1));
        // The offer is taken from the screen's own list before the rival buys, because its id is
        // needed for the rival's form.
        var offer = Controller<BuyScreen>().sListMain[0];
        // The rival buys by calling the script directly, so the buyer's screen is not told and
        // still holds the offer.
        Assert.Contains("Updated successfully", As(rival, K.BuyCamel, (K.UserKeySeller, seller.Key), (K.CamelNum, "2"), (K.CamelPrice, "4000"),
            (Wire.Record.CamelsPurchased, "1,2"), (Wire.Record.AvatarCamelsPurchased, "1,2"), (Wire.Record.FullMony, "6000"), (K.SelectID, ListingReply.IdText(offer)),
            (K.BuyerUserKey, rival.Key), (K.BuyerUserName, rival.Name)));

        BuyTheFirst(BuyScenes.OffersTag);
        // These are the values from before the attempt: the purse and both camel lists move only
        // when the server accepts the purchase.
        Assert.Equal((10_000, "1", "1", 1), (FR_Control_Start.FullMony, Stored("Camels_Purchased"), Stored("Avatar_Camels_Purchased"), StoredInt("LastBuyCamelNUM")));
        Assert.Equal(BuyTexts.Messages["Refused"], TextOf("Text_Message"));
        var slot = ListingReply.Read(As(seller, K.SelCamels, (K.SellerUserKey, seller.Key)), ListingKind.Camels)!.Single();
        Assert.Equal(rival.Key, slot.tBuyer_User_key);
    }

    [Fact]
    public async Task A_lot_of_honey_is_bought_and_the_items_arrive()
    {
        await using var server = await LiveServer.StartAsync();
        UseServer(server);
        var seller = SignUp("Noura", 50_000, honey: 20);
        OfferHoney(seller, 5, 700, 15, 50_000);
        var buyer = SignUp("Bader", 1_000, honey: 2);
        SignInAs(buyer, 1_000, honey: 2);

        Open(Scenes.Market_Buy_Items);
        Assert.True(Press("BTN_Honey_Select_Type"));
        // A lot of 5 lies within the limit of ten for small lots, so it is looked for in that
        // container.
        BuyTheFirst(BuyScenes.SmallLotsTag);
        // 1,000 less 700 leaves 300, and 2 honey plus the 5 bought makes 7, both in memory and in
        // the stored settings.
        Assert.Equal((300, 7, 7), (FR_Control_Start.FullMony, FR_Control_Start.Honey, Device.Settings.GetInt("Honey", -1)));
        Assert.Equal(BuyTexts.Messages["Bought"], TextOf("Text_Message"));
        // The market is empty now; the reply is too short to replace the offers, yet the sold lot is gone.
        FramesUntil(() => false, 120);
        Assert.Equal("[]", ServerCall(K.GetItems).Trim());
        Assert.Empty(Tiles(BuyScenes.SmallLotsTag));
        Assert.Equal("0", TextOf("Text_Offers_Count"));
        var slot = ListingReply.Read(As(seller, K.SelItems, (K.SellerUserKey, seller.Key)), ListingKind.Items)!.Single();
        Assert.Equal((K.SoldWaiting, buyer.Key), (slot.tSold, slot.tBuyer_User_key));
    }
}
