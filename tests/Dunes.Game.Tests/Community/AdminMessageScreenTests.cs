/*
 * Checks the panel of administrators' messages that opens inside the chat screen about five
 * seconds after it loads. Each test starts a real server, signs players up, writes messages
 * through the server's own endpoint, signs one player in on the device and only then opens the
 * chat. From there it steps frames and reads the rows the panel built. The order matters because
 * every sign-up leaves the device holding the newest player's token, so the reader has to be
 * signed in last.
 */
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.UI;
using Dunes.Game.Account;
using Dunes.Game.Community;
using Dunes.Game.State;

namespace Dunes.Game.Tests.Community;

public sealed class AdminMessageScreenTests : CommunityTest
{
    private static List<GameObject> Rows() => RowsIn("Mesaage_Container");

    /// <summary>Frames of five seconds at 60 a second, plus a little.</summary>
    private const int FiveSeconds = 60 * 5 + 30;

    /// <summary>
    /// Sends as the administrator by lending the device their token for one call and putting the
    /// former one back in the finally, even when the assertion fails. An empty target addresses
    /// every player, while a user key addresses only that one.
    /// </summary>
    private static void SendAs(Player admin, string target, string text)
    {
        var keep = Device.Credentials.Get(GameRequests.TokenCredential);
        Device.Credentials.Set(GameRequests.TokenCredential, admin.Token);
        try
        {
            Assert.Contains("successfully", ServerCall("Admin_Send_Message.php", ("User_key", admin.Key), ("Target_UserKey", target), ("Msg_Text", text)));
        }
        finally { Device.Credentials.Set(GameRequests.TokenCredential, keep); }
    }

    private static void OpenChat()
    {
        // With this setting at 1 the rules frame stays away. Otherwise it would stop the game
        // clock on a first visit, and the panel's delay is meant to run here.
        Device.Settings.SetInt("ShowFrameRulesChat", 1);
        All_MainChat.ChatRoom_Type = "MainChatRoom";
        Open("All_MainChat");
    }

    [Fact]
    public async Task Five_seconds_in_the_player_s_messages_show_without_delete_block_or_share_and_a_sender_opens_their_profile()
    {
        await using var server = await StartServerAsync();
        var boss = SignUp("Boss");
        await SetTypeAsync(boss.Key, "Admin");
        var falcon = SignUp("Falcon");
        var gazelle = SignUp("Gazelle");
        SendAs(boss, "", "Race night on Friday!");
        SendAs(boss, falcon.Key, "Welcome, Falcon");
        SendAs(boss, gazelle.Key, "Only for Gazelle");
        SignInAs(falcon);
        OpenChat();

        // 240 frames are four seconds at 60 a second, one short of the delay, so the panel must
        // still be hidden. The next wait allows 330 more frames for it to appear.
        EngineLoop.Run(60 * 4);
        Assert.False(Shown("Frame_AdminMessage"));
        // Three messages were sent but two rows are expected: the one to everyone and Falcon's
        // own. The one addressed to Gazelle must not reach this player.
        Assert.True(FramesUntil(() => Rows().Count == 2, FiveSeconds));
        Assert.True(Shown("Frame_AdminMessage"));
        Assert.Equal(["Race night on Friday!", "Welcome, Falcon"], Rows().Select(r => RowText(r, "Text_Chat")));
        Assert.All(Rows(), r => Assert.Equal("Boss", RowText(r, "Text_name")));
        foreach (var part in (string[])["BTN_Delete", "BTN_Admin", "BTN_Share"])
            Assert.All(Rows(), r => Assert.False(RowShows(r, part)));
        Assert.All(Rows(), r => Assert.NotEqual(ChatRow.OwnTint, r.GetComponent<Image>()!.Color));

        // The panel is fetched once per opening.
        var sent = Device.Requests.RequestsSent;
        // 660 frames are eleven seconds, long enough for two more five-second rounds, so an
        // unchanged request count shows that the asking has ended.
        EngineLoop.Run(FiveSeconds * 2);
        Assert.Equal(sent, Device.Requests.RequestsSent);

        RowButton(Rows()[0], "BTN_Winner_Avatar").Click();
        Assert.True(ReachesScene("UserProFile"));
        Assert.Equal(boss.Key, UserProFile.UserProFile_UserKey);
        Assert.Equal("All_MainChat", FR_Control_Start.BackToSean);
    }

    [Fact]
    public async Task The_sender_s_own_messages_show_tinted_and_the_panel_closes()
    {
        await using var server = await StartServerAsync();
        var boss = SignUp("Boss");
        // Changes the account on the server, which decides whether the message is accepted. The
        // "Admin" given to SignInAs below only sets the type the game itself holds.
        await SetTypeAsync(boss.Key, "Admin");
        SendAs(boss, "", "Hello everyone");
        SignInAs(boss, "Admin");
        OpenChat();
        Assert.True(FramesUntil(() => Rows().Count == 1, FiveSeconds + 60));
        Assert.Equal(ChatRow.OwnTint, Rows()[0].GetComponent<Image>()!.Color);
        Press("BTN_Close_AdminMessage");
        Assert.False(Shown("Frame_AdminMessage"));
    }

    [Fact]
    public async Task No_messages_leave_the_panel_hidden()
    {
        await using var server = await StartServerAsync();
        var falcon = SignUp("Falcon");
        SignInAs(falcon);
        OpenChat();
        EngineLoop.Run(FiveSeconds);
        // Waits for the reply to be in before looking at the panel. A hidden panel before that
        // would prove nothing, since it is also hidden while the request is pending.
        Assert.True(FramesUntil(() => Controller<AdminMessage>().gameObject.GetComponent<Dunes.Game.Ui.ListPart>()!.Answered, 120));
        Assert.False(Shown("Frame_AdminMessage"));
        Assert.Empty(Rows());
    }

    [Fact]
    public async Task Without_a_reply_the_panel_asks_again_every_five_seconds_until_one_comes()
    {
        await using var server = await StartServerAsync();
        var boss = SignUp("Boss");
        await SetTypeAsync(boss.Key, "Admin");
        var falcon = SignUp("Falcon");
        SendAs(boss, falcon.Key, "Are you there?");
        SignInAs(falcon);
        OpenChat();
        // Cuts the connection before a single frame has run, so that the first ask, five seconds
        // in, already goes unanswered.
        Device.Requests.Reachable = false;
        EngineLoop.Run(FiveSeconds * 2);
        Assert.False(Shown("Frame_AdminMessage"));

        Device.Requests.Reachable = true;
        // The next ask can be almost five seconds away when the connection returns, hence a full
        // period plus 60 frames for the reply.
        Assert.True(FramesUntil(() => Rows().Count == 1, FiveSeconds + 60));
        Assert.Equal("Are you there?", RowText(Rows()[0], "Text_Chat"));
    }
}
