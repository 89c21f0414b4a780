/*
 * Starts a server for a test and cleans up after it. StartAsync keeps the database, the mail
 * outbox and, unless the caller names a folder, the content in one new temporary directory, then
 * wraps the running handle. DisposeAsync stops the server before it deletes that directory,
 * because the server works on files inside it.
 */
using Dunes.Server.Hosting;

namespace Dunes.Game.Tests.Support;

/// <summary>The real game server on a free loopback port with its own SQLite file.</summary>
public sealed class LiveServer : IAsyncDisposable
{
    private readonly DunesServerHandle handle;
    private readonly string dir;

    private LiveServer(DunesServerHandle handle, string dir)
    {
        this.handle = handle;
        this.dir = dir;
    }

    public string BaseUrl => handle.BaseUrl;
    public string Outbox => Path.Combine(dir, "outbox");

    public static async Task<LiveServer> StartAsync(string? contentFolder = null)
    {
        var dir = Directory.CreateTempSubdirectory("dunes-server-").FullName;
        // Port 0 lets the system pick a free port, so the real address is known only afterwards,
        // from the handle.
        var handle = await DunesServerHost.StartAsync(new ServerOptions
        {
            Urls = "http://127.0.0.1:0",
            Database = "sqlite:" + Path.Combine(dir, "server.db"),
            MailOutbox = Path.Combine(dir, "outbox"),
            ContentFolder = contentFolder ?? Path.Combine(dir, "content"),
            PasswordWorkFactor = 4,
            ConsoleLogging = false,
        });
        return new LiveServer(handle, dir);
    }

    public static LiveServer Start(string? contentFolder = null) => StartAsync(contentFolder).GetAwaiter().GetResult();

    public async ValueTask DisposeAsync()
    {
        await handle.StopAsync();
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
