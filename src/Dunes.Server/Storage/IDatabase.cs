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

    /// <summary>True when the exception is a unique or primary-key violation.</summary>
    bool IsUniqueViolation(Exception exception);

    /// <summary>True when the transaction lost to a concurrent one and may simply run again.</summary>
    bool IsTransientConflict(Exception exception);
}
