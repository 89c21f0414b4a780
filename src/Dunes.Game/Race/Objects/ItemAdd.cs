using System.Numerics;
using Dunes.Engine.Core;

namespace Dunes.Game.Race;

/// <summary>An item thrown onto the track: it lands at a drawn height and leaves its pickup there.</summary>
public sealed class ItemAdd : Behaviour
{
    public Template? Item;
    private Thrown flight;

    protected override void Start()
    {
        var impulse = new Vector2(Player.CamelsSpeed + GameRandom.Range(6.5f, 9.1f) + flight.Velocity.X, 5f);
        flight.Velocity += impulse;
        flight.LandY = GameRandom.Range(-3.1f, -0.5f);
    }

    protected override void FixedUpdate()
    {
        if (RaceFlags.Finished)
        {
            GameObject.Destroy(gameObject);
            return;
        }
        if (!flight.Step(gameObject, GameTime.DeltaTime)) return;
        var at = gameObject.WorldPosition with { Y = flight.LandY };
        Item?.Invoke(RaceWorld.LayParent, at);
        GameObject.Destroy(gameObject);
    }
}
