/*
 * Covers the life of scenes, objects, timers and routines by registering builders with
 * SceneDirector, loading them and counting calls over a known number of frames. A Probe logs its
 * own life-cycle calls, so exact lists show both order and timing. LoadNow swaps the scene at
 * once, whereas Load is followed by a frame before the result is checked. The builders hand their
 * objects out through captured variables, which are therefore null until the scene has been
 * loaded.
 */
using Dunes.Engine.Core;
using Dunes.Engine.Routines;

namespace Dunes.Engine.Tests.Core;

public sealed class SceneTests : EngineTest
{
    private sealed class Probe : Behaviour
    {
        public readonly List<string> Calls = new();
        protected override void Awake() => Calls.Add("awake");
        protected override void Start() => Calls.Add("start");
        protected override void Update() => Calls.Add("update");
        protected override void OnDestroy() => Calls.Add("destroy");
    }

    [Fact]
    public void Load_replaces_the_scene_and_keeps_survivors()
    {
        Probe? kept = null, dropped = null;
        SceneDirector.Register("A", _ =>
        {
            var k = new GameObject("Keeper") { Tag = "Control_Start" };
            kept = k.AddComponent<Probe>();
            SceneDirector.KeepAcrossScenes(k);
            dropped = new GameObject("Local").AddComponent<Probe>();
        });
        SceneDirector.Register("B", _ => new GameObject("Other"));

        SceneDirector.Load("A");
        Frames(2);
        Assert.Equal("A", SceneDirector.Current!.Name);
        // Two frames give two updates, so the requested load takes effect before the first frame's
        // updates, and awake and start come in that same frame.
        Assert.Equal(["awake", "start", "update", "update"], dropped!.Calls);

        SceneDirector.Load("B");
        Frames(1);
        Assert.Equal("B", SceneDirector.Current!.Name);
        Assert.Contains("destroy", dropped.Calls);
        Assert.DoesNotContain("destroy", kept!.Calls);
        // Two updates in A and one in B: the survivor neither misses the frame of the swap nor
        // runs twice in it.
        Assert.Equal(3, kept.Calls.Count(c => c == "update"));
        Assert.Single(SceneDirector.FindWithTag("Control_Start"));
        Assert.Null(SceneDirector.Find("Local"));
        Assert.NotNull(SceneDirector.Find("Keeper"));
    }

    [Fact]
    public void An_object_moved_to_the_survivors_and_back_is_called_once_a_frame()
    {
        Probe? moved = null;
        GameObject? home = null;
        SceneDirector.Register("A", _ =>
        {
            home = new GameObject("Home");
            moved = new GameObject("Moved", home).AddComponent<Probe>();
        });
        SceneDirector.LoadNow("A");
        Frames(1);

        // Away and back before any removal is flushed, then away and back across a flush.
        SceneDirector.KeepAcrossScenes(moved!.gameObject);
        // Returning before a frame has run means the object may still be listed in its old place;
        // a second entry there would call it twice a frame.
        moved.gameObject.SetParent(home);
        Frames(1);
        SceneDirector.KeepAcrossScenes(moved.gameObject);
        // A throwaway object is destroyed so that this frame has a removal to flush while the
        // moved object is away.
        GameObject.Destroy(new GameObject("Gone", home));
        Frames(1);
        moved.gameObject.SetParent(home);
        GameObject.Destroy(new GameObject("Gone too", home));
        Frames(2);

        // The frames add up to 1 + 1 + 1 + 2 = 5. A leftover entry would give more updates and a
        // lost one fewer, and none of the four moves may start the behaviour again.
        Assert.Equal(5, moved.Calls.Count(c => c == "update"));
        Assert.Single(moved.Calls, "start");
    }

    [Fact]
    public void Find_by_path_and_inactive_objects()
    {
        SceneDirector.Register("S", _ =>
        {
            var bar = new GameObject("Bar");
            new GameObject("Text_name", bar);
            var hidden = new GameObject("Hidden", bar);
            hidden.SetActive(false);
        });
        SceneDirector.LoadNow("S");
        Assert.Equal("Bar/Text_name", SceneDirector.Find("Bar/Text_name")!.Path);
        // Find also returns inactive objects unless activeOnly is set.
        Assert.NotNull(SceneDirector.Find("Hidden"));
        Assert.Null(SceneDirector.Find("Hidden", activeOnly: true));
        Assert.Null(SceneDirector.Find("Bar/Nope"));
    }

