/*
 * Follows a player's record after sign-up: loading it with reported play time, replacing its
 * fields with a push, blocking the account and restarting the server. The tests act through a
 * client that holds the account's token, then read the record back with another load or query the
 * users table by SQL. A load or push that is turned away answers No_users_Data, while a push with
 * a malformed or missing field answers BadRequest. In both cases the tests go on to check that the
 * stored values did not move.
 */
using System.Net;
using Dunes.Server.Storage;
using Dunes.Server.Tests.Support;

namespace Dunes.Server.Tests.Accounts;

public sealed class UserRecordTests
{
    /// <summary>
    /// The seconds are added to the stored play time, so the default of "0" lets a test read the
    /// record without changing the total.
    /// </summary>
    private static (string, string)[] Load(Account a, string seconds = "0") =>
        [("User_key", a.Key), ("User_Name", a.Name), ("Users_TimeGame", seconds)];

    [Theory, Engines]
    public async Task The_load_counts_the_reported_play_time(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var account = await server.SignUpAsync("Saeed");
        using var client = server.Client(account);

        await client.PostAsync("Get_Load_UserData.php", Load(account, "120"));
        await client.PostAsync("Get_Load_UserData.php", Load(account, "35"));
        // A negative or non-numeric report loads nothing and counts nothing.
        Assert.Equal("No_users_Data", (await client.PostAsync("Get_Load_UserData.php", Load(account, "-50"))).Text);
        Assert.Equal("No_users_Data", (await client.PostAsync("Get_Load_UserData.php", Load(account, "12s"))).Text);

        // 155 is 120 + 35, so reports add up and do not replace each other. Counting -50 would
        // give 105, and reading "12s" as 12 would give 167.
        Assert.Equal(155L, await server.QueryAsync<long>("SELECT play_seconds FROM users WHERE user_key = @k", new { k = account.Key }));
    }

    [Theory, Engines]
    public async Task Without_the_users_own_token_the_load_and_push_act_as_for_an_unknown_user(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var victim = await server.SignUpAsync("Victim");
        var other = await server.SignUpAsync("Other");

        // The tokens are none at all, one that is valid for another account, made-up text, and the
        // owner's own with a letter added, so matching its beginning is not enough.
        foreach (var token in new string?[] { null, other.Token, "not-a-token", victim.Token + "x" })
        {
            using var client = server.Client(token);
            Assert.Equal("No_users_Data", (await client.PostAsync("Get_Load_UserData.php", Load(victim, "999"))).Text);
            Assert.Equal("No_users_Data", (await client.PostAsync("UpdateAll_UserData.php", Forms.Push(victim.Key, "x", "evil@example.test"))).Text);
        }
        // The right token with the wrong key is no better.
        using (var own = server.Client(other))
            Assert.Equal("No_users_Data", (await own.PostAsync("Get_Load_UserData.php", Load(victim, "999"))).Text);

        // Each refused load reported 999 seconds, so zero shows that the token is checked before
        // the time is counted.
        Assert.Equal(0L, await server.QueryAsync<long>("SELECT play_seconds FROM users WHERE user_key = @k", new { k = victim.Key }));
        using var owner = server.Client(victim);
        var record = (await owner.PostAsync("Get_Load_UserData.php", Load(victim))).Row0();
        // A push that got through would have left 99000 here and the other address below.
        Assert.Equal("1500", record["FullMony"]);
        Assert.Equal("victim@example.test", record["Email"]);
    }

    [Theory, Engines]
    public async Task The_push_replaces_the_pushed_fields_and_nothing_else(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var account = await server.SignUpAsync("Majid", "old-secret");
        using var client = server.Client(account);

        var push = await client.PostAsync("UpdateAll_UserData.php", Forms.Push(account.Key, "pushed-password", "new@example.test"));
        Assert.Contains("successfully", push.Text);

        var record = (await client.PostAsync("Get_Load_UserData.php", Load(account))).Row0();
        // Building the same push again gives the expected values. User_key picks the account and
        // is no value to store, and PassWord is checked through sign-in further down, so both are
        // left out.
        var expected = Forms.Push(account.Key, "", "new@example.test").Where(f => f.Key is not ("User_key" or "PassWord"));
        // Assert.True with a message is used because it names the field that differs; comparing
        // two bare values would not.
        foreach (var (name, value) in expected)
            Assert.True(record[name] == value, $"{name}: expected {value}, got {record[name]}");
        Assert.Equal("Majid", record["Name"]);
        Assert.Equal("User", record["UserType"]);
        // The pushed password changes nothing: the old one still signs in.
        Assert.Contains("Password error", (await client.PostAsync("LogIn_User.php", ("UserName", "Majid"), ("PassWord", "pushed-password"))).Text);
        Assert.Equal(account.Key, (await client.PostAsync("LogIn_User.php", ("UserName", "Majid"), ("PassWord", "old-secret"))).Row0()["User_key"]);
    }

