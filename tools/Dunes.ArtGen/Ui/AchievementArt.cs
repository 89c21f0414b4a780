using Dunes.ArtGen.Core;
using SkiaSharp;

namespace Dunes.ArtGen.Ui;

/// <summary>
/// The achievement screen's pictures: the design pictures the server hands out (written to "img/" in the content
/// folder beside the assets folder, as the server serves them) and the counted-thing pictures the server's tasks
/// name that the game had none of (likes, friends).
/// </summary>
public static class AchievementArt
{
    public const int DesignWidth = 1200, DesignHeight = 360;

    public static void Generate(Sink sink)
    {
        sink.Save("All_images/Sprits/Ach_Likes", 256, 256, c => Heart(c, 128, 132, 1.6f));
        sink.Save("All_images/Sprits/Ach_Friends", 256, 256, Friends);

        var content = new Sink(Path.Combine(Path.GetDirectoryName(sink.PathOf("x"))!, "..", "content"));
        content.Save("img/Ach_Design_1", DesignWidth, DesignHeight, c => Design(c, Palette.Hex(0x4C9FD8), Palette.Hex(0xFBE2B0), Palette.Gold, 0));
        content.Save("img/Ach_Design_2", DesignWidth, DesignHeight, c => Design(c, Palette.Hex(0xE0793A), Palette.Hex(0xFFD59A), Palette.Terracotta, 1));
        content.Save("img/Ach_Design_3", DesignWidth, DesignHeight, c => Design(c, Palette.Night, Palette.Hex(0x7D6CB0), Palette.Silver, 2));
    }

    /// <summary>A desert strip: sky, sun or moon, two dune layers, a palm, and a row of stars over a cup.</summary>
    private static void Design(SKCanvas cv, SKColor top, SKColor bottom, SKColor accent, int variant)
    {
        Track.Backgrounds.Sky(cv, DesignWidth, DesignHeight, top, bottom);
        Track.Backgrounds.Sun(cv, 980 - variant * 300, 110, 60, variant == 2 ? Palette.Cream : Palette.Hex(0xFFD27A));
        foreach (var (y, colour) in new[] { (230f, Palette.Hex(0xE9C48C)), (290f, Palette.Hex(0xC98E52)) })
        {
            using var dune = new SKPath();
            dune.MoveTo(0, y);
            for (var x = 0; x <= DesignWidth; x += 300)
                dune.QuadTo(x + 150, y - 50 + (x / 300 + variant) % 2 * 30, x + 300, y);
            dune.LineTo(DesignWidth, DesignHeight);
            dune.LineTo(0, DesignHeight);
            dune.Close();
            Ink.Shape(cv, dune, variant == 2 ? Ink.Dark(colour, 0.35f) : colour, 0.15f);
        }
        Track.Backgrounds.Palm(cv, 140 + variant * 40, 300, 0.9f);
        cv.Save();
        cv.Translate(540, 70);
        cv.Scale(0.9f);
        Track.Pickups.Cup(cv, accent);
        cv.Restore();
        for (var i = 0; i < 5; i++)
        {
            using var star = Ink.Star(380 + i * 110, 40 + (i % 2) * 24, 22, 10);
            Ink.Shape(cv, star, Palette.GoldLight, 0.2f, 3);
        }
    }

    private static void Heart(SKCanvas cv, float cx, float cy, float s)
    {
        using var p = new SKPath();
        p.MoveTo(cx, cy + 46 * s);
        p.CubicTo(cx - 70 * s, cy, cx - 52 * s, cy - 56 * s, cx, cy - 28 * s);
        p.CubicTo(cx + 52 * s, cy - 56 * s, cx + 70 * s, cy, cx, cy + 46 * s);
        p.Close();
        Ink.Shape(cv, p, Palette.Pink, 0.25f, 6);
        Ink.Gloss(cv, new SKRect(cx - 60 * s, cy - 50 * s, cx, cy), 70);
    }

    private static void Friends(SKCanvas cv)
    {
        foreach (var (x, colour) in new[] { (88f, Palette.SkyDeep), (168f, Palette.Palm) })
        {
            using var body = Ink.RoundRect(new SKRect(x - 50, 140, x + 50, 230), 40);
            Ink.Shape(cv, body, colour, 0.25f, 6);
            Ink.Circle(cv, x, 100, 38, Palette.Hex(0xE8B88A), 0.2f, 6);
        }
    }
}
