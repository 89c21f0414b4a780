/*
 * Paints one camel frame from a CamelLook, which fixes its appearance, and a CamelPose, which
 * fixes its posture. Draw turns the pose into a body matrix and works from back to front: far
 * legs, tail and body, near legs, then blanket, saddle, collar and face. Legs are drawn outside
 * the body matrix, from hips moved by it to ankles that are not, so the feet keep their place
 * while the body bobs and tilts. Neck and head are placed twice, as paths in BodyFigure and by
 * canvas transforms for the details, and the two must agree.
 */
using Dunes.ArtGen.Core;
using SkiaSharp;

namespace Dunes.ArtGen.Camels;

/// <summary>
/// Draws a camel in side view running to the right. Local coordinates: the ground is y 0 (up is
/// negative), x 0 lies between the hips; the caller places and scales that origin.
/// </summary>
public static class CamelPainter
{
    /// <summary>
    /// Joints in unposed body coordinates. The leg attachments sit at about the height that two
    /// nearly straight bones can span down to the ankle.
    /// </summary>
    private static readonly SKPoint HindHip = new(-72, -150);
    private static readonly SKPoint FrontHip = new(46, -146);
    private static readonly SKPoint NeckPivot = new(62, -186);
    private static readonly SKPoint BodyPivot = new(-10, -165);
    private const float Thigh = 74, Shin = 70;
    /// <summary>
    /// Head outlines and details are written at their unscaled size and enlarged about (122, -236),
    /// where the neck meets the head. That point is repeated wherever this scale is applied and has
    /// to stay the same in each place.
    /// </summary>
    private const float HeadScale = 1.22f;

    /// <summary>Where the jockey sits, in local coordinates before the pose.</summary>
    public static readonly SKPoint SaddleRest = new(-66, -222);

    /// <summary>Draws the camel and returns the saddle point in the canvas's local coordinates.</summary>
    public static SKPoint Draw(SKCanvas cv, CamelLook look, CamelPose pose)
    {
        // PreConcat makes the last matrix act first: a point is squashed towards the ground line y
        // 0, then turned about BodyPivot, then lifted. With Squash 0.97 a hip at -150 drops to
        // -145.5 before any tilt.
        var body = SKMatrix.CreateTranslation(0, pose.BodyLift)
            .PreConcat(SKMatrix.CreateRotationDegrees(pose.BodyPitch, BodyPivot.X, BodyPivot.Y))
            .PreConcat(SKMatrix.CreateScale(1, pose.Squash, 0, 0));
        var hindHip = body.MapPoint(HindHip);
        var frontHip = body.MapPoint(FrontHip);
        // The far pair is darkened, and its hips are shifted 6 inwards and 2 up, so that it reads
        // as standing behind the near pair.
        var farColor = Ink.Dark(look.Coat, 0.28f);

        // far legs, behind everything
        Leg(cv, hindHip + new SKPoint(6, -2), Offset(pose.FarHind, HindHip.X + 6), false, farColor);
        Leg(cv, frontHip + new SKPoint(-6, -2), Offset(pose.FarFront, FrontHip.X - 6), true, farColor);

        cv.Save();
        cv.Concat(body);
        Tail(cv, look, pose.TailAngle);
        BodyFigure(cv, look, pose.NeckAngle);
        cv.Restore();

        // near legs
        Leg(cv, hindHip, Offset(pose.NearHind, HindHip.X), false, look.Coat);
        Leg(cv, frontHip, Offset(pose.NearFront, FrontHip.X), true, look.Coat);

        cv.Save();
        cv.Concat(body);
        // Comes after the near legs so that the cloth covers the tops of the thighs. It uses the
        // same BodyPath as the figure, under the same matrix, which keeps cloth and back aligned.
        CamelBlanket.Draw(cv, look, BodyPath(look));
        Saddle(cv);
        cv.Save();
        // Repeats on the canvas what BodyFigure did to the paths: turn about NeckPivot, then scale
        // for the head. The collar is drawn between the two steps because it belongs to the neck
        // and must not be enlarged.
        cv.RotateDegrees(pose.NeckAngle, NeckPivot.X, NeckPivot.Y);
        if (look.Collar) Collar(cv, look);
        cv.Save();
        cv.Scale(HeadScale, HeadScale, 122, -236);
        HeadDetails(cv, look, pose.EyeClosed);
        cv.Restore();
        cv.Restore();
        cv.Restore();

        // Only the pose is applied, not the canvas's own matrix, so the caller can place a rider
        // before restoring its transform. With pitch 15 and lift 13.5 the seat moves from (-66,
        // -222) to about (-49, -221).
        return body.MapPoint(SaddleRest);
    }

