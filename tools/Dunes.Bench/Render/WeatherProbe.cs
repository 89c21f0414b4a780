using Dunes.Engine.Core;
using Dunes.Game.Race;
using Dunes.Game.Race.Simulation;

namespace Dunes.Bench.Render;

/// <summary>When wind and rain start in a race, in seconds of game time after the race scene loaded.</summary>
public sealed record WeatherPlan(int Seed, int Level, int Camels, double RaceStartsAt, double? WindAt, double? RainAt)
{
    public string Describe(Func<double?, string> fmt) =>
        $"seed {Seed}: level {Level}, {Camels} camels, start signal {fmt(RaceStartsAt)} s, wind from {fmt(WindAt)} s, rain from {fmt(RainAt)} s after the race scene loads";
}

/// <summary>
/// Replays the render benchmark's menu steps headlessly with the same seed (<see cref="RaceReplay"/>) and
/// steps the race until both weathers have begun. The weather's start delays are drawn while the track is laid, so the windowed race
/// starts its wind and rain at the same game time. (How long each lasts is drawn later and may differ.)
/// </summary>
public static class WeatherProbe
{
    public static WeatherPlan Probe(int seed, int level, string menuScript, double lookSeconds, bool onlyWithBoth = false) =>
        RaceReplay.Run(seed, level, menuScript, _ =>
        {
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
                EngineLoop.Tick(RaceReplay.Frame);
            }
            return new WeatherPlan(seed, GameRaceBuild.lv, SortingRanking.CamelCount, start ?? double.NaN, wind, rain);
        });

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
