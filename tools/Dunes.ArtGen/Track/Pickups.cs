/*
 * Draws the item icons and the pickups that lie on the track. A table pairs each item name with a
 * drawing made for a 256 by 256 canvas; one pass saves the table as icons, and a second looks up
 * some entries by name and replays them at a smaller scale. Coins are drawn apart, since they turn
 * from frame to frame, and the coin is reused as a detail on the money bag. The drawings build up
 * from back to front, with later parts covering the joints of earlier ones.
 */
using Dunes.ArtGen.Core;
using SkiaSharp;

namespace Dunes.ArtGen.Track;

/// <summary>Item pictures (named by item type) and the pickups laid on the track.</summary>
public static class Pickups
{
    /// <summary>
    /// Side of the square that the item drawings assume. Their coordinates are written out for 256,
    /// so changing this alone resizes the canvas but not the art.
    /// </summary>
    public const int Icon = 256;

    /// <summary>
    /// The names serve both as file names and as keys for the lookup in Generate, so a renamed
    /// entry has to be renamed there as well.
    /// </summary>
    public static readonly (string Name, Action<SKCanvas> Draw)[] Items =
    {
        ("Honey", Honey), ("Oil", Oil), ("Grass", Grass), ("Diamond", Diamond), ("Shiled", Shield),
        ("Magnet", Magnet), ("Bullet_Ammo", Ammo), ("Card_Score_x2", c => Card(c, Palette.Gold, 0)),
        ("Card_Item_x2", c => Card(c, Palette.Palm, 1)), ("Card_Challenge_x2", c => Card(c, Palette.Red, 2)),
        ("Money", MoneyBag), ("WinnerCup_1", c => Cup(c, Palette.Gold)), ("WinnerCup_02", c => Cup(c, Palette.Silver)),
        ("WinnerCup_03", c => Cup(c, Palette.Bronze)),
    };

    public static void Generate(Sink sink)
    {
        foreach (var (name, draw) in Items)
            sink.Save($"All_images/Sprits/{name}", Icon, Icon, draw);
        // Saved with an empty callback, so nothing is painted on these two pictures.
        sink.Save("All_images/Sprits/img_Empty", 8, 8, _ => { });
        sink.Save("All_images/img_Empty", 8, 8, _ => { });

        // track pickups, drawn smaller (0.8 world units shown)
        foreach (var (name, src) in new[] { ("Honeybottle", "Honey"), ("Oilbottle", "Oil"), ("Shiled", "Shiled"),
                     ("Magnet", "Magnet"), ("Grass", "Grass"), ("Money", "Money"), ("Diamond", "Diamond"), ("Bullet_Ammo", "Bullet_Ammo") })
        {
            // First throws when no entry has this name, so a wrong source name stops the run
            // instead of leaving a picture out.
            var draw = Items.First(i => i.Name == src).Draw;
            // Shrinks the same drawing by 160 / 256 = 0.625. The scale must be set before draw
            // runs, and 160f keeps the division from being an integer one that gives 0.
            sink.Save($"All_images/Race/{name}", 160, 160, cv => { cv.Scale(160f / Icon); draw(cv); });
        }
        for (int k = 0; k < 6; k++)
        {
            int f = k;
            // f / 6f stops short of 1, because turn = 1 looks like turn = 0 and would show the
            // same picture twice in the loop.
            sink.Save($"All_images/Anim/Coin/{f}", 96, 96, cv => Coin(cv, 48, 48, 40, f / 6f));
        }
        sink.Save("All_images/Race/Coin", 96, 96, cv => Coin(cv, 48, 48, 40, 0));
        sink.Save("All_images/Race/Coin_piece", 48, 48, cv => Coin(cv, 24, 24, 19, 0));
    }

