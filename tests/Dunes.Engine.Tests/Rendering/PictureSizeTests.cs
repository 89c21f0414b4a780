/*
 * Tests how a picture's load size is chosen and how it is shrunk to that size. DrawnSizes parses a
 * table of drawn sizes per picture and scene, LoadSize combines a row with the window's scale,
 * SizedPicture.Read applies that to a file, and PictureResize.Shrink does the averaging. The
 * helpers at the end build pixels, pass them through a temporary PNG to get a NativePicture, and
 * read single pixels back.
 */
using Dunes.Engine.Rendering;

namespace Dunes.Engine.Tests.Rendering;

public sealed class PictureSizeTests
{
    /// <summary>
    /// Fields are separated by tabs. The rows under All_images/Bad each break one thing: a negative
    /// width, a word for a number, a missing field, an empty scene and a share that is no number.
    /// </summary>
    private const string Table = """
        # picture	scene	file width	file height	largest drawn width	largest drawn height	smallest beside largest
        All_images/Sprits/Camel_3	Game	360	288	150	120	0.900
        All_images/Sprits/Camel_3	Shopping_Camel	360	288	720	576	1.000
        All_images/UI/Button_Gold	Start	384	128	500	200	1.000
        All_images/Race/Dust_puff	Game	64	64	40	40	0.200
        All_images/Bad/Negative	Game	10	10	-4	5	1
        All_images/Bad/Words	Game	10	10	wide	5	1
        All_images/Bad/Short	Game	10	10	5
        All_images/Bad/NoScene		10	10	5	5	1
        All_images/Bad/NoShare	Game	10	10	5	5	none
        """;

    private static readonly DrawnSizes Sizes = DrawnSizes.Parse(Table);

    /// <summary>
    /// Camel_3 in Game is drawn at 150 x 120, so a scale of 2/3 gives 100 x 80. In Shopping_Camel
    /// the same scale gives 480 x 384, which is held to the file's 360 x 288. Dust_puff gets mip
    /// levels because its smallest share is 0.2, while Camel_3 at 0.9 does not; no case pins down
    /// where between them the limit lies.
    /// </summary>
    [Theory]
    // Listed for the scene: the drawn size times the window's scale, rounded up, without mip levels unless it
    // also shows much smaller there.
    [InlineData("All_images/Sprits/Camel_3", "Game", 360, 288, 1f, 150, 120, false)]
    [InlineData("All_images/Sprits/Camel_3", "Game", 360, 288, 2f / 3, 100, 80, false)]
    [InlineData("All_images/Sprits/Camel_3", "Game", 360, 288, 0.5f, 75, 60, false)]
    [InlineData("All_images/Race/Dust_puff", "Game", 64, 64, 0.5f, 20, 20, true)]
    // Never above the file: the shop's large preview, or a large window, shows the file as it is.
    [InlineData("All_images/Sprits/Camel_3", "Shopping_Camel", 360, 288, 2f / 3, 360, 288, false)]
    [InlineData("All_images/Sprits/Camel_3", "Game", 360, 288, 4f, 360, 288, false)]
    [InlineData("All_images/UI/Button_Gold", "Start", 384, 128, 1f, 384, 128, false)]
    // Not listed, not listed for this scene, or no sensible window: the file as it is, with mip levels.
    [InlineData("All_images/Sprits/Camel_4", "Game", 360, 288, 1f, 360, 288, true)]
    [InlineData("All_images/Sprits/Camel_3", "Market", 360, 288, 1f, 360, 288, true)]
    [InlineData("All_images/Sprits/Camel_3", null, 360, 288, 1f, 360, 288, true)]
    [InlineData("All_images/Sprits/Camel_3", "Game", 360, 288, 0f, 360, 288, true)]
    [InlineData("All_images/Sprits/Camel_3", "Game", 360, 288, float.NaN, 360, 288, true)]
    [InlineData("All_images/Bad/Negative", "Game", 10, 10, 1f, 10, 10, true)]
    public void The_load_size_follows_the_table_the_scene_and_the_window(string name, string? scene, int w, int h, float scale, int ew, int eh, bool mips) =>
        Assert.Equal((ew, eh, mips), Sizes.LoadSize(name, scene, w, h, scale));

