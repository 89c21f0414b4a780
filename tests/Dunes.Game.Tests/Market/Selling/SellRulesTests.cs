/*
 * Checks the selling rules as plain calculations, with no screen or server. PriceBand limits the
 * price of a single camel or car, LotBand ties an item lot's price to its count, and the slot
 * prices, stored lists and typed numbers have rules of their own. The cases gather at the edges:
 * both ends of a band, zero and negative counts, and results too large for an integer.
 */
using Dunes.Game.Market.Selling;
using Dunes.Game.State;

namespace Dunes.Game.Tests.Market.Selling;

public sealed class SellRulesTests
{
    /// <summary>
    /// Both ends belong to the band, and the text names the higher one first. Halving drops the
    /// remainder, so 25,001 gives 12,500; a reference price of 0 leaves 0 as the one price that
    /// holds.
    /// </summary>
    [Theory]
    [InlineData(40_000, "40000<>20000", 20_000, 40_000)]
    [InlineData(30_000, "30000<>15000", 15_000, 30_000)]
    [InlineData(25_001, "25001<>12500", 12_500, 25_001)]
    [InlineData(0, "0<>0", 0, 0)]
    public void The_model_band_runs_from_half_the_reference_price_to_the_whole(int r, string text, int low, int high)
    {
        var band = new PriceBand(r);
        Assert.Equal((text, low, high), (band.Text, band.Low, band.High));
        Assert.True(band.Holds(low) && band.Holds(high));
        Assert.False(band.Holds(low - 1) || band.Holds(high + 1));
    }

    /// <summary>
    /// The band here is 15,000 to 30,000. The price is pulled in before the step and the result is
    /// held inside: 10,000 becomes 15,000 and then 16,000 on plus, while 29,500 plus 1,000 stops at
    /// 30,000. A button is unusable once the price is at or past its end.
    /// </summary>
    [Theory]
    // price, plus gives, minus gives, plus usable, minus usable
    [InlineData(30_000, 30_000, 29_000, false, true)]
    [InlineData(15_000, 16_000, 15_000, true, false)]
    [InlineData(29_500, 30_000, 28_500, true, true)]
    [InlineData(10_000, 16_000, 15_000, true, false)]
    [InlineData(90_000, 30_000, 29_000, false, true)]
    [InlineData(-5, 16_000, 15_000, true, false)]
    public void Band_buttons_pull_the_price_in_and_step_a_thousand_without_leaving_the_band(int price, int plus, int minus, bool plusUsable, bool minusUsable)
    {
        var band = new PriceBand(30_000);
        Assert.Equal((plus, minus), (band.Plus(price), band.Minus(price)));
        Assert.Equal((plusUsable, minusUsable), (band.PlusUsable(price), band.MinusUsable(price)));
    }

    /// <summary>
    /// The lot's values are the unit price, the most that may be offered, the count and the price.
    /// Each "with" makes a changed copy, so the cases do not affect one another.
    /// </summary>
    [Fact]
    public void A_lot_of_ten_honey_is_offered_between_ten_and_twenty_thousand()
    {
        var lot = new LotBand(2_000, 12, 10, 0);
        Assert.Equal("20000<>10000", lot.Text);
        Assert.False((lot with { Price = 9_999 }).SendUsable);
        Assert.True((lot with { Price = 10_000 }).SendUsable);
        Assert.True((lot with { Price = 20_000 }).SendUsable);
        Assert.False((lot with { Price = 20_001 }).SendUsable);
        // 20,000 lies inside the band for 13, so it is the count above 12 that forbids sending.
        Assert.False((lot with { Count = 13, Price = 20_000 }).SendUsable);
        // A price of 0 fits the band of an empty lot, so the count has to be checked separately.
        Assert.False((lot with { Count = 0, Price = 0 }).SendUsable);
    }

    /// <summary>
    /// The price is first brought into the band of the current count. A count step then moves it by
    /// one unit and a price step by 100, again held in the band: three at 9,000 falls to 6,000 and
    /// becomes four at 8,000, while 5,950 plus 100 stops at 6,000.
    /// </summary>
    [Theory]
    // unit, pick count, count, price → after the step: count, price
    [InlineData("count+", 2_000, 12, 3, 5_000, 4, 7_000)]   // 5,000 lies in 3,000–6,000, so it is left
    [InlineData("count+", 2_000, 12, 3, 9_000, 4, 8_000)]   // pulled to 6,000 first
    [InlineData("count+", 2_000, 12, 0, 0, 1, 2_000)]
    [InlineData("count+", 2_000, 3, 3, 6_000, 3, 6_000)]
    [InlineData("count+", 2_000, 3, 5, 6_000, 3, 6_000)]    // more than may be offered comes down to it
    [InlineData("count-", 2_000, 12, 4, 7_000, 3, 5_000)]
    [InlineData("count-", 2_000, 12, 1, 2_000, 0, 0)]       // not above the unit price: 0
    [InlineData("count-", 2_000, 12, 0, 0, 0, 0)]
    [InlineData("price+", 2_000, 12, 3, 5_000, 3, 5_100)]
    [InlineData("price+", 2_000, 12, 3, 5_950, 3, 6_000)]
    [InlineData("price+", 2_000, 12, 3, 6_000, 3, 6_000)]
    [InlineData("price-", 2_000, 12, 3, 5_000, 3, 4_900)]
    [InlineData("price-", 2_000, 12, 3, 3_050, 3, 3_000)]
    [InlineData("price-", 2_000, 12, 3, 1_000, 3, 3_000)]   // pulled up to the band's foot first
    [InlineData("price-", 1_000, 5, 0, 0, 0, 0)]
    public void Lot_buttons_clamp_the_price_first_then_step(string button, int unit, int pick, int count, int price, int newCount, int newPrice)
    {
        var lot = new LotBand(unit, pick, count, price);
        var next = button switch
        {
            "count+" => lot.CountPlus(),
            "count-" => lot.CountMinus(),
            "price+" => lot.PricePlus(),
            _ => lot.PriceMinus(),
        };
        Assert.Equal((newCount, newPrice), (next.Count, next.Price));
    }

