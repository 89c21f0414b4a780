using Dapper;

namespace Dunes.Server.Storage;

public sealed record LikerRow(string UserKey, string Name, long Avatar, long WinnerAvatar);

/// <summary>Likes between users: at most one per (liker, liked) pair.</summary>
public sealed class LikeStore(IDatabase database, TimeProvider time)
{
    /// <summary>Adds the like; false when it already exists, the user is unknown or blocked, or it is the user's own.</summary>
    /// <remarks>
    /// The liked account's row is held for the change (read committed), so two likes of one account at once take
    /// turns and the second sees the first's ordering number: no two likes of an account share one.
    /// </remarks>
    public Task<bool> AddAsync(string likerKey, string likedKey) =>
        database.ChangeLockedAsync(async (c, t) =>
        {
            if (likerKey == likedKey)
                return false;
            var target = await c.ExecuteScalarAsync<string?>(
                "SELECT user_type FROM users WHERE user_key = @likedKey " + database.LockedRead, new { likedKey }, t);
            if (target is null or Protocol.Wire.UserTypes.Block)
                return false;
            return await c.ExecuteAsync(
                "INSERT INTO likes (liker_key, liked_key, created_at, seq) " +
                "VALUES (@likerKey, @likedKey, @now, (SELECT COALESCE(MAX(seq), 0) + 1 FROM likes WHERE liked_key = @likedKey)) " +
                "ON CONFLICT (liker_key, liked_key) DO NOTHING",
                new { likerKey, likedKey, now = Clock.Now(time) }, t) == 1;
        });

    public Task<long> CountAsync(string likedKey) =>
        database.ReadAsync(c => c.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM likes WHERE liked_key = @likedKey", new { likedKey }));

    public Task<bool> HasLikedAsync(string likerKey, string likedKey) =>
        database.ReadAsync(async c => await c.ExecuteScalarAsync<long>(
            "SELECT COUNT(*) FROM likes WHERE liker_key = @likerKey AND liked_key = @likedKey", new { likerKey, likedKey }) > 0);

    public Task<IReadOnlyList<LikerRow>> LikersAsync(string likedKey) =>
        database.ReadAsync<IReadOnlyList<LikerRow>>(async c => (await c.QueryAsync<LikerRow>(
            "SELECT u.user_key AS UserKey, u.name AS Name, u.avatar AS Avatar, u.winner_avatar AS WinnerAvatar FROM likes l JOIN users u ON u.user_key = l.liker_key " +
            "WHERE l.liked_key = @likedKey ORDER BY l.seq, l.created_at, l.liker_key", new { likedKey })).ToList());
}
