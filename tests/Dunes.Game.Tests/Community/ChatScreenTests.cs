/*
 * Checks the chat screen against a real server: the rules frame on a first visit, listing,
 * posting, deleting and sharing messages, blocking an author, challenge rooms and the Arabic
 * texts. The room to show is passed in static fields of All_MainChat, so they have to be set
 * before the scene opens. Messages by other players are posted straight to the server, and the
 * screen is then stepped frame by frame until its rows match. Where nothing should be sent, a test
 * compares the device's request count before and after.
 */
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.UI;
using Dunes.Game.Account;
using Dunes.Game.Community;
using Dunes.Game.Menu;
using Dunes.Game.State;

namespace Dunes.Game.Tests.Community;

public sealed class ChatScreenTests : CommunityTest
{
    private static List<GameObject> Rows() => RowsIn("Containr_ChatRoom_List");

    /// <summary>
    /// Prepares a visit to the public room by a player who has already accepted the rules, so that
    /// fetching starts at once. Call it before Open, as the screen meets these values on opening.
    /// </summary>
    private static void RulesAccepted()
    {
        Device.Settings.SetInt("ShowFrameRulesChat", 1);
        All_MainChat.ChatRoom_Type = "MainChatRoom";
    }

    private static Color Tint(GameObject row) => row.GetComponent<Image>()!.Color;

    [Fact]
    public async Task On_the_first_visit_nothing_is_fetched_until_the_rules_are_accepted_with_the_game_clock_stopped()
    {
        await using var server = await StartServerAsync();
        SignInAs(SignUp("Falcon"));
        All_MainChat.ChatRoom_Type = "MainChatRoom";
        // Counted after the sign-up, which makes requests of its own, so that any increase comes
        // from the screen.
        var before = Device.Requests.RequestsSent;
        Open("All_MainChat");
        // 180 frames with the rules frame up. The time scale is 0 meanwhile, and the request count
        // must not move until the player agrees.
        EngineLoop.Run(60 * 3);
        Assert.True(Shown("Frame_Rules_Chat"));
        Assert.True(Shown("Text_Rules_Messag_EN"));
        Assert.False(Shown("Text_Rules_Messag_Ar"));
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.Equal(before, Device.Requests.RequestsSent);

        Press("BTNText_yes_Click");
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(1, Device.Settings.GetInt("ShowFrameRulesChat", 0));
        Assert.False(Shown("Frame_Rules_Chat"));
        // An empty room says so instead of leaving the loading sign up.
        Assert.True(FramesUntil(() => Shown("Text_Chat_Empty")));
        Assert.False(Shown("Loading"));
        Assert.Equal("Main Chat Room", TextOf("Text_ChatTitle"));

        // Opening the scene a second time shows that acceptance was stored in the settings and is
        // not asked for again.
        Open("All_MainChat");
        Assert.False(Shown("Frame_Rules_Chat"));
    }

