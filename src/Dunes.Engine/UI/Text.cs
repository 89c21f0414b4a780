using Dunes.Engine.Core;

namespace Dunes.Engine.UI;

/// <summary>
/// A text label. <see cref="Content"/> is logical text; the renderer shapes Arabic and wraps, so callers
/// never pre-shape.
/// </summary>
public sealed class Text : Component
{
    public string Content { get; set; } = "";
    public float FontSize { get; set; } = 36;
    public Color Color { get; set; } = Color.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public TextVAlign VAlign { get; set; } = TextVAlign.Middle;
    public bool Wrap { get; set; }
    public bool Bold { get; set; }
    /// <summary>Shrinks the font until the text fits its rectangle.</summary>
    public bool BestFit { get; set; } = true;
    /// <summary>One line that keeps its size: a text wider than its rectangle is cut and ends in "…" (a long name stays readable).</summary>
    public bool Ellipsize { get; set; }
    public Color? Outline { get; set; }

    /// <summary>Alias that reads naturally at call sites: <c>label.text = "…"</c>.</summary>
    public string text { get => Content; set => Content = value ?? ""; }
}
