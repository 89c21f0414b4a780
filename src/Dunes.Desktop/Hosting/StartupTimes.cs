using System.Diagnostics;
using Dunes.Engine.Core;

namespace Dunes.Desktop.Hosting;

/// <summary>
/// With DUNES_STARTUP_TIMES set, logs each step of the way to the first frame with the milliseconds since the
/// process started and since the step before, so a slow start shows which step it spent its time in.
/// </summary>
public static class StartupTimes
{
    private static readonly bool On = Environment.GetEnvironmentVariable("DUNES_STARTUP_TIMES") is { Length: > 0 } and not "0";
    private static readonly DateTime Started = Process.GetCurrentProcess().StartTime;
    private static double last;

    public static void Mark(string step)
    {
        if (!On) return;
        var now = (DateTime.Now - Started).TotalMilliseconds;
        var gc = GC.GetGCMemoryInfo();
        DebugLog.Log($"start-up: {step} at {now:0} ms (+{now - last:0}); resident {Resident()}, managed heap {gc.HeapSizeBytes / 1048576.0:0.0} MB, " +
            $"committed {gc.TotalCommittedBytes / 1048576.0:0.0} MB, allocated {GC.GetTotalAllocatedBytes() / 1048576.0:0.0} MB, {GC.CollectionCount(0)} collections");
        last = now;
    }

    /// <summary>The process's resident memory now and at its peak, from /proc (empty where there is none).</summary>
    private static string Resident()
    {
        try
        {
            var lines = File.ReadAllLines("/proc/self/status");
            string Kb(string key) => lines.FirstOrDefault(l => l.StartsWith(key, StringComparison.Ordinal))?[key.Length..].Trim() ?? "?";
            return $"{Kb("VmRSS:")} (peak {Kb("VmHWM:")})";
        }
        catch (IOException) { return "?"; }
        catch (UnauthorizedAccessException) { return "?"; }
    }
}
