/*
 * Holds a challenge's rules to account from creation to award: joining limits, score reports, the
 * x2 card, instant prizes, closing on the clock and recurring challenges. A test usually signs in
 * an administrator, creates a challenge, signs up players, joins them and reports totals, in that
 * order, because each step needs the one before. Outcomes are read from the word "successfully" in
 * the reply and then confirmed through the listing, the participants or a direct query. Tests
 * marked Engines run once per engine; the rest use SQLite.
 */
using Dunes.Server.Tests.Support;

namespace Dunes.Server.Tests.Challenges;

public sealed class ChallengeRulesTests
{
    [Theory, Engines]
    public async Task A_challenge_is_listed_joined_raced_closed_on_the_clock_and_its_award_taken_once(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var admin = await server.AdminAsync("Chief");
        var key = await server.NewChallengeAsync(admin, ("MoneyPrize", "9000"), ("Users_Limit", "10"), ("AW_1Camel", "5"));
        var amal = await server.SignUpAsync("Amal");
        var badr = await server.SignUpAsync("Badr");

        var listed = await server.ListedAsync(amal, key);
        // OpenClose "0" means open, and User_key is empty because Amal has not joined yet; after
        // her join the same field holds her own key.
        Assert.Equal(("Dune sprint", "9000", "0", "", "10"), (listed["Title_EN"], listed["MoneyPrize"], listed["OpenClose"], listed["User_key"], listed["Users_Limit"]));
        Assert.Equal(server.DayTime(TimeSpan.Zero), listed["DateTimeNow"]);
        // No DayTime was given, so this also pins the helper's default end at five minutes from
        // now, which the six-minute waits in this class rely on.
        Assert.Equal(server.DayTime(TimeSpan.FromMinutes(5)), listed["DayTime"]);

        Assert.Contains("successfully", await server.JoinAsync(amal, key));
        Assert.Contains("successfully", await server.JoinAsync(badr, key));
        // A second join by the same player is refused.
        Assert.DoesNotContain("successfully", await server.JoinAsync(amal, key));
        Assert.Equal(amal.Key, (await server.ListedAsync(amal, key))["User_key"]);

        // Reports carry running totals and not increments: 400 followed by 900 leaves 900, not
        // 1300.
        Assert.Contains("successfully", await server.ReportAsync(amal, key, 400, 2));
        Assert.Contains("successfully", await server.ReportAsync(amal, key, 900, 3));
        Assert.Contains("successfully", await server.ReportAsync(badr, key, 900, 2));
        // Neither the score nor the level may fall; the report changes nothing.
        Assert.DoesNotContain("successfully", await server.ReportAsync(amal, key, 800, 4));
        // Here the score rises from 900 to 1000 and just the level drops, from 3 to 2; the report
        // above did the reverse. Each figure is therefore guarded on its own, and one bad figure
        // rejects the whole report.
        Assert.DoesNotContain("successfully", await server.ReportAsync(amal, key, 1000, 2));

        var ranked = await server.ParticipantsAsync(key);
        // Equal scores: who reached it first ranks first.
        Assert.Equal([("Amal", "900", "3"), ("Badr", "900", "2")], ranked.Select(r => (r["User_name"], r["Score"], r["Level"])));

        // Six minutes carries the clock beyond the five-minute end, so the challenge has closed
        // before the checks below.
        await server.PassEndAsync(TimeSpan.FromMinutes(6));
        // This reply is compared in full, so its exact wording is part of what the test fixes.
        Assert.Equal("Challenge END", await server.ReportAsync(amal, key, 5000, 4));
        Assert.Equal("900", (await server.ParticipantsAsync(key))[0]["Score"]);
        var closed = await server.ListedAsync(badr, key);
        // Winners follow the final ranking, and with two riders the third place stays empty.
        // OpenClose is "2" once the challenge is closed.
        Assert.Equal(("2", "Amal", "Badr", ""), (closed["OpenClose"], closed["UserWinner_1"], closed["UserWinner_2"], closed["UserWinner_3"]));
        Assert.DoesNotContain("successfully", await server.JoinAsync(badr, key));

        // The form holds a challenge and a place but no player, so the server has to learn who is
        // claiming from the client opened for that account.
        async Task<string> TakeAsync(Account who, string place)
        {
            using var client = server.Client(who);
            return (await client.PostAsync("Update_Get_AwardsWinner_Challenge.php", ("Challenge_key", key), ("Get_AwardsWinner", place))).Text;
        }
        // Badr came second and may not take the first award. His failed try must not use it up
        // either, since Amal's claim succeeds right after.
        Assert.DoesNotContain("successfully", await TakeAsync(badr, "1"));
        Assert.Contains("successfully", await TakeAsync(amal, "1"));
        Assert.DoesNotContain("successfully", await TakeAsync(amal, "1"));
        Assert.Contains("successfully", await TakeAsync(badr, "2"));
        // Third place has no winner, so its award can't be claimed even by a rider.
        Assert.DoesNotContain("successfully", await TakeAsync(badr, "3"));
        var flags = await server.ListedAsync(amal, key);
        // Each place has its own flag; the refused claim for the third leaves that one at "0".
        Assert.Equal(("1", "1", "0"), (flags["Get_AwardsWinner_1"], flags["Get_AwardsWinner_2"], flags["Get_AwardsWinner_3"]));
    }

