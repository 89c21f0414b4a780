/*
 * Checks the windowless simulator through Cli, which runs the built game as a child process and
 * hands back its exit code and both output streams. One test compares two runs with the same seed,
 * the other expects a refusal. Neither needs the shared display, so both are plain facts.
 */
using System.Text.Json;
using Dunes.EndToEnd.Tests.Support;

namespace Dunes.EndToEnd.Tests;

/// <summary>"--simulate": races with the autopilot, no window, one JSON line per race.</summary>
public sealed class SimulateTests
{
    [Fact]
    public void One_seed_gives_the_same_races_one_json_line_each_and_leaves_the_players_save_alone()
    {
        GameFixture.RequireBuild();
        var home = Path.Combine(Path.GetTempPath(), "dunes-e2e-home-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(home);
        try
        {
            // Both variables point into the temporary folder, so a save in the player's usual
            // place would show up under data/dunes, where the last assertion looks.
            var env = new Dictionary<string, string> { ["HOME"] = home, ["XDG_DATA_HOME"] = Path.Combine(home, "data") };
            var first = Cli.RunWith(env, "--simulate", "2", "--level", "1", "--seed", "5");
            var second = Cli.RunWith(env, "--simulate", "2", "--level", "1", "--seed", "5");

            Assert.True(first.ExitCode == 0, first.Stderr);
            var lines = first.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(2, lines.Length);
            foreach (var line in lines)
            {
                using var json = JsonDocument.Parse(line);
                Assert.True(json.RootElement.TryGetProperty("rank", out _), line);
            }
            // The whole text is compared, so even a time or a path that changed between runs would
            // fail here.
            Assert.Equal(first.Stdout, second.Stdout);
            // No --data-dir: the races ran on a throwaway folder, not on the player's own save.
            Assert.False(Directory.Exists(Path.Combine(home, "data", "dunes")), "the simulator wrote into the player's data folder");
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }

    [Fact]
    public void A_camel_out_of_range_is_refused()
    {
        GameFixture.RequireBuild();
        var r = Cli.Run("--simulate", "1", "--level", "1", "--camel", "40");

        // A refused option gives 2, where a failed script gives 1 in StartupTests.
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("--camel", r.Stderr);
        Assert.Equal("", r.Stdout.Trim());
    }
}
