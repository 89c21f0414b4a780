namespace Dunes.Server.Wire;

public enum FieldKind
{
    Integer,
    Text,
}

/// <summary>One field of the user record: its wire name, its database column and how it is checked.</summary>
public sealed record UserField(string WireName, string Column, FieldKind Kind, int MaxLength = 0);

/// <summary>
/// The user record's progress fields: the ones sign-up stores and the push replaces.
/// Name, type, password, e-mail and the server-kept counters are handled on their own.
/// </summary>
public static class UserFields
{
    private const int ListLength = 20_000;
    private const int ShortText = 64;

    public static readonly IReadOnlyList<UserField> Progress =
    [
        new(Wire.Record.Avatar, "avatar", FieldKind.Integer),
        new(Wire.Record.AvatarCamelsPurchased, "avatar_camels_purchased", FieldKind.Text, ListLength),
        new(Wire.Record.AvatarcarsPurchased, "avatar_cars_purchased", FieldKind.Text, ListLength),
        new(Wire.Record.BulletAmmo, "bullet_ammo", FieldKind.Integer),
        new(Wire.Record.CamelsPurchased, "camels_purchased", FieldKind.Text, ListLength),
        new(Wire.Record.Diamond, "diamond", FieldKind.Integer),
        new(Wire.Record.FullMony, "full_mony", FieldKind.Integer),
        new(Wire.Record.Grass, "grass", FieldKind.Integer),
        new(Wire.Record.Honey, "honey", FieldKind.Integer),
        new(Wire.Record.Level, "level", FieldKind.Integer),
        new(Wire.Record.LevelStarsList, "level_stars_list", FieldKind.Text, ListLength),
        new(Wire.Record.Magnet, "magnet", FieldKind.Integer),
        new(Wire.Record.Oil, "oil", FieldKind.Integer),
        new(Wire.Record.PlayerCamel, "player_camel", FieldKind.Integer),
        new(Wire.Record.PlayerCar, "player_car", FieldKind.Integer),
        new(Wire.Record.Shiled, "shiled", FieldKind.Integer),
        new(Wire.Record.TotalScore, "total_score", FieldKind.Integer),
        new(Wire.Record.WinnerCup, "winner_cup", FieldKind.Integer),
        new(Wire.Record.WinnerAvatar, "winner_avatar", FieldKind.Integer),
        new(Wire.Record.CarsPurchased, "cars_purchased", FieldKind.Text, ListLength),
        new(Wire.Record.CardScorex2, "card_score_x2", FieldKind.Integer),
        new(Wire.Record.CardItemx2, "card_item_x2", FieldKind.Integer),
        new(Wire.Record.CardChallengex2, "card_challenge_x2", FieldKind.Integer),
        new(Wire.Record.PlayerAly, "player_aly", FieldKind.Text, ShortText),
        new(Wire.Record.PlayerAlyStick, "player_aly_stick", FieldKind.Text, ShortText),
        new(Wire.Record.AlyPurchased, "aly_purchased", FieldKind.Text, ListLength),
        new(Wire.Record.AlyStickPurchased, "aly_stick_purchased", FieldKind.Text, ListLength),
    ];

    /// <summary>The three sale counters the server keeps; loaded, never pushed.</summary>
    public static readonly IReadOnlyList<UserField> Counters =
    [
        new(Wire.Fields.NumCheckSelCamel, "num_check_sel_camel", FieldKind.Integer),
        new(Wire.Fields.NumCheckSelCar, "num_check_sel_car", FieldKind.Integer),
        new(Wire.Fields.NumCheckSelItems, "num_check_sel_items", FieldKind.Integer),
    ];

    /// <summary>Longest user key read from a form; real keys are "User_" and 24 characters.</summary>
    public const int KeyMaxLength = 64;
    public const int NameMinLength = 3;
    public const int NameMaxLength = 40;
    public const int PasswordMinLength = 3;
    public const int PasswordMaxLength = 128;
    public const int EmailMinLength = 3;
    public const int EmailMaxLength = 254;
}
