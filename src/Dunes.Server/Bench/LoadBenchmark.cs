/*
 * Starts the server in this process, signs up accounts and measures four kinds of request: the
 * bare constant, a plain load, a load with play time, and a push. RunAsync drives it: SignUpAsync
 * supplies keys and tokens, MeasureAsync runs the workers for one second at a time, and the Result
 * values are summed per kind and printed by Report. Sign-up has to come first, since the request
 * builders read the accounts list. The bare rate is the divisor of the printed shares, so it is
 * measured in the same rounds as the rest.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Headers;
using Dunes.Server.Hosting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Dunes.Server.Bench;

/// <summary>
/// "--bench SECONDS": requests per second of the user-data load and push against a bare endpoint of the
/// same server that answers a constant, all on loopback in this process, each beside its target share of the
/// bare figure. The peak working set printed is the whole process (server and load generator together), so the
/// server's own peak is below it.
/// </summary>
public static class LoadBenchmark
{
    private const string ConstantPath = "/bench_constant.php";
    /// <summary>
    /// Twice the number of workers, so in MeasureAsync each worker alternates between two accounts
    /// of its own: worker 3 uses accounts 3 and 35, and no two workers post for the same account at
    /// once.
    /// </summary>
    private const int Users = 64;
    private const int Workers = 32;

    // Shares of the bare endpoint's rate the scripts are to reach; pushes have one on SQLite, where they meet the single writer.
    private const double ReadTarget = 0.50;
    private const double SqlitePushTarget = 0.15;

    // The whole process's peak under this load before reads were prepared and pushes grouped.
    private const long EarlierPeakMegabytes = 168;

    /// <summary>
    /// Returns 2 for a bad number of seconds, 1 when any measured request failed, otherwise 0.
    /// </summary>
    public static async Task<int> RunAsync(ServerOptions options, bool keepDatabase, string secondsText)
    {
        if (BenchRun.Seconds(secondsText, "--bench") is not { } seconds)
            return 2;
        return await BenchRun.InFolderAsync("dunes-bench-", async folder =>
        {
            // The server is disposed when this callback ends, before InFolderAsync deletes the
            // folder that holds its scratch database.
            await using var server = await DunesServerHost.StartAsync(BenchRun.Options(options, keepDatabase, folder) with
            {
                // The bare endpoint reads the form like every script, then answers a constant.
                ExtraEndpoints = app => app.MapPost(ConstantPath, async (HttpContext c) =>
                    await Wire.FormInput.ReadAsync(c.Request) is null ? Wire.Reply.BadRequest() : Results.Text("constant")),
            });
            // One connection per worker is enough, as a worker waits for its answer before it
            // sends again.
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = Workers }) { BaseAddress = server.BaseUri };
            var accounts = await SignUpAsync(http);

            Console.WriteLine($"Dunes server benchmark: {seconds} s per endpoint, {Workers} concurrent clients, {Users} accounts, {options.Database.Split(':')[0]}");
            // One-second rounds, taken in turn, so a busy machine slows every endpoint alike.
            (string Path, List<KeyValuePair<string, string>> Form, string? Token) Load(int i, string seconds) => (Protocol.Wire.Scripts.GetLoadUserData,
                [new(Protocol.Wire.Fields.UserKey, accounts[i % Users].Key), new(Protocol.Wire.Fields.UserName, "Bench"), new(Protocol.Wire.Fields.UsersTimeGame, seconds)],
                accounts[i % Users].Token);
            (string Path, List<KeyValuePair<string, string>> Form, string? Token) Bare(int i) => (ConstantPath, Load(i, "0").Form, null);
            (string Path, List<KeyValuePair<string, string>> Form, string? Token) Push(int i) =>
                (Protocol.Wire.Scripts.UpdateAllUserData, PushForm(accounts[i % Users].Key, i), accounts[i % Users].Token);
            // The four totals can start from the same zero record because += replaces the variable
            // and never changes the record. At least one round follows, so Seconds is above zero
            // when the rates are taken.
            Result bare = new(0, 0, 0, 0), read = bare, load = bare, push = bare;
            for (var round = 0; round < seconds; round++)
            {
                // Each round takes four measurements of a second, so asking for 10 seconds runs
                // for about 40, plus the sign-ups.
                bare += await MeasureAsync(http, 1, Bare);
                // The game reports the last run's play time once per start; later loads report 0 and only read.
                read += await MeasureAsync(http, 1, i => Load(i, "0"));
                load += await MeasureAsync(http, 1, i => Load(i, "5"));
                push += await MeasureAsync(http, 1, Push);
            }

            // Without keepDatabase the run uses a scratch SQLite file whatever the options name,
            // so the SQLite push target applies then too.
            var sqlite = options.Database.StartsWith(Storage.DatabaseFactory.SqlitePrefix, StringComparison.OrdinalIgnoreCase) || !keepDatabase;
            Console.WriteLine($"{"bare constant (baseline)",-30} {bare.PerSecond,9:0} req/s  {bare.CpuMicrosecondsEach,5:0} µs CPU each  ({bare.Errors} errors)");
            Report(Protocol.Wire.Scripts.GetLoadUserData, read, bare, ReadTarget);
            Report("  with play time to count", load, bare, null);
            Report(Protocol.Wire.Scripts.UpdateAllUserData, push, bare, sqlite ? SqlitePushTarget : null);
            // Only SqliteDatabase has these counts, and the check for more than zero batches
            // guards the division below.
            if (server.Services.GetService(typeof(Storage.IDatabase)) is Storage.SqliteDatabase grouped && grouped.BatchesCommitted is { Batches: > 0 } committed)
                Console.WriteLine($"group commit: {committed.Changes} changes in {committed.Batches} transactions ({(double)committed.Changes / committed.Batches:0.0} a transaction)");
            // The peak covers the process since it started, sign-ups included, in whole megabytes
            // rounded down.
            var peak = Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024);
            Console.WriteLine($"{"peak working set of the process",-30} {peak,9} MB     (before this work {EarlierPeakMegabytes} MB: {Verdict(peak <= EarlierPeakMegabytes)})");
            // Only failed requests change the exit code; a missed target is printed and nothing
            // more.
            return read.Errors + load.Errors + push.Errors + bare.Errors == 0 ? 0 : 1;
        });
    }

    // The processor time is the whole process's (server and load generator), so a machine busy with other work
    // moves it less than the rates.
    private sealed record Result(int Requests, int Errors, double Seconds, double CpuSeconds)
    {
        public double PerSecond => Requests / Seconds;

        /// <summary>
        /// For example, 0.5 s of processor time over 10,000 requests is 50 µs each; no requests
        /// gives 0 instead of a division by zero.
        /// </summary>
        public double CpuMicrosecondsEach => Requests == 0 ? 0 : CpuSeconds * 1e6 / Requests;

        /// <summary>
        /// Adds times as well as counts, so the rate of a sum is weighted by time and is not a mean
        /// of the rounds' rates.
        /// </summary>
        public static Result operator +(Result a, Result b) =>
            new(a.Requests + b.Requests, a.Errors + b.Errors, a.Seconds + b.Seconds, a.CpuSeconds + b.CpuSeconds);
    }

    private static void Report(string name, Result result, Result bare, double? target)
    {
        // With 4,500 req/s against a bare 9,000 the share is 0.5, which just meets a target of
        // 0.50. A null target prints the share without a verdict.
        var share = result.PerSecond / bare.PerSecond;
        var verdict = target is { } t ? $"target {t:P0}: {Verdict(share >= t)}" : "no target";
        Console.WriteLine($"{name,-30} {result.PerSecond,9:0} req/s  {result.CpuMicrosecondsEach,5:0} µs CPU each  {share,5:P0} of bare {bare.PerSecond:0}  {verdict}  ({result.Errors} errors)");
    }

    private static string Verdict(bool met) => met ? "met" : "MISSED";

    private static async Task<List<(string Key, string Token)>> SignUpAsync(HttpClient http)
    {
        var accounts = new List<(string, string)>();
        for (var i = 0; i < Users; i++)
        {
            // Registration takes the same progress fields as a push, so that form is reused. Its
            // key, password and e-mail are taken out first, or the last two would be posted twice.
            var fields = PushForm("", 0).Where(f => f.Key != Protocol.Wire.Fields.UserKey).ToList();
            fields.RemoveAll(f => f.Key is Protocol.Wire.Fields.PassWord or Protocol.Wire.Fields.Email);
            // The full text is 40 or 41 characters; cutting it to 30 still leaves at least 21
            // random digits, enough to keep names apart in a database that is kept between runs.
            fields.Add(new(Protocol.Wire.Fields.Name, $"Bench_{i}_{Guid.NewGuid():N}"[..30]));
            fields.Add(new(Protocol.Wire.Fields.PassWord, "bench-password"));
            fields.Add(new(Protocol.Wire.Fields.Email, $"bench{i}@example.test"));
            using var response = await http.PostAsync(Protocol.Wire.Scripts.Registration, new FormUrlEncodedContent(fields));
            var key = (await response.Content.ReadAsStringAsync()).Trim();
            var token = response.Headers.TryGetValues(Protocol.Wire.SessionTokenHeader, out var values) ? values.First() : "";
            // Without a key and a token the later requests could not be made, so one failed
            // sign-up ends the whole run.
            if (!key.StartsWith("User_", StringComparison.Ordinal) || token.Length == 0)
                throw new InvalidOperationException("benchmark sign-up failed: " + key);
            accounts.Add((key, token));
        }
        return accounts;
    }

    private static List<KeyValuePair<string, string>> PushForm(string key, int i)
    {
        var fields = new List<KeyValuePair<string, string>> { new(Protocol.Wire.Fields.UserKey, key) };
        // Integer fields follow the request number and stay from 0 to 999, so request 1234 sends
        // 234; the other kinds get a fixed short list.
        foreach (var field in UserFields.Progress)
            fields.Add(new(field.WireName, field.Kind == FieldKind.Integer ? (i % 1000).ToString(CultureInfo.InvariantCulture) : "1,2,3"));
        fields.Add(new(Protocol.Wire.Fields.Email, "bench@example.test"));
        fields.Add(new(Protocol.Wire.Fields.PassWord, ""));
        return fields;
    }

    /// <summary>
    /// Runs the workers until the time is up and returns counts, real elapsed time and processor
    /// time. The request function gets a number that is unique within one call and starts again
    /// from 0 in the next.
    /// </summary>
    private static async Task<Result> MeasureAsync(HttpClient http, int seconds, Func<int, (string Path, List<KeyValuePair<string, string>> Form, string? Token)> request)
    {
        var requests = 0;
        var errors = 0;
        using var process = Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        var end = TimeSpan.FromSeconds(seconds);
        var workers = Enumerable.Range(0, Workers).Select(async w =>
        {
            // Workers step by their own count, so worker 0 takes 0, 32, 64 and worker 1 takes 1,
            // 33, 65, with no shared counter. The time is checked only between requests, so the
            // last ones may end after the limit.
            for (var i = w; clock.Elapsed < end; i += Workers)
            {
                var (path, form, token) = request(i);
                using var message = new HttpRequestMessage(HttpMethod.Post, path) { Content = new FormUrlEncodedContent(form) };
                if (token is not null)
                    message.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
                using var response = await http.SendAsync(message);
                var body = await response.Content.ReadAsStringAsync();
                // A failed request still counts as a request below, so errors are a part of the
                // total and not an addition to it.
                if (!response.IsSuccessStatusCode || body.Length == 0 || body.Contains(Protocol.Wire.Markers.NoUsersData, StringComparison.Ordinal))
                    Interlocked.Increment(ref errors);
                Interlocked.Increment(ref requests);
            }
        });
        // The workers are a lazy sequence; listing them here is what starts them, and it must
        // happen only once.
        await Task.WhenAll(workers);
        var elapsed = clock.Elapsed.TotalSeconds;
        // Process can hold on to figures it has read, so they are refreshed before the second
        // reading.
        process.Refresh();
        return new Result(requests, errors, elapsed, (process.TotalProcessorTime - cpuBefore).TotalSeconds);
    }
}
