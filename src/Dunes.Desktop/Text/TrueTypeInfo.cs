/*
 * Reads big-endian font tables straight from the file's bytes. TryParse wraps Parse, which finds
 * the head, hhea and cmap tables, takes the metrics from the first two and has ReadCmap collect
 * the covered codepoints from the third. Parsing leans on span slicing to catch bad offsets, so it
 * must stay behind TryParse's catch. Once built, an instance does not change.
 */
using System.Buffers.Binary;

namespace Dunes.Desktop.Text;

/// <summary>
/// The few facts of a TrueType file the renderer needs before raylib rasterises it: units per em, the hhea
/// ascender and descender (raylib scales a font by size / (ascender − descender)), and which codepoints
/// the font has a glyph for.
/// </summary>
public sealed class TrueTypeInfo
{
    private readonly HashSet<int> codepoints;

    private TrueTypeInfo(int unitsPerEm, int ascender, int descender, HashSet<int> codepoints)
    {
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        this.codepoints = codepoints;
    }

    public int UnitsPerEm { get; }
    public int Ascender { get; }
    public int Descender { get; }

    /// <summary>raylib's size for a font drawn at one em: (ascender − descender) / units per em.</summary>
    public float LineFactor => (Ascender - Descender) / (float)UnitsPerEm;

    public float AscentEm => Ascender / (float)UnitsPerEm;

    public bool Has(int codepoint) => codepoints.Contains(codepoint);

    public int GlyphCount => codepoints.Count;

    /// <summary>Reads the tables; null for a file that is not a TrueType/OpenType font we can read.</summary>
    public static TrueTypeInfo? TryParse(byte[] data)
    {
        try
        {
            // Offsets are not checked one by one in Parse; one that points past the end makes
            // Slice throw, and the catch turns that into null.
            return Parse(data);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException or ArgumentException)
        {
            return null;
        }
    }

    private static TrueTypeInfo? Parse(ReadOnlySpan<byte> d)
    {
        if (d.Length < 12) return null;
        int tables = U16(d, 4);
        int head = -1, hhea = -1, cmap = -1;
        for (var i = 0; i < tables; i++)
        {
            // The table records follow a 12-byte header and take 16 bytes each, with the tag first
            // and the offset at byte 8. The third record starts at 12 + 32 = 44.
            var rec = 12 + 16 * i;
            var tag = System.Text.Encoding.ASCII.GetString(d.Slice(rec, 4));
            var offset = (int)U32(d, rec + 8);
            switch (tag)
            {
                case "head": head = offset; break;
                case "hhea": hhea = offset; break;
                case "cmap": cmap = offset; break;
            }
        }
        if (head < 0 || hhea < 0 || cmap < 0) return null;
        var upem = U16(d, head + 18);
        var asc = (short)U16(d, hhea + 4);
        // Signed, and usually negative because it lies below the baseline: 0xFF38 reads as −200.
        // With an ascender of 1000 and 1000 units per em, LineFactor is then 1.2.
        var desc = (short)U16(d, hhea + 6);
        // Both values end up as divisors, here or in raylib's scaling, so a zero or negative one
        // rejects the font.
        if (upem == 0 || asc - desc <= 0) return null;
        return new TrueTypeInfo(upem, asc, desc, ReadCmap(d, cmap));
    }

    private static HashSet<int> ReadCmap(ReadOnlySpan<byte> d, int cmap)
    {
        var set = new HashSet<int>();
        int count = U16(d, cmap + 2);
        int best = -1, bestFormat = 0;
        for (var i = 0; i < count; i++)
        {
            var rec = cmap + 4 + 8 * i;
            int platform = U16(d, rec), encoding = U16(d, rec + 2);
            var sub = cmap + (int)U32(d, rec + 4);
            int format = U16(d, sub);
            // Platform 0 is Unicode; platform 3 is Windows, where encoding 1 covers the basic
            // plane and 10 the full range. Other subtables map different character codes.
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode) continue;
            // Format 12 beats format 4 whatever their order in the file, because format 4 cannot
            // hold codepoints above 0xFFFF. Within one format the first subtable wins.
            if (format == 12 && bestFormat != 12) { best = sub; bestFormat = 12; }
            else if (format == 4 && bestFormat == 0) { best = sub; bestFormat = 4; }
        }
        // A font without a usable subtable still parses, but Has answers false for each codepoint.
        if (best < 0) return set;
        if (bestFormat == 12)
        {
            var groups = (int)U32(d, best + 12);
            for (var g = 0; g < groups; g++)
            {
                var at = best + 16 + 12 * g;
                uint start = U32(d, at), end = U32(d, at + 4);
                // The Unicode limit also stops a damaged group with a huge end from filling
                // memory.
                for (var c = start; c <= end && c <= 0x10FFFF; c++) set.Add((int)c);
            }
        }
        else
        {
            // Twice the segment count, which is the byte length of each of the four parallel
            // arrays. The extra 2 before the start codes skips a padding word: with 3 segments,
            // starts lies 6 + 2 = 8 bytes after ends.
            int segX2 = U16(d, best + 6);
            var ends = best + 14;
            var starts = ends + segX2 + 2;
            var deltas = starts + segX2;
            var ranges = deltas + segX2;
            for (var s = 0; s < segX2 / 2; s++)
            {
                int end = U16(d, ends + 2 * s), start = U16(d, starts + 2 * s);
                int delta = (short)U16(d, deltas + 2 * s), rangeOffset = U16(d, ranges + 2 * s);
                // 0xFFFF belongs to the closing segment that ends the list and is not a character.
                for (var c = start; c <= end && c != 0xFFFF; c++)
                {
                    int glyph;
                    // The sum wraps at 16 bits: codepoint 65 with delta −29 gives glyph 36.
                    if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                    else
                    {
                        // The range offset counts bytes from its own slot in the ranges array. For
                        // segment 1, offset 4 and the third character, the glyph is read at ranges
                        // + 2 + 4 + 4.
                        var at = ranges + 2 * s + rangeOffset + 2 * (c - start);
                        glyph = U16(d, at);
                        if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                    }
                    // Glyph 0 is the font's missing-glyph box, so the codepoint counts as not
                    // covered.
                    if (glyph != 0) set.Add(c);
                }
            }
        }
        return set;
    }

    private static int U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.Slice(at, 2));
    private static uint U32(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.Slice(at, 4));
}
