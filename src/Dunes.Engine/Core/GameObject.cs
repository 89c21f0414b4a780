using System.Numerics;

namespace Dunes.Engine.Core;

/// <summary>
/// A named, tagged node of a scene. UI objects (under a <see cref="UI.Canvas"/>) place their rectangle's
/// top-left corner at <see cref="Position"/> relative to the parent's top-left, in canvas pixels (y down).
/// World objects place their centre at <see cref="Position"/> relative to the parent, in world units (y up).
/// </summary>
public sealed class GameObject
{
    private readonly List<GameObject> children = new();
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    public GameObject(string name, GameObject? parent = null)
    {
        Name = name;
        if (parent is not null) parent.AddChild(this);
        else SceneDirector.Building?.AddRoot(this);
    }

    public string Name { get; set; }
    public string Tag
    {
        get => tag;
        set
        {
            if (tag == value) return;
            tag = value;
            TaggedVersion++;
        }
    }
    private string tag = "";
    public GameObject? Parent { get; private set; }
    public Scene? Scene { get; internal set; }
    public IReadOnlyList<GameObject> Children => children;
    public IReadOnlyList<Component> Components => components;
    public bool IsDestroyed { get; private set; }

    public Vector2 Position
    {
        get => position;
        set { position = value; TransformVersion++; }
    }
    private Vector2 position;
    public Vector2 Size { get; set; }
    public Vector2 Scale
    {
        get => scale;
        set { scale = value; TransformVersion++; }
    }
    private Vector2 scale = Vector2.One;

    /// <summary>
    /// Bumped by every change of a position, a scale or a parent: a world placement worked out as of one value
    /// still holds while it stays (a race asks for the same ones many times between two moves).
    /// </summary>
    private static long TransformVersion;
    private long worldVersion = -1;
    private Vector2 worldPosition, worldScale;
    /// <summary>Rotation in degrees, counter-clockwise (world objects only).</summary>
    public float Rotation { get; set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Bumped by every change that can flip an object's activity, so the answer can be cached.</summary>
    internal static int HierarchyVersion;

    /// <summary>Bumped when an object changes parent or gains a body: what the physics step caches per box.</summary>
    internal static int ParentVersion;

    /// <summary>
    /// Bumped when a tag changes, or a tagged object joins a tree or a scene, gains a component or moves among
    /// its siblings: a search for tagged objects that skips destroyed ones can be kept until this changes.
    /// Untagged objects come and go (effects of the race) without bumping it; a canvas added anywhere bumps it.
    /// </summary>
    public static int TaggedVersion { get; private set; }

    internal static void NoteJoined(GameObject go)
    {
        if (go.HasTagged()) TaggedVersion++;
    }

    private bool HasTagged()
    {
        if (tag.Length > 0) return true;
        foreach (var child in children)
            if (child.HasTagged()) return true;
        return false;
    }
    private int activeVersion = -1;
    private bool activeCached;

    public bool ActiveInHierarchy
    {
        get
        {
            if (activeVersion == HierarchyVersion) return activeCached;
            var active = true;
            for (var o = this; o is not null; o = o.Parent)
                if (!o.activeSelf || o.IsDestroyed) { active = false; break; }
            activeCached = active;
            activeVersion = HierarchyVersion;
            return active;
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        HierarchyVersion++;
        if (value && ActiveInHierarchy) WakeTree(this);
    }

    private static void WakeTree(GameObject go)
    {
        foreach (var c in go.components)
            if (c is Behaviour b) b.WakeIfNeeded();
        foreach (var child in go.children)
            if (child.activeSelf) WakeTree(child);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        return AddComponent(c);
    }

    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        if (component is Physics.Rigidbody2D) { HierarchyVersion++; ParentVersion++; }
        components.Add(component);
        // A canvas hides its tree from searches of the world.
        if (tag.Length > 0 || component is UI.Canvas) TaggedVersion++;
        component.OnAttached();
        (Scene ?? SceneDirector.Building)?.Register(component);
        if (component is Behaviour b && ActiveInHierarchy) b.WakeIfNeeded();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class => components.OfType<T>();

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The same components as <see cref="GetComponentsInChildren{T}()"/>, in the same order, added to a list the caller keeps.</summary>
    public void GetComponentsInChildren<T>(List<T> into) where T : class
    {
        foreach (var c in components)
            if (c is T t) into.Add(t);
        foreach (var child in children) child.GetComponentsInChildren(into);
    }

    public IEnumerable<T> GetComponentsInChildren<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) yield return t;
        foreach (var child in children)
            foreach (var t in child.GetComponentsInChildren<T>())
                yield return t;
    }

