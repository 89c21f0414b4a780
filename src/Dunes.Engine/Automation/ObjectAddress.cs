using System.Globalization;
using Dunes.Engine.Core;

namespace Dunes.Engine.Automation;

/// <summary>
/// The object a script step acts on: a name or path, optionally followed by "#K" for the K-th active match in
/// tree order (depth first, parents before children, rows in the order they were laid), because the rows of a
/// list share their names. Without an index the step takes the first active match the scene's lookup finds.
/// </summary>
public readonly record struct ObjectAddress(string NameOrPath, int Nth)
{
    /// <summary>Reads "NAME", "PATH/TO/NAME" or either with "#K" (K a whole number from 1). Throws FormatException.</summary>
    public static ObjectAddress Parse(int line, string text)
    {
        var hash = text.LastIndexOf('#');
        if (hash < 0) return new(text, 0);
        var name = text[..hash];
        var index = text[(hash + 1)..];
        if (name.Length == 0 || name.EndsWith('/')
            || !int.TryParse(index, NumberStyles.None, CultureInfo.InvariantCulture, out var nth) || nth < 1)
            throw new FormatException($"line {line}: '{text}' is not NAME#K with K a whole number from 1");
        return new(name, nth);
    }

    /// <summary>The addressed object if it is there and active; <paramref name="matches"/> counts the active matches seen.</summary>
    public GameObject? Resolve(out int matches)
    {
        if (Nth == 0)
        {
            var first = SceneDirector.Find(NameOrPath, activeOnly: true);
            matches = first is null ? 0 : 1;
            return first;
        }
        matches = 0;
        foreach (var go in ActiveMatches())
            if (++matches == Nth) return go;
        return null;
    }

    /// <summary>Every active object of the current scene, then of the surviving set, that the name or path names.</summary>
    public IEnumerable<GameObject> ActiveMatches()
    {
        var segments = NameOrPath.Split('/');
        foreach (var scene in SceneDirector.Current is { } current ? [current, SceneDirector.Persistent] : new[] { SceneDirector.Persistent })
            foreach (var start in scene.AllObjects())
            {
                if (start.Name != segments[0]) continue;
                foreach (var found in Below(start, segments, 1))
                    if (found.ActiveInHierarchy) yield return found;
            }
    }

    private static IEnumerable<GameObject> Below(GameObject node, string[] segments, int next)
    {
        if (next == segments.Length)
        {
            yield return node;
            yield break;
        }
        foreach (var child in node.Children)
        {
            if (child.IsDestroyed || child.Name != segments[next]) continue;
            foreach (var found in Below(child, segments, next + 1)) yield return found;
        }
    }

    public override string ToString() => Nth == 0 ? NameOrPath : $"{NameOrPath}#{Nth.ToString(CultureInfo.InvariantCulture)}";
}
