/*
 * Checks the item rules that need no screen: how comma-separated lists of owned models are read
 * and shortened, what refund a price allows, when a player counts as signed in, and which items
 * have a return price. Most cases pass text or numbers straight to a static method and compare the
 * result; the sign-in case sets the device and game state first, and the refund case seeds the
 * shared random generator.
 */
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Game.Items;
using Dunes.Game.State;
using Dunes.Game.Tests.Support;

namespace Dunes.Game.Tests.Items;

public sealed class ItemRulesTests : GameTest
{
    /// <summary>
    /// Blank entries are dropped, spaces trimmed and duplicates kept: "5,,5, 3" with first model
    /// "1" gives 1, 3, 5, 5. Sorting is by text, so 10 to 13 come before 2.
    /// </summary>
    [Theory]
    [InlineData(null, "1", "1")]
    [InlineData("", "1", "1")]
    [InlineData("2,10,3,13,11,12", "1", "1,10,11,12,13,2,3")]
    [InlineData("5,,5, 3", "1", "1,3,5,5")]
    [InlineData("Aly_3,Aly_10", "Aly_1", "Aly_1,Aly_10,Aly_3")]
    public void The_inventory_lists_the_first_model_and_every_piece_in_text_order(string? stored, string first, string expected) =>
        Assert.Equal(expected, string.Join(",", OwnedModels.WithFirst(stored, first)));

    [Theory]
    [InlineData("", "")]
    [InlineData("3,10,2", "10,2,3")]
    [InlineData("4,,4", "4,4")]
    public void A_return_screen_lists_only_the_stored_pieces(string stored, string expected) =>
        Assert.Equal(expected, string.Join(",", OwnedModels.Returnable(stored)));

    /// <summary>
    /// When the entry occurs twice, only the earlier copy goes: "3,5,3" without "3" leaves "5,3".
    /// An entry not in the list leaves it as it was, and an empty entry disappears from the result.
    /// </summary>
    [Theory]
    [InlineData("3,5,3", "3", "5,3")]
    [InlineData("5,3,3", "3", "5,3")]
    [InlineData("3", "3", "")]
    [InlineData(",3,4", "3", "4")]
    [InlineData("4,5", "3", "4,5")]
    public void Returning_removes_the_first_occurrence_only(string stored, string entry, string expected) =>
        Assert.Equal(expected, OwnedModels.RemoveFirst(stored, entry));

    /// <summary>
    /// Both bounds use whole-number division, and the half is shown first but never drawn: 40 gives
    /// "20&lt;&gt;10" and draws from 10 to 19. For prices 3, 1 and 0 the only possible refund is 0.
    /// </summary>
    [Theory]
    [InlineData(100_000, "50000<>25000", 25_000, 49_999)]
    [InlineData(6_000, "3000<>1500", 1_500, 2_999)]
    [InlineData(40, "20<>10", 10, 19)]
    [InlineData(3, "1<>0", 0, 0)]
    [InlineData(1, "0<>0", 0, 0)]
    [InlineData(0, "0<>0", 0, 0)]
    public void The_refund_lies_between_a_quarter_and_below_a_half(int basePrice, string range, int low, int high)
    {
        Assert.Equal(range, Refund.RangeText(basePrice));
        GameRandom.Seed(7);
        var draws = Enumerable.Range(0, 4000).Select(_ => Refund.Draw(basePrice)).ToList();
        Assert.All(draws, d => Assert.InRange(d, low, high));
        // A narrow range is drawn from end to end.
        if (high - low < 50) Assert.Equal((low, high), (draws.Min(), draws.Max()));
    }

    /// <summary>
    /// The first row meets all three conditions; each of the others breaks just one, so none of
    /// them can be dropped unnoticed.
    /// </summary>
    [Theory]
    [InlineData(true, "Ab", "User", true)]
    [InlineData(true, "A", "User", false)]
    [InlineData(true, "Ab", "Use", false)]
    [InlineData(false, "Ab", "User", false)]
    public void Signed_in_means_network_a_name_of_two_and_a_key_of_four(bool network, string name, string key, bool signedIn)
    {
        Device.Requests.Reachable = network;
        (FR_Control_Start.UserName, FR_Control_Start.Userkey) = (name, key);
        Assert.Equal(signedIn, OwnedModels.SignedIn);
    }

    [Fact]
    public void Item_return_prices_are_the_screens_own_and_cover_every_item()
    {
        // Both sides are sorted because only the set of types matters, not the order of the price
        // table. Money is left out, as it has no return price.
        Assert.Equal(ItemTypes.All.Where(t => t != ItemTypes.Money).OrderBy(t => t), ItemReturnPrices.All.Select(p => p.Type).OrderBy(t => t));
        Assert.Equal(15_000, ItemReturnPrices.PriceOf(ItemTypes.Card_Item_x2));
        Assert.Equal(2_550_000, ItemReturnPrices.PriceOf(ItemTypes.Diamond));
        Assert.Null(ItemReturnPrices.PriceOf("Money"));
    }
}
