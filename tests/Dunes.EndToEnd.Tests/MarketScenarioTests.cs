/*
 * Runs three scripted game launches against one server started inside the test and checks the
 * stored money, honey and camels after the purchases and after the collection. Seller and buyer
 * have separate data folders, so an offer can pass between them only through the server. The order
 * is fixed: the offers must exist before the buyer looks for them, and the seller can collect only
 * after both sales. The third launch reuses the seller's folder, and with it the state the first
 * one left.
 */
using System.Text.Json;
using Dunes.EndToEnd.Tests.Support;
using Dunes.Server.Hosting;

namespace Dunes.EndToEnd.Tests;

/// <summary>
/// Two players in turn, each in a window and a data folder of their own, on one game server: the first signs
/// up and puts camel 5 and a lot of five honey on offer; the second signs up (in Arabic), finds both in the
/// market and buys them; the first comes back, sees the sale badges and collects the money of both sales.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class MarketScenarioTests(GameFixture fixture)
{
    /// <summary>
    /// Built on the fixture shared by the test collection, whose tests xUnit runs one after
    /// another.
    /// </summary>
    private readonly GameRun game = new(fixture);

    /// <summary>
    /// The literal starts directly with its first command, so the text from SignUp has to end with
    /// a line break, or two commands would run together. One click on Add_ItemPrice_N leads to the
    /// 44,000 that the buyer's script and the final sums count on; the honey is offered as one lot
    /// of five for 8,000.
    /// </summary>
    private static readonly string Sell = MenuSteps.SignUp("Souq_Seller", "abc123") + """
        click BTN_MyItem
        expect-scene myItems
        click GoPageMarket_Sel_Camels
        wait 0.2
        click BTN_SellToMarket
        expect-scene Market_Sel_Camels
        wait 2
        click BTN_Box_Camel
        wait 0.3
        click BTN_Camel_5
        wait 0.3
        click Add_ItemPrice_N
        wait 0.3
        click Add_PushData
        wait 2
        expect-text Text_Price_Box_Camel 44,000
        click GoPage_myItems
        expect-scene myItems
        click GoPage_Market_Sel_Items
        wait 0.2
        click BTN_SellToMarket
        expect-scene Market_Sel_Items
        wait 2
        click BTN_Box_Item
        wait 0.3
        click ItemPickType_Honey
        click InputField_Count
        type 5
        click InputField_Price
        type 8000
        wait 0.3
        click Add_PushData
        wait 2
        expect-text Text_Count_Box_Item 5
        quit
        """;

    /// <summary>
    /// Each purchase is checked by the balance it leaves: 100,000 - 44,000 = 56,000 for the camel,
    /// then 56,000 - 8,000 = 48,000 for the lot. The 8,000 buys all five honey, not one. Seller
    /// name and price are checked before buying, which shows that the details came across from the
    /// other player.
    /// </summary>
    private static readonly string Buy = MenuSteps.SignUp("Souq_Buyer", "abc123") + """
        wait 1.5
        click BTN_Market_Buy
        expect-scene Market
        wait 0.3
        shot 01_market_ar.png
        click GoPage_Market_Buy_Camels
        expect-scene Market_Buy_Camels
        wait 2
        expect-text Text_Offers_Count 1
        shot 02_camels_ar.png
        click BTN_Offer
        wait 0.3
        expect-text Text_Seller_Name Souq_Seller
        expect-text Text_Detail_Price 44,000
        shot 03_camel_offer_ar.png
        click BTN_Buy_Selected_Item
        wait 2
        expect-text Text_FullMony 56,000
        click GoPage_Market
        expect-scene Market
        click GoPage_Market_Buy_Items
        expect-scene Market_Buy_Items
        wait 2
        click BTN_Honey_Select_Type
        wait 0.3
        shot 04_items_ar.png
        click BTN_Lot
        wait 0.3
        expect-text Text_Detail_Count 5
        shot 05_lot_offer_ar.png
        click BTN_Buy_Selected_Item
        wait 2
        expect-text Text_FullMony 48,000
        shot 06_lot_bought_ar.png
        quit
        """;

    /// <summary>
    /// No sign-up here, since the script continues in the folder the seller has already used. Both
    /// badges are checked before any box is opened, because opening a box collects its sale:
    /// 100,000 + 44,000 = 144,000 after the camel, then + 8,000 = 152,000 after the honey.
    /// </summary>
    private const string Collect = """
        wait 0.5
        expect-scene Start
        click Close_Panel_Frame_WeeklyAwards
        wait 0.2
        click BTN_MyItem
        expect-scene myItems
        wait 1.5
        expect-text Text_Badge_SelCamel 1
        expect-text Text_Badge_Selitems 1
        shot 07_sale_badges_en.png
        click GoPageMarket_Sel_Camels
        wait 0.2
        click BTN_SellToMarket
        expect-scene Market_Sel_Camels
        wait 2
        click BTN_Box_Camel
        wait 2
        expect-text Text_FullMony 144,000
        click GoPage_myItems
        expect-scene myItems
        click GoPage_Market_Sel_Items
        wait 0.2
        click BTN_SellToMarket
        expect-scene Market_Sel_Items
        wait 2
        click BTN_Box_Item
        wait 2
        expect-text Text_FullMony 152,000
        shot 08_collected_en.png
        quit
        """;

    /// <summary>
    /// Writes the starting settings before the game first opens the folder, so the player begins
    /// with known money and goods. An existing settings.json would be replaced, so call it once per
    /// player.
    /// </summary>
    private static string Folder(string root, string name, string settings)
    {
        var data = Path.Combine(root, name);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), settings);
        return data;
    }

    /// <summary>
    /// The element reads from its JsonDocument, so that document must not be disposed here.
    /// </summary>
    private static JsonElement Settings(string data) => JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json"))).RootElement;

    [DisplayFact]
    public async Task A_seller_offers_a_camel_and_honey_a_buyer_buys_both_and_the_seller_collects_once()
    {
        var root = Directory.CreateTempSubdirectory("dunes-e2e-market-").FullName;
        // Camel 5 is for sale and camel 3 stays; of 8 honey, 5 go into the lot and 3 remain.
        var seller = Folder(root, "seller", """{"FullMony":100000,"Honey":8,"Camels_Purchased":"3,5","Langueg":"EN","Set_Langueg":1}""");
        // The buyer owns camels 1 to 4, so camel 5 is new to this player, and starts with no
        // honey, so the 5 found later can only be the lot.
        var buyer = Folder(root, "buyer",
            """{"FullMony":100000,"Honey":0,"Camels_Purchased":"1,2,3,4","Avatar_Camels_Purchased":"1,2,3,4","LastBuyCamelNUM":4,"Langueg":"AR","Set_Langueg":1}""");
        // One server lives through all three launches, because the offers and unpaid sales have to
        // outlast each game window. It is disposed when the method ends, also after a failed
        // assertion.
        await using var server = await DunesServerHost.StartAsync(new ServerOptions
        {
            Urls = "http://127.0.0.1:0", Database = "sqlite:" + Path.Combine(root, "server.db"), MailOutbox = Path.Combine(root, "outbox"),
            ContentFolder = Path.Combine(RepoPaths.Root, "content"), PasswordWorkFactor = 4, ConsoleLogging = false,
        });
        string[] online = ["--server", server.BaseUrl, "--seed", "5"];

        var sell = game.RunScript("market-seller-offers", Sell, args: [.. online, "--lang", "EN"], dataDir: seller, timeout: TimeSpan.FromSeconds(180));
        Assert.True(sell.ExitCode == 0, sell.Describe() + sell.Log);

        var buy = game.RunScript("market-buyer-buys", Buy, args: [.. online, "--lang", "AR"], dataDir: buyer, timeout: TimeSpan.FromSeconds(180));
        Assert.True(buy.ExitCode == 0, buy.Describe() + buy.Log);
        var b = Settings(buyer);
        // The bought camel joins the end of the list and LastBuyCamelNUM moves from 4 to 5.
        Assert.Equal("1,2,3,4,5", b.GetProperty("Camels_Purchased").GetString());
        Assert.Equal(5, b.GetProperty("LastBuyCamelNUM").GetInt32());
        Assert.Equal(5, b.GetProperty("Honey").GetInt32());
        Assert.Equal(48_000, b.GetProperty("FullMony").GetInt32());

        var collect = game.RunScript("market-seller-collects", Collect, args: [.. online, "--lang", "EN"], dataDir: seller, timeout: TimeSpan.FromSeconds(180));
        Assert.True(collect.ExitCode == 0, collect.Describe() + collect.Log);
        var s = Settings(seller);
        // Goods leave the seller for good: camel 5 is off the list and 8 - 5 = 3 honey remain. A
        // sale paid out twice would push the money above 152,000.
        Assert.Equal("3", s.GetProperty("Camels_Purchased").GetString());
        Assert.Equal(3, s.GetProperty("Honey").GetInt32());
        Assert.Equal(152_000, s.GetProperty("FullMony").GetInt32());

        // Both offers are gone from the market, and each sale was paid out once.
        using var http = new HttpClient { BaseAddress = server.BaseUri };
        // An empty JSON array means no offers; one still listed could be bought a second time.
        Assert.Equal("[]", (await http.GetStringAsync("Get_market_camel.php")).Trim());
        Assert.Equal("[]", (await http.GetStringAsync("Get_market_Items.php")).Trim());
        // The buyer's script takes shots 01 to 06 and the collecting one 07 and 08; the offering
        // script takes none.
        Assert.Equal(6, buy.Screenshots.Count);
        Assert.Equal(2, collect.Screenshots.Count);
        // Clean-up is best effort: the server is still up at this point and may hold its files
        // open, so an IOException does not fail a test whose checks have all passed.
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }
}
