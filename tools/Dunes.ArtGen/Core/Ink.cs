/*
 * Supplies the colour mixing, paints, outlined shapes and path builders that the pictures are made
 * of. Shape, Circle and Line put a path through a one-part Figure, which adds the outline and the
 * gradient made by Shade. Gloss and GroundShadow bypass Figure and paint fading ovals directly.
 * The class keeps no changing state, and the paints, shaders and paths it returns belong to the
 * caller, who disposes them.
 */
using SkiaSharp;

namespace Dunes.ArtGen.Core;

/// <summary>The house style: soft vertical shading and a thin dark outline.</summary>
public static class Ink
{
    public static readonly SKColor Outline = new(0x3A, 0x23, 0x15);

    /// <summary>Outline width in drawn pixels (pictures are drawn at twice their shown size).</summary>
    public const float OutlineWidth = 3f;

    /// <summary>
    /// Blends channel by channel, alpha included, and cuts off fractions: from 100 to 201 at t 0.5
    /// gives 150. A t outside 0 to 1 is clamped and so returns a or b.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            (byte)(a.Red + (b.Red - a.Red) * t),
            (byte)(a.Green + (b.Green - a.Green) * t),
            (byte)(a.Blue + (b.Blue - a.Blue) * t),
            (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    /// <summary>
    /// White takes the alpha of c, so lightening leaves the transparency as it was.
    /// </summary>
    public static SKColor Light(SKColor c, float t) => Mix(c, new SKColor(255, 255, 255, c.Alpha), t);

    /// <summary>
    /// Moves towards a dark brown instead of black, again with the alpha of c.
    /// </summary>
    public static SKColor Dark(SKColor c, float t) => Mix(c, new SKColor(0x2A, 0x18, 0x10, c.Alpha), t);

    public static SKColor Alpha(SKColor c, byte a) => c.WithAlpha(a);

    /// <summary>Light at the top of the rectangle, darker at the bottom.</summary>
    public static SKShader Shade(SKRect r, SKColor c, float amount = 0.22f) =>
        SKShader.CreateLinearGradient(
            new SKPoint(r.MidX, r.Top), new SKPoint(r.MidX, r.Bottom),
            new[] { Light(c, amount), c, Dark(c, amount) },
            new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);

    /// <summary>
    /// Beyond the radius the outer colour continues, because the tile mode is Clamp.
    /// </summary>
    public static SKShader Radial(SKPoint centre, float radius, SKColor inner, SKColor outer) =>
        SKShader.CreateRadialGradient(centre, radius, new[] { inner, outer }, SKShaderTileMode.Clamp);

    public static SKPaint FillPaint(SKColor c) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = c };

    /// <summary>
    /// Round caps reach half the width past the ends of an open line. Code that needs exact ends
    /// sets the cap to Butt, as the bands of the speed dial do.
    /// </summary>
    public static SKPaint StrokePaint(SKColor c, float w) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.Stroke, Color = c, StrokeWidth = w,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>One outlined, shaded shape.</summary>
    public static void Shape(SKCanvas cv, SKPath path, SKColor fill, float shade = 0.22f, float outline = OutlineWidth)
    {
        // The path's own bounds serve as the shading area, so the gradient runs over the full
        // height of this one shape.
        var f = new Figure(path.Bounds);
        f.Fill(path, fill, shade);
        f.Draw(cv, outline);
    }

    public static void Shape(SKCanvas cv, SKRect rect, float radius, SKColor fill, float shade = 0.22f, float outline = OutlineWidth)
    {
        // The path may be disposed on return, because the inner Shape draws it at once.
        using var p = new SKPath();
        p.AddRoundRect(rect, radius, radius);
        Shape(cv, p, fill, shade, outline);
    }

    public static void Circle(SKCanvas cv, float x, float y, float r, SKColor fill, float shade = 0.22f, float outline = OutlineWidth)
    {
        using var p = new SKPath();
        p.AddCircle(x, y, r);
        Shape(cv, p, fill, shade, outline);
    }

    /// <summary>A thick outlined line (limbs, poles, ropes).</summary>
    public static void Line(SKCanvas cv, SKPath path, float width, SKColor fill, float outline = OutlineWidth)
    {
        var f = new Figure(path.Bounds);
        f.Stroke(path, width, fill, 0.1f);
        f.Draw(cv, outline);
    }

    public static void Line(SKCanvas cv, float x0, float y0, float x1, float y1, float width, SKColor fill, float outline = OutlineWidth)
    {
        using var p = new SKPath();
        p.MoveTo(x0, y0);
        p.LineTo(x1, y1);
        Line(cv, p, width, fill, outline);
    }

    /// <summary>A soft white highlight inside a shape (the gloss of the flat style).</summary>
    public static void Gloss(SKCanvas cv, SKRect r, byte alpha = 90)
    {
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateLinearGradient(
            new SKPoint(r.MidX, r.Top), new SKPoint(r.MidX, r.Bottom),
            new[] { new SKColor(255, 255, 255, alpha), new SKColor(255, 255, 255, 0) }, SKShaderTileMode.Clamp);
        // The gradient is fully transparent at the bottom of r, so the oval shows no lower edge.
        cv.DrawOval(r, paint);
    }

    /// <summary>A soft shadow ellipse on the ground.</summary>
    public static void GroundShadow(SKCanvas cv, float cx, float cy, float rx, float ry, byte alpha = 70)
    {
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), rx,
            new[] { new SKColor(0x3A, 0x23, 0x15, alpha), new SKColor(0x3A, 0x23, 0x15, 0) }, SKShaderTileMode.Clamp);
        cv.Save();
        // The circle and its gradient are flattened together about the centre, which stays in
        // place: rx 40 and ry 10 give a factor of 0.25. The radius rx must not be 0. Restore ends
        // the squeeze before later drawing.
        cv.Scale(1f, ry / rx, cx, cy);
        cv.DrawCircle(cx, cy, rx, paint);
        cv.Restore();
    }

    /// <summary>
    /// Walks points * 2 corners around the centre, on the outer and inner radius in turn. With 5
    /// points the step is 180 / 5 = 36 degrees, and the start at -90 puts the first tip straight
    /// up, as y grows downwards.
    /// </summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float rotationDeg = -90)
    {
        var p = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = (rotationDeg + i * 180f / points) * MathF.PI / 180f;
            var pt = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
        }
        p.Close();
        return p;
    }

    /// <summary>
    /// Takes x and y values in turn and closes the shape. At least one pair is needed, since the
    /// first two values are read without a check; a lone value at the end is ignored.
    /// </summary>
    public static SKPath Poly(params float[] xy)
    {
        var p = new SKPath();
        p.MoveTo(xy[0], xy[1]);
        for (int i = 2; i + 1 < xy.Length; i += 2) p.LineTo(xy[i], xy[i + 1]);
        p.Close();
        return p;
    }

    public static SKPath RoundRect(SKRect r, float radius)
    {
        var p = new SKPath();
        p.AddRoundRect(r, radius, radius);
        return p;
    }

    /// <summary>
    /// Takes radii, not full sizes: centre 50, 50 with radii 20 and 10 spans 30 to 70 across and 40
    /// to 60 down.
    /// </summary>
    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }
}
