using Dunes.Server.Hosting;
using Dunes.Server.Storage;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Dunes.Server.Jobs;

/// <summary>
/// Runs the registered jobs on the server clock. Each run is first claimed in the jobs table with a lease,
/// so with several servers on one database a job runs on one of them, once per period, never on two at
/// once. Stopping the server cancels a run under way and hands it back, still due, to the others.
/// </summary>
public sealed class JobHost(IEnumerable<IBackgroundJob> jobs, JobStore store, ServerClock clock, ServerOptions options, ILogger<JobHost> log)
    : BackgroundService
{
    private readonly IReadOnlyList<IBackgroundJob> _jobs = jobs.ToList();
    private readonly string _owner = $"{Environment.MachineName}/{Environment.ProcessId}/{Guid.NewGuid():N}";
    private readonly Lock _gate = new();
    private readonly List<(long Pass, TaskCompletionSource Done)> _waiters = [];
    private long _passes;
    private bool _known;

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        if (_jobs.Count == 0)
            return;
        while (!stoppingToken.IsCancellationRequested)
        {
            try
            {
                await RunDueAsync(stoppingToken);
            }
            catch (OperationCanceledException) when (stoppingToken.IsCancellationRequested)
            {
                break;
            }
            catch (Exception e)
            {
                // A database that fails now may answer on the next pass; the host itself must not stop.
                log.LogError("Background jobs could not be scheduled: {Error}", e.Message);
            }
            EndPass();
            try
            {
                await Task.Delay(options.JobPollInterval, clock.Time, stoppingToken);
            }
            catch (OperationCanceledException)
            {
                break;
            }
        }
    }

    private async Task RunDueAsync(CancellationToken stoppingToken)
    {
        if (!_known)
        {
            await store.AddMissingAsync(_jobs.Select(j => j.Name).ToList(), clock.UnixMilliseconds());
            _known = true;
        }
        var due = await store.DueAsync(clock.UnixMilliseconds());
        foreach (var job in _jobs.Where(j => due.Contains(j.Name)))
        {
            stoppingToken.ThrowIfCancellationRequested();
            await RunClaimedAsync(job, stoppingToken);
        }
    }

    private async Task RunClaimedAsync(IBackgroundJob job, CancellationToken stoppingToken)
    {
        var now = clock.UnixMilliseconds();
        if (await store.TryClaimAsync(job.Name, _owner, now, now + (long)options.JobLease.TotalMilliseconds) is not { } dueAt)
            return;
        // A run ends inside its lease, else a second server could take the job while this one still runs it.
        using var lease = new CancellationTokenSource(options.JobLease * 0.9, clock.Time);
        using var run = CancellationTokenSource.CreateLinkedTokenSource(stoppingToken, lease.Token);
        try
        {
            await job.RunAsync(run.Token);
        }
        catch (OperationCanceledException) when (stoppingToken.IsCancellationRequested)
        {
            await store.ReleaseAsync(job.Name, _owner);
            log.LogInformation("Job {Job} stopped with the server; it stays due", job.Name);
            throw;
        }
        catch (OperationCanceledException) when (lease.IsCancellationRequested)
        {
            log.LogError("Job {Job} ran out of its lease and was stopped", job.Name);
        }
        catch (Exception e)
        {
            log.LogError("Job {Job} failed: {Error}", job.Name, e.Message);
        }
        // The beat is counted from the run's start: a clock that moved on while the run was under way finds
        // the job due again at once, so what the run could not yet see is handled on the next pass.
        var finished = clock.UnixMilliseconds();
        await store.FinishAsync(job.Name, _owner, finished, NextRun(dueAt, job.Period, now));
    }

    /// <summary>
    /// The first moment after <paramref name="now"/> on the job's beat from <paramref name="dueAt"/>: a late or
    /// long run keeps the rhythm, and periods missed while no server ran are not made up one by one.
    /// </summary>
    public static long NextRun(long dueAt, TimeSpan period, long now)
    {
        var step = Math.Max(1L, (long)period.TotalMilliseconds);
        return now < dueAt ? dueAt + step : dueAt + ((now - dueAt) / step + 1) * step;
    }

    /// <summary>Completes once <paramref name="count"/> more passes over the due jobs have ended, so a test can wait without guessing.</summary>
    internal Task PassesAsync(int count)
    {
        lock (_gate)
        {
            var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            _waiters.Add((_passes + count, done));
            return done.Task;
        }
    }

    private void EndPass()
    {
        lock (_gate)
        {
            _passes++;
            foreach (var waiter in _waiters.Where(w => w.Pass <= _passes).ToList())
            {
                waiter.Done.SetResult();
                _waiters.Remove(waiter);
            }
        }
    }
}
