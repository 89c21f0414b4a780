/*
 * Checks the weekly awards through the two scripts a player calls: one visits and returns today's
 * offer, the other takes it. Each test starts its own server and signs up a player, and those
 * about days move the server's clock by hand. The first tests follow the day count and the
 * once-a-day take, on every available storage engine. The last ones place a slot file in the
 * content folder before the server starts and need only SQLite.
 */
using Dunes.Server.Tests.Support;

namespace Dunes.Server.Tests.WeeklyAwards;

public sealed class WeeklyAwardTests
{
    /// <summary>
    /// A visit does more than read: it is what makes today's award available to take, so tests call
    /// it first even when they ignore the reply.
    /// </summary>
    private static async Task<WireReply> VisitAsync(TestServer server, Account account)
    {
        using var client = server.Client(account);
        return await client.PostAsync("Get_weeklyawards.php", ("User_key", account.Key));
    }

    private static async Task<WireReply> TakeAsync(TestServer server, Account account)
    {
        using var client = server.Client(account);
        return await client.PostAsync("Take_weeklyaward.php", ("User_key", account.Key));
    }

    /// <summary>
    /// Works only while an offer is open: once the award is taken the reply is an empty array, and
    /// asking for its first row throws.
    /// </summary>
    private static async Task<string> DayAsync(TestServer server, Account account) => (await VisitAsync(server, account)).Row0()["DayNum"];

    [Theory, Engines]
    public async Task Days_in_a_row_move_one_slot_on_a_missed_day_starts_again_and_after_eight_the_week_restarts(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var me = await server.SignUpAsync("Falcon");
        // Two visits on the same day both give 1, so repeating a visit does not advance the count.
        var days = new List<string> { await DayAsync(server, me), await DayAsync(server, me) };
        for (var i = 0; i < 8; i++)
        {
            // Whole-day steps keep the time of day, so each moves exactly one calendar day. The
            // eight steps give 2 to 8 and then 1 again. Nothing is taken here, so visits alone
            // carry the count.
            server.Time.Advance(TimeSpan.FromDays(1));
            days.Add(await DayAsync(server, me));
        }
        // Two days on leaves one day without a visit. The count stood at 1, so an unbroken run
        // would give 2; the expected 1 shows the restart.
        server.Time.Advance(TimeSpan.FromDays(2));
        days.Add(await DayAsync(server, me));

        Assert.Equal(["1", "1", "2", "3", "4", "5", "6", "7", "8", "1", "1"], days);
    }

    [Theory, Engines]
    public async Task Todays_award_is_taken_once_and_the_rest_of_the_day_answers_as_for_no_award(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var me = await server.SignUpAsync("Falcon");
        var other = await server.SignUpAsync("Gazelle");

        var offer = await VisitAsync(server, me);
        Assert.True(offer.Text.Length > 300);
        var row = offer.Row0();
        // DayNum and eight pairs of type and count make 17.
        Assert.Equal(17, row.Count);
        Assert.Equal(("Money", "100", "Card_Score_x2", "1"), (row["Item_Type_1"], row["ItemCount_1"], row["Item_Type_8"], row["ItemCount_8"]));

        // Someone else's session cannot take it for me.
        using (var stranger = server.Client(other))
            Assert.Equal("No_record", (await stranger.PostAsync("Take_weeklyaward.php", ("User_key", me.Key))).Text);
        // Succeeding after the stranger's attempt shows that the refusal did not use up the award.
        Assert.Contains("successfully", (await TakeAsync(server, me)).Text);
        Assert.Equal("No_record", (await TakeAsync(server, me)).Text);
        Assert.Equal("[]", (await VisitAsync(server, me)).Text);

        server.Time.Advance(TimeSpan.FromDays(1));
        // Slot 2 shows that taking the award leaves the run of days intact.
        Assert.Equal("2", await DayAsync(server, me));
        Assert.Contains("successfully", (await TakeAsync(server, me)).Text);
    }

