using System.Runtime.InteropServices;

namespace Dunes.Engine.Rendering;

/// <summary>
/// Shrinks a picture by averaging the area each new pixel covers, weighted by alpha, so a shrunk outline keeps
/// its colour instead of picking up the black of the transparent pixels beside it.
/// </summary>
public static class PictureResize
{
    /// <summary>A new picture of the given size (at most the picture's own on each axis); the source is left as it is.</summary>
    public static unsafe NativePicture Shrink(NativePicture source, int width, int height)
    {
        if (width <= 0 || height <= 0 || width > source.Width || height > source.Height)
            throw new ArgumentOutOfRangeException(nameof(width), $"{width}×{height} is not within 1×1 and {source.Width}×{source.Height}");
        var src = source.Rgba;
        var sw = source.Width;
        var sh = source.Height;
        var xs = Spans(sw, width);
        var ys = Spans(sh, height);
        // Premultiplied rows shrunk across first, then down: two passes of one axis each.
        // Kept off the managed heap: a large picture's pass is many megabytes the collector would hold on to.
        var across = (float*)NativeMemory.Alloc((nuint)width * (nuint)sh * 4, sizeof(float));
        try
        {
            for (var y = 0; y < sh; y++)
            {
                var row = src.Slice(y * sw * 4, sw * 4);
                for (var x = 0; x < width; x++)
                {
                    float r = 0, g = 0, b = 0, a = 0;
                    foreach (var (i, wgt) in xs[x])
                    {
                        var al = row[i * 4 + 3] * wgt;
                        r += row[i * 4] * al;
                        g += row[i * 4 + 1] * al;
                        b += row[i * 4 + 2] * al;
                        a += al;
                    }
                    var o = (y * width + x) * 4;
                    across[o] = r; across[o + 1] = g; across[o + 2] = b; across[o + 3] = a;
                }
            }
            var bytes = width * height * 4;
            var pixels = (byte*)Marshal.AllocHGlobal(bytes);
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    float r = 0, g = 0, b = 0, a = 0;
                    foreach (var (j, wgt) in ys[y])
                    {
                        var o = (j * width + x) * 4;
                        r += across[o] * wgt;
                        g += across[o + 1] * wgt;
                        b += across[o + 2] * wgt;
                        a += across[o + 3] * wgt;
                    }
                    var p = pixels + (y * width + x) * 4;
                    if (a <= 0)
                    {
                        p[0] = p[1] = p[2] = p[3] = 0;
                        continue;
                    }
                    p[0] = ToByte(r / a);
                    p[1] = ToByte(g / a);
                    p[2] = ToByte(b / a);
                    p[3] = ToByte(a);
                }
            }
            return new NativePicture(pixels, width, height);
            }
        finally
        {
            NativeMemory.Free(across);
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v + 0.5f), 0, 255);

    /// <summary>For each new pixel, the old pixels it covers and their shares of it (the shares add up to 1).</summary>
    private static (int Index, float Weight)[][] Spans(int from, int to)
    {
        var spans = new (int, float)[to][];
        var step = (double)from / to;
        for (var k = 0; k < to; k++)
        {
            var start = k * step;
            var end = (k + 1) * step;
            var first = (int)Math.Floor(start);
            var last = Math.Min(from - 1, (int)Math.Ceiling(end) - 1);
            var list = new List<(int, float)>(last - first + 1);
            for (var i = first; i <= last; i++)
            {
                var cover = Math.Min(end, i + 1) - Math.Max(start, i);
                if (cover > 1e-9) list.Add((i, (float)(cover / step)));
            }
            spans[k] = list.ToArray();
        }
        return spans;
    }
}
