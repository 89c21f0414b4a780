/*
 * Checks through the chat calls who may read and post in a challenge's room. Players become riders
 * by signing up and then joining with the challenge's key, and that key is sent with each room
 * request to pick the room. The first test runs on each engine supplied by the Engines attribute
 * and follows two riders past the challenge's end; the second runs on SQLite and tries four kinds
 * of outsider against a room holding one message.
 */
using Dunes.Server.Tests.Community;
using Dunes.Server.Tests.Support;

namespace Dunes.Server.Tests.Challenges;

/// <summary>A public challenge's chat room: its riders' own, apart from the public room and from other challenges.</summary>
public sealed class ChallengeRoomTests
{
    /// <summary>
    /// The same name serves all challenges; the key sent beside it decides whose messages are
    /// meant.
    /// </summary>
    private const string Room = "MainChallenge";

    [Theory, Engines]
    public async Task Riders_read_and_write_their_challenge_s_room_before_and_after_the_end(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var admin = await server.AdminAsync("Warden");
        var key = await server.NewChallengeAsync(admin, ("DayTime", server.DayTime(TimeSpan.FromMinutes(5))));
        var other = await server.NewChallengeAsync(admin);
        var amal = await server.SignUpAsync("Amal");
        var badr = await server.SignUpAsync("Badr");
        Assert.Contains("successfully", await server.JoinAsync(amal, key));
        Assert.Contains("successfully", await server.JoinAsync(badr, key));
        // Badr rides in both challenges, so the separation checked below has to come from the key
        // and not from who is asking.
        Assert.Contains("successfully", await server.JoinAsync(badr, other));

        Assert.Equal("[]", (await server.RoomAsync(amal, Room, key)).Text);
        Assert.Contains("successfully", (await server.PostChatAsync(amal, "who rides tonight?", Room, key)).Text);
        // Moving the test clock between posts gives each message its own time, which keeps the
        // expected order unambiguous.
        server.Time.Advance(TimeSpan.FromSeconds(2));
        // The key is padded with spaces on purpose; the message must still land in the same room,
        // as the two rows read below show.
        Assert.Contains("successfully", (await server.PostChatAsync(badr, "أنا جاهز", Room, " " + key + " ")).Text);
        server.Time.Advance(TimeSpan.FromSeconds(2));
        Assert.Contains("successfully", (await server.PostChatAsync(badr, "the other race", Room, other)).Text);
        server.Time.Advance(TimeSpan.FromSeconds(2));
        // A post to the public room also carries the challenge's key, and must not turn up among
        // the challenge's messages because of it.
        Assert.Contains("successfully", (await server.PostChatAsync(amal, "the public room", "MainChatRoom", key)).Text);

        var rows = (await server.RoomAsync(badr, Room, key)).Rows();
        Assert.Equal(["who rides tonight?", "أنا جاهز"], rows.Select(r => r["TextMessage"]));
        Assert.Equal(["Amal", "Badr"], rows.Select(r => r["User_name"]));
        Assert.Equal(["the other race"], (await server.RoomAsync(badr, Room, other)).Rows().Select(r => r["TextMessage"]));
        // Called without a room or key, the helper reads the public room.
        Assert.Equal(["the public room"], (await server.RoomAsync(badr)).Rows().Select(r => r["TextMessage"]));

        // The room stays with its riders once the challenge has closed, to talk the results over.
        await server.PassEndAsync(TimeSpan.FromMinutes(10));
        // "0" marks an open challenge, so another value proves that the post below happens after
        // closing.
        Assert.NotEqual("0", (await server.ListedAsync(amal, key))["OpenClose"]);
        Assert.Contains("successfully", (await server.PostChatAsync(amal, "well ridden", Room, key)).Text);
        // Two messages from before the end plus the one just posted.
        Assert.Equal(3, (await server.RoomAsync(amal, Room, key)).Rows().Count);
    }

    /// <summary>
    /// These texts are both the case names and the values compared in the test, so rewording one
    /// here without its match there would quietly turn it into the plain never-joined case.
    /// </summary>
    public static TheoryData<string> Outsiders => new() { "a player who never joined", "another challenge's rider", "no session", "a key that names no challenge" };

    [Theory, MemberData(nameof(Outsiders))]
    public async Task Anyone_but_a_rider_sees_an_empty_room_and_cannot_post(string who)
    {
        await using var server = await TestServer.CreateAsync(EnginesAttribute.Sqlite);
        var admin = await server.AdminAsync("Warden");
        var key = await server.NewChallengeAsync(admin);
        var other = await server.NewChallengeAsync(admin);
        var amal = await server.SignUpAsync("Amal");
        Assert.Contains("successfully", await server.JoinAsync(amal, key));
        Assert.Contains("successfully", (await server.PostChatAsync(amal, "riders only", Room, key)).Text);

        var outsider = await server.SignUpAsync("Stranger");
        var asked = key;
        switch (who)
        {
            // Being a rider somewhere is not enough: this player joins the second challenge and
            // asks for the first one's room.
            case "another challenge's rider":
                Assert.Contains("successfully", await server.JoinAsync(outsider, other));
                break;
            case "a key that names no challenge":
                // Joining the real challenge first leaves the altered key as the reason for the
                // refusal.
                Assert.Contains("successfully", await server.JoinAsync(outsider, key));
                asked = key + "0";
                break;
        }
        // A null reader asks without an account, so that case checks reading and skips the post.
        var reader = who == "no session" ? null : outsider;

        var room = await server.RoomAsync(reader, Room, asked);
        // Refusal looks like an empty room with status 200, not like an error.
        Assert.Equal(System.Net.HttpStatusCode.OK, room.Status);
        Assert.Equal("[]", room.Text);
        if (reader is not null)
        {
            server.Time.Advance(TimeSpan.FromSeconds(2));
            var post = await server.PostChatAsync(reader, "let me in", Room, asked);
            Assert.Equal(System.Net.HttpStatusCode.OK, post.Status);
            Assert.DoesNotContain("successfully", post.Text);
        }
        // Counts what was stored, which would expose a post that was answered with a refusal but
        // saved anyway.
        Assert.Equal(1, await server.StoredMessagesAsync());
        Assert.Equal(["riders only"], (await server.RoomAsync(amal, Room, key)).Rows().Select(r => r["TextMessage"]));
    }
}
