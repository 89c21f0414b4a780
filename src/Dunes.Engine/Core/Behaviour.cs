using Dunes.Engine.Physics;
using Dunes.Engine.Routines;

namespace Dunes.Engine.Core;

/// <summary>
/// A component with a life: Awake when first active, Start before its first Update, Update every frame,
/// timed calls, and routines that resume on the main loop.
/// </summary>
public abstract class Behaviour : Component
{
    private readonly List<TimedCall> timedCalls = new();
    private readonly List<TimedCall> dueScratch = new();
    internal bool Awoken;
    internal bool Started;
    internal bool Destroyed;
    /// <summary>Order of joining its scene's list: the passes keep this order, however they find their behaviours.</summary>
    internal long Seq;
    private bool inTimedRegistry;
    private PhaseTable.Phases phases;
    private bool phasesKnown;

    /// <summary>The phases this behaviour's type has code for, or none when a run with no window skips them.</summary>
    internal PhaseTable.Phases PhasesToRun(bool headless)
    {
        if (!phasesKnown)
        {
            phases = PhaseTable.Of(GetType());
            phasesKnown = true;
        }
        return headless && this is IPresentationOnly ? PhaseTable.Phases.None : phases;
    }

    /// <summary>Behaviours that may have timed calls, so the timed pass visits a handful instead of every behaviour.</summary>
    internal static readonly List<Behaviour> WithTimers = new();

    protected virtual void Awake() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDestroy() { }

    /// <summary>Called when this object's collider starts touching another collider.</summary>
    public virtual void OnTriggerEnter2D(BoxCollider2D other) { }
    public virtual void OnTriggerExit2D(BoxCollider2D other) { }

    public bool IsActiveAndEnabled => Enabled && !Destroyed && IsAttached && gameObject.ActiveInHierarchy;

    /// <summary>The context that runs this behaviour's callbacks and routine continuations.</summary>
    public FrameSyncContext Context => gameObject.Scene?.Context ?? SceneDirector.PersistentContext;

    internal void WakeIfNeeded()
    {
        if (Awoken || Destroyed) return;
        Awoken = true;
        RunGuarded(AwakeCall, 0);
    }

    /// <summary>Bumped by every start, so lists of the behaviours that may run can be kept between passes.</summary>
    internal static int StartCount;

    /// <summary>Whether a frame pass over <paramref name="scene"/> calls this behaviour now.</summary>
    internal bool RunsIn(Scene scene) =>
        !Destroyed && Started && IsAttached && ReferenceEquals(gameObject.Scene, scene) && IsActiveAndEnabled;

    internal void RunStart()
    {
        Started = true;
        StartCount++;
        RunGuarded(StartCall, 0);
    }

    /// <summary>Runs one frame phase; the loop has already set this behaviour's context.</summary>
    internal void RunPhase(FramePhase phase)
    {
        try
        {
            switch (phase)
            {
                case FramePhase.Fixed: FixedUpdate(); break;
                case FramePhase.Update: Update(); break;
                case FramePhase.Late: LateUpdate(); break;
                case FramePhase.Timed: RunTimedCalls(); break;
            }
        }
        catch (Exception e) { LogFault(e); }
    }

    internal void DestroyNow()
    {
        if (Destroyed) return;
        Destroyed = true;
        timedCalls.Clear();
        if (Awoken) RunGuarded(OnDestroyCall, 0);
    }

    // Shared calls: a method group would make a delegate for every behaviour that wakes, starts or goes.
    private static readonly Action<Behaviour, int> AwakeCall = static (b, _) => b.Awake();
    private static readonly Action<Behaviour, int> StartCall = static (b, _) => b.Start();
    private static readonly Action<Behaviour, int> OnDestroyCall = static (b, _) => b.OnDestroy();

