using System.Numerics;
using Dunes.Engine.Core;

namespace Dunes.Engine.Physics;

/// <summary>
/// Moves bodies and reports box contacts. Only pairs where at least one side has a body are tested; the
/// broad phase sorts boxes by their left edge so a long track of objects stays cheap.
/// </summary>
public static class Physics2D
{
    public static Vector2 Gravity { get; set; } = new(0, -9.81f);

    private static readonly HashSet<(BoxCollider2D, BoxCollider2D)> Touching = new(PairIdentity.Instance);
    /// <summary>This step's boxes; the array is kept between steps and only its first <see cref="boxCount"/> count.</summary>
    private static (BoxCollider2D Box, Vector2 Min, Vector2 Max, bool Moving)[] Boxes = [];
    private static int boxCount;
    private static readonly HashSet<(BoxCollider2D, BoxCollider2D)> Now = new(PairIdentity.Instance);
    private static readonly List<(BoxCollider2D, BoxCollider2D)> Found = new();
    private static readonly List<(BoxCollider2D, BoxCollider2D)> Ended = new();

    public static void Step(Scene scene, float dt)
    {
        foreach (var body in scene.Bodies)
        {
            if (!body.Enabled || !body.IsAttached) continue;
            var go = body.gameObject;
            if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
            if (!body.IsKinematic) body.Velocity += Gravity * body.GravityScale * dt;
            if (body.Velocity != Vector2.Zero) go.Position += body.Velocity * dt;
        }
        var active = ActiveColliders(scene);
        if (Boxes.Length < active.Count) Boxes = new (BoxCollider2D, Vector2, Vector2, bool)[Math.Max(active.Count, Boxes.Length * 2)];
        boxCount = active.Count;
        for (var i = 0; i < boxCount; i++)
        {
            var box = active[i];
            var (min, max) = box.Bounds;
            Boxes[i] = (box, min, max, HasBody(box));
        }
        // The next step starts from this order, so its sort is close to one pass. The order of a sort on
        // (left edge, id) never depends on where it started, so the contacts come in the same order. When
        // nothing changed places the kept order is already this one.
        if (SortByLeftEdge())
        {
            var order = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(active);
            for (var i = 0; i < boxCount; i++) order[i] = Boxes[i].Box;
        }

        var now = Now;
        var found = Found;
        now.Clear();
        found.Clear();
        for (var i = 0; i < boxCount; i++)
        {
            ref readonly var a = ref Boxes[i];
            for (var j = i + 1; j < boxCount; j++)
            {
                ref readonly var b = ref Boxes[j];
                if (b.Min.X > a.Max.X) break;
                if (!a.Moving && !b.Moving) continue;
                if (ReferenceEquals(a.Box.gameObject, b.Box.gameObject)) continue;
                if (a.Min.Y > b.Max.Y || b.Min.Y > a.Max.Y) continue;
                var key = Order(a.Box, b.Box);
                if (now.Add(key)) found.Add(key);
            }
        }

        foreach (var pair in found)
            if (Touching.Add(pair)) Notify(pair, enter: true);
        Ended.Clear();
        foreach (var pair in Touching)
            if (!now.Contains(pair)) Ended.Add(pair);
        foreach (var pair in Ended)
        {
            Touching.Remove(pair);
            if (pair.Item1.IsAttached && pair.Item2.IsAttached) Notify(pair, enter: false);
        }
    }

    private static bool HasBody(BoxCollider2D box)
    {
        // Whether a body sits on the box's object or above it changes only with a parent or a new body.
        if (box.BodyVersion == GameObject.ParentVersion) return box.BodyCached;
        var found = false;
        for (var o = box.gameObject; o is not null && !found; o = o.Parent)
            found = o.GetComponent<Rigidbody2D>() is not null;
        box.BodyCached = found;
        box.BodyVersion = GameObject.ParentVersion;
        return found;
    }

    private static (BoxCollider2D, BoxCollider2D) Order(BoxCollider2D a, BoxCollider2D b) =>
        a.Id <= b.Id ? (a, b) : (b, a);

