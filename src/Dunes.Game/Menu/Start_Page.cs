/*
 * Runs the main menu that StartScene has built. Awake collects the parts by name, Start sets a
 * first state from the device's stored settings, and Update then redraws from the static game
 * state in FR_Control_Start on each frame. Once that state reports its data as loaded, a one-time
 * step in Update closes the loading panel and replaces the provisional camel and car. Button
 * handlers write the shared values the next screen reads before they call Scenes.Go. The language
 * chooser and the update notice pause the game through GameTime.TimeScale, so parts that must keep
 * moving use unscaled time.
 */
using System.Globalization;
using Dunes.Engine.Audio;
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.Rendering;
using Dunes.Engine.UI;
using Dunes.Game.Account;
using Dunes.Game.Friends;
using Dunes.Game.Race;
using Dunes.Game.Race.Results;
using Dunes.Game.State;
using Dunes.Game.Ui;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Menu;

/// <summary>
/// The main menu: the player's camel, car, avatar and name, the start-up loading bar, the "new" counters,
/// a pending friend request, the sign-up invitation, the first-run language choice, the forced-update
/// notice, and a way to every other screen.
/// </summary>
public sealed partial class Start_Page : ScreenBehaviour
{
    public const string SceneName = Scenes.Start;
    /// <summary>
    /// How long the winner panel stays up before it closes by itself, unless the player presses its
    /// button earlier.
    /// </summary>
    public const float WinnerAnnounceSeconds = 5.5f;

    /// <summary>
    /// A copy of the game state's language, refreshed by ShowLanguage and by the first-run choice.
    /// </summary>
    public string Langueg = "AR";
    /// <summary>
    /// True until Update has taken over the loaded game state once. Each new menu starts with true,
    /// so coming back with the data already loaded repeats that step in its first frame.
    /// </summary>
    public bool UpdateData = true;
    public int Currently_AppVersionNumber = BuildSettings.VersionNumber;
    public int NewAppVersionNumber;
    /// <summary>
    /// The player whose request is on show. CheckNewFrineds fills it, and the answer and profile
    /// buttons of the request frame use it, so it has to be set before that frame opens.
    /// </summary>
    public string Friend_UserKey = "";
    public string Friend_UserName = "";

    /// <summary>Screens of other subsystems clear their own "active" values here before a free race.</summary>
    public static event Action? ResettingActiveValues;

    /// <summary>The chat screen names the room to open when the menu sends the player to the main chat.</summary>
    public static event Action? OpeningMainChat;

    /// <summary>The camel's animation set shown now.</summary>
    public string CamelAnimationSet { get; private set; } = "";

    private ScreenTexts texts = null!;
    private MenuNews news = null!;
    private GameObject loadingStart = null!, appVersionPanel = null!, panelLangueg = null!, frameShowUser = null!;
    private GameObject frameRegestration = null!, gropMyItem = null!, wifi = null!, winnerWin = null!, bgName = null!;
    private GameObject adminButton = null!, carSlot = null!;
    /// <summary>
    /// Each counter pairs the badge to show or hide with the text that carries its number.
    /// </summary>
    private (GameObject Badge, UiText Count) redNew, redFriend, redMyItem, redLike;
    private Image loadingBar = null!, imageAvatar = null!, imageAvatarMyItem = null!, camel = null!;
    private Medallion winnerAvatar = null!, winnerAvatarBig = null!;
    private ParticleEffect psWin = null!;
    private ImageFrames camelFrames = null!;
    private UiText loadingCount = null!, textUserName = null!, shareNote = null!, friendName = null!;
    private Button[] onlineOnly = [];
    private Button[] offlineToo = [];
    private Button starsButton = null!;
    private GameObject starsHint = null!;
    /// <summary>
    /// While true, Update makes the name plate pulse to draw a guest's eye to the sign-up
    /// invitation.
    /// </summary>
    private bool bgNameAnimating;
    /// <summary>
    /// A moment in unscaled time, so the note also expires while the game is paused.
    /// </summary>
    private float shareNoteUntil;

    private static StoredSettings Store => Device.Settings;
    private static bool Online => Device.Requests.Reachable;

