/*
 * Plays a friend race from sign-up to prize as a chain of short game runs against one in-process
 * server, with direct SQL checks between them. The script builders are joined from smaller pieces,
 * and the local Run function starts the game with a rider's own data folder, so that a player's
 * later runs continue from the earlier ones. State is carried by those folders, the SQLite file
 * and the movable clock. The steps can't be reordered: friendship comes before the race, the race
 * before the clock is moved, and the closing before the prize.
 */
using Dunes.EndToEnd.Tests.Support;
using Dunes.Server.Hosting;
using Dunes.Server.Storage;

namespace Dunes.EndToEnd.Tests;

/// <summary>
/// Three players in turn, each in a window and a data folder of their own, on one game server whose clock the
/// test moves: they become friends, the first makes a one-hour friend race with the other two, each races it,
/// and after its end the winner collects the prize, once. The second player plays in Arabic, the others in English.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class FriendsScenarioTests(GameFixture fixture)
{
    private readonly GameRun game = new(fixture);

    /// <summary>
    /// Real time plus an offset, so time keeps running between the jumps and the server's
    /// timestamps stay in order.
    /// </summary>
    private sealed class MovableClock : TimeProvider
    {
        /// <summary>
        /// The offset in ticks, zero until the first MoveOn. The test adds to it while server
        /// threads may be reading the time, hence Interlocked on both sides.
        /// </summary>
        private long ticks;

        public void MoveOn(TimeSpan by) => Interlocked.Add(ref ticks, by.Ticks);

        public override DateTimeOffset GetUtcNow() => base.GetUtcNow() + TimeSpan.FromTicks(Interlocked.Read(ref ticks));
    }

    /// <summary>
    /// Data is the folder that makes a run a returning player. Copies made with a different Lang
    /// keep the same folder, so they are the same player in another language.
    /// </summary>
    private sealed record Rider(string Name, string Lang, string Data);

    private static string SignUp(string name) => MenuSteps.SignUp(name) + """
        wait 1
        quit
        """;

    /// <summary>A returning player's menu, then the friends screen.</summary>
    private const string ToFriends = """
        wait 0.5
        expect-scene Start

        """ + FromMenu;

    /// <summary>After a first race the menu first announces the winner avatar it earned.</summary>
    private const string ToFriendsAfterRace = """
        wait 0.5
        expect-scene Start
        click Close_ShowWinner_Avatar_WIN
        wait 0.3

        """ + FromMenu;

    /// <summary>
    /// The common end of both ways to the friends screen. The empty last line leaves a line break
    /// at the end of the text; without it the first command of the next piece would be joined to
    /// the last wait.
    /// </summary>
    private const string FromMenu = """
        click Close_Panel_Frame_WeeklyAwards
        wait 1
        shot 00_menu.png
        click BTN_Friends
        expect-scene All_Friends
        wait 1.5

        """;

    /// <summary>
    /// Starts and ends on Add_New_Friends, which is what lets Befriends put two of these one after
    /// the other. The search is by name and the first row of the result is opened.
    /// </summary>
    private static string AskFriend(string name) => $"""
        click InputField_SearchUserName
        type {name}
        click BTN_Search
        wait 1
        click UserName_BTN_List
        expect-scene UserProFile
        wait 0.8
        click BTN_Add_New_Friend
        wait 0.3
        click BTNAddFrinde_OK
        wait 1.5
        click Close_Frame_Add_Friend
        wait 0.3
        click Go_BackToSean
        expect-scene Add_New_Friends

        """;

    /// <summary>
    /// Sends both requests in one run, then reloads the friends list for the picture. Nothing is
    /// approved yet; that takes a run of Approves by the other players.
    /// </summary>
    private static string Befriends(string a, string b) => ToFriends + "click GoPage_Add_New_Friends\nexpect-scene Add_New_Friends\n" + AskFriend(a) + AskFriend(b) + """
        click GoPage_All_Friends
        expect-scene All_Friends
        click GO_TO_GetUser_Friends_List
        click Re_BTN_Reloud_Friends
        wait 1.5
        shot 01_friends_list_sent.png
        quit
        """;

    /// <summary>
    /// Waits for the asker's name in the approval frame before approving, so a request that never
    /// reached this player fails the run here.
    /// </summary>
    private static string Approves(string asker, string lang) => ToFriends + $"""
        click GO_TO_GetUser_Friends_List
        expect-text Text_Approval_Name {asker}
        wait 0.5
        shot 02_approval_frame_{lang}.png
        click BTN_Approval_friendship
        wait 1.5
        shot 03_friends_list_{lang}.png
        quit
        """;

    /// <summary>The new race form filled for a one-hour race over 20 with both friends, not sent yet.</summary>
    private static string FillsTheForm(string lang) => $"""
        click GoPage_Add_Friends_Challenge
        expect-scene Add_Friends_Challenge
        click InputField_Text_MoneyPrize
        type 20000
        click InputField_Text_AddHours
        type 1
        click InputField_Text_RaceSpace
        type 20
        click BTN_Choose_Friends
        wait 0.3
        click Containr_All_Friends/UserName_BTN_List
        wait 0.3
        shot 04_all_friends_panel_{lang}.png
        click Containr_All_Friends/UserName_BTN_List
        wait 0.2
        click BTN_Add_Friends
        wait 0.5
        shot 05_form_{lang}.png

        """;

    /// <summary>The same form in Arabic, filled but left unsent, and the host's friends list before it.</summary>
    private static readonly string FormInArabic = ToFriends + """
        click GO_TO_GetUser_Friends_List
        wait 0.5
        shot 04_friends_list_ar.png
        click BTN_Close_Friends_List

        """ + FillsTheForm("ar") + """
        click GoPage_All_Friends
        expect-scene All_Friends
        quit
        """;

    /// <summary>
    /// Sends the form for real, unlike FormInArabic, and opens the new race's card to picture its
    /// details.
    /// </summary>
    private static readonly string Creates = ToFriends + FillsTheForm("en") + """
        click BTN_Add_Challenge
        expect-scene All_Friends
        wait 2
        shot 06_friend_race_card_en.png
        click Challenge_BTN_Jonin
        wait 2.5
        shot 07_detail_en.png
        quit
        """;

    /// <summary>
    /// Holds no driving commands: the run must be started with race set to true, so that the
    /// autopilot takes the car from Game to ShowStars.
    /// </summary>
    private static string Races(string lang) => ToFriends + $"""
        click Challenge_BTN_Jonin
        wait 2.5
        shot 08_detail_{lang}.png
        click BTN_Playe_Challenge
        expect-scene Game
        expect-scene ShowStars
        wait 1
        quit
        """;

    /// <summary>
    /// Goes in by way of the winner avatar, because the winner has raced by now. The expected
    /// +20,000 is the prize typed in FillsTheForm, so the two must be changed together.
    /// </summary>
    private static string Collects(string lang) => ToFriendsAfterRace + $"""
        shot 09_closed_card_{lang}.png
        click Challenge_BTN_Jonin
        expect-text Text_WinnerReward_Money +20,000
        wait 1
        shot 10_winner_reward_{lang}.png
        click BTN_Close_WinnerReward
        wait 0.5
        shot 11_closed_detail_{lang}.png
        quit
        """;

    /// <summary>
    /// Uses the plain way in, since Collects has already closed the winner avatar for this player.
    /// </summary>
    private const string LooksAgain = ToFriends + """
        click Challenge_BTN_Jonin
        wait 3
        quit
        """;

    [DisplayFact]
    public async Task Three_friends_race_a_friend_race_and_its_winner_collects_the_prize_once()
    {
        var folder = Directory.CreateTempSubdirectory("dunes-e2e-friends-").FullName;
        var db = "sqlite:" + Path.Combine(folder, "server.db");
        var clock = new MovableClock();
        // The server takes its time from the test's clock, so the end of the one-hour race can be
        // reached without waiting for it.
        await using var server = await DunesServerHost.StartAsync(new ServerOptions
        {
            Urls = "http://127.0.0.1:0", Database = db, ContentFolder = folder, MailOutbox = Path.Combine(folder, "outbox"),
            PasswordWorkFactor = 4, ConsoleLogging = false, Time = clock,
        });
        Rider[] riders = [new("Falcon", "EN", Dir(folder, "a")), new("Gazelle", "AR", Dir(folder, "b")), new("Oryx", "EN", Dir(folder, "c"))];
        var (host, second, third) = (riders[0], riders[1], riders[2]);

        // Runs one step for one rider and fails the test with the run's description if the exit
        // code isn't 0. A race adds the autopilot and fast-forward arguments, raises the script's
        // patience to 240 and allows 300 seconds instead of 180. The seed is the same in every
        // run.
        GameResult Run(string step, Rider who, string script, bool race = false)
        {
            string[] args = ["--server", server.BaseUrl, "--lang", who.Lang, "--seed", "7", .. race ? new[] { "--autopilot", "--fast-forward", "16" } : []];
            var r = game.RunScript($"friends-{step}-{who.Name.ToLowerInvariant()}", script, args, who.Data,
                env: race ? new Dictionary<string, string> { ["DUNES_SCRIPT_PATIENCE"] = "240" } : null, timeout: TimeSpan.FromSeconds(race ? 300 : 180));
            Assert.True(r.ExitCode == 0, step + ": " + r.Describe());
            return r;
        }

        // The accounts have to exist first, because the host finds the other two by searching for
        // their names.
        foreach (var r in riders) Run("signup", r, SignUp(r.Name));
        Run("asks", host, Befriends(second.Name, third.Name));
        Run("approves", second, Approves(host.Name, "ar"));
        Run("approves", third, Approves(host.Name, "en"));
        Assert.Equal(2L, await Scalar(db, "SELECT COUNT(*) FROM friendships f JOIN users u ON u.user_key = f.user_key WHERE u.name = 'Falcon' AND f.approval = 2"));

        // The host's money on the server, which the next start loads.
        await Execute(db, "UPDATE users SET full_mony = 100000 WHERE name = 'Falcon'");
        // Runs on the host's own data but never sends the form, so the count of one race below
        // comes from the Creates run alone.
        Run("form-ar", host with { Lang = "AR" }, FormInArabic);
        Run("creates", host, Creates);
        Assert.Equal(1L, await Scalar(db, "SELECT COUNT(*) FROM friend_challenges"));
        // The host takes part as well: one host and two invited friends make three rows.
        Assert.Equal(3L, await Scalar(db, "SELECT COUNT(*) FROM friend_challenge_users"));
        // The prize is paid when the race is made: 100,000 less 20,000 leaves 80,000.
        Assert.Equal(80_000L, await Scalar(db, "SELECT full_mony FROM users WHERE name = 'Falcon'"));
        Run("races", host, Races("en"), race: true);
        Run("races", second, Races("ar"), race: true);
        Run("races", third, Races("en"), race: true);
        Assert.Equal(3L, await Scalar(db, "SELECT COUNT(*) FROM friend_challenge_users WHERE score > 0"));

        // An hour and a half is past the end of a one-hour race however quickly the runs above
        // went.
        clock.MoveOn(TimeSpan.FromHours(1.5));
        var closed = false;
        // The server closes the race by itself some time after the clock has moved, so the test
        // polls: up to 60 looks, half a second apart, about 30 seconds in all.
        for (var i = 0; i < 60 && !closed; i++)
        {
            closed = await Scalar(db, "SELECT open_close FROM friend_challenges") == 2;
            if (!closed) await Task.Delay(500);
        }
        Assert.True(closed, "the closing job did not close the race");
        // The winner is read from the server rather than assumed, so the rest of the test holds
        // whichever of the three wins.
        var winnerKey = await Text(db, "SELECT winner_key FROM friend_challenges");
        var winnerName = await Text(db, $"SELECT name FROM users WHERE user_key = '{winnerKey}'");
        var winner = riders.Single(r => r.Name == winnerName);
        // Read before collecting because the winners' balances differ. If it is the host with
        // 80,000, for example, 100,000 is expected afterwards.
        var before = await Scalar(db, $"SELECT full_mony FROM users WHERE user_key = '{winnerKey}'");

        // The winner collects in the other language than they raced in, so both languages' pictures of it are taken over two runs.
        var collector = winner with { Lang = winner.Lang == "EN" ? "AR" : "EN" };
        var collected = Run("collects", collector, Collects(collector.Lang.ToLowerInvariant()));
        Assert.Contains(collected.Screenshots, s => s.Contains("10_winner_reward"));
        Assert.Equal(before + 20_000, await Scalar(db, $"SELECT full_mony FROM users WHERE user_key = '{winnerKey}'"));
        Assert.Equal(1L, await Scalar(db, "SELECT got_reward FROM friend_challenges"));

        // Opening the closed race a second time must leave the balance at one prize more than
        // before, not two.
        Run("looks-again", winner, LooksAgain);
        Assert.Equal(before + 20_000, await Scalar(db, $"SELECT full_mony FROM users WHERE user_key = '{winnerKey}'"));
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    private static string Dir(string root, string name) => Directory.CreateDirectory(Path.Combine(root, name)).FullName;

    /// <summary>
    /// A query without rows gives null, which converts to 0, so the polling loop simply tries
    /// again. A NULL in the column is DBNull and throws instead.
    /// </summary>
    private static async Task<long> Scalar(string db, string sql) => Convert.ToInt64(await Query(db, sql));

    /// <summary>
    /// No row and a NULL column both come out as an empty string.
    /// </summary>
    private static async Task<string> Text(string db, string sql) => Convert.ToString(await Query(db, sql)) ?? "";

    /// <summary>
    /// Opens the server's own database file anew for each call and returns the first column of the
    /// first row.
    /// </summary>
    private static async Task<object?> Query(string db, string sql)
    {
        await using var database = DatabaseFactory.Create(db);
        return await database.ReadAsync(async c =>
        {
            await using var cmd = c.CreateCommand();
            cmd.CommandText = sql;
            return await cmd.ExecuteScalarAsync();
        });
    }

    private static async Task Execute(string db, string sql)
    {
        await using var database = DatabaseFactory.Create(db);
        await database.ChangeAsync(async (c, t) =>
        {
            await using var cmd = c.CreateCommand();
            // ChangeAsync hands over a connection together with a transaction; the command is tied
            // to it so that the update belongs to that transaction.
            cmd.Transaction = t;
            cmd.CommandText = sql;
            return await cmd.ExecuteNonQueryAsync();
        });
    }
}
