/*
 * Drives the All_Friends scene the way a player would: seed the static state in FR_Control_Start,
 * open the scene, press its buttons, then read back what is shown. SignedIn and HaveFriends run
 * before Open, since the screen draws from that state. Tests that talk to a server use a
 * CannedServer, whose replies are set per script and whose calls are counted. Clicks and replies
 * take effect over frames, so EngineLoop.Run or FramesUntil comes between an action and its check.
 */
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.UI;
using Dunes.Game.Account;
using Dunes.Game.Friends;
using Dunes.Game.State;
using Dunes.Game.Tests.Support;

namespace Dunes.Game.Tests.Friends;

public sealed class FriendsListTests : FriendsTest
{
    private static List<GameObject> Rows() => RowsIn("Containr_Friends");

    private static Color Tint(GameObject row) => row.GetComponent<Image>()!.Color;

    /// <summary>
    /// Of five friends only code 3 is left out of the total, giving 4; the unknown code 7 still
    /// counts. The fault lines are joined into the assert message so a failure shows what was
    /// logged.
    /// </summary>
    [Fact]
    public void Opens_with_its_frames_hidden_and_counts_every_friend_but_the_cancelled()
    {
        SignedIn();
        HaveFriends(Friend("Sent", 0), Friend("Asks", 1), Friend("Mate", 2), Friend("Gone", 3), Friend("Odd", 7));
        Open("All_Friends");
        Assert.True(Faults.Count == 0, string.Join("\n", Faults));
        Assert.False(Shown("Friends_List_Panel"));
        Assert.False(Shown("Frame_Approval"));
        Assert.False(Shown("Frame_Cancel_friendship"));
        Assert.False(Shown("Friends_Challenge_Detail"));
        Assert.Equal("4", TextOf("Text_Friends_Total"));
    }

    /// <summary>
    /// A count of zero is shown as empty text with the badge hidden, not as "0".
    /// </summary>
    [Fact]
    public void No_friends_leave_the_total_empty_and_its_badge_hidden()
    {
        SignedIn();
        HaveFriends(Friend("Gone", 3));
        Open("All_Friends");
        Assert.Equal("", TextOf("Text_Friends_Total"));
        Assert.False(Shown("Badge_Friends_Total"));
    }

    /// <summary>
    /// Code -1 is listed in plain white like a confirmed friend, while 3 and 4 get no row. The zero
    /// colours of unlisted codes are fillers that are not compared.
    /// </summary>
    public static TheoryData<int, bool, byte, byte, byte> Tints => new()
    {
        { 0, true, 255, 140, 80 },
        { 1, true, 120, 255, 255 },
        { 2, true, 255, 255, 255 },
        { 3, false, 0, 0, 0 },
        { 4, false, 0, 0, 0 },
        { -1, true, 255, 255, 255 },
    };

    [Theory]
    [MemberData(nameof(Tints))]
    public void A_row_is_listed_and_tinted_by_its_approval_code(int approval, bool listed, byte r, byte g, byte b)
    {
        SignedIn();
        HaveFriends(Friend("Someone", approval, avatar: 5, winner: 4));
        Open("All_Friends");
        Press("GO_TO_GetUser_Friends_List");
        Assert.True(Shown("Friends_List_Panel"));
        Assert.Equal(listed ? 1 : 0, Rows().Count);
        // With no row there is nothing to read, and Rows()[0] would throw.
        if (!listed) return;
        var row = Rows()[0];
        Assert.Equal(Color.FromBytes(r, g, b), Tint(row));
        Assert.Equal("1", RowText(row, "Text_List_Num"));
        Assert.Equal("Someone", RowText(row, "Text_Name"));
        Assert.Equal("All_images/Avatar/avatar_5", row.FindDeep("Image_List_Avatar")!.GetComponent<Image>()!.Sprite);
        Assert.Equal("All_images/Sprits/Winner_Avatar/Winner_avatar_4", row.FindDeep("Image_List_WinnerAvatar")!.GetComponent<Image>()!.Sprite);
    }

