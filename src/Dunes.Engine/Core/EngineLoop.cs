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
        foreach (var b in scene.BehaviourSnapshot())
            if (!b.Started && b.Awoken && b.IsActiveAndEnabled && ReferenceEquals(b.gameObject.Scene, scene)) b.RunStart();
    }

    private static void ForEach(Scene scene, Behaviour.FramePhase phase, bool requireActive = true)
    {
        // Every behaviour of a scene resumes on the scene's context: set it once for the pass.
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(scene.Context);
        try
        {
            foreach (var b in scene.BehaviourSnapshot())
            {
                if (b.Destroyed || !b.IsAttached || !ReferenceEquals(b.gameObject.Scene, scene)) continue;
                if (requireActive && (!b.Started || !b.IsActiveAndEnabled)) continue;
                if (phase == Behaviour.FramePhase.Timed && !b.HasTimedCalls) continue;
                b.RunPhase(phase);
            }
        }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
    }

    /// <summary>Steps several frames at a fixed delta (tests and the simulator).</summary>
    public static void Run(int frames, float delta = 1f / 60f)
    {
        for (var i = 0; i < frames; i++) Tick(delta);
    }

    public static void Reset()
    {
        fixedAccumulator = 0;
        BeforeUpdate = null;
        FixedStepped = null;
    }
}
