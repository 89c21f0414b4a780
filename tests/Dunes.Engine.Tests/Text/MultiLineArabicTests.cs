/*
 * Tests MultiLineArabic.Fix, which wraps text to a pixel width and returns shaped, visually
 * ordered lines, each ended by a line break. Most tests use the fixed-width measurer, where a
 * width of 30 at size 10 holds three letters, and build the expected output by shaping each
 * expected line on its own with the same shaper. The last test uses real font metrics and checks
 * properties of the result instead of exact lines.
 */
using Dunes.Engine.Text;

namespace Dunes.Engine.Tests.Text;

public class MultiLineArabicTests
{
    private readonly FixedWidthMeasurer _fixedWidth = new();
    private readonly ArabicShaper _shaper = ArabicShaper.Default;

    [Fact]
    public void Two_paragraphs_of_three_lines_give_six_lines_each_read_top_down()
    {
        // 30 px per line at size 10: three letters, so each word is a line.
        var text = "سلم جمل لدي\nكتب قلم باب";
        var result = MultiLineArabic.Fix(text, 30, 10, _fixedWidth, _shaper);
        var expected = new[] { "سلم", "جمل", "لدي", "كتب", "قلم", "باب" }
            .Select(w => _shaper.ShapeLine(w, TextDirection.RightToLeft) + "\n");
        Assert.Equal(string.Concat(expected), result);
    }

    [Fact]
    public void Every_line_ends_with_a_break_and_blank_lines_are_dropped()
    {
        Assert.Equal("ab\ncd\n", MultiLineArabic.Fix("ab\n\n\r\ncd\n", 1000, 10, _fixedWidth, _shaper));
        // Spaces at the edges are trimmed, a line of only spaces counts as blank, and lam plus
        // alef comes out as the single ligature U+FEFB.
        Assert.Equal("ab\n\uFEFB\n", MultiLineArabic.Fix(" ab \n   \n لا ", 1000, 10, _fixedWidth, _shaper));
        Assert.Equal("", MultiLineArabic.Fix("", 100, 10, _fixedWidth, _shaper));
        Assert.Equal("", MultiLineArabic.Fix(null, 100, 10, _fixedWidth, _shaper));
    }

    [Fact]
    public void A_latin_phrase_across_a_break_keeps_its_word_order()
    {
        // Shaping the whole paragraph first and cutting the visual string would put "Race" and "Dunes"
        // on the wrong lines; wrapping in logical order keeps each line readable.
        var result = MultiLineArabic.Fix("سباق Dunes Race اليوم", 100, 10, _fixedWidth, _shaper);
        // Each expected line is ten characters, exactly the 100 px allowed, so a line that just
        // fits must not be broken. Adding " Race" to the first would need 150 px.
        Assert.Equal(_shaper.ShapeLine("سباق Dunes", TextDirection.RightToLeft) + "\n" +
                     _shaper.ShapeLine("Race اليوم", TextDirection.RightToLeft) + "\n", result);
        Assert.Contains("Dunes", result.Split('\n')[0]);
    }

    [Fact]
    public void A_paragraph_of_45_lines_keeps_all_of_them()
    {
        // Every word is 30 px wide, so each must land on its own line and the line index equals
        // the word index.
        var words = Enumerable.Range(0, 45).Select(i => i % 2 == 0 ? "جمل" : "سلم").ToArray();
        var result = MultiLineArabic.Fix(string.Join(" ", words), 30, 10, _fixedWidth, _shaper);
        var lines = result.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(45, lines.Length);
        Assert.All(lines.Select((l, i) => (l, i)), p => Assert.Equal(_shaper.ShapeLine(words[p.i], TextDirection.RightToLeft), p.l));
    }

    [Fact]
    public void Real_fonts_wrap_the_reset_warning_within_the_width()
    {
        using var measurer = new HarfBuzzMeasurer();
        const string warning = "سيتم حذف جميع بيانات اللعبة \n وإعادتها إلى الصفر \n هل انت متأكد من هذه العملية؟ \n ادخل الكود التالي للتأكيد";
        var result = MultiLineArabic.Fix(warning, 220, 30, measurer, _shaper);
        var lines = result.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length >= 4);
        Assert.All(lines, l => Assert.True(measurer.Measure(l, 30) <= 220, l));
        // Compares letters regardless of order, since the output is in visual order. FormKC turns
        // presentation forms back into base letters, including a ligature into its two, and spaces
        // are removed because wrapping drops some of them.
        Assert.Equal(new string(warning.Replace("\n", "").Replace(" ", "").Order().ToArray()),
            new string(string.Concat(lines).Normalize(System.Text.NormalizationForm.FormKC).Replace(" ", "").Order().ToArray()));
    }
}
