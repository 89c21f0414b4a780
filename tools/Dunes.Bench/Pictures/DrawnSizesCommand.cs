using System.Globalization;
using Dunes.Bench.Render;
using Dunes.Bench.Support;
using Dunes.Engine.Platform;
using Dunes.Engine.Rendering;

namespace Dunes.Bench.Pictures;

/// <summary>
/// Measures the largest size each picture is drawn at: the real game under Xvfb with its drawn-size log on,
/// through the menu and its pages, the shops, a level-650 race with wind and rain, and a first-level race played
/// to the results and the stars list. Each run adds to one table, written over assets/All_images/drawn_sizes.tsv (the loader's table).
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
        ("jockeys", "click GoPage_Aly_And_Stick\nwait 2"),
        ("stars", "click GoPage_Level_Stars_List\nwait 3"),
        ("profile", "click BTN_ProFile\nwait 2"),
        ("achievements", "click GoPage_Achievement\nwait 2"),
    ];

    public static int Run(BenchOptions options)
    {
        var level = options.Level ?? 650;
        RepoPaths.RequireGame();
        var table = Path.Combine(Path.GetTempPath(), $"dunes-drawn-sizes-{Guid.NewGuid():N}.tsv");
        Environment.SetEnvironmentVariable("DUNES_DRAWN_SIZES", table);
        try
        {
            using var display = XvfbDisplay.Start();
            foreach (var (name, steps) in MenuRuns)
                Play(display, name, Opening + "\n" + steps + "\nquit\n", level: null, extra: [], patience: 5, TimeSpan.FromSeconds(90));

            // The autopilot plays; several steps a frame bring the weather, the finish and the results sooner.
            var seed = (options.Seed ?? 1).ToString(CultureInfo.InvariantCulture);
            Play(display, "race", RenderBench.MenuScript + "\nwait 75\nquit\n", level,
                ["--lang", "EN", "--seed", seed, "--autopilot", "--fast-forward", "4"], patience: 60, TimeSpan.FromMinutes(4));
            var toResults = RenderBench.MenuScript + """

                expect-scene ShowStars
                wait 5
                click GoPage_Level_Stars_List
                wait 7
                quit

                """;
            Play(display, "results", toResults, level: null, ["--lang", "EN", "--seed", seed, "--autopilot", "--fast-forward", "8"],
                patience: 300, TimeSpan.FromMinutes(6));

            if (!File.Exists(table)) throw new BenchSetupException("the game wrote no drawn sizes");
            var target = Path.Combine(RepoPaths.Root, "assets", "All_images", DrawnSizes.FileName);
            File.Copy(table, target, overwrite: true);
            Console.WriteLine($"drawn sizes of {DrawnSizes.Load(target).Count} pictures written to {target}");
            return 0;
        }
        finally
        {
            File.Delete(table);
        }
    }

    private static void Play(XvfbDisplay display, string name, string script, int? level, IReadOnlyList<string> extra, int patience, TimeSpan timeout)
    {
        Environment.SetEnvironmentVariable("DUNES_SCRIPT_PATIENCE", patience.ToString(CultureInfo.InvariantCulture));
        var dir = GameLaunch.FreshDataDir("sizes-" + name);
        try
        {
            if (level is { } l)
            {
                var settings = new StoredSettings(Path.Combine(dir, "settings.json"));
                RaceSettings.Preset(settings, l);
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
