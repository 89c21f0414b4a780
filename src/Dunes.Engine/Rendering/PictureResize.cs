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
        var sw = source.Width;
        var xs = Spans(sw, width);
        var ys = Spans(source.Height, height);
        var pixels = (byte*)Marshal.AllocHGlobal(width * height * 4);
        // One output row at a time: each source row it covers is shrunk across and added by its share, so
        // the only working memory is two rows of the new width (a large picture makes no large buffer).
        var across = (float*)NativeMemory.Alloc((nuint)width * 4, sizeof(float));
        var sum = (float*)NativeMemory.Alloc((nuint)width * 4, sizeof(float));
        try
        {
            fixed (byte* src = source.Rgba)
            {
                for (var y = 0; y < height; y++)
                {
                    new Span<float>(sum, width * 4).Clear();
                    foreach (var (j, share) in ys[y])
                    {
                        Across(src + (long)j * sw * 4, xs, across);
                        for (var k = 0; k < width * 4; k++) sum[k] += across[k] * share;
                    }
                    var row = pixels + (long)y * width * 4;
                    for (var x = 0; x < width; x++)
                    {
                        var s = sum + x * 4;
                        var p = row + x * 4;
                        var a = s[3];
                        if (a <= 0)
                        {
                            p[0] = p[1] = p[2] = p[3] = 0;
                            continue;
                        }
                        p[0] = ToByte(s[0] / a);
                        p[1] = ToByte(s[1] / a);
                        p[2] = ToByte(s[2] / a);
                        p[3] = ToByte(a);
                    }
                }
            }
            return new NativePicture(pixels, width, height);
        }
        catch
        {
            Marshal.FreeHGlobal((nint)pixels);
            throw;
        }
        finally
        {
            NativeMemory.Free(across);
            NativeMemory.Free(sum);
        }
    }

    /// <summary>One source row shrunk across, its colours premultiplied by alpha.</summary>
    private static unsafe void Across(byte* row, (int Index, float Weight)[][] xs, float* into)
    {
        for (var x = 0; x < xs.Length; x++)
        {
            float r = 0, g = 0, b = 0, a = 0;
            foreach (var (i, share) in xs[x])
            {
                var p = row + i * 4;
                var al = p[3] * share;
                r += p[0] * al;
                g += p[1] * al;
                b += p[2] * al;
                a += al;
            }
            var o = into + x * 4;
            o[0] = r; o[1] = g; o[2] = b; o[3] = a;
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
