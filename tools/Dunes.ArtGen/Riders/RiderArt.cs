using Dunes.ArtGen.Core;
using SkiaSharp;

namespace Dunes.ArtGen.Riders;

/// <summary>
/// The robot jockeys ("Aly_N") and their sticks ("AlyStick_N"), separate pictures the race lays
/// over the camel's saddle.
/// </summary>
public static class RiderArt
{
    public const int Count = 8;
    public const int JockeyW = 160, JockeyH = 160;
    /// <summary>The seat of the jockey picture (put it on the camel's saddle point).</summary>
    public static readonly SKPoint Seat = new(80, 128);
    private const float JockeyScale = 0.72f;
    private static readonly SKPoint HandDrawn = new(118, 92);
    /// <summary>The hand that holds the stick, in the jockey picture.</summary>
    public static readonly SKPoint Hand = new(Seat.X + (HandDrawn.X - Seat.X) * JockeyScale, Seat.Y + (HandDrawn.Y - Seat.Y) * JockeyScale);
    public const int StickW = 40, StickH = 200;
    /// <summary>Where the stick is held (its bottom centre); it turns about this point.</summary>
    public static readonly SKPoint Grip = new(20, 192);

    private static readonly (SKColor Shirt, SKColor Second, SKColor Cap, int Pattern)[] Silks =
    {
        (Palette.Red, Palette.White, Palette.Red, 0),
        (Palette.SkyDeep, Palette.GoldLight, Palette.GoldLight, 1),
        (Palette.Palm, Palette.White, Palette.White, 2),
        (Palette.Purple, Palette.Gold, Palette.Purple, 3),
        (Palette.Ochre, Palette.Navy, Palette.Navy, 0),
        (Palette.Pink, Palette.White, Palette.Pink, 2),
        (Palette.Black, Palette.Gold, Palette.Gold, 1),
        (Palette.Teal, Palette.Terracotta, Palette.Terracotta, 3),
    };

    /// <summary>The pictures the game server sells (Aly_9 … Aly_12, AlyStick_9 … AlyStick_12): new silks on the same robot.</summary>
    public const int FirstShop = Count + 1;

    private static readonly (SKColor Shirt, SKColor Second, SKColor Cap, int Pattern)[] ShopSilks =
    {
        (Palette.Gold, Palette.RedDark, Palette.RedDark, 1),
        (Palette.Navy, Palette.Silver, Palette.Silver, 0),
        (Palette.Terracotta, Palette.Cream, Palette.Sand, 2),
        (Palette.PalmDark, Palette.Gold, Palette.Gold, 3),
    };

    /// <summary>Writes the shop's pictures into the content folder's "Aly/" (beside the catalogue the server reads).</summary>
    public static void GenerateShop(Sink contentSink)
    {
        for (int i = 0; i < ShopSilks.Length; i++)
        {
            int n = FirstShop + i;
            var silk = ShopSilks[i];
            contentSink.Save($"Aly/Aly_{n}", JockeyW, JockeyH, cv =>
            {
                cv.Scale(JockeyScale, JockeyScale, Seat.X, Seat.Y);
                Jockey(cv, silk);
            });
            contentSink.Save($"Aly/AlyStick_{n}", StickW, StickH, cv => Stick(cv, n, silk));
        }
    }

    public static void Generate(Sink sink)
    {
        for (int i = 1; i <= Count; i++)
        {
            int n = i;
            sink.Save($"All_images/Sprits/Aly_{n}", JockeyW, JockeyH, cv =>
            {
                // the robot is small beside the camel: drawn at 0.72 about its seat
                cv.Scale(JockeyScale, JockeyScale, Seat.X, Seat.Y);
                Jockey(cv, Silks[n - 1]);
            });
            sink.Save($"All_images/Sprits/AlyStick_{n}", StickW, StickH, cv => Stick(cv, n, Silks[n - 1]));
        }
    }

