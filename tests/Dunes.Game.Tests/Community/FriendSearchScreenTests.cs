/*
 * Checks the search for new friends: which texts are sent, how the found players are listed, and
 * the messages for a short text or no match. Each test signs accounts up on a real server, signs
 * the searcher in, types a name and presses search, then waits for rows or for the toast label.
 * The length check answers on the spot without a request, while a result takes a server round trip
 * and several frames.
 */
using Dunes.Engine.Core;
using Dunes.Game.Account;
using Dunes.Game.State;
using Dunes.Engine.Platform;

namespace Dunes.Game.Tests.Community;

public sealed class FriendSearchScreenTests : CommunityTest
{
    private static List<GameObject> Rows() => RowsIn("Containr_All_Users_List");

    /// <summary>
    /// Length is counted with spaces and must exceed three. "  a" has three characters and is
    /// refused, while " abc" and "abc " have four and are sent, so the text is not trimmed before
    /// counting.
    /// </summary>
    [Theory]
    [InlineData("abc", false)]
    [InlineData("  a", false)]
    [InlineData("abcd", true)]
    [InlineData(" abc", true)]
    [InlineData("abc ", true)]
    public async Task Only_a_text_longer_than_three_characters_spaces_counted_is_sent(string text, bool sent)
    {
        await using var server = await StartServerAsync();
        SignInAs(SignUp("Seeker"));
        Open("Add_New_Friends");
        Type("InputField_SearchUserName", text);
        var before = Device.Requests.RequestsSent;
        Press("BTN_Search");
        // Compared straight after the press with no frame in between, so the request must start
        // within the click itself.
        Assert.Equal(sent, Device.Requests.RequestsSent > before);
        Assert.Equal(sent ? "" : "UserName Characters must be greater than 3", TextOf("Text_Tost_message"));
    }

    [Fact]
    public async Task Found_players_are_listed_numbered_with_their_avatars_and_open_their_profile_but_not_one_s_own()
    {
        await using var server = await StartServerAsync();
        var falcon = SignUp("Falcon_One");
        SignUp("Falcon_Two");
        var me = SignUp("Falcon_Me");
        SignInAs(me);
        Open("Add_New_Friends");
        Type("InputField_SearchUserName", "falcon");
        EngineLoop.Run(1);
        Assert.Equal("falcon", TextOf("Text_UserName_Ar"));
        Press("BTN_Search");
        // The lower-case text finds all three names, so the search ignores case, and the
        // searcher's own account is among the results.
        Assert.True(FramesUntil(() => Rows().Count == 3));
        Assert.False(Shown("Loading"));
        Assert.Equal(["1", "2", "3"], Rows().Select(r => RowText(r, "Text_List_Num")));
        // Falcon_Me signed up last but is listed first: the order follows the names, not the
        // sign-ups.
        Assert.Equal(["Falcon_Me", "Falcon_One", "Falcon_Two"], Rows().Select(r => RowText(r, "Text_Name")));
        // A fresh account has no winner avatar yet: the row shows the first one.
        Assert.Equal("All_images/Sprits/Winner_Avatar/Winner_avatar_1", Rows()[1].FindDeep("Image_List_WinnerAvatar")!.GetComponent<Dunes.Engine.UI.Image>()!.Sprite);

        var own = RowButton(Rows()[0], "UserName_BTN_List");
        // The player's own row refuses the click and is marked "You", so it cannot lead to a
        // profile.
        Assert.False(own.Click());
        Assert.Equal("You", RowText(Rows()[0], "Text_You"));
        Assert.True(RowButton(Rows()[1], "UserName_BTN_List").Click());
        Assert.True(ReachesScene("UserProFile"));
        Assert.Equal(falcon.Key, UserProFile.UserProFile_UserKey);
        Assert.Equal("Add_New_Friends", FR_Control_Start.BackToSean);
    }

    [Fact]
    public async Task No_match_says_so_and_a_new_search_clears_the_old_rows_at_once()
    {
        await using var server = await StartServerAsync();
        SignUp("Gazelle_Runner");
        SignInAs(SignUp("Seeker"));
        Open("Add_New_Friends");
        Type("InputField_SearchUserName", "gazelle");
        Press("BTN_Search");
        Assert.True(FramesUntil(() => Rows().Count == 1));

        Type("InputField_SearchUserName", "nobody here");
        Press("BTN_Search");
        // Checked before any frame runs. The old rows must go with the press itself, or they would
        // pass for results of the new search while it is loading.
        Assert.Empty(Rows());
        Assert.True(FramesUntil(() => TextOf("Text_Tost_message") == "User name error !!! ☹"));
        Assert.False(Shown("Loading"));
        Assert.Empty(Rows());

        // Clearing the field must clear the label that mirrors it too, not leave the last text
        // standing.
        Type("InputField_SearchUserName", "");
        EngineLoop.Run(1);
        Assert.Equal("", TextOf("Text_UserName_Ar"));
    }

    [Fact]
    public async Task In_Arabic_the_messages_are_the_Arabic_ones()
    {
        await using var server = await StartServerAsync();
        FR_Control_Start.Langueg = "AR";
        SignInAs(SignUp("Seeker"));
        Open("Add_New_Friends");
        Type("InputField_SearchUserName", "ab");
        Press("BTN_Search");
        Assert.Equal("يجب أن تكون أحرف اسم المستخدم أكبر من 3", TextOf("Text_Tost_message"));
        // Longer than three characters, so it passes the length check and reaches the server,
        // which gives the message for no match instead of the one for a short text.
        Type("InputField_SearchUserName", "لا أحد بهذا الاسم");
        Press("BTN_Search");
        Assert.True(FramesUntil(() => TextOf("Text_Tost_message") == " خطأ في اسم المستخدم !!! ☹ "));
        Assert.Equal("بحث", TextOf("Text_BTN_Search"));
    }
}
