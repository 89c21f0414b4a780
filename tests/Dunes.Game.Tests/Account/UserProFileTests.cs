/*
 * Checks the profile screen from the player's side, mostly against a running LiveServer. A test
 * puts the player's identity into the static FR_Control_Start fields, names the profile to show
 * through OpenProfile, then runs frames until the web answer has changed what is on screen.
 * UseServer comes before the first sign-up, because accounts, logins and the screen's own requests
 * all need the same server. The session held by the device is separate from the static fields, so
 * the order of sign-ups and logins decides who the server thinks is asking.
 */
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.UI;
using Dunes.Game.Account;
using Dunes.Game.State;
using Dunes.Game.Tests.Menu;
using Dunes.Game.Tests.Support;

namespace Dunes.Game.Tests.Account;

public sealed class UserProFileTests : ScreenTest
{
    /// <summary>Signs up an account and makes it the device's player (its session is the one held).</summary>
    private static string BecomePlayer(string name, string password = "pass123", string email = "me@example.com")
    {
        // The sign-up goes first because the key it returns is the identity stored below. The
        // static fields serve the running game and the settings hold the same key and name on the
        // device, so the two must agree.
        var key = Accounts.SignUp(name, password, email);
        FR_Control_Start.Userkey = key;
        FR_Control_Start.UserName = name;
        FR_Control_Start.UserType = "User";
        Device.Settings.SetString("User_key", key);
        Device.Settings.SetString("UserName", name);
        Device.Settings.SetString("Email", email);
        FR_Control_Start.Password = password;
        return key;
    }

    /// <summary>
    /// Both static fields are set before the scene opens, since they are how the screen learns
    /// whose profile to load and which scene to return to. Only the key is passed; the name is left
    /// for the screen to fill in.
    /// </summary>
    private static void OpenProfile(string key, string from = "Start")
    {
        UserProFile.UserProFile_UserKey = key;
        FR_Control_Start.BackToSean = from;
        Open("UserProFile");
    }

    [Fact]
    public async Task The_own_profile_shows_the_record_and_the_name_change_goes_through()
    {
        await using var server = await LiveServer.StartAsync();
        UseServer(server);
        // Two ids in this list give the camel count of "2" expected below. The test writes no car
        // list, and the car count is still expected to be "1".
        Device.Settings.SetString("Camels_Purchased", "2,3");
        FR_Control_Start.Level = 1;
        var key = BecomePlayer("Mayed");
        // Puts a second name on the server for the rename further down to collide with.
        Accounts.SignUp("Taken_Name");
        BecomeAgain(key);

        OpenProfile(key);
        Assert.True(Shown("Loading"));
        Assert.True(FramesUntil(() => Shown("UserProFile_Fram")));
        Assert.False(Shown("Loading"));
        var screen = Controller<UserProFile>();
        Assert.True(screen.IsOwn);
        Assert.Equal("Mayed", TextOf("Text_Name"));
        Assert.Equal("1", TextOf("Text_Level"));
        Assert.Equal("2", TextOf("Text_TotalCamelsCount"));
        Assert.Equal("1", TextOf("Text_TotalCarsCount"));
        // A score of 0 is read against the first step of 1000, which is why the next winner avatar
        // is number 2.
        Assert.Equal("0/1K", TextOf("Text_winnerBar"));
        Assert.Equal("All_images/Sprits/Winner_Avatar/Winner_avatar_2", Obj("Image_Winner_Avatar_next").GetComponent<Image>()!.Sprite);
        Assert.StartsWith(" Registration \n", TextOf("Text_DateTimeReg"));
        // The player cannot ask themselves for friendship, so the button is off on the own
        // profile.
        Assert.False(Btn("BTN_Add_New_Friend").Interactable);

        Press("BTN_UserName");
        Assert.True(Shown("Panel_BTNs_Pick"));
        Press("Set_BTN_ChangeUserName");
        Assert.True(Shown("Panel_Frame_InPut"));
        Assert.Equal("Mayed", Field("InputField_Update_Name").Text);
        // The password field is already filled with the one BecomePlayer stored, so a rename needs
        // only a new name.
        Assert.Equal("pass123", Field("InputField_Update_PassWord").Text);
        // With the current name and password in the fields there is nothing to send yet.
        Assert.False(Btn("BTN_Update_Send").Interactable);

        Type("InputField_Update_Name", "Taken_Name");
        // A frame is run before reading the label, so work the screen does per frame has had its
        // turn.
        EngineLoop.Run(1);
        Assert.Equal("Taken_Name", TextOf("Text_Show_UserName"));
        Assert.True(Press("BTN_Update_Send"));
        Assert.True(FramesUntil(() => TextOf("Text_Tost_message").Length > 0));
        Assert.Equal(" Name exists Choose a new name", TextOf("Text_Tost_message"));
        // A refused name must leave the button usable, or the player could not try another one.
        Assert.True(Btn("BTN_Update_Send").Interactable);

        Type("InputField_Update_Name", "ab");
        Press("BTN_Update_Send");
        // Two letters is the longest name this rule refuses. Unlike the taken name above, the
        // message is read without waiting for an answer.
        Assert.Equal("UserName Characters must be greater than 2", TextOf("Text_Tost_message"));
        // The error goes as soon as the name is edited again.
        Type("InputField_Update_Name", "abc");
        EngineLoop.Run(1);
        Assert.Equal("", TextOf("Text_Tost_message"));

        // The spaces around the name must be gone from both the static field and the saved
        // setting, while the one between the two words stays.
        Type("InputField_Update_Name", "  مايد الصقر  ");
        Press("Set_BTN_ChangeUserName");
        // The avatar is picked before the single send, so name and avatar have to go through
        // together.
        screen.Add_Avatar(60);
        Press("BTN_Update_Send");
        Assert.True(ReachesScene("Start"));
        Assert.Equal(("مايد الصقر", 60), (FR_Control_Start.UserName, FR_Control_Start.AvatarNum));
        // A fresh StoredSettings reads the file again, which proves the new values were written to
        // disk and not just kept in memory.
        var disk = new StoredSettings(Path.Combine(Dir, "settings.json"));
        Assert.Equal(("مايد الصقر", 60), (disk.GetString("UserName"), disk.GetInt("AvatarImgNum")));
    }

