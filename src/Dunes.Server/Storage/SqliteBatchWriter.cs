using System.Data;
using System.Data.Common;
using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Dunes.Server.Storage;

/// <summary>
/// Group commit for SQLite's single writer: changes that arrive while a batch commits wait in a queue and then
/// commit together in one transaction, each inside a savepoint of its own. A change that fails is rolled back to
/// its savepoint and run again alone, through the ordinary retried change; if the batch as a whole cannot commit,
/// every member runs alone. A member's caller hears back only after the transaction holding its change committed.
/// </summary>
internal sealed class SqliteBatchWriter : IAsyncDisposable
{
    // One transaction never grows without bound, so a burst cannot hold the write lock for long.
    private const int MaxBatch = 256;

    private readonly IDatabase _database;
    private readonly Func<CancellationToken, Task<DbConnection>> _open;
    private readonly Channel<IMember> _queue = Channel.CreateUnbounded<IMember>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Task _loop;
    private SqliteConnection? _connection;
    private int _generation;
    private int _connectionGeneration;

    public SqliteBatchWriter(IDatabase database, Func<CancellationToken, Task<DbConnection>> open)
    {
        _database = database;
        _open = open;
        _loop = Task.Run(RunAsync);
    }

    /// <summary>How many batches committed and how many changes they held, for the benchmark.</summary>
    public (long Batches, long Changes) Committed => (Interlocked.Read(ref _batches), Interlocked.Read(ref _changes));

    private long _batches;
    private long _changes;

    public Task<T> SubmitAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken cancellationToken)
    {
        var member = new Member<T>(work);
        // Once the writer stops (the server is shutting down), a change still runs, alone.
        return _queue.Writer.TryWrite(member) ? member.Result : _database.ChangeAsync(work, cancellationToken);
    }

    /// <summary>The writer's connection is opened afresh for the next batch.</summary>
    public void Forget() => Interlocked.Increment(ref _generation);

    private async Task RunAsync()
    {
        var batch = new List<IMember>(MaxBatch);
        while (await _queue.Reader.WaitToReadAsync())
        {
            batch.Clear();
            while (batch.Count < MaxBatch && _queue.Reader.TryRead(out var member))
                batch.Add(member);
            await CommitAsync(batch);
        }
        _connection?.Dispose();
    }

    private async Task CommitAsync(List<IMember> batch)
    {
        var failed = new List<IMember>();
        var committed = false;
        try
        {
            var connection = await ConnectionAsync();
            await using (var transaction = (SqliteTransaction)await connection.BeginTransactionAsync(IsolationLevel.Serializable))
            {
                foreach (var member in batch)
                {
                    Execute(connection, transaction, "SAVEPOINT member");
                    try
                    {
                        await member.RunAsync(connection, transaction);
                        Execute(connection, transaction, "RELEASE member");
                    }
                    catch (Exception) when (InTransaction(connection))
                    {
                        Execute(connection, transaction, "ROLLBACK TO member");
                        Execute(connection, transaction, "RELEASE member");
                        failed.Add(member);
                    }
                }
                await transaction.CommitAsync();
                committed = true;
            }
        }
        catch (Exception)
        {
            // Some errors (a full or read-only file, I/O) end the whole transaction: nothing of the batch stands.
            DropConnection();
        }
        if (!committed)
        {
            failed.Clear();
            failed.AddRange(batch);
        }
        else
        {
            Interlocked.Increment(ref _batches);
            Interlocked.Add(ref _changes, batch.Count - failed.Count);
            foreach (var member in batch)
                if (!failed.Contains(member))
                    member.Complete();
        }
        // Alone, in their order and before the next batch, so a later change to the same row cannot land first
        // (a retry pause after a lock conflict would otherwise let it overtake).
        foreach (var member in failed)
            await member.RunAloneAsync(_database);
    }

    private async Task<SqliteConnection> ConnectionAsync()
    {
        var generation = Volatile.Read(ref _generation);
        if (_connection is not null && _connectionGeneration == generation)
            return _connection;
        DropConnection();
        var connection = (SqliteConnection)await _open(CancellationToken.None);
        _connection = connection;
        _connectionGeneration = generation;
        return connection;
    }

    private void DropConnection()
    {
        _connection?.Dispose();
        _connection = null;
    }

    private static bool InTransaction(SqliteConnection connection) =>
        connection.Handle is { } handle && SQLitePCL.raw.sqlite3_get_autocommit(handle) == 0;

    private static void Execute(SqliteConnection connection, SqliteTransaction transaction, string sql)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public async ValueTask DisposeAsync()
    {
        _queue.Writer.TryComplete();
        await _loop;
    }

    private interface IMember
    {
        Task RunAsync(DbConnection connection, DbTransaction transaction);

        void Complete();

        Task RunAloneAsync(IDatabase database);
    }

    private sealed class Member<T>(Func<DbConnection, DbTransaction, Task<T>> work) : IMember
    {
        private readonly TaskCompletionSource<T> _reply = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T? _result;

        public Task<T> Result => _reply.Task;

        public async Task RunAsync(DbConnection connection, DbTransaction transaction) => _result = await work(connection, transaction);

        public void Complete() => _reply.TrySetResult(_result!);

        public async Task RunAloneAsync(IDatabase database)
        {
            try
            {
                _reply.TrySetResult(await database.ChangeAsync(work));
            }
            catch (Exception e)
            {
                _reply.TrySetException(e);
            }
        }
    }
}
