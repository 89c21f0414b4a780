/*
 * Checks the luck tables and payouts without opening a scene. Random numbers come in through a
 * delegate where a test must see the bounds asked for or force an answer, and from a seeded
 * GameRandom where the spread or the repeatability matters. Upper bounds are exclusive throughout,
 * so a box from 0 to 9 draws 0 to 8. The payout tests run LuckPay on chosen prize numbers and then
 * read the game state and the stored settings, so a changed table entry can break them too.
 */
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Game.Luck;
using Dunes.Game.State;
using Dunes.Game.Tests.Support;

namespace Dunes.Game.Tests.Luck;

/// <summary>The pure rules of the luck draws: box gates and ranges, the box prize table and what a prize pays, the card table.</summary>
public sealed class LuckRulesTests : GameTest
{
    /// <summary>
    /// Single throws when no box or more than one has the operation name, so a misspelt test row
    /// fails at once.
    /// </summary>
    private static LuckBox Box(string op) => LuckBoxes.All.Single(b => b.Operation == op);

    /// <summary>
    /// Both limits are inclusive and both must be met: the rows take each box exactly at its limits
    /// and then one below each of them. The 5,000,000 row shows that plenty of money does not make
    /// up for one missing cup.
    /// </summary>
    [Theory]
    [InlineData("GMRND_BOX_10", 10_000, 5, true)]
    [InlineData("GMRND_BOX_10", 9_999, 5, false)]
    [InlineData("GMRND_BOX_10", 10_000, 4, false)]
    [InlineData("GMRND_BOX_100", 100_000, 25, true)]
    [InlineData("GMRND_BOX_100", 99_999, 250, false)]
    [InlineData("GMRND_BOX_100", 5_000_000, 24, false)]
    [InlineData("GMRND_BOX_500", 500_000, 50, true)]
    [InlineData("GMRND_BOX_500", 499_999, 50, false)]
    [InlineData("GMRND_BOX_500", 500_000, 49, false)]
    [InlineData("GMRND_BOX_1M", 1_000_000, 250, true)]
    [InlineData("GMRND_BOX_1M", 999_999, 250, false)]
    [InlineData("GMRND_BOX_1M", 1_000_000, 249, false)]
    [InlineData("GMRND_BOX_1M", -1, 1000, false)]
    public void A_box_opens_only_when_money_and_cups_reach_it(string op, int money, int cups, bool opens) =>
        Assert.Equal(opens, LuckBoxes.Opens(Box(op), money, cups));

    [Theory]
    [InlineData("GMRND_BOX_10", 0, 9)]
    [InlineData("GMRND_BOX_100", 9, 21)]
    [InlineData("GMRND_BOX_500", 19, 33)]
    [InlineData("GMRND_BOX_1M", 24, 39)]
    public void A_box_draws_from_its_first_number_up_to_but_not_its_last(string op, int first, int end)
    {
        var asked = new List<(int, int)>();
        Assert.Equal(first, LuckBoxes.Draw(Box(op), (a, b) => { asked.Add((a, b)); return a; }));
        Assert.Equal([(first, end)], asked);

        GameRandom.Seed(11);
        // A range holds at most 15 numbers, so 3000 draws are plenty to meet each one. Comparing
        // sets catches both a number that never comes and one outside the range, such as the end
        // itself.
        var seen = Enumerable.Range(0, 3000).Select(_ => LuckBoxes.Draw(Box(op))).ToHashSet();
        Assert.Equal(Enumerable.Range(first, end - first).ToHashSet(), seen);
    }

    [Fact]
    public void The_small_box_pays_money_oil_honey_or_grass_and_a_camel_or_car_first_comes_from_the_100000_box()
    {
        // Flattens the prizes of each number a box can draw, from StartRND to ENDRand - 1; a mixed
        // prize gives several parts.
        static IEnumerable<PrizePart> Parts(LuckBox b) => Enumerable.Range(b.StartRND, b.ENDRand - b.StartRND).SelectMany(n => BoxPrizes.Of(n).Parts);
        Assert.All(Parts(LuckBoxes.Box10K), p =>
            Assert.Contains(p.PrizeType, new[] { ItemTypes.Money, ItemTypes.Oil, ItemTypes.Honey, ItemTypes.Grass }));
        // The 100,000 box covers 9 to 20, where number 11 is the first car and 13 the first camel.
        Assert.Contains(Parts(LuckBoxes.Box100K), p => p.Kind is PrizeKind.Camel);
        Assert.Contains(Parts(LuckBoxes.Box100K), p => p.Kind is PrizeKind.Car);
    }

