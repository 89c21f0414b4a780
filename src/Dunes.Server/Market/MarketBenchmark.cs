/*
 * Starts a server in a folder supplied by BenchRun and drives it over HTTP in two phases that
 * share one database. RunAsync signs up one buyer per client, seeds camel offers, and lets
 * BuyAsync purchase them until the time is up. It then clears the unsold ones and seeds car offers
 * for ViewAsync to read. SeedAsync and BuyAsync must agree on seller keys, consecutive ids, camel
 * number and price, because the store refuses a purchase that differs from its offer. Both phases
 * hand back unsorted latencies, which Percentile sorts.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Headers;
using Dapper;
using Dunes.Server.Bench;
using Dunes.Server.Hosting;
using Dunes.Server.Storage;
using Microsoft.Extensions.DependencyInjection;
using static Dunes.Protocol.Wire;
using MarketKeys = Dunes.Protocol.Wire.Market;

namespace Dunes.Server.Market;

/// <summary>
/// "--bench-market SECONDS": purchases per second of distinct camel offers from 32 clients over loopback, then the
/// latency of the buyer's view with 10,000 offers on the market, each beside its target. Offers and their sellers
/// are written straight into the database; the buyers sign up and buy through the scripts as the game does.
/// </summary>
public static class MarketBenchmark
{
    private const int Clients = 32;
    /// <summary>
    /// Offer i belongs to seller i % 1000, both when seeded and when bought; offer 1005 is seller
    /// 5's.
    /// </summary>
    private const int Sellers = 1000;
    private const int ViewOffers = 10_000;
    /// <summary>
    /// Shared between the clients by integer division: 32 clients make 62 requests each, 1984 in
    /// all.
    /// </summary>
    private const int ViewRequests = 2000;
    private const double PurchaseTarget = 1000;
    private const double ViewTargetMs = 50;
    /// <summary>
    /// Used for the seeded camel offers and for the purchase form alike; the store compares goods
    /// by value, so a difference would turn each purchase into a refusal.
    /// </summary>
    private const long Price = 1000;
    private const long Camel = 3;

    public static async Task<int> RunAsync(ServerOptions options, bool keepDatabase, string secondsText)
    {
        // A duration that cannot be used ends the run with exit code 2 before a server is started.
        if (BenchRun.Seconds(secondsText, "--bench-market") is not { } seconds)
            return 2;
        return await BenchRun.InFolderAsync("dunes-bench-market-", async folder =>
        {
            await using var server = await DunesServerHost.StartAsync(BenchRun.Options(options, keepDatabase, folder));
            var database = server.Services.GetRequiredService<IDatabase>();
            // The connection limit equals the number of clients, so no request waits in the HTTP
            // client for a free connection and adds that wait to its latency.
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = Clients }) { BaseAddress = server.BaseUri };
            // Eight random hex digits keep this run's names and seller keys apart from rows an
            // earlier run may have left in the same database.
            var run = "MarketBench_" + Guid.NewGuid().ToString("N")[..8];
            var buyers = new List<(string Key, string Token)>();
            for (var i = 0; i < Clients; i++)
                buyers.Add(await SignUpAsync(http, run, i));

            // Enough offers that no client runs out at several times the target rate.
            var offers = Math.Max(20_000, 5000 * seconds);
            // At 10 seconds this is 50,000 offers, five times what the target rate would use; the
            // floor of 20,000 applies up to 4 seconds.
            var firstId = await SeedAsync(database, run, MarketKind.Camels, offers, _ => Price);
            Console.WriteLine($"Market benchmark: {seconds} s of purchases from {Clients} clients, {database.Kind}");
            var (bought, refused, elapsed, buyLatency) = await BuyAsync(http, run, buyers, firstId, offers, seconds);
            var rate = bought / elapsed;
            var purchaseVerdict = database.Kind == "sqlite" ? Verdict(rate >= PurchaseTarget) : "(the target is SQLite's)";
            Console.WriteLine($"purchases of distinct offers        {rate,10:0} /s   target {PurchaseTarget:N0}/s on SQLite  {purchaseVerdict}   " +
                $"(p99 {Percentile(buyLatency, 0.99):0.0} ms, {refused} refused)");

            // Removes only this run's unsold offers, so they do not add to the table the view is
            // timed on; sold slots stay.
            await database.ChangeAsync((c, t) => c.ExecuteAsync(
                "DELETE FROM market_slots WHERE state = @open AND seller_key LIKE @prefix", new { open = (long)MarketKeys.OnOffer, prefix = run + "%" }, t));
            // Counted before the view's offers are written, so the printed total adds ViewOffers
            // to whatever else is still open.
            var open = await database.ReadAsync(c => c.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM market_slots WHERE state = @open", new { open = (long)MarketKeys.OnOffer }));
            // The multiplier shares no factor with 100,000, so the 10,000 prices are all different
            // and out of id order, which gives the view's sort real work: offer 13 costs 1000 +
            // 2947 = 3947. The "_view" suffix gives these offers sellers of their own, as the
            // first run's keys already exist.
            await SeedAsync(database, run + "_view", MarketKind.Cars, ViewOffers, i => 1000 + i * 7919 % 100_000);
            // The target is judged on a single client; the crowded figure is only printed beside
            // it.
            var alone = await ViewAsync(http, 1);
            var crowded = await ViewAsync(http, Clients);
            Console.WriteLine($"buyer's view, {open + ViewOffers:N0} offers open     p99 {Percentile(alone, 0.99),7:0.0} ms   target < {ViewTargetMs:0} ms  {Verdict(Percentile(alone, 0.99) < ViewTargetMs)}   " +
                $"(p50 {Percentile(alone, 0.5):0.0} ms; with {Clients} clients at once p99 {Percentile(crowded, 0.99):0.0} ms)");
            // A missed target shows only in the printed text; the exit code is still 0.
            return 0;
        });
    }

    private static string Verdict(bool met) => met ? "met" : "MISSED";

    /// <summary>
    /// Nearest-rank percentile: for 2000 values and a share of 0.99 it takes index 1979. It sorts
    /// the caller's list in place, and the share must be above zero or the index would be -1.
    /// </summary>
    private static double Percentile(List<double> values, double share)
    {
        // NaN compares false with a target, so a phase without samples reads as MISSED.
        if (values.Count == 0)
            return double.NaN;
        values.Sort();
        return values[Math.Min(values.Count - 1, (int)Math.Ceiling(share * values.Count) - 1)];
    }

    /// <summary>
    /// Registers one buyer through the game's own script and returns the key from the reply body
    /// with the session token from the header; purchases need both.
    /// </summary>
    private static async Task<(string Key, string Token)> SignUpAsync(HttpClient http, string run, int i)
    {
        var fields = UserFields.Progress.Select(f => new KeyValuePair<string, string>(f.WireName, f.Kind == FieldKind.Integer ? "1000000" : "1,2,5")).ToList();
        // These three need values of their own, so the general ones are taken out first; otherwise
        // each key would be posted twice.
        fields.RemoveAll(f => f.Key is Record.Avatar or Record.Level or Record.WinnerAvatar);
        fields.AddRange([new(Record.Avatar, "3"), new(Record.Level, "1"), new(Record.WinnerAvatar, "0")]);
        fields.Add(new(Fields.Name, $"{run}_{i}"));
        fields.Add(new(Fields.PassWord, "bench-password"));
        fields.Add(new(Fields.Email, $"market{i}@example.test"));
        using var response = await http.PostAsync(Scripts.Registration, new FormUrlEncodedContent(fields));
        var key = (await response.Content.ReadAsStringAsync()).Trim();
        var token = response.Headers.TryGetValues(SessionTokenHeader, out var values) ? values.First() : "";
        // Stops the benchmark here, since a buyer without a key or token would only produce
        // refusals.
        if (!key.StartsWith(Markers.UserKeyPrefix, StringComparison.Ordinal) || token.Length == 0)
            throw new InvalidOperationException("benchmark sign-up failed: " + key);
        return (key, token);
    }

    /// <summary>Writes the sellers (once per run) and <paramref name="count"/> open offers spread over them; the first offer's id.</summary>
    private static Task<long> SeedAsync(IDatabase database, string run, MarketKind kind, int count, Func<int, long> price) =>
        database.ChangeAsync(async (c, t) =>
        {
            // Yields 0 to count - 1 as rows, so all sellers are inserted by one statement. The
            // keys it builds must match the seller strings made for the offers below.
            const string numbers = "WITH RECURSIVE n(i) AS (SELECT 0 UNION ALL SELECT i + 1 FROM n WHERE i + 1 < @count) ";
            await c.ExecuteAsync(numbers +
                "INSERT INTO users (user_key, name, name_key, user_type, password_hash, email, email_key, avatar, registered_at, updated_at, last_seen_at) " +
                "SELECT @run || '_seller_' || i, 'Seller ' || i, LOWER(@run) || '_seller_' || i, 'User', '', '', '', 5, 0, 0, 0 FROM n",
                new { count = (long)Sellers, run }, t, commandTimeout: 600);
            // Ids run on from the highest in the table, or from 1 when it is empty, without gaps;
            // BuyAsync relies on this to work out an offer's id as firstId + i.
            var firstId = await c.ExecuteScalarAsync<long>("SELECT COALESCE(MAX(id), 0) + 1 FROM market_slots", transaction: t);
            var rows = Enumerable.Range(0, count).Select(i => new
            {
                id = firstId + i,
                kind = kind.Code,
                seller = $"{run}_seller_{i % Sellers}",
                seq = (long)i,
                number = Camel,
                price = price(i),
            });
            // Dapper runs this once for each element of rows, all inside the one transaction, so a
            // failure leaves no partial set of offers.
            await c.ExecuteAsync(
                "INSERT INTO market_slots (id, kind, seller_key, seq, state, number, item_count, price, created_at, changed_at) " +
                $"VALUES (@id, @kind, @seller, @seq, {MarketKeys.OnOffer}, @number, 1, @price, 0, 0)", rows, t, commandTimeout: 600);
            return firstId;
        });

    /// <summary>
    /// Runs one loop per buyer until the time is up or its share of the offers is used, each
    /// sending its next purchase only after the last was answered.
    /// </summary>
    private static async Task<(int Bought, int Refused, double Seconds, List<double> Latency)> BuyAsync(
        HttpClient http, string run, List<(string Key, string Token)> buyers, long firstId, int offers, int seconds)
    {
        var bought = 0;
        var refused = 0;
        var latency = new List<double>[buyers.Count];
        var clock = Stopwatch.StartNew();
        var end = TimeSpan.FromSeconds(seconds);
        await Task.WhenAll(buyers.Select(async (buyer, w) =>
        {
            // Each client fills a list of its own, so only the two shared counters need
            // Interlocked.
            latency[w] = [];
            // Client w takes every 32nd offer from its own start, so no two clients ask for one offer.
            for (var i = w; i < offers && clock.Elapsed < end; i += buyers.Count)
            {
                // The same record is posted for each purchase: camel 3 added to the list "1,2,5",
                // and 999000, which is 1,000,000 less one Price.
                using var message = new HttpRequestMessage(HttpMethod.Post, MarketKind.Camels.BuyScript)
                {
                    Content = new FormUrlEncodedContent(
                    [
                        new(MarketKeys.UserKeySeller, $"{run}_seller_{i % Sellers}"), new(MarketKeys.CamelNum, Camel.ToString(CultureInfo.InvariantCulture)),
                        new(MarketKeys.CamelPrice, Price.ToString(CultureInfo.InvariantCulture)), new(Record.CamelsPurchased, "1,2,5,3"),
                        new(Record.AvatarCamelsPurchased, "1,2,5,3"), new(Record.FullMony, "999000"),
                        new(MarketKeys.SelectID, (firstId + i).ToString(CultureInfo.InvariantCulture)), new(MarketKeys.BuyerUserKey, buyer.Key),
                        new(MarketKeys.BuyerUserName, $"{run}_{w}"),
                    ]),
                };
                message.Headers.Authorization = new AuthenticationHeaderValue("Bearer", buyer.Token);
                // Timing starts once the form is built and stops when the body has been read.
                var started = Stopwatch.GetTimestamp();
                using var response = await http.SendAsync(message);
                var body = await response.Content.ReadAsStringAsync();
                latency[w].Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                // SendAsync does not throw on an error status, so any reply without the success
                // text counts as refused.
                if (body.Contains(Markers.UpdatedSuccessfully, StringComparison.Ordinal))
                    Interlocked.Increment(ref bought);
                else
                    Interlocked.Increment(ref refused);
            }
        }));
        // The clock is read after the last client finishes, so purchases that end past the limit
        // are counted together with the time they took.
        return (bought, refused, clock.Elapsed.TotalSeconds, latency.SelectMany(l => l).ToList());
    }

    /// <summary>Latencies of the buyer's car view from <paramref name="clients"/> clients asking in turn, after a warm-up.</summary>
    private static async Task<List<double>> ViewAsync(HttpClient http, int clients)
    {
        // Twenty untimed requests keep first-call costs out of the percentiles.
        for (var i = 0; i < 20; i++)
            await http.GetStringAsync(MarketKind.Cars.OffersScript);
        var latency = new List<double>[clients];
        await Task.WhenAll(Enumerable.Range(0, clients).Select(async w =>
        {
            latency[w] = [];
            for (var i = 0; i < ViewRequests / clients; i++)
            {
                var started = Stopwatch.GetTimestamp();
                var reply = await http.GetStringAsync(MarketKind.Cars.OffersScript);
                latency[w].Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                // A reply this short ends the run instead of passing as a fast answer.
                if (reply.Length < 2)
                    throw new InvalidOperationException("the buyer's view answered nothing");
            }
        }));
        return latency.SelectMany(l => l).ToList();
    }
}