    protected override void Awake()
    {
        texts = gameObject.GetComponent<ScreenTexts>() ?? throw new MissingPartException(nameof(Start_Page), nameof(ScreenTexts));
        news = gameObject.GetComponent<MenuNews>() ?? throw new MissingPartException(nameof(Start_Page), nameof(MenuNews));
        loadingStart = Part("Loading_Start");
        loadingBar = ImagePart("Image_LoadingStart_Bar");
        loadingCount = TextPart("Text_Loading_Count");
        textUserName = TextPart("Text_UserName");
        bgName = Part("Img_BG_Name");
        imageAvatar = ImagePart("ImageAvatar");
        imageAvatarMyItem = ImagePart("Image_Avatar_BTN_myItem");
        winnerAvatar = PartOf<Medallion>("Img_Winner_Avatar");
        winnerAvatarBig = PartOf<Medallion>("Img_Winner_Avatar_Big");
        winnerWin = Part("ImgWinner_Avatar_WIN");
        // Registers the panel for turn-taking: as long as it is visible, other news waits.
        news.Add(winnerWin);
        psWin = PartOf<ParticleEffect>("PsWin");
        camel = ImagePart("Camel_Start_BoxCar");
        camelFrames = PartOf<ImageFrames>("Camel_Start_BoxCar");
        carSlot = TaggedPart("CarStartEnter");
        wifi = Part("Image_Wifi");
        appVersionPanel = Part("AppVersionNumber_Panel");
        panelLangueg = Part("Panel_langueg");
        frameShowUser = Part("Frame_ShowUser");
        friendName = TextPart("Text_Friends_UserName");
        frameRegestration = Part("Frame_Regestration");
        gropMyItem = Part("Grop_BTN_myItem");
        redNew = (Part("Image_Red_new"), TextPart("Text_Red_new"));
        redFriend = (Part("Image_Red_new_Friend"), TextPart("Text_Red_new_Friend"));
        redMyItem = (Part("Image_Red_new_myItem"), TextPart("Text_Red_new_myItem"));
        redLike = (Part("Image_Red_new_Like"), TextPart("Text_Red_new_Like"));
        shareNote = TextPart("Text_Share_Note");
        adminButton = Part("GoPage_All_Users_List_Admin");
        // These screens need the server, so Update keeps them disabled offline even when the game
        // state is loaded.
        onlineOnly = [ButtonPart("Btn_HighScore_Page"), ButtonPart("BTN_Market_Buy"), ButtonPart("BTN_All_MainChat"), ButtonPart("BTN_Friends"), ButtonPart("BTN_ProFile")];
        // Offline there is no sync to wait for: what the device holds is all there is.
        offlineToo = [ButtonPart("BTN_Shopping"), ButtonPart("BTN_Play"), ButtonPart("BTN_MyItem"), ButtonPart("BTN_Setting"), ButtonPart("BTN_ShareGame"), ButtonPart("BTN_Registration")];
        starsButton = ButtonPart("GoPage_Level_Stars_List");
        starsHint = Part("Text_Stars_Hint");
    }

    /// <summary>
    /// Uses stored settings where the game state may still be loading. The overlays are put into a
    /// known state first, then the language, the loading panel and the pending news are decided.
    /// </summary>
    protected override void Start()
    {
        appVersionPanel.SetActive(false);
        HideCounters();

        // Zero, also the value when nothing is stored, means no language has been chosen on this
        // device; SetLanguegFirstTime stores 1.
        if (Store.GetInt("Set_Langueg", 0) != 0)
        {
            SetWinner_Avatar();
            panelLangueg.SetActive(false);
        }
        else
        {
            // Scaled time stands still until SetLanguegFirstTime sets it back to 1.
            GameTime.TimeScale = 0;
            panelLangueg.SetActive(true);
            // Until the player chooses, the menu behind the chooser speaks the system's language.
            Language.Set(SystemLanguage());
        }

        frameShowUser.SetActive(false);
        frameRegestration.SetActive(false);
        gropMyItem.SetActive(false);

        // A provisional picture from the device, so the stage is not empty during loading; Update
        // draws it again from the game state.
        ShowCamelAndCar(Store.GetInt("PlayerCamel", 0), Store.GetInt("PlayerCar", 0));

        StoredVolumes.ApplyAllStored();

        bgNameAnimating = false;

        // There is nothing to wait for when offline, when the user key has fewer than four
        // characters, or when the user is blocked, so the loading panel stays shut.
        if (!Online || Store.GetString("User_key", "").Length < 4 || Store.GetString("UserType", "") == "Block")
            loadingStart.SetActive(false);
        else
        {
            loadingStart.SetActive(true);
            if (ShowCardTime)
            {
                // Cleared before leaving, otherwise each return to the menu would send the player
                // to the card screen again.
                ShowCardTime = false;
                Scenes.Go(Scenes.Card_Luck);
            }
        }

        if (Online) AAppVersionNumber();
        // On a first run this is the check that finds a pending award, since the branch with the
        // language chooser makes none.
        SetWinner_Avatar();

        // The game state has read the stored language by now; the labels and the reading order follow it.
        texts.Apply();
        ShowLanguage();
        CheckNewFrineds();
    }

