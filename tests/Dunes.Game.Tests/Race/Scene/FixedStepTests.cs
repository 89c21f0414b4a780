using Dunes.Engine.Core;
using Dunes.Engine.Input;
using Dunes.Game.Race;
using Dunes.Game.Race.Simulation;

namespace Dunes.Game.Tests.Race.Scene;

/// <summary>The race moves in fixed steps: the frame rate changes when things are drawn, never the race.</summary>
public sealed class FixedStepTests : RaceTest
{
    private const int Steps = 60 * 25;

    /// <summary>The race after each step, under the autopilot, for one pattern of frame lengths.</summary>
    private static List<string> RaceAt(float[] frames)
    {
        OpenRace(seed: 21, level: 34, honey: 3, oil: 3);
        AutopilotRaces.Board(SceneDirector.Current!);
        var trace = new List<string>();
        void Record()
        {
            var p = Player.Instance!.gameObject.Position;
            var field = SceneDirector.Find("GameManager")!.GetComponent<SortingRanking>()!;
            var first = field.Racing.First().Position;
            trace.Add(FormattableString.Invariant(
                $"{p.X:0.#####} {p.Y:0.#####} {Player.CamelsSpeed:0.#####} {Player.TotalCoins} {SortingRanking.c_Ranking} {first.X:0.#####} {Control_Game.GameTimeFinal}"));
        }
        EngineLoop.FixedStepped += Record;
        for (var i = 0; trace.Count < Steps; i++) EngineLoop.Tick(frames[i % frames.Length]);
        EngineLoop.FixedStepped -= Record;
        return trace.Take(Steps).ToList();
    }

    private void Again()
    {
        EngineReset.All();
        Dunes.Game.Boot.SharedState.ResetAll();
        RaceScenes.Register();
        SceneDirector.Register("ShowStars", _ => { });
    }

    [Fact]
    public void Sixty_frames_a_second_a_fast_screen_and_an_uneven_one_run_the_same_race()
    {
        var even = RaceAt([Frame]);
        Again();
        var fast = RaceAt([1f / 144f]);
        Again();
        var uneven = RaceAt([0.004f, 0.031f, 0.0167f, 0.009f, 0.05f, 0.012f]);

        Assert.Contains(even, s => s.EndsWith("00 : 20", StringComparison.Ordinal));
        Assert.Equal(even, fast);
        Assert.Equal(even, uneven);
    }

    [Fact]
    public void A_lane_key_held_only_in_a_frame_without_a_step_still_moves_the_runner()
    {
        var runner = OpenRace(seed: 8);
        PastCountdown();
        Seconds(0.5f);
        var y = runner.gameObject.Position.Y;

        // A frame too short for a step sees the key; the next frame's step no longer does, but moves on it.
        Input.HoldKey(Key.Up, GameTime.UnscaledTime + 0.008);
        EngineLoop.Tick(0.005f);
        Assert.Equal(y, runner.gameObject.Position.Y);
        EngineLoop.Tick(0.012f);
        Assert.False(Input.GetKey(Key.Up));
        Assert.Equal(y + RunnerRules.LaneSpeed * GameTime.FixedDeltaTime, runner.gameObject.Position.Y, 4);

        // Once used, it moves nothing more.
        EngineLoop.Tick(Frame);
        Assert.Equal(y + RunnerRules.LaneSpeed * GameTime.FixedDeltaTime, runner.gameObject.Position.Y, 4);
    }
}
