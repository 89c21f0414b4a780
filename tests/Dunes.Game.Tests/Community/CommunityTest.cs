using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.UI;
using Dunes.Game.Community;
using Dunes.Game.State;
using Dunes.Game.Tests.Menu;
using Dunes.Game.Tests.Support;
using Dunes.Server.Hosting;
using Dunes.Server.Storage;

namespace Dunes.Game.Tests.Community;

/// <summary>The community screens registered, against a live server whose accounts the test can make administrators or block.</summary>
public abstract class CommunityTest : ScreenTest
{
    private string? db;

    protected CommunityTest()
    {
        new CommunityModule().RegisterScenes();
    }

    /// <summary>Starts the real server on a loopback port with its own SQLite file and points the game at it.</summary>
    protected async Task<DunesServerHandle> StartServerAsync()
    {
        var dir = Directory.CreateTempSubdirectory("dunes-community-").FullName;
        db = "sqlite:" + Path.Combine(dir, "s.db");
        var server = await DunesServerHost.StartAsync(new ServerOptions
        {
            Urls = "http://127.0.0.1:0", Database = db, ContentFolder = dir, MailOutbox = dir, ConsoleLogging = false, PasswordWorkFactor = 4,
        });
        BuildSettings.ServerBaseUrl = server.BaseUrl;
        FR_Control_Start.WebMinLinkURL = server.BaseUrl;
        Device.Requests.Reachable = true;
        return server;
    }

    protected async Task SetTypeAsync(string key, string type)
    {
        await using var database = DatabaseFactory.Create(db!);
        Assert.True(await new UserStore(database, TimeProvider.System).SetTypeAsync(key, type));
    }

    /// <summary>A player signed up on the server; the device now holds their session.</summary>
    protected sealed record Player(string Key, string Name, string Token);

    protected static Player SignUp(string name)
    {
        var key = Accounts.SignUp(name);
        return new Player(key, name, Device.Credentials.Get(GameRequests.TokenCredential));
    }

    /// <summary>Makes the player the game's signed-in player, with their session.</summary>
    protected static void SignInAs(Player p, string type = "User")
    {
        Device.Credentials.Set(GameRequests.TokenCredential, p.Token);
        FR_Control_Start.Userkey = p.Key;
        FR_Control_Start.UserName = p.Name;
        FR_Control_Start.UserType = type;
    }

    /// <summary>Posts a chat message for a player outside the screen, as another device would.</summary>
    protected static void PostAs(Player p, string text, string type = "MainChatRoom", string key = "")
    {
        var keep = Device.Credentials.Get(GameRequests.TokenCredential);
        Device.Credentials.Set(GameRequests.TokenCredential, p.Token);
        try
        {
            Assert.Contains("successfully", ServerCall("Add_TXTMessage_All_ChatRoom.php",
                ("User_name", p.Name), ("User_key", p.Key), ("TextMessage", text), ("ChatRoom_Type", type), ("ChatRoom_key", key)));
        }
        finally { Device.Credentials.Set(GameRequests.TokenCredential, keep); }
        // The server takes one message a second from each player.
        Thread.Sleep(1050);
    }

    protected static List<GameObject> RowsIn(string container) =>
        Obj(container).Children.Where(c => !c.IsDestroyed).ToList();

    protected static string RowText(GameObject row, string part) => row.FindDeep(part)!.GetComponent<Text>()!.Content;

    protected static Button RowButton(GameObject row, string part) => row.FindDeep(part)!.GetComponent<Button>()!;

    protected static bool RowShows(GameObject row, string part) => row.FindDeep(part)!.ActiveInHierarchy;

    protected static void UseCanned(CannedServer server)
    {
        BuildSettings.ServerBaseUrl = server.BaseUrl;
        FR_Control_Start.WebMinLinkURL = server.BaseUrl;
        Device.Requests.Reachable = true;
    }

    /// <summary>Steps frames of game time for this long.</summary>
    protected static void Seconds(float seconds)
    {
        for (var t = 0f; t < seconds; t += 1 / 60f) EngineLoop.Tick(1 / 60f);
    }

    /// <summary>Steps frames while real time passes (unscaled waits follow the wall clock).</summary>
    protected static void RealSeconds(double seconds)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            EngineLoop.Tick(1 / 60f);
            Thread.Sleep(5);
        }
    }
}
