using Dunes.Engine.Routines;

namespace Dunes.Engine.Core;

/// <summary>A loaded screen: a tree of objects, the behaviours on it, and the context its routines resume on.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();
    private readonly List<Behaviour> behaviours = new();

    public Scene(string name, bool persistent = false)
    {
        Name = name;
        Context = new FrameSyncContext(name);
        IsPersistent = persistent;
    }

    public string Name { get; }
    public bool IsPersistent { get; }
    public FrameSyncContext Context { get; }
    public IReadOnlyList<GameObject> Roots => roots;
    internal IReadOnlyList<Behaviour> Behaviours => behaviours;

    internal void AddRoot(GameObject go)
    {
        if (!roots.Contains(go)) roots.Add(go);
        go.SetSceneRecursive(this);
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    internal void Register(Behaviour b)
    {
        if (!behaviours.Contains(b)) behaviours.Add(b);
    }

    internal void Unregister(Behaviour b) => behaviours.Remove(b);

    internal void PruneDestroyed() => behaviours.RemoveAll(b => b.Destroyed || !b.IsAttached || !ReferenceEquals(b.gameObject.Scene, this));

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
