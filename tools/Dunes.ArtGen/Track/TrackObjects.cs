/*
 * Paints the race track's scenery and hands each picture to a Sink under its asset path. Generate
 * is the entry point: it names a picture, fixes its pixel size and passes a callback that paints
 * on the canvas it is given. The painters use literal coordinates that match those sizes, so a
 * size in Generate and the numbers in its painter have to change together. Inside a painter the
 * order of calls is the depth order, since later shapes cover earlier ones, and clips sit between
 * Save and Restore so they don't cut what follows. Scattered details come from generators seeded
 * in the code.
 */
using System.Globalization;
using Dunes.ArtGen.Core;
using SkiaSharp;

namespace Dunes.ArtGen.Track;

/// <summary>Fences, flags, boards, the speed camera, obstacles, barrels and the finish line.</summary>
public static class TrackObjects
{
    public static void Generate(Sink sink)
    {
        for (int v = 0; v < 4; v++)
        {
            // A for loop has one variable that all its lambdas would share, so each pass copies
            // it. The callback then keeps its own number even if it runs after the loop has moved
            // on. The loops below do the same.
            int variant = v;
            sink.Save($"All_images/Race/Fence_{variant}", 512, 128, cv => Fence(cv, variant));
        }
        sink.Save("All_images/Race/Flagline", 512, 128, Flagline);
        sink.Save("All_images/Race/BGSands", 1024, 128, SandStrip);
        for (int i = 1; i <= 20; i++)
        {
            int km = i;
            sink.Save($"All_images/Sprits/Bord_KM_{km}", 256, 256, cv => Board(cv, km));
        }
        sink.Save("All_images/Race/Radar", 160, 320, Radar);
        // Radius 124 around the centre of a 256 canvas leaves a 4 pixel margin, so the glow isn't
        // cut at the edges.
        sink.Save("All_images/Race/Radar_img_Flash", 256, 256, cv => Flash(cv, 128, 128, 124));
        sink.Save("All_images/Race/Hole", 256, 96, Hole);
        for (int v = 0; v < 4; v++)
        {
            int variant = v;
            sink.Save($"All_images/Race/Block_{variant}", 256, 192, cv => Block(cv, variant));
        }
        for (int v = 0; v < 4; v++)
        {
            int variant = v;
            sink.Save($"All_images/Race/Cactus_{variant}", 192, 320, cv => Cactus(cv, variant));
        }
        sink.Save("All_images/Race/Wood_UpDown", 96, 384, WoodPole);
        sink.Save("All_images/Race/Barrel_Shiled", 192, 224, cv => Barrel(cv, true));
        sink.Save("All_images/Race/Barrel_Magnet", 192, 224, cv => Barrel(cv, false));
        sink.Save("All_images/Race/FinishLine", 384, 1024, FinishLine);
    }

    /// <summary>
    /// Variants 0 to 2 have rails at one or two heights and differ in colour; 3, like any other
    /// value, takes the red and white colours, but the pennants and the single rail are tied to
    /// exactly 3.
    /// </summary>
    private static void Fence(SKCanvas cv, int v)
    {
        // tiles left to right: posts at 0 and 256 (the one at 512 is the next tile's 0)
        var (rail, post) = v switch
        {
            0 => (Palette.White, Palette.White),
            1 => (Palette.Silver, Palette.SteelDark),
            2 => (Palette.Ochre, Palette.Wood),
            _ => (Palette.Red, Palette.White),
        };
        float[] rails = v == 3 ? new[] { 40f } : new[] { 34f, 74f };
        foreach (var y in rails)
        {
            using var r = new SKPath();
            // The rail runs 4 pixels past both sides of the 512 canvas, which puts its end edges
            // out of view and lets it continue unbroken into the next tile.
            r.AddRect(new SKRect(-4, y - 8, 516, y + 8));
            var f = new Figure(r.Bounds);
            f.Fill(r, rail, 0.3f);
            f.Draw(cv);
        }
        if (v == 3)
        {
            // rope with pennants
            using var rope = Ink.StrokePaint(Palette.Wood, 4);
            // Pennants hang from y 48, the lower edge of the single rail at 40. The cast drops the
            // half: x 16 gives 0 (red), x 48 gives 1 (white). There are 16 of them, an even
            // number, so the colours still alternate where two tiles meet.
            for (float x = 16; x < 512; x += 32)
            {
                using var p = Ink.Poly(x, 48, x + 20, 48, x + 10, 70);
                Ink.Shape(cv, p, (int)(x / 32) % 2 == 0 ? Palette.Red : Palette.White, 0.1f, 2);
            }
        }
        // Posts are drawn after the rails to stand in front of them. Those at 0 and 512 are each
        // cut in half by the canvas edge, and the neighbouring tile supplies the other half, so
        // both must look the same.
        foreach (var x in new[] { 0f, 256f, 512f })
        {
            var r = new SKRect(x - 10, 14, x + 10, 126);
            Ink.Shape(cv, r, 5, post, 0.25f);
            Ink.Shape(cv, new SKRect(x - 13, 10, x + 13, 20), 4, Ink.Dark(post, 0.15f), 0.1f, 2.5f);
        }
        if (v == 0)
        {
            using var band = Ink.FillPaint(Palette.Red);
            // The band is 2 pixels narrower than the post on each side, and it repeats at the same
            // three positions so that it also matches across the seam.
            foreach (var x in new[] { 0f, 256f, 512f }) cv.DrawRect(new SKRect(x - 8, 90, x + 8, 104), band);
        }
    }

