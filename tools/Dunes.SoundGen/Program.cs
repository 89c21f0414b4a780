/*
 * Renders the catalogue's sounds to files under the two given folders, or prints the catalogue as
 * a Markdown table with --list. An entry is rendered, high-passed, normalised, given clean ends or
 * a loop point, written as MP3 or WAV, then measured for the report. The exit code is 0 on
 * success, 2 for bad arguments and 3 when lame is needed but missing.
 */
using Dunes.SoundGen;
using Dunes.SoundGen.Output;
using Dunes.SoundGen.Synth;

// Usage: Dunes.SoundGen ASSETS_DIR CONTENT_DIR [--only TEXT]   |   Dunes.SoundGen --list
if (args.Length == 1 && args[0] == "--list")
{
    // The file table of the README, printed from the catalogue so the two cannot drift apart.
    Console.WriteLine("| File | Purpose |");
    Console.WriteLine("|---|---|");
    foreach (var e in Catalogue.All)
        Console.WriteLine($"| `{(e.Root == Root.Assets ? "assets" : "content")}/{e.Path}` | {e.Purpose} |");
    return 0;
}
if (args.Length < 2)
{
    Console.Error.WriteLine("usage: dotnet run -c Release --project tools/Dunes.SoundGen -- ASSETS_DIR CONTENT_DIR [--only TEXT] | --list");
    return 2;
}

string assets = Path.GetFullPath(args[0]);
string content = Path.GetFullPath(args[1]);
string? only = null;
for (int i = 2; i < args.Length; i++)
{
    // A trailing --only without a value falls through to the error branch; if the option is
    // repeated, the last value wins.
    if (args[i] == "--only" && i + 1 < args.Length) only = args[++i];
    else
    {
        Console.Error.WriteLine($"unknown option: {args[i]}");
        return 2;
    }
}

var entries = Catalogue.All.Where(e => only is null || e.Path.Contains(only, StringComparison.OrdinalIgnoreCase)).ToList();
if (entries.Any(e => e.Mp3) && !Mp3Encoder.Available())
{
    Console.Error.WriteLine("lame is not installed; install it with `apt-get install -y lame` to encode the music.");
    return 3;
}

long total = 0;
foreach (var entry in entries)
{
    string path = Path.Combine(entry.Root == Root.Assets ? assets : content, entry.Path);
    // HighPass and Normalize work in place, so the copy keeps the array returned by Render
    // unchanged.
    var samples = (float[])entry.Render().Clone();
    if (entry.Loop) samples = Dsp.Circular(samples, b => Dsp.HighPass(b, entry.Rate, 20));
    else Dsp.HighPass(samples, entry.Rate, 20);
    Dsp.Normalize(samples, entry.Peak);
    // One-shots of a second or longer get a 0.15 s fade-out and shorter ones 15% of their length,
    // so a 0.4 s clip fades over 0.06 s.
    samples = entry.Loop ? Dsp.RotateToZeroCrossing(samples, entry.Rate, entry.Mp3 ? 0.015 : 0.003) : Dsp.Edges(samples, entry.Rate, 0.001, Math.Min(0.15, 0.15 * samples.Length / entry.Rate));
    if (entry.Mp3) Mp3Encoder.Encode(path, samples, entry.Rate, 80);
    else WavFile.Write(path, samples, entry.Rate);
    long bytes = new FileInfo(path).Length;
    total += bytes;
    Console.WriteLine($"{entry.Path,-34} {bytes / 1024.0,7:0.0} KiB  {AudioStats.Of(samples, entry.Rate)}");
}
Console.WriteLine($"{entries.Count} files, {total / 1024.0 / 1024.0:0.00} MiB");
return 0;
