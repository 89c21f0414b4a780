using System.Buffers.Binary;

namespace Dunes.Desktop.Rendering;

/// <summary>The pixel size a PNG file declares in its header, read without decoding it.</summary>
public static class PngHeader
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Width times height from the header; 0 for a file that is not a readable PNG.</summary>
    public static long Pixels(string file)
    {
        Span<byte> head = stackalloc byte[24];
        try
        {
            using var stream = File.OpenRead(file);
            if (stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length) return 0;
        }
        catch (IOException) { return 0; }
        catch (UnauthorizedAccessException) { return 0; }
        return Pixels(head);
    }

    public static long Pixels(ReadOnlySpan<byte> head)
    {
        if (head.Length < 24 || !head[..8].SequenceEqual(Signature) || !head.Slice(12, 4).SequenceEqual("IHDR"u8)) return 0;
        return (long)BinaryPrimitives.ReadUInt32BigEndian(head.Slice(16, 4)) * BinaryPrimitives.ReadUInt32BigEndian(head.Slice(20, 4));
    }
}
