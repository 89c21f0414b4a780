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
    private readonly string _writerConnectionString;
    private volatile bool _walSet;
    private readonly SqlitePreparedReads _reads;
    private readonly SqliteBatchWriter _writer;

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
        // The group-commit writer keeps one connection of its own, outside the pool, so its stricter sync setting
        // never reaches the other connections.
        _writerConnectionString = new SqliteConnectionStringBuilder(_connectionString) { Pooling = false }.ToString();
        FilePath = full;
        _reads = new SqlitePreparedReads(OpenAsync);
        _writer = new SqliteBatchWriter(this, OpenWriterAsync);
    }

    public string FilePath { get; }

    public string Kind => "sqlite";

    // Transactions begin IMMEDIATE: the first one to start holds the write lock until it commits.
    public (string Take, string Release)? MigrationLock => null;

    // SQLite's only level for a writer: the transaction begins IMMEDIATE and holds the file's write lock to the end.
    public IsolationLevel ChangeIsolation => IsolationLevel.Serializable;

    public Task<DbConnection> OpenAsync(CancellationToken cancellationToken = default) => OpenAsync(_connectionString, cancellationToken);

    public Task<List<T>> QueryPreparedAsync<T>(PreparedSql sql, object?[] values, Func<PreparedRow, T> row, CancellationToken cancellationToken = default) =>
        _reads.QueryAsync(sql, values, row, cancellationToken);

    public Task<T> ChangeBatchedAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken cancellationToken = default) =>
        _writer.SubmitAsync(work, cancellationToken);

    /// <summary>Batches committed by the group-commit writer and the changes they held.</summary>
    public (long Batches, long Changes) BatchesCommitted => _writer.Committed;

    /// <summary>
    /// The writer's connection. FULL syncs the log at every commit, so a change is on disk, not only in the
    /// operating system's cache, before its caller hears back; one sync serves a whole batch.
    /// </summary>
    private async Task<DbConnection> OpenWriterAsync(CancellationToken cancellationToken)
    {
        var connection = await OpenAsync(_writerConnectionString, cancellationToken);
        await connection.ExecuteAsync("PRAGMA synchronous=FULL;");
        return connection;
    }

    private async Task<DbConnection> OpenAsync(string connectionString, CancellationToken cancellationToken)
    {
        var connection = new SqliteConnection(connectionString);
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
            if (FaultPragmas?.Invoke() is { Length: > 0 } fault)
                await connection.ExecuteAsync(fault);
            Prepared.AddOrUpdate(handle, Marker);
        }
        return connection;
    }

    public string LockedRead => "";

    public bool IsUniqueViolation(Exception exception) =>
        exception is SqliteException { SqliteErrorCode: 19 } e && e.SqliteExtendedErrorCode is 2067 or 1555;

    // SQLITE_BUSY and SQLITE_LOCKED: another connection held the file past the busy timeout, or a snapshot went stale.
    public bool IsTransientConflict(Exception exception) => exception is SqliteException { SqliteErrorCode: 5 or 6 };

    // SQLITE_READONLY, SQLITE_IOERR, SQLITE_FULL, SQLITE_CANTOPEN.
    public bool IsStoreUnavailable(Exception exception) => exception is SqliteException { SqliteErrorCode: 8 or 10 or 13 or 14 };

    /// <summary>
    /// Only this file's pool: other databases in the process (tests, a second server) stay open. A connection
    /// opened while the file was read-only stays read-only for its life, so after a failure none is kept.
    /// </summary>
    public void ForgetConnections()
    {
        _reads.Forget();
        _writer.Forget();
        using var connection = new SqliteConnection(_connectionString);
        SqliteConnection.ClearPool(connection);
    }

    /// <summary>Statements run on each new physical connection, to stand in for a read-only or full file in tests.</summary>
    internal Func<string?>? FaultPragmas { get; set; }

    public async ValueTask DisposeAsync()
    {
        await _writer.DisposeAsync();
        ForgetConnections();
    }
}
