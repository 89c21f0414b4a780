using Dapper;
using Dunes.Server.Security;

namespace Dunes.Server.Storage;

/// <summary>Session tokens, kept only as hashes: a copy of the database signs nobody in.</summary>
public sealed class SessionStore(IDatabase database, TimeProvider time)
{
    // Sessions are never revoked, so a found token can be remembered; the cap keeps memory bounded.
    private const int MaxCached = 100_000;
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> _known = new(StringComparer.Ordinal);

    /// <summary>Hands out a new token for the user and returns it; only its hash is stored.</summary>
    public async Task<string> CreateAsync(string userKey)
    {
        var token = Secrets.NewToken();
        await database.ChangeAsync((c, t) => c.ExecuteAsync(
            "INSERT INTO sessions (token_hash, user_key, created_at) VALUES (@hash, @userKey, @now)",
            new { hash = Secrets.Hash(token), userKey, now = Clock.Now(time) }, t));
        return token;
    }

    public async Task<string?> FindUserAsync(string token)
    {
        var hash = Secrets.Hash(token);
        if (_known.TryGetValue(hash, out var cached))
            return cached;
        var userKey = await database.ReadAsync(c => c.ExecuteScalarAsync<string?>(
            "SELECT user_key FROM sessions WHERE token_hash = @hash", new { hash }));
        if (userKey is not null)
        {
            if (_known.Count >= MaxCached)
                _known.Clear();
            _known[hash] = userKey;
        }
        return userKey;
    }
}
