/*
 * Draws thirteen small square effect pictures and saves them under the CarEffects folder. Generate
 * pairs each file name with a drawing method or a short lambda, and Save adds the folder and the
 * common size. The drawing methods build their motifs from shared pieces such as Horn, Waves,
 * Burst and Face, painting from back to front, so the order of calls inside each method decides
 * what covers what. No state is kept between pictures.
 */
using Dunes.ArtGen.Core;
using SkiaSharp;

namespace Dunes.ArtGen.Cars;

/// <summary>
/// The little pictures a support car shows when it helps a last, slow camel; named after the
/// race's effect objects.
/// </summary>
public static class CarEffects
{
    /// <summary>
    /// Sets only the canvas size. The shapes use literal coordinates laid out for 192 pixels, so
    /// changing this value crops or pads the pictures and does not scale them.
    /// </summary>
    private const int S = 192;

    public static void Generate(Sink sink)
    {
        Save(sink, "CarHorn", cv => { Horn(cv, Palette.Gold); Waves(cv, 3); });
        Save(sink, "AirHorn", cv => { Horn(cv, Palette.Red); Horn2(cv); Waves(cv, 4); });
        Save(sink, "GunShoot", GunShoot);
        Save(sink, "Driver", Driver);
        Save(sink, "ChainSaw", ChainSaw);
        Save(sink, "rooster", Rooster);
        Save(sink, "PsAdd_Water", Water);
        Save(sink, "babyCaring", Baby);
        Save(sink, "kids_bus", Kids);
        Save(sink, "Bomb_car_9", Bomb);
        Save(sink, "CarFire10", Fire);
        Save(sink, "Body_Gard", Guard);
        Save(sink, "CarAddSheep", cv => Track.Creatures.Sheep(cv, 92, 160, 1.05f, 0, Palette.Cream));
    }

    private static void Save(Sink sink, string name, Action<SKCanvas> draw) =>
        sink.Save($"All_images/Race/CarEffects/{name}", S, S, draw);

    /// <summary>
    /// The bell widens from 24 pixels high at x 40 to 80 at x 110. The middle of its mouth, (110,
    /// 96), is the centre Waves draws around, so moving one means moving the other.
    /// </summary>
    private static void Horn(SKCanvas cv, SKColor c)
    {
        using var bell = Ink.Poly(40, 84, 110, 56, 110, 136, 40, 108);
        Ink.Shape(cv, bell, c, 0.3f);
        Ink.Shape(cv, new SKRect(24, 80, 46, 112), 6, Palette.SteelDark, 0.2f);
    }

    /// <summary>
    /// A second, smaller bell placed lower. It is drawn after Horn and so overlaps the first one.
    /// </summary>
    private static void Horn2(SKCanvas cv)
    {
        using var bell = Ink.Poly(50, 124, 100, 108, 100, 160, 50, 146);
        Ink.Shape(cv, bell, Palette.Silver, 0.3f);
    }

    private static void Waves(SKCanvas cv, int n)
    {
        for (int i = 0; i < n; i++)
        {
            using var arc = new SKPath();
            // Radii step by 18: 26, 44, 62, 80. The fourth arc reaches x 190 on the 192 pixel
            // canvas, so a fifth, reaching 208, would lose its middle.
            float r = 26 + i * 18;
            // Skia measures angles clockwise from the right, so starting at -45 and sweeping 90
            // gives an arc that opens to the right, evenly above and below the mouth of the horn.
            arc.AddArc(new SKRect(110 - r, 96 - r, 110 + r, 96 + r), -45, 90);
            Ink.Line(cv, arc, 7, Palette.GoldLight, 2.5f);
        }
    }

    private static void Burst(SKCanvas cv, float x, float y, float r, SKColor outer, SKColor inner)
    {
        using var s = Ink.Star(x, y, r, r * 0.55f, 9, -90);
        Ink.Shape(cv, s, outer, 0.2f);
        // The inner star is 0.6 of the outer radius and drawn on top, leaving the outer colour as
        // a ring. For r = 44 it gets radii 26.4 and 15.4, against 44 and 24.2 outside.
        using var s2 = Ink.Star(x, y, r * 0.6f, r * 0.35f, 9, -70);
        Ink.Shape(cv, s2, inner, 0.2f, 2);
    }

    private static void GunShoot(SKCanvas cv)
    {
        Ink.Shape(cv, new SKRect(20, 90, 110, 106), 4, Palette.SteelDark, 0.2f);
        Ink.Shape(cv, new SKRect(30, 100, 60, 136), 5, Palette.Wood, 0.2f);
        // With radius 44 around x 136 the flash reaches back to x 92, so it hides the end of the
        // barrel at 110 and has to come last.
        Burst(cv, 136, 98, 44, Palette.Ochre, Palette.GoldLight);
    }

