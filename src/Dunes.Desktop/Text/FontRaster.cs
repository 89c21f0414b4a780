using Raylib_cs;

namespace Dunes.Desktop.Text;

/// <summary>
/// A font's glyphs rasterised and packed into an atlas image, with no GPU work, so it can run on a worker
/// thread while the window opens. <see cref="ToFont"/> (main thread) uploads the atlas.
/// </summary>
public sealed unsafe class FontRaster
{
    private const int Padding = 4;

    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image atlas;

    private FontRaster(int baseSize, int count)
    {
        BaseSize = baseSize;
        Count = count;
    }

    public int BaseSize { get; }
    public int Count { get; }

    public static FontRaster? Rasterize(byte[] file, int baseSize, int[] codepoints)
    {
        if (codepoints.Length == 0) return null;
        var raster = new FontRaster(baseSize, codepoints.Length);
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
        {
            raster.glyphs = Raylib.LoadFontData(data, file.Length, baseSize, cps, codepoints.Length, FontType.Default);
            if (raster.glyphs == null) return null;
            Rectangle* packed = null;
            raster.atlas = Raylib.GenImageFontAtlas(raster.glyphs, &packed, codepoints.Length, baseSize, Padding, 0);
            raster.recs = packed;
        }
        // The atlas holds every glyph; the single glyph pictures are not needed any more.
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(raster.glyphs[i].Image);
            raster.glyphs[i].Image = default;
        }
        if (raster.atlas.Data == null || raster.recs == null)
        {
            Raylib.UnloadFontData(raster.glyphs, codepoints.Length);
            return null;
        }
        return raster;
    }

    /// <summary>Uploads the atlas (main thread, window open) and hands the glyph tables to the font.</summary>
    public Font ToFont()
    {
        var font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = Count,
            GlyphPadding = Padding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = Raylib.LoadTextureFromImage(atlas),
        };
        Raylib.UnloadImage(atlas);
        atlas = default;
        glyphs = null;
        recs = null;
        return font;
    }
}
