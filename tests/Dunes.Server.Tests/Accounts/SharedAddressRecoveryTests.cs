/*
 * Covers recovery when several accounts share an address, either exactly or in a different mix of
 * capitals. AskAsync requests a ticket and spends it on the mail step, MailsAsync reads what
 * arrived in the outbox, and SignInAsync tries a code as an account's password. Accounts with the
 * same spelling share one mail that names each of them, while each other spelling gets a mail of
 * its own. A code must work for its own account and for no other.
 */
using System.Text.RegularExpressions;
using Dunes.Server.Tests.Support;
using MimeKit;

namespace Dunes.Server.Tests.Accounts;

/// <summary>Recovery reaches every account of an address, each with its own code, at that account's own address.</summary>
public sealed partial class SharedAddressRecoveryTests
{
    /// <summary>
    /// Captures the account name and its code from a mail that lists several. The name part stops
    /// at white space, so the accounts in these tests need names without spaces.
    /// </summary>
    [GeneratedRegex(@"Account (\S+): code is: ([A-Z0-9]+)")]
    private static partial Regex AccountCode();

    /// <summary>
    /// Takes the first code in a mail, which is enough where the mail is for a single account.
    /// </summary>
    [GeneratedRegex(@"code is: ([A-Z0-9]+)")]
    private static partial Regex AnyCode();

    /// <summary>
    /// The name and address given with the ticket belong to no account here. The mails must follow
    /// from the ticket alone, so these values must have no effect on who receives them.
    /// </summary>
    private static async Task<string> AskAsync(TestServer server, string email)
    {
        using var client = server.Client();
        var ticket = (await client.PostAsync("forget_password_Email.php", ("Email", email))).Text.Split(',')[0];
        return (await client.PostAsync("PHPMailer/forget_password.php", ("username", "x"), ("email", "attacker@evil.test"), ("PassWord", ticket))).Text;
    }

    /// <summary>
    /// Leaves the files in place, so a second call in a test would return the earlier mails too.
    /// </summary>
    private static async Task<List<MimeMessage>> MailsAsync(TestServer server)
    {
        var mails = new List<MimeMessage>();
        foreach (var file in Directory.GetFiles(server.Outbox, "*.eml"))
            mails.Add(await MimeMessage.LoadAsync(file));
        return mails;
    }

    /// <summary>
    /// A successful sign-in answers with a JSON array, so the opening bracket tells it from an
    /// error text. Null means the sign-in was refused.
    /// </summary>
    private static async Task<string?> SignInAsync(TestServer server, string name, string password)
    {
        using var client = server.Client();
        var reply = await client.PostAsync("LogIn_User.php", ("UserName", name), ("PassWord", password));
        return reply.Text.StartsWith('[') ? reply.Row0()["User_key"] : null;
    }

    [Theory, Engines]
    public async Task An_account_registered_later_with_the_victims_address_in_other_letters_does_not_capture_the_victims_recovery(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var victim = await server.SignUpAsync("Victim", "lost-pass", "victim@example.test");
        var later = await server.SignUpAsync("Squatter", "own-pass", "Victim@Example.TEST");
        var pusher = await server.SignUpAsync("Pusher", "own-pass", "pusher@evil.test");
        // The third account takes the address by another route: it registers with its own and then
        // pushes the victim's in capitals with its game data.
        using (var client = server.Client(pusher))
            Assert.Equal("Updated successfully", (await client.PostAsync("UpdateAll_UserData.php", Forms.Push(pusher.Key, "", "VICTIM@example.test"))).Text);

        Assert.Equal("Send_OK", await AskAsync(server, "victim@example.test"));

        var mails = await MailsAsync(server);
        // Three spellings, one account each, make three mails.
        Assert.Equal(3, mails.Count);
        // The comparison is case-sensitive, so it picks out the mail to the victim's own spelling
        // and not the other two.
        var toVictim = Assert.Single(mails, m => m.To.Mailboxes.Single().Address == "victim@example.test");
        Assert.Contains("Victim", toVictim.TextBody);
        Assert.DoesNotContain("Squatter", toVictim.TextBody);
        Assert.DoesNotContain("Pusher", toVictim.TextBody);
        var victimCode = AnyCode().Match(toVictim.TextBody!).Groups[1].Value;
        // The victim's code signs in the victim only.
        Assert.Null(await SignInAsync(server, "Squatter", victimCode));
        Assert.Null(await SignInAsync(server, "Pusher", victimCode));
        // Tried after the two refusals, which also shows that using the code on other accounts did
        // not spend it.
        Assert.Equal(victim.Key, await SignInAsync(server, "Victim", victimCode));
        // The others' codes went to the spellings they registered, each for its own account.
        var toLater = Assert.Single(mails, m => m.To.Mailboxes.Single().Address == "Victim@Example.TEST");
        Assert.Equal(later.Key, await SignInAsync(server, "Squatter", AnyCode().Match(toLater.TextBody!).Groups[1].Value));
    }

    [Theory, Engines]
    public async Task Two_accounts_on_one_address_get_one_mail_naming_each_with_its_own_code(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var first = await server.SignUpAsync("Elder", "pass-1", "family@example.test");
        var second = await server.SignUpAsync("Younger", "pass-2", "family@example.test");

        // Capitals in the request show that the lookup ignores case, while both accounts were
        // stored with the same spelling.
        Assert.Equal("Send_OK", await AskAsync(server, "FAMILY@example.test"));

        var mail = Assert.Single(await MailsAsync(server));
        // Maps account name to code. ToDictionary throws on a repeated name, so an account listed
        // twice fails the test.
        var codes = AccountCode().Matches(mail.TextBody!).ToDictionary(m => m.Groups[1].Value, m => m.Groups[2].Value);
        // Sorted first, because the order of the accounts in the mail is not part of what is
        // checked.
        Assert.Equal(["Elder", "Younger"], codes.Keys.Order());
        Assert.NotEqual(codes["Elder"], codes["Younger"]);
        // Trying Younger's code on Elder first shows that the failed attempt uses up neither code,
        // as both still work below.
        Assert.Null(await SignInAsync(server, "Elder", codes["Younger"]));
        Assert.Equal(first.Key, await SignInAsync(server, "Elder", codes["Elder"]));
        Assert.Equal(second.Key, await SignInAsync(server, "Younger", codes["Younger"]));
    }
}