    [Fact]
    public async Task Players_see_each_other_s_messages_own_rows_tinted_with_delete_and_post_two_characters_or_more()
    {
        await using var server = await StartServerAsync();
        var gazelle = SignUp("Gazelle");
        // The tags in the text must come back unchanged, both in the row and in what is shared
        // later, so nothing on the way may strip or escape them.
        PostAs(gazelle, "<b>hello</b> from the dunes");
        var falcon = SignUp("Falcon");
        SignInAs(falcon);
        RulesAccepted();
        Open("All_MainChat");
        Assert.True(FramesUntil(() => Rows().Count == 1));
        Assert.Equal("<b>hello</b> from the dunes", RowText(Rows()[0], "Text_Chat"));
        Assert.Equal("Gazelle", RowText(Rows()[0], "Text_name"));
        Assert.False(RowShows(Rows()[0], "BTN_Delete"));
        Assert.False(RowShows(Rows()[0], "BTN_Admin"));
        Assert.True(RowShows(Rows()[0], "BTN_Share"));

        // One character is below the minimum of two, so pressing send makes no request.
        Type("InputField_TextMessage", "a");
        var before = Device.Requests.RequestsSent;
        Press("BTN_Send");
        EngineLoop.Run(5);
        Assert.Equal(before, Device.Requests.RequestsSent);

        Type("InputField_TextMessage", "مرحبا");
        // The label that mirrors the input field is updated by a frame, so one has to run before
        // it is read.
        EngineLoop.Run(1);
        Assert.Equal("مرحبا", TextOf("Text_Message_Show"));
        Press("BTN_Send");
        Assert.True(FramesUntil(() => Rows().Count == 2));
        Assert.Equal("", Field("InputField_TextMessage").Text);
        // New messages are added at the end: Gazelle's older one stays at index 0 and the player's
        // own comes at index 1.
        var mine = Rows()[1];
        Assert.Equal(("Falcon", "مرحبا"), (RowText(mine, "Text_name"), RowText(mine, "Text_Chat")));
        Assert.Equal(ChatRow.OwnTint, Tint(mine));
        Assert.NotEqual(ChatRow.OwnTint, Tint(Rows()[0]));
        Assert.True(RowShows(mine, "BTN_Delete"));

        RowButton(mine, "BTN_Delete").Click();
        // The row goes after the server round trip, so the test waits for the count to fall and
        // then checks that the other player's message is the one left.
        Assert.True(FramesUntil(() => Rows().Count == 1));
        Assert.Equal("Gazelle", RowText(Rows()[0], "Text_name"));

        RowButton(Rows()[0], "BTN_Share").Click();
        Assert.Equal("<b>hello</b> from the dunes", ((HeadlessPlatformActions)Device.Actions).Shared.Single());
        Assert.Equal("Copied to the clipboard", TextOf("Text_Tost_message"));

        RowButton(Rows()[0], "BTN_Winner_Avatar").Click();
        Assert.True(ReachesScene("UserProFile"));
        // The profile screen learns whom to show from this static key, and where its back button
        // leads from BackToSean, so both must be set before the scene changes.
        Assert.Equal(gazelle.Key, UserProFile.UserProFile_UserKey);
        Assert.Equal("All_MainChat", FR_Control_Start.BackToSean);
    }

    /// <summary>
    /// The two cases fail one condition each: "F" has a key but too short a name, and "Falcon" has
    /// a name but an empty key. The text itself is long enough in both.
    /// </summary>
    [Theory]
    [InlineData("F", "User_123456")]
    [InlineData("Falcon", "")]
    public void A_player_with_a_one_character_name_or_no_key_cannot_post(string name, string key)
    {
        // No server runs here. Marking the network reachable makes sure that a missing request is
        // due to the name or key and not to being offline.
        Device.Requests.Reachable = true;
        FR_Control_Start.UserName = name;
        FR_Control_Start.Userkey = key;
        RulesAccepted();
        Open("All_MainChat");
        Type("InputField_TextMessage", "hello there");
        var before = Device.Requests.RequestsSent;
        // Calls the posting method directly, so the check holds for the method itself and does not
        // depend on the state of the send button.
        Controller<All_MainChat>().Add_PushData();
        EngineLoop.Run(2);
        Assert.Equal(before, Device.Requests.RequestsSent);
    }

    [Fact]
    public async Task An_administrator_deletes_any_message_and_blocks_an_author_and_the_blocked_player_is_sent_to_the_menu()
    {
        await using var server = await StartServerAsync();
        var gazelle = SignUp("Gazelle");
        PostAs(gazelle, "spam spam spam");
        var boss = SignUp("Boss");
        // The server's record is what permits deleting and blocking. The type passed to SignInAs
        // further down makes the screen show the buttons, so the test needs both.
        await SetTypeAsync(boss.Key, "Admin");
        PostAs(boss, "please be kind");
        SignInAs(boss, "Admin");
        RulesAccepted();
        Open("All_MainChat");
        Assert.True(FramesUntil(() => Rows().Count == 2));
        Assert.True(RowShows(Rows()[0], "BTN_Delete"));
        Assert.True(RowShows(Rows()[0], "BTN_Admin"));
        // Not on the administrator's own row: no blocking oneself by a slip.
        Assert.False(RowShows(Rows()[1], "BTN_Admin"));

        RowButton(Rows()[0], "BTN_Admin").Click();
        EngineLoop.Run(1);
        Assert.True(Shown("Frame_BlockUser"));
        Assert.Equal("Gazelle", TextOf("Text_UserNameBlock"));
        Press("BTN_BlockUser");
        Assert.True(FramesUntil(() => !Shown("Frame_BlockUser")));
        // Asks the server for the author's account, because the closing of the frame alone does
        // not show that the block was stored.
        Assert.Contains("\"UserType\":\"Block\"", ServerCall("Get_All_Users_Admin.php", ("User_key", boss.Key), ("Search", "Gazelle")));

        // Blocking leaves the author's messages in place, so row 0 is still Gazelle's and has to
        // be deleted separately.
        RowButton(Rows()[0], "BTN_Delete").Click();
        Assert.True(FramesUntil(() => Rows().Count == 1 && RowText(Rows()[0], "Text_name") == "Boss"));

        // Changes only the type held by the game, as if this player had just been blocked. The
        // open screen has to notice it and leave for the menu.
        FR_Control_Start.UserType = "Block";
        Assert.True(ReachesScene("Start", 10));
    }

