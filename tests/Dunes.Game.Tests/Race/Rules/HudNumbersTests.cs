/*
 * Checks the texts of the coin and kilometre counters, first as pure functions, then through the
 * CounterText that keeps its last text, and last in a running race. The kept version must agree
 * with HudNumbers at every step, so HudNumbers serves as the measure for it.
 */
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.Race;
using Dunes.Game.Race.Finish;

namespace Dunes.Game.Tests.Race.Rules;

public sealed class HudNumbersTests : RaceTest
{
    /// <summary>
    /// After the finish the pay grows evenly with time: 316 at 0.5 gives +158. It stops at the full
    /// sum, so 9 seconds still read +316.
    /// </summary>
    [Theory]
    [InlineData(2110, false, 0f, "2110")]
    [InlineData(316, true, 0f, "+0")]
    [InlineData(316, true, 0.5f, "+158")]
    [InlineData(316, true, 1f, "+316")]
    [InlineData(316, true, 9f, "+316")]
    public void The_coin_counter_reads_coins_while_racing_and_the_pay_counting_up_after_the_finish(int coins, bool finished, float since, string shown) =>
        Assert.Equal(shown, HudNumbers.Coins(coins, finished, since));

    /// <summary>
    /// A count below zero is shown as 0, so -1 and 0 read the same.
    /// </summary>
    [Theory]
    [InlineData(4, false, "4 km left")]
    [InlineData(0, false, "0 km left")]
    [InlineData(-1, false, "0 km left")]
    [InlineData(11, true, "المتبقي 11 كم")]
    public void The_kilometre_counter_says_what_is_left(int boards, bool arabic, string shown) =>
        Assert.Equal(shown, HudNumbers.KmLeft(boards, arabic));

    [Fact]
    public void A_kept_counter_text_reads_as_a_fresh_one_through_changes_of_number_language_and_finish()
    {
        // One instance goes through the whole list, so an old text could show up. Repeated entries
        // ask for the same text twice; 310 finished and then not finished changes the state but
        // not the number, and must go from +155 back to 310.
        var kept = new CounterText();
        (int Coins, bool Finished, float Since)[] coins =
            [(0, false, 0), (0, false, 0), (310, false, 0), (310, true, 0.5f), (310, false, 0), (311, false, 0), (311, true, 2f), (311, true, 2f)];
        foreach (var (c, finished, since) in coins)
            Assert.Equal(HudNumbers.Coins(c, finished, since), kept.Coins(c, finished, since));

        // The same check for distance, where 4 appears in both languages in a row, so the number
        // alone does not decide the text.
        var km = new CounterText();
        (int Boards, bool Arabic)[] boards = [(4, false), (4, false), (4, true), (3, true), (3, false), (-1, false), (0, false)];
        foreach (var (b, arabic) in boards)
            Assert.Equal(HudNumbers.KmLeft(b, arabic), km.KmLeft(b, arabic));
    }

    [Fact]
    public void A_lost_race_shows_the_money_paid_not_a_drop_from_the_coins_gathered()
    {
        var runner = OpenRace(seed: 4, level: 1);
        PastCountdown();
        Seconds(1f);
        var counter = SceneDirector.Find("Text_Mony")!.GetComponent<Text>()!;
        Player.TotalCoins = 2110;
        // The counter is refreshed by running frames, so six of them pass before it is read.
        Seconds(0.1f);
        Assert.Equal("2110", counter.Content);

        // Last place, set just before the finish with no frame between, so that the pay is worked
        // out for a lost race.
        SortingRanking.c_Ranking = SortingRanking.CamelCount;
        RaceFinish.FinishLine(runner);
        Assert.Equal(2110, RaceFinish.CoinsGathered);
        // FinishLine has replaced the coins with the pay by now, while CoinsGathered keeps the
        // 2110, so the pay must be read after the call.
        var paid = Player.TotalCoins;
        Assert.True(paid < 2110, $"paid {paid}");
        // Waits a little longer than the pay count lasts, so the counter has reached its final
        // figure.
        Seconds(HudNumbers.PayCountSeconds + 0.2f);
        // The results count the same money up: Player.TotalCoins is what they show.
        Assert.Equal("+" + paid, counter.Content);
    }
}
