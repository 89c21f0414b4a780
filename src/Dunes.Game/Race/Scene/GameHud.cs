using System.Numerics;
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.State;
using static Dunes.Game.Race.RaceUi;

namespace Dunes.Game.Race;

/// <summary>The race screen's canvas: counters, dial, stamina, buttons with their keys, countdown, pause screen.</summary>
internal static class GameHud
{
    public const float ButtonSize = 136;

    public static GameObject Build(Control_Game control, Player player)
    {
        var ar = FR_Control_Start.Langueg == "AR";
        var canvas = Canvas.Create("Canvas", 10);

        // ---- top left: coins, level, cards ----
        var coins = Box("Panel_Coins", canvas, 24, 20, 360, 96, Panel, 30);
        Picture("CoinIcon", coins, 14, 10, 76, 76, RacePictures.HudCoin);
        control.Text_Mony = Label("Text_Mony", coins, 100, 0, 250, 96, "0", 58, Color.Gold, TextAlign.Left);
        var levels = Box("Panel_Levels", canvas, 24, 128, 360, 70, Panel, 26);
        // Arabic reads the caption first, from the right; the figures keep their left-to-right order.
        if (ar)
        {
            Label("Label_Levels", levels, 196, 0, 150, 70, "المستوى", 32, Color.White, TextAlign.Right);
            control.Text_Levels = Label("Text_Levels", levels, 14, 0, 176, 70, "1", 44, Color.White, TextAlign.Left);
        }
        else
        {
            Label("Label_Levels", levels, 14, 0, 150, 70, "LEVEL", 32, Color.White, TextAlign.Left);
            control.Text_Levels = Label("Text_Levels", levels, 170, 0, 176, 70, "1", 44, Color.White, TextAlign.Right);
        }
        control.Image_Card_Item_x2 = Picture("Image_Card_Item_x2", canvas, 24, 210, 96, 96, RacePictures.Card_Item_x2).gameObject;
        control.Text_Card_Item_x2 = Label("Text_Card_Item_x2", control.Image_Card_Item_x2, 50, 60, 60, 40, "x1", 30);
        control.Image_Card_Score_x2 = Picture("Image_Card_Score_x2", canvas, 130, 210, 96, 96, RacePictures.Card_Score_x2).gameObject;
        control.Text_Card_Score_x2 = Label("Text_Card_Score_x2", control.Image_Card_Score_x2, 50, 60, 60, 40, "x1", 30);

        // ---- top centre: title, clock, kilometres ----
        player.Text_ChallengeTitle = Label("Text_ChallengeTitle", canvas, 660, 12, 600, 56, ar ? "" : "Race", 40, Color.White);
        var clock = Box("Panel_Clock", canvas, 780, 72, 360, 80, Panel, 30);
        control.Text_GameTime = Label("Text_GameTime", clock, 0, 0, 360, 80, "00 : 00", 52, Color.White);
        var kmBox = Box("Panel_KM", canvas, 840, 160, 240, 56, Panel, 24);
        var kmText = Label("Text_GameKM", kmBox, 0, 0, 240, 56, "", 36, RaceUi.Sand);

        // ---- top right: rank, pause ----
        var rank = Box("Panel_Rank", canvas, 1496, 20, 300, 110, Panel, 30, RacePictures.RankBadge);
        var figures = ar ? -104f : 0f;
        Label("Label_Rank", rank, ar ? 174 : 16, 0, 110, 110, ar ? "المركز" : "RANK", 30, Color.White, ar ? TextAlign.Right : TextAlign.Left);
        control.Text_Ranking = Label("Text_Ranking", rank, 120 + figures, 0, 90, 110, "1", 70, Color.Gold, TextAlign.Right);
        Label("Label_Of", rank, 212 + figures, 0, 24, 110, "/", 40, Color.White, TextAlign.Left);
        control.Text_CamelCount = Label("Text_CamelCount", rank, 236 + figures, 0, 60, 110, "4", 40, Color.White, TextAlign.Left);
        var (pause, _) = RoundButton("BTN_Puas", canvas, 1810, 24, 96, RaceUi.SkyBlue, RacePictures.HudButton("BTN_Puas"), "Esc", control.PauseGame);
        control.BTN_Puas = pause;

        // ---- bottom left: dial, stamina ----
        // The dial and its needle are drawn in the world layer (the needle turns); the number sits on top.
        player.Text_Speed = Label("Text_Speed", canvas, 104, 930, 160, 60, "0", 46, Color.White);

        var stamina = Picture("Stamina_Frame", canvas, 430, 990, 512, 72, RacePictures.StaminaFrame).gameObject;
        var fill = new GameObject("Grass_HealthBar", stamina) { Position = new(36, 18), Size = new(448, 36) };
        fill.AddComponent(new Image { Sprite = RacePictures.StaminaFill, Fill = FillMethod.Horizontal, FillAmount = 0, Color = Color.White });
        fill.AddComponent<Grass_HealthBar>();
        // Named on the bar itself, so an empty bar at the first race reads as no stamina yet, not as a gap.
        var caption = Label("Text_Stamina", stamina, 60, 12, 420, 48, ar ? "الطاقة" : "STAMINA", 28, Color.White.WithAlpha(0.9f));
        caption.Outline = RaceUi.Ink;
        var (speedBtn, _) = RoundButton("AddSpeed", canvas, 430, 820, ButtonSize, RaceUi.Palm, null, RaceKeys.Label("AddSpeed"), player.AddSpeed);
        player.btn_img_Speed = Picture("btn_img_Speed", speedBtn, 0, 0, ButtonSize, ButtonSize, RacePictures.img_SpeedOn);
        speedBtn.Find("Key")?.SetAsLastSibling();
        control.Grass_Low = Picture("Grass_Low", canvas, 600, 850, 110, 110, RacePictures.GrassLow).gameObject;
        Label("Text_Grass_Low", control.Grass_Low, -40, 96, 190, 40, ar ? "لا يوجد عشب" : "No grass", 26, Color.Red);

        // ---- bottom right: item buttons, each with its key and count ----
        var items = new GameObject("Panel_Items", canvas) { Position = new(1000, 730), Size = new(900, 330) };
        var x = 900 - ButtonSize;
        var y = 160f;
        GameObject Item(string name, Action call, Color ring, out Text? count, bool withCount = true)
        {
            var (go, _) = RoundButton(name, items, x, y, ButtonSize, ring, RacePictures.HudButton(name), RaceKeys.Label(name), call);
            count = withCount ? Badge(CountName(name), go, ButtonSize) : null;
            x -= ButtonSize + 12;
            return go;
        }
        control.BTN_Add_Hony = Item("BTN_Add_Hony", player.AddMissile_Hony, RaceUi.Ochre, out control.Text_Honey);
        control.BTN_Add_Oil = Item("BTN_Add_Oil", player.AddMissile_Oil, RaceUi.Palm, out control.Text_Oil);
        control.BTN_Add_HonyOil = Item("BTN_Add_HonyOil", player.AddMissile_Hony_Oil, RaceUi.Terracotta, out control.Text_HoneyOilCount);
        control.BTN_Add_Grass = Item("BTN_Add_Grass", player.BTNAdd_Grass, RaceUi.Palm, out control.Text_GrassCount);
        control.BTN_Add_Shiled = Item("BTN_Add_Shiled", player.BTN_Add_Shiled, RaceUi.SkyBlue, out control.Text_Shiled);
        control.BTN_Add_Magnet = Item("BTN_Add_Magnet", player.BTN_Add_Magnet, RaceUi.Terracotta, out control.Text_Magnet);
        // The second row: coins into speed and the weapon.
        x = 900 - ButtonSize;
        y = 0;
        control.BTN_CovertMonyToSpeed = Item("BTN_CovertMonyToSpeed", player.CovertMonyToSpeed, Color.Gold, out _, withCount: false);
        control.BTN_Add_Bullet = Item("BTN_Add_Bullet", player.BTN_Add_Bullet, RaceUi.Ink, out control.Text_BulletCount);
        control.Image_Gun = Picture("Image_Gun", control.BTN_Add_Bullet, -130, 35, 130, 65, RacePictures.Gun).gameObject;
        control.Image_RPG = Picture("Image_RPG", control.BTN_Add_Bullet, -130, 35, 130, 65, RacePictures.Rpg).gameObject;

        // ---- shield and magnet counters (shown while they run) ----
        player.GM_Shiled = Picture("GM_Shiled", canvas, 24, 330, 96, 96, RacePictures.Item("Shiled")).gameObject;
        player.Text_Shiled_Time = Label("Text_Shiled_Time", player.GM_Shiled, 100, 20, 90, 56, "0", 44, Color.White, TextAlign.Left);
        player.GM_Magnet = Picture("GM_Magnet", canvas, 24, 440, 96, 96, RacePictures.Item("Magnet")).gameObject;
        player.Text_Magnet_Time = Label("Text_Magnet_Time", player.GM_Magnet, 100, 20, 90, 56, "0", 44, Color.White, TextAlign.Left);

        // ---- hint arrows over the item buttons (first races only) ----
        for (var i = 0; i < 3; i++)
        {
            var arrow = Picture("Arrow_Shopping", items, 900 - ButtonSize - i * (ButtonSize + 12) + 28, 80, 80, 80, RacePictures.Arrow).gameObject;
            arrow.Tag = RaceTags.Arrow_Shopping;
        }
        // The hint sits on a dark pill so it reads over the sand; it goes with the hint arrows.
        var hint = Box("Panel_Controls", canvas, 420, 762, 720, 50, Panel, 25);
        hint.Tag = RaceTags.Arrow_Shopping;
        Label("Text_Controls", hint, 0, 0, 720, 50,
            ar ? "غيّر المسار بسهمي أعلى وأسفل أو W و S أو بالسحب" : "Up / Down arrows, W / S or drag to change lanes", 27, RaceUi.Sand);

        // ---- countdown and finish texts ----
        control.Text_StartRace = Label("Text_StartRace", canvas, 660, 300, 600, 360, "3", 300, Color.Gold);
        var go = Label("Text_Go", canvas, 460, 330, 1000, 300, ar ? "انطلق!" : "GO!", 220, Color.Gold);
        canvas.AddComponent(new GoFlash { Text = go.gameObject });
        player.Text_ShowRanking = Label("Text_ShowRanking", canvas, 660, 330, 600, 300, "", 220, Color.White);
        player.Text_ShowRanking.gameObject.SetActive(false);
        var lost = Label("Text_ShowRanking_lost", canvas, 460, 360, 1000, 200, "You lost", 140, Color.Red);
        lost.gameObject.SetActive(false);
        control.Text_ShowRanking_lost = lost;
        player.Text_ShowRanking_lost = lost;
        player.WinnerCup1 = Picture("WinnerCup1", canvas, 810, 230, 300, 300, RacePictures.WinnerCup_1).gameObject;
        player.WinnerMoney = Box("WinnerMoney", canvas, 760, 560, 400, 100, Panel, 40);
        player.TXTWinnerMoney = Label("TXTWinnerMoney", player.WinnerMoney, 0, 0, 400, 100, "+0", 64, Color.Gold);

        // ---- camera flashes: the screen flash and the police lights ----
        player.Radar_Canvas_img_Flash = Box("Radar_Canvas_img_Flash", canvas, 0, 0, 1920, 1080, new Color(1, 1, 1, 0.7f), 0, RacePictures.ScreenFlash);
        // The police lights run along the top edge, clear of the title and the counters.
        player.Radar_img_Flash = Box("Radar_img_Flash", canvas, 0, 0, 1920, 12, new Color(0.2f, 0.35f, 1f, 0.75f), 0);
        Box("Radar_img_Flash_Red", player.Radar_img_Flash, 960, 0, 960, 12, new Color(1f, 0.15f, 0.15f, 0.9f), 0);

        // ---- pause screen ----
        control.ImgBG_PuasScreen = Box("ImgBG_PuasScreen", canvas, 0, 0, 1920, 1080, Shade, 0);
        control.ImgBG_PuasScreen.GetComponent<Image>()!.BlocksPointer = true;
        var panel = Box("Img_PuasScreen", canvas, 560, 240, 800, 600, Color.FromBytes(255, 244, 222, 240), 40);
        panel.GetComponent<Image>()!.BlocksPointer = true;
        control.Img_PuasScreen = panel;
        Label("Text_Paused", panel, 0, 30, 800, 110, ar ? "إيقاف مؤقت" : "PAUSED", 80, RaceUi.Ink).Outline = null;
        TextButton("ReloadGame", panel, 150, 170, 500, 110, ar ? "متابعة  (Esc)" : "Resume  (Esc)", RaceUi.Palm, control.ReloadGame);
        TextButton("BTN_ResetGame", panel, 150, 300, 500, 110, ar ? "إعادة السباق" : "Restart race", RaceUi.Ochre, control.BTN_ResetGame);
        TextButton("GoPage_Start", panel, 150, 430, 500, 110, ar ? "القائمة الرئيسية" : "Main menu", RaceUi.Terracotta, control.GoPage_Start);

        KmText = kmText;
        return canvas;
    }

