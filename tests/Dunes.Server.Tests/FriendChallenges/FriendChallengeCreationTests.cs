/*
 * Tests of creating a friend challenge: which form values are refused or taken, who may create,
 * and what holds when creations come at the same moment. A creation answers with a key that starts
 * with "FC_" or with "No_record", and the tests then read the database to see what was stored.
 * Creating and adding the participants are two separate calls, and a creation left without
 * participants gives way after a while. Tests that race or touch the schema run on the engines the
 * attribute supplies, the form checks on SQLite alone.
 */
using System.Globalization;
using System.Net;
using Dunes.Server.Storage;
using Dunes.Server.Tests.Support;

namespace Dunes.Server.Tests.FriendChallenges;

public sealed class FriendChallengeCreationTests
{
    /// <summary>A "DayTime" value given as a number is that many hours from the server's now.</summary>
    private static string? Value(TestServer server, string field, string? value) =>
        field == "DayTime" && double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var hours) ? server.Hours(hours) : value;

    /// <summary>
    /// Each row spoils one field of a form that is otherwise good. Prizes and distances stand just
    /// outside their limits, and ends are hours from now, turned into date-times by Value. Texts
    /// such as "tomorrow" do not read as a number and are sent as they are.
    /// </summary>
    public static TheoryData<string, string, string?> RefusedFields => new()
    {
        { "a prize below 10,000", "MoneyPrize", "9999" },
        { "a prize above 100,000", "MoneyPrize", "100001" },
        { "a prize that is not a number", "MoneyPrize", "20k" },
        { "no prize", "MoneyPrize", null },
        { "an end in the past", "DayTime", "-1" },
        { "an end half an hour away", "DayTime", "0.5" },
        { "an end three days away", "DayTime", "72" },
        { "an end half an hour past two days", "DayTime", "48.5" },
        { "an end that is not a date-time", "DayTime", "tomorrow" },
        { "an end on no calendar day", "DayTime", "2026-02-30 10:00:00" },
        { "no end", "DayTime", null },
        { "a distance that is not a number", "RaceSpace", "far" },
        { "a negative distance", "RaceSpace", "-5" },
        { "a distance past the longest race", "RaceSpace", "10001" },
        { "no distance", "RaceSpace", null },
        { "an empty title", "Title", "" },
        { "a title of spaces", "Title", "    " },
        { "a title of 81 characters", "Title", new string('t', 81) },
        { "a title with a control character", "Title", "Race\u0007Friends" },
    };

    [Theory, MemberData(nameof(RefusedFields))]
    public async Task A_creation_with_a_bad_field_is_refused_and_stores_nothing(string what, string field, string? value)
    {
        await using var server = await TestServer.CreateAsync(EnginesAttribute.Sqlite);
        var (creator, _) = await server.GroupAsync("Creator");

        var reply = await server.CreateAsync(creator, (field, Value(server, field, value)));

        Assert.True(reply.Status == HttpStatusCode.OK, what);
        Assert.Equal("No_record", reply.Text);
        // Nothing stored matters as much as the reply: a row left behind would count as the
        // creator's open challenge.
        Assert.Equal(0L, await server.StoredChallengesAsync());
    }

    /// <summary>
    /// Ends are checked through the stored length in seconds: 48 hours are 172,800, and 0.97 of an
    /// hour is 3,492. Two values are not stored as sent: a distance of 0 becomes 20, and the spaces
    /// around a title are cut.
    /// </summary>
    public static TheoryData<string, string, string, string> AcceptedEdges => new()
    {
        // field, value, stored column, stored value
        { "MoneyPrize", "10000", "money_prize", "10000" },
        { "MoneyPrize", "100000", "money_prize", "100000" },
        { "DayTime", "48", "end_at - created_at", "172800" },
        // A minute or two lost between the time script and the creation still counts as one hour.
        { "DayTime", "0.97", "end_at - created_at", "3492" },
        { "RaceSpace", "0", "race_space", "20" },
        { "RaceSpace", "10000", "race_space", "10000" },
        { "Title", "  Race Friends  ", "title", "Race Friends" },
    };

    [Theory, MemberData(nameof(AcceptedEdges))]
    public async Task The_edges_of_the_form_are_taken(string field, string value, string column, string stored)
    {
        await using var server = await TestServer.CreateAsync(EnginesAttribute.Sqlite);
        var (creator, _) = await server.GroupAsync("Creator");

        Assert.StartsWith("FC_", (await server.CreateAsync(creator, (field, Value(server, field, value)))).Text);

        // The column is put into the SQL text because a parameter cannot stand for a column or an
        // expression such as "end_at - created_at"; it comes only from the table above. The cast
        // lets one string comparison serve numbers and titles alike.
        Assert.Equal(stored, await server.QueryAsync<string>($"SELECT CAST({column} AS TEXT) FROM friend_challenges"));
    }

    [Fact]
    public async Task Only_the_session_s_own_unblocked_account_with_the_prize_in_its_stored_money_creates()
    {
        await using var server = await TestServer.CreateAsync(EnginesAttribute.Sqlite);
        var (creator, _) = await server.GroupAsync("Creator");
        var other = await server.SignUpAsync("Another");
        var blocked = await server.SignUpAsync("Blocked");
        // With plenty of money, this account can be refused only for its block.
        await server.SetMoneyAsync(blocked, 50_000);
        await server.ExecuteAsync("UPDATE users SET user_type = 'Block' WHERE user_key = @k", new { k = blocked.Key });
        var poor = await server.SignUpAsync("Poorer");
        // One short of the prize, the nearest amount that must still be refused.
        await server.SetMoneyAsync(poor, FriendChallengeSetup.Prize - 1);

        // The copy keeps the creator's key and changes only the token: first no session at all,
        // then another player's. In both cases the key in the form is not enough.
        Assert.Equal("No_record", (await server.CreateAsync(creator with { Token = "" })).Text);
        Assert.Equal("No_record", (await server.CreateAsync(creator with { Token = other.Token })).Text);
        Assert.Equal("No_record", (await server.CreateAsync(blocked)).Text);
        Assert.Equal("No_record", (await server.CreateAsync(poor)).Text);
        Assert.Equal(0L, await server.StoredChallengesAsync());

        // The stored money that covers the prize exactly is enough.
        await server.SetMoneyAsync(poor, FriendChallengeSetup.Prize);
        Assert.StartsWith("FC_", (await server.CreateAsync(poor)).Text);
    }

    [Theory, Engines]
    public async Task A_creator_has_one_open_challenge_even_when_eight_creations_come_at_once(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var (creator, friends) = await server.GroupAsync("Creator", "Friend1", "Friend2");
        var (rusher, _) = await server.GroupAsync("Rusher");

        var key = await server.NewFriendChallengeAsync(creator, friends);
        // The first challenge has its participants and is still open, so a different title does
        // not make room for a second.
        Assert.Equal("No_record", (await server.CreateAsync(creator, ("Title", "Another race"))).Text);

        // All eight start together for a creator with no challenge yet. A check for an open one
        // that is separate from the insert could let several through; exactly one may win, and the
        // others get an ordinary refusal.
        var replies = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => server.CreateAsync(rusher)));
        Assert.Single(replies, r => r.Text.StartsWith("FC_", StringComparison.Ordinal));
        Assert.All(replies, r => Assert.Equal(HttpStatusCode.OK, r.Status));
        Assert.Equal(1L, await server.QueryAsync<long>("SELECT COUNT(*) FROM friend_challenges WHERE creator_key = @k", new { k = rusher.Key }));
        Assert.Equal(key, await server.QueryAsync<string>("SELECT challenge_key FROM friend_challenges WHERE creator_key = @k", new { k = creator.Key }));
    }

    [Theory, Engines]
    public async Task Creators_at_the_same_moment_each_get_a_display_number_of_their_own(string engine)
    {
        const int creators = 16;
        await using var server = await TestServer.CreateAsync(engine);
        var hosts = new List<Account>();
        for (var i = 0; i < creators; i++)
            hosts.Add((await server.GroupAsync($"Host_{i:00}")).Creator);

        // The semaphore starts at zero, so every creation waits until the release lets all sixteen
        // go at once. ToList is needed because Select is lazy: without it no creation would be
        // waiting yet when the release comes.
        using var start = new SemaphoreSlim(0);
        var presses = hosts.Select(async h =>
        {
            await start.WaitAsync();
            return await server.CreateAsync(h);
        }).ToList();
        start.Release(creators);
        var replies = await Task.WhenAll(presses);

        Assert.All(replies, r => Assert.StartsWith("FC_", r.Text));
        var numbers = new List<long>();
        foreach (var reply in replies)
            numbers.Add(await server.QueryAsync<long>("SELECT seq FROM friend_challenges WHERE challenge_key = @k", new { k = reply.Text }));
        // In order, the numbers must be exactly 1 to 16, which rules out both a shared number and
        // a gap.
        Assert.Equal(Enumerable.Range(1, creators).Select(n => (long)n), numbers.Order());
    }

    [Theory, Engines]
    public async Task Numbers_shared_in_an_older_database_move_past_the_highest_when_its_schema_is_brought_up(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var keys = new List<string>();
        foreach (var name in new[] { "Old_1", "Old_2", "Old_3", "Old_4" })
            keys.Add((await server.CreateAsync((await server.GroupAsync(name)).Creator)).Text);
        // The database as it was before the number became unique (the newest schema step undone): three creations share 2.
        await server.ExecuteAsync("DROP INDEX friend_challenges_seq");
        // With the newest version's row gone, the schema counts as one step behind, so ApplyAsync
        // runs that step again.
        await server.ExecuteAsync("DELETE FROM schema_version WHERE version = @v", new { v = (long)Migrations.LatestVersion });
        // This works only after the unique index is dropped. The first creation keeps 1 and the
        // other three now share 2.
        await server.ExecuteAsync("UPDATE friend_challenges SET seq = 2 WHERE challenge_key <> @k", new { k = keys[0] });

        await using (var database = DatabaseFactory.Create(server.Database))
            await Migrations.ApplyAsync(database);

        Task<long> NumberAsync(string key) => server.QueryAsync<long>("SELECT seq FROM friend_challenges WHERE challenge_key = @key", new { key });
        // Among those that share a number, the order of their keys decides: the lowest keeps 2 and
        // the next two move past the highest, to 3 and 4. The sort is ordinal so that the test's
        // order does not depend on the culture.
        var shared = keys.Skip(1).Order(StringComparer.Ordinal).ToList();
        var numbers = new List<long>();
        foreach (var key in shared.Prepend(keys[0]))
            numbers.Add(await NumberAsync(key));
        Assert.Equal([1L, 2L, 3L, 4L], numbers);
        // A new creation must go on from the moved numbers, so it gets 5.
        var next = (await server.CreateAsync((await server.GroupAsync("New_1")).Creator)).Text;
        Assert.Equal(5L, await NumberAsync(next));
    }

    [Theory, Engines]
    public async Task A_creation_whose_participants_never_came_blocks_its_creator_two_minutes_then_gives_way(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var (creator, friends) = await server.GroupAsync("Creator", "Friend1", "Friend2");
        var lost = (await server.CreateAsync(creator)).Text;
        Assert.StartsWith("FC_", lost);

        // At 90 seconds the creation still blocks its creator. The next advance makes it 150
        // seconds, past the two minutes, and a new one is taken.
        server.Time.Advance(TimeSpan.FromSeconds(90));
        Assert.Equal("No_record", (await server.CreateAsync(creator)).Text);
        server.Time.Advance(TimeSpan.FromSeconds(60));
        var next = (await server.CreateAsync(creator)).Text;
        Assert.StartsWith("FC_", next);

        // The given-up challenge no longer takes participants, even from its own creator, while
        // the new one does. The count of one shows that the old row is gone and not merely closed.
        Assert.Equal("No_record", (await server.AddUsersAsync(creator, lost, friends)).Text);
        Assert.Equal("Updated successfully", (await server.AddUsersAsync(creator, next, friends)).Text);
        Assert.Equal(1L, await server.StoredChallengesAsync());
    }
}
