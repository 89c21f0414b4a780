namespace Dunes.Desktop.Text;

/// <summary>
/// The mip levels of a square coverage picture, each level the rounded mean of the 2×2 pixels above it (what
/// the GPU's own generation gives for power-of-two sizes), laid out one level after another as raylib uploads
/// them, in white-with-alpha pixels.
/// </summary>
public static class MipChain
{
    /// <summary>Levels down to 1×1 for a power-of-two size.</summary>
    public static int Levels(int size)
    {
        var n = 1;
        while (size > 1) { size /= 2; n++; }
        return n;
    }

    /// <summary>Pixels in every level together.</summary>
    public static int Bytes(int size)
    {
        var total = 0;
        for (var s = size; s >= 1; s /= 2) total += s * s;
        return total;
    }

    /// <summary>Every level of <paramref name="coverage"/> (size × size) as white pixels with coverage for alpha.</summary>
    public static void FillWhiteWithAlpha(ReadOnlySpan<byte> coverage, int size, Span<byte> into)
    {
        if (into.Length < Bytes(size) * 2) throw new ArgumentException("the buffer is smaller than the chain", nameof(into));
        var level = coverage[..(size * size)].ToArray();
        var at = 0;
        for (var s = size; ; s /= 2)
        {
            for (var i = 0; i < level.Length; i++)
            {
                into[at++] = 255;
                into[at++] = level[i];
            }
            if (s == 1) break;
            level = Halve(level, s);
        }
    }

    /// <summary>The next level down of a size × size picture.</summary>
    public static byte[] Halve(ReadOnlySpan<byte> level, int size)
    {
        var half = size / 2;
        var next = new byte[half * half];
        for (var y = 0; y < half; y++)
        {
            var top = 2 * y * size;
            var bottom = top + size;
            for (var x = 0; x < half; x++)
            {
                var sum = level[top + 2 * x] + level[top + 2 * x + 1] + level[bottom + 2 * x] + level[bottom + 2 * x + 1];
                next[y * half + x] = (byte)((sum + 2) >> 2);
            }
        }
        return next;
    }
}
