using System.Runtime.InteropServices;

namespace Dunes.Engine.Rendering;

/// <summary>
/// A decoded picture in unmanaged memory (8-bit red, green, blue, alpha, rows from the top), for an upload
/// that copies it once and lets it go. It leaves no managed copy for the collector to find later.
/// </summary>
public sealed unsafe class NativePicture : IDisposable
{
    private byte* pixels;

    internal NativePicture(byte* pixels, int width, int height)
    {
        this.pixels = pixels;
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }

    public ReadOnlySpan<byte> Rgba =>
        pixels is null ? throw new ObjectDisposedException(nameof(NativePicture)) : new(pixels, Width * Height * 4);

    /// <summary>The decoder allocates through the runtime's native heap; it is freed the same way.</summary>
    public void Dispose()
    {
        if (pixels is null) return;
        Marshal.FreeHGlobal((nint)pixels);
        pixels = null;
    }
}
