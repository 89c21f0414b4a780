/*
 * Checks the myItems inventory screen from what a player has stored to what the screen shows,
 * keeps and leads to. A test first puts owned pieces, item counts or sign-in data into the device
 * settings and the static game state, then opens the scene, because the lists are built from that
 * data. It then presses buttons by name, lets frames or seconds pass, and compares texts, sprites,
 * settings and the pending scene load. Store, Open, Press, Tap and Seconds come from the base
 * classes, and the scene tags locate the four lists.
 */
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Game.Items;
using Dunes.Game.State;
using Dunes.Game.Ui;

namespace Dunes.Game.Tests.Items;

public sealed class InventoryTests : ItemsTest
{
    private static myItems Screen => Controller<myItems>();

    /// <summary>
    /// Gives the names in child order, so comparing with a list checks the sorting as well as the
    /// content. Children already marked destroyed are left out, and First throws when no object
    /// carries the tag.
    /// </summary>
    private static List<string> Rows(string tag) =>
        SceneDirector.FindWithTag(tag).First().Children.Where(c => !c.IsDestroyed).Select(c => c.Name).ToList();

    [Fact]
    public void Empty_lists_show_the_first_camel_car_jockey_and_stick_only()
    {
        Open(Scenes.myItems);
        Assert.Equal(["BTN_Camel_1"], Rows(MyItemsScene.CamelsTag));
        Assert.Equal(["BTN_Car_1"], Rows(MyItemsScene.CarsTag));
        Assert.Equal(["BTN_Aly_Aly_1"], Rows(MyItemsScene.JockeysTag));
        Assert.Equal(["BTN_AlyStick_AlyStick_1"], Rows(MyItemsScene.SticksTag));
        Assert.Equal(["1", "1", "1", "1"], new[] { "Camels", "Cars", "Jockeys", "Sticks" }.Select(k => TextOf("Text_Count_" + k)));
        Assert.Equal("Samha", TextOf(Obj("BTN_Camel_1").FindDeep("Text_Camel_name")!.Name));
    }

    /// <summary>
    /// The first model is added to the stored pieces, duplicates stay, and the order is that of
    /// text: "2,10,3,3" becomes 1, 10, 2, 3, 3, hence the count 5. Spaces around a number are
    /// dropped, so " 5, 12" gives cars 1, 12 and 5.
    /// </summary>
    [Fact]
    public void Owned_models_come_in_text_order_one_button_per_piece_with_counts_and_item_counts()
    {
        Store("Camels_Purchased", "2,10,3,3");
        Store("cars_Purchased", " 5, 12");
        Store("Aly_Purchased", "Aly_9");
        (FR_Control_Start.Honey, FR_Control_Start.Diamond, FR_Control_Start.Card_Challenge_x2) = (7, 1_250, 2);
        Open(Scenes.myItems);
        Assert.Equal(["BTN_Camel_1", "BTN_Camel_10", "BTN_Camel_2", "BTN_Camel_3", "BTN_Camel_3"], Rows(MyItemsScene.CamelsTag));
        Assert.Equal(["BTN_Car_1", "BTN_Car_12", "BTN_Car_5"], Rows(MyItemsScene.CarsTag));
        Assert.Equal(["5", "3", "2"], new[] { "Camels", "Cars", "Jockeys" }.Select(k => TextOf("Text_Count_" + k)));
        Assert.Equal(("7", "1,250", "2"), (TextOf("Text_Honey"), TextOf("Text_Diamond"), TextOf("Text_Card_Challenge_x2")));
    }

    [Fact]
    public void Choosing_stores_at_once_and_the_rider_switch_goes_off_after_its_time()
    {
        Store("Camels_Purchased", "4");
        Store("cars_Purchased", "6");
        Store("AlyStick_Purchased", "AlyStick_3");
        Open(Scenes.myItems);

        Assert.True(Press("BTN_Camel_4"));
        // Buttons and pictures count models from 1, but the chosen index counts from 0:
        // BTN_Camel_4 stores 3 and shows Camel_Box4. The car below follows the same rule, 6
        // becoming 5.
        Assert.Equal((3, 3), (FR_Control_Start.PlayerCamel, StoredInt("PlayerCamel")));
        Assert.Equal("All_images/Sprits/Camel_Box4", Obj("Image_PlayerCamel").GetComponent<Engine.UI.Image>()!.Sprite);
        Assert.Equal(0f, FR_Control_Start.MainCamelSpeed);   // taken from the camel at the next start

        Assert.True(Press("BTN_Car_6"));
        Assert.Equal((5, 5), (FR_Control_Start.PlayerCar, StoredInt("PlayerCar")));

        Assert.True(Press("BTN_AlyStick_AlyStick_3"));
        Assert.Equal(("AlyStick_3", "AlyStick_3"), (FR_Control_Start.PlayerAlyStick, Stored("PlayerAlyStick")));
        Assert.Equal("All_images/Sprits/AlyStick_3", Obj("Image_PlayerAlyStick").GetComponent<Engine.UI.Image>()!.Sprite);
        // The switch must still be on 1.0 s after the choice and off by 1.3 s, so its time may end
        // anywhere between the two checks.
        Assert.True(Screen.Riding);
        Seconds(1.0f);
        Assert.True(Screen.Riding);
        Seconds(0.3f);
        Assert.False(Screen.Riding);
    }

