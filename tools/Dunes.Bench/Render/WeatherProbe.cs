using Dunes.Engine.Automation;
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Game.Boot;
using Dunes.Game.Race;
using Dunes.Game.Race.Simulation;
using Dunes.Game.State;
using GameInput = Dunes.Engine.Input.Input;

namespace Dunes.Bench.Render;

/// <summary>When wind and rain start in a race, in seconds of game time after the race scene loaded.</summary>
public sealed record WeatherPlan(int Seed, int Level, int Camels, double RaceStartsAt, double? WindAt, double? RainAt)
{
    public string Describe(Func<double?, string> fmt) =>
        $"seed {Seed}: level {Level}, {Camels} camels, start signal {fmt(RaceStartsAt)} s, wind from {fmt(WindAt)} s, rain from {fmt(RainAt)} s after the race scene loads";
}

/// <summary>
/// Replays the render benchmark's menu steps headlessly with the same seed, offline, in this process, and
/// steps the race until both weathers have begun. Every draw before the race is the same as in the
/// windowed game, and the weather's start delays are drawn while the track is laid, so the windowed race
/// starts its wind and rain at the same game time. (How long each lasts is drawn later and may differ.)
/// </summary>
public static class WeatherProbe
{
    private const float Frame = 1f / 60f;

    public static WeatherPlan Probe(int seed, int level, string menuScript, double lookSeconds, bool onlyWithBoth = false)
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
            if (SceneDirector.Current?.Name != "Game") throw new InvalidOperationException("the menu replay never reached the race scene");

            var loadedAt = GameTime.Time;
            var build = SceneDirector.Find("GameManager")?.GetComponent<GameRaceBuild>()
                ?? throw new InvalidOperationException("no GameRaceBuild in the race scene");
            double? wind = null, rain = null, start = null;
            var wantWind = build.Layout.Wind;
            var wantRain = build.Layout.Rain;
            for (var t = 0.0; t < lookSeconds; t = GameTime.Time - loadedAt)
            {
                if (start is null && Control_Game.StartRace) start = t;
                if (wind is null && build.ps_Wind is { IsPlaying: true }) wind = t;
                if (rain is null && build.ps_Rain is { IsPlaying: true }) rain = t;
                if (start is not null && (wind is not null || !wantWind) && (rain is not null || !wantRain)) break;
                // A quick look is enough when this seed lacks the weather asked for.
                if (start is not null && (!wantWind && !wantRain || onlyWithBoth && !(wantWind && wantRain))) break;
                EngineLoop.Tick(Frame);
            }
            return new WeatherPlan(seed, GameRaceBuild.lv, SortingRanking.CamelCount, start ?? double.NaN, wind, rain);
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

    /// <summary>
    /// The first seed from <paramref name="from"/> whose wind and rain both begin no later than
    /// <paramref name="latestAfterStart"/> seconds after the start signal, or null within <paramref name="tries"/> seeds.
    /// </summary>
    public static WeatherPlan? FindSeed(int from, int tries, int level, string menuScript, double latestAfterStart)
    {
        for (var seed = from; seed < from + tries; seed++)
        {
            var plan = Probe(seed, level, menuScript, 8 + latestAfterStart, onlyWithBoth: true);
            if (plan.WindAt is { } w && plan.RainAt is { } r
                && w <= plan.RaceStartsAt + latestAfterStart && r <= plan.RaceStartsAt + latestAfterStart)
                return plan;
        }
        return null;
    }
}
