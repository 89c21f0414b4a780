/*
 * Tests friend requests from sending through approval or cancelling to the list each player sees.
 * Request, Answer and FriendsOf each open a session for the acting account and return the reply
 * without asserting, so tests can use them for refusals too. The same request reads differently
 * from its two ends: Approval is 0 in the sender's list and 1 in the receiver's, and 2 in both
 * once accepted. The remaining tests cover repeated and forged requests, renamed friends, a
 * missing token, and two players asking each other at once.
 */
using Dunes.Server.Tests.Support;

namespace Dunes.Server.Tests.Friends;

public sealed class FriendshipTests
{
    private static async Task<IReadOnlyList<IReadOnlyDictionary<string, string>>> FriendsOf(TestServer server, Account account)
    {
        using var client = server.Client(account);
        var reply = await client.PostAsync("Get_Users_friends.php", ("User_key", account.Key));
        return reply.Rows();
    }

    private static async Task<WireReply> Request(TestServer server, Account from, Account to)
    {
        using var client = server.Client(from);
        return await client.PostAsync("Add_New_Friend.php", ("UserProFile_UserName", to.Name), ("UserProFile_UserKey", to.Key),
            ("User_key", from.Key), ("User_name", from.Name));
    }

    /// <summary>
    /// The tests send code 2 to accept a request and 3 to cancel it.
    /// </summary>
    private static async Task<WireReply> Answer(TestServer server, Account by, Account friend, int code)
    {
        using var client = server.Client(by);
        return await client.PostAsync("Friend_Approval.php", ("User_key", by.Key), ("Friend_UserKey", friend.Key), ("Approval_Type", code.ToString()));
    }

    [Theory, Engines]
    public async Task A_request_shows_as_sent_and_received_and_approval_makes_both_views_friends(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var sender = await server.SignUpAsync("Sender");
        var receiver = await server.SignUpAsync("Receiver");

        Assert.Contains("successfully", (await Request(server, sender, receiver)).Text);

        var sent = Assert.Single(await FriendsOf(server, sender));
        Assert.Equal(receiver.Key, sent["Friend_key"]);
        Assert.Equal("Receiver", sent["Friend_Name"]);
        Assert.Equal("0", sent["Approval"]);
        Assert.Equal("61", sent["Friend_Avatar"]);
        Assert.Equal("2", sent["Friend_Winner_Avatar"]);
        var received = Assert.Single(await FriendsOf(server, receiver));
        Assert.Equal(sender.Key, received["Friend_key"]);
        Assert.Equal("1", received["Approval"]);

        // The sender cannot approve its own request; the receiver can.
        Assert.DoesNotContain("successfully", (await Answer(server, sender, receiver, 2)).Text);
        // Reading the list again shows that the refused answer left the request waiting, and not
        // just that the reply lacked the word.
        Assert.Equal("0", Assert.Single(await FriendsOf(server, sender))["Approval"]);
        Assert.Contains("successfully", (await Answer(server, receiver, sender, 2)).Text);

        Assert.Equal("2", Assert.Single(await FriendsOf(server, sender))["Approval"]);
        Assert.Equal("2", Assert.Single(await FriendsOf(server, receiver))["Approval"]);
    }

    [Theory, Engines]
    public async Task Cancelling_removes_the_pair_from_both_lists_and_a_new_request_starts_over(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var a = await server.SignUpAsync("Amal");
        var b = await server.SignUpAsync("Basma");
        await Request(server, a, b);

        // Here the receiver cancels; the pair must disappear from the sender's list as well.
        Assert.Contains("successfully", (await Answer(server, b, a, 3)).Text);
        Assert.Empty(await FriendsOf(server, a));
        Assert.Empty(await FriendsOf(server, b));
        // The row is kept with approval 3 and not deleted, so the lists have to leave such rows
        // out and a later request has to cope with finding them.
        Assert.Equal(3L, await server.QueryAsync<long>("SELECT approval FROM friendships WHERE user_key = @k", new { k = a.Key }));
        // A cancelled pair cannot be approved afterwards.
        Assert.DoesNotContain("successfully", (await Answer(server, b, a, 2)).Text);

        // The new request runs the other way, from b to a. Now b sees 0 and a sees 1, so the roles
        // come from the latest request and not from the cancelled one.
        Assert.Contains("successfully", (await Request(server, b, a)).Text);
        Assert.Equal("0", Assert.Single(await FriendsOf(server, b))["Approval"]);
        Assert.Equal("1", Assert.Single(await FriendsOf(server, a))["Approval"]);
    }