    /// <summary>A gold coin; <paramref name="turn"/> 0..1 spins it about its upright axis.</summary>
    public static void Coin(SKCanvas cv, float x, float y, float r, float turn)
    {
        // The cosine gives the visible width of a turning disc. A turn of 1 is half a revolution:
        // frames 0 to 5 give about 1, 0.87, 0.5, 0, 0.5 and 0.87, and the next line lifts the 0 to
        // 0.14 so that the coin seen edge-on keeps some thickness.
        float w = MathF.Abs(MathF.Cos(turn * MathF.PI));
        w = MathF.Max(w, 0.14f);
        cv.Save();
        cv.Scale(w, 1, x, y);
        // The canvas is squeezed sideways by w, so widths are divided by w to keep the side edges
        // as thick as on a full coin. Top and bottom are not squeezed and would grow too heavy,
        // hence the cap of 8 on the outline.
        float ow = Ink.OutlineWidth / w;
        using var edge = Ink.Oval(x, y, r, r);
        Ink.Shape(cv, edge, Palette.GoldDark, 0.2f, MathF.Min(ow, 8));
        using var face = Ink.Oval(x, y, r * 0.86f, r * 0.86f);
        Ink.Shape(cv, face, Palette.Gold, 0.3f, 0);
        using var inner = Ink.StrokePaint(Palette.GoldDark, 3 / w);
        cv.DrawCircle(x, y, r * 0.64f, inner);
        // The letter is left out on a narrow coin, where it would be squeezed: drawn at w = 0.87,
        // absent at 0.14.
        if (w > 0.5f) Fonts.Text(cv, "D", x, y, r * 0.9f, Palette.GoldLight, null, 2, Palette.GoldDark);
        cv.Restore();
        // Painted after Restore, so it has to apply w to its own horizontal offsets. It drops out
        // at 0.4 and below.
        if (w > 0.4f) Ink.Gloss(cv, new SKRect(x - r * 0.6f * w, y - r * 0.8f, x + r * 0.3f * w, y - r * 0.1f), 110);
    }

    private static void Honey(SKCanvas cv)
    {
        using var jar = new SKPath();
        jar.AddRoundRect(new SKRect(56, 84, 200, 230), 40, 40);
        Ink.Shape(cv, jar, Palette.Ochre, 0.3f);
        Ink.Shape(cv, new SKRect(66, 52, 190, 92), 14, Palette.Terracotta, 0.25f);
        // The cloth is wider than the lid and painted over it, so only the top edge of the lid
        // shows.
        using var cloth = Ink.Poly(60, 60, 196, 60, 206, 96, 50, 96);
        Ink.Shape(cv, cloth, Palette.Red, 0.2f);
        using (var check = Ink.FillPaint(Palette.White.WithAlpha(200)))
            for (float x = 62; x < 200; x += 24) cv.DrawRect(new SKRect(x, 66, x + 12, 78), check);
        Ink.Shape(cv, new SKRect(80, 128, 176, 190), 12, Palette.Cream, 0.1f);
        using var drip = new SKPath();
        drip.MoveTo(96, 100); drip.LineTo(160, 100); drip.LineTo(160, 120);
        drip.CubicTo(160, 134, 146, 134, 146, 120); drip.CubicTo(140, 140, 124, 140, 124, 118);
        drip.CubicTo(118, 128, 100, 128, 96, 114); drip.Close();
        Ink.Shape(cv, drip, Palette.Gold, 0.25f, 2.5f);
        // a bee on the label
        Ink.Circle(cv, 128, 160, 14, Palette.Gold, 0.2f, 2.5f);
        using (var stripe = Ink.StrokePaint(Ink.Outline, 4)) { cv.DrawLine(122, 148, 122, 172, stripe); cv.DrawLine(134, 148, 134, 172, stripe); }
        using var wing = Ink.Oval(120, 142, 9, 6);
        Ink.Shape(cv, wing, Palette.SkyLight, 0.1f, 2);
        Ink.Gloss(cv, new SKRect(64, 96, 110, 200), 80);
    }

    private static void Oil(SKCanvas cv)
    {
        // The outline is symmetric about x = 128: each x on one side has its partner at 256 - x,
        // such as 196 and 60. Move points in pairs to keep the bottle even.
        using var bottle = new SKPath();
        bottle.MoveTo(104, 40); bottle.LineTo(152, 40); bottle.LineTo(152, 86);
        bottle.CubicTo(196, 104, 204, 130, 204, 160); bottle.LineTo(204, 214);
        bottle.CubicTo(204, 228, 194, 236, 180, 236); bottle.LineTo(76, 236);
        bottle.CubicTo(62, 236, 52, 228, 52, 214); bottle.LineTo(52, 160);
        bottle.CubicTo(52, 130, 60, 104, 104, 86); bottle.Close();
        Ink.Shape(cv, bottle, Palette.Hex(0x3F9A52), 0.3f);
        // Reaches down to 48 and so covers the open top of the neck at 40.
        Ink.Shape(cv, new SKRect(98, 20, 158, 48), 8, Palette.Black, 0.25f);
        Ink.Shape(cv, new SKRect(70, 138, 186, 206), 14, Palette.GoldLight, 0.15f);
        using var drop = new SKPath();
        drop.MoveTo(128, 146); drop.CubicTo(148, 170, 148, 194, 128, 194); drop.CubicTo(108, 194, 108, 170, 128, 146);
        Ink.Shape(cv, drop, Palette.Ochre, 0.3f, 2.5f);
        Ink.Gloss(cv, new SKRect(60, 96, 106, 220), 90);
    }