    /// <summary>
    /// Both askers want the same frame, so the later one in list order is left in it. The
    /// controller's name and key must match the frame, because an answer is sent for that key.
    /// </summary>
    [Fact]
    public void A_waiting_request_opens_the_approval_frame_at_once_the_last_one_shown()
    {
        SignedIn();
        HaveFriends(Friend("First_Asker", 1), Friend("Mate", 2), Friend("Last_Asker", 1));
        Open("All_Friends");
        Press("GO_TO_GetUser_Friends_List");
        Assert.True(Shown("Frame_Approval"));
        Assert.Equal("Last_Asker", TextOf("Text_Approval_Name"));
        var ctl = Controller<All_Friends>();
        Assert.Equal(("Last_Asker", "User_Last_Asker"), (ctl.Friend_UserName, ctl.Friend_UserKey));
        Assert.Equal(["1", "2", "3"], Rows().Select(r => RowText(r, "Text_List_Num")));
    }

    [Fact]
    public void Tapping_a_friend_opens_the_cancel_frame_a_request_the_approval_frame_a_sent_one_nothing()
    {
        SignedIn();
        HaveFriends(Friend("Sent_To", 0), Friend("Mate", 2), Friend("Asker", 1));
        Open("All_Friends");
        Press("GO_TO_GetUser_Friends_List");
        // The waiting Asker made the approval frame open by itself; it has to be closed first or
        // the next check could not tell whether the tap opened it.
        Press("BTN_Close_Approval");
        Assert.False(Shown("Frame_Approval"));

        // Click returning true shows the row's button is live, so nothing opening is down to code
        // 0 and not to a dead button.
        Assert.True(RowButton(Rows()[0], "UserName_BTN_List").Click());
        EngineLoop.Run(1);
        Assert.False(Shown("Frame_Approval") || Shown("Frame_Cancel_friendship"));

        RowButton(Rows()[1], "UserName_BTN_List").Click();
        EngineLoop.Run(1);
        Assert.True(Shown("Frame_Cancel_friendship"));
        Assert.Equal("Mate", TextOf("Text_Cancel_Name"));
        Assert.Equal("User_Mate", Controller<All_Friends>().Friend_UserKey);

        // The cancel frame is still open from the previous tap, so this also checks that opening
        // one frame hides the other.
        RowButton(Rows()[2], "UserName_BTN_List").Click();
        EngineLoop.Run(1);
        Assert.True(Shown("Frame_Approval"));
        Assert.False(Shown("Frame_Cancel_friendship"));
        Assert.Equal("User_Asker", Controller<All_Friends>().Friend_UserKey);
    }

    [Theory]
    [InlineData("BTN_GoTo_UserProFile", 1)]
    [InlineData("BTN_GoTo_UserProFile_Cancel", 2)]
    public void Both_frames_open_the_friend_s_profile_which_returns_here(string button, int approval)
    {
        SignedIn();
        HaveFriends(Friend("Mate", approval));
        Open("All_Friends");
        Press("GO_TO_GetUser_Friends_List");
        // A request opens its frame with the list, but a confirmed friend's frame needs a tap on
        // the row.
        if (approval == 2) RowButton(Rows()[0], "UserName_BTN_List").Click();
        EngineLoop.Run(1);
        Assert.True(Press(button));
        Assert.True(ReachesScene("UserProFile"));
        Assert.Equal("User_Mate", UserProFile.UserProFile_UserKey);
        Assert.Equal("All_Friends", FR_Control_Start.BackToSean);
    }