    [Theory, Engines]
    public async Task Repeated_self_unknown_and_foreign_requests_change_nothing(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var a = await server.SignUpAsync("Salem");
        var b = await server.SignUpAsync("Sultan");
        await Request(server, a, b);

        Assert.Equal("Friend_Existe", (await Request(server, a, b)).Text);
        // A request from the other side counts as a repeat too: it neither adds a second request
        // nor accepts the one that waits.
        Assert.Equal("Friend_Existe", (await Request(server, b, a)).Text);
        Assert.DoesNotContain("successfully", (await Request(server, a, a)).Text);
        // The copy keeps a's name but carries a key no account was given, so the target is unknown
        // while the sender's session is genuine.
        Assert.DoesNotContain("successfully", (await Request(server, a, a with { Key = "User_doesnotexist000000000" })).Text);
        // b's token cannot act for a.
        using (var forged = server.Client(b))
        {
            // The session is b's while User_key names a. The code 3 would have cancelled the
            // request, which makes an accepted forgery visible in a's list.
            var reply = await forged.PostAsync("Friend_Approval.php", ("User_key", a.Key), ("Friend_UserKey", b.Key), ("Approval_Type", "3"));
            Assert.DoesNotContain("successfully", reply.Text);
        }

        // One request is stored as two rows, one for each player, so a count of 2 means the
        // attempts above added none.
        Assert.Equal(2L, await server.QueryAsync<long>("SELECT COUNT(*) FROM friendships"));
        Assert.Equal("0", Assert.Single(await FriendsOf(server, a))["Approval"]);
    }

    [Fact]
    public async Task The_list_carries_the_friends_current_name_and_avatar()
    {
        await using var server = await TestServer.CreateAsync(EnginesAttribute.Sqlite);
        var a = await server.SignUpAsync("Rashid");
        var b = await server.SignUpAsync("Mansour");
        await Request(server, a, b);
        await Answer(server, b, a, 2);

        // The rename comes after the friendship is made, so a name or avatar copied at request
        // time would still read "Mansour" in a's list and fail below.
        using (var client = server.Client(b))
            Assert.Equal("Change_OK", (await client.PostAsync("UpDate_UserName.php", ("User_key", b.Key), ("Avatar", "17"), ("Name", "Mansour II"),
                ("PassWord", b.Password), ("Email", b.Email), ("ChangeMod", "ChangeUserName"))).Text);

        var friend = Assert.Single(await FriendsOf(server, a));
        Assert.Equal("Mansour II", friend["Friend_Name"]);
        Assert.Equal("17", friend["Friend_Avatar"]);
    }

    [Fact]
    public async Task Without_a_token_the_friends_list_is_empty()
    {
        await using var server = await TestServer.CreateAsync(EnginesAttribute.Sqlite);
        var a = await server.SignUpAsync("Hind");
        var b = await server.SignUpAsync("Huda");
        // Gives a's list an entry first; otherwise an empty reply would say nothing about the
        // missing token.
        await Request(server, a, b);
        using var client = server.Client();

        Assert.Equal("[]", (await client.PostAsync("Get_Users_friends.php", ("User_key", a.Key))).Text);
    }

    /// <summary>Two players asking each other at the same moment: the clash is retried, never answered 500, and both views agree.</summary>
    [Theory, Engines]
    public async Task Crossing_requests_settle_into_one_request_both_sides_see(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        // The accounts are signed up one after another before the race starts, so the requests
        // alone overlap. Twelve pairs give the clash twelve chances to happen in a run.
        var pairs = new List<(Account A, Account B)>();
        for (var i = 0; i < 12; i++)
            pairs.Add((await server.SignUpAsync($"Cross{i}a"), await server.SignUpAsync($"Cross{i}b")));

        // Starts all 24 requests together. WhenAll keeps the order of its tasks, so in each result
        // the first answer is A's and the second is B's, and the results line up with pairs for
        // the Zip below.
        var replies = await Task.WhenAll(pairs.Select(async p => await Task.WhenAll(Request(server, p.A, p.B), Request(server, p.B, p.A))));

        foreach (var (pair, answers) in pairs.Zip(replies))
        {
            Assert.All(answers, r => Assert.Equal(System.Net.HttpStatusCode.OK, r.Status));
            // Exactly one side was told "sent"; the other found the request already there.
            Assert.Single(answers, r => r.Text.Contains("successfully"));
            var ofA = Assert.Single(await FriendsOf(server, pair.A))["Approval"];
            var ofB = Assert.Single(await FriendsOf(server, pair.B))["Approval"];
            // Either side may have won, so the two values are sorted before comparing. Two zeros
            // or two ones would mean the views disagree about who asked.
            Assert.Equal(["0", "1"], new[] { ofA, ofB }.Order());
            var senderIsA = answers[0].Text.Contains("successfully");
            // Ties the reply to the stored state: the side told that its request was sent must be
            // the one that sees 0.
            Assert.Equal(senderIsA ? "0" : "1", ofA);
        }
    }
}
