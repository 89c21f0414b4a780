using System.Data;
using System.Data.Common;

namespace Dunes.Server.Storage;

/// <summary>
/// The one seam between the game server and its database engine. Everything above it is plain
/// parameterised SQL that both engines accept; only opening, migrating and error codes differ.
/// </summary>
public interface IDatabase : IAsyncDisposable
{
    /// <summary>"sqlite" or "postgres", for logs.</summary>
    string Kind { get; }

    /// <summary>An open connection, ready for commands and transactions.</summary>
    Task<DbConnection> OpenAsync(CancellationToken cancellationToken = default);

    /// <summary>
    /// Statements that keep a second server from migrating the same database at the same time, taken before the
    /// first migration statement and released after the last; null where each transaction already excludes other writers.
    /// </summary>
    (string Take, string Release)? MigrationLock { get; }

    /// <summary>The isolation every change runs at; each engine says why it chose it.</summary>
    IsolationLevel ChangeIsolation { get; }

    /// <summary>What a SELECT ends with to hold the rows it read until the transaction ends ("FOR UPDATE"; empty where a writer holds the whole file).</summary>
    string LockedRead { get; }

    /// <summary>True when the exception is a unique or primary-key violation.</summary>
    bool IsUniqueViolation(Exception exception);

    /// <summary>True when the transaction lost to a concurrent one and may simply run again.</summary>
    bool IsTransientConflict(Exception exception);

    /// <summary>True when the store itself failed (read-only, full, unreachable, an I/O error): the request cannot be served now.</summary>
    bool IsStoreUnavailable(Exception exception);

    /// <summary>
    /// Runs <paramref name="sql"/> with <paramref name="values"/> (in the order of its parameters) on a connection that
    /// keeps it compiled, and maps each row it returns with <paramref name="row"/>, which reads the row by position.
    /// </summary>
    Task<List<T>> QueryPreparedAsync<T>(PreparedSql sql, object?[] values, Func<PreparedRow, T> row, CancellationToken cancellationToken = default);

    /// <summary>
    /// A change with the meaning of <see cref="DatabaseExtensions.ChangeAsync{T}(IDatabase, Func{DbConnection, DbTransaction, Task{T}}, CancellationToken)"/>
    /// that the engine may commit together with others arriving at the same moment: it returns only once its own
    /// effects are committed, and another change failing beside it neither fails nor loses it. Meant for short
    /// single-row writes: the work runs on the one writer, so it must not wait for anything else that writes.
    /// </summary>
    Task<T> ChangeBatchedAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken cancellationToken = default) =>
        this.ChangeAsync(work, cancellationToken);

    /// <summary>Drops the pooled connections, so the next request opens fresh ones once the store is back.</summary>
    void ForgetConnections();
}
