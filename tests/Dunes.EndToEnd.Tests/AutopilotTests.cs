using System.Text.Json;
using Dunes.EndToEnd.Tests.Support;

namespace Dunes.EndToEnd.Tests;

/// <summary>
/// "--autopilot": a race started from the menu in the real window, played by the autopilot, prints the same
/// line as the headless simulator for the same seed, stored level and camel. The window races on with
/// "--fast-forward" (more fixed steps per drawn frame, the same steps), so a level-300 race takes seconds.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class AutopilotTests(GameFixture fixture)
{
    private readonly GameRun game = new(fixture);

    /// <summary>The results open 11 s of race after the finish; the script waits for them, then quits.</summary>
    private const string Script = MenuSteps.PlayFromMenu + """

        expect-scene ShowStars
        quit
        """;

    [DisplayTheory]
    [InlineData(11, 1, null, 16)]
    [InlineData(22, 31, 8, 32)]
    [InlineData(33, 300, null, 48)]
    public void A_window_race_from_the_menu_prints_the_simulators_line(int seed, int level, int? camel, int fastForward)
    {
        GameFixture.RequireBuild();
        var simArgs = new List<string> { "--simulate", "1", "--level", Num(level), "--seed", Num(seed), "--data-dir", FreshFolder("sim") };
        if (camel is { } c) simArgs.AddRange(["--camel", Num(c)]);
        var simulated = Cli.Run([.. simArgs]);
        Assert.True(simulated.ExitCode == 0, simulated.Stderr);
        var expected = Assert.Single(JsonLines(simulated.Stdout));

        var data = FreshFolder("window");
        var stored = new Dictionary<string, int> { ["Level"] = level };
        if (camel is { } c2) stored["PlayerCamel"] = c2;
        File.WriteAllText(Path.Combine(data, "settings.json"), JsonSerializer.Serialize(stored));
        var r = game.RunScript($"autopilot_seed{seed}_level{level}", Script,
            ["--lang", "EN", "--seed", Num(seed), "--autopilot", "--fast-forward", Num(fastForward)], dataDir: data,
            env: new Dictionary<string, string> { ["DUNES_SCRIPT_PATIENCE"] = "1200" }, timeout: TimeSpan.FromSeconds(150));

        Assert.True(r.ExitCode == 0, r.Describe());
        Assert.Equal(expected, Assert.Single(JsonLines(r.Stdout)));
        using var json = JsonDocument.Parse(expected);
        Assert.Equal(level, json.RootElement.GetProperty("level").GetInt32());
    }

    [Fact]
    public void Help_names_the_autopilot_and_fast_forward_goes_with_it()
    {
        GameFixture.RequireBuild();
        var help = Cli.Run("--help");
        var alone = Cli.Run("--fast-forward", "8");
        var tooFast = Cli.Run("--autopilot", "--fast-forward", "1000");
        var withSimulate = Cli.Run("--simulate", "1", "--level", "1", "--autopilot");

        Assert.Contains("--autopilot", help.Stdout);
        Assert.Contains("--fast-forward", help.Stdout);
        foreach (var refused in new[] { alone, tooFast, withSimulate })
        {
            Assert.Equal(2, refused.ExitCode);
            Assert.Equal("", refused.Stdout.Trim());
        }
        Assert.Contains("--autopilot", alone.Stderr);
        Assert.Contains("1 to 64", tooFast.Stderr);
        Assert.Contains("--autopilot", withSimulate.Stderr);
    }

    private static IEnumerable<string> JsonLines(string stdout) =>
        stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Where(l => l.StartsWith('{'));

    private static string FreshFolder(string what)
    {
        var dir = Path.Combine(Path.GetTempPath(), $"dunes-e2e-autopilot-{what}-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    private static string Num(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
