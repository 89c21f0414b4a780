/*
 * Turns label text into positioned glyphs. Draw gets a TextLayout from Layout, which answers from
 * the cache or builds one through LayoutAt, trying smaller sizes or shorter cuts where the label
 * allows it. DrawLayout then aligns the lines in the rectangle and DrawLine draws their glyphs.
 * Layouts hold visual order, so text must be shaped before it reaches DrawLine and must not be
 * shaped again there. Measuring and drawing have to agree on runs and advances, or right-aligned
 * and centred lines would miss their places.
 */
using Dunes.Desktop.Rendering;
using Dunes.Engine.Core;
using Dunes.Engine.Text;
using Dunes.Engine.UI;
using RColor = Raylib_cs.Color;

namespace Dunes.Desktop.Text;

/// <summary>
/// Lays out and draws labels: wraps logical text to the box, shapes each line (Arabic joined, right to
/// left, numbers and Latin words in reading order), shrinks to fit when asked, and draws run by run in
/// the font each character needs. Layouts are cached by everything they depend on.
/// </summary>
public sealed class TextPainter
{
    /// <summary>Line spacing in em: a little above the Latin font's ascender-to-descender height.</summary>
    public const float LineSpacing = 1.4f;
    /// <summary>
    /// In em, the drop from the top of the glyph box to the baseline; GlyphBox is that box's full
    /// height. Both scale with the font size.
    /// </summary>
    private const float Ascent = 1.069f;
    private const float GlyphBox = 1.362f;
    private const int CacheLimit = 4096;
    /// <summary>
    /// Best fit stops shrinking here; a label that asks for this size or less keeps the size it
    /// asked for.
    /// </summary>
    private const float MinBestFitSize = 10;

    private readonly FontLibrary fonts;
    private readonly RaylibGlyphMeasurer regularMeasure;
    private readonly RaylibGlyphMeasurer boldMeasure;
    private readonly ArabicShaper shaper = ArabicShaper.Default;
    private readonly Dictionary<LayoutKey, TextLayout> cache = new();

    public TextPainter(FontLibrary fonts)
    {
        this.fonts = fonts;
        regularMeasure = new RaylibGlyphMeasurer(fonts, bold: false);
        boldMeasure = new RaylibGlyphMeasurer(fonts, bold: true);
    }

    private readonly record struct LayoutKey(string Content, float Size, bool Bold, bool Wrap, bool BestFit, bool Ellipsize, int Width, int Height);

    public IGlyphMeasurer Measurer(bool bold) => bold ? boldMeasure : regularMeasure;

    public TextLayout Layout(string content, float size, bool bold, bool wrap, bool bestFit, float width, float height, bool ellipsize = false)
    {
        // The box is rounded to whole units in the key, so widths 100.2 and 100.4 share one entry
        // and the first one laid out serves both. Anything new that changes a layout has to join
        // the key, or labels would get each other's lines.
        var key = new LayoutKey(content, size, bold, wrap, bestFit, ellipsize, (int)MathF.Round(width), (int)MathF.Round(height));
        if (cache.TryGetValue(key, out var hit)) return hit;
        TextLayout layout;
        try
        {
            layout = LayoutAt(content, size, bold, wrap, width);
            // Cutting applies to unwrapped text only, and it rules out best fit even when the text
            // already fits. With wrapping on, the ellipsis flag has no effect and best fit may
            // run.
            if (ellipsize && !wrap && width > 0)
            {
                if (layout.Width > width + 0.5f) layout = Ellipsized(content, size, bold, width);
            }
            else if (bestFit && width > 0 && height > 0)
            {
                // Each try is 8% smaller and is wrapped afresh, since a smaller size can need
                // fewer lines. From 12 the sizes run 11.04, 10.16, then 10, where the MathF.Max
                // lands exactly on the floor and so ends the loop even if the text still
                // overflows.
                while (layout.FontSize > MinBestFitSize && !Fits(layout, width, height))
                    layout = LayoutAt(content, MathF.Max(MinBestFitSize, layout.FontSize * 0.92f), bold, wrap, width);
            }
        }
        catch (Exception e)
        {
            // A shaping fault must not take the frame down: show the text unshaped.
            DebugLog.Log($"text layout failed: {e.Message}");
            layout = new TextLayout(size, size * LineSpacing, [new LaidLine(content, Measurer(bold).Measure(content, size), false)]);
        }
        // The whole cache is dropped when full instead of tracking which entries are old. The
        // fallback layout is stored too, so a text that fails to shape is not retried on each
        // frame.
        if (cache.Count >= CacheLimit) cache.Clear();
        cache[key] = layout;
        return layout;
    }

