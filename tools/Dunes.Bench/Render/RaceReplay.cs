using Dunes.Engine.Automation;
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Game.Boot;
using Dunes.Game.Race.Simulation;
using Dunes.Game.State;
using GameInput = Dunes.Engine.Input.Input;

namespace Dunes.Bench.Render;

/// <summary>
/// Replays a benchmark's menu steps headlessly with a seed, offline, in this process, up to the race scene,
/// and hands the race to a look that steps it as far as it needs. Every draw before the race is the same as
/// in the windowed game, so the race is laid out as the window's will be.
/// </summary>
public static class RaceReplay
{
    public const float Frame = 1f / 60f;

    public static T Run<T>(int seed, int level, string menuScript, Func<Scene, T> look)
    {
        var dir = Path.Combine(Path.GetTempPath(), $"dunes-bench-probe-{Guid.NewGuid():N}");
        try
        {
            EngineReset.All();
            SharedState.ResetAll();
            Device.Open(dir);
            DebugLog.Echo = false;
            RaceSettings.Preset(Device.Settings, level);
            Device.Settings.Save();
            GameApp.Boot(new GameOptions { Lang = "EN", Seed = seed });
            // As the game's host does: the race draws from its own stream of the seed.
            RaceSeed.Fix(seed);

            var runner = new ScriptRunner(ScriptStep.ParseAll(menuScript), _ => { });
            for (var i = 0; i < 60 * 60 && SceneDirector.Current?.Name != "Game"; i++)
            {
                GameInput.FeedInjectedOnly(GameTime.UnscaledTime);
                runner.Tick();
                if (runner.Failed) throw new InvalidOperationException("menu replay failed: " + runner.Failure);
                EngineLoop.Tick(Frame);
            }
            if (SceneDirector.Current is not { Name: "Game" } race) throw new InvalidOperationException("the menu replay never reached the race scene");
            return look(race);
        }
        finally
        {
            EngineReset.All();
            SharedState.ResetAll();
            Device.Close();
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
