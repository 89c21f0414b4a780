using System.Net;
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Game.Market.Selling;
using Dunes.Game.State;
using Dunes.Game.Tests.Items;
using Dunes.Game.Tests.Support;

namespace Dunes.Game.Tests.Market.Selling;

/// <summary>The selling screens registered, a signed-in seller, and a canned server that answers as the test sets.</summary>
public abstract class SellTest : ItemsTest
{
    protected readonly CannedServer Server = new();

    protected SellTest()
    {
        new MarketSellingModule().RegisterScenes();
        FR_Control_Start.UserName = "Seller";
        FR_Control_Start.Userkey = "User_seller";
        FR_Control_Start.WebMinLinkURL = Server.BaseUrl;
        BuildSettings.ServerBaseUrl = Server.BaseUrl;
        Device.Requests.Reachable = true;
    }

    /// <summary>A change's replies: made, refused, lost (no answer).</summary>
    public static TheoryData<string, bool> Replies => new()
    {
        { "Updated successfully", true },
        { "No_record", false },
        { "", false },
    };

    public override void Dispose()
    {
        base.Dispose();
        Server.Dispose();
    }

    protected static string Slot(int id, int num, int price, int sold, string buyerKey = "", string buyer = "", string kind = "camel") => kind switch
    {
        "car" => $$"""{"ID":"{{id}}","carNum":"{{num}}","carPrice":"{{price}}","Sold":"{{sold}}","Seller_User_key":"User_seller","Buyer_User_key":"{{buyerKey}}","Buyer_User_name":"{{buyer}}"}""",
        _ => $$"""{"ID":"{{id}}","CamelNum":"{{num}}","CamelPrice":"{{price}}","Sold":"{{sold}}","Seller_User_key":"User_seller","Buyer_User_key":"{{buyerKey}}","Buyer_User_name":"{{buyer}}"}""",
    };

    protected static string Lot(int id, string type, int count, int price, int sold, string buyerKey = "", string buyer = "") =>
        $$"""{"ID":"{{id}}","ItemCount":"{{count}}","ItemPrice":"{{price}}","ItemType":"{{type}}","Sold":"{{sold}}","Seller_User_key":"User_seller","Buyer_User_key":"{{buyerKey}}","Buyer_User_name":"{{buyer}}"}""";

    protected static string Array(params string[] rows) => "[" + string.Join(",", rows) + "]";

    /// <summary>Opens a selling screen and waits until its slots were drawn.</summary>
    protected void OpenDrawn(string scene, string script)
    {
        var before = Server.Calls(script);
        Open(scene);
        Assert.True(FramesUntil(() => Server.Calls(script) > before && Boxes().Count > 0), "the boxes were not drawn");
    }

    /// <summary>The boxes shown, in order (the slot shop last).</summary>
    protected static List<GameObject> Boxes() =>
        SceneDirector.FindWithTag(SellScenes.BoxesTag).Single().Children.Where(c => !c.IsDestroyed).ToList();

    protected static GameObject Part(GameObject box, string name) => box.FindDeep(name) ?? throw new Xunit.Sdk.XunitException($"no {name} in {box.Name}");

    protected static bool Click(GameObject box, string name) => Part(box, name).GetComponent<Engine.UI.Button>()!.Click();

    /// <summary>The forms posted to a script, each as its fields in order.</summary>
    protected List<List<(string Key, string Value)>> Forms(string script) =>
        Server.Received.Where(r => r.Script == script).Select(r => r.Body.Split('&', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => p.Split('=', 2)).Select(kv => (WebUtility.UrlDecode(kv[0]), WebUtility.UrlDecode(kv.Length > 1 ? kv[1] : ""))).ToList()).ToList();

    /// <summary>Steps frames until the boxes were drawn again after <paramref name="draws"/> (a change's reply handled and the slots read again).</summary>
    protected static void Redrawn<T>(SellScreen<T> screen, int draws) where T : SaleSlot =>
        Assert.True(FramesUntil(() => screen.Draws > draws), "the slots were not read again");
}
