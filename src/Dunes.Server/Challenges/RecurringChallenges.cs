/*
 * Loads the definitions of repeating challenges from a JSON file and works out when each next one
 * ends. The constructor reads the file once, so Entries stays the same for the life of the object.
 * Each entry passes two checks, its own Id and EveryHours and then the field rules of
 * ChallengeForm, and a bad one costs only itself. A file that cannot be read or parsed gives an
 * empty list and an error in the log instead of an exception.
 */
using System.Globalization;
using System.Text.Json;
using Microsoft.Extensions.Logging;

namespace Dunes.Server.Challenges;

/// <summary>A challenge made again every <see cref="Every"/>, each ending on the beat counted from the Unix epoch.</summary>
public sealed record RecurringChallenge(string Id, TimeSpan Every, IReadOnlyDictionary<string, string> Fields)
{
    /// <summary>The first end on the beat after <paramref name="nowSeconds"/>.</summary>
    public long NextEnd(long nowSeconds)
    {
        // Must not be zero, as it divides below; Load admits whole hours from 1 up.
        var step = (long)Every.TotalSeconds;
        // Integer division counts the full steps since the epoch, so the result is strictly later
        // than now: with a step of 86400, both 86400 and 100000 give 172800.
        return (nowSeconds / step + 1) * step;
    }
}

/// <summary>
/// The recurring challenges of "Challenges/recurring.json" under the content folder: one object per challenge
/// with "Id", "EveryHours" and the challenge record's keys. A broken entry is left out and logged.
/// </summary>
public sealed class RecurringChallenges
{
    public const string Folder = "Challenges";
    public const string FileName = "recurring.json";
    private const int MaxEveryHours = 24 * 366;

    public RecurringChallenges(string contentFolder, ILogger<RecurringChallenges> log)
    {
        Entries = Load(Path.Combine(contentFolder, Folder, FileName), log);
    }

    public IReadOnlyList<RecurringChallenge> Entries { get; }

    private static IReadOnlyList<RecurringChallenge> Load(string path, ILogger log)
    {
        // A missing file means no recurring challenges and is not logged.
        if (!File.Exists(path))
            return [];
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            var entries = new List<RecurringChallenge>();
            foreach (var item in document.RootElement.EnumerateArray())
            {
                // Stays in place when Read returns null, since the && then skips
                // ChallengeForm.Read, which would otherwise set the name of the bad field.
                var error = "Id/EveryHours";
                if (Read(item) is { } entry && ChallengeForm.Read(k => entry.Fields.GetValueOrDefault(k), 0, out error) is not null)
                {
                    // Ids are compared case-sensitively, and only with entries already accepted,
                    // so a broken entry does not reserve its id.
                    if (entries.All(e => e.Id != entry.Id))
                        entries.Add(entry);
                    else
                        log.LogWarning("Recurring challenge {Id} is listed twice; the first is kept", entry.Id);
                }
                else
                {
                    log.LogWarning("Recurring challenge entry skipped in {Path}: bad {Field}", path, error);
                }
            }
            return entries;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or IOException)
        {
            log.LogError("Recurring challenges {Path} unreadable: {Error}", path, e.Message);
            return [];
        }

        static RecurringChallenge? Read(JsonElement item)
        {
            if (item.ValueKind != JsonValueKind.Object)
                return null;
            // Keys are case-sensitive, and a name repeated within one object keeps its last value.
            var fields = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in item.EnumerateObject())
            {
                // Numbers keep their raw text, so 24 and "24" read alike. Other kinds, such as
                // true or null, leave the key present with a control character as its value.
                fields[p.Name] = p.Value.ValueKind switch
                {
                    JsonValueKind.String => p.Value.GetString() ?? "",
                    JsonValueKind.Number => p.Value.GetRawText(),
                    _ => "\u0000",
                };
            }
            var id = fields.GetValueOrDefault("Id") ?? "";
            // NumberStyles.None takes digits only, so "+24", " 24" and 24.0 are refused. The upper
            // bound is 24 * 366 = 8784 hours.
            if (id.Length is 0 or > 40 || !int.TryParse(fields.GetValueOrDefault("EveryHours"), NumberStyles.None, CultureInfo.InvariantCulture, out var hours)
                || hours is < 1 or > MaxEveryHours)
                return null;
            return new RecurringChallenge(id, TimeSpan.FromHours(hours), fields);
        }
    }
}