    /// <summary>
    /// Ankles are measured from the hip's rest x, not from its posed position, so a foot on the
    /// ground does not shift when the body pitches. The y value is already absolute.
    /// </summary>
    private static SKPoint Offset(SKPoint ankle, float hipX) => new(hipX + ankle.X, ankle.Y);

    /// <summary>
    /// Builds a new closed outline on each call, clockwise from the rump, in coordinates before the
    /// pose. The fill, the belly clip and the blanket all depend on it, so a change here reshapes
    /// all three.
    /// </summary>
    public static SKPath BodyPath(CamelLook look)
    {
        float h = look.HumpHeight;
        var p = new SKPath();
        p.MoveTo(-104, -165);
        p.CubicTo(-106, -192, -92, -210, -72, -212);
        if (look.TwoHumps)
        {
            // Two narrower arches meet in a dip at (-22, -210). The factor is 1.25 here, so each
            // rises about 0.94 of HumpHeight.
            p.CubicTo(-64, -214 - h * 1.25f, -30, -214 - h * 1.25f, -22, -210);
            p.CubicTo(-14, -214 - h * 1.25f, 22, -214 - h * 1.25f, 30, -206);
        }
        else
        {
            // The middle of a cubic takes three quarters of its control height, so 1.3 * 0.75
            // makes the hump rise about 0.98 of HumpHeight. For h 38 the top lies near y -250.
            p.CubicTo(-56, -214 - h * 1.3f, 14, -214 - h * 1.3f, 30, -206);
        }
        p.CubicTo(56, -204, 80, -190, 82, -165);
        p.CubicTo(84, -140, 66, -121, 40, -119);
        p.CubicTo(10, -115, -40, -115, -70, -121);
        p.CubicTo(-96, -127, -106, -145, -104, -165);
        p.Close();
        return p;
    }

    /// <summary>
    /// The root overlaps the body around NeckPivot, so turning the neck opens no gap at the
    /// shoulder.
    /// </summary>
    private static SKPath NeckPath()
    {
        var p = new SKPath();
        p.MoveTo(34, -204);
        p.QuadTo(100, -196, 119, -238);
        p.LineTo(141, -229);
        p.QuadTo(124, -158, 70, -148);
        p.Close();
        return p;
    }

    private static SKPath HeadPath()
    {
        var p = new SKPath();
        p.MoveTo(114, -243);
        p.CubicTo(115, -262, 138, -268, 157, -259);
        p.CubicTo(170, -254, 181, -247, 180, -234);
        p.CubicTo(179, -225, 171, -220, 160, -221);
        p.CubicTo(145, -220, 130, -221, 121, -228);
        p.CubicTo(115, -233, 113, -238, 114, -243);
        p.Close();
        return p;
    }

    private static SKPath EarPath()
    {
        var p = new SKPath();
        p.MoveTo(117, -252);
        p.QuadTo(104, -268, 110, -272);
        p.QuadTo(123, -268, 126, -257);
        p.Close();
        return p;
    }

