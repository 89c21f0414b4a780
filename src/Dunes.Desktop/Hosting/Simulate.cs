using Dunes.Desktop.Cli;
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Game.Race.Simulation;

namespace Dunes.Desktop.Hosting;

/// <summary>"--simulate N --level L [--camel C]": races with the autopilot and no window, one JSON line per race.</summary>
public static class Simulate
{
    /// <summary>
    /// Process settings of a simulator run, made before anything else runs: nothing of these races is shown, so
    /// the process needs no culture data and the ICU libraries stay unloaded (less memory, a shorter start). The
    /// results are written with the invariant culture either way. Reading the first number on the command line
    /// would already load them, so this looks at the raw arguments.
    /// </summary>
    public static void PrepareProcess(IReadOnlyList<string> args)
    {
        if (args.Any(a => a == "--simulate" || a.StartsWith("--simulate=", StringComparison.Ordinal)))
            AppContext.SetSwitch("System.Globalization.Invariant", true);
    }

    public static int Run(HostOptions options)
    {
        // Simulated races change the stored state (money, level): without --data-dir they run on a
        // throwaway folder, never on the player's own save.
        var dataDirGiven = options.DataDirGiven;
        var dataDir = dataDirGiven ? options.DataDir : Path.Combine(Path.GetTempPath(), "dunes-simulate-" + Guid.NewGuid().ToString("N"));
        try
        {
            Device.Open(dataDir);
            DebugLog.Echo = false;
            DebugLog.OpenFile(Path.Combine(dataDir, "log.txt"));
            // Nobody sees or hears these races: animations, particles and sound need not run.
            EngineLoop.Headless = true;
            return RaceSimulator.Run(options.SimulateRaces ?? 1, options.Level ?? 1, options.Camel, options.Seed, Console.Out);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Dunes: cannot use the data folder {dataDir}: {e.Message}");
            return 1;
        }
        finally
        {
            Device.Close();
            if (!dataDirGiven) TryDelete(dataDir);
        }
    }

    private static void TryDelete(string dir)
    {
        try { Directory.Delete(dir, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
