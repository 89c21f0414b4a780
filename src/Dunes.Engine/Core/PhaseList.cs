namespace Dunes.Engine.Core;

/// <summary>
/// The behaviours of one scene with code for one phase, in the scene's order, and among them the few that
/// would run now. Most of a race's behaviours sit on objects switched off ahead of the runner; the pass visits
/// only the due ones while nothing that decides it changes, and walks the whole list from where it is once
/// something does.
/// </summary>
internal sealed class PhaseList
{
    private readonly List<Behaviour> all = new();
    /// <summary>Places in <see cref="all"/> of the due behaviours, in order.</summary>
    private readonly List<int> due = new();
    private int version;
    private (int Hierarchy, int Enabled, int Starts, int Version) dueAsOf = (-1, -1, -1, -1);

    internal List<Behaviour> All => all;

    /// <summary>What decides whether a behaviour runs: its object's activity, its switch, its start.</summary>
    internal static (int Hierarchy, int Enabled, int Starts) Stamp =>
        (GameObject.HierarchyVersion, Component.EnabledVersion, Behaviour.StartCount);

    internal void Add(Behaviour b)
    {
        all.Add(b);
        version++;
    }

    internal void RemoveWhere(Predicate<Behaviour> gone)
    {
        if (all.RemoveAll(gone) > 0) version++;
    }

    internal void Clear()
    {
        all.Clear();
        version++;
    }

    /// <summary>
    /// The places of those that would run if the pass began now, made again only when the stamp or the list
    /// changed. The list holds still while a pass runs, so the places stay good through it.
    /// </summary>
    internal List<int> Due(Scene scene)
    {
        var (h, e, s) = Stamp;
        var asOf = (h, e, s, version);
        if (asOf == dueAsOf) return due;
        due.Clear();
        for (var i = 0; i < all.Count; i++)
            if (all[i].RunsIn(scene)) due.Add(i);
        dueAsOf = asOf;
        return due;
    }
}