    /// <summary>The kilometre counter, handed to the track build.</summary>
    public static Text? KmText { get; private set; }

    internal static void ResetShared() => KmText = null;

    private static string CountName(string button) => button switch
    {
        "BTN_Add_Hony" => "Text_Honey",
        "BTN_Add_Oil" => "Text_Oil",
        "BTN_Add_HonyOil" => "Text_HoneyOilCount",
        "BTN_Add_Grass" => "Text_GrassCount",
        "BTN_Add_Shiled" => "Text_Shiled",
        "BTN_Add_Magnet" => "Text_Magnet",
        "BTN_Add_Bullet" => "Text_BulletCount",
        _ => button + "_Count",
    };

    /// <summary>The support car's drops left, shown by the car icon.</summary>
    public static Text CarItemsText(GameObject canvas)
    {
        var box = Box("Panel_CarItems", canvas, 1496, 140, 300, 64, Panel, 26);
        var icon = Picture("CarIcon", box, 8, 4, 110, 56, RacePictures.Item("Car_f_" + (Math.Clamp(FR_Control_Start.PlayerCar, 0, 12) + 1)));
        var text = Label("Text_Item_Rimander", box, 130, 0, 160, 64, "3", 40, Color.Gold, TextAlign.Left);
        // Once the car has no drops left its counter hides; the panel fades instead of standing empty.
        box.AddComponent(new DimWhenHidden { Watched = text.gameObject, Pictures = [box.GetComponent<Image>()!, icon] });
        return text;
    }
}
