/*
 * Drives the Registration screen through its named buttons and fields, and checks what reaches the
 * device, the shared FR_Control_Start state and the server. Online tests start a LiveServer, point
 * the device at it with UseServer and seed their state before the scene opens. Server answers
 * arrive over later frames and are awaited with FramesUntil or ReachesScene, while refusals made
 * by the form itself are asserted straight after the press. The last tests feed hand-made rows to
 * SignInRecord without any screen.
 */
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Game.Account;
using Dunes.Game.Boot;
using Dunes.Game.State;
using Dunes.Game.Ui;
using Dunes.Game.Tests.Menu;
using Dunes.Game.Tests.Support;

namespace Dunes.Game.Tests.Account;

public sealed class RegistrationTests : ScreenTest
{
    /// <summary>
    /// Opens the sign-up panel and fills it in, but leaves sending to the test, so that a test can
    /// look at the state just before and just after the press.
    /// </summary>
    private static void SignUpForm(string name, string password, string email)
    {
        Press("BTNButton_SignIn");
        Type("InputField_SinInUserName", name);
        Type("InputField_SingInPassWord", password);
        Type("InputField_SingInEmail", email);
    }

    /// <summary>
    /// Asks the server for the account and blocks until it answers, so a test sees what was stored
    /// there and not what the device remembers.
    /// </summary>
    private static string Profile(string key)
    {
        string reply = "";
        var t = Device.Requests.Post(ServerLink.Url("Get_UserProFile_2.php"), ("UserProFile_UserKey", key), ("User_key", ""));
        reply = t.GetAwaiter().GetResult();
        return reply;
    }

    [Fact]
    public async Task Sign_up_sends_the_progress_and_signs_the_device_in()
    {
        await using var server = await LiveServer.StartAsync();
        UseServer(server);
        // The progress is set before signing up because the new account takes it along; the server
        // record at the end must hold these same values.
        FR_Control_Start.FullMony = 4321;
        FR_Control_Start.Level = 3;
        Device.Settings.SetString("Camels_Purchased", "2,5");
        // Names the scene to go to after a successful sign-up, which is why Setting is awaited
        // below and not Start.
        FR_Control_Start.BackToSean = "Setting";
        GameRandom.Seed(11);
        Open("Registration");
        var screen = Controller<Registration>();
        // The screen picks the avatar itself. Later checks compare with screen.AvatarNum, so they
        // hold for whichever number in this range was drawn.
        Assert.InRange(screen.AvatarNum, 59, 84);
        Assert.True(Btn("BTNButton_SignIn").Interactable);

        // All three values carry outer spaces, and the stored ones must not: "  Saqr  " ends up as
        // "Saqr" and " secret1 " as "secret1".
        SignUpForm("  Saqr  ", " secret1 ", " saqr@example.com ");
        EngineLoop.Run(1);
        Assert.Equal("Saqr", TextOf("Text_ShowUserName").Trim());
        Assert.True(Press("Button_SignIn_Send"));
        // The button is off while the request is under way, so a second press cannot send the form
        // twice.
        Assert.False(Btn("Button_SignIn_Send").Interactable);
        Assert.True(ReachesScene("Setting"));

        var key = Device.Settings.GetString("User_key");
        Assert.StartsWith("User_", key);
        Assert.Equal(("User", "Saqr", "saqr@example.com"), (Device.Settings.GetString("UserType"), Device.Settings.GetString("UserName"), Device.Settings.GetString("Email")));
        Assert.Equal("secret1", Device.Credentials.Get("PassWord"));
        Assert.Equal(screen.AvatarNum, Device.Settings.GetInt("AvatarImgNum"));
        // The static state has to agree with the stored settings, since other scenes read the
        // player from it.
        Assert.Equal((key, "Saqr", "User", screen.AvatarNum), (FR_Control_Start.Userkey, FR_Control_Start.UserName, FR_Control_Start.UserType, FR_Control_Start.AvatarNum));
        // Stored on disk at once, and the password never among the plain settings.
        var onDisk = File.ReadAllText(Path.Combine(Dir, "settings.json"));
        Assert.Contains(key, onDisk);
        Assert.DoesNotContain("secret1", onDisk);

        // The server's answer is text throughout, so the money 4321 is compared as "4321" and the
        // avatar number is turned into a string.
        var record = ServerReply.Rows(Profile(key))![0];
        Assert.Equal(("Saqr", "4321", "3", "2,5"), (record["Name"], record["FullMony"], record["Level"], record["Camels_Purchased"]));
        Assert.Equal(screen.AvatarNum.ToString(), record["Avatar"]);
    }

