/*
 * Tests the post that gives a friend challenge its participants, and what being a participant
 * opens: the ranking, the challenge list, score reports and the chat room. The tests all start
 * from CircleAsync, which sets up accounts in different relations to one creator and a challenge
 * nobody has joined yet. They then post participants through AddUsersAsync and judge the outcome
 * by the reply text and the number of stored rows. A refusal is expected to come back with status
 * 200, so the text is what tells it from a success.
 */
using System.Net;
using Dunes.Server.Tests.Challenges;
using Dunes.Server.Tests.Community;
using Dunes.Server.Tests.Support;

namespace Dunes.Server.Tests.FriendChallenges;

public sealed class FriendChallengeParticipantsTests
{
    /// <summary>A creator with two accepted friends, a stranger, a friend whose request still waits, a blocked friend, and a new challenge without participants.</summary>
    private sealed record Circle(TestServer Server, Account Creator, Account Badr, Account Dana, Account Stranger, Account Waiting, Account Blocked, string Key);

    private static async Task<Circle> CircleAsync(TestServer server)
    {
        var (creator, friends) = await server.GroupAsync("Creator", "Badr", "Dana", "Blocked");
        var stranger = await server.SignUpAsync("Stranger");
        var waiting = await server.SignUpAsync("Waiting");
        await server.BefriendAsync(creator, waiting, approval: null);
        // The account was accepted as a friend first and is blocked afterwards, so the block is
        // what sets it apart from Badr and Dana.
        await server.ExecuteAsync("UPDATE users SET user_type = 'Block' WHERE user_key = @k", new { k = friends[2].Key });
        // CreateAsync hands back whatever the server replied, so the prefix check below stops a
        // refused creation from passing as a key and making later refusals look right for the
        // wrong reason.
        var key = (await server.CreateAsync(creator)).Text;
        Assert.StartsWith("FC_", key);
        return new Circle(server, creator, friends[0], friends[1], stranger, waiting, friends[2], key);
    }

    /// <summary>
    /// Each text is both the name of a test case and the key of the switch in the test below. A
    /// text added here without an arm there ends in the ArgumentException.
    /// </summary>
    public static TheoryData<string> RefusedPosts => new()
    {
        "one friend and a stranger",
        "one friend and a request still waiting",
        "one friend and a blocked friend",
        "one friend twice",
        "the creator alone",
        "a friend posting for the creator's challenge",
        "no session",
        "an unknown challenge",
        "the creator's money fell below the prize",
        "after the end",
        "a second post",
    };

    [Theory, MemberData(nameof(RefusedPosts))]
    public async Task A_refused_participants_post_stores_no_one(string what)
    {
        await using var server = await TestServer.CreateAsync(EnginesAttribute.Sqlite);
        var c = await CircleAsync(server);
        // The number of participant rows expected at the end. It stays 0 except for the second
        // post, where AgainAsync raises it to 3 (the creator and two friends) before the refused
        // call.
        var stored = 0L;
        var reply = what switch
        {
            "one friend and a stranger" => await server.AddUsersAsync(c.Creator, c.Key, c.Badr, c.Stranger),
            "one friend and a request still waiting" => await server.AddUsersAsync(c.Creator, c.Key, c.Badr, c.Waiting),
            "one friend and a blocked friend" => await server.AddUsersAsync(c.Creator, c.Key, c.Badr, c.Blocked),
            "one friend twice" => await server.AddUsersAsync(c.Creator, c.Key, c.Badr, c.Badr),
            "the creator alone" => await server.AddUsersAsync(c.Creator, c.Key),
            "a friend posting for the creator's challenge" => await server.AddUsersAsync(c.Badr, c.Key, c.Creator, c.Dana),
            "no session" => await server.AddUsersAsync(c.Creator with { Token = "" }, c.Key, c.Badr, c.Dana),
            "an unknown challenge" => await server.AddUsersAsync(c.Creator, "FC_000000000000000000000000", c.Badr, c.Dana),
            "the creator's money fell below the prize" => await PoorerAsync(),
            "after the end" => await LateAsync(),
            "a second post" => await AgainAsync(),
            _ => throw new ArgumentException(what),
        };

        Assert.True(reply.Status == HttpStatusCode.OK, what);
        Assert.DoesNotContain("successfully", reply.Text);
        Assert.Equal(stored, await server.StoredParticipantsAsync());

        async Task<WireReply> PoorerAsync()
        {
            // The challenge was made while the creator had 200,000. At 19,999, one short of the
            // prize, the participants post must be refused, so the money has to count again at
            // this step and not just at creation.
            await server.SetMoneyAsync(c.Creator, FriendChallengeSetup.Prize - 1);
            return await server.AddUsersAsync(c.Creator, c.Key, c.Badr, c.Dana);
        }

        async Task<WireReply> LateAsync()
        {
            // The default form ends the challenge one hour after its creation, so 61 minutes is
            // one minute too late.
            server.Time.Advance(TimeSpan.FromMinutes(61));
            return await server.AddUsersAsync(c.Creator, c.Key, c.Badr, c.Dana);
        }

        async Task<WireReply> AgainAsync()
        {
            // The first post has to succeed, or the refusal of the second would prove nothing
            // about repeating it.
            Assert.Equal("Updated successfully", (await server.AddUsersAsync(c.Creator, c.Key, c.Badr, c.Dana)).Text);
            stored = 3;
            return await server.AddUsersAsync(c.Creator, c.Key, c.Badr, c.Dana);
        }
    }