    /// <summary>
    /// Needs FR_Control_Start.UserName to be set already and the account to use the password
    /// "pass123". Finding the key in the reply confirms that the login reached the same account and
    /// not just any account.
    /// </summary>
    private static void BecomeAgain(string key)
    {
        // The last sign-up's token is held; sign in again as the player so the session is theirs.
        var reply = Device.Requests.Post(ServerLink.Url("LogIn_User.php"), ("UserName", FR_Control_Start.UserName), ("PassWord", "pass123")).GetAwaiter().GetResult();
        Assert.Contains(key, reply);
    }

    [Fact]
    public async Task Another_profile_can_be_liked_once_and_asked_for_friendship()
    {
        await using var server = await LiveServer.StartAsync();
        UseServer(server);
        // The other account is signed up first so that the player's sign-up is the last one and
        // its session is the one held. Swapped round, the like and the friend request would be
        // sent under the wrong session.
        var other = Accounts.SignUp("Shaheen");
        var me = BecomePlayer("Ghazal");

        OpenProfile(other);
        Assert.True(FramesUntil(() => Shown("UserProFile_Fram")));
        var screen = Controller<UserProFile>();
        Assert.False(screen.IsOwn);
        Assert.False(Btn("BTN_UserName").Interactable);
        // A profile without likes shows an empty text, not "0".
        Assert.Equal("", TextOf("Text_Likes"));
        Assert.True(Btn("BTN_Add_Like").Interactable);
        // OpenProfile set only the key, so the name here must have come from the loaded record.
        Assert.Equal(("Shaheen", other), (UserProFile.UserProFile_UserName, UserProFile.UserProFile_UserKey));

        Press("BTN_Add_Like");
        // The new count is expected straight after the press, with no wait for frames in the test.
        Assert.Equal("1", TextOf("Text_Likes"));
        Assert.False(Btn("BTN_Add_Like").Interactable);

        Assert.True(Btn("BTN_Add_New_Friend").Interactable);
        Press("BTN_Add_New_Friend");
        Assert.True(Shown("Frame_Add_Friend"));
        Assert.Equal("Shaheen", TextOf("Text_UserName_Friend"));
        Press("BTNAddFrinde_OK");
        Assert.True(FramesUntil(() => TextOf("Text_message_Friend") == "A friend request has been sent to"));
        Assert.False(Shown("BTNAddFrinde_OK"));
        Assert.Equal("Done", TextOf("BTNText_Close"));
        // Waited for on its own, because the friends list may fill some frames after the message
        // appears. The second visit below counts on the friend being in it.
        Assert.True(FramesUntil(() => FR_Control_Start.Friends_List.Count == 1));

        // Seen again: the like is remembered by the server and the friend is known, so both stay off.
        OpenProfile(other);
        Assert.True(FramesUntil(() => Shown("UserProFile_Fram")));
        Assert.Equal("1", TextOf("Text_Likes"));
        Assert.False(Btn("BTN_Add_Like").Interactable);
        Assert.False(Btn("BTN_Add_New_Friend").Interactable);
        // The button is dimmed as well as disabled: an alpha of 200 out of 255 is about 0.784,
        // compared to three decimals.
        Assert.Equal(200f / 255f, Obj("BTN_Add_New_Friend").GetComponent<Image>()!.Color.A, 3);

        Press("Go_TO_User_Market");
        Assert.True(UserProFile.UserProFile_UserOpenMarket);
        Assert.True(ReachesScene("Market"));
        _ = me;
    }

