using Dunes.Engine.Audio;
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Game.Account;
using Dunes.Game.Menu;
using Dunes.Game.State;
using Dunes.Game.Tests.Support;
using Dunes.Server.Hosting;

namespace Dunes.Game.Tests.Menu;

public sealed class MainMenuTests : ScreenTest
{
    /// <summary>
    /// Marks the language as already chosen. Call it before opening the menu; otherwise the
    /// language panel comes up and holds the game's time at zero.
    /// </summary>
    private static void LanguageChosen(string lang = "EN")
    {
        Device.Settings.SetInt("Set_Langueg", 1);
        Device.Settings.SetString("Langueg", lang);
    }

    [Fact]
    public void First_launch_waits_behind_the_language_panel_until_a_choice_is_stored()
    {
        Open("Start");
        Assert.True(Shown("Panel_langueg"));
        Assert.Equal(0, GameTime.TimeScale);
        var before = GameTime.Time;
        // Frames go on running while the panel is up, yet game time must not move, since the time
        // scale is zero.
        EngineLoop.Run(30);
        Assert.Equal(before, GameTime.Time);

        Assert.True(Press("SetLanguegFirstTime_EN"));
        Assert.False(Shown("Panel_langueg"));
        Assert.Equal(1, GameTime.TimeScale);
        Assert.Equal("EN", FR_Control_Start.Langueg);
        Assert.Equal("RACE", TextOf("Text_BTN_Play"));

        // The choice is on disk and never asked again.
        var reread = new StoredSettings(Path.Combine(Dir, "settings.json"));
        // The values are read by a second StoredSettings over the same file, so they cannot come
        // from the memory of the first.
        Assert.Equal((1, "EN"), (reread.GetInt("Set_Langueg"), reread.GetString("Langueg")));
        Open("Start");
        Assert.False(Shown("Panel_langueg"));
        Assert.Equal(1, GameTime.TimeScale);
    }

    [Fact]
    public void Arabic_choice_puts_the_arabic_labels_up()
    {
        Open("Start");
        Press("SetLanguegFirstTime_AR");
        Assert.Equal("AR", FR_Control_Start.Langueg);
        Assert.Equal("الأصدقاء", TextOf("Text_BTN_Friends"));
        Assert.Equal("أدوات", TextOf("Text_BTN_MyItem"));
        Assert.Equal("ملفي", TextOf("Text_BTN_ProFile"));
        // Nobody is signed in, so the name plate holds the invitation instead of a name.
        Assert.Equal("اشترك الآن", TextOf("Text_UserName"));
    }

    [Fact]
    public void Opening_the_menu_again_keeps_one_game_state_and_one_music_player()
    {
        LanguageChosen();
        Open("Start");
        Open("Registration");
        Open("Start");
        // The menu has been built twice by now, with another scene in between. The frames let
        // start-up work finish before the survivors are counted.
        EngineLoop.Run(3);
        Assert.Single(SceneDirector.FindWithTag(FR_Control_Start.SceneTag));
        Assert.Single(SceneDirector.FindWithTag(BackGroundMusic.SceneTag));
    }

    [Fact]
    public void An_offline_player_races_and_shops_but_cannot_reach_online_screens()
    {
        LanguageChosen();
        // A stored key, name and type are what make this player count as signed in when the menu
        // opens.
        Device.Settings.SetString("User_key", "User_offline_key");
        Device.Settings.SetString("UserName", "Nomad");
        Device.Settings.SetString("UserType", "User");
        Device.Requests.Reachable = false;
        Open("Start");
        EngineLoop.Run(5);

        Assert.True(Shown("Image_Wifi"));
        // The loading cover must go away without any server reply, or an offline player would be
        // stuck behind it.
        Assert.False(Shown("Loading_Start"));
        foreach (var usable in new[] { "BTN_Play", "BTN_Shopping", "BTN_MyItem", "BTN_Setting", "BTN_ShareGame" })
            Assert.True(Btn(usable).Interactable, usable);
        foreach (var blocked in new[] { "Btn_HighScore_Page", "BTN_Market_Buy", "BTN_All_MainChat", "BTN_Friends", "BTN_ProFile" })
            Assert.False(Btn(blocked).Interactable, blocked);
        Assert.Equal("Nomad", TextOf("Text_UserName"));

        // Offline, play goes straight to a free race.
        Assert.Equal(("Game", ""), PressPlay());
    }