    private static void Flagline(SKCanvas cv)
    {
        // Two equal sags, each starting and ending at y 20. A quadratic curve passes halfway to
        // its control point, so with the control at 52 the lowest point is y 36.
        using var rope = new SKPath();
        rope.MoveTo(0, 20);
        rope.QuadTo(128, 52, 256, 20);
        rope.QuadTo(384, 52, 512, 20);
        Ink.Line(cv, rope, 3, Palette.Wood, 2);
        var colors = new[] { Palette.Red, Palette.Gold, Palette.Palm, Palette.SkyDeep, Palette.White, Palette.Terracotta };
        for (int i = 0; i < 16; i++)
        {
            float x = 16 + i * 32;
            float local = x % 256 / 256f;
            // This is the rope's own curve, 20 + 64t(1 - t), with t restarting at each 256 pixel
            // sag, so the flags hang exactly on the rope. At x 16 and again at x 272, t is 0.0625
            // and y is 23.75; at mid-sag y is 36. Changing the rope's control points means
            // changing this line too.
            float y = 20 + 32 * 4 * local * (1 - local) * 0.5f * 1.0f;
            using var flag = Ink.Poly(x - 12, y, x + 12, y, x, y + 44);
            Ink.Shape(cv, flag, colors[i % colors.Length], 0.2f, 2);
        }
    }

    private static void SandStrip(SKCanvas cv)
    {
        using var band = new SKPath();
        band.MoveTo(0, 40);
        // Even steps bulge up and odd ones down. Step 0 curls out past the left edge and returns
        // to x 0, so the visible wave starts with the dip of step 1 and ends with the crest of
        // step 8. Both ends lie at y 40 with the same slope, which lets copies join smoothly side
        // by side.
        for (int i = 0; i <= 8; i++) band.QuadTo(i * 128 - 64, i % 2 == 0 ? 24 : 56, i * 128, 40);
        band.LineTo(1024, 128);
        band.LineTo(0, 128);
        band.Close();
        Ink.Shape(cv, band, Palette.Sand, 0.15f, 2.5f);
        var rng = new Rng(44);
        using var dot = Ink.FillPaint(Palette.SandDark.WithAlpha(160));
        // Arguments are evaluated left to right, so each dot takes x, y and radius from the
        // generator in that order; an extra or moved call shifts the values of the dots after it.
        // The ranges keep even a 3.5 radius dot inside the canvas and below the wave.
        for (int i = 0; i < 90; i++) cv.DrawCircle(rng.Range(6, 1018), rng.Range(62, 124), rng.Range(1.5f, 3.5f), dot);
        for (int i = 0; i < 6; i++)
        {
            float x = 80 + i * 170;
            using var grass = new SKPath();
            // Each blade moves back to the root at (x, 70) first; without that the blades would
            // join into one zigzag.
            grass.MoveTo(x, 70); grass.LineTo(x - 8, 46); grass.MoveTo(x, 70); grass.LineTo(x + 2, 42); grass.MoveTo(x, 70); grass.LineTo(x + 10, 48);
            Ink.Line(cv, grass, 3, Palette.Palm, 1.5f);
        }
    }

