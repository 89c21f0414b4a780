/*
 * Paints round profile badges on 256-pixel canvases and hands them to the sink as numbered
 * pictures. The number alone decides the subject: Avatar works out the camel or car tied to it,
 * picks colours to match, then paints a falcon, a camel, a car or a person inside a clipped disc.
 * Within a camel's group of numbers the first badge shows the camel itself and the others show
 * people. Random choices come from a generator seeded by the number, so the order of the draws in
 * Avatar and Person is part of each face.
 */
using Dunes.ArtGen.Camels;
using Dunes.ArtGen.Cars;
using Dunes.ArtGen.Core;
using SkiaSharp;

namespace Dunes.ArtGen.People;

/// <summary>
/// The 110 profile avatars: round badges with faces, and the avatars that owning a camel or car
/// unlocks show that camel's colours or that car.
/// </summary>
public static class AvatarArt
{
    /// <summary>
    /// The drawing code uses fixed coordinates around the centre (128, 128), so changing S alone
    /// moves the canvas edge without scaling the art. A larger Count also needs new ranges in
    /// CamelOf if the added numbers belong to camels.
    /// </summary>
    public const int Count = 110, S = 256;

    private static readonly SKColor[] Backgrounds =
    {
        Palette.Sky, Palette.Ochre, Palette.Palm, Palette.Terracotta, Palette.Purple, Palette.Teal,
        Palette.Pink, Palette.SkyDeep, Palette.Gold, Palette.Navy, Palette.Sand, Palette.Red,
    };

    private static readonly SKColor[] Skins =
    {
        Palette.Hex(0xF3D2B0), Palette.Hex(0xE0B48A), Palette.Hex(0xC98E62), Palette.Hex(0xA06A44), Palette.Hex(0x7A4E30),
    };

    private static readonly SKColor[] Cloth =
    {
        Palette.White, Palette.Cream, Palette.Black, Palette.SkyDeep, Palette.Palm, Palette.Terracotta,
        Palette.Purple, Palette.Pink, Palette.Teal, Palette.Ochre, Palette.Navy, Palette.Red,
    };

    public static void Generate(Sink sink)
    {
        for (int n = 1; n <= Count; n++)
        {
            // The lambda captures a copy made in this pass; capturing n itself would share one
            // loop variable, and a delayed call would see its final value.
            int num = n;
            sink.Save($"All_images/Avatar/avatar_{num}", S, S, cv => Avatar(cv, num));
        }
    }

    /// <summary>The camel whose ownership unlocks avatar n (0 when none).</summary>
    public static int CamelOf(int n) => n switch
    {
        >= 6 and <= 45 => (n - 6) / 5 + 2,
        >= 85 and <= 89 => 10,
        >= 90 and <= 93 => 11,
        >= 95 and <= 98 => 12,
        >= 107 and <= 110 => 13,
        _ => 0,
    };

    /// <summary>
    /// First number of the camel group that n is in. Integer division rounds down to a block of
    /// five: n = 13 gives 6 + 7 / 5 * 5 = 11. Numbers outside the camel ranges also fall through to
    /// 107, so the answer only means something when CamelOf(n) is above 0. The ranges must match
    /// those in CamelOf.
    /// </summary>
    private static int GroupStart(int n) => n switch
    {
        >= 6 and <= 45 => 6 + (n - 6) / 5 * 5,
        >= 85 and <= 89 => 85,
        >= 90 and <= 93 => 90,
        >= 95 and <= 98 => 95,
        _ => 107,
    };