    [Fact]
    public async Task A_challenge_room_shows_its_title_and_a_room_no_challenge_has_stays_empty()
    {
        await using var server = await StartServerAsync();
        SignInAs(SignUp("Falcon"));
        Device.Settings.SetInt("ShowFrameRulesChat", 1);
        All_MainChat.ChatRoom_Type = "FriendsChallenge";
        All_MainChat.ChatRoom_key = "Challenge_that_does_not_exist";
        All_MainChat.ChatRoomTitle = "Desert Derby";
        Open("All_MainChat");
        Assert.Equal("Desert Derby", TextOf("Text_ChatTitle"));
        Assert.True(FramesUntil(() => Shown("Text_Chat_Empty")));
        // The server has no such challenge and takes no message for it. The typed text stays in
        // the field after 30 frames, so the player does not lose it, and no row appears.
        Type("InputField_TextMessage", "hello");
        Press("BTN_Send");
        EngineLoop.Run(30);
        Assert.Equal("hello", Field("InputField_TextMessage").Text);
        Assert.Empty(Rows());
    }

    [Fact]
    public async Task In_Arabic_the_rules_title_and_placeholder_are_Arabic()
    {
        await using var server = await StartServerAsync();
        // The language is set before the scene opens, since the labels are already expected in
        // Arabic right after opening.
        FR_Control_Start.Langueg = "AR";
        SignInAs(SignUp("Falcon"));
        All_MainChat.ChatRoom_Type = "MainChatRoom";
        Open("All_MainChat");
        Assert.True(Shown("Text_Rules_Messag_Ar"));
        Assert.False(Shown("Text_Rules_Messag_EN"));
        Assert.Equal("موافق", TextOf("BTNText_yes"));
        Assert.Equal(" الرسالة ", Field("InputField_TextMessage").Placeholder);
        Press("BTNText_yes_Click");
        Assert.Equal("محادثة عامة", TextOf("Text_ChatTitle"));
    }

    [Fact]
    public void The_menu_s_chat_button_opens_the_public_room_and_its_reset_forgets_the_room()
    {
        All_MainChat.ChatRoom_Type = "FriendsChallenge";
        All_MainChat.ChatRoom_key = "Challenge_7";
        All_MainChat.ChatRoomTitle = "Old race";
        Start_Page.ResetVAR();
        // The reset empties the room's type and title but leaves the key, so "Challenge_7"
        // survives. Code that opens a room must not take a filled key as a sign that a challenge
        // room is meant.
        Assert.Equal(("", "Challenge_7", ""), (All_MainChat.ChatRoom_Type, All_MainChat.ChatRoom_key, All_MainChat.ChatRoomTitle));

        Open("Start");
        Controller<Start_Page>().GoPageAll_MainChat();
        Assert.Equal("MainChatRoom", All_MainChat.ChatRoom_Type);
        Assert.Equal("All_MainChat", Scenes());
    }

    /// <summary>
    /// The scene asked for but not yet loaded. It can be read right after the button's method,
    /// because no frame has run to carry out the change.
    /// </summary>
    private static string? Scenes() => SceneDirector.PendingLoad;
}