    private static void Notify((BoxCollider2D A, BoxCollider2D B) pair, bool enter)
    {
        Send(pair.A, pair.B, enter);
        Send(pair.B, pair.A, enter);
    }

    private static void Send(BoxCollider2D self, BoxCollider2D other, bool enter)
    {
        if (!self.IsAttached || self.gameObject.IsDestroyed || !other.IsAttached || other.gameObject.IsDestroyed) return;
        var components = self.gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            b.RunGuarded(enter ? Enter : Exit, other);
        }
    }

    private static readonly Action<Behaviour, BoxCollider2D> Enter = static (b, other) => b.OnTriggerEnter2D(other);
    private static readonly Action<Behaviour, BoxCollider2D> Exit = static (b, other) => b.OnTriggerExit2D(other);

    private static bool Before((BoxCollider2D Box, Vector2 Min, Vector2 Max, bool Moving) a, (BoxCollider2D Box, Vector2 Min, Vector2 Max, bool Moving) b) =>
        a.Min.X < b.Min.X || a.Min.X == b.Min.X && a.Box.Id < b.Box.Id;

    /// <summary>
    /// Insertion sort: boxes move little between steps, so this is close to one pass. Returns whether any box
    /// changed places.
    /// </summary>
    private static bool SortByLeftEdge()
    {
        var span = Boxes.AsSpan(0, boxCount);
        var moved = false;
        for (var i = 1; i < span.Length; i++)
        {
            if (!Before(span[i], span[i - 1])) continue;
            var item = span[i];
            var j = i - 1;
            while (j >= 0 && Before(item, span[j])) { span[j + 1] = span[j]; j--; }
            span[j + 1] = item;
            moved = true;
        }
        return moved;
    }

    /// <summary>
    /// The enabled colliders on active objects. Most of a track's boxes lie switched off ahead of the runner, so
    /// the list is made again only when a collider, an object's activity or a component's switch changed.
    /// </summary>
    private static List<BoxCollider2D> ActiveColliders(Scene scene)
    {
        var asOf = (scene.CollidersVersion, GameObject.HierarchyVersion, Component.EnabledVersion);
        var active = scene.ActiveColliders;
        if (scene.ActiveCollidersAsOf == asOf) return active;
        // Those still taking part keep their sorted places; newcomers go last.
        var mark = ++listMark;
        foreach (var box in scene.Colliders)
            if (TakesPart(box)) box.ListMark = mark;
        Scratch.Clear();
        foreach (var box in active)
            if (box.ListMark == mark) { Scratch.Add(box); box.ListMark = -mark; }
        foreach (var box in scene.Colliders)
            if (box.ListMark == mark) Scratch.Add(box);
        active.Clear();
        active.AddRange(Scratch);
        Scratch.Clear();
        scene.ActiveCollidersAsOf = asOf;
        return active;
    }

    private static readonly List<BoxCollider2D> Scratch = new();
    private static int listMark;

    private static bool TakesPart(BoxCollider2D box) =>
        box.Enabled && box.IsAttached && !box.gameObject.IsDestroyed && box.gameObject.ActiveInHierarchy;

    /// <summary>Pairs are the same pair of boxes, by identity; the sets' order is that of insertion either way.</summary>
    private sealed class PairIdentity : IEqualityComparer<(BoxCollider2D A, BoxCollider2D B)>
    {
        public static readonly PairIdentity Instance = new();

        public bool Equals((BoxCollider2D A, BoxCollider2D B) x, (BoxCollider2D A, BoxCollider2D B) y) =>
            ReferenceEquals(x.A, y.A) && ReferenceEquals(x.B, y.B);

        public int GetHashCode((BoxCollider2D A, BoxCollider2D B) p) => HashCode.Combine(p.A.Id, p.B.Id);
    }

    public static void Reset()
    {
        Touching.Clear();
        Boxes = [];
        boxCount = 0;
        Now.Clear();
        Found.Clear();
        Ended.Clear();
        Gravity = new(0, -9.81f);
    }
}
