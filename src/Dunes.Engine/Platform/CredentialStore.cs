/*
 * Keeps named string values in a dictionary and mirrors them to one JSON file. The constructor
 * loads the file once; lookups then use memory alone, while a changed or removed value rewrites
 * the whole file through AtomicFile. With a null path nothing touches the disk.
 */
using System.Text.Json;
using Dunes.Engine.Core;

namespace Dunes.Engine.Platform;

/// <summary>
/// Secrets (the password, the session token) in a file only the owner can read, apart from the settings.
/// Values never reach the log.
/// </summary>
public sealed class CredentialStore
{
    private readonly string? path;
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    public CredentialStore(string? path)
    {
        this.path = path;
        if (path is null || !File.Exists(path)) return;
        try
        {
            var loaded = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path));
            // Null values become "" here and in Set, so Get never returns null.
            if (loaded is not null) foreach (var (k, v) in loaded) values[k] = v ?? "";
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            DebugLog.Log("credential file unreadable; starting empty");
        }
    }

    /// <summary>
    /// A missing name and a stored "" look alike here; Has tells them apart.
    /// </summary>
    public string Get(string name) => values.TryGetValue(name, out var v) ? v : "";

    public bool Has(string name) => values.ContainsKey(name);

    public void Set(string name, string value)
    {
        if (values.TryGetValue(name, out var old) && old == value) return;
        values[name] = value ?? "";
        Persist();
    }

    public void Delete(string name)
    {
        if (values.Remove(name)) Persist();
    }

    private void Persist()
    {
        if (path is null) return;
        try
        {
            AtomicFile.WriteAllBytes(path, JsonSerializer.SerializeToUtf8Bytes(values),
                UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The change stays in memory, and the next successful save writes it too, since the
            // whole dictionary is serialised.
            DebugLog.Log("saving credentials failed");
        }
    }
}