    /// <summary>
    /// Layers run from back to front: ring, shaded disc, subject, outline, gloss. The subject is
    /// painted under a clip, so its shapes may run past the badge edge.
    /// </summary>
    private static void Avatar(SKCanvas cv, int n)
    {
        // Seeding from n keeps one avatar's draws independent of the others. Adding, removing or
        // reordering a draw changes what follows it in the same avatar.
        var rng = new Rng(5000 + (ulong)n);
        int camel = CamelOf(n);
        // Numbers 47 to 58 give cars 2 to 13, and 99 to 106 give 14 to 21. Values above 13 mark
        // the gold versions, and 0 means no car.
        int car = n is >= 47 and <= 58 ? n - 45 : n is >= 99 and <= 106 ? n - 85 : 0;
        // Camel and car numbers start at 1 while the list starts at 0, hence camel - 1. For plain
        // avatars the step of 7 shares no factor with the 12 backgrounds, so twelve numbers in a
        // row get twelve different entries: n = 1 takes index 7, n = 2 takes 14 % 12 = 2.
        var bg = camel > 0 ? CamelLook.All[camel - 1].Blanket
            : car > 0 ? (car > 13 ? Palette.Gold : Palette.SkyLight)
            : Backgrounds[(n * 7) % Backgrounds.Length];
        var ring = camel > 0 ? CamelLook.All[camel - 1].Trim : car > 13 || n == 94 ? Palette.GoldLight : Palette.Cream;

        Ink.Circle(cv, 128, 128, 122, ring, 0.3f);
        using var disc = Ink.Oval(128, 128, 108, 108);
        cv.Save();
        cv.ClipPath(disc, SKClipOperation.Intersect, true);
        using (var p = new SKPaint { IsAntialias = true })
        {
            p.Shader = Ink.Radial(new SKPoint(110, 90), 170, Ink.Light(bg, 0.35f), Ink.Dark(bg, 0.2f));
            cv.DrawCircle(128, 128, 110, p);
        }
        // The falcon number belongs to no camel or car range, so it is tested by itself. A camel
        // number that isn't the first of its group drops through to Person, since its car is 0.
        if (n == 94) Falcon(cv);
        else if (camel > 0 && n == GroupStart(n)) CamelPortrait(cv, CamelLook.All[camel - 1]);
        else if (car > 0) CarPortrait(cv, car);
        else
        {
            // A camel's people wear its pattern colour and use no random draw here; the others
            // spend one draw on the cloth.
            var scarf = camel > 0 ? CamelLook.All[camel - 1].Pattern : Cloth[rng.Int(0, Cloth.Length - 1)];
            Person(cv, rng, n, scarf, camel > 0);
        }
        // The clip has to end before the outline, whose outer half lies beyond the disc's radius
        // of 108 and would be cut away.
        cv.Restore();
        using var o = Ink.StrokePaint(Ink.Outline, Ink.OutlineWidth);
        cv.DrawCircle(128, 128, 108, o);
        Ink.Gloss(cv, new SKRect(50, 24, 180, 90), 60);
    }

