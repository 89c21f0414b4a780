/*
 * Runs the same cases against the camel shop and the car shop, picking the settings keys, buttons
 * and controller by scene, so a rule changed in one shop alone makes a row fail. The gate cases
 * open a shop on model 10 and buy. The list cases store a purchase list and open the shop, which
 * works out the highest owned number from it. The remaining tests read the price tables and the
 * list parser directly.
 */
using Dunes.Engine.Platform;
using Dunes.Game.Shop;
using Dunes.Game.State;
using Dunes.Game.Ui;

namespace Dunes.Game.Tests.Shop;

/// <summary>The rules both model shops share, on the real screens: the buy gates and the order check.</summary>
public sealed class ModelRulesTests : ShopTest
{
    // Model 10 asks 500,000 (camel) or 300,000 (car) money, 10 cups and 1 diamond.
    public static TheoryData<string, int, int, int, bool> Gates() => new()
    {
        { Scenes.Shopping_Camel, 500_000, 10, 1, true },
        { Scenes.Shopping_Camel, 499_999, 10, 1, false },
        { Scenes.Shopping_Camel, 500_000, 9, 1, false },
        { Scenes.Shopping_Camel, 500_000, 10, 0, false },
        { Scenes.Shopping_Car, 300_000, 10, 1, true },
        { Scenes.Shopping_Car, 299_999, 10, 1, false },
        { Scenes.Shopping_Car, 300_000, 9, 1, false },
        { Scenes.Shopping_Car, 9_000_000, 99, 0, false },
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public void Money_cups_and_diamonds_gate_the_purchase(string scene, int money, int cups, int diamonds, bool buys)
    {
        var camels = scene == Scenes.Shopping_Camel;
        // The shop opens on the player's current model, so storing 10 here saves browsing to it.
        Device.Settings.SetInt(camels ? "PlayerCamel" : "PlayerCar", 10);
        FR_Control_Start.PlayerCar = 10;
        // 13 is the highest list number, which keeps the buying order from blocking model 10. The
        // purchase list is empty, so opening the shop leaves this value in place.
        Device.Settings.SetInt(camels ? "LastBuyCamelNUM" : "LastBuyCarNUM", 13);
        Purse(money, cups, diamonds);
        Open(scene);
        var buy = camels ? "BTN_Buy" : "BTN_Buy_Car";
        Assert.Equal(buys, Btn(buy).Interactable);

        // A press that arrives anyway (the handler called directly) moves nothing when a gate fails.
        if (camels) Controller<Shopping_Camel>().BTN_Buy();
        else Controller<Shopping_Car>().BTN_Buy_Car();

        // Indexing by 10 works because a model's place in the table equals its number, which a
        // test below checks.
        var model = (camels ? CamelModels.All : CarModels.All)[10];
        Assert.Equal(buys ? money - model.Price : money, FR_Control_Start.FullMony);
        Assert.Equal(buys ? diamonds - model.Diamonds : diamonds, FR_Control_Start.Diamond);
        Assert.Equal(cups, FR_Control_Start.WinnerCup);   // cups are a threshold, never spent
        // Model 10 is listed as 11, as list numbers start at 1.
        Assert.Equal(buys ? "11" : "", Stored(camels ? "Camels_Purchased" : "cars_Purchased"));
        Assert.Equal(FR_Control_Start.FullMony, StoredInt("FullMony"));
    }

    // What the stored highest-owned number becomes when the shop opens with this list (it starts at 3).
    public static TheoryData<string, int> Lists() => new()
    {
        { "", 3 },
        { "2", 3 },
        { "2,5,4", 5 },
        { " 4 , 7", 7 },
        { "2,,6,", 6 },
        { "5,x,9", 3 },
        { "12,9a", 3 },
    };

    /// <summary>
    /// The stored 3 is raised but never lowered, so "2" leaves it alone. Spaces and empty parts are
    /// tolerated. One part that is not a number voids the whole list: "5,x,9" gives 3, not 5.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lists))]
    public void The_order_check_takes_the_highest_number_and_stops_at_one_that_is_not(string list, int expected)
    {
        foreach (var (scene, kind) in new[] { (Scenes.Shopping_Camel, ModelKind.Camels), (Scenes.Shopping_Car, ModelKind.Cars) })
        {
            Device.Settings.SetString(kind.OwnedKey, list);
            Device.Settings.SetInt(kind.LastKey, 3);
            Open(scene);
            Assert.Equal(expected, StoredInt(kind.LastKey));
            // The check reads the list and must not tidy or rewrite it.
            Assert.Equal(list, Stored(kind.OwnedKey));
        }
        Assert.Equal(expected, Controller<Shopping_Car>().LastBuyCarNUM);
    }

    [Fact]
    public void A_list_with_a_part_that_is_not_a_number_changes_nothing_else()
    {
        Device.Settings.SetString("Camels_Purchased", "2,x,9");
        Purse(1_000_000);
        Open(Scenes.Shopping_Camel);
        var shop = Controller<Shopping_Camel>();
        // 1 is the value used when nothing is stored, and the next line checks that it is not
        // written back.
        Assert.Equal(1, shop.LastBuyCamelNUM);
        Assert.False(Device.Settings.HasKey("LastBuyCamelNUM"));
        // Camel 2 stays locked: the 9 behind the bad part does not count.
        Browse(0, 2);
        // Camel 10 costs 500,000 and prices rise with the number, so a million covers camel 2 and
        // money is not what locks it.
        Assert.False(Btn("BTN_Buy").Interactable);
        Assert.Equal(1_000_000, FR_Control_Start.FullMony);
    }

    [Fact]
    public void The_shops_sell_every_camel_and_every_car_the_race_knows_with_prices_that_rise()
    {
        Assert.Equal(CamelTables.Count, CamelModels.Count);
        Assert.Equal(CarTables.Count, CarModels.Count);
        foreach (var table in new[] { CamelModels.All, CarModels.All })
        {
            Assert.Equal(Enumerable.Range(0, table.Count), table.Select(m => m.Number));
            Assert.Equal(0, table[0].Price);
            // Pairs each model with the next one, so equal neighbouring prices fail too.
            Assert.All(table.Zip(table.Skip(1)), p => Assert.True(p.Second.Price > p.First.Price));
            // Models 0 to 8 ask for money alone.
            Assert.All(table.Take(9), m => Assert.Equal((0, 0), (m.Cups, m.Diamonds)));
        }
    }

    [Fact]
    public void Highest_owned_reads_the_stored_list()
    {
        Assert.Null(ModelPurchase.HighestOwned(""));
        Assert.Null(ModelPurchase.HighestOwned(null));
        // Neither order nor repeats matter, as the highest number is taken.
        Assert.Equal(13, ModelPurchase.HighestOwned("13,2,2"));
        Assert.Null(ModelPurchase.HighestOwned("1,two"));
    }
}
