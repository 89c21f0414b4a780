/*
 * Holds one users row in three arrays, for numbers, texts and everything else, while a shared
 * shape says which array and index each column has. Prepared reads fill the arrays by position in
 * UserRowShape.Read and pass them to the internal constructor; UserStore passes columns by name to
 * the public one. Reads by name ask the shape for a slot and go on to the slot overloads, which
 * callers can also use directly with slots taken once through SlotsOf.
 */
using System.Globalization;

namespace Dunes.Server.Storage;

/// <summary>One row of the users table as read, found by column name through the shape of the query that read it.</summary>
public sealed class UserRecord
{
    private readonly UserRowShape _shape;
    private readonly long[] _numbers;
    private readonly string[] _texts;
    private readonly object?[]? _others;

    /// <summary>
    /// Keeps the arrays as given, without copying, so they must be sized by this shape's counts;
    /// others may be null only when the shape has no column of kind Other.
    /// </summary>
    internal UserRecord(UserRowShape shape, long[] numbers, string[] texts, object?[]? others)
    {
        _shape = shape;
        _numbers = numbers;
        _texts = texts;
        _others = others;
    }

    /// <summary>Takes the columns as they are, by name (names compare ignoring case).</summary>
    public UserRecord(IReadOnlyDictionary<string, object?> columns)
    {
        _shape = new UserRowShape(columns.Keys);
        _numbers = new long[_shape.Numbers];
        _texts = new string[_shape.Texts];
        _others = new object?[_shape.Others];
        foreach (var (column, value) in columns)
        {
            // A null leaves its place at the default: 0 for a number, null for a text, which Text
            // later turns into "".
            if (!_shape.TryFind(column, out var slot) || value is null or DBNull)
                continue;
            switch (slot.Kind)
            {
                case UserRowShape.SlotKind.Number:
                    _numbers[slot.Index] = Convert.ToInt64(value, CultureInfo.InvariantCulture);
                    break;
                case UserRowShape.SlotKind.Text:
                    _texts[slot.Index] = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
                    break;
                default:
                    _others[slot.Index] = value;
                    break;
            }
        }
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

    /// <summary>
    /// An unknown column reads as "", just like an empty one, so a misspelt name raises no error.
    /// </summary>
    public string Text(string column) => _shape.TryFind(column, out var slot) ? Text(slot) : "";

    public long Integer(string column) => _shape.TryFind(column, out var slot) ? Integer(slot) : 0;

    /// <summary>The slots of <paramref name="columns"/> in this record's shape, for <see cref="Text(UserRowShape.Slot?)"/> and <see cref="Integer(UserRowShape.Slot?)"/>.</summary>
    internal UserRowShape.Slot?[] SlotsOf(string[] columns) => _shape.SlotsOf(columns);

    /// <summary>
    /// Converts across kinds: a number column holding 42 reads as "42", with the invariant culture
    /// so the server's locale cannot change it.
    /// </summary>
    internal string Text(UserRowShape.Slot? found)
    {
        if (found is not { } slot)
            return "";
        return slot.Kind switch
        {
            UserRowShape.SlotKind.Text => _texts[slot.Index] ?? "",
            UserRowShape.SlotKind.Number => _numbers[slot.Index].ToString(CultureInfo.InvariantCulture),
            _ => _others![slot.Index] is { } value ? Convert.ToString(value, CultureInfo.InvariantCulture) ?? "" : "",
        };
    }

    /// <summary>
    /// A text column holding "12" reads as 12 and an empty one as 0; text that is no whole number
    /// makes the conversion throw.
    /// </summary>
    internal long Integer(UserRowShape.Slot? found)
    {
        if (found is not { } slot)
            return 0;
        return slot.Kind switch
        {
            UserRowShape.SlotKind.Number => _numbers[slot.Index],
            UserRowShape.SlotKind.Text => _texts[slot.Index] is { Length: > 0 } text ? Convert.ToInt64(text, CultureInfo.InvariantCulture) : 0,
            _ => _others![slot.Index] is { } value ? Convert.ToInt64(value, CultureInfo.InvariantCulture) : 0,
        };
    }
}
