using System.Numerics;
using Dunes.Engine.Core;
using Dunes.Engine.Rendering;

namespace Dunes.Game.Race;

/// <summary>
/// The arrow at the player's own camel: shown through the countdown and the first seconds of the race, and
/// again whenever another camel stands close enough to hide it; gone at the finish.
/// </summary>
public sealed class RunnerMarker : Behaviour, IPresentationOnly
{
    /// <summary>Seconds the arrow stays after the start signal.</summary>
    public const float AfterStart = 2.5f;
    /// <summary>Another camel this near (along, across) hides the runner among its pictures.</summary>
    public static readonly Vector2 Crowd = new(1.6f, 0.9f);
    /// <summary>Beside the rider, pointing at it: over the head it would point at the camel in the lane above.</summary>
    public static readonly Vector2 Place = new(-1.5f, 1.25f);

    public SortingRanking? Field;
    private SpriteRenderer? arrow;
    private float racing;
    private float phase;

    /// <summary>Lays the arrow over the runner's head; it reads the field to know when the runner is hidden.</summary>
    public static RunnerMarker Attach(Player runner, SortingRanking field)
    {
        var go = RaceWorld.Sprite("RunnerMarker", runner.gameObject, Place, new(0.6f, 0.6f), RacePictures.Arrow, 30000);
        // The picture points down; a quarter turn points it forward, at the rider.
        go.Rotation = 90f;
        var marker = go.AddComponent(new RunnerMarker { Field = field });
        marker.arrow = go.GetComponent<SpriteRenderer>();
        return marker;
    }

    /// <summary>Whether another camel stands close enough to the runner to hide it.</summary>
    public static bool InCrowd(Vector2 runner, IEnumerable<Vector2> others) =>
        others.Any(o => MathF.Abs(o.X - runner.X) < Crowd.X && MathF.Abs(o.Y - runner.Y) < Crowd.Y);

    protected override void Update()
    {
        if (arrow is null || Player.Instance is not { } runner) return;
        if (Control_Game.StartRace) racing += GameTime.DeltaTime;
        var me = runner.gameObject.WorldPosition;
        var show = !RaceFlags.Finished
            && (racing < AfterStart || InCrowd(me, Field?.Racing.Select(c => c.WorldPosition) ?? []));
        arrow.Enabled = show;
        if (!show) return;
        // A small bob, so the eye finds it.
        phase += GameTime.UnscaledDeltaTime * MathF.Tau * 1.2f;
        gameObject.Position = Place + new Vector2(0.1f * MathF.Sin(phase), 0);
    }
}
