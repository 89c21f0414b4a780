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
        _dataSource = NpgsqlDataSource.Create(connectionString);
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

    public bool IsUniqueViolation(Exception exception) =>
        exception is PostgresException { SqlState: PostgresErrorCodes.UniqueViolation };

    public bool IsTransientConflict(Exception exception) =>
        exception is PostgresException { SqlState: PostgresErrorCodes.SerializationFailure or PostgresErrorCodes.DeadlockDetected };

    public ValueTask DisposeAsync() => _dataSource.DisposeAsync();
}
