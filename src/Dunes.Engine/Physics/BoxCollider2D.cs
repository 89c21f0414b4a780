using System.Numerics;
using Dunes.Engine.Core;

namespace Dunes.Engine.Physics;

/// <summary>An axis-aligned box around the object's centre, in world units, that reports contacts.</summary>
public sealed class BoxCollider2D : Component
{
    private static long nextId;
    internal long Id { get; } = Interlocked.Increment(ref nextId);
    internal int BodyVersion = -1;
    internal bool BodyCached;
    /// <summary>Scratch mark of the physics step while it lists the colliders that take part.</summary>
    internal int ListMark;

    public Vector2 Size { get; set; } = Vector2.One;
    public Vector2 Offset { get; set; }
    public bool IsTrigger { get; set; } = true;

    public string Tag => gameObject.Tag;

    public (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            // One walk up the tree for both the place and the scale: every box is measured every step.
            var go = gameObject;
            var place = go.Position;
            var scale = go.Scale;
            for (var p = go.Parent; p is not null; p = p.Parent)
            {
                place = p.Position + place * p.Scale;
                scale = p.Scale * scale;
            }
            var c = place + Offset * scale;
            var half = Size * Vector2.Abs(scale) / 2;
            return (c - half, c + half);
        }
    }
}
