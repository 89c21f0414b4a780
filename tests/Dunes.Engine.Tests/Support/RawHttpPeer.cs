/*
 * Gives tests a server whose behaviour is fixed at the socket level. The constructor starts
 * listening and leaves Serve running in the background; Serve accepts connections until Dispose
 * and hands each to Answer when a status was given. Without one, connections just stay open, so a
 * client sees a timeout and not a refusal.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Dunes.Engine.Tests.Support;

/// <summary>
/// A loopback peer below HTTP: it answers every connection with a fixed status, or accepts and never answers.
/// </summary>
public sealed class RawHttpPeer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port; BaseUrl reads the chosen one, which is known once
    /// Start has run.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    /// <summary>
    /// Holds accepted clients open until Dispose. The accept loop and Dispose use it from different
    /// threads, hence the lock.
    /// </summary>
    private readonly List<TcpClient> held = new();

    private RawHttpPeer(int? status)
    {
        listener.Start();
        _ = Task.Run(() => Serve(status));
    }

    public string BaseUrl => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";

    public static RawHttpPeer Answering(int status) => new(status);

    public static RawHttpPeer Silent() => new(null);

    private async Task Serve(int? status)
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { return; }
            lock (held) held.Add(client);
            if (status is { } code) _ = Task.Run(() => Answer(client, code));
        }
    }

    private static async Task Answer(TcpClient client, int code)
    {
        try
        {
            var stream = client.GetStream();
            var buf = new byte[8192];
            // One read is enough, since the reply does not depend on the request.
            _ = await stream.ReadAsync(buf);
            // Content-Length 2 is the length of the body "ok" and must change with it.
            var head = Encoding.ASCII.GetBytes($"HTTP/1.1 {code} X\r\nContent-Type: text/plain\r\nContent-Length: 2\r\nConnection: close\r\n\r\nok");
            await stream.WriteAsync(head);
            await stream.FlushAsync();
            client.Close();
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException) { }
    }

    public void Dispose()
    {
        // Cancelling first ends the pending accept, which Serve treats as its normal exit.
        stop.Cancel();
        listener.Stop();
        lock (held) foreach (var c in held) c.Dispose();
        stop.Dispose();
    }
}
