/*
 * Extension methods that drive challenges on a test server: an administrator is made, a challenge
 * is added through the admin script, and players then join it, report scores and read the lists.
 * Each call opens a client for the account it acts as and disposes it once the reply is in.
 * NewChallengeAsync builds on AddChallengeAsync, and the key it returns is what the later calls
 * take. Ends are set from the server's own clock, so PassEndAsync reaches them by moving that
 * clock.
 */
using System.Globalization;
using Dunes.Server.Tests.Support;

namespace Dunes.Server.Tests.Challenges;

/// <summary>An administrator, challenges made through the admin script, and the game's challenge calls.</summary>
public static class ChallengeSetup
{
    public static async Task<Account> AdminAsync(this TestServer server, string name)
    {
        // Sign-up comes first because the update needs a stored row; the returned account is the
        // one sign-up gave.
        var account = await server.SignUpAsync(name);
        await server.ExecuteAsync("UPDATE users SET user_type = 'Admin' WHERE user_key = @k", new { k = account.Key });
        return account;
    }

    /// <summary>The server clock's date-time <paramref name="from"/> now, as the admin form takes it (the test server runs on UTC).</summary>
    public static string DayTime(this TestServer server, TimeSpan from) =>
        server.Time.GetUtcNow().Add(from).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    public static async Task<WireReply> AddChallengeAsync(this TestServer server, Account admin, params (string Name, string Value)[] fields)
    {
        using var client = server.Client(admin);
        var form = new List<(string, string)> { ("User_key", admin.Key), ("Title_EN", "Dune sprint"), ("Title_AR", "سباق الكثبان") };
        foreach (var f in fields)
        {
            // A given field replaces the default of that name, so the form holds each name once.
            // If a test names a field twice, the last value stays.
            form.RemoveAll(x => x.Item1 == f.Name);
            form.Add(f);
        }
        // The five-minute end is added only when no field named "DayTime" was given, so even an
        // empty one is sent as the test wrote it.
        if (form.All(f => f.Item1 != "DayTime"))
            form.Add(("DayTime", server.DayTime(TimeSpan.FromMinutes(5))));
        return await client.PostAsync("Admin_Add_Challenge.php", form.ToArray());
    }

    /// <summary>Adds a challenge and gives back its key, read from the list.</summary>
    public static async Task<string> NewChallengeAsync(this TestServer server, Account admin, params (string Name, string Value)[] fields)
    {
        var reply = await server.AddChallengeAsync(admin, fields);
        Assert.Contains("successfully", reply.Text);
        // The key is the last space-separated word of the reply. The assertion above must come
        // first, or the last word of a refusal would pass as a key.
        return reply.Text.Split(' ')[^1];
    }

    public static async Task<IReadOnlyDictionary<string, string>> ListedAsync(this TestServer server, Account viewer, string key)
    {
        using var client = server.Client(viewer);
        var rows = (await client.PostAsync("Get_challenge.php", ("User_key", viewer.Key))).Rows();
        // Single throws if the key is missing or listed twice, so reading a row also proves that
        // this viewer sees the challenge exactly once.
        return rows.Single(r => r["Challenge_key"] == key);
    }

    public static async Task<IReadOnlyList<IReadOnlyDictionary<string, string>>> ParticipantsAsync(this TestServer server, string key)
    {
        using var client = server.Client();
        var reply = await client.PostAsync("Get_challenge_users.php", ("Challenge_key", key));
        return reply.Rows();
    }

    public static async Task<string> JoinAsync(this TestServer server, Account player, string key, string price = "1000")
    {
        using var client = server.Client(player);
        return (await client.PostAsync("RegIn_Challenge.php",
            ("Challenge_key", key), ("User_key", player.Key), ("User_name", player.Name), ("MoneyPrize", price))).Text;
    }

    public static async Task<string> ReportAsync(this TestServer server, Account player, string key, int score, int level)
    {
        using var client = server.Client(player);
        return (await client.PostAsync("Update_challenge_users_Score.php",
            ("Challenge_key", key), ("User_key", player.Key), ("Score", score.ToString(CultureInfo.InvariantCulture)),
            ("Level", level.ToString(CultureInfo.InvariantCulture)), ("CamelNum", "Camel_1"), ("CarNum", "Car_f_1"))).Text;
    }

    /// <summary>Moves the server clock past the end and waits until the closing job has looked twice.</summary>
    public static async Task PassEndAsync(this TestServer server, TimeSpan by)
    {
        server.Time.Advance(by);
        // The closing job works on its own, so moving the clock is not enough. The limit is 20
        // seconds of real time, after which WaitAsync throws TimeoutException.
        await server.Jobs.PassesAsync(3).WaitAsync(TimeSpan.FromSeconds(20));
    }
}
