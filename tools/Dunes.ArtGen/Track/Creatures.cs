/*
 * Draws two running animals and a tumbling plant as short frame loops, plus a single picture of
 * each animal taken from frame 0. The animals are built in local units around their feet, so the
 * canvas matrix alone sets place and scale. A sine of the frame number moves the legs, while
 * random shapes are seeded anew in each call so that they stay the same from frame to frame.
 */
using Dunes.ArtGen.Core;
using SkiaSharp;

namespace Dunes.ArtGen.Track;

/// <summary>Sheep and chickens that trot behind a last, slow runner, and the rolling desert plant.</summary>
public static class Creatures
{
    /// <summary>
    /// Length of the run cycle and the divisor in the sine. With 4 the sine takes 0, 1, 0 and -1,
    /// and a frame 4 would repeat frame 0.
    /// </summary>
    public const int Frames = 4;

    public static void Generate(Sink sink)
    {
        for (int k = 0; k < Frames; k++)
        {
            // A for loop has a single k shared by its lambdas. The copy gives each callback its
            // own frame number, even if it runs after the loop has moved on.
            int f = k;
            sink.Save($"All_images/Anim/Sheep/{f}", 192, 160, cv => Sheep(cv, 96, 150, 1f, f, Palette.Cream));
            sink.Save($"All_images/Anim/Chicken/{f}", 128, 128, cv => Chicken(cv, 64, 124, 1f, f, false));
        }
        for (int k = 0; k < 6; k++)
        {
            int f = k;
            sink.Save($"All_images/Anim/Tumbleweed/{f}", 192, 192, cv => Tumbleweed(cv, f));
        }
        sink.Save("All_images/Race/Sheep", 192, 160, cv => Sheep(cv, 96, 150, 1f, 0, Palette.Cream));
        sink.Save("All_images/Race/Chicken", 128, 128, cv => Chicken(cv, 64, 124, 1f, 0, false));
    }

    /// <summary>A sheep trotting right, feet on (x, ground).</summary>
    public static void Sheep(SKCanvas cv, float x, float ground, float s, int frame, SKColor wool)
    {
        cv.Save();
        cv.Translate(x, ground);
        cv.Scale(s);
        // The cast avoids integer division, which would give 0 for each frame. Swing runs 0, 10,
        // 0, -10, and ph sends the two outer legs one way while the inner two go the other.
        float swing = MathF.Sin(frame / (float)Frames * 2 * MathF.PI) * 10;
        var leg = Palette.Hex(0x3A302C);
        foreach (var (lx, ph) in new[] { (-38f, 1f), (-22f, -1f), (24f, -1f), (40f, 1f) })
            Ink.Line(cv, lx, -40, lx + swing * ph, -4, 8, leg, 2.5f);
        // Lifts body and head by 4 in frames 1 and 3, when the legs are spread. The legs leave it
        // out, so the feet stay on the ground.
        float bob = MathF.Abs(MathF.Sin(frame / (float)Frames * 2 * MathF.PI)) * -4;
        var fig = new Figure(new SKRect(-70, -110, 70, -30));
        var rng = new Rng(5);
        for (int i = 0; i < 9; i++)
        {
            var p = new SKPath();
            // Nine puffs sit on an ellipse of about 43 by 26 around the body. Their radii come
            // from the fixed seed, so the fleece does not flicker.
            float a = i / 9f * 2 * MathF.PI;
            p.AddCircle(48 * MathF.Cos(a) * 0.9f, -70 + bob + 26 * MathF.Sin(a), rng.Range(18, 24));
            fig.Fill(p, wool, 0.2f);
        }
        // Fills the middle that the ring of puffs leaves open.
        var core = new SKPath();
        core.AddOval(new SKRect(-54, -98 + bob, 54, -42 + bob));
        fig.Fill(core, wool, 0.2f);
        fig.Draw(cv);
        // head
        using var head = Ink.Oval(60, -82 + bob, 18, 14);
        Ink.Shape(cv, head, leg, 0.2f);
        using var ear = Ink.Oval(48, -92 + bob, 9, 5);
        Ink.Shape(cv, ear, leg, 0.1f, 2);
        using var eye = Ink.FillPaint(Palette.White);
        cv.DrawCircle(66, -86 + bob, 3.5f, eye);
        Ink.Circle(cv, 48, -96 + bob, 10, wool, 0.1f, 2);
        cv.Restore();
    }

