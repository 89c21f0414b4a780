/*
 * Turns a CarLook into a picture of a car on a canvas. Draw lays down the shadow, then DrawBody,
 * then one Tire per wheel; DrawBody and Tire are public so that body and wheels can also be drawn
 * apart. DrawBody works from back to front: the Behind callback, the body with its clipped
 * decorations, windows, lights, bumpers and last the Extras callback. Body and Windows are flat
 * lists of x, y pairs in picture pixels.
 */
using Dunes.ArtGen.Core;
using SkiaSharp;

namespace Dunes.ArtGen.Cars;

/// <summary>A support car in side view, driving right; ground at y 232 of a 480 x 240 picture.</summary>
public sealed record CarLook(int Number, string Kind, SKColor Paint, SKColor Trim, float[] Body, float[][] Windows,
    float[] WheelX, float WheelR, Action<SKCanvas, CarLook>? Extras = null, Action<SKCanvas, CarLook>? Behind = null);

public static class CarPainter
{
    public const int W = 480, H = 240;
    public const float Ground = 232;

    /// <summary>
    /// Keeps the bottom of the tyre on the ground whatever its size: radius 32 gives a centre at y
    /// 200, radius 42 one at 190.
    /// </summary>
    public static float WheelY(CarLook c) => Ground - c.WheelR;

    /// <summary>The whole car: body and tyres.</summary>
    public static void Draw(SKCanvas cv, CarLook c, float wheelTurn = 0)
    {
        Ink.GroundShadow(cv, W / 2f, Ground - 2, 220, 12, 70);
        DrawBody(cv, c);
        foreach (var x in c.WheelX) Tire(cv, x, WheelY(c), c.WheelR, wheelTurn);
    }

    public static void DrawBody(SKCanvas cv, CarLook c)
    {
        c.Behind?.Invoke(cv, c);
        using var body = Ink.Poly(c.Body);
        // The corner effect is turned into a real path below, so that fill, clip and bounds all
        // follow the same rounded outline.
        using var corner = SKPathEffect.CreateCorner(14);
        using var rounded = new SKPath();
        using (var p = new SKPaint { PathEffect = corner })
            p.GetFillPath(body, rounded);
        var fig = new Figure(rounded.Bounds);
        fig.Fill(rounded, c.Paint, 0.25f);
        fig.Draw(cv);
        // side trim line and its shine
        cv.Save();
        // Keeps trim, shine and wheel arches within the body. Each arch is 7 pixels larger than
        // its tyre, which leaves a dark gap around the wheel, and the clip cuts off the part below
        // the floor.
        cv.ClipPath(rounded, SKClipOperation.Intersect, true);
        var b = rounded.Bounds;
        using (var trim = Ink.FillPaint(c.Trim))
            cv.DrawRect(new SKRect(b.Left, Ground - 78, b.Right, Ground - 68), trim);
        using (var shine = new SKPaint { IsAntialias = true })
        {
            shine.Shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Top + 40),
                new[] { new SKColor(255, 255, 255, 90), new SKColor(255, 255, 255, 0) }, SKShaderTileMode.Clamp);
            cv.DrawRect(new SKRect(b.Left, b.Top, b.Right, b.Top + 40), shine);
        }
        // wheel arches
        using (var arch = Ink.FillPaint(Palette.Hex(0x2A2422)))
            foreach (var x in c.WheelX) cv.DrawCircle(x, WheelY(c), c.WheelR + 7, arch);
        // The clip has to end here, since lights and bumpers stick out past the body's ends.
        cv.Restore();
        foreach (var w in c.Windows)
        {
            using var glass = Ink.Poly(w);
            using var rg = new SKPath();
            using (var p = new SKPaint { PathEffect = SKPathEffect.CreateCorner(6) }) p.GetFillPath(glass, rg);
            using var paint = new SKPaint { IsAntialias = true };
            var gb = rg.Bounds;
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(gb.Left, gb.Top), new SKPoint(gb.Right, gb.Bottom),
                new[] { Palette.SkyLight, Palette.Sky, Palette.SkyDeep }, null, SKShaderTileMode.Clamp);
            using var o = Ink.StrokePaint(Ink.Outline, 3);
            cv.DrawPath(rg, paint);
            cv.DrawPath(rg, o);
            using var streak = Ink.StrokePaint(new SKColor(255, 255, 255, 150), 5);
            cv.Save();
            cv.ClipPath(rg, SKClipOperation.Intersect, true);
            // The streak leans from 30% of the width at the bottom to 55% at the top. For a window
            // 100 wide starting at x 60, that is from 90 to 115.
            cv.DrawLine(gb.Left + gb.Width * 0.3f, gb.Bottom, gb.Left + gb.Width * 0.55f, gb.Top, streak);
            cv.Restore();
        }
        // lights
        var front = c.Body.Where((v, i) => i % 2 == 0).Max();
        // Even positions in Body are x values, so the largest and smallest mark the car's ends:
        // 458 and 30 for the sedan. Min and Max throw on an empty Body.
        var back = c.Body.Where((v, i) => i % 2 == 0).Min();
        Ink.Shape(cv, new SKRect(front - 14, Ground - 92, front + 2, Ground - 78), 5, Palette.GoldLight, 0.1f, 2.5f);
        Ink.Shape(cv, new SKRect(back - 2, Ground - 96, back + 10, Ground - 80), 4, Palette.Red, 0.1f, 2.5f);
        // bumpers
        Ink.Shape(cv, new SKRect(front - 24, Ground - 52, front + 6, Ground - 38), 6, Palette.Silver, 0.25f, 2.5f);
        Ink.Shape(cv, new SKRect(back - 6, Ground - 52, back + 22, Ground - 38), 6, Palette.Silver, 0.25f, 2.5f);
        c.Extras?.Invoke(cv, c);
    }

    /// <summary>A tyre with five spokes, so its turning shows.</summary>
    public static void Tire(SKCanvas cv, float x, float y, float r, float turnDeg = 0)
    {
        Ink.Circle(cv, x, y, r, Palette.Hex(0x33302E), 0.15f);
        using (var tread = Ink.StrokePaint(Palette.Hex(0x4A4644), 3))
        {
            // One dash and gap make 12 pixels, so a full turn shifts the pattern by exactly one
            // period and ends where it began; 36 degrees shifts it by 1.2.
            tread.PathEffect = SKPathEffect.CreateDash(new[] { 6f, 6f }, turnDeg / 360f * 12);
            cv.DrawCircle(x, y, r - 4, tread);
        }
        Ink.Circle(cv, x, y, r * 0.56f, Palette.Silver, 0.3f, 2.5f);
        cv.Save();
        // Spokes are 72 degrees apart, so the wheel looks the same again after every 72 degrees of
        // turn.
        cv.RotateDegrees(turnDeg, x, y);
        using (var spoke = Ink.StrokePaint(Palette.SteelDark, 4))
            for (int i = 0; i < 5; i++)
            {
                float a = i * 72 * MathF.PI / 180;
                cv.DrawLine(x, y, x + r * 0.5f * MathF.Cos(a), y + r * 0.5f * MathF.Sin(a), spoke);
            }
        cv.Restore();
        Ink.Circle(cv, x, y, r * 0.16f, Palette.SteelDark, 0.2f, 2);
    }
}
