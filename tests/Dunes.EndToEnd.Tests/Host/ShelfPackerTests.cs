/*
 * Checks the rules by which glyph boxes get their places on square atlas pages, and how tall a
 * texture is made for the height in use. One test feeds seeded random boxes to the packer and
 * compares every pair; the others pin corners, refusals and used heights with small numbers. Each
 * packer test builds its own packer, and the order of Place calls matters, since a box's spot
 * depends on those placed before it.
 */
using Dunes.Desktop.Text;

namespace Dunes.EndToEnd.Tests.Host;

/// <summary>Glyph boxes placed on atlas pages: inside the page, clear of each other by the margin, never lost.</summary>
public sealed class ShelfPackerTests
{
    [Theory]
    [InlineData(1, 256, 4, 300)]
    [InlineData(7, 1024, 4, 900)]
    [InlineData(11, 128, 2, 200)]
    public void Boxes_stay_inside_their_page_and_clear_of_each_other(int seed, int pageSize, int margin, int count)
    {
        var packer = new ShelfPacker(pageSize, margin);
        var random = new Random(seed);
        var placed = new List<(int Page, int X, int Y, int W, int H)>();
        for (var i = 0; i < count; i++)
        {
            // Next excludes its upper bound, so a 256 page gets widths 0 to 63 and heights 0 to
            // 84. Zero-sized boxes can turn up and must be placed, not refused.
            var (w, h) = (random.Next(0, pageSize / 4), random.Next(0, pageSize / 3));
            var spot = packer.Place(w, h) ?? throw new InvalidOperationException($"box {w}×{h} was refused");
            Assert.InRange(spot.X, margin, pageSize - margin - w);
            Assert.InRange(spot.Y, margin, pageSize - margin - h);
            placed.Add((spot.Page, spot.X, spot.Y, w, h));
        }
        for (var a = 0; a < placed.Count; a++)
        for (var b = a + 1; b < placed.Count; b++)
        {
            var (p, q) = (placed[a], placed[b]);
            if (p.Page != q.Page) continue;
            // Each box keeps its own margin, so neighbours need two: with margin 4, a box at X 4
            // that is 10 wide lets the next start at 22. A gap on one axis is enough.
            var apart = p.X + p.W + 2 * margin <= q.X || q.X + q.W + 2 * margin <= p.X
                || p.Y + p.H + 2 * margin <= q.Y || q.Y + q.H + 2 * margin <= p.Y;
            Assert.True(apart, $"boxes {a} {p} and {b} {q} are closer than twice the margin");
        }
        // Pages are numbered from 0, so this also fails if the packer opens a page and puts
        // nothing on it.
        Assert.Equal(placed.Max(p => p.Page) + 1, packer.Pages);
    }

    [Theory]
    [InlineData(122, 10, true)]   // exactly the page less its margins
    [InlineData(10, 122, true)]
    [InlineData(123, 10, false)]
    [InlineData(10, 123, false)]
    [InlineData(-1, 10, false)]
    public void A_box_is_refused_only_when_no_page_could_hold_it(int w, int h, bool fits)
    {
        var packer = new ShelfPacker(128, 3);

        var spot = packer.Place(w, h);

        Assert.Equal(fits, spot is not null);
        if (fits) Assert.Equal((0, 3, 3), spot!.Value);
    }

    [Fact]
    public void A_full_page_starts_the_next_at_its_corner_and_keeps_the_rows_apart()
    {
        var packer = new ShelfPacker(100, 2);

        var first = packer.Place(90, 40);   // row 1
        var second = packer.Place(90, 40);  // row 2, below the first with both margins between
        var third = packer.Place(90, 40);   // no room left below: a new page

        // Row 2 starts at 2 + 40 + 2×2 = 46 and ends at 86. A third row would start at 90 and need
        // 132 with its bottom margin, past the page's 100.
        Assert.Equal((0, 2, 2), first);
        Assert.Equal((0, 2, 46), second);
        Assert.Equal((1, 2, 2), third);
        Assert.Equal(2, packer.Pages);
        // A page left behind counts as full; the current one as far as its last row's bottom margin.
        Assert.Equal(100, packer.UsedHeight(0));
        Assert.Equal(44, packer.UsedHeight(1));
        // Asking about a page that was never opened gives 0 instead of an exception.
        Assert.Equal(0, packer.UsedHeight(2));
    }

    /// <summary>
    /// An exact power stays as it is (64), one more doubles it (65 gives 128), nothing used still
    /// gets 64, and 5000 is held at 1024.
    /// </summary>
    [Theory]
    [InlineData(0, 64)]
    [InlineData(64, 64)]
    [InlineData(65, 128)]
    [InlineData(700, 1024)]
    [InlineData(5000, 1024)]
    public void An_atlas_texture_is_the_power_of_two_its_rows_need(int used, int height)
    {
        Assert.Equal(height, GlyphAtlas.TextureHeight(used));
    }
}
