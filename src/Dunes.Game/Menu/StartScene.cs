/*
 * Builds the main menu as a tree of named objects and wires its buttons to a single Start_Page.
 * Build makes the game-state and music objects first, then a main canvas filled by PlayerStrip,
 * Places and Stage, then a top canvas filled by Overlays; the additions of other subsystems
 * follow, and the controller is attached last. Names tie the pieces together: Start_Page looks its
 * parts up by the strings used here, and StartTexts.Labels is keyed by the text names, so a rename
 * has to be made in those places too. What shows at a given moment is decided by Start_Page, while
 * MoneyLine refreshes the money text by itself.
 */
using System.Globalization;
using Dunes.Engine.Audio;
using Dunes.Engine.Core;
using Dunes.Engine.Rendering;
using Dunes.Engine.UI;
using Dunes.Game.Account;
using Dunes.Game.State;
using Dunes.Game.Ui;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Menu;

/// <summary>Builds the main menu "Start", with the game-state object and the background-music player.</summary>
public static class StartScene
{
    /// <summary>Other subsystems add their parts of the main menu here (weekly awards, admin messages).</summary>
    public static readonly List<Action<Scene, GameObject>> Additions = new();

    /// <summary>The car template "Car_" + <paramref name="playerCar"/>, tagged "Cars", laid under its slot.</summary>
    public static GameObject CarTemplate(GameObject slot, int playerCar)
    {
        // The object's name keeps the zero-based number while the picture is counted from one:
        // playerCar 0 gives "Car_0" with Pictures.Car(1). The car takes its slot's size, and
        // PreserveAspect keeps the picture from being stretched to it.
        var car = new GameObject("Car_" + playerCar.ToString(CultureInfo.InvariantCulture), slot) { Tag = "Cars", Size = slot.Size };
        car.AddComponent(new Image { Sprite = Pictures.Car(playerCar + 1), PreserveAspect = true });
        return car;
    }

