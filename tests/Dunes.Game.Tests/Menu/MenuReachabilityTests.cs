/*
 * Starts, stops and restarts a real server on one address and checks that the menu keeps up
 * without being opened again. Device.Requests holds whether the server can be reached; probes and
 * failed exchanges change it, and the menu shows the result some frames later. That is why each
 * change is followed by a wait on the wifi sign before the buttons are checked.
 */
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Game.State;
using Dunes.Game.Tests.Support;
using Dunes.Server.Hosting;

namespace Dunes.Game.Tests.Menu;

/// <summary>The menu's no-network sign and online buttons follow the server as it goes away and comes back.</summary>
public sealed class MenuReachabilityTests : ScreenTest
{
    private static readonly string[] OnlineButtons = ["Btn_HighScore_Page", "BTN_Market_Buy", "BTN_All_MainChat", "BTN_Friends", "BTN_ProFile"];

    /// <summary>
    /// The caller gives the address, since the first start takes any free port and the restart
    /// needs that same port again.
    /// </summary>
    private static ServerOptions Options(string dir, string urls) => new()
    {
        Urls = urls, Database = "sqlite:" + Path.Combine(dir, "s.db"), ContentFolder = dir, MailOutbox = dir,
        ConsoleLogging = false, PasswordWorkFactor = 4,
    };

    private static void AssertOnline(bool online)
    {
        Assert.Equal(!online, Shown("Image_Wifi"));
        // The message names the button, because a failure inside the loop would not tell which one
        // was wrong.
        foreach (var b in OnlineButtons) Assert.True(Btn(b).Interactable == online, $"{b} usable: {Btn(b).Interactable}");
        // Racing and the shop stay open either way.
        Assert.True(Btn("BTN_Play").Interactable && Btn("BTN_Shopping").Interactable);
    }

    [Fact]
    public async Task The_sign_and_the_online_buttons_follow_a_server_that_stops_and_starts_again()
    {
        var dir = Directory.CreateTempSubdirectory("dunes-reach-").FullName;
        var server = await DunesServerHost.StartAsync(Options(dir, "http://127.0.0.1:0"));
        // Kept because the restart must use the very address that the game is following.
        var url = server.BaseUrl;
        try
        {
            BuildSettings.ServerBaseUrl = url;
            FR_Control_Start.WebMinLinkURL = url;
            // Awaited so that the state is known before the menu opens.
            await Device.Requests.FollowServer(url);
            Assert.True(Device.Requests.Reachable);
            Device.Settings.SetInt("Set_Langueg", 1);
            Open("Start");
            Assert.True(FramesUntil(() => FR_Control_Start.StartLoading));
            EngineLoop.Run(2);
            AssertOnline(true);

            await server.StopAsync();
            // Probing by hand finds the stop at once, without waiting for the game to notice.
            Assert.False(await Device.Requests.Probe());
            Assert.True(FramesUntil(() => Shown("Image_Wifi"), 30));
            AssertOnline(false);

            // The same address answers again: the next probe brings the buttons back.
            server = await DunesServerHost.StartAsync(Options(dir, url.TrimEnd('/')));
            Assert.True(await Device.Requests.Probe());
            Assert.True(FramesUntil(() => !Shown("Image_Wifi"), 30));
            AssertOnline(true);
        }
        finally { await server.StopAsync(); }
    }

    [Fact]
    public void With_no_server_at_the_address_the_menu_says_so_after_the_first_failed_exchange()
    {
        // The test counts on nothing listening at port 1, so the exchange fails.
        BuildSettings.ServerBaseUrl = "http://127.0.0.1:1/";
        FR_Control_Start.WebMinLinkURL = BuildSettings.ServerBaseUrl;
        // Not awaited, so the menu has to learn of the failure while its frames run.
        Device.Requests.FollowServer(BuildSettings.ServerBaseUrl);
        Device.Settings.SetInt("Set_Langueg", 1);
        // With no server the start-up loading cannot finish, so it is marked as done by hand.
        FR_Control_Start.StartLoading = true;
        Open("Start");
        Assert.True(FramesUntil(() => Shown("Image_Wifi")));
        EngineLoop.Run(1);
        AssertOnline(false);
    }
}
