/*
 * Draws every camel picture and hands each one, with its path and size, to a Sink. For each look
 * in CamelLook.All, Generate makes the race frames listed in RunFlags, then the idle frames, one
 * standing picture and one framed box picture. All but the box go through Frame, which puts shadow
 * and effects around CamelPainter.Draw and returns the saddle point in picture pixels. Generate
 * gathers those points for the race frames and writes them to saddle.txt once the frames are
 * drawn.
 */
using System.Globalization;
using System.Text;
using Dunes.ArtGen.Core;
using SkiaSharp;

namespace Dunes.ArtGen.Camels;

/// <summary>Every camel picture: run sets with their flags, the menu idle set, shop and box pictures.</summary>
public static class CamelSets
{
    public const int FrameW = 360, FrameH = 288;
    public const float Ground = 285;
    /// <summary>
    /// The camel's own origin lands here, 12 pixels left of the middle of the 360 pixel frame.
    /// Frame uses it for the shadow, the transform and the returned saddle point, so the three stay
    /// in step.
    /// </summary>
    public const float OriginX = 168;

    /// <summary>
    /// Each flag is at once a folder name, the first word of a saddle.txt row and a key tested in
    /// PoseFor and Frame, so a rename has to reach all of them.
    /// </summary>
    public static readonly (string Flag, int Frames)[] RunFlags =
    {
        ("run", 8), ("Missile", 6), ("splash", 6), ("Camel_Finish", 6),
    };

    public const int IdleFrames = 4;

    public static float Scale(CamelLook look) => 0.83f * look.Size;

    public static string RunSet(int n) => $"All_images/Animation/Camel_Player/Camel_{n}/Camel_Player_Run_{n}";

    public static string IdleSet(int n) => $"All_images/Animation/Camel_Player/Camel_{n}/Camel_Start_BoxCar_{n}";

    public static void Generate(Sink sink)
    {
        foreach (var look in CamelLook.All)
        {
            var saddles = new StringBuilder();
            saddles.Append("# flag frame saddle_x saddle_y (pixels in the frame, y down); the jockey's bottom centre sits here\n");
            foreach (var (flag, frames) in RunFlags)
                for (int k = 0; k < frames; k++)
                {
                    var pose = PoseFor(flag, k, frames);
                    // Set by the drawing callback below. Save has to run that callback before it
                    // returns, or the row appended next would read 0 0; the callback also captures
                    // the shared loop variable k.
                    SKPoint saddle = default;
                    sink.Save($"{RunSet(look.Number)}/{flag}/{k}", FrameW, FrameH, cv =>
                        saddle = Frame(cv, look, pose, flag, k, frames));
                    saddles.Append(CultureInfo.InvariantCulture, $"{flag} {k} {saddle.X:F0} {saddle.Y:F0}\n");
                }
            sink.WriteText($"{RunSet(look.Number)}/saddle.txt", saddles.ToString());

            for (int k = 0; k < IdleFrames; k++)
            {
                var pose = CamelPose.Stand(k, IdleFrames);
                sink.Save($"{IdleSet(look.Number)}/idle/{k}", FrameW, FrameH, cv => Frame(cv, look, pose, "idle", k, IdleFrames));
            }

            // shop and list picture: the camel standing, saddled
            sink.Save($"All_images/Sprits/Camel_{look.Number}", FrameW, FrameH, cv =>
                Frame(cv, look, CamelPose.Stand(1, 8), "still", 0, 1));
            sink.Save($"All_images/Sprits/Camel_Box{look.Number}", 320, 320, cv => Box(cv, look));
        }
    }

    /// <summary>
    /// The last arm serves "run" and also any flag not listed, so a misspelt flag gives a running
    /// camel and no error.
    /// </summary>
    public static CamelPose PoseFor(string flag, int k, int frames) => flag switch
    {
        "Missile" => CamelPose.Missile(k, frames),
        "splash" => CamelPose.Stumble(k),
        "Camel_Finish" => CamelPose.Walk(k, frames),
        _ => CamelPose.Run(k, frames),
    };

    /// <summary>Draws one frame, feet on the bottom line at the centre; returns the saddle point.</summary>
    public static SKPoint Frame(SKCanvas cv, CamelLook look, CamelPose pose, string flag, int k, int frames)
    {
        float s = Scale(look);
        // Drawn before the transform, in frame pixels, so its radii are multiplied by s by hand to
        // suit the camel's size.
        Ink.GroundShadow(cv, OriginX, Ground - 4, 130 * s, 12 * s, 60);
        if (flag == "Missile") SpeedLines(cv, k);
        cv.Save();
        cv.Translate(OriginX, Ground);
        cv.Scale(s);
        var saddle = CamelPainter.Draw(cv, look, pose);
        if (flag == "splash") Stumble(cv, k);
        cv.Restore();
        // The painter answers in camel units with the feet at zero, so the canvas transform is
        // repeated here as arithmetic. With s = 0.83, a saddle at (0, -200) becomes (168, 119).
        return new SKPoint(OriginX + saddle.X * s, Ground + saddle.Y * s);
    }

