/*
 * Checks the limits that keep one address from flooding the server. Each test creates a server
 * with small limits, uses up the burst, expects a refusal, and then moves the server's own clock
 * forward instead of waiting. Besides the replies, it counts database rows or mail files, to show
 * that a refused request left nothing behind.
 */
using System.Net;
using Dunes.Server.Storage;
using Dunes.Server.Tests.Support;

namespace Dunes.Server.Tests.Accounts;

/// <summary>Sign-ups and recovery tickets per client address, reset mails per e-mail address: a burst, then one per interval.</summary>
public sealed class FloodLimitTests
{
    [Theory, Engines]
    public async Task Sign_ups_and_tickets_from_one_address_are_refused_past_their_burst_until_the_interval_passes(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine, s => s.Limits = s.Limits with
        {
            SignUpsPerAddress = new Rate(2, TimeSpan.FromMinutes(6)),
            TicketsPerAddress = new Rate(2, TimeSpan.FromMinutes(1)),
        });
        using var client = server.Client();
        Task<WireReply> SignUp(string name) => client.PostAsync("Registration.php", Forms.SignUp(name, "secret-1", name + "@example.test"));
        Task<WireReply> Ticket() => client.PostAsync("forget_password_Email.php", ("Email", "first@example.test"));

        Assert.StartsWith("User_", (await SignUp("First")).Text);
        Assert.StartsWith("User_", (await SignUp("Second")).Text);
        var refused = await SignUp("Third");
        Assert.Equal(HttpStatusCode.ServiceUnavailable, refused.Status);
        // A refused sign-up must not hand out a login token either.
        Assert.Null(refused.Token);
        // Tickets still pass after the sign-ups ran out, so the two limits are counted apart. A
        // granted ticket is recognised by the comma in its reply.
        Assert.Contains(',', (await Ticket()).Text);
        Assert.Contains(',', (await Ticket()).Text);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, (await Ticket()).Status);
        Assert.Equal(2L, await server.QueryAsync<long>("SELECT COUNT(*) FROM users"));
        Assert.Equal(2L, await server.QueryAsync<long>("SELECT COUNT(*) FROM recovery_tickets"));

        // Six minutes cover both intervals, so one more of each passes. The name "Third" is still
        // free because its refused sign-up stored no user.
        server.Time.Advance(TimeSpan.FromMinutes(6));
        Assert.StartsWith("User_", (await SignUp("Third")).Text);
        Assert.Contains(',', (await Ticket()).Text);
    }

    [Fact]
    public async Task One_address_gets_only_so_many_reset_mails_whoever_asks()
    {
        await using var server = await TestServer.CreateAsync(EnginesAttribute.Sqlite, s => s.Limits = s.Limits with
        {
            ResetMailsPerEmail = new Rate(2, TimeSpan.FromMinutes(20)),
        });
        var account = await server.SignUpAsync("Mailed", "secret-1", "mailed@example.test");
        // Goes through both steps of a reset: it asks for a ticket, takes the part before the
        // comma, and sends that in the PassWord field to have the mail written.
        async Task<string> AskAsync(string email)
        {
            using var client = server.Client();
            var ticket = (await client.PostAsync("forget_password_Email.php", ("Email", email))).Text.Split(',')[0];
            return (await client.PostAsync("PHPMailer/forget_password.php", ("PassWord", ticket))).Text;
        }

        // The three spellings differ only in case and share one allowance of two, so the third is
        // refused and only two mail files exist.
        Assert.Equal("Send_OK", await AskAsync("mailed@example.test"));
        Assert.Equal("Send_OK", await AskAsync("MAILED@example.test"));
        Assert.Equal("Send_Error", await AskAsync("Mailed@Example.test"));
        Assert.Equal(2, Directory.GetFiles(server.Outbox, "*.eml").Length);

        server.Time.Advance(TimeSpan.FromMinutes(20));
        Assert.Equal("Send_OK", await AskAsync("mailed@example.test"));
        Assert.Equal(3, Directory.GetFiles(server.Outbox, "*.eml").Length);
    }
}
