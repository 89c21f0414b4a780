using Raylib_cs;

namespace Dunes.Desktop.Text;

/// <summary>
/// Some of a font's glyphs rasterised by raylib (coverage pictures and metrics), with no GPU work, so it can
/// run on a worker thread. <see cref="CopyTo"/> (main thread) moves them into the atlas and frees them.
/// </summary>
public sealed unsafe class FontRaster
{
    private GlyphInfo* glyphs;
    private readonly int count;

    private FontRaster(GlyphInfo* glyphs, int count)
    {
        this.glyphs = glyphs;
        this.count = count;
    }

    public static FontRaster? Rasterize(byte[] file, int baseSize, int[] codepoints)
    {
        if (codepoints.Length == 0) return null;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, file.Length, baseSize, cps, codepoints.Length, FontType.Default);
            return glyphs == null ? null : new FontRaster(glyphs, codepoints.Length);
        }
    }

    /// <summary>Copies every glyph into the atlas and frees the pictures; the glyphs land in <paramref name="into"/>.</summary>
    public void CopyTo(GlyphAtlas atlas, Dictionary<int, PlacedGlyph> into)
    {
        if (glyphs == null) return;
        for (var i = 0; i < count; i++)
        {
            var g = glyphs[i];
            // A space is only an advance: raylib gives it a blank picture that need not take room.
            var blank = g.Value == ' ';
            var spot = atlas.Add(blank ? null : (byte*)g.Image.Data, g.Image.Width, g.Image.Height);
            if (spot is { } s) into[g.Value] = new PlacedGlyph(s.Page, s.Rec, g.OffsetX, g.OffsetY, g.AdvanceX);
        }
        Free();
    }

    /// <summary>Frees the pictures without using them (a raster no longer wanted).</summary>
    public void Free()
    {
        if (glyphs == null) return;
        Raylib.UnloadFontData(glyphs, count);
        glyphs = null;
    }
}

/// <summary>A glyph in the atlas with raylib's metrics at the font's base size.</summary>
public readonly record struct PlacedGlyph(int Page, Rectangle Rec, int OffsetX, int OffsetY, int AdvanceX);