    /// <summary>
    /// In each row one field is too short. " ab " has four characters and "  ab" also four, but two
    /// remain after trimming, so these rows fail only if the spaces are removed before counting.
    /// </summary>
    [Theory]
    [InlineData("ab", "abc", "a@b", "UserName Characters must be greater than 2")]
    [InlineData("abc", " ab ", "a@b", "PassWord Characters must be greater than 2")]
    [InlineData("abc", "abc", "  ab", " Email Characters must be greater than 2")]
    public void Short_sign_up_fields_are_refused_before_sending(string name, string password, string email, string message)
    {
        // Set by hand without a server, so that the buttons work and the refusal comes from the
        // form and not from being offline.
        Device.Requests.Reachable = true;
        Open("Registration");
        SignUpForm(name, password, email);
        // Counted after the scene has opened, so requests made by opening it do not blur the
        // comparison.
        var sent = Device.Requests.RequestsSent;
        Press("Button_SignIn_Send");
        Assert.Equal(message, TextOf("Text_Tost_message"));
        Assert.Equal(AccountMessages.ErrorColor, Obj("Text_Tost_message").GetComponent<Dunes.Engine.UI.Text>()!.Color);
        Assert.True(Btn("Button_SignIn_Send").Interactable);
        Assert.Equal(sent, Device.Requests.RequestsSent);
    }

    [Fact]
    public async Task A_taken_name_says_so_in_arabic_and_lets_the_player_try_again()
    {
        await using var server = await LiveServer.StartAsync();
        UseServer(server);
        // Takes the name beforehand. The account is made from this same device, so its session is
        // dropped before the screen is used as a newcomer would.
        Accounts.SignUp("نورة");
        Device.Requests.ForgetSession();
        // Has to be set before the scene opens for the labels to be built in Arabic.
        FR_Control_Start.Langueg = "AR";
        Open("Registration");
        Assert.Equal("اشتراك", TextOf("BTNText_Sign"));
        SignUpForm("نورة", "كلمةسر", "noura@example.com");
        Press("Button_SignIn_Send");
        Assert.True(FramesUntil(() => TextOf("Text_Tost_message").Length > 0));
        Assert.Equal(" هذا الاسم مستخدم اختر اسم جديد", TextOf("Text_Tost_message"));
        Assert.True(Btn("Button_SignIn_Send").Interactable);
        // A refused sign-up must leave no key behind, because a stored User_key makes the screen
        // treat the device as signed in.
        Assert.Equal("", Device.Settings.GetString("User_key"));

        // Any script and any length up to the field's limit goes through.
        Type("InputField_SinInUserName", "نورة الصحراء");
        Press("Button_SignIn_Send");
        Assert.True(ReachesScene("Start"));
        Assert.Equal("نورة الصحراء", Device.Settings.GetString("UserName"));
    }

    [Fact]
    public void An_error_goes_once_the_field_it_is_about_changes()
    {
        Device.Requests.Reachable = true;
        Open("Registration");
        SignUpForm("ab", "abc", "a@b");
        Press("Button_SignIn_Send");
        // Three frames pass with the fields untouched and the message stays, so it is the edit
        // below that removes it and not the passing of time.
        EngineLoop.Run(3);
        Assert.Equal("UserName Characters must be greater than 2", TextOf("Text_Tost_message"));

        Type("InputField_SinInUserName", "abc");
        EngineLoop.Run(1);
        Assert.Equal("", TextOf("Text_Tost_message"));
    }

