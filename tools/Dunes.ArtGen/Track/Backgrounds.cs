/*
 * Draws the wide backdrops behind and under the track and hands each to the sink as a name, a size
 * and a draw callback. A city picture is layered back to front on one canvas: sky, sun, clouds,
 * skyline, then sand over the feet of the buildings. An object that can cross a side edge takes
 * its random numbers first and is then repeated one tile to the left and right. The generators
 * have fixed seeds, so the order of the random draws is part of the picture: one extra draw
 * changes everything drawn after it from the same generator.
 */
using Dunes.ArtGen.Core;
using SkiaSharp;

namespace Dunes.ArtGen.Track;

/// <summary>
/// Wide backgrounds that tile left to right: four skylines, the dune layer in front of them and the
/// sand of the track. Everything near an edge is drawn twice, one tile apart, so the seam is invisible.
/// </summary>
public static class Backgrounds
{
    /// <summary>
    /// Size of one skyline tile. Several loops below are built on 2048: 8 sand arcs of 256, 4 dunes
    /// of 512 and 16 houses at a pitch of 128 add up to it, so a new width needs new steps there
    /// too.
    /// </summary>
    public const int W = 2048, H = 1024;

    public static void Generate(Sink sink)
    {
        sink.Save("All_images/Backgrounds/BGCity_1", W, H, cv => City(cv, 1));
        sink.Save("All_images/Backgrounds/BGCity_2", W, H, cv => City(cv, 2));
        sink.Save("All_images/Backgrounds/BGCity_3", W, H, cv => City(cv, 3));
        sink.Save("All_images/Backgrounds/BGCity_4", W, H, cv => City(cv, 4));
        sink.Save("All_images/Backgrounds/BGCity_Sand", W, 512, DuneLayer);
        sink.Save("All_images/Backgrounds/Sand_Ground", 1024, 1024, Ground);
    }

    /// <summary>
    /// Calls draw with offsets 0, -width and +width, so a part cut off at one side edge comes in
    /// again at the other. A cloud spanning -60 to 160 gets a copy at 1988 to 2208, which fills the
    /// last 60 pixels. Callers must pick random values before the call: numbers drawn inside the
    /// callback would differ between the copies and break the seam.
    /// </summary>
    private static void Wrap(SKCanvas cv, float width, Action<float> draw)
    {
        draw(0);
        draw(-width);
        draw(width);
    }

