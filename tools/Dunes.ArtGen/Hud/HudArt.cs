/*
 * Draws the pictures of the race screen at fixed sizes and saves them under All_images/HUD.
 * Generate is the entry point: it gives the sink a drawing method for each picture, and the round
 * buttons come from one table whose glyphs RoundButton sets on a common ring. Glyphs draw in a
 * space of 128 by 128, where Item and Icon fetch drawings from Pickups and Icons. DialNeedles
 * relies on the dial's size, both pivots and Needle to make the turned needles.
 */
using System.Globalization;
using Dunes.ArtGen.Core;
using SkiaSharp;

namespace Dunes.ArtGen.Hud;

/// <summary>The race screen: speed dial, stamina bar, round action buttons, pause, hints and warnings.</summary>
public static class HudArt
{
    /// <summary>
    /// DialNeedles gives its pictures this size too, so that they lie exactly over the dial.
    /// </summary>
    public const int DialW = 384, DialH = 232;
    /// <summary>The needle's turning point on the dial face.</summary>
    public static readonly SKPoint DialPivot = new(192, 200);
    /// <summary>
    /// With the pivot at x 180, 20 pixels remain on its right for the hub and for the tail, which
    /// ends at 194.
    /// </summary>
    public const int NeedleW = 200, NeedleH = 40;
    /// <summary>The needle's turning point in its picture (it points left from there, speed 0).</summary>
    public static readonly SKPoint NeedlePivot = new(180, 20);

    public static void Generate(Sink sink)
    {
        sink.Save("All_images/HUD/Speed_Dial", DialW, DialH, Dial);
        sink.Save("All_images/HUD/Speed_Needle", NeedleW, NeedleH, Needle);
        sink.Save("All_images/HUD/Stamina_Frame", 512, 72, StaminaFrame);
        sink.Save("All_images/HUD/Stamina_Fill", 448, 36, StaminaFill);
        sink.Save("All_images/HUD/Coin", 96, 96, cv => Track.Pickups.Coin(cv, 48, 48, 42, 0));
        sink.Save("All_images/HUD/Panel", 96, 96, cv => Ink.Shape(cv, new SKRect(4, 4, 92, 92), 28, Palette.Night.WithAlpha(200), 0.2f));

        // The names become file names exactly as spelled here. The glyphs are delegates, so a
        // lookup by name inside one runs, and can fail, when that button is drawn.
        var buttons = new (string Name, SKColor Ring, Action<SKCanvas> Glyph)[]
        {
            ("BTN_Add_Hony", Palette.Ochre, c => Item(c, "Honey")),
            ("BTN_Add_Oil", Palette.Palm, c => Item(c, "Oil")),
            ("BTN_Add_HonyOil", Palette.Red, HoneyOil),
            ("BTN_CovertMonyToSpeed", Palette.Gold, CoinsToSpeed),
            ("BTN_Add_Grass", Palette.Palm, c => Item(c, "Grass")),
            ("BTN_Add_Shiled", Palette.SkyDeep, c => Item(c, "Shiled")),
            ("BTN_Add_Magnet", Palette.Red, c => Item(c, "Magnet")),
            ("BTN_Add_Bullet", Palette.SteelDark, Crosshair),
            ("BTN_Puas", Palette.Navy, c => Icon(c, "Pause")),
            ("BTN_Resume", Palette.Palm, c => Icon(c, "Play")),
            ("BTN_Restart", Palette.Ochre, c => Icon(c, "Restart")),
            ("BTN_Home", Palette.Terracotta, c => Icon(c, "Home")),
            ("img_SpeedOn", Palette.Palm, c => Bolt(c, Palette.GoldLight)),
            ("img_SpeedOff", Palette.Steel, c => Bolt(c, Palette.Silver)),
        };
        foreach (var (name, ring, glyph) in buttons)
            sink.Save($"All_images/HUD/{name}", 192, 192, cv => RoundButton(cv, ring, glyph));

        sink.Save("All_images/HUD/Image_Gun", 192, 96, Gun);
        sink.Save("All_images/HUD/Image_RPG", 192, 96, Rpg);
        sink.Save("All_images/HUD/Grass_Low", 160, 160, GrassLow);
        sink.Save("All_images/HUD/Arrow_Shopping", 128, 128, HintArrow);
        sink.Save("All_images/HUD/Rank_Badge", 192, 96, cv =>
        {
            Ink.Shape(cv, new SKRect(4, 8, 188, 88), 30, Palette.Gold, 0.3f);
            // Set in by 10 pixels on each side, so the gold plate below shows as a frame.
            Ink.Shape(cv, new SKRect(14, 18, 178, 78), 22, Palette.Night, 0.2f, 2);
        });
    }