    [Theory, Engines]
    public async Task Reports_of_one_rider_arriving_together_leave_the_highest_totals(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var admin = await server.AdminAsync("Chief");
        var key = await server.NewChallengeAsync(admin);
        var amal = await server.SignUpAsync("Amal");
        Assert.Contains("successfully", await server.JoinAsync(amal, key));

        // Whatever order they land in, a lower report must never overwrite a higher one.
        await Task.WhenAll(Enumerable.Range(1, 8).Select(i => server.ReportAsync(amal, key, i * 100, i)));

        // The replies are not checked, because a report that lands after a higher one is rightly
        // refused and the order varies. The final row does not vary: the largest report is i = 8,
        // which gives 8 * 100 = 800 and level 8.
        var row = (await server.ParticipantsAsync(key)).Single();
        Assert.Equal(("800", "8"), (row["Score"], row["Level"]));
    }

    [Theory, Engines]
    public async Task Of_fifty_players_joining_at_once_exactly_the_limit_of_ten_get_in(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var admin = await server.AdminAsync("Chief");
        var key = await server.NewChallengeAsync(admin, ("Users_Limit", "10"));
        var players = await Task.WhenAll(Enumerable.Range(1, 50).Select(i => server.SignUpAsync("Rider" + i)));

        // All fifty requests are started before any is awaited, so they compete for the ten
        // places.
        var replies = await Task.WhenAll(players.Select(p => server.JoinAsync(p, key)));

        Assert.Equal(10, replies.Count(r => r.Contains("successfully")));
        Assert.Equal(10, (await server.ParticipantsAsync(key)).Count);
        // The challenge row keeps its own count of joined players beside the participant rows;
        // replies, rows and count must agree on ten, or a race has let one drift from the others.
        Assert.Equal(10L, await server.QueryAsync<long>("SELECT joined FROM challenges WHERE challenge_key = @key", new { key }));
    }

