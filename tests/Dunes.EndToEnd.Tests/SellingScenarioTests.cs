/*
 * Plays the sale twice over one data folder and one server hosted inside the test process. The
 * English run signs up and makes both offers, after which settings.json is checked for what left
 * the player's stock. The Arabic run then reopens the camel seller with the same stored account
 * and must find the offer still there. The server has to outlive both runs, so it is stopped in
 * the finally block.
 */
using System.Text.Json;
using Dunes.EndToEnd.Tests.Support;
using Dunes.Server.Hosting;

namespace Dunes.EndToEnd.Tests;

/// <summary>
/// A player signs up, opens the camel seller (the free first slot appears), puts camel 5 on offer, then puts a
/// lot of five honey on offer; in Arabic the boxes read right to left. The device and the server agree: the
/// camel left the purchased list and the honey the inventory only once the server had the offers.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class SellingScenarioTests(GameFixture fixture)
{
    private readonly GameRun game = new(fixture);

    /// <summary>
    /// Not a const, because MenuSteps.SignUp is called to build the first part. The two texts are
    /// joined with nothing between them, so that part must end with a line break, or its last step
    /// would run into the first click here.
    /// </summary>
    private static readonly string Sell = MenuSteps.SignUp("Souq_Seller", "abc123") + """
        click BTN_MyItem
        expect-scene myItems
        click GoPageMarket_Sel_Camels
        wait 0.2
        click BTN_SellToMarket
        expect-scene Market_Sel_Camels
        wait 2
        expect-text Text_Slot_Count 1
        shot 01_camel_seller_first_slot_en.png
        click BTN_Box_Camel
        wait 0.3
        click BTN_Camel_5
        wait 0.3
        click Add_ItemPrice_N
        wait 0.3
        shot 02_camel_price_en.png
        click Add_PushData
        wait 2
        expect-text Text_Price_Box_Camel 44,000
        shot 03_camel_on_offer_en.png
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
        shot 04_honey_lot_en.png
        click Add_PushData
        wait 2
        expect-text Text_Count_Box_Item 5
        expect-text Text_Price_Box_Item 8,000
        shot 05_honey_on_offer_en.png
        quit
        """;

    /// <summary>
    /// Needs the English run before it: there is no sign-up here, and the price of 44,000 comes
    /// from the offer made then.
    /// </summary>
    private const string Arabic = """
        wait 0.5
        expect-scene Start
        click Close_Panel_Frame_WeeklyAwards
        wait 0.2
        click BTN_MyItem
        expect-scene myItems
        click GoPageMarket_Sel_Camels
        wait 0.2
        click BTN_SellToMarket
        expect-scene Market_Sel_Camels
        wait 2
        expect-text Text_Price_Box_Camel 44,000
        shot 06_camel_on_offer_ar.png
        quit
        """;

    [DisplayFact]
    public void A_seller_puts_a_camel_and_a_honey_lot_on_offer()
    {
        // One unique root holds the player's data, the server's database and the mail outbox, so
        // no state is shared with another run.
        var root = Path.Combine(Path.GetTempPath(), "dunes-e2e-selling-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(root, "data");
        Directory.CreateDirectory(data);
        // Camel 5 and at least five honey must be in stock, or the script would have nothing to
        // offer. Camel 3 is there to show that only the offered camel goes.
        File.WriteAllText(Path.Combine(data, "settings.json"),
            """{"FullMony":100000,"Honey":8,"Camels_Purchased":"3,5","Langueg":"EN","Set_Langueg":1}""");
        // Port 0 lets the system choose a free port; the address actually in use is read from
        // server.BaseUrl below. The test method is synchronous, so it blocks until the server has
        // started.
        var server = DunesServerHost.StartAsync(new ServerOptions
        {
            Urls = "http://127.0.0.1:0",
            Database = "sqlite:" + Path.Combine(root, "server.db"),
            MailOutbox = Path.Combine(root, "outbox"),
            ContentFolder = Path.Combine(RepoPaths.Root, "content"),
            PasswordWorkFactor = 4,
            ConsoleLogging = false,
        }).GetAwaiter().GetResult();
        try
        {
            string[] online = ["--server", server.BaseUrl, "--seed", "5"];
            var sell = game.RunScript("selling-en", Sell, args: [.. online, "--lang", "EN"], dataDir: data, timeout: TimeSpan.FromSeconds(180));
            Assert.True(sell.ExitCode == 0, sell.Describe() + sell.Log);
            var s = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json"))).RootElement;
            // From camels "3,5" only 3 is left, and 8 honey less the lot of 5 leaves 3. The money
            // stays at 100,000, since the goods are on offer but not yet sold.
            Assert.Equal("3", s.GetProperty("Camels_Purchased").GetString());
            Assert.Equal(3, s.GetProperty("Honey").GetInt32());
            Assert.Equal(100_000, s.GetProperty("FullMony").GetInt32());
            Assert.Equal(5, sell.Screenshots.Count);

            // The same data folder and server address carry the account and its offers over.
            var arabic = game.RunScript("selling-ar", Arabic, args: [.. online, "--lang", "AR"], dataDir: data, timeout: TimeSpan.FromSeconds(120));
            Assert.True(arabic.ExitCode == 0, arabic.Describe() + arabic.Log);
            Assert.Single(arabic.Screenshots);
        }
        finally
        {
            server.StopAsync().GetAwaiter().GetResult();
        }
    }
}
