using System.Globalization;
using System.Text;

namespace Dunes.Server.Wire;

/// <summary>
/// What text the server takes at all, and what a name may hold. Noncharacters and lone surrogates are
/// never text a person typed; invisible and direction-control characters make look-alike names.
/// </summary>
public static class TextRules
{
    /// <summary>False for control characters, lone surrogates and Unicode noncharacters (U+FDD0..U+FDEF, U+xFFFE, U+xFFFF).</summary>
    public static bool IsClean(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsControl(c))
                return false;
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1]))
                    return false;
                if (IsNoncharacter(char.ConvertToUtf32(c, text[++i])))
                    return false;
            }
            else if (char.IsLowSurrogate(c) || IsNoncharacter(c))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>True when the text holds a character that shows nothing or only steers direction (ZWSP, BOM, U+202E, fillers).</summary>
    public static bool HasInvisible(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (IsInvisible(rune))
                return true;
        }
        return false;
    }

    /// <summary>The text without its invisible characters, lone surrogates and noncharacters.</summary>
    public static string WithoutInvisible(string text)
    {
        var kept = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsSurrogate(c))
            {
                if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                {
                    var rune = new Rune(c, text[++i]);
                    if (!IsInvisible(rune) && !IsNoncharacter(rune.Value))
                        kept.Append(c).Append(text[i]);
                }
                continue;
            }
            if (!IsInvisible(new Rune(c)) && !IsNoncharacter(c))
                kept.Append(c);
        }
        return kept.ToString();
    }

    private static bool IsNoncharacter(int codePoint) => codePoint is >= 0xFDD0 and <= 0xFDEF || (codePoint & 0xFFFE) == 0xFFFE;

    private static bool IsInvisible(Rune rune) =>
        Rune.GetUnicodeCategory(rune) == UnicodeCategory.Format
        // Fillers and joiners that draw nothing but are letters or marks by category.
        || rune.Value is 0x034F or 0x115F or 0x1160 or 0x3164 or 0xFFA0 or 0x17B4 or 0x17B5 or 0x180E
        || rune.Value is >= 0xFE00 and <= 0xFE0F
        || rune.Value is >= 0xE0100 and <= 0xE01EF;
}
