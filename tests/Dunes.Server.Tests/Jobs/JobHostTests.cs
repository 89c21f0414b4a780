/*
 * Checks that background jobs run once per period when one or two servers share a database. A
 * RunLog handed to the job objects records starts, ends and cancellations, and the tests read it
 * instead of the jobs table. Time moves by hand: tests advance the first server's clock and expect
 * the second to follow. A test first waits for the run it expects, then for further passes of the
 * job loop, so that an unwanted extra run has had its chance to show. The last test checks the
 * due-time arithmetic alone.
 */
using Dunes.Server.Jobs;
using Dunes.Server.Tests.Support;

namespace Dunes.Server.Tests.Jobs;

public sealed class JobHostTests
{
    /// <summary>
    /// The limit is real time, so a stalled loop fails the test instead of hanging it.
    /// </summary>
    private static Task BothLookAgainAsync(TestServer one, TestServer two) =>
        Task.WhenAll(one.Jobs.PassesAsync(3), two.Jobs.PassesAsync(3)).WaitAsync(TimeSpan.FromSeconds(20));

    [Theory, Engines]
    public async Task Two_servers_on_one_database_run_a_job_once_per_period_and_never_both_at_once(string engine)
    {
        var log = new RunLog();
        await using var one = await TestServer.CreateAsync(engine, s => s.Features.Add(new JobFeature(new LoggedJob("one", log))));
        // Declared after the first server and so disposed before it, while the database they share
        // is still being served.
        await using var two = await TestServer.AlongsideAsync(one, s => s.Features.Add(new JobFeature(new LoggedJob("two", log))));

        for (var period = 1; period <= 4; period++)
        {
            await log.WaitForRunsAsync(period);
            await BothLookAgainAsync(one, two);
            Assert.Equal(period, log.Count);
            // Not yet due: a minute short of the period changes nothing.
            one.Time.Advance(LoggedJob.Every - TimeSpan.FromMinutes(1));
            await BothLookAgainAsync(one, two);
            Assert.Equal(period, log.Count);
            // Completes the period, so the next turn waits for one run more. Four turns make four
            // periods, and with the run at start-up that gives the five runs checked below.
            one.Time.Advance(TimeSpan.FromMinutes(1));
        }
        await log.WaitForRunsAsync(5);
        await BothLookAgainAsync(one, two);

        Assert.Equal(5, log.Count);
        Assert.Equal(1, log.MostAtOnce);
        Assert.Empty(log.Cancelled);
    }

    [Theory, Engines]
    public async Task Stopping_a_server_cancels_its_run_and_hands_the_job_to_the_other(string engine)
    {
        var log = new RunLog();
        await using var one = await TestServer.CreateAsync(engine, s => s.Features.Add(new JobFeature(new LoggedJob("one", log, holds: true))));
        await log.WaitForRunsAsync(1);
        await using var two = await TestServer.AlongsideAsync(one, s => s.Features.Add(new JobFeature(new LoggedJob("two", log))));
        // The second server gets its passes while the first still holds the run, and must leave
        // the job alone.
        await two.Jobs.PassesAsync(3).WaitAsync(TimeSpan.FromSeconds(20));
        Assert.Equal(["one"], log.Runs);

        // The clock is not advanced in this test, so the second run can come only from the
        // hand-over, not from a new period.
        await one.StopAsync().WaitAsync(TimeSpan.FromSeconds(10));
        await log.WaitForRunsAsync(2);

        Assert.Equal(["one"], log.Cancelled);
        Assert.Equal(["one", "two"], log.Runs);
        Assert.Equal(1, log.MostAtOnce);
    }

    [Theory, Engines]
    public async Task A_run_held_by_a_server_that_died_is_taken_over_when_its_lease_ends(string engine)
    {
        var log = new RunLog();
        await using var first = await TestServer.CreateAsync(engine);
        var now = first.Time.GetUtcNow().ToUnixTimeMilliseconds();
        // The row is due now but leased for one more minute. Its name has to match the logged
        // job's, or the second server would run the job at once and the zero below would fail.
        await first.ExecuteAsync(
            "INSERT INTO jobs (name, next_run_at, lease_owner, lease_until) VALUES ('test-logged', @now, 'gone/1/x', @until)",
            new { now, until = now + (long)TimeSpan.FromMinutes(1).TotalMilliseconds });
        await using var second = await TestServer.AlongsideAsync(first, s => s.Features.Add(new JobFeature(new LoggedJob("second", log))));

        await second.Jobs.PassesAsync(3).WaitAsync(TimeSpan.FromSeconds(20));
        Assert.Equal(0, log.Count);
        first.Time.Advance(TimeSpan.FromMinutes(2));
        await log.WaitForRunsAsync(1);

        Assert.Equal(["second"], log.Runs);
    }

    /// <summary>A job that runs until the test lets it go.</summary>
    private sealed class GatedJob(RunLog log) : IBackgroundJob
    {
        /// <summary>
        /// Starts at zero, so a run blocks until the test releases it, and one release lets one run
        /// through.
        /// </summary>
        public readonly SemaphoreSlim Gate = new(0);

        public string Name => "test-gated";

        public TimeSpan Period => LoggedJob.Every;

        public async Task RunAsync(CancellationToken cancellationToken)
        {
            log.Enter("gated");
            // Cancellation throws here, so a cancelled run never records that it left.
            await Gate.WaitAsync(cancellationToken);
            log.Leave("gated", cancelled: false);
        }
    }

    [Theory, Engines]
    public async Task A_clock_that_moves_on_while_a_run_is_under_way_finds_the_job_due_again(string engine)
    {
        var log = new RunLog();
        var job = new GatedJob(log);
        await using var server = await TestServer.CreateAsync(engine, s => s.Features.Add(new JobFeature(job)));
        await log.WaitForRunsAsync(1);

        // The run began before this moment and so could not see it; the next pass must.
        server.Time.Advance(LoggedJob.Every);
        job.Gate.Release();
        await log.WaitForRunsAsync(2);
        // Without this second release the second run would never end.
        job.Gate.Release();
        await server.Jobs.PassesAsync(3).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal(2, log.Count);
    }

    /// <summary>
    /// The result is later than the current time, not equal to it: due at 0 with a period of 10,
    /// time 3 gives 10, but time 10 gives 20.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0, 10)]
    [InlineData(0, 10, 3, 10)]
    [InlineData(0, 10, 10, 20)]
    // Periods missed while no server ran are not made up; the beat stays on the original grid.
    [InlineData(0, 10, 47, 50)]
    // A clock set back makes the next run one period after the one just due.
    [InlineData(100, 10, 40, 110)]
    public void The_next_run_keeps_the_beat_of_the_period(long dueAt, int periodMs, long now, long expected) =>
        Assert.Equal(expected, JobHost.NextRun(dueAt, TimeSpan.FromMilliseconds(periodMs), now));
}
