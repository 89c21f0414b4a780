/*
 * Compares call journals from runs of one scene under different loop settings. Small behaviours
 * append their calls to the shared static Journal, and Play resets the engine, sets the switches,
 * builds the scene, runs 12 frames and returns a copy. Equal journals mean the same calls in the
 * same order, so the scene is made of cases where work appears or disappears while a pass is under
 * way. Because the Journal is shared, it must be cleared before a scene is built.
 */
using Dunes.Engine.Core;

namespace Dunes.Engine.Tests.Core;

/// <summary>
/// The loop's lists of who has work in a phase, who has timers and who waits to start must call the same
/// behaviours in the same order as a walk over every behaviour; with no window the presentation-only ones rest.
/// </summary>
public sealed class PhaseListTests : EngineTest
{
    private static readonly List<string> Journal = new();

    private class Logged : Behaviour
    {
        public string Id = "";
        /// <summary>
        /// The frame number makes a start that comes a frame early or late show up as a difference,
        /// even when the order of calls is right.
        /// </summary>
        protected override void Start() => Journal.Add($"{Id}.start@{GameTime.FrameCount}");
    }

    private sealed class Mover : Logged
    {
        protected override void Update() => Journal.Add($"{Id}.update");
        protected override void LateUpdate() => Journal.Add($"{Id}.late");
    }

    /// <summary>
    /// Gives the headless test both kinds of call to tell apart: start and timer must remain, while
    /// the fixed and frame updates must go.
    /// </summary>
    private sealed class Look : Logged, IPresentationOnly
    {
        protected override void Start()
        {
            base.Start();
            Invoke(() => Journal.Add($"{Id}.timer"), 0.05f);
        }

        protected override void FixedUpdate() => Journal.Add($"{Id}.fixed");
        protected override void Update() => Journal.Add($"{Id}.update");
    }

    /// <summary>Its timer wakes a hidden object, sets a timer due now on a later behaviour and lays a new one.</summary>
    private sealed class Chain : Logged
    {
        public GameObject? Hidden;
        public Logged? Later;

        protected override void Start()
        {
            base.Start();
            Invoke(() =>
            {
                Journal.Add($"{Id}.timer");
                Hidden?.SetActive(true);
                // Later was created after this object, so a timer due at once is set on a
                // behaviour whose turn is still to come. The phase lists must treat it just as the
                // full walk does, in the same pass or the next.
                Later?.Invoke(() => Journal.Add($"{Later.Id}.chained"), 0);
                new GameObject("Laid", gameObject).AddComponent(new Mover { Id = "laid" }).Invoke(() => Journal.Add("laid.timer"), 0);
            }, 0.1f);
        }
    }

    /// <summary>In its own pass it shows a later object, hides another and switches a later behaviour off and on.</summary>
    private sealed class Switcher : Logged
    {
        public GameObject? Shown;
        public GameObject? Hidden;
        public Behaviour? Switched;

        protected override void Update()
        {
            Journal.Add($"{Id}.update@{GameTime.FrameCount}");
            // The multiples of 3, 4 and 5 mostly fall on different frames. Any 12 frames in a row
            // hold four, three and at least two of them, so all three targets change state more
            // than once in a run.
            if (GameTime.FrameCount % 3 == 0) Shown?.SetActive(!Shown.ActiveSelf);
            if (GameTime.FrameCount % 4 == 0) Hidden?.SetActive(!Hidden.ActiveSelf);
            if (Switched is not null && GameTime.FrameCount % 5 == 0) Switched.Enabled = !Switched.Enabled;
        }
    }

