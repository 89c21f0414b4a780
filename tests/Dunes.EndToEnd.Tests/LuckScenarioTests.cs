using System.Text.Json;
using Dunes.EndToEnd.Tests.Support;
using Dunes.Game.Luck;

namespace Dunes.EndToEnd.Tests;

/// <summary>
/// The luck draws in the window: a player with money and cups walks from the menu through the shop to the luck
/// box, opens the 10,000 box and finds its prize stored (in English and in Arabic); a signed-in player waits the
/// ten minutes for the luck cards, which the menu then opens, and picks one.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class LuckScenarioTests(GameFixture fixture)
{
    private readonly GameRun game = new(fixture);

    private const int StartMoney = 50_000;
    private const int StartCups = 10;
    private static readonly string[] Counted = ["FullMony", "Honey", "Oil", "Grass"];

    private static string OpenTheSmallBox(string lang) => $"""
        wait 0.5
        expect-scene Start
        click Close_Frame_Regestration
        wait 0.2
        click BTN_Shopping
        expect-scene Shopping
        click GoPage_Box_Luck
        expect-scene Box_Luck
        expect-text Text_Mony 50,000
        expect-text Text_WinnerCup 10
        wait 0.4
        shot 01_box_{lang}.png
        click BTN_BOX10K
        expect-text Text_Mony 40,000
        wait 1
        shot 02_box_drawing_{lang}.png
        wait 4.3
        click BTN_Close
        wait 0.3
        shot 03_box_paid_{lang}.png
        click GoPage_back
        expect-scene Shopping
        click GoPageHome
        expect-scene Start
        quit
        """;

    [DisplayFact]
    public void The_10000_box_is_reached_through_the_shop_and_its_prize_is_stored_in_English_and_in_Arabic()
    {
        foreach (var lang in new[] { "EN", "AR" })
        {
            var data = Path.Combine(Path.GetTempPath(), "dunes-e2e-luckbox-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(data);
            var start = new Dictionary<string, object>
            {
                ["Langueg"] = lang, ["Set_Langueg"] = 1, ["FullMony"] = StartMoney, ["WinnerCup"] = StartCups, ["Honey"] = 5, ["Oil"] = 5, ["Grass"] = 5,
            };
            File.WriteAllText(Path.Combine(data, "settings.json"), JsonSerializer.Serialize(start));

            var run = game.RunScript("luck-box-" + lang, OpenTheSmallBox(lang.ToLowerInvariant()), args: ["--lang", lang, "--seed", "21"], dataDir: data);
            Assert.True(run.ExitCode == 0, run.Describe());
            Assert.Equal(3, run.Screenshots.Count);
            foreach (var shot in run.Screenshots)
                Assert.True(PngImage.Load(shot).DistinctColours() > 200, $"{Path.GetFileName(shot)} looks blank");

            // What is stored is the start, less the price, plus exactly one of the small box's prizes.
            var settings = Read(data);
            var stored = Counted.ToDictionary(k => k, k => settings.GetProperty(k).GetInt32());
            var possible = Enumerable.Range(LuckBoxes.Box10K.StartRND, LuckBoxes.Box10K.ENDRand - LuckBoxes.Box10K.StartRND)
                .Select(n => BoxPrizes.Of(n).Parts.Single())
                .Select(p => Counted.ToDictionary(k => k, k => (k == "FullMony" ? StartMoney - LuckBoxes.Box10K.Price : 5)
                    + (p.ItemType == k || p.ItemType == "Money" && k == "FullMony" ? p.Amount : 0)));
            Assert.Contains(possible, expected => expected.All(e => stored[e.Key] == e.Value));
            Assert.Equal(StartCups, settings.GetProperty("WinnerCup").GetInt32());
        }
    }

    private static string WaitForTheCards(string name) => $"""
        wait 0.5
        expect-scene Start
        click Close_Frame_Regestration
        wait 0.2
        click BTN_Registration
        expect-scene Registration
        click BTNButton_SignIn
        wait 0.3
        click InputField_SinInUserName
        type {name}
        click InputField_SingInPassWord
        type luck123
        click InputField_SingInEmail
        type luck@example.com
        wait 0.2
        click Button_SignIn_Send
        expect-scene Start
        expect-text Text_UserName {name}
        click BTN_Shopping
        expect-scene Shopping
        wait 22
        click GoPageHome
        expect-scene Card_Luck
        expect-text Text_Title بطاقات الحظ
        wait 0.5
        shot 01_cards_ar.png
        click CardRand_2
        wait 1
        shot 02_card_picked_ar.png
        wait 3
        shot 03_cards_turned_ar.png
        expect-scene Start
        quit
        """;

    [DisplayFact]
    public void A_signed_in_player_gets_the_luck_cards_when_they_come_round_picks_one_and_is_back_at_the_menu()
    {
        var data = Path.Combine(Path.GetTempPath(), "dunes-e2e-luckcards-" + Guid.NewGuid().ToString("N"));
        var name = "Luck" + Guid.NewGuid().ToString("N")[..6];
        var run = game.RunScript("luck-cards", WaitForTheCards(name), args: ["--server", "embedded", "--lang", "AR", "--seed", "1"], dataDir: data,
            // The cards come round every 20 s in this run instead of every ten minutes; the rest is as a player meets it.
            env: new Dictionary<string, string> { ["DUNES_SCRIPT_PATIENCE"] = "20", ["DUNES_LUCK_CARD_SECONDS"] = "20" }, timeout: TimeSpan.FromSeconds(180));
        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.Equal(3, run.Screenshots.Count);

        // A new account starts with 2,500 money, 1 honey, 1 oil and 4 grass (a key not yet stored holds its start
        // value); the picked card adds one of the card table's prizes, or nothing for an empty card. With this seed
        // the pick holds oil.
        var settings = Read(data);
        var start = new Dictionary<string, int> { ["FullMony"] = 2_500, ["Honey"] = 1, ["Oil"] = 1, ["Grass"] = 4 };
        foreach (var card in new[] { "Card_Score_x2", "Card_Item_x2", "Card_Challenge_x2", "Shiled", "Magnet", "Diamond" }) start[card] = 0;
        var gained = start
            .Select(f => (Type: f.Key == "FullMony" ? "Money" : f.Key, Delta: (settings.TryGetProperty(f.Key, out var v) ? v.GetInt32() : f.Value) - f.Value))
            .Where(g => g.Delta != 0).ToList();
        Assert.True(gained.Count <= 1, "more than the picked card was given: " + string.Join(", ", gained));
        if (gained.Count == 0) return;
        var (type, delta) = gained[0];
        // Every prize a card can hold, at the low and the high end of its amount (and the rare cards' lucky 5).
        Func<int, int, int>[] ends = [(lo, _) => lo, (_, hi) => hi - 1, (_, _) => 5];
        var prizes = Enumerable.Range(0, CardDraws.Draws).SelectMany(d => ends.Select(r => CardDraws.Of(d, r))).Where(p => !p.IsNothing)
            .GroupBy(p => p.ItemType).ToDictionary(g => g.Key, g => (Min: g.Min(p => p.ItemCount), Max: g.Max(p => p.ItemCount)));
        Assert.True(prizes.TryGetValue(type, out var range), $"{type} is no card prize");
        Assert.InRange(delta, range.Min, range.Max);
    }

    private static JsonElement Read(string data) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json"))).RootElement.Clone();
}
