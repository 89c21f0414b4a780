using Dapper;
using Dunes.Server.Security;

namespace Dunes.Server.Storage;

/// <summary>
/// Password recovery in two single-use steps: a ticket (handed to the game, good for one mail) and a
/// reset code (mailed to the account's address, good for one sign-in). Both are stored hashed and expire.
/// </summary>
public sealed class RecoveryStore(IDatabase database, TimeProvider time)
{
    internal sealed record TicketRow(string UserKey, long ExpiresAt);

    internal sealed record CodeRow(string CodeHash, long ExpiresAt, long FailedAttempts);

    public const int MaxCodeAttempts = 5;

    public async Task<string> CreateTicketAsync(string userKey, TimeSpan lifetime)
    {
        var ticket = Secrets.NewToken();
        var now = Clock.Now(time);
        await database.ChangeAsync((c, t) => c.ExecuteAsync(
            "INSERT INTO recovery_tickets (ticket_hash, user_key, expires_at) VALUES (@hash, @userKey, @expires)",
            new { hash = Secrets.Hash(ticket), userKey, expires = now + (long)lifetime.TotalSeconds }, t));
        return ticket;
    }

    /// <summary>Uses up the ticket; the user it was made for, or null when it is unknown, used or expired.</summary>
    public Task<string?> ConsumeTicketAsync(string ticket) =>
        database.ChangeAsync(async (c, t) =>
        {
            var hash = Secrets.Hash(ticket);
            var row = await c.QuerySingleOrDefaultAsync<TicketRow>(
                "SELECT user_key AS UserKey, expires_at AS ExpiresAt FROM recovery_tickets WHERE ticket_hash = @hash", new { hash }, t);
            if (row is null)
                return null;
            await c.ExecuteAsync("DELETE FROM recovery_tickets WHERE ticket_hash = @hash", new { hash }, t);
            return row.ExpiresAt > Clock.Now(time) ? row.UserKey : null;
        });

    /// <summary>Removes the tickets and codes past their time; how many went.</summary>
    public Task<int> SweepExpiredAsync() =>
        database.ChangeAsync(async (c, t) =>
        {
            var now = Clock.Now(time);
            return await c.ExecuteAsync("DELETE FROM recovery_tickets WHERE expires_at <= @now", new { now }, t)
                + await c.ExecuteAsync("DELETE FROM reset_codes WHERE expires_at <= @now", new { now }, t);
        });

    /// <summary>Makes a new reset code for the user (replacing any earlier one) and returns it.</summary>
    public async Task<string> CreateResetCodeAsync(string userKey, TimeSpan lifetime)
    {
        var code = Secrets.NewResetCode();
        await database.ChangeAsync((c, t) => c.ExecuteAsync(
            "INSERT INTO reset_codes (user_key, code_hash, expires_at, failed_attempts) VALUES (@userKey, @hash, @expires, 0) " +
            "ON CONFLICT (user_key) DO UPDATE SET code_hash = excluded.code_hash, expires_at = excluded.expires_at, failed_attempts = 0",
            new { userKey, hash = Secrets.Hash(Secrets.NormaliseResetCode(code)), expires = Clock.Now(time) + (long)lifetime.TotalSeconds }, t));
        return code;
    }

    /// <summary>
    /// Signs in with the reset code: once for the right code before it expires, which then ends every other
    /// session of the account and issues a new one (the token). Wrong guesses count, and after
    /// <see cref="MaxCodeAttempts"/> the code is dropped so it cannot be guessed by trying; null for them.
    /// </summary>
    public Task<string?> SignInWithResetCodeAsync(string userKey, string candidate) =>
        database.ChangeAsync(async (c, t) =>
        {
            var now = Clock.Now(time);
            if (!await UseResetCodeAsync(c, t, userKey, candidate, now))
                return null;
            await SessionStore.EndOthersAsync(c, t, userKey, keepToken: null);
            return await SessionStore.IssueAsync(c, t, userKey, now);
        });

    private static async Task<bool> UseResetCodeAsync(System.Data.Common.DbConnection c, System.Data.Common.DbTransaction t, string userKey, string candidate, long now)
    {
        var row = await c.QuerySingleOrDefaultAsync<CodeRow>(
            "SELECT code_hash AS CodeHash, expires_at AS ExpiresAt, failed_attempts AS FailedAttempts FROM reset_codes WHERE user_key = @userKey", new { userKey }, t);
        if (row is null)
            return false;
        if (row.ExpiresAt <= now)
        {
            await c.ExecuteAsync("DELETE FROM reset_codes WHERE user_key = @userKey", new { userKey }, t);
            return false;
        }
        if (Secrets.FixedTimeEquals(row.CodeHash, Secrets.Hash(Secrets.NormaliseResetCode(candidate))))
        {
            await c.ExecuteAsync("DELETE FROM reset_codes WHERE user_key = @userKey", new { userKey }, t);
            return true;
        }
        if (row.FailedAttempts + 1 >= MaxCodeAttempts)
            await c.ExecuteAsync("DELETE FROM reset_codes WHERE user_key = @userKey", new { userKey }, t);
        else
            await c.ExecuteAsync("UPDATE reset_codes SET failed_attempts = failed_attempts + 1 WHERE user_key = @userKey", new { userKey }, t);
        return false;
    }
}