    /// <summary>The longest start of the text that fits the width with "…" after it (whole characters only).</summary>
    private TextLayout Ellipsized(string content, float size, bool bold, float width)
    {
        // Start index of each text element, so cutting at starts[n] keeps n of them and cannot
        // split a surrogate pair or part a letter from its combining marks.
        var starts = System.Globalization.StringInfo.ParseCombiningCharacters(content);
        TextLayout Cut(int n) => LayoutAt(content[..starts[n]].TrimEnd() + "…", size, bold, false, width);
        // Binary search for the most elements that fit, relying on width growing with length. The
        // upper bound leaves out at least the last element, as the full text is already known to
        // be too wide. Zero elements is accepted untested, so a very narrow box still gets a lone
        // "…".
        int lo = 0, hi = starts.Length - 1;
        while (lo < hi)
        {
            // Rounds up so the range shrinks each time: with lo 3 and hi 4, rounding down would
            // test 3 again and never end.
            var mid = (lo + hi + 1) / 2;
            if (Cut(mid).Width <= width + 0.5f) lo = mid;
            else hi = mid - 1;
        }
        return Cut(lo);
    }

    private static bool Fits(TextLayout l, float width, float height) =>
        l.Height <= height + 0.5f && l.Width <= width + 0.5f;

    private TextLayout LayoutAt(string content, float size, bool bold, bool wrap, float width)
    {
        var measure = Measurer(bold);
        var lines = new List<LaidLine>();
        foreach (var raw in content.Replace("\r", "").Split('\n'))
        {
            // Read from the whole paragraph before wrapping, so a wrapped piece holding only Latin
            // words or numbers still follows its right-to-left paragraph.
            var direction = ArabicShaper.ParagraphDirection(raw);
            var rtl = direction == TextDirection.RightToLeft;
            var pieces = wrap && width > 0 ? TextWrapper.Wrap(raw, width, size, measure, shaper) : [raw];
            foreach (var piece in pieces)
            {
                var visual = shaper.ShapeLine(piece, rtl ? TextDirection.RightToLeft : TextDirection.Auto);
                lines.Add(new LaidLine(visual, measure.Measure(visual, size), rtl));
            }
        }
        return new TextLayout(size, size * LineSpacing, lines);
    }

    /// <summary>Draws a label inside its canvas rectangle.</summary>
    public void Draw(Dunes.Engine.UI.Text label, Rect r, float alpha)
    {
        if (string.IsNullOrEmpty(label.Content) || !(label.FontSize > 0)) return;
        var layout = Layout(label.Content, label.FontSize, label.Bold, label.Wrap, label.BestFit, r.Width, r.Height, label.Ellipsize);
        var color = label.Color;
        var main = (color with { A = color.A * alpha }).ToRayColor();
        if (label.Outline is { } o)
        {
            var oc = (o with { A = o.A * alpha }).ToRayColor();
            // The outline is eight copies shifted by this distance at 45° steps, with the main
            // text drawn last to cover their middle. At size 50 the shift is 3; at size 20 the 6%
            // gives 1.2 and the minimum of 1.5 takes over.
            var d = MathF.Max(1.5f, layout.FontSize * 0.06f);
            for (var i = 0; i < 8; i++)
            {
                var a = i * MathF.PI / 4;
                DrawLayout(layout, r, label.Align, label.VAlign, label.Bold, oc, MathF.Cos(a) * d, MathF.Sin(a) * d);
            }
        }
        DrawLayout(layout, r, label.Align, label.VAlign, label.Bold, main, 0, 0);
    }

    public void DrawLayout(TextLayout layout, Rect r, TextAlign align, TextVAlign valign, bool bold, RColor color, float dx, float dy)
    {
        // Text taller than the box is not clipped: it spills downwards from Top, upwards from
        // Bottom and equally both ways when centred.
        var top = valign switch
        {
            TextVAlign.Top => r.Y,
            TextVAlign.Bottom => r.Bottom - layout.Height,
            _ => r.Y + (r.Height - layout.Height) / 2,
        };
        var em = layout.FontSize;
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            var x = align switch
            {
                TextAlign.Left => r.X,
                TextAlign.Right => r.Right - line.Width,
                _ => r.X + (r.Width - line.Width) / 2,
            };
            // Centres the glyph box in the line, then drops to the baseline. At em 20 the line is
            // 28 high and the box 27.24, so the baseline lies 0.38 + 21.38 = 21.76 below the
            // line's top.
            var baseline = top + i * layout.LineHeight + (layout.LineHeight - GlyphBox * em) / 2 + Ascent * em;
            DrawLine(line.Visual, x + dx, baseline + dy, em, bold, color);
        }
    }

    /// <summary>Draws shaped text from x on a baseline; returns the end x.</summary>
    public float DrawLine(string visual, float x, float baseline, float em, bool bold, RColor color)
    {
        foreach (var run in FontChoice.Runs(visual))
        {
            var font = fonts.For(run.Font, bold);
            if (font is null) continue;
            var piece = visual.Substring(run.Start, run.Length);
            // The font is given the run's codepoints before any of them is drawn or its advance
            // read.
            font.Ensure(RaylibGlyphMeasurer.Codepoints(piece));
            foreach (var rune in piece.EnumerateRunes())
            {
                font.Draw(rune.Value, x, baseline, em, color);
                x += font.Advance(rune.Value, em);
            }
        }
        return x;
    }

    /// <summary>Baseline of a single line centred vertically in a box.</summary>
    public static float CentredBaseline(Rect r, float em) => r.Y + (r.Height - GlyphBox * em) / 2 + Ascent * em;

    public string ShapeLine(string logical) => shaper.ShapeLine(logical);
}
