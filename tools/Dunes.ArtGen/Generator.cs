/*
 * Reads the command line, draws the chosen sections and reports counts and size on the console.
 * With --shop-riders and a folder, Run draws the shop riders and stops; otherwise the first
 * argument is the assets folder and the rest are options. One Sink passes through the sections,
 * the index and the sheets, so the later steps see what this run has drawn. The exit code is 0
 * when done and 2 for a wrong command line.
 */
using Dunes.ArtGen.Core;

namespace Dunes.ArtGen;

/// <summary>Command line: the assets folder to write into, and optionally a contact sheet.</summary>
public static class Generator
{
    public static int Run(string[] args)
    {
        // The game server's own pictures go to its content folder, not to the game's assets.
        if (args.Length == 2 && args[0] == "--shop-riders")
        {
            var content = new Sink(args[1]);
            Riders.RiderArt.GenerateShop(content);
            Console.WriteLine($"shop riders: {content.Written.Count} pictures");
            return 0;
        }
        // An option in first place means that the folder is missing; --shop-riders without exactly
        // one argument after it ends here too.
        if (args.Length < 1 || args[0].StartsWith('-'))
        {
            Console.Error.WriteLine("usage: Dunes.ArtGen ASSETS_DIR [--only SECTION] [--sheet FILE.png [--cell PX] [--filter TEXT]]\n       Dunes.ArtGen --shop-riders CONTENT_DIR");
            return 2;
        }
        string root = args[0];
        string? sheet = null, only = null, filter = null;
        int cell = 128;
        for (int i = 1; i < args.Length; i++)
        {
            // Each option takes the next argument as its value by moving i on. An option that
            // stands last, without a value, fails its test and falls through to the unknown option
            // branch.
            if (args[i] == "--sheet" && i + 1 < args.Length) sheet = args[++i];
            else if (args[i] == "--only" && i + 1 < args.Length) only = args[++i];
            else if (args[i] == "--cell" && i + 1 < args.Length) cell = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
            else if (args[i] == "--filter" && i + 1 < args.Length) filter = args[++i];
            else { Console.Error.WriteLine($"unknown option {args[i]}"); return 2; }
        }
        var sink = new Sink(root);
        foreach (var (name, make) in Catalogue.Sections)
        {
            if (only != null && !name.StartsWith(only, StringComparison.OrdinalIgnoreCase)) continue;
            // The sink counts over the whole run, so the difference gives the share of this
            // section.
            int before = sink.Written.Count;
            make(sink);
            Console.WriteLine($"{name}: {sink.Written.Count - before} pictures");
        }
        // After a partial run the sink knows just the chosen sections, and an index written then
        // would drop the others.
        if (only == null) Catalogue.WriteIndex(sink);
        long total = sink.Written.Sum(w => w.Bytes);
        Console.WriteLine($"{sink.Written.Count} pictures, {total / 1024.0 / 1024.0:F1} MB");
        if (sheet != null)
        {
            ContactSheet.Write(sink, sheet, cell, filter);
            // From sheet.png come sheet_preview.png and sheet_seams.png, and a partial run skips
            // both.
            if (only == null)
            {
                Preview.Write(sink, Path.ChangeExtension(sheet, null) + "_preview.png");
                Preview.WriteSeams(sink, Path.ChangeExtension(sheet, null) + "_seams.png");
            }
        }
        return 0;
    }
}
