using System.Data.Common;
using System.Security.Cryptography;
using Dapper;
using Dunes.Server.Challenges;
using Dunes.Server.Storage;

namespace Dunes.Server.FriendChallenges;

public enum CloseResult
{
    /// <summary>Closed with its winner named.</summary>
    Closed,

    /// <summary>Removed: its participants never came, so nobody raced and nothing was paid.</summary>
    Dropped,

    /// <summary>Already closed by another run.</summary>
    None,
}

/// <summary>
/// Friend challenges and their participants. Each change is one transaction whose conditions sit in its
/// statements (the creator's one open challenge, participants once, open and before the end, the reward
/// flag still 0), so two calls at once never both get what only one may have.
/// </summary>
public sealed class FriendChallengeStore(IDatabase database)
{
    public const string KeyPrefix = Protocol.Wire.FriendChallenges.KeyPrefix;

    /// <summary>Creators at the same moment each win one round of the display number; this many rounds is ample.</summary>
    private const int CreateAttempts = 64;

    /// <summary>
    /// Makes the creator's new challenge, without participants yet; null when the creator's stored money is below
    /// the prize or the creator already has an open one. A creation left without participants since
    /// <paramref name="unclaimedBefore"/> no longer counts and goes.
    /// </summary>
    public async Task<string?> CreateAsync(string creatorKey, NewFriendChallenge challenge, long nowSeconds, long unclaimedBefore)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return await TryCreateAsync(creatorKey, challenge, nowSeconds, unclaimedBefore);
            }
            catch (Exception e) when (database.IsUniqueViolation(e) && attempt < CreateAttempts)
            {
                // Another creation committed first: the same creator's (the one-open index), or another creator's
                // that took the display number. A fresh try sees it and refuses, or takes the next number.
                await Task.Delay(Random.Shared.Next(1, 4 * attempt));
            }
            catch (Exception e) when (database.IsUniqueViolation(e))
            {
                return null;
            }
        }
    }

    private Task<string?> TryCreateAsync(string creatorKey, NewFriendChallenge challenge, long nowSeconds, long unclaimedBefore) =>
        database.ChangeAsync<string?>(async (c, t) =>
        {
            if (!await CanPayAsync(c, t, creatorKey, challenge.MoneyPrize))
                return null;
            await c.ExecuteAsync(
                "DELETE FROM friend_challenges WHERE creator_key = @creatorKey AND open_close = 0 AND users_set = 0 AND created_at < @unclaimedBefore",
                new { creatorKey, unclaimedBefore }, t);
            var open = await c.ExecuteScalarAsync<long>(
                "SELECT COUNT(*) FROM friend_challenges WHERE creator_key = @creatorKey AND open_close = 0", new { creatorKey }, t);
            if (open > 0)
                return null;
            var key = KeyPrefix + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(12));
            // The unique index on seq turns a number taken by a creation at the same moment into a retry.
            var seq = await c.ExecuteScalarAsync<long>("SELECT COALESCE(MAX(seq), 0) + 1 FROM friend_challenges", transaction: t);
            await c.ExecuteAsync(
                "INSERT INTO friend_challenges (challenge_key, seq, creator_key, title, end_at, money_prize, race_space, created_at) " +
                "VALUES (@key, @seq, @creatorKey, @Title, @EndAt, @MoneyPrize, @RaceSpace, @nowSeconds)",
                new { key, seq, creatorKey, challenge.Title, challenge.EndAt, challenge.MoneyPrize, challenge.RaceSpace, nowSeconds }, t);
            return key;
        });

    private static async Task<bool> CanPayAsync(DbConnection c, DbTransaction t, string userKey, long prize) =>
        await c.ExecuteScalarAsync<long?>(
            "SELECT full_mony FROM users WHERE user_key = @userKey AND user_type <> @blocked",
            new { userKey, blocked = Protocol.Wire.UserTypes.Block }, t) >= prize;

    /// <summary>
    /// Stores the participants of the creator's own new challenge, once: the creator first, then those of
    /// <paramref name="friendKeys"/> (in their order) who are the creator's accepted, unblocked friends. Refused
    /// when fewer than <paramref name="minFriends"/> remain, the challenge is not the creator's, already has its
    /// participants or has ended, or the creator's stored money is below the prize.
    /// </summary>
    public Task<bool> SetParticipantsAsync(string key, string creatorKey, IReadOnlyList<string> friendKeys, int minFriends, long nowSeconds, long nowMs) =>
        friendKeys.Count < minFriends ? Task.FromResult(false) : database.ChangeAsync(async (c, t) =>
        {
            var prize = await c.ExecuteScalarAsync<long?>(
                "SELECT money_prize FROM friend_challenges WHERE challenge_key = @key AND creator_key = @creatorKey AND open_close = 0 " +
                "AND users_set = 0 AND end_at > @nowSeconds", new { key, creatorKey, nowSeconds }, t);
            if (prize is not { } p || !await CanPayAsync(c, t, creatorKey, p))
                return false;
            var accepted = (await c.QueryAsync<string>(
                "SELECT f.friend_key FROM friendships f JOIN users u ON u.user_key = f.friend_key " +
                "WHERE f.user_key = @creatorKey AND f.approval = @approved AND u.user_type <> @blocked",
                new { creatorKey, approved = (long)Protocol.Wire.Approvals.Accepted, blocked = Protocol.Wire.UserTypes.Block }, t))
                .ToHashSet(StringComparer.Ordinal);
            var friends = friendKeys.Where(accepted.Contains).Distinct(StringComparer.Ordinal).ToList();
            if (friends.Count < minFriends)
                return false;
            if (await c.ExecuteAsync("UPDATE friend_challenges SET users_set = 1 WHERE challenge_key = @key AND users_set = 0", new { key }, t) != 1)
                return false;
            var seq = 0L;
            foreach (var userKey in friends.Prepend(creatorKey))
            {
                await c.ExecuteAsync(
                    "INSERT INTO friend_challenge_users (challenge_key, user_key, seq, score, level, reached_at) VALUES (@key, @userKey, @seq, 0, 1, @nowMs)",
                    new { key, userKey, seq = ++seq, nowMs }, t);
            }
            return true;
        });

    /// <summary>
    /// The challenges the user takes part in, newest first: the open ones, those closed since
    /// <paramref name="closedSince"/>, and any whose reward the user won and has not yet taken.
    /// </summary>
    public Task<IReadOnlyList<FriendChallengeRow>> ListAsync(string userKey, long closedSince, int limit) =>
        database.ReadAsync<IReadOnlyList<FriendChallengeRow>>(async c => (await c.QueryAsync<FriendChallengeRow>(
            "SELECT c.challenge_key, c.seq, c.title, c.end_at, c.money_prize, c.race_space, c.open_close, c.got_reward, c.closed_at, " +
            "cu.name AS creator_name, COALESCE(wu.name, '') AS winner_name, p.score " +
            "FROM friend_challenge_users p JOIN friend_challenges c ON c.challenge_key = p.challenge_key " +
            "JOIN users cu ON cu.user_key = c.creator_key LEFT JOIN users wu ON wu.user_key = c.winner_key " +
            "WHERE p.user_key = @userKey AND (c.open_close = 0 OR c.closed_at >= @closedSince OR (c.winner_key = @userKey AND c.got_reward = 0)) " +
            "ORDER BY c.seq DESC LIMIT @limit", new { userKey, closedSince, limit = (long)limit })).ToList());

    /// <summary>
    /// The participants best first (of equal scores, who reached it first), for a viewer who is one of them; else none.
    /// The rows are the public challenges' participant rows; the x2 card and instant prizes stay 0 here.
    /// </summary>
    public Task<IReadOnlyList<ParticipantRow>> ParticipantsAsync(string key, string viewerKey) =>
        database.ReadAsync<IReadOnlyList<ParticipantRow>>(async c =>
        {
            if (!await IsParticipantAsync(c, key, viewerKey))
                return [];
            return (await RankedAsync(c, null, key)).ToList();
        });

    public Task<bool> IsParticipantAsync(string key, string userKey) => database.ReadAsync(c => IsParticipantAsync(c, key, userKey));

    private static async Task<bool> IsParticipantAsync(DbConnection c, string key, string userKey) =>
        await c.ExecuteScalarAsync<long>(
            "SELECT COUNT(*) FROM friend_challenge_users WHERE challenge_key = @key AND user_key = @userKey", new { key, userKey }) > 0;

    private static Task<IEnumerable<ParticipantRow>> RankedAsync(DbConnection c, DbTransaction? t, string key) =>
        c.QueryAsync<ParticipantRow>(
            "SELECT p.seq, p.user_key, u.name, u.avatar, u.winner_avatar, p.score, p.level " +
            "FROM friend_challenge_users p JOIN users u ON u.user_key = p.user_key " +
            "WHERE p.challenge_key = @key ORDER BY p.score DESC, p.reached_at, p.seq", new { key }, t);

    /// <summary>Takes a participant's new totals while the challenge is open and before its end: neither may fall.</summary>
    public Task<ReportResult> ReportAsync(string key, string userKey, long score, long level, long nowSeconds, long nowMs) =>
        ScoreReports.StoreAsync(database, "friend_challenges", "friend_challenge_users", key, userKey, score, level, nowSeconds, nowMs);

    /// <summary>Marks the reward taken, once, by the named winner of a closed challenge.</summary>
    public Task<bool> TakeRewardAsync(string key, string userKey) =>
        database.ChangeAsync(async (c, t) => await c.ExecuteAsync(
            "UPDATE friend_challenges SET got_reward = 1 WHERE challenge_key = @key AND open_close = 2 AND winner_key = @userKey AND got_reward = 0",
            new { key, userKey }, t) == 1);

    /// <summary>The open challenges whose end has come.</summary>
    public Task<IReadOnlyList<string>> DueAsync(long nowSeconds) =>
        database.ReadAsync<IReadOnlyList<string>>(async c => (await c.QueryAsync<string>(
            "SELECT challenge_key FROM friend_challenges WHERE open_close = 0 AND end_at <= @nowSeconds ORDER BY end_at", new { nowSeconds })).ToList());

    /// <summary>Closes one ended challenge and names its best as the winner, once: the state moves only from open.</summary>
    public Task<CloseResult> CloseAsync(string key, long nowSeconds) =>
        database.ChangeAsync(async (c, t) =>
        {
            if (await c.ExecuteAsync(
                "DELETE FROM friend_challenges WHERE challenge_key = @key AND open_close = 0 AND users_set = 0 AND end_at <= @nowSeconds",
                new { key, nowSeconds }, t) == 1)
                return CloseResult.Dropped;
            var winner = (await RankedAsync(c, t, key)).FirstOrDefault()?.UserKey ?? "";
            var closed = await c.ExecuteAsync(
                "UPDATE friend_challenges SET open_close = 2, closed_at = @nowSeconds, winner_key = @winner " +
                "WHERE challenge_key = @key AND open_close = 0 AND end_at <= @nowSeconds", new { key, nowSeconds, winner }, t);
            return closed == 1 ? CloseResult.Closed : CloseResult.None;
        });
}
