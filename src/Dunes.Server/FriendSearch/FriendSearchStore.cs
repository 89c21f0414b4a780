using Dapper;
using Dunes.Server.Storage;

namespace Dunes.Server.FriendSearch;

public sealed record FoundUser(string UserKey, string Name, long Avatar, long WinnerAvatar);

/// <summary>Players found by a part of their name, compared the way names are compared at sign-up.</summary>
public sealed class FriendSearchStore(IDatabase database)
{
    /// <summary>Accounts that are not blocked whose name contains <paramref name="search"/>, by name.</summary>
    public Task<IReadOnlyList<FoundUser>> FindAsync(string search, int limit) =>
        database.ReadAsync<IReadOnlyList<FoundUser>>(async c => (await c.QueryAsync<FoundUser>(
            "SELECT user_key AS UserKey, name AS Name, avatar AS Avatar, winner_avatar AS WinnerAvatar FROM users " +
            "WHERE name_key LIKE @pattern ESCAPE '!' AND user_type <> @blocked ORDER BY name_key, user_key LIMIT @limit",
            new { pattern = "%" + EscapeLike(NameKey.Of(search)) + "%", blocked = Protocol.Wire.UserTypes.Block, limit = (long)limit })).ToList());

    private static string EscapeLike(string text) => text.Replace("!", "!!").Replace("%", "!%").Replace("_", "!_");
}
