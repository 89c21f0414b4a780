/*
 * Tests two separate limits on guessing: a lock on the account after repeated wrong passwords, and
 * an allowance of attempts for each client address. The tests of the lock configure the server
 * with AccountOnly so that the address limit does not interfere, and the last test sets a small
 * address limit instead. A refused attempt reads Password error whether the password was wrong or
 * a limit applied, so BcryptFailures reads the log to tell these apart. Time moves only through
 * the server's test clock.
 */
using System.Text.RegularExpressions;
using Dunes.Server.Tests.Support;

namespace Dunes.Server.Tests.Accounts;

/// <summary>Guessing is slowed per account and per client address, on counters every server shares, on the server's clock.</summary>
public sealed partial class SignInThrottleTests
{
    [GeneratedRegex(@"code is: ([A-Z0-9]+)")]
    private static partial Regex CodeInMail();

    // The address limit out of the way, for the tests of the account's own lock.
    private static void AccountOnly(TestServer server) =>
        server.Limits = server.Limits with { SignInsPerAddress = new(100_000, TimeSpan.FromMilliseconds(1)) };

    private static async Task<WireReply> SignInAsync(TestServer server, string name, string password)
    {
        using var client = server.Client();
        return await client.PostAsync("LogIn_User.php", ("UserName", name), ("PassWord", password));
    }

    /// <summary>
    /// A locked account and a wrong password give the same text, so an expected refusal does not
    /// show by itself which of the two happened.
    /// </summary>
    private static async Task AssertSignsInAsync(TestServer server, Account account, string password, bool expected)
    {
        var reply = await SignInAsync(server, account.Name, password);
        if (expected)
            Assert.Equal(account.Key, reply.Row0()["User_key"]);
        else
            Assert.Equal("Password error", reply.Text);
    }

    /// <summary>
    /// Counts log lines for refused sign-ins of this account. An attempt turned away by a limit
    /// writes no such line, so the count shows how many guesses had their password checked. Each
    /// server has its own log, so a test with two servers must add both.
    /// </summary>
    private static int BcryptFailures(TestServer server, Account account) =>
        server.Logs.Lines.Count(l => l.Contains("Sign-in refused for " + account.Key));

    [Theory, Engines]
    public async Task Five_wrong_passwords_lock_the_account_for_a_time_that_doubles_and_the_right_one_then_clears_it(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine, AccountOnly);
        var account = await server.SignUpAsync("Hamdan", "right-pass");

        for (var i = 0; i < 5; i++)
            await AssertSignsInAsync(server, account, "wrong-" + i, expected: false);
        // Locked: even the right password answers as a wrong one, and bcrypt did not run for it.
        await AssertSignsInAsync(server, account, "right-pass", expected: false);
        Assert.Equal(5, BcryptFailures(server, account));

        // The first lock lasts one minute and 61 seconds is just past it, so this wrong password
        // is checked again and becomes the sixth failure.
        server.Time.Advance(TimeSpan.FromSeconds(61));
        await AssertSignsInAsync(server, account, "wrong-5", expected: false);
        // The sixth failure locks for two minutes.
        server.Time.Advance(TimeSpan.FromSeconds(61));
        // 61 seconds into the second lock: a one-minute lock would be over, so the refusal shows
        // that the time has doubled.
        await AssertSignsInAsync(server, account, "right-pass", expected: false);
        // Brings the second lock to 121 seconds, just past its two minutes.
        server.Time.Advance(TimeSpan.FromSeconds(60));
        await AssertSignsInAsync(server, account, "right-pass", expected: true);

