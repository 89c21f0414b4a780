using System.Numerics;
using Dunes.Engine.Core;

namespace Dunes.Game.Race;

/// <summary>A rising coin piece of the coin counter: flies to the counter and goes.</summary>
public sealed class Coin_MoveUp : Behaviour
{
    public const float Speed = 15f;
    public const float TopY = 3.85f;

    private float age;

    protected override void FixedUpdate()
    {
        age += GameTime.DeltaTime;
        var target = RaceWorld.MoneyTarget;
        var me = gameObject.WorldPosition;
        if (target is not null && !target.IsDestroyed)
        {
            var d = target.WorldPosition - me;
            var step = Speed * GameTime.DeltaTime;
            gameObject.WorldPosition = d.Length() <= step ? target.WorldPosition : me + Vector2.Normalize(d) * step;
        }
        else gameObject.Position += new Vector2(0, Speed * GameTime.DeltaTime);
        // A piece that cannot reach the top (target moved) still goes after a while.
        if (gameObject.WorldPosition.Y >= TopY || age > 3f) GameObject.Destroy(gameObject);
    }
}
