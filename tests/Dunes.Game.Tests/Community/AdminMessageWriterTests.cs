/*
 * Checks the frame in which an administrator writes messages from the user list, either to one
 * player through their row or to everyone through the title bar. The tests drive the buttons and
 * the input field, read the result label, and then ask the server what each recipient can actually
 * read. A second test shows that the server, not the type held by the game, decides whether a
 * message goes out.
 */
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.UI;
using Dunes.Game.Menu;

namespace Dunes.Game.Tests.Community;

public sealed class AdminMessageWriterTests : CommunityTest
{

    /// <summary>
    /// Reads a player's messages as that player, by swapping their token in for the call and
    /// restoring the former one afterwards. The signed-in administrator's session therefore
    /// survives the check.
    /// </summary>
    private static string MessagesFor(Player p)
    {
        var keep = Device.Credentials.Get(GameRequests.TokenCredential);
        Device.Credentials.Set(GameRequests.TokenCredential, p.Token);
        try { return ServerCall("Get_Users_Message.php", ("User_key", p.Key)); }
        finally { Device.Credentials.Set(GameRequests.TokenCredential, keep); }
    }

    [Fact]
    public async Task An_administrator_writes_to_one_user_from_their_row_and_to_everyone_from_the_title_bar()
    {
        await using var server = await StartServerAsync();
        var falcon = SignUp("Falcon");
        var gazelle = SignUp("Gazelle");
        var boss = SignUp("Boss");
        await SetTypeAsync(boss.Key, "Admin");
        SignInAs(boss, "Admin");
        Open("All_Users_List_Admin");
        // A function rather than a list, so that each call sees the rows as they are at that
        // moment. Destroyed children are left out.
        var rows = () => SceneDirector.FindWithTag(AdminUsersScene.ContainerTag).Single().Children.Where(c => !c.IsDestroyed).ToList();
        // Three rows because the administrator's own account is listed along with the two players.
        Assert.True(FramesUntil(() => rows().Count == 3));
        Assert.False(Shown("Frame_Admin_Write"));

        var falconRow = rows().Single(r => RowText(r, "Text_Name") == "Falcon");
        RowButton(falconRow, "BTN_Write_Message").Click();
        EngineLoop.Run(1);
        Assert.True(Shown("Frame_Admin_Write"));
        Assert.Equal("To: Falcon", TextOf("Text_Write_To"));
        // One character is too short to send: after five frames the result label is still empty,
        // showing neither success nor failure.
        Type("InputField_Admin_Message", "x");
        Press("BTN_Send_Admin_Message");
        EngineLoop.Run(5);
        Assert.Equal("", TextOf("Text_Write_Result"));
        Type("InputField_Admin_Message", "Please change your name");
        Press("BTN_Send_Admin_Message");
        Assert.True(FramesUntil(() => TextOf("Text_Write_Result") == "The message was sent"));
        Assert.Equal("", Field("InputField_Admin_Message").Text);
        Press("BTN_Close_Admin_Write");
        Assert.False(Shown("Frame_Admin_Write"));

        Press("BTN_Message_Everyone");
        Assert.Equal("To everyone", TextOf("Text_Write_To"));
        Type("InputField_Admin_Message", "Server maintenance tonight");
        Press("BTN_Send_Admin_Message");
        Assert.True(FramesUntil(() => TextOf("Text_Write_Result") == "The message was sent"));

        // The server's answers tell the two kinds of message apart: Falcon gets both texts,
        // Gazelle only the one written to everyone.
        var toFalcon = MessagesFor(falcon);
        Assert.Contains("Please change your name", toFalcon);
        Assert.Contains("Server maintenance tonight", toFalcon);
        var toGazelle = MessagesFor(gazelle);
        Assert.DoesNotContain("Please change your name", toGazelle);
        Assert.Contains("Server maintenance tonight", toGazelle);
    }

    [Fact]
    public async Task A_player_who_only_claims_to_be_an_administrator_is_told_the_message_was_not_sent()
    {
        await using var server = await StartServerAsync();
        SignUp("Falcon");
        // Only the type held by the game becomes "Admin" here. The server's record is not changed,
        // so the writing frame opens as usual but sending is refused.
        SignInAs(SignUp("Pretender"), "Admin");
        Open("All_Users_List_Admin");
        Press("BTN_Message_Everyone");
        Type("InputField_Admin_Message", "I rule now");
        Press("BTN_Send_Admin_Message");
        Assert.True(FramesUntil(() => TextOf("Text_Write_Result") == "The message was not sent"));
    }
}
