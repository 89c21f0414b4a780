/*
 * Paints the effect sprites of the track, some as single pictures and some as numbered frames, and
 * gives the sink one callback for each. A frame depends only on its index and fixed seeds, so it
 * can be drawn alone and in any order. Soft edges come from gradients that run to alpha 0, and
 * solid parts are painted afterwards to cover the hard end of a gradient or jet. The flame is
 * shared: the rocket places a smaller copy of it behind its own body.
 */
using Dunes.ArtGen.Core;
using SkiaSharp;

namespace Dunes.ArtGen.Track;

/// <summary>Bullets, rockets, explosions, boost flame, dust, weather and the shield and magnet glows.</summary>
public static class Effects
{
    /// <summary>
    /// Explosion divides by ExplosionFrames - 1, so that count must stay above 1. The flame does
    /// not read its count; its lengths follow from the frame index.
    /// </summary>
    public const int ExplosionFrames = 8, FlameFrames = 4;

    public static void Generate(Sink sink)
    {
        sink.Save("All_images/Race/Bullet_Gun", 96, 32, Bullet);
        sink.Save("All_images/Race/Bullet_RPG", 192, 64, Rocket);
        for (int k = 0; k < ExplosionFrames; k++)
        {
            int f = k;
            sink.Save($"All_images/Anim/Explosion/{f}", 320, 320, cv => Explosion(cv, f));
        }
        for (int k = 0; k < FlameFrames; k++)
        {
            int f = k;
            sink.Save($"All_images/Anim/Boost_Flame/{f}", 192, 96, cv => Flame(cv, f));
        }
        sink.Save("All_images/Race/Dust_puff", 64, 64, cv => Ink.Circle(cv, 32, 32, 26, Palette.SandLight.WithAlpha(230), 0.2f, 2));
        sink.Save("All_images/Race/Wind_streak", 256, 32, Wind);
        sink.Save("All_images/Race/Rain_drop", 16, 64, Rain);
        sink.Save("All_images/Race/Sparkle", 64, 64, cv => Pickups.Sparkle(cv, 32, 32, 28));
        sink.Save("All_images/Race/Confetti", 32, 32, cv => Ink.Shape(cv, new SKRect(6, 10, 26, 22), 3, Palette.Gold, 0.2f, 2));
        sink.Save("All_images/Race/Shiled_glow", 448, 384, cv => Bubble(cv, Palette.Sky));
        sink.Save("All_images/Race/Magnet_glow", 448, 384, cv => Bubble(cv, Palette.Red));
        sink.Save("All_images/Race/Screen_Flash", 64, 64, cv => { using var p = Ink.FillPaint(new SKColor(255, 255, 255, 200)); cv.DrawRect(0, 0, 64, 64, p); });
    }

