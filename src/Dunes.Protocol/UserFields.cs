using static Dunes.Protocol.Wire;

namespace Dunes.Protocol;

/// <summary>
/// The user record, one row per field. Sign-up, the push, the loads and the server's storage all walk this
/// table, so a field added here reaches every exchange at once.
/// </summary>
public static class UserFields
{
    private const int ListLength = 20_000;
    // The stars list gains an entry with every race that is not a last place; it may grow to what one form
    // value carries once percent-encoded (the server takes 512 KiB), so a long-playing player's push is not refused.
    private const int StarsListLength = 250_000;
    private const int ShortText = 64;

    /// <summary>Longest user key read from a form; real keys are "User_" and 24 characters.</summary>
    public const int KeyMaxLength = 64;
    public const int NameMinLength = 3;
    public const int NameMaxLength = 40;
    public const int PasswordMinLength = 3;
    public const int PasswordMaxLength = 128;
    public const int EmailMinLength = 3;
    public const int EmailMaxLength = 254;
    public const int UserTypeMaxLength = 16;

    public static readonly IReadOnlyList<UserField> All =
    [
        Account(Fields.UserKey, "User_key", KeyMaxLength, push: 1),
        Account(Fields.Name, "UserName", NameMaxLength, signUp: 14),
        Account(Fields.UserType, "UserType", UserTypeMaxLength),
        // Kept in the credential store, never among the stored settings.
        Account(Fields.PassWord, null, PasswordMaxLength, push: 17, signUp: 16),
        Account(Fields.Email, "Email", EmailMaxLength, push: 11, signUp: 7),

        Number(Record.Avatar, push: 2, signUp: 1, stored: "AvatarImgNum"),
        List(Record.AvatarCamelsPurchased, push: 3, signUp: 2),
        List(Record.AvatarcarsPurchased, push: 4, signUp: 3),
        Number(Record.BulletAmmo, push: 8, signUp: 4),
        List(Record.CamelsPurchased, push: 5, signUp: 5),
        Number(Record.Diamond, push: 9, signUp: 6),
        Number(Record.FullMony, push: 10, signUp: 8),
        Number(Record.Grass, push: 12, signUp: 9),
        Number(Record.Honey, push: 13, signUp: 10),
        Number(Record.Level, push: 14, signUp: 11),
        List(Record.LevelStarsList, push: 6, signUp: 12, StarsListLength),
        Number(Record.Magnet, push: 15, signUp: 13),
        Number(Record.Oil, push: 16, signUp: 15),
        Number(Record.PlayerCamel, push: 18, signUp: 17),
        Number(Record.PlayerCar, push: 19, signUp: 18),
        Number(Record.Shiled, push: 20, signUp: 19),
        Number(Record.TotalScore, push: 21, signUp: 20),
        Number(Record.WinnerCup, push: 22, signUp: 21),
        Number(Record.WinnerAvatar, push: 23, signUp: 22),
        List(Record.CarsPurchased, push: 7, signUp: 23),
        Number(Record.CardScorex2, push: 24, signUp: 24),
        Number(Record.CardItemx2, push: 25, signUp: 25),
        Number(Record.CardChallengex2, push: 26, signUp: 26),
        new(Record.PlayerAly, Record.PlayerAly, FieldKind.Text, FieldUse.Progress, ShortText, 27, 27),
        new(Record.PlayerAlyStick, Record.PlayerAlyStick, FieldKind.Text, FieldUse.Progress, ShortText, 28, 28),
        List(Record.AlyPurchased, push: 29, signUp: 29),
        List(Record.AlyStickPurchased, push: 30, signUp: 30),

        Counter(Fields.NumCheckSelCamel),
        Counter(Fields.NumCheckSelCar),
        Counter(Fields.NumCheckSelItems),
    ];

    /// <summary>The fields sign-up stores and the push replaces, besides the account's own.</summary>
    public static readonly IReadOnlyList<UserField> Progress = [.. All.Where(f => f.Use == FieldUse.Progress)];

    /// <summary>The sale counters the server keeps; loaded, never sent.</summary>
    public static readonly IReadOnlyList<UserField> Counters = [.. All.Where(f => f.Use == FieldUse.Counter)];

    /// <summary>"UpdateAll_UserData.php"'s form, in its order.</summary>
    public static readonly IReadOnlyList<UserField> Push = [.. All.Where(f => f.PushAt > 0).OrderBy(f => f.PushAt)];

    /// <summary>"Registration.php"'s form, in its order.</summary>
    public static readonly IReadOnlyList<UserField> SignUp = [.. All.Where(f => f.SignUpAt > 0).OrderBy(f => f.SignUpAt)];

    private static readonly Dictionary<string, UserField> ByWireName = All.ToDictionary(f => f.WireName, StringComparer.Ordinal);

    /// <summary>The field of a wire name; throws for a name that is not in the record.</summary>
    public static UserField Of(string wireName) =>
        ByWireName.TryGetValue(wireName, out var field) ? field : throw new KeyNotFoundException("not a user-record field: " + wireName);

    private static UserField Account(string wireName, string? stored, int maxLength, int push = 0, int signUp = 0) =>
        new(wireName, stored, FieldKind.Text, FieldUse.Account, maxLength, push, signUp);

    private static UserField Number(string wireName, int push, int signUp, string? stored = null) =>
        new(wireName, stored ?? wireName, FieldKind.Integer, FieldUse.Progress, 0, push, signUp);

    /// <summary>A purchased list, stored under its wire name.</summary>
    private static UserField List(string wireName, int push, int signUp, int maxLength = ListLength) =>
        new(wireName, wireName, FieldKind.Text, FieldUse.Progress, maxLength, push, signUp);

    private static UserField Counter(string wireName) =>
        new(wireName, null, FieldKind.Integer, FieldUse.Counter, 0, 0, 0);
}
