/*
 * Pins how HarfBuzzMeasurer turns font advances into pixel widths, using the real font files.
 * xUnit builds a new instance of the class for each test, so every test has its own measurer and
 * Dispose releases it afterwards.
 */
using Dunes.Engine.Text;

namespace Dunes.Engine.Tests.Text;

public class HarfBuzzMeasurerTests : IDisposable
{
    private readonly HarfBuzzMeasurer _measurer = new();

    public void Dispose() => _measurer.Dispose();

    [Fact]
    public void Scales_by_size_over_line_height_like_raylib()
    {
        // Noto Sans: 'H' advances 741 units; hhea ascender 1069, descender -293.
        Assert.Equal(741f * 20 / (1069 + 293), _measurer.Measure("H", 20), 3);
        // Width must grow in proportion to size, with no rounding to whole pixels along the way.
        Assert.Equal(2 * _measurer.Measure("Hx", 20), _measurer.Measure("Hx", 40), 3);
    }

    [Fact]
    public void Adds_advances_per_codepoint_and_marks_take_no_width()
    {
        var beh = _measurer.Measure("\uFE91", 30);
        Assert.True(beh > 0);
        // A fatha placed before the letter, as in visual order, must leave the width unchanged.
        Assert.Equal(beh, _measurer.Measure("\u064E\uFE91", 30), 3);
        Assert.Equal(_measurer.Measure("ab", 30) + beh, _measurer.Measure("a\uFE91b", 30), 3);
        Assert.Equal(_measurer.Measure("a", 30), _measurer.Measure("a\u200F", 30), 3);
    }

    [Fact]
    public void Empty_text_or_size_measure_zero()
    {
        Assert.Equal(0, _measurer.Measure("", 20));
        Assert.Equal(0, _measurer.Measure("abc", 0));
        Assert.Equal(0, _measurer.Measure("abc", float.NaN));
    }
}
