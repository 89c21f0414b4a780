/*
 * Runs the built game with an assets folder that lacks pictures or holds a damaged file, and
 * checks that it still ends with exit code 0. Each test hands RunOnACopy a callback that changes a
 * fonts-only assets folder; the helper copies the build beside it, plays a short menu script with
 * the copied Dunes.dll and then tries to delete the copy. The tests judge the result by the log
 * and by the one screenshot: magenta pixels stand for placeholders, and the number of distinct
 * colours shows that something was drawn.
 */
using Dunes.EndToEnd.Tests.Support;

namespace Dunes.EndToEnd.Tests;

[Collection(GameCollection.Name)]
public sealed class PictureTests(GameFixture fixture)
{
    private readonly GameRun game = new(fixture);

    [DisplayFact]
    public void With_every_picture_missing_the_game_shows_placeholders_and_runs_on()
    {
        // An assets folder that holds the fonts and nothing else.
        var r = RunOnACopy("missing-pictures", _ => { });

        Assert.True(r.ExitCode == 0, r.Describe());
        Assert.Contains("picture not found", r.Log);
        var magenta = MagentaPixels(r);
        Assert.True(magenta > 100, $"no placeholder checker on the screen ({magenta} magenta pixels)");
    }

    [DisplayFact]
    public void A_damaged_picture_is_refused_with_its_reason_and_the_game_runs_on()
    {
        var r = RunOnACopy("damaged-picture", assets =>
        {
            // The menu's backdrop, cut off halfway through its pixels.
            var bytes = File.ReadAllBytes(Path.Combine(RepoPaths.Root, "assets", "All_images", "UI", "Menu_BG.png"));
            var damaged = Path.Combine(assets, "All_images", "UI", "Menu_BG.png");
            // Only the fonts were copied, so the UI folder has to be made before the file can be
            // written.
            Directory.CreateDirectory(Path.GetDirectoryName(damaged)!);
            // The front half keeps the start of the PNG, so the file is still recognised as one
            // and fails for its missing end, which is the reason expected in the log.
            File.WriteAllBytes(damaged, bytes[..(bytes.Length / 2)]);
        });

        Assert.True(r.ExitCode == 0, r.Describe());
        Assert.Contains("Menu_BG.png refused: a PNG cut short", r.Log);
        Assert.True(MagentaPixels(r) > 100, "no placeholder checker on the screen");
    }

    [DisplayFact]
    public void A_truncated_font_file_is_reported_and_the_game_opens_with_the_other_fonts()
    {
        var r = RunOnACopy("truncated-font", assets =>
        {
            var latin = Path.Combine(assets, "fonts", "NotoSans-Regular.ttf");
            // Overwrites the copied font, not the repository's. The range throws if the font has
            // fewer than 4000 bytes.
            File.WriteAllBytes(latin, File.ReadAllBytes(latin)[..4000]);
        });

        Assert.True(r.ExitCode == 0, r.Describe());
        Assert.Contains("NotoSans-Regular.ttf is not a readable TrueType file", r.Log);
        Assert.True(PngImage.Load(Assert.Single(r.Screenshots)).DistinctColours() > 10);
    }

    /// <summary>
    /// Runs a copy of the build beside an assets folder of the fonts alone, after <paramref name="prepare"/>
    /// has changed that folder; the menu opens and one screenshot is taken.
    /// </summary>
    private GameResult RunOnACopy(string name, Action<string> prepare)
    {
        GameFixture.RequireBuild();
        var copy = Path.Combine(Path.GetTempPath(), "dunes-e2e-" + name + "-" + Guid.NewGuid().ToString("N"));
        var bin = Path.Combine(copy, "bin");
        try
        {
            // Build and assets become neighbours under one parent, so the copied Dunes.dll runs
            // with this folder and not with the repository's full assets.
            CopyBuild(Path.GetDirectoryName(RepoPaths.GameDll)!, bin);
            var assets = Path.Combine(copy, "assets");
            CopyDir(Path.Combine(RepoPaths.Root, "assets", "fonts"), Path.Combine(assets, "fonts"));
            prepare(assets);
            return game.RunScript(name, $"wait 0.5\nexpect-scene Start\nshot {name}.png\nquit\n", gameDll: Path.Combine(bin, "Dunes.dll"));
        }
        finally
        {
            // A failed clean-up must not replace the test's own result. A folder that was never
            // made also ends here, since DirectoryNotFoundException is an IOException.
            try { Directory.Delete(copy, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Assert.Single both demands exactly one screenshot and returns its path. The limits leave a
    /// little room around pure magenta (255, 0, 255).
    /// </summary>
    private static int MagentaPixels(GameResult r) =>
        PngImage.Load(Assert.Single(r.Screenshots)).CountPixels((red, green, blue) => red > 240 && green < 20 && blue > 240);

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
                // A runtime folder that the build lacks is skipped.
                foreach (var rid in new[] { "linux-x64", "unix" })
                    if (Directory.Exists(Path.Combine(d, rid))) CopyDir(Path.Combine(d, rid), Path.Combine(to, "runtimes", rid));
            }
            else CopyDir(d, Path.Combine(to, name));
        }
    }

    /// <summary>
    /// Copies recursively. File.Copy is called without overwriting, so a file already present in
    /// the target makes it throw; the target is expected to be new.
    /// </summary>
    private static void CopyDir(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(from)) CopyDir(d, Path.Combine(to, Path.GetFileName(d)));
    }
}
