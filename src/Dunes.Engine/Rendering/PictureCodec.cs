using StbImageSharp;
using StbImageWriteSharp;
using ReadComponents = StbImageSharp.ColorComponents;
using WriteComponents = StbImageWriteSharp.ColorComponents;

namespace Dunes.Engine.Rendering;

/// <summary>
/// The one way pictures are read and written: PNG or JPEG in, PNG out. Bytes that are not a whole PNG or
/// JPEG (truncated, garbage, another format, absurd dimensions) are refused with a reason, never thrown.
/// </summary>
public static class PictureCodec
{
    /// <summary>Larger pictures are refused before decoding: nothing the game shows needs more.</summary>
    public const int MaxSide = 8192;

    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10];

    /// <summary>Decodes a PNG or JPEG, or returns null with the reason it was refused.</summary>
    public static Picture? Decode(byte[] bytes, out string? refusal)
    {
        refusal = Refusal(bytes);
        if (refusal is not null) return null;
        try
        {
            using (var head = new MemoryStream(bytes, writable: false))
            {
                if (ImageInfo.FromStream(head) is not { } info) { refusal = "unreadable header"; return null; }
                if (info.Width is <= 0 or > MaxSide || info.Height is <= 0 or > MaxSide)
                {
                    refusal = $"{info.Width}×{info.Height} pixels is outside 1 to {MaxSide}";
                    return null;
                }
            }
            var img = ImageResult.FromMemory(bytes, ReadComponents.RedGreenBlueAlpha);
            return new Picture(img.Width, img.Height, img.Data);
        }
        // The decoder reads untrusted bytes: whatever it trips over, the file is damaged, not the game.
        catch (Exception e)
        {
            refusal = "damaged (" + e.Message + ")";
            return null;
        }
    }

    /// <summary>Reads and decodes a picture file, or returns null with the reason.</summary>
    public static Picture? DecodeFile(string path, out string? refusal)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            refusal = "unreadable (" + e.Message + ")";
            return null;
        }
        return Decode(bytes, out refusal);
    }

    /// <summary>Encodes a picture as PNG (downloaded pictures are kept in this form).</summary>
    public static byte[] EncodePng(Picture picture)
    {
        using var output = new MemoryStream();
        new ImageWriter().WritePng(picture.Rgba, picture.Width, picture.Height, WriteComponents.RedGreenBlueAlpha, output);
        return output.ToArray();
    }

    /// <summary>
    /// Why bytes cannot be a whole PNG or JPEG, from their ends alone; null when they may be. The decoder
    /// fills a cut-off JPEG with grey rather than failing, so the end marker is checked here.
    /// </summary>
    private static string? Refusal(ReadOnlySpan<byte> b)
    {
        if (b.StartsWith(PngSignature))
        {
            // The last chunk of a whole PNG is IEND: its length (0), its type, its checksum.
            return b.Length >= 8 + 25 + 12 && b[^8..^4].SequenceEqual("IEND"u8) ? null : "a PNG cut short (no IEND chunk)";
        }
        if (b.Length >= 4 && b[0] == 0xFF && b[1] == 0xD8 && b[2] == 0xFF)
        {
            // Some writers pad after the end-of-image marker; a cut-off file has none near its end.
            var tail = b[Math.Max(2, b.Length - 1024)..];
            for (var i = tail.Length - 2; i >= 0; i--)
                if (tail[i] == 0xFF && tail[i + 1] == 0xD9) return null;
            return "a JPEG cut short (no end-of-image marker)";
        }
        return "not a PNG or JPEG picture";
    }
}
