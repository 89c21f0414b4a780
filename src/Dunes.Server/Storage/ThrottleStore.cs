using System.Data.Common;
using Dapper;

namespace Dunes.Server.Storage;

/// <summary>A steady rate with room for a burst: <paramref name="Burst"/> at once, then one per <paramref name="Every"/>.</summary>
public sealed record Rate(int Burst, TimeSpan Every)
{
    public long IntervalMilliseconds => Math.Max(1, (long)Every.TotalMilliseconds);
}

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
        database.ChangeLockedAsync(async (c, t) =>
        {
            var now = Now();
            var row = await LockAsync(c, t, subject);
            var next = Math.Max(row.BucketAt, now) + rate.IntervalMilliseconds;
            if (next - now > rate.Burst * rate.IntervalMilliseconds)
                return false;
            await SaveAsync(c, t, subject, row with { BucketAt = next, UpdatedAt = now });
            return true;
        });

    /// <summary>Gives back one taken a moment ago (an honest sign-in does not count against its address).</summary>
    public Task GiveBackAsync(string subject, Rate rate) =>
        database.ChangeLockedAsync(async (c, t) =>
        {
            await c.ExecuteAsync(
                "UPDATE throttles SET bucket_at = CASE WHEN bucket_at > @interval THEN bucket_at - @interval ELSE 0 END WHERE subject = @subject",
                new { subject, interval = rate.IntervalMilliseconds }, t);
            return true;
        });

    /// <summary>
    /// Counts an attempt against a subject that locks after failures, before the attempt is judged, so that
    /// parallel attempts cannot all slip past. From the <paramref name="freeAttempts"/>th attempt on, each one
    /// locks the subject for <paramref name="firstLock"/>, doubled per further attempt up to <paramref name="maxLock"/>;
    /// a success (<see cref="ClearAsync"/>) forgets them. Attempts older than <paramref name="memory"/> are forgotten too.
    /// False, counting nothing, while the subject is locked.
    /// </summary>
    public Task<bool> ClaimAttemptAsync(string subject, int freeAttempts, TimeSpan firstLock, TimeSpan maxLock, TimeSpan memory) =>
        database.ChangeLockedAsync(async (c, t) =>
        {
            var now = Now();
            var row = await LockAsync(c, t, subject);
            if (row.LockedUntil > now)
                return false;
            var failures = (now - row.UpdatedAt > (long)memory.TotalMilliseconds ? 0 : row.Failures) + 1;
            var lockedUntil = 0L;
            if (failures >= freeAttempts)
            {
                var doublings = (int)Math.Min(failures - freeAttempts, 30);
                var length = Math.Min((long)firstLock.TotalMilliseconds << doublings, (long)maxLock.TotalMilliseconds);
                lockedUntil = now + Math.Max(0, length);
            }
            await SaveAsync(c, t, subject, row with { Failures = failures, LockedUntil = lockedUntil, UpdatedAt = now });
            return true;
        });

    /// <summary>Forgets the subject's counted attempts and lock.</summary>
    public Task ClearAsync(string subject) =>
        database.ChangeLockedAsync(async (c, t) =>
            await c.ExecuteAsync("UPDATE throttles SET failures = 0, locked_until = 0 WHERE subject = @subject", new { subject }, t));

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
