/*
 * Checks account creation and sign-in from the outside: a test starts its own server, posts form
 * fields to the endpoints and compares the reply, its token and sometimes a count read by SQL.
 * Registration answers the bare account key as text, while signing in or loading answers a record
 * whose fields are read by name. The session token travels beside the reply, so a client built
 * from an account or token acts as signed in, and one built from nothing is anonymous. Tests
 * marked Engines receive the database engine as a parameter; the others name Sqlite themselves.
 */
using System.Net;
using System.Text;
using Dunes.Server.Tests.Support;

namespace Dunes.Server.Tests.Accounts;

public sealed class SignUpAndSignInTests
{
    [Theory, Engines]
    public async Task Sign_up_answers_an_unguessable_key_and_a_session_token_and_stores_the_progress(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var first = await server.SignUpAsync("Ali");
        var second = await server.SignUpAsync("Omar");

        // The key is User_ plus 24 letters or digits. Comparing two accounts then shows that
        // neither the key nor the token is a constant.
        Assert.Matches("^User_[A-Za-z0-9]{24}$", first.Key);
        Assert.NotEqual(first.Key, second.Key);
        Assert.NotEqual(first.Token, second.Token);

        using var client = server.Client(first);
        var record = (await client.PostAsync("Get_Load_UserData.php", ("User_key", first.Key), ("User_Name", "Ali"), ("Users_TimeGame", "0"))).Row0();
        Assert.Equal("Ali", record["Name"]);
        Assert.Equal("User", record["UserType"]);
        Assert.Equal("1500", record["FullMony"]);
        Assert.Equal("1,2", record["Camels_Purchased"]);
        Assert.Equal("AlyStick_1", record["PlayerAlyStick"]);
        // SignUpAsync was given only a name, and the address it registers is that name in lower
        // case at example.test.
        Assert.Equal("ali@example.test", record["Email"]);
        // The field must be present but empty: the game gets the record shape it expects without
        // the password in it.
        Assert.Equal("", record["PassWord"]);
        // The load spells this field Totla_Likes and the sign-in reply spells it Total_Likes. Both
        // spellings belong to the wire format, so renaming either one breaks a reader.
        Assert.Equal("0", record["Totla_Likes"]);
    }

    /// <summary>
    /// The attempts differ from the taken name only in outer spaces, letter case or Arabic letter
    /// form. The É and é row shows that case is ignored beyond ASCII too.
    /// </summary>
    [Theory]
    [InlineData("Ali", "Ali")]
    [InlineData("Ali", "  Ali  ")]
    [InlineData("Ali", "aLI")]
    [InlineData("Émile", "émile")]
    [InlineData("صقر", " صقر ")]
    // The same Arabic name in presentation forms (as a shaper would write it) is the same name.
    [InlineData("صقر", "\uFEBB\uFED8\uFEAE")]
    public async Task A_taken_name_answers_Name_Existe(string taken, string attempt)
    {
        await using var server = await TestServer.CreateAsync(EnginesAttribute.Sqlite);
        await server.SignUpAsync(taken);
        using var client = server.Client();

        var reply = await client.PostAsync("Registration.php", Forms.SignUp(attempt, "secret-2", "other@example.test"));

        Assert.Equal("Name_Existe", reply.Text);
        Assert.Null(reply.Token);
        // The one row is the first account, so the refused attempt left nothing behind.
        Assert.Equal(1L, await server.QueryAsync<long>("SELECT COUNT(*) FROM users"));
    }

    [Theory, Engines]
    public async Task Names_are_stored_trimmed_and_Arabic_names_round_trip(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        using var client = server.Client();
        // Only the outer spaces may go; the one inside the name must survive. Signing in below
        // with the unpadded password shows that the password is trimmed as well.
        var signUp = await client.PostAsync("Registration.php", Forms.SignUp("  صقر الصحراء  ", "  كلمة-سر  ", " saqr@example.test "));
        Assert.StartsWith("User_", signUp.Text);

        var signIn = await client.PostAsync("LogIn_User.php", ("UserName", "صقر الصحراء"), ("PassWord", "كلمة-سر"));

        var record = signIn.Row0();
        Assert.Equal("صقر الصحراء", record["Name"]);
        Assert.Equal("saqr@example.test", record["Email"]);
        Assert.Equal(signUp.Text, record["User_key"]);
    }

