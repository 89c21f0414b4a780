using System.Globalization;
using Dunes.Engine.Audio;
using Dunes.Engine.Core;
using Dunes.Engine.Rendering;
using Dunes.Engine.UI;
using Dunes.Game.Account;
using Dunes.Game.State;

namespace Dunes.Game.Menu;

/// <summary>Builds the main menu "Start", with the game-state object and the background-music player.</summary>
public static class StartScene
{
    /// <summary>Other subsystems add their parts of the main menu here (weekly awards, admin messages).</summary>
    public static readonly List<Action<Scene, GameObject>> Additions = new();

    /// <summary>Every label of the menu: object name, English, Arabic.</summary>
    public static readonly (string Name, string En, string Ar)[] Labels =
    [
        ("Text_BTN_Friends", "Friends", "الأصدقاء"),
        ("Text_BTN_MyItem", "My items", "أدوات"),
        ("Text_BTN_ProFile", "My profile", "ملفي"),
        ("Text_Friend_Request", "wants to be your friend?", "يطلب الصداقة؟"),
        ("Text_BTN_Approval", "OK", "موافق"),
        ("Text_BTN_Friend_ProFile", "Profile", "ملف"),
        ("Text_BTN_Cancel", "Cancel", "إلغاء"),
        ("Text_Regestration_Message", "It looks like you have not signed up yet.\nSign up now to enjoy\nmany more features of the game.",
            "يبدو انك لم تقم بالاشتراك بعد \n يفضل الإشتراك الان  لتتمتع \n بمميزات كثيرة في اللعبة "),
        ("Text_Regestration_BTN", "Sign up now", "اشترك الآن"),
        ("Text_Regestration_Later", "Later", "لاحقاً"),
        ("Text_BTN_Play", "RACE", "سباق"),
        ("Text_BTN_Shopping", "Shop", "المتجر"),
        ("Text_BTN_Market", "Market", "السوق"),
        ("Text_BTN_HighScore", "High scores", "المتصدرون"),
        ("Text_BTN_Chat", "Chat", "الدردشة"),
        ("Text_BTN_Registration", "Account", "التسجيل"),
        ("Text_BTN_More", "More", "المزيد"),
        ("Text_BTN_Achievement", "Achievements", "الإنجازات"),
        ("Text_BTN_Stars", "Stars list", "قائمة النجوم"),
        ("Text_BTN_Aly", "Jockey & stick", "الراكب والعصا"),
        ("Text_BTN_Admin", "Users", "المستخدمون"),
        ("Text_BTN_Setting", "Settings", "الإعدادات"),
        ("Text_BTN_Share", "Share", "مشاركة"),
        ("Text_BTN_Exit", "Exit", "خروج"),
        ("Text_Loading_Title", "Loading your camels…", "جار تحميل بياناتك…"),
        ("Text_Wifi", "No network", "لا يوجد اتصال"),
        ("Text_Winner_Title", "New winner avatar!", "صورة فائز جديدة!"),
    ];

    public static IEnumerable<(string Name, string Text)> ArabicLabels => Labels.Select(l => (l.Name, l.Ar));

    internal static void EnglishLabels(Start_Page page)
    {
        foreach (var l in Labels) page.Label(l.Name, l.En);
    }

    /// <summary>The car template "Car_" + <paramref name="playerCar"/>, tagged "Cars", laid under its slot.</summary>
    public static GameObject CarTemplate(GameObject slot, int playerCar)
    {
        var car = new GameObject("Car_" + playerCar.ToString(CultureInfo.InvariantCulture), slot) { Tag = "Cars", Size = slot.Size };
        car.AddComponent(new Image { Sprite = Pictures.Car(playerCar + 1), PreserveAspect = true });
        return car;
    }

