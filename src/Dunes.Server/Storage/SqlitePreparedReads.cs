using System.Collections.Concurrent;
using System.Data.Common;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Dunes.Server.Storage;

/// <summary>
/// Open SQLite connections kept for prepared reads, each with its statements compiled once and stepped directly
/// (the library's commands rebuild a reader and check each column's type on every read). A connection is in one
/// caller's hands at a time.
/// </summary>
internal sealed class SqlitePreparedReads(Func<CancellationToken, Task<DbConnection>> open)
{
    // A reader is held only while its statement steps, with no wait in between, so no more are in use at once than
    // threads run; beyond that a connection is closed when handed back (each keeps a page cache of its own).
    private static readonly int MaxIdle = Math.Max(4, Environment.ProcessorCount);

    private readonly ConcurrentBag<Reader> _idle = [];
    private int _generation;

    public async Task<List<T>> QueryAsync<T>(PreparedSql sql, object?[] values, Func<PreparedRow, T> row, CancellationToken cancellationToken)
    {
        if (values.Length != sql.Parameters.Count)
            throw new ArgumentException($"{sql.Parameters.Count} values expected, {values.Length} given", nameof(values));
        var reader = _idle.TryTake(out var idle) ? idle : new Reader((SqliteConnection)await open(cancellationToken), Volatile.Read(ref _generation));
        List<T> rows;
        try
        {
            rows = reader.Query(sql, values, row);
        }
        catch
        {
            // A connection that failed is not trusted again (it may be stuck read-only or broken).
            reader.Dispose();
            throw;
        }
        if (reader.Generation == Volatile.Read(ref _generation) && _idle.Count < MaxIdle)
            _idle.Add(reader);
        else
            reader.Dispose();
        return rows;
    }

    /// <summary>Closes the idle connections; the ones in use close when handed back.</summary>
    public void Forget()
    {
        Interlocked.Increment(ref _generation);
        while (_idle.TryTake(out var reader))
            reader.Dispose();
    }

    private sealed class Reader(SqliteConnection connection, int generation) : IDisposable
    {
        private readonly Dictionary<PreparedSql, (sqlite3_stmt Statement, int[] Slots, SqliteStatementRow Row)> _statements =
            new(ReferenceEqualityComparer.Instance);

        public int Generation => generation;

        private sqlite3 Handle => connection.Handle ?? throw new InvalidOperationException("the connection is closed");

        public List<T> Query<T>(PreparedSql sql, object?[] values, Func<PreparedRow, T> row)
        {
            var (statement, slots, current) = Prepare(sql);
            try
            {
                for (var i = 0; i < values.Length; i++)
                    Check(values[i] switch
                    {
                        null => raw.sqlite3_bind_null(statement, slots[i]),
                        string text => raw.sqlite3_bind_text(statement, slots[i], text),
                        long number => raw.sqlite3_bind_int64(statement, slots[i], number),
                        int number => raw.sqlite3_bind_int64(statement, slots[i], number),
                        var other => throw new ArgumentException($"no binding for a {other.GetType().Name}", nameof(values)),
                    });
                var rows = new List<T>();
                int step;
                while ((step = raw.sqlite3_step(statement)) == raw.SQLITE_ROW)
                    rows.Add(row(current));
                if (step != raw.SQLITE_DONE)
                    Check(step);
                return rows;
            }
            finally
            {
                // Ends the read transaction at once and lets go of the bound texts.
                raw.sqlite3_reset(statement);
                raw.sqlite3_clear_bindings(statement);
            }
        }

        private (sqlite3_stmt, int[], SqliteStatementRow) Prepare(PreparedSql sql)
        {
            if (_statements.TryGetValue(sql, out var prepared))
                return prepared;
            Check(raw.sqlite3_prepare_v2(Handle, sql.Text, out var statement));
            var slots = new int[sql.Parameters.Count];
            for (var i = 0; i < slots.Length; i++)
            {
                slots[i] = raw.sqlite3_bind_parameter_index(statement, "@" + sql.Parameters[i]);
                if (slots[i] == 0)
                {
                    statement.Dispose();
                    throw new ArgumentException($"the statement has no parameter @{sql.Parameters[i]}", nameof(sql));
                }
            }
            prepared = (statement, slots, new SqliteStatementRow(statement));
            _statements[sql] = prepared;
            return prepared;
        }

        private void Check(int result)
        {
            if (result != raw.SQLITE_OK)
                SqliteException.ThrowExceptionForRC(result, Handle);
        }

        public void Dispose()
        {
            // Statements first: a connection closes only once none is left open on it.
            foreach (var (statement, _, _) in _statements.Values)
                statement.Dispose();
            _statements.Clear();
            connection.Dispose();
        }
    }
}
