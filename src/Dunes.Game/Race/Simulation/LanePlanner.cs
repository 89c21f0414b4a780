namespace Dunes.Game.Race.Simulation;

/// <summary>Chooses the height to steer for: the most value ahead, reachable in time, clear of obstacles.</summary>
public static class LanePlanner
{
    public const float Lowest = RaceField.LaneBottom + 0.1f;
    public const float Highest = RaceField.LaneTop - 0.1f;
    public const float Step = 0.1f;
    public const float LaneSpeed = 4.2f;
    public const float Margin = 0.12f;

    public static float BestLane(TrackView view)
    {
        var best = view.RunnerY;
        var bestValue = float.NegativeInfinity;
        for (var i = 0; ; i++)
        {
            var y = Lowest + i * Step;
            if (y > Highest + 0.001f) break;
            // Prefer staying put when lanes are alike.
            var value = ValueOf(view, y) - MathF.Abs(y - view.RunnerY) * 3f;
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
        var (bottom, top) = view.RunnerSpan(laneY);
        var travel = MathF.Abs(laneY - view.RunnerY);
        foreach (var s in view.Sightings)
        {
            var time = s.Dx / view.Speed;
            var reachable = travel <= LaneSpeed * time + 0.05f;
            var nearness = 1f / (1f + s.Dx * 0.2f);
            if (s.Obstacle)
            {
                if (view.Protected) continue;
                var overlap = s.Top + Margin > bottom && s.Bottom - Margin < top;
                // The way there: an obstacle right ahead also hurts the lanes we would pass through.
                var crossed = time < travel / LaneSpeed && Between(s, view, laneY);
                if (overlap || crossed) total -= 1000 * nearness;
            }
            else if (reachable && s.Top > bottom && s.Bottom < top) total += s.Value * nearness;
        }
        return total;
    }

    private static bool Between(Sighting s, TrackView view, float laneY)
    {
        var (b0, t0) = view.RunnerSpan(view.RunnerY);
        var (b1, t1) = view.RunnerSpan(laneY);
        var lo = MathF.Min(b0, b1);
        var hi = MathF.Max(t0, t1);
        return s.Top + Margin > lo && s.Bottom - Margin < hi;
    }
}
