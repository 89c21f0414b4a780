using System.Text;

namespace Dunes.Engine.Text;

/// <summary>
/// The logic of the multi-line Arabic text component (<c>TextFixer</c>): each paragraph of a text line is
/// wrapped to the line's width and every wrapped line shaped on its own, so a right-to-left paragraph
/// reads from the top line down, and a Latin phrase or number that crosses a break stays in order.
/// </summary>
public static class MultiLineArabic
{
    /// <summary>
    /// Splits <paramref name="logical"/> at line breaks into paragraphs, wraps each to
    /// <paramref name="maxWidth"/>, and returns the shaped lines each followed by a line break. Spaces at
    /// the ends of a line are dropped (they would push right-aligned text off its edge) and blank lines
    /// are skipped. A paragraph keeps all its lines, however many.
    /// </summary>
    public static string Fix(string? logical, float maxWidth, float fontSize, IGlyphMeasurer measurer, ArabicShaper? shaper = null)
    {
        ArgumentNullException.ThrowIfNull(measurer);
        if (string.IsNullOrEmpty(logical))
            return string.Empty;
        shaper ??= ArabicShaper.Default;
        var result = new StringBuilder(logical.Length + 16);
        foreach (var raw in logical.Split('\n'))
        {
            var paragraph = raw.TrimEnd('\r');
            var direction = ArabicShaper.ParagraphDirection(paragraph);
            foreach (var line in TextWrapper.Wrap(paragraph, maxWidth, fontSize, measurer, shaper))
            {
                var shaped = shaper.ShapeLine(line.Trim(' '), direction);
                if (shaped.Length == 0)
                    continue;
                result.Append(shaped).Append('\n');
            }
        }
        return result.ToString();
    }
}