    [Fact]
    public void Behaviour_on_inactive_object_wakes_when_activated()
    {
        Probe? p = null;
        GameObject? go = null;
        SceneDirector.Register("S", _ =>
        {
            go = new GameObject("X");
            go.SetActive(false);
            p = go.AddComponent<Probe>();
        });
        SceneDirector.LoadNow("S");
        Frames(2);
        Assert.Empty(p!.Calls);
        go!.SetActive(true);
        Frames(1);
        // Not even awake runs while the object is inactive; once it is shown, all three calls come
        // within one frame.
        Assert.Equal(["awake", "start", "update"], p.Calls);
    }

    private sealed class Timers : Behaviour
    {
        public int Once, Repeats;
        protected override void Start()
        {
            Invoke(() => Once++, 1f);
            InvokeRepeating(Tick, 0.5f, 0.5f);
        }
        public void Tick() => Repeats++;
        /// <summary>
        /// Cancelling works by naming the method again: two delegates for the same method and
        /// object are equal, which would not hold for two separately written lambdas.
        /// </summary>
        public void StopTicking() => CancelInvoke(Tick);
    }

    [Fact]
    public void Invoke_and_repeat_follow_game_time_and_stop_with_time_scale_zero()
    {
        Timers? t = null;
        SceneDirector.Register("S", _ => t = new GameObject("T").AddComponent<Timers>());
        SceneDirector.LoadNow("S");
        // One frame more than 60, because the sum of 60 rounded values of 1/60 could stop just
        // short of 1 s. The repeats fall at 0.5 s and 1 s, which makes two.
        EngineLoop.Run(61, 1 / 60f); // ~1 s
        Assert.Equal(1, t!.Once);
        Assert.Equal(2, t.Repeats);

        GameTime.TimeScale = 0;
        // 120 frames would be 2 s, or four more repeats, if the timers ran on unscaled time.
        EngineLoop.Run(120, 1 / 60f);
        Assert.Equal(2, t.Repeats);

        // Time has to run again before the cancel is checked, as a stopped clock would hide a
        // timer that was still alive.
        GameTime.TimeScale = 1;
        t.StopTicking();
        EngineLoop.Run(120, 1 / 60f);
        Assert.Equal(2, t.Repeats);
        Assert.Equal(1, t.Once);
    }

    private sealed class Waiter : Behaviour
    {
        public int Step;
        protected override void Start() => StartRoutine(async () =>
        {
            Step = 1;
            await Wait.Seconds(1);
            Step = 2;
            // Task.Yield is a plain .NET await that knows nothing of the engine; the routine must
            // still be able to go on from it to the engine's own Wait.NextFrame.
            await Task.Yield();
            await Wait.NextFrame();
            Step = 3;
        });
    }

    [Fact]
    public void Routine_resumes_between_frames_and_dies_with_its_scene()
    {
        Waiter? w = null;
        SceneDirector.Register("S", _ => w = new GameObject("W").AddComponent<Waiter>());
        SceneDirector.Register("Empty", _ => { });
        SceneDirector.LoadNow("S");
        // 30 frames are 0.5 s, half of the wait; the next 40 bring the total to about 1.17 s,
        // enough for the wait and the two short awaits after it.
        EngineLoop.Run(30);
        Assert.Equal(1, w!.Step);
        EngineLoop.Run(40);
        Assert.Equal(3, w.Step);

        SceneDirector.LoadNow("S");
        EngineLoop.Run(5);
        var second = w;
        Assert.Equal(1, second.Step);
        SceneDirector.LoadNow("Empty");
        // These 2 s are well past the 1 s wait, so a routine that outlived its scene would have
        // moved Step on from 1.
        EngineLoop.Run(120);
        Assert.Equal(1, second.Step);
    }

    [Fact]
    public void An_exception_in_one_behaviour_does_not_stop_the_frame()
    {
        Probe? after = null;
        SceneDirector.Register("S", _ =>
        {
            // Created first, so it throws in each frame before the good behaviour has its turn.
            new GameObject("Bad").AddComponent<Thrower>();
            after = new GameObject("Good").AddComponent<Probe>();
        });
        SceneDirector.LoadNow("S");
        Frames(3);
        Assert.Equal(3, after!.Calls.Count(c => c == "update"));
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Unregistered_scene_uses_the_fallback_or_stays()
    {
        SceneDirector.Register("Home", _ => new GameObject("H"));
        SceneDirector.LoadNow("Home");
        // With no fallback set, a load of an unknown name leaves the current scene in place.
        SceneDirector.LoadNow("Nowhere");
        Assert.Equal("Home", SceneDirector.Current!.Name);

        SceneDirector.FallbackBuilder = (_, name) => new GameObject("Soon_" + name);
        SceneDirector.LoadNow("Nowhere");
        // The scene made by the fallback carries the name that was asked for, which the builder
        // also receives.
        Assert.Equal("Nowhere", SceneDirector.Current!.Name);
        Assert.NotNull(SceneDirector.Find("Soon_Nowhere"));
    }
}
