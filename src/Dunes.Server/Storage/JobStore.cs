using Dapper;

namespace Dunes.Server.Storage;

/// <summary>
/// The jobs table: when each job is next due and which server holds its current run. A claim is one
/// conditional update, so of several servers asking at once exactly one gets the run.
/// </summary>
public sealed class JobStore(IDatabase database)
{
    /// <summary>Adds the jobs not yet known, due at once; known ones keep their schedule.</summary>
    public Task AddMissingAsync(IReadOnlyList<string> names, long now) =>
        database.ChangeAsync(async (c, t) =>
        {
            foreach (var name in names)
                await c.ExecuteAsync("INSERT INTO jobs (name, next_run_at) VALUES (@name, @now) ON CONFLICT (name) DO NOTHING", new { name, now }, t);
            return names.Count;
        });

    /// <summary>The jobs due by <paramref name="now"/> that no server holds.</summary>
    public Task<IReadOnlyList<string>> DueAsync(long now) =>
        database.ReadAsync<IReadOnlyList<string>>(async c => (await c.QueryAsync<string>(
            "SELECT name FROM jobs WHERE next_run_at <= @now AND lease_until <= @now", new { now })).ToList());

    /// <summary>Takes the job's run until <paramref name="leaseUntil"/>; the time it was due, or null when it is not due or held.</summary>
    public Task<long?> TryClaimAsync(string name, string owner, long now, long leaseUntil) =>
        database.ChangeAsync((c, t) => c.QuerySingleOrDefaultAsync<long?>(
            "UPDATE jobs SET lease_owner = @owner, lease_until = @leaseUntil " +
            "WHERE name = @name AND next_run_at <= @now AND lease_until <= @now RETURNING next_run_at",
            new { name, owner, now, leaseUntil }, t));

    /// <summary>Ends a run and sets the next; nothing when the lease has passed to another server meanwhile.</summary>
    public Task<bool> FinishAsync(string name, string owner, long now, long nextRunAt) =>
        database.ChangeAsync(async (c, t) => await c.ExecuteAsync(
            "UPDATE jobs SET next_run_at = @nextRunAt, last_run_at = @now, lease_owner = '', lease_until = 0 WHERE name = @name AND lease_owner = @owner",
            new { name, owner, now, nextRunAt }, t) == 1);

    /// <summary>Gives back a run that did not finish, still due, for any server to take.</summary>
    public Task<bool> ReleaseAsync(string name, string owner) =>
        database.ChangeAsync(async (c, t) => await c.ExecuteAsync(
            "UPDATE jobs SET lease_owner = '', lease_until = 0 WHERE name = @name AND lease_owner = @owner", new { name, owner }, t) == 1);
}