    private static void Grass(SKCanvas cv)
    {
        // The fixed seed gives the icon and the smaller track picture the same sheaf.
        var rng = new Rng(21);
        var blades = new List<(SKPath, SKColor)>();
        for (int i = 0; i < 15; i++)
        {
            // Roots stand 7 apart from 80 to 178 and tips lean up to 70 either way, so tips stay
            // between 10 and 248, inside the canvas. The lean is drawn before the tip height;
            // swapping the two draws would change the sheaf.
            float bx = 80 + i * 7, tip = rng.Range(-70, 70);
            var p = new SKPath();
            p.MoveTo(bx - 8, 200);
            p.QuadTo(bx + tip * 0.3f, 110, bx + tip, rng.Range(28, 70));
            p.QuadTo(bx + tip * 0.3f + 8, 120, bx + 8, 200);
            p.Close();
            blades.Add((p, i % 3 == 0 ? Palette.PalmDark : i % 3 == 1 ? Palette.Palm : Palette.Hex(0x7CC04A)));
        }
        var fig = new Figure(new SKRect(0, 30, 256, 210));
        foreach (var (p, c) in blades) fig.Fill(p, c, 0.25f);
        fig.Draw(cv);
        // The band lies over the blade roots at y = 200 and hides their cut ends.
        Ink.Shape(cv, new SKRect(70, 180, 186, 210), 10, Palette.Ochre, 0.25f);
        using var knot = Ink.StrokePaint(Palette.Wood, 4);
        cv.DrawLine(84, 195, 172, 195, knot);
    }

    private static void Diamond(SKCanvas cv)
    {
        using var gem = Ink.Poly(72, 90, 184, 90, 224, 126, 128, 226, 32, 126);
        Ink.Shape(cv, gem, Palette.Hex(0x5BC8F0), 0.3f);
        using var facets = Ink.StrokePaint(Palette.Hex(0x2A88C0), 3);
        // The facet lines end on the corners of the gem above, such as (32, 126) and (128, 226),
        // so a change to the outline needs the same change here. The inner points 100 and 156 lie
        // 28 to either side of the middle.
        cv.DrawLine(32, 126, 224, 126, facets);
        cv.DrawLine(100, 126, 128, 226, facets);
        cv.DrawLine(156, 126, 128, 226, facets);
        cv.DrawLine(72, 90, 100, 126, facets);
        cv.DrawLine(184, 90, 156, 126, facets);
        cv.DrawLine(128, 90, 100, 126, facets);
        cv.DrawLine(128, 90, 156, 126, facets);
        using var shine = Ink.Poly(80, 96, 120, 96, 96, 122, 48, 122);
        using var w = Ink.FillPaint(new SKColor(255, 255, 255, 170));
        cv.DrawPath(shine, w);
        Sparkle(cv, 196, 70, 20);
    }

    /// <summary>
    /// A four-pointed star whose inner radius is a quarter of r, which makes the rays thin. Effects
    /// uses it for a sprite of its own.
    /// </summary>
    public static void Sparkle(SKCanvas cv, float x, float y, float r)
    {
        using var s = Ink.Star(x, y, r, r * 0.25f, 4, -90);
        Ink.Shape(cv, s, Palette.White, 0.05f, 2);
    }

    /// <summary>
    /// Builds a shield outline from its top centre, down the right side to the tip and back up the
    /// left. Points are fractions of w and h, and the left side mirrors the right. The caller owns
    /// the returned path and has to dispose it.
    /// </summary>
    public static SKPath ShieldPath(float cx, float top, float w, float h)
    {
        var p = new SKPath();
        p.MoveTo(cx, top);
        p.CubicTo(cx + w * 0.3f, top + h * 0.08f, cx + w * 0.5f, top + h * 0.08f, cx + w * 0.5f, top + h * 0.08f);
        p.CubicTo(cx + w * 0.52f, top + h * 0.55f, cx + w * 0.3f, top + h * 0.85f, cx, top + h);
        p.CubicTo(cx - w * 0.3f, top + h * 0.85f, cx - w * 0.52f, top + h * 0.55f, cx - w * 0.5f, top + h * 0.08f);
        p.CubicTo(cx - w * 0.5f, top + h * 0.08f, cx - w * 0.3f, top + h * 0.08f, cx, top);
        p.Close();
        return p;
    }

