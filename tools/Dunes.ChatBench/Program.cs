/*
 * Runs the chat benchmark from option parsing to clean-up. It picks a database, starts the server,
 * signs up accounts, seeds the room, then measures reads and posts. Accounts come before messages
 * because each message needs an author, and reads come before posts so that the room holds just
 * the seeded messages while it is read. Bad options end with exit code 2, a full run with 0.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Headers;
using Dapper;
using Dunes.ChatBench;
using Dunes.Protocol;
using Dunes.Server.Hosting;
using Dunes.Server.Storage;
using Microsoft.Extensions.Logging;
using Npgsql;

// The chat room under load, on the real server in this process over loopback: read latency of a room that
// holds many messages, and posts per second from many clients. Figures are reported, not judged.
const string usage = """
    Usage: dotnet run -c Release --project tools/Dunes.ChatBench -- [--postgres CONNECTION] [--messages N] [--seconds S] [--clients C] [--posters P]
      --postgres   a PostgreSQL server to make a throwaway database on (default: SQLite in a temp folder)
      --messages   messages in the room before reading (default 100000)
      --seconds    seconds per measurement (default 10)
      --clients    concurrent clients (default 32)
      --posters    accounts that take turns posting, each at most once a second by the server's rule (default 8000)
    """;

var options = BenchArgs.Parse(args);
if (options is null)
{
    Console.Error.WriteLine(usage);
    return 2;
}

var folder = Directory.CreateTempSubdirectory("dunes-chatbench-").FullName;
string? pgDatabase = null;
var database = "sqlite:" + Path.Combine(folder, "bench.db");
if (options.Postgres is { } admin)
{
    // The GUID keeps the name unique, and with only hex digits after the prefix it can stand
    // unquoted in CREATE DATABASE, which takes no parameters.
    pgDatabase = "dunes_chatbench_" + Guid.NewGuid().ToString("N");
    await using (var c = new NpgsqlConnection(admin))
        await c.ExecuteAsync($"CREATE DATABASE {pgDatabase}");
    database = "postgres:" + new NpgsqlConnectionStringBuilder(admin) { Database = pgDatabase, MaxPoolSize = 100 };
}

try
{
    // Port 0 lets the system choose a free port, which BaseUri then supplies. The server belongs
    // to the try block, so it is disposed before the finally block removes its database and
    // folder.
    await using var server = await DunesServerHost.StartAsync(new ServerOptions
    {
        Urls = "http://127.0.0.1:0",
        Database = database,
        ContentFolder = folder,
        MailOutbox = Path.Combine(folder, "outbox"),
        PasswordWorkFactor = 4,
        MinimumLogLevel = LogLevel.Warning,
        ConsoleLogging = false,
    });
    // The connection limit equals the largest number of clients used, so no client has to wait for
    // another's connection.
    using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = options.Clients }) { BaseAddress = server.BaseUri };
    var clock = Stopwatch.StartNew();
    var posters = await Load.SignUpAsync(http, options.Posters, options.Clients);
    Console.WriteLine($"{posters.Count} accounts signed up in {clock.Elapsed.TotalSeconds:0.0} s");
    clock.Restart();
    await Load.SeedRoomAsync(database, posters, options.Messages);
    Console.WriteLine($"{options.Messages} messages stored in {clock.Elapsed.TotalSeconds:0.0} s");

    Console.WriteLine($"Dunes chat benchmark, {database.Split(':')[0]}, {options.Seconds} s per measurement");
    var room = new List<KeyValuePair<string, string>> { new(Wire.Fields.ChatRoomType, Wire.ChatRoomTypes.MainChatRoom), new(Wire.Fields.ChatRoomKey, "") };
    foreach (var clients in new[] { 1, options.Clients })
    {
        // The reply must begin as a JSON array holding an object; a bare "[]" would count as
        // refused.
        var read = await Load.RunAsync(http, clients, options.Seconds, _ => (Wire.Scripts.GetAllChatRoom, room, null), body => body.StartsWith("[{", StringComparison.Ordinal));
        Console.WriteLine($"{Wire.Scripts.GetAllChatRoom} with {clients,2} client(s): {read}");
    }
    var post = await Load.RunAsync(http, options.Clients, options.Seconds, i =>
    {
        // Accounts take turns: with 8000 of them, request 8003 goes to poster 3, and an account
        // comes up again only after 8000 posts.
        var p = posters[i % posters.Count];
        return (Wire.Scripts.AddTxtMessageAllChatRoom,
            [new(Wire.Fields.UserNameLower, "bench"), new(Wire.Fields.UserKey, p.Key), new(Wire.Fields.TextMessage, "Benchmark message number " + i.ToString(CultureInfo.InvariantCulture)),
             new(Wire.Fields.ChatRoomType, Wire.ChatRoomTypes.MainChatRoom), new(Wire.Fields.ChatRoomKey, "")], p.Token);
    }, body => body.Contains(Wire.Markers.Successfully, StringComparison.Ordinal));
    Console.WriteLine($"{Wire.Scripts.AddTxtMessageAllChatRoom} with {options.Clients} clients: {post}");
    Console.WriteLine("(a post the rate rule refuses counts as refused: more posters than posts per second keep every account under one a second)");
    return 0;
}
finally
{
    if (pgDatabase is not null)
    {
        // Closes idle pooled connections to the throwaway database. The drop goes through the
        // caller's own connection string, because PostgreSQL will not drop the database a session
        // is connected to.
        NpgsqlConnection.ClearAllPools();
        await using var c = new NpgsqlConnection(options.Postgres);
        await c.ExecuteAsync($"DROP DATABASE IF EXISTS {pgDatabase} WITH (FORCE)");
    }
    try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
}