    /// <summary>
    /// One row naming the scene is enough, whichever picture it is for.
    /// </summary>
    [Theory]
    [InlineData("Game", true)]
    [InlineData("Shopping_Camel", true)]
    [InlineData("Market", false)]
    [InlineData("", false)] // only a line that did not parse names it
    [InlineData(null, false)]
    public void A_scene_counts_as_measured_when_the_table_lists_a_picture_for_it(string? scene, bool measured) =>
        Assert.Equal(measured, Sizes.Measured(scene));

    [Fact]
    public void Lines_that_do_not_parse_are_skipped_and_the_rest_are_kept()
    {
        // The count matches the four rows outside All_images/Bad, two of which give the same
        // picture for different scenes.
        Assert.Equal(4, Sizes.Count);
        Assert.False(Sizes.TryGet("All_images/Bad/Words", "Game", out _));
        Assert.False(Sizes.TryGet("All_images/Bad/NoShare", "Game", out _));
        Assert.False(Sizes.TryGet("All_images/Bad/NoScene", "", out _));
        Assert.True(Sizes.TryGet("All_images/Race/Dust_puff", "Game", out var dust));
        Assert.Equal(new DrawnSize(40, 40, 0.2f), dust);
        // A missing table file gives an empty table rather than an exception.
        Assert.Equal(0, DrawnSizes.Load(Path.Combine(Path.GetTempPath(), "no-such-table-" + Guid.NewGuid().ToString("N"))).Count);
    }

