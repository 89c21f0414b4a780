using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.State;
using Dunes.Game.Ui;

namespace Dunes.Game.Race;

/// <summary>
/// The race screen's canvas: counters, stamina, buttons with their keys, countdown, pause screen and the
/// how-to-play card. In Arabic the reading plates mirror; the controls stay under the hands and beside
/// the speed dial, which is drawn in the world layer.
/// </summary>
internal static class GameHud
{
    public const float ButtonSize = 136;
    public const string CarItemsSlot = "Slot_CarItems";

    public static GameObject Build(Control_Game control, Player player)
    {
        var canvas = Kit.Canvas("Canvas", 10);
        TopLeft(canvas);
        TopCentre(canvas);
        TopRight(canvas, control);
        Controls(canvas, control, player);
        Announcements(canvas);

        // ---- camera flashes: the screen flash and the police lights along the top edge ----
        var flash = Kit.Plate("Radar_Canvas_img_Flash", canvas, new Rect(0, 0, 1920, 1080), 0, RacePictures.ScreenFlash);
        flash.GetComponent<Image>()!.Color = Color.White.WithAlpha(0.7f);
        var lights = Kit.Box("Radar_img_Flash", canvas, new Rect(0, 0, 1920, 12), Theme.Sky.WithAlpha(0.8f));
        Kit.Box("Radar_img_Flash_Red", lights, new Rect(960, 0, 960, 12), Theme.Warning.WithAlpha(0.9f));

        RaceHelp.PauseScreen(canvas, control);
        RaceHelp.HowToPlayCard(canvas);

        Kit.Screen(canvas, GameTexts.Labels);
        canvas.AddComponent(new RaceTitle());
        canvas.AddComponent(new GoFlash());
        canvas.AddComponent(new HowToPlay());
        return canvas;
    }

    private static void TopLeft(GameObject canvas)
    {
        var coins = Kit.Plate("Panel_Coins", canvas, new Rect(24, 20, 360, 96), 30);
        Kit.Picture("CoinIcon", coins, new Rect(14, 10, 76, 76), RacePictures.HudCoin);
        Kit.Figure("Text_Mony", coins, new Rect(100, 0, 250, 96), "0", 58, Theme.Gold, TextAlign.Left);
        var levels = Kit.Plate("Panel_Levels", canvas, new Rect(24, 128, 360, 70));
        Kit.Figure("Label_Levels", levels, new Rect(14, 0, 150, 70), "", 32, align: TextAlign.Left);
        Kit.Figure("Text_Levels", levels, new Rect(170, 0, 176, 70), "1", 44, align: TextAlign.Right);

        var itemCard = Kit.Picture("Image_Card_Item_x2", canvas, new Rect(24, 210, 96, 96), RacePictures.Card_Item_x2).gameObject;
        Kit.Figure("Text_Card_Item_x2", itemCard, new Rect(50, 60, 60, 40), "x1", 30);
        var scoreCard = Kit.Picture("Image_Card_Score_x2", canvas, new Rect(130, 210, 96, 96), RacePictures.Card_Score_x2).gameObject;
        Kit.Figure("Text_Card_Score_x2", scoreCard, new Rect(50, 60, 60, 40), "x1", 30);

        // Shield and magnet counters, shown while they run.
        var shield = Kit.Picture("GM_Shiled", canvas, new Rect(24, 330, 96, 96), RacePictures.Item("Shiled")).gameObject;
        Kit.Figure("Text_Shiled_Time", shield, new Rect(100, 20, 90, 56), "0", 44, align: TextAlign.Left);
        var magnet = Kit.Picture("GM_Magnet", canvas, new Rect(24, 440, 96, 96), RacePictures.Item("Magnet")).gameObject;
        Kit.Figure("Text_Magnet_Time", magnet, new Rect(100, 20, 90, 56), "0", 44, align: TextAlign.Left);
    }

