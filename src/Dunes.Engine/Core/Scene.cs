using Dunes.Engine.Routines;

namespace Dunes.Engine.Core;

/// <summary>A loaded screen: a tree of objects, the behaviours on it, and the context its routines resume on.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();
    private readonly List<Behaviour> behaviours = new();
    private readonly List<Physics.Rigidbody2D> bodies = new();
    private readonly List<Physics.BoxCollider2D> colliders = new();
    private readonly List<Component> layouts = new();
    private Behaviour[] snapshot = [];
    private bool snapshotStale = true;
    private readonly PhaseList fixedList = new();
    private readonly PhaseList updateList = new();
    private readonly PhaseList lateList = new();
    /// <summary>How many of the behaviours the phase lists have looked at; those after them joined since.</summary>
    private int listed;
    private readonly Predicate<Component> Gone;
    private readonly Func<Behaviour, bool> BehaviourGone;
    private bool listsHeadless;
    private readonly List<Behaviour> pendingStarts = new();
    private static long nextSeq;

    public Scene(string name, bool persistent = false)
    {
        Name = name;
        Context = new FrameSyncContext(name);
        IsPersistent = persistent;
        Gone = Leaves;
        BehaviourGone = Leaves;
    }

    public string Name { get; }
    public bool IsPersistent { get; }
    public FrameSyncContext Context { get; }

    /// <summary>
    /// The behaviours' timed calls run inside the fixed steps, on the step clock, so a timer set in a step
    /// fires after the same number of steps whatever the frame rate (the race).
    /// </summary>
    public bool TimersOnStep { get; set; }

    /// <summary>Fixed steps run since this scene loaded.</summary>
    public long StepCount { get; internal set; }

    /// <summary>
    /// The scene's step clock. It counts from the scene's load, so a timer set in a step fires after the same
    /// number of steps however long the screens before it ran.
    /// </summary>
    public double StepTime => StepCount * (double)GameTime.FixedDeltaTime;
    public IReadOnlyList<GameObject> Roots => roots;
    internal IReadOnlyList<Behaviour> Behaviours => behaviours;

    internal void AddRoot(GameObject go)
    {
        if (!roots.Contains(go)) roots.Add(go);
        GameObject.NoteJoined(go);
        go.SetSceneRecursive(this);
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    /// <summary>Keeps per-kind lists so the frame loop never walks the whole tree to find its work.</summary>
    internal void Register(Component c)
    {
        switch (c)
        {
            case Behaviour b:
                if (Join(b, behaviours))
                {
                    b.Seq = ++nextSeq;
                    snapshotStale = true;
                    if (!b.Started) pendingStarts.Add(b);
                }
                break;
            case Physics.Rigidbody2D body:
                Join(body, bodies);
                break;
            case Physics.BoxCollider2D box:
                if (Join(box, colliders)) CollidersVersion++;
                break;
            case UI.LayoutGroup or UI.ScrollView:
                Join(c, layouts);
                break;
        }
    }

    /// <summary>Adds a component to one of this scene's lists unless it is there; true when added.</summary>
    private bool Join<T>(T c, List<T> list) where T : Component
    {
        if (ReferenceEquals(c.ListedIn, this) || (c.ListedTwice && list.Contains(c))) return false;
        if (c.ListedIn is not null)
        {
            c.ListedTwice = true;
            c.ListedIn.seqUnsorted = true;
        }
        c.ListedIn = this;
        list.Add(c);
        return true;
    }

    /// <summary>Whether a pruned component leaves this scene's lists; those that leave are no longer listed here.</summary>
    private bool Leaves(Component c)
    {
        if (c is Behaviour { Destroyed: false } or not Behaviour && Mine(c)) return false;
        if (ReferenceEquals(c.ListedIn, this)) c.ListedIn = null;
        return true;
    }

    /// <summary>The behaviours as of now; the array is reused until the set changes.</summary>
    internal Behaviour[] BehaviourSnapshot()
    {
        if (snapshotStale) snapshot = behaviours.ToArray();
        snapshotStale = false;
        return snapshot;
    }

    /// <summary>
    /// The behaviours with code for one phase, in the scene's order. With no window the presentation-only
    /// ones are left out of every phase. A pass asks at its start; those that join during it are added at
    /// the end of the lists when the next pass asks, so a pass under way sees its list unchanged.
    /// </summary>
    internal PhaseList ListFor(Behaviour.FramePhase phase)
    {
        var headless = EngineLoop.Headless;
        if (headless != listsHeadless)
        {
            fixedList.Clear();
            updateList.Clear();
            lateList.Clear();
            listed = 0;
            listsHeadless = headless;
        }
        for (; listed < behaviours.Count; listed++)
        {
            var b = behaviours[listed];
            var phases = b.PhasesToRun(headless);
            if ((phases & PhaseTable.Phases.Fixed) != 0) fixedList.Add(b);
            if ((phases & PhaseTable.Phases.Update) != 0) updateList.Add(b);
            if ((phases & PhaseTable.Phases.Late) != 0) lateList.Add(b);
        }
        return phase switch
        {
            Behaviour.FramePhase.Fixed => fixedList,
            Behaviour.FramePhase.Update => updateList,
            _ => lateList,
        };
    }

    /// <summary>
    /// Starts the behaviours that wait for it and are awake and active, in the scene's order. Those that join
    /// while the pass runs wait for the next pass, as with the full list.
    /// </summary>
    internal void StartDue()
    {
        var n = pendingStarts.Count;
        var any = false;
        for (var i = 0; i < n && i < pendingStarts.Count; i++)
        {
            var b = pendingStarts[i];
            if (b.Started || !b.Awoken || !b.IsActiveAndEnabled || !ReferenceEquals(b.gameObject.Scene, this)) continue;
            b.RunStart();
            any = true;
        }
        // Those on another scene for now stay: the full list keeps them too until the removals are flushed.
        if (any) pendingStarts.RemoveAll(b => b.Started || b.Destroyed);
    }

    /// <summary>The highest order number handed out so far; a pass visits nothing that joined after it began.</summary>
    internal static long LastSeq => nextSeq;

    internal List<Physics.Rigidbody2D> Bodies => bodies;
    internal List<Physics.BoxCollider2D> Colliders => colliders;

    /// <summary>Bumped when a collider joins or leaves the scene.</summary>
    internal int CollidersVersion { get; private set; }

    /// <summary>The physics step's own list of the colliders that take part, kept in its last sorted order.</summary>
    internal List<Physics.BoxCollider2D> ActiveColliders { get; } = new();
    internal (int Colliders, int Hierarchy, int Enabled) ActiveCollidersAsOf { get; set; } = (-1, -1, -1);
    internal List<Component> Layouts => layouts;

    private bool Mine(Component c) => c.IsAttached && !c.gameObject.IsDestroyed && ReferenceEquals(c.gameObject.Scene, this);

    /// <summary>
    /// A component of this scene was destroyed or moved to another scene: the next prune looks at its kind's
    /// list. Lists of a kind nothing left from are not walked (a race destroys a few objects most frames).
    /// </summary>
    internal void NoteLeaving(Component c)
    {
        switch (c)
        {
            case Behaviour b:
                leaving |= Kinds.Behaviours;
                firstLeavingSeq = Math.Min(firstLeavingSeq, b.ListedTwice ? 0 : b.Seq);
                break;
            case Physics.Rigidbody2D: leaving |= Kinds.Bodies; break;
            case Physics.BoxCollider2D: leaving |= Kinds.Colliders; break;
            case UI.LayoutGroup or UI.ScrollView: leaving |= Kinds.Layouts; break;
        }
    }

    [Flags]
    private enum Kinds { None = 0, Behaviours = 1, Bodies = 2, Colliders = 4, Layouts = 8 }

    private Kinds leaving;
    /// <summary>The earliest place in the scene's order of a behaviour that may be leaving.</summary>
    private long firstLeavingSeq = long.MaxValue;
    /// <summary>A behaviour listed here was listed by another scene too and numbered again: the order numbers no longer rise.</summary>
    private bool seqUnsorted;

    internal void PruneDestroyed()
    {
        var kinds = leaving;
        leaving = Kinds.None;
        if ((kinds & Kinds.Behaviours) != 0) PruneBehaviours();
        if ((kinds & Kinds.Bodies) != 0) bodies.RemoveAll(Gone);
        if ((kinds & Kinds.Colliders) != 0 && colliders.RemoveAll(Gone) > 0) CollidersVersion++;
        if ((kinds & Kinds.Layouts) != 0) layouts.RemoveAll(Gone);
    }

    private void PruneBehaviours()
    {
        // Only behaviours noted as leaving can go, and none before the earliest of them in the scene's order.
        var from = seqUnsorted ? 0L : firstLeavingSeq;
        firstLeavingSeq = long.MaxValue;
        var removed = PhaseList.Compact(behaviours, from, BehaviourGone, listed, out var removedListed);
        if (removed > 0)
        {
            listed -= removedListed;
            snapshotStale = true;
            fixedList.RemoveGone(from, BehaviourGone);
            updateList.RemoveGone(from, BehaviourGone);
            lateList.RemoveGone(from, BehaviourGone);
        }
        pendingStarts.RemoveAll(Gone);
    }

    /// <summary>Objects in depth-first order, roots first.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        var stack = new Stack<GameObject>();
        for (var i = roots.Count - 1; i >= 0; i--) stack.Push(roots[i]);
        while (stack.Count > 0)
        {
            var go = stack.Pop();
            if (go.IsDestroyed) continue;
            yield return go;
            for (var i = go.Children.Count - 1; i >= 0; i--) stack.Push(go.Children[i]);
        }
    }

    /// <summary>Finds by name or by path ("Bar/Text_name" from a root or from anywhere in the tree).</summary>
    public GameObject? Find(string nameOrPath, bool activeOnly = false)
    {
        if (nameOrPath.Contains('/'))
        {
            var first = nameOrPath.Split('/')[0];
            foreach (var go in AllObjects())
            {
                if (go.Name != first) continue;
                var rest = nameOrPath[(first.Length + 1)..];
                var found = go.Find(rest);
                if (found is not null && (!activeOnly || found.ActiveInHierarchy)) return found;
            }
            return null;
        }
        foreach (var go in AllObjects())
            if (go.Name == nameOrPath && (!activeOnly || go.ActiveInHierarchy)) return go;
        return null;
    }

    public IEnumerable<GameObject> FindWithTag(string tag) => AllObjects().Where(o => o.Tag == tag);

    public void Clear()
    {
        foreach (var r in roots.ToList()) GameObject.Destroy(r);
    }
}