    /// <summary>Runs a callback under this behaviour's context; an exception is logged, never fatal.</summary>
    public void RunGuarded(Action action)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Context);
        try { action(); }
        catch (Exception e) { LogFault(e); }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
    }

    /// <summary>As <see cref="RunGuarded(Action)"/> for a call that takes one argument, with no closure to allocate.</summary>
    public void RunGuarded<T>(Action<Behaviour, T> action, T arg)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Context);
        try { action(this, arg); }
        catch (Exception e) { LogFault(e); }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
    }

    private void LogFault(Exception e) =>
        DebugLog.Log($"{GetType().Name} on {(IsAttached ? gameObject.Path : "?")}: {e.GetType().Name}: {e.Message}");

    /// <summary>Starts a routine; its awaits resume on the main loop and stop when the scene ends.</summary>
    public void StartRoutine(Func<Task> routine)
    {
        RunGuarded(() =>
        {
            var task = routine();
            if (!task.IsCompleted)
                _ = task.ContinueWith(t => DebugLog.Log($"routine on {GetType().Name} failed: {t.Exception?.GetBaseException().Message}"),
                    CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
            else if (task.IsFaulted)
                DebugLog.Log($"routine on {GetType().Name} failed: {task.Exception?.GetBaseException().Message}");
        });
    }

    // ---- timed calls (game time, or the step clock in a scene that runs its timers on the step) ----

    /// <summary>The clock this behaviour's timers read; an object not yet placed belongs to the scene being made.</summary>
    private double Now =>
        ((IsAttached ? gameObject.Scene : null) ?? SceneDirector.Building ?? SceneDirector.Current) is { TimersOnStep: true } scene
            ? scene.StepTime
            : GameTime.Time;

    public void Invoke(Action call, float delay) => AddTimed(new TimedCall(call, Now + delay, 0));

    public void InvokeRepeating(Action call, float delay, float repeatRate) =>
        AddTimed(new TimedCall(call, Now + delay, repeatRate <= 0 ? 0.0001f : repeatRate));

    private void AddTimed(TimedCall call)
    {
        timedCalls.Add(call);
        if (inTimedRegistry) return;
        inTimedRegistry = true;
        WithTimers.Add(this);
    }

    /// <summary>Drops the behaviours whose timers are all spent or cancelled; they rejoin with their next call.</summary>
    internal static void PruneTimerRegistry()
    {
        var any = false;
        foreach (var b in WithTimers)
            if (b.timedCalls.Count == 0) { b.inTimedRegistry = false; any = true; }
        if (any) WithTimers.RemoveAll(b => !b.inTimedRegistry);
    }

    internal static void ResetTimerRegistry()
    {
        foreach (var b in WithTimers) b.inTimedRegistry = false;
        WithTimers.Clear();
    }

    // Plain loops: a predicate would capture the call, and the race cancels and asks every frame.
    public void CancelInvoke(Action call)
    {
        for (var i = timedCalls.Count - 1; i >= 0; i--)
            if (timedCalls[i].Call == call) timedCalls.RemoveAt(i);
    }

    public void CancelInvoke() => timedCalls.Clear();

    public bool IsInvoking(Action call)
    {
        foreach (var t in timedCalls)
            if (t.Call == call) return true;
        return false;
    }

    /// <summary>Lets the loop pass over the many behaviours with no timer without a call.</summary>
    internal bool HasTimedCalls => timedCalls.Count > 0;

    internal void RunTimedCalls()
    {
        if (timedCalls.Count == 0) return;
        var now = Now;
        // Only the due calls are copied: a call may add or cancel others.
        dueScratch.Clear();
        foreach (var t in timedCalls)
            if (t.Due <= now) dueScratch.Add(t);
        if (dueScratch.Count == 0) return;
        foreach (var t in dueScratch)
        {
            if (Destroyed) return;
            if (!timedCalls.Contains(t)) continue;
            var fired = 0;
            while (t.Due <= now && fired < 100)
            {
                fired++;
                if (t.Repeat > 0) t.Due += t.Repeat;
                else timedCalls.Remove(t);
                RunGuarded(t.Call);
                if (t.Repeat <= 0 || !timedCalls.Contains(t)) break;
            }
        }
    }

    internal enum FramePhase { Fixed, Update, Late, Timed }

    private sealed class TimedCall(Action call, double due, float repeat)
    {
        public Action Call { get; } = call;
        public double Due { get; set; } = due;
        public float Repeat { get; } = repeat;
    }
}
