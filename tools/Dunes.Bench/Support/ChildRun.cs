using System.Collections.Concurrent;
using System.Diagnostics;

namespace Dunes.Bench.Support;

/// <summary>A line a child wrote, with the milliseconds since the benchmark started it.</summary>
public readonly record struct TimedLine(double AtMs, string Text);

/// <summary>What one child process did: exit code, its output lines as they arrived, its peak memory.</summary>
public sealed record ChildResult(int ExitCode, bool TimedOut, double WallMs, long PeakKb, TimeSpan CpuTime,
    IReadOnlyList<TimedLine> Out, IReadOnlyList<TimedLine> Err);

/// <summary>
/// Starts a child, timestamps each line of its output as it arrives, and polls its VmHWM until it ends
/// (the peak only grows, so the last reading before exit is the run's peak).
/// </summary>
public static class ChildRun
{
    public static ChildResult Run(string file, IEnumerable<string> args, IReadOnlyDictionary<string, string>? env, TimeSpan timeout,
        string? workingDir = null)
    {
        var psi = new ProcessStartInfo(file)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = workingDir ?? Environment.CurrentDirectory,
        };
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (env is not null)
            foreach (var (k, v) in env) psi.Environment[k] = v;

        var outLines = new ConcurrentQueue<TimedLine>();
        var errLines = new ConcurrentQueue<TimedLine>();
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(psi) ?? throw new BenchSetupException($"{file} did not start");
        p.OutputDataReceived += (_, e) => { if (e.Data is not null) outLines.Enqueue(new(clock.Elapsed.TotalMilliseconds, e.Data)); };
        p.ErrorDataReceived += (_, e) => { if (e.Data is not null) errLines.Enqueue(new(clock.Elapsed.TotalMilliseconds, e.Data)); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();

        long peak = 0;
        var cpu = TimeSpan.Zero;
        var timedOut = false;
        while (!p.HasExited)
        {
            if (ProcStatus.PeakResidentKb(p.Id) is { } kb) peak = Math.Max(peak, kb);
            try { cpu = p.TotalProcessorTime; } catch (InvalidOperationException) { }
            if (clock.Elapsed > timeout)
            {
                timedOut = true;
                try { p.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
                break;
            }
            Thread.Sleep(20);
        }
        p.WaitForExit();
        var wall = clock.Elapsed.TotalMilliseconds;
        return new ChildResult(timedOut ? -1 : p.ExitCode, timedOut, wall, peak, cpu, outLines.ToArray(), errLines.ToArray());
    }
}
