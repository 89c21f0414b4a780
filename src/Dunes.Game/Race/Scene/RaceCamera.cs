using System.Numerics;
using Dunes.Engine.Core;
using Dunes.Engine.Rendering;

namespace Dunes.Game.Race;

/// <summary>Keeps the runner in the left third of the view; the backdrop and weather ride with the view.</summary>
public sealed class RaceCamera : Behaviour
{
    public const float ViewY = -0.9f;
    /// <summary>A 16:9 view is 10 × 16/9 units wide; the runner sits a third of the way in.</summary>
    public const float AheadOfRunner = 10f * 16f / 9f / 2f - 10f * 16f / 9f / 3f;

    public List<GameObject> Followers = new();

    protected override void Start() => Follow();

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        var runner = Player.Instance;
        if (runner is null) return;
        var view = new Vector2(runner.gameObject.WorldPosition.X + AheadOfRunner, ViewY);
        Camera2D.Position = view;
        foreach (var f in Followers)
            if (!f.IsDestroyed) f.Position = view;
        if (RaceWorld.MoneyTarget is { IsDestroyed: false } target) target.Position = view + new Vector2(-7.2f, 5.4f);
    }
}

/// <summary>Keeps its object beside the runner at a fixed offset (the support car, an opponent's car).</summary>
public sealed class FollowX : Behaviour
{
    public GameObject? Target;
    public float OffsetX;

    protected override void LateUpdate()
    {
        var t = Target ?? Player.Instance?.gameObject;
        if (t is null || t.IsDestroyed) return;
        gameObject.Position = gameObject.Position with { X = t.WorldPosition.X + OffsetX };
    }
}
