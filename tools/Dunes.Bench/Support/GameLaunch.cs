namespace Dunes.Bench.Support;

/// <summary>Runs the built game (dotnet Dunes.dll) on a display with a script, the way a player's machine would.</summary>
public static class GameLaunch
{
    /// <summary>A fresh data folder under the system's temp folder; the caller deletes it.</summary>
    public static string FreshDataDir(string purpose)
    {
        var dir = Path.Combine(Path.GetTempPath(), $"dunes-bench-{purpose}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        return dir;
    }

    public static ChildResult Run(XvfbDisplay display, string dataDir, string script, IEnumerable<string> extraArgs, TimeSpan timeout)
    {
        var dll = RepoPaths.RequireGame();
        var scriptFile = Path.Combine(dataDir, "bench-script.txt");
        File.WriteAllText(scriptFile, script);
        var args = new List<string> { dll, "--data-dir", dataDir, "--server", "none", "--script", scriptFile };
        args.AddRange(extraArgs);
        var env = new Dictionary<string, string> { ["DISPLAY"] = display.Name };
        return ChildRun.Run("dotnet", args, env, timeout, RepoPaths.Root);
    }

    public static void TryDelete(string dir)
    {
        try { Directory.Delete(dir, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>The game's own messages when a run went wrong, for the setup error.</summary>
    public static string Tail(ChildResult r, int lines = 8) =>
        string.Join(Environment.NewLine, r.Err.TakeLast(lines).Select(l => "  " + l.Text));
}
