using Dunes.Engine.Core;

namespace Dunes.Game.Race.Simulation;

/// <summary>
/// "--autopilot" in the window: the autopilot boards every race scene the player opens, and each finish
/// prints the simulator's line. The simulator boards its races through the same door.
/// </summary>
public static class AutopilotRaces
{
    private static TextWriter? output;

    public static void Enable(TextWriter lines)
    {
        if (output is null) SceneDirector.SceneLoaded += OnLoaded;
        output = lines;
    }

    /// <summary>Puts the autopilot on the race just built and starts its tally.</summary>
    public static RaceTally Board(Scene race)
    {
        var pilot = new GameObject("Autopilot");
        pilot.SetParent(null);
        pilot.AddComponent<Autopilot>();
        return new RaceTally(race);
    }

    private static void OnLoaded(Scene scene)
    {
        if (scene.Name != RaceScenes.Game || output is not { } lines) return;
        Board(scene).Finished += race =>
        {
            lines.WriteLine(race.ToJson());
            lines.Flush();
        };
    }

    internal static void ResetShared()
    {
        if (output is not null) SceneDirector.SceneLoaded -= OnLoaded;
        output = null;
    }
}
