/*
 * Checks profiles, likes and account changes through the pages a player uses. The helpers fetch a
 * profile as a given viewer and send a like, each with a client of its own. The like test builds
 * on its earlier steps, since the counts and the list of likers come from the likes accepted
 * before. The name change test does too: each change alters the name, password or avatar that the
 * final logins check.
 */
using System.Net;
using Dunes.Server.Tests.Support;

namespace Dunes.Server.Tests.Profiles;

public sealed class ProfileAndLikeTests
{
    /// <summary>
    /// The viewer matters as well as the account shown, because User_liked_OK tells whether this
    /// viewer has liked it.
    /// </summary>
    private static async Task<IReadOnlyDictionary<string, string>> ProfileAsync(TestServer server, Account viewer, Account shown)
    {
        using var client = server.Client(viewer);
        return (await client.PostAsync("Get_UserProFile_2.php", ("UserProFile_UserKey", shown.Key), ("User_key", viewer.Key))).Row0();
    }

    /// <summary>
    /// By default the liker's own token is sent. Passing another one puts the liker's key in the
    /// form under someone else's session.
    /// </summary>
    private static async Task<WireReply> LikeAsync(TestServer server, Account liker, Account liked, string? token = null)
    {
        using var client = server.Client(token ?? liker.Token);
        return await client.PostAsync("Add_User_Like.php", ("UserProFile_UserKey", liked.Key), ("User_key", liker.Key));
    }

    [Fact]
    public async Task The_profile_shows_the_public_record_and_never_the_email_or_password()
    {
        // Nothing here depends on the engine, so the test runs on SQLite alone.
        await using var server = await TestServer.CreateAsync(EnginesAttribute.Sqlite);
        var viewer = await server.SignUpAsync("Viewer");
        var shown = await server.SignUpAsync("Shown");

        var profile = await ProfileAsync(server, viewer, shown);

        Assert.Equal("Shown", profile["Name"]);
        Assert.Equal(shown.Key, profile["User_key"]);
        Assert.Equal("User", profile["UserType"]);
        Assert.Equal("2500", profile["Total_Score"]);
        Assert.Equal("1,2", profile["Camels_Purchased"]);
        // Text values: "0" means that the viewer has not liked this account, and the total starts
        // at "0".
        Assert.Equal("0", profile["User_liked_OK"]);
        Assert.Equal("0", profile["TotlaLikes"]);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d$", profile["Registration_DateTime"]);
        Assert.False(profile.ContainsKey("Email"));
        Assert.False(profile.ContainsKey("PassWord"));
        using var anonymous = server.Client();
        // An unknown key gets a plain text reply and no row, so it is compared as text.
        Assert.Equal("No_users_Data", (await anonymous.PostAsync("Get_UserProFile_2.php", ("UserProFile_UserKey", "User_nobody"), ("User_key", ""))).Text);
    }

    [Theory, Engines]
    public async Task One_like_per_pair_counted_on_the_profile_and_listed_for_the_liked_user(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var liked = await server.SignUpAsync("Star");
        var fan1 = await server.SignUpAsync("FanOne");
        var fan2 = await server.SignUpAsync("FanTwo");

        Assert.Contains("successfully", (await LikeAsync(server, fan1, liked)).Text);
        // A repeated like is refused, and so is liking oneself two lines below.
        Assert.DoesNotContain("successfully", (await LikeAsync(server, fan1, liked)).Text);
        Assert.Contains("successfully", (await LikeAsync(server, fan2, liked)).Text);
        Assert.DoesNotContain("successfully", (await LikeAsync(server, liked, liked)).Text);
        // fan2's token cannot like in fan1's name (nor a second time through it).
        Assert.DoesNotContain("successfully", (await LikeAsync(server, fan1, fan2, token: fan2.Token)).Text);

        var seenByFan1 = await ProfileAsync(server, fan1, liked);
        // Five attempts were made, but only the first from each fan counts.
        Assert.Equal("2", seenByFan1["TotlaLikes"]);
        Assert.Equal("1", seenByFan1["User_liked_OK"]);
        // A like has a direction: the star has not liked the first fan back.
        Assert.Equal("0", (await ProfileAsync(server, liked, fan1))["User_liked_OK"]);

        using var client = server.Client(liked);
        var likers = (await client.PostAsync("Get_Users_Likes.php", ("User_key", liked.Key))).Rows();
        // The likers are listed in the order in which they liked.
        Assert.Equal(["FanOne", "FanTwo"], likers.Select(l => l["User_name"]));
        Assert.Equal(fan1.Key, likers[0]["User_key"]);
        Assert.Equal("61", likers[0]["Avatar"]);
        Assert.Equal("2", likers[0]["Winner_Avatar"]);
        var load = (await client.PostAsync("Get_Load_UserData.php", ("User_key", liked.Key), ("User_Name", "Star"), ("Users_TimeGame", "0"))).Row0();
        // The liked user's own data load must agree with the total on the profile.
        Assert.Equal("2", load["Totla_Likes"]);
        using var stranger = server.Client(fan1);
        // The list is for the liked user alone; even a fan who is on it gets an empty one.
        Assert.Equal("[]", (await stranger.PostAsync("Get_Users_Likes.php", ("User_key", liked.Key))).Text);
    }