    private static void Bullet(SKCanvas cv)
    {
        using var trail = new SKPaint { IsAntialias = true };
        // Runs from clear at x = 0 to alpha 200 at x = 60. The bullet starts at 52 and is painted
        // afterwards, so it hides the blunt end of the trail.
        trail.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 16), new SKPoint(60, 16),
            new[] { new SKColor(255, 230, 150, 0), new SKColor(255, 230, 150, 200) }, SKShaderTileMode.Clamp);
        cv.DrawRect(new SKRect(0, 11, 60, 21), trail);
        using var b = new SKPath();
        b.MoveTo(52, 8); b.LineTo(74, 8); b.CubicTo(88, 8, 94, 16, 94, 16); b.CubicTo(94, 16, 88, 24, 74, 24); b.LineTo(52, 24); b.Close();
        Ink.Shape(cv, b, Palette.Gold, 0.3f, 2.5f);
    }

    private static void Rocket(SKCanvas cv)
    {
        // At scale 0.45 and 10 down, the jet's axis lies at 10 + 48 * 0.45 = 31.6, in line with
        // the body's axis at 32. Its right end, at 85.5, disappears under the body, which is
        // painted next and starts at 52.
        Flame(cv, 1, 0, 10, 0.45f);
        using var body = new SKPath();
        body.MoveTo(52, 22); body.LineTo(140, 22); body.CubicTo(170, 22, 188, 32, 188, 32); body.CubicTo(188, 32, 170, 42, 140, 42); body.LineTo(52, 42); body.Close();
        Ink.Shape(cv, body, Palette.Hex(0x6B7A3A), 0.3f);
        using var fin = Ink.Poly(52, 22, 70, 22, 58, 6, 44, 6);
        Ink.Shape(cv, fin, Palette.SteelDark, 0.2f, 2.5f);
        using var fin2 = Ink.Poly(52, 42, 70, 42, 58, 58, 44, 58);
        Ink.Shape(cv, fin2, Palette.SteelDark, 0.2f, 2.5f);
        Ink.Shape(cv, new SKRect(120, 20, 130, 44), 2, Palette.Red, 0.1f, 2);
    }

    /// <summary>
    /// Draws frame f of a blast centred on (160, 160). Size and opacity follow from t, which runs
    /// from 0 in the first frame to 1 in the last.
    /// </summary>
    private static void Explosion(SKCanvas cv, int f)
    {
        float t = f / (float)(ExplosionFrames - 1);
        // The square root makes the blast grow fast and then slow down: 40 in frame 0, about 82 in
        // frame 1 and 150 in frame 7.
        float r = 40 + 110 * MathF.Sqrt(t);
        // Full until t = 0.55, then a straight fall to 0 at t = 1. Frames 0 to 3 have 255,
        // followed by 242, 161, 80 and 0.
        byte alpha = (byte)(255 * (1 - MathF.Max(0, t - 0.55f) / 0.45f));
        // The same seed in each frame keeps every puff and spark on its own ray, so they move
        // outwards instead of jumping about. The fire takes no random numbers, so leaving it out
        // does not shift the sparks.
        var rng = new Rng(300);
        // smoke first, fire on top, sparks last
        for (int i = 0; i < 8; i++)
        {
            float a = i / 8f * 6.283f + rng.Range(-0.3f, 0.3f);
            float d = r * 0.6f;
            // Smoke drifts up by 30 over the whole blast. Its outline is dropped once alpha is 128
            // or less, which happens in frames 6 and 7.
            Ink.Circle(cv, 160 + d * MathF.Cos(a), 160 + d * MathF.Sin(a) - t * 30, r * 0.42f,
                Palette.Hex(0x6E625A).WithAlpha(alpha), 0.25f, alpha > 128 ? 2.5f : 0);
        }
        // Lets frames 0 to 5 show fire; from frame 6 (t = 0.86) only smoke and sparks are left.
        if (t < 0.8f)
        {
            using var outer = Ink.Star(160, 160, r, r * 0.62f, 11, -90 + f * 9);
            Ink.Shape(cv, outer, Palette.Red.WithAlpha(alpha), 0.2f);
            // Its angle falls by 7 per frame while that of the outer star grows by 9, so the two
            // turn against each other.
            using var mid = Ink.Star(160, 160, r * 0.72f, r * 0.45f, 9, -70 - f * 7);
            Ink.Shape(cv, mid, Palette.Ochre.WithAlpha(alpha), 0.2f, 2);
            Ink.Circle(cv, 160, 160, r * 0.36f, Palette.GoldLight.WithAlpha(alpha), 0.1f, 0);
        }
        for (int i = 0; i < 10; i++)
        {
            float a = rng.Range(0, 6.283f), d = r * rng.Range(0.9f, 1.3f);
            Ink.Circle(cv, 160 + d * MathF.Cos(a), 160 + d * MathF.Sin(a), 4, Palette.GoldLight.WithAlpha(alpha), 0, 1.5f);
        }
    }

    private static void Flame(SKCanvas cv, int f) => Flame(cv, f, 0, 0, 1f);

    /// <summary>A jet of flame pointing left from its right end.</summary>
    private static void Flame(SKCanvas cv, int f, float dx, float dy, float s)
    {
        cv.Save();
        cv.Translate(dx, dy);
        cv.Scale(s);
        // Lengths for frames 0 to 3 are 168, 148, 176 and 156, so the jet flickers between long
        // and short. The half height h goes 30, 34, 38, 30, which keeps the flame inside the 96
        // pixel canvas around y = 48.
        float len = 150 + (f % 2 == 0 ? 18 : -6) + f * 4;
        float h = 30 + (f % 3) * 4;
        // Three layers share the right end at x = 190 and shrink towards it by k, the largest
        // first so that the brighter ones stay visible. Only the layer with k = 1 has an outline.
        foreach (var (c, k) in new[] { (Palette.Red, 1f), (Palette.Ochre, 0.72f), (Palette.GoldLight, 0.45f) })
        {
            using var p = new SKPath();
            p.MoveTo(190, 48 - h * k);
            p.CubicTo(150, 48 - h * k, 190 - len * k * 0.7f, 48 - h * k * 0.6f, 190 - len * k, 48);
            p.CubicTo(190 - len * k * 0.7f, 48 + h * k * 0.6f, 150, 48 + h * k, 190, 48 + h * k);
            p.Close();
            Ink.Shape(cv, p, c, 0.15f, k == 1f ? 2.5f : 0);
        }
        cv.Restore();
    }

    private static void Wind(SKCanvas cv)
    {
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, StrokeCap = SKStrokeCap.Round };
        // Clear at both ends and strongest in the middle, so the round caps of the stroke do not
        // show as hard ends.
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(256, 0),
            new[] { new SKColor(255, 255, 255, 0), new SKColor(255, 250, 240, 220), new SKColor(255, 255, 255, 0) }, SKShaderTileMode.Clamp);
        using var path = new SKPath();
        path.MoveTo(6, 20);
        path.CubicTo(80, 8, 160, 26, 250, 12);
        cv.DrawPath(path, p);
    }

    private static void Rain(SKCanvas cv)
    {
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, StrokeCap = SKStrokeCap.Round };
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 64),
            new[] { new SKColor(200, 230, 255, 0), new SKColor(200, 230, 255, 230) }, SKShaderTileMode.Clamp);
        // Leans to the left on its way down, from x = 11 to 5, and grows more opaque towards the
        // lower end.
        cv.DrawLine(11, 4, 5, 60, p);
    }

    private static void Bubble(SKCanvas cv, SKColor c)
    {
        var r = new SKRect(8, 8, 440, 376);
        using var fill = new SKPaint { IsAntialias = true };
        // Alpha 0 at the centre, 40 at 70 percent of the radius and 120 at the edge, so whatever
        // lies behind the middle stays visible.
        fill.Shader = SKShader.CreateRadialGradient(new SKPoint(r.MidX, r.MidY), r.Width / 2,
            new[] { c.WithAlpha(0), c.WithAlpha(40), c.WithAlpha(120) }, new[] { 0f, 0.7f, 1f }, SKShaderTileMode.Clamp);
        cv.Save();
        // Squeezes the circle of radius 216 to 368 / 432 = 0.85 of its height about its own
        // centre. The gradient is squeezed with it and so follows the oval. The rim is stroked
        // after Restore to keep an even width of 5.
        cv.Scale(1, r.Height / r.Width, r.MidX, r.MidY);
        cv.DrawCircle(r.MidX, r.MidY, r.Width / 2, fill);
        cv.Restore();
        using var rim = Ink.StrokePaint(Ink.Light(c, 0.4f).WithAlpha(220), 5);
        cv.DrawOval(r, rim);
        Ink.Gloss(cv, new SKRect(80, 30, 250, 110), 110);
    }
}
