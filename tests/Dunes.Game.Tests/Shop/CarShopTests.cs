/*
 * Drives the car shop screen with button presses and engine frames, then compares the player's
 * state, the stored settings and the widgets. A test sets the static state and the settings first,
 * opens the scene, and walks to a car with Browse. Some checks then call the controller's handler
 * directly, which passes by a disabled button and reaches the handler's own rules. Timed checks
 * move the game forward with Seconds.
 */
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.UI;
using Dunes.Game.Shop;
using Dunes.Game.State;
using Dunes.Game.Ui;

namespace Dunes.Game.Tests.Shop;

public sealed class CarShopTests : ShopTest
{
    private static Shopping_Car Shop => Controller<Shopping_Car>();

    [Fact]
    public void Buying_car_1_makes_it_the_players_car_and_unlocks_car_2()
    {
        Purse(50_000);
        FR_Control_Start.PlayerCamel = 4;
        Open(Scenes.Shopping_Car);
        // Cars and camels count from 0 in the state but widget names count from 1, so camel 4
        // stands in Camel_Box5.
        Assert.True(Shown("Camel_Box5"));
        Assert.False(Shown("Camel_Box1"));
        Browse(0, 2);
        // Car 2 is locked by the buying order, not by money: the end of the test finds it usable
        // with a smaller purse.
        Assert.False(Btn("BTN_Buy_Car").Interactable);
        Browse(2, 1);
        Assert.True(Tap("BTN_Buy_Car"));
        Assert.False(Tap("BTN_Buy_Car"));
        EngineLoop.Run(1);
        Assert.Equal((1, 1), (FR_Control_Start.PlayerCar, StoredInt("PlayerCar")));
        // The list stores the car's number plus one, so car 1 is written as 2.
        Assert.Equal("2", Stored("cars_Purchased"));
        Assert.Equal("2", Stored("Avatar_cars_Purchased"));
        Assert.Equal(2, StoredInt("LastBuyCarNUM"));
        Assert.Equal(50_000 - CarModels.All[1].Price, FR_Control_Start.FullMony);
        Assert.Equal(Kit.Amount(FR_Control_Start.FullMony), TextOf("Text_FullMony"));
        Assert.Equal(0f, FR_Control_Start.MainCamelSpeed);   // only a camel brings speed
        // After a frame the owned car's button takes presses again, so neither this press nor the
        // direct call may lengthen the list to "2,2".
        Assert.True(Press("BTN_Buy_Car"));
        Shop.BTN_Buy_Car();
        Assert.Equal("2", Stored("cars_Purchased"));
        Browse(1, 2);
        Assert.True(Btn("BTN_Buy_Car").Interactable);
    }

    [Fact]
    public void Every_press_writes_the_settings_to_disk_even_when_nothing_is_bought()
    {
        Open(Scenes.Shopping_Car);
        // This key has nothing to do with a purchase, so finding it in the file shows that the
        // settings were written as a whole.
        Device.Settings.SetInt("Marker", 7);
        Assert.True(Press("BTN_Buy_Car"));   // car 0: nothing to buy
        Assert.Contains("Marker", File.ReadAllText(Path.Combine(Dir, "settings.json")));
        Assert.Equal("", Stored("cars_Purchased"));
    }

    [Fact]
    public void The_effect_shows_after_2_seconds_for_2_and_a_half_and_comes_back()
    {
        Open(Scenes.Shopping_Car);
        Assert.Null(Shop.EffectShownNow);
        // The checks sit 0.1 s or more either side of each change: hidden at 1.9, shown at 2.1 and
        // 4.4, hidden at 4.7, shown again at 6.7.
        Seconds(1.9f);
        Assert.Null(Shop.EffectShownNow);
        Seconds(0.2f);
        Assert.Equal(CarModels.Effect(0), Shop.EffectShownNow?.Name);
        Seconds(2.3f);
        Assert.NotNull(Shop.EffectShownNow);
        Seconds(0.3f);
        Assert.Null(Shop.EffectShownNow);
        Seconds(2f);
        Assert.NotNull(Shop.EffectShownNow);

        // Another car restarts the cycle from the start.
        Assert.True(Press("BTN_Next"));
        Assert.Null(Shop.EffectShownNow);
        Seconds(1.9f);
        Assert.Null(Shop.EffectShownNow);
        Seconds(0.2f);
        Assert.Equal(CarModels.Effect(1), Shop.EffectShownNow?.Name);
    }

    [Fact]
    public void Car_6_plays_its_water_while_the_effect_shows()
    {
        Open(Scenes.Shopping_Car);
        Browse(0, 6);
        Assert.Equal("Car 7", TextOf("Text_ModelName"));
        Seconds(2.1f);
        Assert.Equal("PsAdd_Water", Shop.EffectShownNow?.Name);
        Assert.True(Shop.Water.IsPlaying);
        Seconds(0.5f);
        Assert.True(Shop.Water.Pieces > 0);
        // This reaches 4.7 s, past the effect's end at 4.5 s, and the water must stop with it.
        Seconds(2.1f);
        Assert.False(Shop.Water.IsPlaying);
        Browse(6, 5);
        Seconds(2.1f);
        Assert.False(Shop.Water.IsPlaying);
    }

    [Fact]
    public void Thirteen_cars_and_next_stops_at_the_last()
    {
        Open(Scenes.Shopping_Car);
        Browse(0, 12);
        Assert.True(Shown("Car_f_13"));
        Assert.False(Shown("Car_f_12"));
        Assert.False(Btn("BTN_Next").Interactable);
        // The direct call passes by the disabled button, so the handler itself must hold the
        // number at 12.
        Shop.BTN_Next();
        Assert.Equal(12, Shop.CarNum);
    }

    [Fact]
    public void The_car_shop_dims_buy_only_when_money_and_cups_both_fall_short()
    {
        // Car 9 asks 200,000 and 5 cups; the camel shop would dim for either.
        FR_Control_Start.PlayerCar = 9;
        Device.Settings.SetInt("PlayerCamel", 9);
        // The rows fall short of money alone, of cups alone, then of both.
        foreach (var (money, cups, dimmed) in new[] { (0, 5, false), (200_000, 0, false), (0, 0, true) })
        {
            Purse(money, cups);
            Open(Scenes.Shopping_Car);
            Shop.ShowCars(9);
            Assert.Equal(dimmed ? Theme.DisabledTint : Color.White, Obj("BTN_Buy_Car").GetComponent<Image>()!.Color);
            Open(Scenes.Shopping_Camel);
            Controller<Shopping_Camel>().ShowCamel(9);
            Assert.Equal(Theme.DisabledTint, Obj("BTN_Buy").GetComponent<Image>()!.Color);
        }
    }
}
