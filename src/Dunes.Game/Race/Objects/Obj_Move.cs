using Dunes.Engine.Core;
using Dunes.Engine.Physics;
using Dunes.Engine.Rendering;

namespace Dunes.Game.Race;

/// <summary>A moving object that sweeps holes and coins out of its way.</summary>
public sealed class Obj_Move : Behaviour
{
    public float Speed = -1.5f;

    protected override void FixedUpdate() => gameObject.Position += new System.Numerics.Vector2(Speed * GameTime.DeltaTime, 0);

    public override void OnTriggerEnter2D(BoxCollider2D other)
    {
        if (other.Tag is RaceTags.Hole or RaceTags.Coin) GameObject.Destroy(other.gameObject);
    }
}