    private static void BodyFigure(SKCanvas cv, CamelLook look, float neckAngle)
    {
        var rot = SKMatrix.CreateRotationDegrees(neckAngle, NeckPivot.X, NeckPivot.Y);
        var neck = NeckPath();
        var head = HeadPath();
        var ear = EarPath();
        var headScale = SKMatrix.CreateScale(HeadScale, HeadScale, 122, -236);
        // Scale first, then rotate: the scale centre is given in unrotated coordinates. Transform
        // changes the path in place, so from here on head is in its final position within the
        // body.
        head.Transform(headScale);
        ear.Transform(headScale);
        neck.Transform(rot);
        head.Transform(rot);
        ear.Transform(rot);
        var fig = new Figure(new SKRect(-110, -285, 190, -110));
        fig.Fill(ear, Ink.Dark(look.Coat, 0.1f));
        fig.Fill(neck, look.Coat);
        fig.Fill(BodyPath(look), look.Coat);
        fig.Fill(head, look.Coat);
        fig.Draw(cv);

        // soft lighter muzzle and belly, the shading of the flat style
        cv.Save();
        // The clip has to come before the rotation and scale, because the head path already
        // contains both. The muzzle oval is in raw head coordinates and needs them.
        cv.ClipPath(head, SKClipOperation.Intersect, true);
        cv.Concat(rot);
        cv.Scale(HeadScale, HeadScale, 122, -236);
        using (var m = Ink.FillPaint(look.Muzzle))
            cv.DrawOval(new SKRect(150, -256, 196, -214), m);
        cv.Restore();
        cv.Save();
        cv.ClipPath(BodyPath(look), SKClipOperation.Intersect, true);
        using (var belly = new SKPaint { IsAntialias = true })
        {
            // Both stops use the muzzle colour and differ only in alpha, so the belly fades in
            // from y -150 without passing through another tint.
            belly.Shader = SKShader.CreateLinearGradient(new SKPoint(0, -150), new SKPoint(0, -115),
                new[] { look.Muzzle.WithAlpha(0), look.Muzzle.WithAlpha(150) }, SKShaderTileMode.Clamp);
            cv.DrawRect(new SKRect(-110, -150, 90, -110), belly);
        }
        cv.Restore();
        // knee pad on the chest, a camel's callus
        using (var pad = Ink.FillPaint(Ink.Dark(look.Coat, 0.18f).WithAlpha(120)))
            cv.DrawOval(new SKRect(40, -134, 64, -122), pad);
    }

