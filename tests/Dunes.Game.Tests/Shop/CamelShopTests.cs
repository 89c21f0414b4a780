/*
 * Drives the camel shop through its buttons and checks what is shown, what is paid and what is
 * stored. A test usually fills the purse, opens the scene, browses to a camel and presses buy;
 * stored values must be set before the scene opens, because the shop starts from them. Purchases
 * are checked in the static game state and in the stored settings, which have to agree. The rest
 * covers the order of purchase, the camel tables, dimmed buttons and the Arabic layout.
 */
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.UI;
using Dunes.Game.Shop;
using Dunes.Game.State;
using Dunes.Game.Ui;

namespace Dunes.Game.Tests.Shop;

public sealed class CamelShopTests : ShopTest
{
    private static Shopping_Camel Shop => Controller<Shopping_Camel>();

    [Fact]
    public void First_visit_buys_camel_1_then_unlocks_camel_2()
    {
        Purse(100_000);
        Open(Scenes.Shopping_Camel);
        Assert.Equal(1, Shop.LastBuyCamelNUM);
        // Browse takes the camel shown now and the one to go to, so the first number must match
        // what is on the stage.
        Browse(0, 2);
        Assert.False(Btn("BTN_Buy").Interactable);   // camel 2 waits for camel 1

        Browse(2, 1);
        Assert.True(Press("BTN_Buy"));
        // The list stores the camel's number plus one, so camel 1 is written as "2".
        Assert.Equal("2", Stored("Camels_Purchased"));
        Assert.Equal("2", Stored("Avatar_Camels_Purchased"));
        // This holds the next camel in the order of purchase, not the one just bought: it goes
        // from 1 to 2.
        Assert.Equal(2, StoredInt("LastBuyCamelNUM"));
        Assert.Equal(2, Shop.LastBuyCamelNUM);
        Assert.Equal(100_000 - CamelModels.All[1].Price, FR_Control_Start.FullMony);
        Assert.Equal(FR_Control_Start.FullMony, StoredInt("FullMony"));
        // Buying a camel also makes it the one the player rides.
        Assert.Equal((1, 1), (FR_Control_Start.PlayerCamel, StoredInt("PlayerCamel")));
        Assert.Equal(0.4f, FR_Control_Start.MainCamelSpeed);
        // Written to disk as well.
        Assert.Contains("\"Camels_Purchased\"", File.ReadAllText(Path.Combine(Dir, "settings.json")));

        Browse(1, 2);
        Assert.True(Btn("BTN_Buy").Interactable);
    }

    [Fact]
    public void Camel_0_is_free_and_a_press_on_it_buys_nothing()
    {
        Purse(100_000);
        Open(Scenes.Shopping_Camel);
        // The button of the free camel can be pressed, so the press succeeds; what must not change
        // is the money and the list.
        Assert.True(Press("BTN_Buy"));
        Assert.Equal(100_000, FR_Control_Start.FullMony);
        Assert.Equal("", Stored("Camels_Purchased"));
        // Nothing bought: the camel shop leaves the file alone.
        Assert.False(File.Exists(Path.Combine(Dir, "settings.json")) && File.ReadAllText(Path.Combine(Dir, "settings.json")).Contains("FullMony"));
    }

    [Fact]
    public void An_owned_camel_is_bought_again_but_a_double_press_buys_once()
    {
        Purse(100_000);
        Open(Scenes.Shopping_Camel);
        Browse(0, 1);
        // The second press of a double press lands on a button the first one made unusable...
        Assert.True(Tap("BTN_Buy"));
        Assert.False(Tap("BTN_Buy"));
        EngineLoop.Run(1);
        // ...and a press a frame later finds nothing offered until the camel is shown again.
        Assert.True(Press("BTN_Buy"));
        // Calls the handler directly, past the button, to show that the sale itself is closed and
        // not only the button.
        Shop.BTN_Buy();
        Assert.Equal("2", Stored("Camels_Purchased"));
        Assert.Equal(100_000 - 5_000, FR_Control_Start.FullMony);

        // Showing the camel again offers it again: the owned camel is bought a second time.
        Browse(1, 0);
        Browse(0, 1);
        Assert.True(Press("BTN_Buy"));
        // The list takes the same camel twice, and each purchase costs 5,000 again.
        Assert.Equal("2,2", Stored("Camels_Purchased"));
        Assert.Equal("2,2", Stored("Avatar_Camels_Purchased"));
        Assert.Equal(100_000 - 10_000, FR_Control_Start.FullMony);
    }

    [Fact]
    public void Cups_are_a_threshold_and_diamonds_are_spent()
    {
        // Camel 10 is both the one shown on opening and the next in the order, so it can be bought
        // without browsing.
        Device.Settings.SetInt("PlayerCamel", 10);
        Device.Settings.SetInt("LastBuyCamelNUM", 10);
        Purse(600_000, cups: 10, diamonds: 3);
        Open(Scenes.Shopping_Camel);
        Assert.True(Shown("Image_Buy_WinnerCup"));
        Assert.Equal("10", TextOf("Text_Buy_WinnerCup"));
        Assert.True(Shown("Image_Buy_Diamond"));
        Assert.True(Press("BTN_Buy"));
        // The camel costs 500,000 and one diamond, so 3 become 2. The 10 cups only have to be
        // there and stay at 10.
        Assert.Equal((100_000, 10, 2), (FR_Control_Start.FullMony, FR_Control_Start.WinnerCup, FR_Control_Start.Diamond));
        Assert.Equal(2, StoredInt("Diamond"));
        Assert.Equal(11, StoredInt("LastBuyCamelNUM"));
        Assert.Equal(4.0f, FR_Control_Start.MainCamelSpeed);
    }

