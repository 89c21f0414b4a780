using System.Globalization;
using System.Text.Json;
using Microsoft.Extensions.Logging;

namespace Dunes.Server.Sounds;

/// <summary>One chant of the catalogue file.</summary>
public sealed record ChantEntry(string FileName, string TitleAr, string TitleEn, string FileType, string FileSort);

/// <summary>
/// The chant catalogue, read once from "Sound/catalogue.json" in the content folder. Entries whose file
/// name is not a plain name are dropped; a missing or corrupt catalogue gives an empty list, not a failure.
/// </summary>
public sealed class SoundCatalogue
{
    public const string FileName = "catalogue.json";

    public SoundCatalogue(string contentFolder, ILogger<SoundCatalogue> log)
    {
        SoundFolder = Path.Combine(Path.GetFullPath(contentFolder), "Sound");
        Entries = Load(Path.Combine(SoundFolder, FileName), log);
    }

    public string SoundFolder { get; }

    public IReadOnlyList<ChantEntry> Entries { get; }

    public ChantEntry? Find(string fileName) => Entries.FirstOrDefault(e => e.FileName == fileName);

    /// <summary>The size text shown in the list ("1.4 MB"), or empty while the file is not there.</summary>
    public string SizeText(ChantEntry entry)
    {
        var file = new FileInfo(Path.Combine(SoundFolder, entry.FileName));
        if (!file.Exists)
            return "";
        var bytes = file.Length;
        return bytes >= 1024 * 1024
            ? (bytes / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture) + " MB"
            : Math.Max(1, bytes / 1024).ToString(CultureInfo.InvariantCulture) + " KB";
    }

    private static IReadOnlyList<ChantEntry> Load(string path, ILogger log)
    {
        if (!File.Exists(path))
        {
            log.LogWarning("No chant catalogue at {Path}", path);
            return [];
        }
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            var entries = new List<ChantEntry>();
            foreach (var item in document.RootElement.EnumerateArray())
            {
                var name = Text(item, "File_Name");
                if (!PlainFileName.IsPlain(name))
                {
                    log.LogWarning("Chant catalogue entry skipped: {FileName} is not a plain file name", name);
                    continue;
                }
                entries.Add(new ChantEntry(name, Text(item, "Title_AR"), Text(item, "Title_EN"), Text(item, "File_Type"), Text(item, "File_Sort")));
            }
            return entries;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or IOException)
        {
            log.LogError("Chant catalogue {Path} unreadable: {Error}", path, e.Message);
            return [];
        }
    }

    private static string Text(JsonElement item, string name) =>
        item.ValueKind == JsonValueKind.Object && item.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString() ?? ""
            : "";
}
