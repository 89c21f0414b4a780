/*
 * Runs the Aly_And_Stick shop screen against a server started for each test with a temporary
 * content folder. The constructor writes the catalogue and pictures, starts the server and points
 * the game at it; Dispose takes this down again. Tests usually sign up a player and fill the
 * purse, open the shop, wait until catalogue and pictures have arrived, then pick and buy. Results
 * are read from the shop controller, the static game state, the device settings and data folder,
 * and in one case from the server itself.
 */
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.Rendering;
using Dunes.Game.Items;
using Dunes.Game.State;
using Dunes.Game.Tests.Support;
using Dunes.Game.Ui;

namespace Dunes.Game.Tests.Items;

/// <summary>The jockey-and-stick shop against the real server with a small catalogue of its own.</summary>
public sealed class JockeyShopTests : ItemsTest
{
    private readonly string content;
    private readonly LiveServer server;

    /// <summary>
    /// The test framework creates a new instance for each test case, so each one gets its own
    /// folder and server. The files are written before the server starts, so the catalogue is
    /// complete when the game first asks for it.
    /// </summary>
    public JockeyShopTests()
    {
        content = Directory.CreateTempSubdirectory("dunes-aly-content-").FullName;
        var folder = Directory.CreateDirectory(Path.Combine(content, "Aly")).FullName;
        File.WriteAllText(Path.Combine(folder, "catalogue.json"), """
            [
              { "File_Name": "Aly_9", "File_Type": "png", "File_Sort": "Aly", "Price": "500" },
              { "File_Name": "AlyStick_9", "File_Type": "png", "File_Sort": "AlyStick", "Price": "300" },
              { "File_Name": "Aly_10", "File_Type": "png", "File_Sort": "Aly", "Price": "free" },
              { "File_Name": "Aly_15", "File_Type": "png", "File_Sort": "Aly", "Price": "100" }
            ]
            """);
        var png = PictureFixtures.Png();
        foreach (var name in new[] { "Aly_9", "AlyStick_9", "Aly_10" }) File.WriteAllBytes(Path.Combine(folder, name + ".png"), png);
        // A picture cut off half-way: the server serves it, the game must keep nothing of it.
        File.WriteAllBytes(Path.Combine(folder, "Aly_15.png"), png[..(png.Length / 2)]);
        server = LiveServer.Start(content);
        UseServer(server);
    }

