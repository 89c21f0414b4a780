using System.Numerics;
using Dunes.Engine.Core;

namespace Dunes.Engine.Physics;

/// <summary>A moving body: velocity in world units per second, gravity, impulses.</summary>
public sealed class Rigidbody2D : Component
{
    public Vector2 Velocity { get; set; }
    public float GravityScale { get; set; }
    public float Mass { get; set; } = 1;
    /// <summary>A kinematic body is moved by code only; gravity and impulses leave it alone.</summary>
    public bool IsKinematic { get; set; }

    public void AddImpulse(Vector2 impulse)
    {
        if (IsKinematic || Mass <= 0) return;
        Velocity += impulse / Mass;
    }
}
