/*
 * Tests PictureCodec on small fixture files, on damaged bytes derived from them and on generated
 * pixels. Decode returns either a picture with a null refusal or null with a reason, and the tests
 * check both halves of that pair. The last theory holds the managed and the native decoder to the
 * same pixels and the same refusal text.
 */
using Dunes.Engine.Rendering;

namespace Dunes.Engine.Tests.Rendering;

public sealed class PictureCodecTests
{
    private static byte[] Fixture(string name) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fixtures", name));

    [Theory]
    [InlineData("red-3x2.png", 3, 2, 255, 0, 0)]
    [InlineData("blue-5x4.jpg", 5, 4, 0, 0, 255)]
    public void A_whole_png_or_jpeg_decodes_to_its_size_and_colour(string file, int width, int height, int r, int g, int b)
    {
        var picture = PictureCodec.Decode(Fixture(file), out var refusal);
        Assert.Null(refusal);
        Assert.NotNull(picture);
        Assert.Equal((width, height), (picture.Width, picture.Height));
        // The bottom-right pixel is the last one stored, so a decode that stopped early would show
        // here.
        var (pr, pg, pb, pa) = picture.At(width - 1, height - 1);
        // JPEG is lossy: near the colour is enough.
        Assert.InRange(pr, r - 8, r + 8);
        Assert.InRange(pg, g - 8, g + 8);
        Assert.InRange(pb, b - 8, b + 8);
        Assert.Equal(255, pa);
    }

    public static TheoryData<string, byte[]> Damaged()
    {
        // The offsets below follow the PNG layout: an 8-byte signature and a 25-byte IHDR chunk
        // make 33 bytes, with the big-endian width starting at byte 16, and the closing IEND chunk
        // takes 12.
        var png = Fixture("red-3x2.png");
        var jpg = Fixture("blue-5x4.jpg");
        var bigPng = (byte[])png.Clone();
        bigPng[16] = 0x7F; // width 2^30-ish in the header: refused before any pixel is allocated
        var badData = (byte[])png.Clone();
        // The start, 41, is 33 plus the 8 bytes of the next chunk's length and type, so the chunk
        // is still recognised and only what follows is spoilt.
        for (var i = 41; i < png.Length - 12; i++) badData[i] ^= 0x5A; // the compressed pixels scrambled, the ends intact
        return new()
        {
            { "png cut in half", png[..(png.Length / 2)] },
            { "png without its last chunk", png[..^12] },
            { "png header only", png[..33] },
            { "png scrambled inside", badData },
            { "png of absurd width", bigPng },
            { "jpeg cut short", jpg[..(jpg.Length - 40)] },
            { "garbage", "<html>not found</html>"u8.ToArray() },
            { "empty", [] },
            { "gif", "GIF89a\u0001\0\u0001\0\0\0\0;"u8.ToArray() },
        };
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_or_foreign_file_is_refused_with_a_reason(string what, byte[] bytes)
    {
        var picture = PictureCodec.Decode(bytes, out var refusal);
        Assert.True(picture is null, what);
        Assert.False(string.IsNullOrWhiteSpace(refusal), what);
    }

    [Fact]
    public void Png_encoding_round_trips_every_pixel()
    {
        var rgba = new byte[7 * 3 * 4];
        // The step 37 is odd, so no byte value repeats within these 84 bytes. The first pixel is
        // (11, 48, 85, 122); its partial alpha would reveal colours altered by premultiplying.
        for (var i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 37 + 11);
        var original = new Picture(7, 3, rgba);

        var png = PictureCodec.EncodePng(original);
        var back = PictureCodec.Decode(png, out var refusal);

        Assert.Null(refusal);
        Assert.NotNull(back);
        Assert.Equal((7, 3), (back.Width, back.Height));
        Assert.Equal(rgba, back.Rgba);
    }

    /// <summary>
    /// The GUID makes the path one that does not exist; the failure must come back as a refusal,
    /// not as an exception.
    /// </summary>
    [Fact]
    public void A_missing_file_is_refused_not_thrown()
    {
        Assert.Null(PictureCodec.DecodeFile(Path.Combine(Path.GetTempPath(), "dunes-no-such-" + Guid.NewGuid() + ".png"), out var refusal));
        Assert.Contains("unreadable", refusal);
    }

    [Theory]
    [InlineData("red-3x2.png")]
    [InlineData("blue-5x4.jpg")]
    [InlineData("png cut short")]
    public void A_file_decoded_for_upload_holds_what_the_managed_decode_holds(string fixture)
    {
        // The third case is no fixture name: it drops the final 12 bytes so that the two refusals
        // can be compared as well.
        var bytes = fixture == "png cut short" ? Fixture("red-3x2.png")[..^12] : Fixture(fixture);
        var path = Path.Combine(Path.GetTempPath(), "dunes-native-" + Guid.NewGuid() + ".bin");
        File.WriteAllBytes(path, bytes);
        try
        {
            var managed = PictureCodec.Decode(bytes, out var managedRefusal);
            using var native = PictureCodec.DecodeFileNative(path, out var nativeRefusal);

            Assert.Equal(managedRefusal, nativeRefusal);
            Assert.Equal(managed is null, native is null);
            // Both are null here, as the line above has shown, so there are no pixels to compare.
            if (managed is null || native is null) return;
            Assert.Equal((managed.Width, managed.Height), (native.Width, native.Height));
            Assert.Equal(managed.Rgba, native.Rgba.ToArray());
        }
        finally { File.Delete(path); }
    }
}