    private static void Dial(SKCanvas cv)
    {
        var c = DialPivot;
        using var face = new SKPath();
        // Skia counts angles clockwise from the right, so a start of 180 and a sweep of 180 run
        // from the left over the top to the right. The lines then carry the face 24 pixels below
        // the pivot, enough for the hub of radius 18 with its outline.
        face.AddArc(new SKRect(c.X - 180, c.Y - 180, c.X + 180, c.Y + 180), 180, 180);
        face.LineTo(c.X + 180, c.Y + 24);
        face.LineTo(c.X - 180, c.Y + 24);
        face.Close();
        Ink.Shape(cv, face, Palette.Night, 0.25f);
        // the red zone near the top speeds
        using var zone = Ink.StrokePaint(Palette.Red, 16);
        // Round caps would push the band 8 pixels past both ends, beyond the speeds it marks.
        zone.StrokeCap = SKStrokeCap.Butt;
        // Starts at (324 - 180) / 18 = 8 units, labelled 168, and ends at 10 units, labelled 210.
        cv.DrawArc(new SKRect(c.X - 156, c.Y - 156, c.X + 156, c.Y + 156), 324, 36, false, zone);
        using var green = Ink.StrokePaint(Palette.Palm, 16);
        green.StrokeCap = SKStrokeCap.Butt;
        // The 72 degrees cover units 0 to 4, labelled 0 to 84. Radius 156 with width 16 spans 148
        // to 164, the same ring that the small ticks fill.
        cv.DrawArc(new SKRect(c.X - 156, c.Y - 156, c.X + 156, c.Y + 156), 180, 72, false, green);
        using var tick = Ink.StrokePaint(Palette.Cream, 4);
        using var small = Ink.StrokePaint(Palette.Cream.WithAlpha(170), 2);
        // speed 0 at the left, 10 at the right: 18 degrees per unit, shown as units x 21
        for (int s = 0; s <= 20; s++)
        {
            // Each step is half a unit: s 5 stands for 2.5 units and lies at 180 + 45 = 225
            // degrees.
            float a = (180 + s * 9) * MathF.PI / 180;
            bool major = s % 2 == 0;
            float r0 = major ? 138 : 148, r1 = 164;
            cv.DrawLine(c.X + r0 * MathF.Cos(a), c.Y + r0 * MathF.Sin(a), c.X + r1 * MathF.Cos(a), c.Y + r1 * MathF.Sin(a), major ? tick : small);
            // Every second whole unit gets a label: s 4 gives 4 / 2 * 21 = 42 at 216 degrees, and
            // s 20 gives 210 at the right end.
            if (major && s % 4 == 0)
            {
                string label = (s / 2 * 21).ToString(CultureInfo.InvariantCulture);
                Fonts.Text(cv, label, c.X + 112 * MathF.Cos(a), c.Y + 112 * MathF.Sin(a), 22, Palette.Cream, Fonts.Bold, 0);
            }
        }
        Fonts.Text(cv, "km/h", c.X, c.Y - 56, 20, Palette.GoldLight, Fonts.Bold, 0);
        using var rim = Ink.StrokePaint(Palette.Gold, 6);
        // Radius 176 with width 6 spans 173 to 179, just inside the edge of the face at 180.
        cv.DrawArc(new SKRect(c.X - 176, c.Y - 176, c.X + 176, c.Y + 176), 180, 180, false, rim);
        Ink.Circle(cv, c.X, c.Y, 18, Palette.Silver, 0.3f);
    }

    /// <summary>
    /// Internal because DialNeedles draws the same needle turned. The tip at x 8 is 172 pixels from
    /// the pivot, so on the dial it reaches past the ticks, which end at 164.
    /// </summary>
    internal static void Needle(SKCanvas cv)
    {
        var p = NeedlePivot;
        using var n = Ink.Poly(8, p.Y, p.X, p.Y - 9, p.X + 14, p.Y, p.X, p.Y + 9);
        Ink.Shape(cv, n, Palette.Red, 0.3f, 2.5f);
        Ink.Circle(cv, p.X, p.Y, 10, Palette.Silver, 0.3f, 2.5f);
    }

    private static void StaminaFrame(SKCanvas cv)
    {
        Ink.Shape(cv, new SKRect(4, 6, 508, 66), 28, Palette.Wood, 0.3f);
        // The slot is 456 by 40 pixels, so the fill of 448 by 36, when centred, leaves 4 pixels at
        // each side and 2 above and below.
        Ink.Shape(cv, new SKRect(28, 16, 484, 56), 18, Palette.Night, 0.2f, 2.5f);
        // Drawn after the slot, so that the round badge covers its left end.
        Ink.Circle(cv, 30, 36, 28, Palette.Palm, 0.3f);
        using var leaf = new SKPath();
        leaf.MoveTo(18, 50); leaf.QuadTo(18, 22, 44, 20); leaf.QuadTo(44, 46, 18, 50); leaf.Close();
        Ink.Shape(cv, leaf, Ink.Light(Palette.Palm, 0.4f), 0.2f, 2);
    }