    [Theory, Engines]
    public async Task Joining_needs_ones_own_live_session_an_open_challenge_and_the_bounds_and_camel(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var admin = await server.AdminAsync("Chief");
        // The sign-up gives a total score of 2500 and camels 1 and 2.
        var low = await server.NewChallengeAsync(admin, ("StartLimitScore", "3000"));
        // Salem's 2500 is above this upper limit of 2000, just as it is below the lower limit of
        // 3000 in the challenge before.
        var high = await server.NewChallengeAsync(admin, ("EndLimitScore", "2000"));
        var camel = await server.NewChallengeAsync(admin, ("CamelNum", "5"));
        // Both limits equal the player's score of 2500 and camel 2 is owned, so the later
        // successful join shows that the limits are inclusive.
        var owned = await server.NewChallengeAsync(admin, ("CamelNum", "2"), ("StartLimitScore", "2500"), ("EndLimitScore", "2500"));
        var player = await server.SignUpAsync("Salem");
        var other = await server.SignUpAsync("Noura");

        Assert.DoesNotContain("successfully", await server.JoinAsync(player, low));
        Assert.DoesNotContain("successfully", await server.JoinAsync(player, high));
        Assert.DoesNotContain("successfully", await server.JoinAsync(player, camel));
        Assert.DoesNotContain("successfully", await server.JoinAsync(player, "Challenge_unknown"));
        // Another's token for this key, and no token at all.
        Assert.DoesNotContain("successfully", await server.JoinAsync(player with { Token = other.Token }, owned));
        Assert.DoesNotContain("successfully", await server.JoinAsync(player with { Token = "" }, owned));
        // A price that is not a number is refused although everything else about this join is in
        // order.
        Assert.DoesNotContain("successfully", await server.JoinAsync(player, owned, price: "lots"));
        // None of the refused attempts may leave a participant row behind.
        Assert.Empty(await server.ParticipantsAsync(owned));

        Assert.Contains("successfully", await server.JoinAsync(player, owned));
        // Noura meets the score and camel conditions and uses her own token, so the block set
        // here, after her sign-up, is what keeps her out.
        await server.ExecuteAsync("UPDATE users SET user_type = 'Block' WHERE user_key = @k", new { k = other.Key });
        Assert.DoesNotContain("successfully", await server.JoinAsync(other, owned));
        Assert.DoesNotContain("successfully", await server.ReportAsync(other, owned, 10, 2));
        // A report for a challenge the player never joined.
        Assert.DoesNotContain("successfully", await server.ReportAsync(player, low, 10, 2));
        Assert.Equal(["Salem"], (await server.ParticipantsAsync(owned)).Select(r => r["User_name"]));
    }

    [Theory, Engines]
    public async Task The_x2_card_doubles_once_per_card_and_instant_prizes_pay_once_past_their_threshold(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var admin = await server.AdminAsync("Chief");
        // Sets up just the 100K prize; the 500K and 1M ones are not given here.
        var key = await server.NewChallengeAsync(admin, ("InstantPrizes_Type100K", "Honey"), ("InstantPrizes_Count100K", "3"));
        var player = await server.SignUpAsync("Huda");
        var stranger = await server.SignUpAsync("Fahd");
        Assert.Contains("successfully", await server.JoinAsync(player, key));
        // 60,000 is chosen to sit below the 100K threshold and to pass it when doubled, so one x2
        // card decides whether the prize is due.
        Assert.Contains("successfully", await server.ReportAsync(player, key, 60_000, 2));

        async Task<string> DoubleAsync(Account who)
        {
            using var client = server.Client(who);
            return (await client.PostAsync("Update_Card_Challenge_x2_Challenge_user.php", ("Challenge_key", key), ("User_key", who.Key))).Text;
        }
        async Task<string> InstantAsync(Account who, string which)
        {
            using var client = server.Client(who);
            return (await client.PostAsync("Update_InstantPrizes_Challenge_user.php", ("Challenge_key", key), ("User_key", who.Key), ("Set100K500K1M", which))).Text;
        }

        Assert.DoesNotContain("successfully", await InstantAsync(player, "100K"));
        Assert.DoesNotContain("successfully", await DoubleAsync(stranger));
        // The refused doubling by someone who never joined must not cost a card: the count stays
        // at the three each player starts with.
        Assert.Equal(3L, await server.QueryAsync<long>("SELECT card_challenge_x2 FROM users WHERE user_key = @k", new { k = stranger.Key }));
        Assert.Contains("successfully", await DoubleAsync(player));
        var row = (await server.ParticipantsAsync(key)).Single();
        // 60,000 * 2 = 120,000, with the participant row noting one use and the player's own cards
        // falling from 3 to 2.
        Assert.Equal(("120000", "1"), (row["Score"], row["Card_Challenge_x2"]));
        Assert.Equal(2L, await server.QueryAsync<long>("SELECT card_challenge_x2 FROM users WHERE user_key = @k", new { k = player.Key }));

        Assert.Contains("successfully", await InstantAsync(player, "100K"));
        Assert.DoesNotContain("successfully", await InstantAsync(player, "100K"));
        // The 500K prize is out of reach at 120,000; the 2M request below names a prize that does
        // not exist.
        Assert.DoesNotContain("successfully", await InstantAsync(player, "500K"));
        Assert.DoesNotContain("successfully", await InstantAsync(player, "2M"));
        Assert.DoesNotContain("successfully", await InstantAsync(stranger, "100K"));
        Assert.Equal("1", (await server.ParticipantsAsync(key)).Single()["InstantPrizes_Get100K"]);

        // Without cards left the score stays.
        await server.ExecuteAsync("UPDATE users SET card_challenge_x2 = 0 WHERE user_key = @k", new { k = player.Key });
        // The count was forced to zero above, so the doubling has to be refused without touching
        // the score.
        Assert.DoesNotContain("successfully", await DoubleAsync(player));
        Assert.Equal("120000", (await server.ParticipantsAsync(key)).Single()["Score"]);
    }

