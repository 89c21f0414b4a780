using System.Globalization;
using Dunes.Engine.Core;

namespace Dunes.Engine.Automation;

/// <summary>
/// The object a script step acts on: a name or a path ("Bar/Text_name"), where any part may end in "#K" for
/// the K-th active object that the path up to there names, in tree order (depth first, parents before
/// children, rows in the order they were laid) — the rows of a list share their names. "List/Row#3/Text" is
/// the text of the third row; "List/Row/Text#3" the third row text. Without an index the scene's own lookup
/// takes the first active match.
/// </summary>
public sealed class ObjectAddress
{
    private readonly (string Name, int Nth)[] segments;

    private ObjectAddress(string text, (string, int)[] segments)
    {
        Text = text;
        this.segments = segments;
    }

    /// <summary>As the script wrote it.</summary>
    public string Text { get; }

    /// <summary>The names along the path, each with its index (0 where none was written).</summary>
    public IReadOnlyList<(string Name, int Nth)> Segments => segments;

    /// <summary>A name or path as it is, with no index read from it.</summary>
    public static ObjectAddress Named(string nameOrPath) => new(nameOrPath, [(nameOrPath, 0)]);

    /// <summary>Reads a name or path whose parts may carry "#K" (K a whole number from 1). Throws FormatException.</summary>
    public static ObjectAddress Parse(int line, string text)
    {
        if (!text.Contains('#')) return Named(text);
        var parts = text.Split('/');
        var segments = new (string, int)[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            var hash = parts[i].IndexOf('#');
            if (hash < 0) { segments[i] = (parts[i], 0); continue; }
            var name = parts[i][..hash];
            if (name.Length == 0 || !int.TryParse(parts[i][(hash + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var nth) || nth < 1)
                throw new FormatException($"line {line}: '{text}' is not NAME#K with K a whole number from 1");
            segments[i] = (name, nth);
        }
        return new(text, segments);
    }

    /// <summary>The addressed object if it is there and active; otherwise null and why not.</summary>
    public GameObject? Resolve(out string why)
    {
        why = "";
        if (segments is [(var only, 0)])
        {
            var first = SceneDirector.Find(only, activeOnly: true);
            if (first is null) why = $"no active object '{only}'";
            return first;
        }
        IEnumerable<GameObject> matches = Scenes().SelectMany(s => s.AllObjects()).Where(o => o.Name == segments[0].Name);
        for (var i = 0; i < segments.Length; i++)
        {
            var (name, nth) = segments[i];
            if (i > 0) matches = matches.SelectMany(m => m.Children).Where(c => !c.IsDestroyed && c.Name == name).ToList();
            if (nth == 0) continue;
            var active = matches.Where(m => m.ActiveInHierarchy).ToList();
            if (active.Count < nth)
            {
                var named = string.Join('/', Text.Split('/').Take(i)) + (i > 0 ? "/" : "") + name;
                why = active.Count == 0 ? $"no active object '{named}'"
                    : $"'{named}#{nth.ToString(CultureInfo.InvariantCulture)}' is out of range: only {active.Count} active object{(active.Count == 1 ? "" : "s")} '{named}'";
                return null;
            }
            matches = [active[nth - 1]];
        }
        var found = matches.FirstOrDefault(m => m.ActiveInHierarchy);
        if (found is null) why = $"no active object '{Text}'";
        return found;
    }

    private static IEnumerable<Scene> Scenes()
    {
        if (SceneDirector.Current is { } current) yield return current;
        yield return SceneDirector.Persistent;
    }

    public override string ToString() => Text;
}
