/*
 * Hosts a game server inside the test process and gives tests two ways in: HTTP requests as a
 * client would send them, and SQL straight on its database. StartAsync makes a temporary folder
 * for the database, content and outbox, starts the server and wraps its handle. SignUpAsync and
 * SignInAsync return the session token that PostAsync and RowsAsync take. Dispose the object to
 * stop the server and remove the folder.
 */
using System.Net.Http.Headers;
using System.Text.Json;
using Dunes.Protocol;
using Dunes.Server.Hosting;
using Dunes.Server.Storage;

namespace Dunes.EndToEnd.Tests.Support;

/// <summary>
/// A game server of the test's own in this process, with an empty content folder (so no recurring challenge or
/// weekly award comes between the scenario and its screens), its store reachable for setting the clock's hand.
/// </summary>
internal sealed class ScenarioServer : IAsyncDisposable
{
    private readonly DunesServerHandle handle;
    /// <summary>
    /// Kept in the "sqlite:path" form the server was started with, so the SQL helpers open the same
    /// file.
    /// </summary>
    private readonly string database;

    /// <summary>
    /// Private, because the server must already be running: the client's base address comes from
    /// its handle.
    /// </summary>
    private ScenarioServer(DunesServerHandle handle, string database, string folder)
    {
        this.handle = handle;
        this.database = database;
        Folder = folder;
        Http = new HttpClient { BaseAddress = handle.BaseUri };
    }

    public string Folder { get; }

    public string BaseUrl => handle.BaseUrl;

    public HttpClient Http { get; }

    public static async Task<ScenarioServer> StartAsync(string name)
    {
        var folder = Directory.CreateTempSubdirectory("dunes-e2e-" + name + "-").FullName;
        var content = Directory.CreateDirectory(Path.Combine(folder, "content")).FullName;
        var database = "sqlite:" + Path.Combine(folder, "server.db");
        // Port 0 lets the system choose a free port, so servers can run side by side; the real
        // address is read from the handle afterwards.
        var handle = await DunesServerHost.StartAsync(new ServerOptions
        {
            Urls = "http://127.0.0.1:0", Database = database, ContentFolder = content,
            MailOutbox = Path.Combine(folder, "outbox"), PasswordWorkFactor = 4, ConsoleLogging = false,
        });
        return new ScenarioServer(handle, database, folder);
    }

    public async Task ExecuteAsync(string sql, object args)
    {
        await using var db = DatabaseFactory.Create(database);
        await using var c = await db.OpenAsync();
        await Dapper.SqlMapper.ExecuteAsync(c, sql, args);
    }

    public async Task<T> ScalarAsync<T>(string sql, object args)
    {
        await using var db = DatabaseFactory.Create(database);
        await using var c = await db.OpenAsync();
        // With a reference or nullable T, a missing row or a NULL ends in an exception that
        // carries the SQL.
        return await Dapper.SqlMapper.ExecuteScalarAsync<T>(c, sql, args) ?? throw new InvalidOperationException("no value: " + sql);
    }

    /// <summary>Makes a signed-up account an administrator, as an operator does.</summary>
    public Task SetAdminAsync(string userKey) =>
        ExecuteAsync("UPDATE users SET user_type = 'Admin' WHERE user_key = @userKey", new { userKey });

    /// <summary>Signs an account up outside the game, with a plain starting record; its key and session token.</summary>
    public async Task<(string Key, string Token)> SignUpAsync(string name, string password)
    {
        // Sends "1" for each progress field, then the three account fields.
        var fields = UserFields.Progress.Select(f => (f.WireName, "1"))
            .Concat([("Name", name), ("PassWord", password), ("Email", name.ToLowerInvariant() + "@example.com")]).ToArray();
        using var reply = await Http.PostAsync("Registration.php", new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Item1, f.Item2))));
        var key = (await reply.Content.ReadAsStringAsync()).Trim();
        // A good reply is the new user key itself, which starts with "User_"; other text is taken
        // as a refusal and put in the exception.
        if (!key.StartsWith("User_", StringComparison.Ordinal)) throw new InvalidOperationException("sign-up refused: " + key);
        return (key, reply.Headers.GetValues("X-Session-Token").Single());
    }

    /// <summary>Signs in by name and gives back the session token.</summary>
    public async Task<string> SignInAsync(string name, string password)
    {
        // A reply without the token header makes GetValues throw, so a refused sign-in cannot pass
        // as an empty token.
        using var reply = await Http.PostAsync("LogIn_User.php", new FormUrlEncodedContent([new("UserName", name), new("PassWord", password)]));
        return reply.Headers.GetValues("X-Session-Token").Single();
    }

    /// <summary>
    /// A null token sends the request unsigned. The status code is not looked at, so a refusal
    /// comes back as its body text, for the test to compare.
    /// </summary>
    public async Task<string> PostAsync(string? token, string script, params (string Key, string Value)[] fields)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, script)
        {
            Content = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Key, f.Value))),
        };
        if (token is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var response = await Http.SendAsync(request);
        return (await response.Content.ReadAsStringAsync()).Trim();
    }

    /// <summary>
    /// Expects a JSON array of objects. Strings lose their quotes and other values keep their raw
    /// JSON text, so {"a":"x","b":5} gives "x" and "5", and a JSON null gives "null".
    /// </summary>
    public async Task<List<Dictionary<string, string>>> RowsAsync(string? token, string script, params (string Key, string Value)[] fields)
    {
        var text = await PostAsync(token, script, fields);
        using var json = JsonDocument.Parse(text);
        return json.RootElement.EnumerateArray()
            .Select(r => r.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText()))
            .ToList();
    }

    public async ValueTask DisposeAsync()
    {
        // The server is stopped before its folder goes, since it works on the database in there. A
        // folder that still cannot be deleted is left behind and does not fail the test.
        Http.Dispose();
        await handle.StopAsync();
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
