using System.Diagnostics;
using System.Net;
using Dunes.Server.Tests.Support;

namespace Dunes.Server.Tests.Storage;

/// <summary>
/// A store that cannot be written answers 503 (never 500), shows in the health check, and takes writes again
/// as soon as it can. The faults are SQLite's own: a connection set query-only fails writes as a read-only file
/// does (SQLITE_READONLY), one with its page count capped fails growth as a full disk does (SQLITE_FULL).
/// </summary>
public sealed class StoreFaultTests
{
    /// <summary>
    /// Sends the account's own credentials with one changed value and returns the reply unjudged,
    /// so callers can expect success or refusal.
    /// </summary>
    private static Task<WireReply> PushAsync(GameClient client, Account account, string money) =>
        client.PostAsync("UpdateAll_UserData.php", Forms.Push(account.Key, account.Password, account.Email, ("FullMony", money)));

    [Fact]
    public async Task A_read_only_episode_answers_503_and_unhealthy_and_writes_resume_when_it_ends()
    {
        string? fault = null;
        // The lambda captures the variable, not its present value, so later assignments to fault
        // reach the server without further setup.
        await using var server = await TestServer.CreateAsync(EnginesAttribute.Sqlite, s => s.SqliteFaults = () => fault);
        var account = await server.SignUpAsync("Ahmed");
        using var client = server.Client(account);
        // Stores 100 while the store is sound: it proves the push works and gives the later read a
        // known value to find.
        Assert.Equal("Updated successfully", (await PushAsync(client, account, "100")).Text);

        fault = "PRAGMA query_only = ON";
        server.ReopenConnections();
        var refused = await PushAsync(client, account, "200");
        Assert.Equal(HttpStatusCode.ServiceUnavailable, refused.Status);
        var health = await client.GetAsync("healthz");
        Assert.Equal(HttpStatusCode.ServiceUnavailable, health.Status);
        // The text has to name the cause, since the status alone would not tell this from another
        // failed health check.
        Assert.Contains("store-unwritable", health.Text);
        // Reads still work while writes cannot.
        var load = await client.PostAsync("Get_Load_UserData.php", ("User_key", account.Key), ("User_Name", "Ahmed"), ("Users_TimeGame", "0"));
        // Still 100 and not 200, so the refused push changed nothing.
        Assert.Equal("100", load.Row0()["FullMony"]);

        // The episode ends: the very next write goes through, on connections opened after the failure.
        fault = null;
        // ReopenConnections is not called this time: the server has to get rid of its query-only
        // connections by itself.
        Assert.Equal("Updated successfully", (await PushAsync(client, account, "300")).Text);
        Assert.Equal(HttpStatusCode.OK, (await client.GetAsync("healthz")).Status);
        Assert.Equal(300L, await server.QueryAsync<long>("SELECT full_mony FROM users"));
    }

    [PostgresFact]
    public async Task A_PostgreSQL_database_made_read_only_answers_503_and_writes_resume_when_it_is_writable_again()
    {
        await using var server = await TestServer.CreateAsync(EnginesAttribute.Postgres);
        var account = await server.SignUpAsync("Omar");
        using var client = server.Client(account);
        // ALTER DATABASE takes the name as an identifier, not as a parameter, so it is fetched
        // here and put into the statement text.
        var name = await server.QueryAsync<string>("SELECT current_database()");

        // PostgreSQL applies this default to sessions that start afterwards, which is why the
        // connections are reopened next.
        await server.ExecuteAsync($"ALTER DATABASE {name} SET default_transaction_read_only = on");
        server.ReopenConnections();
        Assert.Equal(HttpStatusCode.ServiceUnavailable, (await PushAsync(client, account, "200")).Status);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, (await client.GetAsync("healthz")).Status);