    /// <summary>
    /// Builds a bust from back to front, with wear choosing the headgear: 0 plain headcloth, 1
    /// checked headcloth, 2 hijab, 3 short hair, 4 turban, 5 peaked cap, 6 helmet, 7 long hair.
    /// Several draws are skipped for some values of wear, so the random sequence differs between
    /// kinds of person.
    /// </summary>
    private static void Person(SKCanvas cv, Rng rng, int n, SKColor scarf, bool themed)
    {
        var skin = Skins[rng.Int(0, Skins.Length - 1)];
        // Camel avatars are limited to the wrapped headgear. For the others, the draw shifts a
        // value based on n and the remainder keeps it in 0 to 7: n = 3 with a draw of 1 gives 16 %
        // 8 = 0.
        int wear = themed ? rng.Pick(new[] { 0, 1, 2, 4 }) : (n * 5 + rng.Int(0, 2)) % 8;
        var clothes = wear == 0 || wear == 1 ? Palette.White : Cloth[rng.Int(0, Cloth.Length - 1)];
        var hair = rng.Pick(new[] { Palette.Black, Palette.Hex(0x4A2E1C), Palette.Hex(0x7A4A22) });
        bool woman = wear is 2 or 7;
        // Wear 0 stays white whatever scarf was passed in.
        var scarfColor = wear == 0 ? Palette.White : scarf;

        // drape behind the shoulders
        if (wear is 0 or 1 or 2)
        {
            using var drape = new SKPath();
            drape.MoveTo(70, 100); drape.CubicTo(50, 170, 40, 230, 44, 260); drape.LineTo(212, 260);
            drape.CubicTo(216, 230, 206, 170, 186, 100); drape.Close();
            Ink.Shape(cv, drape, scarfColor, 0.2f);
        }
        // Long hair is laid down before the body and face so that it hangs behind them; its fringe
        // comes later, in the case shared with wear 3.
        if (wear == 7)
        {
            using var longHair = Ink.RoundRect(new SKRect(76, 70, 180, 210), 50);
            Ink.Shape(cv, longHair, hair, 0.2f);
        }
        // shoulders and neck
        using var body = new SKPath();
        body.AddOval(new SKRect(40, 180, 216, 320));
        Ink.Shape(cv, body, clothes, 0.2f);
        Ink.Shape(cv, new SKRect(110, 150, 146, 196), 14, Ink.Dark(skin, 0.1f), 0.1f);
        // face
        using var face = Ink.Oval(128, 126, 46, 54);
        Ink.Shape(cv, face, skin, 0.15f);
        // The ears sit on the face's side edges, 128 - 46 and 128 + 46, and go on before the
        // headwear so cloth can overlap them.
        Ink.Circle(cv, 82, 130, 10, skin, 0.1f, 2.5f);
        Ink.Circle(cv, 174, 130, 10, skin, 0.1f, 2.5f);
        // headwear
        switch (wear)
        {
            case 0:
            case 1:
                using (var cloth = new SKPath())
                {
                    cloth.MoveTo(74, 140); cloth.CubicTo(70, 60, 186, 60, 182, 140);
                    cloth.LineTo(172, 112); cloth.CubicTo(160, 96, 96, 96, 84, 112); cloth.Close();
                    Ink.Shape(cv, cloth, scarfColor, 0.2f);
                    if (wear == 1)
                    {
                        cv.Save();
                        // The bars are drawn over a plain rectangle, and this clip trims them to
                        // the curved cloth.
                        cv.ClipPath(cloth, SKClipOperation.Intersect, true);
                        using var check = Ink.FillPaint(Palette.Red);
                        for (float x = 60; x < 200; x += 12) cv.DrawRect(new SKRect(x, 60, x + 5, 150), check);
                        for (float y = 60; y < 150; y += 12) cv.DrawRect(new SKRect(60, y, 200, y + 5), check);
                        cv.Restore();
                    }
                }
                // A 7-wide black stroke over a 12-wide outline stroke leaves a 2.5 border on both
                // sides of the cord.
                using (var agal = Ink.StrokePaint(Ink.Outline, 12))
                using (var agalFill = Ink.StrokePaint(Palette.Black, 7))
                {
                    cv.DrawOval(new SKRect(82, 74, 174, 96), agal);
                    cv.DrawOval(new SKRect(82, 74, 174, 96), agalFill);
                }
                break;
            case 2:
                using (var hijab = new SKPath())
                {
                    hijab.MoveTo(72, 170); hijab.CubicTo(56, 50, 200, 50, 184, 170);
                    hijab.CubicTo(176, 130, 172, 100, 128, 96); hijab.CubicTo(84, 100, 80, 130, 72, 170); hijab.Close();
                    Ink.Shape(cv, hijab, scarfColor, 0.2f);
                }
                break;
            case 3:
            case 7:
                using (var top = new SKPath())
                {
                    top.MoveTo(80, 118); top.CubicTo(74, 58, 182, 58, 176, 118); top.CubicTo(160, 92, 110, 84, 80, 118); top.Close();
                    Ink.Shape(cv, top, hair, 0.2f);
                }
                break;
            case 4:
                using (var turban = Ink.Oval(128, 84, 54, 30))
                    Ink.Shape(cv, turban, scarfColor, 0.25f);
                using (var fold = Ink.StrokePaint(Ink.Dark(scarfColor, 0.25f), 4))
                {
                    cv.DrawLine(84, 88, 170, 72, fold);
                    cv.DrawLine(90, 100, 172, 86, fold);
                }
                break;
            case 5:
                using (var cap = new SKPath())
                {
                    // Starting at 180 degrees and sweeping 180 follows the top half of the oval;
                    // Close then makes the flat lower edge at y = 96.
                    cap.AddArc(new SKRect(80, 62, 176, 130), 180, 180);
                    cap.Close();
                    Ink.Shape(cv, cap, scarfColor, 0.25f);
                }
                Ink.Shape(cv, new SKRect(128, 88, 200, 102), 7, Ink.Dark(scarfColor, 0.2f), 0.1f);
                break;
            default:
                using (var helmet = new SKPath())
                {
                    helmet.AddArc(new SKRect(74, 58, 182, 150), 180, 180);
                    helmet.Close();
                    Ink.Shape(cv, helmet, scarfColor, 0.25f);
                }
                using (var stripe = Ink.StrokePaint(Palette.White, 8))
                    cv.DrawLine(128, 62, 128, 102, stripe);
                break;
        }
        // face details
        using var eye = Ink.FillPaint(Ink.Outline);
        // Glasses replace the eyes, their shine and the brows. Women skip this draw because the
        // test stops at the first operand.
        bool glasses = !woman && rng.Int(0, 5) == 0;
        if (glasses) Ink.Shape(cv, new SKRect(92, 118, 164, 136), 8, Palette.Black, 0.1f, 2);
        else
        {
            cv.DrawOval(new SKRect(104, 120, 114, 132), eye);
            cv.DrawOval(new SKRect(142, 120, 152, 132), eye);
            using var shine = Ink.FillPaint(Palette.White);
            cv.DrawCircle(111, 123, 2, shine);
            cv.DrawCircle(149, 123, 2, shine);
            using var brow = Ink.StrokePaint(hair, 4);
            cv.DrawLine(100, 112, 116, 110, brow);
            cv.DrawLine(140, 110, 156, 112, brow);
        }
        // 0 is clean-shaven, 1 a moustache, 2 or more a beard with a moustache. Both are drawn
        // before the mouth so the smile stays visible.
        int beard = woman ? 0 : rng.Int(0, 3);
        if (beard >= 2)
        {
            using var b = new SKPath();
            b.MoveTo(84, 132); b.CubicTo(86, 196, 170, 196, 172, 132); b.CubicTo(160, 170, 96, 170, 84, 132); b.Close();
            Ink.Shape(cv, b, hair, 0.15f, 2.5f);
        }
        if (beard >= 1)
        {
            using var m = new SKPath();
            m.MoveTo(108, 152); m.QuadTo(128, 142, 148, 152); m.QuadTo(128, 150, 108, 152); m.Close();
            using var mp = Ink.StrokePaint(hair, 6);
            cv.DrawPath(m, mp);
        }
        using var mouth = Ink.StrokePaint(Palette.Hex(0x8A3A2A), 4);
        using var smile = new SKPath();
        float w = rng.Range(10, 18);
        // The control point sets the curve's depth, but the curve reaches only halfway to it: a
        // control y of 170 puts the lowest point at 165.
        smile.MoveTo(128 - w, 160); smile.QuadTo(128, 170 + rng.Range(0, 6), 128 + w, 160);
        cv.DrawPath(smile, mouth);
        if (woman || rng.Int(0, 2) == 0)
        {
            using var blush = Ink.FillPaint(Palette.Pink.WithAlpha(70));
            cv.DrawCircle(98, 146, 9, blush);
            cv.DrawCircle(158, 146, 9, blush);
        }
    }