    [Fact]
    public void A_downloaded_jockey_shows_from_the_data_folder_and_a_name_with_a_folder_part_shows_nothing()
    {
        Device.Data.Write("Aly_9", PictureFixtures.Png());
        Store("Aly_Purchased", "Aly_9");
        FR_Control_Start.PlayerAly = "Aly_9";
        Open(Scenes.myItems);
        Assert.Equal(Device.Data.PathOf("Aly_9"), Obj("Image_PlayerAly").GetComponent<Engine.UI.Image>()!.Sprite);
        Assert.Equal(Pictures.Empty, RiderPictures.Of("../Aly_9"));
    }

    /// <summary>
    /// The badge shows sold minus old: 3 - 2 gives "1". At 3 - 3 nothing is new, and with 4 already
    /// collected the difference is negative; both keep the badge hidden.
    /// </summary>
    [Theory]
    [InlineData(0, 3, true, "3")]
    [InlineData(2, 3, true, "1")]
    [InlineData(3, 3, false, "")]
    [InlineData(4, 3, false, "")]
    public void The_new_sale_badge_shows_the_sales_not_yet_collected_a_second_after_opening(int old, int sold, bool shown, string text)
    {
        FR_Control_Start.Userkey = "User_k";
        // The collected count is stored under a key ending in the user key, so it belongs to one
        // player; both must be set before the scene opens.
        Device.Settings.SetInt("OldNumCheckSelCamel" + "User_k", old);
        FR_Control_Start.NumCheckSelCamel = sold;
        Open(Scenes.myItems);
        Assert.False(Shown("Badge_SelCamel"));
        Seconds(1.05f);
        Assert.Equal(shown, Shown("Badge_SelCamel"));
        if (shown) Assert.Equal(text, TextOf("Text_Badge_SelCamel"));
        Assert.False(Shown("Badge_SelCar"));
    }

    [Fact]
    public void Selling_waits_for_a_signed_in_player_and_then_leads_to_market_or_return()
    {
        Open(Scenes.myItems);
        foreach (var sell in new[] { "GoPageMarket_Sel_Camels", "GoPage_Market_Sel_Cars", "GoPage_Market_Sel_Items" })
            Assert.False(Btn(sell).Interactable);
        // The tap itself is accepted without a signed-in player, so only the missing scene load
        // proves that the profile stays closed.
        Assert.True(Tap("GO_TO_UserProFile"));
        Assert.Null(SceneDirector.PendingLoad);

        SignedInOffServer();
        // The player signs in while the screen is open; one frame is enough for the sell buttons
        // to become usable, without reopening.
        EngineLoop.Run(1);
        Assert.True(Press("GoPage_Market_Sel_Cars"));
        Assert.Equal("Cars", Screen.Load_Scene);
        Assert.True(Shown("Frame_SellOrReturn"));
        Assert.True(Tap("BTN_ReturnToGame"));
        Assert.Equal(Scenes.ReturnToGame_Cars, SceneDirector.PendingLoad);
        Open(Scenes.myItems);
        Assert.True(Press("GoPage_Market_Sel_Items"));
        Assert.True(Tap("BTN_SellToMarket"));
        Assert.Equal(Scenes.Market_Sel_Items, SceneDirector.PendingLoad);
    }

    [Fact]
    public void The_own_profile_opens_for_a_signed_in_player_and_comes_back_here()
    {
        SignedInOffServer();
        Open(Scenes.myItems);
        Assert.True(Tap("GO_TO_UserProFile"));
        Assert.Equal(Scenes.UserProFile, SceneDirector.PendingLoad);
        Assert.Equal(Scenes.myItems, FR_Control_Start.BackToSean);
        Assert.Equal("User_tester", Dunes.Game.Account.UserProFile.UserProFile_UserKey);
    }
}
