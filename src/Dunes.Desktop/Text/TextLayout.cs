namespace Dunes.Desktop.Text;

/// <summary>A label laid out for drawing: shaped lines in visual order at the size that fits.</summary>
public sealed record TextLayout(float FontSize, float LineHeight, IReadOnlyList<LaidLine> Lines)
{
    public float Height => Lines.Count * LineHeight;
    public float Width => Lines.Count == 0 ? 0 : Lines.Max(l => l.Width);
}

/// <summary>One shaped line: visual text, its width, and whether its paragraph reads right to left.</summary>
public sealed record LaidLine(string Visual, float Width, bool RightToLeft);
