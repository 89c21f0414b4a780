using System.Globalization;
using System.Text.Json;
using Dunes.Server.Sounds;
using Microsoft.Extensions.Logging;
using static Dunes.Protocol.Wire;

namespace Dunes.Server.Jockeys;

/// <summary>One jockey or stick picture on sale; <see cref="Price"/> is the text the catalogue gives.</summary>
public sealed record JockeyEntry(string FileName, string FileType, string FileSort, string Price)
{
    /// <summary>The price as money; a price that is not a whole number counts as 0, as the game reads it.</summary>
    public int Money => int.TryParse(Price, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 0;
}

/// <summary>
/// The jockey-and-stick catalogue, read once from "Aly/catalogue.json" in the content folder, each entry with
/// its picture "Aly/NAME.png". An entry whose name is not a plain name, whose sort is neither "Aly" nor
/// "AlyStick", or whose picture file is missing or not a PNG is left out; a broken catalogue is an empty one.
/// </summary>
public sealed class JockeyCatalogue
{
    public const string FileName = "catalogue.json", Folder = "Aly", PictureExtension = ".png";

    public JockeyCatalogue(string contentFolder, ILogger<JockeyCatalogue> log)
    {
        PictureFolder = Path.Combine(Path.GetFullPath(contentFolder), Folder);
        Entries = Load(log);
    }

    public string PictureFolder { get; }

    public IReadOnlyList<JockeyEntry> Entries { get; }

    public JockeyEntry? Find(string name, string sort) => Entries.FirstOrDefault(e => e.FileName == name && e.FileSort == sort);

    /// <summary>The picture file of a listed entry, or null.</summary>
    public string? PictureOf(string name) =>
        Entries.Any(e => e.FileName == name) ? Path.Combine(PictureFolder, name + PictureExtension) : null;

    private IReadOnlyList<JockeyEntry> Load(ILogger log)
    {
        var path = Path.Combine(PictureFolder, FileName);
        if (!File.Exists(path))
        {
            log.LogWarning("No jockey catalogue at {Path}", path);
            return [];
        }
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            var entries = new List<JockeyEntry>();
            foreach (var item in document.RootElement.EnumerateArray())
            {
                var entry = new JockeyEntry(Text(item, Fields.FileName), Text(item, Fields.FileType), Text(item, Fields.FileSort), Text(item, Fields.Price));
                if (Refusal(entry) is { } why)
                {
                    log.LogWarning("Jockey catalogue entry {Name} skipped: {Why}", entry.FileName, why);
                    continue;
                }
                entries.Add(entry);
            }
            return entries;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or IOException)
        {
            log.LogError("Jockey catalogue {Path} unreadable: {Error}", path, e.Message);
            return [];
        }
    }

    private string? Refusal(JockeyEntry e)
    {
        if (!PlainFileName.IsPlain(e.FileName) || e.FileName.Contains('.')) return "not a plain picture name";
        if (e.FileSort is not (JockeySort or StickSort)) return "neither a jockey nor a stick";
        if (e.FileName is FirstJockey or FirstStick) return "built into the game";
        var file = Path.Combine(PictureFolder, e.FileName + PictureExtension);
        if (!File.Exists(file)) return "no picture file";
        Span<byte> head = stackalloc byte[8];
        using (var s = File.OpenRead(file))
            if (s.Read(head) != 8 || !head.SequenceEqual(PngSignature)) return "the picture is not a PNG";
        return null;
    }

    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10];

    /// <summary>A text value, or a number written as text (prices may be either).</summary>
    private static string Text(JsonElement item, string name)
    {
        if (item.ValueKind != JsonValueKind.Object || !item.TryGetProperty(name, out var value)) return "";
        return value.ValueKind switch
        {
            JsonValueKind.String => value.GetString() ?? "",
            JsonValueKind.Number => value.GetRawText(),
            _ => "",
        };
    }
}
