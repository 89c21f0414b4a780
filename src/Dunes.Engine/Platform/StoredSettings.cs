/*
 * Holds JSON scalars in a dictionary that the constructor fills from disk; getters, setters and
 * deletes then work on that dictionary alone. When the file does not parse as a whole, Load copies
 * it aside and Salvage retries it line by line, which depends on the indented layout Save writes.
 * Getters return the caller's fallback when the key is missing or its value cannot be read as the
 * wanted type.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Dunes.Engine.Core;

namespace Dunes.Engine.Platform;

/// <summary>
/// The player's key-value settings (integers, floats, texts), kept in one JSON file and written to disk
/// only on <see cref="Save"/>. A key holds one value of one type; setting another type replaces it.
/// </summary>
public sealed class StoredSettings
{
    /// <summary>
    /// Ordinal comparison makes keys case-sensitive: "Volume" and "volume" are two settings.
    /// </summary>
    private readonly Dictionary<string, JsonValue> values = new(StringComparer.Ordinal);
    /// <summary>
    /// Null means memory only: nothing is loaded and Save does nothing.
    /// </summary>
    private readonly string? path;

    public StoredSettings(string? path)
    {
        this.path = path;
        if (path is not null) Load(path);
    }

    private void Load(string file)
    {
        if (!File.Exists(file)) return;
        string content;
        try { content = File.ReadAllText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Log($"settings file unreadable ({e.GetType().Name}); starting from defaults");
            return;
        }
        try
        {
            // Valid JSON whose root is not an object, such as an array, is sent down the same
            // salvage path as broken JSON.
            var root = JsonNode.Parse(content) as JsonObject ?? throw new JsonException("not an object");
            // JSON nulls, nested objects and arrays are not JsonValue, so they are dropped here.
            foreach (var (k, v) in root)
                if (v is JsonValue jv) values[k] = jv;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // Keep the damaged file for a person to look at, and every key that can still be read.
            try { File.Copy(file, file + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss"), overwrite: true); }
            catch (Exception copy) when (copy is IOException or UnauthorizedAccessException) { }
            // Drops whatever the failed pass had stored, so the result comes from Salvage alone.
            values.Clear();
            var salvaged = Salvage(content);
            DebugLog.Log($"settings file damaged ({e.GetType().Name}); kept {salvaged} readable keys");
        }
    }

    /// <summary>Reads what it can of a damaged file: the file holds one "key": value pair per line.</summary>
    private int Salvage(string content)
    {
        var n = 0;
        foreach (var raw in content.Split('\n'))
        {
            // Without its trailing comma a pair can be wrapped in braces and parsed alone:
            // `"coins": 5,` becomes `{"coins": 5}`. Braces and torn lines fail the test below or
            // the parse and are skipped.
            var line = raw.Trim().TrimEnd(',');
            if (!line.StartsWith('"') || !line.Contains(':')) continue;
            try
            {
                if (JsonNode.Parse("{" + line + "}") is JsonObject one)
                    foreach (var (k, v) in one)
                        if (v is JsonValue jv) { values[k] = jv; n++; }
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException) { }
        }
        return n;
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>
    /// Tries int, then long, then double, so a fraction is cut toward zero (2.7 gives 2) and a
    /// number out of range is clamped (3000000000 gives 2147483647).
    /// </summary>
    public int GetInt(string key, int fallback = 0)
    {
        if (!values.TryGetValue(key, out var v)) return fallback;
        if (v.TryGetValue<int>(out var i)) return i;
        if (v.TryGetValue<long>(out var l)) return (int)Math.Clamp(l, int.MinValue, int.MaxValue);
        if (v.TryGetValue<double>(out var d) && !double.IsNaN(d)) return (int)Math.Clamp(d, int.MinValue, int.MaxValue);
        return fallback;
    }

    public float GetFloat(string key, float fallback = 0)
    {
        if (!values.TryGetValue(key, out var v)) return fallback;
        if (v.TryGetValue<double>(out var d)) return (float)d;
        return fallback;
    }

    public string GetString(string key, string fallback = "")
    {
        if (!values.TryGetValue(key, out var v)) return fallback;
        return v.TryGetValue<string>(out var s) ? s : fallback;
    }

    public void SetInt(string key, int value) => values[key] = JsonValue.Create(value);

    /// <summary>
    /// JSON has no NaN or infinity and writing one would throw in Save, so they are stored as 0.
    /// </summary>
    public void SetFloat(string key, float value) =>
        values[key] = JsonValue.Create(float.IsFinite(value) ? (double)value : 0d);

    /// <summary>
    /// Null is stored as an empty text, so the key exists afterwards.
    /// </summary>
    public void SetString(string key, string value) => values[key] = JsonValue.Create(value ?? "");

    public void DeleteKey(string key) => values.Remove(key);

    public void DeleteAll() => values.Clear();

    /// <summary>
    /// A live view of the dictionary: adding a key while enumerating it throws.
    /// </summary>
    public IEnumerable<string> Keys => values.Keys;

    /// <summary>Writes every value to disk atomically.</summary>
    public void Save()
    {
        if (path is null) return;
        var root = new JsonObject();
        // A JSON node can have only one parent, and loaded values still belong to the parsed root,
        // so each is cloned before it is attached. Sorting keeps the output order stable.
        foreach (var (k, v) in values.OrderBy(p => p.Key, StringComparer.Ordinal)) root[k] = v.DeepClone();
        var json = root.ToJsonString(new JsonSerializerOptions { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        // A failed write is only logged; the values stay in memory, so a later Save can try again.
        try { AtomicFile.WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(json)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Log($"saving settings failed: {e.Message}");
        }
    }

    public override string ToString() => string.Join(", ", values.Keys.Select(k => k.ToString(CultureInfo.InvariantCulture)));
}
