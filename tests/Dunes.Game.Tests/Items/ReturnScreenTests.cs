/*
 * Checks the screens on which a player gives back camels, cars or items for part of their price. A
 * test stores the owned pieces or counts, opens the scene, picks something, and lets the offer
 * roll until it settles before pressing OK. It then compares the stored list, the money and the
 * panel, which closes after a short run of coins. Camels and cars are returned one piece at a time
 * from a stored list, while items are returned by a count the player raises and lowers.
 * Controllers are fetched anew through the properties, as each Open makes a new scene.
 */
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Game.Items;
using Dunes.Game.Shop;
using Dunes.Game.State;
using Dunes.Game.Ui;

namespace Dunes.Game.Tests.Items;

public sealed class ReturnScreenTests : ItemsTest
{
    private static ReturnToGame_Camels Camels => Controller<ReturnToGame_Camels>();
    private static ReturnToGame_Items Items => Controller<ReturnToGame_Items>();

    private static int Shown(Engine.UI.Text t) => int.Parse(t.Content.Replace(",", ""), System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Unlike the inventory, this screen adds no first model, so a list that was never stored gives
    /// no buttons at all.
    /// </summary>
    [Fact]
    public void A_list_never_stored_shows_count_0_and_no_buttons()
    {
        Open(Scenes.ReturnToGame_Camels);
        Assert.Equal("0", TextOf("Text_Count"));
        Assert.Empty(SceneDirector.FindWithTag(ReturnToGame_Models.ListTag).First().Children);
        Assert.False(Shown("Frame_Refund"));
    }

    [Fact]
    public void A_pick_rolls_for_three_and_a_half_seconds_within_the_range_and_then_allows_ok()
    {
        Store("Camels_Purchased", "2,10,3,10");
        Purse(1_000);
        Open(Scenes.ReturnToGame_Camels);
        Assert.Equal("4", TextOf("Text_Count"));
        // Model numbers start at 1 and the table at 0, so camel 10 is entry 9.
        var p = CamelModels.All[9].Price;

        Assert.True(Press("BTN_Camel_10"));
        Assert.True(Shown("Frame_Refund"));
        Assert.Equal(Refund.RangeText(p), TextOf("Text_Range"));
        Assert.Equal((10, p), (Camels.CamePikelNum, Camels.Camel_PricePick));
        // Thirty rounds of 6 frames are 180 frames, or 3 s at 60 frames a second, all within the
        // 3.5 s roll. The further 0.6 s after the loop passes its end.
        for (var i = 0; i < 30; i++)
        {
            EngineLoop.Run(6);
            Assert.InRange(Camels.Final_RandPrice, p / 4, p / 2 - 1);
            Assert.False(Btn("BTN_OK_Click").Interactable);
            Assert.False(Btn("SetTimeRand").Interactable);
        }
        Seconds(0.6f);
        Assert.True(Btn("BTN_OK_Click").Interactable);
        var offer = Camels.Final_RandPrice;
        Assert.Equal(Kit.Amount(offer), TextOf("Text_Final_RandPrice"));

        // Re-rolls have no limit.
        for (var i = 0; i < 3; i++)
        {
            Assert.True(Press("SetTimeRand"));
            Assert.False(Btn("SetTimeRand").Interactable);
            Seconds(3.6f);
            Assert.True(Btn("SetTimeRand").Interactable);
        }
    }

    [Fact]
    public void Ok_signed_in_gives_back_the_first_copy_for_the_offer_and_leaves_the_current_camel_in_the_game_state()
    {
        SignedInOffServer();
        Store("Camels_Purchased", "3,5,3");
        Purse(1_000);
        // Index 2 is camel 3, the one about to be returned, and it is set both in the game state
        // and in the settings so that the two can be seen to part.
        FR_Control_Start.PlayerCamel = 2;
        Device.Settings.SetInt("PlayerCamel", 2);
        Open(Scenes.ReturnToGame_Camels);
        Assert.True(Press("BTN_Camel_3"));
        Seconds(3.6f);
        var offer = Camels.Final_RandPrice;

        Assert.True(Press("BTN_OK_Click"));
        // The button refuses a second tap while the coins run, so one piece is paid for only once.
        Assert.False(Tap("BTN_OK_Click"));
        Assert.Equal("5,3", Stored("Camels_Purchased"));
        Assert.Equal(1_000 + offer, FR_Control_Start.FullMony);
        Assert.Equal(1_000 + offer, StoredInt("FullMony"));
        // After the return the game state still holds index 2 while the settings hold 0, the first
        // camel. The default of -1 shows that the 0 was really written and is not just a missing
        // key.
        Assert.Equal((2, 0), (FR_Control_Start.PlayerCamel, StoredInt("PlayerCamel", -1)));
        Assert.Equal("2", TextOf("Text_Count"));

        // Twelve coins, one every 0.03 s; then the money shows and the panel closes.
        Assert.True(Shown("Frame_Refund"));
        // Twelve coins at 0.03 s take 0.36 s, so 0.2 s falls in the middle of the run, and the 0.4
        // s that follow lead past its end.
        Seconds(0.2f);
        Assert.True(Camels.MoneyMoveUpCont > 0);
        Seconds(0.4f);
        Assert.Equal(0, Camels.MoneyMoveUpCont);
        Assert.False(Shown("Frame_Refund"));
        Assert.Equal(Kit.Amount(1_000 + offer), TextOf("Text_FullMony"));

        // The inventory shows what is stored: the first camel.
        Open(Scenes.myItems);
        Assert.Equal("All_images/Sprits/Camel_Box1", Obj("Image_PlayerCamel").GetComponent<Engine.UI.Image>()!.Sprite);
    }

    /// <summary>
    /// The coins and the closing panel look the same as in a real return, so only the list and the
    /// money show that nothing was exchanged.
    /// </summary>
    [Fact]
    public void Ok_without_a_signed_in_player_plays_the_coins_but_returns_and_pays_nothing()
    {
        Store("cars_Purchased", "4");
        Purse(1_000);
        Open(Scenes.ReturnToGame_Cars);
        Assert.True(Press("BTN_Car_4"));
        Seconds(3.6f);
        Assert.True(Press("BTN_OK_Click"));
        Seconds(0.6f);
        Assert.Equal("4", Stored("cars_Purchased"));
        Assert.Equal(1_000, FR_Control_Start.FullMony);
        Assert.False(Shown("Frame_Refund"));
        Assert.Equal(0, Controller<ReturnToGame_Cars>().MoneyMoveUpCont);
    }

    [Theory]
    // presses of one more, then of one fewer → mCount, one more usable, one fewer usable, ok usable
    [InlineData(3, 0, 0, true, false, false)]
    [InlineData(3, 1, 0, true, true, true)]
    [InlineData(3, 3, 0, false, true, true)]
    [InlineData(3, 1, 1, true, false, false)]
    [InlineData(1, 1, 0, false, true, true)]
    public void One_more_and_one_fewer_follow_the_count_held(int held, int more, int fewer, bool moreUsable, bool fewerUsable, bool okUsable)
    {
        FR_Control_Start.Honey = held;
        Open(Scenes.ReturnToGame_Items);
        Assert.True(Press("ItemPickType_Honey"));
        for (var i = 0; i < more; i++) Assert.True(Press("Add_ItemCount_P"));
        for (var i = 0; i < fewer; i++) Assert.True(Press("Add_ItemCount_N"));
        EngineLoop.Run(1);
        // The count starts at 0 and moves by one per press, at 2,000 for each honey. It cannot
        // pass the number held, and OK and the re-roll need at least one: with 3 held, one press
        // up and one down disable both again.
        Assert.Equal(more - fewer, Items.mCount);
        Assert.Equal((more - fewer) * 2_000, Items.mPrice);
        Assert.Equal((moreUsable, fewerUsable, okUsable, okUsable),
            (Btn("Add_ItemCount_P").Interactable, Btn("Add_ItemCount_N").Interactable, Btn("BTN_OK_Click").Interactable, Btn("SetTimeRand").Interactable));
        if (!okUsable) Assert.Equal("0", TextOf("Text_Final_RandPrice"));
    }

    [Fact]
    public void Returning_three_honey_works_offline_pays_from_the_range_and_lowers_the_count()
    {
        // No player is signed in here, and the return still pays, unlike the camels and cars.
        // Three honey at 2,000 make 6,000, so the offer lies from 1,500 to 2,999 and 5 - 3 = 2
        // remain.
        Purse(500, honey: 5);
        Open(Scenes.ReturnToGame_Items);
        Assert.False(Btn("ItemPickType_Diamond").Interactable);
        Assert.True(Press("ItemPickType_Honey"));
        for (var i = 0; i < 3; i++) Assert.True(Press("Add_ItemCount_P"));
        Assert.Equal("3000<>1500", TextOf("Text_Range"));
        // Lets the roll settle first; an offer read while it still changes might differ from the
        // one paid.
        Seconds(1.1f);
        var offer = Items.Final_RandPrice;
        Assert.InRange(offer, 1_500, 2_999);

        Assert.True(Press("BTN_OK_Click"));
        Assert.Equal((2, 2), (FR_Control_Start.Honey, StoredInt("Honey")));
        Assert.Equal((500 + offer, 500 + offer), (FR_Control_Start.FullMony, StoredInt("FullMony")));
        Seconds(0.6f);
        Assert.False(Shown("Frame_Refund"));
    }

    [Fact]
    public void An_item_the_player_holds_none_of_opens_nothing()
    {
        Open(Scenes.ReturnToGame_Items);
        // Calls Pick directly, since the button of an item with count 0 cannot be pressed; the
        // method must refuse by itself.
        Items.Pick(ItemTypes.Magnet);
        Assert.False(Shown("Frame_Refund"));
        Assert.Equal("", Items.ItemPickType);
    }
}
