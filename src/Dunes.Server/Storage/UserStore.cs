/*
 * Reads and changes rows of the users table through IDatabase, which supplies the connection and,
 * for changes, the transaction. Reads go through AllAsync, which turns each row into a UserRecord
 * by column name, so extra columns such as counters need no code here. Changes report by row count
 * or AccountChange whether they took effect. Names and e-mail addresses are stored beside a
 * NameKey.Of form, and look-ups use that form, so both columns must be written together.
 */
using Dapper;
using Dunes.Server.Wire;

namespace Dunes.Server.Storage;

/// <summary>The progress values of a record, by column, already checked.</summary>
public sealed record ProgressValues(IReadOnlyDictionary<string, object> ByColumn);

/// <summary>
/// Progress must hold a value for each column in UserFields.Progress, because the INSERT names them
/// all as parameters.
/// </summary>
public sealed record NewAccount(string Key, string Name, string PasswordHash, string Email, ProgressValues Progress);

/// <summary>
/// NotFound covers three cases: no such account, a blocked account, and a caller's session that is
/// no longer live.
/// </summary>
public enum AccountChange
{
    Changed,
    NameTaken,
    NotFound,
}

/// <summary>Accounts and their user records.</summary>
public sealed class UserStore(IDatabase database, TimeProvider time)
{
    private static readonly string ProgressColumns = string.Join(", ", UserFields.Progress.Select(f => f.Column));
    private static readonly string ProgressParameters = string.Join(", ", UserFields.Progress.Select(f => "@" + f.Column));
    private static readonly string ProgressAssignments = string.Join(", ", UserFields.Progress.Select(f => $"{f.Column} = @{f.Column}"));

    /// <summary>The record with its like count (column "likes_count") and its sale counters, in one query.</summary>
    public Task<UserRecord?> GetWithLikesAsync(string userKey) =>
        database.ReadAsync(c => FirstAsync(c,
            $"SELECT u.*, (SELECT COUNT(*) FROM likes l WHERE l.liked_key = u.user_key) AS likes_count, {SaleCounts.Columns} FROM users u WHERE u.user_key = @userKey",
            new { userKey }));

    /// <summary>
    /// Carries neither like count nor sale counters; asking this record for likes_count gives 0,
    /// not an error.
    /// </summary>
    public Task<UserRecord?> GetAsync(string userKey) =>
        database.ReadAsync(c => FirstAsync(c, "SELECT * FROM users WHERE user_key = @userKey", new { userKey }));

    /// <summary>The account of a name, with its sale counters (sign-in answers the whole record).</summary>
    public Task<UserRecord?> FindByNameAsync(string name) =>
        database.ReadAsync(c => FirstAsync(c, $"SELECT u.*, {SaleCounts.Columns} FROM users u WHERE u.name_key = @key", new { key = NameKey.Of(name) }));

    /// <summary>The accounts not blocked whose address folds to <paramref name="emailKey"/> (addresses are not unique), newest first.</summary>
    public Task<IReadOnlyList<UserRecord>> ListActiveByEmailKeyAsync(string emailKey) =>
        database.ReadAsync(c => AllAsync(c,
            "SELECT * FROM users WHERE email_key = @emailKey AND user_type <> @blocked ORDER BY registered_at DESC, user_key",
            new { emailKey, blocked = Protocol.Wire.UserTypes.Block }));