    /// <summary>
    /// Approving sends code 2 and cancelling sends 3. Each answer is tried twice, first refused by
    /// the server and then accepted, and the local code may change only the second time.
    /// </summary>
    [Theory]
    [InlineData("BTN_Approval_friendship", 1, "2")]
    [InlineData("BTN_Cancel_friendship", 2, "3")]
    public void An_answer_is_sent_and_the_list_follows_the_server_only_when_it_took_it(string button, int approval, string sent)
    {
        using var server = new CannedServer();
        UseCanned(server);
        SignedIn();
        HaveFriends(Friend("Mate", approval));
        Open("All_Friends");
        Press("GO_TO_GetUser_Friends_List");
        if (approval == 2) RowButton(Rows()[0], "UserName_BTN_List").Click();
        EngineLoop.Run(1);

        server.Reply("Friend_Approval.php", "Error");
        Press(button);
        Assert.True(FramesUntil(() => server.Calls("Friend_Approval.php") == 1));
        Assert.Contains(server.Received, r => r.Script == "Friend_Approval.php" && r.Body.Contains("Approval_Type=" + sent) && r.Body.Contains("Friend_UserKey=User_Mate"));
        // The call being counted does not mean its reply has been handled, so a few more frames
        // pass before checking that the code is unchanged.
        EngineLoop.Run(5);
        Assert.Equal(approval, FR_Control_Start.Friends_List.Single().tFriend_Approval);

        server.Reply("Friend_Approval.php", "Updated successfully");
        // Brings the frame up again for the second try: a row tap for a friend, the list button
        // for a request.
        if (approval == 2) RowButton(Rows()[0], "UserName_BTN_List").Click();
        else Press("GO_TO_GetUser_Friends_List");
        EngineLoop.Run(1);
        Press(button);
        // Single also requires that a cancelled friend stays in the list with code 3; only the row
        // goes away.
        Assert.True(FramesUntil(() => FR_Control_Start.Friends_List.Single().tFriend_Approval == int.Parse(sent)));
        EngineLoop.Run(2);
        Assert.Equal(sent == "2" ? 1 : 0, Rows().Count);
        if (sent == "2") Assert.Equal(Color.White, Tint(Rows()[0]));
    }

    [Theory]
    [InlineData("Block", "Rider_Me")]
    [InlineData("User", "Abc")]
    public void No_answer_goes_out_for_a_blocked_player_or_a_short_name(string type, string name)
    {
        using var server = new CannedServer();
        UseCanned(server);
        SignedIn(name);
        // Must follow SignedIn, which sets UserType back to "User".
        FR_Control_Start.UserType = type;
        HaveFriends(Friend("Asker", 1));
        Open("All_Friends");
        Press("GO_TO_GetUser_Friends_List");
        Press("BTN_Approval_friendship");
        // Gives a wrongly sent request ten frames to arrive, so that the zero count means
        // something.
        EngineLoop.Run(10);
        Assert.Equal(0, server.Calls("Friend_Approval.php"));
    }

    [Fact]
    public void Reload_fetches_the_friends_once_and_redraws_the_open_list()
    {
        using var server = new CannedServer();
        UseCanned(server);
        SignedIn();
        HaveFriends(Friend("Old_Mate", 2));
        Open("All_Friends");
        Press("GO_TO_GetUser_Friends_List");
        // The reply carries numbers as strings and replaces the old list: Old_Mate is gone and the
        // total becomes 2, the unanswered code 0 included.
        server.Reply("Get_Users_friends.php",
            """[{"Friend_key":"User_New1","Friend_Name":"New_One","Approval":"2","Friend_Avatar":"4","Friend_Winner_Avatar":"2"},{"Friend_key":"User_New2","Friend_Name":"New_Two","Approval":"0","Friend_Avatar":"6","Friend_Winner_Avatar":"0"}]""");
        Assert.True(Press("Re_BTN_Reloud_Friends"));
        Assert.False(Btn("Re_BTN_Reloud_Friends").Interactable);
        Assert.True(FramesUntil(() => Rows().Count == 2 && RowText(Rows()[0], "Text_Name") == "New_One"));
        Assert.Equal("2", TextOf("Text_Friends_Total"));
        // The button is still disabled after the reply, so the second press is refused and the
        // script is called only once.
        Assert.False(Press("Re_BTN_Reloud_Friends"));
        EngineLoop.Run(5);
        Assert.Equal(1, server.Calls("Get_Users_friends.php"));
    }

    [Theory]
    [InlineData(true, "User", "Rider_Me", true)]
    [InlineData(false, "User", "Rider_Me", false)]
    [InlineData(true, "Block", "Rider_Me", false)]
    [InlineData(true, "User", "Abc", false)]
    public void The_friend_search_opens_only_for_a_signed_in_player_online(bool online, string type, string name, bool opens)
    {
        new Dunes.Game.Community.CommunityModule().RegisterScenes();
        SignedIn(name);
        FR_Control_Start.UserType = type;
        Open("All_Friends");
        // Set after Open, so the result depends on the connection at the moment of the tap. The
        // other rows fail on the Block type or the three-letter name while online.
        Device.Requests.Reachable = online;
        Tap("GoPage_Add_New_Friends");
        // PendingLoad names the scene waiting to load, and stays null when the tap is refused.
        Assert.Equal(opens ? "Add_New_Friends" : null, SceneDirector.PendingLoad);
    }
}
