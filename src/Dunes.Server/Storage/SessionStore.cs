using System.Data.Common;
using Dapper;
using Dunes.Server.Security;

namespace Dunes.Server.Storage;

/// <summary>
/// Session tokens, kept only as hashes: a copy of the database signs nobody in. Every lookup asks the
/// database, so a session ended by one server is ended on all servers sharing it at once.
/// </summary>
public sealed class SessionStore(IDatabase database, TimeProvider time)
{
    /// <summary>Hands out a new token for the user and returns it; only its hash is stored.</summary>
    public Task<string> CreateAsync(string userKey) =>
        database.ChangeAsync((c, t) => IssueAsync(c, t, userKey, Clock.Now(time)));

    public Task<string?> FindUserAsync(string token) =>
        database.ReadAsync(c => c.ExecuteScalarAsync<string?>(
            "SELECT user_key FROM sessions WHERE token_hash = @hash", new { hash = Secrets.Hash(token) }));

    /// <summary>A new session inside the caller's transaction; the token.</summary>
    internal static async Task<string> IssueAsync(DbConnection c, DbTransaction t, string userKey, long now)
    {
        var token = Secrets.NewToken();
        await c.ExecuteAsync(
            "INSERT INTO sessions (token_hash, user_key, created_at) VALUES (@hash, @userKey, @now)",
            new { hash = Secrets.Hash(token), userKey, now }, t);
        return token;
    }

    /// <summary>True when <paramref name="token"/> is still a session of <paramref name="userKey"/>, read inside the change it guards.</summary>
    internal static async Task<bool> IsLiveAsync(DbConnection c, DbTransaction t, string userKey, string token) =>
        await c.ExecuteScalarAsync<long>(
            "SELECT COUNT(*) FROM sessions WHERE token_hash = @hash AND user_key = @userKey", new { hash = Secrets.Hash(token), userKey }, t) > 0;

    /// <summary>Ends every session of the user but <paramref name="keepToken"/> (all of them when null).</summary>
    internal static Task<int> EndOthersAsync(DbConnection c, DbTransaction t, string userKey, string? keepToken) =>
        c.ExecuteAsync(
            "DELETE FROM sessions WHERE user_key = @userKey AND token_hash <> @keep",
            new { userKey, keep = keepToken is null ? "" : Secrets.Hash(keepToken) }, t);
}
