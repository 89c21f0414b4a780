/*
 * Exercises the server host from the outside, and the settings that feed it. The host tests start
 * a server on the loopback address and watch it over HTTP while it runs, after it stops and when a
 * second start has to fail. The settings tests need no server: ParseCommandLine turns arguments
 * into a dictionary, Build lays that over the environment, and ToOptions turns the text into typed
 * options or throws. One of them changes environment variables, which belong to the whole process,
 * and has to clear them again.
 */
using System.Globalization;
using System.Net;
using Dunes.Server.Hosting;
using Dunes.Server.Tests.Support;

namespace Dunes.Server.Tests.Hosting;

public sealed class HostTests
{
    [Fact]
    public async Task The_embedded_host_binds_a_free_port_and_answers_at_base_url_plus_script()
    {
        // Two servers are alive at the same time, so a fixed port would make the second start
        // fail.
        await using var one = await TestServer.CreateAsync(EnginesAttribute.Sqlite);
        await using var two = await TestServer.CreateAsync(EnginesAttribute.Sqlite);

        Assert.Matches(@"^http://127\.0\.0\.1:\d+/$", one.BaseUrl);
        Assert.NotEqual(one.BaseUrl, two.BaseUrl);
        using var client = one.Client();
        var health = await client.GetAsync("healthz");
        Assert.Equal(HttpStatusCode.OK, health.Status);
        Assert.Contains("Dunes.Server", health.Text);
        // The address is made by plain joining, which works only because BaseUrl ends in a slash.
        Assert.Equal("26", (await client.GetAsync(one.BaseUrl + "AppVersionNumber_Android.php")).Text);
        Assert.Equal(HttpStatusCode.NotFound, (await client.GetAsync("No_Such_Script.php")).Status);
    }

    [Fact]
    public async Task GetDateTime_answers_the_servers_time_in_its_time_zone()
    {
        await using var server = await TestServer.CreateAsync(EnginesAttribute.Sqlite);
        using var client = server.Client();

        var text = (await client.GetAsync("GetDateTime.php")).Text;

        // ParseExact throws on any other layout, so this line checks the format and the next ones
        // the value.
        var parsed = DateTime.ParseExact(text, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        // The expected time is read after the reply, so the comparison relies on server.Time still
        // showing the same second.
        var expected = server.Time.GetUtcNow().UtcDateTime;
        Assert.Equal(expected.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture), parsed.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
        // Riyadh is three hours ahead of UTC all year, with no daylight saving, so 22:30 UTC reads
        // as 01:30 on the next day.
        var riyadh = new ServerClock(server.Time, "Asia/Riyadh").Now();
        Assert.Equal(expected.AddHours(3).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture), riyadh);
    }

    [Fact]
    public async Task A_stopped_server_no_longer_answers()
    {
        // Not declared with "await using", because disposing is the step under test; the address
        // is copied first so that it can still be called afterwards.
        var server = await TestServer.CreateAsync(EnginesAttribute.Sqlite);
        var baseUrl = server.BaseUrl;
        await server.DisposeAsync();

        using var client = new HttpClient();
        await Assert.ThrowsAsync<HttpRequestException>(() => client.GetAsync(baseUrl + "healthz"));
    }

    [Fact]
    public void The_command_line_maps_onto_settings_and_wins_over_the_environment()
    {
        // Both spellings are covered, "--key value" and "--key=value". The database value contains
        // equals signs itself, so only the first one may separate key from value.
        var parsed = ServerSettings.ParseCommandLine(
            ["--urls", "http://127.0.0.1:0", "--db=postgres:Host=db;Database=dunes", "--content", "/srv/content", "--mail-outbox", "/srv/out"], out _);
        Assert.NotNull(parsed);
        // DUNES_DB competes with the --db argument, while the other two are set only here and must
        // come through. The double underscore stands for a nested section, so DUNES_SMTP__HOST
        // fills Smtp.Host.
        Environment.SetEnvironmentVariable("DUNES_DB", "sqlite:/from/env.db");
        Environment.SetEnvironmentVariable("DUNES_APPVERSIONNUMBER", "27");
        Environment.SetEnvironmentVariable("DUNES_SMTP__HOST", "mail.example.test");
        try
        {
            var options = ServerSettings.ToOptions(ServerSettings.Build(parsed));
            Assert.Equal("http://127.0.0.1:0", options.Urls);
            Assert.Equal("postgres:Host=db;Database=dunes", options.Database);
            Assert.Equal("/srv/content", options.ContentFolder);
            Assert.Equal("/srv/out", options.MailOutbox);
            Assert.Equal(27, options.AppVersionNumber);
            Assert.Equal("mail.example.test", options.Smtp.Host);

            // With an empty command line the environment's database shows through, and the address
            // falls back to the default.
            var fromEnvironment = ServerSettings.ToOptions(ServerSettings.Build(new Dictionary<string, string?>()));
            Assert.Equal("sqlite:/from/env.db", fromEnvironment.Database);
            Assert.Equal(ServerOptions.DefaultUrls, fromEnvironment.Urls);
        }
        finally
        {
            // Passing null removes the variable. Left in place, it would leak into later settings
            // built in this process.
            Environment.SetEnvironmentVariable("DUNES_DB", null);
            Environment.SetEnvironmentVariable("DUNES_APPVERSIONNUMBER", null);
            Environment.SetEnvironmentVariable("DUNES_SMTP__HOST", null);
        }
    }

