using System.Globalization;
using Dunes.Engine.Audio;
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.Rendering;
using Dunes.Engine.UI;
using Dunes.Game.Ui;
using Dunes.Game.Account;
using Dunes.Game.Race;
using Dunes.Game.Race.Results;
using Dunes.Game.State;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Menu;

/// <summary>
/// The main menu: the player's camel, car, avatar and name, the start-up loading bar, the "new" counters,
/// a pending friend request, the sign-up invitation, the first-run language choice, the forced-update
/// notice, and a way to every other screen.
/// </summary>
public sealed partial class Start_Page : ScreenBehaviour
{
    public const string SceneName = "Start";
    public const float WinnerAnnounceSeconds = 5.5f;

    public string Langueg = "AR";
    public bool UpdateData = true;
    public int Currently_AppVersionNumber = BuildSettings.VersionNumber;
    public int NewAppVersionNumber;
    public string Friend_UserKey = "";
    public string Friend_UserName = "";

    /// <summary>Screens of other subsystems clear their own "active" values here before a free race.</summary>
    public static event Action? ResettingActiveValues;

    /// <summary>The chat screen names the room to open when the menu sends the player to the main chat.</summary>
    public static event Action? OpeningMainChat;

    /// <summary>The camel's animation set shown now.</summary>
    public string CamelAnimationSet { get; private set; } = "";

    private GameObject loadingStart = null!, appVersionPanel = null!, panelLangueg = null!, frameShowUser = null!;
    private GameObject frameRegestration = null!, gropMyItem = null!, wifi = null!, winnerWin = null!, bgName = null!;
    private GameObject adminButton = null!;
    private GameObject redNew = null!, redFriend = null!, redMyItem = null!, redLike = null!;
    private Image loadingBar = null!, imageAvatar = null!, imageAvatarMyItem = null!, imgWinnerAvatar = null!, camel = null!;
    private UiText loadingCount = null!, textUserName = null!, shareNote = null!;
    private Button[] onlineOnly = [];
    private Button[] waitForLoading = [];
    private bool bgNameAnimating;
    private bool inviting;
    private float shareNoteUntil;

    private static StoredSettings Store => Device.Settings;
    private static bool Online => Device.Requests.Reachable;

    protected override void Awake()
    {
        loadingStart = Part("Loading_Start");
        loadingBar = ImagePart("Image_LoadingStart_Bar");
        loadingCount = TextPart("Text_Loading_Count");
        textUserName = TextPart("Text_UserName");
        bgName = Part("Img_BG_Name");
        imageAvatar = PictureOf("ImageAvatar");
        imageAvatarMyItem = PictureOf("Image_Avatar_BTN_myItem");
        imgWinnerAvatar = ImagePart("Img_Winner_Avatar");
        winnerWin = Part("ImgWinner_Avatar_WIN");
        camel = ImagePart("Camel_Start_BoxCar");
        wifi = Part("Image_Wifi");
        appVersionPanel = Part("AppVersionNumber_Panel");
        panelLangueg = Part("Panel_langueg");
        frameShowUser = Part("Frame_ShowUser");
        frameRegestration = Part("Frame_Regestration");
        gropMyItem = Part("Grop_BTN_myItem");
        redNew = Part("Image_Red_new");
        redFriend = Part("Image_Red_new_Friend");
        redMyItem = Part("Image_Red_new_myItem");
        redLike = Part("Image_Red_new_Like");
        shareNote = TextPart("Text_Share_Note");
        adminButton = Part("GoPage_All_Users_List_Admin");
        onlineOnly = [ButtonPart("Btn_HighScore_Page"), ButtonPart("BTN_Market_Buy"), ButtonPart("BTN_All_MainChat")];
        waitForLoading =
        [
            ButtonPart("BTN_Shopping"), ButtonPart("BTN_Play"), ButtonPart("BTN_MyItem"), ButtonPart("BTN_Setting"),
            ButtonPart("BTN_ShareGame"), ButtonPart("BTN_Registration"), ButtonPart("BTN_Friends"), ButtonPart("BTN_ProFile"),
        ];
    }

    /// <summary>The picture inside a picture button (its child "Picture"), or the object's own image.</summary>
    private Image PictureOf(string name)
    {
        var go = Part(name);
        return go.Find("Picture")?.GetComponent<Image>() ?? go.GetComponent<Image>() ?? go.AddComponent<Image>();
    }