    /// <summary>Stores a new account; false when the name is taken.</summary>
    public async Task<bool> CreateAsync(NewAccount account)
    {
        // Read once, so the three time columns of a new account are equal.
        var now = Clock.Now(time);
        var parameters = new DynamicParameters();
        // Column names double as parameter names, matching ProgressParameters. The account's own
        // values are added afterwards, and a repeated name would replace the earlier value.
        foreach (var (column, value) in account.Progress.ByColumn)
            parameters.Add(column, value);
        parameters.Add("user_key", account.Key);
        parameters.Add("name", account.Name);
        parameters.Add("name_key", NameKey.Of(account.Name));
        parameters.Add("user_type", Protocol.Wire.UserTypes.User);
        parameters.Add("password_hash", account.PasswordHash);
        parameters.Add("email", account.Email);
        parameters.Add("email_key", NameKey.Of(account.Email));
        parameters.Add("now", now);
        try
        {
            return await database.ChangeAsync(async (c, t) =>
            {
                // Answers the ordinary case of a taken name without an exception; the unique index
                // covers what this look-up misses.
                var taken = await c.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM users WHERE name_key = @name_key", parameters, t);
                if (taken > 0)
                    return false;
                await c.ExecuteAsync(
                    $"INSERT INTO users (user_key, name, name_key, user_type, password_hash, email, email_key, {ProgressColumns}, registered_at, updated_at, last_seen_at) " +
                    $"VALUES (@user_key, @name, @name_key, @user_type, @password_hash, @email, @email_key, {ProgressParameters}, @now, @now, @now)",
                    parameters, t);
                return true;
            });
        }
        catch (Exception e) when (database.IsUniqueViolation(e))
        {
            // Two sign-ups for one name at the same moment: the index decides, the loser is told the name is taken.
            return false;
        }
    }

    /// <summary>
    /// The addition happens in the database, not on a value read earlier, so overlapping reports
    /// add up: 100 with 30 and 20 gives 150. False means no account has the key. updated_at stays
    /// as it was.
    /// </summary>
    public Task<bool> AddPlayTimeAsync(string userKey, long seconds) =>
        database.ChangeAsync(async (c, t) => await c.ExecuteAsync(
            "UPDATE users SET play_seconds = play_seconds + @seconds, last_seen_at = @now WHERE user_key = @userKey",
            new { seconds, now = Clock.Now(time), userKey }, t) == 1);

    /// <summary>Replaces the pushed fields of an account that is not blocked. An empty e-mail keeps the stored one.</summary>
    public Task<bool> ReplaceProgressAsync(string userKey, ProgressValues progress, string email)
    {
        // The UPDATE assigns every progress column, so progress must hold them all; it is a full
        // replacement, not a merge.
        var parameters = new DynamicParameters();
        foreach (var (column, value) in progress.ByColumn)
            parameters.Add(column, value);
        parameters.Add("user_key", userKey);
        parameters.Add("email", email);
        parameters.Add("email_key", NameKey.Of(email));
        parameters.Add("now", Clock.Now(time));
        parameters.Add("blocked", Protocol.Wire.UserTypes.Block);
        // Address and folded key are set or left out together, so an empty push cannot leave
        // email_key out of step with email.
        var emailAssignment = email.Length > 0 ? "email = @email, email_key = @email_key, " : "";
        // No matching row means the account is missing or blocked; both come back as false.
        return database.ChangeAsync(async (c, t) => await c.ExecuteAsync(
            $"UPDATE users SET {ProgressAssignments}, {emailAssignment}updated_at = @now, last_seen_at = @now " +
            "WHERE user_key = @user_key AND user_type <> @blocked",
            parameters, t) == 1);
    }

    /// <summary>
    /// The profile change form for an account that is not blocked: name (when given), avatar, e-mail, and the
    /// password when <paramref name="newPasswordHash"/> is given, which ends every other session of the account.
    /// The caller's session is checked inside the change, so a session ended a moment ago changes nothing.
    /// </summary>
    public async Task<AccountChange> ChangeAccountAsync(string userKey, string callerToken, string? newName, long avatar, string? newPasswordHash, string email)
    {
        try
        {
            return await database.ChangeAsync(async (c, t) =>
            {
                // Comes before any write and on the same transaction, so a refused caller leaves
                // nothing behind.
                if (!await SessionStore.IsLiveAsync(c, t, userKey, callerToken))
                    return AccountChange.NotFound;
                if (newName is not null)
                {
                    // The caller's own row may be the one found, when the name stays the same or
                    // changes only in ways its key ignores; that is allowed.
                    var owner = await c.ExecuteScalarAsync<string?>("SELECT user_key FROM users WHERE name_key = @key", new { key = NameKey.Of(newName) }, t);
                    if (owner is not null && owner != userKey)
                        return AccountChange.NameTaken;
                }
                // A null name or password hash leaves its columns out of the UPDATE. The e-mail
                // has no such case: it is always written, so an empty one clears the stored
                // address, unlike in ReplaceProgressAsync.
                var nameAssignment = newName is not null ? "name = @name, name_key = @name_key, " : "";
                var passwordAssignment = newPasswordHash is not null ? "password_hash = @newPasswordHash, " : "";
                var changed = await c.ExecuteAsync(
                    $"UPDATE users SET {nameAssignment}avatar = @avatar, {passwordAssignment}email = @email, email_key = @emailKey, updated_at = @now " +
                    "WHERE user_key = @userKey AND user_type <> @blocked",
                    new
                    {
                        name = newName,
                        name_key = newName is null ? null : NameKey.Of(newName),
                        avatar,
                        newPasswordHash,
                        email,
                        emailKey = NameKey.Of(email),
                        now = Clock.Now(time),
                        userKey,
                        blocked = Protocol.Wire.UserTypes.Block,
                    }, t);
                // The session was live, yet no row matched: the account is blocked or gone.
                // Nothing has been written at this point.
                if (changed != 1)
                    return AccountChange.NotFound;
                // Uses the same transaction as the new password, so the two take effect together;
                // the caller's token is passed along to keep that session.
                if (newPasswordHash is not null)
                    await SessionStore.EndOthersAsync(c, t, userKey, callerToken);
                return AccountChange.Changed;
            });
        }
        catch (Exception e) when (database.IsUniqueViolation(e))
        {
            // The name looked free above, but the unique index refused it; the caller gets the
            // same answer as from the look-up.
            return AccountChange.NameTaken;
        }
    }

