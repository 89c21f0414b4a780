using Dunes.Engine.Physics;
using Dunes.Engine.UI;

namespace Dunes.Engine.Core;

/// <summary>
/// One frame of the engine: time, scene change, input to UI, fixed steps (behaviours, physics, step timers),
/// behaviours, timers, routines. The fixed steps depend only on their count, never on the frame's length, so a
/// race stepped here runs the same in a window and in the headless simulator.
/// </summary>
public static class EngineLoop
{
    /// <summary>A frame runs at most this many steps; the time beyond is dropped (a stall must not teleport).</summary>
    public const int MaxStepsPerFrame = 8;

    private static float fixedAccumulator;

    /// <summary>No window: the presentation-only behaviours' frame phases are skipped (the simulator).</summary>
    public static bool Headless { get; set; }

    /// <summary>
    /// Off, every pass walks every behaviour of the scene as a plain loop would: the reference the phase lists,
    /// the timer list and the start list must match, step for step.
    /// </summary>
    public static bool UsePhaseLists { get; set; } = true;

    public static event Action? BeforeUpdate;

    /// <summary>After each fixed step, contacts included (a race's tally reads its finish here).</summary>
    public static event Action? FixedStepped;

    public static void Tick(float unscaledDelta)
    {
        GameTime.Advance(unscaledDelta);

        if (SceneDirector.PendingLoad is { } next) SceneDirector.LoadNow(next);

        var persistent = SceneDirector.Persistent;
        var scene = SceneDirector.Current;

        if (!Input.Input.FedThisFrame) Input.Input.FeedInjectedOnly(GameTime.UnscaledTime);
        BeforeUpdate?.Invoke();
        UiEvents.Process();

        RunStarts(persistent);
        if (scene is not null) RunStarts(scene);

        fixedAccumulator += GameTime.DeltaTime;
        var steps = 0;
        while (fixedAccumulator >= GameTime.FixedDeltaTime && steps < MaxStepsPerFrame)
        {
            fixedAccumulator -= GameTime.FixedDeltaTime;
            steps++;
            FixedStep(persistent, scene, firstOfFrame: steps == 1);
        }
        if (steps == MaxStepsPerFrame) fixedAccumulator = 0;

        ForEach(persistent, Behaviour.FramePhase.Update);
        if (scene is not null) ForEach(scene, Behaviour.FramePhase.Update);

        ForEach(persistent, Behaviour.FramePhase.Timed, requireActive: false);
        if (scene is { TimersOnStep: false }) ForEach(scene, Behaviour.FramePhase.Timed, requireActive: false);

        persistent.Context.Pump();
        scene?.Context.Pump();

        ForEach(persistent, Behaviour.FramePhase.Late);
        if (scene is not null) ForEach(scene, Behaviour.FramePhase.Late);
        if (scene is not null) LayoutGroup.ApplyAll(scene);
        LayoutGroup.ApplyAll(persistent);

        SceneDirector.FlushRemovals();
        Input.Input.EndFrame();
    }

    private static void FixedStep(Scene persistent, Scene? scene, bool firstOfFrame)
    {
        GameTime.InFixedStep = true;
        try
        {
            // What an earlier step laid starts before this one, as it would with one step a frame (the
            // frame's own start pass has just run before the first).
            if (scene is not null && !firstOfFrame) RunStarts(scene);
            ForEach(persistent, Behaviour.FramePhase.Fixed);
            if (scene is not null)
            {
                ForEach(scene, Behaviour.FramePhase.Fixed);
                Physics2D.Step(scene, GameTime.FixedDeltaTime);
                scene.StepCount++;
            }
            if (scene is { TimersOnStep: true }) ForEach(scene, Behaviour.FramePhase.Timed, requireActive: false);
            FixedStepped?.Invoke();
        }
        finally { GameTime.InFixedStep = false; }
    }

    private static void RunStarts(Scene scene)
    {
        if (!UsePhaseLists)
        {
            foreach (var b in scene.BehaviourSnapshot()) StartIfDue(scene, b);
            return;
        }
        scene.StartDue();
    }

