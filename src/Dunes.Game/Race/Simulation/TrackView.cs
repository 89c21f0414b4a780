using Dunes.Engine.Core;
using Dunes.Engine.UI;

namespace Dunes.Game.Race.Simulation;

/// <summary>One thing ahead of the runner, as the autopilot weighs it.</summary>
public readonly record struct Sighting(float Dx, float Y, float HalfHeight, float Value, bool Obstacle);

/// <summary>What lies ahead of the runner within reach, read from the track objects' contact tags.</summary>
public sealed class TrackView
{
    public const float LookAhead = 14f;

    public static readonly Dictionary<string, float> Values = new(StringComparer.Ordinal)
    {
        ["Coin"] = 10, ["Money"] = 60,
        ["Honey"] = 30, ["Oil"] = 30, ["Grass"] = 25, ["Shiled"] = 30, ["Magnet"] = 30,
        ["Diamond"] = 40, ["Bullet_Ammo"] = 20,
    };

    public static readonly HashSet<string> Obstacles = new(StringComparer.Ordinal)
    {
        "Hole", "splash", "cactus_Tag", "Wood_UpDown", "Barrel_Shiled", "Barrel_Magnet",
    };

    public List<Sighting> Sightings { get; } = new();
    public float RunnerY { get; private set; }
    public float Speed { get; private set; }
    public float Progress { get; private set; }
    /// <summary>Obstacles hurt nothing right now (a shield or a missile boost is on).</summary>
    public bool Protected { get; private set; }
    public int CoinsAhead { get; private set; }
    public bool ObstacleInLane { get; private set; }
    public bool UnavoidableObstacle { get; private set; }

    public static TrackView Look(Player p, Scene? scene)
    {
        var view = new TrackView();
        var pos = p.gameObject.WorldPosition;
        view.RunnerY = p.gameObject.Position.Y;
        view.Speed = MathF.Max(Player.CamelsSpeed, 2.2f);
        view.Protected = p.Shiled_Active;
        var length = GameRaceBuild.RaceSpace * 17.9f;
        view.Progress = length > 0 ? Math.Clamp(pos.X / length, 0, 1) : 0;
        if (scene is null) return view;

        foreach (var root in scene.Roots)
            if (root.GetComponent<Canvas>() is null) Collect(view, root, pos.X);

        foreach (var s in view.Sightings)
        {
            if (!s.Obstacle) continue;
            var hits = MathF.Abs(s.Y - view.RunnerY) < s.HalfHeight + LanePlanner.RunnerHalfHeight;
            if (!hits) continue;
            if (s.Dx < 6) view.ObstacleInLane = true;
            // Too close to steer round at the lane speed.
            var time = s.Dx / view.Speed;
            var escape = s.HalfHeight + LanePlanner.RunnerHalfHeight - MathF.Abs(s.Y - view.RunnerY);
            if (s.Dx < 3 && escape > LanePlanner.LaneSpeed * time) view.UnavoidableObstacle = true;
        }
        return view;
    }

    private static void Collect(TrackView view, GameObject go, float runnerX)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var tag = go.Tag;
        if (tag.Length > 0)
        {
            var isObstacle = Obstacles.Contains(tag);
            if (isObstacle || Values.ContainsKey(tag))
            {
                var wp = go.WorldPosition;
                var dx = wp.X - runnerX;
                if (dx > -0.5f && dx < LookAhead)
                {
                    var half = MathF.Max(go.Size.Y * go.WorldScale.Y / 2, 0.3f);
                    view.Sightings.Add(new Sighting(dx, wp.Y, half, isObstacle ? 0 : Values[tag], isObstacle));
                    if (tag == "Coin") view.CoinsAhead++;
                }
                return;
            }
        }
        foreach (var child in go.Children) Collect(view, child, runnerX);
    }
}
