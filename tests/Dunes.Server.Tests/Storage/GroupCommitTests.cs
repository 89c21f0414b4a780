using Dapper;
using Dunes.Server.Storage;

namespace Dunes.Server.Tests.Storage;

/// <summary>
/// The SQLite writer that commits changes arriving together in one transaction. A first change holds the writer
/// at a gate, so every change queued meanwhile is known to share the next transaction.
/// </summary>
public sealed class GroupCommitTests : IAsyncLifetime
{
    private readonly string _folder = Directory.CreateTempSubdirectory("dunes-group-commit-").FullName;
    private SqliteDatabase _database = null!;

    public async Task InitializeAsync()
    {
        _database = (SqliteDatabase)DatabaseFactory.Create("sqlite:" + Path.Combine(_folder, "batch.db"));
        await _database.ChangeAsync((c, t) => c.ExecuteAsync("CREATE TABLE marks (name TEXT PRIMARY KEY, value BIGINT NOT NULL)", transaction: t));
    }

    public async Task DisposeAsync()
    {
        await _database.DisposeAsync();
        Directory.Delete(_folder, recursive: true);
    }

    private static Func<System.Data.Common.DbConnection, System.Data.Common.DbTransaction, Task<string>> Mark(string name, long value) =>
        async (c, t) =>
        {
            await c.ExecuteAsync("INSERT INTO marks (name, value) VALUES (@name, @value)", new { name, value }, t);
            return name;
        };

    /// <summary>Holds the writer until the returned gate opens, then lets <paramref name="queue"/> run as one batch.</summary>
    private async Task<List<Task<string>>> BehindGateAsync(Func<List<Task<string>>> queue)
    {
        var entered = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var first = _database.ChangeBatchedAsync(async (c, t) =>
        {
            entered.TrySetResult();
            await gate.Task;
            return await Mark("first", 0)(c, t);
        });
        await entered.Task.WaitAsync(TimeSpan.FromSeconds(10));
        var queued = queue();
        gate.SetResult();
        await first;
        return queued;
    }

    private Task<long> CountAsync(string where = "1 = 1") =>
        _database.ReadAsync(c => c.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM marks WHERE " + where));

    [Fact]
    public async Task Changes_that_arrive_together_commit_in_one_transaction_and_each_gets_its_own_result()
    {
        var queued = await BehindGateAsync(() => [.. Enumerable.Range(0, 20).Select(i => _database.ChangeBatchedAsync(Mark("m" + i, i)))]);

        var names = await Task.WhenAll(queued);

        Assert.Equal(Enumerable.Range(0, 20).Select(i => "m" + i), names);
        Assert.Equal(21L, await CountAsync());
        Assert.Equal((2L, 21L), _database.BatchesCommitted);
    }

    [Fact]
    public async Task A_failing_change_in_a_batch_neither_fails_nor_loses_the_others()
    {
        var queued = await BehindGateAsync(() =>
        [
            _database.ChangeBatchedAsync(Mark("before", 1)),
            // Writes a row, then breaks the primary key: its own row must go with it, the others must stay.
            _database.ChangeBatchedAsync<string>(async (c, t) =>
            {
                await c.ExecuteAsync("INSERT INTO marks (name, value) VALUES ('half-done', 2)", transaction: t);
                await c.ExecuteAsync("INSERT INTO marks (name, value) VALUES ('before', 2)", transaction: t);
                return "never";
            }),
            _database.ChangeBatchedAsync<string>((_, _) => throw new InvalidOperationException("refused")),
            _database.ChangeBatchedAsync(Mark("after", 3)),
        ]);

        Assert.Equal("before", await queued[0]);
        var duplicate = await Assert.ThrowsAsync<Microsoft.Data.Sqlite.SqliteException>(() => queued[1]);
        Assert.True(_database.IsUniqueViolation(duplicate));
        Assert.Equal("refused", (await Assert.ThrowsAsync<InvalidOperationException>(() => queued[2])).Message);
        Assert.Equal("after", await queued[3]);
        Assert.Equal(0L, await CountAsync("name = 'half-done'"));
        Assert.Equal(3L, await CountAsync());
    }

    [Fact]
    public async Task A_change_that_failed_in_its_batch_is_run_again_alone_and_lands()
    {
        var runs = 0;
        var queued = await BehindGateAsync(() =>
        [
            _database.ChangeBatchedAsync(Mark("steady", 1)),
            _database.ChangeBatchedAsync<string>(async (c, t) =>
            {
                await c.ExecuteAsync("INSERT INTO marks (name, value) VALUES ('flaky', 2)", transaction: t);
                if (Interlocked.Increment(ref runs) == 1)
                    throw new TimeoutException("first run only");
                return "flaky";
            }),
        ]);

        Assert.Equal(["steady", "flaky"], await Task.WhenAll(queued));
        Assert.Equal(2, runs);
        Assert.Equal(1L, await CountAsync("name = 'flaky'"));
    }

    [Fact]
    public async Task A_batch_whose_transaction_is_lost_runs_every_member_alone()
    {
        // The second member ends the whole transaction (a ROLLBACK behind the writer's back), so nothing of the
        // batch stands: every member runs again alone, the first lands, the saboteur lands on its second run.
        var runs = 0;
        var queued = await BehindGateAsync(() =>
        [
            _database.ChangeBatchedAsync(Mark("kept", 1)),
            _database.ChangeBatchedAsync<string>(async (c, t) =>
            {
                if (Interlocked.Increment(ref runs) == 1)
                {
                    await c.ExecuteAsync("ROLLBACK", transaction: t);
                    throw new InvalidOperationException("transaction gone");
                }
                return await Mark("saboteur", 2)(c, t);
            }),
            _database.ChangeBatchedAsync(Mark("also kept", 3)),
        ]);

        Assert.Equal(["kept", "saboteur", "also kept"], await Task.WhenAll(queued));
        Assert.Equal(2, runs);
        Assert.Equal(4L, await CountAsync());
        // Only the gate's batch committed as a batch; the lost one's members committed one by one.
        Assert.Equal((1L, 1L), _database.BatchesCommitted);
    }

    [Fact]
    public async Task After_the_writer_stops_a_change_still_runs_alone()
    {
        await _database.DisposeAsync();

        Assert.Equal("late", await _database.ChangeBatchedAsync(Mark("late", 9)));
        Assert.Equal(1L, await CountAsync("name = 'late'"));
    }
}
