using System.Globalization;
using Dunes.ArtGen.Core;
using SkiaSharp;

namespace Dunes.ArtGen.People;

/// <summary>
/// The 25 winner avatars: medal frames that hold the player's avatar in their middle, rising from
/// bronze through silver and gold to jewelled, each with its number.
/// </summary>
public static class WinnerAvatarArt
{
    public const int Count = 25, S = 320;
    /// <summary>Radius of the round opening the avatar shows through.</summary>
    public const float Opening = 100;

    public static void Generate(Sink sink)
    {
        for (int n = 1; n <= Count; n++)
        {
            int num = n;
            sink.Save($"All_images/Sprits/Winner_Avatar/Winner_avatar_{num}", S, S, cv => Medal(cv, num));
        }
    }

    private static void Medal(SKCanvas cv, int n)
    {
        int tier = (n - 1) / 5;          // 0 bronze, 1 silver, 2 gold, 3 gold + gems, 4 jewelled
        int step = (n - 1) % 5;          // more ornament within a tier
        var metal = tier switch { 0 => Palette.Bronze, 1 => Palette.Silver, _ => Palette.Gold };
        var gem = tier switch { 3 => Palette.Red, 4 => Palette.Hex(0x5BC8F0), _ => Palette.GoldLight };
        const float c = 160;

        // ribbons behind
        using var r1 = Ink.Poly(112, 230, 86, 312, 118, 296, 138, 316, 146, 238);
        Ink.Shape(cv, r1, tier >= 2 ? Palette.Red : Palette.SkyDeep, 0.2f);
        using var r2 = Ink.Poly(208, 230, 234, 312, 202, 296, 182, 316, 174, 238);
        Ink.Shape(cv, r2, tier >= 2 ? Palette.Red : Palette.SkyDeep, 0.2f);

        // laurels that grow with the number
        int leaves = 3 + step + tier;
        for (int side = -1; side <= 1; side += 2)
            for (int i = 0; i < leaves; i++)
            {
                // from the bottom of the ring up its side
                float t = (30 + i * (120f / leaves)) * MathF.PI / 180;
                float x = c + side * 138 * MathF.Sin(t), y = c + 138 * MathF.Cos(t);
                float along = MathF.Atan2(-MathF.Sin(t), side * MathF.Cos(t)) * 180 / MathF.PI;
                cv.Save();
                cv.RotateDegrees(along, x, y);
                using var leaf = Ink.Oval(x, y, 18, 8);
                Ink.Shape(cv, leaf, tier >= 2 ? Palette.Gold : Palette.Palm, 0.25f, 2.5f);
                cv.Restore();
            }
        if (tier == 4)
        {
            // wings for the top tier
            for (int side = -1; side <= 1; side += 2)
            {
                using var wing = Ink.Poly(c + side * 110, c - 20, c + side * 158, c - 90, c + side * 150, c - 30, c + side * 158, c + 10, c + side * 116, c + 20);
                Ink.Shape(cv, wing, Palette.White, 0.2f);
            }
        }
        // the ring and its studs
        using var ring = new SKPath();
        ring.AddCircle(c, c, 128);
        ring.AddCircle(c, c, Opening);
        ring.FillType = SKPathFillType.EvenOdd;
        Ink.Shape(cv, ring, metal, 0.35f);
        using var groove = Ink.StrokePaint(Ink.Dark(metal, 0.25f), 3);
        cv.DrawCircle(c, c, 114, groove);
        int studs = 6 + step * 2 + tier * 2;
        for (int i = 0; i < studs; i++)
        {
            float a = i * 2 * MathF.PI / studs - MathF.PI / 2;
            Ink.Circle(cv, c + 114 * MathF.Cos(a), c + 114 * MathF.Sin(a), tier >= 3 ? 7 : 5, gem, 0.3f, 2);
        }
        // the opening, dark, so the frame reads on its own as well
        using var hole = new SKPaint { IsAntialias = true };
        hole.Shader = Ink.Radial(new SKPoint(c, c - 20), Opening, Palette.Hex(0x4A3A5E), Palette.Night);
        cv.DrawCircle(c, c, Opening - 1, hole);
        if (tier >= 2)
        {
            // a crown on the gold tiers
            using var crown = Ink.Poly(c - 44, 48, c - 50, 8, c - 22, 30, c, 0, c + 22, 30, c + 50, 8, c + 44, 48);
            Ink.Shape(cv, crown, Palette.Gold, 0.3f);
            Ink.Circle(cv, c, 30, 7, gem, 0.3f, 2);
        }
        Ink.Gloss(cv, new SKRect(60, 40, 200, 110), 70);
        // number plate
        Ink.Shape(cv, new SKRect(c - 46, 252, c + 46, 300), 18, Ink.Dark(metal, 0.1f), 0.3f);
        Fonts.Text(cv, n.ToString(CultureInfo.InvariantCulture), c, 276, 34, Palette.White);
    }
}
