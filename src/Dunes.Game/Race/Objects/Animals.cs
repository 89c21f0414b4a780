using System.Numerics;
using Dunes.Engine.Core;
using Dunes.Engine.Rendering;

namespace Dunes.Game.Race;

/// <summary>A sheep that runs past a struggling camel.</summary>
public sealed class Sheep : Behaviour
{
    public float Speed;

    protected override void Start()
    {
        Speed = Player.CamelsSpeed + GameRandom.Range(1f, 4f);
        var a = GameRandom.Range(0.8f, 1f);
        var b = GameRandom.Range(0.8f, 1f);
        var layer = GameRandom.Range(50, 1000);
        var sr = gameObject.GetComponentInChildren<SpriteRenderer>();
        if (sr is not null)
        {
            sr.Color = new Color(1f, a, b);
            sr.SortingOrder = layer;
        }
    }

    protected override void FixedUpdate() => gameObject.Position += new Vector2(Speed * GameTime.DeltaTime, 0);
}

/// <summary>A chicken that runs past at its own pace.</summary>
public sealed class Chicken : Behaviour
{
    public const float Speed = 5f;

    protected override void FixedUpdate() => gameObject.Position += new Vector2(Speed * GameTime.DeltaTime, 0);
}

/// <summary>A sheep thrown by support car 12; it lands and becomes a running sheep.</summary>
public sealed class Car_Add_Sheep : Behaviour
{
    public float Force = 7f;
    public Template? sheep;
    private Thrown flight;

    protected override void Start()
    {
        flight.Velocity += new Vector2(flight.Velocity.X + Force, 5f);
        flight.LandY = GameRandom.Range(-1.9f, -1.5f);
    }

    protected override void FixedUpdate()
    {
        if (!flight.Step(gameObject, GameTime.DeltaTime)) return;
        sheep?.Invoke(RaceWorld.LayParent, gameObject.WorldPosition with { Y = flight.LandY });
        GameObject.Destroy(gameObject);
    }
}

/// <summary>Support car 12's help: lays a thrown sheep where it stands.</summary>
public sealed class Car12_Add_Sheep : Behaviour
{
    public Template? Add_Sheep;

    protected override void Start() => Add_Sheep?.Invoke(RaceWorld.LayParent, gameObject.WorldPosition);
}
