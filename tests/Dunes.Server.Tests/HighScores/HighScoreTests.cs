/*
 * Checks the high-score script against a fresh server in each test: the order of the list, its
 * length, the place it reports and its answer when nobody is listed. Players are put in through
 * the test server's helpers, AskAsync then posts to the script, and the tests compare the text
 * columns of the rows that come back. The token says who is asking and the posted key says whose
 * place is wanted, so the two are varied separately.
 */
using Dunes.Server.Tests.Support;

namespace Dunes.Server.Tests.HighScores;

public sealed class HighScoreTests
{
    /// <summary>
    /// Token and key are separate arguments so that a test can pair one player's session with
    /// another's key; a null token asks without a session. Each call opens and disposes its own
    /// client.
    /// </summary>
    private static async Task<WireReply> AskAsync(TestServer server, string? token, string userKey)
    {
        using var client = server.Client(token);
        return await client.PostAsync("Get_All_HighScore.php", ("User_key", userKey));
    }

    [Theory, Engines]
    public async Task Lists_by_score_earlier_account_first_on_a_tie_without_blocked_players(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var me = await server.SignUpAsync("Falcon");
        await server.SetScoreAsync(me.Key, 500);
        // Falcon signs up first and Early_Tie is added last of the three, so insertion order would
        // fail here. The expected order needs Falcon's sign-up time to fall between 1 and
        // 2,000,000,000.
        await server.AddUserAsync("Late_Tie", 500, registeredAt: 2_000_000_000);
        await server.AddUserAsync("Early_Tie", 500, registeredAt: 1);
        await server.AddUserAsync("Leader", 9_000, registeredAt: 5);
        await server.AddUserAsync("Low", 10, registeredAt: 5);
        await server.AddUserAsync("Cheat", 99_999, registeredAt: 1, type: "Block");

        var reply = await AskAsync(server, me.Token, me.Key);
        var rows = reply.Rows();

        Assert.Equal(["Leader", "Early_Tie", "Falcon", "Late_Tie", "Low"], rows.Select(r => r["Name"]));
        Assert.Equal(["9000", "500", "500", "500", "10"], rows.Select(r => r["Total_Score"]));
        // Leader and Early_Tie stand ahead of Falcon, so the place is 3 and is not shared among
        // the tied. Counting Cheat would make it 4, and the total 6.
        Assert.All(rows, r => Assert.Equal("3", r["User_Pos"]));
        Assert.All(rows, r => Assert.Equal("5", r["Total_Users"]));
        Assert.Equal(me.Key, rows[2]["User_key"]);
        Assert.Equal(["User_key", "Name", "Total_Score", "Avatar", "Winner_Avatar", "User_Pos", "Total_Users"], rows[0].Keys);
    }

    [Theory, Engines]
    public async Task The_own_place_is_told_only_to_the_own_session_and_never_to_a_blocked_player(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var me = await server.SignUpAsync("Falcon");
        var other = await server.SignUpAsync("Gazelle");
        await server.SetScoreAsync(other.Key, 10_000);

        Assert.Equal("2", (await AskAsync(server, me.Token, me.Key)).Row0()["User_Pos"]);
        Assert.Equal("0", (await AskAsync(server, other.Token, me.Key)).Row0()["User_Pos"]);
        Assert.Equal("0", (await AskAsync(server, null, me.Key)).Row0()["User_Pos"]);
        Assert.Equal("0", (await AskAsync(server, me.Token, "")).Row0()["User_Pos"]);

        // The block is written straight into the table after sign-up, so the token used below was
        // issued while the player was still allowed.
        await server.ExecuteAsync("UPDATE users SET user_type = 'Block' WHERE user_key = @k", new { k = me.Key });
        var rows = (await AskAsync(server, me.Token, me.Key)).Rows();
        Assert.Equal(["Gazelle"], rows.Select(r => r["Name"]));
        Assert.Equal("0", rows[0]["User_Pos"]);
    }

    [Theory, Engines]
    public async Task The_list_holds_the_best_hundred_and_the_place_counts_everyone(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        // Scores run from 10 to 1300, so the best hundred are P130 down to P31.
        for (var i = 1; i <= 130; i++)
            await server.AddUserAsync("P" + i, totalScore: i * 10, registeredAt: 100);
        // A score of 0 puts this player at 131, outside the hundred rows; the place therefore
        // cannot come from the returned list.
        var me = await server.SignUpAsync("Last");
        await server.SetScoreAsync(me.Key, 0);

        var rows = (await AskAsync(server, me.Token, me.Key)).Rows();

        Assert.Equal(100, rows.Count);
        Assert.Equal("P130", rows[0]["Name"]);
        Assert.Equal("P31", rows[^1]["Name"]);
        Assert.Equal("131", rows[^1]["User_Pos"]);
        Assert.Equal("131", rows[^1]["Total_Users"]);
    }

    [Fact]
    public async Task No_players_give_an_empty_array_and_a_broken_body_no_crash()
    {
        await using var server = await TestServer.CreateAsync(EnginesAttribute.Sqlite);
        Assert.Equal("[]", (await AskAsync(server, null, "User_nobody")).Text);
        Assert.Equal("[]", (await AskAsync(server, null, new string('x', 5000))).Text);
        using var client = server.Client();
        var get = await client.GetAsync("Get_All_HighScore.php");
        Assert.Equal(System.Net.HttpStatusCode.OK, get.Status);
    }
}
