using System.Globalization;

namespace Dunes.Bench.Render;

/// <summary>
/// What the game's texture report (DUNES_TEXTURE_REPORT) says of one scene: the textures held at their fullest,
/// and the pictures decoded for it that the drawn-size table did not list (read at file size, with mip levels).
/// </summary>
public sealed record TextureSummary(int Textures, long Bytes, IReadOnlyList<(string Name, long Bytes)> Largest,
    int Unlisted, long UnlistedBytes, IReadOnlyList<(string Name, long Bytes)> LargestUnlisted)
{
    public static TextureSummary? Read(string file, string scene, int top = 5)
    {
        if (!File.Exists(file)) return null;
        int textures = 0;
        long bytes = 0;
        var held = new List<(string, long)>();
        var unlisted = new List<(string, long)>();
        var inScene = false;
        foreach (var line in File.ReadLines(file))
        {
            var f = line.Split('\t');
            if (f[0] == "scene" && f.Length >= 4)
            {
                inScene = f[1] == scene;
                if (inScene && int.TryParse(f[2], CultureInfo.InvariantCulture, out var n) && long.TryParse(f[3], CultureInfo.InvariantCulture, out var b))
                    (textures, bytes) = (n, b);
            }
            else if (f[0] == "" && inScene && f.Length >= 6 && long.TryParse(f[5], CultureInfo.InvariantCulture, out var tb))
                held.Add((f[1], tb));
            else if (f[0] == "decoded")
            {
                inScene = false;
                if (f.Length >= 8 && f[1] == scene && f[7] == "unlisted" && long.TryParse(f[6], CultureInfo.InvariantCulture, out var db))
                    unlisted.Add((f[2], db));
            }
        }
        if (textures == 0 && unlisted.Count == 0) return null;
        return new(textures, bytes, held.OrderByDescending(h => h.Item2).Take(top).ToList(),
            unlisted.Count, unlisted.Sum(u => u.Item2), unlisted.OrderByDescending(u => u.Item2).Take(top).ToList());
    }
}
