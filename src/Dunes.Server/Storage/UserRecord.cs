using System.Globalization;

namespace Dunes.Server.Storage;

/// <summary>One row of the users table as read, by column name.</summary>
public sealed class UserRecord
{
    private readonly IReadOnlyDictionary<string, object?> _columns;

    /// <summary>Takes the columns as they are; the dictionary should compare names ignoring case.</summary>
    public UserRecord(IReadOnlyDictionary<string, object?> columns)
    {
        _columns = columns;
    }

    public string Key => Text("user_key");
    public string Name => Text("name");
    public string Type => Text("user_type");
    public string PasswordHash => Text("password_hash");
    public string Email => Text("email");
    public long Avatar => Integer("avatar");
    public long WinnerAvatar => Integer("winner_avatar");
    public long RegisteredAt => Integer("registered_at");
    public long UpdatedAt => Integer("updated_at");
    public bool IsBlocked => Type == Protocol.Wire.UserTypes.Block;
    public bool IsAdmin => Type == Protocol.Wire.UserTypes.Admin;

    public string Text(string column) =>
        _columns.TryGetValue(column, out var value) && value is not null ? Convert.ToString(value, CultureInfo.InvariantCulture) ?? "" : "";

    public long Integer(string column) =>
        _columns.TryGetValue(column, out var value) && value is not null and not DBNull ? Convert.ToInt64(value, CultureInfo.InvariantCulture) : 0;
}
