/*
 * Drives the built game with short automation scripts on a virtual display and judges each run by
 * its exit code, error output, screenshots and stored files. Each test goes through
 * GameRun.RunScript, which starts a new process, waits for it to end and returns a GameResult.
 * Saves are separate unless a test passes the same dataDir twice, because RunScript otherwise
 * makes up a new folder name.
 */
using Dunes.EndToEnd.Tests.Support;

namespace Dunes.EndToEnd.Tests;

/// <summary>
/// The collection shares one GameFixture, and so one X display; xUnit runs the tests of a
/// collection one after another, so two games do not compete for it.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class StartupTests(GameFixture fixture)
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test, so this holds no state from one
    /// test to the next; the display lives in the fixture.
    /// </summary>
    private readonly GameRun game = new(fixture);

    [DisplayFact]
    public void Window_opens_on_the_Start_scene_and_the_screenshot_shows_a_drawn_screen()
    {
        // Sound stays on here: with no sound device the game must carry on silent.
        var r = game.RunScript("start", """
            wait 0.3
            expect-scene Start
            shot start.png
            quit
            """, env: new Dictionary<string, string> { ["DUNES_NO_AUDIO"] = "" });

        Assert.True(r.ExitCode == 0, r.Describe());
        var shot = Assert.Single(r.Screenshots);
        var png = PngImage.Load(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        // Sampling every fourth pixel both ways looks at 320 x 180 = 57,600 points of this
        // picture; one flat colour would count as 1.
        Assert.True(png.DistinctColours() > 40, $"the screenshot looks blank: {png.DistinctColours()} colours");
    }

    [DisplayFact]
    public void A_failed_expectation_ends_the_run_with_a_non_zero_code_and_names_the_line()
    {
        var r = game.RunScript("failed-expectation", """
            wait 0.2
            expect-scene No_Such_Scene
            shot never.png
            """, env: new Dictionary<string, string> { ["DUNES_SCRIPT_PATIENCE"] = "1" });

        Assert.Equal(1, r.ExitCode);
        Assert.Contains("script line 2", r.Stderr);
        Assert.Contains("No_Such_Scene", r.Stderr);
        // The shot comes after the failed step, so an empty list shows that the script stopped
        // there.
        Assert.Empty(r.Screenshots);
    }

    [DisplayFact]
    public void A_click_on_an_object_that_does_not_exist_fails_the_run()
    {
        // The script ends in quit, which gives 0 in a good run, so a 1 shows that the missing
        // object was not just passed over.
        var r = game.RunScript("missing-button", "wait 0.2\nclick No_Such_Button\nquit\n",
            env: new Dictionary<string, string> { ["DUNES_SCRIPT_PATIENCE"] = "1" });

        Assert.Equal(1, r.ExitCode);
        Assert.Contains("no active object 'No_Such_Button'", r.Stderr);
    }

    [DisplayFact]
    public void A_data_folder_that_cannot_be_made_ends_the_run_with_a_message_and_no_game()
    {
        // A plain file stands where the folder would be: it cannot be created, while the window opens as usual.
        var blocker = Path.Combine(Path.GetTempPath(), "dunes-e2e-blocker-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocker, "not a folder");
        try
        {
            // The folder is asked for below a plain file, so creating it fails even for root,
            // which a permission bit would not ensure. RunScript only passes the path on, so the
            // error comes from the game.
            var r = game.RunScript("unusable-data-folder", "wait 0.2\nshot never.png\nquit\n", dataDir: Path.Combine(blocker, "data"));

            Assert.Equal(1, r.ExitCode);
            Assert.Contains("cannot use the data folder", r.Stderr);
            Assert.Empty(r.Screenshots);
            Assert.Equal("not a folder", File.ReadAllText(blocker));
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    [DisplayFact]
    public void A_screenshot_that_cannot_be_written_fails_the_run()
    {
        // The path is absolute, outside the artefact folder, and /proc takes no new directories
        // from any user.
        var r = game.RunScript("unwritable-shot", "wait 0.2\nshot /proc/dunes-no-such-dir/x.png\nquit\n");

        Assert.Equal(1, r.ExitCode);
        Assert.Contains("screenshot", r.Stderr);
    }

    [DisplayFact]
    public void The_games_own_exit_button_ends_the_run_normally_and_keeps_the_settings()
    {
        // There is no quit step: the last click has to end the game. A run that hung would be
        // killed at the default timeout and come back as -1.
        var r = game.RunScript("exit-button", """
            wait 0.3
            click SetLanguegFirstTime_EN
            wait 0.2
            click Close_Frame_Regestration
            wait 0.2
            click ExitGame
            """);

        Assert.True(r.ExitCode == 0, r.Describe());
        // Read after the process has ended, so the language picked by the first click must have
        // reached the disk.
        Assert.Contains("\"EN\"", File.ReadAllText(Path.Combine(r.DataDir, "settings.json")));
    }

    [DisplayFact]
    public void What_one_run_stores_is_there_for_the_next()
    {
        // Only a name is made here; the first run has to create the folder itself.
        var data = Path.Combine(Path.GetTempPath(), "dunes-e2e-keep-" + Guid.NewGuid().ToString("N"));
        var first = game.RunScript("keep-first", "wait 0.3\nexpect-scene Start\nquit\n", args: ["--lang", "AR"], dataDir: data);
        Assert.True(first.ExitCode == 0, first.Describe());
        var settings = Path.Combine(data, "settings.json");
        Assert.True(File.Exists(settings), "no settings file after the first run");
        Assert.Contains("\"AR\"", File.ReadAllText(settings));

        // No --lang this time, so an "AR" still in the file was kept from the first run and not
        // set again by an argument.
        var second = game.RunScript("keep-second", "wait 0.3\nexpect-scene Start\nshot second.png\nquit\n", dataDir: data);
        Assert.True(second.ExitCode == 0, second.Describe());
        Assert.Contains("\"AR\"", File.ReadAllText(settings));
        Assert.Single(second.Screenshots);
    }

    [DisplayFact]
    public void With_no_server_at_the_address_the_menu_shows_the_no_network_sign()
    {
        // Passing --server stops RunScript from adding "--server none". Port 1 on loopback
        // normally has no listener, so connections are refused.
        var r = game.RunScript("no-server", """
            wait 0.3
            click Close_Frame_Regestration
            expect-text Text_Wifi No network
            shot no-network.png
            quit
            """, args: ["--server", "http://127.0.0.1:1", "--lang", "EN"]);

        Assert.True(r.ExitCode == 0, r.Describe());
        Assert.Single(r.Screenshots);
    }

    [DisplayFact]
    public void The_first_window_shows_the_chooser_over_a_menu_in_the_systems_language()
    {
        // The same button text is checked before and after the click, so the change of language is
        // seen on one object. LANG and LC_ALL are fixed so that the first text does not depend on
        // the machine.
        var r = game.RunScript("first-window", """
            wait 0.3
            expect-text Text_Langueg_Title Choose your language
            expect-text Text_BTN_Play RACE
            shot first-window.png
            click SetLanguegFirstTime_AR
            expect-text Text_BTN_Play سباق
            shot first-window-arabic.png
            quit
            """, env: new Dictionary<string, string> { ["LANG"] = "en_US.UTF-8", ["LC_ALL"] = "en_US.UTF-8" });

        Assert.True(r.ExitCode == 0, r.Describe());
        Assert.Equal(2, r.Screenshots.Count);
    }
}