    /// <summary>A chicken (or, with <paramref name="rooster"/>, a rooster) running right, feet on (x, ground).</summary>
    public static void Chicken(SKCanvas cv, float x, float ground, float s, int frame, bool rooster)
    {
        cv.Save();
        cv.Translate(x, ground);
        cv.Scale(s);
        // The legs take the swing with opposite signs. In frame 1 the feet land at 4 and 0, so
        // they cross.
        float swing = MathF.Sin(frame / (float)Frames * 2 * MathF.PI) * 8;
        Ink.Line(cv, -4, -30, -4 + swing, -3, 4, Palette.Ochre, 2);
        Ink.Line(cv, 8, -30, 8 - swing, -3, 4, Palette.Ochre, 2);
        // The rooster flag changes colours only; the outline is the same for both birds.
        var body = rooster ? Palette.Terracotta : Palette.White;
        using var tail = Ink.Poly(-30, -50, -50, -82, -24, -70);
        Ink.Shape(cv, tail, rooster ? Palette.PalmDark : Palette.Cream, 0.2f);
        using var b = Ink.Oval(0, -48, 32, 22);
        Ink.Shape(cv, b, body, 0.2f);
        using var wing = Ink.Oval(-4, -48, 18, 11);
        Ink.Shape(cv, wing, Ink.Dark(body, 0.12f), 0.2f, 2);
        Ink.Circle(cv, 26, -74, 14, body, 0.2f);
        using var comb = Ink.Poly(16, -86, 22, -96, 28, -88, 34, -96, 36, -82);
        Ink.Shape(cv, comb, Palette.Red, 0.1f, 2);
        using var beak = Ink.Poly(38, -78, 52, -72, 38, -68);
        Ink.Shape(cv, beak, Palette.Gold, 0.1f, 2);
        Ink.Circle(cv, 38, -62, 4, Palette.Red, 0.1f, 1.5f);
        using var eye = Ink.FillPaint(Ink.Outline);
        cv.DrawCircle(30, -77, 3, eye);
        cv.Restore();
    }

    private static void Tumbleweed(SKCanvas cv, int frame)
    {
        cv.Save();
        // Six frames at 60 degrees make one full turn about the centre. The twigs are identical in
        // each frame, so the rotation is the only motion.
        cv.RotateDegrees(frame * 60, 96, 96);
        var rng = new Rng(77);
        using var twig = Ink.StrokePaint(Palette.Wood, 4);
        using var dark = Ink.StrokePaint(Ink.Outline, 7);
        var paths = new List<SKPath>();
        for (int i = 0; i < 16; i++)
        {
            var p = new SKPath();
            float a0 = rng.Range(0, 6.28f), a1 = a0 + rng.Range(1.5f, 3f);
            float r = rng.Range(40, 76);
            p.MoveTo(96 + r * MathF.Cos(a0), 96 + r * MathF.Sin(a0));
            // Both ends lie on a circle of radius r, at most 76, and the control point stays
            // within 30 of the centre on each axis, which bends the twig inwards.
            p.QuadTo(96 + rng.Range(-30, 30), 96 + rng.Range(-30, 30), 96 + r * MathF.Cos(a1), 96 + r * MathF.Sin(a1));
            paths.Add(p);
        }
        // All dark strokes go down before any twig, so crossings show wood over wood. The widths 7
        // and 4 leave a rim of 1.5 on each side.
        foreach (var p in paths) cv.DrawPath(p, dark);
        foreach (var p in paths) cv.DrawPath(p, twig);
        foreach (var p in paths) p.Dispose();
        cv.Restore();
    }
}
