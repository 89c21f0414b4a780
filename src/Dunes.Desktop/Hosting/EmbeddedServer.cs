using Dunes.Engine.Core;
using Dunes.Server.Hosting;
using Microsoft.Extensions.Logging;

namespace Dunes.Desktop.Hosting;

/// <summary>
/// "--server embedded": joins a Dunes server already listening on the loopback port, or starts one in this
/// process with its SQLite file in the data folder. When neither works the game plays offline.
/// </summary>
public sealed class EmbeddedServer : IAsyncDisposable
{
    public const string LoopbackUrl = "http://127.0.0.1:5080";

    private readonly DunesServerHandle? owned;

    private EmbeddedServer(string baseUrl, DunesServerHandle? owned)
    {
        BaseUrl = baseUrl;
        this.owned = owned;
    }

    /// <summary>Base URL of the server with a trailing "/".</summary>
    public string BaseUrl { get; }

    /// <summary>True when this process runs the server (false: it joined another one).</summary>
    public bool Owned => owned is not null;

    /// <summary>Test runs move the embedded server's clock as they move a standalone one's ("DUNES_CLOCKOFFSET").</summary>
    private static TimeSpan ClockOffsetFromEnvironment()
    {
        try
        {
            return ServerSettings.ReadClockOffset(Environment.GetEnvironmentVariable("DUNES_CLOCKOFFSET")) ?? TimeSpan.Zero;
        }
        catch (ArgumentException e)
        {
            DebugLog.Log("embedded server clock left as it is: " + e.Message);
            return TimeSpan.Zero;
        }
    }

    public static async Task<EmbeddedServer?> StartOrJoinAsync(string dataDir)
    {
        if (await IsDunesServerAsync(LoopbackUrl + "/"))
        {
            DebugLog.Log($"joined the Dunes server at {LoopbackUrl}");
            return new EmbeddedServer(LoopbackUrl + "/", null);
        }
        var folder = Path.Combine(dataDir, "server");
        Directory.CreateDirectory(folder);
        var options = new ServerOptions
        {
            Urls = LoopbackUrl,
            Database = "sqlite:" + Path.Combine(folder, "dunes-server.db"),
            ContentFolder = AssetFolder.FindUp("content") ?? Path.Combine(folder, "content"),
            MailOutbox = Path.Combine(folder, "mail-outbox"),
            ConsoleLogging = false,
            MinimumLogLevel = LogLevel.Warning,
            ConfigureLogging = logging => logging.AddProvider(new ServerLogBridge()),
            ClockOffset = ClockOffsetFromEnvironment(),
        };
        try
        {
            return await StartAsync(options);
        }
        catch (IOException)
        {
            // The port is taken by something that is not a Dunes server: take a free one instead.
            try
            {
                return await StartAsync(options with { Urls = "http://127.0.0.1:0" });
            }
            catch (Exception e) when (e is IOException or InvalidOperationException)
            {
                DebugLog.Log($"embedded server could not start ({e.Message}); playing offline");
                return null;
            }
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            DebugLog.Log($"embedded server could not start ({e.Message}); playing offline");
            return null;
        }
    }

    private static async Task<EmbeddedServer> StartAsync(ServerOptions options)
    {
        var handle = await DunesServerHost.StartAsync(options);
        DebugLog.Log($"embedded Dunes server at {handle.BaseUrl}");
        return new EmbeddedServer(handle.BaseUrl, handle);
    }

    private static async Task<bool> IsDunesServerAsync(string baseUrl)
    {
        try
        {
            using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(1) };
            var reply = await http.GetStringAsync(baseUrl + Dunes.Protocol.Wire.Scripts.Health);
            return reply.Contains("Dunes.Server", StringComparison.Ordinal);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException)
        {
            return false;
        }
    }

    public async ValueTask DisposeAsync()
    {
        if (owned is null) return;
        using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        try
        {
            await owned.StopAsync(cts.Token);
        }
        catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException)
        {
            DebugLog.Log("embedded server did not stop in time");
        }
    }
}