    /// <summary>
    /// Expected prizes as text: type and amount for counted items, the type alone for camels and
    /// cars. Mixed prizes are joined in the order of their parts, so reordering the parts in the
    /// table fails the test as well.
    /// </summary>
    public static TheoryData<int, string> Prizes() => new()
    {
        { 0, "Money 1000" }, { 1, "Money 2000" }, { 2, "Oil 1" }, { 3, "Honey 3" }, { 4, "Grass 7" }, { 5, "Money 10000" },
        { 6, "Money 12000" }, { 7, "Oil 10" }, { 8, "Honey 15" }, { 9, "Grass 50" }, { 10, "Money 55000" }, { 11, "Car_f_5" },
        { 12, "Car_f_6" }, { 13, "Camel_2" }, { 14, "Car_f_7" }, { 15, "Camel_3" }, { 16, "Honey 50, Oil 50" }, { 17, "Camel_4" },
        { 18, "Money 350000" }, { 19, "Car_f_12" }, { 20, "Camel_5" }, { 21, "Total_Score 500000" }, { 22, "Money 400000" },
        { 23, "Honey 80, Oil 80" }, { 24, "Honey 100, Oil 100" }, { 25, "Car_f_13" }, { 26, "Grass 600" }, { 27, "Camel_7" },
        { 28, "Camel_8" }, { 29, "Diamond 1" }, { 30, "Money 1500000" }, { 31, "Camel_9" }, { 32, "Honey 500, Oil 350, Money 500000" },
        { 33, "Honey 500, Oil 500" }, { 34, "Diamond 2" },
    };

    [Theory]
    [MemberData(nameof(Prizes))]
    public void Each_prize_number_pays_its_prize(int number, string expected)
    {
        // A camel or car type already carries its number, as in Camel_2, so the amount is left
        // out.
        var parts = BoxPrizes.Of(number).Parts.Select(p => p.Kind is PrizeKind.Camel or PrizeKind.Car ? p.PrizeType : $"{p.PrizeType} {p.Amount}");
        Assert.Equal(expected, string.Join(", ", parts));
    }

    [Fact]
    public void Every_number_a_box_can_draw_pays_something_with_a_picture_and_the_top_box_own_numbers_are_worth_it()
    {
        // Looks in the repository's own assets folder, so a prize whose picture file is missing
        // fails here.
        var assets = Path.Combine(RepoRoot(), "assets");
        // Runs over 0 to 38. It starts at 0 rather than at the top box's own first number, so the
        // ranges of the smaller boxes are covered too.
        for (var n = 0; n < LuckBoxes.Box1M.ENDRand; n++)
        {
            var prize = BoxPrizes.Of(n);
            Assert.NotEmpty(prize.Parts);
            Assert.All(prize.Parts, p => Assert.True(File.Exists(Path.Combine(assets, p.Picture + ".png")), $"prize {n}: no picture {p.Picture}"));
        }
        // Numbers past the table of 0 to 34 are drawn by the 1,000,000 box alone: a top camel, diamonds, or money above its price.
        for (var n = 35; n < BoxPrizes.Count; n++)
            Assert.Contains(BoxPrizes.Of(n).Parts, p => p.Kind is PrizeKind.Camel && p.Amount >= 10
                || p.PrizeType == ItemTypes.Diamond || p.PrizeType == ItemTypes.Money && p.Amount > LuckBoxes.Box1M.Price);
        // The table ends where the highest range does: no number is drawn without a prize, none is kept that cannot be drawn.
        Assert.Equal(LuckBoxes.All.Max(b => b.ENDRand), BoxPrizes.Count);
        // Count is one past the last valid number: both ends must throw rather than wrap round or
        // return an empty prize.
        Assert.Throws<ArgumentOutOfRangeException>(() => BoxPrizes.Of(BoxPrizes.Count));
        Assert.Throws<ArgumentOutOfRangeException>(() => BoxPrizes.Of(-1));
    }

    [Fact]
    public void A_camel_prize_goes_into_both_lists_and_raises_the_highest_camel_a_car_below_it_does_not()
    {
        Device.Settings.SetString("Camels_Purchased", "3");
        // Car 9 is already the highest, so winning car 5 must leave this number alone.
        Device.Settings.SetInt("LastBuyCarNUM", 9);
        LuckPay.Pay(BoxPrizes.Of(13)); // camel 2
        LuckPay.Pay(BoxPrizes.Of(20)); // camel 5
        LuckPay.Pay(BoxPrizes.Of(11)); // car 5
        var s = Device.Settings;
        // Wins are appended in the order they are paid, not sorted: 3 was there, then 2 and 5 were
        // added.
        Assert.Equal("3,2,5", s.GetString("Camels_Purchased"));
        // This list started empty, so it holds only the two camels won and no leading comma.
        Assert.Equal("2,5", s.GetString("Avatar_Camels_Purchased"));
        Assert.Equal(5, s.GetInt("LastBuyCamelNUM", 1));
        Assert.Equal(("5", "5"), (s.GetString("cars_Purchased"), s.GetString("Avatar_cars_Purchased")));
        Assert.Equal(9, s.GetInt("LastBuyCarNUM", 1));
    }

