/*
 * Runs the complete race scene frame by frame, from the countdown over steering and the camera to
 * the finish and the results. Input is given as keys held until a moment on the unscaled clock,
 * and time moves only through the engine loop, so a run can be repeated exactly. The first class
 * covers the start and repeatability, the second one whole race up to the change of scene.
 */
using Dunes.Engine.Core;
using Dunes.Engine.Input;
using Dunes.Game.Race;

namespace Dunes.Game.Tests.Race.Scene;

public sealed class GameSceneTests : RaceTest
{
    [Fact]
    public void The_race_starts_three_seconds_after_the_scene_and_the_runner_moves_and_changes_lanes()
    {
        var runner = OpenRace(seed: 11);
        var start = runner.gameObject.Position;
        var countdown = SceneDirector.Find("Text_StartRace")!.GetComponent<Dunes.Engine.UI.Text>()!;

        Assert.Equal("3", countdown.Content);
        Seconds(1.1f);
        Assert.Equal("2", countdown.Content);
        Assert.False(Control_Game.StartRace);
        Seconds(1.0f);
        Assert.Equal("1", countdown.Content);
        Assert.Equal(start, runner.gameObject.Position);
        PastCountdown();
        Assert.InRange((float)GameTime.Time, 2.95f, 3.1f);
        Assert.False(countdown.gameObject.ActiveSelf);

        Seconds(2f);
        var moved = runner.gameObject.Position;
        // Even at the lowest speed of 2.2, two seconds cover 4.4 units; the factor 0.9 leaves a
        // tenth for timing at the edges.
        Assert.True(moved.X > start.X + 2f * 2.2f * 0.9f, $"runner at {moved.X} from {start.X}");

        // Hold the up arrow for half a second: 4.2 units a second upward, stopped by the top edge.
        Input.HoldKey(Key.Up, GameTime.UnscaledTime + 0.5);
        Seconds(0.6f);
        var up = runner.gameObject.Position.Y;
        Assert.True(up > moved.Y + 1.5f, $"up {up} from {moved.Y}");
        // S steers down like the down arrow. Two seconds at 4.2 units a second are 8.4 units,
        // enough to reach the lower edge, where the runner must stop.
        Input.HoldKey(Key.S, GameTime.UnscaledTime + 2);
        Seconds(2.1f);
        Assert.InRange(runner.gameObject.Position.Y, runner.MaxyDown - 0.1f, runner.MaxyDown + 0.2f);

        // The camera keeps the runner in the left third.
        Assert.Equal(runner.gameObject.WorldPosition.X + RaceCamera.AheadOfRunner, Dunes.Engine.Rendering.Camera2D.Position.X, 3);
        // 2 + 0.6 + 2.1 seconds have passed since the start, 4.7 in all, and the clock shows whole
        // seconds only.
        Assert.Equal("00 : 04", Control_Game.GameTimeFinal);
    }

    [Fact]
    public void One_seed_and_one_input_sequence_give_the_same_race()
    {
        (float X, float Y, int Coins, float Speed) Race()
        {
            var runner = OpenRace(seed: 5, level: 12);
            PastCountdown();
            Input.HoldKey(Key.Down, GameTime.UnscaledTime + 1.5);
            Seconds(8f);
            var p = runner.gameObject.Position;
            return (p.X, p.Y, Player.TotalCoins, Player.CamelsSpeed);
        }
        var first = Race();
        // Static state outlives a scene, so the engine and the game's shared values are reset and
        // the scenes registered again; leftovers from the first run would otherwise make the
        // second differ.
        Dunes.Engine.Core.EngineReset.All();
        Dunes.Game.Boot.SharedState.ResetAll();
        RaceScenes.Register();
        var second = Race();
        // The floats are compared exactly: any random draw or timing outside the seed would show
        // here.
        Assert.Equal(first, second);
    }
}

public sealed class WholeRaceTests : RaceTest
{
    [Fact]
    public void A_whole_race_reaches_the_finish_pays_out_and_opens_the_results()
    {
        // An empty scene stands in for the results, so only the change to it is tested.
        SceneDirector.Register("ShowStars", _ => { });
        var runner = OpenRace(seed: 21, level: 1, camel: 3, honey: 2, oil: 2);
        PastCountdown();
        var frames = 0;
        // The frame limit ends the loop if the runner gets stuck, and the assertion after it then
        // reports the cause.
        while (!Dunes.Game.Race.Results.ShowStars.FinishLineEND && frames < 60 * 400)
        {
            // Weave between the lanes now and then, as a player would.
            if (frames % 240 == 0) Input.HoldKey(frames % 480 == 0 ? Key.Up : Key.Down, GameTime.UnscaledTime + 0.4);
            if (frames == 600) runner.AddMissile_Hony_Oil();
            EngineLoop.Tick(Frame);
            frames++;
        }
        Assert.True(Dunes.Game.Race.Results.ShowStars.FinishLineEND, "the runner never reached the finish");
        Assert.True(runner.gameObject.WorldPosition.X >= Build.Layout.FinishX - 1f);
        Assert.True(Dunes.Game.Race.Results.ShowStars.FinalScore > 0);
        // The counter shows the boards still ahead: the last board stands just past the finish line.
        var beyond = Build.Layout.Boards.Count(i => 17.9f * (i + 1) > Build.Layout.FinishX);
        Assert.Equal(beyond, GameRaceBuild.BoradKM_TXT);
        Assert.InRange(SortingRanking.c_Ranking, 1, 4);
        var rank = SortingRanking.c_Ranking;
        Seconds(5f);
        // The rank must stay as it was at the line, even while the scene runs on. The results open
        // within 11.2 seconds of the finish.
        Assert.Equal(rank, SortingRanking.c_Ranking);
        Seconds(6.2f);
        Assert.Equal("ShowStars", SceneDirector.Current!.Name);
    }
}
