using HarfBuzzSharp;
using HbBuffer = HarfBuzzSharp.Buffer;
using HbFont = HarfBuzzSharp.Font;

namespace Dunes.Engine.Text;

/// <summary>
/// One font file opened with HarfBuzz: shaping, nominal advances, the line-height metrics, and the
/// reverse map from glyph to the Arabic codepoints that the font's own cmap gives that glyph.
/// </summary>
internal sealed class HarfBuzzFont : IDisposable
{
    private readonly Blob _blob;
    private readonly Face _face;
    private readonly HbFont _font;
    private readonly Dictionary<uint, int[]> _codePointsOfGlyph = new();
    private readonly Dictionary<int, int> _advanceCache = new();
    private readonly object _advanceLock = new();

    private HarfBuzzFont(Blob blob, Face face, HbFont font)
    {
        _blob = blob;
        _face = face;
        _font = font;
        (Ascender, Descender) = ReadHhea(face);
        BuildReverseMap();
    }

    /// <summary>hhea ascender and descender in font units (the descender is negative).</summary>
    public int Ascender { get; }
    public int Descender { get; }
    public int LineHeightUnits => Ascender - Descender;

    /// <summary>Opens the font, or returns null when the file or the native HarfBuzz is missing or unusable.</summary>
    public static HarfBuzzFont? TryLoad(string? path)
    {
        if (string.IsNullOrEmpty(path) || !File.Exists(path))
            return null;
        try
        {
            var blob = Blob.FromFile(path);
            var face = new Face(blob, 0);
            if (face.GlyphCount == 0)
            {
                face.Dispose();
                blob.Dispose();
                return null;
            }
            var font = new HbFont(face);
            return new HarfBuzzFont(blob, face, font);
        }
        catch (Exception)
        {
            // DllNotFoundException / TypeInitializationException from the native side, or a corrupt file.
            return null;
        }
    }

    /// <summary>Nominal advance of a codepoint in font units (the missing-glyph box for one the font lacks).</summary>
    public int Advance(int cp)
    {
        lock (_advanceLock)
        {
            if (_advanceCache.TryGetValue(cp, out var adv))
                return adv;
            adv = _font.GetHorizontalGlyphAdvance(_font.TryGetNominalGlyph((uint)cp, out var g) ? g : 0);
            _advanceCache[cp] = adv;
            return adv;
        }
    }

    /// <summary>Codepoints whose cmap entry is this glyph: presentation forms first, then marks and signs.</summary>
    public int[] CodePointsOf(uint glyph) => _codePointsOfGlyph.GetValueOrDefault(glyph) ?? [];

    /// <summary>Shapes <c>text[start..start+length]</c> right to left, with the rest of the text as context.</summary>
    public (GlyphInfo[] Infos, GlyphPosition[] Positions) ShapeRtl(string text, int start, int length)
    {
        using var buffer = new HbBuffer();
        buffer.AddUtf16(text, start, length);
        buffer.Direction = Direction.RightToLeft;
        buffer.Script = Script.Arabic;
        buffer.Flags = BufferFlags.RemoveDefaultIgnorables | BufferFlags.DoNotInsertDottedCircle;
        _font.Shape(buffer);
        return (buffer.GlyphInfos, buffer.GlyphPositions);
    }

    public void Dispose()
    {
        _font.Dispose();
        _face.Dispose();
        _blob.Dispose();
    }

    private void BuildReverseMap()
    {
        var lists = new Dictionary<uint, List<int>>();
        void Add(int cp)
        {
            if (!_font.TryGetNominalGlyph((uint)cp, out var g) || g == 0)
                return;
            if (!lists.TryGetValue(g, out var list))
                lists[g] = list = [];
            list.Add(cp);
        }
        // Presentation forms first: they are what the shaper hands out.
        for (var cp = 0xFE70; cp <= 0xFEFC; cp++) Add(cp);
        for (var cp = 0xFB50; cp <= 0xFDFF; cp++) Add(cp);
        // Then Arabic characters that have no presentation form of their own (marks, signs, punctuation,
        // rare letters): letters with forms must come out as their forms, never as the bare letter.
        foreach (var (first, last) in new[] { (0x0600, 0x06FF), (0x0750, 0x077F), (0x0870, 0x08FF) })
            for (var cp = first; cp <= last; cp++)
                if (!PresentationForms.HasForms(cp))
                    Add(cp);
        foreach (var (glyph, list) in lists)
            _codePointsOfGlyph[glyph] = [.. list];
    }

    private static (int Ascender, int Descender) ReadHhea(Face face)
    {
        using var hhea = face.ReferenceTable(new Tag('h', 'h', 'e', 'a'));
        var span = hhea.AsSpan();
        if (span.Length < 8)
            return (face.UnitsPerEm, 0);
        var ascender = (short)((span[4] << 8) | span[5]);
        var descender = (short)((span[6] << 8) | span[7]);
        return ascender - descender > 0 ? (ascender, descender) : (face.UnitsPerEm, 0);
    }
}
