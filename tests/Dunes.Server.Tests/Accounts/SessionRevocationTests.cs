/*
 * Checks which sessions survive a change of credentials. Sessions are opened by sign-up or
 * SignInAsync, the password is changed through the form or replaced by a mailed reset code, and
 * AssertSignedInAsync then tries each token with a data load. The first test uses two servers on
 * one database, because a token ended through one server must also stop working on the other. A
 * password change spares the session that made it; a sign-in with a reset code spares only the
 * session it creates.
 */
using System.Text.RegularExpressions;
using Dunes.Server.Tests.Support;

namespace Dunes.Server.Tests.Accounts;

/// <summary>A new password, or a sign-in with a reset code, ends the account's other sessions on every server of the database.</summary>
public sealed partial class SessionRevocationTests
{
    [GeneratedRegex(@"code is: ([A-Z0-9]+)")]
    private static partial Regex CodeInMail();

    /// <summary>
    /// The load request doubles as the test of a session: it returns the user's row for a live
    /// token and No_users_Data for an ended one.
    /// </summary>
    private static Task<WireReply> LoadAsync(GameClient device, Account account) =>
        device.PostAsync("Get_Load_UserData.php", ("User_key", account.Key), ("User_Name", account.Name), ("Users_TimeGame", "0"));

    /// <summary>
    /// Name and address are sent as the account has them, so a call changes no more than the
    /// password and avatar it is given.
    /// </summary>
    private static Task<WireReply> ChangeAsync(GameClient device, Account account, string password, string avatar) =>
        device.PostAsync("UpDate_UserName.php", ("User_key", account.Key), ("Avatar", avatar), ("Name", account.Name),
            ("PassWord", password), ("Email", account.Email), ("ChangeMod", "ChangeData"));

    /// <summary>
    /// Also checks that the sign-in succeeded, so a refused password fails here and not later as a
    /// missing token.
    /// </summary>
    private static async Task<string> SignInAsync(TestServer server, Account account, string password)
    {
        using var client = server.Client();
        var reply = await client.PostAsync("LogIn_User.php", ("UserName", account.Name), ("PassWord", password));
        Assert.Equal(account.Key, reply.Row0()["User_key"]);
        return reply.Token!;
    }

    private static async Task AssertSignedInAsync(TestServer server, Account account, string token, bool signedIn)
    {
        using var device = server.Client(token);
        var load = await LoadAsync(device, account);
        if (signedIn)
            Assert.Equal(account.Key, load.Row0()["User_key"]);
        else
            Assert.Equal("No_users_Data", load.Text);
    }

    [Theory, Engines]
    public async Task A_new_password_ends_the_other_devices_sessions_and_keeps_the_callers(string engine)
    {
        await using var one = await TestServer.CreateAsync(engine);
        // The second server shares the first one's database, so it has to be created after it and
        // is disposed before it.
        await using var two = await TestServer.AlongsideAsync(one);
        var account = await one.SignUpAsync("Rashid", "first-pass");
        var phone = await SignInAsync(two, account, "first-pass");
        // Uses the phone's token on the second server before the change, so anything that server
        // remembers about the token is in place when the session is ended elsewhere.
        await AssertSignedInAsync(two, account, phone, signedIn: true);
        using var laptop = one.Client(account);

        // The form always carries the password: sent unchanged, with a new avatar, it ends nobody's session.
        Assert.Equal("Change_OK", (await ChangeAsync(laptop, account, "first-pass", "7")).Text);
        await AssertSignedInAsync(two, account, phone, signedIn: true);

        Assert.Equal("Change_OK", (await ChangeAsync(laptop, account, "second-pass", "8")).Text);

        // The phone talks to the other server, which had seen its token before.
        await AssertSignedInAsync(two, account, phone, signedIn: false);
        // Checked on both servers: the one that handled the change and the one that did not.
        await AssertSignedInAsync(one, account, phone, signedIn: false);
        await AssertSignedInAsync(one, account, account.Token, signedIn: true);
        // The ended session tries to write in two ways, a data push and another password change.
        // Avatar 9 and third-pass are used nowhere else, so their effect would be visible.
        using (var stale = two.Client(phone))
        {
            Assert.Equal("No_users_Data", (await stale.PostAsync("UpdateAll_UserData.php", Forms.Push(account.Key, "", account.Email))).Text);
            Assert.Equal("No_users_Data", (await ChangeAsync(stale, account, "third-pass", "9")).Text);
        }
        // The refused writes left nothing behind: the money is still 1500 and the avatar is the
        // laptop's 8, not 9. These queries need no WHERE because the database holds one account.
        Assert.Equal(1500L, await one.QueryAsync<long>("SELECT full_mony FROM users"));
        Assert.Equal(8L, await one.QueryAsync<long>("SELECT avatar FROM users"));
        // The phone's row is gone, and the laptop's is the only one left. It has to be counted
        // before the sign-in below adds another.
        Assert.Equal(1L, await one.QueryAsync<long>("SELECT COUNT(*) FROM sessions"));
        await SignInAsync(two, account, "second-pass");
    }

    /// <summary>
    /// Two sessions exist beforehand, the sign-up's and the phone's. Whoever recovers an account
    /// cannot tell which devices hold old sessions, so both must end.
    /// </summary>
    [Theory, Engines]
    public async Task Signing_in_with_a_reset_code_ends_every_earlier_session(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var account = await server.SignUpAsync("Sultan", "lost-pass");
        var phone = await SignInAsync(server, account, "lost-pass");
        using var client = server.Client();
        var ticket = (await client.PostAsync("forget_password_Email.php", ("Email", account.Email))).Text.Split(',')[0];
        Assert.Contains("Send_OK", (await client.PostAsync("PHPMailer/forget_password.php", ("username", account.Name), ("email", account.Email), ("PassWord", ticket))).Text);
        // The mail file is searched as raw text without MIME decoding, so the words before the
        // code and the code itself must stand unbroken in it.
        var mail = await File.ReadAllTextAsync(Assert.Single(Directory.GetFiles(server.Outbox, "*.eml")));
        var code = CodeInMail().Match(mail).Groups[1].Value;

        // The reset code goes in the password field of the ordinary sign-in, and this is the step
        // that ends the earlier sessions. Asking for the mail is not checked to do so.
        var fresh = await SignInAsync(server, account, code);

        await AssertSignedInAsync(server, account, account.Token, signedIn: false);
        await AssertSignedInAsync(server, account, phone, signedIn: false);
        await AssertSignedInAsync(server, account, fresh, signedIn: true);
    }
}
