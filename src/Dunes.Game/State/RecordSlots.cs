using System.Collections.Frozen;
using Dunes.Engine.Platform;
using static Dunes.Game.State.FR_Control_Start;
using static Dunes.Game.State.ServerLink;

namespace Dunes.Game.State;

/// <summary>
/// Where the game state keeps the fields of the user record: a class-wide field of <see cref="FR_Control_Start"/>
/// for those the screens read, the stored settings alone for the rest (the purchased lists, the e-mail).
/// Start-up, the reset, the push, sign-up and the loads walk the protocol's table and find each field here.
/// </summary>
internal static class RecordSlots
{
    public delegate ref int NumberField();
    public delegate ref string TextField();

    private sealed class Slot(UserField field, NumberField? number, TextField? text, int? storedNumber)
    {
        public readonly UserField Field = field;
        public readonly NumberField? Number = number;
        public readonly TextField? Text = text;
        public int NumberStart;
        public string TextStart = "";

        /// <summary>The value a missing stored key gives; a first run starts from these.</summary>
        public int NumberDefault => storedNumber ?? NumberStart;
        public string TextDefault => TextStart;

        public string Current() => Number is not null ? I(Number()) : Text!();
    }

    private static readonly Slot[] Slots =
    [
        Num(Wire.Record.Avatar, () => ref AvatarNum),
        Num(Wire.Record.WinnerAvatar, () => ref Winner_Avatar),
        Num(Wire.Record.FullMony, () => ref FullMony, stored: 2500),
        Num(Wire.Record.Level, () => ref Level),
        Num(Wire.Record.TotalScore, () => ref Total_Score),
        Num(Wire.Record.WinnerCup, () => ref WinnerCup),
        Num(Wire.Record.PlayerCamel, () => ref PlayerCamel),
        Num(Wire.Record.PlayerCar, () => ref PlayerCar),
        Num(Wire.Record.Honey, () => ref Honey, stored: 1),
        Num(Wire.Record.Oil, () => ref Oil, stored: 1),
        Num(Wire.Record.Grass, () => ref Grass, stored: 4),
        Num(Wire.Record.Diamond, () => ref Diamond),
        Num(Wire.Record.Shiled, () => ref Shiled),
        Num(Wire.Record.Magnet, () => ref Magnet),
        Num(Wire.Record.BulletAmmo, () => ref Bullet_Ammo),
        Num(Wire.Record.CardScorex2, () => ref Card_Score_x2),
        Num(Wire.Record.CardItemx2, () => ref Card_Item_x2),
        Num(Wire.Record.CardChallengex2, () => ref Card_Challenge_x2),
        Num(Wire.Fields.NumCheckSelCamel, () => ref NumCheckSelCamel),
        Num(Wire.Fields.NumCheckSelCar, () => ref NumCheckSelCar),
        Num(Wire.Fields.NumCheckSelItems, () => ref NumCheckSelitems),
        Txt(Wire.Fields.UserKey, () => ref Userkey),
        Txt(Wire.Fields.Name, () => ref UserName),
        Txt(Wire.Fields.UserType, () => ref UserType),
        Txt(Wire.Record.PlayerAly, () => ref PlayerAly),
        Txt(Wire.Record.PlayerAlyStick, () => ref PlayerAlyStick),
    ];

    private static readonly FrozenDictionary<UserField, Slot> ByField = Slots.ToFrozenDictionary(s => s.Field);

    private static readonly FrozenDictionary<string, Slot> NumberByStoredKey =
        Slots.Where(s => s.Number is not null && s.Field.StoredKey is not null).ToFrozenDictionary(s => s.Field.StoredKey!, StringComparer.Ordinal);

    /// <summary>
    /// Takes each field's start value from <see cref="FR_Control_Start"/>'s initializers, so they are written once.
    /// Its static constructor calls this (once), before anything can change them.
    /// </summary>
    internal static void CaptureStarts()
    {
        foreach (var s in Slots)
        {
            if (s.Number is not null) s.NumberStart = s.Number();
            else s.TextStart = s.Text!();
        }
    }

    /// <summary>Every field the game state holds back at its start value.</summary>
    public static void Reset()
    {
        EnsureCaptured();
        foreach (var s in Slots)
        {
            if (s.Number is not null) s.Number() = s.NumberStart;
            else s.Text!() = s.TextStart;
        }
    }

    /// <summary>Start-up: every field the game state holds that has a stored key, read from the stored settings.</summary>
    public static void LoadStored(StoredSettings store)
    {
        EnsureCaptured();
        foreach (var s in Slots)
        {
            if (s.Field.StoredKey is not { } key) continue;
            if (s.Number is not null) s.Number() = store.GetInt(key, s.NumberDefault);
            else s.Text!() = store.GetString(key, s.TextDefault);
        }
    }

    /// <summary>
    /// A form of the user record in the order given, with the values held now: the game state's field, else the
    /// stored text. <paramref name="given"/> supplies the fields the game state does not hold (the password) or
    /// that the form takes from elsewhere; a field with no value at all is a fault of the caller.
    /// </summary>
    public static (string Key, string Value)[] Form(IReadOnlyList<UserField> order, params (string Field, string Value)[] given)
    {
        var store = Device.Settings;
        var form = new (string Key, string Value)[order.Count];
        for (var i = 0; i < order.Count; i++)
        {
            var f = order[i];
            form[i] = (f.WireName, Given(given, f.WireName) ?? ValueOf(f, store));
        }
        return form;
    }

    private static string? Given((string Field, string Value)[] given, string wireName)
    {
        foreach (var (field, value) in given)
            if (field == wireName) return value;
        return null;
    }

    private static string ValueOf(UserField f, StoredSettings store)
    {
        if (ByField.TryGetValue(f, out var slot)) return slot.Current();
        if (f.StoredKey is not { } key) throw new InvalidOperationException("no value for the user-record field " + f.WireName);
        return f.IsInteger ? I(store.GetInt(key, 0)) : store.GetString(key, "");
    }

    /// <summary>Whether the game state holds this field in a class-wide field.</summary>
    public static bool Holds(UserField f) => ByField.ContainsKey(f);

    public static void Set(UserField f, int value) => ByField[f].Number!() = value;

    public static void Set(UserField f, string value) => ByField[f].Text!() = value;

    /// <summary>What an empty text of this field stands for ("Aly_1" for no jockey); "" for most.</summary>
    public static string TextDefault(UserField f)
    {
        EnsureCaptured();
        return ByField.TryGetValue(f, out var slot) && slot.Text is not null ? slot.TextDefault : "";
    }

    /// <summary>The game-state field kept under a stored key, or null.</summary>
    public static NumberField? NumberByStored(string storedKey) =>
        NumberByStoredKey.TryGetValue(storedKey, out var slot) ? slot.Number : null;

    private static void EnsureCaptured()
    {
        // Touching the class runs its static constructor, which takes the start values.
        _ = Instance;
    }

    private static Slot Num(string wireName, NumberField field, int? stored = null) =>
        new(UserFields.Of(wireName), field, null, stored);

    private static Slot Txt(string wireName, TextField field) =>
        new(UserFields.Of(wireName), null, field, null);
}
