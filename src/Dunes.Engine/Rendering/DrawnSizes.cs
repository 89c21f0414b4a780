using System.Globalization;

namespace Dunes.Engine.Rendering;

/// <summary>
/// The measured table of drawn sizes (one picture in one scene a line: name, scene, file width and height,
/// largest drawn width and height on the canvas, smallest beside largest), and the size rule the loader follows:
/// a picture listed for the scene on screen is loaded at the size that scene draws it at in the window, never
/// above its file's own size; any other picture, or one in a scene it is not listed for, loads as it is, with
/// its mip levels. Sizes are per scene because one picture can be a shop's large preview and a race's runner.
/// </summary>
public sealed class DrawnSizes
{
    /// <summary>A picture also drawn at under this share of its largest size keeps mip levels, so it does not shimmer there.</summary>
    public const float MipsBelow = 0.75f;

    public const string FileName = "drawn_sizes.tsv";

    private readonly Dictionary<(string Name, string Scene), DrawnSize> sizes;
    private readonly HashSet<string> scenes;

    public DrawnSizes(IReadOnlyDictionary<(string Name, string Scene), DrawnSize> sizes)
    {
        this.sizes = new(sizes);
        scenes = new HashSet<string>(sizes.Keys.Select(k => k.Scene), StringComparer.Ordinal);
    }

    public static DrawnSizes Empty { get; } = new(new Dictionary<(string, string), DrawnSize>());

    /// <summary>Rows of the table: pictures times the scenes each is listed for.</summary>
    public int Count => sizes.Count;

    /// <summary>Whether the measuring runs drew this scene, so a picture it does not list was never drawn there.</summary>
    public bool Measured(string? scene) => scene is not null && scenes.Contains(scene);

    public bool TryGet(string name, string? scene, out DrawnSize size)
    {
        size = default;
        return scene is not null && sizes.TryGetValue((name, scene), out size);
    }

    /// <summary>
    /// The size to load a picture of <paramref name="width"/>×<paramref name="height"/> at, for a window that
    /// shows the canvas at <paramref name="viewScale"/>, and whether it needs mip levels.
    /// </summary>
    public (int Width, int Height, bool Mipmaps) LoadSize(string name, string? scene, int width, int height, float viewScale)
    {
        if (!TryGet(name, scene, out var drawn) || !(viewScale > 0) || float.IsInfinity(viewScale)) return (width, height, true);
        var w = Math.Clamp((int)MathF.Ceiling(drawn.Width * viewScale - 0.01f), 1, width);
        var h = Math.Clamp((int)MathF.Ceiling(drawn.Height * viewScale - 0.01f), 1, height);
        return (w, h, drawn.Smallest < MipsBelow);
    }

    /// <summary>Reads the table; lines that do not parse are skipped, so a damaged table loads what it can.</summary>
    public static DrawnSizes Parse(string text)
    {
        var map = new Dictionary<(string, string), DrawnSize>();
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (line.Length == 0 || line[0] == '#') continue;
            var f = line.Split('\t');
            if (f.Length < 7 || f[0].Length == 0 || f[1].Length == 0) continue;
            if (!Positive(f[4], out var w) || !Positive(f[5], out var h)) continue;
            if (!float.TryParse(f[6], NumberStyles.Float, CultureInfo.InvariantCulture, out var smallest) || !(smallest >= 0)) continue;
            map[(f[0], f[1])] = new DrawnSize(w, h, Math.Min(1, smallest));
        }
        return new DrawnSizes(map);
    }

    /// <summary>The table in a file; a missing or unreadable file is an empty table (every picture as it is).</summary>
    public static DrawnSizes Load(string? file)
    {
        if (file is null) return Empty;
        try { return File.Exists(file) ? Parse(File.ReadAllText(file)) : Empty; }
        catch (IOException) { return Empty; }
        catch (UnauthorizedAccessException) { return Empty; }
    }

    private static bool Positive(string s, out int v) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out v) && v > 0;
}