    /// <summary>
    /// Draws a head of radius r around (x, y) with a cloth over the forehead and a smile. All parts
    /// but a few small margins are proportional to r, so it serves sizes from 24 to 38 here.
    /// </summary>
    private static void Face(SKCanvas cv, float x, float y, float r, SKColor skin, SKColor scarf, bool glasses = false)
    {
        Ink.Circle(cv, x, y, r, skin, 0.2f);
        using var cloth = new SKPath();
        cloth.AddArc(new SKRect(x - r - 4, y - r - 6, x + r + 4, y + r), 180, 180);
        cloth.LineTo(x + r + 6, y + r * 0.9f);
        cloth.LineTo(x - r - 6, y + r * 0.9f);
        cloth.Close();
        using var clip = new SKPath();
        // Keeps only the cloth above y - 0.25r. For y = 96 and r = 34 the cloth starts at 56 and
        // is cut at 87.5, so the dome stays and the part beside the cheeks goes, leaving the eyes
        // free.
        clip.AddRect(new SKRect(x - r - 8, y - r - 8, x + r + 8, y - r * 0.25f));
        // Op returns null when the path operation fails; an empty path then stands in and the face
        // is drawn without its cloth.
        using var top = cloth.Op(clip, SKPathOp.Intersect) ?? new SKPath();
        Ink.Shape(cv, top, scarf, 0.2f, 2.5f);
        using var eye = Ink.FillPaint(Ink.Outline);
        if (glasses)
        {
            // One dark bar, 1.5r wide, spans both eyes and replaces them.
            Ink.Shape(cv, new SKRect(x - r * 0.75f, y - r * 0.15f, x + r * 0.75f, y + r * 0.25f), 5, Palette.Black, 0f, 2);
        }
        else
        {
            cv.DrawCircle(x - r * 0.35f, y + 2, r * 0.1f, eye);
            cv.DrawCircle(x + r * 0.35f, y + 2, r * 0.1f, eye);
        }
        using var mouth = Ink.StrokePaint(Ink.Outline, 3);
        using var m = new SKPath();
        // With y pointing down, 20 to 160 degrees is the lower part of the oval, which makes the
        // mouth a smile.
        m.AddArc(new SKRect(x - r * 0.35f, y + r * 0.15f, x + r * 0.35f, y + r * 0.6f), 20, 140);
        cv.DrawPath(m, mouth);
    }

    private static void Driver(SKCanvas cv)
    {
        // The arm comes first so that the shirt, from y 120 down, hides its lower end at (120,
        // 130).
        Ink.Line(cv, 120, 130, 160, 60, 16, Palette.Hex(0xC98A5E));
        Ink.Circle(cv, 162, 54, 12, Palette.Hex(0xC98A5E), 0.2f);
        Ink.Shape(cv, new SKRect(40, 120, 150, 180), 20, Palette.White, 0.2f);
        Face(cv, 92, 96, 34, Palette.Hex(0xC98A5E), Palette.White);
    }

    private static void ChainSaw(SKCanvas cv)
    {
        Ink.Shape(cv, new SKRect(20, 78, 90, 130), 12, Palette.Ochre, 0.25f);
        using var blade = Ink.RoundRect(new SKRect(84, 90, 178, 118), 14);
        Ink.Shape(cv, blade, Palette.Silver, 0.25f);
        using var teeth = Ink.StrokePaint(Palette.SteelDark, 4) ;
        // Dashes of 5 pixels with gaps of 5, running 2 pixels inside the blade's edge, look like
        // the teeth of a chain.
        teeth.PathEffect = SKPathEffect.CreateDash(new[] { 5f, 5f }, 0);
        cv.DrawRoundRect(new SKRect(86, 92, 176, 116), 12, 12, teeth);
        Ink.Line(cv, 30, 78, 60, 56, 8, Palette.Black, 2.5f);
        // Four chips at x 120, 138, 156 and 174, alternating between y 70 and 60.
        for (int i = 0; i < 4; i++) Ink.Circle(cv, 120 + i * 18, 70 - (i % 2) * 10, 5, Palette.WoodLight, 0.1f, 2);
    }

    private static void Rooster(SKCanvas cv)
    {
        Track.Creatures.Chicken(cv, 96, 150, 1.5f, 0, true);
        Waves(cv, 2);
    }

