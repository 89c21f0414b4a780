/*
 * Runs the server as a separate process and controls its life from the test. Start picks a port,
 * launches the process and returns only once its health address answers, so BaseUrl is usable at
 * once. SetAdmin runs a second, short process on the same database. Dispose kills the server but
 * leaves the folder, which belongs to the caller.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Dunes.EndToEnd.Tests.Support;

/// <summary>The game server as its own process, on a free loopback port, with its database under a folder.</summary>
internal sealed class ServerProcess : IDisposable
{
    private readonly Process process;
    private readonly string folder;

    private ServerProcess(Process process, string folder, string baseUrl)
    {
        this.process = process;
        this.folder = folder;
        BaseUrl = baseUrl;
    }

    public string BaseUrl { get; }

    private static string Dll => Path.Combine(Path.GetDirectoryName(RepoPaths.GameDll)!, "Dunes.Server.dll");

    /// <summary>
    /// Start and SetAdmin both build their command here, so they name the same database file for
    /// the same folder.
    /// </summary>
    private static ProcessStartInfo Info(string folder, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(Dll);
        foreach (var a in new[] { "--db", "sqlite:" + Path.Combine(folder, "server.db"), "--content", Path.Combine(RepoPaths.Root, "content"),
                     "--mail-outbox", Path.Combine(folder, "outbox") })
            psi.ArgumentList.Add(a);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return psi;
    }

    public static ServerProcess Start(string folder)
    {
        Directory.CreateDirectory(folder);
        int port;
        // Binding to port 0 gets a free port; the listener is closed at the end of the block so
        // that the server can bind that port.
        using (var probe = new TcpListener(IPAddress.Loopback, 0))
        {
            probe.Start();
            port = ((IPEndPoint)probe.LocalEndpoint).Port;
        }
        var url = $"http://127.0.0.1:{port}";
        var p = Process.Start(Info(folder, "--urls", url))!;
        // The output is thrown away but must still be read, or a full pipe would block the server.
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(2) };
        // Up to 300 tries with 100 ms between them, about 30 seconds plus the time of the
        // requests. A refused or timed-out request means "not yet"; a process that has exited ends
        // the loop early.
        for (var i = 0; i < 300 && !p.HasExited; i++)
        {
            try
            {
                if (http.GetAsync(url + "/healthz").GetAwaiter().GetResult().IsSuccessStatusCode) return new ServerProcess(p, folder, url + "/");
            }
            catch (HttpRequestException) { }
            catch (TaskCanceledException) { }
            Thread.Sleep(100);
        }
        if (!p.HasExited) p.Kill(entireProcessTree: true);
        throw new InvalidOperationException("the game server did not come up");
    }

    public int SetAdmin(string name)
    {
        using var p = Process.Start(Info(folder, "--set-admin", name))!;
        p.WaitForExit(60_000);
        // Gives -1 if the command is still running after 60 seconds.
        return p.HasExited ? p.ExitCode : -1;
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        // Kill does not wait for the end, so this gives the process up to 10 seconds to let go of
        // its port and files.
        process.WaitForExit(10_000);
        process.Dispose();
    }
}
