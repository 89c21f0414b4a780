/*
 * Checks that item counts saturate at the limits of int instead of wrapping. Each case sets a
 * static count near a limit, runs the add or subtract operation and reads the count back; the
 * adding cases also read it from the settings file.
 */
using Dunes.Engine.Platform;
using Dunes.Game.State;
using Dunes.Game.Tests.Support;

namespace Dunes.Game.Tests.State;

public sealed class ItemCountTests : GameTest
{
    [Theory]
    [InlineData("Money", int.MaxValue - 10, 100, int.MaxValue)]
    [InlineData("Money", int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData("Money", int.MaxValue - 10, 10, int.MaxValue)]
    [InlineData("Money", int.MaxValue - 10, 9, int.MaxValue - 1)]
    [InlineData("Diamond", int.MaxValue, 1, int.MaxValue)]
    public void Adding_stops_at_the_largest_count_instead_of_wrapping(string type, int start, int add, int expected)
    {
        // The ref local aliases the static field itself, so assigning to it sets the game's real
        // count.
        ref var field = ref FR_Control_Start.FieldOf(type, out _);
        field = start;
        FR_Control_Start.Update_Items_Add(type, add);
        Assert.Equal(expected, FR_Control_Start.FieldOf(type, out _));
        Assert.Equal(expected, new StoredSettings(Path.Combine(Dir, "settings.json")).GetInt(ItemTypes.StoredKey(type)!));
    }

    [Fact]
    public void Subtracting_stops_at_the_smallest_count()
    {
        FR_Control_Start.Honey = int.MinValue + 1;
        FR_Control_Start.Update_Items_Nigative("Honey", 5);
        Assert.Equal(int.MinValue, FR_Control_Start.Honey);

        FR_Control_Start.Honey = 0;
        // 0 minus int.MinValue is 2147483648, one more than int can hold, so the result stops at
        // int.MaxValue.
        FR_Control_Start.Update_Items_Nigative("Honey", int.MinValue); // taking away the most negative adds
        Assert.Equal(int.MaxValue, FR_Control_Start.Honey);
    }
}
