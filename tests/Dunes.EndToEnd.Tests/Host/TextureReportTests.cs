/*
 * Checks the byte arithmetic and the tab-separated lines of a report on picture textures. Observe
 * takes the set of textures a scene holds at one moment, NoteDecoded records a single decoded
 * picture, and Format or Write turns what was gathered into text. The textures are structs filled
 * in by hand, so nothing here needs a window or a graphics card.
 */
using Dunes.Desktop.Rendering;
using Raylib_cs;

namespace Dunes.EndToEnd.Tests.Host;

/// <summary>The measuring run's account of what the picture textures hold.</summary>
public sealed class TextureReportTests
{
    /// <summary>
    /// A texel takes 4 bytes and each level halves both sides: 4×4 with three levels is 16 + 4 + 1
    /// = 21 texels, so 84 bytes. For 8×2 the levels are 8×2, 4×1, 2×1 and 1×1.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 1, 20_000)]
    [InlineData(4, 4, 3, (16 + 4 + 1) * 4)]
    [InlineData(8, 2, 4, (16 + 4 + 2 + 1) * 4)] // a thin picture's levels stay at least one texel tall
    [InlineData(3, 3, 0, 36)]                   // no level count still means the base level
    public void Bytes_count_every_mip_level(int w, int h, int mipmaps, long expected) =>
        Assert.Equal(expected, TextureReport.Bytes(w, h, mipmaps));

    /// <summary>
    /// Every texture shares Id 1, so only the name given to Observe tells the entries apart.
    /// </summary>
    private static Texture2D Tex(int w, int h, int mips = 1) => new() { Id = 1, Width = w, Height = h, Mipmaps = mips };

    [Fact]
    public void Each_scene_keeps_its_fullest_set_largest_first()
    {
        var report = new TextureReport(Path.GetTempFileName());
        report.Observe("Game", [("small", Tex(10, 10))]);
        report.Observe("Game", [("small", Tex(10, 10)), ("big", Tex(100, 10))]);
        report.Observe("Game", [("big", Tex(100, 10))]); // fewer bytes later: the fuller set stays
        report.Observe("Start", [("menu", Tex(20, 20, 2))]);

        var lines = report.Format().Split('\n', StringSplitOptions.RemoveEmptyEntries);

        // Scene lines carry the name, texture count and bytes; texture lines the name, width,
        // height, levels and bytes. Game keeps its second set, 4000 + 400, and Start has (400 +
        // 100) × 4 = 2000.
        Assert.Equal(
        [
            "scene\tGame\t2\t4400",
            "\tbig\t100\t10\t1\t4000",
            "\tsmall\t10\t10\t1\t400",
            "scene\tStart\t1\t2000",
            "\tmenu\t20\t20\t2\t2000",
        ], lines);
    }

    [Fact]
    public void Decoded_pictures_are_listed_with_their_size_and_whether_the_table_knew_them()
    {
        // The folder does not exist yet, so Write has to create it before the file.
        var file = Path.Combine(Path.GetTempPath(), $"dunes-texture-report-{Guid.NewGuid():N}", "report.txt");
        var report = new TextureReport(file);
        report.NoteDecoded("Game", "All_images/Race/Rain_drop", 16, 64, 1, listed: true);
        report.NoteDecoded(null, "All_images/UI/Menu_BG", 4, 2, 2, listed: false);
        try
        {
            report.Write();
            // Bytes follow the same mip rule: 4×2 with two levels is (8 + 2) × 4 = 40. A null
            // scene is printed as (none).
            Assert.Equal(
            [
                "decoded\tGame\tAll_images/Race/Rain_drop\t16\t64\t1\t4096\tlisted",
                "decoded\t(none)\tAll_images/UI/Menu_BG\t4\t2\t2\t40\tunlisted",
            ], File.ReadAllLines(file));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(file)!, recursive: true);
        }
    }
}