        // From the cluster's own database: the read-only one refuses even this.
        await using (var admin = new Npgsql.NpgsqlConnection(EnginesAttribute.PostgresConnection))
            await Dapper.SqlMapper.ExecuteAsync(admin, $"ALTER DATABASE {name} RESET default_transaction_read_only");
        // Sessions begun under the old default stay read-only after the reset, so this push
        // succeeds only if the server has replaced them without being told.
        Assert.Equal("Updated successfully", (await PushAsync(client, account, "300")).Text);
        Assert.Equal(HttpStatusCode.OK, (await client.GetAsync("healthz")).Status);
        Assert.Equal(300L, await server.QueryAsync<long>("SELECT full_mony FROM users"));
    }

    [Fact]
    public async Task A_full_store_refuses_a_sign_up_with_503_storing_nothing_and_takes_it_when_space_returns()
    {
        string? fault = null;
        await using var server = await TestServer.CreateAsync(EnginesAttribute.Sqlite, s => s.SqliteFaults = () => fault);
        using var client = server.Client();
        // The numbers 0 to 2999 joined by commas make 13,889 characters, and the form carries the
        // list twice. That is well above SQLite's default page of 4,096 bytes, so storing the user
        // needs new pages.
        var bigList = string.Join(",", Enumerable.Range(0, 3000));
        var form = Forms.SignUp("Roomy", "secret-1", "roomy@example.test", ("Camels_Purchased", bigList), ("Level_Stars_List", bigList));

        // Capped at the size the file has now: any growth fails.
        fault = "PRAGMA max_page_count = 1";
        server.ReopenConnections();
        var full = await client.PostAsync("Registration.php", form);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, full.Status);
        // A refused sign-up must not hand out a session for a user who was not stored.
        Assert.Null(full.Token);

        fault = null;
        // Sends the same name and email again. It would be turned away as taken if the failed
        // attempt had left anything behind, and the count of 1 below confirms a single row.
        var reply = await client.PostAsync("Registration.php", form);
        Assert.StartsWith("User_", reply.Text);
        Assert.Equal(1L, await server.QueryAsync<long>("SELECT COUNT(*) FROM users"));
    }

    [Fact]
    public async Task A_server_started_on_a_read_only_store_reports_it_in_the_health_check()
    {
        string? fault = null;
        await using var server = await TestServer.CreateAsync(EnginesAttribute.Sqlite, s => s.SqliteFaults = () => fault);
        // The first start runs without a fault; only the second opens the store query-only. The
        // restart brings new connections, so ReopenConnections is not needed.
        await server.StopAsync();
        fault = "PRAGMA query_only = ON";
        await server.StartAsync();
        using var client = server.Client();

        // Asked before any write is attempted, so the server must find out by itself that the
        // store is unwritable and not learn it from a failed request. It also shows that such a
        // store does not keep the server from starting.
        var health = await client.GetAsync("healthz");
        Assert.Equal(HttpStatusCode.ServiceUnavailable, health.Status);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, (await client.PostAsync("Registration.php", Forms.SignUp("Later", "secret-1", "later@example.test"))).Status);
    }

    [Fact]
    public async Task A_database_that_cannot_be_opened_stops_the_program_with_a_message_and_its_exit_code()
    {
        var folder = Directory.CreateTempSubdirectory("dunes-bad-db-").FullName;
        try
        {
            var file = Path.Combine(folder, "not-a-database.db");
            // The file exists and has content, but does not begin with SQLite's header, so opening
            // it as a database fails.
            await File.WriteAllTextAsync(file, new string('x', 8192));
            // Runs as its own process because the exit code and the error stream are what is under
            // test. Port 0 lets the system pick a free port.
            var start = new ProcessStartInfo("dotnet")
            {
                ArgumentList = { Path.Combine(AppContext.BaseDirectory, "Dunes.Server.dll"), "--db", "sqlite:" + file, "--urls", "http://127.0.0.1:0" },
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            using var process = Process.Start(start)!;
            // Both redirected streams are read to their end before the exit is awaited, since a
            // child process can block on a full pipe nobody reads.
            var error = await process.StandardError.ReadToEndAsync();
            await process.StandardOutput.ReadToEndAsync();
            await process.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(60));

            Assert.Equal(Program.DatabaseExitCode, process.ExitCode);
            Assert.StartsWith("Dunes server could not open its database:", error);
            // Stack trace lines in .NET begin this way, so the program must print a plain message
            // and not an unhandled exception.
            Assert.DoesNotContain("   at ", error);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
