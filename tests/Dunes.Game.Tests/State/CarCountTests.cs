/*
 * Checks that the game's car count matches the race's own car table, and that numbers outside the
 * known cars and camels are kept out of the purchase lists.
 */
using Dunes.Engine.Platform;
using Dunes.Game.Race;
using Dunes.Game.State;
using Dunes.Game.Tests.Support;

namespace Dunes.Game.Tests.State;

public sealed class CarCountTests : GameTest
{
    [Fact]
    public void The_game_counts_the_cars_the_race_draws()
    {
        Assert.Equal(CarTables.Count, SupportCarTable.Count);
        // Indexes start at 0, so the last car is at Count - 1 and Count itself finds nothing.
        Assert.NotNull(SupportCarTable.For(CarTables.Count - 1));
        Assert.Null(SupportCarTable.For(CarTables.Count));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(14)]
    [InlineData(21)]
    [InlineData(-1)]
    public void A_car_or_camel_the_game_does_not_have_is_not_listed(int number)
    {
        // Starting from a filled list shows that a refused number leaves earlier entries alone.
        Device.Settings.SetString("cars_Purchased", "3");
        FR_Control_Start.Update_Car_Add(number, 1);
        FR_Control_Start.Update_Camel_Add(number, 1);
        Assert.Equal("3", Device.Settings.GetString("cars_Purchased"));
        Assert.Equal("", Device.Settings.GetString("Avatar_cars_Purchased", ""));
        Assert.Equal("", Device.Settings.GetString("Camels_Purchased", ""));

        // List numbers run from 1 to Count, so 13 is accepted while 0 and 14 are not.
        FR_Control_Start.Update_Car_Add(CarTables.Count, 1);
        FR_Control_Start.Update_Camel_Add(CamelTables.Count, 1);
        Assert.Equal("3,13", Device.Settings.GetString("cars_Purchased"));
        Assert.Equal("13", Device.Settings.GetString("Camels_Purchased"));
    }
}
