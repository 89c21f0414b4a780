/*
 * Runs whole races at three levels while keys and drags are fed in on a fixed rhythm. The frame
 * count alone picks each input, so a run repeats exactly for its seed. A race passes when it
 * reaches the results scene and the debug log, read back after it is closed, has no line with
 * "Exception" or "failed".
 */
using Dunes.Engine.Core;
using Dunes.Engine.Input;
using Dunes.Game.Race;
using Dunes.Game.State;

namespace Dunes.Game.Tests.Race.Scene;

/// <summary>Whole races with every button pressed over and over: nothing a behaviour does may throw.</summary>
public sealed class RaceRobustnessTests : RaceTest
{
    private static readonly Key[] Keys = [Key.Space, Key.H, Key.O, Key.B, Key.C, Key.G, Key.E, Key.M, Key.F, Key.Up, Key.Down, Key.W, Key.S];

    [Theory]
    [InlineData(650, 11, 12)]
    [InlineData(40, 10, 6)]
    [InlineData(3, 9, 0)]
    public void A_race_with_every_button_pressed_runs_to_the_results_without_a_fault(int level, int camel, int car)
    {
        var log = Path.Combine(Dir, "race.log");
        DebugLog.OpenFile(log);
        try
        {
            FR_Control_Start.Shiled = 30;
            FR_Control_Start.Magnet = 30;
            FR_Control_Start.Bullet_Ammo = 200;
            Player.ActiveCard_Item_x2 = 1;
            Player.ActiveCard_Score_x2 = 2;
            OpenRace(seed: level, level: level, camel: camel, car: car, honey: 40, oil: 40, grass: 40);
            var frames = 0;
            // The cap of 54,000 frames ends a race that never finishes; the scene check below then
            // fails instead of the test hanging.
            while (SceneDirector.Current!.Name == RaceScenes.Game && frames < 60 * 900)
            {
                // The next key goes down every 37 frames: Space at 0, H at 37, and the 13 keys
                // come round again at 481.
                if (frames % 37 == 0) Input.HoldKey(Keys[frames / 37 % Keys.Length], GameTime.UnscaledTime + 0.05);
                // Drags come at frames 350, 1050, 1750 and so on, with -300 and 300 in turn.
                if (frames % 700 == 350) Input.Drag(new System.Numerics.Vector2(960, 500), frames % 1400 == 350 ? -300 : 300);
                EngineLoop.Tick(Frame);
                frames++;
            }
            Assert.Equal("ShowStars", SceneDirector.Current!.Name);
            Assert.True(Dunes.Game.Race.Results.ShowStars.FinishLineEND);
        }
        finally
        {
            DebugLog.Close();
        }
        var faults = File.ReadAllLines(log).Where(l => l.Contains("Exception", StringComparison.Ordinal) || l.Contains("failed", StringComparison.Ordinal)).ToList();
        Assert.Empty(faults);
    }
}
