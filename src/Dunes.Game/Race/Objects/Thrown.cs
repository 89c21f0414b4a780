using System.Numerics;
using Dunes.Engine.Core;
using Dunes.Engine.Physics;

namespace Dunes.Game.Race;

/// <summary>A thrown object's flight: an impulse, then gravity, until it falls to its landing height.</summary>
public struct Thrown
{
    public Vector2 Velocity;
    public float LandY;

    /// <summary>Moves one frame; true once the object has fallen to its landing height.</summary>
    public bool Step(GameObject go, float dt)
    {
        Velocity += Physics2D.Gravity * dt;
        go.Position += Velocity * dt;
        return Velocity.Y < 0 && go.WorldPosition.Y <= LandY;
    }
}

/// <summary>Lays a template at a place, under the race track.</summary>
public delegate GameObject Template(GameObject? parent, Vector2 position);