    private static void Board(SKCanvas cv, int km)
    {
        // The posts start at y 140, behind the plate that ends at 156, so their tops are hidden.
        Ink.Line(cv, 70, 140, 70, 254, 14, Palette.Wood);
        Ink.Line(cv, 186, 140, 186, 254, 14, Palette.Wood);
        Ink.Shape(cv, new SKRect(16, 24, 240, 156), 16, Palette.Palm, 0.25f);
        using var rim = Ink.StrokePaint(Palette.White, 5);
        cv.DrawRoundRect(new SKRect(28, 36, 228, 144), 10, 10, rim);
        // Two digits get the smaller size so that 10 to 20 fit inside the white rim. The invariant
        // culture keeps the text independent of the machine's regional settings.
        Fonts.Text(cv, km.ToString(CultureInfo.InvariantCulture), 128, 80, km >= 10 ? 64 : 70, Palette.White);
        Fonts.Text(cv, "KM", 128, 124, 30, Palette.GoldLight);
    }

    private static void Radar(SKCanvas cv)
    {
        Ink.Line(cv, 80, 120, 80, 316, 14, Palette.Steel);
        Ink.Shape(cv, new SKRect(56, 300, 104, 318), 4, Palette.SteelDark, 0.2f);
        Ink.Shape(cv, new SKRect(28, 40, 132, 128), 12, Palette.Gold, 0.25f);
        using var stripes = Ink.FillPaint(Palette.Black);
        cv.Save();
        using var box = Ink.RoundRect(new SKRect(28, 40, 132, 128), 12);
        // The slanted stripes reach past the housing on both sides, and the clip trims them to its
        // rounded corners. It has to be lifted before the lens block is drawn, because that begins
        // at x 12, left of the housing's 28.
        cv.ClipPath(box, SKClipOperation.Intersect, true);
        // Stripes are 14 wide and start every 28, so black and gold get equal widths. The lower
        // edge is shifted 20 to the right for the slant.
        for (float x = 10; x < 150; x += 28)
        {
            using var s = Ink.Poly(x, 110, x + 14, 110, x + 34, 128, x + 20, 128);
            cv.DrawPath(s, stripes);
        }
        cv.Restore();
        Ink.Shape(cv, new SKRect(12, 60, 60, 100), 10, Palette.Black, 0.2f);
        Ink.Circle(cv, 30, 80, 13, Palette.Hex(0x5A7FA8), 0.3f, 2.5f);
        Ink.Gloss(cv, new SKRect(22, 70, 34, 80), 160);
        Ink.Circle(cv, 110, 56, 7, Palette.Red, 0.2f, 2);
        Fonts.Text(cv, "SPEED", 92, 82, 20, Palette.Black, null, 1.5f, Palette.GoldLight);
    }