    /// <summary>
    /// The order matters. The controller object exists before the canvas so its methods can be
    /// handed to the buttons, but it becomes a component at the very end, when the parts its Awake
    /// looks up have been made.
    /// </summary>
    public static void Build(Scene scene)
    {
        // Made ahead of the menu because Start_Page.Start counts on the game state having read the
        // stored language by then.
        var state = new GameObject("FR_Control_Start") { Tag = FR_Control_Start.SceneTag };
        state.AddComponent<FR_Control_Start>();
        var music = new GameObject("BackGroundMusic") { Tag = BackGroundMusic.SceneTag };
        music.AddComponent(new AudioSource { Group = AudioMixer.Music });
        music.AddComponent<BackGroundMusic>();

        var ctl = new Start_Page();
        var canvas = Kit.Canvas();
        Kit.Backdrop(canvas);
        PlayerStrip(canvas, ctl);
        Places(canvas, ctl);
        Stage(canvas, ctl);

        // Built visible and without a condition; Start_Page.Update switches this plate on while
        // the network is unreachable and off otherwise.
        var wifi = Kit.Panel("Image_Wifi", canvas, new Rect(40, 930, 360, 100), PanelStyle.Dark);
        Kit.Picture("Icon_NoNetwork", wifi, new Rect(18, 14, 72, 72), Theme.KitFolder + "Icons/Icon_NoNetwork");
        Kit.Label("Text_Wifi", wifi, new Rect(96, 5, 250, 90), "", 38, Theme.InkOn(PanelStyle.Dark), bold: true);

        // Last on the menu, so it opens over the car standing beside it.
        var group = Kit.Panel("Grop_BTN_myItem", canvas, new Rect(1120, 380, 380, 610));
        Kit.Button("GoPage_Achievement", group, new Rect(20, 30, 340, 110), "", ctl.GoPage_Achievement, ButtonStyle.Gold, 36, "Text_BTN_Achievement");
        Kit.Button("GoPage_Level_Stars_List", group, new Rect(20, 160, 340, 110), "", ctl.GoPage_Level_Stars_List, ButtonStyle.Gold, 36, "Text_BTN_Stars");
        // Why the stars list is shut until a first race is finished.
        Kit.Label("Text_Stars_Hint", group, new Rect(20, 272, 340, 44), "", 26, Theme.Ink);
        Kit.Button("GoPage_Aly_And_Stick", group, new Rect(20, 340, 340, 110), "", ctl.GoPage_Aly_And_Stick, ButtonStyle.Gold, 36, "Text_BTN_Aly");
        // Built for every player. Start_Page.Update shows it while the user type is "Admin", and
        // the handler checks the type again before it leaves the menu.
        Kit.Button("GoPage_All_Users_List_Admin", group, new Rect(20, 470, 340, 110), "", ctl.GoPage_All_Users_List_Admin, ButtonStyle.Red, 36, "Text_BTN_Admin");
        // Starts closed; the "More" button of the right column toggles it through
        // Show_Grop_BTN_myItem.
        group.SetActive(false);

        // This canvas is not below the one that carries the controller, so Part finds the overlays
        // through its second step, the scene-wide search. A name used on both canvases would
        // resolve to the one on the main canvas.
        var top = Kit.Canvas("Canvas_Top", 10);
        Overlays(top, ctl);
        // Start_Page.Awake throws without this component. It is added before the additions run, so
        // they can already find it on the canvas they are given.
        canvas.AddComponent(new MenuNews());

        // Additions run while the canvas has its standard parts but no controller yet. The list is
        // static and Start_Page.ResetSharedFlags empties it, so a subsystem has to add its entry
        // again after a reset.
        foreach (var add in Additions) add(scene, canvas);
        Kit.Screen(canvas, StartTexts.Labels, top);
        // Attached after Kit.Screen and MenuNews, because Awake requires both a ScreenTexts and a
        // MenuNews on this same object.
        canvas.AddComponent(ctl);
    }

    /// <summary>
    /// Lays the top row from left to right: profile, name plate, winner medal, money, then
    /// settings, share and exit. The badges get their numbers and visibility from Start_Page.
    /// </summary>
    private static void PlayerStrip(GameObject canvas, Start_Page ctl)
    {
        var profile = Kit.Panel("BTN_ProFile", canvas, new Rect(30, 20, 170, 170));
        // The panel itself is made clickable instead of holding a button, so the avatar and its
        // frame react as one.
        profile.AddComponent(new Button { ClickSound = Theme.ClickSound }).AddListener(ctl.GO_TO_UserProFile);
        Kit.Picture("ImageAvatar", profile, new Rect(12, 12, 146, 146), Pictures.Avatar(1));
        Kit.Label("Text_BTN_ProFile", profile, new Rect(-10, 172, 190, 40), "", 28, Theme.Ink, bold: true);
        Kit.Badge("Image_Red_new_Like", profile, new(128, -10), "Text_Red_new_Like");

        var plate = Kit.Panel("Img_BG_Name", canvas, new Rect(220, 50, 520, 110), PanelStyle.Wood);
        var name = Kit.Label("Text_UserName", plate, new Rect(24, 8, 472, 90), "", 44, Theme.InkOn(PanelStyle.Wood), bold: true);
        // Player names vary in length; a long one is cut with an ellipsis to stay inside the
        // 472-wide plate text.
        name.Ellipsize = true;
        Kit.Badge("Image_Red_new", plate, new(480, -18), "Text_Red_new");
        Kit.Medallion("Img_Winner_Avatar", canvas, new Rect(760, 30, 130, 130), "Text_Winner_None", 24);

        var money = Kit.Panel("Money_Plate", canvas, new Rect(920, 60, 330, 90));
        Kit.Picture("Coin", money, new Rect(14, 13, 64, 64), Theme.KitFolder + "Icons/Icon_Coins");
        var amount = Kit.Label("Text_FullMony", money, new Rect(86, 8, 230, 74), "", 44, Theme.Ink, TextAlign.Left, bold: true);
        // Handed the label it has to write, so the amount needs no lookup by name in Start_Page.
        money.AddComponent(new MoneyLine(amount));

        Kit.Button("BTN_Setting", canvas, new Rect(1290, 50, 190, 100), "", ctl.GoPageSetting, ButtonStyle.Blue, 34, "Text_BTN_Setting");
        Kit.Button("BTN_ShareGame", canvas, new Rect(1500, 50, 190, 100), "", ctl.ShareGame, ButtonStyle.Green, 34, "Text_BTN_Share");
        Kit.Button("ExitGame", canvas, new Rect(1710, 50, 180, 100), "", ctl.ExitGame, ButtonStyle.Red, 34, "Text_BTN_Exit");
    }