    private static void SpeedLines(SKCanvas cv, int k)
    {
        // The seed depends on k alone, so frame k starts from the same seed for every camel.
        // Adding or reordering Range calls changes all the lines and dust after that point.
        var rng = new Rng(900 + (ulong)k);
        using var p = new SKPaint { IsAntialias = true, StrokeCap = SKStrokeCap.Round, Style = SKPaintStyle.Stroke };
        for (int i = 0; i < 7; i++)
        {
            float y = 80 + i * 27 + rng.Range(-8, 8);
            float x0 = rng.Range(4, 40), len = rng.Range(40, 80);
            p.StrokeWidth = rng.Range(3, 6);
            // Each streak needs its own shader, because the fade runs from clear at its left end
            // to nearly opaque at its right end.
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(x0, y), new SKPoint(x0 + len, y),
                new[] { new SKColor(255, 255, 255, 0), new SKColor(255, 250, 235, 210) }, SKShaderTileMode.Clamp);
            cv.DrawLine(x0, y, x0 + len, y, p);
        }
        // kicked-up dust behind the hind feet
        for (int i = 0; i < 5; i++)
        {
            // The dust slides 3 pixels left per frame, 15 in all by frame 5, which makes it trail
            // behind a camel that stays in place.
            float x = 56 + i * 13 - k * 3, y = Ground - 10 - rng.Range(0, 20), r = rng.Range(7, 14);
            Ink.Circle(cv, x, y, r, Palette.SandLight.WithAlpha(220), 0.15f, 2);
        }
    }

    private static void Stumble(SKCanvas cv, int k)
    {
        // sand thrown up at the front feet
        var rng = new Rng(700);
        // Grows from 2 puffs at k = 0 to 7 at k = 5. The seed is the same in every frame and each
        // puff takes three draws, so new puffs join at the end without disturbing the draws of
        // earlier ones.
        int puffs = Math.Min(k + 2, 7);
        for (int i = 0; i < puffs; i++)
        {
            float x = 60 + i * 16 + rng.Range(-6, 6), y = -10 - rng.Range(0, 12 + k * 6), r = rng.Range(8, 12 + k * 1.5f);
            Ink.Circle(cv, x, y, r, Palette.SandLight, 0.2f, 2);
        }
        for (int i = 0; i < 6; i++)
        {
            // Angles run from 200 to 325 degrees; with y pointing down, that is the upper half of
            // the circle, so the grains fly upward. The distance grows from 20 at k = 0 to 70 at k
            // = 5.
            float a = (200 + i * 25) * MathF.PI / 180, d = 20 + k * 10;
            Ink.Circle(cv, 90 + d * MathF.Cos(a) * 1.3f, -20 + d * MathF.Sin(a), 3 + (i % 2), Palette.SandDark, 0, 1.5f);
        }
        if (k >= 2)
        {
            // dizzy stars circling the head
            for (int i = 0; i < 3; i++)
            {
                // Three stars 120 degrees apart move on by 50 degrees a frame: at k = 2 they stand
                // at 100, 220 and 340. The flat ellipse has a fixed centre in camel units and does
                // not follow the pose.
                float a = (k * 50 + i * 120) * MathF.PI / 180;
                float x = 150 + 30 * MathF.Cos(a), y = -292 + 9 * MathF.Sin(a);
                using var star = Ink.Star(x, y, 10, 4.5f);
                Ink.Shape(cv, star, Palette.GoldLight, 0.2f, 2);
            }
        }
    }

    private static void Box(SKCanvas cv, CamelLook look)
    {
        var r = new SKRect(8, 8, 312, 312);
        using var frame = Ink.RoundRect(r, 34);
        using var sky = new SKPaint { IsAntialias = true };
        // Stops 0.55 and 0.56 nearly coincide, so the blue turns to sand within about 3 pixels,
        // near y 175, and reads as a horizon.
        sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 8), new SKPoint(0, 312),
            new[] { Palette.SkyLight, Palette.Sky, Palette.SandLight }, new[] { 0f, 0.55f, 0.56f }, SKShaderTileMode.Clamp);
        using var o = Ink.StrokePaint(Ink.Outline, 10);
        // Stroked before the fill, which then covers the inner half of the 10 pixel line and
        // leaves 5 pixels outside the edge.
        cv.DrawPath(frame, o);
        cv.DrawPath(frame, sky);
        cv.Save();
        cv.ClipPath(frame, SKClipOperation.Intersect, true);
        using (var dune = new SKPath())
        {
            dune.MoveTo(0, 200);
            dune.CubicTo(80, 160, 180, 215, 320, 175);
            dune.LineTo(320, 320);
            dune.LineTo(0, 320);
            dune.Close();
            Ink.Shape(cv, dune, Palette.Sand, 0.2f, 2);
        }
        Ink.GroundShadow(cv, 160, 282, 110, 12, 70);
        // This inner save holds the transform, the outer one the clip. Both are undone before the
        // rim is stroked, or the clip would cut off its outer half.
        cv.Save();
        cv.Translate(158, 284);
        // A fixed scale, not Scale(look), so this call brings no size difference between camels
        // into the box.
        cv.Scale(0.78f);
        CamelPainter.Draw(cv, look, CamelPose.Stand(1, 8));
        cv.Restore();
        cv.Restore();
        // gold rim, brighter for the faster camels
        using var rim = Ink.StrokePaint(look.Number >= 7 ? Palette.Gold : Palette.Wood, 6);
        cv.DrawPath(frame, rim);
        Fonts.Text(cv, look.Number.ToString(CultureInfo.InvariantCulture), 46, 48, 36, Palette.White);
    }
}