    [Fact]
    public void A_newcomer_is_invited_to_sign_up_once()
    {
        LanguageChosen();
        Open("Start");
        Assert.True(Shown("Frame_Regestration"));
        Assert.Equal("Register now", TextOf("Text_UserName"));
        Press("Close_Frame_Regestration");
        Assert.False(Shown("Frame_Regestration"));
        Open("Start");
        // Only the first opening shows the frame; closing it is enough to keep it away afterwards.
        Assert.False(Shown("Frame_Regestration"));
    }

    [Fact]
    public void The_later_of_two_friend_requests_is_shown_and_answered_through_the_server_only_when_signed_in()
    {
        LanguageChosen();
        Open("Start");
        // The third value tells a waiting request (1) from a friend (2). Amal and Hamad are
        // requests and Badr is not, so the last request in the list is Hamad's.
        FR_Control_Start.Friends_List.Add(new MyClass_FriendsList("User_a", "Amal", 1, 3, 0));
        FR_Control_Start.Friends_List.Add(new MyClass_FriendsList("User_b", "Badr", 2, 3, 0));
        FR_Control_Start.Friends_List.Add(new MyClass_FriendsList("User_c", "Hamad", 1, 3, 0));
        var page = Controller<Start_Page>();
        page.CheckNewFrineds();
        EngineLoop.Run(1);
        Assert.True(Shown("Frame_ShowUser"));
        Assert.Equal("Hamad", TextOf("Text_Friends_UserName"));
        Assert.Equal("User_c", page.Friend_UserKey);

        // Not signed in: the answer is not sent and the request stays.
        Press("BTN_Approval_friendship");
        Assert.True(Shown("Frame_ShowUser"));

        // The tap only queues the scene, so the load is still pending when checked. The key and
        // the scene to return to must be set by then, since the profile screen reads them.
        Tap("BTN_Friends_GoTo_UserProFile");
        Assert.Equal("UserProFile", SceneDirector.PendingLoad);
        Assert.Equal("User_c", UserProFile.UserProFile_UserKey);
        Assert.Equal("Start", FR_Control_Start.BackToSean);
    }

    [Fact]
    public void Red_counters_show_what_is_new_and_remember_friends_seen()
    {
        LanguageChosen();
        Open("Start");
        const string k = "User_k";
        FR_Control_Start.Userkey = k;
        // The counts already seen are stored under a name that ends in the user's key, so players
        // on one device keep separate counters.
        Device.Settings.SetInt("OldTotalFiened" + k, 1);
        Device.Settings.SetInt("OldLikes" + k, 4);
        for (var i = 0; i < 4; i++) FR_Control_Start.Friends_List.Add(new MyClass_FriendsList("User_" + i, "F" + i, 2, 1, 0));
        FR_Control_Start.Total_Likes = 6;

        Controller<Start_Page>().Show_Red_sms();
        EngineLoop.Run(1);
        // Four friends less one already seen make 3, six likes less four make 2, and the total is
        // 3 + 2 = 5. Nothing is new among the items, so that badge stays hidden.
        Assert.Equal(("5", "3", "2"), (TextOf("Text_Red_new"), TextOf("Text_Red_new_Friend"), TextOf("Text_Red_new_Like")));
        Assert.True(Shown("Image_Red_new_Friend") && Shown("Image_Red_new_Like"));
        Assert.False(Shown("Image_Red_new_myItem"));
        // Showing the counter also stores the new friend count, 1 becoming 4, so the same friends
        // are not counted as new next time.
        Assert.Equal(4, Device.Settings.GetInt("OldTotalFiened" + k));
    }

