using Dapper;
using Dunes.Server.Storage;

namespace Dunes.Server.HighScores;

public sealed record RankedUser(string UserKey, string Name, long TotalScore, long Avatar, long WinnerAvatar);

/// <summary>
/// The ranking by total score, earlier accounts first on a tie, blocked players left out. Every query walks
/// the "users_rank" index (score, registration, key, type), so none reads the table row by row.
/// </summary>
public sealed class HighScoreStore(IDatabase database, TimeProvider time)
{
    private const string Listed = "user_type <> @blocked";

    /// <summary>How long the number of players is reused before it is counted again: it is a count of every row.</summary>
    public static readonly TimeSpan TotalLifetime = TimeSpan.FromSeconds(10);

    private readonly Lock _gate = new();
    private (long Count, DateTimeOffset At)? _total;

    private static object Blocked => new { blocked = Protocol.Wire.UserTypes.Block };

    public Task<IReadOnlyList<RankedUser>> LeadersAsync(int limit) =>
        database.ReadAsync<IReadOnlyList<RankedUser>>(async c => (await c.QueryAsync<RankedUser>(
            "SELECT user_key AS UserKey, name AS Name, total_score AS TotalScore, avatar AS Avatar, winner_avatar AS WinnerAvatar " +
            $"FROM users WHERE {Listed} ORDER BY total_score DESC, registered_at, user_key LIMIT @limit",
            new { blocked = Protocol.Wire.UserTypes.Block, limit })).ToList());

    /// <summary>The listed player's place (1 for the leader); 0 for an unknown or blocked player.</summary>
    public Task<long> PositionAsync(string userKey) =>
        database.ReadAsync(async c =>
        {
            var me = await c.QueryFirstOrDefaultAsync<(long Score, long RegisteredAt, string Type)>(
                "SELECT total_score, registered_at, user_type FROM users WHERE user_key = @userKey", new { userKey });
            if (me.Type is null || me.Type == Protocol.Wire.UserTypes.Block)
                return 0L;
            // Two range counts rather than one OR, so both engines walk the index instead of the table.
            var parameters = new { blocked = Protocol.Wire.UserTypes.Block, score = me.Score, registeredAt = me.RegisteredAt, userKey };
            var higher = await c.ExecuteScalarAsync<long>($"SELECT COUNT(*) FROM users WHERE total_score > @score AND {Listed}", parameters);
            var tiedEarlier = await c.ExecuteScalarAsync<long>(
                $"SELECT COUNT(*) FROM users WHERE total_score = @score AND {Listed} " +
                "AND (registered_at < @registeredAt OR (registered_at = @registeredAt AND user_key < @userKey))", parameters);
            var ahead = higher + tiedEarlier;
            return ahead + 1;
        });

    /// <summary>The number of listed players, counted at most once per <see cref="TotalLifetime"/>.</summary>
    public async Task<long> TotalAsync()
    {
        var now = time.GetUtcNow();
        lock (_gate)
        {
            if (_total is { } kept && now - kept.At < TotalLifetime)
                return kept.Count;
        }
        var count = await database.ReadAsync(c => c.ExecuteScalarAsync<long>($"SELECT COUNT(*) FROM users WHERE {Listed}", Blocked));
        lock (_gate)
            _total = (count, now);
        return count;
    }
}
