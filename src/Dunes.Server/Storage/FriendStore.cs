using Dapper;
using Dunes.Server.Wire;

namespace Dunes.Server.Storage;

public sealed record FriendRow(string FriendKey, string FriendName, long Approval, long FriendAvatar, long FriendWinnerAvatar);

public enum FriendRequestResult
{
    Sent,
    AlreadyExists,
    NotFound,
}

/// <summary>
/// Friendships, one row per view: a request is 0 in the sender's view and 1 in the receiver's;
/// an answer sets both views to the same code.
/// </summary>
public sealed class FriendStore(IDatabase database, TimeProvider time, Hosting.ServerOptions options)
{
    internal sealed record PairRow(long Approval, long UpdatedAt);

    /// <summary>The user's friends and requests (cancelled ones left out), with each friend's current name and avatars.</summary>
    public Task<IReadOnlyList<FriendRow>> ListAsync(string userKey) =>
        database.ReadAsync<IReadOnlyList<FriendRow>>(async c => (await c.QueryAsync<FriendRow>(
            "SELECT f.friend_key AS FriendKey, u.name AS FriendName, f.approval AS Approval, u.avatar AS FriendAvatar, u.winner_avatar AS FriendWinnerAvatar " +
            "FROM friendships f JOIN users u ON u.user_key = f.friend_key " +
            "WHERE f.user_key = @userKey AND f.approval <> @cancelled ORDER BY f.seq, f.created_at, f.friend_key",
            new { userKey, cancelled = (long)Protocol.Wire.Approvals.Cancelled })).ToList());

    public Task<FriendRequestResult> RequestAsync(string fromKey, string toKey) =>
        database.ChangeAsync(async (c, t) =>
        {
            var blocked = Protocol.Wire.UserTypes.Block;
            var target = await c.ExecuteScalarAsync<long>(
                "SELECT COUNT(*) FROM users WHERE user_key = @toKey AND user_type <> @blocked", new { toKey, blocked }, t);
            if (target == 0 || fromKey == toKey)
                return FriendRequestResult.NotFound;
            var existing = await c.QuerySingleOrDefaultAsync<PairRow>(
                "SELECT approval AS Approval, updated_at AS UpdatedAt FROM friendships WHERE user_key = @fromKey AND friend_key = @toKey", new { fromKey, toKey }, t);
            var now = Clock.Now(time);
            if (existing is { } pair && pair.Approval != Protocol.Wire.Approvals.Cancelled)
                return FriendRequestResult.AlreadyExists;
            // A refused or ended friendship stands for a while: asking again at once would only pester.
            if (existing is { } ended && now - ended.UpdatedAt < (long)options.Limits.FriendRequestCoolDown.TotalSeconds)
                return FriendRequestResult.AlreadyExists;
            await Upsert(c, t, fromKey, toKey, Protocol.Wire.Approvals.Sent, now);
            await Upsert(c, t, toKey, fromKey, Protocol.Wire.Approvals.Received, now);
            return FriendRequestResult.Sent;
        });

    /// <summary>
    /// Applies an answer to both views. Approval needs a request waiting for this user; cancelling works on any
    /// live pair (a pending request from either side, or an accepted friendship).
    /// </summary>
    public Task<bool> AnswerAsync(string userKey, string friendKey, int code) =>
        database.ChangeAsync(async (c, t) =>
        {
            var mine = await c.ExecuteScalarAsync<long?>(
                "SELECT approval FROM friendships WHERE user_key = @userKey AND friend_key = @friendKey", new { userKey, friendKey }, t);
            var allowed = code switch
            {
                Protocol.Wire.Approvals.Accepted => mine == Protocol.Wire.Approvals.Received,
                Protocol.Wire.Approvals.Cancelled => mine is Protocol.Wire.Approvals.Sent or Protocol.Wire.Approvals.Received or Protocol.Wire.Approvals.Accepted,
                _ => false,
            };
            if (!allowed)
                return false;
            await c.ExecuteAsync(
                "UPDATE friendships SET approval = @code, updated_at = @now " +
                "WHERE (user_key = @userKey AND friend_key = @friendKey) OR (user_key = @friendKey AND friend_key = @userKey)",
                new { code = (long)code, now = Clock.Now(time), userKey, friendKey }, t);
            return true;
        });

    private static Task Upsert(System.Data.Common.DbConnection c, System.Data.Common.DbTransaction t, string userKey, string friendKey, int approval, long now) =>
        c.ExecuteAsync(
            "INSERT INTO friendships (user_key, friend_key, approval, created_at, updated_at, seq) " +
            "VALUES (@userKey, @friendKey, @approval, @now, @now, (SELECT COALESCE(MAX(seq), 0) + 1 FROM friendships WHERE user_key = @userKey)) " +
            "ON CONFLICT (user_key, friend_key) DO UPDATE SET approval = excluded.approval, created_at = excluded.created_at, " +
            "updated_at = excluded.updated_at, seq = excluded.seq",
            new { userKey, friendKey, approval = (long)approval, now }, t);
}