    /// <summary>"AR" when the system speaks Arabic, else "EN".</summary>
    public static string SystemLanguage() =>
        CultureInfo.CurrentUICulture.TwoLetterISOLanguageName == "ar" ? "AR" : "EN";

    /// <summary>
    /// The name plate is rewritten too, because for a guest it holds a translated invitation.
    /// </summary>
    protected internal override void ShowLanguage()
    {
        Langueg = FR_Control_Start.Langueg;
        ShowName();
    }

    /// <summary>
    /// Copies the game state onto the screen every frame, so changes made elsewhere show up without
    /// events. The blocks that act once clear their own flag first.
    /// </summary>
    protected override void Update()
    {
        // Gives the turn to the next waiting panel as soon as the previous one has closed, whether
        // by button or by timer.
        news.Next();
        loadingCount.Content = LoadingNum.ToString(CultureInfo.InvariantCulture) + "%";
        // Turns percent into a fill from 0 to 1, so 40 becomes 0.4; the clamp keeps the bar within
        // its ends for counts outside 0 to 100.
        loadingBar.FillAmount = Math.Clamp(FR_Control_Start.ConverToMap(LoadingNum, 0, 100, 0, 1), 0, 1);

        imageAvatar.Sprite = Pictures.Avatar(FR_Control_Start.AvatarNum);
        imageAvatarMyItem.Sprite = Pictures.Avatar(FR_Control_Start.AvatarNum);
        winnerAvatar.Show(FR_Control_Start.Winner_Avatar, FR_Control_Start.AvatarNum);

        wifi.SetActive(!Online);
        // Online with data loaded, both groups work; online and still loading, neither does;
        // offline, just the second group does.
        foreach (var b in onlineOnly) Kit.SetUsable(b, Online && FR_Control_Start.StartLoading);
        foreach (var b in offlineToo) Kit.SetUsable(b, !Online || FR_Control_Start.StartLoading);
        // The stars list opens from level 2 on; below that its button stands dimmed and a line says why.
        Kit.SetUsable(starsButton, FR_Control_Start.Level > 1);
        starsHint.SetActive(FR_Control_Start.Level <= 1);

        // Runs once per menu, in the first frame that finds the game state loaded. Clearing
        // UpdateData stops the camel's animation from restarting and the car from being rebuilt
        // each frame.
        if (FR_Control_Start.StartLoading && UpdateData)
        {
            loadingStart.SetActive(false);
            SetWinner_Avatar();
            UpdateData = false;
            ShowCamelAndCar(FR_Control_Start.PlayerCamel, FR_Control_Start.PlayerCar);
            // The counters compare the loaded totals with the stored ones, so they are scheduled
            // from here and not from Start.
            Invoke(Show_Red_sms, 1);
        }

        // Invites a guest to sign up, but waits until the language chooser is closed. The flag is
        // cleared at once; otherwise the frame would reopen right after the player closed it.
        if (FR_Control_Start.Userkey.Length == 0 && ShowFrame_Regestration && !panelLangueg.ActiveSelf)
        {
            ShowFrame_Regestration = false;
            frameRegestration.SetActive(true);
            bgNameAnimating = true;
        }
        ShowName();

        if (bgNameAnimating)
        {
            // The scale swings between 0.96 and 1.04, about once every 1.26 seconds (2π / 5).
            // Unscaled time keeps it moving during a pause.
            var s = 1f + 0.04f * MathF.Sin((float)GameTime.UnscaledTime * 5f);
            bgName.Scale = new(s, s);
        }
        else bgName.Scale = System.Numerics.Vector2.One;

        // Checked each frame because the user type can arrive after the menu has opened. The
        // button sits inside the "More" group, so it also needs that group open to be seen.
        adminButton.SetActive(FR_Control_Start.UserType == "Admin");

        if (shareNote.Content.Length > 0 && GameTime.UnscaledTime > shareNoteUntil) shareNote.Content = "";
    }