    /// <summary>
    /// The two values sit on either side of the limit: 26 is still accepted and 27 stops the game.
    /// </summary>
    [Theory]
    [InlineData(27, true)]
    [InlineData(26, false)]
    public async Task A_newer_version_on_the_server_stops_the_game_for_an_update(int serverVersion, bool blocks)
    {
        var dir = Directory.CreateTempSubdirectory("dunes-version-").FullName;
        await using var server = await DunesServerHost.StartAsync(new ServerOptions
        {
            Urls = "http://127.0.0.1:0",
            Database = "sqlite:" + Path.Combine(dir, "s.db"),
            ContentFolder = dir,
            MailOutbox = dir,
            AppVersionNumber = serverVersion,
            ConsoleLogging = false,
            PasswordWorkFactor = 4,
        });
        BuildSettings.ServerBaseUrl = server.BaseUrl;
        FR_Control_Start.WebMinLinkURL = server.BaseUrl;
        Device.Requests.Reachable = true;
        LanguageChosen();
        Open("Start");
        var page = Controller<Start_Page>();
        // The number stays 0 until the server has answered. Without this wait the case that must
        // not block would pass before any comparison took place.
        Assert.True(FramesUntil(() => page.NewAppVersionNumber != 0));
        EngineLoop.Run(1);
        Assert.Equal(blocks, Shown("AppVersionNumber_Panel"));
        // Blocking stops game time as well as showing the panel, so nothing runs on behind it.
        Assert.Equal(blocks ? 0 : 1, GameTime.TimeScale);
        Assert.Equal(25, Start_Page.LoadingNum);
        if (blocks)
        {
            Press("GOTOUpdate_GooglePlay_IOS");
            // The headless platform records the opened address instead of starting a browser.
            Assert.Contains(BuildSettings.StoreUrl, ((HeadlessPlatformActions)Device.Actions).Opened);
        }
    }

    [Fact]
    public void Stars_list_needs_level_two_and_the_users_list_an_administrator()
    {
        LanguageChosen();
        Open("Start");
        var page = Controller<Start_Page>();
        FR_Control_Start.Level = 1;
        // The hint follows the level on the next frame, without opening the menu again.
        EngineLoop.Run(1);
        Assert.Equal("Opens after your first race", TextOf("Text_Stars_Hint"));
        Assert.True(Obj("Text_Stars_Hint").ActiveSelf);
        page.GoPage_Level_Stars_List();
        // The page method is called directly, so it must refuse by itself; no pending load means
        // that it did.
        Assert.Null(SceneDirector.PendingLoad);
        FR_Control_Start.Level = 2;
        EngineLoop.Run(1);
        Assert.False(Obj("Text_Stars_Hint").ActiveSelf);
        page.GoPage_Level_Stars_List();
        Assert.Equal("Level_Stars_List", SceneDirector.PendingLoad);

        Open("Start");
        // Opening the scene again builds a new controller, so the earlier reference must not be
        // used any more.
        page = Controller<Start_Page>();
        FR_Control_Start.UserType = "User";
        page.GoPage_All_Users_List_Admin();
        // The method checks the role itself and does not rely on the button being hidden.
        Assert.Null(SceneDirector.PendingLoad);
        EngineLoop.Run(1);
        // The administrator's button sits in a group that starts closed. The group is opened
        // first, so that "not shown" below is due to the role and not to the closed group.
        Press("Show_Grop_BTN_myItem");
        Assert.False(Shown("GoPage_All_Users_List_Admin"));
        FR_Control_Start.UserType = "Admin";
        EngineLoop.Run(1);
        Assert.True(Shown("GoPage_All_Users_List_Admin"));
        page.GoPage_All_Users_List_Admin();
        Assert.Equal("All_Users_List_Admin", SceneDirector.PendingLoad);
    }