    private static void Shield(SKCanvas cv)
    {
        using var outer = ShieldPath(128, 24, 190, 212);
        Ink.Shape(cv, outer, Palette.Silver, 0.3f);
        // Smaller by 40 in width and 42 in height and set 22 lower, which leaves a silver rim of
        // 20 at the sides and tip and 22 at the top.
        using var inner = ShieldPath(128, 46, 150, 170);
        Ink.Shape(cv, inner, Palette.SkyDeep, 0.3f, 2.5f);
        using var star = Ink.Star(128, 124, 46, 20);
        Ink.Shape(cv, star, Palette.Gold, 0.3f, 2.5f);
        Ink.Gloss(cv, new SKRect(60, 40, 150, 110), 90);
    }

    private static void Magnet(SKCanvas cv)
    {
        using var u = new SKPath();
        // A sweep from 0 to 180 degrees runs through the bottom, since y points down, and ends at
        // y = 144. The straight arms start at 140, so they overlap the bend and leave no gap.
        u.AddArc(new SKRect(48, 64, 208, 224), 0, 180);
        Ink.Line(cv, u, 46, Palette.Red, Ink.OutlineWidth);
        Ink.Line(cv, 48, 140, 48, 80, 46, Palette.Red);
        Ink.Line(cv, 208, 140, 208, 80, 46, Palette.Red);
        // The silver poles are painted after the arms and cover their upper ends at y = 80. At 48
        // they are slightly wider than the red stroke of 46.
        Ink.Shape(cv, new SKRect(24, 30, 72, 80), 6, Palette.Silver, 0.3f);
        Ink.Shape(cv, new SKRect(184, 30, 232, 80), 6, Palette.Silver, 0.3f);
        using var zap = Ink.StrokePaint(Palette.GoldLight, 6);
        cv.DrawLine(96, 24, 110, 10, zap);
        cv.DrawLine(160, 24, 146, 10, zap);
        cv.DrawLine(128, 20, 128, 4, zap);
    }

    private static void Ammo(SKCanvas cv)
    {
        Ink.Shape(cv, new SKRect(30, 130, 226, 232), 10, Palette.Hex(0x6B7A3A), 0.25f);
        for (int i = 0; i < 5; i++)
        {
            // Five cartridges at a pitch of 37 have centres from 54 to 202. Each reaches down to
            // 140, below the crate's top at 130, and the strip painted after the loop hides those
            // ends.
            float x = 54 + i * 37;
            Ink.Shape(cv, new SKRect(x - 13, 66, x + 13, 140), 4, Palette.Gold, 0.3f, 2.5f);
            using var tip = new SKPath();
            tip.MoveTo(x - 13, 70); tip.CubicTo(x - 13, 40, x, 28, x, 28); tip.CubicTo(x, 28, x + 13, 40, x + 13, 70); tip.Close();
            Ink.Shape(cv, tip, Palette.Bronze, 0.3f, 2.5f);
        }
        Ink.Shape(cv, new SKRect(30, 130, 226, 160), 6, Palette.Hex(0x56632E), 0.2f);
        // A stencilled cartridge on the crate instead of a word, so the picture needs no translation.
        using var shell = Ink.RoundRect(new SKRect(74, 184, 160, 208), 4);
        Ink.Shape(cv, shell, Palette.GoldLight, 0.2f, 2.5f);
        using var nose = new SKPath();
        nose.MoveTo(160, 184); nose.CubicTo(176, 184, 186, 196, 186, 196); nose.CubicTo(186, 196, 176, 208, 160, 208); nose.Close();
        Ink.Shape(cv, nose, Palette.Bronze, 0.2f, 2.5f);
        // Uses the colour of the crate's strip and no outline, so it reads as a cut through the
        // cartridge.
        Ink.Line(cv, 88, 180, 88, 212, 5, Palette.Hex(0x56632E), 0);
    }

