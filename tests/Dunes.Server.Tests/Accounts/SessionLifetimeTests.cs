/*
 * Checks the two ways a session ends without anyone signing out: too long without use, and too
 * many sessions on one account. Both tests lower a limit when creating the server, move the
 * server's clock, and ask with a token whether it still works. That question is itself a use of
 * the session and renews its idle time, so where SignedInAsync is called decides which sessions
 * stay alive.
 */
using Dunes.Server.Tests.Support;

namespace Dunes.Server.Tests.Accounts;

/// <summary>Sessions end after a time unused, and an account holds a bounded number of them.</summary>
public sealed class SessionLifetimeTests
{
    /// <summary>
    /// Loads the account's data with the given token. Any reply other than No_users_Data counts as
    /// signed in, and a successful load also keeps the session from going idle.
    /// </summary>
    private static async Task<bool> SignedInAsync(TestServer server, Account account, string token)
    {
        using var device = server.Client(token);
        var load = await device.PostAsync("Get_Load_UserData.php", ("User_key", account.Key), ("User_Name", account.Name), ("Users_TimeGame", "0"));
        return load.Text != "No_users_Data";
    }

    private static async Task<string> SignInAsync(TestServer server, Account account)
    {
        using var client = server.Client();
        return (await client.PostAsync("LogIn_User.php", ("UserName", account.Name), ("PassWord", account.Password))).Token!;
    }

    [Theory, Engines]
    public async Task A_session_used_now_and_then_lives_on_and_one_left_unused_ends_and_is_swept(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine, s => s.Limits = s.Limits with { SessionIdleLifetime = TimeSpan.FromDays(30) });
        var account = await server.SignUpAsync("Khalifa");
        var idle = await SignInAsync(server, account);

        // Each gap is 20 days, below the 30-day limit, yet 60 days pass in all. The sign-up's
        // session lives because it is used each round, while the idle one goes unused throughout.
        for (var i = 0; i < 3; i++)
        {
            server.Time.Advance(TimeSpan.FromDays(20));
            Assert.True(await SignedInAsync(server, account, account.Token), $"after {20 * (i + 1)} days");
        }
        Assert.False(await SignedInAsync(server, account, idle));
        // An ended session must be refused for writing as well as for loading.
        using (var stale = server.Client(idle))
            Assert.Equal("No_users_Data", (await stale.PostAsync("UpdateAll_UserData.php", Forms.Push(account.Key, "", account.Email))).Text);

        await server.Jobs.PassesAsync(2).WaitAsync(TimeSpan.FromSeconds(20));
        // The idle session's row is gone from the table, not merely refused; the one left is the
        // sign-up's.
        Assert.Equal(1L, await server.QueryAsync<long>("SELECT COUNT(*) FROM sessions"));
        // The surviving session was last used just before this, so 31 days without use ends it
        // too.
        server.Time.Advance(TimeSpan.FromDays(31));
        Assert.False(await SignedInAsync(server, account, account.Token));
    }

    [Theory, Engines]
    public async Task Twenty_sign_ins_leave_the_newest_sessions_and_end_the_least_recently_used(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine, s => s.Limits = s.Limits with { MaxSessionsPerAccount = 5 });
        var account = await server.SignUpAsync("Mansour");
        var tokens = new List<string>();
        for (var i = 0; i < 20; i++)
        {
            // Moving the clock each round gives the sign-ins different times, so which session was
            // used least recently is never a tie.
            server.Time.Advance(TimeSpan.FromMinutes(2));
            // The sign-up's session stays in use, so it is never the one to go.
            Assert.True(await SignedInAsync(server, account, account.Token));
            tokens.Add(await SignInAsync(server, account));
        }

        Assert.Equal(5L, await server.QueryAsync<long>("SELECT COUNT(*) FROM sessions WHERE user_key = @k", new { k = account.Key }));
        Assert.True(await SignedInAsync(server, account, account.Token));
        // Of five places the sign-up's session holds one, which leaves four for the newest
        // sign-ins. The 16 older tokens must have ended.
        foreach (var token in tokens[^4..])
            Assert.True(await SignedInAsync(server, account, token));
        foreach (var token in tokens[..^4])
            Assert.False(await SignedInAsync(server, account, token));
    }
}
