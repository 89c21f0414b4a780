/*
 * Buys in the shop as a signed-in player and compares the device with the user record held by a
 * live server. Each test gets its own server, started before the test body and disposed after it.
 * A purchase is pushed while frames run, so the online test polls the record instead of reading it
 * once.
 */
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Game.Shop;
using Dunes.Game.State;
using Dunes.Game.Tests.Support;
using Dunes.Game.Ui;

namespace Dunes.Game.Tests.Shop;

/// <summary>A signed-in player's purchases reach the real server in the pushed user record.</summary>
public sealed class ShopPushTests : ShopTest, IAsyncLifetime
{
    /// <summary>
    /// Filled by InitializeAsync, which xUnit awaits before the test body runs.
    /// </summary>
    private LiveServer server = null!;

    public async Task InitializeAsync()
    {
        server = await LiveServer.StartAsync();
        UseServer(server);
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// Gives an empty record when the reply has no rows, so that polling reads a missing value and
    /// tries again instead of throwing.
    /// </summary>
    private static Dictionary<string, string?> ServerRecord(string key, string name) =>
        ServerReply.Rows(ServerCall("Get_Load_UserData.php", ("User_key", key), ("User_Name", name), ("Users_TimeGame", "0")))?.FirstOrDefault() ?? new();

    [Fact]
    public void A_bought_camel_and_a_honey_box_are_pushed_for_a_signed_in_player()
    {
        var key = Accounts.SignUp("Shopper");
        (FR_Control_Start.Userkey, FR_Control_Start.UserName) = (key, "Shopper");
        Purse(100_000);
        Open(Scenes.Shopping_Camel);
        Browse(0, 1);
        Assert.True(Press("BTN_Buy"));
        Assert.True(FramesUntil(() => ServerRecord(key, "Shopper").GetValueOrDefault("Camels_Purchased") == "2"), "the camel did not reach the server");
        // Camel 1 costs 5,000 of the 100,000.
        Assert.Equal("95000", ServerRecord(key, "Shopper")["FullMony"]);

        Open(Scenes.Shopping_Honey_Oil_Grass);
        Controller<Shopping_HoneyOil>().Press("Buy_HoneyBox");
        Assert.True(FramesUntil(() => ServerRecord(key, "Shopper").GetValueOrDefault("Honey") == "10"), "the honey did not reach the server");
    }

    [Fact]
    public void Offline_the_purchase_stays_on_the_device()
    {
        var key = Accounts.SignUp("Quiet");
        (FR_Control_Start.Userkey, FR_Control_Start.UserName) = (key, "Quiet");
        Device.Requests.Reachable = false;
        Purse(100_000);
        Open(Scenes.Shopping_Camel);
        Browse(0, 1);
        Assert.True(Press("BTN_Buy"));
        // Gives a push half a second of game time in which it could have gone out.
        EngineLoop.Run(30);
        Assert.Equal("2", Stored("Camels_Purchased"));
        // The record can be read only with the connection back.
        Device.Requests.Reachable = true;
        var record = ServerRecord(key, "Quiet");
        // Proves that a real record came back; an empty one would pass the next check for the
        // wrong reason.
        Assert.Equal("Quiet", record.GetValueOrDefault("Name") ?? record.GetValueOrDefault("User_Name"));
        Assert.Equal("", record.GetValueOrDefault("Camels_Purchased") ?? "");
    }
}