    [Theory, Engines]
    public async Task Sign_in_checks_name_then_password_and_hands_out_a_new_token(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var account = await server.SignUpAsync("Khalid", "desert-rose");
        using var client = server.Client();

        Assert.Contains("User name error", (await client.PostAsync("LogIn_User.php", ("UserName", "Nobody"), ("PassWord", "desert-rose"))).Text);
        // The wrong password is the right one without its last letter, so a comparison of
        // beginnings would be caught.
        var wrong = await client.PostAsync("LogIn_User.php", ("UserName", "Khalid"), ("PassWord", "desert-ros"));
        Assert.Contains("Password error", wrong.Text);
        Assert.Null(wrong.Token);

        var right = await client.PostAsync("LogIn_User.php", ("UserName", " khalid "), ("PassWord", " desert-rose "));
        var record = right.Row0();
        Assert.Equal(account.Key, record["User_key"]);
        Assert.Equal("", record["PassWord"]);
        Assert.Equal("0", record["Total_Likes"]);
        Assert.False(record.ContainsKey("Totla_Likes"));
        Assert.NotNull(right.Token);
        Assert.NotEqual(account.Token, right.Token);

        // Both devices stay signed in.
        foreach (var token in new[] { account.Token, right.Token! })
        {
            // A token dropped by the second sign-in would get No_users_Data here instead of a
            // record.
            using var device = server.Client(token);
            var load = await device.PostAsync("Get_Load_UserData.php", ("User_key", account.Key), ("User_Name", "Khalid"), ("Users_TimeGame", "0"));
            Assert.Equal(account.Key, load.Row0()["User_key"]);
        }
    }

    /// <summary>
    /// "  ab  " is six characters long but two once trimmed, so padding cannot make up a password's
    /// length. An empty Level is refused and not read as zero.
    /// </summary>
    [Theory]
    [InlineData("Name", "ab")]
    [InlineData("PassWord", "  ab  ")]
    [InlineData("Email", "a@")]
    [InlineData("FullMony", "lots")]
    [InlineData("Level", "")]
    [InlineData("Name", "a name far longer than any name the game would ever need to show")]
    public async Task Sign_up_with_a_bad_field_stores_nothing(string field, string value)
    {
        await using var server = await TestServer.CreateAsync(EnginesAttribute.Sqlite);
        using var client = server.Client();

        var reply = await client.PostAsync("Registration.php", Forms.SignUp("Valid", "secret-1", "valid@example.test", (field, value)));

        Assert.Equal(HttpStatusCode.BadRequest, reply.Status);
        Assert.Null(reply.Token);
        Assert.Equal(0L, await server.QueryAsync<long>("SELECT COUNT(*) FROM users"));
    }

    [Fact]
    public async Task No_password_reaches_the_database_file_or_the_log()
    {
        // The text is distinctive so that finding it in the files or the log cannot be chance.
        const string password = "Plain-Text-Password-7731";
        await using var server = await TestServer.CreateAsync(EnginesAttribute.Sqlite);
        var account = await server.SignUpAsync("Fahad", password);
        using (var client = server.Client(account))
        {
            await client.PostAsync("LogIn_User.php", ("UserName", "Fahad"), ("PassWord", password));
            await client.PostAsync("UpdateAll_UserData.php", Forms.Push(account.Key, password, account.Email));
            // The new password starts with the old one, so one search for the old text covers
            // both.
            await client.PostAsync("UpDate_UserName.php", ("User_key", account.Key), ("Avatar", "3"), ("Name", "Fahad"),
                ("PassWord", password + "-new"), ("Email", account.Email), ("ChangeMod", "ChangeData"));
        }
        await server.RestartAsync();

        var bytes = new List<byte>();
        // The pattern also takes in files SQLite may keep beside the database, such as a
        // write-ahead log, where recent rows can still sit.
        foreach (var file in Directory.GetFiles(server.Folder, "dunes.db*"))
            bytes.AddRange(await File.ReadAllBytesAsync(file));
        var contents = Encoding.UTF8.GetString(bytes.ToArray());
        // Finding the name proves that the bytes read hold stored text; without it the two
        // searches below would also pass on an empty read. The key plays the same part for the
        // log.
        Assert.Contains("Fahad", contents);
        Assert.DoesNotContain(password, contents);
        Assert.DoesNotContain(account.Token, contents);
        var log = string.Join("\n", server.Logs.Lines);
        Assert.Contains(account.Key, log);
        Assert.DoesNotContain(password, log);
        Assert.DoesNotContain(account.Token, log);
    }
}