    /// <summary>
    /// Draws an upright card under a canvas turned 8 degrees counterclockwise about its centre, so
    /// new parts can use straight coordinates as long as they come before Restore. The default arm
    /// serves kind 2, the crossed bars.
    /// </summary>
    private static void Card(SKCanvas cv, SKColor color, int kind)
    {
        cv.Save();
        cv.RotateDegrees(-8, 128, 128);
        Ink.Shape(cv, new SKRect(50, 20, 206, 236), 18, Palette.Cream, 0.1f);
        Ink.Shape(cv, new SKRect(62, 32, 194, 224), 12, color, 0.3f, 2.5f);
        using var border = Ink.StrokePaint(Palette.GoldLight, 4);
        cv.DrawRoundRect(new SKRect(70, 40, 186, 216), 9, 9, border);
        switch (kind)
        {
            case 0:
                using (var s = Ink.Star(128, 104, 44, 19)) Ink.Shape(cv, s, Palette.GoldLight, 0.3f);
                break;
            case 1:
                Ink.Shape(cv, new SKRect(92, 86, 164, 140), 6, Palette.Red, 0.25f);
                Ink.Shape(cv, new SKRect(86, 72, 170, 90), 5, Palette.Terracotta, 0.2f);
                Ink.Shape(cv, new SKRect(121, 72, 135, 140), 2, Palette.GoldLight, 0.1f, 2);
                break;
            default:
                Ink.Line(cv, 94, 70, 162, 138, 10, Palette.Silver);
                Ink.Line(cv, 162, 70, 94, 138, 10, Palette.Silver);
                Ink.Circle(cv, 128, 104, 16, Palette.Gold, 0.3f);
                break;
        }
        Fonts.Text(cv, "x2", 128, 180, 60, Palette.White);
        cv.Restore();
    }

    private static void MoneyBag(SKCanvas cv)
    {
        using var bag = new SKPath();
        bag.MoveTo(100, 78);
        bag.CubicTo(40, 110, 26, 170, 40, 206); bag.CubicTo(50, 232, 206, 232, 216, 206);
        bag.CubicTo(230, 170, 216, 110, 156, 78); bag.Close();
        Ink.Shape(cv, bag, Palette.Hex(0xC9A06A), 0.3f);
        using var neck = Ink.Poly(96, 40, 160, 40, 146, 80, 110, 80);
        Ink.Shape(cv, neck, Palette.Hex(0xB48C58), 0.2f);
        // Painted over the place where neck and bag meet, at y 78 to 80, so the joint does not
        // show.
        Ink.Shape(cv, new SKRect(92, 72, 164, 88), 6, Palette.Red, 0.2f);
        Fonts.Text(cv, "$", 128, 160, 86, Palette.Gold);
        // The two turns give widths of about 0.95 and 0.59, both above the limits in Coin for the
        // letter and the gloss.
        Coin(cv, 50, 214, 26, 0.1f);
        Coin(cv, 206, 218, 22, 0.3f);
    }

    /// <summary>The race cups: gold (1st), silver (2nd), bronze (3rd).</summary>
    public static void Cup(SKCanvas cv, SKColor metal)
    {
        using var handles = Ink.StrokePaint(Ink.Outline, 20);
        using var handleFill = Ink.StrokePaint(Ink.Dark(metal, 0.1f), 13);
        // Both handles get the dark stroke before either gets the metal one; 20 against 13 leaves
        // a rim of 3.5 on each side. The bowl comes later and covers the inner part of the ovals.
        foreach (var p in new[] { handles, handleFill })
        {
            cv.DrawOval(new SKRect(24, 50, 92, 130), p);
            cv.DrawOval(new SKRect(164, 50, 232, 130), p);
        }
        using var bowl = new SKPath();
        bowl.MoveTo(54, 36); bowl.LineTo(202, 36);
        bowl.CubicTo(202, 120, 170, 150, 128, 152); bowl.CubicTo(86, 150, 54, 120, 54, 36); bowl.Close();
        Ink.Shape(cv, bowl, metal, 0.35f);
        // Stem, plate and foot each start 2 to 4 pixels above the lower end of the part before, so
        // no gap opens between them.
        Ink.Shape(cv, new SKRect(114, 148, 142, 190), 4, Ink.Dark(metal, 0.1f), 0.2f);
        Ink.Shape(cv, new SKRect(76, 186, 180, 208), 6, metal, 0.3f);
        Ink.Shape(cv, new SKRect(62, 206, 194, 232), 6, Palette.Wood, 0.25f);
        using var star = Ink.Star(128, 88, 30, 13);
        Ink.Shape(cv, star, Ink.Light(metal, 0.4f), 0.2f, 2.5f);
        Ink.Gloss(cv, new SKRect(66, 42, 110, 130), 110);
    }
}
