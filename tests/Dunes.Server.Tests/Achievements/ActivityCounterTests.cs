/*
 * Plays out public challenges, friend races and camel sales on a test server and checks that the
 * achievement list counts them. Most tests share the task list in Activity, whose order (ch, fc,
 * ms, rc, ch3) is the order of the figures DoneAsync returns, so the expected arrays change if it
 * does. StandingAsync looks the same rows up by task key and adds whether the prize was taken.
 * Races are counted from the stars list in the player's record, and the last test checks that
 * parsing directly through AchievementCounters.StarsEntries.
 */
using Dunes.Server.Achievements;
using Dunes.Server.Tests.Challenges;
using Dunes.Server.Tests.FriendChallenges;
using Dunes.Server.Tests.Market;
using Dunes.Server.Tests.Support;
using static Dunes.Server.Tests.Market.MarketSetup;

namespace Dunes.Server.Tests.Achievements;

/// <summary>Tasks that count what the player did with others: challenges joined, friend challenges raced, market sales, races finished.</summary>
public sealed class ActivityCounterTests
{
    /// <summary>
    /// Item, prize and design are fixed to accepted values, so an entry can only be refused for its
    /// key, kind or goal.
    /// </summary>
    private static string Task(string key, string kind, long order) =>
        $$"""{"Ach_Key":"{{key}}","Ach_Type":"{{kind}}","Ach_Text_EN":"T {{key}}","Ach_Text_AR":"ع {{key}}","Ach_OrderCount":{{order}},"ItemType":"Money","Prizes_Type":"Honey","Prizes_Count":3,"Text_Info_EN":"Do {{key}}","Text_Info_Ar":"افعل {{key}}","imgbg":"Ach_Design_1.png"}""";

    private static Task<TestServer> ServerWith(string engine, params string[] tasks) =>
        TestServer.CreateAsync(engine, s =>
        {
            Directory.CreateDirectory(Path.Combine(s.ContentFolder, "Achievements"));
            File.WriteAllText(Path.Combine(s.ContentFolder, "Achievements", "tasks.json"), "[" + string.Join(",", tasks) + "]");
        });

    /// <summary>
    /// Two tasks count Challenges with goals of 2 and 3, so the same count can finish one and leave
    /// the other open.
    /// </summary>
    private static readonly string[] Activity =
        [Task("ch", "Challenges", 2), Task("fc", "Friend_Challenges", 1), Task("ms", "Market_Sales", 2), Task("rc", "Races", 4), Task("ch3", "Challenges", 3)];

    private static async Task<IReadOnlyList<IReadOnlyDictionary<string, string>>> RowsAsync(TestServer server, Account account)
    {
        using var client = server.Client(account);
        return (await client.PostAsync("Get_Achievement.php", ("User_key", account.Key))).Rows();
    }

    /// <summary>The progress of each task, by key, and whether its prize was collected.</summary>
    private static async Task<Dictionary<string, (string Done, string Collected)>> StandingAsync(TestServer server, Account account) =>
        (await RowsAsync(server, account)).ToDictionary(r => r["Ach_Key"], r => (r["User_OrderCountDone"], r["Get_Prize"]));

    private static async Task<string> CollectAsync(TestServer server, Account account, string task)
    {
        using var client = server.Client(account);
        return (await client.PostAsync("Close_Ach_Users_GetPriz.php", ("User_key", account.Key), ("Ac_key", task))).Text;
    }

    /// <summary>The progress of each task, in the file's order.</summary>
    private static async Task<string[]> DoneAsync(TestServer server, Account account) =>
        [.. (await RowsAsync(server, account)).Select(r => r["User_OrderCountDone"])];

