/*
 * Walks from a challenge's detail view into its chat room and checks who can post there. The
 * button passes the room on through static fields of All_MainChat, which are set before the chat
 * scene is opened. One test compares a rider with a player who has not joined, on screen and in
 * the database. The other checks that the button does nothing when the player is offline, blocked
 * or has too short a name.
 */
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Game.Challenges;
using Dunes.Game.Community;
using Dunes.Game.State;
using Dunes.Game.Tests.Menu;
using Dunes.Game.Ui;

namespace Dunes.Game.Tests.Challenges;

/// <summary>The detail view's chat button opens the challenge's own room, which the real server keeps for its riders.</summary>
public sealed class ChallengeChatRoomTests : ScreenTest, IAsyncLifetime
{
    private ChallengeServer server = null!;

    public ChallengeChatRoomTests()
    {
        new ChallengesModule().RegisterScenes();
        new CommunityModule().RegisterScenes();
    }

    public async Task InitializeAsync() => server = await ChallengeServer.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>Signs a new player up and in; the device holds their session. Gives back the session token.</summary>
    private static string SignIn(string name)
    {
        FR_Control_Start.Userkey = Dunes.Game.Tests.Support.Accounts.SignUp(name);
        FR_Control_Start.UserName = name;
        FR_Control_Start.UserType = "User";
        FR_Control_Start.FullMony = 5000;
        return Device.Credentials.Get(GameRequests.TokenCredential);
    }

    /// <summary>
    /// Destroyed rows can still be among the children, so they are left out of the count.
    /// </summary>
    private static List<GameObject> ChatRows() => Obj("Containr_ChatRoom_List").Children.Where(c => !c.IsDestroyed).ToList();

    /// <summary>
    /// Single() throws unless exactly one live card is listed, so a test adds one challenge before
    /// calling this. The server must be reachable, because the card and the riders' list are loaded
    /// from it.
    /// </summary>
    private static void OpenDetail(string title)
    {
        Open(ChallengeScene.Name);
        Assert.True(FramesUntil(() => SceneDirector.FindWithTag(ChallengeScene.ListTag).Single().Children.Any(c => !c.IsDestroyed)));
        var card = SceneDirector.FindWithTag(ChallengeScene.ListTag).Single().Children.Single(c => !c.IsDestroyed);
        Assert.True(card.FindDeep("Challenge_BTN_Jonin")!.GetComponent<Dunes.Engine.UI.Button>()!.Click());
        EngineLoop.Run(1);
        Assert.True(FramesUntil(() => !Shown("Text_Loading_Users")));
    }

    [Fact]
    public async Task A_rider_opens_the_challenge_s_room_and_posts_where_only_riders_read()
    {
        var key = await server.AddAsync("Night ride");
        Device.Settings.SetInt("ShowFrameRulesChat", 1);
        SignIn("Rider");
        OpenDetail("Night ride");
        Assert.True(Press("BTN_RegIn"));
        // The play button appears once the server has accepted the player, so the chat is not
        // opened before the joining is done.
        Assert.True(FramesUntil(() => Shown("BTN_Playe_Challenge")));

        Assert.True(Tap("GoPage_Chat"));
        Assert.Equal(Scenes.All_MainChat, SceneDirector.PendingLoad);
        // The tap fills in the type, key and title of the room before the chat scene opens.
        Assert.Equal(("MainChallenge", key, "Night ride"), (All_MainChat.ChatRoom_Type, All_MainChat.ChatRoom_key, All_MainChat.ChatRoomTitle));

        Open(Scenes.All_MainChat);
        Assert.True(FramesUntil(() => Shown("Text_Chat_Empty")));
        Assert.Equal("Night ride", TextOf("Text_ChatTitle"));
        Type("InputField_TextMessage", "who rides tonight?");
        Press("BTN_Send");
        Assert.True(FramesUntil(() => ChatRows().Count == 1));
        // A row on screen does not prove that the message was stored, so the database is asked for
        // it under this challenge's key.
        Assert.Equal(1L, await server.ScalarAsync<long>(
            "SELECT COUNT(*) FROM chat_messages WHERE room_type = 'MainChallenge' AND room_key = @key AND text = 'who rides tonight?'", new { key }));

        // A player who has not joined is let into the screen but not into the room: it stays empty for them.
        SignIn("Onlooker");
        // This player opens the detail but never presses BTN_RegIn, so the server does not count
        // them as a rider.
        OpenDetail("Night ride");
        Assert.True(Tap("GoPage_Chat"));
        Assert.Equal(key, All_MainChat.ChatRoom_key);
        Open(Scenes.All_MainChat);
        Assert.True(FramesUntil(() => Shown("Text_Chat_Empty")));
        Assert.Empty(ChatRows());
        Type("InputField_TextMessage", "let me in");
        Press("BTN_Send");
        // There is no event to wait for when nothing should happen, so a fixed 60 frames give a
        // wrong row time to appear.
        EngineLoop.Run(60);
        Assert.Empty(ChatRows());
        // Counts every message without a room filter, so the refused one would show up wherever it
        // was stored.
        Assert.Equal(1L, await server.ScalarAsync<long>("SELECT COUNT(*) FROM chat_messages", new { }));
    }

    public static TheoryData<string> Refused => new() { "offline", "blocked", "short name" };

    [Theory, MemberData(nameof(Refused))]
    public async Task The_chat_button_stays_put_offline_blocked_or_without_a_full_name(string why)
    {
        await server.AddAsync("Quiet");
        SignIn("Waiting");
        // A known room type is set first, so any change made by the button can be seen at the end.
        All_MainChat.ChatRoom_Type = "MainChatRoom";
        OpenDetail("Quiet");
        switch (why)
        {
            // Each obstacle is set after the detail is open, since opening it needs the server.
            case "offline": Device.Requests.Reachable = false; break;
            case "blocked": FR_Control_Start.UserType = "Block"; break;
            default: FR_Control_Start.UserName = "Abd"; break;
        }
        Tap("GoPage_Chat");
        Assert.Null(SceneDirector.PendingLoad);
        Assert.Equal("MainChatRoom", All_MainChat.ChatRoom_Type);
    }
}
