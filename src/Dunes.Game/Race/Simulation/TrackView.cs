using System.Collections.Frozen;
using Dunes.Engine.Core;
using Dunes.Engine.Physics;

namespace Dunes.Game.Race.Simulation;

/// <summary>
/// One thing ahead of the runner as the autopilot weighs it: how far until its box meets the runner's, and
/// the vertical span of its box.
/// </summary>
public readonly record struct Sighting(float Dx, float Bottom, float Top, float Value, bool Obstacle);

/// <summary>What lies ahead of the runner within reach, read from the track objects' contact boxes and tags.</summary>
public sealed class TrackView
{
    public const float LookAhead = 14f;

    public static readonly FrozenDictionary<string, float> Values = new Dictionary<string, float>(StringComparer.Ordinal)
    {
        ["Coin"] = 10, ["Money"] = 60,
        ["Honey"] = 30, ["Oil"] = 30, ["Grass"] = 25, ["Shiled"] = 30, ["Magnet"] = 30,
        ["Diamond"] = 40, ["Bullet_Ammo"] = 20,
    }.ToFrozenDictionary(StringComparer.Ordinal);

    public static readonly FrozenSet<string> Obstacles = new[]
    {
        "Hole", "splash", "cactus_Tag", "Wood_UpDown", "Barrel_Shiled", "Barrel_Magnet", "Fence_Back", "Fence_Front",
    }.ToFrozenSet(StringComparer.Ordinal);

    public List<Sighting> Sightings { get; } = new();
    public float RunnerY { get; private set; }
    /// <summary>The runner's contact box relative to its position: centre offset and half height.</summary>
    public float BoxOffsetY { get; private set; } = -0.45f;
    public float BoxHalfHeight { get; private set; } = 0.25f;
    public float Speed { get; private set; }
    public float Progress { get; private set; }
    /// <summary>Obstacles hurt nothing right now (a shield or a missile boost is on).</summary>
    public bool Protected { get; private set; }
    public int CoinsAhead { get; private set; }
    public bool ObstacleInLane { get; private set; }
    public bool UnavoidableObstacle { get; private set; }

    public TrackView() { }

    /// <summary>A view of given sightings (the planner's tests).</summary>
    internal TrackView(float runnerY, float speed, IEnumerable<Sighting> sightings, bool isProtected = false)
    {
        RunnerY = runnerY;
        Speed = speed;
        Protected = isProtected;
        Sightings.AddRange(sightings);
    }

    /// <summary>Back to a view that has seen nothing yet.</summary>
    private void Forget()
    {
        Sightings.Clear();
        RunnerY = Speed = Progress = 0;
        BoxOffsetY = -0.45f;
        BoxHalfHeight = 0.25f;
        Protected = ObstacleInLane = UnavoidableObstacle = false;
        CoinsAhead = 0;
    }

    /// <summary>The runner's box span when its position is at <paramref name="y"/>.</summary>
    public (float Bottom, float Top) RunnerSpan(float y) =>
        (y + BoxOffsetY - BoxHalfHeight, y + BoxOffsetY + BoxHalfHeight);

    /// <summary>
    /// Looks ahead of the runner. <paramref name="known"/> is the caller's copy of the scene's weighed objects:
    /// it is used while the tree is unchanged and replaced when not. <paramref name="into"/>, when given, is an
    /// earlier view filled again (the autopilot looks ten times a second).
    /// </summary>
    public static TrackView Look(Player p, Scene? scene, ref TrackObjects? known, TrackView? into = null)
    {
        var view = into ?? new TrackView();
        view.Forget();
        var go = p.gameObject;
        view.RunnerY = go.Position.Y;
        view.Speed = MathF.Max(Player.CamelsSpeed, 2.2f);
        view.Protected = p.Shiled_Active || p.Add_Missile;
        var front = go.WorldPosition.X;
        if (go.GetComponent<BoxCollider2D>() is { } box)
        {
            var (min, max) = box.Bounds;
            view.BoxOffsetY = (min.Y + max.Y) / 2 - go.WorldPosition.Y;
            view.BoxHalfHeight = (max.Y - min.Y) / 2;
            front = max.X;
        }
        var length = GameRaceBuild.RaceSpace * 17.9f;
        view.Progress = length > 0 ? Math.Clamp(go.WorldPosition.X / length, 0, 1) : 0;
        if (scene is null) return view;

        known = TrackObjects.Of(scene, go, known);
        known.Collect(view.Sightings, front, out var coins);
        view.CoinsAhead = coins;

        var (bottom, top) = view.RunnerSpan(view.RunnerY);
        foreach (var s in view.Sightings)
        {
            if (!s.Obstacle || s.Top < bottom || s.Bottom > top) continue;
            if (s.Dx < 6) view.ObstacleInLane = true;
            // Too close to steer clear at the lane speed.
            var escape = MathF.Min(top - s.Bottom, s.Top - bottom);
            if (s.Dx < 3 && escape > LanePlanner.LaneSpeed * (s.Dx / view.Speed)) view.UnavoidableObstacle = true;
        }
        return view;
    }
}
