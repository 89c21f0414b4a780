/*
 * Drives the real game window through three scripted launches that share one data folder, and
 * reads settings.json and the picture files between them. The first two launches talk to a game
 * server started inside the test; the third runs without one. Each launch depends on what the one
 * before left on disk, so their order can't change. Amounts in the scripts and in the assertions
 * both follow from the settings written before the first launch.
 */
using System.Text.Json;
using Dunes.EndToEnd.Tests.Support;
using Dunes.Server.Hosting;

namespace Dunes.EndToEnd.Tests;

/// <summary>
/// A signed-in player buys a jockey and a stick, finds them in the inventory, chooses another camel, returns a
/// camel and three honey for money; a second run in Arabic shows the bought pictures from the data folder
/// without fetching them again; an offline race then carries the new jockey and stick.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class ItemsScenarioTests(GameFixture fixture)
{
    /// <summary>
    /// The fixture comes from the test collection, and xUnit does not run tests of one collection
    /// in parallel, so game windows started by them don't compete.
    /// </summary>
    private readonly GameRun game = new(fixture);

    /// <summary>
    /// The jockey stays picked while the list is switched to sticks, so the 15,000 total covers
    /// both and 100,000 drops to 85,000. The inventory then counts two of each, although the stored
    /// purchase lists name only the new one. Three clicks on Add_ItemCount_P return three of the
    /// five honey, which leaves 2.
    /// </summary>
    private const string FirstRun = """
        wait 0.5
        expect-scene Start
        click Close_Frame_Regestration
        wait 0.2
        click BTN_Registration
        expect-scene Registration
        click BTNButton_SignIn
        wait 0.3
        click InputField_SinInUserName
        type Camelia
        click InputField_SingInPassWord
        type abc123
        click InputField_SingInEmail
        type camelia@example.com
        wait 0.2
        click Button_SignIn_Send
        expect-scene Start
        expect-text Text_UserName Camelia
        click BTN_Shopping
        expect-scene Shopping
        click GoPage_Aly_And_Stick
        expect-scene Aly_And_Stick
        wait 2
        click Aly_Item_Aly_10
        click Set_Sorting_AlyStick
        wait 1.5
        click Aly_Item_AlyStick_11
        expect-text Text_Total 15,000
        wait 0.3
        shot 01_jockey_shop_picked_en.png
        click BTN_BuyAly
        expect-text Text_FullMony 85,000
        wait 0.5
        shot 02_jockey_shop_bought_en.png
        click GoPage_myItems
        expect-scene myItems
        expect-text Text_Count_Jockeys 2
        expect-text Text_Count_Sticks 2
        wait 0.3
        click BTN_Camel_2
        wait 0.5
        shot 03_inventory_en.png
        click GoPageMarket_Sel_Camels
        wait 0.2
        click BTN_ReturnToGame
        expect-scene ReturnToGame_Camels
        expect-text Text_Count 2
        click BTN_Camel_3
        wait 4
        shot 04_return_camel_offer_en.png
        click BTN_OK_Click
        wait 1
        expect-text Text_Count 1
        click GoPage_myItems
        expect-scene myItems
        click GoPage_Market_Sel_Items
        wait 0.2
        click BTN_ReturnToGame
        expect-scene ReturnToGame_Items
        click ItemPickType_Honey
        click Add_ItemCount_P
        click Add_ItemCount_P
        click Add_ItemCount_P
        expect-text Text_mCount 3
        wait 1.3
        shot 05_return_honey_en.png
        click BTN_OK_Click
        wait 1
        expect-text Text_Total_Honey 2
        quit
        """;

    /// <summary>
    /// Has no sign-up steps and closes the weekly awards panel instead of the registration frame,
    /// so it only fits a data folder the first run has already used. Seeing 2 jockeys again shows
    /// that the purchase outlived the restart.
    /// </summary>
    private const string SecondRun = """
        wait 0.5
        expect-scene Start
        click Close_Panel_Frame_WeeklyAwards
        wait 0.2
        click BTN_MyItem
        expect-scene myItems
        expect-text Text_Count_Jockeys 2
        wait 0.5
        shot 06_inventory_ar.png
        click GoPage_Market_Sel_Cars
        wait 0.2
        shot 07_sell_or_return_ar.png
        click BTN_ReturnToGame
        expect-scene ReturnToGame_Cars
        wait 0.3
        shot 08_return_cars_ar.png
        click GoPage_Start
        expect-scene Start
        click BTN_Shopping
        expect-scene Shopping
        click GoPage_Aly_And_Stick
        expect-scene Aly_And_Stick
        wait 2
        shot 09_jockey_shop_ar.png
        quit
        """;

    /// <summary>
    /// Buys and chooses nothing: the jockey and stick reach the race only through the choice stored
    /// in the shared data folder.
    /// </summary>
    private const string Race = """
        wait 0.5
        expect-scene Start
        click BTN_Play
        expect-scene Game
        wait 5
        shot 10_race_new_jockey.png
        quit
        """;

    [DisplayFact]
    public void A_player_buys_a_jockey_and_stick_chooses_and_returns_things_and_races_with_them()
    {
        // A fresh folder name keeps settings, database and pictures of earlier runs out of this
        // one.
        var root = Path.Combine(Path.GetTempPath(), "dunes-e2e-items-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(root, "data");
        Directory.CreateDirectory(data);
        // Must be written before the first launch. Two camels are owned so that camel 3 can be
        // returned and one still remains; the money and honey are the starting point of every
        // amount checked below.
        File.WriteAllText(Path.Combine(data, "settings.json"),
            """{"FullMony":100000,"Honey":5,"Camels_Purchased":"2,3","Langueg":"EN","Set_Langueg":1}""");
        // Port 0 lets the system pick a free port, so the address is known only once the server
        // has started and is read from BaseUrl. The test method is synchronous, hence the blocking
        // wait.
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
            var first = game.RunScript("items-first-run", FirstRun, args: [.. online, "--lang", "EN"], dataDir: data, timeout: TimeSpan.FromSeconds(180));
            Assert.True(first.ExitCode == 0, first.Describe() + first.Log);
            // Read after the game has exited, so these are the values it left behind for the next
            // launch.
            var s = Settings(data);
            Assert.Equal(("Aly_10", "AlyStick_11"), (s.GetProperty("Aly_Purchased").GetString(), s.GetProperty("AlyStick_Purchased").GetString()));
            Assert.Equal(("Aly_10", "AlyStick_11"), (s.GetProperty("PlayerAly").GetString(), s.GetProperty("PlayerAlyStick").GetString()));
            Assert.Equal("2", s.GetProperty("Camels_Purchased").GetString());
            Assert.Equal(0, s.GetProperty("PlayerCamel").GetInt32());
            Assert.Equal(2, s.GetProperty("Honey").GetInt32());
            // 85,000 after the purchase, then a camel 3 refund and three honey: at least a quarter of each.
            Assert.InRange(s.GetProperty("FullMony").GetInt32(), 85_000 + 12_000 / 4 + 1_500, 85_000 + 12_000 / 2 + 3_000);
            var pictures = new[] { "Aly_10", "AlyStick_11" }.Select(n => Path.Combine(data, "files", n)).ToList();
            Assert.All(pictures, p => Assert.True(File.Exists(p), p));
            // Write times are taken before the second launch: a picture fetched and saved again
            // would get a newer one, even with the same content.
            var written = pictures.ToDictionary(p => p, File.GetLastWriteTimeUtc);
            // The pattern Aly* also matches the AlyStick files. Comparing the whole list catches a
            // rewritten picture, and an added one too, since the list would grow.
            var shopFiles = Directory.GetFiles(Path.Combine(data, "files"), "Aly*").Select(File.GetLastWriteTimeUtc).ToList();

            var second = game.RunScript("items-second-run", SecondRun, args: [.. online, "--lang", "AR"], dataDir: data, timeout: TimeSpan.FromSeconds(180));
            Assert.True(second.ExitCode == 0, second.Describe() + second.Log);
            // Shown from the data folder: no picture was fetched and written again.
            Assert.All(pictures, p => Assert.Equal(written[p], File.GetLastWriteTimeUtc(p)));
            Assert.Equal(shopFiles, Directory.GetFiles(Path.Combine(data, "files"), "Aly*").Select(File.GetLastWriteTimeUtc).ToList());

            // Runs with no server at all, so whatever the race needs must already be on this
            // machine.
            var race = game.RunScript("items-race", Race, args: ["--server", "none", "--seed", "5"], dataDir: data, timeout: TimeSpan.FromSeconds(120));
            Assert.True(race.ExitCode == 0, race.Describe() + race.Log);
            Assert.Single(race.Screenshots);
        }
        finally
        {
            // In a finally block so that a failed assertion does not leave the server running for
            // later tests.
            server.StopAsync().GetAwaiter().GetResult();
        }
    }

    /// <summary>
    /// Clone detaches the element from its JsonDocument, so it can be used without keeping the
    /// document in mind.
    /// </summary>
    private static JsonElement Settings(string data) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json"))).RootElement.Clone();
}
