using System.Globalization;

namespace Dunes.Engine.Text;

/// <summary>
/// Breaks logical text into logical lines that fit a width once shaped: at spaces, and inside a word
/// only when the word alone is too wide (between grapheme clusters, so marks stay on their letters).
/// Each "\n" starts a new paragraph. Right-to-left paragraphs are wrapped in logical order too; shape
/// each line afterwards with the paragraph's direction, and the lines keep their top-to-bottom order.
/// </summary>
public static class TextWrapper
{
    public static List<string> Wrap(string? logical, float maxWidth, float fontSize, IGlyphMeasurer measurer, ArabicShaper? shaper = null)
    {
        ArgumentNullException.ThrowIfNull(measurer);
        shaper ??= ArabicShaper.Default;
        var lines = new List<string>();
        if (logical == null)
            return lines;
        foreach (var raw in logical.Split('\n'))
        {
            var paragraph = raw.TrimEnd('\r');
            // No usable width (a box not laid out yet): keep the paragraph whole rather than one letter a line.
            if (!(maxWidth > 0) || float.IsPositiveInfinity(maxWidth))
            {
                lines.Add(paragraph);
                continue;
            }
            WrapParagraph(paragraph, new LineFitter(maxWidth, fontSize, measurer, shaper, ArabicShaper.ParagraphDirection(paragraph)), lines);
        }
        return lines;
    }

    private static void WrapParagraph(string paragraph, LineFitter fit, List<string> lines)
    {
        var words = paragraph.Split(' ');
        var line = "";
        var started = false;
        foreach (var word in words)
        {
            if (!started)
            {
                line = word;
                started = true;
            }
            else if (fit.Fits(line + " " + word))
            {
                line = line + " " + word;
                continue;
            }
            else
            {
                lines.Add(line);
                line = word;
            }

            if (!fit.Fits(line))
            {
                // The word alone is too wide: break it between grapheme clusters.
                var pieces = BreakWord(line, fit);
                for (var i = 0; i < pieces.Count - 1; i++)
                    lines.Add(pieces[i]);
                line = pieces[^1];
            }
        }
        lines.Add(line);
    }

    private static List<string> BreakWord(string word, LineFitter fit)
    {
        var pieces = new List<string>();
        var current = "";
        var e = StringInfo.GetTextElementEnumerator(word);
        while (e.MoveNext())
        {
            var element = e.GetTextElement();
            if (current.Length > 0 && !fit.Fits(current + element))
            {
                pieces.Add(current);
                current = element;
            }
            else
            {
                current += element;
            }
        }
        pieces.Add(current);
        return pieces;
    }

    private readonly record struct LineFitter(float MaxWidth, float FontSize, IGlyphMeasurer Measurer, ArabicShaper Shaper, TextDirection Direction)
    {
        public bool Fits(string logicalLine) =>
            Measurer.Measure(Shaper.ShapeLineUncached(logicalLine, Direction), FontSize) <= MaxWidth;
    }
}
