/*
 * Lays out the pictures a Sink has recorded in a labelled grid and saves the grid as PNG pages.
 * Write filters the record, cuts it into pages and reads each picture back from disk through
 * PathOf, so the sections must have been saved first. An empty selection gives no pages and no
 * file.
 */
using Dunes.ArtGen.Core;
using SkiaSharp;

namespace Dunes.ArtGen;

/// <summary>Thumbnails of what was written, on sand, for a look by eye (never committed).</summary>
public static class ContactSheet
{
    public static void Write(Sink sink, string file, int cell = 128, string? filter = null)
    {
        // With cell 128 this gives 2048 / 128 = 16 columns and 1700 / 142 = 11 rows, so 176
        // thumbnails a page. The extra 14 pixels hold the label, and Math.Max keeps at least 2 by
        // 2 for very large cells.
        int cols = Math.Max(2, 2048 / cell), perPage = cols * Math.Max(2, 1700 / (cell + 14));
        var items = sink.Written.Where(w => filter == null || w.Name.Contains(filter, StringComparison.Ordinal)).ToList();
        int pages = (items.Count + perPage - 1) / perPage;
        for (int page = 0; page < pages; page++)
        {
            var slice = items.Skip(page * perPage).Take(perPage).ToList();
            int rows = (slice.Count + cols - 1) / cols;
            var info = new SKImageInfo(cols * cell, rows * (cell + 14));
            using var surface = SKSurface.Create(info);
            var cv = surface.Canvas;
            cv.Clear(new SKColor(0xB8, 0xC8, 0xD0));
            using var font = new SKFont(Fonts.Bold, 9);
            using var textPaint = Ink.FillPaint(SKColors.Black);
            for (int i = 0; i < slice.Count; i++)
            {
                int x = i % cols * cell, y = i / cols * (cell + 14);
                using var bmp = SKBitmap.Decode(sink.PathOf(slice[i].Name));
                // A picture that cannot be decoded leaves its place in the grid empty, and the
                // others do not move up.
                if (bmp == null) continue;
                // The smaller ratio keeps the proportions and leaves at least 2 pixels free on
                // each side; small pictures are enlarged.
                float s = Math.Min((cell - 4f) / bmp.Width, (cell - 4f) / bmp.Height);
                var dst = SKRect.Create(x + (cell - bmp.Width * s) / 2, y + (cell - bmp.Height * s) / 2, bmp.Width * s, bmp.Height * s);
                using var check = Ink.FillPaint(new SKColor(0xD8, 0xE0, 0xE4));
                cv.DrawRect(SKRect.Create(x + 1, y + 1, cell - 2, cell - 2), check);
                using var img = SKImage.FromBitmap(bmp);
                cv.DrawImage(img, dst, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
                string label = slice[i].Name.Replace("All_images/", "");
                // Keeps the end of a long name: the ellipsis and 25 characters make 26.
                if (label.Length > 26) label = "…" + label[^25..];
                cv.DrawText(label, x + 2, y + cell + 10, SKTextAlign.Left, font, textPaint);
            }
            using var snap = surface.Snapshot();
            using var data = snap.Encode(SKEncodedImageFormat.Png, 100);
            // Several pages turn sheet.png into sheet_1.png, sheet_2.png and so on.
            string path = pages == 1 ? file : Path.ChangeExtension(file, null) + $"_{page + 1}.png";
            File.WriteAllBytes(path, data.ToArray());
            Console.WriteLine($"sheet {path}");
        }
    }
}
