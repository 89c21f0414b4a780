using Dunes.Engine.Core;
using Dunes.Engine.Text;

namespace Dunes.Desktop.Text;

/// <summary>
/// The bundled fonts (Latin, Arabic, symbols; regular and bold) as raylib atlases, chosen per character
/// by <see cref="FontChoice"/>. A font's atlas is made when its first letter is drawn or measured, so an
/// English menu never pays for the Arabic atlases (the bold one alone is 4096×2048); the Latin fonts, which every
/// screen shows (digits, money), rasterise on workers while the window opens.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>Uploads the atlases already rasterising (main thread, window open), so the first frame does not wait.</summary>
    public void Ready()
    {
        foreach (var f in regular.Concat(bold)) f?.Ready();
    }

    /// <summary>Atlas resolution: one em is this many pixels, enough for a full-HD window.</summary>
    public const float AtlasEm = 64;

    private readonly GlyphFont?[] regular = new GlyphFont?[4];
    private readonly GlyphFont?[] bold = new GlyphFont?[4];

    /// <summary>Opens every font; the Latin ones start rasterising on worker threads, the rest wait for their first letter.</summary>
    public FontLibrary()
    {
        regular[(int)FontKind.Latin] = Open(FontFiles.LatinRegular, LatinSet());
        regular[(int)FontKind.Arabic] = Open(FontFiles.ArabicRegular, ArabicSet());
        regular[(int)FontKind.Symbols] = Open(FontFiles.Symbols, SymbolSet());
        bold[(int)FontKind.Latin] = Open(FontFiles.LatinBold, LatinSet());
        bold[(int)FontKind.Arabic] = Open(FontFiles.ArabicBold, ArabicSet());
        bold[(int)FontKind.Symbols] = regular[(int)FontKind.Symbols];
        regular[(int)FontKind.Signs] = Open(FontFiles.Signs, SignSet());
        bold[(int)FontKind.Signs] = regular[(int)FontKind.Signs];
        regular[(int)FontKind.Latin]?.Prepare();
        bold[(int)FontKind.Latin]?.Prepare();
    }

    /// <summary>The font for a kind, falling back to any font that loaded; null only when none did.</summary>
    public GlyphFont? For(FontKind kind, bool isBold)
    {
        var set = isBold ? bold : regular;
        return set[(int)kind] ?? regular[(int)kind] ?? set[(int)FontKind.Latin] ?? regular[(int)FontKind.Latin]
            ?? regular.FirstOrDefault(f => f is not null);
    }

    private static GlyphFont? Open(string fileName, IEnumerable<int> group)
    {
        var path = FontFiles.Find(fileName);
        if (path is null)
        {
            DebugLog.Log($"font {fileName} not found under assets/fonts");
            return null;
        }
        return GlyphFont.Begin(path, AtlasEm, group);
    }

    private static IEnumerable<int> Range(int from, int to)
    {
        for (var c = from; c <= to; c++) yield return c;
    }

    private static IEnumerable<int> LatinSet() =>
        Range(0x20, 0x7E).Concat(Range(0xA0, 0x17F)).Concat(Range(0x2010, 0x2044)).Concat(Range(0x20AC, 0x20AC))
            .Concat([0x2116, 0x2122, 0x00D7, 0x00F7, 0x066B, 0x066C]);

    // What the shaper hands over for Arabic text: the presentation forms (U+FE70–FEFF, lam-alef included), the
    // marks, digits and punctuation of the base block, and of the ligature forms (U+FC00–FDFF) lam with alef
    // maksura that everyday words use. Persian and Urdu letters and their forms join on demand, which keeps the
    // atlas (and memory) half the size.
    private static IEnumerable<int> ArabicSet() =>
        Range(0x0600, 0x066D).Concat(Range(0xFE70, 0xFEFF)).Concat(Range(0x20, 0x40))
            .Concat([0xFC43, 0xFC44, 0xFC86, 0xFC87, 0xFDF2]);

    // Roman numerals and circled numbers ride along: they are cheap, and a tiny set packs badly in raylib.
    private static IEnumerable<int> SignSet() =>
        Range(0x2190, 0x2199).Concat([0x2639, 0x263A, 0x263B]).Concat(Range(0x2160, 0x216B)).Concat(Range(0x2460, 0x2473));

    private static IEnumerable<int> SymbolSet() =>
        Range(0x2190, 0x2199).Concat([0x2605, 0x2606, 0x2713, 0x2714, 0x2715, 0x2716, 0x2764, 0x2665, 0x266A, 0x266B,
            0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x25CF, 0x25CB, 0x2699, 0x2630, 0x23F8, 0x23F5, 0x2B50, 0x2B06, 0x2B07]);

    public void Dispose()
    {
        foreach (var f in regular.Concat(bold).Distinct()) f?.Dispose();
    }
}
