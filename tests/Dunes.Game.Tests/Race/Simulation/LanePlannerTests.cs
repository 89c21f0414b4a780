/*
 * Gives the lane planner small hand-made views of the track and checks the lane it picks. The
 * tests don't expect an exact lane; they ask whether the runner's contact box, placed in that
 * lane, would overlap a sighting.
 */
using Dunes.Game.Race.Simulation;

namespace Dunes.Game.Tests.Race.Simulation;

public class LanePlannerTests
{
    // The runner's contact box sits 0.45 below its position, 0.5 tall.
    private static (float Bottom, float Top) BoxAt(float y) => (y - 0.7f, y - 0.2f);

    /// <summary>
    /// Strict comparisons: edges that only touch are no hit. At -1.5 the box spans -2.2 to -1.7.
    /// </summary>
    private static bool Hits(float laneY, Sighting s)
    {
        var (b, t) = BoxAt(laneY);
        return s.Top > b && s.Bottom < t;
    }

    [Fact]
    public void An_obstacle_ahead_in_the_lane_is_steered_round()
    {
        var hole = new Sighting(Dx: 4, Bottom: -2.2f, Top: -1.6f, Value: 0, Obstacle: true);
        var view = new TrackView(runnerY: -1.5f, speed: 5, [hole]);
        Assert.True(Hits(-1.5f, hole));

        var lane = LanePlanner.BestLane(view);
        Assert.False(Hits(lane, hole));
        Assert.InRange(lane, LanePlanner.Lowest, LanePlanner.Highest);
    }

    [Fact]
    public void Reachable_coins_draw_the_runner_and_unreachable_ones_do_not()
    {
        // The coins are hit from lanes between -2.8 and -1.9, so from -1.0 the runner has to move
        // down.
        var coins = Enumerable.Range(0, 5).Select(i => new Sighting(6 + i, -3.0f, -2.6f, 10, false)).ToList();
        var view = new TrackView(runnerY: -1.0f, speed: 5, coins);
        var lane = LanePlanner.BestLane(view);
        Assert.True(Hits(lane, coins[0]));

        // The same coins right at the runner cannot be reached in time: it stays put.
        var close = coins.Select(c => c with { Dx = 0.1f }).ToList();
        Assert.Equal(-1.0f, LanePlanner.BestLane(new TrackView(-1.0f, 5, close)), 3);
    }

    [Fact]
    public void Under_a_shield_obstacles_cost_nothing()
    {
        // The cactus covers the coin's whole height, so no lane takes the coin without meeting the
        // cactus.
        var cactus = new Sighting(3, -2.2f, -1.0f, 0, true);
        var coin = new Sighting(3, -1.7f, -1.5f, 10, false);
        var view = new TrackView(-1.1f, 5, [cactus, coin], isProtected: true);
        Assert.True(Hits(LanePlanner.BestLane(view), coin));
    }
}