    /// <summary>
    /// The values are ones a lenient parser might let through: an exponent, an empty text, a
    /// full-width digit, a list with a NUL character between 1 and 2, and a number far beyond the
    /// range of a long.
    /// </summary>
    [Theory]
    [InlineData("FullMony", "1e5")]
    [InlineData("Level", "")]
    [InlineData("Honey", "９")]
    [InlineData("Camels_Purchased", "1\u00002")]
    [InlineData("FullMony", "99999999999999999999999")]
    public async Task A_push_with_one_bad_field_stores_none_of_it(string field, string value)
    {
        await using var server = await TestServer.CreateAsync(EnginesAttribute.Sqlite);
        var account = await server.SignUpAsync("Nasser");
        using var client = server.Client(account);

        var reply = await client.PostAsync("UpdateAll_UserData.php", Forms.Push(account.Key, "", account.Email, (field, value)));
        // The second push has good values but lacks a field. Both pushes are sent before the
        // record is read, so the one load below answers for both.
        var missing = await client.PostAsync("UpdateAll_UserData.php", Forms.Push(account.Key, "", account.Email).Without("Oil"));

        Assert.Equal(HttpStatusCode.BadRequest, reply.Status);
        Assert.Equal(HttpStatusCode.BadRequest, missing.Status);
        var record = (await client.PostAsync("Get_Load_UserData.php", Load(account))).Row0();
        // The form's own values would have set 99000; 1500 is still the sign-up value, so the good
        // fields of a refused push are not stored either.
        Assert.Equal("1500", record["FullMony"]);
        Assert.Equal("1,2", record["Camels_Purchased"]);
    }

    [Fact]
    public async Task An_empty_pushed_email_keeps_the_recovery_address()
    {
        await using var server = await TestServer.CreateAsync(EnginesAttribute.Sqlite);
        var account = await server.SignUpAsync("Badr");
        using var client = server.Client(account);

        await client.PostAsync("UpdateAll_UserData.php", Forms.Push(account.Key, "", ""));

        var record = (await client.PostAsync("Get_Load_UserData.php", Load(account))).Row0();
        Assert.Equal("badr@example.test", record["Email"]);
        // The empty address is passed over and does not spoil the push: the other fields are
        // stored, as 99000 in place of 1500 shows.
        Assert.Equal("99000", record["FullMony"]);
    }

    [Theory, Engines]
    public async Task A_blocked_account_loads_as_blocked_and_cannot_push(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var account = await server.SignUpAsync("Hamad", "hamad-pass");
        using var client = server.Client(account);
        // The account is blocked through its own client. The same token still gets the record
        // afterwards, now with UserType Block, while a push with it is refused.
        Assert.Contains("successfully", (await client.PostAsync("Block_User.php", ("User_key", account.Key))).Text);

        var load = await client.PostAsync("Get_Load_UserData.php", Load(account));
        // A full record is expected here, not a short answer such as No_users_Data, which has 13
        // characters.
        Assert.True(load.Text.Length > 50);
        Assert.Equal("Block", load.Row0()["UserType"]);
        Assert.Equal("No_users_Data", (await client.PostAsync("UpdateAll_UserData.php", Forms.Push(account.Key, "", account.Email))).Text);
        Assert.Equal("Block", (await client.PostAsync("LogIn_User.php", ("UserName", "Hamad"), ("PassWord", "hamad-pass"))).Row0()["UserType"]);
        Assert.Equal("[]", (await client.PostAsync("Get_Users_friends.php", ("User_key", account.Key))).Text);
        Assert.Equal(1500L, await server.QueryAsync<long>("SELECT full_mony FROM users WHERE user_key = @k", new { k = account.Key }));
    }

    [Fact]
    public async Task The_record_survives_a_restart_of_the_server()
    {
        await using var server = await TestServer.CreateAsync(EnginesAttribute.Sqlite);
        var account = await server.SignUpAsync("Turki");
        using (var client = server.Client(account))
            await client.PostAsync("UpdateAll_UserData.php", Forms.Push(account.Key, "", account.Email));

        await server.RestartAsync();

        // The client is new but the token is the one from before the restart, so sessions have to
        // be stored and not only held in memory.
        using var after = server.Client(account);
        var record = (await after.PostAsync("Get_Load_UserData.php", Load(account))).Row0();
        // The pushed score, not the 2500 from sign-up, so it is the latest state that was kept.
        Assert.Equal("123456", record["Total_Score"]);
        // The number of rows must equal the latest version number. A restart that applied and
        // recorded the migrations again would leave more rows than that.
        Assert.Equal((long)Migrations.LatestVersion, await server.QueryAsync<long>("SELECT COUNT(*) FROM schema_version"));
    }
}
