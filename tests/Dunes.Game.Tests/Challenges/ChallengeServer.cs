/*
 * Starts a real server for one test and gives the test direct access to its store. StartAsync is
 * the way to get an instance: it sets up a fresh folder, starts the host and points the game's
 * static addresses at it. The helpers then open the same database by its connection string, beside
 * the running server, and close it again after each call.
 */
using Dunes.Engine.Platform;
using Dunes.Game.State;
using Dunes.Server.Challenges;
using Dunes.Server.Hosting;
using Dunes.Server.Storage;

namespace Dunes.Game.Tests.Challenges;

/// <summary>The real server on a free port, with challenges put straight into its store, and the game pointed at it.</summary>
public sealed class ChallengeServer : IAsyncDisposable
{
    private readonly DunesServerHandle handle;
    private readonly string db;

    private ChallengeServer(DunesServerHandle handle, string db)
    {
        this.handle = handle;
        this.db = db;
    }

    public static async Task<ChallengeServer> StartAsync()
    {
        // Database, content and mail share one new folder, so servers started by different tests
        // see none of each other's data.
        var dir = Directory.CreateTempSubdirectory("dunes-challenges-").FullName;
        var db = "sqlite:" + Path.Combine(dir, "s.db");
        // Port 0 lets the system pick a free port, so the real address is known only from the
        // handle once the host is up. The low work factor keeps password hashing cheap.
        var handle = await DunesServerHost.StartAsync(new ServerOptions
        {
            Urls = "http://127.0.0.1:0", Database = db, ContentFolder = dir, MailOutbox = dir, ConsoleLogging = false, PasswordWorkFactor = 4,
        });
        // These are static, so the game talks to the server started last.
        BuildSettings.ServerBaseUrl = handle.BaseUrl;
        FR_Control_Start.WebMinLinkURL = handle.BaseUrl;
        Device.Requests.Reachable = true;
        return new ChallengeServer(handle, db);
    }

    /// <summary>A challenge ending <paramref name="endsIn"/> from now (two and a half days by default); its key.</summary>
    public async Task<string> AddAsync(string title, Action<ChallengeRow>? set = null, TimeSpan? endsIn = null)
    {
        var row = new ChallengeRow
        {
            TitleEn = title, TitleAr = "سباق " + title,
            EndAt = DateTimeOffset.UtcNow.Add(endsIn ?? TimeSpan.FromDays(2.5)).ToUnixTimeSeconds(),
        };
        // Runs after the defaults are filled in, so a caller can override any of them, the titles
        // and the end time included.
        set?.Invoke(row);
        await using var database = DatabaseFactory.Create(db);
        return await new ChallengeStore(database).AddAsync(row);
    }

    public async Task SqlAsync(string sql, object args)
    {
        await using var database = DatabaseFactory.Create(db);
        await using var c = await database.OpenAsync();
        await Dapper.SqlMapper.ExecuteAsync(c, sql, args);
    }

    public async Task<T> ScalarAsync<T>(string sql, object args)
    {
        await using var database = DatabaseFactory.Create(db);
        await using var c = await database.OpenAsync();
        return await Dapper.SqlMapper.ExecuteScalarAsync<T>(c, sql, args) ?? throw new InvalidOperationException("no value");
    }

    public async ValueTask DisposeAsync() => await handle.StopAsync();
}
