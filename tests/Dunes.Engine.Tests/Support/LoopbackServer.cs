using Dunes.Server.Hosting;

namespace Dunes.Engine.Tests.Support;

/// <summary>The real game server on a loopback port with its own SQLite file; it can stop and start again on that port.</summary>
public sealed class LoopbackServer : IAsyncDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("dunes-engine-server-").FullName;
    private DunesServerHandle? handle;

    public string BaseUrl { get; private set; } = "";

    public static async Task<LoopbackServer> StartAsync()
    {
        var server = new LoopbackServer();
        await server.StartOn("http://127.0.0.1:0");
        return server;
    }

    public Task Stop()
    {
        var h = handle;
        handle = null;
        return h?.StopAsync() ?? Task.CompletedTask;
    }

    /// <summary>Starts again on the port it had.</summary>
    public Task Restart() => StartOn(BaseUrl.TrimEnd('/'));

    private async Task StartOn(string urls)
    {
        handle = await DunesServerHost.StartAsync(new ServerOptions
        {
            Urls = urls,
            Database = "sqlite:" + Path.Combine(dir, "server.db"),
            MailOutbox = Path.Combine(dir, "outbox"),
            ContentFolder = Path.Combine(dir, "content"),
            PasswordWorkFactor = 4,
            ConsoleLogging = false,
        });
        BaseUrl = handle.BaseUrl;
    }

    public async ValueTask DisposeAsync()
    {
        await Stop();
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
