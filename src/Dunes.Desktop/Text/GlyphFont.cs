using System.Numerics;
using Dunes.Engine.Core;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Dunes.Desktop.Text;

/// <summary>
/// One font file, rasterised by raylib a glyph at a time as letters are first measured or drawn, into the
/// shared <see cref="GlyphAtlas"/>. Sizes are in em pixels: raylib's own size is the line height (ascender −
/// descender), so every call converts with the file's metrics, which keeps Arabic and Latin letters of one label
/// the same visual size on one baseline. A screen pays only for the letters it shows: an English menu rasterises
/// no Arabic form it does not draw.
/// </summary>
public sealed class GlyphFont
{
    private const int Fallback = '?';

    // Joining a font's first letters: counters and clocks bring new digits mid-race, and each newcomer would
    // upload its atlas page again.
    private static readonly int[] Companions =
        "0123456789.,:;%/+-()!?'\"#×".EnumerateRunes().Select(r => r.Value).Concat(Enumerable.Range(0x0660, 10)).ToArray();

    private readonly byte[] file;
    private readonly TrueTypeInfo info;
    private readonly GlyphAtlas atlas;
    private readonly int baseSize;
    private readonly Dictionary<int, PlacedGlyph> glyphs = new();
    private readonly HashSet<int> failed = new();

    private GlyphFont(string fileName, byte[] file, TrueTypeInfo info, float emPixels, GlyphAtlas atlas)
    {
        FileName = fileName;
        this.file = file;
        this.info = info;
        this.atlas = atlas;
        baseSize = Math.Max(8, (int)MathF.Round(emPixels * info.LineFactor));
    }

    /// <summary>Reads a font file; null when the file is missing or unreadable. Nothing is rasterised yet.</summary>
    public static GlyphFont? Begin(string path, float emPixels, GlyphAtlas atlas)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Log($"font {path} could not be read: {e.Message}");
            return null;
        }
        var info = TrueTypeInfo.TryParse(bytes);
        if (info is null)
        {
            DebugLog.Log($"font {path} is not a readable TrueType file");
            return null;
        }
        return new GlyphFont(Path.GetFileName(path), bytes, info, emPixels, atlas);
    }

    public string FileName { get; }
    public bool Has(int codepoint) => info.Has(codepoint);

    /// <summary>Glyphs in the atlas so far.</summary>
    public int Rasterised => glyphs.Count;

    /// <summary>Rasterises whatever of these codepoints the font has and the atlas lacks; true when any was added.</summary>
    public bool Ensure(IEnumerable<int> codepoints)
    {
        List<int>? missing = null;
        foreach (var cp in codepoints)
            if (!glyphs.ContainsKey(cp) && !failed.Contains(cp) && info.Has(cp) && (missing is null || !missing.Contains(cp)))
                (missing ??= new()).Add(cp);
        if (missing is null) return false;
        if (glyphs.Count == 0)
        {
            DebugLog.Log($"font {FileName}: first letters needed");
            foreach (var cp in Companions)
                if (info.Has(cp) && !missing.Contains(cp)) missing.Add(cp);
        }
        Install(FontRaster.Rasterize(file, baseSize, missing.ToArray()), missing);
        return true;
    }

    /// <summary>Horizontal advance of a codepoint at a size of <paramref name="em"/> pixels.</summary>
    public float Advance(int codepoint, float em) =>
        Glyph(codepoint) is { } g ? g.AdvanceX * (em * info.LineFactor / baseSize) : 0;

    /// <summary>Draws one codepoint with its origin at x on the given baseline.</summary>
    public void Draw(int codepoint, float x, float baselineY, float em, RColor color)
    {
        if (codepoint == ' ' || codepoint == '\t') return;
        if (Glyph(codepoint) is not { Page: >= 0 } g) return;
        // The quad raylib's DrawTextCodepoint would draw: the glyph with its padding, scaled from the base size.
        var scale = em * info.LineFactor / baseSize;
        var pad = GlyphAtlas.Padding;
        var left = x + (g.OffsetX - pad) * scale;
        var top = baselineY - info.AscentEm * em + (g.OffsetY - pad) * scale;
        var source = new Rectangle(g.Rec.X - pad, g.Rec.Y - pad, g.Rec.Width + 2 * pad, g.Rec.Height + 2 * pad);
        var target = new Rectangle(left, top, source.Width * scale, source.Height * scale);
        Raylib.DrawTexturePro(atlas.Texture(g.Page), source, target, Vector2.Zero, 0, color);
    }

    /// <summary>
    /// A glyph the atlas lacks is rasterised now; one the font lacks shows as its "?", as raylib's own lookup
    /// falls back.
    /// </summary>
    private PlacedGlyph? Glyph(int codepoint)
    {
        if (glyphs.TryGetValue(codepoint, out var g)) return g;
        if (info.Has(codepoint) && !failed.Contains(codepoint))
        {
            Ensure([codepoint]);
            if (glyphs.TryGetValue(codepoint, out g)) return g;
        }
        if (codepoint == Fallback) return null;
        if (!glyphs.ContainsKey(Fallback)) Ensure([Fallback]);
        return glyphs.TryGetValue(Fallback, out g) ? g : null;
    }

    private void Install(FontRaster? raster, List<int> wanted)
    {
        if (raster is null) DebugLog.Log($"font {FileName} could not be rasterised; {wanted.Count} of its letters will be missing");
        else raster.CopyTo(atlas, glyphs);
        // Letters that did not make it are not tried again every frame.
        foreach (var cp in wanted)
            if (!glyphs.ContainsKey(cp)) failed.Add(cp);
    }
}
