using System.Data.Common;
using Dapper;
using Dunes.Server.Hosting;
using Dunes.Server.Security;
using Microsoft.Extensions.Logging;

namespace Dunes.Server.Storage;

/// <summary>
/// Session tokens, kept only as hashes: a copy of the database signs nobody in. Every lookup asks the
/// database, so a session ended by one server is ended on all servers sharing it at once. A session unused
/// for <see cref="LimitOptions.SessionIdleLifetime"/> ends, and an account holds at most
/// <see cref="LimitOptions.MaxSessionsPerAccount"/>: a new one ends the least recently used.
/// </summary>
public sealed class SessionStore(IDatabase database, TimeProvider time, ServerOptions options, ILogger<SessionStore> log)
{
    /// <summary>Use is written down at most this often per session, so reads stay reads.</summary>
    private const long TouchEverySeconds = 60;

    internal sealed record SessionRow(string UserKey, long LastUsedAt);

    /// <summary>Hands out a new token for the user and returns it; only its hash is stored.</summary>
    public Task<string> CreateAsync(string userKey) =>
        database.ChangeAsync(async (c, t) =>
        {
            var now = Clock.Now(time);
            var token = await IssueAsync(c, t, userKey, now);
            var others = (await c.QueryAsync<string>(
                "SELECT token_hash FROM sessions WHERE user_key = @userKey AND token_hash <> @hash ORDER BY last_used_at DESC, created_at DESC, token_hash",
                new { userKey, hash = Secrets.Hash(token) }, t)).ToList();
            foreach (var surplus in others.Skip(Math.Max(0, options.Limits.MaxSessionsPerAccount - 1)))
                await c.ExecuteAsync("DELETE FROM sessions WHERE token_hash = @surplus", new { surplus }, t);
            return token;
        });

    private static readonly PreparedSql ByHash = new("SELECT user_key, last_used_at FROM sessions WHERE token_hash = @hash", "hash");
    private static readonly PreparedSql Touch = new("UPDATE sessions SET last_used_at = @now WHERE token_hash = @hash AND last_used_at < @now", "now", "hash");

    /// <summary>The session's user, or null for an unknown or expired token. Marks the session used.</summary>
    public async Task<string?> FindUserAsync(string token)
    {
        var hash = Secrets.Hash(token);
        var rows = await database.QueryPreparedAsync(ByHash, [hash], r => new SessionRow(r.Text(0), r.Long(1)));
        return rows.Count > 0 && await KeepAliveAsync(hash, rows[0].LastUsedAt) ? rows[0].UserKey : null;
    }

    /// <summary>
    /// For a session found with its last use: false when it has been idle too long; otherwise true, and its use is
    /// written down when the last mark is old enough.
    /// </summary>
    public async Task<bool> KeepAliveAsync(string tokenHash, long lastUsedAt)
    {
        var now = Clock.Now(time);
        if (lastUsedAt < Cutoff(now))
            return false;
        if (now - lastUsedAt >= TouchEverySeconds)
        {
            try
            {
                await database.ChangeBatchedAsync((c, t) => c.ExecutePreparedAsync(t, Touch, now, tokenHash));
            }
            catch (DbException e)
            {
                // A store that cannot be written still answers reads; the session is marked on a later call.
                log.LogWarning("Session use not recorded: {Error}", e.Message);
            }
        }
        return true;
    }

    /// <summary>Removes the sessions past their idle time; how many went.</summary>
    public Task<int> SweepExpiredAsync() =>
        database.ChangeAsync((c, t) => c.ExecuteAsync("DELETE FROM sessions WHERE last_used_at < @cutoff", new { cutoff = Cutoff(Clock.Now(time)) }, t));

    /// <summary>
    /// True when <paramref name="token"/> is still a session of <paramref name="userKey"/>, read inside the change it
    /// guards (the caller was found live by <see cref="FindUserAsync"/> a moment before; this catches an ending since).
    /// </summary>
    internal static async Task<bool> IsLiveAsync(DbConnection c, DbTransaction t, string userKey, string token) =>
        await c.ExecuteScalarAsync<long>(
            "SELECT COUNT(*) FROM sessions WHERE token_hash = @hash AND user_key = @userKey", new { hash = Secrets.Hash(token), userKey }, t) > 0;

    /// <summary>A new session inside the caller's transaction; the token.</summary>
    internal static async Task<string> IssueAsync(DbConnection c, DbTransaction t, string userKey, long now)
    {
        var token = Secrets.NewToken();
        await c.ExecuteAsync(
            "INSERT INTO sessions (token_hash, user_key, created_at, last_used_at) VALUES (@hash, @userKey, @now, @now)",
            new { hash = Secrets.Hash(token), userKey, now }, t);
        return token;
    }

    /// <summary>Ends every session of the user but <paramref name="keepToken"/> (all of them when null).</summary>
    internal static Task<int> EndOthersAsync(DbConnection c, DbTransaction t, string userKey, string? keepToken) =>
        c.ExecuteAsync(
            "DELETE FROM sessions WHERE user_key = @userKey AND token_hash <> @keep",
            new { userKey, keep = keepToken is null ? "" : Secrets.Hash(keepToken) }, t);

    private long Cutoff(long now) => now - (long)options.Limits.SessionIdleLifetime.TotalSeconds;
}