    [Theory, Engines]
    public async Task Eight_takes_of_todays_award_at_once_grant_it_once(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var me = await server.SignUpAsync("Falcon");
        // Without this visit all eight takes would be refused and the count below would be 0.
        await VisitAsync(server, me);
        // WhenAll starts all eight before any is awaited, each on its own client. Which one wins
        // is open, so only the number of successes is checked.
        var replies = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => TakeAsync(server, me)));
        Assert.Equal(1, replies.Count(r => r.Text.Contains("successfully", StringComparison.Ordinal)));
        Assert.Equal("[]", (await VisitAsync(server, me)).Text);
    }

    [Theory, Engines]
    public async Task Without_a_visit_today_or_a_session_nothing_is_taken_or_offered(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var me = await server.SignUpAsync("Falcon");
        Assert.Equal("No_record", (await TakeAsync(server, me)).Text);

        using var anonymous = server.Client();
        Assert.Equal("[]", (await anonymous.PostAsync("Get_weeklyawards.php", ("User_key", me.Key))).Text);
        await VisitAsync(server, me);
        // Yesterday's visit does not carry over: the award it opened can no longer be taken.
        server.Time.Advance(TimeSpan.FromDays(1));
        Assert.Equal("No_record", (await TakeAsync(server, me)).Text);

        // Written straight to the table while the session stays the same. A new day has begun with
        // nothing taken, so the empty answer comes from the block.
        await server.ExecuteAsync("UPDATE users SET user_type = 'Block' WHERE user_key = @k", new { k = me.Key });
        Assert.Equal("[]", (await VisitAsync(server, me)).Text);
    }

    /// <summary>
    /// The files fail in different ways: one slot instead of eight, an unacceptable type, a count
    /// of 0, an object instead of an array, and JSON cut off midway.
    /// </summary>
    [Theory]
    [InlineData("""[{"Item_Type":"Honey","ItemCount":5}]""")]
    [InlineData("""[{"Item_Type":"../etc","ItemCount":1},{"Item_Type":"Honey","ItemCount":1},{"Item_Type":"Honey","ItemCount":1},{"Item_Type":"Honey","ItemCount":1},{"Item_Type":"Honey","ItemCount":1},{"Item_Type":"Honey","ItemCount":1},{"Item_Type":"Honey","ItemCount":1},{"Item_Type":"Honey","ItemCount":1}]""")]
    [InlineData("""[{"Item_Type":"Honey","ItemCount":0},{"Item_Type":"Honey","ItemCount":1},{"Item_Type":"Honey","ItemCount":1},{"Item_Type":"Honey","ItemCount":1},{"Item_Type":"Honey","ItemCount":1},{"Item_Type":"Honey","ItemCount":1},{"Item_Type":"Honey","ItemCount":1},{"Item_Type":"Honey","ItemCount":1}]""")]
    [InlineData("""{"not":"an array"}""")]
    [InlineData("""[{"Item_Type":""")]
    public async Task A_broken_slot_file_is_refused_whole_and_the_built_in_week_is_offered(string file)
    {
        // The callback runs before the server starts, so the file is already there at startup.
        await using var server = await TestServer.CreateAsync(EnginesAttribute.Sqlite, s =>
        {
            Directory.CreateDirectory(Path.Combine(s.ContentFolder, "WeeklyAwards"));
            File.WriteAllText(Path.Combine(s.ContentFolder, "WeeklyAwards", "slots.json"), file);
        });
        var me = await server.SignUpAsync("Falcon");
        var row = (await VisitAsync(server, me)).Row0();
        // Slot 2 tells a whole refusal from a partial one: the second and third files hold a valid
        // Honey 1 there, yet the built-in Honey 2 is offered.
        Assert.Equal(("Money", "100", "Honey", "2"), (row["Item_Type_1"], row["ItemCount_1"], row["Item_Type_2"], row["ItemCount_2"]));
    }

    [Fact]
    public async Task The_slots_come_from_the_content_file()
    {
        // Slot n holds n times 10, so the first gives 10 and the eighth 80, which also proves that
        // the file's order is kept.
        var slots = string.Join(",", Enumerable.Range(1, 8).Select(n => $$"""{"Item_Type":"Oil","ItemCount":{{n * 10}}}"""));
        await using var server = await TestServer.CreateAsync(EnginesAttribute.Sqlite, s =>
        {
            Directory.CreateDirectory(Path.Combine(s.ContentFolder, "WeeklyAwards"));
            File.WriteAllText(Path.Combine(s.ContentFolder, "WeeklyAwards", "slots.json"), "[" + slots + "]");
        });
        var me = await server.SignUpAsync("Falcon");
        var row = (await VisitAsync(server, me)).Row0();
        Assert.Equal(("Oil", "10", "Oil", "80"), (row["Item_Type_1"], row["ItemCount_1"], row["Item_Type_8"], row["ItemCount_8"]));
    }
}