    /// <summary>The name plate: the player's name, or for a guest the invitation, every time the menu opens.</summary>
    private void ShowName() =>
        textUserName.Content = FR_Control_Start.Userkey.Length > 0 ? FR_Control_Start.UserName : StartTexts.Messages["Register_Now"];

    /// <summary>The camel's animation set and picture, and the car laid under the object tagged "CarStartEnter" (the last one removed first).</summary>
    private void ShowCamelAndCar(int playerCamel, int playerCar)
    {
        // Stored choices count from zero, pictures and folders from one: camel 0 uses
        // "Camel_1/Camel_Start_BoxCar_1".
        var n = playerCamel + 1;
        CamelAnimationSet = $"All_images/Animation/Camel_Player/Camel_{n}/Camel_Start_BoxCar_{n}";
        camel.Sprite = Pictures.Camel(n);
        // Plays frames "idle/0" to "idle/3" at five per second, a loop of 0.8 seconds.
        camelFrames.Play(CamelAnimationSet + "/idle/", 4, 5);
        // Needed because this method runs from Start and again after loading; without it the
        // second car would lie over the first.
        carSlot.DestroyChildren();
        StartScene.CarTemplate(carSlot, playerCar);
    }

    // ---- language ----

    public void SetLanguegFirstTime_AR() => SetLanguegFirstTime("AR");

    public void SetLanguegFirstTime_EN() => SetLanguegFirstTime("EN");

    /// <summary>
    /// Stores the choice and the mark that one was made, saves both, then switches the language and
    /// ends the pause that Start began. Without the mark the chooser would return at the next
    /// start.
    /// </summary>
    private void SetLanguegFirstTime(string lang)
    {
        Store.SetInt("Set_Langueg", 1);
        Store.SetString("Langueg", lang);
        Store.Save();
        Language.Set(lang);
        Langueg = lang;
        panelLangueg.SetActive(false);
        GameTime.TimeScale = 1;
    }

    // ---- version check ----

    public void AAppVersionNumber() => StartRoutine(Check_NewAppVersionNumber_MySQL);

    /// <summary>
    /// Asks the server for the newest version number and compares it with this build's.
    /// </summary>
    public async Task Check_NewAppVersionNumber_MySQL()
    {
        var reply = (await ServerLink.Get(Wire.Scripts.AppVersionNumber)).Trim();
        // The reply must be a bare integer once trimmed: "12" passes, while an empty reply, "1.2"
        // or an error text ends the check without a notice.
        if (!int.TryParse(reply, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var version)) return;
        NewAppVersionNumber = version;
        // Strictly greater, so an equal or lower number from the server shows nothing.
        if (version > Currently_AppVersionNumber)
        {
            appVersionPanel.SetActive(true);
            GameTime.TimeScale = 0;
        }
        AdvanceLoading();
    }

    private static void AdvanceLoading() => MenuFlags.AdvanceLoading();

    // ---- friend request ----

    public void CheckNewFrineds()
    {
        // Goes through the whole list, so with several open requests the frame holds the last one
        // found.
        foreach (var f in FR_Control_Start.Friends_List)
        {
            // An approval value of 1 marks a request still to be answered; the answer buttons send
            // 2 for yes and 3 for no.
            if (f.tFriend_Approval != 1) continue;
            friendName.Content = f.tFriend_Name;
            Friend_UserKey = f.tFriend_Key;
            Friend_UserName = f.tFriend_Name;
            frameShowUser.SetActive(true);
        }
    }

    public void BTN_Approval_friendship() => AnswerFriendship(2);

    public void BTN_Cancel_friendship() => AnswerFriendship(3);

    private void AnswerFriendship(int code)
    {
        // Leaves before anything is sent when the online-user check fails, and the frame stays
        // open with the request unanswered.
        if (!ServerLink.IsOnlineUser(nameLongerThan: 3)) return;
        // The game-state object sends the answer when there is one; otherwise this controller runs
        // the same request as its own routine.
        if (FR_Control_Start.Instance is { } state) state.Friend_friendship_MySQL(Friend_UserKey, code);
        else StartRoutine(() => FR_Control_Start.Friend_friendship(Friend_UserKey, code));
        frameShowUser.SetActive(false);
    }