    /// <summary>
    /// Fills the two side columns. Both use the same four rows, at y 270, 420, 570 and 720: the
    /// left one computes them in the loop, the right one writes them out, so a change of spacing
    /// has to be made in both.
    /// </summary>
    private static void Places(GameObject canvas, Start_Page ctl)
    {
        // Left column: places to go.
        var y = 270f;
        // Each entry holds the object name Start_Page looks up, the key of the label in
        // StartTexts, and the click handler.
        foreach (var (name, text, action) in new (string, string, Action)[]
                 {
                     ("BTN_Shopping", "Text_BTN_Shopping", ctl.GoPageShopping),
                     ("BTN_Market_Buy", "Text_BTN_Market", ctl.GoPage_Market),
                     ("Btn_HighScore_Page", "Text_BTN_HighScore", ctl.GoPage_HighScore),
                     ("BTN_All_MainChat", "Text_BTN_Chat", ctl.GoPageAll_MainChat),
                 })
        {
            Kit.Button(name, canvas, new Rect(40, y, 360, 120), "", action, ButtonStyle.Sand, 42, text);
            // A button is 120 high, so a step of 150 leaves a gap of 30.
            y += 150;
        }

        // Right column: the player's own things.
        var friends = Kit.Button("BTN_Friends", canvas, new Rect(1520, 270, 360, 120), "", ctl.GoPage_All_Friends, ButtonStyle.Blue, 42, "Text_BTN_Friends");
        // The badge is a child of the button and moves with it; the negative y lets it stick out
        // over the button's top edge.
        Kit.Badge("Image_Red_new_Friend", friends.gameObject, new(315, -15), "Text_Red_new_Friend");
        var myItem = Kit.Button("BTN_MyItem", canvas, new Rect(1520, 420, 360, 120), "", ctl.GoPage_MyItem, ButtonStyle.Blue, 42);
        Kit.Picture("Image_Avatar_BTN_myItem", myItem.gameObject, new Rect(16, 14, 84, 84), Pictures.Avatar(1));
        // The avatar takes the left 100 units of this button, so the label is made separately in
        // the space to its right (100 + 250 = 350 of 360) instead of being left to Kit.Button.
        var label = Kit.Label("Text_BTN_MyItem", myItem.gameObject, new Rect(100, 4, 250, 106), "", 42, Color.White, bold: true);
        label.Outline = Theme.Ink.WithAlpha(0.6f);
        Kit.Badge("Image_Red_new_myItem", myItem.gameObject, new(315, -15), "Text_Red_new_myItem");
        Kit.Button("BTN_Registration", canvas, new Rect(1520, 570, 360, 120), "", ctl.GoPage_Registration, ButtonStyle.Green, 42, "Text_BTN_Registration");
        Kit.Button("Show_Grop_BTN_myItem", canvas, new Rect(1520, 720, 360, 120), "", ctl.Show_Grop_BTN_myItem, ButtonStyle.Red, 42, "Text_BTN_More");
    }

