/*
 * Renders pictures to PNG files below one root folder and records the name, size and byte count of
 * each. Save draws on a fresh surface and hands the snapshot to Write, which encodes, stores and
 * records it. The index, the section counts and the contact sheet are built from that record
 * through Written.
 */
using SkiaSharp;

namespace Dunes.ArtGen.Core;

/// <summary>Writes pictures at the path of their name under the assets folder and keeps an index.</summary>
public sealed class Sink
{
    private readonly string _root;
    /// <summary>
    /// Grows in the order of writing. Writing one name twice replaces the file but leaves two
    /// entries here.
    /// </summary>
    private readonly List<(string Name, int W, int H, long Bytes)> _written = new();

    /// <summary>
    /// Made absolute at once, so a later change of the working directory does not move the output.
    /// </summary>
    public Sink(string assetsRoot) => _root = Path.GetFullPath(assetsRoot);

    public IReadOnlyList<(string Name, int W, int H, long Bytes)> Written => _written;

    public string PathOf(string name) => Path.Combine(_root, name.Replace('/', Path.DirectorySeparatorChar) + ".png");

    /// <summary>Draws a picture of the given drawn size and saves it under its name.</summary>
    public void Save(string name, int width, int height, Action<SKCanvas> draw)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info) ?? throw new InvalidOperationException($"no surface for {name}");
        surface.Canvas.Clear(SKColors.Transparent);
        draw(surface.Canvas);
        surface.Canvas.Flush();
        using var image = surface.Snapshot();
        Write(name, image);
    }

    public void Write(string name, SKImage image)
    {
        var file = PathOf(name);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // PeekPixels gives null for an image whose pixels are not in main memory; the snapshots
        // from Save come from a raster surface and have them.
        using var pixmap = image.PeekPixels() ?? throw new InvalidOperationException($"no pixels for {name}");
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
            ?? throw new InvalidOperationException($"cannot encode {name}");
        using (var fs = File.Create(file)) data.SaveTo(fs);
        // Recorded last, so a picture that failed to encode or save does not get into the index.
        _written.Add((name, image.Width, image.Height, data.Size));
    }

    /// <summary>
    /// Text files are not added to the record, so the index does not list itself or raise the
    /// picture counts.
    /// </summary>
    public void WriteText(string relativeFile, string text)
    {
        var file = Path.Combine(_root, relativeFile.Replace('/', Path.DirectorySeparatorChar));
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text.Replace("\r\n", "\n"));
    }
}
