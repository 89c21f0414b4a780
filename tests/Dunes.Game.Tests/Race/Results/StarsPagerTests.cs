/*
 * Checks the paging of the stars list without a screen. ShowPage fills Rows, RangeText and HasNext
 * for the current page of up to 100 entries, and Next moves on and fills them again.
 */
using Dunes.Game.Race.Finish;
using Dunes.Game.Race.Results;

namespace Dunes.Game.Tests.Race.Results;

public class StarsPagerTests
{
    /// <summary>
    /// Levels are the texts "1" to n in order, so the first and last row tell which slice is shown.
    /// The other two values are filler that these tests do not read.
    /// </summary>
    private static List<StarsEntry> Entries(int n) =>
        Enumerable.Range(1, n).Select(i => new StarsEntry(i.ToString(), 1 + i % 4, i * 10)).ToList();

    [Fact]
    public void A_list_of_250_pages_in_hundreds()
    {
        var pager = new StarsPager(Entries(250));
        pager.ShowPage();
        Assert.Equal("1-100", pager.RangeText);
        Assert.Equal("1", pager.Rows[0].Level);
        Assert.Equal(100, pager.Rows.Count);
        Assert.True(pager.HasNext);

        pager.Next();
        Assert.Equal("101-200", pager.RangeText);
        Assert.Equal("101", pager.Rows[0].Level);
        Assert.Equal(100, pager.Rows.Count);
        Assert.True(pager.HasNext);

        pager.Next();
        Assert.Equal("201-250", pager.RangeText);
        Assert.Equal(50, pager.Rows.Count);
        Assert.Equal("250", pager.Rows[^1].Level);
        Assert.False(pager.HasNext);
    }

    /// <summary>
    /// An empty list reads 0-0 rather than 1-0. Exactly 100 entries fill the page and leave no next
    /// one, the edge where an off-by-one would offer an empty page.
    /// </summary>
    [Theory]
    [InlineData(0, "0-0")]
    [InlineData(1, "1-1")]
    [InlineData(99, "1-99")]
    [InlineData(100, "1-100")]
    public void Short_lists_fit_one_page(int n, string range)
    {
        var pager = new StarsPager(Entries(n));
        pager.ShowPage();
        Assert.Equal(range, pager.RangeText);
        Assert.Equal(n, pager.Rows.Count);
        Assert.False(pager.HasNext);
    }

    /// <summary>
    /// The screen disables its button on the last page, but the pager itself must also bear further
    /// calls: two steps beyond a single full page leave empty rows.
    /// </summary>
    [Fact]
    public void Next_past_the_end_shows_no_rows_and_never_throws()
    {
        var pager = new StarsPager(Entries(100));
        pager.ShowPage();
        pager.Next();
        pager.Next();
        Assert.Empty(pager.Rows);
        Assert.False(pager.HasNext);
    }
}