    [Fact]
    public void A_mixed_prize_adds_every_piece_and_the_stored_counts_follow_the_game_state()
    {
        (FR_Control_Start.Honey, FR_Control_Start.Oil, FR_Control_Start.FullMony, FR_Control_Start.Total_Score) = (1, 2, 3, int.MaxValue - 10);
        // Adds 500 honey to 1, 350 oil to 2 and 500,000 money to 3.
        LuckPay.Pay(BoxPrizes.Of(32));
        // Adds 500,000 to a score only 10 below int.MaxValue. The sum must stop at int.MaxValue
        // instead of wrapping to a negative score.
        LuckPay.Pay(BoxPrizes.Of(21));
        LuckPay.StoreCounts();
        Assert.Equal((501, 352, 500_003, int.MaxValue), (FR_Control_Start.Honey, FR_Control_Start.Oil, FR_Control_Start.FullMony, FR_Control_Start.Total_Score));
        // A new StoredSettings reads the file again, so the check covers what StoreCounts put on
        // disk and not just values in memory.
        var onDisk = new StoredSettings(Path.Combine(Dir, "settings.json"));
        Assert.Equal((501, 352, 500_003, int.MaxValue), (onDisk.GetInt("Honey"), onDisk.GetInt("Oil"), onDisk.GetInt("FullMony"), onDisk.GetInt("Total_Score")));
    }

    // Draw, the whole numbers the table asks for (first, end excluded), the prize with the lowest and the highest answer.
    public static TheoryData<int, string, string, string> Cards() => new()
    {
        { 0, "1-80", "Honey 1", "Honey 79" },
        { 1, "1-50", "Oil 1", "Oil 49" },
        { 2, "1-101", "Money 1000", "Money 100000" },
        { 3, "1-10", "Grass 10", "Grass 90" },
        { 4, "1-4", "Card_Score_x2 1", "Card_Score_x2 3" },
        { 5, "", "Card_Item_x2 1", "Card_Item_x2 1" },
        { 6, "1-12", "Shiled 1", "Shiled 11" },
        { 7, "1-11", "Magnet 1", "Magnet 10" },
        { 8, "1-25", "nothing", "nothing" },
        { 9, "1-50", "nothing", "nothing" },
        { 10, "", "nothing", "nothing" },
        { 14, "", "nothing", "nothing" },
    };

    /// <summary>
    /// Each draw is run with the lowest and the highest answer its range allows. Draw 2 asks for 1
    /// to 100 and pays a thousand times the answer, so 1000 to 100,000; draw 3 pays ten times it.
    /// Draws 8 and 9 show nothing at both ends because neither end is the 5 that wins.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cards))]
    public void Each_card_draw_pays_its_item_within_its_amounts(int draw, string asks, string low, string high)
    {
        static string Show(CardPrize p) => p.IsNothing ? "nothing" : $"{p.ItemType} {p.ItemCount}";
        var asked = new List<string>();
        Assert.Equal(low, Show(CardDraws.Of(draw, (a, b) => { asked.Add($"{a}-{b}"); return a; })));
        Assert.Equal(high, Show(CardDraws.Of(draw, (_, b) => b - 1)));
        // Only the first run records its questions. An empty string means the draw settled its
        // card without a second number.
        Assert.Equal(asks, string.Join(";", asked));
    }

    [Theory]
    [InlineData(8, "Card_Challenge_x2")]
    [InlineData(9, "Diamond")]
    public void The_rare_cards_pay_one_only_when_their_second_draw_gives_5(int draw, string type)
    {
        Assert.Equal(new CardPrize(type, 1), CardDraws.Of(draw, (_, _) => 5));
        Assert.True(CardDraws.Of(draw, (_, _) => 4).IsNothing);
        Assert.True(CardDraws.Of(draw, (_, _) => 6).IsNothing);
    }

    [Fact]
    public void A_card_is_drawn_from_0_to_14_by_the_game_random_source_and_a_seed_repeats_it()
    {
        var asked = new List<(int, int)>();
        // The answer 12 leads to a card without a second question, so a single pair is recorded.
        // Its end, 15, is exclusive.
        CardDraws.Draw((a, b) => { asked.Add((a, b)); return 12; });
        Assert.Equal([(0, 15)], asked);

        // Second draws for amounts come from the same source, so the 50 prizes repeat only if
        // these are repeatable as well.
        GameRandom.Seed(5);
        var first = Enumerable.Range(0, 50).Select(_ => CardDraws.Draw()).ToList();
        GameRandom.Seed(5);
        Assert.Equal(first, Enumerable.Range(0, 50).Select(_ => CardDraws.Draw()).ToList());
    }

    private static string RepoRoot()
    {
        // Walks up from the test's output folder to the one holding Dunes.slnx. Parent is null at
        // the top of the drive, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Dunes.slnx"))) return dir.FullName;
        throw new InvalidOperationException("repository not found");
    }
}
