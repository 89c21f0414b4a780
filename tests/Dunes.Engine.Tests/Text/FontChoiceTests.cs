/*
 * Checks that FontChoice assigns code points to the right font kind and splits a string into runs
 * by font. The theory goes beyond the mapping: it opens the matching font file with HarfBuzz and
 * looks the glyph up, so a choice the bundled font cannot draw also fails.
 */
using Dunes.Engine.Text;

namespace Dunes.Engine.Tests.Text;

public class FontChoiceTests
{
    [Theory]
    [InlineData('A', FontKind.Latin)]
    [InlineData('7', FontKind.Latin)]
    [InlineData(0x00E9, FontKind.Latin)] // é
    [InlineData(0x20AC, FontKind.Latin)] // €
    [InlineData(0x2019, FontKind.Latin)] // ’
    [InlineData(0x0628, FontKind.Arabic)]
    [InlineData(0x064E, FontKind.Arabic)] // fatha
    [InlineData(0x0663, FontKind.Arabic)] // Arabic-Indic three
    [InlineData(0x061F, FontKind.Arabic)] // Arabic question mark
    [InlineData(0xFEFB, FontKind.Arabic)] // lam-alef
    [InlineData(0xFC86, FontKind.Arabic)] // lam with alef maksura, used by the font's ligature
    [InlineData(0x2605, FontKind.Symbols)] // ★
    [InlineData(0x2713, FontKind.Symbols)] // ✓
    [InlineData(0x2665, FontKind.Symbols)] // ♥
    [InlineData(0x25CF, FontKind.Symbols)] // ●
    [InlineData(0x21E6, FontKind.Symbols)] // ⇦
    [InlineData(0x2191, FontKind.Signs)] // ↑
    [InlineData(0x2193, FontKind.Signs)] // ↓
    [InlineData(0x2639, FontKind.Signs)] // ☹
    [InlineData(0x263A, FontKind.Signs)] // ☺
    public void Picks_a_font_that_has_the_glyph(int cp, FontKind kind)
    {
        Assert.Equal(kind, FontChoice.For(cp));
        // Latin is the default arm, so a new FontKind needs its own arm here or its code points
        // are looked up in the Latin file.
        var file = kind switch
        {
            FontKind.Arabic => FontFiles.ArabicRegular,
            FontKind.Symbols => FontFiles.Symbols,
            FontKind.Signs => FontFiles.Signs,
            _ => FontFiles.LatinRegular,
        };
        using var blob = HarfBuzzSharp.Blob.FromFile(FontFiles.Find(file)!);
        using var face = new HarfBuzzSharp.Face(blob, 0);
        using var font = new HarfBuzzSharp.Font(face);
        // Glyph 0 is the font's missing-glyph box, so it counts as not found.
        Assert.True(font.TryGetNominalGlyph((uint)cp, out var glyph) && glyph != 0, $"{file} lacks U+{cp:X4}");
    }

    [Fact]
    public void Runs_split_by_font_and_keep_marks_and_pairs_whole()
    {
        // Offsets are UTF-16 units. The combining acute and the space stay with "Ae" (0 to 3), the
        // fatha stays with the lam-alef (4 and 5), and the star plus the surrogate pair make three
        // units (6 to 8), leaving x at 9.
        var text = "Ae\u0301 \uFEFB\u064E★\U0001F3C6x";
        Assert.Equal(
            [
                new FontRun(0, 4, FontKind.Latin),
                new FontRun(4, 2, FontKind.Arabic),
                new FontRun(6, 3, FontKind.Symbols),
                new FontRun(9, 1, FontKind.Latin),
            ],
            FontChoice.Runs(text));
        Assert.Empty(FontChoice.Runs(""));
        Assert.Empty(FontChoice.Runs(null));
    }
}