    [Fact]
    public async Task A_friend_request_that_gets_no_answer_says_so_and_can_be_sent_again()
    {
        // Not declared with "await using", because the test itself stops the server halfway.
        var server = await LiveServer.StartAsync();
        UseServer(server);
        var other = Accounts.SignUp("Wanderer");
        BecomePlayer("Settler");
        OpenProfile(other);
        Assert.True(FramesUntil(() => Shown("UserProFile_Fram")));
        // Stopped only after the profile has loaded, so the friend request is the one thing left
        // without an answer.
        await server.DisposeAsync();

        Press("BTN_Add_New_Friend");
        Press("BTNAddFrinde_OK");
        Assert.True(FramesUntil(() => TextOf("Text_message_Friend") == UserProFileTexts.Messages.Row("NoAnswer").En));
        Assert.True(Shown("Frame_Add_Friend"));
        Assert.False(Shown("Loading"));
        // Both buttons must be usable again after the failure, otherwise the request could not be
        // repeated without leaving the screen.
        Assert.True(Btn("BTNAddFrinde_OK").Interactable);
        Assert.True(Btn("BTN_Add_New_Friend").Interactable);

        // Said again in the other language, and gone when the panel is opened afresh.
        Dunes.Game.Ui.Language.Set("AR");
        Assert.Equal(UserProFileTexts.Messages.Row("NoAnswer").Ar, TextOf("Text_message_Friend"));
        Press("Close_Frame_Add_Friend");
        Press("BTN_Add_New_Friend");
        // The opening prompt replaces the failure message, and it is in Arabic because the
        // language set above still applies.
        Assert.Equal("سيتم إرسال طلب صداقة إلى", TextOf("Text_message_Friend"));
    }

