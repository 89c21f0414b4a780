using Dunes.Engine.Core;
using Dunes.Game.Race.Finish;
using Dunes.Game.Race.Results;
using Dunes.Game.State;

namespace Dunes.Game.Race.Simulation;

/// <summary>
/// Counts one race scene's fixed steps and reads the outcome right after the step that crossed the line, the
/// same way under the simulator and in a window, so both print the same line for the same race.
/// </summary>
public sealed class RaceTally
{
    private readonly Scene scene;
    private int raceSteps;
    private bool stopped;

    public RaceTally(Scene scene)
    {
        this.scene = scene;
        EngineLoop.FixedStepped += OnStep;
    }

    /// <summary>The outcome once the runner finished, else null.</summary>
    public SimulatedRace? Result { get; private set; }

    public event Action<SimulatedRace>? Finished;

    private void OnStep()
    {
        if (!ReferenceEquals(SceneDirector.Current, scene))
        {
            Stop();
            return;
        }
        if (ShowStars.FinishLineEND)
        {
            Result = Read(finished: true);
            Stop();
            Finished?.Invoke(Result);
        }
        else if (Control_Game.StartRace) raceSteps++;
    }

    /// <summary>The race as it stands (a race cut short by the simulator's cap reads unfinished).</summary>
    public SimulatedRace Read(bool finished) => new(
        Level: GameRaceBuild.lv,
        Segments: GameRaceBuild.RaceSpace,
        Km: GameRaceBuild.RaceSpace / 5,
        Camels: SortingRanking.CamelCount,
        Rank: SortingRanking.c_Ranking,
        Score: ShowStars.FinalScore,
        Coins: finished ? RaceFinish.CoinsGathered : Player.TotalCoins,
        Money: FR_Control_Start.FullMony,
        TimeSeconds: Math.Round(raceSteps * (double)GameTime.FixedDeltaTime, 2),
        Frames: (int)scene.StepCount,
        Finished: finished);

    public void Stop()
    {
        if (stopped) return;
        stopped = true;
        EngineLoop.FixedStepped -= OnStep;
    }
}
