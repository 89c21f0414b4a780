/*
 * Compares two ways of finding what lies ahead of the runner. Walk visits the whole scene afresh
 * and serves as the reference; Kept goes through TrackObjects, which may hand back the instance it
 * was given last time. One test compares them throughout a race and counts how often the instance
 * changes. The other changes a single coin step by step and checks that the kept part follows at
 * once.
 */
using Dunes.Engine.Core;
using Dunes.Engine.Physics;
using Dunes.Engine.UI;
using Dunes.Game.Race;
using Dunes.Game.Race.Simulation;

namespace Dunes.Game.Tests.Race.Simulation;

/// <summary>The autopilot's kept part of the tree sees what a walk of the whole tree sees, in the same order.</summary>
public sealed class TrackObjectsTests : RaceTest
{
    /// <summary>Every object of the scene, as the autopilot once read it: the whole tree, depth first.</summary>
    private static (List<Sighting> Seen, int Coins) Walk(Dunes.Engine.Core.Scene scene, GameObject runner, float front)
    {
        var seen = new List<Sighting>();
        var coins = 0;
        void Visit(GameObject go)
        {
            // Returning here drops the children too, so nothing below a resting or destroyed
            // object is seen.
            if (!go.ActiveSelf || go.IsDestroyed) return;
            // An object without a tag gives no sighting itself, but its children are still visited
            // below.
            if (go.Tag.Length > 0 && go.GetComponent<BoxCollider2D>() is { Enabled: true } box)
            {
                var obstacle = TrackView.Obstacles.Contains(go.Tag);
                if (obstacle || TrackView.Values.ContainsKey(go.Tag))
                {
                    var (min, max) = box.Bounds;
                    // With the front at 10, a box that ends at 8.5 is still seen and one that ends
                    // at 8.4 is not. Ahead, the near edge decides.
                    if (max.X >= front - 1.5f && min.X - front < TrackView.LookAhead)
                    {
                        // A box already reached gets distance 0, not a negative one. The value is
                        // looked up only for tags that aren't obstacles, as an obstacle's tag need
                        // not be in Values.
                        seen.Add(new Sighting(MathF.Max(0, min.X - front), min.Y, max.Y, obstacle ? 0 : TrackView.Values[go.Tag], obstacle));
                        if (go.Tag == "Coin") coins++;
                    }
                }
            }
            foreach (var child in go.Children) Visit(child);
        }
        // Roots with a Canvas and the runner's own tree are left out, so neither screen elements
        // nor the runner count as track.
        foreach (var root in scene.Roots)
            if (root.GetComponent<Canvas>() is null && !ReferenceEquals(root, runner)) Visit(root);
        return (seen, coins);
    }

    /// <summary>
    /// The caller keeps the instance in known and passes it in again; comparing the reference
    /// before and after shows whether it was rebuilt.
    /// </summary>
    private static (List<Sighting> Seen, int Coins) Kept(ref TrackObjects? known, Dunes.Engine.Core.Scene scene, GameObject runner, float front)
    {
        known = TrackObjects.Of(scene, runner, known);
        var seen = new List<Sighting>();
        known.Collect(seen, front, out var coins);
        return (seen, coins);
    }