    /// <summary>
    /// Both ends of the band for three, 3,000 and 6,000, may be sent. Counts of 0, −2 and 13 are
    /// refused although their price is exactly count times unit.
    /// </summary>
    [Theory]
    [InlineData(3, 6_000, false)]
    [InlineData(3, 3_000, false)]
    [InlineData(3, 6_001, true)]
    [InlineData(3, 2_999, true)]
    [InlineData(0, 0, true)]
    [InlineData(-2, -4_000, true)]
    [InlineData(13, 26_000, true)]
    public void Sending_refuses_a_price_outside_the_band_and_counts_out_of_reach(int count, int price, bool refused) =>
        Assert.Equal(refused, new LotBand(2_000, 12, count, price).Refused);

    [Fact]
    public void A_lot_of_many_diamonds_keeps_its_band_within_an_integer()
    {
        // 1,000 × 2,550,000 is 2,550,000,000, beyond an integer, so the top is capped. The foot is
        // half of the uncapped product and still fits; at 2,000 diamonds even the half is too
        // large and both ends are capped.
        var lot = new LotBand(2_550_000, 5_000, 1_000, 0);
        Assert.Equal((int.MaxValue, 1_275_000_000), (lot.High, lot.Low));
        Assert.Equal((int.MaxValue, int.MaxValue), ((lot with { Count = 2_000 }).High, (lot with { Count = 2_000 }).Low));
        // The step must not wrap round to a negative price.
        Assert.True(lot.CountPlus().Price > 0);
    }

    /// <summary>
    /// The rates are 40,000 for camels, 20,000 for cars and 15,000 for items, so three camel slots
    /// make 3 × 3 × 40,000 = 360,000. A huge count is capped, and a negative one gives 0 although
    /// its square is positive.
    /// </summary>
    public static TheoryData<string, int, int> SlotPrices => new()
    {
        { "camels", 0, 0 }, { "camels", 1, 40_000 }, { "camels", 3, 360_000 },
        { "cars", 1, 20_000 }, { "cars", 4, 320_000 },
        { "items", 2, 60_000 }, { "items", 1, 15_000 },
        { "camels", 1_000, int.MaxValue }, { "camels", -1, 0 },
    };

    [Theory]
    [MemberData(nameof(SlotPrices))]
    public void One_more_slot_costs_n_times_n_times_the_rate(string kind, int held, int price)
    {
        var k = kind switch { "camels" => SaleKind.Camels, "cars" => SaleKind.Cars, _ => SaleKind.Items };
        Assert.Equal(price, k.NewBoxPrice(held));
    }

    /// <summary>
    /// Null means the number was not in the list, whereas an empty string means the last entry was
    /// removed; callers must keep the two apart. Whole entries are compared, so 5 is not found in
    /// "15,51". An empty entry left at the front goes too, but one in the middle stays.
    /// </summary>
    [Theory]
    [InlineData("3,5,7,5", 5, "3,7,5")]
    [InlineData("5", 5, "")]
    [InlineData("5,3", 5, "3")]
    [InlineData("3,,5", 3, "5")]
    [InlineData("3,,5,5", 5, "3,,5")]
    [InlineData("3,7", 5, null)]
    [InlineData("", 5, null)]
    [InlineData("15,51", 5, null)]
    public void Offering_removes_the_first_matching_entry_only(string stored, int n, string? after) =>
        Assert.Equal(after, SaleLists.RemoveFirst(stored, n));

    /// <summary>
    /// The first 5 is removed, leaving "3,7,5", and the returned one is added at the end, so the
    /// original order is not restored.
    /// </summary>
    [Fact]
    public void Offering_camel_5_and_taking_it_back_moves_it_to_the_end() =>
        Assert.Equal("3,7,5,5", SaleLists.Append(SaleLists.RemoveFirst("3,5,7,5", 5), 5));

    /// <summary>
    /// Numbers too large either way stop at the integer's limit, even with more digits than a
    /// 64-bit number can hold. A lone minus or an empty field reads as 0, so half-typed input does
    /// not fail.
    /// </summary>
    [Theory]
    [InlineData("12", 12)]
    [InlineData("-3", -3)]
    [InlineData("99999999999", int.MaxValue)]
    [InlineData("-99999999999", int.MinValue)]
    [InlineData("1234567890123456789012", int.MaxValue)]
    [InlineData("-", 0)]
    [InlineData("", 0)]
    public void Typed_numbers_read_whole_and_large_ones_stay_at_the_end(string text, int value) =>
        Assert.Equal(value, SaleLists.Typed(text));

    [Fact]
    public void The_item_unit_prices_are_the_screens_start_values()
    {
        // The count makes this test fail when an item type is added without its price being listed
        // here; the prices below are in the order of the types named.
        Assert.Equal(10, LotPrices.All.Count);
        Assert.Equal(
            [2_550_000, 8_000, 8_000, 1_000, 2_000, 3_000, 1_000, 45_000, 15_000, 1_160_000],
            new[] { ItemTypes.Diamond, ItemTypes.Shiled, ItemTypes.Magnet, ItemTypes.Bullet_Ammo, ItemTypes.Honey, ItemTypes.Oil,
                ItemTypes.Grass, ItemTypes.Card_Score_x2, ItemTypes.Card_Item_x2, ItemTypes.Card_Challenge_x2 }.Select(LotPrices.UnitOf));
    }
}
