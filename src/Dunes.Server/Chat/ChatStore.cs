using Dapper;
using Dunes.Server.Storage;

namespace Dunes.Server.Chat;

/// <summary>One chat message with its author's current name and pictures.</summary>
public sealed record ChatLine(long Id, string AuthorKey, string Name, long Avatar, long WinnerAvatar, string Text, long CreatedAt);

public enum PostResult
{
    Posted,
    /// <summary>The author posted less than a second ago, or 20 times in the last minute.</summary>
    TooFast,
    /// <summary>The author is blocked or gone.</summary>
    NotAllowed,
}

/// <summary>Chat messages by room, and each poster's rate window; times in Unix milliseconds.</summary>
public sealed class ChatStore(IDatabase database)
{
    public const long MinGapMs = 1000;
    public const long WindowMs = 60_000;
    public const int PostsPerWindow = 20;

    /// <summary>The room's newest <paramref name="count"/> messages, oldest first.</summary>
    public Task<IReadOnlyList<ChatLine>> NewestAsync(string roomType, string roomKey, int count) =>
        database.ReadAsync<IReadOnlyList<ChatLine>>(async c => (await c.QueryAsync<ChatLine>(
            "SELECT m.id AS Id, m.author_key AS AuthorKey, u.name AS Name, u.avatar AS Avatar, u.winner_avatar AS WinnerAvatar, m.text AS Text, m.created_at AS CreatedAt FROM " +
            "(SELECT * FROM chat_messages WHERE room_type = @roomType AND room_key = @roomKey ORDER BY created_at DESC, id DESC LIMIT @count) m " +
            "JOIN users u ON u.user_key = m.author_key ORDER BY m.created_at, m.id",
            new { roomType, roomKey, count = (long)count })).ToList());

    /// <summary>Stores one message for an author who is not blocked and keeps to the rate, in one transaction.</summary>
    public async Task<PostResult> PostAsync(string roomType, string roomKey, string authorKey, string text, long nowMs)
    {
        for (var attempt = 1; ; attempt++)
        {
            var id = MessageIds.Next();
            const string blocked = Protocol.Wire.UserTypes.Block;
            try
            {
                return await database.ChangeAsync(async (c, t) =>
                {
                    // The rate window moves only for an author who may post and keeps to it; a fresh window starts after a minute.
                    var counted = await c.ExecuteAsync(
                        "INSERT INTO chat_posters (user_key, last_post_at, window_start, window_count) " +
                        "SELECT user_key, @nowMs, @nowMs, 1 FROM users WHERE user_key = @authorKey AND user_type <> @blocked " +
                        "ON CONFLICT (user_key) DO UPDATE SET last_post_at = @nowMs, " +
                        "window_start = CASE WHEN @nowMs - chat_posters.window_start >= @windowMs THEN @nowMs ELSE chat_posters.window_start END, " +
                        "window_count = CASE WHEN @nowMs - chat_posters.window_start >= @windowMs THEN 1 ELSE chat_posters.window_count + 1 END " +
                        "WHERE @nowMs - chat_posters.last_post_at >= @minGapMs " +
                        "AND (@nowMs - chat_posters.window_start >= @windowMs OR chat_posters.window_count < @perWindow)",
                        new { authorKey, nowMs, blocked, windowMs = WindowMs, minGapMs = MinGapMs, perWindow = (long)PostsPerWindow }, t);
                    if (counted == 0)
                    {
                        // Only a refused post pays for telling a blocked or gone author from a hasty one.
                        var type = await c.ExecuteScalarAsync<string?>("SELECT user_type FROM users WHERE user_key = @authorKey", new { authorKey }, t);
                        return type is null or Protocol.Wire.UserTypes.Block ? PostResult.NotAllowed : PostResult.TooFast;
                    }
                    await c.ExecuteAsync(
                        "INSERT INTO chat_messages (id, room_type, room_key, author_key, text, created_at) VALUES (@id, @roomType, @roomKey, @authorKey, @text, @nowMs)",
                        new { id, roomType, roomKey, authorKey, text, nowMs }, t);
                    return PostResult.Posted;
                });
            }
            catch (Exception e) when (database.IsUniqueViolation(e))
            {
                // A clash of ids, or the same author's post a moment ago inserting the first window: run again and look.
                if (attempt >= MessageIds.Attempts)
                    return PostResult.TooFast;
            }
        }
    }

    /// <summary>Deletes a message by its author, or by an administrator; false when there is no such message for the caller.</summary>
    public Task<bool> DeleteAsync(long id, string callerKey, bool isAdmin) =>
        database.ChangeAsync(async (c, t) => await c.ExecuteAsync(
            "DELETE FROM chat_messages WHERE id = @id AND (author_key = @callerKey OR @isAdmin = 1)",
            new { id, callerKey, isAdmin = isAdmin ? 1L : 0L }, t) == 1);

}