    private static void Water(SKCanvas cv)
    {
        // The seed is fixed and each drop draws x, y and r in that order, so an extra Range call
        // inside the loop would rearrange the later drops.
        var rng = new Rng(31);
        for (int i = 0; i < 9; i++)
        {
            float x = rng.Range(30, 160), y = rng.Range(30, 160), r = rng.Range(10, 22);
            using var drop = new SKPath();
            // The path runs from the tip down the right side and back up the left as a mirror
            // image. For y = 100 and r = 20 the tip is at 68 and the bottom at 120.
            drop.MoveTo(x, y - r * 1.6f);
            drop.CubicTo(x + r, y - r * 0.2f, x + r, y + r, x, y + r);
            drop.CubicTo(x - r, y + r, x - r, y - r * 0.2f, x, y - r * 1.6f);
            Ink.Shape(cv, drop, Palette.Sky, 0.3f, 2.5f);
            Ink.Gloss(cv, new SKRect(x - r * 0.6f, y - r * 0.6f, x, y), 150);
        }
    }

    private static void Baby(SKCanvas cv)
    {
        Ink.Shape(cv, new SKRect(30, 110, 150, 170), 26, Palette.SkyLight, 0.2f);
        Face(cv, 90, 92, 36, Palette.Hex(0xF0C9A0), Palette.Pink);
        Ink.Shape(cv, new SKRect(140, 50, 170, 110), 10, Palette.White, 0.2f);
        Ink.Shape(cv, new SKRect(146, 34, 164, 52), 6, Palette.Ochre, 0.2f);
    }

    private static void Kids(SKCanvas cv)
    {
        // Both arrays are indexed by the loop below, so each needs an entry for every child drawn.
        var skins = new[] { Palette.Hex(0xF0C9A0), Palette.Hex(0xC98A5E), Palette.Hex(0x8A5A3A) };
        var caps = new[] { Palette.Red, Palette.SkyDeep, Palette.Palm };
        for (int i = 0; i < 3; i++)
        {
            float x = 46 + i * 50, y = 100 + (i % 2) * 16;
            // The arm starts inside the head's radius of 24 and is drawn first, so Face covers
            // that end and only the raised part shows.
            Ink.Line(cv, x + 14, y - 6, x + 26, y - 44, 8, skins[i], 2.5f);
            Face(cv, x, y, 24, skins[i], caps[i]);
        }
    }

    private static void Bomb(SKCanvas cv)
    {
        Burst(cv, 96, 96, 84, Palette.Red, Palette.GoldLight);
        Ink.Circle(cv, 96, 100, 30, Palette.Black, 0.25f);
        // The fuse starts at the rim of the black ball and ends at (126, 52), next to the small
        // burst that forms its spark.
        Ink.Line(cv, 110, 74, 126, 52, 5, Palette.Wood, 2);
        Burst(cv, 128, 48, 14, Palette.Ochre, Palette.GoldLight);
    }

    private static void Fire(SKCanvas cv)
    {
        using var outer = new SKPath();
        // The last curve returns to the starting tip, which closes the flame without a Close call.
        // The three layers go from large to small, with left tips at x 10, 20 and 30, so each
        // leaves a border of the one beneath.
        outer.MoveTo(10, 96); outer.CubicTo(60, 40, 120, 60, 184, 30); outer.CubicTo(150, 80, 170, 110, 186, 150); outer.CubicTo(120, 130, 60, 150, 10, 96);
        Ink.Shape(cv, outer, Palette.Red, 0.2f);
        using var mid = new SKPath();
        mid.MoveTo(20, 96); mid.CubicTo(60, 64, 110, 76, 160, 60); mid.CubicTo(140, 96, 150, 112, 160, 132); mid.CubicTo(110, 118, 60, 130, 20, 96);
        Ink.Shape(cv, mid, Palette.Ochre, 0.2f, 2);
        using var core = new SKPath();
        core.MoveTo(30, 96); core.CubicTo(60, 84, 90, 90, 126, 84); core.CubicTo(114, 100, 116, 106, 124, 114); core.CubicTo(90, 106, 60, 110, 30, 96);
        using var y = Ink.FillPaint(Palette.GoldLight);
        cv.DrawPath(core, y);
    }

    private static void Guard(SKCanvas cv)
    {
        using var suit = new SKPath();
        suit.MoveTo(30, 186); suit.CubicTo(34, 130, 60, 118, 96, 118); suit.CubicTo(132, 118, 158, 130, 162, 186); suit.Close();
        Ink.Shape(cv, suit, Palette.Black, 0.2f);
        using var shirt = Ink.Poly(84, 120, 108, 120, 96, 150);
        Ink.Shape(cv, shirt, Palette.White, 0.1f, 2);
        Face(cv, 96, 82, 38, Palette.Hex(0xB07850), Palette.Black, glasses: true);
        // Starts at x 134, the right edge of the face (96 + 38), and hangs down to the shoulder.
        Ink.Line(cv, 134, 84, 142, 120, 3, Palette.SteelDark, 1.5f);
    }
}