    [Fact]
    public async Task The_own_likers_list_opens_their_profiles_and_new_likes_show_on_the_badge()
    {
        await using var server = await LiveServer.StartAsync();
        UseServer(server);
        // Fan_One signs up last and so holds the session when the like is sent. Only then does
        // BecomeAgainAs hand the session back to Star.
        var me = Accounts.SignUp("Star");
        var fan = Accounts.SignUp("Fan_One");
        Assert.Contains("successfully", ServerCall("Add_User_Like.php", ("UserProFile_UserKey", me), ("User_key", fan)));
        BecomeAgainAs("Star", me);
        FR_Control_Start.Total_Likes = 1;

        OpenProfile(me);
        Assert.True(FramesUntil(() => Shown("UserProFile_Fram")));
        Assert.Equal("1", TextOf("Text_Likes"));
        Assert.True(FramesUntil(() => Shown("Image_Red_new")));
        Assert.Equal("1", TextOf("Text_Red_new_likes"));
        // One like with none reported before gives a badge of 1. The reported total is then kept
        // under the player's own key, so on the next visit 1 against 1 leaves nothing new.
        Assert.Equal(1, Device.Settings.GetInt("OldLikes" + me));

        // On the own profile this same button opens the list of likers instead of adding a like.
        Press("BTN_Add_Like");
        Assert.True(Shown("Panel_All_Likes_List"));
        // A function rather than a list, so each call looks at the container afresh while rows
        // arrive. Destroyed children are left out because they can still be listed there.
        var rows = () => SceneDirector.FindWithTag(UserProFileScene.LikesContainerTag).Single().Children.Where(c => !c.IsDestroyed).ToList();
        Assert.True(FramesUntil(() => rows().Count == 1));
        var row = rows()[0];
        Assert.Equal("Fan_One", row.Find("Text_Name")!.GetComponent<Dunes.Engine.UI.Text>()!.Content);
        Assert.Equal("1", row.Find("Text_List_Num")!.GetComponent<Dunes.Engine.UI.Text>()!.Content);
        Assert.NotNull(row.Find("Image_List_WinnerAvatar/Image_List_Avatar"));
        row.GetComponent<Button>()!.Click();
        EngineLoop.Run(2);
        Assert.Equal("UserProFile", SceneDirector.Current!.Name);
        Assert.Equal(fan, UserProFile.UserProFile_UserKey);
        // The return target is unchanged by going from one profile to the next, so back still
        // leads to Start.
        Assert.Equal("Start", FR_Control_Start.BackToSean);

        // The badge does not come back for likes already reported.
        OpenProfile(me);
        Assert.True(FramesUntil(() => Shown("UserProFile_Fram")));
        // An absence cannot be waited for, so enough frames are run for a badge to have had time
        // to appear.
        EngineLoop.Run(70);
        Assert.False(Shown("Image_Red_new"));
    }

    /// <summary>
    /// Sets the static identity itself, unlike BecomeAgain, since the account was signed up without
    /// BecomePlayer. It writes no device settings and also expects the password "pass123".
    /// </summary>
    private static void BecomeAgainAs(string name, string key)
    {
        FR_Control_Start.Userkey = key;
        FR_Control_Start.UserName = name;
        FR_Control_Start.UserType = "User";
        var reply = Device.Requests.Post(ServerLink.Url("LogIn_User.php"), ("UserName", name), ("PassWord", "pass123")).GetAwaiter().GetResult();
        Assert.Contains(key, reply);
    }

    [Fact]
    public async Task The_likers_list_asks_again_until_an_answer_and_says_when_nobody_liked_yet()
    {
        await using var server = await LiveServer.StartAsync();
        UseServer(server);
        var me = BecomePlayer("Lonely");
        OpenProfile(me);
        Assert.True(FramesUntil(() => Shown("UserProFile_Fram")));

        // No server at first: the list keeps its loading sign and asks again every 2 s.
        FR_Control_Start.WebMinLinkURL = "http://127.0.0.1:9/";
        // Counted before the press so that the first request is included. At 60 frames a second
        // the 300 frames below are 5 s, with requests at about 0, 2 and 4 s, hence at least 3.
        var before = Device.Requests.RequestsSent;
        Press("BTN_Add_Like");
        Assert.True(Shown("Panel_All_Likes_List"));
        EngineLoop.Run(60 * 5);
        // The condition never holds, so this simply uses up its limit of 20.
        FramesUntil(() => false, 20);
        Assert.True(Shown("Loading"));
        Assert.False(Shown("Text_Likes_Empty"));
        Assert.True(Device.Requests.RequestsSent >= before + 3);

        FR_Control_Start.WebMinLinkURL = server.BaseUrl;
        // Set by hand so the next request does not depend on what the failed ones left in this
        // flag.
        Device.Requests.Reachable = true;
        Assert.True(FramesUntil(() => Shown("Text_Likes_Empty"), 400));
        Assert.False(Shown("Loading"));
        Assert.Equal("No likes yet", TextOf("Text_Likes_Empty"));
        Assert.DoesNotContain(SceneDirector.FindWithTag(UserProFileScene.LikesContainerTag).Single().Children, c => !c.IsDestroyed);
        var asked = Device.Requests.RequestsSent;
        // Three seconds is longer than the 2 s between requests, so a list that kept asking after
        // its answer would raise the count.
        EngineLoop.Run(60 * 3);
        Assert.Equal(asked, Device.Requests.RequestsSent);
    }