    /// <summary>
    /// The base class is cleaned up while the server still runs, and the folder goes last, once the
    /// server no longer serves from it. The wait blocks because Dispose cannot be awaited; a folder
    /// that cannot be deleted does not fail the test.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        try { Directory.Delete(content, recursive: true); } catch (IOException) { }
    }

    private static Aly_And_Stick Shop => Controller<Aly_And_Stick>();

    private static void OpenShop()
    {
        Open(Scenes.Aly_And_Stick);
        // A filled list alone is not enough, since the pictures are fetched in a pass that may
        // still be running. Waiting for both keeps later checks from depending on the speed of the
        // server.
        Assert.True(FramesUntil(() => Shop.listAly.Count > 0 && !Shop.PassRunning), "catalogue and pictures did not arrive");
    }

    /// <summary>Signs up on the server and becomes that player on this device.</summary>
    private static string SignedUp(string name)
    {
        var key = Accounts.SignUp(name);
        (FR_Control_Start.Userkey, FR_Control_Start.UserName) = (key, name);
        return key;
    }

    /// <summary>Picks the catalogue entries given (by place), presses buy and waits for the server.</summary>
    private static void PickAndBuy(params int[] entries)
    {
        // Places refer to listAly, which holds both kinds in catalogue order: 0 is Aly_9 for 500
        // and 1 is AlyStick_9 for 300. The tab's own list, listAlySort, would not reach the stick
        // from the jockey tab.
        foreach (var i in entries) Shop.Pick(Shop.listAly[i]);
        // The buy button is switched by the frame update, so without this frame the press would
        // find it still unusable.
        EngineLoop.Run(1);
        Assert.True(Press("BTN_BuyAly"));
        Assert.True(FramesUntil(() => !Shop.Buying));
    }

    private static string Sprite(string name) => Obj(name).GetComponent<Engine.UI.Image>()!.Sprite ?? "";

    [Fact]
    public void The_catalogue_fills_two_tabs_and_each_picture_is_kept_once_as_a_png_in_the_data_folder()
    {
        OpenShop();
        // Aly_15 is listed although its picture is broken: the entries come from the catalogue,
        // not from the downloads.
        Assert.Equal(["Aly_9", "Aly_10", "Aly_15"], Shop.listAlySort.Select(e => e.tFile_Name));
        Assert.Equal(["500", "0"], Shop.listAlySort.Take(2).Select(e => e.PriceLabel!.Content));
        Assert.Equal(0, Shop.listAlySort[1].tPrice);   // "free" is no number
        Assert.NotNull(PictureCodec.Decode(Device.Data.Read("Aly_9")!, out _));
        Assert.Equal(Device.Data.PathOf("Aly_9"), Shop.listAlySort[0].Picture!.Sprite);
        Assert.False(Shop.listAlySort[0].Loading!.ActiveSelf);
        // The broken download leaves nothing behind and its item loading.
        Assert.False(Device.Data.Exists("Aly_15"));
        Assert.Empty(Directory.GetFiles(Device.Data.Root, "*.tmp*"));
        Assert.True(Shop.listAlySort[2].Loading!.ActiveSelf);

        Assert.True(Press("Set_Sorting_AlyStick"));
        Assert.True(FramesUntil(() => !Shop.PassRunning));
        Assert.Equal(["AlyStick_9"], Shop.listAlySort.Select(e => e.tFile_Name));
        // Read only after both tabs have loaded, so that the second visit can add no more than the
        // one repeated request for Aly_15.
        var downloads = RiderDownloads.Downloads;

        // A second visit takes the kept pictures from the folder; only the broken one is asked for again.
        OpenShop();
        Assert.Equal(downloads + 1, RiderDownloads.Downloads);
        Assert.Equal(Device.Data.PathOf("Aly_9"), Shop.listAlySort[0].Picture!.Sprite);
    }

    [Fact]
    public void Picks_add_up_and_a_tab_clears_only_its_own_choice()
    {
        Purse(10_000);
        OpenShop();
        Assert.False(Btn("BTN_BuyAly").Interactable);
        Shop.Pick(Shop.listAlySort[0]);
        Assert.True(Press("Set_Sorting_AlyStick"));
        Assert.True(FramesUntil(() => !Shop.PassRunning));
        Shop.Pick(Shop.listAlySort[0]);
        EngineLoop.Run(1);
        // The jockey picked on the other tab still counts: 500 + 300 = 800. Pressing the stick tab
        // again then clears the stick alone, and the total falls back to 500.
        Assert.Equal("800", TextOf("Text_Total"));
        Assert.Equal(Device.Data.PathOf("AlyStick_9"), Sprite("Image_AlyStick_Preview"));

        Assert.True(Press("Set_Sorting_AlyStick"));
        Assert.Equal(("Aly_9", 500, "", 0), (Shop.FileNameAly, Shop.FinalPriceAly, Shop.FileNameAlyStick, Shop.FinalPriceAlyStick));
        EngineLoop.Run(1);
        Assert.Equal("500", TextOf("Text_Total"));
    }

    [Fact]
    public void Buying_with_exactly_the_money_leaves_0_and_the_server_and_the_device_keep_the_pair()
    {
        var key = SignedUp("Rider");
        // Exactly the price of the pair, 500 + 300, to show that a purse equal to the total is
        // enough.
        Purse(800);
        OpenShop();
        PickAndBuy(0, 1);

        Assert.Equal(0, FR_Control_Start.FullMony);
        Assert.Equal(("Aly_9", "AlyStick_9"), (FR_Control_Start.PlayerAly, FR_Control_Start.PlayerAlyStick));
        Assert.Equal(("Aly_9", "AlyStick_9", "Aly_9", "AlyStick_9"), (Stored("Aly_Purchased"), Stored("AlyStick_Purchased"), Stored("PlayerAly"), Stored("PlayerAlyStick")));
        Assert.Equal(("", 0, "", 0), (Shop.FileNameAly, Shop.FinalPriceAly, Shop.FileNameAlyStick, Shop.FinalPriceAlyStick));
        EngineLoop.Run(1);
        Assert.False(Btn("BTN_BuyAly").Interactable);

        // Asks the server for the profile, because the device settings alone would not prove that
        // the purchase arrived there.
        var profile = ServerCall("Get_Load_UserData.php", ("User_key", key), ("UserName", "Rider"), ("Users_TimeGame", "0"));
        Assert.Contains("\"Aly_Purchased\":\"Aly_9\"", profile);
        Assert.Contains("\"PlayerAlyStick\":\"AlyStick_9\"", profile);
    }

    [Fact]
    public void Buying_only_a_stick_leaves_the_jockey_and_its_list()
    {
        SignedUp("Sticky");
        Purse(1_000);
        OpenShop();
        PickAndBuy(1);
        // Aly_1 is the jockey a new game starts with. Its list stays empty, since a purchase
        // writes only the kinds that were picked.
        Assert.Equal(("Aly_1", ""), (FR_Control_Start.PlayerAly, Stored("Aly_Purchased")));
        Assert.Equal(("AlyStick_9", "AlyStick_9"), (FR_Control_Start.PlayerAlyStick, Stored("AlyStick_Purchased")));
        Assert.Equal(700, FR_Control_Start.FullMony);
    }

    [Theory]
    [InlineData("no session")]
    [InlineData("a stranger's session")]
    public void A_purchase_the_server_refuses_gives_the_money_and_the_pair_back(string who)
    {
        var owner = Accounts.SignUp("Owner");
        // SignUp leaves the device holding the new account's session. Forgetting it, or signing up
        // a second account, means the purchase for the owner's key arrives without the owner's
        // session.
        if (who == "no session") Device.Requests.ForgetSession();
        else Accounts.SignUp("Stranger");   // the device now holds the stranger's token
        (FR_Control_Start.Userkey, FR_Control_Start.UserName) = (owner, "Owner");
        Purse(5_000);
        // A jockey other than the starting one shows that the refusal restores the previous choice
        // and not a default. It is set in the game state only, so the stored PlayerAly must still
        // be empty at the end.
        FR_Control_Start.PlayerAly = "Aly_3";
        OpenShop();
        PickAndBuy(0, 1);

        Assert.Equal(5_000, FR_Control_Start.FullMony);
        Assert.Equal(("Aly_3", "AlyStick_1"), (FR_Control_Start.PlayerAly, FR_Control_Start.PlayerAlyStick));
        Assert.Equal(("", "", ""), (Stored("Aly_Purchased"), Stored("AlyStick_Purchased"), Stored("PlayerAly")));
        // The choice stays, so the player may try again.
        EngineLoop.Run(1);
        Assert.True(Btn("BTN_BuyAly").Interactable);
    }

    [Fact]
    public void Too_little_money_buys_nothing()
    {
        // One less than the 800 the pair costs. The button still accepts the press, so it is the
        // purchase that refuses: no request is left running, and money and jockey stay the same.
        Purse(799);
        OpenShop();
        Shop.Pick(Shop.listAly[0]);
        Shop.Pick(Shop.listAly[1]);
        EngineLoop.Run(1);
        Assert.True(Press("BTN_BuyAly"));
        EngineLoop.Run(2);
        Assert.False(Shop.Buying);
        Assert.Equal((799, "Aly_1"), (FR_Control_Start.FullMony, FR_Control_Start.PlayerAly));
    }
}
