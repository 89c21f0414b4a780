using Dunes.Engine.Core;
using Dunes.Engine.Text;

namespace Dunes.Desktop.Text;

/// <summary>
/// The bundled fonts (Latin, Arabic, symbols; regular and bold), chosen per character by <see cref="FontChoice"/>,
/// their glyphs rasterised into one shared atlas as they are first needed.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>Glyph resolution: one em is this many pixels, enough for a full-HD window.</summary>
    public const float AtlasEm = 64;

    private readonly GlyphAtlas atlas = new();
    private readonly GlyphFont?[] regular = new GlyphFont?[4];
    private readonly GlyphFont?[] bold = new GlyphFont?[4];

    /// <summary>Opens every font; nothing is rasterised yet.</summary>
    public FontLibrary()
    {
        regular[(int)FontKind.Latin] = Open(FontFiles.LatinRegular);
        regular[(int)FontKind.Arabic] = Open(FontFiles.ArabicRegular);
        regular[(int)FontKind.Symbols] = Open(FontFiles.Symbols);
        bold[(int)FontKind.Latin] = Open(FontFiles.LatinBold);
        bold[(int)FontKind.Arabic] = Open(FontFiles.ArabicBold);
        bold[(int)FontKind.Symbols] = regular[(int)FontKind.Symbols];
        regular[(int)FontKind.Signs] = Open(FontFiles.Signs);
        bold[(int)FontKind.Signs] = regular[(int)FontKind.Signs];
    }

    /// <summary>The font for a kind, falling back to any font that loaded; null only when none did.</summary>
    public GlyphFont? For(FontKind kind, bool isBold)
    {
        var set = isBold ? bold : regular;
        return set[(int)kind] ?? regular[(int)kind] ?? set[(int)FontKind.Latin] ?? regular[(int)FontKind.Latin]
            ?? regular.FirstOrDefault(f => f is not null);
    }

    private GlyphFont? Open(string fileName)
    {
        var path = FontFiles.Find(fileName);
        if (path is null)
        {
            DebugLog.Log($"font {fileName} not found under assets/fonts");
            return null;
        }
        return GlyphFont.Begin(path, AtlasEm, atlas);
    }

    public void Dispose() => atlas.Dispose();
}
