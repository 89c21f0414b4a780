using Dunes.Server.Wire;

namespace Dunes.Server.Storage;

/// <summary>
/// The columns one query reads from the users table, in order, each with a typed place in the row: numbers and
/// texts are read by position straight into arrays, with no name look-up or boxing per row. The record's fields
/// take their kinds from <see cref="UserFields"/>; a column no table here knows (one added later) is kept as read.
/// </summary>
public sealed class UserRowShape
{
    /// <summary>The like count a query may add after the table's columns.</summary>
    public const string LikesCount = "likes_count";

    private static readonly string[] AccountTexts = ["user_key", "name", "name_key", "user_type", "password_hash", "email", "email_key"];
    private static readonly string[] OwnNumbers = ["play_seconds", "registered_at", "updated_at", "last_seen_at", LikesCount];

    private static readonly Dictionary<string, FieldKind> KnownKinds = BuildKnownKinds();

    private readonly Slot[] _slots;
    private readonly Dictionary<string, Slot> _byName;

    public UserRowShape(IEnumerable<string> columns)
    {
        Columns = [.. columns];
        _slots = new Slot[Columns.Count];
        _byName = new Dictionary<string, Slot>(Columns.Count, StringComparer.OrdinalIgnoreCase);
        for (var i = 0; i < Columns.Count; i++)
        {
            var kind = KnownKinds.TryGetValue(Columns[i], out var known) ? known : (FieldKind?)null;
            var slot = kind switch
            {
                FieldKind.Integer => new Slot(SlotKind.Number, Numbers++),
                FieldKind.Text => new Slot(SlotKind.Text, Texts++),
                _ => new Slot(SlotKind.Other, Others++),
            };
            _slots[i] = slot;
            _byName.TryAdd(Columns[i], slot);
        }
    }

    public IReadOnlyList<string> Columns { get; }

    internal int Numbers { get; }
    internal int Texts { get; }
    internal int Others { get; }

    /// <summary>The columns as a SELECT list, each behind <paramref name="alias"/> ("u." or "").</summary>
    public string SelectList(string alias) => string.Join(", ", Columns.Select(c => alias + c));

    /// <summary>The current row, whose columns are this shape's in this order from <paramref name="first"/> on.</summary>
    public UserRecord Read(PreparedRow row, int first = 0)
    {
        var numbers = new long[Numbers];
        var texts = new string[Texts];
        var others = Others == 0 ? null : new object?[Others];
        for (var i = 0; i < _slots.Length; i++)
        {
            var slot = _slots[i];
            switch (slot.Kind)
            {
                case SlotKind.Number:
                    numbers[slot.Index] = row.Long(first + i);
                    break;
                case SlotKind.Text:
                    texts[slot.Index] = row.Text(first + i);
                    break;
                default:
                    others![slot.Index] = row.Value(first + i);
                    break;
            }
        }
        return new UserRecord(this, numbers, texts, others);
    }

    internal bool TryFind(string column, out Slot slot) => _byName.TryGetValue(column, out slot);

    private volatile ColumnSlots? _lastLookedUp;

    /// <summary>
    /// Where each of <paramref name="columns"/> sits in this shape (null for one it lacks), worked out once for the
    /// list a reply writes on every request and kept while that list is the one asked for.
    /// </summary>
    internal Slot?[] SlotsOf(string[] columns)
    {
        if (_lastLookedUp is { } known && ReferenceEquals(known.Columns, columns))
            return known.Slots;
        var slots = new Slot?[columns.Length];
        for (var i = 0; i < columns.Length; i++)
            slots[i] = TryFind(columns[i], out var slot) ? slot : null;
        _lastLookedUp = new ColumnSlots(columns, slots);
        return slots;
    }

    private sealed record ColumnSlots(string[] Columns, Slot?[] Slots);

    internal enum SlotKind
    {
        Number,
        Text,
        Other,
    }

    internal readonly record struct Slot(SlotKind Kind, int Index);

    private static Dictionary<string, FieldKind> BuildKnownKinds()
    {
        var kinds = new Dictionary<string, FieldKind>(StringComparer.OrdinalIgnoreCase);
        foreach (var field in UserFields.Progress.Concat(UserFields.Counters))
            kinds[field.Column] = field.Kind;
        foreach (var column in AccountTexts)
            kinds[column] = FieldKind.Text;
        foreach (var column in OwnNumbers)
            kinds[column] = FieldKind.Integer;
        return kinds;
    }
}
