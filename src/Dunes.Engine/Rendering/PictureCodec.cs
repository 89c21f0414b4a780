using System.Runtime.InteropServices;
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
    public static unsafe Picture? Decode(byte[] bytes, out string? refusal)
    {
        fixed (byte* data = bytes)
        {
            using var native = DecodeNative(data, bytes.Length, out refusal);
            return native is null ? null : new Picture(native.Width, native.Height, native.Rgba.ToArray());
        }
    }

    /// <summary>Reads and decodes a picture file, or returns null with the reason.</summary>
    public static Picture? DecodeFile(string path, out string? refusal)
    {
        using var native = DecodeFileNative(path, out refusal);
        return native is null ? null : new Picture(native.Width, native.Height, native.Rgba.ToArray());
    }

    /// <summary>
    /// Reads and decodes a picture file into unmanaged memory, or returns null with the reason. Neither the
    /// file's bytes nor the pixels pass through the managed heap (a start-up decodes many large pictures).
    /// </summary>
    public static unsafe NativePicture? DecodeFileNative(string path, out string? refusal)
    {
        byte* data = null;
        try
        {
            using var file = File.OpenHandle(path);
            var length = RandomAccess.GetLength(file);
            if (length > int.MaxValue) { refusal = "too large a file"; return null; }
            data = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, length));
            var span = new Span<byte>(data, (int)length);
            var read = 0;
            while (read < span.Length)
            {
                var n = RandomAccess.Read(file, span[read..], read);
                if (n == 0) break;
                read += n;
            }
            return DecodeNative(data, read, out refusal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            refusal = "unreadable (" + e.Message + ")";
            return null;
        }
        finally
        {
            if (data is not null) NativeMemory.Free(data);
        }
    }

    private static unsafe NativePicture? DecodeNative(byte* data, int length, out string? refusal)
    {
        refusal = Refusal(new ReadOnlySpan<byte>(data, length));
        if (refusal is not null) return null;
        try
        {
            using var stream = new UnmanagedMemoryStream(data, length);
            if (ImageInfo.FromStream(stream) is not { } info) { refusal = "unreadable header"; return null; }
            if (info.Width is <= 0 or > MaxSide || info.Height is <= 0 or > MaxSide)
            {
                refusal = $"{info.Width}×{info.Height} pixels is outside 1 to {MaxSide}";
                return null;
            }
            stream.Position = 0;
            int width, height, components;
            var pixels = StbImage.stbi__load_and_postprocess_8bit(new StbImage.stbi__context(stream), &width, &height, &components, (int)ReadComponents.RedGreenBlueAlpha);
            if (pixels is null) { refusal = "damaged (" + StbImage.stbi__g_failure_reason + ")"; return null; }
            return new NativePicture(pixels, width, height);
        }
        // The decoder reads untrusted bytes: whatever it trips over, the file is damaged, not the game.
        catch (Exception e)
        {
            refusal = "damaged (" + e.Message + ")";
            return null;
        }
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
