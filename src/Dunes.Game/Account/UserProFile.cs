using System.Globalization;
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.UI;
using Dunes.Game.Ui;
using Dunes.Game.Menu;
using Dunes.Game.State;
using static Dunes.Game.State.ServerLink;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Account;

/// <summary>
/// One user's public record. On another user's profile: like, friend request, their market offers. On the
/// player's own: who liked them, and the change form for name, avatar, password and e-mail.
/// </summary>
public sealed class UserProFile : ScreenBehaviour
{
    public static string UserProFile_UserKey = "";
    public static string UserProFile_UserName = "";
    public static int UserProFile_UserAvatar;
    public static int UserProFile_UserWinnerAvatar;
    public static bool UserProFile_UserOpenMarket;


    public string UserName = "";
    public string PassWord = "";
    public string Email = "";
    public string ChangeMod = "";
    public int AvatarNum;
    public int Total_Likes;
    public List<MyClass_FriendsList> List_Likes = new();
    public int[] RankLevel => WinnerProgress.RankLevel;

    /// <summary>Whether the shown profile is the player's own (decided when the screen opens).</summary>
    public bool IsOwn { get; private set; }

    /// <summary>The record last shown, null until one has arrived.</summary>
    public ProfileRecord? Shown { get; private set; }

    private bool profileAnswered, likesAnswered;
    private GameObject loading = null!, card = null!, frameAddFriend = null!, likesPanel = null!, badge = null!, changePanel = null!;
    private GameObject pickPanel = null!, inputPanel = null!, likesContainer = null!, avatarContainer = null!;
    private Button btnLike = null!, btnAddFriend = null!, btnUserName = null!, btnSend = null!, btnAddFriendOk = null!;
    private InputField fieldName = null!, fieldPassword = null!, fieldEmail = null!;
    private UiText toast = null!, textLikes = null!, loadingText = null!, showName = null!;
    private string initialName = "", initialPassword = "", initialEmail = "";

    private static string Lang => FR_Control_Start.Langueg;
    private static bool Arabic => Lang == "AR";

    protected override void Awake()
    {
        loading = Part("Loading");
        loadingText = TextPart("Text_Loading");
        showName = TextPart("Text_Show_UserName");
        card = Part("UserProFile_Fram");
        frameAddFriend = Part("Frame_Add_Friend");
        likesPanel = Part("Panel_All_Likes_List");
        badge = Part("Image_Red_new");
        changePanel = Part("Panel_Chang_UserName");
        pickPanel = Part("Panel_BTNs_Pick");
        inputPanel = Part("Panel_Frame_InPut");
        likesContainer = SceneDirector.FindWithTag(UserProFileScene.LikesContainerTag).FirstOrDefault() ?? Part("Containr_All_likes_List");
        avatarContainer = SceneDirector.FindWithTag(UserProFileScene.AvatarContainerTag).FirstOrDefault() ?? Part("Avatar_Container");
        btnLike = ButtonPart("BTN_Add_Like");
        btnAddFriend = ButtonPart("BTN_Add_New_Friend");
        btnAddFriendOk = ButtonPart("BTNAddFrinde_OK");
        btnUserName = ButtonPart("BTN_UserName");
        btnSend = ButtonPart("BTN_Update_Send");
        fieldName = FieldPart("InputField_Update_Name");
        fieldPassword = FieldPart("InputField_Update_PassWord");
        fieldEmail = FieldPart("InputField_Update_Email");
        toast = TextPart("Text_Tost_message");
        textLikes = TextPart("Text_Likes");
    }

    protected override void Start()
    {
        loading.SetActive(true);
        card.SetActive(false);
        frameAddFriend.SetActive(false);
        likesPanel.SetActive(false);
        badge.SetActive(false);
        changePanel.SetActive(false);
        btnLike.Interactable = false;
        SetAddFriend(false);

        IsOwn = UserProFile_UserKey == FR_Control_Start.Userkey;
        if (IsOwn)
        {
            var store = Device.Settings;
            fieldName.Text = initialName = store.GetString("UserName", "");
            fieldPassword.Text = initialPassword = FR_Control_Start.Password;
            fieldEmail.Text = initialEmail = store.GetString("Email", "");
            toast.Content = "";
            UserName = FR_Control_Start.UserName;
            AvatarNum = FR_Control_Start.AvatarNum;
            btnSend.Interactable = false;
        }
        else btnUserName.Interactable = false;

        btnUserName.gameObject.SetActive(false);
        GoToMysql();
        if (Arabic) TextLangueg();
        // On the own profile the heart lists who liked the player.
        if (IsOwn) SetText("BTNText_Like", Arabic ? "♥ الإعجابات" : "♥ Likes");
        InvokeRepeating(GoToMysql, 2, 2);
    }

