/*
 * Checks that pushes arriving at the same moment are neither lost nor mixed up, and that a reply
 * means the change is stored. PushOf gives each account values made from its index, so the
 * database shows whose push landed where. Two tests send many requests in parallel to a
 * TestServer. The third runs the server as a separate process, kills it after a few replies, and
 * reads the same database file through the restarted TestServer.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Dunes.Server.Tests.Support;

namespace Dunes.Server.Tests.Accounts;

/// <summary>Pushes that arrive together are committed together; each reply still stands for a stored change.</summary>
public sealed class GroupedPushTests
{
    /// <summary>
    /// The index goes into two columns: account 5 sends 700005 and "3,5". A record that mixed two
    /// pushes, or stored only half of one, would not match.
    /// </summary>
    private static List<KeyValuePair<string, string>> PushOf(Account account, int i) =>
        Forms.Push(account.Key, "", account.Email, ("FullMony", (700_000 + i).ToString(CultureInfo.InvariantCulture)), ("Level_Stars_List", $"3,{i}"));

    private static async Task<List<Account>> SignUpAsync(TestServer server, int count)
    {
        var accounts = new List<Account>();
        for (var i = 0; i < count; i++)
            accounts.Add(await server.SignUpAsync($"Pusher{i}"));
        return accounts;
    }

    [Theory, Engines]
    public async Task Concurrent_pushes_of_many_users_all_land_each_in_its_own_record(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var accounts = await SignUpAsync(server, 40);

        // Each request has its own client with its account's token, and WhenAll starts them all
        // before it waits for any reply.
        var replies = await Task.WhenAll(accounts.Select(async (a, i) =>
        {
            using var client = server.Client(a);
            return await client.PostAsync("UpdateAll_UserData.php", PushOf(a, i));
        }));

        Assert.All(replies, r => Assert.Equal("Updated successfully", r.Text));
        for (var i = 0; i < accounts.Count; i++)
        {
            Assert.Equal(700_000L + i, await server.QueryAsync<long>("SELECT full_mony FROM users WHERE user_key = @k", new { k = accounts[i].Key }));
            Assert.Equal($"3,{i}", await server.QueryAsync<string>("SELECT level_stars_list FROM users WHERE user_key = @k", new { k = accounts[i].Key }));
        }
    }

    [Theory, Engines]
    public async Task Pushes_and_loads_with_play_time_at_once_keep_every_second_and_every_value(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var accounts = await SignUpAsync(server, 12);

        // Each account pushes and loads at the same time, so both requests write to the same
        // record. Three loads of 7 seconds must add up to 21; a smaller sum would mean that one
        // write had overwritten another.
        await Task.WhenAll(accounts.SelectMany((a, i) => new[]
        {
            Task.Run(async () =>
            {
                using var client = server.Client(a);
                Assert.Equal("Updated successfully", (await client.PostAsync("UpdateAll_UserData.php", PushOf(a, i))).Text);
            }),
            Task.Run(async () =>
            {
                using var client = server.Client(a);
                for (var n = 0; n < 3; n++)
                    await client.PostAsync("Get_Load_UserData.php", ("User_key", a.Key), ("User_Name", a.Name), ("Users_TimeGame", "7"));
            }),
        }));

        for (var i = 0; i < accounts.Count; i++)
        {
            Assert.Equal(21L, await server.QueryAsync<long>("SELECT play_seconds FROM users WHERE user_key = @k", new { k = accounts[i].Key }));
            Assert.Equal(700_000L + i, await server.QueryAsync<long>("SELECT full_mony FROM users WHERE user_key = @k", new { k = accounts[i].Key }));
        }
    }

    /// <summary>
    /// The server runs as its own process on a SQLite file and is killed outright as soon as the first pushes are
    /// answered, with others still on their way. Started again on the same file, every answered push is there.
    /// </summary>
    [Fact]
    public async Task A_push_is_on_disk_when_its_reply_arrives_even_if_the_server_is_killed_at_once()
    {
        await using var server = await TestServer.CreateAsync(EnginesAttribute.Sqlite);
        var accounts = await SignUpAsync(server, 16);
        // The sign-ups stay in the file, and this server lets go of it before the separate process
        // opens it.
        await server.StopAsync();

        var port = FreePort();
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList =
            {
                Path.Combine(AppContext.BaseDirectory, "Dunes.Server.dll"), "--db", server.Database, "--urls", $"http://127.0.0.1:{port}",
                "--content", server.ContentFolder, "--mail-outbox", server.Outbox,
            },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        using var process = Process.Start(start)!;
        // Its log is read away, so a full pipe never holds the server up.
        var output = process.StandardOutput.ReadToEndAsync();
        var answered = new List<int>();
        try
        {
            var baseUrl = $"http://127.0.0.1:{port}/";
            await WaitForHealthAsync(baseUrl, process);
            // ToList starts all sixteen pushes at once and keeps the running tasks. A lazy
            // sequence would send them again each time it was enumerated.
            var pushes = accounts.Select(async (a, i) =>
            {
                using var client = new GameClient(baseUrl, a.Token);
                var reply = await client.PostAsync("UpdateAll_UserData.php", PushOf(a, i));
                return (Index: i, reply.Text);
            }).ToList();
            // Stops after four replies, which leaves up to twelve pushes unanswered when the
            // process is killed.
            while (answered.Count < 4)
            {
                var done = await Task.WhenAny(pushes).WaitAsync(TimeSpan.FromSeconds(60));
                pushes.Remove(done);
                // Awaiting the finished task passes on its exception, if it has one, as well as
                // its result.
                var (index, text) = await done;
                Assert.Equal("Updated successfully", text);
                answered.Add(index);
            }
        }
        finally
        {
            // The kill stands in the finally block so that a failed assertion leaves no process
            // behind. Waiting for the exit makes sure it is gone before the file is opened again.
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));
        }

        await server.StartAsync();
        foreach (var i in answered)
            Assert.Equal(700_000L + i, await server.QueryAsync<long>("SELECT full_mony FROM users WHERE user_key = @k", new { k = accounts[i].Key }));
        // The others either landed whole or not at all.
        foreach (var (account, i) in accounts.Select((a, i) => (a, i)))
        {
            var money = await server.QueryAsync<long>("SELECT full_mony FROM users WHERE user_key = @k", new { k = account.Key });
            var stars = await server.QueryAsync<string>("SELECT level_stars_list FROM users WHERE user_key = @k", new { k = account.Key });
            // An unanswered push may have been stored or not, but money and stars must agree.
            // Account 7 holds either 700007 with "3,7" or the untouched 1500 with "3,2". For
            // account 2 the stars are the same both ways, so only the money tells.
            Assert.True((money, stars) == (700_000L + i, $"3,{i}") || (money, stars) == (1500L, "3,2"), $"{account.Name}: {money}, {stars}");
        }
    }

    /// <summary>
    /// Port 0 makes the system assign a free port. The listener closes on return, so the server
    /// process can bind the number, which has to be known beforehand for its command line.
    /// </summary>
    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    /// <summary>
    /// Asks /healthz about every 100 ms for up to 60 seconds. A refused connection or a request
    /// that exceeds its 2 seconds only means "not yet" and is tried again.
    /// </summary>
    private static async Task WaitForHealthAsync(string baseUrl, Process process)
    {
        using var http = new HttpClient { BaseAddress = new Uri(baseUrl), Timeout = TimeSpan.FromSeconds(2) };
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            // A process that has ended will never answer, so the test fails at once with its error
            // output instead of waiting out the minute.
            if (process.HasExited)
                Assert.Fail("the server process ended: " + await process.StandardError.ReadToEndAsync());
            try
            {
                if ((await http.GetAsync("healthz")).IsSuccessStatusCode)
                    return;
            }
            catch (HttpRequestException)
            {
            }
            catch (TaskCanceledException)
            {
            }
            await Task.Delay(100);
        }
        throw new TimeoutException("the server process did not answer /healthz");
    }
}
