namespace Dunes.Desktop.Hosting;

/// <summary>
/// Finds the game's pictures, sounds and fonts at run time: the nearest "assets" folder above the program.
/// The assets are not copied next to the build (they are large); a developer build and an installed copy
/// both keep them beside or above the program.
/// </summary>
public static class AssetFolder
{
    private static string? root;
    private static bool searched;

    /// <summary>The assets folder, or null when none is found (everything then draws as a placeholder).</summary>
    public static string? Root
    {
        get
        {
            if (!searched)
            {
                root = FindUp("assets");
                searched = true;
            }
            return root;
        }
    }

    /// <summary>The nearest folder with this name at or above the program's folder.</summary>
    public static string? FindUp(string folderName)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, folderName);
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>
    /// The file for a name such as "All_images/Sprits/Camel_3" (tried with each extension) or a full path.
    /// Names that climb out of the assets folder are refused.
    /// </summary>
    public static string? Resolve(string name, IReadOnlyList<string> extensions)
    {
        if (string.IsNullOrWhiteSpace(name) || name.IndexOf('\0') >= 0) return null;
        if (Path.IsPathRooted(name))
        {
            if (File.Exists(name)) return name;
            foreach (var ext in extensions)
                if (File.Exists(name + ext)) return name + ext;
            return null;
        }
        var assets = Root;
        if (assets is null) return null;
        var full = Path.GetFullPath(Path.Combine(assets, name));
        if (!full.StartsWith(assets.TrimEnd('/') + "/", StringComparison.Ordinal)) return null;
        foreach (var ext in extensions)
            if (File.Exists(full + ext)) return full + ext;
        if (Path.HasExtension(full) && File.Exists(full)) return full;
        return null;
    }
}
