using Dunes.Game.Challenges;

namespace Dunes.Game.Tests.Challenges;

public sealed class ChallengeRulesTests
{
    [Theory]
    // Prize money, first camel, first car -> tier, card picture.
    [InlineData(0, 0, 0, 1, null)]
    [InlineData(50_000, 0, 0, 2, "All_images/frame_gold")]
    [InlineData(0, 7, 0, 2, "All_images/frame_gold")]
    [InlineData(100_000, 0, 0, 3, "All_images/frame_gold2")]
    [InlineData(0, 0, 12, 3, "All_images/frame_gold2")]
    [InlineData(600_000, 0, 0, 4, "All_images/frame_gold4")]
    // A first camel of 9 or a car of 13 skips tier 4: they pass the top tier's test too.
    [InlineData(600_000, 9, 0, 5, "All_images/frame_gold3")]
    [InlineData(0, 0, 13, 5, "All_images/frame_gold3")]
    [InlineData(1_000_000, 0, 0, 5, "All_images/frame_gold3")]
    public void A_card_ends_at_the_highest_tier_whose_test_holds(int prize, int camel, int car, int tier, string? card)
    {
        var look = CardLook.Of(prize, camel, car);
        Assert.Equal((tier, card, tier == 5), (look.Tier, look.Card, look.Spark));
        Assert.Equal("All_images/Challenge_Start_" + tier, look.Stars);
        // Tier 4 keeps the gold button that tiers 2 and 3 gave.
        Assert.Equal(tier >= 2 ? CardLook.GoldButton : null, look.JoinButton);
    }

    [Fact]
    public void Cups_split_the_prize_by_integer_division() => Assert.Equal([3, 2, 1], Challenge.Shares(7));

    [Theory]
    [InlineData("2026-03-01 12:01:30", "2026-03-01 12:00:00", "0", "0", "1", "30")]
    [InlineData("2026-03-01 17:07:00", "2026-03-01 12:00:00", "0", "5", "7", "0")]
    [InlineData("2026-03-04 12:00:00", "2026-03-01 11:00:00", "3", "1", "0", "0")]
    // Past the end every part is negative or zero.
    [InlineData("2026-03-01 11:58:30", "2026-03-01 12:00:00", "0", "0", "-1", "-30")]
    [InlineData("2026-02-27 11:00:00", "2026-03-01 12:00:00", "-2", "-1", "0", "0")]
    public void Remaining_time_is_the_parts_of_a_signed_span(string end, string now, string d, string h, string m, string s) =>
        Assert.Equal((d, h, m, s), (RemainingTime.Days(end, now), RemainingTime.Hours(end, now), RemainingTime.Minutes(end, now), RemainingTime.Seconds(end, now)));

    [Fact]
    public void The_server_time_moves_a_second_per_tick_in_the_form_it_is_read_in()
    {
        var t = RemainingTime.AddSecond("2026-12-31 23:59:59");
        Assert.Equal("2027-01-01 00:00:00", t);
        // 90 s before the end, the first tick shows 0, 0, 1, 29.
        Assert.Equal("29", RemainingTime.Seconds("2026-03-01 12:01:30", RemainingTime.AddSecond("2026-03-01 12:00:00")));
        Assert.Equal("not a time", RemainingTime.AddSecond("not a time"));
        Assert.False(RemainingTime.Running(RemainingTime.Span("2026-03-01 12:00:00", "2026-03-01 12:00:00")));
    }

    [Theory]
    // score, money, lower, upper, camel, state, price -> message, may join
    [InlineData(500, 100, 100, 0, true, 0, 50, null, true)]
    [InlineData(50, 100, 100, 0, true, 0, 50, Eligibility.ScoreTooLow, false)]
    [InlineData(500, 100, 0, 400, true, 0, 50, Eligibility.ScoreTooHigh, false)]
    [InlineData(500, 100, 0, 0, false, 0, 50, Eligibility.NoCamel, false)]
    // A later test that holds replaces an earlier one's message.
    [InlineData(50, 10, 100, 0, false, 0, 50, Eligibility.NoCash, false)]
    [InlineData(50, 100, 100, 0, false, 0, 50, Eligibility.NoCamel, false)]
    // A challenge no longer open says nothing and lets no one in.
    [InlineData(50, 10, 100, 0, false, 2, 50, null, false)]
    [InlineData(500, 100, 0, 0, true, 1, 0, null, false)]
    public void Eligibility_messages_are_tested_in_their_order(int score, int money, int lower, long upper, bool camel, int state, int price, string? message, bool may) =>
        Assert.Equal((message, may), Eligibility.Check(score, money, lower, upper, camel, state, price));

    [Theory]
    [InlineData(0, "1,2", true)]
    [InlineData(1, "", true)]
    [InlineData(5, "1,5", true)]
    [InlineData(5, "1,15", false)]
    [InlineData(5, "", false)]
    public void The_required_camel_is_a_number_of_the_purchased_list(int camel, string list, bool owned) =>
        Assert.Equal(owned, Eligibility.CamelExist(camel, list));

    [Fact]
    public void A_purchased_list_with_a_non_number_ends_the_camel_check() =>
        Assert.Throws<FormatException>(() => Eligibility.CamelExist(5, "1,x"));

    [Theory]
    [InlineData(0, 1)]
    [InlineData(7, 1)]
    [InlineData(299, 1)]
    [InlineData(300, 1)]
    [InlineData(90_000, 300)]
    public void The_count_up_always_moves(int score, long step) => Assert.Equal(step, Challenge.CountUpIncrement(score));
}