    [Theory, Engines]
    public async Task Each_count_comes_from_the_players_own_rows_as_the_server_made_them(string engine)
    {
        await using var server = await ServerWith(engine, Activity);
        var admin = await server.AdminAsync("Warden");
        // Three well-formed races; a blank, a bare word and a rank that is no number are not races.
        var me = await server.SignUpWithAsync("Falcon", ("FullMony", "200000"), ("Camels_Purchased", "1,2,5"),
            ("Level_Stars_List", "3:1:5264, 4:2:3500,,bad,5:x:1,6:4:900"));
        var (host, friends) = await server.GroupAsync("Hawk", "Gazelle");
        var buyer = await server.TraderAsync("Buyer", money: 90_000);
        // Before anything is played only the races stand above zero, at 3 from the stars list, so
        // the later figures come from the steps below.
        Assert.Equal(["0", "0", "0", "3", "0"], await DoneAsync(server, me));

        // Public challenges: two joined; one that was full when the player came, and one joined by someone else only.
        var first = await server.NewChallengeAsync(admin);
        var second = await server.NewChallengeAsync(admin);
        // With a limit of one, the buyer's join below fills this challenge, and the player's
        // attempt after it must not count.
        var full = await server.NewChallengeAsync(admin, ("Users_Limit", "1"));
        var others = await server.NewChallengeAsync(admin);
        Assert.Contains("successfully", await server.JoinAsync(me, first));
        Assert.Contains("successfully", await server.JoinAsync(me, second));
        // Joining the same challenge again is refused, so it cannot raise the count a second time.
        Assert.DoesNotContain("successfully", await server.JoinAsync(me, first));
        Assert.Contains("successfully", await server.JoinAsync(buyer, full));
        Assert.DoesNotContain("successfully", await server.JoinAsync(me, full));
        Assert.Contains("successfully", await server.JoinAsync(buyer, others));

        // A friend challenge counts for those whose race was taken: the host's and the player's, not the named friend's who never raced.
        await server.BefriendAsync(host, me);
        // The challenge names two friends. The player was befriended just above so as to be one of
        // them; the other never reports a race and must end at zero.
        var friendly = await server.NewFriendChallengeAsync(host, friends[0], me);
        Assert.Contains("successfully", await server.FriendReportAsync(me, friendly, 4200, 2));
        Assert.Contains("successfully", await server.FriendReportAsync(host, friendly, 3100, 2));

        // Two sales from one camel slot (a sale, the money collected, a second offer sold) and none for the buyer.
        var slot = await server.NewSlotAsync(me, Kind.Camels, moneyAfter: 200_000);
        // Each round gives the camel sold, the seller's camels without it and the buyer's with it.
        // The seller goes from "1,2,5" to "1,2" by selling 5, then to "1" by selling 2.
        foreach (var (round, camel, kept, bought) in new[] { (0, 5, "1,2", "1,2,5,5"), (1, 2, "1", "1,2,5,5,2") })
        {
            Assert.Equal(Done, await server.UpdateVehicleAsync(me, Kind.Camels, slot, 0, camel, 1000, kept, 200_000 + round * 1000));
            // Exactly one offer may be open, so in the second round the first sale must be gone
            // from the list.
            var offer = Assert.Single(await server.OffersAsync(Kind.Camels));
            Assert.Equal(Done, await server.BuyVehicleAsync(buyer, Kind.Camels, offer, bought, bought, money: 89_000 - round * 1000));
            // Collecting empties the slot for the next round. The money sent is the new total:
            // 200,000 + 1,000 after the first sale and 202,000 after the second.
            Assert.Equal(Done, await server.UpdateVehicleAsync(me, Kind.Camels, slot, 2, 0, 0, kept, 201_000 + round * 1000));
        }

        // Two joins, one friend race, two sales and three races; the last figure repeats the joins
        // for the larger task. Both sales went through one slot, so sales are counted and not
        // slots.
        Assert.Equal(["2", "1", "2", "3", "2"], await DoneAsync(server, me));
        // The buyer joined the full challenge and the other one, which makes two. Buying does not
        // count as a market sale.
        Assert.Equal(["2", "0", "0", "0", "2"], await DoneAsync(server, buyer));
        Assert.Equal(["0", "0", "0", "0", "0"], await DoneAsync(server, friends[0]));
        // Running a friend challenge does not count as joining a public one, which is why the host
        // has 0 here and 1 below.
        Assert.Equal("0", (await StandingAsync(server, host))["ch"].Done);
        Assert.Equal("1", (await StandingAsync(server, host))["fc"].Done);

        // The next push carries the stars list with this race's entry appended.
        using (var client = server.Client(me))
            Assert.Equal("Updated successfully", (await client.PostAsync("UpdateAll_UserData.php",
                Forms.Push(me.Key, "", me.Email, ("Level_Stars_List", "3:1:5264, 4:2:3500,,bad,5:x:1,6:4:900,7:1:6100")))).Text);
        // The appended entry is well formed and lifts the count from 3 to 4, while the malformed
        // ones still do not count.
        Assert.Equal("4", (await StandingAsync(server, me))["rc"].Done);
    }

