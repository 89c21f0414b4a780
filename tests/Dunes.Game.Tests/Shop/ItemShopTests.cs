/*
 * Checks the item shop: its price list, the purchases, the grass bar, the rewards for videos and
 * the panels. Purchases go either through the visible button with Press and Tap, or through
 * Shop.Press, which runs a handler by name even when its button is unusable. The second way shows
 * that a handler checks the price itself. Results are read from the static state, the settings and
 * the texts, which must agree after a purchase. A frame has to run after the purse or a flag
 * changes before the screen reflects it.
 */
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.UI;
using Dunes.Game.Shop;
using Dunes.Game.State;
using Dunes.Game.Ui;

namespace Dunes.Game.Tests.Shop;

public sealed class ItemShopTests : ShopTest
{
    private static Shopping_HoneyOil Shop => Controller<Shopping_HoneyOil>();

    /// <summary>
    /// Opens a panel from the menu by its item type and runs one frame, so that the panel is up to
    /// date before the caller reads its buttons. It expects the menu to be showing, since opening a
    /// panel hides it.
    /// </summary>
    private static void OpenPanel(string type)
    {
        Assert.True(Press("ItemTools_" + type));
        Assert.Equal(type, Shop.OpenPanel);
        Assert.False(Shown("Panel_Menu"));
        EngineLoop.Run(1);
    }

