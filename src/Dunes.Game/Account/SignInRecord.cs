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
    private static readonly string[] IntFields =
    [
        "FullMony", "Honey", "Oil", "Grass", "Level", "Winner_Avatar", "Total_Score", "WinnerCup",
    ];

    private static readonly string[] IntFieldsAfterName =
    [
        "Avatar", "PlayerCamel", "PlayerCar", "Diamond", "Shiled", "Magnet", "Bullet_Ammo",
        "Card_Score_x2", "Card_Item_x2", "Card_Challenge_x2", "NumCheckSelCamel", "NumCheckSelCar", "NumCheckSelitems",
    ];

    /// <summary>The like count's field: a sign-in reply and the start-up load's reply spell it differently.</summary>
    public const string SignInLikesField = "Total_Likes", LoadLikesField = "Totla_Likes";

    public static readonly string[] StoredTexts =
    [
        "Camels_Purchased", "Aly_Purchased", "AlyStick_Purchased", "cars_Purchased",
        "Avatar_Camels_Purchased", "Avatar_cars_Purchased", "Level_Stars_List",
    ];

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);

    public string UserKey { get; private set; } = "";
    public string Name { get; private set; } = "";

    public int this[string field] => ints[field];

    public string Text(string field) => texts[field];

    public static SignInRecord? Read(IReadOnlyDictionary<string, string?> r, string likesField = SignInLikesField)
    {
        var rec = new SignInRecord();
        if (!ServerReply.TryStrictAll(r, IntFields, rec.ints)) return null;
        if (!ServerReply.HasText(r, "User_key") || !ServerReply.HasText(r, "Name")) return null;
        rec.UserKey = ServerReply.Text(r, "User_key");
        rec.Name = ServerReply.Text(r, "Name");
        if (!ServerReply.TryStrictAll(r, IntFieldsAfterName, rec.ints)) return null;
        if (!ServerReply.TryStrict(r, likesField, out var likes)) return null;
        rec.ints["Total_Likes"] = likes;
        var aly = ServerReply.Text(r, "PlayerAly");
        rec.texts["PlayerAly"] = aly.Length == 0 ? "Aly_1" : aly;
        var stick = ServerReply.Text(r, "PlayerAlyStick");
        rec.texts["PlayerAlyStick"] = stick.Length == 0 ? "AlyStick_1" : stick;
        rec.texts["PassWord"] = ServerReply.Text(r, "PassWord");
        rec.texts["Email"] = ServerReply.Text(r, "Email");
        foreach (var f in StoredTexts) rec.texts[f] = ServerReply.Text(r, f);
        return rec;
    }

    /// <summary>Puts the record into the game state.</summary>
    public void Apply()
    {
        FR_Control_Start.FullMony = ints["FullMony"];
        FR_Control_Start.Honey = ints["Honey"];
        FR_Control_Start.Oil = ints["Oil"];
        FR_Control_Start.Grass = ints["Grass"];
        FR_Control_Start.Level = ints["Level"];
        FR_Control_Start.Winner_Avatar = ints["Winner_Avatar"];
        FR_Control_Start.Total_Score = ints["Total_Score"];
        FR_Control_Start.WinnerCup = ints["WinnerCup"];
        FR_Control_Start.Userkey = UserKey;
        FR_Control_Start.UserName = Name;
        FR_Control_Start.AvatarNum = ints["Avatar"];
        FR_Control_Start.PlayerCamel = ints["PlayerCamel"];
        FR_Control_Start.PlayerCar = ints["PlayerCar"];
        FR_Control_Start.Diamond = ints["Diamond"];
        FR_Control_Start.Shiled = ints["Shiled"];
        FR_Control_Start.Magnet = ints["Magnet"];
        FR_Control_Start.Bullet_Ammo = ints["Bullet_Ammo"];
        FR_Control_Start.Card_Score_x2 = ints["Card_Score_x2"];
        FR_Control_Start.Card_Item_x2 = ints["Card_Item_x2"];
        FR_Control_Start.Card_Challenge_x2 = ints["Card_Challenge_x2"];
        FR_Control_Start.NumCheckSelCamel = ints["NumCheckSelCamel"];
        FR_Control_Start.NumCheckSelCar = ints["NumCheckSelCar"];
        FR_Control_Start.NumCheckSelitems = ints["NumCheckSelitems"];
        FR_Control_Start.Total_Likes = ints["Total_Likes"];
        FR_Control_Start.PlayerAly = texts["PlayerAly"];
        FR_Control_Start.PlayerAlyStick = texts["PlayerAlyStick"];
    }

    /// <summary>
    /// Makes the record the device's account: the game state, fresh sale counters for its key, and the
    /// stored keys (saving is the caller's).
    /// </summary>
    public void TakeOver(StoredSettings store, string? typedPassword)
    {
        Apply();
        store.SetInt("OldNumCheckSelCamel" + UserKey, 0);
        store.SetInt("OldNumCheckSelCar" + UserKey, 0);
        store.SetInt("OldNumCheckSelitems" + UserKey, 0);
        Store(store, typedPassword);
    }

    /// <summary>
    /// Writes the record's stored keys. The server sends no password back; the one the player typed is
    /// kept (or a password the reply does carry); with none typed, the password already held stays.
    /// </summary>
    public void Store(StoredSettings store, string? typedPassword)
    {
        foreach (var f in IntFields) store.SetInt(f, ints[f]);
        store.SetString("User_key", UserKey);
        store.SetString("UserName", Name);
        store.SetInt("AvatarImgNum", ints["Avatar"]);
        foreach (var f in new[] { "PlayerCamel", "PlayerCar", "Diamond", "Shiled", "Magnet", "Bullet_Ammo", "Card_Score_x2", "Card_Item_x2", "Card_Challenge_x2" })
            store.SetInt(f, ints[f]);
        store.SetString("PlayerAly", texts["PlayerAly"]);
        store.SetString("PlayerAlyStick", texts["PlayerAlyStick"]);
        var sent = texts["PassWord"];
        if (sent.Length > 0) FR_Control_Start.Password = sent;
        else if (typedPassword is not null) FR_Control_Start.Password = typedPassword;
        store.SetString("Email", texts["Email"]);
        foreach (var f in StoredTexts) store.SetString(f, texts[f]);
    }
}
