using System.Data;
using System.Data.Common;
using Npgsql;

namespace Dunes.Server.Storage;

/// <summary>PostgreSQL (or a Postgres-compatible server) through one pooled data source.</summary>
public sealed class PostgresDatabase : IDatabase
{
    private readonly NpgsqlDataSource _dataSource;

    public PostgresDatabase(string connectionString)
    {
        // A connection handed back to the pool is not reset: the reset runs several statements ahead of the next
        // command on it, which cost reads a third of their rate. Nothing here leaves session state behind: every
        // change is a transaction (rolled back on close when left open), the migration lock is released when the
        // migration ends, and prepared statements are meant to stay.
        _dataSource = NpgsqlDataSource.Create(new NpgsqlConnectionStringBuilder(connectionString) { NoResetOnClose = true }.ConnectionString);
    }

    public string Kind => "postgres";

    // A session-level advisory lock: even the first CREATE TABLE IF NOT EXISTS races in PostgreSQL without one.
    public (string Take, string Release)? MigrationLock => ("SELECT pg_advisory_lock(734051)", "SELECT pg_advisory_unlock(734051)");

    // Repeatable read: a change works on one snapshot, and a row that a concurrent change wrote first fails it
    // with 40001, which ChangeAsync runs again. The steps that read then write rest on unique keys or on writing
    // the row they read. Serializable was tried and measured: its predicate locks failed pushes to different
    // accounts (32 clients, 64 accounts) until the retries ran out.
    public IsolationLevel ChangeIsolation => IsolationLevel.RepeatableRead;

    public async Task<DbConnection> OpenAsync(CancellationToken cancellationToken = default) =>
        await _dataSource.OpenConnectionAsync(cancellationToken);

    /// <summary>
    /// Npgsql keeps a prepared statement on the physical connection across pooled opens: preparing the same text
    /// again on a connection that already has it costs no round trip.
    /// </summary>
    public async Task<List<T>> QueryPreparedAsync<T>(PreparedSql sql, object?[] values, Func<PreparedRow, T> row, CancellationToken cancellationToken = default)
    {
        await using var connection = await _dataSource.OpenConnectionAsync(cancellationToken);
        await using var command = PreparedCommands.Command(connection, sql, values);
        await command.PrepareAsync(cancellationToken);
        var rows = new List<T>();
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        var current = PreparedRow.Of(reader);
        while (await reader.ReadAsync(cancellationToken))
            rows.Add(row(current));
        return rows;
    }

    public string LockedRead => "FOR UPDATE";

    public bool IsUniqueViolation(Exception exception) =>
        exception is PostgresException { SqlState: PostgresErrorCodes.UniqueViolation };

    public bool IsTransientConflict(Exception exception) =>
        exception is PostgresException { SqlState: PostgresErrorCodes.SerializationFailure or PostgresErrorCodes.DeadlockDetected };

    // Disk full, a read-only server, a lost or refused connection, a server shutting down.
    public bool IsStoreUnavailable(Exception exception) => exception switch
    {
        PostgresException p => p.SqlState is PostgresErrorCodes.DiskFull or PostgresErrorCodes.ReadOnlySqlTransaction
            || p.SqlState.StartsWith("08", StringComparison.Ordinal) || p.SqlState.StartsWith("57P", StringComparison.Ordinal),
        NpgsqlException => true,
        _ => false,
    };

    public void ForgetConnections() => _dataSource.Clear();

    public ValueTask DisposeAsync() => _dataSource.DisposeAsync();
}