    [Fact]
    public void Each_camel_shows_its_name_needle_preview_and_its_own_badge()
    {
        Purse(0);
        Open(Scenes.Shopping_Camel);
        for (var n = 0; n < CamelModels.Count; n++)
        {
            if (n > 0) Browse(n - 1, n);
            Assert.Equal(CamelTables.NamesEn[n], TextOf("Text_ModelName"));
            Assert.Equal(CamelModels.NeedleAngle(n), Shop.NeedleAngle);
            Assert.Equal(CamelModels.PreviewSpeed(n), Shop.PreviewSpeed);
            // Picture folders count from 1: camel 0 runs with Camel_Player_Run_1.
            Assert.EndsWith($"Camel_Player_Run_{n + 1}/run/", Shop.PreviewFrames);
            // Compared for each camel, so the badge must also be gone on the others and not linger
            // after browsing on.
            Assert.Equal(n == 9, Shown("Image_Magnet"));
            Assert.Equal(n == 12, Shop.PoliceCar is not null);
            Assert.Equal(CamelModels.All[n].Cups != 0, Shown("Image_Buy_WinnerCup"));
            Assert.Equal(CamelModels.All[n].Diamonds != 0, Shown("Image_Buy_Diamond"));
        }
        // The loop ends on the last camel, where there is nothing further to browse to.
        Assert.False(Btn("BTN_Next").Interactable);
        Assert.False(Tap("BTN_Next"));
        // Back from the police camel takes its car away.
        Assert.True(Press("BTN_Back"));
        EngineLoop.Run(1);
        // The car must be gone from both the controller's field and its container, or it would
        // stay on the stage beside another camel.
        Assert.Null(Shop.PoliceCar);
        Assert.Empty(Obj("Police_car_Container").Children);
    }

    [Theory]
    [InlineData(0, 1.0f, -40)]
    [InlineData(9, 3.7f, -140)]
    [InlineData(11, 4.3f, -180)]
    [InlineData(12, 4.6f, -180)]
    [InlineData(13, 4.6f, 40)]
    public void Preview_speed_and_needle_by_camel(int n, float speed, int angle)
    {
        // The two tables end at different places: number 13 still has a speed of 4.6, but its
        // needle already stands at the fallback of 40.
        Assert.Equal(speed, CamelModels.PreviewSpeed(n)!.Value, 3);
        Assert.Equal(angle, CamelModels.NeedleAngle(n));
    }

    [Fact]
    public void A_camel_outside_the_tables_leaves_the_preview_speed_and_stands_the_needle_at_40()
    {
        // Null means there is no speed for this number, so the caller can keep the one it has.
        Assert.Null(CamelModels.PreviewSpeed(-1));
        Assert.Null(CamelModels.PreviewSpeed(14));
        Assert.Equal(40, CamelModels.NeedleAngle(-1));
    }

    [Fact]
    public void Arrows_and_buy_are_dimmed_when_unusable_and_the_order_note_goes_after_20_seconds()
    {
        Purse(1_000);
        Open(Scenes.Shopping_Camel);
        Assert.False(Btn("BTN_Back").Interactable);
        Assert.Equal(Theme.DisabledTint, Obj("BTN_Back").GetComponent<Image>()!.Color);
        Assert.Equal(Color.White, Obj("BTN_Next").GetComponent<Image>()!.Color);
        Browse(0, 1);
        Assert.Equal(Theme.DisabledTint, Obj("BTN_Buy").GetComponent<Image>()!.Color);   // 1,000 is short of 5,000

        Assert.True(Shown("Info_Line"));
        // Looks at 19.5 and 20.5 seconds, half a second either side of the limit, so a frame more
        // or less doesn't matter.
        Seconds(19.5f);
        Assert.True(Shown("Info_Line"));
        Seconds(1f);
        Assert.False(Shown("Info_Line"));
    }

    [Fact]
    public void A_stored_camel_outside_the_table_opens_on_the_first()
    {
        // The stored number falls back to camel 0, not to the nearest one in the table.
        Device.Settings.SetInt("PlayerCamel", 40);
        Open(Scenes.Shopping_Camel);
        Assert.Equal(0, Shop.CamelNum);
        Assert.Equal("Samha", TextOf("Text_ModelName"));
    }

    [Fact]
    public void In_Arabic_the_camel_has_its_Arabic_name_and_the_labels_read_right_to_left()
    {
        // The language is set before the scene opens, so that the labels and the mirrored layout
        // are built for it.
        FR_Control_Start.Langueg = "AR";
        Open(Scenes.Shopping_Camel);
        Assert.Equal("سمحة", TextOf("Text_ModelName"));
        Assert.Equal("شراء", TextOf("Text_BTN_Buy"));
        Assert.Equal("السعر", TextOf("Text_Price_Title"));
        Assert.Equal("يجب شراء الهجن بالترتيب", TextOf("Text_Info"));
        // The back arrow stands at the right end of the stage now.
        Assert.True(Obj("BTN_Back").Position.X > Obj("BTN_Next").Position.X);
    }
}
