/*
 * Tests TextWrapper.Wrap, which returns lines in logical order, not yet shaped. To judge a line's
 * width the tests shape it first, through the Width helper, because joined forms and ligatures can
 * differ in width from the raw letters. Tests of real text use font metrics, while those that need
 * exact break positions use the fixed-width measurer.
 */
using Dunes.Engine.Text;

namespace Dunes.Engine.Tests.Text;

public class TextWrapperTests : IDisposable
{
    private const string Arabic =
        "سيتم حذف جميع بيانات اللعبة وإعادتها إلى الصفر هل انت متأكد من هذه العملية؟ ادخل الكود التالي للتأكيد 1234 ثم اضغط نعم";
    private const string English =
        "All game data will be deleted and reset to zero. Are you sure? Enter the code 1234 to confirm, then press Yes.";

    private readonly HarfBuzzMeasurer _measurer = new();
    private readonly ArabicShaper _shaper = ArabicShaper.Default;

    public void Dispose() => _measurer.Dispose();

    [Theory]
    [InlineData(Arabic, 260f, 28f)]
    [InlineData(Arabic, 500f, 20f)]
    [InlineData(English, 260f, 28f)]
    [InlineData("لدي Dunes 25 جمل و 1,250.5 درهم في السوق", 120f, 24f)]
    public void Lines_fit_lose_no_word_and_are_as_full_as_they_can_be(string text, float width, float size)
    {
        var lines = TextWrapper.Wrap(text, width, size, _measurer, _shaper);
        // Taken from the whole text and reused for every line, so a line that happens to begin
        // with a Latin word is measured like the rest.
        var direction = ArabicShaper.ParagraphDirection(text);
        Assert.True(lines.Count > 1);
        // Holds because the inputs have single spaces and no line breaks. A word cut in two would
        // gain a space here and fail.
        Assert.Equal(text, string.Join(" ", lines));
        for (var i = 0; i < lines.Count; i++)
        {
            Assert.True(Width(lines[i], direction, size) <= width, $"line {i} too wide: {lines[i]}");
            if (i + 1 < lines.Count)
            {
                // Each line must be full: with the first word of the next line added, it has to
                // exceed the width.
                var next = lines[i] + " " + lines[i + 1].Split(' ')[0];
                Assert.True(Width(next, direction, size) > width, $"line {i} broke early: {lines[i]}");
            }
        }
    }

    [Fact]
    public void A_right_to_left_paragraph_wraps_in_reading_order()
    {
        var lines = TextWrapper.Wrap(Arabic, 260f, 28f, _measurer, _shaper);
        Assert.StartsWith("سيتم حذف", lines[0]);
        Assert.EndsWith("اضغط نعم", lines[^1]);
    }

    [Fact]
    public void A_word_wider_than_the_line_is_broken_between_letters_keeping_marks()
    {
        var fixedWidth = new FixedWidthMeasurer();
        // Four letters fit in 40 px. The remainder "ij" stays alone because "ij xy" would need 50
        // px.
        Assert.Equal(["abcd", "efgh", "ij", "xy"], TextWrapper.Wrap("abcdefghij xy", 40, 10, fixedWidth, _shaper));
        // Marks take no width and stay on their letter.
        Assert.Equal(["بَسَ", "مَ"], TextWrapper.Wrap("بَسَمَ", 20, 10, fixedWidth, _shaper));
    }

    [Fact]
    public void Paragraphs_stay_apart_and_empty_ones_are_kept()
    {
        // The "\r\n" counts as one break, and the empty paragraph between the two breaks comes
        // back as an empty line.
        var lines = TextWrapper.Wrap("ab cd\r\n\nef", 1000, 10, new FixedWidthMeasurer(), _shaper);
        Assert.Equal(["ab cd", "", "ef"], lines);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void No_usable_width_keeps_each_paragraph_whole(float width)
    {
        // Line breaks in the text still split it; only wrapping is turned off.
        Assert.Equal(["ab cd ef", "gh"], TextWrapper.Wrap("ab cd ef\ngh", width, 10, new FixedWidthMeasurer(), _shaper));
    }

    [Fact]
    public void Null_text_gives_no_lines()
    {
        Assert.Empty(TextWrapper.Wrap(null, 100, 10, new FixedWidthMeasurer(), _shaper));
    }

    private float Width(string logicalLine, TextDirection direction, float size) =>
        _measurer.Measure(_shaper.ShapeLine(logicalLine, direction), size);
}