    /// <summary>The camel, its car and the race button. The pictures keep their places in Arabic: a scene, not a row.</summary>
    private static void Stage(GameObject canvas, Start_Page ctl)
    {
        // Spans x 480 to 1480, which fits between the left column, ending at 400, and the right
        // one, starting at 1520.
        var stage = new GameObject("Stage", canvas) { Position = new(480, 260), Size = new(1000, 540) };
        stage.AddComponent(new KeepLayout());
        var camel = Kit.Picture("Camel_Start_BoxCar", stage, new Rect(0, 0, 620, 540), Pictures.Camel(1));
        // Has to sit on the camel's own object, since ImageFrames changes the Image it finds
        // beside it. It stays idle until Start_Page calls Play.
        camel.gameObject.AddComponent(new ImageFrames());
        // An empty slot that Start_Page fills with the chosen car. It reaches the stage's right
        // and bottom edges (580 + 420 = 1000, 300 + 240 = 540) and overlaps the camel picture by
        // 40.
        _ = new GameObject("CarStartEnter", stage) { Tag = "CarStartEnter", Position = new(580, 300), Size = new(420, 240) };
        Kit.Button("BTN_Play", canvas, new Rect(740, 800, 440, 170), "", ctl.GoPageGame, ButtonStyle.Gold, 72, "Text_BTN_Play");
        // Empty until ShareGame writes a note here; Start_Page.Update blanks it again after four
        // seconds.
        Kit.Label("Text_Share_Note", canvas, new Rect(560, 790, 800, 56), "", 34, Theme.Palm, bold: true);
    }

