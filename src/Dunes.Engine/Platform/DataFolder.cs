namespace Dunes.Engine.Platform;

/// <summary>
/// The application's private folder for downloaded pictures and chants. It takes plain file names only:
/// a name with a folder part, "..", or characters a file name cannot hold is refused (false / null).
/// </summary>
public sealed class DataFolder(string root)
{
    public string Root { get; } = root;

    public static bool IsPlainName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Length > 200) return false;
        if (name is "." or "..") return false;
        if (name.IndexOfAny(['/', '\\', '\0', ':']) >= 0) return false;
        if (name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0) return false;
        foreach (var ch in name) if (char.IsControl(ch)) return false;
        return !name.StartsWith('.');
    }

    public string? PathOf(string name) => IsPlainName(name) ? Path.Combine(Root, name) : null;

    public bool Exists(string name) => PathOf(name) is { } p && File.Exists(p);

    public byte[]? Read(string name)
    {
        var p = PathOf(name);
        if (p is null || !File.Exists(p)) return null;
        try { return File.ReadAllBytes(p); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    public bool Write(string name, ReadOnlySpan<byte> bytes)
    {
        var p = PathOf(name);
        if (p is null) return false;
        try { AtomicFile.WriteAllBytes(p, bytes); return true; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    public bool Delete(string name)
    {
        var p = PathOf(name);
        if (p is null || !File.Exists(p)) return false;
        try { File.Delete(p); return true; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }
}