    /// <summary>
    /// Expects the canvas to be turned and scaled like the head path, so these coordinates match
    /// those in HeadPath.
    /// </summary>
    private static void HeadDetails(SKCanvas cv, CamelLook look, bool eyeClosed)
    {
        var dark = Ink.Outline;
        // eye under a heavy lid
        if (eyeClosed)
        {
            using var lid = Ink.StrokePaint(dark, 3);
            using var arc = new SKPath();
            arc.MoveTo(133, -249);
            arc.QuadTo(140, -244, 147, -249);
            cv.DrawPath(arc, lid);
        }
        else
        {
            using var white = Ink.FillPaint(Palette.White);
            cv.DrawOval(new SKRect(133, -255, 148, -244), white);
            using var pupil = Ink.FillPaint(dark);
            cv.DrawOval(new SKRect(139, -254, 147, -245), pupil);
            using var shine = Ink.FillPaint(SKColors.White);
            cv.DrawCircle(144, -252, 1.6f, shine);
            using var lidFill = Ink.FillPaint(Ink.Dark(look.Coat, 0.12f));
            using var lidPath = new SKPath();
            lidPath.MoveTo(131, -250);
            lidPath.QuadTo(140, -260, 150, -250);
            lidPath.QuadTo(140, -254, 131, -250);
            cv.DrawPath(lidPath, lidFill);
            using var lidLine = Ink.StrokePaint(dark, 2.5f);
            using var lidEdge = new SKPath();
            // Follows the lower curve of the lid shape above, so the dark line lies exactly on the
            // lid's edge. Change both together.
            lidEdge.MoveTo(131, -250);
            lidEdge.QuadTo(140, -254, 150, -250);
            cv.DrawPath(lidEdge, lidLine);
            using var lash = Ink.StrokePaint(dark, 1.8f);
            cv.DrawLine(134, -251, 131, -255, lash);
            cv.DrawLine(138, -252, 136, -257, lash);
            cv.DrawLine(142, -252, 141, -258, lash);
        }
        using (var line = Ink.StrokePaint(dark, 2.5f))
        {
            // nostril and the split lip
            using var nose = new SKPath();
            nose.MoveTo(171, -243);
            nose.QuadTo(175, -240, 174, -236);
            cv.DrawPath(nose, line);
            using var mouth = new SKPath();
            mouth.MoveTo(179, -229);
            mouth.QuadTo(170, -227, 163, -229);
            cv.DrawPath(mouth, line);
        }
        // halter: nose band and head strap
        using (var strap = Ink.StrokePaint(Ink.Outline, 8))
        using (var strapFill = Ink.StrokePaint(look.Halter, 4.5f))
        {
            using var band = new SKPath();
            band.MoveTo(160, -258);
            band.QuadTo(158, -238, 162, -221);
            using var head = new SKPath();
            head.MoveTo(127, -264);
            head.QuadTo(124, -242, 130, -223);
            using var cheek = new SKPath();
            cheek.MoveTo(128, -236);
            cheek.LineTo(160, -238);
            // All the wide outlines go down before any fill. Drawing strap by strap would leave
            // dark lines across the joints where the cheek strap meets the other two.
            foreach (var s in new[] { band, head, cheek }) cv.DrawPath(s, strap);
            foreach (var s in new[] { band, head, cheek }) cv.DrawPath(s, strapFill);
        }
        // forehead tassel in the trim colour
        Ink.Circle(cv, 128, -266, 5, look.Trim, 0.2f, 2);
        if (look.Siren)
        {
            Ink.Shape(cv, new SKRect(120, -286, 136, -270), 5, Palette.Hex(0x3B7BFF), 0.3f, 2.5f);
            using var glow = new SKPaint { IsAntialias = true };
            // Fades to zero alpha at radius 18, the same as the circle drawn, so the glow has no
            // visible rim.
            glow.Shader = Ink.Radial(new SKPoint(128, -280), 18, new SKColor(120, 170, 255, 120), new SKColor(120, 170, 255, 0));
            cv.DrawCircle(128, -280, 18, glow);
        }
    }

    private static void Collar(SKCanvas cv, CamelLook look)
    {
        {
            // a woven neck band with pompoms
            using var path = new SKPath();
            path.MoveTo(98, -214);
            path.QuadTo(110, -200, 124, -180);
            Ink.Line(cv, path, 7, look.Trim, 2.5f);
            for (int i = 0; i < 3; i++)
            {
                // Steps down along the neck band: the tassels start at (102, -206), (112, -194)
                // and (122, -182).
                float x = 102 + i * 10, y = -206 + i * 12;
                Ink.Line(cv, x, y, x - 3, y + 14, 2.5f, look.Blanket, 1.5f);
                Ink.Circle(cv, x - 3, y + 17, 4, look.Blanket, 0.2f, 1.5f);
            }
        }
    }

    private static void Saddle(SKCanvas cv)
    {
        var leather = Palette.Hex(0x6B3A1E);
        // The girth goes first so that the seat covers its upper end. SaddleRest shares its x of
        // -66, the middle of the seat, and lies 4 below the seat's top edge.
        Ink.Line(cv, -66, -214, -60, -124, 6, leather, 2f);
        using var seat = new SKPath();
        seat.AddRoundRect(new SKRect(-86, -226, -46, -212), 7, 7);
        Ink.Shape(cv, seat, leather, 0.25f, 2.5f);
        using var stitch = Ink.StrokePaint(Palette.GoldLight.WithAlpha(200), 1.5f);
        stitch.PathEffect = SKPathEffect.CreateDash(new[] { 4f, 3f }, 0);
        cv.DrawLine(-82, -219, -50, -219, stitch);
    }

