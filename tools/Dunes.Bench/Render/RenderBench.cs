/*
 * Measures how long each frame of a real race takes, then prints percentiles, memory and texture
 * figures against two targets. Run first gets a WeatherPlan from a headless replay, because the
 * plan's seed and start signal decide how long the windowed game must wait before it quits. It
 * then launches the game with that seed, reads the files the game leaves in a temporary data
 * folder, and cuts the measured stretch out of the frame list. The order matters: the folder is
 * deleted as soon as the files are read, so the report works only from values in memory.
 */
using System.Globalization;
using Dunes.Bench.Startup;
using Dunes.Bench.Support;
using Dunes.Engine.Platform;

namespace Dunes.Bench.Render;

/// <summary>
/// Frame times of a rendered race: the real game under Xvfb, level preset in a fresh data folder, offline,
/// through the menu to a race, with a seed whose wind and rain both begin early in the measured stretch
/// (found by a headless replay of the same seed). The host's "--frame-times" runs frames uncapped and
/// records each one's own time (input, update, drawing, buffer swap).
/// </summary>
public static class RenderBench
{
    /// <summary>
    /// Both limits are strict: a p99 of exactly 12 ms counts as missed.
    /// </summary>
    public const double P99TargetMs = 12;
    public const double PeakTargetMb = 300;

    /// <summary>
    /// The headless replay and the windowed game both run these steps, and the race layout depends
    /// on the random draws made on the way. Change them here for both, or the planned weather times
    /// no longer fit the rendered race. The final expect-scene matters too, since the wait appended
    /// in Run is counted from the race scene.
    /// </summary>
    public const string MenuScript = """
        wait 2
        click Close_Frame_Regestration
        click BTN_Play
        expect-scene Game
        """;

    public static int Run(BenchOptions options)
    {
        var level = options.Level ?? 650;
        var seconds = options.Seconds ?? 30;
        RepoPaths.RequireGame();

        var plan = ChoosePlan(options.Seed, level, seconds);
        // With a start signal at 4 s and 30 s to measure, the stretch runs from 5 s to 35 s after
        // the scene loads, and the script waits 35.5 s in all.
        var afterLoad = plan.RaceStartsAt + 1; // the measured stretch begins a second after the start signal
        var wait = afterLoad + seconds + 0.5;
        // The invariant culture keeps a decimal point in the script whatever the machine's locale.
        var script = MenuScript + Environment.NewLine + $"wait {wait.ToString("0.00", CultureInfo.InvariantCulture)}" + Environment.NewLine + "quit" + Environment.NewLine;

        var dir = GameLaunch.FreshDataDir("render");
        var loadBefore = Machine.Describe();
        ChildResult r;
        List<double> all;
        TextureSummary? textures;
        try
        {
            // The settings must be on disk before the launch, because the game reads them in its
            // own process.
            var settings = new StoredSettings(Path.Combine(dir, "settings.json"));
            RaceSettings.Preset(settings, level);
            settings.Save();
            var timesFile = Path.Combine(dir, "frame-times.txt");
            var reportFile = Path.Combine(dir, "textures.txt");
            // This is set on the benchmark's own process, so the finally block clears it again;
            // otherwise it would stay set for whatever this process starts later.
            Environment.SetEnvironmentVariable("DUNES_TEXTURE_REPORT", reportFile);
            using var display = XvfbDisplay.Start();
            Console.Error.WriteLine($"rendering a level-{level} race for {seconds:0} s on {display.Name} with seed {plan.Seed}...");
            // The 90 s on top of the scripted wait leave room for process start, menu and scene
            // load: a 35.5 s wait gives a limit of 125.5 s.
            r = GameLaunch.Run(display, dir, script,
                ["--lang", "EN", "--seed", plan.Seed.ToString(CultureInfo.InvariantCulture), "--frame-times", timesFile],
                TimeSpan.FromSeconds(wait + 90));
            // A clean exit without a frame file is a failed measurement as well. The output tail
            // goes into the message because the data folder is about to be deleted.
            if (r.ExitCode != 0 || !File.Exists(timesFile))
                throw new BenchSetupException($"the rendered race ended with {(r.TimedOut ? "a timeout" : "exit " + r.ExitCode)}:{Environment.NewLine}{GameLaunch.Tail(r)}");
            all = FrameWindow.Read(timesFile);
            // Null when the report is missing or holds nothing for the race scene; the texture
            // lines are then replaced by a short notice.
            textures = TextureSummary.Read(reportFile, "Game");
        }
        finally
        {
            Environment.SetEnvironmentVariable("DUNES_TEXTURE_REPORT", null);
            GameLaunch.TryDelete(dir);
        }

        // The bounds count back from the end of the run, which skips the half second the script
        // waits after the stretch. In a 50 s run measuring 30 s, frames starting between 19.5 s
        // and 49.5 s are kept.
        var race = FrameWindow.Cut(all, seconds + 0.5, 0.5);
        // The maximum, the average and the share of slow frames below all need at least one frame.
        if (race.Count == 0) throw new BenchSetupException("no frames fell in the measured stretch");
        var over = race.Count(ms => ms > P99TargetMs);
        var p99 = Stats.Percentile(race, 99);
        var mb = r.PeakKb / 1024.0;

        Console.WriteLine($"render: level {plan.Level} race, {plan.Camels} camels, {race.Count} frames over {seconds:0} s of racing (Xvfb 1280x720, Mesa software GL)");
        Console.WriteLine(loadBefore);
        // "never" covers a weather the track lacks and one that did not begin within the time the
        // probe looked.
        Console.WriteLine("weather (headless replay of the seed): " + plan.Describe(v => v is { } x && !double.IsNaN(x) ? x.ToString("0.0", CultureInfo.InvariantCulture) : "never"));
        Console.WriteLine($"measured stretch: {afterLoad:0.0} s to {afterLoad + seconds:0.0} s after the race scene loaded");
        var table = new Table("frame time", "ms");
        table.Add("p50", F2(Stats.Percentile(race, 50)));
        table.Add("p90", F2(Stats.Percentile(race, 90)));
        table.Add("p99", F2(p99));
        table.Add("max", F2(race.Max()));
        table.Add("mean", F2(race.Average()));
        table.Add($"frames over {P99TargetMs:0.0} ms", $"{over} of {race.Count} ({100.0 * over / race.Count:0.0}%)");
        // Frame times are in milliseconds: 3000 frames adding up to 30000 ms give 100 per second.
        table.Add("uncapped frames per second", F0(race.Count / (race.Sum() / 1000)));
        table.Add("whole run: frames, slowest (menu and scene load)", $"{all.Count}, {F2(all.Max())}");
        table.Add("peak memory (VmHWM, whole run)", F1(mb) + " MB");
        table.Print(Console.Out);
        Console.WriteLine();
        if (textures is { } t)
        {
            Console.WriteLine($"race pictures at their fullest: {t.Textures} textures, {MiB(t.Bytes)}; largest: {string.Join(", ", t.Largest.Select(p => $"{p.Name} {MiB(p.Bytes)}"))}");
            Console.WriteLine($"decoded for the race but not in the drawn-size table (file size, mip levels): {t.Unlisted}, {MiB(t.UnlistedBytes)}"
                + (t.Unlisted > 0 ? "; largest: " + string.Join(", ", t.LargestUnlisted.Select(p => $"{p.Name} {MiB(p.Bytes)}")) : ""));
            Console.WriteLine();
        }
        else Console.WriteLine("(this build wrote no texture report)" + Environment.NewLine);
        Console.WriteLine($"target: p99 frame time under {P99TargetMs:0.0} ms -> {p99:0.00} ms: {StartupBench.Verdict(p99 < P99TargetMs)}");
        Console.WriteLine($"target: peak memory under {PeakTargetMb:0} MB -> {mb:0.0} MB: {StartupBench.Verdict(mb < PeakTargetMb)}");
        // The machine is described again under another label, so a change in its state during the
        // run shows beside the first line.
        Console.WriteLine(Machine.Describe().Replace("machine:", "after the run:", StringComparison.Ordinal));
        return 0;
    }

