using System.Diagnostics;

namespace Dunes.EndToEnd.Tests.Support;

/// <summary>Real X input (keyboard, mouse) sent to the test display with xdotool.</summary>
public static class XdoTool
{
    public static bool Available => File.Exists("/usr/bin/xdotool") || File.Exists("/usr/local/bin/xdotool");

    public static void Run(string display, params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(30_000)) p.Kill(true);
        if (p.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {err.Result}");
    }

    /// <summary>Waits until the game has written a screenshot (the script's signal that it is ready for input).</summary>
    public static void WaitForFile(string path, TimeSpan limit)
    {
        var until = DateTime.UtcNow + limit;
        while (!File.Exists(path))
        {
            if (DateTime.UtcNow > until) throw new TimeoutException($"{path} never appeared");
            Thread.Sleep(50);
        }
        Thread.Sleep(200);
    }
}
