/*
 * Drives the administrator's user list through the real screen against a live server: loading,
 * searching, blocking, opening a profile, and turning away those who may not use it. The
 * administrator's role lives in two places, the server's database and the game's static state, and
 * the tests set them together or apart to see which side refuses. Requests are answered while
 * frames run, so most checks wait with FramesUntil instead of asserting at once. Rows are found
 * through the tag of their container.
 */
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.UI;
using Dunes.Game.Menu;
using Dunes.Game.State;
using Dunes.Game.Tests.Support;
using Dunes.Server.Hosting;
using Dunes.Server.Storage;

namespace Dunes.Game.Tests.Menu;

public sealed class AdminUsersTests : ScreenTest
{
    /// <summary>
    /// Single fails the test unless exactly one container carries the tag. Rows already marked
    /// destroyed are left out, so counts taken after a search cover only the live ones.
    /// </summary>
    private static List<GameObject> Rows() =>
        SceneDirector.FindWithTag(AdminUsersScene.ContainerTag).Single().Children.Where(c => !c.IsDestroyed).ToList();

    private static string RowText(GameObject row, string part) => row.Find(part)!.GetComponent<Text>()!.Content;

    /// <summary>A live server with two players and a signed-in administrator "Boss_Admin"; returns the server and the administrator's key.</summary>
    private static async Task<(DunesServerHandle Server, string Admin)> ServerWithAdministrator()
    {
        // A fresh folder for each call gives an empty database, so the three accounts made below
        // are the whole list.
        var dir = Directory.CreateTempSubdirectory("dunes-admin-").FullName;
        var db = "sqlite:" + Path.Combine(dir, "s.db");
        // Port 0 lets the system pick a free port, so the address is known only after the start
        // and must be read from BaseUrl.
        var server = await DunesServerHost.StartAsync(new ServerOptions
        {
            Urls = "http://127.0.0.1:0", Database = db, ContentFolder = dir, MailOutbox = dir, ConsoleLogging = false, PasswordWorkFactor = 4,
        });
        BuildSettings.ServerBaseUrl = server.BaseUrl;
        FR_Control_Start.WebMinLinkURL = server.BaseUrl;
        Device.Requests.Reachable = true;
        Accounts.SignUp("Camel_Rider");
        Accounts.SignUp("Dune_Racer");
        var admin = Accounts.SignUp("Boss_Admin");
        // The role is written straight into the database file the server is using. The assertion
        // stops the test here if no account was changed, instead of letting it fail later on an
        // empty list.
        await using (var database = DatabaseFactory.Create(db))
            Assert.True(await new UserStore(database, TimeProvider.System).SetTypeAsync(admin, "Admin"));
        // The screen reads the role from these static fields, so they must match what the server
        // has stored for the key.
        FR_Control_Start.Userkey = admin;
        FR_Control_Start.UserName = "Boss_Admin";
        FR_Control_Start.UserType = "Admin";
        return (server, admin);
    }

    [Fact]
    public async Task An_administrator_lists_searches_blocks_and_unblocks_users()
    {
        var (server, admin) = await ServerWithAdministrator();
        await using var _ = server;

        Open("All_Users_List_Admin");
        Assert.True(FramesUntil(() => Rows().Count == 3));
        Assert.False(Shown("Text_Loading"));

        Type("InputField_Search", "Dune");
        Press("BTN_Search");
        Assert.True(FramesUntil(() => Rows().Count == 1));
        var row = Rows()[0];
        Assert.Equal(("Dune_Racer", "User"), (RowText(row, "Text_Name"), RowText(row, "Text_UserType")));

        row.Find("BTN_Set_UserType")!.GetComponent<Button>()!.Click();
        // The row is fetched again on each try, because the list may be rebuilt after the change.
        // The label reads "Blocked", while the server's own value, checked next, is "Block".
        Assert.True(FramesUntil(() => Rows().Count == 1 && RowText(Rows()[0], "Text_UserType") == "Blocked"));
        Assert.Contains("\"UserType\":\"Block\"", ServerCall("Get_All_Users_Admin.php", ("User_key", admin), ("Search", "Dune")));

        Rows()[0].Find("BTN_Set_UserType")!.GetComponent<Button>()!.Click();
        Assert.True(FramesUntil(() => RowText(Rows()[0], "Text_UserType") == "User"));

        Type("InputField_Search", "nobody at all");
        Press("BTN_Search");
        Assert.True(FramesUntil(() => TextOf("Text_Users_Empty") == "No users found" && Shown("Text_Users_Empty")));
        Assert.Empty(Rows());

        Type("InputField_Search", "Boss");
        Press("BTN_Search");
        Assert.True(FramesUntil(() => Rows().Count == 1));
        // An administrator's row offers no block button; here it is also the row of the signed-in
        // user.
        Assert.False(Rows()[0].Find("BTN_Set_UserType")!.ActiveSelf);
        Rows()[0].Find("BTN_Open_ProFile")!.GetComponent<Button>()!.Click();
        Assert.True(ReachesScene("UserProFile"));
        // The profile screen learns whom to show, and where its back button leads, from these two
        // static fields, so they must be set before it opens.
        Assert.Equal(admin, Dunes.Game.Account.UserProFile.UserProFile_UserKey);
        Assert.Equal("All_Users_List_Admin", FR_Control_Start.BackToSean);
    }

    [Fact]
    public void Anyone_else_is_sent_back_to_the_menu()
    {
        Device.Requests.Reachable = true;
        FR_Control_Start.UserType = "User";
        Open("All_Users_List_Admin");
        Assert.True(ReachesScene("Start", 5));
    }

    [Fact]
    public async Task The_server_refuses_a_player_who_only_claims_to_be_an_administrator()
    {
        // The account stays an ordinary one on the server and only the game claims "Admin". The
        // screen therefore opens, but the server gives it no users, and the list ends in the empty
        // message instead of loading forever.
        await using var server = await LiveServer.StartAsync();
        UseServer(server);
        var key = Accounts.SignUp("Pretender");
        FR_Control_Start.Userkey = key;
        FR_Control_Start.UserType = "Admin";
        Open("All_Users_List_Admin");
        Assert.True(FramesUntil(() => !Shown("Text_Loading")));
        Assert.Empty(Rows());
        Assert.Equal("No users found", TextOf("Text_Users_Empty"));
        Assert.True(Shown("Text_Users_Empty"));
    }

    [Fact]
    public async Task The_list_asks_again_every_two_seconds_until_the_first_reply()
    {
        var (server, _) = await ServerWithAdministrator();
        await using var __ = server;
        Device.Requests.Reachable = false;
        Open("All_Users_List_Admin");
        // Three seconds at 60 frames a second is longer than one two-second interval, so at least
        // one repeated ask has failed too. A failed ask must keep the loading text and not claim
        // that there are no users.
        EngineLoop.Run(60 * 3);
        Assert.True(Shown("Text_Loading"));
        Assert.False(Shown("Text_Users_Empty"));
        Assert.Empty(Rows());

        // The server is back: the next ask, at most two seconds on, fills the list.
        Device.Requests.Reachable = true;
        Assert.True(FramesUntil(() => Rows().Count == 3, 60 * 3));
        Assert.False(Shown("Text_Loading"));
        Assert.False(Shown("Text_Users_Empty"));
        // Five more seconds would hold two further asks; an unchanged counter shows that asking
        // ends with the first reply.
        var sent = Device.Requests.RequestsSent;
        EngineLoop.Run(60 * 5);
        Assert.Equal(sent, Device.Requests.RequestsSent);
    }
}