    protected override void Start()
    {
        appVersionPanel.SetActive(false);
        HideCounters();

        if (Store.GetInt("Set_Langueg", 0) != 0)
        {
            SetWinner_Avatar();
            panelLangueg.SetActive(false);
        }
        else
        {
            GameTime.TimeScale = 0;
            panelLangueg.SetActive(true);
        }

        frameShowUser.SetActive(false);
        frameRegestration.SetActive(false);
        gropMyItem.SetActive(false);
        SetText("Text_Langueg_AR", "عربي");

        ShowCamelAndCar(Store.GetInt("PlayerCamel", 0), Store.GetInt("PlayerCar", 0));

        StoredVolumes.ApplyAllStored();

        bgNameAnimating = false;

        if (!Online || Store.GetString("User_key", "").Length < 4 || Store.GetString("UserType", "") == "Block")
            loadingStart.SetActive(false);
        else
        {
            loadingStart.SetActive(true);
            if (ShowCardTime)
            {
                ShowCardTime = false;
                SceneDirector.Load("Card_Luck");
            }
        }

        if (Online) AAppVersionNumber();
        SetWinner_Avatar();

        Langueg = Store.GetString("Langueg", "AR");
        if (Langueg == "AR") TextLangueg();
        CheckNewFrineds();
    }

    protected override void Update()
    {
        loadingCount.Content = LoadingNum.ToString(CultureInfo.InvariantCulture) + "%";
        loadingBar.FillAmount = Math.Clamp(FR_Control_Start.ConverToMap(LoadingNum, 0, 100, 0, 1), 0, 1);

        imageAvatar.Sprite = Pictures.Avatar(FR_Control_Start.AvatarNum);
        imageAvatarMyItem.Sprite = Pictures.Avatar(FR_Control_Start.AvatarNum);
        if (FR_Control_Start.Winner_Avatar > 0) imgWinnerAvatar.Sprite = Pictures.WinnerAvatar(FR_Control_Start.Winner_Avatar);
        imgWinnerAvatar.gameObject.SetActive(FR_Control_Start.Winner_Avatar > 0);

        if (Online)
        {
            wifi.SetActive(false);
            if (FR_Control_Start.StartLoading)
            {
                foreach (var b in onlineOnly) b.Interactable = true;
                foreach (var b in waitForLoading) b.Interactable = true;
            }
            else
                foreach (var b in waitForLoading) b.Interactable = false;
        }
        else
        {
            wifi.SetActive(true);
            foreach (var b in onlineOnly) b.Interactable = false;
            // Offline there is no sync to wait for: what the device holds is all there is, friends and profile aside.
            foreach (var b in waitForLoading) b.Interactable = b.gameObject.Name is not ("BTN_Friends" or "BTN_ProFile");
        }

        if (FR_Control_Start.StartLoading && UpdateData)
        {
            loadingStart.SetActive(false);
            SetWinner_Avatar();
            UpdateData = false;
            foreach (var car in SceneDirector.FindWithTag("Cars").ToList()) GameObject.Destroy(car);
            ShowCamelAndCar(FR_Control_Start.PlayerCamel, FR_Control_Start.PlayerCar);
            Invoke(Show_Red_sms, 1);
        }

        if (FR_Control_Start.Userkey.Length > 0)
        {
            textUserName.Content = FR_Control_Start.UserName;
            inviting = false;
        }
        else if (ShowFrame_Regestration && !panelLangueg.ActiveSelf)
        {
            ShowFrame_Regestration = false;
            frameRegestration.SetActive(true);
            bgNameAnimating = true;
            inviting = true;
        }
        // The invitation follows the language, also when the player picks one after it came up.
        if (inviting) textUserName.Content = Langueg == "AR" ? "اشترك الآن" : "Register now";

        if (bgNameAnimating)
        {
            var s = 1f + 0.04f * MathF.Sin((float)GameTime.UnscaledTime * 5f);
            bgName.Scale = new(s, s);
        }
        else bgName.Scale = System.Numerics.Vector2.One;

        adminButton.SetActive(FR_Control_Start.UserType == "Admin");

        if (shareNote.Content.Length > 0 && GameTime.UnscaledTime > shareNoteUntil) shareNote.Content = "";
    }

    /// <summary>The camel's animation set and picture, and the car laid under the object tagged "CarStartEnter".</summary>
    private void ShowCamelAndCar(int playerCamel, int playerCar)
    {
        var n = playerCamel + 1;
        CamelAnimationSet = $"All_images/Animation/Camel_Player/Camel_{n}/Camel_Start_BoxCar_{n}";
        camel.Sprite = Pictures.Camel(n);
        if (camel.gameObject.GetComponent<ImageFrames>() is { } frames) frames.Play(CamelAnimationSet + "/idle/", 4, 5);
        var slot = SceneDirector.FindWithTag("CarStartEnter").FirstOrDefault(g => !g.IsDestroyed);
        if (slot is null) return;
        StartScene.CarTemplate(slot, playerCar);
    }