    [Theory]
    [InlineData(300, 5)]
    [InlineData(34, 21)]
    public void Through_a_race_each_look_matches_a_walk_of_the_whole_tree(int level, int seed)
    {
        var runner = OpenRace(seed, level, honey: 3, oil: 3).gameObject;
        AutopilotRaces.Board(SceneDirector.Current!);
        TrackObjects? known = null;
        var looks = 0;
        var rebuilt = 0;
        var sightings = 0;
        for (var step = 0; step < 60 * 60 && !RaceFlags.Finished; step++)
        {
            EngineLoop.Tick(Frame);
            // Looks at every sixth frame, so the 3,600 frames give at most 600 looks.
            if (step % 6 != 0) continue;
            var scene = SceneDirector.Current!;
            var front = runner.WorldPosition.X + 0.4f;
            var before = known;
            var kept = Kept(ref known, scene, runner, front);
            var walked = Walk(scene, runner, front);
            // The lists are compared in order, so the same sightings in another order fail.
            Assert.Equal(walked.Seen, kept.Seen);
            Assert.Equal(walked.Coins, kept.Coins);
            looks++;
            sightings += kept.Seen.Count;
            // The first look counts as a rebuild, since known is still null before it.
            if (!ReferenceEquals(before, known)) rebuilt++;
        }
        // Guards against a hollow pass: two empty lists would match at every look.
        Assert.True(sightings > looks, $"{sightings} sightings in {looks} looks");
        // Kept between looks while the tree stands still, not found again each time.
        Assert.True(rebuilt < looks / 2, $"rebuilt {rebuilt} times in {looks} looks");
    }

    [Fact]
    public void A_coin_laid_ahead_shows_and_a_disabled_box_a_resting_node_or_a_destroyed_object_does_not()
    {
        var runner = OpenRace(seed: 9, level: 12).gameObject;
        PastCountdown();
        var scene = SceneDirector.Current!;
        var front = runner.WorldPosition.X;
        TrackObjects? known = null;
        var empty = Kept(ref known, scene, runner, front);
        Assert.Equal(Walk(scene, runner, front).Seen, empty.Seen);
        // An untagged effect coming and going leaves the kept part as it is.
        var first = known;
        GameObject.Destroy(TrackTemplates.GMMoneyMoveUp(RaceWorld.LayParent, runner.WorldPosition));
        Kept(ref known, scene, runner, front);
        Assert.Same(first, known);

        var coin = TrackTemplates.Coin(RaceWorld.LayParent, default);
        coin.WorldPosition = new(front + 5f, -2.7f);
        var seen = Kept(ref known, scene, runner, front);
        Assert.Equal(empty.Coins + 1, seen.Coins);
        Assert.Contains(seen.Seen, s => s.Value == 10 && s.Bottom < -2.7f && s.Top > -2.7f);
        Assert.Equal(Walk(scene, runner, front), (seen.Seen, seen.Coins), new SeenComparer());

        // Switching the box off leaves the tree's shape as it was, yet the coin must go from the
        // next look.
        coin.GetComponent<BoxCollider2D>()!.Enabled = false;
        Assert.Equal(empty.Coins, Kept(ref known, scene, runner, front).Coins);
        coin.GetComponent<BoxCollider2D>()!.Enabled = true;

        var holder = new GameObject("Resting", RaceWorld.LayParent);
        coin.SetParent(holder);
        Assert.Equal(empty.Coins + 1, Kept(ref known, scene, runner, front).Coins);
        // The coin itself stays active; it is hidden only because its parent rests.
        holder.SetActive(false);
        Assert.Equal(empty.Coins, Kept(ref known, scene, runner, front).Coins);
        holder.SetActive(true);

        // No tick runs between Destroy and the next look, so the coin must be gone at once.
        GameObject.Destroy(coin);
        Assert.Equal(empty.Coins, Kept(ref known, scene, runner, front).Coins);
        Assert.Equal(Walk(scene, runner, front), Kept(ref known, scene, runner, front), new SeenComparer());
    }

    /// <summary>
    /// A tuple compares its lists by reference, so two equal lists from two looks would count as
    /// different; this compares their contents in order.
    /// </summary>
    private sealed class SeenComparer : IEqualityComparer<(List<Sighting> Seen, int Coins)>
    {
        public bool Equals((List<Sighting> Seen, int Coins) x, (List<Sighting> Seen, int Coins) y) =>
            x.Coins == y.Coins && x.Seen.SequenceEqual(y.Seen);

        /// <summary>
        /// Equal pairs have equal coin counts, so hashing the count alone agrees with Equals.
        /// </summary>
        public int GetHashCode((List<Sighting> Seen, int Coins) obj) => obj.Coins;
    }
}
