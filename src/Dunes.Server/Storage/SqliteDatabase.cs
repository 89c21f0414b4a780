using System.Data;
using System.Data.Common;
using Dapper;
using Microsoft.Data.Sqlite;

namespace Dunes.Server.Storage;

/// <summary>SQLite in one file, in WAL mode so readers never wait for the writer.</summary>
public sealed class SqliteDatabase : IDatabase
{
    private readonly string _connectionString;
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<SQLitePCL.sqlite3, object> Prepared = new();
    private static readonly object Marker = new();
    private volatile bool _walSet;

    private const int SqliteConfigMemStatus = 9;

    static SqliteDatabase()
    {
        // SQLite's memory statistics take one process-wide mutex on every allocation, which serialises all
        // readers (measured: wide-row reads went from ~9k to ~95k per second on 15 cores). The switch only
        // works before SQLite initialises; if something already started it, the call fails and changes nothing.
        SQLitePCL.Batteries_V2.Init();
        SQLitePCL.raw.sqlite3_config(SqliteConfigMemStatus, 0);
    }

    public SqliteDatabase(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = full,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
            ForeignKeys = true,
        }.ToString();
        FilePath = full;
    }

    public string FilePath { get; }

    public string Kind => "sqlite";

    // Transactions begin IMMEDIATE: the first one to start holds the write lock until it commits.
    public (string Take, string Release)? MigrationLock => null;

    // SQLite's only level for a writer: the transaction begins IMMEDIATE and holds the file's write lock to the end.
    public IsolationLevel ChangeIsolation => IsolationLevel.Serializable;

    public async Task<DbConnection> OpenAsync(CancellationToken cancellationToken = default)
    {
        var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync(cancellationToken);
        if (!_walSet)
        {
            // WAL is a property of the file: set once, it holds for every later connection.
            await connection.ExecuteAsync("PRAGMA journal_mode=WAL;");
            _walSet = true;
        }
        // Per physical connection (the pool hands the same handle out again): with WAL, NORMAL is safe against
        // corruption and spares an fsync per commit; SQLite's own busy wait passes the write lock on far faster
        // than retrying from outside.
        if (connection.Handle is { } handle && !Prepared.TryGetValue(handle, out _))
        {
            await connection.ExecuteAsync("PRAGMA synchronous=NORMAL; PRAGMA busy_timeout=30000;");
            Prepared.AddOrUpdate(handle, Marker);
        }
        return connection;
    }

    public bool IsUniqueViolation(Exception exception) =>
        exception is SqliteException { SqliteErrorCode: 19 } e && e.SqliteExtendedErrorCode is 2067 or 1555;

    // SQLITE_BUSY and SQLITE_LOCKED: another connection held the file past the busy timeout, or a snapshot went stale.
    public bool IsTransientConflict(Exception exception) => exception is SqliteException { SqliteErrorCode: 5 or 6 };

    public ValueTask DisposeAsync()
    {
        // Only this file's pool: other databases in the process (tests, a second server) stay open.
        using var connection = new SqliteConnection(_connectionString);
        SqliteConnection.ClearPool(connection);
        return ValueTask.CompletedTask;
    }
}
