using System.Text;

namespace Dunes.Engine.Text;

/// <summary>
/// Turns HarfBuzz's glyphs for one right-to-left run back into codepoints a naive left-to-right renderer
/// can draw: each glyph becomes the presentation form (or mark) that the font's cmap gives it. A glyph
/// with no such codepoint (a contextual alternate, a missing glyph) gives way to the table joiner's
/// form of the letters of its cluster, so no letter is lost and none is doubled.
/// </summary>
internal static class GlyphMapper
{
    public static void AppendRtlRun(StringBuilder sb, string text, int start, int length, HarfBuzzFont font, string[] tableForms)
    {
        var (infos, _) = font.ShapeRtl(text, start, length);
        var end = start + length;

        var clusterStarts = new SortedSet<int>();
        foreach (var info in infos)
            clusterStarts.Add((int)info.Cluster);
        var starts = clusterStarts.ToArray();

        var pending = new List<int>();
        var output = new List<string>();
        var g = 0;
        while (g < infos.Length)
        {
            var cluster = (int)infos[g].Cluster;
            var rank = Array.BinarySearch(starts, cluster);
            // Characters HarfBuzz dropped before the first cluster belong to the first cluster.
            var from = rank == 0 ? start : cluster;
            var to = rank + 1 < starts.Length ? starts[rank + 1] : end;

            pending.Clear();
            for (var i = from; i < to; i++)
                if (Shows(text, i, start, tableForms))
                    pending.Add(i);

            output.Clear();
            var slot = -1;
            var mappedLam = false;
            for (; g < infos.Length && infos[g].Cluster == cluster; g++)
            {
                var cp = Match(font.CodePointsOf(infos[g].Codepoint), text, pending, start, tableForms);
                if (cp != 0)
                {
                    output.Add(char.ConvertFromUtf32(cp));
                    mappedLam |= PresentationForms.Letters(cp) is { Length: 1 } l && l[0] == PresentationForms.Lam;
                }
                else if (slot < 0)
                {
                    slot = output.Count;
                }
            }

            if (pending.Count > 0)
            {
                var leftovers = new StringBuilder();
                for (var k = pending.Count - 1; k >= 0; k--)
                {
                    var i = pending[k];
                    var form = tableForms[i - start];
                    // An alef the table would fold into a lam-alef, while the lam came out on its own.
                    if (form.Length == 0 && mappedLam)
                        form = ((char)PresentationForms.Form(text[i], JoiningForm.Final)).ToString();
                    leftovers.Append(form);
                }
                output.Insert(slot < 0 ? 0 : slot, leftovers.ToString());
            }
            foreach (var piece in output)
                sb.Append(piece);
        }
    }

    // A position that must appear in the output: not a control, not the low half of a pair.
    private static bool Shows(string text, int i, int start, string[] tableForms)
    {
        if (tableForms[i - start].Length > 0)
            return true;
        var c = text[i];
        return !char.IsLowSurrogate(c) && !CharClass.IsIgnorable(c); // the alef inside a table lam-alef
    }

    /// <summary>
    /// The candidate whose letters are all still pending in the cluster (they are then taken), preferring
    /// the form the table joiner expects; 0 when none fits.
    /// </summary>
    private static int Match(int[] candidates, string text, List<int> pending, int start, string[] tableForms)
    {
        if (candidates.Length == 0 || pending.Count == 0)
            return 0;
        for (var pass = 0; pass < 2; pass++)
        {
            foreach (var cp in candidates)
            {
                var letters = PresentationForms.Letters(cp) ?? ((char)cp).ToString();
                var taken = Take(letters, text, pending);
                if (taken == null)
                    continue;
                if (pass == 0)
                {
                    var expected = tableForms[taken[0] - start];
                    if (expected.Length != 1 || expected[0] != cp)
                        continue;
                }
                foreach (var i in taken)
                    pending.Remove(i);
                return cp;
            }
        }
        return 0;
    }

    private static List<int>? Take(string letters, string text, List<int> pending)
    {
        var taken = new List<int>(letters.Length);
        foreach (var letter in letters)
        {
            var found = -1;
            foreach (var i in pending)
                if (text[i] == letter && !taken.Contains(i))
                {
                    found = i;
                    break;
                }
            if (found < 0)
                return null;
            taken.Add(found);
        }
        return taken;
    }
}