    [Fact]
    public void A_listed_file_is_read_at_its_size_an_unlisted_one_as_it_is_and_a_damaged_or_missing_one_is_refused()
    {
        var dir = Directory.CreateTempSubdirectory("dunes-sizes-").FullName;
        try
        {
            // Both files get identical bytes, so any difference in the results comes from the
            // picture name passed to Read and not from the content or the path.
            var png = PictureCodec.EncodePng(Solid(360, 288, 200, 120, 40, 255));
            var listed = Path.Combine(dir, "listed.png");
            var unlisted = Path.Combine(dir, "unlisted.png");
            var damaged = Path.Combine(dir, "damaged.png");
            File.WriteAllBytes(listed, png);
            File.WriteAllBytes(unlisted, png);
            File.WriteAllBytes(damaged, png[..(png.Length / 2)]);

            using (var a = SizedPicture.Read(listed, "All_images/Sprits/Camel_3", "Game", Sizes, 2f / 3, out var refusal))
            {
                Assert.Null(refusal);
                Assert.NotNull(a);
                // The row's 150 x 120 times 2/3 is 100 x 80, while the source size still reports
                // the file's own 360 x 288.
                Assert.Equal((100, 80, 360, 288, true, false), (a.Picture.Width, a.Picture.Height, a.SourceWidth, a.SourceHeight, a.Listed, a.Mipmaps));
                // Averaging a single colour must not change it, up to the last pixel of the shrunk
                // picture.
                Assert.Equal((200, 120, 40, 255), At(a.Picture, 99, 79));
            }
            using (var b = SizedPicture.Read(unlisted, "All_images/Sprits/Camel_4", "Game", Sizes, 2f / 3, out _))
            {
                Assert.NotNull(b);
                // Camel_4 has no row, so the scale of 2/3 has no effect and the full size is kept
                // with mip levels.
                Assert.Equal((360, 288, false, true), (b.Picture.Width, b.Picture.Height, b.Listed, b.Mipmaps));
            }
            // A row for the picture does not help here: the damaged file is refused with the
            // decoder's reason.
            Assert.Null(SizedPicture.Read(damaged, "All_images/Sprits/Camel_3", "Game", Sizes, 1, out var cut));
            Assert.Contains("a PNG cut short", cut);
            Assert.Null(SizedPicture.Read(Path.Combine(dir, "gone.png"), "All_images/Sprits/Camel_3", "Game", Sizes, 1, out var gone));
            Assert.StartsWith("unreadable", gone);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Shrinking_averages_the_area_each_pixel_covers()
    {
        // White, black, white, black across; halved, each pair is mid grey. Thirds of 3 into 2 weigh 1 and 1/2.
        var stripes = Picture(4, 1, [255, 255, 255, 255, 0, 0, 0, 255, 255, 255, 255, 255, 0, 0, 0, 255]);
        // Each pair averages to (255 + 0) / 2 = 127.5, which has to round up to 128.
        using (var half = PictureResize.Shrink(stripes, 2, 1))
            Assert.Equal(new byte[] { 128, 128, 128, 255, 128, 128, 128, 255 }, half.Rgba.ToArray());
        // Each result pixel covers one and a half source pixels: (0 * 1 + 255 * 0.5) / 1.5 = 85,
        // and the mirrored sum gives the same on the right.
        var thirds = Picture(3, 1, [0, 0, 0, 255, 255, 255, 255, 255, 0, 0, 0, 255]);
        using (var two = PictureResize.Shrink(thirds, 2, 1))
            Assert.Equal(new byte[] { 85, 85, 85, 255, 85, 85, 85, 255 }, two.Rgba.ToArray());
        // An even colour stays exactly itself at an uneven ratio.
        using (var odd = PictureResize.Shrink(Picture(Solid(7, 5, 10, 200, 30, 255)), 3, 2))
            for (var y = 0; y < 2; y++)
            for (var x = 0; x < 3; x++)
                Assert.Equal((10, 200, 30, 255), At(odd, x, y));
    }

    [Fact]
    public void A_shrunk_edge_keeps_its_colour_beside_transparent_pixels()
    {
        // Red beside fully transparent black: the mix is half as opaque, still red, not darkened.
        using var edge = PictureResize.Shrink(Picture(2, 1, [220, 30, 20, 255, 0, 0, 0, 0]), 1, 1);
        // Colour is weighted by alpha, so red stays 220 * 255 / 255 = 220 where a plain average
        // would give 110. Alpha is averaged plainly: 255 / 2 = 127.5, rounded to 128.
        Assert.Equal((220, 30, 20, 128), At(edge, 0, 0));
        // With no opaque pixel the alpha weights add up to zero, so this case needs an answer that
        // does not divide by them.
        using var clear = PictureResize.Shrink(Picture(2, 2, new byte[16]), 1, 1);
        Assert.Equal((0, 0, 0, 0), At(clear, 0, 0));
    }

    /// <summary>
    /// The source is 4 x 2, so the cases are a zero width, a width above 4 and a height above 2:
    /// Shrink never enlarges. The helper reports a failed decode with a different exception type,
    /// so that cannot pass for the expected one.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(5, 1)]
    [InlineData(2, 3)]
    public void A_size_outside_the_picture_is_refused(int w, int h) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => PictureResize.Shrink(Picture(Solid(4, 2, 1, 2, 3, 4)), w, h));

    /// <summary>
    /// Fills four bytes per pixel in the order red, green, blue, alpha, which At relies on when
    /// reading back.
    /// </summary>
    private static Picture Solid(int w, int h, byte r, byte g, byte b, byte a)
    {
        var rgba = new byte[w * h * 4];
        for (var i = 0; i < rgba.Length; i += 4) (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, a);
        return new Picture(w, h, rgba);
    }

    /// <summary>
    /// The caller owns the returned picture and disposes it.
    /// </summary>
    private static NativePicture Picture(int w, int h, byte[] rgba) => Picture(new Picture(w, h, rgba));

    /// <summary>The picture through the codec's own PNG round trip, as the loader gets it.</summary>
    private static NativePicture Picture(Picture p)
    {
        // A new GUID per call keeps tests running in parallel from overwriting each other's file.
        var file = Path.Combine(Path.GetTempPath(), "dunes-shrink-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            File.WriteAllBytes(file, PictureCodec.EncodePng(p));
            // The file is deleted as soon as this returns, so the picture must not need it
            // afterwards.
            return PictureCodec.DecodeFileNative(file, out _) ?? throw new InvalidOperationException("the fixture did not decode");
        }
        finally
        {
            File.Delete(file);
        }
    }

    private static (int, int, int, int) At(NativePicture p, int x, int y)
    {
        // Rows follow each other without padding. In a 100 x 80 picture, (99, 79) gives (7900 +
        // 99) * 4 = 31996, the last four of 32000 bytes.
        var i = (y * p.Width + x) * 4;
        var s = p.Rgba;
        return (s[i], s[i + 1], s[i + 2], s[i + 3]);
    }
}
