/*
 * Plays scripted sessions in the real game window against a server started for the test, then
 * checks both what the scripts saw and the settings.json the game left behind. Each scenario
 * starts its server first, hands its address to the runs through --server and keeps it up until
 * the last run is over. One scenario gives both runs the same data folder, so the second must find
 * what the first stored; the other gives each run a folder of its own, so the account has to come
 * back from the server.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Dunes.EndToEnd.Tests.Support;

namespace Dunes.EndToEnd.Tests;

/// <summary>
/// A new player's first two runs against the game server (one of its own, on a free loopback port, so that
/// other runs on this machine cannot share its accounts): language, sign-up, own profile and a name change,
/// settings and a chant; then a second run that finds it all again. Screenshots in English and Arabic.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class AccountScenarioTests(GameFixture fixture)
{
    private readonly GameRun game = new(fixture);

    /// <summary>
    /// The order carries the test: the chant list must reach 1 and fall back to 0 before the panel
    /// closes, and the switch to Arabic comes near the end so that it is the language left in the
    /// settings. The twelve shot lines match the count the test asserts, so adding or removing one
    /// means changing that number too.
    /// </summary>
    private const string FirstRun = """
        wait 0.5
        expect-scene Start
        shot 01_menu_language_panel.png
        click SetLanguegFirstTime_EN
        wait 0.3
        shot 02_menu_invitation_en.png
        click Close_Frame_Regestration
        wait 0.2
        click BTN_Registration
        expect-scene Registration
        wait 0.3
        shot 03_registration_en.png
        click BTNButton_SignIn
        wait 0.3
        click InputField_SinInUserName
        type Sahara
        wait 0.2
        click InputField_SingInPassWord
        type camel123
        wait 0.2
        click InputField_SingInEmail
        type sahara@example.com
        wait 0.2
        shot 04_signup_form_en.png
        click Button_SignIn_Send
        expect-scene Start
        expect-text Text_UserName Sahara
        wait 0.5
        shot 05_menu_signed_in_en.png
        click BTN_ProFile
        expect-scene UserProFile
        expect-text Text_Name Sahara
        wait 0.3
        shot 06_profile_en.png
        click BTN_UserName
        wait 0.2
        click Set_BTN_ChangeUserName
        wait 0.3
        click InputField_Update_Name
        wait 0.2
        type Sahara Star
        wait 0.2
        shot 07_profile_change_en.png
        click BTN_Update_Send
        expect-scene Start
        expect-text Text_UserName Sahara Star
        click BTN_Setting
        expect-scene Setting
        wait 0.5
        click Slider_Music_Vol
        wait 0.2
        shot 08_settings_en.png
        click Get_All_Shylat
        wait 0.3
        shot 09_chants_en.png
        click BTN_Download
        expect-text Text_MinTitle Chants on this device
        expect-text Text_Loading_Count 100%
        expect-text Text_ListCount 1
        shot 10_chant_downloaded_en.png
        click BTN_Download
        wait 0.3
        click BTN_Delete
        wait 0.3
        expect-text Text_ListCount 0
        click Close_Panel_Shylah
        wait 0.2
        click Toggle_AR
        wait 0.3
        expect-text Text_Title الإعدادات
        shot 11_settings_ar.png
        click GoPageHome
        expect-scene Start
        wait 0.5
        shot 12_menu_ar.png
        quit
        """;

    /// <summary>
    /// This run gets no --lang, so the Arabic texts it expects rest on the choice stored by the
    /// first run. Keep the blank line before the closing quotes: a raw string drops its last line
    /// break, and without that line the final shot command would run into the first of the joined
    /// steps.
    /// </summary>
    private const string SecondRun = """
        wait 0.5
        expect-scene Start
        expect-text Text_UserName Sahara Star
        expect-text Text_BTN_Friends الأصدقاء
        wait 0.5
        shot 13_menu_second_run_ar.png
        click Close_Panel_Frame_WeeklyAwards
        wait 0.2
        click BTN_ProFile
        expect-scene UserProFile
        expect-text Text_Name Sahara Star
        wait 0.3
        shot 14_profile_ar.png
        click Go_BackToSean
        expect-scene Start
        click BTN_Registration
        expect-scene Registration
        expect-text Text_UserName Sahara Star
        wait 0.3
        shot 15_registration_ar.png

        """ + MenuSteps.ToAdminUsers + """
        wait 1
        shot 16_admin_users_ar.png
        click GoPage_Start
        expect-scene Start
        click BTN_Setting
        expect-scene Setting
        expect-text Text_Title الإعدادات
        wait 0.5
        shot 17_settings_second_run_ar.png
        click Get_All_Shylat
        wait 0.3
        shot 18_chants_ar.png
        quit
        """;

    [DisplayFact]
    public void A_new_player_signs_up_changes_name_keeps_settings_and_plays_a_chant_across_two_runs()
    {
        var data = Path.Combine(Path.GetTempPath(), "dunes-e2e-account-" + Guid.NewGuid().ToString("N"));
        // The using declaration holds the server until the method ends, so both runs and the
        // SetAdmin call between them work on the same accounts.
        using var server = ServerProcess.Start(Path.Combine(data, "server"));
        string[] embedded = ["--server", server.BaseUrl];

        var first = game.RunScript("account-first-run", FirstRun, args: embedded, dataDir: data, timeout: TimeSpan.FromSeconds(180));
        // The exit code is checked before the screenshots and settings, so a script that stopped
        // halfway is reported with its own description and not as a wrong count.
        Assert.True(first.ExitCode == 0, first.Describe());
        Assert.Equal(12, first.Screenshots.Count);

        var settings = ReadSettings(data);
        Assert.StartsWith("User_", settings.GetProperty("User_key").GetString());
        Assert.Equal("Sahara Star", settings.GetProperty("UserName").GetString());
        Assert.Equal("AR", settings.GetProperty("Langueg").GetString());
        Assert.Equal(1, settings.GetProperty("Set_Langueg").GetInt32());
        var music = settings.GetProperty("Music_vol").GetDouble();
        // Both ends count as inside: -79 and -1 pass, 0 fails. The exact value depends on where
        // the click lands on the slider, so it is kept and compared with the second run's.
        Assert.InRange(music, -79, -1);
        // The chant played (it became the background music) and was deleted again.
        var chant = settings.GetProperty("BG_Music").GetString()!;
        Assert.StartsWith("chant_", chant);
        Assert.False(File.Exists(Path.Combine(data, "files", chant)), "the deleted chant is still on the device");
        // Searches the raw text of the whole file, so the typed password would be found under any
        // key.
        Assert.DoesNotContain("camel123", File.ReadAllText(Path.Combine(data, "settings.json")));

        // The player becomes an administrator between the runs, so the second run can open the users list.
        Assert.Equal(0, server.SetAdmin("Sahara Star"));
        // Passing the same data folder again is what makes this a second run of one player; a
        // fresh folder would start without the stored name, language and volume.
        var second = game.RunScript("account-second-run", SecondRun, args: embedded, dataDir: data, timeout: TimeSpan.FromSeconds(180));
        Assert.True(second.ExitCode == 0, second.Describe());
        Assert.Equal(6, second.Screenshots.Count);
        var again = ReadSettings(data);
        // The volume is compared to three decimal places, which leaves room for small rounding
        // differences when it is stored again.
        Assert.Equal(music, again.GetProperty("Music_vol").GetDouble(), 3);
        Assert.Equal("AR", again.GetProperty("Langueg").GetString());
        Assert.Equal("Sahara Star", again.GetProperty("UserName").GetString());
    }

    /// <summary>From the first menu, past the invitation, to the registration screen.</summary>
    internal const string ToRegistration = """
        wait 0.5
        expect-scene Start
        click Close_Frame_Regestration
        wait 0.2
        click BTN_Registration
        expect-scene Registration

        """;

    /// <summary>
    /// Name and password have three characters each, so a longer minimum length for either would
    /// stop this script at the form.
    /// </summary>
    private const string ZedSignsUp = ToRegistration + """
        click BTNButton_SignIn
        wait 0.3
        click InputField_SinInUserName
        type Zed
        click InputField_SingInPassWord
        type abc
        click InputField_SingInEmail
        type zed@example.com
        wait 0.2
        shot 01_zed_signup_en.png
        click Button_SignIn_Send
        expect-scene Start
        expect-text Text_UserName Zed
        quit
        """;

    /// <summary>
    /// Uses the sign-in form with the name and password from the sign-up script; the two scripts
    /// must keep these values equal.
    /// </summary>
    private const string ZedSignsIn = ToRegistration + """
        click Button_LogIn
        wait 0.3
        click InputField_UserName_LogIn
        type Zed
        click InputField_PassWord_LogIn
        type abc
        wait 0.2
        shot 02_zed_signin_ar.png
        click Button_LogIn_Send
        expect-scene Start
        expect-text Text_UserName Zed
        wait 0.5
        shot 03_zed_signed_in_ar.png
        quit
        """;

    /// <summary>
    /// The sign-up must finish first, as the sign-in needs the account on the same server. The
    /// languages differ between the runs, which covers the sign-in screens in Arabic as well.
    /// </summary>
    [DisplayFact]
    public void A_three_letter_account_signs_up_and_signs_in_again_on_a_fresh_device()
    {
        var root = Path.Combine(Path.GetTempPath(), "dunes-e2e-zed-" + Guid.NewGuid().ToString("N"));
        using (var server = ServerProcess.Start(Path.Combine(root, "server")))
        {
            string[] online = ["--server", server.BaseUrl];
            var up = game.RunScript("zed-sign-up", ZedSignsUp, args: [.. online, "--lang", "EN"], dataDir: Path.Combine(root, "first"));
            Assert.True(up.ExitCode == 0, up.Describe());
            // Read from the first device's folder and kept for comparison: a matching name alone
            // would not show that the second device got the same account.
            var key = ReadSettings(Path.Combine(root, "first")).GetProperty("User_key").GetString();
            Assert.StartsWith("User_", key);

            var again = game.RunScript("zed-sign-in", ZedSignsIn, args: [.. online, "--lang", "AR"], dataDir: Path.Combine(root, "second"));
            Assert.True(again.ExitCode == 0, again.Describe());
            Assert.Equal(key, ReadSettings(Path.Combine(root, "second")).GetProperty("User_key").GetString());
        }
    }

    /// <summary>
    /// Clone gives an element that does not depend on the parsed document, so callers can keep it
    /// after this method returns. A missing settings.json throws here and fails the test.
    /// </summary>
    private static JsonElement ReadSettings(string data) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json"))).RootElement.Clone();
}
