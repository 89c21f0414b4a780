/*
 * Shops in an English run and checks the purchases in an Arabic run on the same data folder. The
 * test writes a settings.json with money, cups and honey, plays the Shopping script, and compares
 * the stored result with sums worked out from the constants. The Arabic script buys nothing; it
 * only has to find the camel and the honey again. Both runs also leave screenshots, which are
 * checked for blank pictures at the end.
 */
using System.Text.Json;
using Dunes.EndToEnd.Tests.Support;

namespace Dunes.EndToEnd.Tests;

/// <summary>
/// A player with money and cups goes shopping: the hub, camel 2 bought in the camel shop, a look at the car
/// shop, a box of ten honey in the item shop; then a second run in Arabic finds it all again and reads right to left.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class ShopScenarioTests(GameFixture fixture)
{
    private readonly GameRun game = new(fixture);

    /// <summary>
    /// The scripts spell these sums out as text (100,000, then 95,000 after the camel and 77,000
    /// after the honey box; honey 5, then 15), so constants and scripts must be changed together.
    /// </summary>
    private const int StartMoney = 100_000;
    private const int StartHoney = 5;
    private const int CamelTwoPrice = 5_000;
    private const int HoneyBoxPrice = 18_000;

    /// <summary>
    /// The camel shop opens on Samha, and one press of BTN_Next leads to Farha, the camel 2 that is
    /// bought. The expected texts before and after each purchase make the run fail at the step that
    /// went wrong, not just at the final sums.
    /// </summary>
    private const string Shopping = """
        wait 0.5
        expect-scene Start
        click Close_Frame_Regestration
        wait 0.2
        click BTN_Shopping
        expect-scene Shopping
        expect-text Text_FullMony 100,000
        wait 0.3
        shot 01_hub_en.png
        click GoPage_Shopping_Camel
        expect-scene Shopping_Camel
        expect-text Text_ModelName Samha
        click BTN_Next
        expect-text Text_ModelName Farha
        expect-text Text_Price 5,000
        wait 0.2
        click BTN_Buy
        expect-text Text_FullMony 95,000
        wait 0.3
        shot 02_camel_2_bought_en.png
        click GoPageShopping
        expect-scene Shopping
        click GoPage_Shopping_Car
        expect-scene Shopping_Car
        wait 2.3
        shot 03_car_shop_en.png
        click GoPageShopping
        expect-scene Shopping
        click GoPage_Shopping_ItemTools
        expect-scene Shopping_Honey_Oil_Grass
        wait 0.2
        shot 04_item_shop_en.png
        click ItemTools_Honey
        expect-text Text_Count_Honey 5
        click Buy_HoneyBox
        expect-text Text_Count_Honey 15
        expect-text Text_FullMony 77,000
        wait 0.3
        shot 05_honey_box_en.png
        click GoPageHome
        expect-scene Start
        quit
        """;

    /// <summary>
    /// Expects Farha's Arabic name without pressing BTN_Next, so the shop must open on the camel
    /// bought in the first run. The honey count of 15 likewise depends on that run's purchase.
    /// </summary>
    private const string Arabic = """
        wait 0.5
        expect-scene Start
        click Close_Frame_Regestration
        wait 0.2
        click BTN_Shopping
        expect-scene Shopping
        expect-text Text_Items أدوات
        wait 0.3
        shot 06_hub_ar.png
        click GoPage_Shopping_Camel
        expect-scene Shopping_Camel
        expect-text Text_ModelName فرحة
        expect-text Text_BTN_Buy شراء
        wait 0.3
        shot 07_camel_shop_ar.png
        click GoPageShopping
        expect-scene Shopping
        click GoPage_Shopping_Car
        expect-scene Shopping_Car
        expect-text Text_Info يجب شراء السيارات بالترتيب
        wait 2.3
        shot 08_car_shop_ar.png
        click GoPageShopping
        expect-scene Shopping
        click GoPage_Shopping_ItemTools
        expect-scene Shopping_Honey_Oil_Grass
        click ItemTools_Honey
        expect-text Text_Count_Honey 15
        wait 0.3
        shot 09_item_shop_honey_ar.png
        quit
        """;

    [DisplayFact]
    public void A_player_buys_camel_2_and_a_box_of_honey_and_finds_them_again_in_Arabic()
    {
        var data = Path.Combine(Path.GetTempPath(), "dunes-e2e-shop-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        var start = new Dictionary<string, object>
        {
            ["Langueg"] = "EN", ["Set_Langueg"] = 1, ["FullMony"] = StartMoney, ["WinnerCup"] = 6, ["Honey"] = StartHoney,
        };
        // Written before the first run, which starts from it; the second run starts from what the
        // first one saved in the same file.
        File.WriteAllText(Path.Combine(data, "settings.json"), JsonSerializer.Serialize(start));

        var run = game.RunScript("shop-en", Shopping, args: ["--lang", "EN"], dataDir: data, timeout: TimeSpan.FromSeconds(120));
        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.Equal(5, run.Screenshots.Count);

        var settings = Read(data);
        // Buying puts camel 2 on the purchased lists and records it as the last one bought, but
        // PlayerCamel stays at 1: a purchase does not change the camel in use.
        Assert.Equal("2", settings.GetProperty("Camels_Purchased").GetString());
        Assert.Equal("2", settings.GetProperty("Avatar_Camels_Purchased").GetString());
        Assert.Equal(1, settings.GetProperty("PlayerCamel").GetInt32());
        Assert.Equal(2, settings.GetProperty("LastBuyCamelNUM").GetInt32());
        // 100,000 less 5,000 for the camel and 18,000 for the honey box leaves 77,000.
        Assert.Equal(StartMoney - CamelTwoPrice - HoneyBoxPrice, settings.GetProperty("FullMony").GetInt32());
        Assert.Equal(StartHoney + 10, settings.GetProperty("Honey").GetInt32());
        // The six cups are still there, so neither purchase spent any.
        Assert.Equal(6, settings.GetProperty("WinnerCup").GetInt32());

        var ar = game.RunScript("shop-ar", Arabic, args: ["--lang", "AR"], dataDir: data, timeout: TimeSpan.FromSeconds(120));
        Assert.True(ar.ExitCode == 0, ar.Describe());
        Assert.Equal(4, ar.Screenshots.Count);
        // More than 200 distinct colours rules out a screen that is blank or nearly so; it says
        // nothing about whether the picture is right.
        foreach (var shot in run.Screenshots.Concat(ar.Screenshots))
            Assert.True(PngImage.Load(shot).DistinctColours() > 200, $"{Path.GetFileName(shot)} looks blank");
        // Read again from the file, to show that the Arabic visit to the item shop left the honey
        // at 15.
        Assert.Equal(StartHoney + 10, Read(data).GetProperty("Honey").GetInt32());
    }

    /// <summary>
    /// The cloned element stands apart from its parsed document, so it stays usable after this
    /// method returns.
    /// </summary>
    private static JsonElement Read(string data) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json"))).RootElement.Clone();
}
