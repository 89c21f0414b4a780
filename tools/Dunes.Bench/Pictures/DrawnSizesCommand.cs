using System.Globalization;
using Dunes.Bench.Render;
using Dunes.Bench.Support;
using Dunes.Engine.Platform;
using Dunes.Engine.Rendering;

namespace Dunes.Bench.Pictures;

/// <summary>
/// Measures the largest size each picture is drawn at: the real game under Xvfb with its drawn-size log on,
/// through the menu and its pages, the shops, a whole level-650 race with wind and rain, the start and pause
/// screen of races with other seeds until every picture a race starts with has been drawn, a first race's
/// how-to-play card, and a first-level race played to the results and the stars list. Each run adds to
/// assets/All_images/drawn_sizes.tsv (the loader's table).
/// </summary>
public static class DrawnSizesCommand
{
    private const string Opening = """
        wait 1.5
        expect-scene Start
        click Close_Frame_Regestration
        wait 0.5
        """;

    /// <summary>One game run each, so a page that is not reachable offline costs only its own run.</summary>
    private static readonly (string Name, string Steps)[] MenuRuns =
    [
        ("menu", "wait 3"),
        ("shops", """
            click BTN_Shopping
            wait 1.5
            click GoPage_Shopping_Camel
            wait 1.5
            click BTN_Next
            wait 1
            click BTN_Next
            wait 1
            click GoPageShopping
            wait 1
            click GoPage_Shopping_Car
            wait 3
            click GoPageShopping
            wait 1
            click GoPage_Shopping_ItemTools
            wait 1.5
            click ItemTools_Honey
            wait 1
            click GoPageHome
            wait 1
            """),
        ("settings", "click BTN_Setting\nwait 2"),
        ("items", "click BTN_MyItem\nwait 2"),
        // The jockeys and the achievements open from the menu's "more" group; its stars list opens only after a
        // first race, so the results run below measures it.
        ("jockeys", "click Show_Grop_BTN_myItem\nwait 0.5\nclick GoPage_Aly_And_Stick\nwait 2"),
        ("achievements", "click Show_Grop_BTN_myItem\nwait 0.5\nclick GoPage_Achievement\nwait 2"),
        ("luck", "click BTN_Shopping\nwait 1.5\nclick GoPage_Box_Luck\nwait 3"),
        // The profile, the market and the chat open only with a server and a signed-in player.
    ];

    public static int Run(BenchOptions options)
    {
        var level = options.Level ?? 650;
        RepoPaths.RequireGame();
        var table = Path.Combine(Path.GetTempPath(), $"dunes-drawn-sizes-{Guid.NewGuid():N}.tsv");
        var target = Path.Combine(RepoPaths.Root, "assets", "All_images", DrawnSizes.FileName);
        // The runs add to the committed table: a picture that shows only now and then (a house ad, a modal)
        // keeps the size an earlier run saw it at, and a size only ever grows, so nothing is loaded softer.
        if (File.Exists(target)) File.Copy(target, table);
        Environment.SetEnvironmentVariable("DUNES_DRAWN_SIZES", table);
        try
        {
            using var display = XvfbDisplay.Start();
            foreach (var (name, steps) in MenuRuns)
                Play(display, name, Opening + "\n" + steps + "\nquit\n", level: null, extra: [], patience: 5, TimeSpan.FromSeconds(90));

            // The autopilot plays a whole level-650 race with wind and rain to its results; several steps a frame
            // bring the weather, every kilometre board, the finish and the results sooner.
            var first = options.Seed ?? WeatherProbe.FindSeed(1, 100, level, RenderBench.MenuScript, 20)?.Seed ?? 1;
            var full = RenderBench.MenuScript + """

                expect-scene ShowStars
                wait 3
                quit

                """;
            // A step's patience runs on game time, which the fast-forward speeds up: the whole race must fit in it.
            Play(display, "race", full, level, RaceArgs(first, fastForward: 8), patience: 1500, TimeSpan.FromMinutes(8));
            // Each race picks its backdrop, support cars and opponents at random: more seeds until every picture
            // a race starts with has been drawn, each with a look at the pause screen.
            var pause = RenderBench.MenuScript + """

                wait 6
                key Escape 0.15
                wait 1.5
                quit

                """;
            foreach (var seed in RaceCover.Seeds(first, level, RenderBench.MenuScript).Skip(1))
                Play(display, $"race-{seed}", pause, level, RaceArgs(seed, fastForward: 1), patience: 60, TimeSpan.FromMinutes(2));
            // A first race waits behind the how-to-play card until a key sends it away.
            var card = RenderBench.MenuScript + """

                wait 2
                key Space 0.15
                wait 2
                quit

                """;
            Play(display, "first-race", card, level, ["--lang", "EN", "--seed", first.ToString(CultureInfo.InvariantCulture)],
                patience: 60, TimeSpan.FromMinutes(2), firstRace: true);

            var toResults = RenderBench.MenuScript + """

                expect-scene ShowStars
                wait 5
                click GoPage_Level_Stars_List
                wait 7
                quit

                """;
            Play(display, "results", toResults, level: null, RaceArgs(first, fastForward: 8),
                patience: 300, TimeSpan.FromMinutes(6));

            if (!File.Exists(table)) throw new BenchSetupException("the game wrote no drawn sizes");
            File.Copy(table, target, overwrite: true);
            Console.WriteLine($"drawn sizes of {DrawnSizes.Load(target).Count} pictures written to {target}");
            return 0;
        }
        finally
        {
            File.Delete(table);
        }
    }

    private static string[] RaceArgs(int seed, int fastForward) =>
        ["--lang", "EN", "--seed", seed.ToString(CultureInfo.InvariantCulture), "--autopilot", "--fast-forward", fastForward.ToString(CultureInfo.InvariantCulture)];

    private static void Play(XvfbDisplay display, string name, string script, int? level, IReadOnlyList<string> extra, int patience, TimeSpan timeout,
        bool firstRace = false)
    {
        Environment.SetEnvironmentVariable("DUNES_SCRIPT_PATIENCE", patience.ToString(CultureInfo.InvariantCulture));
        var dir = GameLaunch.FreshDataDir("sizes-" + name);
        try
        {
            if (level is { } l)
            {
                var settings = new StoredSettings(Path.Combine(dir, "settings.json"));
                RaceSettings.Preset(settings, l, seenHowToPlay: !firstRace);
                settings.Save();
            }
            Console.Error.WriteLine($"measuring drawn sizes: {name}...");
            var r = GameLaunch.Run(display, dir, script, extra.Count > 0 ? extra : ["--lang", "EN"], timeout);
            // A page out of reach offline ends its run early; what it drew so far still counts.
            if (r.ExitCode != 0) Console.Error.WriteLine($"  {name}: exit {r.ExitCode}{(r.TimedOut ? " (timed out)" : "")}{Environment.NewLine}{GameLaunch.Tail(r, 3)}");
        }
        finally
        {
            GameLaunch.TryDelete(dir);
        }
    }
}