    [Theory, Engines]
    public async Task The_post_keeps_the_creator_and_the_accepted_friends_under_their_own_names_and_only_they_see_the_ranking(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var c = await CircleAsync(server);
        using (var client = server.Client(c.Creator))
        {
            // Names are the accounts' own; what the form posts as names is not read.
            var reply = await client.PostAsync("Add_Friends_Challenge_Users.php",
                ("User_Name_array", "Creator,Impostor,Someone,Nobody,Dana"),
                ("User_key_array", string.Join(",", c.Creator.Key, c.Stranger.Key, c.Badr.Key, c.Waiting.Key, c.Dana.Key)),
                ("Challenge_key", c.Key));
            Assert.Equal("Updated successfully", reply.Text);
        }

        var ranked = (await server.FriendParticipantsAsync(c.Badr, c.Key)).Rows();
        // With no scores yet the ranking follows the posted order without the dropped keys. Badr's
        // key was posted beside the name "Someone", yet the row says "Badr".
        Assert.Equal([("Creator", "1"), ("Badr", "2"), ("Dana", "3")], ranked.Select(r => (r["User_name"], r["ID"])));
        Assert.Equal("[]", (await server.FriendParticipantsAsync(c.Stranger, c.Key)).Text);
        Assert.Equal("[]", (await server.FriendParticipantsAsync(null, c.Key)).Text);
        Assert.Equal("[]", (await server.FriendChallengesAsync(c.Stranger)).Text);
        Assert.Equal("No_record", await server.FriendReportAsync(c.Stranger, c.Key, 100, 2));
        using (var anonymous = server.Client())
            Assert.Equal("[]", (await anonymous.PostAsync("Get_challenges_friends.php", ("User_key", c.Badr.Key))).Text);
        // Another's token cannot read the list of the key it names.
        using (var forged = server.Client(c.Stranger))
            Assert.Equal("[]", (await forged.PostAsync("Get_challenges_friends.php", ("User_key", c.Badr.Key))).Text);
    }

    [Theory, Engines]
    public async Task Eight_participants_posts_at_once_store_the_participants_once(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var c = await CircleAsync(server);

        // Each call opens its own client, so the posts compete for the same empty challenge. One
        // may win; the other seven must be refused with status 200, and 3 rows must remain where
        // eight successes would have left 24.
        var replies = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => server.AddUsersAsync(c.Creator, c.Key, c.Badr, c.Dana)));

        Assert.Single(replies, r => r.Text.Contains("successfully", StringComparison.Ordinal));
        Assert.All(replies, r => Assert.Equal(HttpStatusCode.OK, r.Status));
        Assert.Equal(3L, await server.StoredParticipantsAsync());
    }

    [Theory, Engines]
    public async Task The_challenge_s_chat_room_is_for_its_participants_only(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var c = await CircleAsync(server);
        Assert.Equal("Updated successfully", (await server.AddUsersAsync(c.Creator, c.Key, c.Badr, c.Dana)).Text);

        Assert.Contains("successfully", (await server.PostChatAsync(c.Badr, "good luck all", "FriendsChallenge", c.Key)).Text);
        // Puts the second message two seconds after the first on the test clock; the room is
        // expected to list them in that order.
        server.Time.Advance(TimeSpan.FromSeconds(2));
        Assert.Contains("successfully", (await server.PostChatAsync(c.Creator, "may the best win", "FriendsChallenge", c.Key)).Text);
        Assert.DoesNotContain("successfully", (await server.PostChatAsync(c.Stranger, "let me in", "FriendsChallenge", c.Key)).Text);
        Assert.DoesNotContain("successfully", (await server.PostChatAsync(c.Waiting, "me too", "FriendsChallenge", c.Key)).Text);

        // Dana has posted nothing, so being a participant is enough to read the room.
        Assert.Equal(["good luck all", "may the best win"], (await server.RoomAsync(c.Dana, "FriendsChallenge", c.Key)).Rows().Select(r => r["TextMessage"]));
        Assert.Equal("[]", (await server.RoomAsync(c.Stranger, "FriendsChallenge", c.Key)).Text);
        Assert.Equal("[]", (await server.RoomAsync(null, "FriendsChallenge", c.Key)).Text);
        // The room stays the participants' after the end.
        await server.PassEndAsync(TimeSpan.FromHours(2));
        Assert.Equal(2, (await server.RoomAsync(c.Badr, "FriendsChallenge", c.Key)).Rows().Count);
        // Four messages were posted and two refused, so a count of 2 shows that the refused ones
        // were not stored and then merely hidden from the list.
        Assert.Equal(2L, await server.StoredMessagesAsync());
    }
}
