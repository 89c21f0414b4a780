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
    private readonly byte[] file;
    private readonly TrueTypeInfo info;
    private readonly int baseSize;
    private readonly HashSet<int> loaded = new();
    private readonly HashSet<int> group = new();
    private readonly Dictionary<int, int> glyphIndex = new();
    private bool groupLoaded;
    private Task<FontRaster?>? pending;
    private Font font;
    private bool hasFont;

    private GlyphFont(string fileName, byte[] file, TrueTypeInfo info, float emPixels, IEnumerable<int> group)
    {
        FileName = fileName;
        this.file = file;
        this.info = info;
        baseSize = Math.Max(8, (int)MathF.Round(emPixels * info.LineFactor));
        foreach (var cp in group)
            if (info.Has(cp)) this.group.Add(cp);
        this.group.Add(' ');
    }

    /// <summary>
    /// Reads a font file; null when the file is missing or unreadable. Nothing is rasterised until a letter of
    /// it is first needed; then the whole <paramref name="group"/> joins at once, so a screen's labels do not
    /// rebuild the atlas one after another.
    /// </summary>
    public static GlyphFont? Begin(string path, float emPixels, IEnumerable<int> group)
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
        return new GlyphFont(Path.GetFileName(path), bytes, info, emPixels, group);
    }

    public string FileName { get; }
    public bool Has(int codepoint) => info.Has(codepoint);

    /// <summary>Adds whatever of these codepoints the font has but the atlas lacks; true when it reloaded.</summary>
    public bool Ensure(IEnumerable<int> codepoints)
    {
        Ready();
        List<int>? missing = null;
        foreach (var cp in codepoints)
            if (!loaded.Contains(cp) && info.Has(cp)) (missing ??= new()).Add(cp);
        if (missing is null) return false;
        loaded.UnionWith(missing);
        if (!groupLoaded)
        {
            groupLoaded = true;
            loaded.UnionWith(group);
            DebugLog.Log($"font {FileName}: first letters needed, making its atlas of {loaded.Count}");
        }
        else DebugLog.Log($"font {FileName}: adding {string.Join(" ", missing.Take(8).Select(c => "U+" + c.ToString("X4")))}{(missing.Count > 8 ? " …" : "")} to the atlas");
        // Quads already batched still point at the old atlas: draw them before it goes.
        Rlgl.DrawRenderBatchActive();
        Unload();
        Install(FontRaster.Rasterize(file, baseSize, loaded.ToArray()));
        return true;
    }

    /// <summary>Starts rasterising the whole group on a worker now, for a font the first screen is sure to need.</summary>
    public void Prepare()
    {
        if (groupLoaded || pending is not null) return;
        groupLoaded = true;
        loaded.UnionWith(group);
        var cps = loaded.ToArray();
        pending = Task.Run(() => FontRaster.Rasterize(file, baseSize, cps));
    }

    /// <summary>Horizontal advance of a codepoint at a size of <paramref name="em"/> pixels.</summary>
    public float Advance(int codepoint, float em)
    {
        Ready();
        if (!hasFont) return 0;
        var i = Index(codepoint);
        return font.Glyphs[i].AdvanceX * (em * info.LineFactor / font.BaseSize);
    }

    /// <summary>Draws one codepoint with its origin at x on the given baseline.</summary>
    public void Draw(int codepoint, float x, float baselineY, float em, RColor color)
    {
        Ready();
        if (!hasFont || codepoint == ' ' || codepoint == '\t') return;
        Raylib.DrawTextCodepoint(font, codepoint, new Vector2(x, baselineY - info.AscentEm * em), em * info.LineFactor, color);
    }

    /// <summary>Finishes the first load (main thread): waits for the raster and uploads it.</summary>
    public void Ready()
    {
        if (pending is null) return;
        var raster = pending.GetAwaiter().GetResult();
        pending = null;
        Install(raster);
    }

    private void Install(FontRaster? raster)
    {
        glyphIndex.Clear();
        hasFont = false;
        if (raster is null)
        {
            DebugLog.Log($"font {FileName} could not be rasterised; its letters will be missing");
            return;
        }
        font = raster.ToFont();
        if (font.Texture.Id == 0)
        {
            DebugLog.Log($"font {FileName} atlas could not be uploaded");
            return;
        }
        hasFont = true;
        // Mipmaps keep small labels smooth when a large atlas is drawn small in a small window.
        var tex = font.Texture;
        Raylib.GenTextureMipmaps(ref tex);
        font.Texture = tex;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
    }

    private int Index(int codepoint)
    {
        if (glyphIndex.TryGetValue(codepoint, out var i)) return i;
        i = Raylib.GetGlyphIndex(font, codepoint);
        glyphIndex[codepoint] = i;
        return i;
    }

    private void Unload()
    {
        if (hasFont) Raylib.UnloadFont(font);
        hasFont = false;
    }

    public void Dispose()
    {
        if (pending is not null)
        {
            // A raster still in flight is not installed; let it finish so its memory is not in use.
            pending.Wait();
            pending = null;
        }
        Unload();
    }
}
