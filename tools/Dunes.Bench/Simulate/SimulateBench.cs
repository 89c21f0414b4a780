/*
 * Times the game's headless simulator on one CPU core and reports how much faster than real time
 * it runs. Run starts a single child process that simulates all the races and prints one JSON line
 * per race. The arrival time of each line, counted from the spawn, gives that race's wall time as
 * the gap to the line before. Overall speed, per-race speeds and medians are all derived from
 * those rows, and the peak memory and CPU time come from the child's result.
 */
using System.Globalization;
using System.Text.Json;
using Dunes.Bench.Startup;
using Dunes.Bench.Support;

namespace Dunes.Bench.Simulate;

/// <summary>
/// Simulation speed and memory of the headless race simulator. Runs the game's own
/// "--simulate N --level L --seed S" as a child pinned to the idlest single core (taskset), times each
/// race by the arrival of its JSON line, and reads the child's VmHWM until it exits.
/// Multiple of real time = race seconds ("time_s", the clock from the start signal) / wall seconds.
/// </summary>
public static class SimulateBench
{
    /// <summary>
    /// Race seconds per wall second: at 3000, a 60 s race takes 20 ms.
    /// </summary>
    public const double SpeedTarget = 3_000;
    /// <summary>The peak of 100 races must not grow past what it was before the engine's lists (92.5 MB).</summary>
    public const double PeakTargetMb = 92.5;

