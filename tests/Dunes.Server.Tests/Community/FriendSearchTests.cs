/*
 * Tests of the player search that the game uses to find friends. SearchAsync posts the text with
 * or without a session, and the reply is either rows of matching accounts or the bare word
 * "UserNameError" when no one is found. Every test signs up its own players on a fresh server, so
 * the expected rows are exactly those that the names allow.
 */
using Dunes.Server.Tests.Support;

namespace Dunes.Server.Tests.Community;

public sealed class FriendSearchTests
{
    private static async Task<WireReply> SearchAsync(TestServer server, Account? caller, string text)
    {
        using var client = caller is null ? server.Client() : server.Client(caller);
        return await client.PostAsync("Get_users_search_friends.php", ("Search_UserName", text));
    }

    [Theory, Engines]
    public async Task Names_containing_the_text_are_found_folded_and_trimmed_blocked_players_left_out(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var me = await server.SignUpAsync("Seeker");
        var falcon = await server.SignUpAsync("DesertFalcon");
        await server.SignUpAsync("FALCONRY");
        var blocked = await server.SignUpAsync("FalconBad");
        await server.SetTypeAsync(blocked, "Block");
        await server.SignUpAsync("Gazelle");

        // The spaces must be trimmed and the case ignored for this to match both names.
        // "FalconBad" contains the text as well and is missing only because it is blocked.
        var rows = (await SearchAsync(server, me, "  falcon ")).Rows();
        Assert.Equal(["DesertFalcon", "FALCONRY"], rows.Select(r => r["Name"]));
        Assert.Equal(falcon.Key, rows[0]["User_key"]);
        Assert.Equal("61", rows[0]["Avatar"]);
        Assert.Equal("2", rows[0]["Winner_Avatar"]);
        // The searcher finds their own account too (the game shows it untappable).
        Assert.Equal(me.Key, Assert.Single((await SearchAsync(server, me, "seek")).Rows())["User_key"]);
    }

    [Theory, Engines]
    public async Task At_most_fifty_are_listed(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var me = await server.SignUpAsync("Seeker");
        // All 55 names contain "rider" and the searcher's does not, so a full list would be five
        // longer than the limit.
        for (var i = 0; i < 55; i++)
            await server.SignUpAsync($"Rider{i:D2}");
        Assert.Equal(50, (await SearchAsync(server, me, "rider")).Rows().Count);
    }

    /// <summary>
    /// Percent and underscore are wildcards in SQL's LIKE: taken as such, "____" would match any
    /// name of four or more characters, "Falcon" included. An empty text, which is also what spaces
    /// trim to, is contained in every name, so it has to find no one instead of everyone.
    /// </summary>
    public static TheoryData<string> NoOne => new()
    {
        "nobody-like-this",
        "",
        "      ",
        "%%%%",
        "____",
        new string('f', 10_000),
        "fal\u001bcon",
        "<script>",
        "שלום עולם",
        "🐪🐪🐪🐪",
    };

    [Theory, MemberData(nameof(NoOne))]
    public async Task A_search_that_matches_no_one_answers_UserNameError(string text)
    {
        await using var server = await TestServer.CreateAsync(EnginesAttribute.Sqlite);
        var me = await server.SignUpAsync("Seeker");
        await server.SignUpAsync("Falcon");
        var reply = await SearchAsync(server, me, text);
        Assert.Equal(System.Net.HttpStatusCode.OK, reply.Status);
        Assert.Equal("UserNameError", reply.Text);
    }

    /// <summary>
    /// Falcon exists and would match, so the missing session is the only reason for the answer.
    /// </summary>
    [Fact]
    public async Task Without_a_session_no_one_is_found()
    {
        await using var server = await TestServer.CreateAsync(EnginesAttribute.Sqlite);
        await server.SignUpAsync("Falcon");
        Assert.Equal("UserNameError", (await SearchAsync(server, null, "falcon")).Text);
    }
}