    private static void StaminaFill(SKCanvas cv)
    {
        using var p = new SKPaint { IsAntialias = true };
        // Gold sits at 0.4 * 448, about x 179. The end point equals the picture's width, so the
        // two must change together.
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(448, 0),
            new[] { Palette.Red, Palette.Gold, Palette.Palm }, new[] { 0f, 0.4f, 1f }, SKShaderTileMode.Clamp);
        cv.DrawRoundRect(new SKRect(0, 0, 448, 36), 16, 16, p);
        using var shine = new SKPaint { IsAntialias = true };
        shine.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 18),
            new[] { new SKColor(255, 255, 255, 120), new SKColor(255, 255, 255, 0) }, SKShaderTileMode.Clamp);
        // The shine is transparent by y 18, where its rectangle ends, so no hard edge crosses the
        // bar.
        cv.DrawRoundRect(new SKRect(6, 3, 442, 18), 8, 8, shine);
    }

    /// <summary>
    /// Expects a canvas of 192 by 192. The glyph draws around 64, 64 in its own space, and the
    /// shift by 32, 30 puts that point on 96, 94, the centre of the ring.
    /// </summary>
    public static void RoundButton(SKCanvas cv, SKColor ring, Action<SKCanvas> glyph)
    {
        // This disc lies 6 pixels lower than the ring and has a radius 2 larger, so 188 - 180 = 8
        // pixels of it show below as the button's thickness.
        Ink.Circle(cv, 96, 100, 88, Ink.Dark(ring, 0.35f), 0.1f);
        // Drawn without an outline, since the disc beneath already supplies the dark edge.
        Ink.Circle(cv, 96, 94, 86, ring, 0.3f, 0);
        Ink.Circle(cv, 96, 94, 70, Palette.Cream, 0.15f, 2.5f);
        Ink.Gloss(cv, new SKRect(40, 28, 150, 90), 90);
        cv.Save();
        cv.Translate(32, 30);
        glyph(cv);
        cv.Restore();
    }

    private static void Item(SKCanvas cv, string name)
    {
        // The name must match exactly; First throws when no pickup has it.
        var draw = Track.Pickups.Items.First(i => i.Name == name).Draw;
        cv.Save();
        // Pickups draw in a square of Pickups.Icon units, which this brings to the 128 of the
        // glyph space.
        cv.Scale(128f / Track.Pickups.Icon);
        draw(cv);
        cv.Restore();
    }

    private static void Icon(SKCanvas cv, string name)
    {
        var draw = Ui.Icons.All.First(i => i.Name == name).Draw;
        cv.Save();
        // Shrinks about the middle of the glyph space, so a drawing that fills 0 to 128 ends up at
        // 6.4 to 121.6, still centred.
        cv.Scale(0.9f, 0.9f, 64, 64);
        draw(cv);
        cv.Restore();
    }

    private static void HoneyOil(SKCanvas cv)
    {
        // Both pickups are taken by position, so reordering Pickups.Items changes this button,
        // while Item goes by name. Each has its own Save and Restore, so the second offset does
        // not build on the first.
        cv.Save(); cv.Translate(-16, 8); cv.Scale(0.4f); Track.Pickups.Items[0].Draw(cv); cv.Restore();
        cv.Save(); cv.Translate(40, 8); cv.Scale(0.4f); Track.Pickups.Items[1].Draw(cv); cv.Restore();
        // Drawn last to lie over both pickups, with its middle moved to 104, 56.
        Bolt(cv, Palette.GoldLight, 0.55f, 40, -8);
    }

    private static void CoinsToSpeed(SKCanvas cv)
    {
        Track.Pickups.Coin(cv, 44, 70, 32, 0);
        // Shaft and head are both centred on y 52, and the tip at x 128 touches the right edge of
        // the glyph space.
        using var arrow = Ink.Poly(70, 40, 100, 40, 100, 20, 128, 52, 100, 84, 100, 64, 70, 64);
        Ink.Shape(cv, arrow, Palette.Palm);
    }

    private static void Crosshair(SKCanvas cv)
    {
        // The dark ring is 14 wide and the red one over it 8, which leaves 3 pixels on each side,
        // the same as Ink.OutlineWidth. The dark one must be drawn first.
        using var ring = Ink.StrokePaint(Ink.Outline, 14);
        using var fill = Ink.StrokePaint(Palette.Red, 8);
        cv.DrawCircle(64, 64, 40, ring);
        cv.DrawCircle(64, 64, 40, fill);
        // The four strokes cross the ring, which meets the axes at 24 and 104, and their ends stay
        // 24 pixels from the centre to leave a gap around the dot.
        foreach (var (x0, y0, x1, y1) in new[] { (64f, 8f, 64f, 40f), (64f, 88f, 64f, 120f), (8f, 64f, 40f, 64f), (88f, 64f, 120f, 64f) })
            Ink.Line(cv, x0, y0, x1, y1, 8, Palette.Red);
        Ink.Circle(cv, 64, 64, 8, Palette.Red);
    }

    private static void Bolt(SKCanvas cv, SKColor c) => Bolt(cv, c, 1f, 0, 0);

    /// <summary>
    /// The bolt is scaled about 64, 64 and then shifted, so dx and dy are not scaled. The outline
    /// shrinks with the shape: at s 0.55 it is 3 * 0.55 = 1.65 pixels.
    /// </summary>
    private static void Bolt(SKCanvas cv, SKColor c, float s, float dx, float dy)
    {
        cv.Save();
        cv.Translate(dx, dy);
        cv.Scale(s, s, 64, 64);
        using var b = Ink.Poly(74, 6, 28, 72, 60, 72, 48, 122, 100, 50, 68, 50);
        Ink.Shape(cv, b, c, 0.3f);
        cv.Restore();
    }

    private static void Gun(SKCanvas cv)
    {
        Ink.Shape(cv, new SKRect(20, 30, 172, 50), 4, Palette.SteelDark, 0.25f);
        Ink.Shape(cv, new SKRect(150, 22, 164, 34), 2, Palette.SteelDark, 0.2f, 2);
        // Each Shape carries its own outline, so the stock is drawn after the body to lie over its
        // left end, from x 20 to 60.
        using var stock = Ink.Poly(20, 30, 60, 30, 60, 50, 30, 80, 8, 74, 20, 50);
        Ink.Shape(cv, stock, Palette.Wood, 0.25f);
        Ink.Shape(cv, new SKRect(80, 48, 96, 76), 3, Palette.SteelDark, 0.2f, 2.5f);
    }

    private static void Rpg(SKCanvas cv)
    {
        Ink.Shape(cv, new SKRect(16, 38, 150, 58), 8, Palette.Hex(0x6B7A3A), 0.25f);
        // The base of the head meets the tube's end at x 150 and is taller than it, 36 pixels
        // against 20.
        using var head = Ink.Poly(150, 30, 186, 48, 150, 66);
        Ink.Shape(cv, head, Palette.Hex(0x56632E), 0.25f);
        // The grips start at y 56, 2 pixels above the tube's lower edge, so no gap opens between
        // them.
        Ink.Shape(cv, new SKRect(60, 56, 74, 84), 3, Palette.Wood, 0.2f, 2.5f);
        Ink.Shape(cv, new SKRect(96, 56, 110, 80), 3, Palette.Wood, 0.2f, 2.5f);
    }

    private static void GrassLow(SKCanvas cv)
    {
        using var tri = Ink.Poly(80, 10, 152, 146, 8, 146);
        using var round = new SKPath();
        // GetFillPath turns the corner effect into a real path. Ink.Shape takes a plain path and
        // makes its own paints, so this is how both outline and fill get the rounded corners.
        using (var p = new SKPaint { PathEffect = SKPathEffect.CreateCorner(14) }) p.GetFillPath(tri, round);
        Ink.Shape(cv, round, Palette.Red, 0.25f);
        cv.Save();
        cv.Translate(36, 52);
        // Fits the pickup into the square from 36, 52 to 124, 140.
        cv.Scale(88f / Track.Pickups.Icon);
        Track.Pickups.Items.First(i => i.Name == "Grass").Draw(cv);
        cv.Restore();
        Fonts.Text(cv, "!", 118, 122, 40, Palette.White);
    }

    private static void HintArrow(SKCanvas cv)
    {
        // Points down, with the tip at 64, 120; the head is 96 pixels wide and the shaft 40.
        using var a = Ink.Poly(44, 8, 84, 8, 84, 64, 112, 64, 64, 120, 16, 64, 44, 64);
        Ink.Shape(cv, a, Palette.Gold, 0.3f);
        // Set 4 pixels inside the shaft, which keeps the highlight off the outline.
        Ink.Gloss(cv, new SKRect(48, 12, 80, 60), 120);
    }
}