        // A success forgets the failures: four more wrong ones do not lock.
        for (var i = 0; i < 4; i++)
            await AssertSignsInAsync(server, account, "wrong-again-" + i, expected: false);
        // Four failures stay below the five that lock. Had the earlier six still counted, this
        // right password would be refused.
        await AssertSignsInAsync(server, account, "right-pass", expected: true);
    }

    [Theory, Engines]
    public async Task Two_servers_on_one_database_count_the_same_failures_and_parallel_guesses_cannot_slip_past(string engine)
    {
        await using var one = await TestServer.CreateAsync(engine, AccountOnly);
        await using var two = await TestServer.AlongsideAsync(one);
        var account = await one.SignUpAsync("Sultan", "right-pass");

        // Three failures on the first server leave two before the lock, and the second server has
        // to know that from the shared database.
        for (var i = 0; i < 3; i++)
            await AssertSignsInAsync(one, account, "wrong-" + i, expected: false);
        // Even guesses go to the first server and odd ones to the second. Select is lazy, so the
        // requests start when Task.WhenAll enumerates them and overlap, instead of running one
        // after another.
        var guesses = Enumerable.Range(0, 24).Select(i => SignInAsync(i % 2 == 0 ? one : two, account.Name, "parallel-" + i));
        foreach (var reply in await Task.WhenAll(guesses))
            Assert.Equal("Password error", reply.Text);

        // Three before, and of 24 at once only the two left before the lock reached bcrypt.
        Assert.Equal(5, BcryptFailures(one, account) + BcryptFailures(two, account));
        // The lock must hold on both servers, whichever of them recorded the fifth failure.
        await AssertSignsInAsync(two, account, "right-pass", expected: false);
        await AssertSignsInAsync(one, account, "right-pass", expected: false);
    }

    [Fact]
    public async Task A_locked_account_is_still_reached_by_its_reset_code_and_wrong_passwords_leave_the_code_alone()
    {
        await using var server = await TestServer.CreateAsync(EnginesAttribute.Sqlite, AccountOnly);
        var account = await server.SignUpAsync("Maitha", "right-pass");
        using var client = server.Client();
        var ticket = (await client.PostAsync("forget_password_Email.php", ("Email", account.Email))).Text.Split(',')[0];
        // The ticket is enough by itself; neither name nor address is sent.
        Assert.Equal("Send_OK", (await client.PostAsync("PHPMailer/forget_password.php", ("PassWord", ticket))).Text);
        var mail = await MimeKit.MimeMessage.LoadAsync(Assert.Single(Directory.GetFiles(server.Outbox, "*.eml")));
        var code = CodeInMail().Match(mail.TextBody ?? "").Groups[1].Value;

        // Eight tries go past the five that lock the account. The code was mailed beforehand and
        // must survive both the counted failures and the tries made under the lock.
        for (var i = 0; i < 8; i++)
            await AssertSignsInAsync(server, account, "wrong-" + i, expected: false);
        // Confirms that the account really is locked, without which the sign-in by code below
        // would prove nothing.
        await AssertSignsInAsync(server, account, "right-pass", expected: false);

        await AssertSignsInAsync(server, account, code, expected: true);
        // The code's sign-in cleared the lock.
        await AssertSignsInAsync(server, account, "right-pass", expected: true);
    }

    [Theory, Engines]
    public async Task One_address_gets_a_burst_of_attempts_then_one_per_interval_and_honest_sign_ins_are_given_back(string engine)
    {
        // Three attempts at once, then one more for each 10 seconds.
        await using var server = await TestServer.CreateAsync(engine, s => s.Limits = s.Limits with { SignInsPerAddress = new(3, TimeSpan.FromSeconds(10)) });
        var account = await server.SignUpAsync("Shamsa", "right-pass");

        // Right sign-ins take nothing away from the address.
        for (var i = 0; i < 6; i++)
            await AssertSignsInAsync(server, account, "right-pass", expected: true);
        // Unknown names count against the address as wrong passwords do.
        Assert.Equal("User name error", (await SignInAsync(server, "Nobody-1", "guess")).Text);
        Assert.Equal("User name error", (await SignInAsync(server, "Nobody-2", "guess")).Text);
        // The third failure from this address, after two unknown names, uses up the burst. It is
        // only the account's first, so the account's own lock plays no part in the next refusal.
        await AssertSignsInAsync(server, account, "wrong", expected: false);
        await AssertSignsInAsync(server, account, "right-pass", expected: false);
        // Just the one wrong password was checked. The right one after it was turned away by the
        // address limit before its password was looked at.
        Assert.Equal(1, BcryptFailures(server, account));

        // One interval gives back one attempt, which the right sign-in then uses.
        server.Time.Advance(TimeSpan.FromSeconds(10));
        await AssertSignsInAsync(server, account, "right-pass", expected: true);
        Assert.True(await server.QueryAsync<long>("SELECT COUNT(*) FROM throttles WHERE subject LIKE 'sign-in %'") == 1);
    }
}
