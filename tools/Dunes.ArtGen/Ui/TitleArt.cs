/*
 * Draws the title logo and the main menu backdrop with Skia and gives both to the sink. Generate
 * is the entry point: it sets each picture's name and pixel size and passes the drawing method as
 * a callback. Both methods use absolute coordinates, so a new size in Generate needs new numbers
 * in them as well. Each paints from back to front, so the order of the calls decides what covers
 * what.
 */
using Dunes.ArtGen.Core;
using SkiaSharp;

namespace Dunes.ArtGen.Ui;

/// <summary>The "Dunes" title and the main menu's background picture.</summary>
public static class TitleArt
{
    public static void Generate(Sink sink)
    {
        sink.Save("All_images/UI/Logo_Dunes", 1024, 400, Logo);
        sink.Save("All_images/UI/Menu_BG", 1920, 1080, MenuBackground);
    }

    private static void Logo(SKCanvas cv)
    {
        // a dune and sun behind the word
        Track.Backgrounds.Sun(cv, 700, 150, 80, Palette.Hex(0xFFC24A));
        using var dune = new SKPath();
        dune.MoveTo(80, 330); dune.CubicTo(300, 200, 600, 220, 944, 330); dune.Close();
        Ink.Shape(cv, dune, Palette.Ochre, 0.25f);
        const string word = "Dunes";
        float size = 230;
        using var font = new SKFont(Fonts.Black, size) { Edging = SKFontEdging.Antialias };
        using var path = font.GetTextPath(word, new SKPoint(0, 0));
        var b = path.Bounds;
        // The glyph path is built at the origin, so its measured bounds are used to move the
        // middle of the word to (512, 210), halfway across the picture. The shadow is copied after
        // this move and needs only its 14-pixel drop.
        path.Transform(SKMatrix.CreateTranslation(512 - b.MidX, 210 - b.MidY));
        using var shadow = new SKPath(path);
        shadow.Transform(SKMatrix.CreateTranslation(0, 14));
        using var deep = Ink.FillPaint(Palette.Clay);
        using var deepEdge = Ink.StrokePaint(Ink.Outline, 16);
        cv.DrawPath(shadow, deepEdge);
        cv.DrawPath(shadow, deep);
        using var edge = Ink.StrokePaint(Ink.Outline, 16);
        // The 16-pixel stroke straddles the letter edge. The fill drawn next covers its inner half
        // and leaves an 8-pixel border outside.
        cv.DrawPath(path, edge);
        using var fill = new SKPaint { IsAntialias = true };
        // Read again because b still holds the bounds from before the move, and the gradient has
        // to span the word where it now stands.
        var pb = path.Bounds;
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, pb.Top), new SKPoint(0, pb.Bottom),
            new[] { Palette.GoldLight, Palette.Gold, Palette.Terracotta }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
        cv.DrawPath(path, fill);
        using var inner = Ink.StrokePaint(new SKColor(255, 255, 255, 120), 4);
        cv.DrawPath(path, inner);
        // a running camel silhouette on the dune
        cv.Save();
        cv.Translate(846, 318);
        cv.Scale(0.42f);
        Camels.CamelPainter.Draw(cv, Camels.CamelLook.All[6], Camels.CamelPose.Run(2, 8));
        cv.Restore();
    }

    private static void MenuBackground(SKCanvas cv)
    {
        Track.Backgrounds.Sky(cv, 1920, 1080, Palette.Hex(0x4C9FD8), Palette.Hex(0xFBE2B0));
        Track.Backgrounds.Sun(cv, 1480, 300, 110, Palette.Hex(0xFFD27A));
        var layers = new[] { (620f, Palette.Hex(0xE9C48C), 0.1f), (760f, Palette.Hex(0xDDAE6E), 0.12f), (900f, Palette.Hex(0xC98E52), 0.14f) };
        int li = 0;
        foreach (var (y, c, shade) in layers)
        {
            using var dune = new SKPath();
            dune.MoveTo(0, y);
            // phase % 200 comes to 0, 100 and 0 for the three layers, so only the middle ridge has
            // its first control points shifted, which keeps it from repeating its neighbours.
            float phase = li * 300;
            for (int i = 1; i <= 3; i++)
                dune.CubicTo(i * 640 - 500 + phase % 200, y - 120, i * 640 - 200, y + 40, i * 640, y - (li % 2 == 0 ? 20 : -20));
            dune.LineTo(1920, 1080); dune.LineTo(0, 1080); dune.Close();
            Ink.Shape(cv, dune, c, shade);
            // Drawn inside the loop so that the two nearer dunes, painted later, lie in front of
            // the caravan.
            if (li == 0)
            {
                // a caravan walking along the far ridge
                for (int k = 0; k < 4; k++)
                {
                    cv.Save();
                    cv.Translate(1000 + k * 110, 600 - k * 6);
                    cv.Scale(0.22f);
                    Camels.CamelPainter.Draw(cv, Camels.CamelLook.All[k], Camels.CamelPose.Walk(k * 2, 8));
                    cv.Restore();
                }
            }
            li++;
        }
        Track.Backgrounds.Palm(cv, 180, 930, 1.6f);
        Track.Backgrounds.Palm(cv, 300, 960, 1.2f);
        Track.Backgrounds.Palm(cv, 1780, 950, 1.5f);
    }
}