    [Theory, Engines]
    public async Task Eight_calls_at_once_for_one_prize_pay_it_exactly_once(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var admin = await server.AdminAsync("Chief");
        var key = await server.NewChallengeAsync(admin, ("InstantPrizes_Type100K", "Honey"), ("InstantPrizes_Count100K", "3"), ("AW_1Camel", "5"));
        var player = await server.SignUpAsync("Huda");
        Assert.Contains("successfully", await server.JoinAsync(player, key));
        Assert.Contains("successfully", await server.ReportAsync(player, key, 60_000, 2));

        // Sends the same request eight times at once, each through its own client, and counts the
        // successes. The first pair is special: its value is the script to call and its name is
        // ignored, while the remaining pairs become the form. Leaving that pair out would make the
        // challenge key the address.
        async Task<int> WinnersAsync(params (string Name, string Value)[] fields)
        {
            var replies = await Task.WhenAll(Enumerable.Range(0, 8).Select(async _ =>
            {
                using var client = server.Client(player);
                return (await client.PostAsync(fields[0].Value, fields[1..])).Text;
            }));
            return replies.Count(r => r.Contains("successfully", StringComparison.Ordinal));
        }

        // Eight x2 uses at once with three cards: three double, and three cards are spent.
        Assert.Equal(3, await WinnersAsync(("script", "Update_Card_Challenge_x2_Challenge_user.php"), ("Challenge_key", key), ("User_key", player.Key)));
        Assert.Equal(0L, await server.QueryAsync<long>("SELECT card_challenge_x2 FROM users WHERE user_key = @k", new { k = player.Key }));
        // Three doublings of 60,000 give 60,000 * 2 * 2 * 2 = 480,000. A lost update would spend
        // the cards but leave a smaller score.
        Assert.Equal("480000", (await server.ParticipantsAsync(key)).Single()["Score"]);
        // The instant prize past its threshold, taken by eight requests at once: one is paid.
        Assert.Equal(1, await WinnersAsync(("script", "Update_InstantPrizes_Challenge_user.php"),
            ("Challenge_key", key), ("User_key", player.Key), ("Set100K500K1M", "100K")));

        // After the end, the winner's award taken by eight requests at once: one is paid.
        await server.PassEndAsync(TimeSpan.FromMinutes(6));
        // The only rider is necessarily first, so all eight requests are entitled to the award and
        // just the once-only rule separates them.
        Assert.Equal(1, await WinnersAsync(("script", "Update_Get_AwardsWinner_Challenge.php"), ("Challenge_key", key), ("Get_AwardsWinner", "1")));
        Assert.Equal("1", (await server.ListedAsync(player, key))["Get_AwardsWinner_1"]);
    }

