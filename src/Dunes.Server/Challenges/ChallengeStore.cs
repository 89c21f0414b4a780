using System.Data.Common;
using System.Security.Cryptography;
using Dapper;
using Dunes.Server.Storage;

namespace Dunes.Server.Challenges;

public enum JoinResult
{
    Joined,
    AlreadyJoined,
    Closed,
    Full,
    NotEligible,
    NotFound,
}

public enum ReportResult
{
    Counted,
    Ended,
    Refused,
}

/// <summary>
/// Public challenges and their participants. Every change is one transaction whose conditions sit in the
/// statements themselves (open, before the end, within the limit, the flag still 0), so two calls at once
/// can never both get what only one may have.
/// </summary>
public sealed class ChallengeStore(IDatabase database)
{
    public const string KeyPrefix = "Challenge_";
    private const long AnyCamel = 1;

    private const string Columns = "SELECT * FROM challenges";

    public Task<ChallengeRow?> GetAsync(string key) =>
        database.ReadAsync(c => c.QuerySingleOrDefaultAsync<ChallengeRow>(Columns + " WHERE challenge_key = @key", new { key }));

    /// <summary>The open challenges and those closed since <paramref name="closedSince"/>, oldest first.</summary>
    public Task<IReadOnlyList<ChallengeRow>> ListAsync(long closedSince) =>
        database.ReadAsync<IReadOnlyList<ChallengeRow>>(async c => (await c.QueryAsync<ChallengeRow>(
            Columns + " WHERE open_close = 0 OR closed_at >= @closedSince ORDER BY seq", new { closedSince })).ToList());

    /// <summary>The keys of the challenges the user takes part in.</summary>
    public Task<HashSet<string>> JoinedAsync(string userKey) =>
        database.ReadAsync(async c => (await c.QueryAsync<string>(
            "SELECT challenge_key FROM challenge_users WHERE user_key = @userKey", new { userKey })).ToHashSet(StringComparer.Ordinal));

    /// <summary>True when the user takes part in the challenge.</summary>
    public Task<bool> IsParticipantAsync(string key, string userKey) =>
        database.ReadAsync(async c => await c.ExecuteScalarAsync<long>(
            "SELECT COUNT(*) FROM challenge_users WHERE challenge_key = @key AND user_key = @userKey", new { key, userKey }) > 0);

    /// <summary>The participants best first; of equal scores, who reached it first.</summary>
    public Task<IReadOnlyList<ParticipantRow>> ParticipantsAsync(string key, int limit) =>
        database.ReadAsync<IReadOnlyList<ParticipantRow>>(async c => (await RankedAsync(c, null, key, limit)).ToList());

    private static Task<IEnumerable<ParticipantRow>> RankedAsync(DbConnection c, DbTransaction? t, string key, int limit) =>
        c.QueryAsync<ParticipantRow>(
            "SELECT p.seq, p.user_key, u.name, u.avatar, u.winner_avatar, p.score, p.level, p.ip_100k, p.ip_500k, p.ip_1m, p.card_x2 " +
            "FROM challenge_users p JOIN users u ON u.user_key = p.user_key " +
            "WHERE p.challenge_key = @key ORDER BY p.score DESC, p.reached_at, p.seq LIMIT @limit",
            new { key, limit = (long)limit }, t);

    public Task<string> AddAsync(ChallengeRow row) =>
        database.ChangeAsync(async (c, t) => await InsertAsync(c, t, row) ? row.ChallengeKey : "");

    /// <summary>Makes a recurring challenge unless its source already has one ending then; true when made.</summary>
    public Task<bool> AddRecurringAsync(ChallengeRow row) => database.ChangeAsync((c, t) => InsertAsync(c, t, row));

