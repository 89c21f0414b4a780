using System.Text;

namespace Dunes.Engine.Text;

/// <summary>
/// Table-driven Arabic joining: the presentation form of each letter of a right-to-left run from its
/// neighbours, with the lam-alef ligatures. Used where the font has no presentation-form codepoint for
/// a shaped glyph, and for the whole run when HarfBuzz or the font is not available.
/// </summary>
internal static class TableJoiner
{
    /// <summary>
    /// What each UTF-16 position of <c>text[start..start+length]</c> contributes to the display: its
    /// presentation form, mirrored punctuation, the whole surrogate pair at the high half, or "" for a
    /// position that shows nothing (the alef inside a lam-alef, bidi and joining controls).
    /// </summary>
    public static string[] Forms(string text, int start, int length)
    {
        var cps = new int[length];
        var types = new JoiningType[length];
        for (var i = 0; i < length; i++)
        {
            var c = text[start + i];
            if (char.IsHighSurrogate(c) && i + 1 < length && char.IsLowSurrogate(text[start + i + 1]))
            {
                cps[i] = char.ConvertToUtf32(c, text[start + i + 1]);
                cps[i + 1] = -1;
                types[i] = JoiningType.NonJoining;
                types[i + 1] = JoiningType.Transparent;
                i++;
                continue;
            }
            cps[i] = c;
            types[i] = PresentationForms.JoiningTypeOf(c);
        }

        var forms = new string[length];
        for (var i = 0; i < length; i++)
        {
            if (forms[i] != null)
                continue; // the alef of a lam-alef already taken
            var cp = cps[i];
            if (cp == -1 || CharClass.IsIgnorable(cp))
            {
                forms[i] = "";
                continue;
            }
            var type = types[i];
            if (type is JoiningType.NonJoining or JoiningType.Transparent)
            {
                forms[i] = cp is >= 0xD800 and <= 0xDFFF
                    ? ((char)cp).ToString() // unpaired surrogate: keep it as it came
                    : char.ConvertFromUtf32(CharClass.Mirror(cp));
                continue;
            }

            var prev = Neighbour(types, i, -1);
            var next = Neighbour(types, i, +1);
            var joinsPrev = prev >= 0 && JoinsForward(types[prev]) && JoinsBackward(type);
            var joinsNext = next >= 0 && JoinsBackward(types[next]) && JoinsForward(type);

            if (cp == PresentationForms.Lam && next >= 0)
            {
                var ligature = PresentationForms.LamAlef(cps[next], joinsPrev);
                if (ligature != 0)
                {
                    forms[i] = ((char)ligature).ToString();
                    forms[next] = "";
                    continue;
                }
            }

            var form = (joinsPrev, joinsNext) switch
            {
                (true, true) => JoiningForm.Medial,
                (true, false) => JoiningForm.Final,
                (false, true) => JoiningForm.Initial,
                _ => JoiningForm.Isolated,
            };
            forms[i] = char.ConvertFromUtf32(PresentationForms.Form(cp, form));
        }
        return forms;
    }

    /// <summary>Appends a right-to-left run in visual order (last logical position first).</summary>
    public static void AppendVisual(StringBuilder sb, string[] forms)
    {
        for (var i = forms.Length - 1; i >= 0; i--)
            sb.Append(forms[i]);
    }

    private static int Neighbour(JoiningType[] types, int i, int step)
    {
        for (var j = i + step; j >= 0 && j < types.Length; j += step)
            if (types[j] != JoiningType.Transparent)
                return j;
        return -1;
    }

    private static bool JoinsForward(JoiningType t) => t is JoiningType.Dual or JoiningType.Left or JoiningType.Causing;

    private static bool JoinsBackward(JoiningType t) => t is JoiningType.Dual or JoiningType.Right or JoiningType.Causing;
}
