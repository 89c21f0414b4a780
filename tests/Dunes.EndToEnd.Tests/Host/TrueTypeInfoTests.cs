/*
 * Parses the bundled font files and checks the line height factor and the glyph lookup that come
 * out. Damaged input must give null from TryParse, not an exception, and the Read helper turns
 * that null into a failure for fonts that have to parse. The fonts are read from the repository's
 * assets folder, so the tests need a full checkout.
 */
using Dunes.Desktop.Text;
using Dunes.EndToEnd.Tests.Support;

namespace Dunes.EndToEnd.Tests.Host;

/// <summary>The font facts the renderer takes from the bundled files before raylib rasterises them.</summary>
public sealed class TrueTypeInfoTests
{
    private static TrueTypeInfo Read(string file) =>
        TrueTypeInfo.TryParse(File.ReadAllBytes(Path.Combine(RepoPaths.Root, "assets", "fonts", file)))
        ?? throw new InvalidOperationException(file + " did not parse");

    [Theory]
    [InlineData("NotoSans-Regular.ttf", 1.362f)]
    [InlineData("NotoSansArabic-Regular.ttf", 2.112f)]
    [InlineData("NotoSansSymbols2-Regular.ttf", 1.699f)]
    public void The_line_factor_is_ascender_minus_descender_over_the_em(string file, float factor)
    {
        Assert.Equal(factor, Read(file).LineFactor, 3);
    }

    [Fact]
    public void The_glyph_tables_list_what_each_font_can_draw()
    {
        var latin = Read("NotoSans-Regular.ttf");
        var arabic = Read("NotoSansArabic-Regular.ttf");
        var symbols = Read("NotoSansSymbols2-Regular.ttf");

        Assert.True(latin.Has('A') && latin.Has('é') && latin.Has(0x2022));
        // The refusal matters as much as the hits: a lookup that said yes to everything would pass
        // the other lines.
        Assert.False(latin.Has(0x0644));
        Assert.True(arabic.Has(0x0644) && arabic.Has(0xFEFB) && arabic.Has(0xFC43)); // lam, lam-alef, lam-alef-maksura
        Assert.True(symbols.Has(0x2605)); // ★
    }

    /// <summary>
    /// 11 bytes is one short of the 12-byte header that opens a TrueType file; 4000 keeps that
    /// header but cuts off data further on.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(4000)]
    public void A_truncated_or_empty_font_file_is_refused(int keep)
    {
        var bytes = File.ReadAllBytes(Path.Combine(RepoPaths.Root, "assets", "fonts", "NotoSans-Regular.ttf"))[..keep];

        Assert.Null(TrueTypeInfo.TryParse(bytes));
    }

    [Fact]
    public void Random_bytes_are_refused()
    {
        var junk = new byte[64 * 1024];
        // The fixed seed gives the same junk on every run, so a failure can be repeated.
        new Random(3).NextBytes(junk);

        Assert.Null(TrueTypeInfo.TryParse(junk));
    }
}