    public void Close_Frame_ShowUser() => frameShowUser.SetActive(false);

    public void Close_Frame_Regestration()
    {
        frameRegestration.SetActive(false);
        // The pulse belongs to the invitation and ends with it; Update then sets the plate back to
        // normal size.
        bgNameAnimating = false;
    }

    // ---- red counters ----

    public void Show_Red_sms()
    {
        // The key is appended to the setting names, so accounts sharing a device keep separate
        // counts.
        var k = FR_Control_Start.Userkey;
        // A count never stored reads as 0, so everything the player has then counts as new.
        var seen = new RedCounters.Seen(
            Store.GetInt("OldTotalFiened" + k, 0), Store.GetInt("OldNumCheckSelCamel" + k, 0), Store.GetInt("OldNumCheckSelCar" + k, 0),
            Store.GetInt("OldNumCheckSelitems" + k, 0), Store.GetInt("OldLikes" + k, 0));
        var now = new RedCounters.Seen(
            FR_Control_Start.Friends_List.Count, FR_Control_Start.NumCheckSelCamel, FR_Control_Start.NumCheckSelCar,
            FR_Control_Start.NumCheckSelitems, FR_Control_Start.Total_Likes);
        // With 3 friends seen and 5 now, one more camel sale and unchanged likes, the result is
        // Friends 2, MyItems 1, Likes null and Main 3.
        var c = RedCounters.Compute(seen, now);
        if (c is null)
        {
            HideCounters();
            return;
        }
        ShowCounter(redNew, c.Main);
        ShowCounter(redFriend, c.Friends);
        // Showing the friends counter already counts as having seen it, so the next check starts
        // from the present total. The sales and likes totals are not stored here.
        if (c.Friends is not null) Store.SetInt("OldTotalFiened" + k, now.Friends);
        ShowCounter(redMyItem, c.MyItems);
        ShowCounter(redLike, c.Likes);
    }

    private static void ShowCounter((GameObject Badge, UiText Count) counter, int? value)
    {
        // Null hides the badge and leaves its old number in place, which nobody sees until a new
        // value overwrites it.
        counter.Badge.SetActive(value is not null);
        if (value is { } v) counter.Count.Content = v.ToString(CultureInfo.InvariantCulture);
    }

    private void HideCounters()
    {
        foreach (var (badge, _) in new[] { redNew, redFriend, redMyItem, redLike }) badge.SetActive(false);
    }

    // ---- winner avatar ----

    /// <summary>Announces a winner avatar the player has earned and not been shown, in its turn among the menu's news.</summary>
    public void SetWinner_Avatar()
    {
        // The pattern lets a band above zero through and returns on null, zero or less, so band
        // has a usable value below.
        if (WinnerAvatarAward.Unannounced() is not (var band and > 0)) return;
        // Marked at once, so a later check does not queue it again while it waits for its turn.
        WinnerAvatarAward.Award(band);
        // Opens right away if no registered panel shows and nothing waits; otherwise the captured
        // band is kept until its turn.
        news.Show(() => ShowWinner_Avatar(band));
    }

    public void ShowWinner_Avatar(int num)
    {
        // Also marks the award when this method is called directly, without passing through
        // SetWinner_Avatar.
        WinnerAvatarAward.Award(num);
        winnerAvatar.Show(num, FR_Control_Start.AvatarNum);
        winnerAvatarBig.Show(num, FR_Control_Start.AvatarNum);
        winnerWin.SetActive(true);
        psWin.Play();
        AudioSource.PlayEffect("Sounds/fanfare_win");
        // Drops the timer of an earlier announcement, which would otherwise close this one too
        // soon.
        CancelInvoke(Close_ShowWinner_Avatar_WIN);
        Invoke(Close_ShowWinner_Avatar_WIN, WinnerAnnounceSeconds);
        // The new award goes to the server just for a signed-in user who is online and not
        // blocked.
        if (Online && FR_Control_Start.Userkey.Length > 3 && FR_Control_Start.UserType != "Block") FR_Control_Start.PushUserRecord();
    }

    /// <summary>
    /// Reached from the OK button and from the timer. Hiding the panel is also what lets the next
    /// waiting news open.
    /// </summary>
    public void Close_ShowWinner_Avatar_WIN()
    {
        psWin.Stop();
        winnerWin.SetActive(false);
    }

    // ---- navigation ----

