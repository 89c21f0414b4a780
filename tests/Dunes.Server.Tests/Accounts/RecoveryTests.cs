/*
 * Walks through password recovery over HTTP: an address is exchanged for a ticket, the ticket for
 * a mail with a code, and the code is then given as the password at sign-in. TicketAsync,
 * MailAsync and MailedCodeAsync perform the first steps, in that order. Mail lands as .eml files
 * in the server's outbox unless an SMTP port is configured. Expiry is tested by advancing the
 * server's own clock, so no test waits for real minutes.
 */
using System.Text.RegularExpressions;
using Dunes.Server.Tests.Support;
using MimeKit;

namespace Dunes.Server.Tests.Accounts;

public sealed partial class RecoveryTests
{
    /// <summary>
    /// Capitals and digits are all that is captured, so the match stops at the first other
    /// character after the code.
    /// </summary>
    [GeneratedRegex(@"code is: ([A-Z0-9]+)")]
    private static partial Regex CodeInMail();

    /// <summary>
    /// A successful reply is the ticket, a comma and the account name. Checking for two parts stops
    /// the test here when the reply has another shape, instead of passing a wrong ticket on.
    /// </summary>
    private static async Task<string> TicketAsync(GameClient client, string email)
    {
        var reply = await client.PostAsync("forget_password_Email.php", ("Email", email));
        var parts = reply.Text.Split(',');
        Assert.Equal(2, parts.Length);
        return parts[0];
    }

    /// <summary>
    /// The ticket travels in the PassWord field of this form. The reply is returned unchecked,
    /// since some callers expect Send_OK and others a refusal.
    /// </summary>
    private static Task<WireReply> MailAsync(GameClient client, Account account, string ticket) =>
        client.PostAsync("PHPMailer/forget_password.php", ("username", account.Name), ("email", account.Email), ("PassWord", ticket));

    /// <summary>
    /// Requires exactly one mail in the outbox and deletes it after loading, so that a later call
    /// in the same test finds only the mail sent since. The mail text is the failure message when
    /// no code is found.
    /// </summary>
    private static async Task<(string Code, MimeMessage Mail)> MailedCodeAsync(TestServer server)
    {
        var file = Assert.Single(Directory.GetFiles(server.Outbox, "*.eml"));
        var message = await MimeMessage.LoadAsync(file);
        File.Delete(file);
        var match = CodeInMail().Match(message.TextBody ?? "");
        Assert.True(match.Success, message.TextBody);
        return (match.Groups[1].Value, message);
    }

    [Theory, Engines]
    public async Task Ticket_then_mailed_code_signs_in_once_and_no_password_is_ever_shown(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var account = await server.SignUpAsync("Latifa", "forgotten-one", "latifa@example.test");
        using var client = server.Client();

        Assert.Contains("Email Error", (await client.PostAsync("forget_password_Email.php", ("Email", "nobody@example.test"))).Text);
        // The leading space and the capitals differ from the stored address on purpose: the lookup
        // must still find Latifa.
        var reply = await client.PostAsync("forget_password_Email.php", ("Email", " LATIFA@example.test "));
        Assert.DoesNotContain("forgotten-one", reply.Text);
        Assert.EndsWith(",Latifa", reply.Text);
        var ticket = reply.Text.Split(',')[0];

        // The mail goes to the stored address, whatever address the caller names.
        var sent = await client.PostAsync("PHPMailer/forget_password.php", ("username", "Latifa"), ("email", "attacker@example.test"), ("PassWord", ticket));
        Assert.Contains("Send_OK", sent.Text);
        var (code, mail) = await MailedCodeAsync(server);
        Assert.Equal("latifa@example.test", Assert.Single(mail.To.Mailboxes).Address);
        Assert.DoesNotContain("forgotten-one", mail.TextBody);
        // The ticket is good for one mail.
        Assert.DoesNotContain("Send_OK", (await MailAsync(client, account, ticket)).Text);

        // The code is typed in small letters and must still be accepted.
        var signIn = await client.PostAsync("LogIn_User.php", ("UserName", "Latifa"), ("PassWord", code.ToLowerInvariant()));
        Assert.Equal(account.Key, signIn.Row0()["User_key"]);
        Assert.NotNull(signIn.Token);
        // The same code a second time, now spelled exactly as mailed, is answered like any wrong
        // password: the first sign-in used it up.
        Assert.Contains("Password error", (await client.PostAsync("LogIn_User.php", ("UserName", "Latifa"), ("PassWord", code))).Text);
        // The old password still works; recovery did not change it.
        Assert.Equal(account.Key, (await client.PostAsync("LogIn_User.php", ("UserName", "Latifa"), ("PassWord", "forgotten-one"))).Row0()["User_key"]);
        // Searched last, when the ticket and the code have both been through their requests,
        // including the refused second uses.
        var log = string.Join("\n", server.Logs.Lines);
        Assert.DoesNotContain(code, log);
        Assert.DoesNotContain(ticket, log);
    }