    [Theory]
    [InlineData("DayTime", "yesterday")]
    [InlineData("DayTime", "2020-01-01 10:00:00")]
    [InlineData("MoneyPrize", "12x")]
    [InlineData("Users_Limit", "-1")]
    [InlineData("EndLimitScore", "9999999999")]
    [InlineData("CamelNum", "14")]
    [InlineData("AW_ItemType1", "Gold")]
    [InlineData("Title_EN", "")]
    public async Task The_admin_form_refuses_a_bad_field_and_makes_nothing(string field, string value)
    {
        // Each case overrides a single field of the helper's form, so the refusal can be traced to
        // that field. 9999999999, for example, is all digits but larger than a 32-bit integer can
        // hold.
        await using var server = await TestServer.CreateAsync(EnginesAttribute.Sqlite);
        var admin = await server.AdminAsync("Chief");

        var reply = await server.AddChallengeAsync(admin, (field, value));

        // A refused form still answers 200, so the status alone does not tell a caller whether a
        // challenge was made.
        Assert.Equal(System.Net.HttpStatusCode.OK, reply.Status);
        Assert.DoesNotContain("successfully", reply.Text);
        // The table must be empty, not merely free of a complete row, so a refusal halfway through
        // saving would fail here.
        Assert.Equal(0L, await server.QueryAsync<long>("SELECT COUNT(*) FROM challenges"));
    }

    [Fact]
    public async Task Only_an_administrator_makes_a_challenge()
    {
        await using var server = await TestServer.CreateAsync(EnginesAttribute.Sqlite);
        var player = await server.SignUpAsync("Rashid");

        // Having a live session is not enough: Rashid is signed up but is not an administrator.
        Assert.DoesNotContain("successfully", (await server.AddChallengeAsync(player)).Text);
        Assert.Equal(0L, await server.QueryAsync<long>("SELECT COUNT(*) FROM challenges"));
    }

    [Theory, Engines]
    public async Task A_new_server_makes_its_recurring_challenges_once_each_and_the_next_after_the_end(string engine)
    {
        // Servers on one database run from the same content.
        static void Content(TestServer s)
        {
            Directory.CreateDirectory(Path.Combine(s.ContentFolder, "Challenges"));
            // The broken entry has text for its MoneyPrize and stands between two valid ones, so
            // the test also shows that it is skipped without losing the entry after it.
            File.WriteAllText(Path.Combine(s.ContentFolder, "Challenges", "recurring.json"), """
                [
                  { "Id": "daily", "EveryHours": 24, "Title_EN": "Daily", "Title_AR": "يومي", "MoneyPrize": 100 },
                  { "Id": "broken", "EveryHours": 24, "Title_EN": "Broken", "Title_AR": "معطل", "MoneyPrize": "lots" },
                  { "Id": "weekly", "EveryHours": 168, "Title_EN": "Weekly", "Title_AR": "أسبوعي", "BettingPrice": 500 }
                ]
                """);
        }
        await using var server = await TestServer.CreateAsync(engine, Content);
        var viewer = await server.SignUpAsync("Viewer");
        // Waits until the background jobs have run three passes, giving repeated passes the chance
        // to create duplicates. The limit of 20 real seconds turns a stalled job into a timeout
        // instead of a hang.
        await server.Jobs.PassesAsync(3).WaitAsync(TimeSpan.FromSeconds(20));
        // The second server works on the first one's database with the same content, so its passes
        // must recognise the challenges already made.
        await using var second = await TestServer.AlongsideAsync(server, Content);
        await second.Jobs.PassesAsync(3).WaitAsync(TimeSpan.FromSeconds(20));

        // Joins title and state into one text, so "Daily/0" is an open daily challenge and
        // "Daily/2" a closed one.
        async Task<List<string>> TitlesAsync()
        {
            using var client = server.Client(viewer);
            return (await client.PostAsync("Get_challenge.php", ("User_key", viewer.Key))).Rows().Select(r => r["Title_EN"] + "/" + r["OpenClose"]).ToList();
        }
        // One of each after six passes over two servers, and no Broken.
        Assert.Equal(["Daily/0", "Weekly/0"], await TitlesAsync());

        // The daily challenge repeats every 24 hours, so this takes the clock past its end and its
        // successor becomes due.
        await server.PassEndAsync(TimeSpan.FromHours(24));
        var after = await TitlesAsync();
        // The finished daily stays listed, ahead of the single new one. Filtering by title keeps
        // the weekly challenge out of this exact comparison.
        Assert.Equal(["Daily/2", "Daily/0"], after.Where(t => t.StartsWith("Daily", StringComparison.Ordinal)));
        // The weekly beat may have passed in those hours too; either way one weekly is live.
        Assert.Single(after, "Weekly/0");
    }
}
