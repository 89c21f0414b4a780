/*
 * Runs an Xvfb server whose lifetime is tied to this object. Start tries display numbers in turn
 * and returns only once the server's socket exists, so a caller can connect to Name at once.
 * Dispose kills the process.
 */
using System.Diagnostics;

namespace Dunes.Bench.Support;

/// <summary>A private X display on a free number, started for one benchmark and stopped after it.</summary>
public sealed class XvfbDisplay : IDisposable
{
    private readonly Process process;

    private XvfbDisplay(Process process, int number)
    {
        this.process = process;
        Name = ":" + number;
    }

    public string Name { get; }

    public static XvfbDisplay Start()
    {
        var xvfb = new[] { "/usr/bin/Xvfb", "/usr/local/bin/Xvfb" }.FirstOrDefault(File.Exists)
            ?? throw new BenchSetupException("Xvfb is not installed (apt-get install xvfb)");
        // The process id spreads benchmarks that run side by side over different first numbers: id
        // 4321 begins at 171.
        for (var n = 150 + Environment.ProcessId % 100; n < 500; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var psi = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { ":" + n, "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            var p = Process.Start(psi) ?? throw new BenchSetupException("Xvfb did not start");
            // Output is read and dropped, because a full pipe would block the server.
            p.ErrorDataReceived += (_, _) => { };
            p.OutputDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            var until = DateTime.UtcNow.AddSeconds(15);
            while (DateTime.UtcNow < until && !p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}")) Thread.Sleep(25);
            // A server that has exited or shows no socket within 15 seconds is given up, and the
            // loop moves on to the next number.
            if (!p.HasExited && File.Exists($"/tmp/.X11-unix/X{n}")) return new XvfbDisplay(p, n);
            if (!p.HasExited) p.Kill();
            p.Dispose();
        }
        throw new BenchSetupException("no free X display number for Xvfb");
    }

    public void Dispose()
    {
        try
        {
            if (!process.HasExited)
            {
                // Kill does not wait for the end, so up to 5 seconds are allowed for it.
                process.Kill();
                process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException) { }
        process.Dispose();
    }
}
