using Dunes.Engine.Platform;
using Dunes.Game.State;

namespace Dunes.Game.Account;

/// <summary>
/// The account record of a "LogIn_User.php" or "Get_Load_UserData.php" reply, read whole before anything
/// changes: a record with a value that is not decimal text is refused, so a broken reply never leaves the
/// device half signed in or half loaded.
/// </summary>
public sealed class SignInRecord
{
    /// <summary>The like count's field: a sign-in reply and the start-up load's reply spell it differently.</summary>
    public const string SignInLikesField = Wire.Fields.TotalLikesOnLogIn, LoadLikesField = Wire.Fields.TotlaLikesOnLoad;

    /// <summary>The like count's name in <see cref="this[string]"/>, whichever field it came from.</summary>
    public const string LikesKey = "Total_Likes";

    /// <summary>Prefix of the per-user stored counts of sales already collected on this device ("OldNumCheckSelCamel" and the key).</summary>
    private const string CollectedPrefix = "Old";

    /// <summary>A record names its account: without these two it is not one.</summary>
    private static readonly string[] Required = [Wire.Fields.UserKey, Wire.Fields.Name];

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);

    public string UserKey => texts[Wire.Fields.UserKey];
    public string Name => texts[Wire.Fields.Name];

    public int this[string field] => ints[field];

    public string Text(string field) => texts[field];

    public static SignInRecord? Read(IReadOnlyDictionary<string, string?> r, string likesField = SignInLikesField)
    {
        var rec = new SignInRecord();
        foreach (var name in Required)
            if (!ServerReply.HasText(r, name)) return null;
        foreach (var f in UserFields.All)
        {
            if (f.IsInteger)
            {
                if (!ServerReply.TryStrict(r, f.WireName, out var v)) return null;
                rec.ints[f.WireName] = v;
                continue;
            }
            var text = ServerReply.Text(r, f.WireName);
            rec.texts[f.WireName] = text.Length == 0 ? RecordSlots.TextDefault(f) : text;
        }
        if (!ServerReply.TryStrict(r, likesField, out var likes)) return null;
        rec.ints[LikesKey] = likes;
        return rec;
    }

    /// <summary>Puts the record into the game state.</summary>
    public void Apply()
    {
        foreach (var f in UserFields.All)
        {
            if (!RecordSlots.Holds(f)) continue;
            if (f.IsInteger) RecordSlots.Set(f, ints[f.WireName]);
            else RecordSlots.Set(f, texts[f.WireName]);
        }
        FR_Control_Start.Total_Likes = ints[LikesKey];
    }

    /// <summary>
    /// Makes the record the device's account: the game state, fresh sale counters for its key, and the
    /// stored keys (saving is the caller's).
    /// </summary>
    public void TakeOver(StoredSettings store, string? typedPassword)
    {
        Apply();
        foreach (var counter in UserFields.Counters)
            store.SetInt(CollectedPrefix + counter.WireName + UserKey, 0);
        Store(store, typedPassword);
    }

    /// <summary>
    /// Writes the record's stored keys. The server sends no password back; the one the player typed is
    /// kept (or a password the reply does carry); with none typed, the password already held stays.
    /// </summary>
    public void Store(StoredSettings store, string? typedPassword)
    {
        foreach (var f in UserFields.All)
        {
            if (f.StoredKey is not { } key) continue;
            if (f.IsInteger) store.SetInt(key, ints[f.WireName]);
            else store.SetString(key, texts[f.WireName]);
        }
        var sent = texts[Wire.Fields.PassWord];
        if (sent.Length > 0) FR_Control_Start.Password = sent;
        else if (typedPassword is not null) FR_Control_Start.Password = typedPassword;
    }
}