    [Theory, Engines]
    public async Task A_counted_prize_is_taken_once_and_only_when_its_count_is_reached(string engine)
    {
        await using var server = await ServerWith(engine, Activity);
        var admin = await server.AdminAsync("Warden");
        var me = await server.SignUpWithAsync("Falcon", ("FullMony", "200000"));
        foreach (var key in new[] { await server.NewChallengeAsync(admin), await server.NewChallengeAsync(admin) })
            Assert.Contains("successfully", await server.JoinAsync(me, key));

        // Two joins are one short of this task's goal of 3, and the player has sold nothing for
        // the next one.
        Assert.Equal("No_record", await CollectAsync(server, me, "ch3"));
        Assert.Equal("No_record", await CollectAsync(server, me, "ms"));
        Assert.Contains("successfully", await CollectAsync(server, me, "ch"));
        Assert.Equal("No_record", await CollectAsync(server, me, "ch"));
        var standing = await StandingAsync(server, me);
        // The pairs hold progress and whether the prize was taken. Both tasks show 2, yet only the
        // one collected is marked, so prizes are kept per task and not per kind.
        Assert.Equal([("2", "1"), ("2", "0")], new[] { standing["ch"], standing["ch3"] });

        // A third challenge finishes the larger task of the same kind, and only that one is offered again.
        Assert.Contains("successfully", await server.JoinAsync(me, await server.NewChallengeAsync(admin)));
        Assert.Contains("successfully", await CollectAsync(server, me, "ch3"));
        // The count is now 3, above this task's goal of 2, but its prize was already taken.
        Assert.Equal("No_record", await CollectAsync(server, me, "ch"));
        Assert.Equal(2L, await server.QueryAsync<long>("SELECT COUNT(*) FROM achievement_prizes WHERE user_key = @k", new { k = me.Key }));
    }

    [Fact]
    public async Task A_task_file_naming_a_kind_the_server_does_not_count_loses_that_task_only()
    {
        // The first four kinds are refused: lower-case races shows that case matters, Market_Sale
        // lacks its last letter, Races_Won is not counted, and one is empty.
        await using var server = await ServerWith(EnginesAttribute.Sqlite,
            Task("races", "races", 1), Task("sales", "Market_Sale", 1), Task("won", "Races_Won", 1), Task("blank", "", 1),
            Task("ok_races", "Races", 1), Task("ok_sales", "Market_Sales", 1), Task("ok_friends", "Friend_Challenges", 1), Task("ok_joined", "Challenges", 1));
        var me = await server.SignUpAsync("Falcon");
        Assert.Equal(["ok_races", "ok_sales", "ok_friends", "ok_joined"], (await StandingAsync(server, me)).Keys);
        // One log line is expected for each of the four refused entries. Both words must be in the
        // line, so other messages about tasks are not counted.
        Assert.Equal(4, server.Logs.Lines.Count(l => l.Contains("Achievement task", StringComparison.Ordinal) && l.Contains("refused", StringComparison.Ordinal)));
    }

    /// <summary>
    /// An entry counts when it has at least three parts and the second and third are whole numbers
    /// that fit. Spaces are ignored even inside a number, so "52 64" passes, and blank entries are
    /// skipped. In "3:1,4:x:1,5:1:y,6:-1:+20" the first is too short, the next two hold letters and
    /// the last counts, since signs are allowed. "L:1:1:extra" counts because the first part may be
    /// any text and extra parts do no harm, while 99999999999 is too large for an int.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("3,2", 0)]
    [InlineData("3:1:5264", 1)]
    [InlineData("3:1:5264,4:2:3500,5:9:12", 3)]
    [InlineData(" 3 : 1 : 52 64 ,4:2:3500", 2)]
    [InlineData("3:1:5264,,4:2:3500,", 2)]
    [InlineData("3:1,4:x:1,5:1:y,6:-1:+20", 1)]
    [InlineData("L:1:1:extra", 1)]
    [InlineData("3:1:99999999999", 0)]
    public void Races_are_the_stars_list_entries_the_stars_screen_shows(string list, long races) =>
        Assert.Equal(races, AchievementCounters.StarsEntries(list));
}
