/*
 * Checks how WinnerProgress shortens a score and turns a winner number and a score into an avatar
 * pair, a bar text and a fill.
 */
using Dunes.Game.Account;

namespace Dunes.Game.Tests.Account;

public sealed class WinnerProgressTests
{
    /// <summary>
    /// Shortening cuts off and never rounds up: 1500 gives "1K" and 999,999 gives "999K".
    /// </summary>
    [Theory]
    [InlineData(0, ""), InlineData(999, ""), InlineData(1000, "1K"), InlineData(1500, "1K"), InlineData(999_999, "999K"),
     InlineData(1_000_000, "1M"), InlineData(80_000_000, "80M"), InlineData(100_000_000, "100M")]
    public void Short_forms(long n, string shown) => Assert.Equal(shown, WinnerProgress.ConvertNumTo_K_M(n));

    [Theory]
    [InlineData(0, "0"), InlineData(999, "999"), InlineData(1000, "1K"), InlineData(2_500_000, "2M")]
    public void The_bar_shows_a_score_below_1000_in_full(long n, string shown) => Assert.Equal(shown, WinnerProgress.Score(n));

    [Fact]
    public void No_winner_avatar_shows_the_first_and_aims_at_the_second()
    {
        var p = WinnerProgress.For(0, 500);
        Assert.Equal((1, 2, "500/1K"), (p.Current, p.Next, p.BarText));
        Assert.Equal(0.5f, p.Fill, 3);
    }

    /// <summary>
    /// The next avatar stops at 25 however high the winner number is. The fill stops at 1, although
    /// 200M over 100M would be 2.
    /// </summary>
    [Theory]
    [InlineData(24), InlineData(25), InlineData(40)]
    public void The_last_step_aims_at_100M(int winner)
    {
        var p = WinnerProgress.For(winner, 200_000_000);
        Assert.Equal((25, "200M/100M", 1f), (p.Next, p.BarText, p.Fill));
    }

    /// <summary>
    /// Text and fill share one target: 250,000 of 1,000,000 is 0.25.
    /// </summary>
    [Fact]
    public void The_middle_reads_the_score_against_the_next_step()
    {
        var p = WinnerProgress.For(6, 250_000);
        Assert.Equal((6, 7, "250K/1M"), (p.Current, p.Next, p.BarText));
        Assert.Equal(0.25f, p.Fill, 3);
    }
}
