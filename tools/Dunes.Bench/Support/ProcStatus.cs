using System.Globalization;

namespace Dunes.Bench.Support;

/// <summary>Figures read from /proc: a process's peak resident memory, and the idlest CPU.</summary>
public static class ProcStatus
{
    /// <summary>VmHWM (peak resident set) of a process in kB, or null when it is gone.</summary>
    public static long? PeakResidentKb(int pid) => StatusField(pid, "VmHWM:");

    private static long? StatusField(int pid, string field)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith(field, StringComparison.Ordinal))
                {
                    var parts = line[field.Length..].Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    return long.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var kb) ? kb : null;
                }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return null;
    }

    /// <summary>The CPU with the most idle time over a short look, to pin a one-core run where it is least disturbed.</summary>
    public static int IdlestCpu(TimeSpan look)
    {
        var before = IdleByCpu();
        Thread.Sleep(look);
        var after = IdleByCpu();
        var best = 0;
        var bestIdle = long.MinValue;
        foreach (var (cpu, idle) in after)
        {
            if (!before.TryGetValue(cpu, out var was)) continue;
            if (idle - was > bestIdle)
            {
                bestIdle = idle - was;
                best = cpu;
            }
        }
        return best;
    }

    private static Dictionary<int, long> IdleByCpu()
    {
        var result = new Dictionary<int, long>();
        foreach (var line in File.ReadLines("/proc/stat"))
        {
            if (!line.StartsWith("cpu", StringComparison.Ordinal) || line.Length < 4 || !char.IsDigit(line[3])) continue;
            var f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // cpuN user nice system idle iowait ...
            if (f.Length > 5 && int.TryParse(f[0].AsSpan(3), out var cpu)
                && long.TryParse(f[4], out var idle) && long.TryParse(f[5], out var iowait))
                result[cpu] = idle + iowait;
        }
        return result;
    }
}
