using System.Collections.Concurrent;
using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Dunes.Server.Storage;

/// <summary>
/// Open SQLite connections kept for prepared reads. The library's own pool hands out a new connection object every
/// time, and a command bound to another object compiles again, so the hot reads keep connections of their own,
/// each with its compiled commands. A connection is in one caller's hands at a time.
/// </summary>
internal sealed class SqlitePreparedReads(Func<CancellationToken, Task<DbConnection>> open)
{
    // Enough for every core to read at once; beyond that a connection is closed when handed back.
    private static readonly int MaxIdle = Math.Max(16, Environment.ProcessorCount * 4);

    private readonly ConcurrentBag<(SqliteConnection Connection, int Generation)> _idle = [];
    private int _generation;

    public async Task<List<T>> QueryAsync<T>(PreparedSql sql, object?[] values, Func<DbDataReader, T> row, CancellationToken cancellationToken)
    {
        var (connection, generation) = _idle.TryTake(out var idle)
            ? idle
            : ((SqliteConnection)await open(cancellationToken), Volatile.Read(ref _generation));
        var rows = new List<T>();
        try
        {
            using var result = PreparedCommands.Bind(connection, sql, values).ExecuteReader();
            while (result.Read())
                rows.Add(row(result));
        }
        catch
        {
            // A connection that failed is not trusted again (it may be stuck read-only or broken).
            connection.Dispose();
            throw;
        }
        if (generation == Volatile.Read(ref _generation) && _idle.Count < MaxIdle)
            _idle.Add((connection, generation));
        else
            connection.Dispose();
        return rows;
    }

    /// <summary>Closes the idle connections; the ones in use close when handed back.</summary>
    public void Forget()
    {
        Interlocked.Increment(ref _generation);
        while (_idle.TryTake(out var idle))
            idle.Connection.Dispose();
    }
}
