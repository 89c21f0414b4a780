/*
 * Runs the profile screen for the user whose key is in the static UserProFile_UserKey. Awake looks
 * up the scene's parts, Start decides whether the profile is the player's own and keeps asking the
 * server until a reply comes, and ShowProfile fills the card from the record. Likes, friend
 * requests and account changes each have a button method that checks and locks the controls, then
 * starts a routine that posts and acts on the reply. An empty reply means no answer throughout.
 * ShowLanguage rewrites the texts that this code composes itself.
 */
using System.Globalization;
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.UI;
using Dunes.Game.Ui;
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
    /// <summary>
    /// Being static, these carry the choice of profile from one screen to the next: set the key,
    /// then go to the profile scene, as ShowLiker does. ShowProfile later replaces all but the
    /// market flag with the values of the record that arrived.
    /// </summary>
    public static string UserProFile_UserKey = "";
    public static string UserProFile_UserName = "";
    public static int UserProFile_UserAvatar;
    public static int UserProFile_UserWinnerAvatar;
    public static bool UserProFile_UserOpenMarket;


    public string UserName = "";
    public string PassWord = "";
    public string Email = "";
    /// <summary>
    /// Either "ChangeUserName" or "ChangeData", set by OpenForm. It decides where the name to send
    /// comes from and is itself sent with the update.
    /// </summary>
    public string ChangeMod = "";
    public int AvatarNum;
    public int Total_Likes;
    public List<MyClass_FriendsList> List_Likes = new();
    public int[] RankLevel => WinnerProgress.RankLevel;

    /// <summary>Whether the shown profile is the player's own (decided when the screen opens).</summary>
    public bool IsOwn { get; private set; }

    /// <summary>The record last shown, null until one has arrived.</summary>
    public ProfileRecord? Shown { get; private set; }

    private static TextTable Messages => UserProFileTexts.Messages;

    /// <summary>
    /// The first flag marks that polling has been stopped. The other two remember which special
    /// text is on show, so that ShowLanguage can write it again in the new language.
    /// </summary>
    private bool profileAnswered, profileMissing, friendSent;
    private GameObject loading = null!, card = null!, frameAddFriend = null!, likesPanel = null!, badge = null!, changePanel = null!;
    private GameObject pickPanel = null!, inputPanel = null!, avatarContainer = null!;
    private ListPart likesList = null!;
    private ScrollView avatarView = null!;
    private Button btnLike = null!, btnAddFriend = null!, btnUserName = null!, btnSend = null!, btnAddFriendOk = null!;
    private InputField fieldName = null!, fieldPassword = null!, fieldEmail = null!;
    private UiText textLikes = null!, loadingText = null!, showName = null!, likeLabel = null!, friendMessage = null!, friendClose = null!;
    private UiText textName = null!, friendName = null!, dateReg = null!, dateUpdate = null!, winnerBar = null!, newLikes = null!;
    private Image avatar = null!, camel = null!, car = null!, winner = null!, winnerNext = null!, winnerFill = null!;
    private readonly Dictionary<string, UiText> tiles = new(StringComparer.Ordinal);
    private readonly List<(int Avatar, RowParts Parts)> avatarButtons = new();
    private MessageLine line = null!, friendLine = null!;
    /// <summary>
    /// The field texts as loaded or as last sent. Update compares the fields with them to tell
    /// whether there is something new to send.
    /// </summary>
    private string initialName = "", initialPassword = "", initialEmail = "";

    /// <summary>
    /// The part fields are null until this has run, and Start, Update and ShowLanguage use them
    /// without checking.
    /// </summary>
    protected override void Awake()
    {
        loading = Part("Loading");
        loadingText = TextPart("Text_Loading");
        showName = TextPart("Text_Show_UserName");
        card = Part("UserProFile_Fram");
        frameAddFriend = Part("Frame_Add_Friend");
        likesPanel = Part("Panel_All_Likes_List");
        likesList = PartOf<ListPart>("Panel_All_Likes_List");
        badge = Part("Image_Red_new");
        newLikes = TextPart("Text_Red_new_likes");
        changePanel = Part("Panel_Chang_UserName");
        pickPanel = Part("Panel_BTNs_Pick");
        inputPanel = Part("Panel_Frame_InPut");
        avatarContainer = TaggedPart(UserProFileScene.AvatarContainerTag);
        avatarView = PartOf<ScrollView>("Avatar_View");
        btnLike = ButtonPart("BTN_Add_Like");
        likeLabel = TextPart("BTNText_Like");
        btnAddFriend = ButtonPart("BTN_Add_New_Friend");
        btnAddFriendOk = ButtonPart("BTNAddFrinde_OK");
        friendMessage = TextPart("Text_message_Friend");
        friendLine = new MessageLine(friendMessage, Messages);
        friendClose = TextPart("BTNText_Close");
        friendName = TextPart("Text_UserName_Friend");
        btnUserName = ButtonPart("BTN_UserName");
        btnSend = ButtonPart("BTN_Update_Send");
        fieldName = FieldPart("InputField_Update_Name");
        fieldPassword = FieldPart("InputField_Update_PassWord");
        fieldEmail = FieldPart("InputField_Update_Email");
        line = new MessageLine(TextPart("Text_Tost_message"), Messages, fieldName, fieldPassword, fieldEmail);
        textLikes = TextPart("Text_Likes");
        textName = TextPart("Text_Name");
        foreach (var (value, _, _) in UserProFileTexts.Tiles) tiles[value] = TextPart(value);
        dateReg = TextPart("Text_DateTimeReg");
        dateUpdate = TextPart("Text_UpDateTime");
        winnerBar = TextPart("Text_winnerBar");
        avatar = ImagePart("img_Avatar");
        camel = ImagePart("Camel");
        car = ImagePart("Car");
        winner = ImagePart("Image_Winner_Avatar");
        winnerNext = ImagePart("Image_Winner_Avatar_next");
        winnerFill = ImagePart("Image_winnerBar");
    }

    protected override void Start()
    {
        loading.SetActive(true);
        card.SetActive(false);
        frameAddFriend.SetActive(false);
        likesPanel.SetActive(false);
        badge.SetActive(false);
        changePanel.SetActive(false);
        Kit.SetUsable(btnLike, false);
        SetAddFriend(false);

        // Decided once, from the key as it stands on opening. It governs the like button's caption
        // and action, the form's starting values and the new-likes badge.
        IsOwn = UserProFile_UserKey == FR_Control_Start.Userkey;
        if (IsOwn)
        {
            var store = Device.Settings;
            // Field and remembered text start out equal, so filled fields do not count as edited
            // and Send stays unusable until the player changes something.
            fieldName.Text = initialName = store.GetString("UserName", "");
            fieldPassword.Text = initialPassword = FR_Control_Start.Password;
            fieldEmail.Text = initialEmail = store.GetString("Email", "");
            line.Clear();
            UserName = FR_Control_Start.UserName;
            AvatarNum = FR_Control_Start.AvatarNum;
            Kit.SetUsable(btnSend, false);
        }
        else Kit.SetUsable(btnUserName, false);

        // The name button opens the way to the change form, so it stays hidden until ShowProfile
        // has a record to show.
        btnUserName.gameObject.SetActive(false);
        GoToMysql();
        ShowLanguage();
        // The first request went out just above; this repeats it until Get_UserProFile_MySQL gets
        // a reply and cancels it.
        InvokeRepeating(GoToMysql, 2, 2);
    }

    /// <summary>The add-friend button, unusable and faded while no request can be sent.</summary>
    private void SetAddFriend(bool usable) => Kit.SetFaded(btnAddFriend, usable);

    protected internal override void ShowLanguage()
    {
        // One button serves two purposes: it opens the list of likers on the own profile and gives
        // a like on another's.
        likeLabel.Content = Messages[IsOwn ? "Likes" : "Like"];
        if (profileMissing) loadingText.Content = Messages["NotFound"];
        if (friendSent) friendClose.Content = Messages["Done"];
        friendLine.ShowLanguage();
        if (Shown is { } r)
        {
            // The caption and the date are joined with nothing in between, so any space or colon
            // has to be part of the message text.
            dateReg.Content = Messages["Registered"] + r.RegistrationDateTime;
            dateUpdate.Content = Messages["Updated"] + r.UpdateDateTime;
        }
        line.ShowLanguage();
    }

    // ---- the profile ----

    public void GoToMysql() => StartRoutine(Get_UserProFile_MySQL);

    public async Task Get_UserProFile_MySQL()
    {
        var reply = (await Post(Wire.Scripts.GetUserProfile, (Wire.Fields.ProfileUserKey, UserProFile_UserKey), (Wire.Fields.UserKey, FR_Control_Start.Userkey))).Trim();
        if (reply.Length == 0) return; // no answer yet: keep asking
        if (!profileAnswered)
        {
            profileAnswered = true;
            // Any reply that is not empty ends the polling, even one that cannot be read. Requests
            // already under way may still answer, so the code below can run more than once.
            CancelInvoke(GoToMysql);
        }
        var rows = ServerReply.Rows(reply);
        // Unreadable rows, an empty list and a record that Read refuses all end up as null and are
        // treated alike as a missing profile.
        var record = rows is { Count: > 0 } ? ProfileRecord.Read(rows[0]) : null;
        if (record is null)
        {
            // The server does not know this profile, or sent something we cannot read.
            profileMissing = true;
            // Writes the not-found text on the loading panel. That panel stays up, because hiding
            // it is left to ShowProfile, which is not reached.
            ShowLanguage();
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

        // Switched on above and off again here for someone already in the friends list or for the
        // player. The match is by name, not by key.
        if (FR_Control_Start.Friends_List.Any(f => f.tFriend_Name == r.Name) || r.Name == FR_Control_Start.UserName) SetAddFriend(false);

        // A blocked user's record sends the player back before Shown and the shared static values
        // are touched.
        if (r.UserType == "Block")
        {
            Go_BackToSean();
            return;
        }
        Shown = r;
        textName.Content = r.Name;
        foreach (var (value, field) in ShownFields)
            tiles[value].Content = N(r[field]);
        // The level goes through AccountRules first, which is why it is not among ShownFields,
        // whose numbers are shown unchanged.
        tiles["Text_Level"].Content = N(AccountRules.ShownLevel(r["Level"]));
        // Start left the button unusable, and a value other than 0 keeps it so. This holds for the
        // own profile too, where the same button opens the list of likers.
        if (r["User_liked_OK"] == 0) Kit.SetUsable(btnLike, true);
        Total_Likes = r["TotlaLikes"];
        // No likes gives a blank text instead of "0"; Set_BTN_Add_Like counts that blank as zero.
        textLikes.Content = Total_Likes >= 1 ? N(Total_Likes) : "";

        // The like, the friend request and the market use these shared values from here on, so
        // they follow the record and not what the previous screen passed in.
        UserProFile_UserName = r.Name;
        UserProFile_UserKey = r.UserKey;
        UserProFile_UserAvatar = r["Avatar"];
        UserProFile_UserWinnerAvatar = r["Winner_Avatar"];
        friendName.Content = r.Name;

        // The record counts camels and cars from 0 and the pictures from 1: PlayerCamel 0 shows
        // picture 1.
        camel.Sprite = Pictures.Camel(r["PlayerCamel"] + 1);
        car.Sprite = Pictures.Car(r["PlayerCar"] + 1);
        avatar.Sprite = Pictures.Avatar(r["Avatar"]);
        var progress = WinnerProgress.For(r["Winner_Avatar"], r["Total_Score"]);
        winner.Sprite = Pictures.WinnerAvatar(progress.Current);

        tiles["Text_TotalCamelsCount"].Content = N(ProfileRecord.PieceCount(r.CamelsPurchased));
        tiles["Text_TotalCarsCount"].Content = N(ProfileRecord.PieceCount(r.CarsPurchased));
        ShowLanguage();

        if (IsOwn) Invoke(ShowImg_Red_msg, 1);

        winnerNext.Sprite = Pictures.WinnerAvatar(progress.Next);
        winnerBar.Content = progress.BarText;
        winnerFill.FillAmount = progress.Fill;
    }

    /// <summary>The tiles that show a record number as it stands: tile, record field.</summary>
    private static readonly (string Tile, string Field)[] ShownFields =
    [
        ("Text_Score", "Total_Score"), ("Text_WinnerCup", "WinnerCup"), ("Text_Mony", "FullMony"), ("Text_Honey", "Honey"),
        ("Text_oil", "Oil"), ("Text_Grass", "Grass"), ("Text_Diamond", "Diamond"), ("Text_Shiled", "Shiled"), ("Text_Magnet", "Magnet"),
        ("Text_Bullet_Ammo", "Bullet_Ammo"), ("Text_Card_Score_x2", "Card_Score_x2"), ("Text_Card_Item_x2", "Card_Item_x2"),
        ("Text_Card_Challenge_x2", "Card_Challenge_x2"),
    ];

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>The new-likes badge of the own profile.</summary>
    public void ShowImg_Red_msg()
    {
        // The key includes the user key, so each account on the device has its own count of likes
        // already announced. With 5 stored and 8 now, the badge shows 3 and 8 is stored, so the
        // next visit shows no badge unless more likes have come in.
        var key = "OldLikes" + FR_Control_Start.Userkey;
        var old = Device.Settings.GetInt(key, 0);
        if (old < FR_Control_Start.Total_Likes)
        {
            badge.SetActive(true);
            newLikes.Content = N(FR_Control_Start.Total_Likes - old);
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
            likesPanel.SetActive(true);
            likesList.Load(Get_Users_Likes_MySQL);
            return;
        }
        // The new count is worked out from the text on screen, digits only: "12" becomes 13, and a
        // blank becomes 1.
        var shown = int.TryParse(textLikes.Content, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
        textLikes.Content = (shown + 1).ToString(CultureInfo.InvariantCulture);
        Kit.SetUsable(btnLike, false);
        // The count and the button have already changed, and the reply is dropped, so the screen
        // does not wait for the server or react to what it says.
        StartRoutine(async () => _ = await Post(Wire.Scripts.AddUserLike, (Wire.Fields.ProfileUserKey, UserProFile_UserKey), (Wire.Fields.UserKey, FR_Control_Start.Userkey)));
    }

    /// <summary>One ask for the likers; true once a reply came in (the list it held may be empty or unreadable).</summary>
    public async Task<bool> Get_Users_Likes_MySQL()
    {
        var reply = (await Post(Wire.Scripts.GetUsersLikes, (Wire.Fields.UserKey, FR_Control_Start.Userkey))).Trim();
        if (reply.Length == 0) return false;
        var rows = ServerReply.Rows(reply);
        // Null means the reply could not be read. The answer is still true, since a reply did
        // arrive, and List_Likes keeps its former content.
        if (rows is null)
        {
            loading.SetActive(false);
            return true;
        }
        List_Likes = rows.Select(r => new MyClass_FriendsList(ServerReply.Text(r, Wire.Fields.UserKey), ServerReply.Text(r, Wire.Fields.UserNameLower), 0,
            ServerReply.Lenient(r, Wire.Fields.Avatar), ServerReply.Lenient(r, Wire.Fields.WinnerAvatar))).ToList();
        // Counts the rows as the list lays them out, the first being 1. It is local to this call,
        // so numbering starts afresh with each load.
        var num = 0;
        likesList.Show(List_Likes, UserProFileScene.LikerRow, (row, liker) => ShowLiker(row, liker, ++num));
        return true;
    }

    private static void ShowLiker(RowParts row, MyClass_FriendsList liker, int num)
    {
        row.Text("Text_List_Num").Content = N(num);
        // A winner avatar of 0 or less falls back to picture 1.
        row.Image("Image_List_WinnerAvatar").Sprite = Pictures.WinnerAvatar(liker.tFriend_Winner_Avatar <= 0 ? 1 : liker.tFriend_Winner_Avatar);
        row.Image("Image_List_Avatar").Sprite = Pictures.Avatar(liker.tFriend_Avatar);
        row.Text("Text_Name").Content = liker.tFriend_Name;
        row.Row.GetComponent<Button>()!.AddListener(() =>
        {
            // The key has to be set before the scene changes, because the opened screen reads it
            // in Start.
            UserProFile_UserKey = liker.tFriend_Key;
            Scenes.Go(Scenes.UserProFile);
        });
    }

    public void Close_Panel_All_Likes_List()
    {
        likesPanel.SetActive(false);
        loading.SetActive(false);
    }

    // ---- friend request ----

    public void Show_Frame_Add_Friend()
    {
        // Undoes what an earlier successful request left behind: the hidden OK button, the "done"
        // caption and the sent message. With the flag cleared, ShowLanguage no longer writes
        // "done" on the close button.
        friendSent = false;
        friendLine.Clear(Theme.Ink);
        friendMessage.Content = UserProFileTexts.Labels["Text_message_Friend"];
        friendClose.Content = UserProFileTexts.Labels["BTNText_Close"];
        btnAddFriendOk.gameObject.SetActive(true);
        frameAddFriend.SetActive(true);
    }

    public void Close_Frame_Add_Friend() => frameAddFriend.SetActive(false);

    public void Add_New_Friend()
    {
        if (!IsOnlineUser()) return;
        loading.SetActive(true);
        // Both buttons are locked so that one request cannot be sent twice. The reply frees the OK
        // button in every case, but the add-friend button only when no answer came.
        SetAddFriend(false);
        Kit.SetUsable(btnAddFriendOk, false);
        StartRoutine(Add_New_Friend_MySQL);
    }

    public async Task Add_New_Friend_MySQL()
    {
        var reply = (await Post(Wire.Scripts.AddNewFriend,
            (Wire.Fields.ProfileUserName, UserProFile_UserName), (Wire.Fields.ProfileUserKey, UserProFile_UserKey),
            (Wire.Fields.UserKey, FR_Control_Start.Userkey), (Wire.Fields.UserNameLower, FR_Control_Start.UserName))).Trim();
        loading.SetActive(false);
        Kit.SetUsable(btnAddFriendOk, true);
        if (reply.Length == 0)
        {
            // No answer: the panel stays, says so, and the request can be sent again.
            SetAddFriend(true);
            friendLine.Say("NoAnswer");
            return;
        }
        // A reply without the success marker closes the panel with no message and leaves the
        // add-friend button unusable.
        if (!reply.Contains(Wire.Markers.Successfully, StringComparison.Ordinal))
        {
            frameAddFriend.SetActive(false);
            return;
        }
        frameAddFriend.SetActive(true);
        btnAddFriendOk.gameObject.SetActive(false);
        friendSent = true;
        friendClose.Content = Messages["Done"];
        friendLine.Say("FriendSent", Theme.Ink);
        // Loads the friends list again so that it can include the new entry; ShowProfile checks
        // that list. The running state object does it if there is one, otherwise the static method
        // is started without waiting for it.
        if (FR_Control_Start.Instance is { } state) state.Get_User_Friends_MySQL();
        else _ = FR_Control_Start.Get_User_Friends();
    }

    public void Go_TO_User_Market()
    {
        // Set before the scene changes, so that it is in place when the market opens.
        UserProFile_UserOpenMarket = true;
        Scenes.Go(Scenes.Market);
    }

    // ---- change panel ----

    public void Show_Panel_Chang_UserName()
    {
        line.Clear();
        changePanel.SetActive(true);
        pickPanel.SetActive(true);
        inputPanel.SetActive(false);
    }

    public void Close_Panel_Chang_UserName() => changePanel.SetActive(false);

    /// <summary>
    /// The mode text matters: BTN_Send_UpDateData compares it with "ChangeData", and it goes to the
    /// server as it stands.
    /// </summary>
    public void Set_BTN_ChangeUserName() => OpenForm("ChangeUserName", nameVisible: true);

    public void Set_BTN_Update_Data() => OpenForm("ChangeData", nameVisible: false);

    private void OpenForm(string mode, bool nameVisible)
    {
        line.Clear();
        changePanel.SetActive(true);
        pickPanel.SetActive(false);
        inputPanel.SetActive(true);
        fieldName.gameObject.SetActive(nameVisible);
        ChangeMod = mode;
        // Rebuilt each time the form opens, so camels and cars bought since then unlock their
        // avatars.
        LoadAvatar();
    }

    /// <summary>The 110 avatar buttons, usable when free or unlocked by an owned camel or car; the current one is marked.</summary>
    public void LoadAvatar()
    {
        // The children and the list go together; otherwise MarkAvatar would go on colouring
        // buttons that have been destroyed.
        avatarContainer.DestroyChildren();
        avatarButtons.Clear();
        var camels = AvatarUnlocks.Numbers(Device.Settings.GetString("Avatar_Camels_Purchased", ""));
        var cars = AvatarUnlocks.Numbers(Device.Settings.GetString("Avatar_cars_Purchased", ""));
        for (var n = 1; n <= AvatarUnlocks.Count; n++)
        {
            // A copy for the click handler: the loop variable is shared, and captured directly it
            // would hand every button the number after the last avatar.
            var pick = n;
            var usable = AvatarUnlocks.IsUsable(n, camels, cars);
            var parts = UserProFileScene.AvatarButton.Lay(avatarContainer);
            var picture = parts.Image("Image_Avatar");
            picture.Sprite = Pictures.Avatar(n);
            parts.Part("Lock").SetActive(!usable);
            var button = parts.Row.GetComponent<Button>()!;
            button.Interactable = usable;
            button.AddListener(() => Add_Avatar(pick));
            if (!usable)
            {
                picture.Color = new Color(1, 1, 1, 0.45f);
                // This colour lasts, because MarkAvatar passes over buttons that cannot be used.
                parts.Row.GetComponent<Image>()!.Color = Theme.SandDark;
            }
            avatarButtons.Add((n, parts));
        }
        // Needs the complete list, so it follows the loop and gives each usable button its cream
        // or gold.
        MarkAvatar();
        if (avatarButtons.FirstOrDefault(b => b.Avatar == AvatarNum).Parts.Row is { } current) Kit.ScrollTo(avatarView, current);
    }

    /// <summary>The chosen avatar stands out in gold in the picker.</summary>
    private void MarkAvatar()
    {
        // Colours every usable button again, which also takes the gold off the previous choice.
        // IsMarked recognises the chosen avatar by this gold, so a different marking colour has to
        // change there as well.
        foreach (var (n, parts) in avatarButtons)
            if (parts.Row.GetComponent<Button>() is { Interactable: true })
                parts.Row.GetComponent<Image>()!.Color = n == AvatarNum ? Theme.Gold : Theme.Cream;
    }

    /// <summary>Whether the picker marks avatar <paramref name="n"/> as the chosen one.</summary>
    public bool IsMarked(int n) => avatarButtons.Any(b => b.Avatar == n && b.Parts.Row.GetComponent<Image>()!.Color == Theme.Gold);

    /// <summary>
    /// Shows the choice on the profile at once, but nothing reaches the server until Send. Closing
    /// the panel does not bring the former avatar back.
    /// </summary>
    public void Add_Avatar(int BTNAv)
    {
        AvatarNum = BTNAv;
        avatar.Sprite = Pictures.Avatar(BTNAv);
        MarkAvatar();
        Kit.SetUsable(btnSend, true);
    }

    protected override void Update()
    {
        if (!inputPanel.ActiveInHierarchy) return;
        showName.Content = fieldName.Text;
        // Send is also usable with an empty field, so that pressing it can tell the player what is
        // wrong. This method switches the button on and does not switch it off; that is left to
        // Start and to sending.
        if (fieldName.Text.Length == 0 || fieldPassword.Text.Length == 0 || fieldEmail.Text.Length == 0) Kit.SetUsable(btnSend, true);
        // An edited field is a change worth sending, too.
        else if (fieldName.Text != initialName || fieldPassword.Text != initialPassword || fieldEmail.Text != initialEmail) Kit.SetUsable(btnSend, true);
        line.Watch();
    }

    public void BTN_Send_UpDateData()
    {
        if (!Device.Requests.Reachable) return;
        // "ChangeData" hides the name field, so the current account name is sent instead of
        // whatever that field holds.
        UserName = ChangeMod == "ChangeData" ? FR_Control_Start.UserName.Trim() : fieldName.Text.Trim();
        PassWord = fieldPassword.Text.Trim();
        Email = fieldEmail.Text.Trim();
        // A field that fails gets its message and nothing is sent; any other result falls through
        // to the sending below.
        switch (AccountRules.CheckChange(UserName, PassWord, Email))
        {
            case AccountField.UserName: line.Say("NameShort"); return;
            case AccountField.PassWord: line.Say("PassWordShort"); return;
            case AccountField.Email: line.Say("EmailShort"); return;
        }
        line.Clear(AccountMessages.SendingColor);
        loading.SetActive(true);
        Kit.SetUsable(btnSend, false);
        // What is sent becomes the new baseline; without this, Update would see edited fields and
        // make Send usable again while the request is running. The texts are kept untrimmed
        // because Update compares them with the raw fields.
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
        if (reply.Length == 0)
        {
            // No answer: the player may send again.
            Kit.SetUsable(btnSend, true);
            line.Say("NoAnswer");
            return;
        }
        if (reply.Contains(Wire.Markers.NameExiste, StringComparison.Ordinal))
        {
            Kit.SetUsable(btnSend, true);
            line.Say("NameTaken");
            return;
        }
        // Any other reply changes nothing on the device. Send stays unusable until the player
        // edits a field or picks an avatar.
        if (!reply.Contains(Wire.Markers.ChangeOk, StringComparison.Ordinal)) return;
        // The device's copy of the account changes only after the server has confirmed, and it is
        // saved before the screen is left.
        FR_Control_Start.KeepAccount(UserName, PassWord, Email, AvatarNum);
        Device.Settings.Save();
        Go_BackToSean();
    }

    public void Go_BackToSean() => Scenes.Go(FR_Control_Start.BackToSean);

    public void GoPage_Start() => Scenes.Go(Scenes.Start);

    /// <summary>
    /// Static values outlive the screen, so they have to be cleared explicitly to forget the last
    /// profile looked at.
    /// </summary>
    internal static void ResetShared()
    {
        UserProFile_UserKey = "";
        UserProFile_UserName = "";
        UserProFile_UserAvatar = 0;
        UserProFile_UserWinnerAvatar = 0;
        UserProFile_UserOpenMarket = false;
    }
}