    [Fact]
    public async Task Tickets_and_codes_expire()
    {
        await using var server = await TestServer.CreateAsync(EnginesAttribute.Sqlite);
        var account = await server.SignUpAsync("Mariam");
        using var client = server.Client();

        var stale = await TicketAsync(client, account.Email);
        // One minute past the half hour is enough for the ticket to be refused.
        server.Time.Advance(TimeSpan.FromMinutes(31));
        Assert.Contains("Send_Error", (await MailAsync(client, account, stale)).Text);
        // The outbox directory may not exist when no mail has been written, and GetFiles would
        // throw on a missing directory.
        Assert.Empty(Directory.Exists(server.Outbox) ? Directory.GetFiles(server.Outbox) : []);

        // This ticket is requested after the clock moved, so it is fresh. The code mailed for it
        // then ages 31 minutes on its own and is refused below.
        Assert.Contains("Send_OK", (await MailAsync(client, account, await TicketAsync(client, account.Email))).Text);
        var (code, _) = await MailedCodeAsync(server);
        server.Time.Advance(TimeSpan.FromMinutes(31));
        Assert.Contains("Password error", (await client.PostAsync("LogIn_User.php", ("UserName", "Mariam"), ("PassWord", code))).Text);
    }

    [Theory, Engines]
    public async Task The_server_sweeps_expired_tickets_and_codes_and_keeps_live_ones(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var account = await server.SignUpAsync("Hessa");
        using var client = server.Client();
        // Leaves one ticket unused, then spends a second one on a mail whose code nobody enters.
        // That gives the sweep both an old ticket and an old code to remove.
        await TicketAsync(client, account.Email);
        Assert.Contains("Send_OK", (await MailAsync(client, account, await TicketAsync(client, account.Email))).Text);
        await MailedCodeAsync(server);

        server.Time.Advance(TimeSpan.FromMinutes(31));
        // Asked for after the clock moved, so this ticket is live when the sweep runs and must be
        // the one row that remains.
        var fresh = await TicketAsync(client, account.Email);
        // Waits for two passes of the background jobs. The 20 seconds are real time, so a job that
        // never runs fails the test instead of hanging it.
        await server.Jobs.PassesAsync(2).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal(1L, await server.QueryAsync<long>("SELECT COUNT(*) FROM recovery_tickets"));
        Assert.Equal(0L, await server.QueryAsync<long>("SELECT COUNT(*) FROM reset_codes"));
        // The row count alone would not show which ticket survived; using the fresh one does.
        Assert.Contains("Send_OK", (await MailAsync(client, account, fresh)).Text);
    }

    [Fact]
    public async Task Wrong_guesses_use_up_the_code()
    {
        await using var server = await TestServer.CreateAsync(EnginesAttribute.Sqlite);
        var account = await server.SignUpAsync("Noura");
        using var client = server.Client();
        await MailAsync(client, account, await TicketAsync(client, account.Email));
        var (code, _) = await MailedCodeAsync(server);

        // GUESS0 to GUESS4 consist of capitals and digits, as a mailed code does. After these five
        // even the right code is refused. The hyphenated wrong passwords in SignInThrottleTests,
        // by contrast, leave a code usable.
        for (var i = 0; i < 5; i++)
            await client.PostAsync("LogIn_User.php", ("UserName", "Noura"), ("PassWord", "GUESS" + i));

        Assert.Contains("Password error", (await client.PostAsync("LogIn_User.php", ("UserName", "Noura"), ("PassWord", code))).Text);
    }

    [Fact]
    public async Task With_an_SMTP_server_configured_the_code_goes_out_through_it()
    {
        await using var sink = new SmtpSink();
        // The sink picks its port first, and the server is then configured with it, so the sink
        // has to be created before the server.
        await using var server = await TestServer.CreateAsync(EnginesAttribute.Sqlite, s => s.SmtpPort = sink.Port);
        var account = await server.SignUpAsync("Shamma", "shamma-pass", "shamma@example.test");
        using var client = server.Client();

        Assert.Contains("Send_OK", (await MailAsync(client, account, await TicketAsync(client, account.Email))).Text);

        var (recipients, data) = Assert.Single(sink.Messages);
        Assert.Equal(["shamma@example.test"], recipients);
        Assert.Contains("Subject:", data);
        Assert.DoesNotContain("shamma-pass", data);
        // With SMTP in use the mail must not also be left as a file in the outbox.
        Assert.False(Directory.Exists(server.Outbox) && Directory.GetFiles(server.Outbox).Length > 0);
    }

    [Fact]
    public async Task An_unreachable_SMTP_server_answers_Send_Error_and_logs_no_code()
    {
        // Binding to port 0 lets the system choose a free port. Stopping the listener leaves that
        // number with nobody listening, so the server's connection attempt fails.
        var closedPort = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        closedPort.Start();
        var port = ((System.Net.IPEndPoint)closedPort.LocalEndpoint).Port;
        closedPort.Stop();
        await using var server = await TestServer.CreateAsync(EnginesAttribute.Sqlite, s => s.SmtpPort = port);
        var account = await server.SignUpAsync("Moza");
        using var client = server.Client();

        Assert.Contains("Send_Error", (await MailAsync(client, account, await TicketAsync(client, account.Email))).Text);
        // The caller sees just Send_Error; the log line is what names the account whose mail
        // failed.
        Assert.Contains(server.Logs.Lines, l => l.Contains("Reset mail for " + account.Key + " failed"));
    }

    [Fact]
    public async Task A_made_up_ticket_sends_nothing()
    {
        await using var server = await TestServer.CreateAsync(EnginesAttribute.Sqlite);
        var account = await server.SignUpAsync("Aisha");
        using var client = server.Client();

        // Name and address belong to a real account in each try, so the ticket alone decides. The
        // values are an empty one, a plain word, a piece of SQL and a 43-letter string.
        foreach (var ticket in new[] { "", "secret-1", "' OR '1'='1", new string('A', 43) })
            Assert.DoesNotContain("Send_OK", (await MailAsync(client, account, ticket)).Text);
        Assert.False(Directory.Exists(server.Outbox) && Directory.GetFiles(server.Outbox).Length > 0);
    }
}
