/*
 * Measures how soon the game shows its first frame and how much memory its menu takes, each time
 * next to a bare raylib window. Run repeats a pair of launches on one shared display: RunBare
 * starts this same program with the bare-window command, then the game runs a short menu script.
 * Both processes log the same first-frame sentence, which gives two times, the one the process
 * states and the moment the line reached the benchmark. Medians and worst values over all pairs
 * feed the targets, absolute ones on the worst run and relative ones on the medians.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Dunes.Bench.Support;

namespace Dunes.Bench.Startup;

/// <summary>
/// Process start to the first drawn frame of "Start", and the peak memory of the running menu. Each run is
/// the real game with a fresh data folder, offline, on a private Xvfb display, quitting after a few seconds
/// of menu. The host logs "first frame drawn N ms after the process started" (N measured from the kernel's
/// process start time); the benchmark also times the same line from its own spawn of the process.
/// </summary>
public static partial class StartupBench
{
    /// <summary>
    /// Held against the slowest run as seen from outside, so a single slow start is enough to miss
    /// it.
    /// </summary>
    public const double FirstFrameTargetMs = 500;
    public const double PeakTargetMb = 250;
    /// <summary>
    /// The menu script and the bare window both use this value, which gives both processes the same
    /// time on screen for their memory peaks to be compared.
    /// </summary>
    public const double MenuSeconds = 3;
    /// <summary>The game's first frame and menu memory against the bare window's, from the same runs.</summary>
    public const double BareRatioTarget = 1.5;

    /// <summary>
    /// Has to match the game's log line and the one BareWindow writes. The number must be whole:
    /// "first frame drawn 412 ms after the process started" yields 412, while "412.5 ms" would not
    /// match.
    /// </summary>
    [GeneratedRegex(@"first frame drawn (\d+) ms after the process started")]
    private static partial Regex FirstFrameLine();

    public static int Run(BenchOptions options)
    {
        // The medians and maxima at the end need at least one run.
        var runs = options.Runs ?? 5;
        RepoPaths.RequireGame();
        var machineBefore = Machine.Describe();
        // One display serves all the pairs, so its own start-up is not part of any measured time.
        using var display = XvfbDisplay.Start();
        // The script first checks that the menu scene is up, then holds it for MenuSeconds so that
        // its memory can be sampled, then quits.
        var script = $"""
            expect-scene Start
            wait {MenuSeconds.ToString(CultureInfo.InvariantCulture)}
            quit
            """;

        var table = new Table("run", "first frame (host) ms", "first frame (seen) ms", "peak MB", "exit",
            "bare (host) ms", "bare (seen) ms", "bare peak MB");
        var host = new List<double>();
        var seen = new List<double>();
        var peaks = new List<double>();
        var bare = new List<(double Host, double Seen, double Mb)>();
        for (var i = 1; i <= runs; i++)
        {
            // The bare window runs first in each pair, so both meet the same moment of the machine's load.
            var b = RunBare(display, i);
            bare.Add(b);
            // A new folder for each run stops settings or caches written by one run from helping
            // the next.
            var dir = GameLaunch.FreshDataDir("startup");
            try
            {
                var r = GameLaunch.Run(display, dir, script, [], TimeSpan.FromSeconds(60));
                var line = r.Err.FirstOrDefault(l => FirstFrameLine().IsMatch(l.Text));
                // A null Text means that no line matched. The exit code is not tested here but
                // goes into the table, so a run that drew its frame and then ended badly still
                // shows its figures beside that code.
                if (line.Text is null)
                    throw new BenchSetupException($"run {i}: the game logged no first frame (exit {r.ExitCode}):{Environment.NewLine}{GameLaunch.Tail(r)}");
                var hostMs = double.Parse(FirstFrameLine().Match(line.Text).Groups[1].Value, CultureInfo.InvariantCulture);
                var mb = r.PeakKb / 1024.0;
                host.Add(hostMs);
                // The arrival time also covers launching dotnet and passing the log line on, which
                // the host's own figure leaves out.
                seen.Add(line.AtMs);
                peaks.Add(mb);
                table.Add(i.ToString(CultureInfo.InvariantCulture), F0(hostMs), F0(line.AtMs), F1(mb), r.TimedOut ? "timeout" : r.ExitCode.ToString(CultureInfo.InvariantCulture),
                    F0(b.Host), F0(b.Seen), F1(b.Mb));
            }
            finally
            {
                // Runs after a failed launch too, so no data folder is left waiting for the next
                // run.
                GameLaunch.TryDelete(dir);
            }
        }
        var bareHost = bare.Select(x => x.Host).ToList();
        var bareSeen = bare.Select(x => x.Seen).ToList();
        var barePeak = bare.Select(x => x.Mb).ToList();
        table.Add("median", F0(Stats.Median(host)), F0(Stats.Median(seen)), F1(Stats.Median(peaks)), "",
            F0(Stats.Median(bareHost)), F0(Stats.Median(bareSeen)), F1(Stats.Median(barePeak)));
        // Each column takes its own maximum, so this row can mix values from different runs.
        table.Add("worst", F0(host.Max()), F0(seen.Max()), F1(peaks.Max()), "", F0(bareHost.Max()), F0(bareSeen.Max()), F1(barePeak.Max()));

        Console.WriteLine($"startup: {runs} runs of the Release game to the first frame of \"Start\" (Xvfb {display.Name}, 1280x720, --server none, fresh data folder)");
        Console.WriteLine(machineBefore);
        table.Print(Console.Out);
        Console.WriteLine();
        Console.WriteLine($"target: first frame within {FirstFrameTargetMs:0} ms -> worst {host.Max():0} ms (host) / {seen.Max():0} ms (seen): {Verdict(seen.Max() <= FirstFrameTargetMs)}");
        Console.WriteLine($"target: menu peak memory under {PeakTargetMb:0} MB -> worst {peaks.Max():0.0} MB: {Verdict(peaks.Max() < PeakTargetMb)}");
        // A ratio of two medians, not the median of per-run ratios, so one disturbed pair has
        // little effect. A median of 450 ms against 300 ms gives 1.50x, which still meets the
        // target because the limit itself is allowed.
        var frameRatio = Stats.Median(seen) / Stats.Median(bareSeen);
        var peakRatio = Stats.Median(peaks) / Stats.Median(barePeak);
        Console.WriteLine($"target: first frame within {BareRatioTarget}x the bare window's -> median {Stats.Median(seen):0} ms against {Stats.Median(bareSeen):0} ms (seen) = {frameRatio:0.00}x: {Verdict(frameRatio <= BareRatioTarget)}");
        Console.WriteLine($"target: menu peak memory within {BareRatioTarget}x the bare window's -> median {Stats.Median(peaks):0.0} MB against {Stats.Median(barePeak):0.0} MB = {peakRatio:0.00}x: {Verdict(peakRatio <= BareRatioTarget)}");
        Console.WriteLine($"bare window: `Dunes.Bench bare-window`, raylib at 1280x720 drawing {BareWindow.Picture} full-screen, open as long as the menu.");
        Console.WriteLine("host: from the kernel's process start time (10 ms steps); seen: from the benchmark's spawn of dotnet to the log line arriving.");
        Console.WriteLine($"peak: VmHWM of the game process, polled every 20 ms through {MenuSeconds:0} s of menu until it exits.");
        Console.WriteLine(Machine.Describe().Replace("machine:", "after the runs:", StringComparison.Ordinal));
        return 0;
    }

    private static (double Host, double Seen, double Mb) RunBare(XvfbDisplay display, int run)
    {
        // The running assembly is started again through dotnet, so the bare window has a process
        // of its own, with its own start time and memory peak, and pays for the runtime's start as
        // the game does.
        var bench = typeof(BareWindow).Assembly.Location;
        // Points raylib at the private display instead of the user's desktop.
        var env = new Dictionary<string, string> { ["DISPLAY"] = display.Name };
        var r = ChildRun.Run("dotnet", [bench, "bare-window"], env, TimeSpan.FromSeconds(60), RepoPaths.Root);
        var line = r.Err.FirstOrDefault(l => FirstFrameLine().IsMatch(l.Text));
        // Stricter than the game's check: a non-zero exit also ends the benchmark, since every
        // relative target depends on this baseline.
        if (line.Text is null || r.ExitCode != 0)
            throw new BenchSetupException($"run {run}: the bare window drew no frame (exit {r.ExitCode}):{Environment.NewLine}{GameLaunch.Tail(r)}");
        var hostMs = double.Parse(FirstFrameLine().Match(line.Text).Groups[1].Value, CultureInfo.InvariantCulture);
        return (hostMs, line.AtMs, r.PeakKb / 1024.0);
    }

    /// <summary>
    /// Shared by the other benchmarks, so all reports word their results alike. It only produces
    /// text and does not affect the exit code.
    /// </summary>
    public static string Verdict(bool met) => met ? "met" : "MISSED";

    private static string F0(double v) => v.ToString("0", CultureInfo.InvariantCulture);
    private static string F1(double v) => v.ToString("0.0", CultureInfo.InvariantCulture);
}