    private static void StartIfDue(Scene scene, Behaviour b)
    {
        if (!b.Started && b.Awoken && b.IsActiveAndEnabled && ReferenceEquals(b.gameObject.Scene, scene)) b.RunStart();
    }

    private static void ForEach(Scene scene, Behaviour.FramePhase phase, bool requireActive = true)
    {
        // Every behaviour of a scene resumes on the scene's context: set it once for the pass.
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(scene.Context);
        try
        {
            if (!UsePhaseLists)
                foreach (var b in scene.BehaviourSnapshot()) RunIfDue(scene, b, phase, requireActive);
            else if (phase == Behaviour.FramePhase.Timed) RunTimers(scene);
            else RunDue(scene, scene.ListFor(phase), phase);
        }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
    }

    /// <summary>
    /// A frame pass over the phase's due behaviours. Once a call changes what decides who runs (an object
    /// switched on or off, a start, a switch), the rest of the pass walks the phase's whole list from the
    /// behaviour after the last called, checking each as the full walk would.
    /// </summary>
    private static void RunDue(Scene scene, PhaseList list, Behaviour.FramePhase phase)
    {
        var all = list.All;
        var count = all.Count;
        var due = list.Due(scene);
        var stamp = PhaseList.Stamp;
        var next = 0;
        for (var i = 0; i < due.Count && PhaseList.Stamp == stamp; i++)
        {
            next = due[i] + 1;
            all[due[i]].RunPhase(phase);
        }
        if (PhaseList.Stamp == stamp) return;
        // Those that joined after the pass began wait for the next one, as with the full walk's copy. A scene
        // loaded from inside the pass prunes the list it walks: what is left of it is all that can run.
        for (var i = next; i < count && i < all.Count; i++)
        {
            var b = all[i];
            if (b.RunsIn(scene)) b.RunPhase(phase);
        }
    }

    private static void RunIfDue(Scene scene, Behaviour b, Behaviour.FramePhase phase, bool requireActive)
    {
        if (b.Destroyed || !b.IsAttached || !ReferenceEquals(b.gameObject.Scene, scene)) return;
        if (requireActive && !b.RunsIn(scene)) return;
        if (phase == Behaviour.FramePhase.Timed && !b.HasTimedCalls) return;
        b.RunPhase(phase);
    }

    /// <summary>
    /// The timed pass over the few behaviours with timers, in the scene's order. The next one is picked after
    /// each call, so a timer set by an earlier behaviour's call on a later one fires in this pass, as in the
    /// full walk; those that joined the scene after the pass began wait for the next.
    /// </summary>
    private static void RunTimers(Scene scene)
    {
        var last = Scene.LastSeq;
        var done = 0L;
        var timers = Behaviour.WithTimers;
        while (true)
        {
            Behaviour? next = null;
            for (var i = 0; i < timers.Count; i++)
            {
                var b = timers[i];
                if (b.Seq <= done || b.Seq > last || (next is not null && b.Seq >= next.Seq)) continue;
                if (!b.IsAttached || !ReferenceEquals(b.gameObject.Scene, scene)) continue;
                next = b;
            }
            if (next is null) break;
            done = next.Seq;
            RunIfDue(scene, next, Behaviour.FramePhase.Timed, requireActive: false);
        }
        Behaviour.PruneTimerRegistry();
    }

    /// <summary>
    /// A scene was loaded: what the screen before it left of a step is dropped, so a new race's steps fall on the
    /// same frames in the window as in the simulator whatever the menu's frames lasted.
    /// </summary>
    internal static void NewStepClock() => fixedAccumulator = 0;

    /// <summary>Steps several frames at a fixed delta (tests and the simulator).</summary>
    public static void Run(int frames, float delta = 1f / 60f)
    {
        for (var i = 0; i < frames; i++) Tick(delta);
    }

    public static void Reset()
    {
        fixedAccumulator = 0;
        Headless = false;
        UsePhaseLists = true;
        Behaviour.ResetTimerRegistry();
        BeforeUpdate = null;
        FixedStepped = null;
    }
}