    private static List<string> Play(bool lists, bool headless)
    {
        // Without the reset, FrameCount would run on from the previous play, and the entries that
        // carry it would differ between two otherwise equal runs.
        EngineReset.All();
        Journal.Clear();
        EngineLoop.UsePhaseLists = lists;
        EngineLoop.Headless = headless;
        SceneDirector.Register("S", _ =>
        {
            var hidden = new GameObject("Hidden");
            // Hidden before its Mover is added, so that the behaviour has not started when the
            // chain's timer shows the object.
            hidden.SetActive(false);
            hidden.AddComponent(new Mover { Id = "hidden" });
            var chain = new GameObject("Chain").AddComponent(new Chain { Id = "chain", Hidden = hidden });
            new GameObject("Look").AddComponent(new Look { Id = "look" });
            new GameObject("Plain").AddComponent(new Logged { Id = "plain" });
            chain.Later = new GameObject("Mover").AddComponent(new Mover { Id = "mover" });
            // Created before its three targets, so its Update changes them ahead of their own turn
            // in the same pass.
            var switcher = new GameObject("Switcher").AddComponent(new Switcher { Id = "switcher" });
            switcher.Shown = new GameObject("Off");
            switcher.Shown.SetActive(false);
            switcher.Shown.AddComponent(new Mover { Id = "off" });
            switcher.Hidden = new GameObject("On");
            switcher.Hidden.AddComponent(new Mover { Id = "on" });
            switcher.Switched = new GameObject("Switched").AddComponent(new Mover { Id = "switched" });
        });
        SceneDirector.LoadNow("S");
        Frames(12);
        // A copy is needed because the next Play clears the Journal: two results sharing that list
        // would be equal whatever the loop did.
        return Journal.ToList();
    }

    [Fact]
    public void The_lists_call_what_the_full_walk_calls_in_its_order()
    {
        var walk = Play(lists: false, headless: false);

        Assert.Equal(walk, Play(lists: true, headless: false));
        // The cases the lists must get right happened at all.
        Assert.Contains("mover.chained", walk);
        Assert.Contains("laid.timer", walk);
        Assert.Contains("hidden.update", walk);
        // Waking the hidden object must start its behaviour once, although it joins in the middle
        // of a timer pass.
        Assert.Equal(1, walk.Count(e => e.StartsWith("hidden.start", StringComparison.Ordinal)));
        // Shown, hidden and switched in the middle of a pass, after the switcher and before their own turn.
        Assert.Contains("off.update", walk);
        Assert.Contains("off.late", walk);
        // An object active throughout would log 12 updates and one never active none, so a count
        // in between proves the switching took effect.
        Assert.True(walk.Count(e => e == "on.update") is > 0 and < 12);
        Assert.True(walk.Count(e => e == "switched.update") is > 0 and < 12);
    }

    [Fact]
    public void With_no_window_presentation_only_behaviours_still_start_and_time_but_skip_their_frames()
    {
        var shown = Play(lists: true, headless: false);
        var headless = Play(lists: true, headless: true);

        Assert.Contains("look.fixed", shown);
        Assert.Contains("look.update", shown);
        // Taking the two kinds of frame call out of the windowed journal must leave exactly the
        // headless one, so the other behaviours keep their calls, order and frame numbers too.
        Assert.Equal(shown.Where(e => e is not ("look.fixed" or "look.update")), headless);
        Assert.Contains("look.timer", headless);
    }

    private sealed class Loader : Logged
    {
        protected override void Update()
        {
            Journal.Add($"{Id}.update");
            // LoadNow swaps the scene on the spot, while the old scene's update pass still has the
            // three "after" objects ahead of it.
            SceneDirector.LoadNow("Next");
        }
    }

    [Fact]
    public void A_scene_loaded_from_inside_a_pass_ends_the_old_scenes_pass()
    {
        EngineReset.All();
        Journal.Clear();
        SceneDirector.Register("Old", _ =>
        {
            new GameObject("Before").AddComponent(new Mover { Id = "before" });
            new GameObject("Loader").AddComponent(new Loader { Id = "loader" });
            for (var i = 0; i < 3; i++) new GameObject("After" + i).AddComponent(new Mover { Id = "after" });
        });
        SceneDirector.Register("Next", _ => new GameObject("New").AddComponent(new Mover { Id = "new" }));
        SceneDirector.LoadNow("Old");

        Frames(2);

        // Only the first two updates are fixed here, because those of the new scene follow them.
        Assert.Equal(["before.update", "loader.update"], Journal.Where(e => e.EndsWith(".update", StringComparison.Ordinal)).Take(2));
        Assert.DoesNotContain("after.update", Journal);
        Assert.Contains("new.update", Journal);
        Assert.Equal("Next", SceneDirector.Current!.Name);
    }
}
