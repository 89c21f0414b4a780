/*
 * Supplies the award of each day slot from a JSON file or a fixed fallback. The constructor calls
 * Load, which hands each array entry to Read; a null from Read makes Load return null, and that
 * null selects BuiltIn. The choice is held in Slots for the object's life, so with the singleton
 * registration an edited file counts only after a restart.
 */
using System.Text.Json;
using Microsoft.Extensions.Logging;
using static Dunes.Protocol.Wire;

namespace Dunes.Server.WeeklyAwards;

public sealed record WeeklySlot(string ItemType, long Count);

/// <summary>
/// The eight award slots, read once from "WeeklyAwards/slots.json" under the content folder: an array of
/// eight {"Item_Type", "ItemCount"} with known item types and counts from 1 to 1,000,000. A file with any
/// broken entry is refused as a whole (logged) and the built-in week is used, so no player sees half a week.
/// </summary>
public sealed class WeeklySlots
{
    public const string Folder = "WeeklyAwards";
    public const string FileName = "slots.json";
    public const long MaxCount = 1_000_000;

    /// <summary>
    /// Position is the day: index 0 is slot 1 and index 7 is slot 8. This list does not pass
    /// through Load's checks, so keep its length equal to WeeklyAwardSlots, or
    /// WeeklyAwardScripts.Get indexes past its end.
    /// </summary>
    public static readonly IReadOnlyList<WeeklySlot> BuiltIn =
    [
        new("Money", 100), new("Honey", 2), new("Oil", 2), new("Grass", 3),
        new("Magnet", 2), new("Shiled", 2), new("Diamond", 3), new("Card_Score_x2", 1),
    ];

    public WeeklySlots(string contentFolder, ILogger<WeeklySlots> log)
    {
        var path = Path.Combine(Path.GetFullPath(contentFolder), Folder, FileName);
        Slots = Load(path, log) ?? BuiltIn;
    }

    public IReadOnlyList<WeeklySlot> Slots { get; }

    private static IReadOnlyList<WeeklySlot>? Load(string path, ILogger log)
    {
        if (!File.Exists(path))
        {
            log.LogWarning("No weekly-award slots at {Path}; the built-in week is used", path);
            return null;
        }
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            var slots = new List<WeeklySlot>();
            // A root that is not an array throws InvalidOperationException here, which the catch
            // below turns into the fallback.
            foreach (var item in document.RootElement.EnumerateArray())
            {
                if (Read(item) is not { } slot)
                {
                    // Only good entries are in the list, so with two accepted the broken one is
                    // reported as entry 3.
                    log.LogError("Weekly-award slots {Path} refused: entry {Index} is not a known item type with a count", path, slots.Count + 1);
                    return null;
                }
                slots.Add(slot);
            }
            if (slots.Count == WeeklyAwardSlots)
                return slots;
            log.LogError("Weekly-award slots {Path} refused: {Count} entries, not {Slots}", path, slots.Count, WeeklyAwardSlots);
            return null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or IOException)
        {
            log.LogError("Weekly-award slots {Path} unreadable: {Error}", path, e.Message);
            return null;
        }
    }

    private static WeeklySlot? Read(JsonElement item)
    {
        // The kind test comes first because TryGetProperty throws on anything but an object. A
        // count of 2.5 gives false, while a count in quotes makes TryGetInt64 throw, which Load
        // catches.
        if (item.ValueKind != JsonValueKind.Object
            || !item.TryGetProperty("Item_Type", out var type) || type.ValueKind != JsonValueKind.String
            || !item.TryGetProperty("ItemCount", out var count) || !count.TryGetInt64(out var n))
            return null;
        var name = type.GetString() ?? "";
        return ItemTypes.All.Contains(name) && n is >= 1 and <= MaxCount ? new WeeklySlot(name, n) : null;
    }
}