    [Fact]
    public void Every_menu_button_leads_to_a_screen_and_the_stand_in_leads_back()
    {
        LanguageChosen();
        // Marks the start-up loading as already done, since no server is there to complete it.
        FR_Control_Start.StartLoading = true;
        Open("Start");
        var targets = new (string Button, string Scene)[]
        {
            ("BTN_Shopping", "Shopping"), ("BTN_Market_Buy", "Market"), ("Btn_HighScore_Page", "HighScoreOnline"),
            ("BTN_All_MainChat", "All_MainChat"), ("BTN_Friends", "All_Friends"), ("BTN_MyItem", "myItems"),
            ("BTN_Registration", "Registration"), ("BTN_Setting", "Setting"), ("GoPage_Achievement", "Achievement"),
            ("GoPage_Aly_And_Stick", "Aly_And_Stick"),
        };
        Device.Requests.Reachable = true; // online buttons unlock; no request is answered here
        foreach (var (button, scene) in targets)
        {
            // Each turn starts from a fresh menu, because the press before has led away from it.
            Open("Start");
            // Some of the buttons sit in this group, which is switched on directly so that they
            // can be pressed.
            Obj("Grop_BTN_myItem").SetActive(true);
            Assert.True(Press(button), button);
            Assert.True(ReachesScene(scene, 5), $"{button} → {SceneDirector.Current?.Name}");
            // The way back has a different name on different screens, so any one of the three will
            // do.
            Assert.NotNull(SceneDirector.Find("GoPage_Start") ?? SceneDirector.Find("GoPageHome") ?? SceneDirector.Find("Go_BackToSean"));
        }

        // The shop and the inventory are screens of their own now; a screen still to come gets the stand-in.
        // Builders outlive a test; this part starts from a build without the selling screens.
        SceneDirector.Reset(keepBuilders: false);
        new MenuModule().RegisterScenes();
        new AccountModule().RegisterScenes();
        SceneDirector.LoadNow("Market_Sel_Camels");
        EngineLoop.Run(2);
        Assert.Equal("Coming soon", TextOf("Text_ComingSoon"));
        // The stand-in never names the screen it stands in for.
        Assert.Equal("Coming soon", TextOf("Text_SceneName"));
        Press("GoPage_Start");
        Assert.True(ReachesScene("Start", 5));
    }

    [Fact]
    public void Share_shows_the_platform_note_and_exit_quits()
    {
        LanguageChosen();
        FR_Control_Start.StartLoading = true;
        Open("Start");
        Press("BTN_ShareGame");
        // The headless actions only note what was shared and that quitting was asked for; the test
        // process goes on.
        var actions = (HeadlessPlatformActions)Device.Actions;
        Assert.Equal(BuildSettings.ShareText("EN"), Assert.Single(actions.Shared));
        Assert.Equal("Copied to the clipboard", TextOf("Text_Share_Note"));
        Press("ExitGame");
        Assert.True(actions.QuitRequested);
    }

    [Fact]
    public void Stored_volumes_reach_the_mixer_when_the_menu_opens()
    {
        LanguageChosen();
        Device.Settings.SetFloat("Game_vol", -10);
        Device.Settings.SetFloat("Music_vol", -30);
        Device.Settings.SetFloat("SoundsFX_vol", -80);
        Open("Start");
        // The stored names differ from the mixer's: Game_vol sets Game_Volume, Music_vol sets
        // Music and SoundsFX_vol sets SoundsFX. Three different values would reveal a mix-up.
        Assert.Equal((-10f, -30f, -80f), (AudioMixer.GetFloat("Game_Volume"), AudioMixer.GetFloat("Music"), AudioMixer.GetFloat("SoundsFX")));
    }

    [Fact]
    public void A_winner_avatar_is_announced_once_per_user()
    {
        LanguageChosen();
        Device.Settings.SetInt("Total_Score", 1_000_000);
        Device.Settings.SetString("User_key", "User_w");
        Open("Start");
        EngineLoop.Run(2);
        // A stored score of 1,000,000 gives winner avatar 7.
        Assert.Equal(7, FR_Control_Start.Winner_Avatar);
        Assert.True(Shown("ImgWinner_Avatar_WIN"));
        // The mark is stored under the user's key, the text "CheckWinner_Avatar" and the avatar's
        // number, so another user or another avatar is announced separately.
        Assert.Equal(1, Device.Settings.GetInt("User_wCheckWinner_Avatar7"));
        // Six seconds pass without a press, so the announcement must close by itself.
        EngineLoop.Run(60 * 6);
        Assert.False(Shown("ImgWinner_Avatar_WIN"));

        Open("Start");
        EngineLoop.Run(2);
        Assert.False(Shown("ImgWinner_Avatar_WIN"));
    }

