using Dunes.Engine.Text;

namespace Dunes.Engine.Tests.Text;

/// <summary>Every visible codepoint is 10 px at size 10 (marks 0), so line breaks are easy to predict.</summary>
internal sealed class FixedWidthMeasurer : IGlyphMeasurer
{
    public float Measure(string visualText, float fontSize) =>
        visualText.EnumerateRunes().Count(r => System.Globalization.CharUnicodeInfo.GetUnicodeCategory(r.Value)
            is not System.Globalization.UnicodeCategory.NonSpacingMark) * fontSize;
}
