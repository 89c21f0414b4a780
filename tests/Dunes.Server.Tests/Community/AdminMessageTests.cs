/*
 * Tests of sending and reading administrators' messages, run on the engines that the Engines
 * attribute supplies. SendAsync posts as one account and MineAsync reads as another, and the tests
 * judge a send by the word "successfully" and a read by its rows or a bare "[]". Accounts become
 * administrators or blocked through SetTypeAsync, which changes the stored type while the account
 * keeps the session it already has.
 */
using Dunes.Server.Tests.Support;

namespace Dunes.Server.Tests.Community;

public sealed class AdminMessageTests
{
    /// <summary>
    /// An empty target addresses everyone; otherwise the message is for the account with that key.
    /// </summary>
    private static async Task<string> SendAsync(TestServer server, Account caller, string target, string text)
    {
        using var client = server.Client(caller);
        return (await client.PostAsync("Admin_Send_Message.php", ("User_key", caller.Key), ("Target_UserKey", target), ("Msg_Text", text))).Text;
    }

    /// <summary>
    /// With claimedKey the form names another account while the session stays the reader's, which
    /// is how a test asks for messages that are not the reader's own.
    /// </summary>
    private static async Task<WireReply> MineAsync(TestServer server, Account reader, string? claimedKey = null)
    {
        using var client = server.Client(reader);
        return await client.PostAsync("Get_Users_Message.php", ("User_key", claimedKey ?? reader.Key));
    }

    [Theory, Engines]
    public async Task A_player_reads_their_own_messages_and_those_to_everyone_newest_last(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var admin = await server.SignUpAsync("Warden");
        await server.SetTypeAsync(admin, "Admin");
        var falcon = await server.SignUpAsync("Falcon");
        var gazelle = await server.SignUpAsync("Gazelle");

        Assert.Equal("[]", (await MineAsync(server, falcon)).Text);
        Assert.Contains("successfully", await SendAsync(server, admin, "", "Welcome, everyone"));
        // A second apart, the two messages get different times, so the order checked below does
        // not rest on a tie.
        server.Time.Advance(TimeSpan.FromSeconds(1));
        Assert.Contains("successfully", await SendAsync(server, admin, falcon.Key, "مرحبا يا صقر <b>"));

        var mine = (await MineAsync(server, falcon)).Rows();
        Assert.Equal(["Welcome, everyone", "مرحبا يا صقر <b>"], mine.Select(r => r["Msg_Text"]));
        Assert.All(mine, r => Assert.Equal(admin.Key, r["From_User_key"]));
        Assert.All(mine, r => Assert.Equal("Warden", r["From_User_Name"]));
        Assert.All(mine, r => Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d$", r["Msg_DateTime"]));
        Assert.Equal("61", mine[0]["Avatar"]);
        Assert.Equal("Welcome, everyone", Assert.Single((await MineAsync(server, gazelle)).Rows())["Msg_Text"]);
        // Someone else's messages are not read with their key.
        Assert.Equal("[]", (await MineAsync(server, gazelle, falcon.Key)).Text);
        // Falcon's session is still the one from sign-up, so the empty answer shows that the block
        // counts at once for a session already open.
        await server.SetTypeAsync(falcon, "Block");
        Assert.Equal("[]", (await MineAsync(server, falcon)).Text);
    }

    [Theory, Engines]
    public async Task Only_administrators_write_and_only_to_accounts_that_exist(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var admin = await server.SignUpAsync("Warden");
        await server.SetTypeAsync(admin, "Admin");
        var falcon = await server.SignUpAsync("Falcon");

        // Each send breaks one rule: a sender who is no administrator, an unknown target, a text
        // of one character, one of 10,000, and one with a control character.
        Assert.DoesNotContain("successfully", await SendAsync(server, falcon, "", "I am the admin now"));
        Assert.DoesNotContain("successfully", await SendAsync(server, admin, "User_nobody", "hello"));
        Assert.DoesNotContain("successfully", await SendAsync(server, admin, falcon.Key, "x"));
        Assert.DoesNotContain("successfully", await SendAsync(server, admin, falcon.Key, new string('x', 10_000)));
        Assert.DoesNotContain("successfully", await SendAsync(server, admin, falcon.Key, "bell\u0007"));
        // The form carries the administrator's key but the session is falcon's, so the key alone
        // must not give the right to write.
        using (var other = server.Client(falcon))
            Assert.DoesNotContain("successfully", (await other.PostAsync("Admin_Send_Message.php", ("User_key", admin.Key), ("Target_UserKey", ""), ("Msg_Text", "forged"))).Text);
        Assert.Equal(0, await server.QueryAsync<long>("SELECT COUNT(*) FROM admin_messages"));
    }
}
