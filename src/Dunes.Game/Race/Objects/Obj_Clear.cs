using Dunes.Engine.Core;
using Dunes.Engine.Physics;
using Dunes.Engine.Rendering;

namespace Dunes.Game.Race;

/// <summary>Removes its object once the camel is more than 15 units past it.</summary>
public sealed class Obj_Clear : Behaviour
{
    public const float Behind = 15f;

    protected override void FixedUpdate()
    {
        var runner = Player.Instance;
        if (runner is not null && runner.gameObject.WorldPosition.X - gameObject.WorldPosition.X > Behind)
            GameObject.Destroy(gameObject);
    }
}
