/*
 * Checks the mip chain's arithmetic on pictures small enough to work out by hand. Halve makes one
 * level from the one above, Levels and Pixels give the chain's length and total size, and
 * FillWhiteWithAlpha writes the whole chain into a buffer the caller provides. The last of these
 * is checked against repeated calls of Halve, so its test relies on the rounding and
 * one-pixel-side tests.
 */
using Dunes.Desktop.Text;

namespace Dunes.EndToEnd.Tests.Host;

/// <summary>The glyph atlas's mip levels, made on the CPU: each pixel the rounded mean of the pixels above it.</summary>
public sealed class MipChainTests
{
    [Theory]
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(255, 255, 255, 255, 255)]
    [InlineData(0, 0, 0, 255, 64)]     // 63.75 rounds up
    [InlineData(1, 2, 2, 2, 2)]        // 1.75 rounds up
    [InlineData(1, 1, 1, 2, 1)]        // 1.25 rounds down
    [InlineData(10, 20, 30, 40, 25)]
    public void A_pixel_of_the_next_level_is_the_rounded_mean_of_its_four(byte a, byte b, byte c, byte d, byte mean)
    {
        // Laid out as a 2×2 picture: a b on top, c d below.
        Assert.Equal([mean], MipChain.Halve([a, b, c, d], 2, 2));
    }

    [Fact]
    public void Each_level_takes_its_quarter_from_the_matching_block_above()
    {
        var size = 8;
        // The left half is 200 and the right half 0. The edge at column 4 falls between two
        // blocks, so no mean mixes the values and the edge must land exactly at column 2 of the
        // 4×4 result.
        var picture = Enumerable.Range(0, size * size).Select(i => (byte)(i % size < size / 2 ? 200 : 0)).ToArray();

        var half = MipChain.Halve(picture, size, size);

        Assert.Equal(16, half.Length);
        for (var y = 0; y < 4; y++)
        for (var x = 0; x < 4; x++)
            Assert.Equal(x < 2 ? 200 : 0, half[y * 4 + x]);
    }

    /// <summary>
    /// In the last case the height reaches one at the seventh level, 16×1, after 87,376 pixels; the
    /// width goes on through 8, 4, 2 and 1, adding 15.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 1)]
    [InlineData(2, 2, 2, 5)]
    [InlineData(1024, 1024, 11, 1398101)]
    [InlineData(4, 1, 3, 7)]           // 4×1, 2×1, 1×1
    [InlineData(1024, 64, 11, 87391)]  // the sides reach one pixel at different levels
    public void The_chain_runs_down_to_one_pixel(int width, int height, int levels, int pixels)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        Assert.Equal(pixels, MipChain.Pixels(width, height));
    }

    [Fact]
    public void Once_a_side_is_one_pixel_the_pair_beside_each_other_is_averaged()
    {
        // The pairs give (10 + 20) / 2 = 15 and (150 + 250) / 2 = 200, the same for a row as for a
        // column.
        Assert.Equal([15, 200], MipChain.Halve([10, 20, 150, 250], 4, 1));
        Assert.Equal([15, 200], MipChain.Halve([10, 20, 150, 250], 1, 4));
    }

    [Fact]
    public void The_chain_is_white_with_the_coverage_as_alpha_level_after_level()
    {
        // 8×2: the levels are 8×2, 4×1, 2×1 and 1×1.
        var coverage = new byte[] { 0, 40, 80, 120, 160, 200, 240, 255, 10, 20, 30, 40, 50, 60, 70, 80 };
        // Two bytes for each pixel, white first and alpha second: 23 pixels take 46 bytes.
        var chain = new byte[MipChain.Pixels(8, 2) * 2];

        MipChain.FillWhiteWithAlpha(coverage, 8, 2, chain);

        Assert.All(Enumerable.Range(0, chain.Length / 2), i => Assert.Equal(255, chain[2 * i]));
        var alpha = Enumerable.Range(0, chain.Length / 2).Select(i => chain[2 * i + 1]).ToArray();
        var four = MipChain.Halve(coverage, 8, 2);
        var two = MipChain.Halve(four, 4, 1);
        var one = MipChain.Halve(two, 2, 1);
        // Each level is made from the rounded level before it, not from the full coverage, and the
        // levels follow one another without gaps, largest first.
        Assert.Equal(coverage.Concat(four).Concat(two).Concat(one).ToArray(), alpha);
        Assert.Equal(16 + 4 + 2 + 1, alpha.Length);
    }

    [Fact]
    public void A_buffer_too_small_for_the_chain_is_refused()
    {
        // A 4×4 chain has 16 + 4 + 1 = 21 pixels, so 42 bytes are needed and 41 are refused. The
        // second call has room enough but one coverage byte too few.
        Assert.Throws<ArgumentException>(() => MipChain.FillWhiteWithAlpha(new byte[16], 4, 4, new byte[MipChain.Pixels(4, 4) * 2 - 1]));
        Assert.Throws<ArgumentException>(() => MipChain.FillWhiteWithAlpha(new byte[15], 4, 4, new byte[MipChain.Pixels(4, 4) * 2]));
    }
}
