using Dunes.Desktop.Rendering;
using Dunes.Engine.Rendering;

namespace Dunes.EndToEnd.Tests.Host;

/// <summary>The size a picture file declares, read before it is decoded (a large one decodes alone).</summary>
public sealed class PngHeaderTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2048, 1024)]
    [InlineData(3, 700)]
    public void A_written_picture_declares_its_size(int w, int h)
    {
        var png = PictureCodec.EncodePng(new Picture(w, h, new byte[w * h * 4]));
        Assert.Equal((long)w * h, PngHeader.Pixels(png));
    }

    /// <summary>A real 4×4 header with one part spoilt: each would declare 16 pixels if it were trusted.</summary>
    private static byte[] Spoilt(int at, ReadOnlySpan<byte> with)
    {
        var png = PictureCodec.EncodePng(new Picture(4, 4, new byte[64]));
        with.CopyTo(png.AsSpan(at));
        return png;
    }

    public static TheoryData<string, byte[]> NotPng => new()
    {
        { "empty", [] },
        { "cut short", PictureCodec.EncodePng(new Picture(4, 4, new byte[64]))[..23] },
        { "another signature", Spoilt(1, "GIF"u8) },
        { "no header chunk first", Spoilt(12, "IDAT"u8) },
    };

    [Theory]
    [MemberData(nameof(NotPng))]
    public void Anything_else_declares_nothing(string why, byte[] bytes) =>
        Assert.True(PngHeader.Pixels(bytes) == 0, why);

    [Fact]
    public void A_missing_file_declares_nothing() =>
        Assert.Equal(0, PngHeader.Pixels(Path.Combine(Path.GetTempPath(), $"no-such-picture-{Guid.NewGuid():N}.png")));
}