    private static async Task<bool> InsertAsync(DbConnection c, DbTransaction t, ChallengeRow row)
    {
        row.ChallengeKey = KeyPrefix + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(12));
        row.Seq = await c.ExecuteScalarAsync<long>("SELECT COALESCE(MAX(seq), 0) + 1 FROM challenges", transaction: t);
        return await c.ExecuteAsync(
            "INSERT INTO challenges (challenge_key, seq, source, title_en, title_ar, end_at, money_prize, betting_price, users_limit, " +
            "camel_num, race_space, start_limit_score, end_limit_score, " +
            "aw_1car, aw_1camel, aw_1score, aw_itemtype1, aw_itemcount1, aw_2car, aw_2camel, aw_2score, aw_itemtype2, aw_itemcount2, " +
            "aw_3car, aw_3camel, aw_3score, aw_itemtype3, aw_itemcount3, " +
            "ip_type100k, ip_count100k, ip_type500k, ip_count500k, ip_type1m, ip_count1m) " +
            "VALUES (@ChallengeKey, @Seq, @Source, @TitleEn, @TitleAr, @EndAt, @MoneyPrize, @BettingPrice, @UsersLimit, " +
            "@CamelNum, @RaceSpace, @StartLimitScore, @EndLimitScore, " +
            "@Aw1car, @Aw1camel, @Aw1score, @AwItemtype1, @AwItemcount1, @Aw2car, @Aw2camel, @Aw2score, @AwItemtype2, @AwItemcount2, " +
            "@Aw3car, @Aw3camel, @Aw3score, @AwItemtype3, @AwItemcount3, " +
            "@IpType100k, @IpCount100k, @IpType500k, @IpCount500k, @IpType1m, @IpCount1m) " +
            "ON CONFLICT DO NOTHING", row, t) == 1;
    }

    /// <summary>
    /// Joins the user: the participant row is written first (once per player), then the joined count rises only
    /// while the challenge is open, before its end and below its limit; when it may not, the row goes again.
    /// </summary>
    public Task<JoinResult> JoinAsync(string key, string userKey, long price, long nowSeconds, long nowMs) =>
        database.ChangeAsync(async (c, t) =>
        {
            var challenge = await c.QuerySingleOrDefaultAsync<ChallengeRow>(Columns + " WHERE challenge_key = @key", new { key }, t);
            if (challenge is null)
                return JoinResult.NotFound;
            if (challenge.OpenClose != 0 || challenge.EndAt <= nowSeconds)
                return JoinResult.Closed;
            var totalScore = await c.ExecuteScalarAsync<long>("SELECT total_score FROM users WHERE user_key = @userKey", new { userKey }, t);
            var camels = await c.ExecuteScalarAsync<string>("SELECT camels_purchased FROM users WHERE user_key = @userKey", new { userKey }, t);
            if (!Eligible(challenge, totalScore, camels ?? ""))
                return JoinResult.NotEligible;
            var seq = await c.ExecuteScalarAsync<long>("SELECT COALESCE(MAX(seq), 0) + 1 FROM challenge_users WHERE challenge_key = @key", new { key }, t);
            var inserted = await c.ExecuteAsync(
                "INSERT INTO challenge_users (challenge_key, user_key, seq, score, level, reached_at, paid) " +
                "VALUES (@key, @userKey, @seq, 0, 1, @nowMs, @price) ON CONFLICT DO NOTHING",
                new { key, userKey, seq, nowMs, price }, t);
            if (inserted == 0)
                return JoinResult.AlreadyJoined;
            var counted = await c.ExecuteAsync(
                "UPDATE challenges SET joined = joined + 1 WHERE challenge_key = @key AND open_close = 0 AND end_at > @nowSeconds " +
                "AND (users_limit < 1 OR joined < users_limit)", new { key, nowSeconds }, t);
            if (counted == 1)
                return JoinResult.Joined;
            await c.ExecuteAsync("DELETE FROM challenge_users WHERE challenge_key = @key AND user_key = @userKey", new { key, userKey }, t);
            return JoinResult.Full;
        });

    /// <summary>The stored total score inside the bounds (an upper bound of 0 is none) and the required camel owned.</summary>
    public static bool Eligible(ChallengeRow challenge, long totalScore, string camelsPurchased)
    {
        if (totalScore < challenge.StartLimitScore)
            return false;
        if (challenge.EndLimitScore > 0 && totalScore > challenge.EndLimitScore)
            return false;
        if (challenge.CamelNum <= AnyCamel)
            return true;
        var wanted = challenge.CamelNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return camelsPurchased.Split(',').Any(n => n.Trim() == wanted);
    }

    /// <summary>Takes a participant's new totals while the challenge is open: neither may fall.</summary>
    public Task<ReportResult> ReportAsync(string key, string userKey, long score, long level, long nowSeconds, long nowMs) =>
        ScoreReports.StoreAsync(database, "challenges", "challenge_users", key, userKey, score, level, nowSeconds, nowMs);

    /// <summary>Doubles a participant's score in an open challenge, spending one stored challenge x2 card.</summary>
    public Task<bool> DoubleAsync(string key, string userKey, long maxScore, long nowSeconds, long nowMs) =>
        database.ChangeAsync(async (c, t) =>
        {
            var joinedOpen = await c.ExecuteScalarAsync<long>(
                "SELECT COUNT(*) FROM challenges c JOIN challenge_users p ON p.challenge_key = c.challenge_key " +
                "WHERE c.challenge_key = @key AND p.user_key = @userKey AND c.open_close = 0 AND c.end_at > @nowSeconds",
                new { key, userKey, nowSeconds }, t);
            if (joinedOpen == 0)
                return false;
            var card = await c.ExecuteAsync(
                "UPDATE users SET card_challenge_x2 = card_challenge_x2 - 1 WHERE user_key = @userKey AND card_challenge_x2 > 0", new { userKey }, t);
            if (card == 0)
                return false;
            await c.ExecuteAsync(
                "UPDATE challenge_users SET score = CASE WHEN score * 2 > @maxScore THEN @maxScore ELSE score * 2 END, " +
                "card_x2 = card_x2 + 1, reached_at = CASE WHEN score > 0 THEN @nowMs ELSE reached_at END " +
                "WHERE challenge_key = @key AND user_key = @userKey", new { key, userKey, maxScore, nowMs }, t);
            return true;
        });

    /// <summary>Marks an instant prize taken, once, when the stored score passes its threshold.</summary>
    public Task<bool> TakeInstantAsync(string key, string userKey, string column, long threshold) =>
        database.ChangeAsync(async (c, t) => await c.ExecuteAsync(
            $"UPDATE challenge_users SET {column} = 1 WHERE challenge_key = @key AND user_key = @userKey AND {column} = 0 AND score > @threshold",
            new { key, userKey, threshold }, t) == 1);

    /// <summary>Marks a place's award taken, once, by the player named at that place of a challenge no longer open.</summary>
    public Task<bool> TakeAwardAsync(string key, string userKey, int place) =>
        database.ChangeAsync(async (c, t) => await c.ExecuteAsync(
            $"UPDATE challenges SET got_award_{place} = 1 WHERE challenge_key = @key AND open_close > 0 AND winner_key_{place} = @userKey AND got_award_{place} = 0",
            new { key, userKey }, t) == 1);

    /// <summary>The open challenges whose end has come.</summary>
    public Task<IReadOnlyList<string>> DueAsync(long nowSeconds) =>
        database.ReadAsync<IReadOnlyList<string>>(async c => (await c.QueryAsync<string>(
            "SELECT challenge_key FROM challenges WHERE open_close = 0 AND end_at <= @nowSeconds ORDER BY end_at", new { nowSeconds })).ToList());

    /// <summary>Closes one challenge and names its three best, once: the state moves only from open.</summary>
    public Task<bool> CloseAsync(string key, long nowSeconds) =>
        database.ChangeAsync(async (c, t) =>
        {
            if (await c.ExecuteAsync("UPDATE challenges SET open_close = 1 WHERE challenge_key = @key AND open_close = 0", new { key }, t) == 0)
                return false;
            var best = (await RankedAsync(c, t, key, 3)).ToList();
            string Name(int i) => i < best.Count ? best[i].Name : "";
            string Key(int i) => i < best.Count ? best[i].UserKey : "";
            await c.ExecuteAsync(
                "UPDATE challenges SET open_close = 2, closed_at = @nowSeconds, " +
                "winner_name_1 = @n1, winner_key_1 = @k1, winner_name_2 = @n2, winner_key_2 = @k2, winner_name_3 = @n3, winner_key_3 = @k3 " +
                "WHERE challenge_key = @key",
                new { key, nowSeconds, n1 = Name(0), k1 = Key(0), n2 = Name(1), k2 = Key(1), n3 = Name(2), k3 = Key(2) }, t);
            return true;
        });
}
