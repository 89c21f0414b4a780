using Dapper;
using Dunes.Server.Hosting;
using Dunes.Server.Jobs;
using Dunes.Server.Storage;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Npgsql;

namespace Dunes.Server.Tests.Support;

/// <summary>
/// The real server on a free loopback port, on a fresh SQLite file or a fresh PostgreSQL database,
/// with its own content folder, mail outbox, clock and log collector.
/// </summary>
public sealed class TestServer : IAsyncDisposable
{
    private readonly string? _postgresDatabase;
    private DunesServerHandle? _handle;

    private TestServer(string engine, string folder, string database, string? postgresDatabase, ManualTime? time = null)
    {
        Engine = engine;
        Folder = folder;
        Database = database;
        _postgresDatabase = postgresDatabase;
        Time = time ?? new ManualTime();
        Directory.CreateDirectory(ContentFolder);
        Directory.CreateDirectory(Path.Combine(ContentFolder, "Sound"));
    }

    public string Engine { get; }
    public string Folder { get; }
    /// <summary>The "--db" setting.</summary>
    public string Database { get; }
    public string ContentFolder => Path.Combine(Folder, "content");
    public string Outbox => Path.Combine(Folder, "outbox");
    public ManualTime Time { get; }
    public LogCollector Logs { get; } = new();
    public string BaseUrl => _handle?.BaseUrl ?? throw new InvalidOperationException("not started");
    /// <summary>Mail goes to this SMTP port on loopback when set (before start); otherwise to the outbox.</summary>
    public int? SmtpPort { get; set; }
    /// <summary>Features of the test's own (a job, a script) next to the server's, added before start.</summary>
    public List<IServerFeature> Features { get; } = [];
    /// <summary>The running server's job host.</summary>
    public JobHost Jobs => (_handle ?? throw new InvalidOperationException("not started")).Services.GetRequiredService<JobHost>();

    public static async Task<TestServer> CreateAsync(string engine, Action<TestServer>? prepare = null)
    {
        var folder = Path.Combine(Path.GetTempPath(), "dunes-server-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        TestServer server;
        if (engine == EnginesAttribute.Postgres)
        {
            var admin = EnginesAttribute.PostgresConnection
                ?? throw new InvalidOperationException("DUNES_TEST_POSTGRES must hold a PostgreSQL connection string");
            var name = "dunes_test_" + Guid.NewGuid().ToString("N");
            await using (var connection = new NpgsqlConnection(admin))
                await connection.ExecuteAsync($"CREATE DATABASE {name}");
            var builder = new NpgsqlConnectionStringBuilder(admin) { Database = name };
            server = new TestServer(engine, folder, "postgres:" + builder, name);
        }
        else
        {
            server = new TestServer(engine, folder, "sqlite:" + Path.Combine(folder, "dunes.db"), null);
        }
        prepare?.Invoke(server);
        await server.StartAsync();
        return server;
    }

    /// <summary>
    /// A second server process on the first one's database and clock, as two servers behind one address would run.
    /// It leaves the database to the first to drop.
    /// </summary>
    public static async Task<TestServer> AlongsideAsync(TestServer first, Action<TestServer>? prepare = null)
    {
        var folder = Path.Combine(Path.GetTempPath(), "dunes-server-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var server = new TestServer(first.Engine, folder, first.Database, null, first.Time);
        prepare?.Invoke(server);
        await server.StartAsync();
        return server;
    }

    public async Task StartAsync()
    {
        _handle = await DunesServerHost.StartAsync(new ServerOptions
        {
            Urls = "http://127.0.0.1:0",
            Database = Database,
            ContentFolder = ContentFolder,
            MailOutbox = Outbox,
            PasswordWorkFactor = 4,
            TimeZone = "UTC",
            ConsoleLogging = false,
            ConfigureLogging = l => l.AddProvider(Logs),
            Time = Time,
            ExtraFeatures = Features,
            JobPollInterval = TimeSpan.FromMilliseconds(20),
            Smtp = SmtpPort is { } port ? new SmtpOptions { Host = "127.0.0.1", Port = port, UseStartTls = false } : new SmtpOptions(),
        });
    }

    /// <summary>Stops and starts again on the same database, as after a restart.</summary>
    public async Task RestartAsync()
    {
        await StopAsync();
        await StartAsync();
    }

    public async Task StopAsync()
    {
        if (_handle is not null)
            await _handle.StopAsync();
    }

    public GameClient Client(string? token = null) => new(BaseUrl, token);

    /// <summary>Direct read access to the same database, for what the wire does not show.</summary>
    public async Task<T> QueryAsync<T>(string sql, object? parameters = null)
    {
        await using var database = DatabaseFactory.Create(Database);
        await using var connection = await database.OpenAsync();
        return await connection.ExecuteScalarAsync<T>(sql, parameters) ?? throw new InvalidOperationException("no value");
    }

    /// <summary>Direct write access, to set up what another server would have left behind.</summary>
    public async Task<int> ExecuteAsync(string sql, object? parameters = null)
    {
        await using var database = DatabaseFactory.Create(Database);
        await using var connection = await database.OpenAsync();
        return await connection.ExecuteAsync(sql, parameters);
    }

    public async ValueTask DisposeAsync()
    {
        await StopAsync();
        if (_postgresDatabase is not null)
        {
            await using var connection = new NpgsqlConnection(EnginesAttribute.PostgresConnection);
            await connection.ExecuteAsync($"DROP DATABASE IF EXISTS {_postgresDatabase} WITH (FORCE)");
        }
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