    /// <summary>
    /// Guards against sign-up accepting a name or password that sign-in then refuses as too short:
    /// both here have exactly three characters, the shortest allowed.
    /// </summary>
    [Fact]
    public async Task A_three_letter_account_signs_up_and_signs_in_again_on_another_device()
    {
        await using var server = await LiveServer.StartAsync();
        UseServer(server);
        FR_Control_Start.BackToSean = "Start";
        Open("Registration");
        SignUpForm("Zed", "abc", "zed@example.com");
        Assert.True(Press("Button_SignIn_Send"));
        Assert.True(ReachesScene("Start"));
        var key = Device.Settings.GetString("User_key");
        Assert.StartsWith("User_", key);

        // A second device: nothing stored, nobody signed in.
        var other = Directory.CreateTempSubdirectory("dunes-game-other-").FullName;
        try
        {
            // The first device is closed and the static state cleared before the empty folder is
            // opened. Otherwise the key and name from the sign-up could still be in memory and the
            // sign-in would prove nothing.
            Device.Close();
            SharedState.ResetAll();
            Device.Open(other);
            UseServer(server);
            Open("Registration");
            Press("Button_LogIn");
            Type("InputField_UserName_LogIn", " Zed ");
            Type("InputField_PassWord_LogIn", "abc");
            Assert.True(Press("Button_LogIn_Send"));
            Assert.True(ReachesScene("Start"));
            // The same key as on the first device shows that the existing account was loaded and
            // no new one was made.
            Assert.Equal((key, "Zed"), (FR_Control_Start.Userkey, FR_Control_Start.UserName));
            Assert.Equal("abc", Device.Credentials.Get("PassWord"));
        }
        finally
        {
            // Puts the test's own folder back whatever happened above, which also releases the
            // other folder before it is deleted. A failed deletion does not fail the test.
            Device.Close();
            Device.Open(Dir);
            try { Directory.Delete(other, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public async Task With_the_server_gone_each_send_comes_back_and_says_so()
    {
        var server = await LiveServer.StartAsync();
        UseServer(server);
        // Contact is made while the server still runs, so the device believes it is reachable.
        // Stopping the server afterwards makes the next request fail on its way, which is a
        // different case from being offline at the start.
        await Device.Requests.FollowServer(server.BaseUrl);
        Assert.True(Device.Requests.Reachable);
        await server.DisposeAsync();
        // The expected text is taken from the message table, so a change of wording there does not
        // break this test.
        var noAnswer = RegistrationTexts.Messages.Row("NoAnswer");
        Open("Registration");

        SignUpForm("Nomad", "pass123", "nomad@example.com");
        Assert.True(Press("Button_SignIn_Send"));
        Assert.True(FramesUntil(() => TextOf("Text_Tost_message").Length > 0));
        Assert.Equal(noAnswer.En, TextOf("Text_Tost_message"));
        Assert.True(Btn("Button_SignIn_Send").Interactable);
        // No answer must not count as success: nothing about the account may be stored.
        Assert.Equal("", Device.Settings.GetString("User_key"));
        // The failed exchange marked the device offline: signing up and in cannot be opened until the server is back.
        Assert.True(FramesUntil(() => !Btn("BTNButton_SignIn").Interactable && !Btn("Button_LogIn").Interactable));
        Assert.False(Device.Requests.Reachable);
        Press("Close_Menu_InPutText_SignIn");

        // The same in Arabic for sign-in, whose busy sign goes away again.
        Language.Set("AR");
        // The server is still gone. The flag is raised by hand because the offline state would
        // keep the sign-in button off, and the failing request is what matters here.
        Device.Requests.Reachable = true;
        EngineLoop.Run(1);
        // Opened through the controller and not through the menu button, so this step does not
        // depend on that button being enabled.
        Controller<Registration>().OpenPanel("Menu_InPutText_LogIn");
        Type("InputField_UserName_LogIn", "Nomad");
        Type("InputField_PassWord_LogIn", "pass123");
        Assert.True(Press("Button_LogIn_Send"));
        Assert.True(FramesUntil(() => TextOf("Text_Tost_message").Length > 0));
        Assert.Equal(noAnswer.Ar, TextOf("Text_Tost_message"));
        // Loading covers the screen during a sign-in. It has to go away on failure, or the player
        // could not try again.
        Assert.False(Shown("Loading"));
        Assert.True(Btn("Button_LogIn_Send").Interactable);

        // Raised again, because the failed sign-in has marked the device offline just as the
        // failed sign-up did.
        Device.Requests.Reachable = true;
        Controller<Registration>().OpenPanel("Menu_forget_password");
        Type("InputField_forget_password_Email", "nomad@example.com");
        Assert.True(Press("BTN_forget_password_Send"));
        Assert.True(FramesUntil(() => TextOf("Text_Tost_message").Length > 0));
        Assert.Equal(noAnswer.Ar, TextOf("Text_Tost_message"));
        Assert.True(Btn("BTN_forget_password_Send").Interactable);
    }

    [Fact]
    public void A_signed_in_device_cannot_sign_up_again_and_loses_the_hints()
    {
        Device.Requests.Reachable = true;
        // A stored key alone is enough to count as signed in; no server is asked. Sign-up is then
        // closed and the shopping arrows are gone, while sign-in stays open for changing to
        // another account.
        Device.Settings.SetString("User_key", "User_abcdef");
        FR_Control_Start.AvatarNum = 17;
        Open("Registration");
        Assert.False(Btn("BTNButton_SignIn").Interactable);
        Assert.DoesNotContain(SceneDirector.FindWithTag("Arrow_Shopping"), a => !a.IsDestroyed);
        Assert.Equal("All_images/Avatar/avatar_17", Obj("IamegAvatar").GetComponent<Dunes.Engine.UI.Image>()!.Sprite);
        Assert.True(Btn("Button_LogIn").Interactable);

        // The buttons follow the connection while the screen is open: one frame after it drops,
        // sign-in is off.
        Device.Requests.Reachable = false;
        EngineLoop.Run(1);
        Assert.False(Btn("Button_LogIn").Interactable);
    }

    [Fact]
    public async Task Sign_in_tells_unknown_names_from_wrong_passwords_then_loads_the_account()
    {
        await using var server = await LiveServer.StartAsync();
        UseServer(server);
        // The account is created with 777, then the device is set to 10. Finding 777 at the end
        // therefore proves that the value came from the server.
        FR_Control_Start.FullMony = 777;
        Accounts.SignUp("Falcon", "hunter22", "f@example.com");
        Device.Requests.ForgetSession();
        FR_Control_Start.FullMony = 10;
        Device.Settings.SetString("Camels_Purchased", "");
        Open("Registration");
        Press("Button_LogIn");

        Type("InputField_UserName_LogIn", "Nobody");
        Type("InputField_PassWord_LogIn", "whatever");
        Press("Button_LogIn_Send");
        // Shown in the same frame as the press, before any answer can have arrived.
        Assert.True(Shown("Loading"));
        Assert.True(FramesUntil(() => TextOf("Text_Tost_message").Length > 0));
        Assert.Equal("User name error !!! ☹", TextOf("Text_Tost_message"));
        Assert.False(Shown("Loading"));
        Assert.True(Btn("Button_LogIn_Send").Interactable);

        Type("InputField_UserName_LogIn", "Falcon");
        Type("InputField_PassWord_LogIn", "wrong-one");
        Press("Button_LogIn_Send");
        // Waits for this exact text and not for any text, since the message from the attempt
        // before may still be on screen.
        Assert.True(FramesUntil(() => TextOf("Text_Tost_message") == "Password error !!! ☹"));

        Type("InputField_UserName_LogIn", "ab");
        Press("Button_LogIn_Send");
        // No frames are run here: a name that is too short is refused on the spot, without asking
        // the server.
        Assert.Equal("UserName Characters must be greater than 2", TextOf("Text_Tost_message"));

        Type("InputField_UserName_LogIn", " Falcon ");
        Type("InputField_PassWord_LogIn", " hunter22 ");
        Press("Button_LogIn_Send");
        Assert.True(ReachesScene("Start"));
        Assert.Equal(("Falcon", 777), (FR_Control_Start.UserName, FR_Control_Start.FullMony));
        Assert.StartsWith("User_", FR_Control_Start.Userkey);
        // A fresh StoredSettings reads the file again, so this shows that the values were written
        // to disk and not only held in memory.
        Assert.Equal(777, new StoredSettings(Path.Combine(Dir, "settings.json")).GetInt("FullMony"));
        Assert.Equal("hunter22", Device.Credentials.Get("PassWord"));
        Assert.Equal("Aly_1", Device.Settings.GetString("PlayerAly"));
        // The default of -1 tells a stored 0 from a missing entry; without it both would read as
        // 0.
        Assert.Equal(0, Device.Settings.GetInt("OldNumCheckSelCamel" + FR_Control_Start.Userkey, -1));
    }

    [Fact]
    public async Task A_forgotten_password_mails_a_code_that_signs_in_once()
    {
        await using var server = await LiveServer.StartAsync();
        UseServer(server);
        Accounts.SignUp("Rashid", "forgotten1", "rashid@example.com");
        Device.Requests.ForgetSession();
        Open("Registration");
        Press("Show_Menu_forget_password");

        // Three characters are enough for the email at sign-up but not here, where four are
        // needed.
        Type("InputField_forget_password_Email", "a@b");
        Press("BTN_forget_password_Send");
        Assert.Equal(" Email Characters must be greater than 2", TextOf("Text_Tost_message"));
        Assert.True(Btn("BTN_forget_password_Send").Interactable);

        Type("InputField_forget_password_Email", "nobody@example.com");
        Press("BTN_forget_password_Send");
        // An address without an account gets its own message, and the button comes back so another
        // can be tried.
        Assert.True(FramesUntil(() => TextOf("Text_Tost_message") == "There is no data !!! ☹"));
        Assert.True(Btn("BTN_forget_password_Send").Interactable);

        Type("InputField_forget_password_Email", " rashid@example.com ");
        Press("BTN_forget_password_Send");
        Assert.True(FramesUntil(() => TextOf("Text_Tost_message").StartsWith("We sent a reset code", StringComparison.Ordinal)));
        Assert.Equal(AccountMessages.MailSentColor, Obj("Text_Tost_message").GetComponent<Dunes.Engine.UI.Text>()!.Color);
        // Unlike after the two failures, the button stays off once a mail has been sent, so the
        // same press cannot mail a second code.
        Assert.False(Btn("BTN_forget_password_Send").Interactable);

        // Exactly one mail may lie in the outbox, so the two failed attempts must not have sent
        // any. Its text must not contain the current password either.
        var mail = File.ReadAllText(Assert.Single(Directory.GetFiles(server.Outbox, "*.eml")));
        Assert.DoesNotContain("forgotten1", mail);
        // Takes the characters after the phrase up to the next white space. Without a match the
        // group is empty, which the next check catches before the code is typed.
        var code = System.Text.RegularExpressions.Regex.Match(mail, @"sign-in code is: (\S+)").Groups[1].Value;
        Assert.NotEqual("", code);

        Press("Close_Menu_forget_password");
        Press("Button_LogIn");
        Type("InputField_UserName_LogIn", "Rashid");
        // The mailed code goes into the password field and is accepted in place of the password.
        Type("InputField_PassWord_LogIn", code);
        Press("Button_LogIn_Send");
        Assert.True(ReachesScene("Start"));
        Assert.Equal("Rashid", FR_Control_Start.UserName);
    }

    [Fact]
    public async Task A_blocked_account_is_stored_as_blocked_and_goes_no_further()
    {
        await using var server = await LiveServer.StartAsync();
        UseServer(server);
        var key = Accounts.SignUp("Banned_One", "banned99");
        // Blocks the account on the server directly, behind the screen's back, so that the device
        // learns of it from the sign-in answer.
        Assert.Contains("successfully", ServerCall("Block_User.php", ("User_key", key)));
        Device.Requests.ForgetSession();
        FR_Control_Start.FullMony = 55;
        Open("Registration");
        Press("Button_LogIn");
        Type("InputField_UserName_LogIn", "Banned_One");
        Type("InputField_PassWord_LogIn", "banned99");
        Press("Button_LogIn_Send");
        Assert.True(FramesUntil(() => FR_Control_Start.UserType == "Block"));
        // UserType is already set when the wait ends. Ten more frames give a wrongly started scene
        // change time to show itself.
        EngineLoop.Run(10);
        Assert.Equal("Block", Device.Settings.GetString("UserType"));
        // An empty key and untouched money show that the rest of the record was not applied.
        Assert.Equal(("", 55), (FR_Control_Start.Userkey, FR_Control_Start.FullMony));
        Assert.Equal("Registration", SceneDirector.Current!.Name);
        // Loading stays up for a blocked player, and its own button is the way back to Start.
        Assert.True(Shown("Loading"));
        Press("Loading_GoPage_Start");
        Assert.True(ReachesScene("Start", 5));
    }

    [Fact]
    public void Offline_nothing_is_sent()
    {
        Device.Requests.Reachable = false;
        Open("Registration");
        Assert.False(Btn("BTNButton_SignIn").Interactable);
        Assert.False(Btn("Button_LogIn").Interactable);
        // Greyed out, yet opaque: the desert does not show through.
        Assert.Equal(Theme.DisabledTint, Obj("Button_LogIn").GetComponent<Dunes.Engine.UI.Image>()!.Color);
        Assert.Equal(Color.White, Btn("Button_LogIn").DisabledTint);
        // Calls the sending method itself, going round the disabled button, so its own check for a
        // connection is tested as well.
        Controller<Registration>().Add_PushData();
        Assert.Equal(0, Device.Requests.RequestsSent);
        Assert.Equal("", TextOf("Text_Tost_message"));
    }

    [Fact]
    public void A_broken_sign_in_record_changes_nothing()
    {
        // Oil holds "x1" where a number belongs, and many fields are absent. Read has to return
        // null, so that no half-filled record can be applied or stored.
        var row = new Dictionary<string, string?>
        {
            ["UserType"] = "User", ["FullMony"] = "12", ["Honey"] = "1", ["Oil"] = "x1", ["Grass"] = "1",
        };
        Assert.Null(SignInRecord.Read(row));
    }

    [Fact]
    public void Empty_jockey_and_stick_in_the_record_become_the_first_ones()
    {
        var row = new Dictionary<string, string?>
        {
            ["UserType"] = "User", ["User_key"] = "User_x", ["Name"] = "Hind", ["PlayerAly"] = "", ["PlayerAlyStick"] = null,
        };
        // Fills the number fields with a valid value, so that the empty jockey and stick are the
        // sole oddity in the row and Read returns a record.
        foreach (var f in new[] { "FullMony", "Honey", "Oil", "Grass", "Level", "Winner_Avatar", "Total_Score", "WinnerCup", "Avatar", "PlayerCamel",
                     "PlayerCar", "Diamond", "Shiled", "Magnet", "Bullet_Ammo", "Card_Score_x2", "Card_Item_x2", "Card_Challenge_x2",
                     "NumCheckSelCamel", "NumCheckSelCar", "NumCheckSelitems", "Total_Likes" })
            row[f] = "3";
        var rec = SignInRecord.Read(row)!;
        // Apply puts the record into the static state and Store writes it to the device. The
        // password is passed in separately, because the row has none.
        rec.Apply();
        Assert.Equal(("Aly_1", "AlyStick_1", "Hind"), (FR_Control_Start.PlayerAly, FR_Control_Start.PlayerAlyStick, FR_Control_Start.UserName));
        rec.Store(Device.Settings, "typed-pass");
        Assert.Equal("typed-pass", Device.Credentials.Get("PassWord"));
    }

    /// <summary>
    /// Two replies spell the like count differently, and the caller says which spelling to read.
    /// The count always comes out as "Total_Likes". In the third row the field has the other
    /// reply's name, so no count is found.
    /// </summary>
    [Theory]
    [InlineData(SignInRecord.SignInLikesField, "Total_Likes", 7)]
    [InlineData(SignInRecord.LoadLikesField, "Totla_Likes", 7)]
    [InlineData(SignInRecord.LoadLikesField, "Total_Likes", null)]
    public void The_like_count_is_read_from_the_field_of_its_reply(string likesField, string sentField, int? expected)
    {
        var row = new Dictionary<string, string?> { ["User_key"] = "User_x", ["Name"] = "Hind", [sentField] = "7" };
        foreach (var f in new[] { "FullMony", "Honey", "Oil", "Grass", "Level", "Winner_Avatar", "Total_Score", "WinnerCup", "Avatar", "PlayerCamel",
                     "PlayerCar", "Diamond", "Shiled", "Magnet", "Bullet_Ammo", "Card_Score_x2", "Card_Item_x2", "Card_Challenge_x2",
                     "NumCheckSelCamel", "NumCheckSelCar", "NumCheckSelitems" })
            row[f] = "3";
        var rec = SignInRecord.Read(row, likesField);
        Assert.Equal(expected, rec?["Total_Likes"]);
    }
}
