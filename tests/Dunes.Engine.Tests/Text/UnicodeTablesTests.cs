/*
 * Compares SimpleBidi's character classes and the ArabicTables presentation forms with the fields
 * of UnicodeData.txt. Entries reads the file lazily and expands its range pairs, so both tests see
 * one entry per code point, in file order. Code points the file does not list are not checked.
 */
using System.Globalization;
using Dunes.Engine.Text;

namespace Dunes.Engine.Tests.Text;

/// <summary>
/// The built-in Unicode tables against Unicode's own UnicodeData.txt (Debian package unicode-data),
/// so a hand edit or a stale table shows up. Skipped where the file is not installed.
/// </summary>
public class UnicodeTablesTests
{
    private const string DataFile = "/usr/share/unicode/UnicodeData.txt";

    private sealed class DataFileFactAttribute : FactAttribute
    {
        public DataFileFactAttribute()
        {
            if (!File.Exists(DataFile))
                Skip = $"{DataFile} not installed (apt-get install unicode-data)";
        }
    }

    [DataFileFact]
    public void Bidi_classes_match_unicode_data()
    {
        var wrong = new List<string>();
        foreach (var (cp, fields) in Entries())
        {
            // The file is sorted by code point, so the first entry past the limit ends the
            // comparison.
            if (cp >= 0x20000)
                break;
            // The explicit embedding, override and isolate controls are expected as BN, because
            // SimpleBidi gives them no classes of their own.
            var expected = fields[4] switch
            {
                "LRE" or "LRO" or "RLE" or "RLO" or "PDF" or "LRI" or "RLI" or "FSI" or "PDI" => "BN",
                var c => c,
            };
            var actual = SimpleBidi.ClassOf(cp).ToString();
            if (actual != expected && wrong.Count < 10)
                wrong.Add($"U+{cp:X4} {expected} but {actual}");
        }
        Assert.Empty(wrong);
    }

    [DataFileFact]
    public void Presentation_forms_match_unicode_data()
    {
        var expected = new List<string>();
        foreach (var (cp, fields) in Entries())
        {
            if (cp is < 0xFB50 or > 0xFEFF || fields[5].Length == 0 || fields[5][0] != '<')
                continue;
            // A decomposition field such as "<initial> 0628" for U+FE91 becomes "FE91 initial
            // 0628". Other tags are left out because they are not joining forms.
            var tag = fields[5][1..fields[5].IndexOf('>')];
            if (tag is not ("isolated" or "final" or "initial" or "medial"))
                continue;
            var letters = string.Concat(fields[5][(fields[5].IndexOf('>') + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(h => char.ConvertFromUtf32(int.Parse(h, NumberStyles.HexNumber))));
            expected.Add($"{cp:X4} {tag} {Cp.Hex(letters)}");
        }
        var actual = ArabicTables.PresentationFormEntries
            .Select(e => $"{e.CodePoint:X4} {e.Form.ToString().ToLowerInvariant()} {Cp.Hex(e.Letters)}").ToList();
        // Compared as sequences, so the table must also be in ascending code point order, with no
        // missing or extra entries.
        Assert.Equal(expected, actual);
    }

    private static IEnumerable<(int Cp, string[] Fields)> Entries()
    {
        var rangeStart = -1;
        foreach (var line in File.ReadLines(DataFile))
        {
            var f = line.Split(';');
            var cp = int.Parse(f[0], NumberStyles.HexNumber);
            // Large blocks are given as two lines, First and Last, instead of one per character.
            // The first only records the start; the second yields every code point between them,
            // both ends included, with its own fields.
            if (f[1].EndsWith("First>", StringComparison.Ordinal))
            {
                rangeStart = cp;
                continue;
            }
            if (f[1].EndsWith("Last>", StringComparison.Ordinal))
            {
                for (var c = rangeStart; c <= cp; c++)
                    yield return (c, f);
                continue;
            }
            yield return (cp, f);
        }
    }
}