    public static TheoryData<string> EveryMoneyPack()
    {
        var data = new TheoryData<string>();
        // Packs paid in items are left out because the test that uses this data fills the purse
        // with money alone.
        foreach (var p in ItemPacks.All.Where(p => !p.PaidInItems)) data.Add(p.Handler);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryMoneyPack))]
    public void Money_equal_to_the_price_buys_the_pack_and_one_less_does_not(string handler)
    {
        var pack = ItemPacks.ByHandler(handler);
        Purse(pack.Money - 1);
        Open(Scenes.Shopping_Honey_Oil_Grass);
        OpenPanel(pack.Type);
        // Single honey, oil and grass stay usable; every other pack follows the money.
        Assert.Equal(pack.Rule == PackRule.Always, Btn(handler).Interactable);
        // For the packs whose button stays usable, the handler's own check is all that stops this
        // purchase.
        Shop.Press(handler);
        Assert.Equal(pack.Money - 1, FR_Control_Start.FullMony);
        Assert.Equal(0, FR_Control_Start.FieldOf(pack.Type, out _));

        Purse(pack.Money);
        // The buttons follow the new purse after a frame; without it the press could meet a button
        // still disabled for the old amount.
        EngineLoop.Run(1);
        Assert.True(Press(handler));
        Assert.Equal(0, FR_Control_Start.FullMony);
        Assert.Equal(pack.Pack, FR_Control_Start.FieldOf(pack.Type, out _));
        Assert.Equal(pack.Pack, StoredInt(pack.Type));
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, StoredInt("FullMony", -1));
        Assert.Equal(Kit.Amount(pack.Pack), TextOf("Text_Count_" + pack.Type));

        // The money is gone: a second press moves nothing.
        Assert.Equal(pack.Rule == PackRule.Always, Tap(handler));
        Assert.Equal(pack.Pack, FR_Control_Start.FieldOf(pack.Type, out _));
    }

    [Theory]
    [InlineData("Buy_HoneyBox", 10, 18_000)]
    [InlineData("Buy_OilBox_1000", 1_000, 2_720_000)]
    [InlineData("BTN_Buy_ItemTools_Shiled_2", 2, 15_500)]
    [InlineData("BTN_Buy_ItemTools_Bullet_Ammo_15", 15, 14_000)]
    [InlineData("BTN_Buy_ItemTools_Card_Item_x2_10", 10, 1_250_000)]
    public void The_price_list_holds_the_given_packs(string handler, int pack, int price)
    {
        var p = ItemPacks.ByHandler(handler);
        Assert.Equal((pack, price), (p.Pack, p.Money));
        Assert.Equal(29, ItemPacks.All.Count);
        // Packs are looked up by handler name, so two packs sharing a name could not be told
        // apart.
        Assert.Equal(ItemPacks.All.Count, ItemPacks.All.Select(x => x.Handler).Distinct().Count());
    }

    [Fact]
    public void A_count_near_the_integers_end_stays_there()
    {
        Purse(2_000_000);
        // Adding 1,000 here would wrap round to a negative count; the sum must stop at the largest
        // integer instead. The full price of 1,720,000 is still taken, leaving 280,000.
        FR_Control_Start.Honey = int.MaxValue - 5;
        Open(Scenes.Shopping_Honey_Oil_Grass);
        Shop.Press("Buy_HoneyBox_1000");
        Assert.Equal(int.MaxValue, FR_Control_Start.Honey);
        Assert.Equal(2_000_000 - 1_720_000, FR_Control_Start.FullMony);
    }

    [Fact]
    public void A_diamond_costs_money_honey_and_oil_exactly()
    {
        // The purse holds exactly the price, so all three amounts must end at 0 and one unit less
        // of any would block the purchase.
        Purse(500_000, honey: 500, oil: 350);
        Open(Scenes.Shopping_Honey_Oil_Grass);
        OpenPanel(ItemTypes.Diamond);
        Assert.Equal("شراء", ShoppingHoneyOilTexts.Labels.Row("Text_Set_BTN_Buy_Diamond").Ar);
        Assert.True(Press("Set_BTN_Buy_Diamond"));
        Assert.Equal((0, 0, 0, 1), (FR_Control_Start.FullMony, FR_Control_Start.Honey, FR_Control_Start.Oil, FR_Control_Start.Diamond));
        Assert.Equal(1, StoredInt("Diamond"));
        Assert.False(Tap("Set_BTN_Buy_Diamond"));
        Shop.Press("Set_BTN_Buy_Diamond");
        Assert.Equal(1, FR_Control_Start.Diamond);
    }

    /// <summary>
    /// Each row is one unit short in a single currency and exact in the other two, so each check is
    /// proved on its own.
    /// </summary>
    [Theory]
    [InlineData(500_000, 499, 350)]
    [InlineData(500_000, 500, 349)]
    [InlineData(499_999, 500, 350)]
    public void A_diamond_needs_all_three(int money, int honey, int oil)
    {
        Purse(money, honey: honey, oil: oil);
        Open(Scenes.Shopping_Honey_Oil_Grass);
        OpenPanel(ItemTypes.Diamond);
        Assert.False(Btn("Set_BTN_Buy_Diamond").Interactable);
        Shop.Press("Set_BTN_Buy_Diamond");
        // A refused purchase must not take the parts that were affordable.
        Assert.Equal((money, honey, oil, 0), (FR_Control_Start.FullMony, FR_Control_Start.Honey, FR_Control_Start.Oil, FR_Control_Start.Diamond));
    }

    [Fact]
    public void The_challenge_card_costs_no_money_and_shows_its_animation_for_a_second_and_a_half()
    {
        Purse(0, honey: 220, oil: 250);
        Open(Scenes.Shopping_Honey_Oil_Grass);
        OpenPanel(ItemTypes.Card_Challenge_x2);
        Assert.False(Shown("Img_Show_Animation_Card_Challenge_x2"));
        Assert.True(Press("Set_BTN_Buy_Card_Challenge_x2"));
        Assert.Equal((0, 0, 0, 1), (FR_Control_Start.FullMony, FR_Control_Start.Honey, FR_Control_Start.Oil, FR_Control_Start.Card_Challenge_x2));
        Assert.Equal(1, StoredInt("Card_Challenge_x2"));
        Assert.True(Shown("Img_Show_Animation_Card_Challenge_x2"));
        // 1.4 s and then 1.6 s in all bracket the animation's end at 1.5 s.
        Seconds(1.4f);
        Assert.True(Shown("Img_Show_Animation_Card_Challenge_x2"));
        Seconds(0.2f);
        Assert.False(Shown("Img_Show_Animation_Card_Challenge_x2"));
    }

    /// <summary>
    /// One, two and three grass give a quarter, a half and three quarters, and five a full bar.
    /// With zero or a negative count the stored 0.6 is kept, since a started portion may remain
    /// when no whole grass is left.
    /// </summary>
    [Theory]
    [InlineData(5, 1f)]
    [InlineData(3, 0.75f)]
    [InlineData(2, 0.5f)]
    [InlineData(1, 0.25f)]
    [InlineData(0, 0.6f)]
    [InlineData(-2, 0.6f)]
    public void Opening_sets_the_stored_grass_bar_from_the_grass(int grass, float bar)
    {
        FR_Control_Start.Grass = grass;
        Device.Settings.SetFloat("GrassBar", 0.6f);
        Open(Scenes.Shopping_Honey_Oil_Grass);
        // The last argument compares to three decimals, and the -1 fallback would expose a missing
        // key.
        Assert.Equal(bar, Device.Settings.GetFloat("GrassBar", -1), 3);
        Assert.Equal(bar, Shop.GrassBar, 3);
    }

    [Fact]
    public void A_shield_keeps_the_grass_bar_a_single_grass_adds_a_quarter_and_a_box_fills_it()
    {
        // With no grass, opening the shop leaves the stored 0.3 alone, which gives the steps below
        // a known start.
        FR_Control_Start.Grass = 0;
        Device.Settings.SetFloat("GrassBar", 0.3f);
        Purse(100_000);
        Open(Scenes.Shopping_Honey_Oil_Grass);
        Shop.Press("BTN_Buy_ItemTools_Shiled_1");
        Assert.Equal(1, FR_Control_Start.Shiled);
        Assert.Equal(0.3f, Device.Settings.GetFloat("GrassBar", -1), 3);
        Shop.Press("Buy_Grass_1");
        // 0.3 plus a quarter is 0.55; the setting and the drawn bar must both follow.
        Assert.Equal(0.55f, Device.Settings.GetFloat("GrassBar", -1), 3);
        Assert.Equal(0.55f, Obj("Image_GrassBar").GetComponent<Image>()!.FillAmount, 3);
        Shop.Press("Buy_GrassBox");
        Assert.Equal(1f, Device.Settings.GetFloat("GrassBar", -1), 3);
        // One from the single pack and ten from the box.
        Assert.Equal(11, FR_Control_Start.Grass);
    }

    [Fact]
    public void Arming_a_video_gives_nothing_and_a_second_replaces_the_first()
    {
        Purse(0);
        Open(Scenes.Shopping_Honey_Oil_Grass);
        OpenPanel(ItemTypes.Honey);
        // During the first wait of the video control the video buttons are shown unusable (opaque, dimmed).
        Assert.False(Btn("BTN_Buy_Honey_Video").Interactable);
        Assert.Equal(Theme.DisabledTint, Obj("BTN_Buy_Honey_Video").GetComponent<Image>()!.Color);
        // The button is unusable at this point, so the handler is called by name. It records the
        // type and amount to be given later and leaves the counts alone.
        Shop.Press("BTN_Buy_Honey_Video");
        Assert.Equal((ItemTypes.Honey, 10), (Shopping_HoneyOil.TypeGiftReward, Shopping_HoneyOil.AmountGiftReward));
        Shop.Press("BTN_Buy_ItemTools_Bullet_Ammo_Video");
        Assert.Equal((ItemTypes.Bullet_Ammo, 5), (Shopping_HoneyOil.TypeGiftReward, Shopping_HoneyOil.AmountGiftReward));
        Assert.Equal(ItemTypes.Picture(ItemTypes.Bullet_Ammo), Obj("Img_GetRewared_Picture").GetComponent<Image>()!.Sprite);
        Assert.Equal((0, 0), (FR_Control_Start.Honey, FR_Control_Start.Bullet_Ammo));
        Assert.False(Shown("Img_GetRewared"));
    }

    [Fact]
    public void A_paid_reward_shows_its_notice_for_five_and_a_half_seconds()
    {
        Open(Scenes.Shopping_Honey_Oil_Grass);
        Shop.Press("BTN_Buy_Grass_Video");
        // The test raises the flag itself in place of a finished video. The next frame shows the
        // notice and lowers the flag, so that one reward is announced once.
        Shopping_HoneyOil.ShowGiftReward = true;
        EngineLoop.Run(1);
        Assert.True(Shown("Img_GetRewared"));
        Assert.Equal("+20", TextOf("Text_GetRewared"));
        Assert.False(Shopping_HoneyOil.ShowGiftReward);
        Seconds(5.4f);
        Assert.True(Shown("Img_GetRewared"));
        Seconds(0.2f);
        Assert.False(Shown("Img_GetRewared"));
        Assert.Equal("", TextOf("Text_GetRewared"));
    }

    [Fact]
    public void The_card_video_counters_show_their_stored_counts_and_redraw_when_flagged()
    {
        Open(Scenes.Shopping_Honey_Oil_Grass);
        // With nothing stored yet, the counters start at 3 and 5.
        Assert.Equal(("3", "5"), (TextOf("Text_Count_Ads_Video_Card_Score_x2"), TextOf("Text_Count_Ads_Video_Card_Item_x2")));
        Device.Settings.SetInt(Shopping_HoneyOil.ScoreCardVideosKey, 1);
        // The flag stays up until a card panel is open to redraw, so a change made while the menu
        // shows is not lost.
        Shopping_HoneyOil.ShowCardsCount = true;
        EngineLoop.Run(1);
        Assert.True(Shopping_HoneyOil.ShowCardsCount);   // no card panel open yet
        OpenPanel(ItemTypes.Card_Score_x2);
        Assert.False(Shopping_HoneyOil.ShowCardsCount);
        Assert.Equal("1", TextOf("Text_Count_Ads_Video_Card_Score_x2"));
    }

    [Fact]
    public void Closing_a_panel_brings_the_menu_back()
    {
        Open(Scenes.Shopping_Honey_Oil_Grass);
        Assert.True(Shown("Panel_Menu"));
        Assert.Null(Shop.OpenPanel);
        OpenPanel(ItemTypes.Magnet);
        // Closing must both show the menu and clear OpenPanel, which is null whenever no panel is
        // open.
        Assert.True(Press("Close_Panel_Magnet"));
        Assert.True(Shown("Panel_Menu"));
        Assert.Null(Shop.OpenPanel);
    }
}
