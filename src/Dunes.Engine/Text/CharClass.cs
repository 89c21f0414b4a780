using System.Globalization;

namespace Dunes.Engine.Text;

/// <summary>Character properties the shaper needs, kept small and table-free.</summary>
internal static class CharClass
{
    /// <summary>True when a UTF-16 unit can start anything that needs bidi or shaping work.</summary>
    public static bool NeedsBidi(char c) =>
        c is >= '\u0590' and <= '\u08FF' or >= '\uFB1D' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFE'
            or '\u200F' or '\u202B' or '\u202E' or '\u2067'
            // high surrogates of U+10800..U+10FFF and U+1E800..U+1EFFF
            or '\uD802' or '\uD803' or '\uD83A' or '\uD83B';

    /// <summary>Invisible controls that only steer bidi or joining; a naive renderer would draw boxes.</summary>
    public static bool IsIgnorable(int cp) =>
        cp is 0x061C or 0x200C or 0x200D or 0x200E or 0x200F or >= 0x202A and <= 0x202E
            or >= 0x2066 and <= 0x2069 or 0xFEFF;

    public static bool IsMarkOrFormat(int cp)
    {
        var cat = CharUnicodeInfo.GetUnicodeCategory(cp);
        return cat is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.Format;
    }

    public static bool IsMark(int cp)
    {
        var cat = CharUnicodeInfo.GetUnicodeCategory(cp);
        return cat is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark;
    }

    /// <summary>The mirrored glyph of a paired punctuation mark shown right-to-left.</summary>
    public static int Mirror(int cp) => cp switch
    {
        '(' => ')', ')' => '(',
        '[' => ']', ']' => '[',
        '{' => '}', '}' => '{',
        '<' => '>', '>' => '<',
        '\u00AB' => '\u00BB', '\u00BB' => '\u00AB',
        '\u2039' => '\u203A', '\u203A' => '\u2039',
        '\u2264' => '\u2265', '\u2265' => '\u2264',
        _ => cp,
    };
}
