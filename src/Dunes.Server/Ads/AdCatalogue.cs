using System.Text.Json;
using Dunes.Server.Sounds;
using Microsoft.Extensions.Logging;

namespace Dunes.Server.Ads;

/// <summary>One house ad of the catalogue file: its kind, the unit it fills, its pictures, the screen it opens, its captions.</summary>
public sealed record AdEntry(string Name, string Kind, string Unit, IReadOnlyList<string> Pictures, string Scene, string TitleEn, string TitleAr);

/// <summary>
/// The house-ad catalogue, read once from "Ads/catalogue.json" in the content folder. An entry whose picture
/// names are not all plain names, or that has no picture, is dropped; a missing or corrupt file gives no ads.
/// </summary>
public sealed class AdCatalogue
{
    public const string FileName = "catalogue.json";

    public AdCatalogue(string contentFolder, ILogger<AdCatalogue> log)
    {
        AdsFolder = Path.Combine(Path.GetFullPath(contentFolder), "Ads");
        Entries = Load(Path.Combine(AdsFolder, FileName), log);
    }

    public string AdsFolder { get; }

    public IReadOnlyList<AdEntry> Entries { get; }

    private static IReadOnlyList<AdEntry> Load(string path, ILogger log)
    {
        if (!File.Exists(path))
        {
            log.LogWarning("No house-ad catalogue at {Path}", path);
            return [];
        }
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            var entries = new List<AdEntry>();
            foreach (var item in document.RootElement.EnumerateArray())
            {
                var name = Text(item, "Name");
                var pictures = Pictures(item);
                if (name.Length == 0 || pictures is null || pictures.Count == 0 || !pictures.All(PlainFileName.IsPlain))
                {
                    log.LogWarning("House-ad catalogue entry {Name} skipped: its pictures are not plain file names", name);
                    continue;
                }
                entries.Add(new AdEntry(name, Text(item, "Kind"), Text(item, "Unit"), pictures, Text(item, "Scene"),
                    Text(item, "Title_EN"), Text(item, "Title_AR")));
            }
            return entries;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or IOException)
        {
            log.LogError("House-ad catalogue {Path} unreadable: {Error}", path, e.Message);
            return [];
        }
    }

    private static List<string>? Pictures(JsonElement item)
    {
        if (item.ValueKind != JsonValueKind.Object || !item.TryGetProperty("Pictures", out var list) || list.ValueKind != JsonValueKind.Array)
            return null;
        var names = new List<string>();
        foreach (var p in list.EnumerateArray())
        {
            if (p.ValueKind != JsonValueKind.String) return null;
            names.Add(p.GetString() ?? "");
        }
        return names;
    }

    private static string Text(JsonElement item, string name) =>
        item.ValueKind == JsonValueKind.Object && item.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString() ?? ""
            : "";
}