    private static void TopCentre(GameObject canvas)
    {
        // Above the clock's plate with a clear gap, also for a tall Arabic challenge title.
        Kit.Figure("Text_ChallengeTitle", canvas, new Rect(560, 2, 800, 52), "", 36);
        var clock = Kit.Plate("Panel_Clock", canvas, new Rect(780, 72, 360, 80), 30);
        Kit.Figure("Text_GameTime", clock, new Rect(0, 0, 360, 80), "00 : 00", 52);
        var km = Kit.Plate("Panel_KM", canvas, new Rect(840, 160, 240, 56), 24);
        Kit.Figure("Text_GameKM", km, new Rect(0, 0, 240, 56), "", 36, Theme.Sand);
    }

    private static void TopRight(GameObject canvas, Control_Game control)
    {
        var rank = Kit.Plate("Panel_Rank", canvas, new Rect(1496, 20, 300, 110), 30, RacePictures.RankBadge);
        Kit.Figure("Label_Rank", rank, new Rect(16, 0, 110, 110), "", 30, align: TextAlign.Left);
        // "1 / 4" is a figure: it keeps its own order in Arabic, only its place moves.
        var figures = new GameObject("Rank_Figures", rank) { Position = new(120, 0), Size = new(176, 110) };
        figures.AddComponent(new KeepLayout());
        Kit.Figure("Text_Ranking", figures, new Rect(0, 0, 90, 110), "1", 70, Theme.Gold, TextAlign.Right);
        Kit.Figure("Label_Of", figures, new Rect(92, 0, 24, 110), "/", 40, align: TextAlign.Left);
        Kit.Figure("Text_CamelCount", figures, new Rect(116, 0, 60, 110), "4", 40, align: TextAlign.Left);

        Kit.RoundButton("BTN_Puas", canvas, new Rect(1810, 24, 96, 96), RacePictures.HudButton("BTN_Puas"), "Esc", control.PauseGame);
        // The support car's drop counter is laid here once the cars are built.
        _ = new GameObject(CarItemsSlot, canvas) { Position = new(1496, 140), Size = new(300, 64) };
    }

    /// <summary>The controls: stamina, the speed button and the item buttons, where the hands and the dial are.</summary>
    private static void Controls(GameObject canvas, Control_Game control, Player player)
    {
        var layer = new GameObject("Hud_Controls", canvas) { Size = new(1920, 1080) };
        layer.AddComponent(new KeepLayout());

        // The dial and its needle are drawn in the world layer (the needle turns); the number sits on top.
        Kit.Figure("Text_Speed", layer, new Rect(104, 930, 160, 60), "0", 46);

        var stamina = Kit.Picture("Stamina_Frame", layer, new Rect(430, 990, 512, 72), RacePictures.StaminaFrame).gameObject;
        var fill = new GameObject("Grass_HealthBar", stamina) { Position = new(36, 18), Size = new(448, 36) };
        fill.AddComponent(new Image { Sprite = RacePictures.StaminaFill, Fill = FillMethod.Horizontal, FillAmount = 0, Color = Color.White });
        fill.AddComponent<Grass_HealthBar>();
        // Named on the bar itself, so an empty bar at the first race reads as no stamina yet, not as a gap.
        Kit.Figure("Text_Stamina", stamina, new Rect(60, 12, 420, 48), "", 28, Color.White.WithAlpha(0.9f));
        var speed = Kit.RoundButton("AddSpeed", layer, new Rect(430, 820, ButtonSize, ButtonSize), null, RaceKeys.Label("AddSpeed"), player.AddSpeed, Theme.Palm);
        Kit.Picture("btn_img_Speed", speed.gameObject, new Rect(0, 0, ButtonSize, ButtonSize), RacePictures.img_SpeedOn);
        speed.gameObject.Find("Key")?.SetAsLastSibling();
        var grassLow = Kit.Picture("Grass_Low", layer, new Rect(600, 850, 110, 110), RacePictures.GrassLow).gameObject;
        Kit.Figure("Text_Grass_Low", grassLow, new Rect(-40, 96, 190, 40), "", 26, Theme.Warning);

        // Item buttons, each with its key and count: the first row boosts and helpers, the second coins and the weapon.
        var items = new GameObject("Panel_Items", layer) { Position = new(1000, 730), Size = new(900, 330) };
        var x = 900 - ButtonSize;
        var y = 160f;
        GameObject Item(string name, Action call, bool withCount = true)
        {
            var b = Kit.RoundButton(name, items, new Rect(x, y, ButtonSize, ButtonSize), RacePictures.HudButton(name), RaceKeys.Label(name), call);
            if (withCount) Kit.CountBadge(CountName(name), b.gameObject);
            x -= ButtonSize + 12;
            return b.gameObject;
        }
        Item("BTN_Add_Hony", player.AddMissile_Hony);
        Item("BTN_Add_Oil", player.AddMissile_Oil);
        Item("BTN_Add_HonyOil", player.AddMissile_Hony_Oil);
        Item("BTN_Add_Grass", player.BTNAdd_Grass);
        Item("BTN_Add_Shiled", player.BTN_Add_Shiled);
        Item("BTN_Add_Magnet", player.BTN_Add_Magnet);
        x = 900 - ButtonSize;
        y = 0;
        Item("BTN_CovertMonyToSpeed", player.CovertMonyToSpeed, withCount: false);
        var bullet = Item("BTN_Add_Bullet", player.BTN_Add_Bullet);
        Kit.Picture("Image_Gun", bullet, new Rect(-130, 35, 130, 65), RacePictures.Gun);
        Kit.Picture("Image_RPG", bullet, new Rect(-130, 35, 130, 65), RacePictures.Rpg);

        // Hint arrows over the item buttons and the lanes hint on a dark pill (first races only).
        for (var i = 0; i < 3; i++)
        {
            var arrow = Kit.Picture("Arrow_Shopping", items, new Rect(900 - ButtonSize - i * (ButtonSize + 12) + 28, 80, 80, 80), RacePictures.Arrow).gameObject;
            arrow.Tag = RaceTags.Arrow_Shopping;
        }
        var hint = Kit.Plate("Panel_Controls", layer, new Rect(420, 762, 720, 50), 25);
        hint.Tag = RaceTags.Arrow_Shopping;
        Kit.Figure("Text_Controls", hint, new Rect(0, 0, 720, 50), "", 27, Theme.Sand);
    }

