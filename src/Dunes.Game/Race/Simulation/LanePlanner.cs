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
        var n = view.Sightings.Count;
        Span<float> times = n <= 512 ? stackalloc float[n] : new float[n];
        Span<float> nearness = n <= 512 ? stackalloc float[n] : new float[n];
        Weigh(view, times, nearness);
        var best = view.RunnerY;
        var bestValue = float.NegativeInfinity;
        for (var i = 0; ; i++)
        {
            var y = Lowest + i * Step;
            if (y > Highest + 0.001f) break;
            // Prefer staying put when lanes are alike.
            var value = ValueOf(view, y, times, nearness) - MathF.Abs(y - view.RunnerY) * 3f;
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
        var n = view.Sightings.Count;
        Span<float> times = n <= 512 ? stackalloc float[n] : new float[n];
        Span<float> nearness = n <= 512 ? stackalloc float[n] : new float[n];
        Weigh(view, times, nearness);
        return ValueOf(view, laneY, times, nearness);
    }

    /// <summary>What each sighting is worth whatever the lane: the time to reach it and how near it is.</summary>
    private static void Weigh(TrackView view, Span<float> times, Span<float> nearness)
    {
        for (var i = 0; i < times.Length; i++)
        {
            var dx = view.Sightings[i].Dx;
            times[i] = dx / view.Speed;
            nearness[i] = 1f / (1f + dx * 0.2f);
        }
    }

    private static float ValueOf(TrackView view, float laneY, ReadOnlySpan<float> times, ReadOnlySpan<float> nearness)
    {
        var total = 0f;
        var (bottom, top) = view.RunnerSpan(laneY);
        var travel = MathF.Abs(laneY - view.RunnerY);
        // The way there: every height between the runner's box now and in this lane.
        var (b0, t0) = view.RunnerSpan(view.RunnerY);
        var lo = MathF.Min(b0, bottom);
        var hi = MathF.Max(t0, top);
        var sightings = view.Sightings;
        for (var i = 0; i < sightings.Count; i++)
        {
            var s = sightings[i];
            var time = times[i];
            if (s.Obstacle)
            {
                if (view.Protected) continue;
                var overlap = s.Top + Margin > bottom && s.Bottom - Margin < top;
                // An obstacle right ahead also hurts the lanes we would pass through.
                var crossed = time < travel / LaneSpeed && s.Top + Margin > lo && s.Bottom - Margin < hi;
                if (overlap || crossed) total -= 1000 * nearness[i];
            }
            else if (travel <= LaneSpeed * time + 0.05f && s.Top > bottom && s.Bottom < top) total += s.Value * nearness[i];
        }
        return total;
    }
}