    [Fact]
    public void A_profile_that_never_answers_keeps_loading_and_asking()
    {
        Device.Requests.Reachable = true;
        FR_Control_Start.WebMinLinkURL = "http://127.0.0.1:9/";
        OpenProfile("User_somebody");
        var before = Device.Requests.RequestsSent;
        EngineLoop.Run(60 * 5);
        FramesUntil(() => false, 20);
        Assert.True(Shown("Loading"));
        Assert.False(Shown("UserProFile_Fram"));
        // The count was taken after the scene opened, when the first request may already have gone
        // out, so only 2 more are asked for.
        Assert.True(Device.Requests.RequestsSent >= before + 2);
        // The loading panel has its own way back, so the player is not stuck while the server
        // stays silent.
        Press("Loading_Go_BackToSean");
        Assert.True(ReachesScene("Start", 5));
    }

    [Fact]
    public async Task An_unknown_profile_says_so_and_a_blocked_one_sends_the_player_back()
    {
        await using var server = await LiveServer.StartAsync();
        UseServer(server);
        OpenProfile("User_nobody_has_this");
        Assert.True(FramesUntil(() => TextOf("Text_Loading") == "This profile could not be found"));
        Assert.True(Shown("Loading"));

        var blocked = BecomePlayer("Outlaw");
        Assert.Contains("successfully", ServerCall("Block_User.php", ("User_key", blocked)));
        FR_Control_Start.Userkey = "";
        // Returning to "Setting" rather than the usual "Start" proves that a blocked profile
        // follows BackToSean and not a fixed scene.
        OpenProfile(blocked, from: "Setting");
        Assert.True(ReachesScene("Setting"));
    }

    [Fact]
    public void The_avatar_picker_offers_110_avatars_and_opens_those_the_player_earned()
    {
        Device.Settings.SetString("Avatar_Camels_Purchased", "2, 3");
        Device.Settings.SetString("Avatar_cars_Purchased", "14");
        FR_Control_Start.Userkey = "User_me";
        FR_Control_Start.AvatarNum = 3;
        OpenProfile("User_me");
        Controller<UserProFile>().Set_BTN_Update_Data();
        EngineLoop.Run(1);
        // Opened through Set_BTN_Update_Data the panel is in "ChangeData" mode, which offers no
        // name field.
        Assert.False(Shown("InputField_Update_Name"));
        Assert.Equal("ChangeData", Controller<UserProFile>().ChangeMod);
        var buttons = SceneDirector.FindWithTag(UserProFileScene.AvatarContainerTag).Single().Children.Where(c => !c.IsDestroyed).ToList();
        Assert.Equal(110, buttons.Count);
        // Avatar numbers start at 1 and the container keeps them in order, so avatar n is child n
        // - 1, and buttons[14] below is avatar 15.
        bool Usable(int n) => buttons[n - 1].GetComponent<Button>()!.Interactable;
        Assert.True(Usable(1) && Usable(46) && Usable(84) && Usable(6) && Usable(15) && Usable(99));
        Assert.False(Usable(16) || Usable(94) || Usable(47) || Usable(100));

        // The current avatar is marked, then the one picked instead.
        Assert.True(Controller<UserProFile>().IsMarked(3));
        Assert.Equal(1, Enumerable.Range(1, 110).Count(Controller<UserProFile>().IsMarked));
        buttons[14].GetComponent<Button>()!.Click();
        Assert.Equal(15, Controller<UserProFile>().AvatarNum);
        Assert.True(Controller<UserProFile>().IsMarked(15));
        Assert.False(Controller<UserProFile>().IsMarked(3));
        // Picking an avatar is enough to send; no name has been typed.
        Assert.True(Btn("BTN_Update_Send").Interactable);
        Assert.Equal("All_images/Avatar/avatar_15", Obj("img_Avatar").GetComponent<Image>()!.Sprite);

        // Opening the picker again rebuilds it instead of piling up buttons.
        Controller<UserProFile>().Set_BTN_ChangeUserName();
        EngineLoop.Run(1);
        Assert.Equal(110, SceneDirector.FindWithTag(UserProFileScene.AvatarContainerTag).Single().Children.Count(c => !c.IsDestroyed));
    }
}
