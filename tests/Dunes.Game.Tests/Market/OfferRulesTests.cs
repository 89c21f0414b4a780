/*
 * Checks the buying rules without a screen or a server: who may buy an offer, and which offers are
 * shown in what order. MayBuyModel and MayBuyLot judge one record against a Buyer's money, cups
 * and key, while Shown and Lots filter and sort whole lists. Records are built in memory with only
 * the fields the rules read.
 */
using Dunes.Game.Market;
using Dunes.Game.Market.Buying;
using Dunes.Game.Shop;

namespace Dunes.Game.Tests.Market;

public sealed class OfferRulesTests
{
    /// <summary>
    /// The cup requirements come from the real shop models, so the camel 10 rows below depend on
    /// that model asking for 5 cups.
    /// </summary>
    private static readonly int[] Cups = OfferRules.CupTable(CamelModels.All);

    /// <summary>
    /// The seller's key defaults to "seller" while the buyer in these tests is "me", so an offer
    /// counts as someone else's unless a row says otherwise.
    /// </summary>
    private static ListingRecord Camel(int id, int number, int price, string seller = "seller") =>
        new() { Kind = ListingKind.Camels, tID = id, tCamelNum = number, tCamelPrice = price, tUser_key = seller };

    private static ListingRecord Lot(int id, string type, int count, int price, string seller = "seller") =>
        new() { Kind = ListingKind.Items, tID = id, tItemType = type, tItemCount = count, tItemPrice = price, tUser_key = seller };

    /// <summary>
    /// Each refusing row breaks one rule and keeps the others satisfied, so a failure points at
    /// that rule. Camel 14, for instance, comes with 99 cups and camel 13 owned, which leaves only
    /// its number to refuse it.
    /// </summary>
    [Theory]
    // number, price, money, cups held, highest owned, seller -> buyable
    [InlineData(2, 5_000, 5_000, 0, 1, "seller", true)]       // exactly the money: leaves 0
    [InlineData(2, 5_001, 5_000, 0, 1, "seller", false)]
    [InlineData(3, 100, 5_000, 0, 1, "seller", false)]        // models in order: 3 waits for 2
    [InlineData(3, 100, 5_000, 0, 2, "seller", true)]
    [InlineData(1, 100, 5_000, 0, 1, "seller", true)]         // one already owned may be bought again
    [InlineData(10, 100, 5_000, 4, 9, "seller", false)]       // camel 10 asks for the shop's 5 cups
    [InlineData(10, 100, 5_000, 5, 9, "seller", true)]
    [InlineData(2, 100, 5_000, 0, 1, "me", false)]            // never one's own offer
    [InlineData(0, 100, 5_000, 0, 1, "seller", false)]        // numbers the game does not have
    [InlineData(14, 100, 5_000, 99, 13, "seller", false)]
    [InlineData(2, -100, 5_000, 0, 1, "seller", false)]       // a price below 0 is no offer
    public void A_camel_may_be_bought_with_the_money_the_cups_in_order_and_not_from_oneself(
        int number, int price, int money, int cups, int lastBuy, string seller, bool buyable) =>
        Assert.Equal(buyable, OfferRules.MayBuyModel(Camel(1, number, price, seller), new Buyer(money, cups, "me"), lastBuy, Cups));

    [Fact]
    public void The_cup_tables_are_the_shops_requirements_by_number_minus_one()
    {
        Assert.Equal(CamelModels.All.Select(m => m.Cups), OfferRules.CupTable(CamelModels.All));
        // Thirteen entries mean that index 12 holds the requirement of model 13.
        Assert.Equal(13, OfferRules.CupTable(CarModels.All).Length);
        Assert.Equal(CarModels.All[12].Cups, OfferRules.CupTable(CarModels.All)[12]);
    }

    /// <summary>
    /// The buyer has 0 cups and no highest owned model is passed in, since neither matters for a
    /// lot. A price equal to the money is still allowed.
    /// </summary>
    [Theory]
    [InlineData(250, 250, "seller", true)]
    [InlineData(251, 250, "seller", false)]
    [InlineData(250, 1_000, "me", false)]
    public void A_lot_asks_only_for_the_money_and_another_seller(int price, int money, string seller, bool buyable) =>
        Assert.Equal(buyable, OfferRules.MayBuyLot(Lot(1, "Honey", 5, price, seller), new Buyer(money, 0, "me")));

    /// <summary>
    /// Offers 1 and 4 both cost 900, which shows whether the sort is stable: 1 stands before 4 here
    /// and must do so in the result.
    /// </summary>
    private static readonly List<ListingRecord> Offers =
    [
        Camel(1, 2, 900, "a"), Camel(2, 3, 100, "b"), Camel(3, 2, 500, "b"), Camel(4, 5, 900, "a"), Camel(5, 2, 700, "a"),
    ];

    /// <summary>
    /// Filter 0 shows all numbers: prices 100, 500, 700, 900 and 900 give ids 2, 3, 5, 1, 4. With
    /// the seller filter on, number 3 still shows a's offers of camels 2 and 5.
    /// </summary>
    [Theory]
    // filter, seller filter on, its key -> ids shown, cheapest first (equal prices keep the reply's order)
    [InlineData(0, false, "", new[] { 2, 3, 5, 1, 4 })]
    [InlineData(2, false, "", new[] { 3, 5, 1 })]
    [InlineData(7, false, "", new int[0])]
    // From a profile: that seller only, whatever the number filter says.
    [InlineData(0, true, "a", new[] { 5, 1, 4 })]
    [InlineData(3, true, "a", new[] { 5, 1, 4 })]
    [InlineData(2, true, "nobody", new int[0])]
    public void The_shown_offers_follow_the_filters_cheapest_first(int sorting, bool fromProfile, string key, int[] ids) =>
        Assert.Equal(ids, OfferRules.Shown(Offers, sorting, new SellerFilter(fromProfile, key)).Select(r => r.tID));

    [Fact]
    public void Lots_of_one_type_split_at_ten_and_the_seller_filter_keeps_the_type_buttons_working()
    {
        // Counts 10 and 11 sit on either side of the split: ten still belongs to the small lots,
        // eleven is large.
        List<ListingRecord> lots =
        [
            Lot(1, "Honey", 11, 300, "a"), Lot(2, "Honey", 10, 200, "b"), Lot(3, "Diamond", 5, 50, "a"), Lot(4, "Honey", 1, 90, "a"),
            Lot(5, "Honey", 50, 100, "b"), Lot(6, "Diamond", 20, 10, "b"),
        ];
        var (small, large) = OfferRules.Lots(lots, "Honey", new SellerFilter(false, ""));
        // Each half is sorted by the price of the whole lot, not by the price per item: lot 4 at
        // 90 comes before lot 2 at 200, although lot 2 holds ten.
        Assert.Equal([4, 2], small.Select(r => r.tID));
        Assert.Equal([5, 1], large.Select(r => r.tID));

        (small, large) = OfferRules.Lots(lots, "Diamond", new SellerFilter(true, "a"));
        Assert.Equal([3], small.Select(r => r.tID));
        // The only large diamond lot belongs to seller b, so the filter on a leaves this half
        // empty rather than null.
        Assert.Empty(large);
        (small, large) = OfferRules.Lots(lots, "Honey", new SellerFilter(true, "a"));
        Assert.Equal([4], small.Select(r => r.tID));
        Assert.Equal([1], large.Select(r => r.tID));
    }
}