    [Fact]
    public void The_car_and_camel_follow_the_game_state_after_the_sync()
    {
        LanguageChosen();
        Device.Settings.SetInt("PlayerCamel", 2);
        Device.Settings.SetInt("PlayerCar", 4);
        Open("Start");
        EngineLoop.Run(2);
        var page = Controller<Start_Page>();
        // The stored camel number counts from zero, so 2 picks set 3, while the stored car number
        // 4 picks Car_4 directly.
        Assert.Equal("All_images/Animation/Camel_Player/Camel_3/Camel_Start_BoxCar_3", page.CamelAnimationSet);
        // A car marked destroyed may still be found by its tag, so it is left out before checking
        // that just one stands there.
        var cars = SceneDirector.FindWithTag("Cars").Where(c => !c.IsDestroyed).ToList();
        Assert.Equal("Car_4", Assert.Single(cars).Name);
    }
}

/// <summary>
/// Further menu rules: where play leads, the guest's plate, the medallion, the mirrored Arabic
/// layout and a screen for each scene name.
/// </summary>
public sealed class MainMenuMendsTests : ScreenTest
{
    /// <summary>
    /// Prepares a player whose account is stored and whose network is up. It must run before the
    /// menu opens, which reads the stored values.
    /// </summary>
    private static void SignedIn()
    {
        Device.Settings.SetInt("Set_Langueg", 1);
        Device.Settings.SetString("User_key", "User_racer_key");
        Device.Settings.SetString("UserName", "Racer");
        Device.Settings.SetString("UserType", "User");
        FR_Control_Start.StartLoading = true;
        Device.Requests.Reachable = true;
    }

    [Fact]
    public void A_signed_in_player_online_races_at_once_while_the_challenge_screen_is_not_in_the_build()
    {
        // Builders outlive a test; this one starts from a build without the challenge screen.
        SceneDirector.Reset(keepBuilders: false);
        new MenuModule().RegisterScenes();
        new AccountModule().RegisterScenes();
        SignedIn();
        Open("Start");
        Dunes.Game.Friends.All_Friends.Active_Friends_ChallengeKey = "old friends";
        Assert.Equal(("Game", ""), PressPlay());
        // Going straight to a race clears the challenge key left from before, so the free race
        // does not count as part of a challenge.
        Assert.Equal("", Dunes.Game.Friends.All_Friends.Active_Friends_ChallengeKey);

        // Once the public challenge screen is there, play goes to it and the challenge is left for it to choose.
        SceneDirector.Register("challenge", _ => { });
        // The builder registered above is empty, which is enough: play decides by whether the
        // scene name is registered.
        Open("Start");
        Assert.Equal(("challenge", "old"), PressPlay());
    }

    [Fact]
    public void A_guests_plate_invites_every_time_the_menu_opens_and_follows_the_language()
    {
        Device.Settings.SetInt("Set_Langueg", 1);
        Device.Settings.SetString("Langueg", "EN");
        Open("Start");
        Press("Close_Frame_Regestration");
        Assert.Equal("Register now", TextOf("Text_UserName"));
        Open("Registration");
        Open("Start");
        // The frame stays closed after the first time, but the plate must still carry the
        // invitation, so the two are decided separately.
        Assert.False(Shown("Frame_Regestration"));
        Assert.Equal("Register now", TextOf("Text_UserName"));
        Dunes.Game.Ui.Language.Set("AR");
        EngineLoop.Run(1);
        Assert.Equal("اشترك الآن", TextOf("Text_UserName"));
    }

