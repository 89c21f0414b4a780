using System.Globalization;
using System.Numerics;

namespace Dunes.Game.Race;

/// <summary>
/// Where the jockey sits on each frame of a camel's run set (the set's saddle.txt: "flag frame x y" in frame
/// pixels, y down). A missing or damaged file leaves the standing saddle of the gallop, so a rider never floats.
/// </summary>
public sealed class SaddlePoints
{
    /// <summary>The saddle of the gallop's first frame, for sets whose file is missing.</summary>
    public static readonly Vector2 Fallback = new(120, 118);

    private static readonly Dictionary<string, SaddlePoints> Cache = new(StringComparer.Ordinal);

    internal static void ClearCache()
    {
        lock (Cache) Cache.Clear();
    }
    private readonly Dictionary<(string Flag, int Frame), Vector2> points;

    private SaddlePoints(Dictionary<(string, int), Vector2> points) => this.points = points;

    public int Count => points.Count;

    /// <summary>The saddle of a frame; an unknown frame takes the flag's first frame, then the gallop's first.</summary>
    public Vector2 At(string? flag, int frame)
    {
        flag ??= "run";
        if (points.TryGetValue((flag, frame), out var p)) return p;
        if (points.TryGetValue((flag, 0), out p)) return p;
        return points.TryGetValue(("run", 0), out p) ? p : Fallback;
    }

    /// <summary>Reads the lines it understands; comments, blank and malformed lines are skipped.</summary>
    public static SaddlePoints Parse(string text)
    {
        var found = new Dictionary<(string, int), Vector2>();
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 4) continue;
            if (!int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var frame) || frame < 0) continue;
            if (!float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var x) || !float.IsFinite(x)) continue;
            if (!float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var y) || !float.IsFinite(y)) continue;
            // A point outside the frame is a damaged line, not a seat.
            if (x < 0 || x > RiderPlacement.FramePixels.X || y < 0 || y > RiderPlacement.FramePixels.Y) continue;
            found[(parts[0], frame)] = new Vector2(x, y);
        }
        return new SaddlePoints(found);
    }

    /// <summary>The saddle points of a run set ("All_images/Animation/…/Camel_Player_Run_n"), read once per set.</summary>
    public static SaddlePoints ForSet(string runSet)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(runSet, out var known)) return known;
            var text = ReadAsset(runSet + "/saddle.txt");
            var loaded = text is null ? Parse("") : Parse(text);
            Cache[runSet] = loaded;
            return loaded;
        }
    }

    /// <summary>A text file of the bundled assets (the nearest "assets" folder above the program), or null.</summary>
    private static string? ReadAsset(string relative)
    {
        if (relative.Contains("..", StringComparison.Ordinal)) return null;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var file = Path.Combine(dir.FullName, "assets", relative);
            if (!File.Exists(file)) continue;
            try { return File.ReadAllText(file); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        }
        return null;
    }
}
