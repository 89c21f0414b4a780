/*
 * Sends damaging or odd input to the scripts over HTTP and checks that it is answered below status
 * 500 and changes nothing stored. The broad test crosses scripts, field names and values for three
 * callers: one without a session, one signed in and one with a spoilt token. It compares a
 * snapshot of the database from before and after, then searches the server's log. The other tests
 * send raw bodies that a form encoder would not produce, and names that look like SQL but must
 * work as ordinary names.
 */
using System.Net;
using System.Text;
using Dunes.Server.Tests.Support;

namespace Dunes.Server.Tests.Input;

public sealed class HostileInputTests
{
    /// <summary>
    /// The list is kept by hand, so a script takes part in the broad test only once it is named
    /// here.
    /// </summary>
    private static readonly string[] Scripts =
    [
        "Get_Load_UserData.php", "UpdateAll_UserData.php", "Get_Users_friends.php", "Friend_Approval.php", "AppVersionNumber_Android.php",
        "Registration.php", "LogIn_User.php", "forget_password_Email.php", "PHPMailer/forget_password.php", "Add_New_Friend.php",
        "GetDateTime.php", "Get_UserProFile_2.php", "Add_User_Like.php", "Get_Users_Likes.php", "UpDate_UserName.php",
        "Sound_download.php", "UpDate_Sound_CountTotalDownload.php", "Block_User.php", "Get_All_Users_Admin.php", "Admin_Set_UserType.php",
    ];

    /// <summary>
    /// The sign-up form is built only for its keys and its values are dropped. Its keys may repeat
    /// names listed above, which is why users of this array call Distinct.
    /// </summary>
    private static readonly string[] FieldNames =
    [
        "User_key", "User_Name", "User_name", "Users_TimeGame", "Name", "UserName", "PassWord", "Email", "Avatar", "Friend_UserKey",
        "Approval_Type", "UserProFile_UserKey", "UserProFile_UserName", "ChangeMod", "username", "email", "File_Sort", "File_Name",
        "Search", "Target_UserKey", "UserType", .. Forms.SignUp("n", "p", "e").Select(f => f.Key),
    ];

    private static readonly string[] HostileValues =
    [
        "",
        "' OR '1'='1' --",
        "Robert'); DROP TABLE users; --",
        "../../../../etc/passwd",
        "..\\..\\windows\\win.ini",
        "nul\0byte",
        "%00%2e%2e%2f",
        "NaN",
        "-9223372036854775809",
        "1e309",
        "<script>alert(1)</script>",
        "\uD800",
        // One of each class that has broken text handling: noncharacters, invisible and direction controls,
        // a private-use and an astral character, a lone combining mark, and a wrong number type.
        "Guard\uFFFE",
        "\uFFFF",
        "\uFDD0name",
        "Gu\u200Bard",
        "\uFEFFGuard",
        "\u202EdrauG",
        "\U0010FFFF",
        "\U0001FFFE",
        "\uE000",
        "\U0001F42A",
        "\u0301",
        "12.5",
    ];

    /// <summary>
    /// Joins the account's columns into one text and adds row counts per table, so two snapshots
    /// compare as plain strings. Rows added or removed show in the counts, while edited values show
    /// only for this account. A column added here must not be nullable, since joining NULL with ||
    /// gives NULL for the whole text.
    /// </summary>
    private static async Task<string> SnapshotAsync(TestServer server, Account account)
    {
        var record = await server.QueryAsync<string>(
            "SELECT name || '|' || user_type || '|' || email || '|' || password_hash || '|' || CAST(full_mony AS TEXT) || '|' || " +
            "camels_purchased || '|' || CAST(play_seconds AS TEXT) || '|' || CAST(updated_at AS TEXT) FROM users WHERE user_key = @k",
            new { k = account.Key });
        var counts = new StringBuilder();
        foreach (var table in new[] { "users", "friendships", "likes", "recovery_tickets", "reset_codes", "sound_downloads" })
            counts.Append(table).Append('=').Append(await server.QueryAsync<long>($"SELECT COUNT(*) FROM {table}")).Append(' ');
        return record + " " + counts;
    }