    public static void Sky(SKCanvas cv, float w, float h, SKColor top, SKColor bottom)
    {
        using var p = new SKPaint();
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), new[] { top, bottom }, SKShaderTileMode.Clamp);
        cv.DrawRect(0, 0, w, h, p);
    }

    public static void Sun(SKCanvas cv, float x, float y, float r, SKColor c)
    {
        using var glow = new SKPaint { IsAntialias = true };
        // Fades from alpha 110 at the centre to 0 at 2.6 radii. The glows in City end at x = 1682
        // at the furthest, well inside the tile, so they need no Wrap.
        glow.Shader = Ink.Radial(new SKPoint(x, y), r * 2.6f, c.WithAlpha(110), c.WithAlpha(0));
        cv.DrawCircle(x, y, r * 2.6f, glow);
        using var disc = Ink.FillPaint(Ink.Light(c, 0.3f));
        cv.DrawCircle(x, y, r, disc);
    }

    /// <summary>
    /// Collects four circles and a rounded bar in one Figure and paints them with a single Draw.
    /// Offsets and radii are both multiplied by s, so the leftmost puff (-70, radius 40) reaches
    /// 110 * s to the left of x.
    /// </summary>
    private static void Cloud(SKCanvas cv, float x, float y, float s, SKColor c)
    {
        var fig = new Figure(new SKRect(x - 120 * s, y - 70 * s, x + 120 * s, y + 30 * s));
        foreach (var (dx, dy, r) in new[] { (-70f, 0f, 40f), (-20f, -26f, 52f), (40f, -10f, 44f), (80f, 6f, 30f) })
            fig.Fill(Ink.Oval(x + dx * s, y + dy * s, r * s, r * s), c, 0.1f);
        fig.Fill(Ink.RoundRect(new SKRect(x - 100 * s, y - 10 * s, x + 100 * s, y + 30 * s), 20 * s), c, 0.1f);
        fig.Draw(cv, 2.5f);
    }

    /// <summary>
    /// Picks colours and skyline by n. Both switches reach city 4 through their default arm, while
    /// the sun, the clouds and the sand colour test n == 4 directly, so a fifth city needs its own
    /// arms and a look at those tests.
    /// </summary>
    private static void City(SKCanvas cv, int n)
    {
        var (skyTop, skyBottom, far, near) = n switch
        {
            1 => (Palette.SkyDeep, Palette.SkyLight, Palette.Hex(0xA9C4D8), Palette.Hex(0x7E9DB8)),
            2 => (Palette.Sky, Palette.Hex(0xF6E2B8), Palette.Hex(0xE0B98A), Palette.Hex(0xC99665)),
            3 => (Palette.Hex(0x58A8E0), Palette.Hex(0xDDEFF5), Palette.Hex(0xE6C48E), Palette.Hex(0xD6A86A)),
            _ => (Palette.Hex(0x3B3F7A), Palette.Hex(0xF49A5A), Palette.Hex(0x8A5A7A), Palette.Hex(0x5A3A5E)),
        };
        Sky(cv, W, H, skyTop, skyBottom);
        if (n == 4) Sun(cv, 1400, 620, 90, Palette.Hex(0xFFB060));
        else Sun(cv, 1500, 200, 70, Palette.Hex(0xFFF2C0));
        // Seeded by n alone, so a city keeps its layout from run to run. Clouds and skyline share
        // this generator: in cities 1 to 3 the clouds use up 15 numbers first, and a sixth cloud
        // would move the buildings as well.
        var rng = new Rng(1000 + (ulong)n);
        if (n != 4)
            for (int i = 0; i < 5; i++)
            {
                float x = i * 410 + rng.Range(0, 120), y = rng.Range(120, 320), s = rng.Range(0.8f, 1.4f);
                Wrap(cv, W, o => Cloud(cv, x + o, y, s, Palette.White.WithAlpha(235)));
            }
        switch (n)
        {
            case 1: Towers(cv, rng, far, near); break;
            case 2: OldTown(cv, rng, far, near); break;
            case 3: Oasis(cv, rng, far, near); break;
            default: Towers(cv, rng, far, near, lit: true); break;
        }
        // ground below the horizon
        using var sand = new SKPath();
        sand.MoveTo(0, 800);
        // Controls alternate between 820 and 780, so the ridge swings between 810 and 790. It
        // starts and ends at 800, and because the number of arcs is even, the slope at the right
        // edge (20 down over 128) equals the slope at the left, which lets the line run on into
        // the next tile.
        for (int i = 1; i <= 8; i++) sand.QuadTo(i * 256 - 128, i % 2 == 0 ? 780 : 820, i * 256, 800);
        sand.LineTo(W, H); sand.LineTo(0, H); sand.Close();
        // Painted last so that it covers the feet of the towers, which end at 810 or lower.
        Ink.Shape(cv, sand, n == 4 ? Palette.Hex(0xC98A5E) : Palette.Sand, 0.15f, 3);
    }

    private static void Towers(SKCanvas cv, Rng rng, SKColor far, SKColor near, bool lit = false)
    {
        // a far row of plain blocks, then a near row of landmark towers
        for (int i = 0; i < 22; i++)
        {
            // The row runs past the tile on purpose: the last block may start at 1980 with w = 90
            // and end at 2070, and its copy at -68 to 22 then closes the left edge.
            float x = i * 94 + rng.Range(-10, 10), w = rng.Range(60, 90), h = rng.Range(120, 300);
            Wrap(cv, W, o => Ink.Shape(cv, new SKRect(x + o, 800 - h, x + o + w, 810), 4, far, 0.12f, 2.5f));
        }
        for (int i = 0; i < 9; i++)
        {
            float x = 40 + i * 228 + rng.Range(-20, 20), w = rng.Range(90, 130), h = rng.Range(260, 520);
            // Deals the four outlines out in turn: over nine towers, kind 0 comes up three times
            // and the others twice.
            int kind = i % 4;
            Wrap(cv, W, o => Tower(cv, x + o, w, h, near, kind, lit));
        }
    }

    /// <summary>
    /// Builds a closed outline for the given kind, paints it, then lays a window grid over it. x is
    /// the left edge and h the height above 810. Paint and clip share the one path, so a new kind
    /// needs no window code of its own.
    /// </summary>
    private static void Tower(SKCanvas cv, float x, float w, float h, SKColor c, int kind, bool lit)
    {
        float baseY = 810, top = baseY - h;
        SKPath p;
        switch (kind)
        {
            case 0: // sail
                p = new SKPath();
                p.MoveTo(x, baseY); p.LineTo(x, top); p.CubicTo(x + w * 1.2f, top + h * 0.3f, x + w, top + h * 0.8f, x + w, baseY); p.Close();
                break;
            case 1: // needle
                // The tip rises 80 above top, so a needle with h = 520 really stands 600 tall,
                // from 810 up to 210.
                p = Ink.Poly(x + w * 0.2f, baseY, x + w * 0.35f, top + 60, x + w * 0.5f, top - 80, x + w * 0.65f, top + 60, x + w * 0.8f, baseY);
                break;
            case 2: // twisted stepped
                p = Ink.Poly(x, baseY, x, top + 90, x + w * 0.15f, top + 90, x + w * 0.15f, top + 30, x + w * 0.5f, top, x + w * 0.85f, top + 30, x + w * 0.85f, top + 90, x + w, top + 90, x + w, baseY);
                break;
            default:
                p = Ink.RoundRect(new SKRect(x, top, x + w, baseY + 10), 18);
                break;
        }
        Ink.Shape(cv, p, c, 0.2f);
        cv.Save();
        // The grid below is laid over the whole box of the tower, and this clip trims it to the
        // outline. Save and Restore must enclose it, or later drawing would be clipped too. With w
        // = 100 the columns start at 10, 32, 54 and 76 from the left.
        cv.ClipPath(p, SKClipOperation.Intersect, true);
        using var win = Ink.FillPaint(lit ? Palette.GoldLight.WithAlpha(220) : Palette.SkyLight.WithAlpha(150));
        for (float y = top + 30; y < baseY - 10; y += 26)
            for (float xx = x + 10; xx < x + w - 10; xx += 22)
                cv.DrawRect(new SKRect(xx, y, xx + 10, y + 12), win);
        cv.Restore();
        // The path comes from one of several switch arms, so it is released by hand once shape and
        // clip are finished with it.
        p.Dispose();
    }

    /// <summary>
    /// Paints three rows back to front: minarets, houses, palms. Later rows cover earlier ones, so
    /// swapping the loops changes what stands in front, and also which random numbers each row
    /// gets.
    /// </summary>
    private static void OldTown(SKCanvas cv, Rng rng, SKColor far, SKColor near)
    {
        for (int i = 0; i < 6; i++)
        {
            float x = 150 + i * 340 + rng.Range(-30, 30);
            Wrap(cv, W, o =>
            {
                // minaret
                Ink.Shape(cv, new SKRect(x + o, 420, x + o + 40, 800), 6, far, 0.15f);
                Ink.Shape(cv, new SKRect(x + o - 10, 470, x + o + 50, 490), 4, Ink.Dark(far, 0.1f), 0.1f, 2.5f);
                using var cap = Ink.Poly(x + o - 4, 420, x + o + 20, 370, x + o + 44, 420);
                Ink.Shape(cv, cap, Palette.Palm, 0.2f);
            });
        }
        for (int i = 0; i < 16; i++)
        {
            // 16 houses at 128 fill the 2048 tile exactly. Widths run from 110 to 160, so a wide
            // house reaches behind its right neighbour, which is painted after it.
            float x = i * 128 + rng.Range(-10, 10), w = rng.Range(110, 160), h = rng.Range(110, 220);
            // Two separate cycles: roof towers on houses 0, 3, 6, 9, 12 and 15, domes on 2, 7 and
            // 12. House 12 has both, and the dome, painted second, covers part of the tower.
            bool windTower = i % 3 == 0, dome = i % 5 == 2;
            Wrap(cv, W, o =>
            {
                Ink.Shape(cv, new SKRect(x + o, 810 - h, x + o + w, 814), 6, near, 0.18f);
                if (windTower)
                {
                    Ink.Shape(cv, new SKRect(x + o + 20, 810 - h - 80, x + o + 70, 810 - h + 4), 3, Ink.Light(near, 0.1f), 0.15f);
                    using var slot = Ink.FillPaint(Ink.Dark(near, 0.35f));
                    // Four slots, starting 28, 40, 52 and 64 from the left edge of the house.
                    for (float sx = x + o + 28; sx < x + o + 66; sx += 12) cv.DrawRect(new SKRect(sx, 810 - h - 70, sx + 6, 810 - h - 20), slot);
                }
                if (dome)
                {
                    using var d = new SKPath();
                    d.AddArc(new SKRect(x + o + w / 2 - 50, 810 - h - 50, x + o + w / 2 + 50, 810 - h + 50), 180, 180);
                    d.Close();
                    Ink.Shape(cv, d, Palette.Teal, 0.25f);
                }
                using var door = Ink.FillPaint(Ink.Dark(near, 0.4f));
                cv.DrawRoundRect(new SKRect(x + o + w / 2 - 14, 770, x + o + w / 2 + 14, 812), 12, 12, door);
                cv.DrawRect(new SKRect(x + o + 14, 810 - h + 30, x + o + 30, 810 - h + 52), door);
            });
        }
        for (int i = 0; i < 5; i++)
        {
            // The last palm may stand at 2020, and its fronds reach more than 100 further, so the
            // crown crosses the seam and depends on Wrap.
            float x = 300 + i * 420 + rng.Range(-40, 40);
            float s = rng.Range(0.9f, 1.2f);
            Wrap(cv, W, o => Palm(cv, x + o, 812, s));
        }
    }

    private static void Oasis(SKCanvas cv, Rng rng, SKColor far, SKColor near)
    {
        using var farDunes = new SKPath();
        farDunes.MoveTo(0, 700);
        // Four equal humps, each starting and ending at 700, so the two tile edges meet. The body
        // goes down to 820, where the sand painted later by City hides its lower edge.
        for (int i = 1; i <= 4; i++) farDunes.CubicTo(i * 512 - 380, 560, i * 512 - 200, 600, i * 512, 700);
        farDunes.LineTo(W, 820); farDunes.LineTo(0, 820); farDunes.Close();
        Ink.Shape(cv, farDunes, far, 0.15f);
        using var water = Ink.Oval(1024, 790, 300, 26);
        Ink.Shape(cv, water, Palette.Sky, 0.2f);
        for (int i = 0; i < 12; i++)
        {
            // Drawn without Wrap because x stays between 680 and 1336 and the largest crown adds
            // less than 180 on either side.
            float x = 700 + i * 56 + rng.Range(-20, 20), s = rng.Range(0.7f, 1.3f);
            Palm(cv, x, 800, s);
        }
        for (int i = 0; i < 3; i++)
        {
            float x = 160 + i * 620;
            Wrap(cv, W, o => Tent(cv, x + o, 806));
        }
    }

    /// <summary>
    /// Draws a palm with its foot on (x, ground). Local y = 0 is the ground and negative y points
    /// up. Translate has to come before Scale, so that s sizes the tree about its foot without also
    /// scaling x and ground.
    /// </summary>
    public static void Palm(SKCanvas cv, float x, float ground, float s)
    {
        cv.Save();
        cv.Translate(x, ground);
        cv.Scale(s);
        using var trunk = new SKPath();
        trunk.MoveTo(-10, 0); trunk.QuadTo(-4, -120, 16, -230); trunk.LineTo(28, -228); trunk.QuadTo(12, -120, 10, 0); trunk.Close();
        Ink.Shape(cv, trunk, Palette.Wood, 0.2f);
        for (int i = 0; i < 7; i++)
        {
            // Seven leaves fan out from -170 to 22 degrees in steps of 32. The extra 30 in ty lets
            // the tips hang: leaf 0 ends near (-86, -210), about 20 below the crown at -230.
            float a = (-170 + i * 32) * MathF.PI / 180;
            using var leaf = new SKPath();
            float tx = 22 + 110 * MathF.Cos(a), ty = -230 + 60 * MathF.Sin(a) + 30;
            leaf.MoveTo(22, -232);
            leaf.QuadTo(22 + 70 * MathF.Cos(a), -262 + 40 * MathF.Sin(a), tx, ty);
            leaf.QuadTo(22 + 50 * MathF.Cos(a), -238 + 30 * MathF.Sin(a), 22, -226);
            leaf.Close();
            Ink.Shape(cv, leaf, i % 2 == 0 ? Palette.Palm : Palette.PalmDark, 0.2f, 2.5f);
        }
        Ink.Circle(cv, 16, -226, 8, Palette.Terracotta, 0.2f, 2);
        cv.Restore();
    }

    /// <summary>
    /// x is the left corner of the tent, which is 250 wide, not its middle.
    /// </summary>
    private static void Tent(SKCanvas cv, float x, float ground)
    {
        using var tent = Ink.Poly(x, ground, x + 40, ground - 110, x + 200, ground - 120, x + 250, ground);
        Ink.Shape(cv, tent, Palette.Hex(0x3A2A22), 0.2f);
        using var stripe = Ink.FillPaint(Palette.Terracotta);
        cv.DrawRect(new SKRect(x + 30, ground - 70, x + 230, ground - 60), stripe);
        using var door = Ink.Poly(x + 110, ground, x + 125, ground - 70, x + 140, ground);
        Ink.Shape(cv, door, Palette.Ochre, 0.1f, 2);
    }

    /// <summary>
    /// Paints a back and a front ridge on a canvas half as high as the skylines. Each ridge starts
    /// and ends at one height, 200 and 320, so that neighbouring tiles join.
    /// </summary>
    private static void DuneLayer(SKCanvas cv)
    {
        using var back = new SKPath();
        back.MoveTo(0, 200);
        for (int i = 1; i <= 4; i++) back.CubicTo(i * 512 - 400, 110, i * 512 - 180, 150, i * 512, 200);
        back.LineTo(W, 512); back.LineTo(0, 512); back.Close();
        Ink.Shape(cv, back, Palette.SandDark, 0.12f);
        using var front = new SKPath();
        front.MoveTo(0, 320);
        for (int i = 1; i <= 2; i++) front.CubicTo(i * 1024 - 700, 220, i * 1024 - 300, 380, i * 1024, 320);
        front.LineTo(W, 512); front.LineTo(0, 512); front.Close();
        Ink.Shape(cv, front, Palette.Sand, 0.12f);
        var rng = new Rng(88);
        for (int i = 0; i < 10; i++)
        {
            // The range for y sets the shrubs around the front ridge. The first may sit near x =
            // 0, where its half width of 24 crosses the edge and Wrap supplies the rest.
            float x = i * 205 + rng.Range(0, 60), y = rng.Range(300, 360);
            Wrap(cv, W, o =>
            {
                using var shrub = new SKPath();
                shrub.AddOval(new SKRect(x + o - 24, y - 18, x + o + 24, y + 6));
                Ink.Shape(cv, shrub, Palette.Hex(0x8FA04A), 0.2f, 2.5f);
            });
        }
    }

    /// <summary>
    /// Paints a square tile whose pattern carries on upwards and downwards as well as sideways,
    /// which is why the specks do not use Wrap.
    /// </summary>
    private static void Ground(SKCanvas cv)
    {
        using var bg = Ink.FillPaint(Palette.Sand);
        cv.DrawRect(0, 0, 1024, 1024, bg);
        using var ripple = Ink.StrokePaint(Palette.SandDark.WithAlpha(110), 5);
        for (int r = 0; r < 16; r++)
        {
            // 16 rows at 64 fill the 1024 height, and the outer rows lie 32 from the edges, so the
            // spacing holds across tiles. Even rows bow down and odd rows up, by 9 pixels, half
            // the control offset.
            float y = 32 + r * 64;
            using var p = new SKPath();
            p.MoveTo(0, y);
            for (int i = 1; i <= 4; i++) p.QuadTo(i * 256 - 128, y + (r % 2 == 0 ? 18 : -18), i * 256, y);
            cv.DrawPath(p, ripple);
        }
        var rng = new Rng(99);
        using var light = Ink.FillPaint(Palette.SandLight.WithAlpha(170));
        using var dark = Ink.FillPaint(Palette.SandDark.WithAlpha(150));
        for (int i = 0; i < 260; i++)
        {
            float x = rng.Range(0, 1024), y = rng.Range(0, 1024), r = rng.Range(1.5f, 4);
            var paint = i % 2 == 0 ? light : dark;
            // Nine copies cover the sides, top, bottom and corners. A speck at (1023, 2) with r =
            // 3 is cut at the right and at the top; its copies at x = -1 and y = 1026 complete it
            // on the opposite edges.
            foreach (var dx in new[] { 0f, -1024, 1024 })
                foreach (var dy in new[] { 0f, -1024, 1024 })
                    cv.DrawCircle(x + dx, y + dy, r, paint);
        }
        for (int i = 0; i < 14; i++)
        {
            // The margin of 40 is larger than the biggest radius, 9, so a pebble never reaches an
            // edge and one copy is enough.
            float x = rng.Range(40, 984), y = rng.Range(40, 984);
            Ink.Circle(cv, x, y, rng.Range(5, 9), Palette.Hex(0xB89A78), 0.25f, 2);
        }
    }
}
