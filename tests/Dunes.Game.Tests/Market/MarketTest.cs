using System.Globalization;
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.UI;
using Dunes.Game.Market;
using Dunes.Game.State;
using Dunes.Game.Tests.Menu;
using Dunes.Game.Tests.Support;

namespace Dunes.Game.Tests.Market;

/// <summary>A clean game with the market's screens registered, a signed-in buyer's purse, and ways to read the offers shown.</summary>
public abstract class MarketTest : ScreenTest
{
    protected MarketTest() => new MarketModule().RegisterScenes();

    protected static void UseCanned(CannedServer server)
    {
        BuildSettings.ServerBaseUrl = server.BaseUrl;
        FR_Control_Start.WebMinLinkURL = server.BaseUrl;
        Device.Requests.Reachable = true;
    }

    /// <summary>A canned server the game talks to, and the signed-in buyer "Me" ("User_me1") with this money.</summary>
    protected static CannedServer CannedFor(int money)
    {
        var server = new CannedServer();
        UseCanned(server);
        Buyer("User_me1", "Me", money);
        return server;
    }

    /// <summary>The buyer as the game holds them: key, name, money, cups and owned camels and cars.</summary>
    protected static void Buyer(string key, string name, int money, int cups = 0, string camels = "1", string cars = "1", int lastCamel = 1, int lastCar = 1)
    {
        (FR_Control_Start.Userkey, FR_Control_Start.UserName, FR_Control_Start.FullMony, FR_Control_Start.WinnerCup) = (key, name, money, cups);
        var s = Device.Settings;
        s.SetInt("FullMony", money);
        s.SetString("Camels_Purchased", camels);
        s.SetString("Avatar_Camels_Purchased", camels);
        s.SetString("cars_Purchased", cars);
        s.SetString("Avatar_cars_Purchased", cars);
        s.SetInt("LastBuyCamelNUM", lastCamel);
        s.SetInt("LastBuyCarNUM", lastCar);
    }

    protected static string Stored(string key) => Device.Settings.GetString(key, "");

    protected static int StoredInt(string key) => Device.Settings.GetInt(key, -1);

    /// <summary>The offer buttons laid in the container with the tag, in their order.</summary>
    protected static List<GameObject> Tiles(string tag) =>
        SceneDirector.FindWithTag(tag).First().Children.Where(c => !c.IsDestroyed).ToList();

    protected static string TileText(GameObject tile, string part) => tile.FindDeep(part)!.GetComponent<Text>()!.Content;

    protected static void Choose(GameObject tile) => Assert.True(tile.GetComponent<Button>()!.Click());

    protected static string CamelOffer(int id, string seller, string sellerName, int number, int price, int avatar = 2, int winner = 0) =>
        $$"""{"ID":"{{id}}","User_name":"{{sellerName}}","Seller_User_key":"{{seller}}","Avatar":"{{avatar}}","Winner_Avatar":"{{winner}}","CamelNum":"{{number}}","CamelPrice":"{{price}}"}""";

    protected static string LotOffer(int id, string seller, string type, int count, int price) =>
        $$"""{"ID":"{{id}}","User_name":"Seller","Seller_User_key":"{{seller}}","Avatar":"1","Winner_Avatar":"3","ItemType":"{{type}}","ItemCount":"{{count}}","ItemPrice":"{{price}}"}""";

    /// <summary>The fields of the last form posted to a script, in their order.</summary>
    protected static List<(string Key, string Value)> LastForm(CannedServer server, string script) =>
        server.Received.Where(r => r.Script == script).Select(r => r.Body).Last().Split('&')
            .Select(p => p.Split('=', 2)).Select(kv => (Uri.UnescapeDataString(kv[0]), Uri.UnescapeDataString(kv[1].Replace('+', ' ')))).ToList();

    protected static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Steps frames of game time for this long.</summary>
    protected static void Seconds(float seconds)
    {
        for (var t = 0f; t < seconds; t += 1 / 60f) EngineLoop.Tick(1 / 60f);
    }
}
