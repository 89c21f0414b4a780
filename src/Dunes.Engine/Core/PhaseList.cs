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

    /// <summary>Drops the gone behaviours, none of which comes before order number <paramref name="fromSeq"/>.</summary>
    internal void RemoveGone(long fromSeq, Func<Behaviour, bool> gone)
    {
        if (Compact(all, fromSeq, gone, 0, out _) > 0) version++;
    }

    /// <summary>
    /// Removes the gone behaviours of a list in the scene's order, looking only from the first whose order
    /// number is <paramref name="fromSeq"/> or more. Returns how many went, and how many of those stood before
    /// place <paramref name="bound"/>.
    /// </summary>
    internal static int Compact(List<Behaviour> list, long fromSeq, Func<Behaviour, bool> gone, int bound, out int removedBefore)
    {
        int lo = 0, hi = list.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (list[mid].Seq < fromSeq) lo = mid + 1;
            else hi = mid;
        }
        // Through a span, the list's slots take a behaviour without the array's type check on every store.
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list);
        var kept = lo;
        removedBefore = 0;
        for (var i = lo; i < span.Length; i++)
        {
            var b = span[i];
            if (gone(b))
            {
                if (i < bound) removedBefore++;
                continue;
            }
            if (kept != i) span[kept] = b;
            kept++;
        }
        var removed = span.Length - kept;
        if (removed > 0) list.RemoveRange(kept, removed);
        return removed;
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
