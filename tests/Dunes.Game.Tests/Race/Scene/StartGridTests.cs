/*
 * Checks the starting grid in two ways. The lane and start tables of RaceField are compared as
 * plain data, and an opened race shows how the runner and its arrow behave on that grid. The crowd
 * rule of RunnerMarker is also tried alone, so a failure in the race can be told from one in the
 * rule.
 */
using System.Numerics;
using Dunes.Engine.Core;
using Dunes.Engine.Input;
using Dunes.Engine.Rendering;
using Dunes.Game.Race;

namespace Dunes.Game.Tests.Race.Scene;

/// <summary>The starting grid: lanes over the whole track, the runner kept inside it, and the arrow at the runner.</summary>
public sealed class StartGridTests : RaceTest
{
    [Theory]
    [InlineData(1)] [InlineData(6)] [InlineData(12)] [InlineData(16)] [InlineData(21)] [InlineData(26)] [InlineData(40)]
    public void The_lanes_spread_from_rail_to_rail_and_leave_the_runner_its_own(int lv)
    {
        var camels = RaceField.CamelCount(lv);
        var lanes = RaceField.Lanes(camels);
        var starts = RaceField.CamelStarts(lv);

        Assert.Equal(camels, lanes.Count);
        Assert.Equal(RaceField.LaneTop, lanes[0], 4);
        Assert.Equal(RaceField.LaneBottom, lanes[^1], 4);
        // Compared without a tolerance: the runner's start must be exactly one of the lanes, or
        // the check for its free lane below would prove nothing.
        Assert.Contains(RaceField.PlayerStart.Y, lanes);
        // Lanes run from top to bottom, so each must lie more than 0.3 below the one before.
        for (var i = 1; i < lanes.Count; i++) Assert.True(lanes[i] < lanes[i - 1] - 0.3f, $"lanes {i - 1} and {i} are {lanes[i - 1] - lanes[i]} apart");
        // Every opponent in a lane of its own, none in the runner's, each on the track.
        Assert.Equal(camels - 1, starts.Select(s => s.Y).Distinct().Count());
        Assert.DoesNotContain(RaceField.PlayerStart.Y, starts.Select(s => s.Y));
        Assert.All(starts, s => Assert.InRange(s.Y, RaceField.LaneBottom, RaceField.LaneTop));
    }

    [Fact]
    public void The_places_along_the_track_stay_as_they_were()
    {
        Assert.Equal([-4.5f, -4.2f, -4.3f], RaceField.CamelStarts(1).Select(s => s.X));
        Assert.Equal([-4.5f, -4.2f, -4.3f, -4.22f, -4.23f, -4.33f, -4.43f, -4.53f, -4.4f], RaceField.CamelStarts(40).Select(s => s.X));
        Assert.Equal(new Vector2(-4.35f, -1.5f), RaceField.PlayerStart);
    }

    [Fact]
    public void Holding_up_stops_below_the_rail_and_the_arrow_shows_at_the_start_and_in_a_crowd_only()
    {
        var runner = OpenRace(seed: 3, level: 40);
        var arrow = runner.gameObject.FindDeep("RunnerMarker")!.GetComponent<SpriteRenderer>()!;
        Seconds(1f);
        Assert.True(arrow.Enabled, "no arrow during the countdown");

        PastCountdown();
        // The key is held for 2 seconds and 2.2 are played, so the runner is measured after the
        // key is let go.
        Input.HoldKey(Key.Up, GameTime.UnscaledTime + 2);
        Seconds(2.2f);
        Assert.InRange(runner.gameObject.Position.Y, RaceField.LaneTop - 0.05f, RaceField.LaneTop + 0.001f);

        // Once this time has passed the start no longer keeps the arrow on, and only the crowd
        // decides.
        Seconds(RunnerMarker.AfterStart);
        var me = runner.gameObject.WorldPosition;
        var field = SceneDirector.Find("GameManager")!.GetComponent<SortingRanking>()!;
        var crowded = RunnerMarker.InCrowd(me, field.Racing.Select(c => c.WorldPosition));
        Assert.Equal(crowded, arrow.Enabled);
    }

    [Theory]
    [InlineData(0.5f, 0.3f, true)]
    [InlineData(-1.2f, -0.8f, true)]
    [InlineData(2f, 0f, false)]
    [InlineData(0f, 1.2f, false)]
    public void A_camel_close_by_hides_the_runner(float dx, float dy, bool hidden)
    {
        var me = new Vector2(10f, -1.5f);
        // The first camel is 30 units off and must not count, so the second alone decides the
        // result.
        Assert.Equal(hidden, RunnerMarker.InCrowd(me, [new Vector2(40f, -1.5f), me + new Vector2(dx, dy)]));
        Assert.False(RunnerMarker.InCrowd(me, []));
    }
}
