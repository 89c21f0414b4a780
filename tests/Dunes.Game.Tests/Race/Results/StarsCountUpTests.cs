/*
 * Steps the star counter without a scene, one Tick per frame. Tick adds 31 to Counted and returns
 * the number of the star it lit, or 0; Shown is the figure for the screen and Done ends the count.
 */
using Dunes.Game.Race.Results;

namespace Dunes.Game.Tests.Race.Results;

public class StarsCountUpTests
{
    /// <summary>
    /// Records the shown figure after every step. The cap of 10,000 frames makes a count that does
    /// not end fail a test instead of hanging it.
    /// </summary>
    private static (int Stars, int Frames, List<int> Shown) CountAll(int score)
    {
        var c = new StarsCountUp(score);
        var shown = new List<int>();
        var frames = 0;
        while (!c.Done && frames < 10_000)
        {
            c.Tick();
            frames++;
            shown.Add(c.Shown);
        }
        return (c.Stars, frames, shown);
    }

    [Theory]
    [InlineData(4200, 2)]
    [InlineData(5000, 3)]
    [InlineData(995, 1)]   // the last step reaches 1023
    [InlineData(2980, 2)]  // ... 3007
    [InlineData(4995, 3)]  // ... 5022
    [InlineData(969, 0)]   // 32 steps stop at 992
    [InlineData(3000, 2)]
    [InlineData(12000, 3)]
    public void Stars_light_by_the_counted_figure_after_each_step(int score, int stars)
    {
        var (lit, _, shown) = CountAll(score);
        Assert.Equal(stars, lit);
        // Stars go by the counted figure, which may pass the score, but the last figure shown is
        // the score itself.
        Assert.Equal(score, shown[^1]);
    }

    [Fact]
    public void Counting_moves_31_points_a_frame_until_above_4999()
    {
        var (_, frames, shown) = CountAll(4200);
        Assert.Equal(136, frames); // ceil(4200 / 31)
        Assert.Equal(31, shown[0]);
        Assert.Equal(62, shown[1]);

        var big = new StarsCountUp(20000);
        // 161 steps reach 4991, still below 5000. The next step makes 5022, lights the third star
        // and ends the count, so the figure jumps straight to 20000.
        for (var i = 0; i < 161; i++) big.Tick();
        Assert.False(big.Done);
        Assert.Equal(4991, big.Counted);
        Assert.Equal(3, big.Tick());
        Assert.True(big.Done);
        Assert.Equal(20000, big.Shown);
    }

    [Fact]
    public void Each_star_lights_once_in_order()
    {
        var c = new StarsCountUp(6000);
        var lit = new List<int>();
        while (!c.Done) if (c.Tick() is var s and > 0) lit.Add(s);
        Assert.Equal([1, 2, 3], lit);
    }

    /// <summary>
    /// Done is true from the start, so a loop on it makes no step. The score is shown as it is,
    /// even when negative.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-50)]
    public void A_score_of_zero_or_less_is_done_at_once(int score)
    {
        var c = new StarsCountUp(score);
        Assert.True(c.Done);
        Assert.Equal(0, c.Tick());
        Assert.Equal(score, c.Shown);
        Assert.Equal(0, c.Stars);
    }
}
