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

    private static readonly HashSet<(BoxCollider2D, BoxCollider2D)> Touching = new();
    private static readonly List<(BoxCollider2D Box, Vector2 Min, Vector2 Max, bool Moving)> Boxes = new();

    public static void Step(Scene scene, float dt)
    {
        Boxes.Clear();
        foreach (var go in scene.AllObjects())
        {
            if (!go.ActiveInHierarchy) continue;
            var body = go.GetComponent<Rigidbody2D>();
            if (body is not null && body.Enabled)
            {
                if (!body.IsKinematic) body.Velocity += Gravity * body.GravityScale * dt;
                if (body.Velocity != Vector2.Zero) go.Position += body.Velocity * dt;
            }
            foreach (var box in go.GetComponents<BoxCollider2D>())
            {
                if (!box.Enabled) continue;
                var (min, max) = box.Bounds;
                Boxes.Add((box, min, max, HasBody(go)));
            }
        }
        Boxes.Sort((a, b) => a.Min.X.CompareTo(b.Min.X));

        var now = new HashSet<(BoxCollider2D, BoxCollider2D)>();
        var found = new List<(BoxCollider2D, BoxCollider2D)>();
        for (var i = 0; i < Boxes.Count; i++)
        {
            var a = Boxes[i];
            for (var j = i + 1; j < Boxes.Count; j++)
            {
                var b = Boxes[j];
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
        foreach (var pair in Touching.ToArray())
        {
            if (now.Contains(pair)) continue;
            Touching.Remove(pair);
            if (pair.Item1.IsAttached && pair.Item2.IsAttached) Notify(pair, enter: false);
        }
    }

    private static bool HasBody(GameObject go)
    {
        for (var o = go; o is not null; o = o.Parent)
            if (o.GetComponent<Rigidbody2D>() is not null) return true;
        return false;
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
        foreach (var b in self.gameObject.GetComponents<Behaviour>().ToArray())
        {
            if (!b.IsActiveAndEnabled) continue;
            if (enter) b.RunGuarded(() => b.OnTriggerEnter2D(other));
            else b.RunGuarded(() => b.OnTriggerExit2D(other));
        }
    }

    public static void Reset()
    {
        Touching.Clear();
        Boxes.Clear();
        Gravity = new(0, -9.81f);
    }
}