    public void AddChild(GameObject child)
    {
        child.Detach();
        child.Parent = this;
        TransformVersion++;
        HierarchyVersion++;
        ParentVersion++;
        NoteJoined(child);
        children.Add(child);
        child.SetSceneRecursive(Scene);
    }

    public void SetParent(GameObject? parent)
    {
        if (parent is null)
        {
            Detach();
            (Scene ?? SceneDirector.Current)?.AddRoot(this);
        }
        else parent.AddChild(this);
    }

    private void Detach()
    {
        TransformVersion++;
        HierarchyVersion++;
        ParentVersion++;
        if (Parent is not null) { Parent.children.Remove(this); Parent = null; }
        else Scene?.RemoveRoot(this);
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        if (ReferenceEquals(Scene, scene)) return;
        if (Scene is not null)
            foreach (var c in components) Scene.NoteLeaving(c);
        Scene = scene;
        if (tag.Length > 0) TaggedVersion++;
        // Which scene's passes call its behaviours changed, as an activity change would.
        HierarchyVersion++;
        if (scene is not null)
            foreach (var c in components) scene.Register(c);
        foreach (var child in children) child.SetSceneRecursive(scene);
    }

    public int SiblingIndex => Parent?.children.IndexOf(this) ?? Scene?.Roots.ToList().IndexOf(this) ?? 0;

    public void SetAsLastSibling()
    {
        if (Parent is null) return;
        Parent.children.Remove(this);
        Parent.children.Add(this);
        NoteJoined(this);
    }

    /// <summary>Finds a descendant by a path of names ("Bar/Text_name"); the first segment is a direct child.</summary>
    public GameObject? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            GameObject? next = null;
            foreach (var c in node.children)
                if (c.Name == part && !c.IsDestroyed) { next = c; break; }
            if (next is null) return null;
            node = next;
        }
        return node;
    }

    /// <summary>Depth-first search for a descendant (or this) with the given name.</summary>
    public GameObject? FindDeep(string name)
    {
        if (Name == name && !IsDestroyed) return this;
        foreach (var c in children)
        {
            var f = c.FindDeep(name);
            if (f is not null) return f;
        }
        return null;
    }

    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(GameObject? go)
    {
        if (go is null || go.IsDestroyed) return;
        go.MarkDestroyed();
        SceneDirector.QueueRemoval(go);
    }

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        HierarchyVersion++;
        foreach (var c in components)
        {
            Scene?.NoteLeaving(c);
            if (c is Behaviour b) b.DestroyNow();
        }
        foreach (var child in children) child.MarkDestroyed();
    }

    internal void RemoveFromTree() => Detach();

    public void DestroyChildren()
    {
        foreach (var child in children.ToList()) Destroy(child);
    }

    // ---- placement ----

    /// <summary>World position (centre), for world objects.</summary>
    public Vector2 WorldPosition
    {
        get
        {
            if (Parent is null) return position;
            var (parentPosition, parentScale) = Parent.World();
            return parentPosition + position * parentScale;
        }
        set
        {
            if (Parent is null) { Position = value; return; }
            var (parentPosition, parentScale) = Parent.World();
            Position = (value - parentPosition) / parentScale;
        }
    }

    public Vector2 WorldScale => Parent is null ? Scale : Parent.World().Scale * Scale;

    /// <summary>World position and scale in one walk up the parents (each level's scale serves both).</summary>
    private (Vector2 Position, Vector2 Scale) World()
    {
        if (Parent is null) return (position, scale);
        if (worldVersion == TransformVersion) return (worldPosition, worldScale);
        var (parentPosition, parentScale) = Parent.World();
        worldPosition = parentPosition + position * parentScale;
        worldScale = parentScale * scale;
        worldVersion = TransformVersion;
        return (worldPosition, worldScale);
    }

    /// <summary>The rectangle on the canvas, for UI objects.</summary>
    public Rect CanvasRect
    {
        get
        {
            if (Parent is null) return new Rect(Position.X, Position.Y, Size.X * Scale.X, Size.Y * Scale.Y);
            var p = Parent.CanvasRect;
            var s = Parent.WorldScale;
            return new Rect(p.X + Position.X * s.X, p.Y + Position.Y * s.Y, Size.X * s.X * Scale.X, Size.Y * s.Y * Scale.Y);
        }
    }

    public bool IsUi
    {
        get
        {
            for (var o = this; o is not null; o = o.Parent)
                if (o.GetComponent<UI.Canvas>() is not null) return true;
            return false;
        }
    }

    public override string ToString() => Path;
}
