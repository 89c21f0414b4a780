/*
 * Runs a server inside the benchmark process, registers 32 accounts over HTTP, joins them to one
 * challenge and has them post rising scores until the time is up. It then writes a second
 * challenge's crowd straight through the database and times the store's close on it. RunAsync
 * drives the steps in order: the joins must finish before ReportAsync starts, because each report
 * carries the key and token that JoinAsync returned. The exit code is 2 for unusable seconds, 0
 * when no report failed and the close succeeded, and 1 otherwise.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Headers;
using Dapper;
using Dunes.Server.Hosting;
using Dunes.Server.Storage;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using static Dunes.Protocol.Wire;

namespace Dunes.Server.Challenges;

/// <summary>
/// "--bench-challenges SECONDS": challenge score reports per second from 32 clients, each a participant of one
/// challenge, over loopback; then the time to close a challenge with 100,000 participants.
/// </summary>
public static class ChallengeBenchmark
{
    private const int Clients = 32;
    private const int Crowd = 100_000;

    public static async Task<int> RunAsync(ServerOptions options, bool keepDatabase, string secondsText)
    {
        if (Bench.BenchRun.Seconds(secondsText, "--bench-challenges") is not { } seconds)
            return 2;
        return await Bench.BenchRun.InFolderAsync("dunes-bench-challenges-", async folder =>
        {
            await using var server = await DunesServerHost.StartAsync(Bench.BenchRun.Options(options, keepDatabase, folder));
            var store = server.Services.GetRequiredService<ChallengeStore>();
            var database = server.Services.GetRequiredService<IDatabase>();
            // One connection per client, so that no report waits in the handler for another
            // client's connection and the rate measures the server.
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = Clients }) { BaseAddress = server.BaseUri };
            // A day ahead, so the challenge does not end during a normal run; reports count only
            // while it is open.
            var end = DateTimeOffset.UtcNow.AddDays(1).ToUnixTimeSeconds();
            // The limits stay at 0, which the store reads as no user limit, no upper score and no
            // required camel, so each rider may join.
            var key = await store.AddAsync(new ChallengeRow { TitleEn = "Bench", TitleAr = "Bench", EndAt = end });
            var riders = new List<(string Key, string Token)>();
            for (var i = 0; i < Clients; i++)
                riders.Add(await JoinAsync(http, key, i));

            Console.WriteLine($"Challenge benchmark: {seconds} s of score reports from {Clients} clients, {database.Kind}");
            var (reports, errors, elapsed) = await ReportAsync(http, key, riders, seconds);
            // The rate includes reports that were answered with an error, since ReportAsync counts
            // those in both totals.
            Console.WriteLine($"{Scripts.UpdateChallengeUsersScore,-34} {reports / elapsed,10:0} reports/s  ({errors} errors)");

            var crowded = await store.AddAsync(new ChallengeRow { TitleEn = "Crowd", TitleAr = "Crowd", EndAt = end });
            var filling = Stopwatch.StartNew();
            await FillAsync(database, crowded);
            Console.WriteLine($"{Crowd:N0} participants written in {filling.Elapsed.TotalSeconds:0.0} s");
            var closing = Stopwatch.StartNew();
            // CloseAsync tests only that the challenge is open, not that its end has come, so it
            // closes at once here; the end passed in is merely stored as the closing time.
            var closed = await store.CloseAsync(crowded, end);
            Console.WriteLine($"closing a challenge of {Crowd:N0} participants: {closing.Elapsed.TotalMilliseconds:0} ms ({(closed ? "closed" : "NOT closed")})");
            return errors == 0 && closed ? 0 : 1;
        });
    }

    /// <summary>
    /// Registers one account, taking its key from the reply body and its token from a header, then
    /// joins it to the challenge. A refused join throws, which stops the benchmark before anything
    /// is measured.
    /// </summary>
    private static async Task<(string Key, string Token)> JoinAsync(HttpClient http, string challenge, int i)
    {
        var fields = UserFields.Progress.Select(f => new KeyValuePair<string, string>(f.WireName, f.Kind == FieldKind.Integer ? "1" : "1")).ToList();
        // Cut to 30 characters: for rider 0 the prefix "Rider_0_" takes 8 and leaves 22 random hex
        // digits, for rider 31 it leaves 21. The random tail keeps names apart when the database
        // already holds riders.
        fields.Add(new(Fields.Name, $"Rider_{i}_{Guid.NewGuid():N}"[..30]));
        fields.Add(new(Fields.PassWord, "bench-password"));
        fields.Add(new(Fields.Email, $"rider{i}@example.test"));
        using var response = await http.PostAsync(Scripts.Registration, new FormUrlEncodedContent(fields));
        var key = (await response.Content.ReadAsStringAsync()).Trim();
        var token = response.Headers.TryGetValues(SessionTokenHeader, out var values) ? values.First() : "";
        using var join = new HttpRequestMessage(HttpMethod.Post, Scripts.RegInChallenge)
        {
            Content = new FormUrlEncodedContent([new(Fields.ChallengeKey, challenge), new(Fields.UserKey, key), new(ChallengeKeys.MoneyPrize, "1000")]),
        };
        join.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var joined = await http.SendAsync(join);
        // Success is read from the body, because the scripts answer refusals as marker text as
        // well.
        if (!(await joined.Content.ReadAsStringAsync()).Contains(Markers.Successfully, StringComparison.Ordinal))
            throw new InvalidOperationException("benchmark join failed for " + key);
        return (key, token);
    }

    /// <summary>
    /// Runs one loop per rider, and each loop waits for its answer before sending again, so at most
    /// one request per rider is in flight. An exception from a request is not counted as an error;
    /// it ends that loop and surfaces through WhenAll.
    /// </summary>
    private static async Task<(int Reports, int Errors, double Seconds)> ReportAsync(HttpClient http, string challenge, List<(string Key, string Token)> riders, int seconds)
    {
        var reports = 0;
        var errors = 0;
        var clock = Stopwatch.StartNew();
        var end = TimeSpan.FromSeconds(seconds);
        await Task.WhenAll(riders.Select(async rider =>
        {
            // Each report is a race more: the score and the level rise, as the game sends them.
            for (var race = 1; clock.Elapsed < end; race++)
            {
                // The race number is also the level, and the score is 100 times it: the third
                // report sends score 300 and level 3. Both must rise, as the store lets neither
                // fall.
                var text = race.ToString(CultureInfo.InvariantCulture);
                using var message = new HttpRequestMessage(HttpMethod.Post, Scripts.UpdateChallengeUsersScore)
                {
                    Content = new FormUrlEncodedContent([new(Fields.ChallengeKey, challenge), new(Fields.UserKey, rider.Key),
                        new(Fields.Score, (race * 100).ToString(CultureInfo.InvariantCulture)), new(Record.Level, text)]),
                };
                message.Headers.Authorization = new AuthenticationHeaderValue("Bearer", rider.Token);
                using var response = await http.SendAsync(message);
                // Interlocked, because the riders' loops resume on different threads and share
                // both counters.
                if (!(await response.Content.ReadAsStringAsync()).Contains(Markers.Successfully, StringComparison.Ordinal))
                    Interlocked.Increment(ref errors);
                Interlocked.Increment(ref reports);
            }
        }));
        // Read after the last answer, so requests that ran past the end are covered by the time
        // they are divided by.
        return (reports, errors, clock.Elapsed.TotalSeconds);
    }

    /// <summary>The crowd's accounts and participant rows, made in the database in two statements.</summary>
    private static Task FillAsync(IDatabase database, string challenge) =>
        database.ChangeAsync(async (c, t) =>
        {
            const string numbers = "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < @crowd) ";
            await c.ExecuteAsync(numbers +
                "INSERT INTO users (user_key, name, name_key, user_type, password_hash, email, email_key, registered_at, updated_at, last_seen_at) " +
                "SELECT 'Bench_' || @challenge || '_' || i, 'Crowd ' || i, 'crowd_' || @challenge || '_' || i, 'User', '', '', '', 0, 0, 0 FROM n",
                new { crowd = (long)Crowd, challenge }, t, commandTimeout: 600);
            // The product wraps at a prime, so scores are scattered and distinct: row 126 gets
            // 997,794 and row 127 gets 1,005,713 - 1,000,003 = 5,710. Closing therefore has to
            // rank them rather than find them in insertion order.
            return await c.ExecuteAsync(numbers +
                "INSERT INTO challenge_users (challenge_key, user_key, seq, score, level, reached_at) " +
                "SELECT @challenge, 'Bench_' || @challenge || '_' || i, i, (i * 7919) % 1000003, 2, i FROM n",
                new { crowd = (long)Crowd, challenge }, t, commandTimeout: 600);
        });
}
