using Dunes.EndToEnd.Tests.Support;

namespace Dunes.EndToEnd.Tests;

[Collection(GameCollection.Name)]
public sealed class PictureTests(GameFixture fixture)
{
    private readonly GameRun game = new(fixture);

    [DisplayFact]
    public void With_every_picture_missing_the_game_shows_placeholders_and_runs_on()
    {
        // A copy of the build beside an assets folder that holds the fonts and nothing else.
        GameFixture.RequireBuild();
        var copy = Path.Combine(Path.GetTempPath(), "dunes-e2e-nopics-" + Guid.NewGuid().ToString("N"));
        var bin = Path.Combine(copy, "bin");
        try
        {
            CopyBuild(Path.GetDirectoryName(RepoPaths.GameDll)!, bin);
            CopyDir(Path.Combine(RepoPaths.Root, "assets", "fonts"), Path.Combine(copy, "assets", "fonts"));

            var r = game.RunScript("missing-pictures", "wait 0.5\nexpect-scene Start\nshot placeholders.png\nquit\n",
                gameDll: Path.Combine(bin, "Dunes.dll"));

            Assert.True(r.ExitCode == 0, r.Describe());
            Assert.Contains("picture not found", r.Log);
            var png = PngImage.Load(Assert.Single(r.Screenshots));
            var magenta = png.CountPixels((red, green, blue) => red > 240 && green < 20 && blue > 240);
            Assert.True(magenta > 100, $"no placeholder checker on the screen ({magenta} magenta pixels)");
        }
        finally
        {
            try { Directory.Delete(copy, recursive: true); } catch (IOException) { }
        }
    }

    [DisplayFact]
    public void A_truncated_font_file_is_reported_and_the_game_opens_with_the_other_fonts()
    {
        GameFixture.RequireBuild();
        var copy = Path.Combine(Path.GetTempPath(), "dunes-e2e-badfont-" + Guid.NewGuid().ToString("N"));
        var bin = Path.Combine(copy, "bin");
        try
        {
            CopyBuild(Path.GetDirectoryName(RepoPaths.GameDll)!, bin);
            var fonts = Path.Combine(copy, "assets", "fonts");
            CopyDir(Path.Combine(RepoPaths.Root, "assets", "fonts"), fonts);
            var latin = Path.Combine(fonts, "NotoSans-Regular.ttf");
            File.WriteAllBytes(latin, File.ReadAllBytes(latin)[..4000]);

            var r = game.RunScript("truncated-font", "wait 0.5\nexpect-scene Start\nshot badfont.png\nquit\n",
                gameDll: Path.Combine(bin, "Dunes.dll"));

            Assert.True(r.ExitCode == 0, r.Describe());
            Assert.Contains("NotoSans-Regular.ttf is not a readable TrueType file", r.Log);
            Assert.True(PngImage.Load(Assert.Single(r.Screenshots)).DistinctColours() > 10);
        }
        finally
        {
            try { Directory.Delete(copy, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>The build output without the native libraries of other platforms.</summary>
    private static void CopyBuild(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(from))
        {
            var name = Path.GetFileName(d);
            if (name == "runtimes")
            {
                foreach (var rid in new[] { "linux-x64", "unix" })
                    if (Directory.Exists(Path.Combine(d, rid))) CopyDir(Path.Combine(d, rid), Path.Combine(to, "runtimes", rid));
            }
            else CopyDir(d, Path.Combine(to, name));
        }
    }

    private static void CopyDir(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(from)) CopyDir(d, Path.Combine(to, Path.GetFileName(d)));
    }
}
