using System.Numerics;
using Dunes.Engine.Core;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Dunes.Desktop.Text;

/// <summary>
/// One font file rasterised by raylib for the codepoints met so far. Sizes are in em pixels: raylib's own
/// size is the line height (ascender − descender), so every call converts with the file's metrics, which
/// keeps Arabic and Latin letters of one label the same visual size on one baseline.
/// A codepoint the font has but the atlas lacks reloads the atlas with it (rare: a new script or symbol).
/// </summary>
public sealed unsafe class GlyphFont : IDisposable
{
    private readonly string path;
    private readonly TrueTypeInfo info;
    private readonly int baseSize;
    private readonly HashSet<int> loaded = new();
    private readonly Dictionary<int, int> glyphIndex = new();
    private Font font;
    private bool hasFont;

    public GlyphFont(string path, TrueTypeInfo info, float emPixels, IEnumerable<int> initial)
    {
        this.path = path;
        this.info = info;
        baseSize = Math.Max(8, (int)MathF.Round(emPixels * info.LineFactor));
        foreach (var cp in initial)
            if (info.Has(cp)) loaded.Add(cp);
        loaded.Add(' ');
        Load();
    }

    public string FileName => Path.GetFileName(path);
    public bool Has(int codepoint) => info.Has(codepoint);
    public int LoadedCount => loaded.Count;

    /// <summary>Adds whatever of these codepoints the font has but the atlas lacks; true when it reloaded.</summary>
    public bool Ensure(IEnumerable<int> codepoints)
    {
        List<int>? missing = null;
        foreach (var cp in codepoints)
            if (!loaded.Contains(cp) && info.Has(cp)) (missing ??= new()).Add(cp);
        if (missing is null) return false;
        loaded.UnionWith(missing);
        // Quads already batched still point at the old atlas: draw them before it goes.
        Rlgl.DrawRenderBatchActive();
        Unload();
        Load();
        return true;
    }

    /// <summary>Horizontal advance of a codepoint at a size of <paramref name="em"/> pixels.</summary>
    public float Advance(int codepoint, float em)
    {
        if (!hasFont) return 0;
        var i = Index(codepoint);
        return font.Glyphs[i].AdvanceX * (em * info.LineFactor / font.BaseSize);
    }

    /// <summary>Draws one codepoint with its origin at x on the given baseline.</summary>
    public void Draw(int codepoint, float x, float baselineY, float em, RColor color)
    {
        if (!hasFont || codepoint == ' ' || codepoint == '\t') return;
        Raylib.DrawTextCodepoint(font, codepoint, new Vector2(x, baselineY - info.AscentEm * em), em * info.LineFactor, color);
    }

    private int Index(int codepoint)
    {
        if (glyphIndex.TryGetValue(codepoint, out var i)) return i;
        i = Raylib.GetGlyphIndex(font, codepoint);
        glyphIndex[codepoint] = i;
        return i;
    }

    private void Load()
    {
        var cps = loaded.ToArray();
        font = Raylib.LoadFontEx(path, baseSize, cps, cps.Length);
        hasFont = font.GlyphCount > 0 && font.Texture.Id != 0;
        glyphIndex.Clear();
        if (!hasFont)
        {
            DebugLog.Log($"font {FileName} could not be loaded; its letters will be missing");
            return;
        }
        // Mipmaps keep small labels smooth when a large atlas is drawn small in a small window.
        var tex = font.Texture;
        Raylib.GenTextureMipmaps(ref tex);
        font.Texture = tex;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
    }

    private void Unload()
    {
        if (hasFont) Raylib.UnloadFont(font);
        hasFont = false;
    }

    public void Dispose() => Unload();
}
