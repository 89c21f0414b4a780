using Dunes.Engine.Core;
using Dunes.Engine.Platform;

namespace Dunes.Game.State;

/// <summary>
/// The game state: class-wide fields every screen reads and changes, the start-up that fills them from the
/// stored settings, and two timers that run for the whole game. One instance survives every scene change.
/// </summary>
public sealed partial class FR_Control_Start : Behaviour
{
    public const string SceneTag = "Control_Start";
    public const string PasswordName = "PassWord";

    // The user record's fields (RecordSlots binds them); their initializers are the start values the reset puts back.
    public static int AvatarNum = 1;
    public static int PlayerCamel;
    public static int PlayerCar;
    public static int Total_Score;
    public static int WinnerCup;
    public static int FullMony;
    public static int Level = 1;
    public static int Honey;
    public static int Oil;
    public static int Grass;
    public static int Winner_Avatar;
    public static int Diamond;
    public static int Shiled;
    public static int Magnet;
    public static int Bullet_Ammo;
    public static int Card_Score_x2;
    public static int Card_Item_x2;
    public static int Card_Challenge_x2;
    public static int NumCheckSelCamel;
    public static int NumCheckSelCar;
    public static int NumCheckSelitems;
    public static string UserType = "";
    public static string Userkey = "";
    public static string UserName = "";
    public static string PlayerAly = "Aly_1";
    public static string PlayerAlyStick = "AlyStick_1";

    // Their start values are set in one place, ResetOwn, which the static constructor runs first.
    public static int Total_Likes;
    public static string Langueg = null!;
    public static string WebMinLinkURL = null!;
    public static float MainCamelSpeed;
    public static string BackToSean = null!;
    public static bool StartLoading;
    public static List<MyClass_FriendsList> Friends_List = null!;
    public static List<string> Camel_List_Name_Ar = null!;
    public static List<string> Camel_List_Name_En = null!;

    /// <summary>The one surviving instance, once start-up has run.</summary>
    public static FR_Control_Start? Instance { get; private set; }

    public int Users_TimeGame;

    private bool isCopy;

    /// <summary>The password, kept in the credential store, never in the settings file or the log.</summary>
    public static string Password
    {
        get => Device.Credentials.Get(PasswordName);
        set => Device.Credentials.Set(PasswordName, value ?? "");
    }

    private static StoredSettings Store => Device.Settings;

    static FR_Control_Start()
    {
        RecordSlots.CaptureStarts();
        ResetOwn();
    }

    /// <summary>Makes a name, password, e-mail and avatar this device's account (saving the settings is the caller's).</summary>
    public static void KeepAccount(string name, string password, string email, int avatar)
    {
        Store.SetString("UserName", name);
        Password = password;
        Store.SetString("Email", email);
        Store.SetInt("AvatarImgNum", avatar);
        UserName = name;
        AvatarNum = avatar;
    }

    protected override void Awake()
    {
        // A second main menu in one run brings a second copy; it leaves at once.
        var copies = SceneDirector.FindWithTag(SceneTag).Count(go => !go.IsDestroyed);
        if (copies >= 2 || Instance is not null && !ReferenceEquals(Instance, this))
        {
            isCopy = true;
            GameObject.Destroy(gameObject);
            return;
        }
        Instance = this;
        SceneDirector.KeepAcrossScenes(gameObject);
    }

    protected override void Start()
    {
        if (isCopy) return;
        StartUp();
    }

    /// <summary>Runs once per game, on the surviving instance.</summary>
    internal void StartUp()
    {
        Ads.Initialize(BuildSettings.AdsPublisherId);
        MovePasswordToCredentials();

        Langueg = Store.GetString("Langueg", "EN");
        RecordSlots.LoadStored(Store);
        if (CamelTables.SpeedOf(PlayerCamel) is { } speed) MainCamelSpeed = speed;

        if (Userkey != "") Get_User_Data_MySQL();
        else StartLoading = true;

        AddCamellistNames();

        InvokeRepeating(TimeShowLuckCards, BuildSettings.LuckCardSeconds, BuildSettings.LuckCardSeconds);
        InvokeRepeating(SetTotalUsers_TimeGame, 5, 5);
    }

    /// <summary>A password an older build left among the plain settings moves to the credential store once.</summary>
    private static void MovePasswordToCredentials()
    {
        if (!Store.HasKey(PasswordName)) return;
        var plain = Store.GetString(PasswordName, "");
        if (plain.Length > 0) Password = plain;
        Store.DeleteKey(PasswordName);
        Store.Save();
    }

    public void AddCamellistNames()
    {
        for (var i = 0; i < CamelTables.Count; i++)
        {
            Camel_List_Name_Ar.Insert(Math.Min(i, Camel_List_Name_Ar.Count), CamelTables.NamesAr[i]);
            Camel_List_Name_En.Insert(Math.Min(i, Camel_List_Name_En.Count), CamelTables.NamesEn[i]);
        }
    }

    /// <summary>A camel's name in the player's language, by camel number − 1; "" when out of range.</summary>
    public static string CamelName(int playerCamel)
    {
        var list = Langueg == "AR" ? Camel_List_Name_Ar : Camel_List_Name_En;
        if (list.Count == 0) list = (Langueg == "AR" ? CamelTables.NamesAr : CamelTables.NamesEn).ToList();
        return playerCamel >= 0 && playerCamel < list.Count ? list[playerCamel] : "";
    }

    public void TimeShowLuckCards()
    {
        MenuFlags.ShowCardTime = true;
        MenuFlags.ShowFrame_Regestration = true;
    }

    public void SetTotalUsers_TimeGame()
    {
        Users_TimeGame += 5;
        Store.SetInt("Users_TimeGame", Users_TimeGame);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    internal static void ResetShared()
    {
        RecordSlots.Reset();
        ResetOwn();
        Instance = null;
    }

    /// <summary>The start values of the fields the user record does not carry.</summary>
    private static void ResetOwn()
    {
        Total_Likes = 0;
        Langueg = "EN";
        WebMinLinkURL = BuildSettings.ServerBaseUrl;
        MainCamelSpeed = 0; BackToSean = "Start"; StartLoading = false;
        Friends_List = new(); Camel_List_Name_Ar = new(); Camel_List_Name_En = new();
    }
}
