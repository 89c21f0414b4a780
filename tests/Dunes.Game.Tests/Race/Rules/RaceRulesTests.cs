/*
 * Checks the race's number rules by calling static functions and comparing the result with fixed
 * values, so no scene is opened and no frames run. The table-driven tests put their rows at both
 * ends of a band or just outside the valid range, because that is where a changed comparison shows
 * first. The tests share no state; the clock test creates its own RaceClock and advances it by
 * hand.
 */
using Dunes.Game.Race;

namespace Dunes.Game.Tests.Race.Rules;

public sealed class RaceRulesTests
{
    /// <summary>
    /// Rows pair the last level of a band with the first of the next: level 5 still gives 20
    /// segments and level 6 gives 25. A negative level falls into the lowest band and int.MaxValue
    /// into the top one, so the lookup has to accept any int without failing.
    /// </summary>
    [Theory]
    [InlineData(-4, 20)] [InlineData(1, 20)] [InlineData(5, 20)] [InlineData(6, 25)] [InlineData(10, 25)]
    [InlineData(11, 30)] [InlineData(15, 30)] [InlineData(16, 40)] [InlineData(20, 40)] [InlineData(21, 45)]
    [InlineData(26, 50)] [InlineData(30, 50)] [InlineData(31, 55)] [InlineData(50, 55)] [InlineData(51, 65)]
    [InlineData(100, 65)] [InlineData(101, 75)] [InlineData(250, 75)] [InlineData(251, 90)] [InlineData(500, 90)]
    [InlineData(501, 95)] [InlineData(650, 95)] [InlineData(651, 100)] [InlineData(int.MaxValue, 100)]
    public void Base_length_by_level(int lv, int segments) => Assert.Equal(segments, TrackTables.BaseLength(lv));

    /// <summary>
    /// Both sides of each threshold are covered: 35 segments give one, 36 give two, 50 stays at two
    /// and 51 gives three.
    /// </summary>
    [Theory]
    [InlineData(23, 1)] [InlineData(35, 1)] [InlineData(36, 2)] [InlineData(50, 2)] [InlineData(51, 3)]
    [InlineData(80, 3)] [InlineData(81, 4)] [InlineData(103, 4)]
    public void Shields_and_magnets_by_track_length(int segments, int count) => Assert.Equal(count, TrackTables.PowerUpCount(segments));

    /// <summary>
    /// Camel numbers outside 0 to 11 take the nearest end: -3 gets 7 like camel 0, while 12 and 40
    /// get 20 like camel 11. The steps are uneven at the start (7, 8, 10, 12), so a linear formula
    /// would not reproduce the table.
    /// </summary>
    [Theory]
    [InlineData(0, 7f)] [InlineData(1, 8f)] [InlineData(2, 10f)] [InlineData(3, 12f)] [InlineData(4, 13f)] [InlineData(5, 14f)]
    [InlineData(6, 15f)] [InlineData(7, 16f)] [InlineData(8, 17f)] [InlineData(9, 18f)] [InlineData(10, 19f)] [InlineData(11, 20f)]
    [InlineData(12, 20f)] [InlineData(-3, 7f)] [InlineData(40, 20f)]
    public void Speed_ceiling_by_camel(int camel, float ceiling) => Assert.Equal(ceiling, RunnerRules.SpeedCeiling(camel));

    [Fact]
    public void Hit_costs_are_computed_the_way_the_track_does_in_32_bit_floats()
    {
        // The first two checks compare exactly, so the rules must keep this order of 32-bit
        // operations. The last two pin the size of the cost: 7.3 less an eighth is 6.3875, and 7.3
        // less a fifth is 5.84.
        var speed = 7.3f;
        Assert.Equal(speed + speed * -0.125f, RunnerRules.HitHole(speed));
        Assert.Equal(speed + speed / -5f, RunnerRules.HitCactus(speed));
        Assert.Equal(6.3875f, RunnerRules.HitHole(speed), 5);
        Assert.Equal(5.84f, RunnerRules.HitCactus(speed), 5);
    }

