/*
 * Builds two check sheets from pictures already on disk, so it must run after they have been
 * generated. Write composes a race scene from back to front, using Camel to join a camel, stick
 * and jockey; WriteSeams repeats tiling pictures in rows. Both find files through the sink and
 * paint with Draw, which skips a picture that cannot be decoded, so a gap in a sheet points to a
 * missing or unreadable file. The finished surface is encoded as PNG and written to the given
 * path.
 */
using System.Globalization;
using Dunes.ArtGen.Core;
using SkiaSharp;

namespace Dunes.ArtGen;

/// <summary>
/// A race scene put together from the written pictures, the way the race lays them out (jockey on
/// the saddle point, stick in the hand), to judge the set by eye. Written next to the contact sheet.
/// </summary>
public static class Preview
{
    /// <summary>
    /// Later calls paint over earlier ones, so the order here is the depth order of the scene.
    /// </summary>
    public static void Write(Sink sink, string file)
    {
        var info = new SKImageInfo(1920, 1080);
        using var surface = SKSurface.Create(info);
        var cv = surface.Canvas;
        const float scale = 0.5f; // pictures are drawn at twice their shown size
        Draw(cv, sink, "All_images/Backgrounds/BGCity_1", 0, 0, 1f);
        Draw(cv, sink, "All_images/Backgrounds/BGCity_1", 2048, 0, 1f);
        for (int x = 0; x < 1920; x += 512) Draw(cv, sink, "All_images/Backgrounds/Sand_Ground", x, 560, 0.5f);
        for (int x = 0; x < 1920; x += 1024) Draw(cv, sink, "All_images/Backgrounds/Sand_Ground", x, 560, 1f);
        for (int x = 0; x < 1920; x += 512) Draw(cv, sink, "All_images/Race/BGSands", x, 520, 1f);
        for (int x = 0; x < 1920; x += 256) Draw(cv, sink, "All_images/Race/Fence_0", x, 560, scale);
        Draw(cv, sink, "All_images/Race/Cars/Car_f_2_Body", 300, 500, scale);
        Draw(cv, sink, "All_images/Sprits/Bord_KM_3", 1200, 470, scale);
        Draw(cv, sink, "All_images/Race/Radar", 1500, 470, scale);
        int[] camels = { 3, 13, 7, 10, 1, 12 };
        for (int i = 0; i < camels.Length; i++)
        {
            // Each camel stands 60 lower than the one before and is drawn later, so it appears
            // nearer; odd entries shift 60 to the right. For i = 1 this gives x = 430, y = 700.
            float x = 120 + i * 250 + (i % 2) * 60, y = 640 + i * 60;
            // Multiplication and remainder run left to right, so the frames are 0, 3, 6, 1, 4 and
            // 7, which shows different strides. Entries 0 and 3 use the Missile frames.
            Camel(cv, sink, camels[i], i % 3 == 0 ? "Missile" : "run", i * 3 % 8, x, y, scale, i % 8 + 1);
        }
        Draw(cv, sink, "All_images/Race/Cactus_0", 1700, 780, scale);
        Draw(cv, sink, "All_images/Race/Honeybottle", 1000, 800, scale);
        for (int k = 0; k < 6; k++) Draw(cv, sink, "All_images/Anim/Coin/" + k, 1100 + k * 52, 700, scale);
        Draw(cv, sink, "All_images/Race/Barrel_Shiled", 1500, 900, scale);
        Draw(cv, sink, "All_images/HUD/Speed_Dial", 40, 920, 0.6f);
        Draw(cv, sink, "All_images/HUD/Stamina_Frame", 320, 980, 0.6f);
        foreach (var (name, i) in new[] { "BTN_Add_Hony", "BTN_Add_Oil", "BTN_Add_Grass", "BTN_Add_Shiled", "BTN_Add_Magnet" }.Select((n, i) => (n, i)))
            Draw(cv, sink, "All_images/HUD/" + name, 1300 + i * 120, 970, 0.55f);
        Draw(cv, sink, "All_images/HUD/BTN_Puas", 1820, 20, 0.45f);
        // The snapshot holds what has been drawn so far, so it must follow the last Draw.
        using var snap = surface.Snapshot();
        using var data = snap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, data.ToArray());
        Console.WriteLine($"preview {file}");
    }

    /// <summary>Each tiling picture laid twice side by side (centred on the seam), to check the joins.</summary>
    public static void WriteSeams(Sink sink, string file)
    {
        var tiles = new[]
        {
            ("All_images/Backgrounds/BGCity_1", 0.25f), ("All_images/Backgrounds/BGCity_2", 0.25f),
            ("All_images/Backgrounds/BGCity_3", 0.25f), ("All_images/Backgrounds/BGCity_4", 0.25f),
            ("All_images/Backgrounds/BGCity_Sand", 0.25f), ("All_images/Backgrounds/Sand_Ground", 0.25f),
            ("All_images/Race/Fence_0", 1f), ("All_images/Race/Fence_1", 1f), ("All_images/Race/Fence_2", 1f),
            ("All_images/Race/Fence_3", 1f), ("All_images/Race/Flagline", 1f), ("All_images/Race/BGSands", 0.5f),
        };
        // The 12 is the number of entries in tiles; adding one needs a taller surface or its row
        // falls off the bottom.
        using var surface = SKSurface.Create(new SKImageInfo(1024, 12 * 140));
        var cv = surface.Canvas;
        cv.Clear(new SKColor(0xB8, 0xC8, 0xD0));
        for (int i = 0; i < tiles.Length; i++)
        {
            var (name, s) = tiles[i];
            // Decoded here only for its width. A null leaves the row empty, and later rows keep
            // their places because they are set by i.
            using var bmp = SKBitmap.Decode(sink.PathOf(name));
            if (bmp == null) continue;
            float w = bmp.Width * s;
            cv.Save();
            // Clipping to 136 of the 140 rows leaves a 4-pixel gap and stops tall pictures running
            // into the next strip.
            cv.ClipRect(SKRect.Create(0, i * 140, 1024, 136));
            // Three copies are laid with the middle one centred on x = 512, so the joins fall at
            // 512 - w / 2 and 512 + w / 2. With w = 512 they are at 256 and 768.
            for (int k = -1; k <= 1; k++) Draw(cv, sink, name, 512 - w / 2 + k * w, i * 140, s);
            cv.Restore();
        }
        using var snap = surface.Snapshot();
        using var data = snap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, data.ToArray());
        Console.WriteLine($"seams {file}");
    }

    /// <summary>
    /// Here x and y are the top left of the camel picture, and s scales all three pictures and the
    /// offsets between them.
    /// </summary>
    private static void Camel(SKCanvas cv, Sink sink, int n, string flag, int frame, float x, float y, float s, int rider)
    {
        string set = Camels.CamelSets.RunSet(n);
        var saddle = new SKPoint(0, 0);
        // Each useful line holds flag, frame, x and y separated by single spaces. The last match
        // wins, and with no match the saddle stays at (0, 0). Unlike a missing picture, a missing
        // text file throws.
        foreach (var line in File.ReadLines(Path.ChangeExtension(sink.PathOf(set + "/saddle"), ".txt")))
        {
            var parts = line.Split(' ');
            if (parts.Length == 4 && parts[0] == flag && parts[1] == frame.ToString(CultureInfo.InvariantCulture))
                saddle = new SKPoint(float.Parse(parts[2], CultureInfo.InvariantCulture), float.Parse(parts[3], CultureInfo.InvariantCulture));
        }
        // stick behind the jockey, jockey's seat on the saddle point
        var seat = Riders.RiderArt.Seat;
        var hand = Riders.RiderArt.Hand;
        // Shifts the jockey so its seat meets the saddle. With x = 430, s = 0.5, a saddle X of 150
        // and a seat X of 80, jx is 430 + 70 * 0.5 = 465.
        float jx = x + (saddle.X - seat.X) * s, jy = y + (saddle.Y - seat.Y) * s;
        Draw(cv, sink, $"{set}/{flag}/{frame}", x, y, s);
        cv.Save();
        // Moving the origin to the hand and drawing the stick offset by its grip makes the
        // rotation turn about the held point. The stick's top leans left.
        cv.Translate(jx + hand.X * s, jy + hand.Y * s);
        cv.RotateDegrees(-35);
        Draw(cv, sink, $"All_images/Sprits/AlyStick_{rider}", -Riders.RiderArt.Grip.X * s, -Riders.RiderArt.Grip.Y * s, s);
        cv.Restore();
        Draw(cv, sink, $"All_images/Sprits/Aly_{rider}", jx, jy, s);
    }

    /// <summary>
    /// Decodes the file on each call and places its top left corner at (x, y). Linear filtering
    /// with mipmaps smooths pictures that are shrunk.
    /// </summary>
    private static void Draw(SKCanvas cv, Sink sink, string name, float x, float y, float s)
    {
        using var bmp = SKBitmap.Decode(sink.PathOf(name));
        if (bmp == null) return;
        using var img = SKImage.FromBitmap(bmp);
        cv.DrawImage(img, SKRect.Create(x, y, bmp.Width * s, bmp.Height * s), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
    }
}
