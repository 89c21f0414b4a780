namespace Dunes.Protocol;

public enum FieldKind
{
    /// <summary>A 32-bit integer, sent as decimal text.</summary>
    Integer,
    Text,
}

/// <summary>Who owns a field of the user record, and so which exchanges carry it.</summary>
public enum FieldUse
{
    /// <summary>Key, name, type, password and e-mail: each exchange handles them on its own.</summary>
    Account,

    /// <summary>The game's progress: sent whole by sign-up and the push, loaded back whole.</summary>
    Progress,

    /// <summary>Kept by the server (the sale counters): loaded, never sent.</summary>
    Counter,
}

/// <summary>
/// One field of the user record: its wire name, the stored settings key the game keeps it under
/// (null: not among the stored settings), its kind, the longest text the server accepts (0 for integers),
/// and its 1-based place in the push's and the sign-up's form (0: that form leaves it out).
/// </summary>
public sealed record UserField(string WireName, string? StoredKey, FieldKind Kind, FieldUse Use, int MaxLength, int PushAt, int SignUpAt)
{
    public bool IsInteger => Kind == FieldKind.Integer;
}
