namespace Dunes.Desktop.Text;

/// <summary>
/// The mip levels of a power-of-two coverage picture, each level the rounded mean of the 2×2 pixels above it (what
/// the GPU's own generation gives for power-of-two sizes; 2×1 once a side is down to one pixel), laid out one level
/// after another as raylib uploads them, in white-with-alpha pixels.
/// </summary>
public static class MipChain
{
    /// <summary>Levels down to 1×1.</summary>
    public static int Levels(int width, int height)
    {
        var n = 1;
        while (width > 1 || height > 1)
        {
            (width, height) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
            n++;
        }
        return n;
    }

    /// <summary>Pixels in every level together.</summary>
    public static int Pixels(int width, int height)
    {
        var total = width * height;
        while (width > 1 || height > 1)
        {
            (width, height) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
            total += width * height;
        }
        return total;
    }

    /// <summary>Every level of <paramref name="coverage"/> (width × height, rows in order) as white pixels with coverage for alpha.</summary>
    public static unsafe void FillWhiteWithAlpha(ReadOnlySpan<byte> coverage, int width, int height, Span<byte> into)
    {
        if (into.Length < Pixels(width, height) * 2) throw new ArgumentException("the buffer is smaller than the chain", nameof(into));
        if (coverage.Length < width * height) throw new ArgumentException("the picture is smaller than its size", nameof(coverage));
        var level = coverage[..(width * height)].ToArray();
        var at = 0;
        while (true)
        {
            fixed (byte* src = level)
            fixed (byte* dst = into[at..])
            {
                for (var i = 0; i < level.Length; i++)
                {
                    dst[2 * i] = 255;
                    dst[2 * i + 1] = src[i];
                }
            }
            at += level.Length * 2;
            if (width == 1 && height == 1) break;
            level = Halve(level, width, height);
            (width, height) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
        }
    }

    /// <summary>The next level down of a width × height picture.</summary>
    public static byte[] Halve(ReadOnlySpan<byte> level, int width, int height)
    {
        var (w, h) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
        var (bw, bh) = (width > 1 ? 2 : 1, height > 1 ? 2 : 1);
        var count = bw * bh;
        var next = new byte[w * h];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var sum = 0;
            for (var by = 0; by < bh; by++)
            for (var bx = 0; bx < bw; bx++)
                sum += level[(bh * y + by) * width + bw * x + bx];
            next[y * w + x] = (byte)((sum + count / 2) / count);
        }
        return next;
    }
}