    private void SetAddFriend(bool usable) => UiKit.SetUsable(btnAddFriend, usable);

    // ---- the profile ----

    public void GoToMysql() => StartRoutine(Get_UserProFile_MySQL);

    public async Task Get_UserProFile_MySQL()
    {
        var reply = (await Post(Wire.Scripts.GetUserProfile, (Wire.Fields.ProfileUserKey, UserProFile_UserKey), (Wire.Fields.UserKey, FR_Control_Start.Userkey))).Trim();
        if (reply.Length == 0) return; // no answer yet: keep asking
        if (!profileAnswered)
        {
            profileAnswered = true;
            CancelInvoke(GoToMysql);
        }
        var rows = ServerReply.Rows(reply);
        var record = rows is { Count: > 0 } ? ProfileRecord.Read(rows[0]) : null;
        if (record is null)
        {
            // The server does not know this profile, or sent something we cannot read.
            loadingText.Content = Arabic ? "تعذر العثور على هذا الملف" : "This profile could not be found";
            return;
        }
        ShowProfile(record);
    }

    private void ShowProfile(ProfileRecord r)
    {
        SetAddFriend(true);
        loading.SetActive(false);
        card.SetActive(true);
        btnUserName.gameObject.SetActive(true);

        if (FR_Control_Start.Friends_List.Any(f => f.tFriend_Name == r.Name) || r.Name == FR_Control_Start.UserName) SetAddFriend(false);

        if (r.UserType == "Block")
        {
            Go_BackToSean();
            return;
        }
        Shown = r;
        string N(int v) => v.ToString(CultureInfo.InvariantCulture);
        SetText("Text_Name", r.Name);
        SetText("Text_Score", N(r["Total_Score"]));
        SetText("Text_WinnerCup", N(r["WinnerCup"]));
        SetText("Text_Mony", N(r["FullMony"]));
        SetText("Text_Honey", N(r["Honey"]));
        SetText("Text_oil", N(r["Oil"]));
        SetText("Text_Grass", N(r["Grass"]));
        SetText("Text_Level", N(r["Level"] - 1));
        SetText("Text_Diamond", N(r["Diamond"]));
        SetText("Text_Shiled", N(r["Shiled"]));
        SetText("Text_Magnet", N(r["Magnet"]));
        SetText("Text_Bullet_Ammo", N(r["Bullet_Ammo"]));
        SetText("Text_Card_Score_x2", N(r["Card_Score_x2"]));
        SetText("Text_Card_Item_x2", N(r["Card_Item_x2"]));
        SetText("Text_Card_Challenge_x2", N(r["Card_Challenge_x2"]));
        if (r["User_liked_OK"] == 0) btnLike.Interactable = true;
        Total_Likes = r["TotlaLikes"];
        textLikes.Content = Total_Likes >= 1 ? N(Total_Likes) : "";

        UserProFile_UserName = r.Name;
        UserProFile_UserKey = r.UserKey;
        UserProFile_UserAvatar = r["Avatar"];
        UserProFile_UserWinnerAvatar = r["Winner_Avatar"];
        SetText("Text_UserName_Friend", r.Name);

        ImagePart("Camel").Sprite = Pictures.Camel(r["PlayerCamel"] + 1);
        ImagePart("Car").Sprite = Pictures.Car(r["PlayerCar"] + 1);
        ImagePart("img_Avatar").Sprite = Pictures.Avatar(r["Avatar"]);
        var progress = WinnerProgress.For(r["Winner_Avatar"], r["Total_Score"]);
        ImagePart("Image_Winner_Avatar").Sprite = Pictures.WinnerAvatar(progress.Current);

        SetText("Text_TotalCamelsCount", N(ProfileRecord.PieceCount(r.CamelsPurchased)));
        SetText("Text_TotalCarsCount", N(ProfileRecord.PieceCount(r.CarsPurchased)));

        if (Arabic)
        {
            SetText("Text_DateTimeReg", "  الاشتراك \n" + r.RegistrationDateTime);
            SetText("Text_UpDateTime", "  التحديث \n" + r.UpdateDateTime);
        }
        else
        {
            SetText("Text_DateTimeReg", " Registration \n" + r.RegistrationDateTime);
            SetText("Text_UpDateTime", " UpDate \n" + r.UpdateDateTime);
        }

        if (IsOwn) Invoke(ShowImg_Red_msg, 1);

        ImagePart("Image_Winner_Avatar_next").Sprite = Pictures.WinnerAvatar(progress.Next);
        SetText("Text_winnerBar", progress.BarText);
        ImagePart("Image_winnerBar").FillAmount = progress.Fill;
    }

