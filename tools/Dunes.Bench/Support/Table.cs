/*
 * Collects rows of text and prints them under their headers, each column as wide as its longest
 * cell.
 */
namespace Dunes.Bench.Support;

/// <summary>A plain text table: left-aligned first column, right-aligned figures.</summary>
public sealed class Table(params string[] headers)
{
    private readonly List<string[]> rows = new();

    public void Add(params string[] cells) => rows.Add(cells);

    public void Print(TextWriter w)
    {
        // A row shorter than the headers counts as width 0 in the columns it lacks. It must not be
        // longer, because Line looks up a width for each cell.
        var widths = headers.Select((h, i) => Math.Max(h.Length, rows.Count == 0 ? 0 : rows.Max(r => i < r.Length ? r[i].Length : 0))).ToArray();
        string Line(IReadOnlyList<string> cells) =>
            string.Join("  ", cells.Select((c, i) => i == 0 ? c.PadRight(widths[i]) : c.PadLeft(widths[i]))).TrimEnd();
        w.WriteLine(Line(headers));
        w.WriteLine(string.Join("  ", widths.Select(n => new string('-', n))));
        foreach (var r in rows) w.WriteLine(Line(r));
    }
}
