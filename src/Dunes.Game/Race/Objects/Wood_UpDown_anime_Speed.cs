using Dunes.Engine.Core;
using Dunes.Engine.Physics;
using Dunes.Engine.Rendering;

namespace Dunes.Game.Race;

/// <summary>The wooden pole's up-and-down ride across the lanes, at its own pace.</summary>
public sealed class Wood_UpDown_anime_Speed : Behaviour
{
    public const float Cycle = 2.4f;
    public const float Travel = 1.3f;
    public float Speed = 1f;
    public GameObject? Pole;
    private float phase;

    protected override void Start() => Speed = GameRandom.Range(0.8f, 1.2f);

    protected override void FixedUpdate()
    {
        phase += GameTime.DeltaTime * Speed;
        if (Pole is not null) Pole.Position = new System.Numerics.Vector2(0, -Travel + Travel * MathF.Sin(phase / Cycle * 2f * MathF.PI));
    }

    /// <summary>Once the camel hit it, the pole reacts no more.</summary>
    public void StopReacting()
    {
        var box = Pole?.GetComponent<BoxCollider2D>();
        if (box is not null) box.Enabled = false;
    }
}
