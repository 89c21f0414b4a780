namespace Dunes.Engine.Text;

/// <summary>
/// Lookups over the Arabic presentation-form tables: the form of a letter in context, the lam-alef
/// ligatures, joining types, and which letters a presentation form stands for.
/// </summary>
internal static class PresentationForms
{
    public const int Lam = 0x0644;

    // base letter -> [isolated, final, initial, medial], 0 where the form does not exist
    private static readonly Dictionary<int, int[]> LetterForms = new();
    // alef variant -> [isolated, final] lam-alef ligature
    private static readonly Dictionary<int, int[]> LamAlefForms = new();
    private static readonly Dictionary<int, string> LettersOf = new();

    static PresentationForms()
    {
        foreach (var (cp, form, letters) in ArabicTables.PresentationFormEntries)
        {
            LettersOf[cp] = letters;
            if (letters.Length == 1 && IsLetter(letters[0]))
            {
                if (!LetterForms.TryGetValue(letters[0], out var forms))
                    LetterForms[letters[0]] = forms = new int[4];
                if (forms[(int)form] == 0)
                    forms[(int)form] = cp;
            }
            else if (letters.Length == 2 && letters[0] == Lam && cp is >= 0xFEF5 and <= 0xFEFC)
            {
                if (!LamAlefForms.TryGetValue(letters[1], out var forms))
                    LamAlefForms[letters[1]] = forms = new int[2];
                forms[form == JoiningForm.Final ? 1 : 0] = cp;
            }
        }
    }

    /// <summary>True when the letter has presentation forms of its own.</summary>
    public static bool HasForms(int letter) => LetterForms.ContainsKey(letter);

    /// <summary>The letters a presentation form stands for, or null when <paramref name="cp"/> is none.</summary>
    public static string? Letters(int cp) => LettersOf.GetValueOrDefault(cp);

    /// <summary>
    /// The presentation form of <paramref name="letter"/> in the wanted form, falling back the way
    /// Arabic fonts do (medial to final, initial to isolated); the letter itself when it has no forms.
    /// </summary>
    public static int Form(int letter, JoiningForm form)
    {
        if (!LetterForms.TryGetValue(letter, out var forms))
            return letter;
        var cp = forms[(int)form];
        if (cp == 0 && form == JoiningForm.Medial)
            cp = forms[(int)JoiningForm.Final];
        if (cp == 0 && form == JoiningForm.Initial)
            cp = forms[(int)JoiningForm.Isolated];
        if (cp == 0)
            cp = forms[(int)JoiningForm.Isolated];
        return cp == 0 ? letter : cp;
    }

    /// <summary>The lam-alef ligature for an alef variant, or 0 when <paramref name="alef"/> forms none.</summary>
    public static int LamAlef(int alef, bool joinedToPrevious) =>
        LamAlefForms.TryGetValue(alef, out var forms) ? forms[joinedToPrevious ? 1 : 0] : 0;

    public static JoiningType JoiningTypeOf(int cp)
    {
        if (cp == 0x200C)
            return JoiningType.NonJoining;
        var ranges = ArabicTables.JoiningRanges;
        int lo = 0, hi = ranges.Length - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            if (cp < ranges[mid].First) hi = mid - 1;
            else if (cp > ranges[mid].Last) lo = mid + 1;
            else return ranges[mid].Type;
        }
        return CharClass.IsMarkOrFormat(cp) ? JoiningType.Transparent : JoiningType.NonJoining;
    }

    private static bool IsLetter(char c) => char.IsLetter(c);
}
