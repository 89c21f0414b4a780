/*
 * Collects paths as parts and paints them together in two passes. Fill, FillWith and Stroke append
 * a part and return the figure, so calls can be chained; Draw then follows the order of adding, so
 * later parts cover earlier ones. The figure holds the caller's paths and shaders without copying
 * or disposing them, so they must stay alive until Draw has returned.
 */
using SkiaSharp;

namespace Dunes.ArtGen.Core;

/// <summary>
/// Parts drawn as one silhouette: every outline first, then every fill, so parts that overlap
/// merge and the dark line runs only around the outside.
/// </summary>
public sealed class Figure
{
    private readonly SKRect _shadeArea;
    private readonly List<Part> _parts = new();

    /// <summary>
    /// StrokeWidth 0 marks a filled shape, a value above it a line of that width. A Shader, when
    /// present, wins over Color and Shade.
    /// </summary>
    private sealed record Part(SKPath Path, float StrokeWidth, SKColor Color, float Shade, SKShader? Shader);

    /// <param name="shadeArea">The area the vertical shading spans, so joined parts shade as one body.</param>
    public Figure(SKRect shadeArea) => _shadeArea = shadeArea;

    public Figure Fill(SKPath path, SKColor color, float shade = 0.22f)
    {
        _parts.Add(new Part(path, 0, color, shade, null));
        return this;
    }

    public Figure FillWith(SKPath path, SKColor edge, SKShader shader)
    {
        _parts.Add(new Part(path, 0, edge, 0, shader));
        return this;
    }

    public Figure Stroke(SKPath path, float width, SKColor color, float shade = 0.22f)
    {
        _parts.Add(new Part(path, width, color, shade, null));
        return this;
    }

    public void Draw(SKCanvas cv, float outline = Ink.OutlineWidth)
    {
        // At 0 the dark pass is skipped, because Skia draws a stroke of width 0 as a hairline and
        // not as nothing.
        if (outline > 0)
        {
            using var o = Ink.StrokePaint(Ink.Outline, 0);
            using var of = Ink.FillPaint(Ink.Outline);
            foreach (var part in _parts)
            {
                // A stroke is centred on its path, so the outline is doubled to show in full
                // outside: a filled shape gets 0 + 2 * 3 = 6, a line of width 10 gets 16.
                o.StrokeWidth = part.StrokeWidth + 2 * outline;
                cv.DrawPath(part.Path, o);
                if (part.StrokeWidth == 0) cv.DrawPath(part.Path, of);
            }
        }
        foreach (var part in _parts)
        {
            using var paint = new SKPaint { IsAntialias = true };
            if (part.Shader != null) paint.Shader = part.Shader;
            else if (part.Shade > 0) paint.Shader = Ink.Shade(_shadeArea, part.Color, part.Shade);
            else paint.Color = part.Color;
            if (part.StrokeWidth > 0)
            {
                paint.Style = SKPaintStyle.Stroke;
                paint.StrokeWidth = part.StrokeWidth;
                paint.StrokeCap = SKStrokeCap.Round;
                paint.StrokeJoin = SKStrokeJoin.Round;
            }
            cv.DrawPath(part.Path, paint);
        }
    }
}
