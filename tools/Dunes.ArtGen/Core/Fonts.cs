using SkiaSharp;

namespace Dunes.ArtGen.Core;

/// <summary>
/// Lettering on pictures (numbers, the title). Uses the Noto Sans files of Debian's fonts-noto-core
/// (or DejaVu Sans from fonts-dejavu-core) by path, so every machine draws the same glyphs.
/// </summary>
public static class Fonts
{
    private static readonly string[] BlackCandidates =
    {
        "/usr/share/fonts/truetype/noto/NotoSans-Black.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-ExtraBold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
    };

    private static readonly string[] BoldCandidates =
    {
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
    };

    private static SKTypeface? _black, _bold;

    public static SKTypeface Black => _black ??= Load(BlackCandidates);

    public static SKTypeface Bold => _bold ??= Load(BoldCandidates);

    private static SKTypeface Load(string[] candidates)
    {
        foreach (var file in candidates)
            if (File.Exists(file))
                return SKTypeface.FromFile(file) ?? throw new InvalidOperationException($"cannot read font {file}");
        throw new FileNotFoundException(
            "No lettering font found; install fonts-noto-core or fonts-dejavu-core. Tried: " + string.Join(", ", candidates));
    }

    /// <summary>Centred text with a dark outline, its visual middle at (cx, cy).</summary>
    public static void Text(SKCanvas cv, string text, float cx, float cy, float size, SKColor fill,
        SKTypeface? face = null, float outline = Ink.OutlineWidth, SKColor? outlineColor = null)
    {
        using var font = new SKFont(face ?? Black, size) { Edging = SKFontEdging.Antialias };
        using var path = font.GetTextPath(text, new SKPoint(0, 0));
        var b = path.Bounds;
        path.Transform(SKMatrix.CreateTranslation(cx - b.MidX, cy - b.MidY));
        if (outline > 0)
        {
            using var o = Ink.StrokePaint(outlineColor ?? Ink.Outline, outline * 2);
            cv.DrawPath(path, o);
        }
        using var p = new SKPaint { IsAntialias = true };
        var pb = path.Bounds;
        p.Shader = Ink.Shade(pb, fill, 0.18f);
        cv.DrawPath(path, p);
    }

    /// <summary>Width of the text's outline path at the given size.</summary>
    public static float Width(string text, float size, SKTypeface? face = null)
    {
        using var font = new SKFont(face ?? Black, size);
        using var path = font.GetTextPath(text, new SKPoint(0, 0));
        return path.Bounds.Width;
    }
}