    [Fact]
    public void The_medallion_shows_the_avatar_inside_the_winner_avatar_or_says_none_yet()
    {
        Device.Settings.SetInt("Set_Langueg", 1);
        Device.Settings.SetInt("AvatarImgNum", 4);
        Open("Start");
        var medal = Obj("Img_Winner_Avatar").GetComponent<Dunes.Game.Ui.Medallion>()!;
        // Zero means that no winner avatar has been earned. The player's own avatar is shown all
        // the same, with the "none yet" text.
        Assert.Equal(0, medal.WinnerAvatar);
        Assert.True(Shown("Text_Winner_None"));
        Assert.Equal("No medal yet", TextOf("Text_Winner_None"));
        Assert.Equal("All_images/Avatar/avatar_4", Obj("Img_Winner_Avatar_Avatar").GetComponent<Dunes.Engine.UI.Image>()!.Sprite);

        // The value changes while the menu is open, so the medallion must pick it up on the next
        // frame.
        FR_Control_Start.Winner_Avatar = 3;
        EngineLoop.Run(1);
        Assert.False(Shown("Text_Winner_None"));
        Assert.Equal("All_images/Sprits/Winner_Avatar/Winner_avatar_3", Obj("Img_Winner_Avatar").GetComponent<Dunes.Engine.UI.Image>()!.Sprite);
        Assert.True(Shown("Img_Winner_Avatar_Avatar"));
    }

    [Fact]
    public void The_first_window_shows_the_menu_in_the_systems_language_behind_the_chooser()
    {
        // A language is stored but the mark that it was chosen is missing, so the stored "AR" must
        // not count.
        Device.Settings.SetString("Langueg", "AR");
        Open("Start");
        Assert.True(Shown("Panel_langueg"));
        // The expected value is worked out on the machine that runs the test, so the result holds
        // whatever its language.
        Assert.Equal(Start_Page.SystemLanguage(), FR_Control_Start.Langueg);
        Assert.Equal(Start_Page.SystemLanguage() == "AR" ? "سباق" : "RACE", TextOf("Text_BTN_Play"));
    }

    [Fact]
    public void In_arabic_the_menu_reads_right_to_left_and_the_winner_button_is_arabic()
    {
        Device.Settings.SetInt("Set_Langueg", 1);
        Device.Settings.SetString("Langueg", "AR");
        Open("Start");
        // Arabic mirrors the columns: the profile button moves from X = 30 to beyond 1500. The
        // limits are loose, so small layout changes do not break the test.
        Assert.True(Obj("BTN_ProFile").Position.X > 1500, "the profile button stands at the right");
        Assert.True(Obj("BTN_Shopping").Position.X > 1500, "the places column stands at the right");
        Assert.True(Obj("BTN_Friends").Position.X < 400, "the player's own column stands at the left");
        Assert.Equal("حسناً", TextOf("Text_Winner_OK"));
        Dunes.Game.Ui.Language.Set("EN");
        EngineLoop.Run(1);
        // Switching back while the menu is open must restore the positions too, not only the
        // texts.
        Assert.Equal(30, Obj("BTN_ProFile").Position.X);
        Assert.Equal("OK", TextOf("Text_Winner_OK"));
    }

    [Fact]
    public void Every_scene_of_the_game_has_a_screen_and_the_stand_in_says_coming_soon_in_both_languages_never_the_scene_name()
    {
        // The full registration must be checked before the reset below, which throws the builders
        // away.
        Dunes.Game.Boot.SceneRegistry.RegisterAll();
        Assert.All(Dunes.Game.Ui.Scenes.All, scene => Assert.True(SceneDirector.IsRegistered(scene), scene + " has no screen"));

        // A build without the selling screens, and a name no screen has, both get the stand-in.
        SceneDirector.Reset(keepBuilders: false);
        new MenuModule().RegisterScenes();
        Device.Settings.SetInt("Set_Langueg", 1);
        foreach (var (scene, en, ar) in new[] { ("Market_Sel_Items", "Coming soon", "قريباً"), ("No_Such_Screen", "Coming soon", "قريباً") })
        {
            // The turn before ended in Arabic, so the language is set back before the scene is
            // built.
            FR_Control_Start.Langueg = "EN";
            SceneDirector.LoadNow(scene);
            EngineLoop.Run(2);
            // Both texts must be the message; the field named after the scene must not give away
            // its name.
            Assert.Equal((en, en), (TextOf("Text_Title"), TextOf("Text_SceneName")));
            Dunes.Game.Ui.Language.Set("AR");
            EngineLoop.Run(1);
            Assert.Equal((ar, ar), (TextOf("Text_Title"), TextOf("Text_SceneName")));
            Assert.Equal("رجوع", TextOf("Text_Back"));
        }
    }
}
