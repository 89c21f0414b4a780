namespace Dunes.Server.Storage;

/// <summary>
/// The prepared reads of one user record, written out from the users table's own columns as this database has them
/// (looked up once), so every column is read by position and a column added by a later step is read too.
/// </summary>
internal sealed class UserQueries
{
    private UserQueries(UserRowShape shape, UserRowShape withLikes, UserRowShape withSales)
    {
        var columns = shape.SelectList("");
        ByKey = new($"SELECT {columns} FROM users WHERE user_key = @userKey", "userKey");
        ByNameKey = new($"SELECT {shape.SelectList("u.")}, {SaleCounts.Columns} FROM users u WHERE u.name_key = @nameKey", "nameKey");
        ByKeyWithLikes = new(
            $"SELECT {shape.SelectList("u.")}, (SELECT COUNT(*) FROM likes l WHERE l.liked_key = u.user_key) AS {UserRowShape.LikesCount}, {SaleCounts.Columns} " +
            "FROM users u WHERE u.user_key = @userKey", "userKey");
        // The session's last use comes first, then the record as in ByKeyWithLikes.
        BySessionWithLikes = new(
            $"SELECT s.last_used_at, {shape.SelectList("u.")}, (SELECT COUNT(*) FROM likes l WHERE l.liked_key = u.user_key) AS {UserRowShape.LikesCount}, {SaleCounts.Columns} " +
            "FROM sessions s JOIN users u ON u.user_key = s.user_key WHERE s.token_hash = @tokenHash AND s.user_key = @userKey", "tokenHash", "userKey");
        Shape = shape;
        WithLikes = withLikes;
        WithSales = withSales;
    }

    public UserRowShape Shape { get; }
    /// <summary>The record, its like count and its sale counters.</summary>
    public UserRowShape WithLikes { get; }
    /// <summary>The record and its sale counters.</summary>
    public UserRowShape WithSales { get; }
    public PreparedSql ByKey { get; }
    public PreparedSql ByNameKey { get; }
    public PreparedSql ByKeyWithLikes { get; }
    public PreparedSql BySessionWithLikes { get; }

    public static async Task<UserQueries> LoadAsync(IDatabase database)
    {
        var columns = await database.ReadAsync(async c =>
        {
            await using var reader = await Dapper.SqlMapper.ExecuteReaderAsync(c, "SELECT * FROM users WHERE 1 = 0");
            return Enumerable.Range(0, reader.FieldCount).Select(reader.GetName).ToList();
        });
        return new UserQueries(new UserRowShape(columns),
            new UserRowShape([.. columns, UserRowShape.LikesCount, .. SaleCounts.ColumnNames]),
            new UserRowShape([.. columns, .. SaleCounts.ColumnNames]));
    }
}