    /// <summary>
    /// Enlarges the camel so that its point near (149, -248) lands on the badge centre: 149.3 * 1.5
    /// - 96 = 128 and -248 * 1.5 + 500 = 128. The caller's clip cuts off the rest.
    /// </summary>
    private static void CamelPortrait(SKCanvas cv, CamelLook look)
    {
        cv.Save();
        cv.Translate(-96, 500);
        cv.Scale(1.5f);
        CamelPainter.Draw(cv, look, CamelPose.Stand(1, 8));
        cv.Restore();
    }

    private static void CarPortrait(SKCanvas cv, int car)
    {
        // The remainder wraps numbers beyond the list back to its start, so gold cars reuse
        // existing looks.
        var look = CarLooks.All[(car - 1) % CarLooks.All.Count];
        // The with expression makes a changed copy, leaving the shared list entry as it was.
        if (car > 13) look = look with { Paint = Palette.Gold, Trim = Palette.Red };
        using var ground = Ink.FillPaint(Palette.SandLight.WithAlpha(200));
        cv.DrawRect(new SKRect(0, 182, 256, 256), ground);
        cv.Save();
        cv.Translate(18, 74);
        // Scales the car to 220 wide whatever CarPainter.W is, spanning x = 18 to 238.
        cv.Scale(220f / CarPainter.W);
        CarPainter.Draw(cv, look);
        cv.Restore();
    }

    /// <summary>
    /// The wings mirror each other about x = 128 and go first, so the body covers their inner ends.
    /// </summary>
    private static void Falcon(SKCanvas cv)
    {
        using var wingL = Ink.Poly(128, 120, 40, 70, 56, 150, 110, 160);
        Ink.Shape(cv, wingL, Palette.GoldDark, 0.25f);
        using var wingR = Ink.Poly(128, 120, 216, 70, 200, 150, 146, 160);
        Ink.Shape(cv, wingR, Palette.GoldDark, 0.25f);
        using var body = Ink.Oval(128, 150, 34, 56);
        Ink.Shape(cv, body, Palette.Gold, 0.3f);
        Ink.Circle(cv, 128, 96, 26, Palette.Gold, 0.3f);
        using var beak = Ink.Poly(140, 92, 160, 102, 140, 108);
        Ink.Shape(cv, beak, Palette.Ochre, 0.2f, 2.5f);
        using var eye = Ink.FillPaint(Ink.Outline);
        cv.DrawCircle(136, 92, 4, eye);
    }
}
