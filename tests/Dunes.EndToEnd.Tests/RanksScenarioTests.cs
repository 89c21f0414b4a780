/*
 * Plays three runs of the game in a row on one data folder and one server process, so each run
 * starts from what the last one stored. Before them the test registers a rival over HTTP and
 * writes the player's settings.json. FirstRun signs the player up, SecondRun takes the award and
 * the prize, and ThirdRun must change neither money nor honey. Between the runs the test reads
 * settings.json again, and at the end it signs in over HTTP as the same player to compare the
 * server's view with the device's.
 */
using System.Net.Http.Headers;
using System.Text.Json;
using Dunes.EndToEnd.Tests.Support;

namespace Dunes.EndToEnd.Tests;

/// <summary>
/// A player with a good record signs up against a server of its own; on the next start the day's award is
/// taken once, the high-score list shows both players in order, a finished task's prize is collected once; a
/// third run the same day is offered no award, and the server agrees.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class RanksScenarioTests(GameFixture fixture)
{
    private readonly GameRun game = new(fixture);

    /// <summary>
    /// SecondRun spells out the sum after the award as 2,100, so a change here needs a change in
    /// that script too.
    /// </summary>
    private const int StartMoney = 2_000;
    private const int StartHoney = 4;

    /// <summary>
    /// The type step names no field, so each one relies on the click before it to choose the input.
    /// The user name and password typed here are used again for the HTTP login at the end of the
    /// test.
    /// </summary>
    private const string FirstRun = """
        wait 0.5
        expect-scene Start
        click Close_ShowWinner_Avatar_WIN
        wait 0.2
        click Close_Frame_Regestration
        wait 0.5
        click BTN_Registration
        expect-scene Registration
        wait 0.3
        click BTNButton_SignIn
        wait 0.3
        click InputField_SinInUserName
        type Sahara
        wait 0.2
        click InputField_SingInPassWord
        type camel123
        wait 0.2
        click InputField_SingInEmail
        type sahara@example.com
        wait 0.2
        click Button_SignIn_Send
        expect-scene Start
        wait 1
        quit
        """;

    /// <summary>The next start loads the record from the server, and with it come the weekly awards.</summary>
    private const string SecondRun = """
        wait 1
        expect-scene Start
        expect-text Text_day_1 Day 1
        expect-text Text_ItemCount_1 100
        wait 0.5
        shot 01_weekly_awards_en.png
        click BTN_Day_1
        expect-text TXT_ShowGiftReward 100
        expect-text Text_FullMony 2,100
        wait 6
        click Btn_HighScore_Page
        expect-scene HighScoreOnline
        expect-text text_winner_1 Sahara
        expect-text text_winner_2 Dune_Racer
        expect-text Text_Rank 1
        expect-text text_Totla_Users Total Users: 2
        wait 0.5
        shot 02_high_scores_en.png
        click GoPage_Start
        expect-scene Start
        click Show_Grop_BTN_myItem
        wait 0.3
        click GoPage_Achievement
        expect-scene Achievement
        expect-text Text_Total_Task_Count 2/13
        expect-text Text_TitleAc_Type Rising rider
        wait 0.5
        shot 03_achievements_en.png
        click BTN_Prizes_Type
        expect-text Ac_TXT_ShowGiftReward 3
        wait 0.5
        shot 04_prize_en.png
        expect-text Text_TitleAc_Type Desert veteran
        wait 1
        click ShowDone_Ach
        expect-text Text_TitleAc_Type Rising rider
        wait 0.3
        shot 05_collected_en.png
        quit
        """;

    /// <summary>
    /// Clicks neither the award nor a prize, so money and honey afterwards must equal those after
    /// SecondRun. It ends on the list of finished tasks, where the collected one must still stand.
    /// </summary>
    private const string ThirdRun = """
        wait 4
        expect-scene Start
        shot 06_same_day_en.png
        click Show_Grop_BTN_myItem
        wait 0.3
        click GoPage_Achievement
        expect-scene Achievement
        click ShowDone_Ach
        expect-text Text_TitleAc_Type Rising rider
        quit
        """;

    [DisplayFact]
    public async Task The_days_award_and_a_tasks_prize_are_taken_once_and_the_list_shows_both_players_in_order()
    {
        var data = Path.Combine(Path.GetTempPath(), "dunes-e2e-ranks-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        // Disposed only when the method ends, because the HTTP questions after the third run still
        // need the server.
        using var server = ServerProcess.Start(Path.Combine(data, "server"));
        string[] online = ["--server", server.BaseUrl, "--lang", "EN"];
        using var http = new HttpClient { BaseAddress = new Uri(server.BaseUrl) };
        // The rival's 500 points against the player's 9,100 fix the order that SecondRun expects:
        // Sahara first, Dune_Racer second, two users in total. The rival must exist before that
        // list is opened.
        Assert.StartsWith("User_", await Post(http, null, "Registration.php", SignUp("Dune_Racer", "500")));

        // The record the sign-up carries: level 6, 9,100 points, 3 camels (two tasks finished).
        var start = new Dictionary<string, object>
        {
            ["Langueg"] = "EN", ["Set_Langueg"] = 1, ["FullMony"] = StartMoney, ["Honey"] = StartHoney, ["Level"] = 6,
            ["Total_Score"] = 9_100, ["Camels_Purchased"] = "1,2,5",
        };
        // Has to be in place before the first run, since the game starts from this file and signs
        // up with the record in it.
        File.WriteAllText(Path.Combine(data, "settings.json"), JsonSerializer.Serialize(start));

        var signUp = game.RunScript("ranks-sign-up", FirstRun, args: online, dataDir: data, timeout: TimeSpan.FromSeconds(120));
        Assert.True(signUp.ExitCode == 0, signUp.Describe());
        var first = game.RunScript("ranks-first-day", SecondRun, args: online, dataDir: data, timeout: TimeSpan.FromSeconds(180));
        Assert.True(first.ExitCode == 0, first.Describe());
        Assert.Equal(5, first.Screenshots.Count);
        var settings = Read(data);
        // The day's award adds 100 money (2,000 to 2,100) and the task's prize adds 3 honey (4 to
        // 7). A second helping of either would break these sums.
        Assert.Equal(StartMoney + 100, settings.GetProperty("FullMony").GetInt32());
        Assert.Equal(StartHoney + 3, settings.GetProperty("Honey").GetInt32());

        var second = game.RunScript("ranks-same-day", ThirdRun, args: online, dataDir: data, timeout: TimeSpan.FromSeconds(120));
        Assert.True(second.ExitCode == 0, second.Describe());
        // Reads the file anew, as the settings variable still holds the state from before the
        // third run.
        Assert.Equal(StartMoney + 100, Read(data).GetProperty("FullMony").GetInt32());
        Assert.Equal(StartHoney + 3, Read(data).GetProperty("Honey").GetInt32());
        foreach (var shot in first.Screenshots.Concat(second.Screenshots))
            Assert.True(PngImage.Load(shot).DistinctColours() > 200, $"{Path.GetFileName(shot)} looks blank");

        // Signed in as the player, the server offers no award today and no second prize.
        using var login = new HttpRequestMessage(HttpMethod.Post, "LogIn_User.php")
        {
            Content = new FormUrlEncodedContent([new("UserName", "Sahara"), new("PassWord", "camel123")]),
        };
        // Sent directly and not through Post, because the session token comes in a response header
        // and Post returns only the body.
        using var signedIn = await http.SendAsync(login);
        // GetValues throws when the header is missing, so a refused login ends the test here.
        var token = signedIn.Headers.GetValues("X-Session-Token").Single();
        // The key is taken from the settings the game saved after signing up; the requests below
        // name the player by it.
        var key = settings.GetProperty("User_key").GetString()!;
        Assert.Equal("[]", await Post(http, token, "Get_weeklyawards.php", [new("User_key", key)]));
        // A repeated claim must find nothing to pay, while the achievement list read next still
        // reports a prize as taken.
        Assert.Equal("No_record", await Post(http, token, "Close_Ach_Users_GetPriz.php", [new("User_key", key), new("Ac_key", "level_5")]));
        Assert.Contains("\"Get_Prize\":\"1\"", await Post(http, token, "Get_Achievement.php", [new("User_key", key)]));
    }

    /// <summary>
    /// Sends the fields as a form and returns the trimmed body, so the exact comparisons are not
    /// upset by white space at its ends. Without a token no Authorization header is sent, as for
    /// the sign-up. The status code is not checked here; an error shows up as an unexpected body in
    /// the caller's assertion.
    /// </summary>
    private static async Task<string> Post(HttpClient http, string? token, string script, KeyValuePair<string, string>[] fields)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, script) { Content = new FormUrlEncodedContent(fields) };
        if (token is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var response = await http.SendAsync(request);
        return (await response.Content.ReadAsStringAsync()).Trim();
    }

    /// <summary>
    /// Builds a complete registration form in which only the name and the score vary. The other
    /// values are fixed, e-mail included.
    /// </summary>
    private static KeyValuePair<string, string>[] SignUp(string name, string score) =>
    [
        new("Avatar", "7"), new("Avatar_Camels_Purchased", "1"), new("Avatar_cars_Purchased", "1"), new("Bullet_Ammo", "3"),
        new("Camels_Purchased", "1"), new("Diamond", "4"), new("Email", "dune@example.test"), new("FullMony", "1500"), new("Grass", "5"),
        new("Honey", "6"), new("Level", "2"), new("Level_Stars_List", "3"), new("Magnet", "7"), new("Name", name), new("Oil", "8"),
        new("PassWord", "secret-1"), new("PlayerCamel", "1"), new("PlayerCar", "0"), new("Shiled", "9"), new("Total_Score", score),
        new("WinnerCup", "0"), new("Winner_Avatar", "0"), new("cars_Purchased", "1"), new("Card_Score_x2", "1"), new("Card_Item_x2", "2"),
        new("Card_Challenge_x2", "3"), new("PlayerAly", "Aly_1"), new("PlayerAlyStick", "AlyStick_1"), new("Aly_Purchased", "1"),
        new("AlyStick_Purchased", "1"),
    ];

    /// <summary>
    /// Clone gives an element that does not depend on the parsed document, so it can be returned
    /// and kept. Each call reads the file again and shows its state at that moment.
    /// </summary>
    private static JsonElement Read(string data) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json"))).RootElement.Clone();
}
