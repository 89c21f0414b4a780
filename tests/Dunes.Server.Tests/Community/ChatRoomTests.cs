/*
 * Tests of the chat room from posting to deletion: what a room shows, which posts are refused, who
 * may post or delete, and how often. Most go through the scripts with the helpers PostChatAsync
 * and RoomAsync, then count the stored rows, since a refusal must leave nothing behind. The post
 * limits are measured on the server's manual clock, so a test that posts twice as one author has
 * to advance it in between. One test calls the store directly to get past the session check.
 */
using Dunes.Server.Tests.Support;

namespace Dunes.Server.Tests.Community;

public sealed class ChatRoomTests
{
    /// <summary>
    /// Longer than the one second required between an author's posts, yet short enough for twenty
    /// of them to fit in a minute: 19 gaps take 28.5 seconds.
    /// </summary>
    private static readonly TimeSpan Gap = TimeSpan.FromSeconds(1.5);

    [Theory, Engines]
    public async Task Posts_show_oldest_first_under_the_accounts_names_exactly_as_posted(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var falcon = await server.SignUpAsync("Falcon");
        var gazelle = await server.SignUpAsync("غزال");
        Assert.Equal("[]", (await server.RoomAsync(falcon)).Text);

        const string markup = "<b>bold</b> & <script>alert(1)</script> \"q\"";
        Assert.Contains("successfully", (await server.PostChatAsync(falcon, markup)).Text);
        server.Time.Advance(Gap);
        // The public room is one room, whatever key the game still holds from a challenge.
        Assert.Contains("successfully", (await server.PostChatAsync(gazelle, "مرحبا بالجميع 123", key: "left-over")).Text);

        var rows = (await server.RoomAsync(gazelle)).Rows();
        Assert.Equal(2, rows.Count);
        // The text must come back character for character, markup and quotes included; the server
        // neither strips nor escapes it in the rows.
        Assert.Equal([markup, "مرحبا بالجميع 123"], rows.Select(r => r["TextMessage"]));
        // PostChatAsync sends "Someone Else" as the name in the form, so these names can only come
        // from the accounts.
        Assert.Equal(["Falcon", "غزال"], rows.Select(r => r["User_name"]));
        Assert.Equal([falcon.Key, gazelle.Key], rows.Select(r => r["User_key"]));
        Assert.All(rows, r => Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d$", r["ChatDateTime"]));
        Assert.All(rows, r => Assert.True(int.TryParse(r["ID"], out var id) && id > 0));
        Assert.Equal("61", rows[0]["Avatar"]);
        Assert.Equal("2", rows[0]["Winner_Avatar"]);
    }

    [Theory, Engines]
    public async Task The_room_answers_its_newest_hundred_oldest_first(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var falcon = await server.SignUpAsync("Falcon");
        // The rows are inserted directly because posting 130 messages would run into the limit of
        // twenty a minute. Id and time both rise with i, so the newest hundred are m31 to m130.
        for (var i = 1; i <= 130; i++)
            await server.ExecuteAsync("INSERT INTO chat_messages (id, room_type, room_key, author_key, text, created_at) VALUES (@i, 'MainChatRoom', '', @k, @text, @i)",
                new { i = (long)i, k = falcon.Key, text = "m" + i });
        var texts = (await server.RoomAsync(falcon)).Rows().Select(r => r["TextMessage"]).ToList();
        Assert.Equal(100, texts.Count);
        Assert.Equal("m31", texts[0]);
        Assert.Equal("m130", texts[^1]);
    }

    /// <summary>
    /// Each row gives a description, the text, the room kind and the room key. The 501 characters
    /// are one past the longest text taken, and the rows with odd rooms use a plain "hello", so
    /// that only the room can be the reason for the refusal.
    /// </summary>
    public static TheoryData<string, string, string, string> RefusedPosts => new()
    {
        { "one character", "a", "MainChatRoom", "" },
        { "only spaces", "     ", "MainChatRoom", "" },
        { "10,000 characters", new string('x', 10_000), "MainChatRoom", "" },
        { "501 characters", new string('x', 501), "MainChatRoom", "" },
        { "control characters", "hello\u0007world", "MainChatRoom", "" },
        { "a line break", "hello\nworld", "MainChatRoom", "" },
        { "an unknown room kind", "hello", "SecretRoom", "" },
        { "a public challenge that does not exist", "hello", "MainChallenge", "Challenge_404" },
        { "a friend challenge that does not exist", "hello", "FriendsChallenge", "Friends_404" },
        { "a challenge room without a key", "hello", "FriendsChallenge", "" },
    };

    /// <summary>
    /// The accepted post at the end comes without any move of the clock, so it also shows that a
    /// refused post does not start the author's one-second wait.
    /// </summary>
    [Theory, MemberData(nameof(RefusedPosts))]
    public async Task A_refused_post_stores_nothing(string what, string text, string type, string key)
    {
        await using var server = await TestServer.CreateAsync(EnginesAttribute.Sqlite);
        var falcon = await server.SignUpAsync("Falcon");
        var reply = await server.PostChatAsync(falcon, text, type, key);
        // A refusal still answers with status OK, and only the text tells it apart. The
        // description is passed as the message so that a failure names its row.
        Assert.True(reply.Status == System.Net.HttpStatusCode.OK, what);
        Assert.DoesNotContain("successfully", reply.Text);
        Assert.Equal(0, await server.StoredMessagesAsync());
        // Reading with the same kind and key, even an unknown one, gives an empty list and not an
        // error.
        Assert.Equal("[]", (await server.RoomAsync(falcon, type, key)).Text);
        // 500 characters are still taken.
        Assert.Contains("successfully", (await server.PostChatAsync(falcon, new string('y', 500))).Text);
    }

    [Theory, Engines]
    public async Task Only_the_session_s_own_account_posts_and_a_blocked_one_not_at_all(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var falcon = await server.SignUpAsync("Falcon");
        var gazelle = await server.SignUpAsync("Gazelle");
        // Falcon's real key and name are in the form, but without a session they count for
        // nothing.
        using (var anonymous = server.Client())
            Assert.DoesNotContain("successfully", (await anonymous.PostAsync("Add_TXTMessage_All_ChatRoom.php",
                ("User_name", "Falcon"), ("User_key", falcon.Key), ("TextMessage", "hello"), ("ChatRoom_Type", "MainChatRoom"), ("ChatRoom_key", ""))).Text);
        // Here there is a session, but it is gazelle's while the form claims falcon's key. The
        // post is refused outright and not stored under either account.
        Assert.DoesNotContain("successfully", (await server.PostChatAsync(gazelle, "posing as falcon", claimedKey: falcon.Key)).Text);
        await server.SetTypeAsync(gazelle, "Block");
        Assert.DoesNotContain("successfully", (await server.PostChatAsync(gazelle, "still here?")).Text);
        Assert.Equal(0, await server.StoredMessagesAsync());
    }

    [Theory, Engines]
    public async Task An_author_blocked_after_the_session_check_stores_nothing_not_even_a_rate_window(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var falcon = await server.SignUpAsync("Falcon");
        await server.SetTypeAsync(falcon, "Block");
        await using var database = Dunes.Server.Storage.DatabaseFactory.Create(server.Database);
        // Calling the store directly skips the script and its session check, as if the block had
        // landed between that check and the write. The store therefore has to look at the account
        // itself, and an account that does not exist gets the same result as a blocked one.
        var store = new Dunes.Server.Chat.ChatStore(database);
        Assert.Equal(Dunes.Server.Chat.PostResult.NotAllowed, await store.PostAsync("MainChatRoom", "", falcon.Key, "hello", 1_000_000));
        Assert.Equal(Dunes.Server.Chat.PostResult.NotAllowed, await store.PostAsync("MainChatRoom", "", "User_gone", "hello", 1_000_000));
        Assert.Equal(0, await server.StoredMessagesAsync());
        // A row here would mean that the author's post had been counted towards the limits before
        // the account was looked at.
        Assert.Equal(0, await server.QueryAsync<long>("SELECT COUNT(*) FROM chat_posters"));
    }

    [Theory, Engines]
    public async Task Posting_keeps_to_one_a_second_and_twenty_a_minute(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var falcon = await server.SignUpAsync("Falcon");
        var gazelle = await server.SignUpAsync("Gazelle");
        Assert.Contains("successfully", (await server.PostChatAsync(falcon, "first")).Text);
        // The clock has not moved since the first post, so this one falls within the same second.
        Assert.Equal("Message_Refused", (await server.PostChatAsync(falcon, "too soon")).Text);
        // The limit is the author's own: another player posts at the same moment.
        Assert.Contains("successfully", (await server.PostChatAsync(gazelle, "me too")).Text);
        // Posts 2 to 20 fall at 1.5 to 28.5 seconds, each clear of the one-second rule. The next
        // try, at 30 seconds, is far enough from the last post too, so only the count of twenty
        // can refuse it.
        for (var i = 2; i <= 20; i++)
        {
            server.Time.Advance(Gap);
            Assert.Contains("successfully", (await server.PostChatAsync(falcon, "post " + i)).Text);
        }
        server.Time.Advance(Gap);
        Assert.Equal("Message_Refused", (await server.PostChatAsync(falcon, "twenty-first in the minute")).Text);
        // This brings the clock to 90 seconds, when even the twentieth post, made at 28.5, is more
        // than a minute old.
        server.Time.Advance(TimeSpan.FromSeconds(60));
        Assert.Contains("successfully", (await server.PostChatAsync(falcon, "a new minute")).Text);
        // Falcon's twenty, gazelle's one and the post in the new minute make 22; the two refused
        // ones are not stored.
        Assert.Equal(22, await server.StoredMessagesAsync());
    }

    [Theory, Engines]
    public async Task A_flood_of_posts_at_one_moment_stores_one(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var falcon = await server.SignUpAsync("Falcon");
        // The 32 posts run together on a clock that stands still. If checking the limit and
        // recording the post could interleave between requests, more than one would get through.
        var replies = await Task.WhenAll(Enumerable.Range(0, 32).Select(i => server.PostChatAsync(falcon, "flood " + i)));
        Assert.All(replies, r => Assert.Equal(System.Net.HttpStatusCode.OK, r.Status));
        Assert.Single(replies, r => r.Text.Contains("successfully"));
        Assert.Equal(1, await server.StoredMessagesAsync());
    }

    [Theory, Engines]
    public async Task A_message_is_deleted_by_its_author_or_an_administrator_only(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var falcon = await server.SignUpAsync("Falcon");
        var stranger = await server.SignUpAsync("Stranger");
        var admin = await server.SignUpAsync("Warden");
        await server.SetTypeAsync(admin, "Admin");
        await server.PostChatAsync(falcon, "one");
        server.Time.Advance(Gap);
        await server.PostChatAsync(falcon, "two");
        // The room lists oldest first, so ids[0] is "one" and ids[1] is "two".
        var ids = (await server.RoomAsync(falcon)).Rows().Select(r => r["ID"]).ToList();

        // A null caller sends the request without a session.
        async Task<string> DeleteAsync(Account? caller, string id)
        {
            using var client = caller is null ? server.Client() : server.Client(caller);
            return (await client.PostAsync("Delete_ChatRoom_Message.php", ("ID", id))).Text;
        }

        Assert.DoesNotContain("successfully", await DeleteAsync(null, ids[0]));
        Assert.DoesNotContain("successfully", await DeleteAsync(stranger, ids[0]));
        // An id that is no number and one too large for a 64-bit integer must both be answered as
        // ordinary refusals.
        Assert.DoesNotContain("successfully", await DeleteAsync(falcon, "not a number"));
        Assert.DoesNotContain("successfully", await DeleteAsync(falcon, "99999999999999999999999"));
        Assert.Equal(2, await server.StoredMessagesAsync());

        Assert.Contains("successfully", await DeleteAsync(falcon, ids[0]));
        // The message is already gone, so even its author gets no success for deleting it again.
        Assert.DoesNotContain("successfully", await DeleteAsync(falcon, ids[0]));
        Assert.Contains("successfully", await DeleteAsync(admin, ids[1]));
        Assert.Equal("[]", (await server.RoomAsync(falcon)).Text);
    }
}
