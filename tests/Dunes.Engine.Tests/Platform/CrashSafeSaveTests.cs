/*
 * Checks that StoredSettings leaves usable data when a save is interrupted or a file is cut. One
 * test kills a separate saving process eight times over the same file and parses the result
 * strictly; the other truncates a saved file and reads back what survives.
 */
using System.Diagnostics;
using System.Text.Json;
using Dunes.Engine.Platform;

namespace Dunes.Engine.Tests.Platform;

public sealed class CrashSafeSaveTests : EngineTest
{
    [Fact]
    public void A_process_killed_while_saving_leaves_a_readable_file_every_time()
    {
        var file = Path.Combine(Dir, "settings.json");
        var tool = Path.Combine(AppContext.BaseDirectory, "Dunes.SaveLoop.dll");
        Assert.True(File.Exists(tool), "the save-loop tool is built beside the tests");
        var last = -1;
        for (var round = 0; round < 8; round++)
        {
            using var p = Process.Start(new ProcessStartInfo("dotnet", [tool, file]) { RedirectStandardOutput = true, UseShellExecute = false })!;
            // This line is awaited so that the delay counts from the tool's report, not from
            // process start-up.
            Assert.Equal("saving", p.StandardOutput.ReadLine());
            // The delay grows from 40 to 159 ms, so the kills land at different moments of the
            // saving.
            Thread.Sleep(40 + round * 17);
            p.Kill(entireProcessTree: true);
            p.WaitForExit();

            // Strict parse: the file is whole, not just salvageable.
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            var counter = doc.RootElement.GetProperty("Counter").GetInt32();
            Assert.True(counter >= 0);
            last = counter;
        }
        Assert.True(last >= 0);
    }

    [Fact]
    public void A_truncated_file_keeps_its_readable_keys()
    {
        var file = Path.Combine(Dir, "settings.json");
        var s = new StoredSettings(file);
        s.SetInt("FullMony", 4321);
        s.SetString("Langueg", "AR");
        s.SetInt("Level", 7);
        s.Save();
        var text = File.ReadAllText(file);
        // The cut falls five characters into the quoted key, leaving "Leve with no closing quote,
        // after two complete entries.
        File.WriteAllText(file, text[..(text.IndexOf("\"Level\"", StringComparison.Ordinal) + 5)]);

        var again = new StoredSettings(file);
        Assert.Equal(4321, again.GetInt("FullMony"));
        Assert.Equal("AR", again.GetString("Langueg"));
        // The default 1 comes back, not the saved 7, because this key was cut.
        Assert.Equal(1, again.GetInt("Level", 1));
        var kept = Assert.Single(Directory.GetFiles(Dir, "settings.json.corrupt-*"));
        Assert.Equal(text[..(text.IndexOf("\"Level\"", StringComparison.Ordinal) + 5)], File.ReadAllText(kept));
    }
}
