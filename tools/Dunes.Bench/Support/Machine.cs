namespace Dunes.Bench.Support;

/// <summary>The machine the figures were taken on: core count and load, printed with every result.</summary>
public static class Machine
{
    public static string Describe()
    {
        var load = "?";
        try
        {
            load = string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
        }
        catch (IOException) { }
        return $"machine: {Environment.ProcessorCount} cores (nproc), load average {load}, {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC";
    }
}