    public static void Build(Scene scene)
    {
        var state = new GameObject("FR_Control_Start") { Tag = FR_Control_Start.SceneTag };
        state.AddComponent<FR_Control_Start>();
        var music = new GameObject("BackGroundMusic") { Tag = BackGroundMusic.SceneTag };
        music.AddComponent(new AudioSource { Group = AudioMixer.Music });
        music.AddComponent<BackGroundMusic>();

        var ctl = new Start_Page();
        var canvas = UiKit.Canvas();
        UiKit.Backdrop(canvas);

        // Player strip.
        var profile = UiKit.Box("BTN_ProFile", canvas, new Rect(30, 20, 170, 170), UiKit.Cream, 36);
        profile.AddComponent(new Button { ClickSound = UiKit.ClickSound }).AddListener(ctl.GO_TO_UserProFile);
        UiKit.Picture("ImageAvatar", profile, new Rect(12, 12, 146, 146), Pictures.Avatar(1));
        UiKit.Label("Text_BTN_ProFile", profile, new Rect(-10, 172, 190, 40), "My profile", 28, UiKit.Ink, bold: true);
        UiKit.Badge("Image_Red_new_Like", profile, new(128, -10), "Text_Red_new_Like");

        var plate = UiKit.Panel("Img_BG_Name", canvas, new Rect(220, 50, 520, 110), UiKit.Terracotta, 30);
        UiKit.Label("Text_UserName", plate, new Rect(20, 8, 480, 90), "", 48, UiKit.Cream, bold: true);
        UiKit.Badge("Image_Red_new", plate, new(480, -18), "Text_Red_new");
        UiKit.Picture("Img_Winner_Avatar", canvas, new Rect(760, 40, 130, 130), Pictures.Empty);

        var money = UiKit.Panel("Money_Plate", canvas, new Rect(920, 60, 330, 90), UiKit.Cream, 26);
        UiKit.Box("Coin", money, new Rect(16, 15, 60, 60), UiKit.Gold, 30);
        UiKit.Label("Text_FullMony", money, new Rect(86, 8, 230, 74), "", 44, UiKit.Ink, TextAlign.Left, bold: true);
        money.AddComponent(new MoneyLine());

        UiKit.Button("BTN_Setting", canvas, new Rect(1290, 50, 190, 100), "Settings", ctl.GoPageSetting, UiKit.Sky, 34, "Text_BTN_Setting");
        UiKit.Button("BTN_ShareGame", canvas, new Rect(1500, 50, 190, 100), "Share", ctl.ShareGame, UiKit.Palm, 34, "Text_BTN_Share");
        UiKit.Button("ExitGame", canvas, new Rect(1710, 50, 180, 100), "Exit", ctl.ExitGame, UiKit.Terracotta, 34, "Text_BTN_Exit");

        // Left column: places to go.
        var y = 270f;
        foreach (var (name, label, text, action, color) in new (string, string, string, Action, Color)[]
                 {
                     ("BTN_Shopping", "Shop", "Text_BTN_Shopping", ctl.GoPageShopping, UiKit.Ochre),
                     ("BTN_Market_Buy", "Market", "Text_BTN_Market", ctl.GoPage_Market, UiKit.Ochre),
                     ("Btn_HighScore_Page", "High scores", "Text_BTN_HighScore", ctl.GoPage_HighScore, UiKit.Ochre),
                     ("BTN_All_MainChat", "Chat", "Text_BTN_Chat", ctl.GoPageAll_MainChat, UiKit.Ochre),
                 })
        {
            UiKit.Button(name, canvas, new Rect(40, y, 360, 120), label, action, color, 42, text);
            y += 150;
        }

        // Right column: the player's own things.
        var friends = UiKit.Button("BTN_Friends", canvas, new Rect(1520, 270, 360, 120), "Friends", ctl.GoPage_All_Friends, UiKit.Sky, 42, "Text_BTN_Friends");
        UiKit.Badge("Image_Red_new_Friend", friends.gameObject, new(315, -15), "Text_Red_new_Friend");
        var myItem = UiKit.Button("BTN_MyItem", canvas, new Rect(1520, 420, 360, 120), "", ctl.GoPage_MyItem, UiKit.Sky, 42);
        UiKit.Picture("Image_Avatar_BTN_myItem", myItem.gameObject, new Rect(16, 14, 84, 84), Pictures.Avatar(1));
        UiKit.Label("Text_BTN_MyItem", myItem.gameObject, new Rect(100, 4, 250, 106), "My items", 42, UiKit.Cream, bold: true);
        UiKit.Badge("Image_Red_new_myItem", myItem.gameObject, new(315, -15), "Text_Red_new_myItem");
        UiKit.Button("BTN_Registration", canvas, new Rect(1520, 570, 360, 120), "Account", ctl.GoPage_Registration, UiKit.Palm, 42, "Text_BTN_Registration");
        UiKit.Button("Show_Grop_BTN_myItem", canvas, new Rect(1520, 720, 360, 120), "More", ctl.Show_Grop_BTN_myItem, UiKit.Terracotta, 42, "Text_BTN_More");

        var group = UiKit.Panel("Grop_BTN_myItem", canvas, new Rect(1120, 400, 380, 560), UiKit.Cream);
        UiKit.Button("GoPage_Achievement", group, new Rect(20, 30, 340, 110), "Achievements", ctl.GoPage_Achievement, UiKit.Gold, 36, "Text_BTN_Achievement", UiKit.Ink);
        UiKit.Button("GoPage_Level_Stars_List", group, new Rect(20, 160, 340, 110), "Stars list", ctl.GoPage_Level_Stars_List, UiKit.Gold, 36, "Text_BTN_Stars", UiKit.Ink);
        UiKit.Button("GoPage_Aly_And_Stick", group, new Rect(20, 290, 340, 110), "Jockey & stick", ctl.GoPage_Aly_And_Stick, UiKit.Gold, 36, "Text_BTN_Aly", UiKit.Ink);
        UiKit.Button("GoPage_All_Users_List_Admin", group, new Rect(20, 420, 340, 110), "Users", ctl.GoPage_All_Users_List_Admin, UiKit.Warning, 36, "Text_BTN_Admin");

        // The stage: camel, car and the race button.
        var camel = UiKit.Picture("Camel_Start_BoxCar", canvas, new Rect(480, 260, 620, 540), Pictures.Camel(1));
        camel.gameObject.AddComponent(new ImageFrames());
        var slot = new GameObject("CarStartEnter", canvas) { Tag = "CarStartEnter", Position = new(1060, 560), Size = new(420, 240) };
        _ = slot;
        UiKit.Button("BTN_Play", canvas, new Rect(740, 850, 440, 170), "RACE", ctl.GoPageGame, UiKit.Gold, 72, "Text_BTN_Play", UiKit.Ink);
        UiKit.Label("Text_Share_Note", canvas, new Rect(560, 790, 800, 56), "", 34, UiKit.Palm, bold: true);

        var wifi = UiKit.Panel("Image_Wifi", canvas, new Rect(40, 930, 360, 100), UiKit.Warning, 26);
        UiKit.Label("Text_Wifi", wifi, new Rect(10, 5, 340, 86), "No network", 38, UiKit.Cream, bold: true);

        // Overlays above the menu.
        var top = UiKit.Canvas("Canvas_Top", 10);

        var (loading, loadCard) = UiKit.Modal("Loading_Start", top, 900, 320);
        UiKit.Label("Text_Loading_Title", loadCard, new Rect(40, 30, 820, 80), "Loading your camels…", 48, UiKit.Ink, bold: true);
        UiKit.ProgressBar(loadCard, new Rect(100, 200, 700, 50), "Image_LoadingStart_Bar", "Text_Loading_Count");

        var friendFrame = UiKit.Panel("Frame_ShowUser", top, new Rect(560, 700, 800, 300), UiKit.Cream);
        UiKit.Label("Text_Friends_UserName", friendFrame, new Rect(30, 20, 740, 70), "", 46, UiKit.Terracotta, bold: true);
        UiKit.Label("Text_Friend_Request", friendFrame, new Rect(30, 90, 740, 60), "wants to be your friend?", 38, UiKit.Ink);
        UiKit.Button("BTN_Approval_friendship", friendFrame, new Rect(30, 180, 230, 90), "OK", ctl.BTN_Approval_friendship, UiKit.Palm, 36, "Text_BTN_Approval");
        UiKit.Button("BTN_Friends_GoTo_UserProFile", friendFrame, new Rect(285, 180, 230, 90), "Profile", ctl.BTN_Friends_GoTo_UserProFile, UiKit.Sky, 36, "Text_BTN_Friend_ProFile");
        UiKit.Button("BTN_Cancel_friendship", friendFrame, new Rect(540, 180, 230, 90), "Cancel", ctl.BTN_Cancel_friendship, UiKit.Terracotta, 36, "Text_BTN_Cancel");

        var (reg, regCard) = UiKit.Modal("Frame_Regestration", top, 1000, 560);
        UiKit.Label("Text_Regestration_Message", regCard, new Rect(50, 40, 900, 280),
            "It looks like you have not signed up yet.\nSign up now to enjoy\nmany more features of the game.", 44, UiKit.Ink, wrap: true).gameObject.AddComponent(new TextFixer());
        UiKit.Button("GoPage_Registration", regCard, new Rect(110, 380, 380, 120), "Sign up now", ctl.GoPage_Registration, UiKit.Palm, 42, "Text_Regestration_BTN");
        UiKit.Button("Close_Frame_Regestration", regCard, new Rect(510, 380, 380, 120), "Later", ctl.Close_Frame_Regestration, UiKit.Ochre, 42, "Text_Regestration_Later");

        var (lang, langCard) = UiKit.Modal("Panel_langueg", top, 900, 460);
        UiKit.Label("Text_Langueg_Title", langCard, new Rect(40, 40, 820, 100), "Choose your language", 54, UiKit.Ink, bold: true);
        UiKit.Label("Text_Langueg_Title_Ar", langCard, new Rect(40, 130, 820, 80), "اختر لغتك", 48, UiKit.Terracotta, bold: true);
        UiKit.Button("SetLanguegFirstTime_EN", langCard, new Rect(90, 270, 330, 130), "English", ctl.SetLanguegFirstTime_EN, UiKit.Sky, 50, "Text_Langueg_EN");
        UiKit.Button("SetLanguegFirstTime_AR", langCard, new Rect(480, 270, 330, 130), "عربي", ctl.SetLanguegFirstTime_AR, UiKit.Palm, 50, "Text_Langueg_AR");

        var (update, updateCard) = UiKit.Modal("AppVersionNumber_Panel", top, 1000, 480);
        UiKit.Label("Text_Update_Message", updateCard, new Rect(50, 40, 900, 240), "A new version of the game is out.\nUpdate it now!!", 48, UiKit.Warning, bold: true, wrap: true).gameObject.AddComponent(new TextFixer());
        UiKit.Button("GOTOUpdate_GooglePlay_IOS", updateCard, new Rect(300, 320, 400, 120), "Update", ctl.GOTOUpdate_GooglePlay_IOS, UiKit.Palm, 46, "Text_Update_BTN");

        var (win, winCard) = UiKit.Modal("ImgWinner_Avatar_WIN", top, 700, 600, UiKit.Cream);
        UiKit.Label("Text_Winner_Title", winCard, new Rect(30, 30, 640, 80), "New winner avatar!", 52, UiKit.Ochre, bold: true);
        UiKit.Picture("Img_Winner_Avatar_Big", win, new Rect(760, 380, 400, 300), Pictures.Empty);
        var ps = new GameObject("PsWin", win) { Position = new(960, 540), Size = new(10, 10) };
        ps.AddComponent(new ParticleEffect { Rate = 60, Lifetime = 1.5f, StartColor = UiKit.Gold, EndColor = UiKit.Gold.WithAlpha(0) });
        UiKit.Button("Close_ShowWinner_Avatar_WIN", winCard, new Rect(200, 480, 300, 90), "OK", ctl.Close_ShowWinner_Avatar_WIN, UiKit.Palm, 40);

        loading.SetActive(false);
        reg.SetActive(false);
        lang.SetActive(false);
        update.SetActive(false);
        win.SetActive(false);
        friendFrame.SetActive(false);
        group.SetActive(false);

        foreach (var add in Additions) add(scene, canvas);
        canvas.AddComponent(ctl);
    }
}

/// <summary>The menu's money line, kept in step with the game state.</summary>
public sealed class MoneyLine : Behaviour
{
    private Engine.UI.Text? text;

    protected override void Start() => text = gameObject.FindDeep("Text_FullMony")?.GetComponent<Engine.UI.Text>();

    protected override void Update()
    {
        if (text is not null) text.Content = FR_Control_Start.FullMony.ToString("N0", CultureInfo.InvariantCulture);
    }
}