    private static void Tail(SKCanvas cv, CamelLook look, float angle)
    {
        cv.Save();
        // Turns about the tail's root on the rump. With y pointing down, a positive angle swings
        // the tip backwards, away from the body, and a negative one brings it towards the hind
        // legs.
        cv.RotateDegrees(angle, -101, -172);
        using var p = new SKPath();
        p.MoveTo(-101, -172);
        p.QuadTo(-118, -160, -116, -128);
        Ink.Line(cv, p, 7, Ink.Dark(look.Coat, 0.1f), 2.5f);
        using var tuft = new SKPath();
        tuft.MoveTo(-120, -136);
        tuft.QuadTo(-126, -116, -116, -108);
        tuft.QuadTo(-106, -118, -112, -136);
        tuft.Close();
        Ink.Shape(cv, tuft, Ink.Dark(look.Coat, 0.4f), 0.2f, 2.5f);
        cv.Restore();
    }

    private static void Leg(SKCanvas cv, SKPoint hip, SKPoint ankle, bool front, SKColor color)
    {
        // Must run before anything uses the ankle: Knee may pull it closer to the hip, and the
        // shin and foot pad have to end at the adjusted point.
        var knee = Knee(hip, ref ankle, front);
        var fig = new Figure(new SKRect(hip.X - 30, hip.Y - 10, hip.X + 30, 0));
        using var thigh = new SKPath();
        thigh.MoveTo(hip);
        thigh.LineTo(knee);
        using var shin = new SKPath();
        shin.MoveTo(knee);
        shin.LineTo(ankle);
        var top = new SKPath();
        top.AddOval(new SKRect(hip.X - 20, hip.Y - 24, hip.X + 20, hip.Y + 20));
        fig.Fill(top, color, 0.12f);
        fig.Stroke(thigh, front ? 22 : 26, color, 0.12f);
        fig.Stroke(shin, 13, color, 0.12f);
        var kneeKnob = new SKPath();
        kneeKnob.AddCircle(knee.X, knee.Y, 10);
        fig.Fill(kneeKnob, color, 0.12f);
        // the wide soft foot pad
        var pad = new SKPath();
        // Reaches 17 ahead of the ankle and 10 behind, since the camel faces right. Its lower edge
        // is 7 below the ankle, so an ankle at CamelPose.AnkleGround puts the sole on y 0.
        pad.AddRoundRect(new SKRect(ankle.X - 10, ankle.Y - 3, ankle.X + 17, ankle.Y + 7), 5, 5);
        fig.Fill(pad, Ink.Dark(color, 0.25f), 0.1f);
        fig.Draw(cv);
    }

    /// <summary>Two-bone reach: the front knee bends forward, the hind hock backward.</summary>
    private static SKPoint Knee(SKPoint hip, ref SKPoint ankle, bool front)
    {
        var d = ankle - hip;
        float len = d.Length;
        float max = Thigh + Shin - 1;
        // An ankle out of reach is drawn in along the same direction, which keeps the bones at 74
        // and 70. From hip (-72, -150) to ankle (-26, -7) is 150.2, over the limit of 143, so the
        // ankle becomes about (-28.2, -13.9).
        if (len > max)
        {
            ankle = hip + new SKPoint(d.X / len * max, d.Y / len * max);
            d = ankle - hip;
            len = max;
        }
        // Keeps the length at 5 or more, so the division below cannot be by zero when hip and
        // ankle coincide.
        len = MathF.Max(len, MathF.Abs(Thigh - Shin) + 1);
        float theta = MathF.Atan2(d.Y, d.X);
        // Law of cosines for the angle at the hip between the thigh and the line to the ankle. For
        // a length of 139 the cosine is about 0.967 and phi about 14.7 degrees; the clamp absorbs
        // rounding beyond 1.
        float cos = (Thigh * Thigh + len * len - Shin * Shin) / (2 * Thigh * len);
        float phi = MathF.Acos(Math.Clamp(cos, -1f, 1f));
        // Since y points down, a smaller angle leans to the right. A front ankle 139 straight
        // below its hip puts the knee about 18.8 ahead; the hind leg takes the mirrored solution.
        float a = front ? theta - phi : theta + phi;
        return new SKPoint(hip.X + Thigh * MathF.Cos(a), hip.Y + Thigh * MathF.Sin(a));
    }
}
