/*
 * Adds up glyph advances over the same font runs that TextPainter.DrawLine walks, so a width found
 * while wrapping or fitting is the distance the pen travels when the text is drawn.
 */
using Dunes.Engine.Text;

namespace Dunes.Desktop.Text;

/// <summary>Measures shaped text with the very fonts and advances the renderer draws with.</summary>
public sealed class RaylibGlyphMeasurer(FontLibrary fonts, bool bold) : IGlyphMeasurer
{
    public float Measure(string visualText, float fontSize)
    {
        // The negated comparison also sends a NaN size to 0, which a plain "fontSize <= 0" would
        // let through.
        if (string.IsNullOrEmpty(visualText) || !(fontSize > 0)) return 0;
        float width = 0;
        foreach (var run in FontChoice.Runs(visualText))
        {
            var font = fonts.For(run.Font, bold);
            // A run without a font adds no width, because drawing skips it without moving the pen.
            if (font is null) continue;
            var piece = visualText.AsSpan(run.Start, run.Length);
            font.Ensure(Codepoints(piece.ToString()));
            foreach (var rune in piece.ToString().EnumerateRunes())
                width += font.Advance(rune.Value, fontSize);
        }
        return width;
    }

    internal static IEnumerable<int> Codepoints(string s)
    {
        foreach (var r in s.EnumerateRunes()) yield return r.Value;
    }
}
