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
    private Behaviour[] fixedSnapshot = [];
    private Behaviour[] updateSnapshot = [];
    private Behaviour[] lateSnapshot = [];
    private bool snapshotHeadless;
    private bool behavioursChanged = true;
    /// <summary>Since the last snapshot behaviours have only joined, so the snapshots grow at their end.</summary>
    private bool onlyJoined;
    private readonly List<Behaviour> pendingStarts = new();
    private static long nextSeq;

    public Scene(string name, bool persistent = false)
    {
        Name = name;
        Context = new FrameSyncContext(name);
        IsPersistent = persistent;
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
        go.SetSceneRecursive(this);
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    /// <summary>Keeps per-kind lists so the frame loop never walks the whole tree to find its work.</summary>
    internal void Register(Component c)
    {
        switch (c)
        {
            case Behaviour b:
                if (!behaviours.Contains(b))
                {
                    b.Seq = ++nextSeq;
                    behaviours.Add(b);
                    behavioursChanged = true;
                    if (!b.Started) pendingStarts.Add(b);
                }
                break;
            case Physics.Rigidbody2D body:
                if (!bodies.Contains(body)) bodies.Add(body);
                break;
            case Physics.BoxCollider2D box:
                if (!colliders.Contains(box)) { colliders.Add(box); CollidersVersion++; }
                break;
            case UI.LayoutGroup or UI.ScrollView:
                if (!layouts.Contains(c)) layouts.Add(c);
                break;
        }
    }

    /// <summary>The behaviours as of now; the array is reused until the set changes.</summary>
    internal Behaviour[] BehaviourSnapshot()
    {
        if (behavioursChanged || snapshotHeadless != EngineLoop.Headless) Rebuild();
        return snapshot;
    }

    /// <summary>
    /// The behaviours with code for one phase, in the scene's order. With no window the presentation-only
    /// ones are left out of every phase.
    /// </summary>
    internal Behaviour[] PhaseSnapshot(Behaviour.FramePhase phase)
    {
        if (behavioursChanged || snapshotHeadless != EngineLoop.Headless) Rebuild();
        return phase switch
        {
            Behaviour.FramePhase.Fixed => fixedSnapshot,
            Behaviour.FramePhase.Update => updateSnapshot,
            Behaviour.FramePhase.Late => lateSnapshot,
            _ => snapshot,
        };
    }

    private void Rebuild()
    {
        var headless = EngineLoop.Headless;
        // Most changes in a race are objects laid ahead of the runner: the new ones go at the end of each list,
        // whose order is the scene's order, and nothing else is looked at again.
        var from = onlyJoined && headless == snapshotHeadless ? snapshot.Length : 0;
        var fixedList = new List<Behaviour>(from == 0 ? [] : fixedSnapshot);
        var updateList = new List<Behaviour>(from == 0 ? [] : updateSnapshot);
        var lateList = new List<Behaviour>(from == 0 ? [] : lateSnapshot);
        for (var i = from; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            var phases = b.PhasesToRun(headless);
            if ((phases & PhaseTable.Phases.Fixed) != 0) fixedList.Add(b);
            if ((phases & PhaseTable.Phases.Update) != 0) updateList.Add(b);
            if ((phases & PhaseTable.Phases.Late) != 0) lateList.Add(b);
        }
        snapshot = behaviours.ToArray();
        snapshotHeadless = headless;
        // The passes under way keep the arrays they hold; a change hands out new ones.
        if (from == 0 || fixedList.Count != fixedSnapshot.Length) fixedSnapshot = fixedList.ToArray();
        if (from == 0 || updateList.Count != updateSnapshot.Length) updateSnapshot = updateList.ToArray();
        if (from == 0 || lateList.Count != lateSnapshot.Length) lateSnapshot = lateList.ToArray();
        behavioursChanged = false;
        onlyJoined = true;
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

    internal IReadOnlyList<Physics.Rigidbody2D> Bodies => bodies;
    internal List<Physics.BoxCollider2D> Colliders => colliders;

    /// <summary>Bumped when a collider joins or leaves the scene.</summary>
    internal int CollidersVersion { get; private set; }

    /// <summary>The physics step's own list of the colliders that take part, kept in its last sorted order.</summary>
    internal List<Physics.BoxCollider2D> ActiveColliders { get; } = new();
    internal (int Colliders, int Hierarchy, int Enabled) ActiveCollidersAsOf { get; set; } = (-1, -1, -1);
    internal IReadOnlyList<Component> Layouts => layouts;

    private bool Mine(Component c) => c.IsAttached && !c.gameObject.IsDestroyed && ReferenceEquals(c.gameObject.Scene, this);

    internal void PruneDestroyed()
    {
        if (behaviours.RemoveAll(b => b.Destroyed || !Mine(b)) > 0) { behavioursChanged = true; onlyJoined = false; }
        pendingStarts.RemoveAll(b => b.Destroyed || !Mine(b));
        bodies.RemoveAll(b => !Mine(b));
        if (colliders.RemoveAll(b => !Mine(b)) > 0) CollidersVersion++;
        layouts.RemoveAll(l => !Mine(l));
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
