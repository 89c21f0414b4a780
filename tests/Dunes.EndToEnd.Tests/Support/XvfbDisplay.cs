/*
 * Launches an Xvfb server as a child process and stops it again on Dispose. Start finds the binary
 * along PATH, tries display numbers in turn and returns an instance only once the server's socket
 * exists, so callers hold a display that clients could already reach. The caller owns the instance
 * and must dispose it, or the server outlives its use.
 */
using System.Diagnostics;

namespace Dunes.EndToEnd.Tests.Support;

/// <summary>A private X display (Xvfb) on a free display number, for the lifetime of the test run.</summary>
public sealed class XvfbDisplay : IDisposable
{
    private readonly Process process;

    private XvfbDisplay(Process process, int number)
    {
        this.process = process;
        Number = number;
    }

    public int Number { get; }
    public string Name => ":" + Number;

    public static string? FindXvfb()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin").Split(':'))
        {
            var candidate = Path.Combine(dir, "Xvfb");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public static bool InCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    public static XvfbDisplay Start(int width = 1280, int height = 720)
    {
        var xvfb = FindXvfb() ?? throw new InvalidOperationException("Xvfb is not installed (apt-get install xvfb)");
        // The first number tried lies between 90 and 139, so test processes running side by side
        // tend to start apart: process id 1234 gives 90 + 34 = 124.
        for (var n = 90 + Environment.ProcessId % 50; n < 400; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var psi = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { ":" + n, "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            var p = Process.Start(psi)!;
            p.ErrorDataReceived += (_, _) => { };
            p.OutputDataReceived += (_, _) => { };
            // Both redirected pipes must be drained, though the text is dropped: Xvfb would block
            // on a write once a pipe's buffer was full.
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            var ready = DateTime.UtcNow.AddSeconds(15);
            while (DateTime.UtcNow < ready && !p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}")) Thread.Sleep(50);
            // The wait also ends on exit or after 15 s, so both conditions are tested again; a
            // server that failed is disposed and the next number tried.
            if (!p.HasExited && File.Exists($"/tmp/.X11-unix/X{n}")) return new XvfbDisplay(p, n);
            if (!p.HasExited) p.Kill(true);
            p.Dispose();
        }
        throw new InvalidOperationException("no free X display number for Xvfb");
    }

    public void Dispose()
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill(true);
                process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException) { }
        process.Dispose();
    }
}