    public void GoPageGame()
    {
        // A signed-in player online races through the public challenges once that screen is in the build;
        // until then the race starts here, as for everyone else.
        if (Online && FR_Control_Start.Userkey.Length > 3 && FR_Control_Start.UserType != "Block" && SceneDirector.IsRegistered(Scenes.challenge))
        {
            Scenes.Go(Scenes.challenge);
            return;
        }
        // Clears what an earlier challenge left behind, so the race starts as a free one.
        ResetVAR();
        Scenes.Go(Scenes.Game);
    }

    /// <summary>
    /// Empties the active challenge and the active friend, then lets other subsystems clear their
    /// own values through the event; with no subscribers that last step does nothing.
    /// </summary>
    public static void ResetVAR()
    {
        ActiveChallenge.Active_ChallengeTitle = "";
        ActiveChallenge.Active_ChallengeKey = "";
        ActiveChallenge.Active_Challenge_RaceSpace = 0;
        All_Friends.ClearActive();
        ResettingActiveValues?.Invoke();
    }

    public void GoPageShopping() => Scenes.Go(Scenes.Shopping);
    public void GoPage_MyItem() => Scenes.Go(Scenes.myItems);
    public void GoPageSetting() => Scenes.Go(Scenes.Setting);
    public void GoPage_Achievement() => Scenes.Go(Scenes.Achievement);
    public void GoPage_HighScore() => Scenes.Go(Scenes.HighScoreOnline);
    public void GoPage_All_Friends() => Scenes.Go(Scenes.All_Friends);
    public void GoPage_Aly_And_Stick() => Scenes.Go(Scenes.Aly_And_Stick);

    public void GoPage_Market()
    {
        // Cleared before the jump, so a value left from a profile visit does not carry over into
        // the market opened from the menu.
        UserProFile.UserProFile_UserOpenMarket = false;
        Scenes.Go(Scenes.Market);
    }

    public void GoPageAll_MainChat()
    {
        // Raised before the scene changes, so the room is already named when the chat screen is
        // built.
        OpeningMainChat?.Invoke();
        Scenes.Go(Scenes.All_MainChat);
    }

    public void GoPage_Registration()
    {
        // Records the menu as the scene to come back to.
        FR_Control_Start.BackToSean = SceneName;
        Scenes.Go(Scenes.Registration);
    }

    public void GO_TO_UserProFile()
    {
        // Stops here when the online-user check fails, before the shared profile key or the return
        // scene is touched.
        if (!ServerLink.IsOnlineUser()) return;
        FR_Control_Start.BackToSean = SceneName;
        UserProFile.UserProFile_UserKey = FR_Control_Start.Userkey;
        Scenes.Go(Scenes.UserProFile);
    }

    public void BTN_Friends_GoTo_UserProFile()
    {
        FR_Control_Start.BackToSean = SceneName;
        // Opens the profile of the player who asked, where GO_TO_UserProFile passes the player's
        // own key to the same screen.
        UserProFile.UserProFile_UserKey = Friend_UserKey;
        Scenes.Go(Scenes.UserProFile);
    }

    public void GoPage_Level_Stars_List()
    {
        // Repeats the condition that dims the button, so a call from elsewhere at level 1 does
        // nothing either.
        if (FR_Control_Start.Level > 1) Scenes.Go(Scenes.Level_Stars_List);
    }

    public void GoPage_All_Users_List_Admin()
    {
        if (FR_Control_Start.UserType == "Admin") Scenes.Go(Scenes.All_Users_List_Admin);
    }

    public void Show_Grop_BTN_myItem() => gropMyItem.SetActive(!gropMyItem.ActiveSelf);

    public void ExitGame()
    {
        // Saved before quitting, so settings changed but not yet written are not lost.
        Store.Save();
        Device.Actions.Quit();
    }

    public void ShareGame()
    {
        // Share may return a line to show the player; null blanks the note at once.
        var note = Device.Actions.Share(BuildSettings.ShareText(FR_Control_Start.Langueg));
        shareNote.Content = note ?? "";
        // Update clears the note once this time has passed, four seconds from now; sharing again
        // starts the four seconds anew.
        shareNoteUntil = (float)GameTime.UnscaledTime + 4f;
    }

    public void GOTOUpdate_GooglePlay_IOS() => Device.Actions.OpenUrl(BuildSettings.StoreUrl);
}