    /// <summary>
    /// The needle stops at -180, which speed 10 reaches, but the text goes on: speed 12 shows 252.
    /// Fractions are cut and not rounded, as 9.99 * 21 = 209.79 shows "209".
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "0")] [InlineData(5f, -90f, "105")] [InlineData(9.99f, -179.82f, "209")] [InlineData(12f, -180f, "252")]
    public void The_dial_turns_18_degrees_per_unit_and_shows_speed_times_21(float speed, float angle, string text)
    {
        Assert.Equal(angle, RunnerRules.NeedleAngle(speed), 3);
        Assert.Equal(text, RunnerRules.SpeedText(speed));
    }

    /// <summary>
    /// The emptier the camel, the more grass a full refill takes: one at 0.9, two at 0.8, three at
    /// 0.4, four at 0.2. Too little grass eats nothing, except at zero or below, where a part meal
    /// counts: two pieces then give 0.5. A surplus is left alone, as 9 pieces at 0.05 still use 4.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1, 0, 0f)] [InlineData(0.5f, 2, 2, 1f)] [InlineData(0.9f, 1, 1, 1f)] [InlineData(0.8f, 1, 0, 0f)]
    [InlineData(0.8f, 2, 2, 1f)] [InlineData(0.4f, 2, 0, 0f)] [InlineData(0.4f, 3, 3, 1f)] [InlineData(0.2f, 3, 0, 0f)]
    [InlineData(0.2f, 4, 4, 1f)] [InlineData(0.05f, 9, 4, 1f)] [InlineData(0f, 4, 4, 1f)] [InlineData(0f, 3, 3, 0.8f)]
    [InlineData(0f, 2, 2, 0.5f)] [InlineData(0f, 1, 1, 0.25f)] [InlineData(0f, 0, 0, 0f)] [InlineData(-0.3f, 2, 2, 0.5f)]
    [InlineData(1f, 5, 0, 0f)]
    public void Grass_eaten_by_stamina_band(float stamina, int grass, int eaten, float after)
    {
        var meal = GrassMeal.For(stamina, grass);
        Assert.Equal(eaten, meal.Eaten);
        // Where nothing is eaten the row's last number is only a filler, so the resulting stamina
        // is compared just for real meals.
        if (eaten > 0) Assert.Equal(after, meal.Stamina);
    }

    [Theory]
    [InlineData(0, 3.5f, "CarHorn", 1f)] [InlineData(1, 3.5f, "AirHorn", 1f)] [InlineData(2, 3.9f, "GunShoot", 1f)]
    [InlineData(3, 3.9f, "Driver", 1f)] [InlineData(6, 3.9f, "PsAdd_Water", 1f)] [InlineData(9, 3.9f, "Bomb_car_9", 2f)]
    [InlineData(10, 3.9f, "CarFire10", 2f)] [InlineData(12, 3.9f, "CarAddSheep", 0f)]
    public void Support_car_table(int car, float below, string effect, float delay)
    {
        // For returns a nullable value, and a car number without an entry gives null, so the rows
        // here must name cars that have one.
        var help = SupportCarTable.For(car)!.Value;
        Assert.Equal(below, help.SpeedBelow);
        Assert.Equal(effect, help.EffectObject);
        Assert.Equal(delay, help.Delay);
    }

    [Fact]
    public void Support_car_helps_a_last_camel_past_15_units_at_most_five_times()
    {
        Assert.Null(SupportCarTable.For(13));
        Assert.Null(SupportCarTable.For(-1));
        // All conditions must hold together: position strictly past 15, last in rank, not finished
        // and fewer than five effects used. Four used still allows the fifth, and exactly 15 is
        // refused.
        Assert.True(SupportCarTable.MayHelp(15.1f, isLast: true, finished: false, effectsUsed: 4));
        Assert.False(SupportCarTable.MayHelp(15.1f, true, false, 5));
        Assert.False(SupportCarTable.MayHelp(15f, true, false, 0));
        Assert.False(SupportCarTable.MayHelp(30f, false, false, 0));
        Assert.False(SupportCarTable.MayHelp(30f, true, true, 0));
    }

    /// <summary>
    /// The bonus rises with the level, but the waits do not fall evenly: the shortest wait is 3.2
    /// at level 18 and 3.5 again at level 22. From level 28 on, the rows keep one pair of waits
    /// while the bonus still grows.
    /// </summary>
    [Theory]
    [InlineData(3, 0.15f, 4f, 5.5f)] [InlineData(8, 0.22f, 3.8f, 5f)] [InlineData(12, 0.25f, 3.5f, 4.5f)] [InlineData(18, 0.3f, 3.2f, 4f)]
    [InlineData(22, 0.5f, 3.5f, 3.8f)] [InlineData(28, 0.7f, 3f, 3.5f)] [InlineData(40, 1f, 3f, 3.5f)] [InlineData(80, 1.2f, 3f, 3.5f)]
    [InlineData(101, 1.5f, 3f, 3.5f)]
    public void Opponent_level_bonus_and_gain_waits(int lv, float bonus, float min, float max)
    {
        Assert.Equal(bonus, OpponentRules.LevelBonus(lv));
        Assert.Equal((min, max), OpponentRules.GainWait(lv));
    }

    [Fact]
    public void An_opponent_at_level_3_with_10_honey_and_10_oil_starts_between_3_154_and_5_154()
    {
        // Level 3 has a bonus of 0.15, which leaves 0.004 of the 0.154 for ten honey and ten oil
        // together. The first argument is the base speed, here the two ends 3 and 5.
        Assert.Equal(3.154f, OpponentRules.StartSpeed(3f, 10, 10, 3), 4);
        Assert.Equal(5.154f, OpponentRules.StartSpeed(5f, 10, 10, 3), 4);
    }

    [Theory]
    [InlineData(1, 4)] [InlineData(5, 4)] [InlineData(6, 5)] [InlineData(12, 6)] [InlineData(16, 7)] [InlineData(21, 8)]
    [InlineData(26, 9)] [InlineData(30, 9)] [InlineData(31, 10)] [InlineData(900, 10)]
    public void Field_size_by_level(int lv, int camels)
    {
        Assert.Equal(camels, RaceField.CamelCount(lv));
        // CamelCount includes the player while CamelStarts lists only the opponents, hence one
        // fewer.
        Assert.Equal(camels - 1, RaceField.CamelStarts(lv).Count);
    }

    [Fact]
    public void A_tie_counts_for_the_player()
    {
        Assert.Equal(1, RankRules.Rank(10f, [10f, 9f, 3f]));
        // The rank is one plus the number of opponents strictly ahead. Only 10.001 is ahead of 10
        // here, so the equal second value does not push the player to third.
        Assert.Equal(2, RankRules.Rank(10f, [10.001f, 10f, 3f]));
        Assert.Equal(4, RankRules.Rank(0f, [1f, 2f, 3f]));
    }

    [Fact]
    public void The_player_is_drawn_in_front_of_higher_camels_and_behind_lower_ones()
    {
        // The opponents' layers come back in the order they were passed in. A lower Y gets a
        // higher layer: -1 lies behind the player at -1.5, and -2 and -3 lie in front, the lowest
        // foremost.
        var (player, opp) = RankRules.Layers(-1.5f, [-1f, -2f, -3f]);
        Assert.True(opp[0] < player);
        Assert.True(player < opp[1]);
        Assert.True(opp[1] < opp[2]);
    }

    [Fact]
    public void The_clock_shows_two_digit_minutes_and_seconds()
    {
        var clock = new RaceClock();
        // One Tick is one second. The sixtieth carries into the minutes, and seven more show that
        // the seconds keep their leading zero.
        for (var i = 0; i < 59; i++) clock.Tick();
        Assert.Equal("00 : 59", clock.Text);
        clock.Tick();
        Assert.Equal("01 : 00", clock.Text);
        for (var i = 0; i < 7; i++) clock.Tick();
        Assert.Equal("01 : 07", clock.Text);
    }

    /// <summary>
    /// NaN needs its own handling, since an ordinary clamp passes it through; here it must become
    /// 0, while positive infinity becomes 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)] [InlineData(5f, 1f)] [InlineData(-2f, 0f)] [InlineData(float.NaN, 0f)] [InlineData(float.PositiveInfinity, 1f)]
    public void A_stored_stamina_outside_its_range_races_with_the_nearest_value(float stored, float used) =>
        Assert.Equal(used, RunnerRules.SafeStamina(stored));
}