    /// <summary>The new-likes badge of the own profile.</summary>
    public void ShowImg_Red_msg()
    {
        var key = "OldLikes" + FR_Control_Start.Userkey;
        var old = Device.Settings.GetInt(key, 0);
        if (old < FR_Control_Start.Total_Likes)
        {
            badge.SetActive(true);
            SetText("Text_Red_new_likes", (FR_Control_Start.Total_Likes - old).ToString(CultureInfo.InvariantCulture));
            Device.Settings.SetInt(key, FR_Control_Start.Total_Likes);
        }
        else badge.SetActive(false);
    }

    // ---- likes ----

    public void Set_BTN_Add_Like()
    {
        if (!IsOnlineUser()) return;
        if (IsOwn)
        {
            likesAnswered = false;
            GoToMysql2();
            CancelInvoke(GoToMysql2);
            InvokeRepeating(GoToMysql2, 2, 2);
            return;
        }
        var shown = int.TryParse(textLikes.Content, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
        textLikes.Content = (shown + 1).ToString(CultureInfo.InvariantCulture);
        btnLike.Interactable = false;
        StartRoutine(async () => _ = await Post(Wire.Scripts.AddUserLike, (Wire.Fields.ProfileUserKey, UserProFile_UserKey), (Wire.Fields.UserKey, FR_Control_Start.Userkey)));
    }

    public void GoToMysql2() => StartRoutine(Get_Users_Likes_MySQL);

    public async Task Get_Users_Likes_MySQL()
    {
        loading.SetActive(true);
        likesPanel.SetActive(true);
        SetText("Text_Likes_Empty", "");
        var reply = (await Post(Wire.Scripts.GetUsersLikes, (Wire.Fields.UserKey, FR_Control_Start.Userkey))).Trim();
        if (reply.Length == 0) return;
        if (!likesAnswered)
        {
            likesAnswered = true;
            CancelInvoke(GoToMysql2);
        }
        var rows = ServerReply.Rows(reply);
        if (rows is null)
        {
            loading.SetActive(false);
            return;
        }
        List_Likes = rows.Select(r => new MyClass_FriendsList(ServerReply.Text(r, Wire.Fields.UserKey), ServerReply.Text(r, Wire.Fields.UserNameLower), 0,
            ServerReply.Lenient(r, Wire.Fields.Avatar), ServerReply.Lenient(r, Wire.Fields.WinnerAvatar))).ToList();
        BuildLikesList();
    }

    private void BuildLikesList()
    {
        likesContainer.DestroyChildren();
        loading.SetActive(false);
        for (var i = 0; i < List_Likes.Count; i++)
        {
            var liker = List_Likes[i];
            UserProFileScene.LikerRow(likesContainer, i + 1, liker.tFriend_Name, liker.tFriend_Avatar, liker.tFriend_Winner_Avatar, () =>
            {
                UserProFile_UserKey = liker.tFriend_Key;
                SceneDirector.Load(UserProFileScene.Name);
            });
        }
        if (List_Likes.Count == 0) SetText("Text_Likes_Empty", Arabic ? "لا توجد إعجابات بعد" : "No likes yet");
    }

    public void Close_Panel_All_Likes_List()
    {
        CancelInvoke(GoToMysql2);
        likesPanel.SetActive(false);
        loading.SetActive(false);
    }

    // ---- friend request ----

    public void Show_Frame_Add_Friend()
    {
        SetText("Text_message_Friend", Arabic ? "سيتم إرسال طلب صداقة إلى" : "A friend request will be sent to");
        btnAddFriendOk.gameObject.SetActive(true);
        frameAddFriend.SetActive(true);
    }

    public void Close_Frame_Add_Friend() => frameAddFriend.SetActive(false);

    public void Add_New_Friend()
    {
        if (!IsOnlineUser()) return;
        loading.SetActive(true);
        SetAddFriend(false);
        btnAddFriendOk.Interactable = false;
        StartRoutine(Add_New_Friend_MySQL);
    }

    public async Task Add_New_Friend_MySQL()
    {
        var reply = (await Post(Wire.Scripts.AddNewFriend,
            (Wire.Fields.ProfileUserName, UserProFile_UserName), (Wire.Fields.ProfileUserKey, UserProFile_UserKey),
            (Wire.Fields.UserKey, FR_Control_Start.Userkey), (Wire.Fields.UserNameLower, FR_Control_Start.UserName))).Trim();
        loading.SetActive(false);
        btnAddFriendOk.Interactable = true;
        if (!reply.Contains(Wire.Markers.Successfully, StringComparison.Ordinal))
        {
            frameAddFriend.SetActive(false);
            return;
        }
        frameAddFriend.SetActive(true);
        btnAddFriendOk.gameObject.SetActive(false);
        SetText("BTNText_Close", Arabic ? "تم" : "Done");
        SetText("Text_message_Friend", Arabic ? "تم إرسال طلب صداقة إلى" : "A friend request has been sent to");
        if (FR_Control_Start.Instance is { } state) state.Get_User_Friends_MySQL();
        else _ = FR_Control_Start.Get_User_Friends();
    }

    public void Go_TO_User_Market()
    {
        UserProFile_UserOpenMarket = true;
        SceneDirector.Load("Market");
    }

    // ---- change panel ----

    public void Show_Panel_Chang_UserName()
    {
        toast.Content = "";
        changePanel.SetActive(true);
        pickPanel.SetActive(true);
        inputPanel.SetActive(false);
    }

    public void Close_Panel_Chang_UserName() => changePanel.SetActive(false);

    public void Set_BTN_ChangeUserName() => OpenForm("ChangeUserName", nameVisible: true);

    public void Set_BTN_Update_Data() => OpenForm("ChangeData", nameVisible: false);

    private void OpenForm(string mode, bool nameVisible)
    {
        toast.Content = "";
        changePanel.SetActive(true);
        pickPanel.SetActive(false);
        inputPanel.SetActive(true);
        fieldName.gameObject.SetActive(nameVisible);
        ChangeMod = mode;
        LoadAvatar();
    }

    /// <summary>The 110 avatar buttons, usable when free or unlocked by an owned camel or car.</summary>
    public void LoadAvatar()
    {
        avatarContainer.DestroyChildren();
        var camels = AvatarUnlocks.Numbers(Device.Settings.GetString("Avatar_Camels_Purchased", ""));
        var cars = AvatarUnlocks.Numbers(Device.Settings.GetString("Avatar_cars_Purchased", ""));
        for (var n = 1; n <= AvatarUnlocks.Count; n++)
        {
            var pick = n;
            UserProFileScene.AvatarButton(avatarContainer, n, AvatarUnlocks.IsUsable(n, camels, cars), () => Add_Avatar(pick));
        }
    }

    public void Add_Avatar(int BTNAv)
    {
        AvatarNum = BTNAv;
        ImagePart("img_Avatar").Sprite = Pictures.Avatar(BTNAv);
        foreach (var b in avatarContainer.Children)
            if (b.GetComponent<Button>() is { Interactable: true } && b.GetComponent<Image>() is { } back)
                back.Color = b.Name == "BTN_Avatar_" + BTNAv.ToString(CultureInfo.InvariantCulture) ? UiKit.Gold : UiKit.Cream;
        btnSend.Interactable = true;
    }

    protected override void Update()
    {
        if (!inputPanel.ActiveInHierarchy) return;
        showName.Content = fieldName.Text;
        if (fieldName.Text.Length == 0 || fieldPassword.Text.Length == 0 || fieldEmail.Text.Length == 0) btnSend.Interactable = true;
        // An edited field is a change worth sending, too.
        else if (fieldName.Text != initialName || fieldPassword.Text != initialPassword || fieldEmail.Text != initialEmail) btnSend.Interactable = true;
    }

    public void BTN_Send_UpDateData()
    {
        if (!Device.Requests.Reachable) return;
        UserName = ChangeMod == "ChangeData" ? FR_Control_Start.UserName.Trim() : fieldName.Text.Trim();
        PassWord = fieldPassword.Text.Trim();
        Email = fieldEmail.Text.Trim();
        switch (AccountRules.CheckChange(UserName, PassWord, Email))
        {
            case AccountField.UserName: Message(AccountMessages.NameShortEn, AccountMessages.ProfileNameShortAr); return;
            case AccountField.PassWord: Message(AccountMessages.PasswordShortEn, AccountMessages.PasswordShortAr); return;
            case AccountField.Email: Message(AccountMessages.EmailShortEn, AccountMessages.EmailShortAr); return;
        }
        toast.Color = AccountMessages.SendingColor;
        toast.Content = "";
        loading.SetActive(true);
        btnSend.Interactable = false;
        initialName = fieldName.Text;
        initialPassword = fieldPassword.Text;
        initialEmail = fieldEmail.Text;
        StartRoutine(UpDate_UserName_MySQL);
    }

    public async Task UpDate_UserName_MySQL()
    {
        var reply = (await Post(Wire.Scripts.UpdateUserName,
            (Wire.Fields.UserKey, FR_Control_Start.Userkey), (Wire.Fields.Avatar, I(AvatarNum)), (Wire.Fields.Name, UserName),
            (Wire.Fields.PassWord, PassWord), (Wire.Fields.Email, Email), (Wire.Fields.ChangeMod, ChangeMod))).Trim();
        loading.SetActive(false);
        if (reply.Contains(Wire.Markers.NameExiste, StringComparison.Ordinal))
        {
            btnSend.Interactable = true;
            Message(AccountMessages.NameTakenEn, AccountMessages.NameTakenAr);
            return;
        }
        if (!reply.Contains(Wire.Markers.ChangeOk, StringComparison.Ordinal)) return;
        FR_Control_Start.KeepAccount(UserName, PassWord, Email, AvatarNum);
        Device.Settings.Save();
        Go_BackToSean();
    }

    private void Message(string en, string ar)
    {
        toast.Color = AccountMessages.ErrorColor;
        toast.Content = AccountMessages.Pick(Lang, en, ar);
    }

    public void TextLangueg()
    {
        SetText("BTNText_OK", "تم");
        SetText("Text_Likes_Title", "قائمة الإعجابات");
        SetText("Text_message_Friend", "سيتم إرسال طلب صداقة إلى");
        SetText("BTNText_Send", "إرسال");
        SetText("BTNText_ChangeUserName", "تغير الاسم");
        SetText("BTNText_Update_Data", "تحديث البيانات");
        SetText("Text_Title", "الملف الشخصي");
        SetText("Text_Back", "رجوع");
        SetText("Text_Home", "القائمة");
        SetText("BTNText_UserName", "تعديل");
        SetText("BTNText_Like", "♥ إعجاب");
        SetText("BTNText_Add_Friend", "إضافة صديق");
        SetText("BTNText_Market", "العروض");
        SetText("BTNText_Close", "إغلاق");
        SetText("BTNText_Close_Likes", "إغلاق");
        SetText("Text_Avatar_Title", "الصورة");
        SetText("Text_Loading", "جار التحميل…");
        SetText("Text_Loading_Back", "رجوع");
        foreach (var (value, _, ar) in UserProFileScene.Tiles)
        {
            SetText("Caption_" + value, ar);
            // Right to left: the caption reads from the right edge, the number sits on the left.
            if (gameObject.FindDeep("Caption_" + value) is { } caption && caption.GetComponent<UiText>() is { } c)
            {
                caption.Position = new(180, 0);
                c.Align = TextAlign.Right;
            }
            if (gameObject.FindDeep(value) is { } number && number.GetComponent<UiText>() is { } n)
            {
                number.Position = new(16, 0);
                n.Align = TextAlign.Left;
            }
        }
        fieldName.Placeholder = "الاسم";
        fieldPassword.Placeholder = "كلمة المرور";
        fieldEmail.Placeholder = "البريد الإلكتروني";
    }

    public void Go_BackToSean() => SceneDirector.Load(FR_Control_Start.BackToSean);

    public void GoPage_Start() => SceneDirector.Load(Start_Page.SceneName);

    internal static void ResetShared()
    {
        UserProFile_UserKey = "";
        UserProFile_UserName = "";
        UserProFile_UserAvatar = 0;
        UserProFile_UserWinnerAvatar = 0;
        UserProFile_UserOpenMarket = false;
    }
}
