/*
 * Makes the load for the chat benchmark and measures it. SignUpAsync creates accounts over HTTP,
 * SeedRoomAsync writes messages in their names straight to the database, and RunAsync sends
 * requests from several concurrent loops and sums up latencies and outcomes. The loops share a
 * counter, advanced through Interlocked, and concurrent bags for their results, so they need no
 * lock.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Headers;
using Dapper;
using Dunes.Protocol;
using Dunes.Server.Storage;

namespace Dunes.ChatBench;

/// <summary>
/// An account as sign-up returned it: the key comes from the reply's body and the session token
/// from its header.
/// </summary>
public sealed record Poster(string Key, string Token);

/// <summary>Latencies and counts of one measurement.</summary>
public sealed record Measured(int Ok, int Refused, int Errors, double Seconds, double P50Ms, double P99Ms)
{
    public override string ToString() =>
        $"{Ok / Seconds,8:0} ok/s, p50 {P50Ms,6:0.0} ms, p99 {P99Ms,6:0.0} ms ({Ok} ok, {Refused} refused, {Errors} errors)";
}

public static class Load
{
    public static async Task<List<Poster>> SignUpAsync(HttpClient http, int count, int clients)
    {
        var made = new ConcurrentBag<Poster>();
        // Begins at -1 so that the first increment hands out 0.
        var next = -1;
        await Task.WhenAll(Enumerable.Range(0, clients).Select(async _ =>
        {
            // Each loop claims the next free number, so no name is used twice and a quick client
            // simply makes more accounts.
            for (var i = Interlocked.Increment(ref next); i < count; i = Interlocked.Increment(ref next))
            {
                var fields = new List<KeyValuePair<string, string>>();
                foreach (var f in UserFields.Progress)
                    fields.Add(new(f.WireName, "1"));
                fields.Add(new(Wire.Fields.Name, "Poster_" + i.ToString(CultureInfo.InvariantCulture)));
                fields.Add(new(Wire.Fields.PassWord, "bench-password"));
                fields.Add(new(Wire.Fields.Email, $"poster{i}@example.test"));
                using var response = await http.PostAsync(Wire.Scripts.Registration, new FormUrlEncodedContent(fields));
                var key = (await response.Content.ReadAsStringAsync()).Trim();
                var token = response.Headers.TryGetValues(Wire.SessionTokenHeader, out var values) ? values.First() : "";
                // The body and the token decide here, not the status code. One failed sign-up ends
                // the whole run, because WhenAll passes the exception on.
                if (!key.StartsWith(Wire.Markers.UserKeyPrefix, StringComparison.Ordinal) || token.Length == 0)
                    throw new InvalidOperationException("benchmark sign-up failed: " + key);
                made.Add(new Poster(key, token));
            }
        }));
        return made.ToList();
    }

    /// <summary>Fills the public room directly, in batches of one transaction each, as months of chat would.</summary>
    public static async Task SeedRoomAsync(string databaseSetting, List<Poster> posters, int messages)
    {
        await using var database = DatabaseFactory.Create(databaseSetting);
        const int batch = 5000;
        // Messages lie one second apart from this point on, so the default 100,000 span about 28
        // hours.
        var start = DateTimeOffset.UtcNow.AddDays(-30).ToUnixTimeMilliseconds();
        for (var from = 0; from < messages; from += batch)
        {
            // The last batch is cut to what is left: 12,000 messages make batches of 5,000, 5,000
            // and 2,000. Authors rotate through the posters, so the list must not be empty when
            // there are messages to store.
            var rows = Enumerable.Range(from, Math.Min(batch, messages - from)).Select(i => new
            {
                id = (long)i + 1_000_000,
                author = posters[i % posters.Count].Key,
                text = "Seeded message " + i.ToString(CultureInfo.InvariantCulture) + " about camels, cars and the long race across the dunes",
                at = start + i * 1000L,
            }).ToList();
            // Dapper runs the INSERT once for each element of the list, all within transaction t.
            await database.ChangeAsync(async (c, t) => await c.ExecuteAsync(
                "INSERT INTO chat_messages (id, room_type, room_key, author_key, text, created_at) VALUES (@id, 'MainChatRoom', '', @author, @text, @at)", rows, t));
        }
        // A room that filled over months has its statistics; one filled in a second must be told them.
        await using var connection = await database.OpenAsync();
        await connection.ExecuteAsync("ANALYZE chat_messages; ANALYZE users");
    }

    /// <summary>
    /// The ok function judges the body of a successful reply: true counts as good, false as
    /// refused. An error status or an HttpRequestException counts as an error. Several loops call
    /// request and ok at the same time, so both must bear concurrent calls.
    /// </summary>
    public static async Task<Measured> RunAsync(HttpClient http, int clients, int seconds,
        Func<int, (string Path, List<KeyValuePair<string, string>> Form, string? Token)> request, Func<string, bool> ok)
    {
        var latencies = new ConcurrentBag<double>();
        int good = 0, refused = 0, errors = 0, next = -1;
        var clock = Stopwatch.StartNew();
        var end = TimeSpan.FromSeconds(seconds);
        await Task.WhenAll(Enumerable.Range(0, clients).Select(async _ =>
        {
            while (clock.Elapsed < end)
            {
                var (path, form, token) = request(Interlocked.Increment(ref next));
                using var message = new HttpRequestMessage(HttpMethod.Post, path) { Content = new FormUrlEncodedContent(form) };
                if (token is not null) message.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
                var sent = Stopwatch.GetTimestamp();
                try
                {
                    using var response = await http.SendAsync(message);
                    var body = await response.Content.ReadAsStringAsync();
                    // A reply with an error status still adds its latency; a request that throws
                    // adds none.
                    latencies.Add(Stopwatch.GetElapsedTime(sent).TotalMilliseconds);
                    if (!response.IsSuccessStatusCode) Interlocked.Increment(ref errors);
                    else if (ok(body)) Interlocked.Increment(ref good);
                    else Interlocked.Increment(ref refused);
                }
                catch (HttpRequestException)
                {
                    Interlocked.Increment(ref errors);
                }
            }
        }));
        var sorted = latencies.OrderBy(x => x).ToArray();
        // With 250 latencies, 0.99 gives 247.5, cut to index 247. No latencies at all give 0.
        double At(double q) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
        // Uses the time really elapsed, since requests under way at the deadline are still awaited
        // and counted.
        return new Measured(good, refused, errors, clock.Elapsed.TotalSeconds, At(0.50), At(0.99));
    }
}
