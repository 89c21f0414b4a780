/*
 * Holds posted callbacks in a queue and timed waits in a list until Pump runs them on its caller's
 * thread. Pump first completes the waits that have come due, then runs the queued callbacks, with
 * this context current so that awaits inside them resume here. Kill ends both for good: later
 * pumps return at once and later posts are dropped.
 */
using System.Collections.Concurrent;
using Dunes.Engine.Core;

namespace Dunes.Engine.Routines;

/// <summary>
/// Runs posted continuations on the main loop between frames. A scene's context dies with the scene, so an
/// exchange that replies after its screen closed never touches the next screen.
/// </summary>
public sealed class FrameSyncContext(string owner) : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> queue = new();
    private readonly List<(double Due, bool Unscaled, TaskCompletionSource Done)> waits = new();
    private readonly object waitGate = new();
    /// <summary>
    /// Mirrors waits.Count, written under waitGate, so Pump can skip the lock when nothing waits.
    /// </summary>
    private int waitCount;

    public string Owner { get; } = owner;
    public bool IsDead { get; private set; }

    public override void Post(SendOrPostCallback d, object? state)
    {
        if (!IsDead) queue.Enqueue((d, state));
    }

    /// <summary>
    /// Returns before the callback has run.
    /// </summary>
    public override void Send(SendOrPostCallback d, object? state) => Post(d, state);

    public override SynchronizationContext CreateCopy() => this;

    internal Task Delay(double seconds, bool unscaled)
    {
        var tcs = new TaskCompletionSource();
        // Negative seconds count as zero; even then the task completes in a Pump, not here.
        var due = (unscaled ? GameTime.UnscaledTime : GameTime.Time) + Math.Max(0, seconds);
        lock (waitGate)
        {
            waits.Add((due, unscaled, tcs));
            waitCount = waits.Count;
        }
        return tcs.Task;
    }

    /// <summary>Runs what was queued before this call; work queued meanwhile waits for the next frame.</summary>
    public void Pump()
    {
        if (IsDead) return;
        var previous = Current;
        SetSynchronizationContext(this);
        try
        {
            List<TaskCompletionSource>? due = null;
            if (Volatile.Read(ref waitCount) > 0)
            {
                lock (waitGate)
                {
                    // Walking backwards keeps unvisited indexes valid after RemoveAt. With A, B, C
                    // waiting and A and C due, this collects C, A; the reversed loop below
                    // completes A, then C.
                    for (var i = waits.Count - 1; i >= 0; i--)
                    {
                        var w = waits[i];
                        if ((w.Unscaled ? GameTime.UnscaledTime : GameTime.Time) >= w.Due)
                        {
                            (due ??= new()).Add(w.Done);
                            waits.RemoveAt(i);
                        }
                    }
                    waitCount = waits.Count;
                }
            }
            // Continuations can run inside TrySetResult, so this happens outside the lock, and any
            // Delay they start waits for the next Pump.
            if (due is not null)
                for (var i = due.Count - 1; i >= 0; i--) due[i].TrySetResult();

            if (queue.IsEmpty) return;
            // Fixing the count stops a callback that keeps reposting itself from holding up the
            // frame.
            var n = queue.Count;
            for (var i = 0; i < n && !IsDead && queue.TryDequeue(out var item); i++)
            {
                try { item.Callback(item.State); }
                catch (Exception e) { DebugLog.Log($"routine in {Owner}: {e.GetType().Name}: {e.Message}"); }
            }
        }
        finally { SetSynchronizationContext(previous); }
    }

    public void Kill()
    {
        IsDead = true;
        queue.Clear();
        lock (waitGate)
        {
            // Dropped waits stay uncompleted, so routines awaiting them never resume.
            waits.Clear();
            waitCount = 0;
        }
    }
}
