using Dapper;
using Dunes.Server.Chat;
using Dunes.Server.Storage;

namespace Dunes.Server.AdminMessages;

public sealed record AdminMessageRow(long Id, string FromKey, string FromName, long Avatar, long WinnerAvatar, string Text, long CreatedAt);

/// <summary>Administrators' messages, to one user or (with an empty recipient) to everyone; times in Unix milliseconds.</summary>
public sealed class AdminMessageStore(IDatabase database)
{
    public const string Everyone = "";

    /// <summary>The user's own messages and those to everyone, the newest <paramref name="count"/>, newest last.</summary>
    public Task<IReadOnlyList<AdminMessageRow>> ForUserAsync(string userKey, int count) =>
        database.ReadAsync<IReadOnlyList<AdminMessageRow>>(async c => (await c.QueryAsync<AdminMessageRow>(
            "SELECT m.id AS Id, m.from_key AS FromKey, u.name AS FromName, u.avatar AS Avatar, u.winner_avatar AS WinnerAvatar, m.text AS Text, m.created_at AS CreatedAt FROM " +
            "(SELECT * FROM admin_messages WHERE to_key IN (@userKey, @everyone) ORDER BY created_at DESC, id DESC LIMIT @count) m " +
            "JOIN users u ON u.user_key = m.from_key ORDER BY m.created_at, m.id",
            new { userKey, everyone = Everyone, count = (long)count })).ToList());

    /// <summary>Stores a message from an administrator; false when the recipient named is no account.</summary>
    public async Task<bool> AddAsync(string fromKey, string toKey, string text, long nowMs)
    {
        for (var attempt = 1; ; attempt++)
        {
            var id = MessageIds.Next();
            try
            {
                return await database.ChangeAsync(async (c, t) =>
                {
                    if (toKey != Everyone && await c.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM users WHERE user_key = @toKey", new { toKey }, t) == 0)
                        return false;
                    await c.ExecuteAsync(
                        "INSERT INTO admin_messages (id, from_key, to_key, text, created_at) VALUES (@id, @fromKey, @toKey, @text, @nowMs)",
                        new { id, fromKey, toKey, text, nowMs }, t);
                    return true;
                });
            }
            catch (Exception e) when (database.IsUniqueViolation(e) && attempt < MessageIds.Attempts)
            {
            }
        }
    }
}