    [Theory, Engines]
    public async Task Every_script_survives_hostile_fields_without_a_server_error_or_a_change(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var account = await server.SignUpAsync("Guard", "guard-pass");
        var before = await SnapshotAsync(server, account);
        using var signedIn = server.Client(account);
        using var anonymous = server.Client();
        // Only the last two characters differ, so the token keeps its length and nearly all of its
        // content.
        using var wrongToken = server.Client(account.Token[..^2] + "xx");

        foreach (var script in Scripts)
        {
            // Each script is first called with no fields and by GET. A refusal in the 400 range is
            // fine; only 500 and above counts as failure.
            Assert.True((await anonymous.PostAsync(script)).Status < HttpStatusCode.InternalServerError, script);
            Assert.True((await anonymous.GetAsync(script)).Status < HttpStatusCode.InternalServerError, script);
            foreach (var value in HostileValues)
            {
                var everyField = FieldNames.Distinct().Select(n => new KeyValuePair<string, string>(n, value)).ToList();
                var reply = await anonymous.PostAsync(script, everyField);
                Assert.True(reply.Status < HttpStatusCode.InternalServerError, $"{script} with {value[..Math.Min(20, value.Length)]}: {reply.Status}");
                if (script == "Block_User.php")
                    continue; // with its own key, blocking oneself is that script's purpose
                // The real key replaces the hostile one, so the request matches its session and
                // the other fields can reach code behind that check.
                var ownKey = everyField.Select(f => f.Key == "User_key" ? new KeyValuePair<string, string>(f.Key, account.Key) : f).ToList();
                reply = await signedIn.PostAsync(script, ownKey);
                Assert.True(reply.Status < HttpStatusCode.InternalServerError, $"{script} keyed with {value[..Math.Min(20, value.Length)]}: {reply.Status}");
                // "successfully" is the word a script uses to confirm a change, as
                // Add_New_Friend.php does in the last test, so it must not appear here.
                Assert.DoesNotContain("successfully", reply.Text);
                reply = await wrongToken.PostAsync(script, ownKey);
                Assert.True(reply.Status < HttpStatusCode.InternalServerError, $"{script} with a wrong token: {reply.Status}");
                Assert.DoesNotContain("successfully", reply.Text);
            }
            // A very long text (about 600 kB on the wire) in one field at a time, the rest plausible.
            foreach (var field in new[] { "User_key", "Name", "UserName", "PassWord", "Email", "UserProFile_UserKey", "File_Name", "Search", "Camels_Purchased" })
            foreach (var filler in new[] { "ش", "\uFFFE", "\u200B" })
            {
                // The other two fillers take three UTF-8 bytes each, nine characters once
                // percent-encoded, and so come to about 900 kB. User_key is "1" or filler here,
                // not the account's own key.
                var form = FieldNames.Distinct().Select(n => new KeyValuePair<string, string>(n, n == field ? string.Concat(Enumerable.Repeat(filler, 100_000)) : "1")).ToList();
                var reply = await signedIn.PostAsync(script, form);
                Assert.True(reply.Status < HttpStatusCode.InternalServerError, $"{script} with a long {field}: {reply.Status}");
                Assert.DoesNotContain("successfully", reply.Text);
            }
        }

        Assert.Equal(before, await SnapshotAsync(server, account));
        // The log is searched as well because an error that was caught and answered with a lower
        // status would pass the checks above.
        Assert.DoesNotContain(server.Logs.Lines, l => l.StartsWith("Error", StringComparison.Ordinal) || l.StartsWith("Critical", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Malformed_and_oversized_bodies_answer_400()
    {
        await using var server = await TestServer.CreateAsync(EnginesAttribute.Sqlite);
        var account = await server.SignUpAsync("Wall");
        using var client = server.Client(account);

        // Sends the bytes exactly as given, past any form encoder. It builds a new message on each
        // call because HttpClient refuses to send the same one twice.
        HttpRequestMessage Raw(byte[] body)
        {
            var request = new HttpRequestMessage(HttpMethod.Post, "UpdateAll_UserData.php") { Content = new ByteArrayContent(body) };
            request.Content.Headers.ContentType = new("application/x-www-form-urlencoded");
            return request;
        }

        var huge = Encoding.ASCII.GetBytes("User_key=" + account.Key + "&Name=" + new string('A', 2 * 1024 * 1024));
        Assert.Equal(HttpStatusCode.BadRequest, (await client.SendAsync(Raw(huge))).Status);
        // The body is only about 40 kB, so it is the number of fields that must be refused here,
        // not the size.
        var tooManyFields = Encoding.ASCII.GetBytes(string.Join("&", Enumerable.Range(0, 5000).Select(i => $"f{i}=1")));
        Assert.Equal(HttpStatusCode.BadRequest, (await client.SendAsync(Raw(tooManyFields))).Status);
        // Covers a non-hex escape, a lone percent sign, a UTF-8 sequence cut short and pairs
        // without a name. Either reading or refusing them is accepted, so only a server error
        // fails.
        var badEscapes = Encoding.ASCII.GetBytes("User_key=%zz%&Name=%E0%A4%A&=&&");
        Assert.True((await client.SendAsync(Raw(badEscapes))).Status < HttpStatusCode.InternalServerError);
        // 0xC3 needs a continuation byte after it and 0x28 is not one; 0xFF and 0xFE never occur
        // in UTF-8.
        var badUtf8 = new byte[] { (byte)'N', (byte)'a', (byte)'m', (byte)'e', (byte)'=', 0xC3, 0x28, 0xFF, 0xFE };
        Assert.True((await client.SendAsync(Raw(badUtf8))).Status < HttpStatusCode.InternalServerError);

        // A normal load afterwards shows that the bad bodies have not harmed the account or the
        // server.
        using var load = server.Client(account);
        Assert.Equal(account.Key, (await load.PostAsync("Get_Load_UserData.php", ("User_key", account.Key), ("User_Name", "Wall"), ("Users_TimeGame", "0"))).Row0()["User_key"]);
    }

    [Theory, Engines]
    public async Task SQL_looking_names_are_just_names(string engine)
    {
        // The quote and bracket would end a string literal if the name were pasted into a
        // statement; passed as a parameter it is stored and returned unchanged.
        const string name = "Bob'); DROP TABLE users;--";
        await using var server = await TestServer.CreateAsync(engine);
        var bobby = await server.SignUpAsync(name, "pass'--", "bob'@example.test");
        var other = await server.SignUpAsync("O\"Neil");
        using var client = server.Client(other);

        var signIn = await client.PostAsync("LogIn_User.php", ("UserName", name), ("PassWord", "pass'--"));
        Assert.Equal(bobby.Key, signIn.Row0()["User_key"]);
        Assert.Contains("successfully", (await client.PostAsync("Add_New_Friend.php", ("UserProFile_UserName", name),
            ("UserProFile_UserKey", bobby.Key), ("User_key", other.Key), ("User_name", other.Name))).Text);
        Assert.Equal(name, (await client.PostAsync("Get_Users_friends.php", ("User_key", other.Key))).Row0()["Friend_Name"]);
        // Both accounts are still there, so the DROP TABLE in the name was never run.
        Assert.Equal(2L, await server.QueryAsync<long>("SELECT COUNT(*) FROM users"));
    }
}
