using Dapper;
using Dunes.Server.Wire;

namespace Dunes.Server.Storage;

/// <summary>The progress values of a record, already checked, in the order of <see cref="UserFields.Progress"/>.</summary>
public sealed class ProgressValues
{
    public ProgressValues(IReadOnlyList<object> inFieldOrder)
    {
        if (inFieldOrder.Count != UserFields.Progress.Count)
            throw new ArgumentException($"{UserFields.Progress.Count} progress values expected, {inFieldOrder.Count} given", nameof(inFieldOrder));
        InFieldOrder = inFieldOrder;
    }

    public IReadOnlyList<object> InFieldOrder { get; }

    /// <summary>The values by column.</summary>
    public IEnumerable<(string Column, object Value)> ByColumn => UserFields.Progress.Select((f, i) => (f.Column, InFieldOrder[i]));
}

public sealed record NewAccount(string Key, string Name, string PasswordHash, string Email, ProgressValues Progress);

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

    private volatile UserQueries? _queries;

    /// <summary>The record with its like count (column "likes_count") and its sale counters, in one query.</summary>
    public async Task<UserRecord?> GetWithLikesAsync(string userKey)
    {
        var queries = await QueriesAsync();
        return await OneAsync(queries.ByKeyWithLikes, queries.WithLikes, userKey);
    }

    /// <summary>
    /// In one read: the record of <paramref name="userKey"/> with its like count, when the session of
    /// <paramref name="tokenHash"/> belongs to that account, and when that session was last used; null otherwise.
    /// Whether the session is still live is the caller's to ask (<see cref="SessionStore.KeepAliveAsync"/>).
    /// </summary>
    public async Task<(UserRecord User, long SessionLastUsedAt)?> GetForSessionWithLikesAsync(string userKey, string tokenHash)
    {
        var queries = await QueriesAsync();
        var rows = await database.QueryPreparedAsync(queries.BySessionWithLikes, [tokenHash, userKey], r => (queries.WithLikes.Read(r, 1), r.Long(0)));
        return rows.Count > 0 ? rows[0] : null;
    }

    public async Task<UserRecord?> GetAsync(string userKey)
    {
        var queries = await QueriesAsync();
        return await OneAsync(queries.ByKey, queries.Shape, userKey);
    }

    /// <summary>The account of a name, with its sale counters (sign-in answers the whole record).</summary>
    public async Task<UserRecord?> FindByNameAsync(string name)
    {
        var queries = await QueriesAsync();
        return await OneAsync(queries.ByNameKey, queries.WithSales, NameKey.Of(name));
    }

    private async Task<UserRecord?> OneAsync(PreparedSql sql, UserRowShape shape, string value)
    {
        var rows = await database.QueryPreparedAsync(sql, [value], r => shape.Read(r));
        return rows.Count > 0 ? rows[0] : null;
    }

    // Two requests meeting the first time may both look the columns up; either answer serves.
    private async ValueTask<UserQueries> QueriesAsync() => _queries ??= await UserQueries.LoadAsync(database);

    /// <summary>The accounts not blocked whose address folds to <paramref name="emailKey"/> (addresses are not unique), newest first.</summary>
    public Task<IReadOnlyList<UserRecord>> ListActiveByEmailKeyAsync(string emailKey) =>
        database.ReadAsync(c => AllAsync(c,
            "SELECT * FROM users WHERE email_key = @emailKey AND user_type <> @blocked ORDER BY registered_at DESC, user_key",
            new { emailKey, blocked = Protocol.Wire.UserTypes.Block }));

    /// <summary>Stores a new account; false when the name is taken.</summary>
    public async Task<bool> CreateAsync(NewAccount account)
    {
        var now = Clock.Now(time);
        var parameters = new DynamicParameters();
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

    private static readonly PreparedSql AddPlayTime = new(
        "UPDATE users SET play_seconds = play_seconds + @seconds, last_seen_at = @now WHERE user_key = @userKey", "seconds", "now", "userKey");

    public Task<bool> AddPlayTimeAsync(string userKey, long seconds) =>
        database.ChangeBatchedAsync(async (c, t) => await c.ExecutePreparedAsync(t, AddPlayTime, seconds, Clock.Now(time), userKey) == 1);

    // The push checks the caller's session in the statement that writes, so a session ended a moment ago stores nothing.
    private static readonly string PushCondition =
        "WHERE user_key = @user_key AND user_type <> @blocked AND EXISTS (SELECT 1 FROM sessions s WHERE s.token_hash = @token_hash AND s.user_key = @user_key)";
    private static readonly string[] PushParameters = [.. UserFields.Progress.Select(f => f.Column), "now", "user_key", "blocked", "token_hash"];
    private static readonly PreparedSql Push = new(
        $"UPDATE users SET {ProgressAssignments}, updated_at = @now, last_seen_at = @now {PushCondition}", PushParameters);
    private static readonly PreparedSql PushWithEmail = new(
        $"UPDATE users SET {ProgressAssignments}, email = @email, email_key = @email_key, updated_at = @now, last_seen_at = @now {PushCondition}",
        [.. PushParameters, "email", "email_key"]);

    /// <summary>
    /// Replaces the pushed fields of an account that is not blocked, for the holder of <paramref name="callerToken"/>, a
    /// live session of that account. An empty e-mail keeps the stored one. Pushes arriving together commit together.
    /// </summary>
    public Task<bool> ReplaceProgressAsync(string userKey, string callerToken, ProgressValues progress, string email)
    {
        var withEmail = email.Length > 0;
        var values = new object?[progress.InFieldOrder.Count + (withEmail ? 6 : 4)];
        var i = 0;
        foreach (var value in progress.InFieldOrder)
            values[i++] = value;
        values[i++] = Clock.Now(time);
        values[i++] = userKey;
        values[i++] = Protocol.Wire.UserTypes.Block;
        values[i++] = Security.Secrets.Hash(callerToken);
        if (withEmail)
        {
            values[i++] = email;
            values[i] = NameKey.Of(email);
        }
        return database.ChangeBatchedAsync(async (c, t) => await c.ExecutePreparedAsync(t, withEmail ? PushWithEmail : Push, values) == 1);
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
                if (!await SessionStore.IsLiveAsync(c, t, userKey, callerToken))
                    return AccountChange.NotFound;
                if (newName is not null)
                {
                    var owner = await c.ExecuteScalarAsync<string?>("SELECT user_key FROM users WHERE name_key = @key", new { key = NameKey.Of(newName) }, t);
                    if (owner is not null && owner != userKey)
                        return AccountChange.NameTaken;
                }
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
                if (changed != 1)
                    return AccountChange.NotFound;
                if (newPasswordHash is not null)
                    await SessionStore.EndOthersAsync(c, t, userKey, callerToken);
                return AccountChange.Changed;
            });
        }
        catch (Exception e) when (database.IsUniqueViolation(e))
        {
            return AccountChange.NameTaken;
        }
    }

    public Task<bool> SetTypeAsync(string userKey, string userType) =>
        database.ChangeAsync(async (c, t) => await c.ExecuteAsync(
            "UPDATE users SET user_type = @userType, updated_at = @now WHERE user_key = @userKey",
            new { userType, now = Clock.Now(time), userKey }, t) == 1);

    /// <summary>Accounts whose name contains the search text (all when empty), newest first.</summary>
    public Task<IReadOnlyList<UserRecord>> SearchAsync(string search, int limit) =>
        database.ReadAsync<IReadOnlyList<UserRecord>>(async c =>
        {
            var pattern = "%" + EscapeLike(NameKey.Of(search)) + "%";
            return await AllAsync(c,
                "SELECT * FROM users WHERE name_key LIKE @pattern ESCAPE '!' ORDER BY registered_at DESC, user_key LIMIT @limit",
                new { pattern, limit = (long)limit });
        });

    private static string EscapeLike(string text) => text.Replace("!", "!!").Replace("%", "!%").Replace("_", "!_");

    /// <summary>Rows of a query over the users table, read by position through the shape of its columns.</summary>
    private static async Task<IReadOnlyList<UserRecord>> AllAsync(System.Data.Common.DbConnection c, string sql, object parameters)
    {
        var records = new List<UserRecord>();
        await using var reader = await c.ExecuteReaderAsync(sql, parameters);
        var shape = new UserRowShape(Enumerable.Range(0, reader.FieldCount).Select(reader.GetName));
        var row = PreparedRow.Of(reader);
        while (await reader.ReadAsync())
            records.Add(shape.Read(row));
        return records;
    }
}
