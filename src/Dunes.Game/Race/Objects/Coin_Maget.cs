using System.Numerics;
using Dunes.Engine.Core;
using Dunes.Engine.Physics;

namespace Dunes.Game.Race;

/// <summary>A coin that flies to a magnetised camel once it enters the magnet zone, and clears itself behind.</summary>
public sealed class Coin_Maget : Behaviour
{
    private bool flying;
    private double t0;

    public override void OnTriggerEnter2D(BoxCollider2D other)
    {
        if (flying || other.Tag != RaceTags.CoinMagnet) return;
        t0 = StepClock;
        flying = true;
    }

    /// <summary>The race's step clock, the same in a window and in the simulator.</summary>
    private double StepClock => gameObject.Scene?.StepTime ?? 0;

    protected override void FixedUpdate()
    {
        var runner = Player.Instance;
        if (runner is null) return;
        var camel = runner.gameObject.WorldPosition;
        var me = gameObject.WorldPosition;
        if (camel.X - me.X > 8f)
        {
            GameObject.Destroy(gameObject);
            return;
        }
        if (!flying || !Player.Items_CoinMagnet) return;
        var d = camel - me;
        if (d.LengthSquared() < 1e-6f) return;
        var dir = Vector2.Normalize(d);
        dir.Y -= 0.3f;
        // Faster the longer it flies; a touch at time 0 would divide by zero.
        var factor = t0 > 0 ? (float)(StepClock / t0) : 1f;
        var v = dir * 20f * factor;
        gameObject.Position += v * GameTime.DeltaTime;
    }
}