    /// <summary>
    /// Kit.Modal returns two objects: the outer one is what gets shown and hidden, the card is
    /// where the content goes. Everything is hidden again at the end, and Start_Page opens what the
    /// situation asks for.
    /// </summary>
    private static void Overlays(GameObject top, Start_Page ctl)
    {
        var (loading, loadCard) = Kit.Modal("Loading_Start", top, 900, 320);
        Kit.Label("Text_Loading_Title", loadCard, new Rect(40, 30, 820, 80), "", 48, Theme.Ink, bold: true);
        // Both names are looked up by Start_Page, which sets the bar's fill and the percentage
        // text every frame.
        Kit.ProgressBar(loadCard, new Rect(100, 200, 700, 50), "Image_LoadingStart_Bar", "Text_Loading_Count");

        var friendFrame = Kit.Panel("Frame_ShowUser", top, new Rect(560, 700, 800, 300));
        var friendName = Kit.Label("Text_Friends_UserName", friendFrame, new Rect(30, 20, 740, 70), "", 46, Theme.Terracotta, bold: true);
        friendName.Ellipsize = true;
        Kit.Label("Text_Friend_Request", friendFrame, new Rect(30, 90, 740, 60), "", 38, Theme.Ink);
        Kit.Button("BTN_Approval_friendship", friendFrame, new Rect(30, 180, 230, 90), "", ctl.BTN_Approval_friendship, ButtonStyle.Green, 36, "Text_BTN_Approval");
        Kit.Button("BTN_Friends_GoTo_UserProFile", friendFrame, new Rect(285, 180, 230, 90), "", ctl.BTN_Friends_GoTo_UserProFile, ButtonStyle.Blue, 36, "Text_BTN_Friend_ProFile");
        Kit.Button("BTN_Cancel_friendship", friendFrame, new Rect(540, 180, 230, 90), "", ctl.BTN_Cancel_friendship, ButtonStyle.Red, 36, "Text_BTN_Cancel");

        var (reg, regCard) = Kit.Modal("Frame_Regestration", top, 1000, 560);
        Kit.Label("Text_Regestration_Message", regCard, new Rect(50, 40, 900, 280), "", 44, Theme.Ink, wrap: true).gameObject.AddComponent(new TextFixer());
        Kit.Button("GoPage_Registration", regCard, new Rect(110, 380, 380, 120), "", ctl.GoPage_Registration, ButtonStyle.Green, 42, "Text_Regestration_BTN");
        Kit.Button("Close_Frame_Regestration", regCard, new Rect(510, 380, 380, 120), "", ctl.Close_Frame_Regestration, ButtonStyle.Sand, 42, "Text_Regestration_Later");

        // The chooser speaks both languages, whichever the menu behind it shows.
        var (lang, langCard) = Kit.Modal("Panel_langueg", top, 900, 460);
        // This title, the Arabic one below and the "English" button carry fixed text because
        // StartTexts.Labels has no rows for them. The Arabic button does have a row, with the same
        // word in both languages.
        Kit.Label("Text_Langueg_Title", langCard, new Rect(40, 40, 820, 100), "Choose your language", 54, Theme.Ink, bold: true);
        Kit.Label("Text_Langueg_Title_Ar", langCard, new Rect(40, 130, 820, 80), "اختر لغتك", 48, Theme.Terracotta, bold: true);
        Kit.Button("SetLanguegFirstTime_EN", langCard, new Rect(90, 270, 330, 130), "English", ctl.SetLanguegFirstTime_EN, ButtonStyle.Blue, 50, "Text_Langueg_EN");
        Kit.Button("SetLanguegFirstTime_AR", langCard, new Rect(480, 270, 330, 130), "", ctl.SetLanguegFirstTime_AR, ButtonStyle.Green, 50, "Text_Langueg_AR");

        // Has an update button but no way to close it; Start_Page also stops scaled time when it
        // opens this notice.
        var (update, updateCard) = Kit.Modal("AppVersionNumber_Panel", top, 1000, 480);
        Kit.Label("Text_Update_Message", updateCard, new Rect(50, 40, 900, 240), "", 48, Theme.Warning, bold: true, wrap: true).gameObject.AddComponent(new TextFixer());
        Kit.Button("GOTOUpdate_GooglePlay_IOS", updateCard, new Rect(300, 320, 400, 120), "", ctl.GOTOUpdate_GooglePlay_IOS, ButtonStyle.Green, 46, "Text_Update_BTN");

        var (win, winCard) = Kit.Modal("ImgWinner_Avatar_WIN", top, 700, 620);
        Kit.Label("Text_Winner_Title", winCard, new Rect(30, 30, 640, 80), "", 52, Theme.Ochre, bold: true);
        Kit.Medallion("Img_Winner_Avatar_Big", winCard, new Rect(200, 120, 300, 300), "Text_Winner_None_Big");
        // A child of the modal and not of the card, so its position is measured from the modal.
        // The end colour is the same gold at zero alpha, so particles fade without changing hue.
        var ps = new GameObject("PsWin", win) { Position = new(960, 540), Size = new(10, 10) };
        ps.AddComponent(new ParticleEffect { Rate = 60, Lifetime = 1.5f, StartColor = Theme.Gold, EndColor = Theme.Gold.WithAlpha(0) });
        Kit.Button("Close_ShowWinner_Avatar_WIN", winCard, new Rect(200, 490, 300, 90), "", ctl.Close_ShowWinner_Avatar_WIN, ButtonStyle.Green, 40, "Text_Winner_OK");

        loading.SetActive(false);
        reg.SetActive(false);
        lang.SetActive(false);
        update.SetActive(false);
        win.SetActive(false);
        friendFrame.SetActive(false);
    }
}

/// <summary>The menu's money line, kept in step with the game state.</summary>
public sealed class MoneyLine(UiText text) : Behaviour
{
    /// <summary>
    /// Runs every frame, so a change of money needs no notification. The invariant culture groups
    /// digits the same way in both languages: 1234567 becomes "1,234,567".
    /// </summary>
    protected override void Update() => text.Content = FR_Control_Start.FullMony.ToString("N0", CultureInfo.InvariantCulture);
}
