using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Game.Race.Results;
using Dunes.Game.State;

namespace Dunes.Game.Race.Simulation;

/// <summary>
/// Runs races with no window: the real race scene, one fixed step of 1/60 s a frame, driven by the autopilot.
/// Each race starts from the stored state the one before left behind, as a player's next race would.
/// </summary>
public static class RaceSimulator
{
    public const float FrameDelta = GameTime.DefaultFixedDeltaTime;
    /// <summary>No race runs longer than this (25 minutes of race time); a stuck race ends here.</summary>
    public const int FrameCap = 60 * 60 * 25;
    public const int MaxCamel = 12;

    /// <summary>
    /// Runs <paramref name="races"/> races and prints one JSON line per race. <paramref name="level"/> presets
    /// the stored "Level", <paramref name="camel"/> the stored "PlayerCamel" (0 to 12). Returns 0, or 2 when an
    /// argument is out of range (the reason goes to standard error and nothing runs).
    /// </summary>
    public static int Run(int races, int level, int? camel, int? seed, TextWriter output)
    {
        if (races < 1) return Refuse("--simulate needs a race count of 1 or more");
        if (level < 1) return Refuse("--level needs a level of 1 or more");
        if (camel is < 0 or > MaxCamel) return Refuse($"--camel needs a camel from 0 to {MaxCamel}");

        if (seed is { } s) GameRandom.Seed(s);
        RaceSeed.Fix(seed);
        EnsureScenes();

        var requests = Device.Requests;
        var wasReachable = requests.Reachable;
        // Simulated races stay on this machine: nothing of them reaches the game server.
        requests.Reachable = false;
        try
        {
            Preset(level, camel);
            for (var i = 0; i < races; i++)
            {
                var race = RunOne();
                output.WriteLine(race.ToJson());
                output.Flush();
                // Between races, while what the race left is still young: collected here it is never promoted,
                // and the heap never grows to the budget a long run would otherwise reach (a smaller peak, and
                // no slower: the older generations stay small).
                GC.Collect(1, GCCollectionMode.Forced, blocking: true, compacting: false);
            }
        }
        finally
        {
            requests.Reachable = wasReachable;
        }
        return 0;
    }

    /// <summary>One race from the scene's creation to the finish line (or the frame cap).</summary>
    public static SimulatedRace RunOne()
    {
        // The race the menu's play button starts.
        ActiveChallenge.FreeRace();
        SceneDirector.LoadNow(RaceScenes.Game);
        var tally = AutopilotRaces.Board(SceneDirector.Current!);
        for (var frames = 0; frames < FrameCap && tally.Result is null; frames++) EngineLoop.Tick(FrameDelta);
        tally.Stop();
        return tally.Result ?? tally.Read(finished: false);
    }

    /// <summary>Puts the level (and camel) into the stored settings and loads the game state from them.</summary>
    private static void Preset(int level, int? camel)
    {
        var store = Device.Settings;
        store.SetInt("Level", level);
        if (camel is { } c) store.SetInt("PlayerCamel", c);
        store.Save();

        if (FR_Control_Start.Instance is null)
        {
            var holder = new GameObject("FR_Control_Start") { Tag = FR_Control_Start.SceneTag };
            SceneDirector.KeepAcrossScenes(holder);
            holder.AddComponent<FR_Control_Start>();
            // Its first frame runs the start-up, which reads the stored settings.
            EngineLoop.Tick(FrameDelta);
        }
        else
        {
            FR_Control_Start.Level = level;
            if (camel is { } c2)
            {
                FR_Control_Start.PlayerCamel = c2;
                if (CamelTables.SpeedOf(c2) is { } speed) FR_Control_Start.MainCamelSpeed = speed;
            }
        }
    }

    private static void EnsureScenes()
    {
        if (!SceneDirector.IsRegistered("Game")) RaceScenes.Register();
        if (!SceneDirector.IsRegistered(ShowStars.SceneName)) ResultScenes.Register();
    }

    private static int Refuse(string reason)
    {
        Console.Error.WriteLine(reason);
        return 2;
    }
}
