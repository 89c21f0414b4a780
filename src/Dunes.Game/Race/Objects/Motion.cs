using Dunes.Engine.Core;

namespace Dunes.Game.Race;

/// <summary>Removes its object after some seconds (things that run off the track).</summary>
public sealed class Lifetime : Behaviour
{
    public float Seconds = 10f;

    protected override void Start() => Invoke(() => GameObject.Destroy(gameObject), Seconds);
}

/// <summary>Spins its object (a rolling plant, a thrown bottle, a wheel).</summary>
public sealed class Rolling : Behaviour, IPresentationOnly
{
    public float DegreesPerSecond = 90f;
    /// <summary>Multiplies the spin; a wheel's follows the runner's speed.</summary>
    public float Speed = 1f;

    protected override void FixedUpdate() => gameObject.Rotation += DegreesPerSecond * Speed * GameTime.DeltaTime;
}

/// <summary>A repeating background layer whose picture scrolls at <see cref="Speed"/> (its "animation speed").</summary>
public sealed class ScrollLayer : Behaviour, IPresentationOnly
{
    public float Speed;
    /// <summary>World units the picture moves per second at speed 1.</summary>
    public float UnitsPerSpeed = 1f;

    protected override void FixedUpdate()
    {
        var sr = GetComponent<Dunes.Engine.Rendering.SpriteRenderer>();
        if (sr is null || sr.TileWidth <= 0) return;
        sr.ScrollOffset = (sr.ScrollOffset + Speed * UnitsPerSpeed * GameTime.DeltaTime) % sr.TileWidth;
    }
}
