using Dapper;

namespace Dunes.Server.Storage;

/// <summary>Whether the store takes a write now: a read-only or full store still answers reads, so only a write shows it.</summary>
public sealed class HealthProbe(IDatabase database, TimeProvider time)
{
    /// <summary>Null when a write went through; else what stopped it.</summary>
    public async Task<string?> WriteFailureAsync()
    {
        try
        {
            await database.ChangeAsync((c, t) => c.ExecuteAsync(
                "INSERT INTO health_checks (id, checked_at) VALUES (1, @now) ON CONFLICT (id) DO UPDATE SET checked_at = excluded.checked_at",
                new { now = Clock.Now(time) }, t));
            return null;
        }
        catch (Exception e) when (database.IsStoreUnavailable(e) || database.IsTransientConflict(e))
        {
            return e.Message;
        }
    }
}