    /// <summary>
    /// Writes the type as given, without checking it. Setting it to UserTypes.Block is what makes
    /// ReplaceProgressAsync and ChangeAccountAsync stop matching the account.
    /// </summary>
    public Task<bool> SetTypeAsync(string userKey, string userType) =>
        database.ChangeAsync(async (c, t) => await c.ExecuteAsync(
            "UPDATE users SET user_type = @userType, updated_at = @now WHERE user_key = @userKey",
            new { userType, now = Clock.Now(time), userKey }, t) == 1);

    /// <summary>Accounts whose name contains the search text (all when empty), newest first.</summary>
    public Task<IReadOnlyList<UserRecord>> SearchAsync(string search, int limit) =>
        database.ReadAsync<IReadOnlyList<UserRecord>>(async c =>
        {
            // The search text is folded like the stored name_key, so both sides compare in the
            // same form. In the query, user_key settles equal registration times, which keeps the
            // cut at the limit stable.
            var pattern = "%" + EscapeLike(NameKey.Of(search)) + "%";
            return await AllAsync(c,
                "SELECT * FROM users WHERE name_key LIKE @pattern ESCAPE '!' ORDER BY registered_at DESC, user_key LIMIT @limit",
                new { pattern, limit = (long)limit });
        });

    /// <summary>
    /// The escape mark itself must be doubled first; done later, it would also double the marks
    /// just put before % and _. "50%_!" becomes "50!%!_!!", which matches those characters
    /// literally under ESCAPE '!'.
    /// </summary>
    private static string EscapeLike(string text) => text.Replace("!", "!!").Replace("%", "!%").Replace("_", "!_");

    /// <summary>
    /// Reads all matching rows before taking the first, so it suits queries that match one account
    /// at most; null when there is none.
    /// </summary>
    private static async Task<UserRecord?> FirstAsync(System.Data.Common.DbConnection c, string sql, object parameters) =>
        (await AllAsync(c, sql, parameters)).FirstOrDefault();

    /// <summary>
    /// Copies each row into memory before the reader closes, so the records stay usable after the
    /// connection is handed back. No match gives an empty list, not null.
    /// </summary>
    private static async Task<IReadOnlyList<UserRecord>> AllAsync(System.Data.Common.DbConnection c, string sql, object parameters)
    {
        var records = new List<UserRecord>();
        await using var reader = await c.ExecuteReaderAsync(sql, parameters);
        while (await reader.ReadAsync())
        {
            // Should a query return two columns of one name, ignoring case, the later one wins.
            var columns = new Dictionary<string, object?>(reader.FieldCount, StringComparer.OrdinalIgnoreCase);
            for (var i = 0; i < reader.FieldCount; i++)
                columns[reader.GetName(i)] = reader.IsDBNull(i) ? null : reader.GetValue(i);
            records.Add(new UserRecord(columns));
        }
        return records;
    }
}
