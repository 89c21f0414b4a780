using System.Globalization;
using System.Text.Json;
using Dunes.Server.Sounds;
using Microsoft.Extensions.Logging;
using static Dunes.Protocol.Wire;

namespace Dunes.Server.Achievements;

/// <summary>One task of the file, in both languages, with what it counts, how many, its prize and its design picture.</summary>
public sealed record AchievementTask(
    string Key, string Kind, string TitleAr, string TitleEn, long OrderCount, string ItemType,
    string PrizeType, long PrizeCount, string InfoAr, string InfoEn, string Design);

/// <summary>
/// The tasks, read once from "Achievements/tasks.json" under the content folder, in file order. An entry with
/// an unknown kind, a repeated key, a count out of range, a prize that is no item, camel or car, or a picture
/// name that is not a plain file name is refused (logged) and the others stay; a missing or corrupt file gives no tasks.
/// </summary>
public sealed class AchievementTasks
{
    public const string Folder = "Achievements";
    public const string FileName = "tasks.json";
    public const long MaxCount = 1_000_000_000;
    public const int MaxText = 300;
    private const int Camels = 13;
    private const int Cars = 13;

    public AchievementTasks(string contentFolder, ILogger<AchievementTasks> log)
    {
        var content = Path.GetFullPath(contentFolder);
        ImageFolder = Path.Combine(content, Scripts.ImageFolder);
        Tasks = Load(Path.Combine(content, Folder, FileName), log);
    }

    public string ImageFolder { get; }

    public IReadOnlyList<AchievementTask> Tasks { get; }

    public AchievementTask? Find(string key) => Tasks.FirstOrDefault(t => t.Key == key);

    /// <summary>An item type, "Camel_" with a camel number, or "Car_f_" with a car number.</summary>
    public static bool IsPrize(string type) =>
        ItemTypes.All.Contains(type) || Numbered(type, "Camel_", Camels) || Numbered(type, "Car_f_", Cars);

    private static bool Numbered(string type, string prefix, int last) =>
        type.StartsWith(prefix, StringComparison.Ordinal)
        && int.TryParse(type.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1 && n <= last;

    private static IReadOnlyList<AchievementTask> Load(string path, ILogger log)
    {
        if (!File.Exists(path))
        {
            log.LogWarning("No achievement tasks at {Path}", path);
            return [];
        }
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            var tasks = new List<AchievementTask>();
            foreach (var item in document.RootElement.EnumerateArray())
            {
                var task = Read(item);
                if (task is null || tasks.Any(t => t.Key == task.Key))
                {
                    log.LogWarning("Achievement task {Index} refused: {Key}", tasks.Count + 1, task?.Key ?? "(unreadable)");
                    continue;
                }
                tasks.Add(task);
            }
            return tasks;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or IOException)
        {
            log.LogError("Achievement tasks {Path} unreadable: {Error}", path, e.Message);
            return [];
        }
    }

    private static AchievementTask? Read(JsonElement item)
    {
        if (item.ValueKind != JsonValueKind.Object)
            return null;
        var task = new AchievementTask(
            Text(item, Fields.AchKey), Text(item, Fields.AchType), Text(item, Fields.AchTextAr), Text(item, Fields.AchTextEn),
            Number(item, Fields.AchOrderCount), Text(item, Fields.ItemType), Text(item, Fields.PrizesType), Number(item, Fields.PrizesCount),
            Text(item, Fields.TextInfoAr), Text(item, Fields.TextInfoEn), Text(item, Fields.ImgBg));
        var texts = new[] { task.TitleAr, task.TitleEn, task.InfoAr, task.InfoEn };
        var valid = PlainFileName.IsPlain(task.Key) && task.Key.Length <= 64
            && AchievementCounters.Knows(task.Kind)
            && texts.All(t => t.Length is > 0 and <= MaxText && !t.Any(char.IsControl))
            && task.OrderCount is >= 1 and <= MaxCount && task.PrizeCount is >= 1 and <= MaxCount
            && PlainFileName.IsPlain(task.ItemType) && IsPrize(task.PrizeType) && PlainFileName.IsPlain(task.Design);
        return valid ? task : null;
    }

    private static string Text(JsonElement item, string name) =>
        item.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";

    private static long Number(JsonElement item, string name) =>
        item.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out var n) ? n : 0;
}
