using Dunes.Engine.Core;

namespace Dunes.Game.Race;

/// <summary>The rider's and the stick's motion: a bob or a swing whose pace is the "animation speed".</summary>
public sealed class Bobber : Behaviour, IPresentationOnly
{
    public float Speed;
    public float BobHeight = 0.05f;
    public float SwingDegrees;
    private System.Numerics.Vector2 rest;
    private float phase;
    private bool hasRest;

    protected override void Update()
    {
        if (!hasRest) { rest = gameObject.Position; hasRest = true; }
        phase += GameTime.DeltaTime * Speed * MathF.PI * 2f * 1.6f;
        var s = MathF.Sin(phase);
        gameObject.Position = rest + new System.Numerics.Vector2(0, BobHeight * MathF.Abs(s));
        if (SwingDegrees != 0) gameObject.Rotation = SwingDegrees * s;
    }
}
