using System.Globalization;
using System.Text;
using Raylib_cs;

namespace Dunes.Desktop.Rendering;

/// <summary>
/// For a measuring run: what the picture textures hold at their fullest in each scene (count, bytes with mip
/// levels, the pictures in order of size), and every picture decoded for a scene with the size it was read at
/// and whether the drawn-size table listed it, written to a file when the window closes.
/// </summary>
public sealed class TextureReport(string file)
{
    public const string Variable = "DUNES_TEXTURE_REPORT";

    public readonly record struct Held(string Name, int Width, int Height, int Mipmaps, long Bytes);

    private readonly Dictionary<string, List<Held>> fullest = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> fullestBytes = new(StringComparer.Ordinal);
    private readonly List<string> order = [];
    private readonly List<(string Scene, Held Picture, bool Listed)> decoded = [];

    public static TextureReport? FromEnvironment() =>
        Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } f ? new TextureReport(Path.GetFullPath(f)) : null;

    /// <summary>Bytes of an 8-bit RGBA texture with its mip levels, each level half the last, down to 1×1 at most.</summary>
    public static long Bytes(int width, int height, int mipmaps)
    {
        long total = 0;
        for (var i = 0; i < Math.Max(1, mipmaps); i++)
            total += (long)Math.Max(1, width >> i) * Math.Max(1, height >> i) * 4;
        return total;
    }

    /// <summary>Keeps this set of live textures if it holds more than any seen before in the scene.</summary>
    public void Observe(string? scene, IEnumerable<(string Name, Texture2D Texture)> live)
    {
        scene ??= "(none)";
        var rows = new List<Held>();
        long total = 0;
        foreach (var (name, t) in live)
        {
            var held = new Held(name, t.Width, t.Height, t.Mipmaps, Bytes(t.Width, t.Height, t.Mipmaps));
            rows.Add(held);
            total += held.Bytes;
        }
        if (fullestBytes.TryGetValue(scene, out var before) && before >= total) return;
        if (!fullestBytes.ContainsKey(scene)) order.Add(scene);
        rows.Sort((a, b) => b.Bytes != a.Bytes ? b.Bytes.CompareTo(a.Bytes) : string.CompareOrdinal(a.Name, b.Name));
        fullest[scene] = rows;
        fullestBytes[scene] = total;
    }

    /// <summary>A picture decoded for a scene (on any thread), at the size and with the mip levels it will be uploaded with.</summary>
    public void NoteDecoded(string? scene, string name, int width, int height, int mipmaps, bool listed)
    {
        lock (decoded) decoded.Add((scene ?? "(none)", new Held(name, width, height, mipmaps, Bytes(width, height, mipmaps)), listed));
    }

    /// <summary>
    /// One block a scene: "scene NAME TEXTURES BYTES", then a line a texture, largest first; then a line a decode:
    /// "decoded SCENE PICTURE WIDTH HEIGHT MIPMAPS BYTES listed|unlisted".
    /// </summary>
    public string Format()
    {
        var text = new StringBuilder();
        foreach (var scene in order)
        {
            var rows = fullest[scene];
            text.Append(CultureInfo.InvariantCulture, $"scene\t{scene}\t{rows.Count}\t{fullestBytes[scene]}\n");
            foreach (var r in rows)
                text.Append(CultureInfo.InvariantCulture, $"\t{r.Name}\t{r.Width}\t{r.Height}\t{r.Mipmaps}\t{r.Bytes}\n");
        }
        lock (decoded)
            foreach (var (scene, r, listed) in decoded)
                text.Append(CultureInfo.InvariantCulture, $"decoded\t{scene}\t{r.Name}\t{r.Width}\t{r.Height}\t{r.Mipmaps}\t{r.Bytes}\t{(listed ? "listed" : "unlisted")}\n");
        return text.ToString();
    }

    public void Write()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, Format());
    }
}
