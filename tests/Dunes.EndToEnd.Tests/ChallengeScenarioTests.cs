using System.Globalization;
using System.Text.Json;
using Dunes.EndToEnd.Tests.Support;

namespace Dunes.EndToEnd.Tests;

/// <summary>
/// A public challenge from start to end, each step a run of the real window on one server of the test's own: an
/// administrator creates a challenge ending minutes later; a player signs up, joins it, races it twice (the
/// autopilot rides), doubles the score with a challenge x2 card; after the end the challenge shows closed with
/// the player as winner and the award is paid once. Screenshots in English and Arabic.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class ChallengeScenarioTests(GameFixture fixture)
{
    private readonly GameRun game = new(fixture);

    private const string Player = "Zahra";
    private const string Password = "camel123";
    private const int Prize = 9_000;
    private const int StartMoney = 5_000;

    private static readonly string SignUp = MenuSteps.SignUp(Player, Password) + """
        wait 1.5

        """;

    private const string ToList = """
        wait 1
        expect-scene Start
        wait 6.5
        click BTN_Play
        expect-scene challenge
        wait 1.5

        """;

    private const string Admin = "Warden";
    private const string AdminPassword = "warden-1";

    /// <summary>From the challenge list into the administrators' form, and its first fields typed in.</summary>
    private static string OpenForm(string en, string ar, DateTime ends) => $"""
        click GoPage_Add_Challenge
        expect-scene Add_Challenge
        wait 0.5
        click Input_Title_EN
        type {en}
        click Input_Title_AR
        type {ar}
        click Input_DayTime
        type {ends.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)}
        click Input_MoneyPrize
        type {Prize.ToString(CultureInfo.InvariantCulture)}
        click Input_BettingPrice
        type 0
        click Input_Users_Limit
        type 10

        """;

    /// <summary>The form sent and taken by the server, which the form says in its language.</summary>
    private static string SendForm(string taken, string shot) => $"""
        click BTN_Send_Challenge
        expect-text Text_Form_Message {taken}
        wait 0.3
        shot {shot}
        quit
        """;

    /// <summary>From the open detail: race for the challenge and wait until the result is in.</summary>
    private const string Race = """
        click BTN_Playe_Challenge
        expect-scene Game
        expect-scene ShowStars
        wait 2
        quit
        """;

    [DisplayFact]
    public async Task A_player_joins_races_twice_doubles_the_score_and_after_the_end_is_paid_the_award_once()
    {
        await using var server = await ScenarioServer.StartAsync("challenge");
        var data = Path.Combine(server.Folder, "game");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["Langueg"] = "EN", ["Set_Langueg"] = 1, ["FullMony"] = StartMoney, ["Card_Challenge_x2"] = 1, ["Card_Item_x2"] = 1, ["Card_Score_x2"] = 1,
        }));
        // Under fast-forward the patience runs on game time, sixteen times the wall clock.
        var racing = new Dictionary<string, string> { ["DUNES_SCRIPT_PATIENCE"] = "1200" };
        var browsing = new Dictionary<string, string> { ["DUNES_SCRIPT_PATIENCE"] = "30" };
        GameResult Run(string name, string script, string lang, bool race = false, string? home = null)
        {
            string[] args = ["--server", server.BaseUrl, "--lang", lang, .. race ? new[] { "--autopilot", "--fast-forward", "16", "--seed", "7" } : []];
            var r = game.RunScript("challenge-" + name, script, args, dataDir: home ?? data, env: race ? racing : browsing, timeout: TimeSpan.FromSeconds(240));
            Assert.True(r.ExitCode == 0, name + ": " + r.Describe());
            foreach (var shot in r.Screenshots)
                Assert.True(PngImage.Load(shot).DistinctColours() > 200, $"{Path.GetFileName(shot)} looks blank");
            return r;
        }

        // The administrator signs up; an operator makes the account an administrator, who then signs in in a
        // window of its own and creates the challenge with the form (the award fields lie further down it).
        var (adminKey, admin) = await server.SignUpAsync(Admin, AdminPassword);
        await server.SetAdminAsync(adminKey);
        await server.PostAsync(admin, "Get_weeklyawards.php", ("User_key", adminKey));
        await server.PostAsync(admin, "Take_weeklyaward.php", ("User_key", adminKey));
        var adminData = Directory.CreateDirectory(Path.Combine(server.Folder, "admin")).FullName;
        var ends = DateTime.Now.AddMinutes(15);
        Run("admin-adds", MenuSteps.SignIn(Admin, AdminPassword) + ToList + OpenForm("Dune sprint", "سباق الكثبان", ends) + """
            shot 01_admin_form_en.png
            drag Form_Fields -400
            click Input_AW_1Camel
            type 5
            click Input_AW_1Score
            type 700
            drag Form_Fields -800
            click Input_InstantPrizes_Type100K
            type Honey
            click Input_InstantPrizes_Count100K
            type 2
            wait 0.2
            shot 02_admin_form_awards_en.png

            """ + SendForm("The challenge is live", "03_admin_form_sent_en.png"), "EN", home: adminData);
        var key = await ChallengeKeyAsync(server, admin, adminKey, "Dune sprint", ends,
            ("MoneyPrize", "9000"), ("Users_Limit", "10"), ("BettingPrice", "0"), ("Title_AR", "سباق الكثبان"),
            ("AW_1Score", "700"), ("AW_1Camel", "5"), ("InstantPrizes_Type100K", "Honey"), ("InstantPrizes_Count100K", "2"));

        // Sign up, open the challenge, join, and race once.
        Run("first-race", SignUp + ToList + """
            expect-text Challenge_TextTitle Dune sprint
            shot 01_list_en.png
            click Challenge_BTN_Jonin
            wait 1.5
            shot 02_detail_en.png
            click BTN_RegIn
            wait 1.5

            """ + Race, "EN", race: true);
        var playerKey = Settings(data).GetProperty("User_key").GetString()!;
        // Today's weekly award is taken at once, so its panel stays out of the menu's way in the later runs.
        var player = await server.SignInAsync(Player, Password);
        await server.PostAsync(player, "Get_weeklyawards.php", ("User_key", playerKey));
        Assert.Contains("successfully", await server.PostAsync(player, "Take_weeklyaward.php", ("User_key", playerKey)));
        var first = await OwnRowAsync(server, key, playerKey);
        Assert.Equal("2", first["Level"]);
        var firstScore = int.Parse(first["Score"], CultureInfo.InvariantCulture);
        Assert.True(firstScore > 0, "the first race scored nothing");

        // The second race in Arabic adds up.
        Run("second-race", ToList + $"""
            shot 03_list_ar.png
            click Challenge_BTN_Jonin
            expect-text Text_Own_Score {Amount(firstScore)}
            wait 1
            shot 04_detail_ar.png

            """ + Race, "AR", race: true);
        var second = await OwnRowAsync(server, key, playerKey);
        Assert.Equal("3", second["Level"]);
        var total = int.Parse(second["Score"], CultureInfo.InvariantCulture);
        Assert.True(total > firstScore, $"the second race did not add up: {firstScore} then {total}");

        // The challenge x2 card doubles the score on the server, once.
        Run("x2-card", ToList + $"""
            click Challenge_BTN_Jonin
            expect-text Text_Own_Score {Amount(total)}
            wait 1
            shot 05_detail_two_races_en.png
            click BTN_Show_Cards
            wait 0.5
            shot 06_cards_en.png
            click BTN_Card_Challenge_x2
            expect-text Text_RedCard_Score {Amount(2 * total)}
            shot 07_cards_doubled_en.png
            wait 5
            expect-text Text_Own_Score {Amount(2 * total)}
            quit
            """, "EN");
        var doubled = await OwnRowAsync(server, key, playerKey);
        Assert.Equal((2 * total).ToString(CultureInfo.InvariantCulture), doubled["Score"]);
        Assert.Equal("1", doubled["Card_Challenge_x2"]);
        Assert.Equal(0, Settings(data).GetProperty("Card_Challenge_x2").GetInt32());

        // A second challenge, joined in Arabic, for the Arabic award; its card panel in Arabic.
        Run("admin-adds-ar", ToList + OpenForm("Oasis run", "سباق الواحة", ends) + """
            drag Form_Fields -400
            click Input_AW_1Score
            type 300
            wait 0.2
            shot 04_admin_form_ar.png

            """ + SendForm("تم إنشاء السباق", "05_admin_form_sent_ar.png"), "AR", home: adminData);
        var other = await ChallengeKeyAsync(server, admin, adminKey, "Oasis run", ends, ("Title_AR", "سباق الواحة"), ("AW_1Score", "300"));
        Run("second-challenge", ToList + """
            click Sorting_New
            wait 0.3
            expect-text Challenge_TextTitle سباق الواحة
            click Challenge_BTN_Jonin
            wait 1.5
            click BTN_RegIn
            wait 2
            click BTN_Show_Cards
            wait 0.5
            shot 08_cards_ar.png
            quit
            """, "AR");

        // The end is brought forward so the run need not wait out the minutes; the server's job closes it.
        await EndNowAsync(server, admin, key);
        var moneyBefore = Settings(data).GetProperty("FullMony").GetInt32();
        var scoreBefore = Settings(data).GetProperty("Total_Score").GetInt32();
        Run("winner", ToList + $"""
            click Sorting_Close
            wait 0.3
            expect-text Challenge_Text_NUM_Cup1 {Player}
            shot 09_list_closed_en.png
            click Challenge_BTN_Jonin
            expect-text Text_WinnerAward_Money {Amount(Prize / 2)}
            wait 1
            shot 10_winner_award_en.png
            click BTN_Close_WinnerAward
            wait 0.5
            shot 11_detail_closed_en.png
            quit
            """, "EN");
        Assert.Equal(moneyBefore + Prize / 2, Settings(data).GetProperty("FullMony").GetInt32());
        Assert.Equal(scoreBefore + 700, Settings(data).GetProperty("Total_Score").GetInt32());

        // Visiting again pays nothing more; the server holds the award as taken.
        Run("winner-again", ToList + """
            click Sorting_Close
            wait 0.3
            click Challenge_BTN_Jonin
            wait 3
            quit
            """, "EN");
        Assert.Equal(moneyBefore + Prize / 2, Settings(data).GetProperty("FullMony").GetInt32());
        var closed = (await server.RowsAsync(admin, "Get_challenge.php", ("User_key", adminKey))).Single(r => r["Challenge_key"] == key);
        Assert.Equal(("2", Player, "1"), (closed["OpenClose"], closed["UserWinner_1"], closed["Get_AwardsWinner_1"]));

        // The first challenge leaves the list of recent ones; the second ends and its award shows in Arabic.
        await server.ExecuteAsync("UPDATE challenges SET closed_at = 0 WHERE challenge_key = @key", new { key });
        await EndNowAsync(server, admin, other);
        Run("winner-ar", ToList + """
            click Sorting_Close
            wait 0.3
            expect-text Challenge_TextTitle سباق الواحة
            click Challenge_BTN_Jonin
            expect-text Text_WinnerAward_Money 4,500
            wait 1
            shot 12_winner_award_ar.png
            quit
            """, "AR");
        Assert.Equal(moneyBefore + Prize, Settings(data).GetProperty("FullMony").GetInt32());
    }

    /// <summary>The key of the one challenge of that title, once its record holds what the form was given.</summary>
    private static async Task<string> ChallengeKeyAsync(ScenarioServer server, string admin, string adminKey, string en, DateTime ends,
        params (string Field, string Value)[] typed)
    {
        var row = (await server.RowsAsync(admin, "Get_challenge.php", ("User_key", adminKey))).Single(r => r["Title_EN"] == en);
        Assert.Equal(ends.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture), row["DayTime"]);
        foreach (var (field, value) in typed) Assert.True(row[field] == value, $"{field}: {row[field]}, typed {value}");
        return row["Challenge_key"];
    }

    private static async Task<Dictionary<string, string>> OwnRowAsync(ScenarioServer server, string key, string userKey) =>
        (await server.RowsAsync(null, "Get_challenge_users.php", ("Challenge_key", key))).Single(r => r["User_key"] == userKey);

    /// <summary>Moves the challenge's end to now and waits for the closing job (every 5 s) to show it closed.</summary>
    private static async Task EndNowAsync(ScenarioServer server, string admin, string key)
    {
        await server.ExecuteAsync("UPDATE challenges SET end_at = @now WHERE challenge_key = @key",
            new { key, now = DateTimeOffset.UtcNow.ToUnixTimeSeconds() - 1 });
        for (var i = 0; i < 100; i++)
        {
            var rows = await server.RowsAsync(admin, "Get_challenge.php", ("User_key", "x"));
            if (rows.Any(r => r["Challenge_key"] == key && r["OpenClose"] == "2")) return;
            await Task.Delay(200);
        }
        Assert.Fail("the challenge did not close");
    }

    private static string Amount(int n) => n.ToString("N0", CultureInfo.InvariantCulture);

    private static JsonElement Settings(string data) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json"))).RootElement.Clone();
}