    private static WeatherPlan ChoosePlan(int? seed, int level, double seconds)
    {
        if (seed is { } s)
        {
            // The probe looks 8 s further than the measured length, because its clock starts at
            // scene load and not at the start signal. A seed given by the user is kept even when a
            // weather is missing; only a note is printed.
            var given = WeatherProbe.Probe(s, level, MenuScript, 8 + seconds);
            if (given.WindAt is null || given.RainAt is null)
                Console.Error.WriteLine($"note: seed {s} does not bring both wind and rain into the first {seconds:0} s of racing");
            return given;
        }
        // Each weather lasts at least 10 s once begun: ask for both to begin early enough to show in the stretch.
        var latest = Math.Max(1, seconds >= 20 ? seconds - 10 : seconds / 2);
        // For 30 s of racing both weathers must begin within 20 s of the start signal, for 10 s
        // within 5 s, and never is the limit below 1 s. Seeds are tried upwards from 1, so the
        // same level and length give the same seed while the game's draws stay the same.
        return WeatherProbe.FindSeed(1, 400, level, MenuScript, latest)
            ?? throw new BenchSetupException($"no seed in 1..400 brings wind and rain within {latest:0} s of the start at level {level}; pass --seed");
    }

    /// <summary>
    /// Divides by 1024 twice, as the peak memory figure does from kilobytes, so the printed sizes
    /// compare directly: 5242880 bytes print as "5.0 MB".
    /// </summary>
    private static string MiB(long bytes) => (bytes / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture) + " MB";

    private static string F0(double v) => v.ToString("0", CultureInfo.InvariantCulture);
    private static string F1(double v) => v.ToString("0.0", CultureInfo.InvariantCulture);
    private static string F2(double v) => v.ToString("0.00", CultureInfo.InvariantCulture);
}