    [Fact]
    public void Limits_read_from_settings_and_a_value_that_does_not_read_is_refused_with_its_key()
    {
        // A rate is written as count/window, so "40/00:00:02" means 40 in two seconds;
        // "7.00:00:00" is seven days in TimeSpan notation.
        var config = ServerSettings.Build(new Dictionary<string, string?>
        {
            ["Limits:SignInFreeAttempts"] = "3",
            ["Limits:SignInsPerAddress"] = "40/00:00:02",
            ["Limits:SessionIdleLifetime"] = "7.00:00:00",
        });
        var limits = ServerSettings.ToOptions(config).Limits;
        Assert.Equal(3, limits.SignInFreeAttempts);
        Assert.Equal(new Dunes.Server.Storage.Rate(40, TimeSpan.FromSeconds(2)), limits.SignInsPerAddress);
        Assert.Equal(TimeSpan.FromDays(7), limits.SessionIdleLifetime);
        // A limit that is not mentioned keeps its default even though its neighbours were set.
        Assert.Equal(new LimitOptions().SignUpsPerAddress, limits.SignUpsPerAddress);

        // In turn: a rate without a window, a rate of zero, a duration that is a word, and a
        // negative count.
        foreach (var (key, value) in new[] { ("SignInsPerAddress", "20"), ("SignInsPerAddress", "0/00:00:05"), ("SignInFirstLock", "soon"), ("MaxSessionsPerAccount", "-2") })
        {
            var bad = ServerSettings.Build(new Dictionary<string, string?> { ["Limits:" + key] = value });
            // Build stays outside the assertion, so the refusal has to come from ToOptions, and
            // its message must carry the full key for the operator to find the setting.
            Assert.Contains("Limits:" + key, Assert.Throws<ArgumentException>(() => (object)ServerSettings.ToOptions(bad)).Message);
        }
    }

    /// <summary>
    /// The cases are an unknown option with a value, a known option without one, and a word that is
    /// no option. Refusal shows as a null result plus an error text, not as an exception.
    /// </summary>
    [Theory]
    [InlineData("--port", "80")]
    [InlineData("--db")]
    [InlineData("stray")]
    public void Unknown_options_and_missing_values_are_refused(params string[] args)
    {
        Assert.Null(ServerSettings.ParseCommandLine(args, out var error));
        Assert.NotEqual("", error);
    }

    [Fact]
    public async Task A_running_Dunes_server_is_recognised_and_anything_else_is_not()
    {
        await using var server = await TestServer.CreateAsync(EnginesAttribute.Sqlite);
        // Binding to port 0 lets the system pick a free port; stopping the listener leaves a
        // number on which nothing is expected to answer.
        var free = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        free.Start();
        var closedPort = ((IPEndPoint)free.LocalEndpoint).Port;
        free.Stop();

        Assert.True(await DunesServerHost.IsDunesServerAsync(server.BaseUrl));
        Assert.False(await DunesServerHost.IsDunesServerAsync($"http://127.0.0.1:{closedPort}/"));
        // The same live server under a longer path must not count, and the malformed address below
        // must give false instead of throwing.
        Assert.False(await DunesServerHost.IsDunesServerAsync(server.BaseUrl + "Sound/"));
        Assert.False(await DunesServerHost.IsDunesServerAsync("not a url"));
    }

    [Fact]
    public async Task A_taken_port_fails_to_start_and_leaves_the_running_server_alone()
    {
        await using var running = await TestServer.CreateAsync(EnginesAttribute.Sqlite);
        // The second server gets a database of its own, so the port is the only thing the two can
        // clash over.
        var second = Path.Combine(running.Folder, "second.db");

        await Assert.ThrowsAsync<IOException>(() => DunesServerHost.StartAsync(new ServerOptions
        {
            Urls = running.BaseUrl.TrimEnd('/'),
            Database = "sqlite:" + second,
            ConsoleLogging = false,
        }));

        using var client = running.Client();
        Assert.Equal(HttpStatusCode.OK, (await client.GetAsync("healthz")).Status);
    }

    [Fact]
    public async Task A_bad_database_setting_fails_to_start_with_a_clear_error()
    {
        var error = await Assert.ThrowsAsync<ArgumentException>(() =>
            DunesServerHost.StartAsync(new ServerOptions { Urls = "http://127.0.0.1:0", Database = "mysql:somewhere", ConsoleLogging = false }));
        // The message has to name an accepted prefix, so that whoever set "mysql:" learns what can
        // be written instead.
        Assert.Contains("sqlite:", error.Message);
    }
}