    [Theory, Engines]
    public async Task A_name_change_answers_Name_Existe_or_Change_OK_and_changes_the_password_only_with_the_session(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var account = await server.SignUpAsync("Obaid", "first-pass");
        await server.SignUpAsync("Taken");
        using var client = server.Client(account);
        (string, string)[] Change(string name, string password, string mode, string avatar = "12") =>
            [("User_key", account.Key), ("Avatar", avatar), ("Name", name), ("PassWord", password), ("Email", "obaid2@example.test"), ("ChangeMod", mode)];

        // " taken " collides with "Taken", so spaces around the name and letter case do not make
        // it a different one.
        Assert.Equal("Name_Existe", (await client.PostAsync("UpDate_UserName.php", Change(" taken ", "second-pass", "ChangeUserName"))).Text);
        // The account's own name in other letters is not a collision with itself.
        Assert.Equal("Change_OK", (await client.PostAsync("UpDate_UserName.php", Change("OBAID", "first-pass", "ChangeUserName"))).Text);
        Assert.Equal("Change_OK", (await client.PostAsync("UpDate_UserName.php", Change("عبيد", "second-pass", "ChangeUserName"))).Text);
        // Data mode leaves the name alone.
        Assert.Equal("Change_OK", (await client.PostAsync("UpDate_UserName.php", Change("Ignored", "third-pass", "ChangeData", "40"))).Text);
        // Without the session nothing changes.
        using (var anonymous = server.Client())
            Assert.Equal("No_users_Data", (await anonymous.PostAsync("UpDate_UserName.php", Change("Hijacked", "evil-pass", "ChangeUserName"))).Text);
        // An avatar of "111" makes the whole request invalid, so the name "Other" and the password
        // "fourth" are not stored either.
        Assert.Equal(HttpStatusCode.BadRequest, (await client.PostAsync("UpDate_UserName.php", Change("Other", "fourth", "ChangeUserName", "111"))).Status);

        // The old name no longer logs in, even with the current password.
        Assert.Contains("User name error", (await client.PostAsync("LogIn_User.php", ("UserName", "Obaid"), ("PassWord", "third-pass"))).Text);
        // The reply names the password, not the user name, which shows that the new name exists
        // and that the first password has been replaced.
        Assert.Contains("Password error", (await client.PostAsync("LogIn_User.php", ("UserName", "عبيد"), ("PassWord", "first-pass"))).Text);
        Assert.Contains("Password error", (await client.PostAsync("LogIn_User.php", ("UserName", "عبيد"), ("PassWord", "evil-pass"))).Text);
        // The data change stored "third-pass" and avatar 40 while ignoring the name it was sent
        // with.
        var record = (await client.PostAsync("LogIn_User.php", ("UserName", "عبيد"), ("PassWord", "third-pass"))).Row0();
        Assert.Equal("عبيد", record["Name"]);
        Assert.Equal("40", record["Avatar"]);
        Assert.Equal("obaid2@example.test", record["Email"]);
    }
}
