/*
 * Checks the pure rules behind the results at the edges of their ranges: list stars by score,
 * winner avatar by total, and the text for an item change. No scene or game state is needed.
 */
using Dunes.Game.Race.Results;

namespace Dunes.Game.Tests.Race.Results;

public class StarRulesTests
{
    /// <summary>
    /// A limit belongs to the lower band: 3000 still gives one star and 3001 two. Zero and negative
    /// scores also give one, unlike the count on the results screen, which can end with none.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3000, 1)]
    [InlineData(3001, 2)]
    [InlineData(5000, 2)]
    [InlineData(5001, 3)]
    [InlineData(-10, 1)]
    public void List_stars_by_score(int score, int stars)
    {
        Assert.Equal(stars, StarRules.StarsFor(score));
        Assert.Equal("All_images/Buttons/Start_s" + stars, StarRules.StarsPicture(StarRules.StarsFor(score)));
    }

    /// <summary>
    /// Here a limit belongs to the upper band: 49,999 is avatar 1 and 50,000 is avatar 2. Totals
    /// below 1,000 give 0, meaning no avatar, and the last band has no upper end.
    /// </summary>
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(999, 0)]
    [InlineData(1_000, 1)]
    [InlineData(49_999, 1)]
    [InlineData(50_000, 2)]
    [InlineData(349_999, 4)]
    [InlineData(1_000_000, 7)]
    [InlineData(9_999_999, 12)]
    [InlineData(44_999_999, 20)]
    [InlineData(99_999_999, 24)]
    [InlineData(100_000_000, 25)]
    [InlineData(int.MaxValue, 25)]
    public void Winner_avatar_bands(int total, int avatar) => Assert.Equal(avatar, WinnerAvatarBands.BandOf(total));

    [Fact]
    public void Band_table_rises_strictly()
    {
        for (var i = 1; i < WinnerAvatarBands.From.Length; i++)
            Assert.True(WinnerAvatarBands.From[i] > WinnerAvatarBands.From[i - 1]);
        Assert.Equal(25, WinnerAvatarBands.Count);
    }

    /// <summary>
    /// The change is now less start, with a plus sign also for zero. A negative change brings its
    /// own minus, so -1 against 1 reads -1-2.
    /// </summary>
    [Theory]
    [InlineData(7, 5, "7+2")]
    [InlineData(3, 4, "3-1")]
    [InlineData(5, 5, "5+0")]
    [InlineData(-1, 1, "-1-2")]
    public void Item_lines_show_the_change_since_race_start(int now, int start, string text) =>
        Assert.Equal(text, ItemChangeText.Of(now, start));
}
