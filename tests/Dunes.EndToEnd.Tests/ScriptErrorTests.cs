/*
 * Pins down the exit codes and messages the game gives for input it cannot use: 2 for a script or
 * command line that is refused, 1 for a well-formed script that fails while running or for a
 * missing display, and 0 for success. Script cases go through GameRun, while command-line cases
 * call Cli directly after GameFixture.RequireBuild.
 */
using Dunes.EndToEnd.Tests.Support;

namespace Dunes.EndToEnd.Tests;

/// <summary>Bad scripts and bad command lines are refused with a message before any window opens.</summary>
[Collection(GameCollection.Name)]
public sealed class ScriptErrorTests(GameFixture fixture)
{
    private readonly GameRun game = new(fixture);

    [DisplayFact]
    public void An_unknown_step_is_refused_with_exit_code_2_and_its_line()
    {
        // The bad step stands second, after a valid one, so the message proves that lines are
        // counted from 1.
        var r = game.RunScript("bad-step", "wait 0.2\njump over the dune\nquit\n");

        Assert.Equal(2, r.ExitCode);
        Assert.Contains("line 2", r.Stderr);
        Assert.Empty(r.Screenshots);
    }

    [DisplayFact]
    public void A_wait_without_a_number_is_refused()
    {
        var r = game.RunScript("bad-wait", "wait soon\n");

        Assert.Equal(2, r.ExitCode);
        Assert.Contains("not a number", r.Stderr);
    }

    [DisplayFact]
    public void An_upward_drag_plays_and_a_drag_without_a_distance_is_refused()
    {
        // A minus sign is part of a valid distance; this run guards against a number check so
        // strict that it refuses upward drags.
        var up = game.RunScript("drag-up", "wait 0.3\ndrag Panel_langueg -300\nquit\n");
        var bad = game.RunScript("drag-bad", "drag Panel_langueg up\n");

        Assert.True(up.ExitCode == 0, up.Describe());
        Assert.Equal(2, bad.ExitCode);
        Assert.Contains("not a number of pixels", bad.Stderr);
    }

    [DisplayFact]
    public void An_index_past_the_matches_fails_the_run_and_an_index_that_is_no_number_is_refused()
    {
        // The index is well formed, so the script is accepted and fails only when the click finds
        // a single matching object: exit code 1. An index that is a word is caught while the
        // script is read: exit code 2.
        var past = game.RunScript("index-past", "wait 0.2\nclick SetLanguegFirstTime_EN#2\nquit\n",
            env: new Dictionary<string, string> { ["DUNES_SCRIPT_PATIENCE"] = "1" });
        var bad = game.RunScript("index-bad", "wait 0.2\nclick SetLanguegFirstTime_EN#second\nquit\n");

        Assert.Equal(1, past.ExitCode);
        Assert.Contains("'SetLanguegFirstTime_EN#2' is out of range: only 1 active object 'SetLanguegFirstTime_EN'", past.Stderr);
        Assert.Equal(2, bad.ExitCode);
        Assert.Contains("line 2", bad.Stderr);
        Assert.Contains("NAME#K", bad.Stderr);
    }

    [Theory]
    [InlineData("--lang", "FR")]
    [InlineData("--seed", "twelve")]
    [InlineData("--server", "ftp://example.org")]
    [InlineData("--no-such-option", "1")]
    [InlineData("--level", "3")]
    [InlineData("--simulate", "0")]
    public void A_bad_command_line_exits_with_2_and_says_why(string option, string value)
    {
        GameFixture.RequireBuild();
        var r = Cli.Run(option, value);

        // The message must also name the option at fault, so a general refusal is not enough.
        Assert.Equal(2, r.ExitCode);
        Assert.Contains(option, r.Stderr);
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_1_instead_of_crashing()
    {
        GameFixture.RequireBuild();
        var data = Path.Combine(Path.GetTempPath(), "dunes-e2e-nodisplay-" + Guid.NewGuid().ToString("N"));
        // The two runs cover different failures: a DISPLAY that names a screen nobody serves, and
        // no DISPLAY at all. Each has its own message, but both exit with 1. No screen is needed,
        // hence a plain Fact.
        var unreachable = Cli.RunWith(new Dictionary<string, string> { ["DISPLAY"] = ":1999" }, "--server", "none", "--data-dir", data);
        var unset = Cli.Run("--server", "none", "--data-dir", data);

        Assert.Equal((1, 1), (unreachable.ExitCode, unset.ExitCode));
        Assert.Contains("display", unreachable.Stderr);
        Assert.Contains("DISPLAY is not set", unset.Stderr);
    }

    [Fact]
    public void Help_lists_the_options()
    {
        GameFixture.RequireBuild();
        var r = Cli.Run("--help");

        Assert.Equal(0, r.ExitCode);
        foreach (var option in new[] { "--data-dir", "--server", "--lang", "--seed", "--script", "--simulate" })
            Assert.Contains(option, r.Stdout);
    }
}
