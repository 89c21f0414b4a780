/*
 * Measures how long the high-score request takes on a server run in this process over loopback.
 * After the server has started, SeedAsync fills the users table, SignUpAsync registers one player
 * over HTTP, and that player is given a middle score. AskAsync then sends one request and returns
 * its time, first for a warm-up and then from several clients at once. Their times are merged and
 * sorted for the percentiles.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Headers;
using Dapper;
using Dunes.Server.Hosting;
using Dunes.Server.Storage;
using Microsoft.Extensions.Logging;
using static Dunes.Protocol.Wire;

// Latency of the high-score list with many accounts: the figures are reported, never asserted.
const string usage = """
    Usage: dotnet run -c Release --project tools/Dunes.RankBench -- [--accounts N] [--requests N] [--clients N] [--db "postgres:CONNECTION"]
      Seeds N accounts (default 100000) into a fresh SQLite file (or the empty PostgreSQL database given), then asks
      "Get_All_HighScore.php" as a signed-in player from several clients at once and prints p50, p99 and max latency.
    """;

var accounts = 100_000;
var requests = 4_000;
var clients = 8;
string? db = null;
for (var i = 0; i < args.Length; i++)
{
    // Moves i on to the value, so the loop's own step lands on the next option. When no value
    // follows, i stays put and the message names the option.
    string Next() => i + 1 < args.Length ? args[++i] : throw new FormatException(args[i] + " needs a value");
    try
    {
        switch (args[i])
        {
            case "--accounts": accounts = int.Parse(Next(), CultureInfo.InvariantCulture); break;
            case "--requests": requests = int.Parse(Next(), CultureInfo.InvariantCulture); break;
            case "--clients": clients = int.Parse(Next(), CultureInfo.InvariantCulture); break;
            case "--db": db = Next(); break;
            default: Console.Error.WriteLine(usage); return 2;
        }
    }
    catch (FormatException e)
    {
        // Reached both by an option without its value and by a number that does not parse.
        Console.Error.WriteLine(e.Message);
        Console.Error.WriteLine(usage);
        return 2;
    }
}

var folder = Directory.CreateTempSubdirectory("dunes-rankbench-").FullName;
try
{
    // The default file lies in the temp folder and goes with it. A database given with --db keeps
    // its seeded rows, since the clean-up removes only the folder.
    db ??= "sqlite:" + Path.Combine(folder, "bench.db");
    await using var server = await DunesServerHost.StartAsync(new ServerOptions
    {
        Urls = "http://127.0.0.1:0",
        Database = db,
        ContentFolder = folder,
        MailOutbox = Path.Combine(folder, "outbox"),
        PasswordWorkFactor = 4,
        MinimumLogLevel = LogLevel.Warning,
        ConsoleLogging = false,
    });
    using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients }) { BaseAddress = server.BaseUri };

    var seeding = Stopwatch.StartNew();
    await SeedAsync(db, accounts);
    var (key, token) = await SignUpAsync(http);
    // The player sits in the middle of the field, so its place is counted over half the index.
    await using (var database = DatabaseFactory.Create(db))
    await using (var c = await database.OpenAsync())
        await c.ExecuteAsync("UPDATE users SET total_score = @s WHERE user_key = @key", new { s = 50_000L, key });
    Console.WriteLine($"{db.Split(':')[0]}: {accounts:N0} accounts seeded in {seeding.Elapsed.TotalSeconds:F1} s");

    // Times the span from sending to the last byte of the body, leaving out the building of the
    // request. A reply without the position field throws, so a quick error reply cannot improve
    // the figures.
    async Task<double> AskAsync()
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, Scripts.GetAllHighScore)
        {
            Content = new FormUrlEncodedContent([new(Fields.UserKey, key)]),
        };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        var watch = Stopwatch.StartNew();
        using var response = await http.SendAsync(request);
        var body = await response.Content.ReadAsStringAsync();
        watch.Stop();
        if (!body.Contains(Fields.UserPos, StringComparison.Ordinal))
            throw new InvalidOperationException("unexpected reply: " + body[..Math.Min(body.Length, 200)]);
        return watch.Elapsed.TotalMilliseconds;
    }

    // These times are dropped, so that JIT compilation and the opening of the first connection
    // stay out of the results.
    for (var i = 0; i < 100; i++)
        await AskAsync();
    var times = new List<double>(requests);
    var wall = Stopwatch.StartNew();
    // Whole division: 4,000 requests over 8 clients make 500 each. With 4,001 the odd one is not
    // sent, and the report prints the count really made.
    var perClient = requests / clients;
    var lists = await Task.WhenAll(Enumerable.Range(0, clients).Select(async _ =>
    {
        // Each client fills a list of its own, so adding needs no lock; the lists are joined after
        // the clock has stopped.
        var mine = new List<double>(perClient);
        for (var i = 0; i < perClient; i++)
            mine.Add(await AskAsync());
        return mine;
    }));
    wall.Stop();
    foreach (var l in lists)
        times.AddRange(l);
    times.Sort();
    // Nearest rank on the sorted times: of 4,000, 0.50 takes index 1,999 and 0.99 takes index
    // 3,959. It needs at least one time.
    double At(double q) => times[Math.Min(times.Count - 1, (int)Math.Ceiling(q * times.Count) - 1)];
    Console.WriteLine($"Get_All_HighScore.php: {times.Count:N0} requests, {clients} clients, {times.Count / wall.Elapsed.TotalSeconds:F0} per second; " +
        $"p50 {At(0.50):F1} ms, p99 {At(0.99):F1} ms, max {times[^1]:F1} ms (target p99 < 50 ms)");
    return 0;
}
finally
{
    // The server was disposed when the try block ended. A folder that still cannot be deleted is
    // left behind without failing the run.
    try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
}

static async Task SeedAsync(string db, int count)
{
    await using var database = DatabaseFactory.Create(db);
    await using var c = await database.OpenAsync();
    const int batch = 2_000;
    // The fixed seed makes the scores repeat from run to run.
    var random = new Random(7);
    for (var start = 0; start < count; start += batch)
    {
        // One commit per batch spares the cost of one per row; 5,000 accounts take three, the last
        // with 1,000 rows.
        await using var t = await c.BeginTransactionAsync();
        // The query is lazy: each score is drawn as Dapper walks the rows, so walking them twice
        // would give different scores. Scores run from 0 to 99,999, which puts the player's 50,000
        // in the middle. Accounts 0, 500, 1,000 and so on get the Block type, 200 of 100,000.
        var rows = Enumerable.Range(start, Math.Min(batch, count - start)).Select(i => new
        {
            key = "User_bench_" + i.ToString(CultureInfo.InvariantCulture),
            name = "Rider_" + i.ToString(CultureInfo.InvariantCulture),
            score = (long)random.Next(0, 100_000),
            type = i % 500 == 0 ? UserTypes.Block : UserTypes.User,
            at = 1_700_000_000L + i,
        });
        await c.ExecuteAsync(
            "INSERT INTO users (user_key, name, name_key, user_type, password_hash, email, email_key, total_score, registered_at, updated_at, last_seen_at) " +
            "VALUES (@key, @name, @name, @type, '', '', '', @score, @at, @at, @at)", rows, t);
        await t.CommitAsync();
    }
    // As autovacuum would by the time a server holds this many players: statistics, and a visibility map
    // so counts read the index alone.
    if (database.Kind == "postgres")
        await c.ExecuteAsync("VACUUM ANALYZE users");
}

static async Task<(string Key, string Token)> SignUpAsync(HttpClient http)
{
    var fields = new Dictionary<string, string>
    {
        ["Name"] = "Bench_Player", ["PassWord"] = "bench-123", ["Email"] = "bench@example.test",
    };
    // TryAdd leaves the three values above alone if a progress field shares a name with one of
    // them.
    foreach (var field in Dunes.Protocol.UserFields.Progress)
        fields.TryAdd(field.WireName, field.IsInteger ? "1" : "");
    using var response = await http.PostAsync(Scripts.Registration, new FormUrlEncodedContent(fields));
    var key = (await response.Content.ReadAsStringAsync()).Trim();
    // A usable reply needs both a key with the right prefix and a token header.
    if (!key.StartsWith(Markers.UserKeyPrefix, StringComparison.Ordinal) || !response.Headers.TryGetValues("X-Session-Token", out var tokens))
        throw new InvalidOperationException("sign-up failed: " + key);
    // Single throws if the header holds more than one value.
    return (key, tokens.Single());
}