    public static int Run(BenchOptions options)
    {
        var races = options.Races ?? 100;
        var level = options.Level ?? 300;
        var seed = options.Seed ?? 1;
        var dll = RepoPaths.RequireGame();
        // Without pinning, the runtime's other threads could use further cores and the result
        // would not be a one-core figure, so a missing taskset ends the command.
        var taskset = File.Exists("/usr/bin/taskset") ? "/usr/bin/taskset" : throw new BenchSetupException("taskset (util-linux) is needed to hold the run to one core");
        // The core is picked just before the launch, from a half-second look at the machine.
        var cpu = ProcStatus.IdlestCpu(TimeSpan.FromMilliseconds(500));
        var dir = GameLaunch.FreshDataDir("simulate");
        var machineBefore = Machine.Describe();
        ChildResult r;
        try
        {
            // taskset replaces itself with the command that follows the CPU number, so the process
            // being watched for memory and CPU time is the simulator itself. The fresh data folder
            // keeps stored settings from an earlier game out of the run.
            var args = new[] { "-c", cpu.ToString(CultureInfo.InvariantCulture), "dotnet", dll, "--data-dir", dir,
                "--simulate", races.ToString(CultureInfo.InvariantCulture), "--level", level.ToString(CultureInfo.InvariantCulture),
                "--seed", seed.ToString(CultureInfo.InvariantCulture) };
            Console.Error.WriteLine($"simulating {races} races at level {level} on CPU {cpu}...");
            r = ChildRun.Run(taskset, args, null, TimeSpan.FromHours(2), RepoPaths.Root);
        }
        finally
        {
            GameLaunch.TryDelete(dir);
        }
        // Besides reporting a failed child, this guarantees at least one row, which the last-line
        // lookup, the minimum and the medians below rely on.
        if (r.ExitCode != 0 || r.Out.Count == 0)
            throw new BenchSetupException($"the simulator ended with {(r.TimedOut ? "a timeout" : "exit " + r.ExitCode)} after {r.Out.Count} races:{Environment.NewLine}{GameLaunch.Tail(r)}");

        var rows = new List<(double RaceS, double GameS, double WallS, int Rank, int Frames)>();
        var previous = 0.0;
        // Every line of standard output has to be a JSON object with time_s, frames and rank; any
        // other line makes the parsing throw.
        foreach (var line in r.Out)
        {
            using var json = JsonDocument.Parse(line.Text);
            var root = json.RootElement;
            var raceS = root.GetProperty("time_s").GetDouble();
            var frames = root.GetProperty("frames").GetInt32();
            // The first gap starts at zero, the spawn, so it holds process start and JIT. Lines
            // arriving at 900 ms and 950 ms give 0.9 s and 0.05 s; two 60 s races then score about
            // 67x and 1200x.
            rows.Add((raceS, frames / 60.0, (line.AtMs - previous) / 1000, root.GetProperty("rank").GetInt32(), frames));
            previous = line.AtMs;
        }

        var multiples = rows.Select(x => x.RaceS / x.WallS).ToList();
        // Empty after a run of one race. Taking its minimum would throw, so the lines about warm
        // races are printed only when it has entries.
        var steady = multiples.Skip(1).ToList();
        var totalRace = rows.Sum(x => x.RaceS);
        // Counted up to the last race's line and not to the process exit, so shutdown time does
        // not lower the speed.
        var totalWall = r.Out[^1].AtMs / 1000;
        // Total over total weights each race by its wall time, so a slow first race pulls it down
        // more than it moves the median. In the example above it is 120 / 0.95, about 126x.
        var overall = totalRace / totalWall;
        var mb = r.PeakKb / 1024.0;

        Console.WriteLine($"simulate: {rows.Count} races at level {level}, seed {seed}, `Dunes.dll --simulate` pinned to CPU {cpu} (taskset -c {cpu})");
        Console.WriteLine(machineBefore);
        var table = new Table("figure", "value");
        table.Add("race seconds simulated", F1(totalRace));
        table.Add("race seconds per race (median)", F1(Stats.Median(rows.Select(x => x.RaceS).ToList())));
        table.Add("frames per race (median)", F0(Stats.Median(rows.Select(x => (double)x.Frames).ToList())));
        table.Add("wall seconds (spawn to last race)", F2(totalWall));
        table.Add("CPU seconds of the child", F2(r.CpuTime.TotalSeconds));
        table.Add("multiple of real time, overall", F0(overall) + "x");
        table.Add("multiple of real time, per race median", F0(Stats.Median(multiples)) + "x");
        table.Add("multiple of real time, worst race", F0(multiples.Min()) + "x");
        if (steady.Count > 0) table.Add("worst race after the first (warm)", F0(steady.Min()) + "x");
        table.Add("simulated frames per wall second", F0(rows.Sum(x => x.Frames) / totalWall));
        table.Add("median rank", F0(Stats.Median(rows.Select(x => (double)x.Rank).ToList())));
        table.Add("peak memory (VmHWM)", F1(mb) + " MB");
        table.Print(Console.Out);
        Console.WriteLine();
        Console.WriteLine($"target: >= {SpeedTarget:0}x real time on one core -> {overall:0}x overall: {StartupBench.Verdict(overall >= SpeedTarget)}");
        if (steady.Count > 0)
            Console.WriteLine($"target: >= {SpeedTarget:0}x from the first race on (warm) -> worst race {multiples.Min():0}x, median {Stats.Median(multiples):0}x: {StartupBench.Verdict(multiples.Min() >= SpeedTarget)}");
        // The row count is what actually arrived. Peak memory is held against a 100-race figure,
        // so a shorter run is marked as not fully comparable.
        Console.WriteLine($"target: peak memory under {PeakTargetMb:0.0} MB for {rows.Count} races -> {mb:0.0} MB: {StartupBench.Verdict(mb < PeakTargetMb)}" +
            (rows.Count < 100 ? " (fewer than the 100 races of the target)" : ""));
        Console.WriteLine("wall time includes the process start and the first race's JIT; per-race times come from each JSON line's arrival.");
        Console.WriteLine(Machine.Describe().Replace("machine:", "after the run:", StringComparison.Ordinal));
        return 0;
    }

    private static string F0(double v) => v.ToString("0", CultureInfo.InvariantCulture);
    private static string F1(double v) => v.ToString("0.0", CultureInfo.InvariantCulture);
    private static string F2(double v) => v.ToString("0.00", CultureInfo.InvariantCulture);
}
