/*
 * Checks the arithmetic of RaceScore by itself, with no scene or static state: speed points, rank
 * prize, card factor, capped addition and level points. RaceFinish's tests rely on the same
 * figures for their expected scores.
 */
using Dunes.Game.Race.Finish;

namespace Dunes.Game.Tests.Race.Finish;

public class RaceScoreTests
{
    /// <summary>
    /// The two values are added before the fraction is dropped: 9.7 + 0.6 = 10.3 gives 1000, where
    /// rounding each down first would give 900. NaN counts as 0.
    /// </summary>
    [Theory]
    [InlineData(9.7f, 0.6f, 1000)]
    [InlineData(2.2f, 0f, 200)]
    [InlineData(6.99f, 0f, 600)]
    [InlineData(0f, 0f, 0)]
    [InlineData(float.NaN, 0.5f, 0)]
    public void Speed_and_stamina_score_the_whole_part_times_100(float speed, float stamina, int expected) =>
        Assert.Equal(expected, RaceScore.SpeedStaminaPoints(speed, stamina));

    /// <summary>
    /// 1000 per camel, divided by the rank in whole numbers: 10000 / 6 = 1666. A rank equal to the
    /// number of camels is last place and gets 0.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 4000)]
    [InlineData(2, 7, 3500)]
    [InlineData(3, 7, 2333)]
    [InlineData(4, 7, 1750)]
    [InlineData(6, 10, 1666)]
    [InlineData(9, 10, 1111)]
    [InlineData(4, 4, 0)] // last
    [InlineData(7, 7, 0)] // last
    [InlineData(10, 10, 0)]
    public void Rank_prize_divides_the_field_pot_by_the_rank(int rank, int camels, int expected) =>
        Assert.Equal(expected, RaceScore.RankPrize(rank, camels));

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    public void Double_score_cards_multiply_by_count_plus_one(int cards, int factor) =>
        Assert.Equal(factor, RaceScore.CardMultiplier(cards));

    /// <summary>
    /// Only the upper end is capped. A negative total is kept as it is, so -20 + 300 = 280.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 5, 100, int.MaxValue)]
    [InlineData(2500, 5264, 7764)]
    [InlineData(-20, 300, 280)]
    public void Totals_stop_at_the_largest_integer_instead_of_turning_negative(int total, int gain, int expected) =>
        Assert.Equal(expected, RaceScore.Add(total, gain));

    /// <summary>
    /// Ten points per level; a negative level gives 0, and a product too large for an int gives
    /// int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(3, 30)]
    [InlineData(0, 0)]
    [InlineData(-4, 0)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void Level_points_never_wrap(int lv, int points) => Assert.Equal(points, RaceScore.LevelPoints(lv));
}