    /// <summary>The countdown, "GO!", the rank and prize shown at the line.</summary>
    private static void Announcements(GameObject canvas)
    {
        Kit.Figure("Text_StartRace", canvas, new Rect(660, 300, 600, 360), "3", 300, Theme.Gold);
        Kit.Figure("Text_Go", canvas, new Rect(460, 330, 1000, 300), "", 220, Theme.Gold);
        Kit.Figure("Text_ShowRanking", canvas, new Rect(660, 330, 600, 300), "", 220).gameObject.SetActive(false);
        Kit.Figure("Text_ShowRanking_lost", canvas, new Rect(460, 360, 1000, 200), "", 140, Theme.Warning).gameObject.SetActive(false);
        Kit.Picture("WinnerCup1", canvas, new Rect(810, 230, 300, 300), RacePictures.WinnerCup_1);
        var money = Kit.Plate("WinnerMoney", canvas, new Rect(760, 560, 400, 100), 40);
        Kit.Figure("TXTWinnerMoney", money, new Rect(0, 0, 400, 100), "+0", 64, Theme.Gold);
    }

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

    /// <summary>The support car's drops left, shown by the car icon, laid in its slot of the top right.</summary>
    public static Text CarItemsText(GameObject canvas)
    {
        var slot = canvas.Find(CarItemsSlot) ?? throw new MissingPartException("Game", CarItemsSlot);
        Text? text = null;
        new RowTemplate("Panel_CarItems", parent =>
        {
            var box = Kit.Plate("Panel_CarItems", parent, new Rect(0, 0, 300, 64));
            var icon = Kit.Picture("CarIcon", box, new Rect(8, 4, 110, 56), RacePictures.Item("Car_f_" + (Math.Clamp(FR_Control_Start.PlayerCar, 0, 12) + 1)));
            text = Kit.Figure("Text_Item_Rimander", box, new Rect(130, 0, 160, 64), "3", 40, Theme.Gold, TextAlign.Left);
            // Once the car has no drops left its counter hides; the panel fades instead of standing empty.
            box.AddComponent(new DimWhenHidden(text.gameObject, box.GetComponent<Image>()!, icon));
            return box;
        }).Lay(slot);
        return text!;
    }
}
