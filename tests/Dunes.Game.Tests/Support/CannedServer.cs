using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Dunes.Game.Tests.Support;

/// <summary>
/// A loopback HTTP server that answers each script with the text the test sets for it (a reply the real server
/// would never give: broken, unsorted, empty), and counts the calls and keeps the forms it was sent.
/// </summary>
public sealed class CannedServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly ConcurrentDictionary<string, string> replies = new();
    private readonly ConcurrentDictionary<string, int> calls = new();

    public CannedServer()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        BaseUrl = $"http://127.0.0.1:{port}/";
        listener.Prefixes.Add(BaseUrl);
        listener.Start();
        _ = Task.Run(Serve);
    }

    public string BaseUrl { get; }

    public ConcurrentQueue<(string Script, string Body)> Received { get; } = new();

    /// <summary>What the script answers from now on; a script with no reply set answers "".</summary>
    public void Reply(string script, string text) => replies[script] = text;

    public int Calls(string script) => calls.GetValueOrDefault(script);

    private async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            var script = context.Request.Url!.AbsolutePath.TrimStart('/');
            using (var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8))
                Received.Enqueue((script, await reader.ReadToEndAsync()));
            calls.AddOrUpdate(script, 1, (_, n) => n + 1);
            var bytes = Encoding.UTF8.GetBytes(replies.GetValueOrDefault(script, ""));
            context.Response.ContentType = "text/plain; charset=utf-8";
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
    }

    public void Dispose()
    {
        listener.Stop();
        listener.Close();
    }
}
