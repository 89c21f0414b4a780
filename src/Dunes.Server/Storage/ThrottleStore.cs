using System.Data.Common;
using Dapper;

namespace Dunes.Server.Storage;

/// <summary>A steady rate with room for a burst: <paramref name="Burst"/> at once, then one per <paramref name="Every"/>.</summary>
public sealed record Rate(int Burst, TimeSpan Every)
{
    public long IntervalMilliseconds => Math.Max(1, (long)Every.TotalMilliseconds);
}

/// <summary>Attempts that lock a subject: <paramref name="FreeAttempts"/> run freely, then each locks it a while (see <see cref="ThrottleStore"/>).</summary>
public sealed record AttemptLimit(int FreeAttempts, TimeSpan FirstLock, TimeSpan MaxLock, TimeSpan Memory);

/// <summary>
/// Counters that slow guessing and floods down, kept in the database so that every server sharing it counts
/// together. One row per subject ("sign-in address 10.0.0.1", "account User_…"); times in Unix milliseconds.
/// Buckets are kept as the moment they would be full again (a cell-rate bucket): one number per subject.
/// </summary>
public sealed class ThrottleStore(IDatabase database, TimeProvider time)
{
    internal sealed record Row(long Failures, long LockedUntil, long BucketAt, long UpdatedAt);

    /// <summary>Takes one from the subject's bucket; false, changing nothing, when it is empty.</summary>
    public Task<bool> TakeAsync(string subject, Rate rate) =>
        database.ChangeLockedAsync((c, t) => TakeAsync(c, t, subject, rate, Now()));

    /// <summary>
    /// In one change: takes one from <paramref name="bucketSubject"/>'s bucket and, only when that succeeds, claims an
    /// attempt on <paramref name="attemptSubject"/> (<see cref="ClaimAttemptAsync"/>); true when both allowed it.
    /// </summary>
    public Task<bool> TakeAndClaimAsync(string bucketSubject, Rate rate, string attemptSubject, AttemptLimit limit) =>
        database.ChangeLockedAsync(async (c, t) =>
        {
            var now = Now();
            return await TakeAsync(c, t, bucketSubject, rate, now) && await ClaimAttemptAsync(c, t, attemptSubject, limit, now);
        });

    private async Task<bool> TakeAsync(DbConnection c, DbTransaction t, string subject, Rate rate, long now)
    {
        var row = await LockAsync(c, t, subject);
        var next = Math.Max(row.BucketAt, now) + rate.IntervalMilliseconds;
        if (next - now > rate.Burst * rate.IntervalMilliseconds)
            return false;
        await SaveAsync(c, t, subject, row with { BucketAt = next, UpdatedAt = now });
        return true;
    }

    /// <summary>
    /// After a success: gives back the one taken from <paramref name="bucketSubject"/> a moment ago (an honest sign-in
    /// does not count against its address) and forgets <paramref name="attemptSubject"/>'s attempts and lock, in one change.
    /// </summary>
    public Task GiveBackAndClearAsync(string bucketSubject, Rate rate, string attemptSubject) =>
        database.ChangeLockedAsync(async (c, t) =>
        {
            await c.ExecuteAsync(
                "UPDATE throttles SET bucket_at = CASE WHEN bucket_at > @interval THEN bucket_at - @interval ELSE 0 END WHERE subject = @bucketSubject",
                new { bucketSubject, interval = rate.IntervalMilliseconds }, t);
            return await c.ExecuteAsync(
                "UPDATE throttles SET failures = 0, locked_until = 0 WHERE subject = @attemptSubject AND (failures <> 0 OR locked_until <> 0)",
                new { attemptSubject }, t);
        });

    /// <summary>
    /// Counts an attempt against a subject that locks after failures, before the attempt is judged, so that
    /// parallel attempts cannot all slip past. From the <see cref="AttemptLimit.FreeAttempts"/>th attempt on, each one
    /// locks the subject for <see cref="AttemptLimit.FirstLock"/>, doubled per further attempt up to <see cref="AttemptLimit.MaxLock"/>;
    /// a success forgets them (<see cref="GiveBackAndClearAsync"/>). Attempts older than <see cref="AttemptLimit.Memory"/>
    /// are forgotten too. False, counting nothing, while the subject is locked.
    /// </summary>
    private async Task<bool> ClaimAttemptAsync(DbConnection c, DbTransaction t, string subject, AttemptLimit limit, long now)
    {
        var row = await LockAsync(c, t, subject);
        if (row.LockedUntil > now)
            return false;
        var failures = (now - row.UpdatedAt > (long)limit.Memory.TotalMilliseconds ? 0 : row.Failures) + 1;
        var lockedUntil = 0L;
        if (failures >= limit.FreeAttempts)
        {
            var doublings = (int)Math.Min(failures - limit.FreeAttempts, 30);
            var length = Math.Min((long)limit.FirstLock.TotalMilliseconds << doublings, (long)limit.MaxLock.TotalMilliseconds);
            lockedUntil = now + Math.Max(0, length);
        }
        await SaveAsync(c, t, subject, row with { Failures = failures, LockedUntil = lockedUntil, UpdatedAt = now });
        return true;
    }

    /// <summary>Removes counters untouched for <paramref name="age"/> whose bucket is full and lock over; how many went.</summary>
    public Task<int> SweepAsync(TimeSpan age) =>
        database.ChangeLockedAsync(async (c, t) =>
        {
            var now = Now();
            return await c.ExecuteAsync(
                "DELETE FROM throttles WHERE updated_at < @before AND bucket_at < @now AND locked_until < @now",
                new { before = now - (long)age.TotalMilliseconds, now }, t);
        });

    private long Now() => time.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>The subject's row, made when missing and held to the end of the transaction, so callers on one subject take turns.</summary>
    private async Task<Row> LockAsync(DbConnection c, DbTransaction t, string subject)
    {
        await c.ExecuteAsync("INSERT INTO throttles (subject) VALUES (@subject) ON CONFLICT (subject) DO NOTHING", new { subject }, t);
        return await c.QuerySingleAsync<Row>(
            "SELECT failures AS Failures, locked_until AS LockedUntil, bucket_at AS BucketAt, updated_at AS UpdatedAt FROM throttles WHERE subject = @subject " + database.LockedRead,
            new { subject }, t);
    }

    private static Task SaveAsync(DbConnection c, DbTransaction t, string subject, Row row) =>
        c.ExecuteAsync(
            "UPDATE throttles SET failures = @Failures, locked_until = @LockedUntil, bucket_at = @BucketAt, updated_at = @UpdatedAt WHERE subject = @subject",
            new { subject, row.Failures, row.LockedUntil, row.BucketAt, row.UpdatedAt }, t);
}
