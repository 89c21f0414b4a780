using Dunes.ArtGen.Core;
using SkiaSharp;

namespace Dunes.ArtGen.Ads;

/// <summary>
/// The house ads' art: a desert scene with the promoted things (camels and cars, the luck box, the cups),
/// composed from the game's own pictures, with no lettering (captions are the game's text, in both
/// languages). The built-in banners go to the assets; the server's set (banners, interstitials and the
/// frames of the rewarded clip) goes to the content folder beside the assets, "content/Ads/".
/// </summary>
public static class AdArt
{
    private enum Topic { Shop, Luck, Challenge }

    public static void Generate(Sink sink)
    {
        var content = new Sink(Path.Combine(Path.GetDirectoryName(sink.PathOf("x"))!, "..", "content"));
        foreach (var (topic, name) in new[] { (Topic.Shop, "Shop"), (Topic.Luck, "Luck"), (Topic.Challenge, "Challenge") })
        {
            // Shown 888 × 84 on the canvas, drawn at twice that.
            sink.Save("All_images/Ads/Banner_" + name, 1776, 168, cv => Banner(sink, cv, topic));
            content.Save("Ads/Ad_Banner_" + name, 1776, 168, cv => Banner(sink, cv, topic));
            content.Save("Ads/Ad_Interstitial_" + name, 1240, 660, cv => Scene(sink, cv, 1240, 660, topic));
            content.Save("Ads/Ad_Video_" + name, 1600, 900, cv => Scene(sink, cv, 1600, 900, topic));
        }
        Console.WriteLine($"ads (content): {content.Written.Count} pictures");
    }

    /// <summary>The strip: the scene's things on the left, a calm band on the right for the caption.</summary>
    private static void Banner(Sink assets, SKCanvas cv, Topic topic)
    {
        Desert(cv, 1776, 168, 0.55f);
        using var band = new SKPaint();
        band.Shader = SKShader.CreateLinearGradient(new SKPoint(480, 0), new SKPoint(760, 0),
            new[] { new SKColor(0x3E, 0x28, 0x18, 0), new SKColor(0x3E, 0x28, 0x18, 190) }, SKShaderTileMode.Clamp);
        cv.DrawRect(480, 0, 1296, 168, band);
        Things(assets, cv, topic, new SKRect(20, 6, 600, 166));
    }

    /// <summary>A full scene: the things large in the middle of a desert.</summary>
    private static void Scene(Sink assets, SKCanvas cv, float w, float h, Topic topic)
    {
        Desert(cv, w, h, 0.62f);
        Things(assets, cv, topic, new SKRect(w * 0.12f, h * 0.18f, w * 0.88f, h * 0.86f));
        Sparkles(cv, w, h, (int)topic);
    }

    private static void Desert(SKCanvas cv, float w, float h, float horizon)
    {
        Track.Backgrounds.Sky(cv, w, h, Palette.Hex(0x4C9FD8), Palette.Hex(0xFBE2B0));
        Track.Backgrounds.Sun(cv, w * 0.8f, h * 0.22f, h * 0.1f, Palette.Hex(0xFFD27A));
        var ground = h * horizon;
        foreach (var (lift, colour) in new[] { (0f, Palette.Hex(0xE9C48C)), (h * 0.12f, Palette.Hex(0xDDAE6E)), (h * 0.26f, Palette.Hex(0xC98E52)) })
        {
            using var dune = new SKPath();
            var y = ground + lift;
            dune.MoveTo(0, y);
            dune.CubicTo(w * 0.25f, y - h * 0.08f, w * 0.55f, y + h * 0.06f, w, y - h * 0.04f);
            dune.LineTo(w, h);
            dune.LineTo(0, h);
            dune.Close();
            Ink.Shape(cv, dune, colour, 0.12f, 0);
        }
    }

    /// <summary>The promoted things, fitted into a box and standing on its bottom.</summary>
    private static void Things(Sink assets, SKCanvas cv, Topic topic, SKRect box)
    {
        var pictures = topic switch
        {
            Topic.Shop => new[] { ("All_images/Sprits/Car_f_4", 0.95f), ("All_images/Sprits/Camel_3", 1f), ("All_images/HUD/Coin", 0.35f) },
            Topic.Luck => new[] { ("All_images/UI/Luck_Box_Closed", 0.8f), ("All_images/UI/Luck_Box_Open", 1f), ("All_images/Sprits/Honey", 0.55f) },
            _ => new[] { ("All_images/Sprits/WinnerCup_02", 0.7f), ("All_images/Sprits/WinnerCup_1", 1f), ("All_images/Sprits/Camel_7", 0.9f) },
        };
        var slot = box.Width / pictures.Length;
        for (var i = 0; i < pictures.Length; i++)
        {
            var (name, scale) = pictures[i];
            using var bitmap = SKBitmap.Decode(assets.PathOf(name));
            if (bitmap is null) continue;
            var fit = Math.Min(slot * 1.15f / bitmap.Width, box.Height / bitmap.Height) * scale;
            var w = bitmap.Width * fit;
            var h = bitmap.Height * fit;
            var x = box.Left + slot * i + (slot - w) / 2;
            Ink.GroundShadow(cv, x + w / 2, box.Bottom - 4, w * 0.42f, Math.Max(4, h * 0.05f), 60);
            using var paint = new SKPaint { IsAntialias = true };
            cv.DrawBitmap(bitmap, new SKRect(x, box.Bottom - h, x + w, box.Bottom), paint);
        }
    }

    private static void Sparkles(SKCanvas cv, float w, float h, int seed)
    {
        var rng = new Rng(4100UL + (ulong)seed);
        for (var i = 0; i < 9; i++)
            Track.Pickups.Sparkle(cv, rng.Range(w * 0.08f, w * 0.92f), rng.Range(h * 0.08f, h * 0.5f), rng.Range(h * 0.015f, h * 0.035f));
    }
}
