using System.Globalization;
using System.Text;
using Dunes.Engine.Core;

namespace Dunes.Desktop.Rendering;

/// <summary>
/// Records, for a measuring run, the largest and smallest size each named picture is drawn at on the canvas
/// in each scene, and merges them into the table file when the window closes (runs through different screens add up).
/// </summary>
public sealed class DrawnSizeLog(string file)
{
    public const string Variable = "DUNES_DRAWN_SIZES";

    private sealed class Seen
    {
        public int SourceWidth, SourceHeight;
        public float MaxWidth, MaxHeight, MinScale = float.MaxValue, MaxScale;
    }

    private readonly Dictionary<(string Name, string Scene), Seen> seen = new();

    /// <summary>The log a measuring run asked for through the environment, or null.</summary>
    public static DrawnSizeLog? FromEnvironment() =>
        Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } f ? new DrawnSizeLog(Path.GetFullPath(f)) : null;

    /// <summary>A draw of the whole picture at <paramref name="width"/>×<paramref name="height"/> canvas pixels.</summary>
    public void Note(string name, LoadedPicture picture, float width, float height)
    {
        // Downloaded pictures (full paths) and placeholders are not the game's own files.
        if (picture.Missing || Path.IsPathRooted(name) || width <= 0 || height <= 0 || picture.SourceWidth <= 0) return;
        if (SceneDirector.Current?.Name is not { } scene) return;
        if (!seen.TryGetValue((name, scene), out var s)) seen[(name, scene)] = s = new Seen();
        s.SourceWidth = picture.SourceWidth;
        s.SourceHeight = picture.SourceHeight;
        s.MaxWidth = MathF.Max(s.MaxWidth, width);
        s.MaxHeight = MathF.Max(s.MaxHeight, height);
        var scale = MathF.Max(width / picture.SourceWidth, height / picture.SourceHeight);
        s.MinScale = MathF.Min(s.MinScale, scale);
        s.MaxScale = MathF.Max(s.MaxScale, scale);
    }

    /// <summary>Merges this run into the file: the larger of the largest sizes, the smaller of the smallest shares.</summary>
    public void Write()
    {
        var rows = new SortedDictionary<(string Name, string Scene), (int Sw, int Sh, int W, int H, float Smallest)>(
            Comparer<(string Name, string Scene)>.Create((a, b) =>
                string.CompareOrdinal(a.Name, b.Name) is var c and not 0 ? c : string.CompareOrdinal(a.Scene, b.Scene)));
        if (File.Exists(file))
            foreach (var line in File.ReadAllLines(file))
            {
                var f = line.Split('\t');
                if (line.StartsWith('#') || f.Length < 7) continue;
                if (int.TryParse(f[2], out var sw) && int.TryParse(f[3], out var sh) && int.TryParse(f[4], out var w) && int.TryParse(f[5], out var h)
                    && float.TryParse(f[6], NumberStyles.Float, CultureInfo.InvariantCulture, out var sm))
                    rows[(f[0], f[1])] = (sw, sh, w, h, sm);
            }
        foreach (var (key, s) in seen)
        {
            var w = (int)MathF.Ceiling(s.MaxWidth - 0.01f);
            var h = (int)MathF.Ceiling(s.MaxHeight - 0.01f);
            var smallest = s.MaxScale > 0 ? s.MinScale / s.MaxScale : 1;
            if (rows.TryGetValue(key, out var old))
            {
                // The smallest share is against the new largest size: an old small draw stays small beside it.
                var oldScale = MathF.Max((float)old.W / Math.Max(1, old.Sw), (float)old.H / Math.Max(1, old.Sh));
                var newScale = MathF.Max((float)w / s.SourceWidth, (float)h / s.SourceHeight);
                var top = MathF.Max(oldScale, newScale);
                var low = MathF.Min(old.Smallest * oldScale, s.MinScale);
                w = Math.Max(w, old.W);
                h = Math.Max(h, old.H);
                smallest = top > 0 ? low / top : 1;
            }
            rows[key] = (s.SourceWidth, s.SourceHeight, w, h, Math.Clamp(smallest, 0, 1));
        }
        var text = new StringBuilder();
        text.Append("# picture\tscene\tfile width\tfile height\tlargest drawn width\tlargest drawn height\tsmallest beside largest (canvas pixels of 1920x1080)\n");
        foreach (var ((name, scene), r) in rows)
            text.Append(CultureInfo.InvariantCulture, $"{name}\t{scene}\t{r.Sw}\t{r.Sh}\t{r.W}\t{r.H}\t{r.Smallest:0.000}\n");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text.ToString());
    }
}
