namespace Dunes.Game.Race.Simulation;

/// <summary>Chooses the lane height to steer for: the most value ahead, reachable in time, away from obstacles.</summary>
public static class LanePlanner
{
    public const float Lowest = -3.3f;
    public const float Highest = 0.8f;
    public const float Step = 0.2f;
    public const float LaneSpeed = 4.2f;
    public const float RunnerHalfHeight = 0.45f;

    public static float BestLane(TrackView view)
    {
        var best = view.RunnerY;
        var bestValue = float.NegativeInfinity;
        for (var y = Lowest; y <= Highest + 0.001f; y += Step)
        {
            var value = ValueOf(view, y);
            // Prefer staying put when lanes are alike.
            value -= MathF.Abs(y - view.RunnerY) * 2f;
            if (value > bestValue)
            {
                bestValue = value;
                best = y;
            }
        }
        return best;
    }

    public static float ValueOf(TrackView view, float laneY)
    {
        var total = 0f;
        var travel = MathF.Abs(laneY - view.RunnerY);
        foreach (var s in view.Sightings)
        {
            var time = MathF.Max(s.Dx, 0) / view.Speed;
            // A lane we cannot reach before the object passes does not get it (or meet it).
            if (travel > LaneSpeed * time + 0.2f) continue;
            var overlap = MathF.Abs(s.Y - laneY) < s.HalfHeight + RunnerHalfHeight;
            if (!overlap) continue;
            var nearness = 1f / (1f + s.Dx * 0.15f);
            if (s.Obstacle)
            {
                if (!view.Protected) total -= 400 * nearness;
            }
            else total += s.Value * nearness;
        }
        return total;
    }
}
