/*
 * Draws input fields, toggles and sliders from plain shapes, scaling their parts from the
 * rectangle they are given. Input fields go through the text painter for shaping and measuring,
 * and through the shared clip stack so that long text stays inside the box. Toggles and sliders
 * need neither, so they are static and build on ImagePainter.FlatRect. Controls that are not
 * interactable are drawn with reduced alpha.
 */
using System.Numerics;
using Dunes.Desktop.Text;
using Dunes.Engine.Core;
using Dunes.Engine.Text;
using Dunes.Engine.UI;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Dunes.Desktop.Rendering;

/// <summary>The looks of input fields, toggles and sliders that have no pictures of their own.</summary>
public sealed class ControlPainter(TextPainter text, ClipStack clips)
{
    private static readonly RColor Selection = new(90, 150, 230, 110);
    private static readonly RColor Outline = new(70, 45, 25, 255);
    private static readonly RColor Paper = new(255, 250, 238, 255);
    private static readonly RColor Gold = new(233, 180, 50, 255);
    private static readonly RColor Track = new(120, 95, 70, 160);

    public void DrawInput(InputField field, Rect r)
    {
        var empty = field.Text.Length == 0;
        var shown = empty ? field.Placeholder : field.DisplayText;
        var em = MathF.Min(field.FontSize, r.Height * 0.7f);
        // Written as a negation so that a NaN size also stops here, before anything is measured or
        // clipped.
        if (!(em > 0)) return;
        var measure = text.Measurer(bold: false);
        // Room for the box's frame: boxes are framed pictures about a quarter of their height thick at most.
        var padding = MathF.Max(20, r.Height * 0.28f);
        var inner = new Rect(r.X + padding, r.Y, MathF.Max(0, r.Width - 2 * padding), r.Height);
        var rtl = ArabicShaper.ParagraphDirection(shown) == TextDirection.RightToLeft;
        var visual = text.ShapeLine(shown);
        var width = measure.Measure(visual, em);
        var baseline = TextPainter.CentredBaseline(r, em);

        // Caret and selection positions, measured on the shaped prefix.
        var display = field.DisplayText;
        // Each prefix is shaped afresh, because a letter's form and width can depend on its
        // neighbours; adding up single letters would misplace the caret.
        float PrefixWidth(int i) => measure.Measure(text.ShapeLine(display[..Math.Clamp(i, 0, display.Length)]), em);
        var caretW = empty ? 0 : PrefixWidth(field.Caret);
        // Scrolls just enough to keep the caret in view: a 300 wide prefix in a 200 wide box
        // scrolls 104, putting the 3 wide caret at 196.
        var scroll = MathF.Max(0, caretW - inner.Width + 4);
        // Right-to-left text hangs from the right edge and scrolls rightwards, so its start is
        // found by taking off the full width.
        var startX = rtl ? inner.Right + scroll - width : inner.X - scroll;
        // A caret at the end of a line that barely fits would still scroll up to 4 pixels; this
        // holds such a line still.
        if (!rtl && width <= inner.Width) startX = inner.X;
        float XAt(int i) => rtl ? inner.Right + scroll - PrefixWidth(i) : startX + PrefixWidth(i);

        // Clip a little outside the text box: a glyph's ink may reach past its advance at either end.
        clips.Push(new Rect(r.X + 4, r.Y, MathF.Max(0, r.Width - 8), r.Height));
        if (field.IsFocused && field.HasSelection && !empty)
        {
            // The caret may stand on either side of the anchor, hence the minimum and absolute
            // difference below.
            float a = XAt(field.SelectionAnchor), b = XAt(field.Caret);
            Raylib.DrawRectangleRec(new Rectangle(MathF.Min(a, b), baseline - em * 1.05f, MathF.Abs(a - b), em * 1.35f), Selection);
        }
        var color = (empty ? field.PlaceholderColor : field.TextColor).ToRayColor();
        if (!field.Interactable) color.A = (byte)(color.A * 0.6f);
        text.DrawLine(visual, startX, baseline, em, false, color);
        // The caret blinks, showing for the first 0.55 of each second.
        if (field.IsFocused && (GameTime.UnscaledTime % 1.0) < 0.55)
        {
            // With no text the caret waits where typing starts, on the side set by the
            // placeholder's direction, not after the placeholder.
            var x = empty ? (rtl ? inner.Right - 2 : inner.X) : XAt(field.Caret);
            Raylib.DrawRectangleRec(new Rectangle(x, baseline - em * 1.0f, 3, em * 1.3f), field.TextColor.ToRayColor());
        }
        clips.Pop();
    }

    public static void DrawToggle(Toggle toggle, Rect r)
    {
        // The box stops growing at 56: in a row 80 high it is 56 square and starts 12 down.
        var s = MathF.Min(r.Height, 56);
        var box = new Rect(r.X, r.Y + (r.Height - s) / 2, s, s);
        var alpha = toggle.Interactable ? 1f : 0.5f;
        // A radius of 0.2 of the side equals the roundness of 0.4 given to the outline, so the two
        // corners match; change them together.
        ImagePainter.FlatRect(box, s * 0.2f, Fade(Paper, alpha));
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(box.X, box.Y, box.Width, box.Height), 0.4f, 8, MathF.Max(2, s * 0.07f), Fade(Outline, alpha));
        if (!toggle.IsOn) return;
        var t = MathF.Max(3, s * 0.12f);
        var a = new Vector2(box.X + s * 0.22f, box.Y + s * 0.52f);
        var b = new Vector2(box.X + s * 0.42f, box.Y + s * 0.72f);
        var c = new Vector2(box.X + s * 0.78f, box.Y + s * 0.28f);
        var check = Fade(new RColor(40, 140, 60, 255), alpha);
        Raylib.DrawLineEx(a, b, t, check);
        Raylib.DrawLineEx(b, c, t, check);
    }

    public static void DrawSlider(Slider slider, Rect r)
    {
        var alpha = slider.Interactable ? 1f : 0.5f;
        var trackH = MathF.Max(8, r.Height * 0.25f);
        var track = new Rect(r.X, r.Y + (r.Height - trackH) / 2, r.Width, trackH);
        ImagePainter.FlatRect(track, trackH / 2, Fade(Track, alpha));
        var n = Math.Clamp(slider.Normalized, 0, 1);
        if (n > 0) ImagePainter.FlatRect(track with { Width = track.Width * n }, trackH / 2, Fade(Gold, alpha));
        // The knob's centre runs from edge to edge, so at 0 and 1 half of it reaches beyond the
        // rectangle.
        var knob = new Vector2(r.X + r.Width * n, r.Y + r.Height / 2);
        var radius = MathF.Max(10, r.Height * 0.42f);
        Raylib.DrawCircleV(knob, radius, Fade(Outline, alpha));
        Raylib.DrawCircleV(knob, radius * 0.82f, Fade(Paper, alpha));
    }

    /// <summary>
    /// Scales the colour's own alpha instead of replacing it: Track's 160 at 0.5 becomes 80.
    /// </summary>
    private static RColor Fade(RColor c, float a) => c with { A = (byte)(c.A * a) };
}
