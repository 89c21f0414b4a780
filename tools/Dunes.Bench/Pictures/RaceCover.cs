using Dunes.Bench.Render;
using Dunes.Engine.Core;
using Dunes.Engine.Rendering;
using Dunes.Game.Race;
using UiImage = Dunes.Engine.UI.Image;

namespace Dunes.Bench.Pictures;

/// <summary>
/// Seeds whose races together show every picture a race can show at its start: each race picks its backdrop
/// city, support cars and opponents' looks at random, and a measuring run notes only what it draws. Found by
/// replaying each seed headlessly (<see cref="RaceReplay"/>) and looking at the race's live pictures once it runs.
/// </summary>
public static class RaceCover
{
    /// <summary>The pictures of active objects in the race of this seed, a second after its start signal.</summary>
    public static HashSet<string> Shown(int seed, int level, string menuScript) =>
        RaceReplay.Run(seed, level, menuScript, race =>
        {
            double? started = null;
            for (var i = 0; i < 60 * 30 && (started is null || GameTime.Time - started < 1); i++)
            {
                if (started is null && Control_Game.StartRace) started = GameTime.Time;
                EngineLoop.Tick(RaceReplay.Frame);
            }
            var shown = new HashSet<string>(StringComparer.Ordinal);
            foreach (var go in race.AllObjects())
            {
                if (!go.ActiveInHierarchy) continue;
                if (go.GetComponent<SpriteRenderer>() is { Enabled: true, Sprite: { Length: > 0 } s }) shown.Add(s);
                if (go.GetComponent<UiImage>() is { Enabled: true, Sprite: { Length: > 0 } p }) shown.Add(p);
            }
            return shown;
        });

    /// <summary>
    /// Starting from <paramref name="first"/>'s race, the fewest further seeds (taken greedily from 1 to
    /// <paramref name="tries"/>) whose races add pictures none of the chosen ones showed.
    /// </summary>
    public static List<int> Seeds(int first, int level, string menuScript, int tries = 40)
    {
        var chosen = new List<int> { first };
        var covered = Shown(first, level, menuScript);
        var candidates = Enumerable.Range(1, tries).Where(s => s != first).ToDictionary(s => s, s => Shown(s, level, menuScript));
        while (true)
        {
            var (seed, gain) = candidates.Select(c => (c.Key, c.Value.Count(n => !covered.Contains(n)))).MaxBy(c => c.Item2);
            if (gain == 0) return chosen;
            chosen.Add(seed);
            covered.UnionWith(candidates[seed]);
            candidates.Remove(seed);
        }
    }
}
