using Dunes.Engine.Platform;
using Dunes.Game.Items;
using Dunes.Game.State;
using Dunes.Game.Tests.Shop;

namespace Dunes.Game.Tests.Items;

/// <summary>A clean game with the inventory, return and jockey screens registered.</summary>
public abstract class ItemsTest : ShopTest
{
    protected ItemsTest() => new ItemsModule().RegisterScenes();

    /// <summary>A signed-in player whose pushes go nowhere (a closed loopback port).</summary>
    protected static void SignedInOffServer()
    {
        FR_Control_Start.UserName = "Tester";
        FR_Control_Start.Userkey = "User_tester";
        FR_Control_Start.WebMinLinkURL = "http://127.0.0.1:9/";
        Device.Requests.Reachable = true;
    }

    protected static void Store(string key, string value) => Device.Settings.SetString(key, value);
}
