/*
 * Checks BidiRuns against the reference cases in a Unicode data file, one test through ICU and one
 * through reordering alone. ReadCases lazily parses each data line into a Case, and each test
 * expands the returned runs into a flat visual order and compares it with the expected one. The
 * ICU path works in UTF-16 units, so ToCodePointOrder translates its result back to code point
 * indexes before comparing. Both tests keep the first ten mismatches and assert once at the end,
 * so a failure shows several cases together.
 */
using System.Globalization;
using System.Text;
using Dunes.Engine.Text;

namespace Dunes.Engine.Tests.Text;

/// <summary>
/// The bidi step against Unicode's BidiCharacterTest.txt (Debian package unicode-data). Skipped where
/// the file is not installed.
/// </summary>
public class BidiConformanceTests
{
    private const string TestFile = "/usr/share/unicode/BidiCharacterTest.txt";

    private sealed class ReferenceFileFactAttribute : FactAttribute
    {
        /// <summary>
        /// Setting Skip makes xUnit report the test as skipped instead of letting it fail on a
        /// missing file.
        /// </summary>
        public ReferenceFileFactAttribute()
        {
            if (!File.Exists(TestFile))
                Skip = $"{TestFile} not installed (apt-get install unicode-data)";
        }
    }

    /// <summary>
    /// Levels, Order and Utf16Of count in code points, while Text is indexed in UTF-16 units. A
    /// null level marks a character the reference leaves out of Order.
    /// </summary>
    private sealed record Case(int Line, string Text, int[] Utf16Of, TextDirection Direction, int?[] Levels, int[] Order);

    [ReferenceFileFact]
    public void Icu_runs_give_the_reference_visual_order()
    {
        Assert.True(BidiRuns.IcuAvailable, "ICU should load on this machine (libicu72)");
        var failures = new List<string>();
        var count = 0;
        foreach (var c in ReadCases())
        {
            if (IcuDeparts(c.Text))
                continue;
            count++;
            var visual = new List<int>();
            // Runs arrive in visual order, left to right, but Start and Length are logical. A
            // right-to-left run is therefore walked backwards: Start 3 and Length 3 give 5, 4, 3.
            foreach (var run in BidiRuns.Visual(c.Text, c.Direction))
                for (var k = 0; k < run.Length; k++)
                    visual.Add(run.IsRtl ? run.Start + run.Length - 1 - k : run.Start + k);
            var got = ToCodePointOrder(visual, c);
            if (!got.SequenceEqual(c.Order) && failures.Count < 10)
                failures.Add($"line {c.Line}: expected {string.Join(' ', c.Order)} got {string.Join(' ', got)}");
        }
        // Guards against a vacuous pass: if parsing broke or IcuDeparts excluded too much, the
        // failure list would be empty for the wrong reason.
        Assert.True(count > 90000, $"only {count} cases read");
        Assert.Empty(failures);
    }

    [ReferenceFileFact]
    public void Reordering_from_reference_levels_gives_the_reference_order()
    {
        // Checks the L2 reordering that the fallback bidi relies on, independent of how levels are resolved.
        var failures = new List<string>();
        foreach (var c in ReadCases())
        {
            // Characters without a level are removed before reordering, so FromLevels sees a
            // compacted array. For levels x 1 1, kept is [1, 2]; the single right-to-left run
            // gives 1, 0, which maps back to code points 2, 1.
            var kept = Enumerable.Range(0, c.Levels.Length).Where(i => c.Levels[i] != null).ToArray();
            var levels = kept.Select(i => (byte)c.Levels[i]!.Value).ToArray();
            var got = new List<int>();
            foreach (var run in BidiRuns.FromLevels(levels))
                for (var k = 0; k < run.Length; k++)
                    got.Add(kept[run.IsRtl ? run.Start + run.Length - 1 - k : run.Start + k]);
            if (!got.SequenceEqual(c.Order) && failures.Count < 10)
                failures.Add($"line {c.Line}: expected {string.Join(' ', c.Order)} got {string.Join(' ', got)}");
        }
        Assert.Empty(failures);
    }

    // The few corners where ICU 72 departs from the reference, none of which game text reaches: explicit
    // embeddings, overrides and isolates; a combining mark right after a closing bracket; brackets nested
    // deeper than 63.
    private static bool IcuDeparts(string text)
    {
        var depth = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c is >= '\u202A' and <= '\u202E' or >= '\u2066' and <= '\u2069')
                return true;
            if (c == '(' && ++depth > 63)
                return true;
            if (c is ')' or ']' or '}')
            {
                // Zero-width characters between the bracket and the mark are stepped over, so a
                // closing bracket, U+200D and then a combining mark still excludes the case.
                var j = i + 1;
                while (j < text.Length && text[j] is >= '\u200B' and <= '\u200D') j++;
                if (j < text.Length && CharUnicodeInfo.GetUnicodeCategory(text[j]) == UnicodeCategory.NonSpacingMark)
                    return true;
            }
        }
        return false;
    }

    // UTF-16 visual order -> code point visual order, without the characters the reference drops (level x).
    private static List<int> ToCodePointOrder(List<int> utf16Visual, Case c)
    {
        // Only the first UTF-16 unit of each code point is a key. The low half of a surrogate pair
        // finds no entry and is passed over, so a pair adds its code point once, whichever half
        // comes first in the visual order.
        var cpOfUtf16 = new Dictionary<int, int>();
        for (var i = 0; i < c.Utf16Of.Length; i++)
            cpOfUtf16[c.Utf16Of[i]] = i;
        var order = new List<int>();
        foreach (var u in utf16Visual)
            if (cpOfUtf16.TryGetValue(u, out var cp) && c.Levels[cp] != null)
                order.Add(cp);
        return order;
    }

    private static IEnumerable<Case> ReadCases()
    {
        // Counts comments and blank lines too, so the number in a failure message is the real line
        // in the data file.
        var lineNo = 0;
        foreach (var line in File.ReadLines(TestFile))
        {
            lineNo++;
            if (line.Length == 0 || line[0] == '#')
                continue;
            var f = line.Split(';');
            if (f.Length < 5)
                continue;
            var cps = f[0].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(h => int.Parse(h, NumberStyles.HexNumber)).ToArray();
            var sb = new StringBuilder();
            var utf16Of = new int[cps.Length];
            for (var i = 0; i < cps.Length; i++)
            {
                // Taken before the append, so it is the offset where this code point starts. A
                // supplementary character followed by a letter gives 0, 2.
                utf16Of[i] = sb.Length;
                sb.Append(char.ConvertFromUtf32(cps[i]));
            }
            var direction = f[1] switch { "0" => TextDirection.LeftToRight, "1" => TextDirection.RightToLeft, _ => TextDirection.Auto };
            var levels = f[3].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(l => l == "x" ? (int?)null : int.Parse(l)).ToArray();
            var order = f[4].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray();
            yield return new Case(lineNo, sb.ToString(), utf16Of, direction, levels, order);
        }
    }
}
