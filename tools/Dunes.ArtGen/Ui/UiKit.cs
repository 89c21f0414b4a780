/*
 * Draws the interface pictures as vector shapes and saves each under the name the screens load it
 * by. Generate is the entry point: it pairs every output name and pixel size with a drawing
 * callback, and shared painters such as Button, Panel, Star and StarRow serve several outputs with
 * other colours, sizes or states. The painters keep no state between calls and work only on the
 * canvas they are given. Many use fixed coordinates that match the size passed to Save, so the two
 * must change together. Within a painter, later shapes cover earlier ones.
 */
using Dunes.ArtGen.Core;
using SkiaSharp;

namespace Dunes.ArtGen.Ui;

/// <summary>
/// Screen parts: buttons, panels (nine-slice friendly: plain middles, corners inside the stated
/// border), fields, toggles, sliders, badges, stars, ribbons, frames and the luck box and cards.
/// </summary>
public static class UiKit
{
    public static void Generate(Sink sink)
    {
        foreach (var (name, color) in new[] { ("Gold", Palette.Gold), ("Green", Palette.Palm), ("Red", Palette.Red),
                     ("Blue", Palette.SkyDeep), ("Sand", Palette.Sand), ("Gray", Palette.Steel) })
            sink.Save($"All_images/UI/Button_{name}", 384, 128, cv => Button(cv, 384, 128, color));
        sink.Save("All_images/UI/Panel_Sand", 96, 96, cv => Panel(cv, 96, Palette.Cream, Palette.Wood));
        sink.Save("All_images/UI/Panel_Wood", 96, 96, cv => Panel(cv, 96, Palette.WoodLight, Palette.Hex(0x6B3A1E)));
        sink.Save("All_images/UI/Panel_Dark", 96, 96, cv => Panel(cv, 96, Palette.Night.WithAlpha(220), Palette.Gold));
        sink.Save("All_images/UI/Panel_Sky", 96, 96, cv => Panel(cv, 96, Palette.SkyLight, Palette.SkyDeep));
        sink.Save("All_images/UI/Input_Box", 96, 96, InputBox);
        sink.Save("All_images/UI/Toggle_On", 160, 80, cv => Toggle(cv, true));
        sink.Save("All_images/UI/Toggle_Off", 160, 80, cv => Toggle(cv, false));
        // Track and fill use the same rectangle and radius, so the fill lies exactly over the
        // track when the two pictures are stacked.
        sink.Save("All_images/UI/Slider_Track", 384, 32, cv => Ink.Shape(cv, new SKRect(4, 6, 380, 26), 10, Palette.SandDark, 0.3f));
        sink.Save("All_images/UI/Slider_Fill", 384, 32, cv => Ink.Shape(cv, new SKRect(4, 6, 380, 26), 10, Palette.Gold, 0.3f));
        sink.Save("All_images/UI/Slider_Knob", 72, 72, cv => { Ink.Circle(cv, 36, 36, 30, Palette.Cream, 0.3f); Ink.Circle(cv, 36, 36, 12, Palette.Gold, 0.3f, 2); });
        sink.Save("All_images/UI/Badge_Red", 64, 64, cv => { Ink.Circle(cv, 32, 32, 28, Palette.Red, 0.3f); Ink.Gloss(cv, new SKRect(14, 8, 44, 28), 120); });
        sink.Save("All_images/UI/Loading_Spinner", 128, 128, Spinner);
        sink.Save("All_images/UI/Loading_Bar_Frame", 512, 48, cv => Ink.Shape(cv, new SKRect(4, 4, 508, 44), 20, Palette.Night, 0.2f));
        // Eight pixels smaller than the frame picture on each side, so when centred in it the fill
        // stays 4 pixels inside the frame's own shape.
        sink.Save("All_images/UI/Loading_Bar_Fill", 496, 32, cv => Ink.Shape(cv, new SKRect(0, 0, 496, 32), 14, Palette.Gold, 0.3f, 0));
        sink.Save("All_images/UI/Star_Full", 128, 128, cv => Star(cv, 64, 64, 58, true));
        sink.Save("All_images/UI/Star_Empty", 128, 128, cv => Star(cv, 64, 64, 58, false));
        sink.Save("All_images/UI/StarsList_Row", 800, 128, StarsRow);
        // the results screen's star slot and the glow behind a star as it is won
        sink.Save("All_images/Sprits/Star_Off", 256, 256, cv => Star(cv, 128, 128, 116, false));
        sink.Save("All_images/Sprits/Star_Glow", 320, 320, StarGlow);
        sink.Save("All_images/UI/List_Row", 96, 96, cv => Panel(cv, 96, Palette.SandLight, Palette.SandDark));
        sink.Save("All_images/UI/Luck_Box_Closed", 256, 256, cv => LuckBox(cv, false));
        sink.Save("All_images/UI/Luck_Box_Open", 256, 256, cv => LuckBox(cv, true));
        sink.Save("All_images/UI/Luck_Card_Back", 192, 256, LuckCardBack);
        sink.Save("All_images/UI/Luck_Card_Front", 192, 256, cv => { Panel(cv, 192, Palette.Cream, Palette.Gold, 192, 256); });
        // One flat colour at alpha 170 of 255, about two thirds opaque, so the small picture can
        // be stretched to any size without showing it.
        sink.Save("All_images/UI/Dim", 16, 16, cv => { using var p = Ink.FillPaint(new SKColor(20, 14, 10, 170)); cv.DrawRect(0, 0, 16, 16, p); });

        // names the screens ask for
        sink.Save("All_images/Buttons/Bar_bg_gray", 384, 96, cv => Button(cv, 384, 96, Palette.Steel));
        sink.Save("All_images/Buttons/Button_wood_wide_gold", 512, 128, WoodGoldButton);
        for (int s = 0; s <= 3; s++)
        {
            // A for loop shares one s among all its lambdas. The copy gives each callback its own
            // number, whenever Save runs it.
            int count = s;
            sink.Save($"All_images/Buttons/Start_s{count}", 384, 128, cv => StarRow(cv, 3, count, 384, 128));
        }
        for (int s = 1; s <= 5; s++)
        {
            int count = s;
            sink.Save($"All_images/Challenge_Start_{count}", 480, 96, cv => StarRow(cv, 5, count, 480, 96));
        }
        sink.Save("All_images/corner_ribbone", 192, 192, cv => Ribbon(cv, Palette.Palm, "OPEN"));
        sink.Save("All_images/corner_ribbone_close", 192, 192, cv => Ribbon(cv, Palette.Steel, "CLOSED"));
        sink.Save("All_images/corner_ribbone_new", 192, 192, cv => Ribbon(cv, Palette.Red, "NEW"));
        sink.Save("All_images/frame_gold", 192, 192, cv => GoldFrame(cv, 1));
        sink.Save("All_images/frame_gold2", 192, 192, cv => GoldFrame(cv, 2));
        sink.Save("All_images/frame_gold3", 192, 192, cv => GoldFrame(cv, 4));
        sink.Save("All_images/frame_gold4", 192, 192, cv => GoldFrame(cv, 3));
        sink.Save("All_images/time", 96, 96, Clock);
        sink.Save("All_images/red_plus", 128, 128, cv =>
        {
            Ink.Circle(cv, 64, 64, 56, Palette.Red, 0.3f);
            Ink.Line(cv, 64, 34, 64, 94, 16, Palette.White, 0);
            Ink.Line(cv, 34, 64, 94, 64, 16, Palette.White, 0);
        });
        // Eight frames of one sine swing: 0, 2.8, 4, 2.8, 0, -2.8, -4 and -2.8 degrees. A ninth
        // frame would equal the first, so the animation loops without a jump.
        for (int k = 0; k < 8; k++)
        {
            int f = k;
            sink.Save($"All_images/BTN_Animation/BTN_Shaking/{f}", 544, 160, cv =>
            {
                float angle = MathF.Sin(f / 8f * 2 * MathF.PI) * 4;
                // The picture is 32 pixels larger each way than the 512 by 128 button, so this
                // centres it. The move must come before the rotation, whose pivot (256, 64) is the
                // button's middle in its own coordinates. At 4 degrees the ends rise or drop by
                // about 18 pixels, which the margin has to hold.
                cv.Translate(16, 16);
                cv.RotateDegrees(angle, 256, 64);
                WoodGoldButton(cv);
            });
        }
    }