    // ---- language ----

    public void SetLanguegFirstTime_AR() => SetLanguegFirstTime("AR");

    public void SetLanguegFirstTime_EN() => SetLanguegFirstTime("EN");

    private void SetLanguegFirstTime(string lang)
    {
        Store.SetInt("Set_Langueg", 1);
        Store.SetString("Langueg", lang);
        Store.Save();
        FR_Control_Start.Langueg = lang;
        Langueg = lang;
        panelLangueg.SetActive(false);
        GameTime.TimeScale = 1;
        if (lang == "AR") TextLangueg();
        else StartScene.EnglishLabels(this);
    }

    public void TextLangueg()
    {
        foreach (var (name, text) in StartScene.ArabicLabels) SetText(name, text);
    }

    internal void Label(string name, string text) => SetText(name, text);

    // ---- version check ----

    public void AAppVersionNumber() => StartRoutine(Check_NewAppVersionNumber_MySQL);

    public async Task Check_NewAppVersionNumber_MySQL()
    {
        var reply = (await ServerLink.Get(Wire.Scripts.AppVersionNumber)).Trim();
        if (!int.TryParse(reply, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var version)) return;
        NewAppVersionNumber = version;
        if (version > Currently_AppVersionNumber)
        {
            if (Langueg == "AR")
            {
                SetText("Text_Update_BTN", "تحديث");
                SetText("Text_Update_Message", "يوجد تحديث جديد للعبة \n يجب تحديثها الآن !!");
            }
            appVersionPanel.SetActive(true);
            GameTime.TimeScale = 0;
        }
        AdvanceLoading();
    }

    // ---- friend request ----

    public void CheckNewFrineds()
    {
        foreach (var f in FR_Control_Start.Friends_List)
        {
            if (f.tFriend_Approval != 1) continue;
            SetText("Text_Friends_UserName", f.tFriend_Name);
            Friend_UserKey = f.tFriend_Key;
            Friend_UserName = f.tFriend_Name;
            frameShowUser.SetActive(true);
        }
    }

    public void BTN_Approval_friendship() => AnswerFriendship(2);

    public void BTN_Cancel_friendship() => AnswerFriendship(3);

    private void AnswerFriendship(int code)
    {
        if (!ServerLink.IsOnlineUser(nameLongerThan: 3)) return;
        if (FR_Control_Start.Instance is { } state) state.Friend_friendship_MySQL(Friend_UserKey, code);
        else StartRoutine(() => FR_Control_Start.Friend_friendship(Friend_UserKey, code));
        frameShowUser.SetActive(false);
    }

    public void Close_Frame_ShowUser() => frameShowUser.SetActive(false);

    public void Close_Frame_Regestration()
    {
        frameRegestration.SetActive(false);
        bgNameAnimating = false;
    }

    // ---- red counters ----

    public void Show_Red_sms()
    {
        var k = FR_Control_Start.Userkey;
        var seen = new RedCounters.Seen(
            Store.GetInt("OldTotalFiened" + k, 0), Store.GetInt("OldNumCheckSelCamel" + k, 0), Store.GetInt("OldNumCheckSelCar" + k, 0),
            Store.GetInt("OldNumCheckSelitems" + k, 0), Store.GetInt("OldLikes" + k, 0));
        var now = new RedCounters.Seen(
            FR_Control_Start.Friends_List.Count, FR_Control_Start.NumCheckSelCamel, FR_Control_Start.NumCheckSelCar,
            FR_Control_Start.NumCheckSelitems, FR_Control_Start.Total_Likes);
        var c = RedCounters.Compute(seen, now);
        if (c is null)
        {
            HideCounters();
            return;
        }
        ShowCounter(redNew, "Text_Red_new", c.Main);
        ShowCounter(redFriend, "Text_Red_new_Friend", c.Friends);
        if (c.Friends is not null) Store.SetInt("OldTotalFiened" + k, now.Friends);
        ShowCounter(redMyItem, "Text_Red_new_myItem", c.MyItems);
        ShowCounter(redLike, "Text_Red_new_Like", c.Likes);
    }

    private void ShowCounter(GameObject badge, string textName, int? value)
    {
        badge.SetActive(value is not null);
        if (value is { } v) SetText(textName, v.ToString(CultureInfo.InvariantCulture));
    }

    private void HideCounters()
    {
        redNew.SetActive(false);
        redFriend.SetActive(false);
        redMyItem.SetActive(false);
        redLike.SetActive(false);
    }

    // ---- winner avatar ----

