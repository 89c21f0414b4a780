using System.Numerics;
using Dunes.Engine.Core;

namespace Dunes.Game.Race.Results;

/// <summary>A card's show animation: a slow breathing scale, its pace set by <see cref="Speed"/>.</summary>
public sealed class UiPulse : Behaviour, IPresentationOnly
{
    private float phase;
    private Vector2? home;

    public float Speed { get; set; } = 1;

    protected override void Update()
    {
        phase += GameTime.UnscaledDeltaTime * Speed * MathF.Tau;
        var s = 1 + 0.08f * MathF.Sin(phase);
        UiScale.AroundCentre(gameObject, ref home, s);
    }
}