    /// <summary>
    /// Paints a darker body first and the face over it, ending 8 pixels higher, so a strip of the
    /// dark colour shows as a lip below. Radius and shine scale with h while the insets stay in
    /// pixels; h must be above about 18 or the shine rectangle turns upside down.
    /// </summary>
    public static void Button(SKCanvas cv, float w, float h, SKColor c)
    {
        float r = h * 0.36f;
        Ink.Shape(cv, new SKRect(4, 10, w - 4, h - 4), r, Ink.Dark(c, 0.4f), 0.1f);
        Ink.Shape(cv, new SKRect(4, 4, w - 4, h - 12), r, c, 0.25f);
        using var shine = new SKPaint { IsAntialias = true };
        shine.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 8), new SKPoint(0, h * 0.45f),
            new[] { new SKColor(255, 255, 255, 110), new SKColor(255, 255, 255, 0) }, SKShaderTileMode.Clamp);
        cv.DrawRoundRect(new SKRect(14, 8, w - 14, h * 0.45f), r * 0.7f, r * 0.7f, shine);
    }

    /// <summary>
    /// A zero w or h means "use size", so size alone gives a square, and size has no effect when
    /// both are passed. Insets and radii are fixed: the inner corner ends 12 + 18 = 30 pixels in,
    /// so a nine-slice border needs at least 30 to keep the corners unstretched.
    /// </summary>
    public static void Panel(SKCanvas cv, float size, SKColor fill, SKColor border, float w = 0, float h = 0)
    {
        w = w == 0 ? size : w;
        h = h == 0 ? size : h;
        Ink.Shape(cv, new SKRect(3, 3, w - 3, h - 3), 26, border, 0.25f);
        Ink.Shape(cv, new SKRect(12, 12, w - 12, h - 12), 18, fill, 0.0f, 2);
    }

    private static void InputBox(SKCanvas cv)
    {
        Ink.Shape(cv, new SKRect(3, 3, 93, 93), 22, Palette.SandDark, 0.1f);
        // The white field starts 7 pixels below the outer top edge but only 5 from the other
        // sides, and the thicker upper rim makes it look sunken.
        Ink.Shape(cv, new SKRect(8, 10, 88, 88), 18, Palette.White, 0.0f, 0);
    }

    private static void Toggle(SKCanvas cv, bool on)
    {
        Ink.Shape(cv, new SKRect(6, 10, 154, 70), 30, on ? Palette.Palm : Palette.Steel, 0.25f);
        // The two knob positions lie 40 pixels either side of the middle at 80, so the on and off
        // pictures mirror each other.
        float x = on ? 120 : 40;
        Ink.Circle(cv, x, 40, 26, Palette.Cream, 0.25f);
    }

    private static void Spinner(SKCanvas cv)
    {
        for (int i = 0; i < 12; i++)
        {
            float a = i * 30 * MathF.PI / 180;
            // Runs from 60 to 236 over the twelve dots. The cast limits the count: an index of 13
            // would give 268, which no longer fits a byte. Opacity and dot size grow clockwise,
            // since y points down, so the ring reads as a tail behind a clockwise turn.
            byte alpha = (byte)(60 + i * 16);
            float x = 64 + 44 * MathF.Cos(a), y = 64 + 44 * MathF.Sin(a);
            Ink.Circle(cv, x, y, 7 + i * 0.5f, Palette.Gold.WithAlpha(alpha), 0.2f, 2);
        }
    }

    public static void Star(SKCanvas cv, float x, float y, float r, bool full)
    {
        using var s = Ink.Star(x, y, r, r * 0.48f);
        using var round = new SKPath();
        // The corner effect only takes shape once GetFillPath writes the rounded outline into
        // round. Ink.Shape can then treat the star as an ordinary path, with rounding in
        // proportion to r.
        using (var p = new SKPaint { PathEffect = SKPathEffect.CreateCorner(r * 0.12f) }) p.GetFillPath(s, round);
        Ink.Shape(cv, round, full ? Palette.Gold : Palette.Hex(0x8A7A6A), 0.3f);
        if (full) Ink.Gloss(cv, new SKRect(x - r * 0.5f, y - r * 0.7f, x + r * 0.2f, y), 130);
        else
        {
            // The empty star gets a smaller, darker star set slightly low instead of a gloss, so
            // it reads as a hollow slot.
            using var inner = Ink.Star(x, y + r * 0.05f, r * 0.62f, r * 0.3f);
            using var p = Ink.FillPaint(Palette.Hex(0x6A5A4A));
            cv.DrawPath(inner, p);
        }
    }

    private static void StarGlow(SKCanvas cv)
    {
        using var rays = Ink.Star(160, 160, 156, 60, 12, -90);
        using var rayPaint = new SKPaint { IsAntialias = true };
        // Both gradients reach zero alpha at the radius of the shape they fill, 156 here and 110
        // for the disc, so the glow fades out before the picture's edge at 160.
        rayPaint.Shader = Ink.Radial(new SKPoint(160, 160), 156, Palette.GoldLight.WithAlpha(200), Palette.GoldLight.WithAlpha(0));
        cv.DrawPath(rays, rayPaint);
        using var glow = new SKPaint { IsAntialias = true };
        glow.Shader = Ink.Radial(new SKPoint(160, 160), 110, new SKColor(255, 250, 220, 230), Palette.Gold.WithAlpha(0));
        cv.DrawCircle(160, 160, 110, glow);
    }

    private static void StarRow(SKCanvas cv, int slots, int filled, float w, float h)
    {
        // The tighter of height and slot width sets the radius. For 384 by 128 with three slots
        // both give 53.76; for 480 by 96 with five, both give 40.32.
        float r = MathF.Min(h * 0.42f, w / slots * 0.42f);
        float gap = w / slots;
        for (int i = 0; i < slots; i++)
        {
            // Only a row of three is arched: its middle star sits 6% of the height higher and is
            // 12% larger. Stars fill from the left, and a filled count of zero leaves all slots
            // empty.
            float lift = slots == 3 && i == 1 ? -h * 0.06f : 0;
            Star(cv, gap * (i + 0.5f), h / 2 + lift, slots == 3 && i == 1 ? r * 1.12f : r, i < filled);
        }
    }

    private static void StarsRow(SKCanvas cv)
    {
        Ink.Shape(cv, new SKRect(4, 6, 796, 122), 30, Palette.Wood, 0.25f);
        Ink.Shape(cv, new SKRect(16, 16, 784, 112), 22, Palette.Cream, 0.05f, 2);
        using var div = Ink.StrokePaint(Palette.SandDark, 3);
        // The lines split the cream area, 16 to 784, into columns 184, 200, 160 and 224 pixels
        // wide, so whatever is laid over this row must follow these positions.
        foreach (var x in new[] { 200f, 400, 560 }) cv.DrawLine(x, 26, x, 102, div);
    }

    /// <summary>
    /// Fixed to a 512 by 128 area at the canvas origin. The shaking frames reuse it by moving and
    /// turning the canvas first.
    /// </summary>
    private static void WoodGoldButton(SKCanvas cv)
    {
        Ink.Shape(cv, new SKRect(4, 10, 508, 124), 40, Palette.GoldDark, 0.1f);
        Ink.Shape(cv, new SKRect(4, 4, 508, 116), 40, Palette.Gold, 0.3f);
        Ink.Shape(cv, new SKRect(18, 16, 494, 104), 30, Palette.Wood, 0.25f, 2);
        using var grain = Ink.StrokePaint(Palette.WoodLight.WithAlpha(160), 3);
        // Gives five grain lines, at y 32, 48, 64, 80 and 96, all within the wood area that ends
        // at 104.
        for (float y = 32; y < 100; y += 16)
        {
            using var g = new SKPath();
            g.MoveTo(40, y); g.QuadTo(256, y + 8, 472, y - 2);
            cv.DrawPath(g, grain);
        }
        using var shine = new SKPaint { IsAntialias = true };
        shine.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 6), new SKPoint(0, 50),
            new[] { new SKColor(255, 255, 255, 90), new SKColor(255, 255, 255, 0) }, SKShaderTileMode.Clamp);
        cv.DrawRoundRect(new SKRect(24, 18, 488, 50), 24, 24, shine);
    }

    private static void Ribbon(SKCanvas cv, SKColor c, string text)
    {
        // a band across the top-right corner of a card
        using var band = Ink.Poly(60, 0, 112, 0, 192, 80, 192, 132);
        Ink.Shape(cv, band, c, 0.25f);
        using var tailA = Ink.Poly(60, 0, 48, 0, 60, 12);
        Ink.Shape(cv, tailA, Ink.Dark(c, 0.4f), 0.1f, 2);
        cv.Save();
        cv.RotateDegrees(45, 138, 54);
        // Words of more than four letters drop from size 22 or 28 to the smaller one: CLOSED is
        // drawn at 22, OPEN and NEW at 28.
        Fonts.Text(cv, text, 138, 54, text.Length > 4 ? 22 : 28, Palette.White, null, 2);
        cv.Restore();
    }

    /// <summary>
    /// Higher tiers add ornament: 1 is plain, 2 has small corner studs, 3 larger ones, and 4 makes
    /// them red and adds four blue studs at the middle of the sides. The tier is not the number in
    /// the file name: frame_gold3 is drawn with tier 4 and frame_gold4 with tier 3.
    /// </summary>
    private static void GoldFrame(SKCanvas cv, int tier)
    {
        var metal = tier switch { 1 => Palette.Gold, 2 => Palette.GoldLight, 3 => Palette.Hex(0xF7C948), _ => Palette.Gold };
        Ink.Shape(cv, new SKRect(3, 3, 189, 189), 34, Palette.GoldDark, 0.1f);
        Ink.Shape(cv, new SKRect(6, 6, 186, 184), 32, metal, 0.3f, 0);
        Ink.Shape(cv, new SKRect(22, 22, 170, 170), 22, Palette.Cream, 0.0f, 2.5f);
        if (tier >= 2)
            foreach (var (x, y) in new[] { (22f, 22f), (170f, 22f), (22f, 170f), (170f, 170f) })
                Ink.Circle(cv, x, y, tier >= 3 ? 12 : 9, tier == 4 ? Palette.Red : Palette.GoldLight, 0.3f, 2.5f);
        if (tier == 4)
            foreach (var (x, y) in new[] { (96f, 10f), (96f, 182f), (10f, 96f), (182f, 96f) })
                Ink.Circle(cv, x, y, 8, Palette.Hex(0x5BC8F0), 0.3f, 2);
    }

    private static void Clock(SKCanvas cv)
    {
        Ink.Circle(cv, 48, 50, 40, Palette.Cream, 0.2f);
        using var rim = Ink.StrokePaint(Palette.Gold, 6);
        cv.DrawCircle(48, 50, 34, rim);
        Ink.Line(cv, 48, 50, 48, 28, 5, Palette.Ink, 0);
        Ink.Line(cv, 48, 50, 64, 58, 5, Palette.Ink, 0);
        // Drawn last so that the hub covers the point where the two hands meet.
        Ink.Circle(cv, 48, 50, 4, Palette.Red, 0, 0);
    }

    private static void LuckBox(SKCanvas cv, bool open)
    {
        Ink.Shape(cv, new SKRect(40, 110, 216, 232), 10, Palette.Red, 0.3f);
        Ink.Shape(cv, new SKRect(116, 110, 140, 232), 3, Palette.Gold, 0.25f, 2.5f);
        if (open)
        {
            using var glow = new SKPaint { IsAntialias = true };
            glow.Shader = Ink.Radial(new SKPoint(128, 100), 110, Palette.GoldLight.WithAlpha(220), Palette.GoldLight.WithAlpha(0));
            cv.DrawCircle(128, 100, 110, glow);
            cv.Save();
            // Turns the lid about its left end, lifting the right end. Its top right corner
            // reaches about y 2, so a steeper angle would push it out of the picture. Restore
            // comes before the sparkles so that they keep plain canvas coordinates.
            cv.RotateDegrees(-24, 40, 100);
            Ink.Shape(cv, new SKRect(30, 76, 226, 108), 8, Palette.RedDark, 0.3f);
            cv.Restore();
            Track.Pickups.Sparkle(cv, 90, 60, 18);
            Track.Pickups.Sparkle(cv, 170, 44, 14);
        }
        else
        {
            // The lid overlaps the top of the box by 6 pixels, from 110 to 116, so no gap shows
            // between them.
            Ink.Shape(cv, new SKRect(30, 84, 226, 116), 8, Palette.RedDark, 0.3f);
            Ink.Shape(cv, new SKRect(116, 84, 140, 116), 3, Palette.Gold, 0.25f, 2.5f);
            using var bowL = Ink.Oval(104, 70, 26, 16);
            Ink.Shape(cv, bowL, Palette.Gold, 0.25f);
            using var bowR = Ink.Oval(152, 70, 26, 16);
            Ink.Shape(cv, bowR, Palette.Gold, 0.25f);
            Fonts.Text(cv, "?", 128, 172, 64, Palette.GoldLight);
        }
    }

    private static void LuckCardBack(SKCanvas cv)
    {
        Panel(cv, 192, Palette.Terracotta, Palette.Gold, 192, 256);
        // The star is centred on the 192 by 256 card and must come before the question mark, which
        // sits on top of it.
        using var star = Ink.Star(96, 128, 54, 24, 8, -90);
        Ink.Shape(cv, star, Palette.Gold, 0.3f);
        Fonts.Text(cv, "?", 96, 130, 44, Palette.White);
    }
}
