namespace Dunes.Engine.Text;

/// <summary>
/// The Unicode bidi algorithm for one line without explicit embeddings, overrides or isolates (rules
/// P2–P3, W1–W7, N0–N2, I1–I2, L1), for when ICU cannot be loaded. That covers game text:
/// right-to-left runs reversed, digits and Latin words inside them in reading order, brackets paired.
/// </summary>
internal static class SimpleBidi
{
    public static List<BidiRun> VisualRuns(string line, TextDirection direction) =>
        BidiRuns.FromLevels(Levels(line, direction));

    public static BidiClass ClassOf(int cp)
    {
        var ranges = BidiClassTable.Ranges;
        int lo = 0, hi = ranges.Length - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            if (cp < ranges[mid].First) hi = mid - 1;
            else if (cp > ranges[mid].Last) lo = mid + 1;
            else return ranges[mid].Class;
        }
        return BidiClass.L;
    }

    /// <summary>Rules P2–P3: the first strong letter decides; left-to-right when there is none.</summary>
    public static TextDirection FirstStrong(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var cp = CodePointAt(text, i);
            switch (ClassOf(cp))
            {
                case BidiClass.L: return TextDirection.LeftToRight;
                case BidiClass.R or BidiClass.AL: return TextDirection.RightToLeft;
            }
            if (cp > 0xFFFF) i++;
        }
        return TextDirection.LeftToRight;
    }

    public static byte[] Levels(string line, TextDirection direction)
    {
        var n = line.Length;
        var rtl = (direction == TextDirection.Auto ? FirstStrong(line) : direction) == TextDirection.RightToLeft;
        var sos = rtl ? BidiClass.R : BidiClass.L;
        var original = new BidiClass[n];
        var t = new BidiClass[n];
        for (var i = 0; i < n; i++)
        {
            var cp = CodePointAt(line, i);
            original[i] = t[i] = ClassOf(cp);
            if (cp > 0xFFFF)
                original[i + 1] = t[++i] = BidiClass.NSM; // the low half travels with its high half
        }

        // W1: marks (and removed controls) take the class of what precedes them.
        for (var i = 0; i < n; i++)
            if (t[i] is BidiClass.NSM or BidiClass.BN)
                t[i] = i == 0 ? sos : t[i - 1];

        // W2, W3: European digits after an Arabic letter are Arabic numbers; Arabic letters are R.
        var lastStrong = sos;
        for (var i = 0; i < n; i++)
        {
            if (t[i] is BidiClass.L or BidiClass.R or BidiClass.AL) lastStrong = t[i];
            else if (t[i] == BidiClass.EN && lastStrong == BidiClass.AL) t[i] = BidiClass.AN;
        }
        for (var i = 0; i < n; i++)
            if (t[i] == BidiClass.AL) t[i] = BidiClass.R;

        // W4: one separator between two numbers of one kind joins them.
        for (var i = 1; i + 1 < n; i++)
        {
            if (t[i] == BidiClass.ES && t[i - 1] == BidiClass.EN && t[i + 1] == BidiClass.EN)
                t[i] = BidiClass.EN;
            else if (t[i] == BidiClass.CS && t[i - 1] == t[i + 1] && t[i - 1] is BidiClass.EN or BidiClass.AN)
                t[i] = t[i - 1];
        }

        // W5: terminators (%, $, ...) next to European digits belong to the number.
        for (var i = 0; i < n; i++)
        {
            if (t[i] != BidiClass.ET) continue;
            var j = i;
            while (j < n && t[j] == BidiClass.ET) j++;
            if ((i > 0 && t[i - 1] == BidiClass.EN) || (j < n && t[j] == BidiClass.EN))
                for (var k = i; k < j; k++) t[k] = BidiClass.EN;
            i = j - 1;
        }

        // W6: other separators and terminators are neutral. W7: digits after a Latin letter are Latin.
        lastStrong = sos;
        for (var i = 0; i < n; i++)
        {
            if (t[i] is BidiClass.ES or BidiClass.ET or BidiClass.CS) t[i] = BidiClass.ON;
            if (t[i] is BidiClass.L or BidiClass.R) lastStrong = t[i];
            else if (t[i] == BidiClass.EN && lastStrong == BidiClass.L) t[i] = BidiClass.L;
        }

        ResolveBrackets(line, t, sos);

        // N1, N2: neutrals between two sides of one direction take it (numbers count as R), others
        // take the paragraph's.
        for (var i = 0; i < n; i++)
        {
            if (!IsNeutral(t[i])) continue;
            var j = i;
            while (j < n && IsNeutral(t[j])) j++;
            var before = i == 0 ? sos : Side(t[i - 1]);
            var after = j == n ? sos : Side(t[j]);
            var resolved = before == after ? before : sos;
            for (var k = i; k < j; k++) t[k] = resolved;
            i = j - 1;
        }

        // I1, I2: levels from the resolved classes.
        var para = (byte)(rtl ? 1 : 0);
        var levels = new byte[n];
        for (var i = 0; i < n; i++)
            levels[i] = rtl
                ? (byte)(t[i] == BidiClass.R ? 1 : 2)
                : (byte)(t[i] == BidiClass.L ? 0 : t[i] == BidiClass.R ? 1 : 2);

        // L1: tabs and separators, and white space before them or at the end, go to the paragraph level.
        var trailing = true;
        for (var i = n - 1; i >= 0; i--)
        {
            var c = original[i];
            if (c is BidiClass.S or BidiClass.B)
            {
                levels[i] = para;
                trailing = true;
            }
            else if (trailing && c is BidiClass.WS or BidiClass.BN)
            {
                levels[i] = para;
            }
            else
            {
                trailing = false;
            }
        }
        return levels;
    }

    // N0: a bracket pair takes the paragraph direction when it holds a letter of that direction, else
    // the other direction when it holds one and the text before the pair runs that way too.
    private static void ResolveBrackets(string line, BidiClass[] t, BidiClass sos)
    {
        var pairs = new List<(int Open, int Close)>();
        var stack = new Stack<(int Index, char Close)>();
        for (var i = 0; i < line.Length; i++)
        {
            if (t[i] != BidiClass.ON) continue;
            var c = line[i];
            var close = c switch { '(' => ')', '[' => ']', '{' => '}', _ => '\0' };
            if (close != '\0')
            {
                if (stack.Count == 63) break; // the algorithm gives up on deeper nesting
                stack.Push((i, close));
                continue;
            }
            if (c is not (')' or ']' or '}')) continue;
            foreach (var open in stack)
            {
                if (open.Close != c) continue;
                while (stack.Pop().Index != open.Index) { }
                pairs.Add((open.Index, i));
                break;
            }
        }
        pairs.Sort((a, b) => a.Open.CompareTo(b.Open));

        foreach (var (open, close) in pairs)
        {
            bool embedding = false, opposite = false;
            for (var k = open + 1; k < close; k++)
            {
                if (t[k] is BidiClass.ON or BidiClass.WS or BidiClass.S or BidiClass.B) continue;
                if (Side(t[k]) == sos) embedding = true;
                else opposite = true;
            }
            BidiClass resolved;
            if (embedding)
                resolved = sos;
            else if (opposite)
            {
                var before = sos;
                for (var k = open - 1; k >= 0; k--)
                    if (t[k] is BidiClass.L or BidiClass.R or BidiClass.EN or BidiClass.AN)
                    {
                        before = Side(t[k]);
                        break;
                    }
                resolved = before == sos ? sos : before;
            }
            else
                continue;
            t[open] = t[close] = resolved;
        }
    }

    private static bool IsNeutral(BidiClass c) => c is BidiClass.ON or BidiClass.WS or BidiClass.S or BidiClass.B;

    private static BidiClass Side(BidiClass c) => c == BidiClass.L ? BidiClass.L : BidiClass.R;

    private static int CodePointAt(string s, int i) =>
        char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])
            ? char.ConvertToUtf32(s[i], s[i + 1])
            : s[i];
}