    /// <summary>
    /// Paints a glow of radius r around (x, y) with eight rays over it. The caller picks the centre
    /// and size, and nothing is drawn outside r.
    /// </summary>
    public static void Flash(SKCanvas cv, float x, float y, float r)
    {
        using var paint = new SKPaint { IsAntialias = true };
        // Alpha goes from 255 at the centre to 200 at 35 percent of the radius and to 0 at the
        // rim, so the circle fades out without a visible edge.
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r,
            new[] { new SKColor(255, 255, 255, 255), new SKColor(255, 250, 200, 200), new SKColor(255, 240, 160, 0) },
            new[] { 0f, 0.35f, 1f }, SKShaderTileMode.Clamp);
        cv.DrawCircle(x, y, r, paint);
        using var rays = Ink.Star(x, y, r * 0.9f, r * 0.2f, 8, -90);
        using var rp = Ink.FillPaint(new SKColor(255, 255, 255, 150));
        cv.DrawPath(rays, rp);
    }

    private static void Hole(SKCanvas cv)
    {
        using var rim = Ink.Oval(128, 52, 120, 38);
        Ink.Shape(cv, rim, Palette.SandDark, 0.2f);
        using var pit = Ink.Oval(128, 56, 98, 28);
        using var p = new SKPaint { IsAntialias = true };
        // The gradient ends, y 28 and 84, are the top and bottom of the pit oval (56 plus and
        // minus 28). If the oval moves, they must move too, or the shading no longer spans it.
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 28), new SKPoint(0, 84),
            new[] { Palette.Hex(0x1E1410), Palette.Hex(0x5A3A22) }, SKShaderTileMode.Clamp);
        cv.DrawPath(pit, p);
        var rng = new Rng(8);
        // The pebbles come last and stay at y 70 to 88, so they lie over the front lip of the hole
        // and leave its dark upper part clear.
        for (int i = 0; i < 7; i++) Ink.Circle(cv, rng.Range(20, 236), rng.Range(70, 88), rng.Range(5, 9), Palette.Sand, 0.2f, 2);
    }

    /// <summary>
    /// Paints one of four obstacles over a common ground shadow; a value outside 0 to 2 gives the
    /// tyre stack.
    /// </summary>
    private static void Block(SKCanvas cv, int v)
    {
        Ink.GroundShadow(cv, 128, 180, 110, 12, 80);
        switch (v)
        {
            case 0: // rocks
                Ink.Circle(cv, 88, 138, 50, Palette.Hex(0x9A8A7A), 0.3f);
                Ink.Circle(cv, 160, 146, 42, Palette.Hex(0x877766), 0.3f);
                Ink.Circle(cv, 124, 102, 36, Palette.Hex(0xAA9A88), 0.3f);
                break;
            case 1: // mud puddle that splashes
                // C# doesn't allow a using declaration directly in a switch section, hence the
                // using statements with their own scope here and in the next case.
                using (var mud = Ink.Oval(128, 160, 116, 26)) Ink.Shape(cv, mud, Palette.Hex(0x6B4A2E), 0.3f);
                using (var water = Ink.Oval(120, 158, 76, 14)) Ink.Shape(cv, water, Palette.Hex(0x8AA6A8), 0.3f, 2);
                // The remainder staggers the drops: 60 leaves 0 and sits at y 120, while 110 and
                // 170 leave 2 and sit at y 108.
                foreach (var x in new[] { 60f, 110, 170 }) Ink.Circle(cv, x, 120 - (x % 3) * 6, 8, Palette.Hex(0x6B4A2E), 0.2f, 2);
                break;
            case 2: // hay bales
                Ink.Shape(cv, new SKRect(30, 110, 226, 182), 14, Palette.Gold, 0.3f);
                Ink.Shape(cv, new SKRect(80, 54, 176, 112), 14, Palette.GoldLight, 0.3f);
                using (var straw = Ink.StrokePaint(Palette.Ochre, 3))
                    for (float x = 44; x < 220; x += 16) cv.DrawLine(x, 118, x + 6, 176, straw);
                using (var twine = Ink.StrokePaint(Palette.Terracotta, 5)) { cv.DrawLine(90, 112, 90, 182, twine); cv.DrawLine(166, 112, 166, 182, twine); }
                break;
            default: // tyre stack
                for (int i = 0; i < 3; i++)
                {
                    // Centres are 160, 126 and 92. The step of 34 is less than the tyre height of
                    // 36, so each tyre overlaps the one below by 2 pixels and no gap shows.
                    float y = 160 - i * 34;
                    using var t = Ink.RoundRect(new SKRect(56, y - 18, 200, y + 18), 18);
                    Ink.Shape(cv, t, Palette.Hex(0x33302E), 0.2f);
                    using var w = Ink.StrokePaint(Palette.White, 4);
                    cv.DrawLine(70, y, 186, y, w);
                }
                break;
        }
    }

    /// <summary>
    /// Variant 0 has both arms, 1 the right arm and a flower, 2 the left arm, and 3 is a short
    /// trunk with two side lobes and a flower. The repeated tests for 3 all follow from its trunk
    /// starting at y 120 instead of 40.
    /// </summary>
    private static void Cactus(SKCanvas cv, int v)
    {
        var green = v % 2 == 0 ? Palette.Palm : Palette.Hex(0x5DA84A);
        Ink.GroundShadow(cv, 96, 312, 70, 8, 80);
        var fig = new Figure(new SKRect(0, 0, 192, 320));
        // Builds an arm as a bent line, sideways at y0 and then vertical to y1, and turns its
        // stroke into a fillable outline, since the Figure is given areas to fill. For (96, 190,
        // 40, 100, 30) it leaves the trunk's centre, turns at x 40 and, with the round cap, ends
        // at y 85. The start lies inside the trunk, which hides the joint.
        SKPath Arm(float x0, float y0, float x1, float y1, float w)
        {
            var p = new SKPath();
            p.MoveTo(x0, y0);
            p.LineTo(x1, y0);
            p.LineTo(x1, y1);
            var stroke = new SKPath();
            using var paint = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = w, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
            paint.GetFillPath(p, stroke);
            return stroke;
        }
        var trunk = Ink.RoundRect(new SKRect(72, v == 3 ? 120 : 40, 120, 316), 24);
        fig.Fill(trunk, green, 0.2f);
        if (v == 0 || v == 2) fig.Fill(Arm(96, 190, 40, 100, 30), green, 0.2f);
        if (v == 0 || v == 1) fig.Fill(Arm(96, 160, 152, 80, 30), green, 0.2f);
        if (v == 3)
        {
            fig.Fill(Ink.Oval(60, 240, 34, 50), green, 0.2f);
            fig.Fill(Ink.Oval(136, 250, 30, 44), green, 0.2f);
        }
        fig.Draw(cv);
        using var rib = Ink.StrokePaint(Ink.Dark(green, 0.25f), 3);
        cv.DrawLine(96, v == 3 ? 134 : 60, 96, 300, rib);
        // Each variant gets its own seed, 60 to 63, so the four don't share one spine pattern.
        var rng = new Rng(60 + (ulong)v);
        using var spine = Ink.StrokePaint(Palette.Cream, 2);
        for (int i = 0; i < 26; i++)
        {
            // The x range is 10 wider than the trunk on each side, so some spines stick out past
            // its edge. The y range starts 10 below the trunk's top.
            float x = rng.Range(62, 130), y = rng.Range(v == 3 ? 130 : 50, 300);
            cv.DrawLine(x, y, x + rng.Range(-8, 8), y - 6, spine);
        }
        if (v == 1 || v == 3)
        {
            Ink.Circle(cv, 96, v == 3 ? 118 : 40, 12, Palette.Pink, 0.2f, 2.5f);
            Ink.Circle(cv, 96, v == 3 ? 118 : 40, 5, Palette.GoldLight, 0.1f, 1.5f);
        }
    }

    private static void WoodPole(SKCanvas cv)
    {
        Ink.Shape(cv, new SKRect(28, 8, 68, 376), 12, Palette.Wood, 0.2f);
        cv.Save();
        using var pole = Ink.RoundRect(new SKRect(28, 8, 68, 376), 12);
        cv.ClipPath(pole, SKClipOperation.Intersect, true);
        using var band = Ink.FillPaint(Palette.Red);
        using var white = Ink.FillPaint(Palette.White);
        // Each pass paints 36 pixels of red and 36 of white, which makes the step of 72. Both rise
        // 20 from left to right. The first pass starts at y 20 on the left, and the cap drawn at
        // the end covers the bare wood above it.
        for (float y = 20; y < 376; y += 72)
        {
            using var s = Ink.Poly(28, y, 68, y - 20, 68, y + 16, 28, y + 36);
            cv.DrawPath(s, band);
            using var s2 = Ink.Poly(28, y + 36, 68, y + 16, 68, y + 52, 28, y + 72);
            cv.DrawPath(s2, white);
        }
        cv.Restore();
        using var o = Ink.StrokePaint(Ink.Outline, Ink.OutlineWidth);
        // The bands are painted right up to the pole's edge, so the outline is stroked again on
        // top. This follows Restore because the clip would cut away the outer half of the stroke.
        cv.DrawRoundRect(new SKRect(28, 8, 68, 376), 12, 12, o);
        Ink.Shape(cv, new SKRect(20, 4, 76, 20), 6, Palette.SteelDark, 0.2f);
    }

    private static void Barrel(SKCanvas cv, bool shield)
    {
        Ink.GroundShadow(cv, 96, 214, 80, 9, 80);
        using var barrel = new SKPath();
        barrel.MoveTo(40, 20);
        barrel.CubicTo(28, 80, 28, 150, 40, 210);
        barrel.LineTo(152, 210);
        barrel.CubicTo(164, 150, 164, 80, 152, 20);
        barrel.Close();
        Ink.Shape(cv, barrel, Palette.Red, 0.3f);
        using var hoop = Ink.StrokePaint(Palette.SteelDark, 8);
        cv.Save();
        cv.ClipPath(barrel, SKClipOperation.Intersect, true);
        // The hoops span the whole canvas and the clip cuts them to the barrel, so their ends
        // follow the bulging sides without being calculated.
        cv.DrawLine(0, 54, 192, 54, hoop);
        cv.DrawLine(0, 176, 192, 176, hoop);
        cv.Restore();
        Ink.Shape(cv, new SKRect(36, 12, 156, 28), 8, Palette.RedDark, 0.2f);
        // warning plate with a crossed-out shield or magnet
        Ink.Circle(cv, 96, 115, 40, Palette.Gold, 0.2f);
        if (shield)
        {
            using var s = Pickups.ShieldPath(96, 90, 44, 50);
            Ink.Shape(cv, s, Palette.SkyDeep, 0.2f, 2.5f);
        }
        else
        {
            using var u = new SKPath();
            // Angles run clockwise from the right, so 0 to 180 is the lower half of the circle.
            // The two lines below extend its ends upward from y 118 to make a U.
            u.AddArc(new SKRect(74, 96, 118, 140), 0, 180);
            Ink.Line(cv, u, 12, Palette.SteelDark, 2.5f);
            Ink.Line(cv, 74, 118, 74, 98, 12, Palette.SteelDark, 2.5f);
            Ink.Line(cv, 118, 118, 118, 98, 12, Palette.SteelDark, 2.5f);
        }
        // Drawn after either symbol so that it strikes it out. It passes through the plate's
        // centre (96, 115) and is about 79 long, just under the plate's diameter of 80.
        Ink.Line(cv, 68, 87, 124, 143, 8, Palette.RedDark, 2.5f);
        Ink.Gloss(cv, new SKRect(44, 30, 80, 200), 70);
    }

    private static void FinishLine(SKCanvas cv)
    {
        // a chequered band across the track with a post and banner at the back (top)
        const float x0 = 150, w = 84;
        using var band = Ink.Poly(x0, 150, x0 + w, 150, x0 + w + 20, 1020, x0 + 20, 1020);
        cv.Save();
        // The checks are drawn as a larger grid of upright squares, and this clip gives them the
        // band's slanted sides and its lower end at y 1020.
        cv.ClipPath(band, SKClipOperation.Intersect, true);
        using var white = Ink.FillPaint(Palette.White);
        using var black = Ink.FillPaint(Palette.Black);
        const float sq = 28;
        for (int r = 0; r * sq < 1024; r++)
            for (int c = 0; c < 4; c++)
            {
                // Each row is shifted to follow the band, which moves 20 right over its 870
                // height: row 10 starts 280 down and is moved about 6.4. Three squares of 28 make
                // up the width of 84; the fourth fills the sliver that the slant opens on the
                // right within a row.
                float x = x0 + c * sq + r * sq * 20 / 870f * 1;
                cv.DrawRect(new SKRect(x, 150 + r * sq, x + sq, 150 + (r + 1) * sq), (r + c) % 2 == 0 ? white : black);
            }
        cv.Restore();
        using var o = Ink.StrokePaint(Ink.Outline, Ink.OutlineWidth);
        cv.DrawPath(band, o);
        Ink.Line(cv, 60, 40, 60, 180, 14, Palette.Silver);
        Ink.Line(cv, 324, 40, 324, 180, 14, Palette.Silver);
        Ink.Shape(cv, new SKRect(30, 20, 354, 92), 12, Palette.Red, 0.3f);
        // A chequered strip, not a word: the banner reads the same in every language.
        using var light = Ink.FillPaint(Palette.White);
        using var dark = Ink.FillPaint(Palette.Black);
        const float cell = 16;
        // 18 cells of 16 are 288 wide, from x 48 to 336, which centres the strip on the banner's
        // 30 to 354. The rim below repeats these counts and must change with them.
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 18; c++)
                cv.DrawRect(new SKRect(48 + c * cell, 32 + r * cell, 48 + (c + 1) * cell, 32 + (r + 1) * cell), (r + c) % 2 == 0 ? light : dark);
        using var rim = Ink.StrokePaint(Ink.Outline, 2.5f);
        cv.DrawRect(new SKRect(48, 32, 48 + 18 * cell, 32 + 3 * cell), rim);
        using var flag = Ink.Poly(324, 40, 380, 52, 324, 70);
        Ink.Shape(cv, flag, Palette.Gold, 0.2f, 2.5f);
    }
}