    public void SetWinner_Avatar()
    {
        if (WinnerAvatarAward.Unannounced() is var band and > 0) ShowWinner_Avatar(band);
    }

    public void ShowWinner_Avatar(int num)
    {
        WinnerAvatarAward.Award(num);
        imgWinnerAvatar.Sprite = Pictures.WinnerAvatar(num);
        if (winnerWin.Find("Img_Winner_Avatar_Big")?.GetComponent<Image>() is { } big) big.Sprite = Pictures.WinnerAvatar(num);
        winnerWin.SetActive(true);
        winnerWin.FindDeep("PsWin")?.GetComponent<ParticleEffect>()?.Play();
        AudioSource.PlayEffect("Sounds/fanfare_win");
        CancelInvoke(Close_ShowWinner_Avatar_WIN);
        Invoke(Close_ShowWinner_Avatar_WIN, WinnerAnnounceSeconds);
        if (Online && FR_Control_Start.Userkey.Length > 3 && FR_Control_Start.UserType != "Block") FR_Control_Start.PushUserRecord();
    }

    public void Close_ShowWinner_Avatar_WIN()
    {
        winnerWin.FindDeep("PsWin")?.GetComponent<ParticleEffect>()?.Stop();
        winnerWin.SetActive(false);
    }

    // ---- navigation ----

    public void GoPageGame()
    {
        if (Online && FR_Control_Start.Userkey.Length > 3 && FR_Control_Start.UserType != "Block")
        {
            SceneDirector.Load("challenge");
            return;
        }
        ResetVAR();
        SceneDirector.Load("Game");
    }

    public static void ResetVAR()
    {
        ActiveChallenge.Active_ChallengeTitle = "";
        ActiveChallenge.Active_ChallengeKey = "";
        ActiveChallenge.Active_Challenge_RaceSpace = 0;
        ActiveChallenge.Active_Friends_ChallengeTitle = "";
        ActiveChallenge.Active_Friends_ChallengeKey = "";
        ActiveChallenge.Active_Friends_Challenge_RaceSpace = 0;
        ResettingActiveValues?.Invoke();
    }

    public void GoPageShopping() => SceneDirector.Load("Shopping");
    public void GoPage_MyItem() => SceneDirector.Load("myItems");
    public void GoPageSetting() => SceneDirector.Load("Setting");
    public void GoPage_Achievement() => SceneDirector.Load("Achievement");
    public void GoPage_HighScore() => SceneDirector.Load("HighScoreOnline");
    public void GoPage_All_Friends() => SceneDirector.Load("All_Friends");
    public void GoPage_Aly_And_Stick() => SceneDirector.Load("Aly_And_Stick");

    public void GoPage_Market()
    {
        UserProFile.UserProFile_UserOpenMarket = false;
        SceneDirector.Load("Market");
    }

    public void GoPageAll_MainChat()
    {
        OpeningMainChat?.Invoke();
        SceneDirector.Load("All_MainChat");
    }

    public void GoPage_Registration()
    {
        FR_Control_Start.BackToSean = SceneName;
        SceneDirector.Load(RegistrationScene.Name);
    }

    public void GO_TO_UserProFile()
    {
        if (!ServerLink.IsOnlineUser()) return;
        FR_Control_Start.BackToSean = SceneName;
        UserProFile.UserProFile_UserKey = FR_Control_Start.Userkey;
        SceneDirector.Load(UserProFileScene.Name);
    }

    public void BTN_Friends_GoTo_UserProFile()
    {
        FR_Control_Start.BackToSean = SceneName;
        UserProFile.UserProFile_UserKey = Friend_UserKey;
        SceneDirector.Load(UserProFileScene.Name);
    }

    public void GoPage_Level_Stars_List()
    {
        if (FR_Control_Start.Level > 1) SceneDirector.Load("Level_Stars_List");
    }

    public void GoPage_All_Users_List_Admin()
    {
        if (FR_Control_Start.UserType == "Admin") SceneDirector.Load(AdminUsersScene.Name);
    }

    public void Show_Grop_BTN_myItem() => gropMyItem.SetActive(!gropMyItem.ActiveSelf);

    public void ExitGame()
    {
        Store.Save();
        Device.Actions.Quit();
    }

    public void ShareGame()
    {
        var note = Device.Actions.Share(BuildSettings.ShareText(FR_Control_Start.Langueg));
        shareNote.Content = note ?? "";
        shareNoteUntil = (float)GameTime.UnscaledTime + 4f;
    }

    public void GOTOUpdate_GooglePlay_IOS() => Device.Actions.OpenUrl(BuildSettings.StoreUrl);
}