    private static void Jockey(SKCanvas cv, (SKColor Shirt, SKColor Second, SKColor Cap, int Pattern) s)
    {
        var metal = Palette.Steel;
        // legs hanging over the flank
        Ink.Line(cv, 66, 120, 58, 152, 12, Palette.SteelDark, 2.5f);
        Ink.Line(cv, 94, 120, 100, 150, 10, Ink.Dark(Palette.SteelDark, 0.3f), 2.5f);
        // the control box the robot is built on
        Ink.Shape(cv, new SKRect(46, 108, 116, 132), 6, Palette.SteelDark, 0.25f);
        using (var led = Ink.FillPaint(new SKColor(0x6E, 0xF0, 0x6A)))
            cv.DrawCircle(56, 120, 3.5f, led);
        using (var led2 = Ink.FillPaint(Palette.Red))
            cv.DrawCircle(66, 120, 3.5f, led2);
        // torso in racing silks
        using var torso = Ink.RoundRect(new SKRect(50, 56, 110, 112), 14);
        Ink.Shape(cv, torso, s.Shirt, 0.25f);
        cv.Save();
        cv.ClipPath(torso, SKClipOperation.Intersect, true);
        using (var second = Ink.FillPaint(s.Second))
        {
            switch (s.Pattern)
            {
                case 0:
                    for (float x = 54; x < 110; x += 16) cv.DrawRect(new SKRect(x, 56, x + 7, 112), second);
                    break;
                case 1:
                    for (float x = 50; x < 112; x += 20)
                    {
                        using var d = Ink.Poly(x + 10, 70, x + 20, 84, x + 10, 98, x, 84);
                        cv.DrawPath(d, second);
                    }
                    break;
                case 2:
                    cv.DrawRect(new SKRect(50, 76, 112, 90), second);
                    break;
                default:
                    using (var half = Ink.Poly(50, 56, 110, 56, 50, 112)) cv.DrawPath(half, second);
                    break;
            }
        }
        cv.Restore();
        Ink.Gloss(cv, new SKRect(56, 58, 100, 76), 70);
        // number plate
        Ink.Shape(cv, new SKRect(62, 80, 96, 100), 5, Palette.White, 0.1f, 2);
        // arm to the stick, with its little motor
        Ink.Line(cv, 100, 72, HandDrawn.X, HandDrawn.Y, 10, metal, 2.5f);
        Ink.Circle(cv, HandDrawn.X, HandDrawn.Y, 9, Palette.SteelDark, 0.3f, 2.5f);
        // head: helmet, visor and antenna
        Ink.Line(cv, 70, 20, 64, 4, 3, Palette.SteelDark, 1.5f);
        Ink.Circle(cv, 64, 6, 5, Palette.Red, 0.3f, 2);
        using var helmet = new SKPath();
        helmet.AddRoundRect(new SKRect(56, 16, 108, 58), 20, 20);
        Ink.Shape(cv, helmet, s.Cap, 0.25f);
        using var peak = Ink.Poly(100, 36, 124, 42, 104, 46);
        Ink.Shape(cv, peak, Ink.Dark(s.Cap, 0.2f), 0.1f, 2.5f);
        Ink.Shape(cv, new SKRect(78, 30, 106, 46), 8, Palette.Night, 0.1f, 2.5f);
        using (var eye = Ink.FillPaint(new SKColor(0x7F, 0xE8, 0xFF)))
        {
            cv.DrawCircle(88, 38, 3.5f, eye);
            cv.DrawCircle(99, 38, 3.5f, eye);
        }
        Ink.Gloss(cv, new SKRect(62, 18, 96, 32), 90);
    }

    private static void Stick(SKCanvas cv, int n, (SKColor Shirt, SKColor Second, SKColor Cap, int Pattern) silk)
    {
        cv.Scale(StickW / 48f, StickH / 240f);
        var (shirt, second, _, _) = silk;
        float x = 24;
        var rod = n % 3 == 0 ? Palette.Black : n % 3 == 1 ? Palette.Wood : Palette.Steel;
        Ink.Line(cv, x, 230, x, 26, 7, rod, 2.5f);
        // grip with wraps at the held end (the bottom)
        Ink.Shape(cv, new SKRect(x - 8, 178, x + 8, 234), 5, shirt, 0.25f, 2.5f);
        using (var wrap = Ink.StrokePaint(second, 3))
            for (float y = 186; y < 230; y += 9) cv.DrawLine(x - 7, y, x + 7, y - 3, wrap);
        // the tip: tassel, ball, flag or star
        switch (n % 4)
        {
            case 1:
                for (int i = -1; i <= 1; i++) Ink.Line(cv, x, 26, x + i * 8, 6, 3, second, 1.5f);
                Ink.Circle(cv, x, 26, 6, shirt, 0.2f, 2);
                break;
            case 2:
                Ink.Circle(cv, x, 18, 11, second, 0.3f, 2.5f);
                Ink.Gloss(cv, new SKRect(x - 7, 9, x + 5, 18), 120);
                break;
            case 3:
                using (var flag = Ink.Poly(x + 2, 10, x + 22, 20, x + 2, 32)) Ink.Shape(cv, flag, second, 0.2f, 2);
                Ink.Circle(cv, x, 10, 4, Palette.Gold, 0.2f, 2);
                break;
            default:
                using (var star = Ink.Star(x, 16, 14, 6)) Ink.Shape(cv, star, Palette.Gold, 0.3f, 2.5f);
                break;
        }
    }
}
