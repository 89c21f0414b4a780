/*
 * Checks who may block accounts, list users and change their type. Administrators are made
 * directly in the database, then requests are sent under different sessions, and the stored type
 * is read back to confirm that a refusal changed nothing. The session decides what is allowed, not
 * the user key in the form, so the tests combine the two in ways that disagree.
 */
using Dunes.Server.Tests.Support;

namespace Dunes.Server.Tests.Moderation;

public sealed class ModerationTests
{
    /// <summary>
    /// Signs up an ordinary account and promotes it through UserStore, because the admin page
    /// refuses to make anyone an administrator. The type changes after the token was issued, so the
    /// server has to go by the stored type for that token to work.
    /// </summary>
    private static async Task<Account> AdminAsync(TestServer server, string name)
    {
        var account = await server.SignUpAsync(name);
        await using var database = Dunes.Server.Storage.DatabaseFactory.Create(server.Database);
        var users = new Dunes.Server.Storage.UserStore(database, TimeProvider.System);
        await users.SetTypeAsync(account.Key, "Admin");
        return account;
    }

    /// <summary>
    /// Reads the stored type, so a test does not rely on the wording of a reply.
    /// </summary>
    private static async Task<string> TypeOf(TestServer server, Account account) =>
        await server.QueryAsync<string>("SELECT user_type FROM users WHERE user_key = @k", new { k = account.Key });

    /// <summary>
    /// The token says who is asking and the target whose key is posted. A null token sends the
    /// request without a session.
    /// </summary>
    private static async Task<WireReply> BlockAsync(TestServer server, string? token, Account target)
    {
        using var client = server.Client(token);
        return await client.PostAsync("Block_User.php", ("User_key", target.Key));
    }

    [Theory, Engines]
    public async Task Block_User_blocks_only_oneself_or_as_an_administrator(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var admin = await AdminAsync(server, "Chief");
        var otherAdmin = await AdminAsync(server, "Deputy");
        var user = await server.SignUpAsync("Player");
        var stranger = await server.SignUpAsync("Stranger");

        // Three refusals: no session, another player's session, and an administrator aiming at
        // another administrator.
        Assert.DoesNotContain("successfully", (await BlockAsync(server, null, user)).Text);
        Assert.DoesNotContain("successfully", (await BlockAsync(server, stranger.Token, user)).Text);
        Assert.DoesNotContain("successfully", (await BlockAsync(server, admin.Token, otherAdmin)).Text);
        // Checked before the permitted calls, which would hide a refusal that had blocked the
        // account anyway.
        Assert.Equal("User", await TypeOf(server, user));
        Assert.Equal("Admin", await TypeOf(server, otherAdmin));

        Assert.Contains("successfully", (await BlockAsync(server, admin.Token, user)).Text);
        Assert.Equal("Block", await TypeOf(server, user));
        // The same stranger who could not block the player may block their own account.
        Assert.Contains("successfully", (await BlockAsync(server, stranger.Token, stranger)).Text);
        Assert.Equal("Block", await TypeOf(server, stranger));
    }

    [Theory, Engines]
    public async Task Only_administrators_list_users_and_switch_between_User_and_Block(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var admin = await AdminAsync(server, "Warden");
        var player = await server.SignUpAsync("Falcon_99");
        await server.SignUpAsync("Gazelle");
        await server.SignUpAsync("100%Real");

        using var adminClient = server.Client(admin);
        using var playerClient = server.Client(player);
        Assert.Equal("[]", (await playerClient.PostAsync("Get_All_Users_Admin.php", ("User_key", player.Key), ("Search", ""))).Text);
        // The player posts the administrator's key here, yet still gets the empty list.
        Assert.Equal("[]", (await playerClient.PostAsync("Get_All_Users_Admin.php", ("User_key", admin.Key), ("Search", ""))).Text);

        // An empty search lists all four accounts, the administrator's own among them.
        Assert.Equal(4, (await adminClient.PostAsync("Get_All_Users_Admin.php", ("User_key", admin.Key), ("Search", ""))).Rows().Count);
        // Lower-case "falcon" finds "Falcon_99", so the search ignores case and accepts part of a
        // name.
        var found = Assert.Single((await adminClient.PostAsync("Get_All_Users_Admin.php", ("User_key", admin.Key), ("Search", "falcon"))).Rows());
        Assert.Equal(player.Key, found["User_key"]);
        Assert.Equal("User", found["UserType"]);
        // LIKE wildcards in the search are plain characters.
        Assert.Equal("100%Real", Assert.Single((await adminClient.PostAsync("Get_All_Users_Admin.php", ("User_key", admin.Key), ("Search", "%"))).Rows())["Name"]);
        // As a wildcard the underscore would match all four names and Assert.Single would fail.
        Assert.Equal("Falcon_99", Assert.Single((await adminClient.PostAsync("Get_All_Users_Admin.php", ("User_key", admin.Key), ("Search", "_"))).Rows())["Name"]);

        // A player cannot promote themselves, and on the next line even an administrator cannot
        // hand out the Admin type.
        Assert.DoesNotContain("successfully", (await playerClient.PostAsync("Admin_Set_UserType.php", ("User_key", player.Key), ("Target_UserKey", player.Key), ("UserType", "Admin"))).Text);
        Assert.DoesNotContain("successfully", (await adminClient.PostAsync("Admin_Set_UserType.php", ("User_key", admin.Key), ("Target_UserKey", player.Key), ("UserType", "Admin"))).Text);
        Assert.Contains("successfully", (await adminClient.PostAsync("Admin_Set_UserType.php", ("User_key", admin.Key), ("Target_UserKey", player.Key), ("UserType", "Block"))).Text);
        Assert.Equal("Block", await TypeOf(server, player));
        // Unblocking uses the same call with the type "User", so a block can be undone.
        Assert.Contains("successfully", (await adminClient.PostAsync("Admin_Set_UserType.php", ("User_key", admin.Key), ("Target_UserKey", player.Key), ("UserType", "User"))).Text);
        Assert.Equal("User", await TypeOf(server, player));
        // An administrator cannot block their own account through this page.
        Assert.DoesNotContain("successfully", (await adminClient.PostAsync("Admin_Set_UserType.php", ("User_key", admin.Key), ("Target_UserKey", admin.Key), ("UserType", "Block"))).Text);
    }
}
