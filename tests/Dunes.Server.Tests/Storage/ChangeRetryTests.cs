using System.Net;
using Dapper;
using Dunes.Server.Hosting;
using Dunes.Server.Storage;
using Dunes.Server.Tests.Support;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;

namespace Dunes.Server.Tests.Storage;

public sealed class ChangeRetryTests
{
    /// <summary>
    /// Two real transactions on PostgreSQL, held at a meeting point until both have done their first step, so
    /// they clash every time: both read one counter then write it (serialization failure), or both lock two rows
    /// in opposite order (deadlock). The loser runs again and both changes land, none lost. After a deadlock the
    /// loser's rerun may still meet the winner's uncommitted row and fail to serialize once more, so it runs
    /// twice or more; the winner runs once.
    /// </summary>
    [PostgresTheory]
    [InlineData("read then write one row")]
    [InlineData("lock two rows in opposite order")]
    public async Task Conflicting_transactions_are_retried_until_both_land(string clash)
    {
        await using var server = await TestServer.CreateAsync(EnginesAttribute.Postgres);
        await using var database = DatabaseFactory.Create(server.Database);
        await database.ChangeAsync((c, t) => c.ExecuteAsync(
            "INSERT INTO sound_downloads (file_name, downloads) VALUES ('a.mp3', 0), ('b.mp3', 0)", transaction: t));
        var firstSteps = 0;
        var bothStepped = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var runs = 0;

        async Task<int> Change(string first, string second)
        {
            var attempts = 0;
            await database.ChangeAsync(async (c, t) =>
            {
                Interlocked.Increment(ref runs);
                var read = 0L;
                if (clash == "read then write one row")
                    read = await c.ExecuteScalarAsync<long>("SELECT downloads FROM sound_downloads WHERE file_name = 'a.mp3'", transaction: t);
                else
                    await Bump(c, t, first);
                if (++attempts == 1)
                {
                    if (Interlocked.Increment(ref firstSteps) == 2)
                        bothStepped.SetResult();
                    await bothStepped.Task.WaitAsync(TimeSpan.FromSeconds(20));
                }
                if (clash == "read then write one row")
                    return await c.ExecuteAsync("UPDATE sound_downloads SET downloads = @n WHERE file_name = 'a.mp3'", new { n = read + 1 }, t);
                return await Bump(c, t, second);
            });
            return attempts;
        }

        var attempts = await Task.WhenAll(Change("a.mp3", "b.mp3"), Change("b.mp3", "a.mp3"));

        Assert.Equal(attempts.Sum(), runs);
        Assert.Equal(1, attempts.Min());
        Assert.InRange(attempts.Max(), 2, DatabaseExtensions.MaxChangeAttempts);
        var expected = clash == "read then write one row" ? new long[] { 2, 0 } : [2, 2];
        Assert.Equal(expected[0], await server.QueryAsync<long>("SELECT downloads FROM sound_downloads WHERE file_name = 'a.mp3'"));
        Assert.Equal(expected[1], await server.QueryAsync<long>("SELECT downloads FROM sound_downloads WHERE file_name = 'b.mp3'"));
    }

    /// <summary>A script whose change finds the SQLite file busy every time it tries.</summary>
    private sealed class BusyFeature : IServerFeature
    {
        public int Attempts;

        public void AddServices(IServiceCollection services, ServerOptions options)
        {
        }

        public void MapEndpoints(IEndpointRouteBuilder app) =>
            app.MapPost("/busy.php", async (IDatabase database) =>
            {
                await database.ChangeAsync<int>((c, t) =>
                {
                    Interlocked.Increment(ref Attempts);
                    throw new SqliteException("database is locked", 5);
                });
                return Results.Text("stored");
            });
    }

    [Fact]
    public async Task A_busy_SQLite_file_is_tried_again_and_then_answers_503_with_nothing_stored()
    {
        var busy = new BusyFeature();
        await using var server = await TestServer.CreateAsync(EnginesAttribute.Sqlite, s => s.Features.Add(busy));
        using var client = server.Client();

        var reply = await client.PostAsync("busy.php");

        Assert.Equal(HttpStatusCode.ServiceUnavailable, reply.Status);
        Assert.Equal(DatabaseExtensions.MaxChangeAttempts, busy.Attempts);
        Assert.Contains(server.Logs.Lines, l => l.Contains("/busy.php gave up"));
    }

    private static Task<int> Bump(System.Data.Common.DbConnection c, System.Data.Common.DbTransaction t, string file) =>
        c.ExecuteAsync("UPDATE sound_downloads SET downloads = downloads + 1 WHERE file_name = @file", new { file }, t);
}
