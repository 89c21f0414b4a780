using System.Numerics;
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using static Dunes.Game.Race.Results.ResultsUi;

namespace Dunes.Game.Race.Results;

/// <summary>Lays out the results screen "ShowStars" and wires its controller.</summary>
public static class ShowStarsScene
{
    public const string StarOn = "All_images/UI/Star_Full";
    public const string StarOff = "All_images/Sprits/Star_Off";
    public const string StarGlow = "All_images/Sprits/Star_Glow";

    public static void Build(Scene scene)
    {
        var canvas = Canvas.Create("Canvas");
        var c = canvas.AddComponent<ShowStars>();

        var bg = new GameObject("Background", canvas) { Size = new(1920, 1080) };
        bg.AddComponent(new Image { Sprite = Background });

        c.Text_Title = Label("Text_Title", canvas, 0, 28, 1920, 120, ResultTexts.Title, 88, Color.White, bold: true);
        c.Text_Title.Outline = Ink;

        BuildCamelPanel(canvas, c);
        BuildScorePanel(canvas, c);
        BuildItemsPanel(canvas, c);

        Button("GoPage_Level_Stars_List", canvas, 200, 930, 460, 110, ResultTexts.StarsList, "Gold", "Trophy")
            .AddListener(c.GoPage_Level_Stars_List);
        Button("GoPage_Game", canvas, 730, 930, 460, 110, ResultTexts.RaceAgain, "Green", "Restart")
            .AddListener(c.GoPage_Game);
        Button("GoPage_Start", canvas, 1260, 930, 460, 110, ResultTexts.MainMenu, "Red", "Home")
            .AddListener(c.GoPage_Start);

        c.Img_Show_Animation_Card_Item_x2 = CardPanel(canvas, c, "Img_Show_Animation_Card_Item_x2", "All_images/Sprits/Card_Item_x2", ResultTexts.CardItem);
        c.Img_Show_Animation_Card_Score_x2 = CardPanel(canvas, c, "Img_Show_Animation_Card_Score_x2", "All_images/Sprits/Card_Score_x2", ResultTexts.CardScore);
    }

    private static void BuildCamelPanel(GameObject canvas, ShowStars c)
    {
        var panel = Panel("Panel_Camel", canvas, 80, 170, 560, 720);
        var stage = Box("Stage", panel, 30, 30, 500, 420, Sky.WithAlpha(0.35f), 20);
        c.Camel_Winner = Picture("Camel_Winner", stage, 20, 40, 460, 360, null).GetComponent<Image>();
        // The camel picture shows at 1.25 (360×288 in the 460×360 box): the jockey's seat goes on its saddle
        // (116, 107) and the stick's grip in the jockey's hand, from the pictures' own anchors.
        var (jockey, stick) = CardRider(new Vector2(25, 40), 1.25f);
        c.Img_Aly = Picture("Img_Aly", stage, jockey.X, jockey.Y, jockey.Width, jockey.Height, null).GetComponent<Image>();
        c.Img_AlyStick = Picture("Img_AlyStick", stage, stick.X, stick.Y, stick.Width, stick.Height, null).GetComponent<Image>();
        c.WinnerCup = Picture("WinnerCup", panel, 18, 12, 120, 136, null);
        c.Text_CamelName = Label("Text_CamelName", panel, 30, 460, 500, 70, "", 48, Ink, bold: true);
        Label("Caption_Ranking", panel, 30, 540, 500, 50, ResultTexts.Rank, 36, Terracotta);
        var badge = Box("Badge_Ranking", panel, 190, 590, 180, 110, Ochre, 55);
        c.Text_Ranking_Box = Label("Text_Ranking_Box", badge, 0, 0, 180, 110, "", 80, Color.White, bold: true);
        c.Text_Ranking_Box.Outline = Ink;
    }

    /// <summary>Jockey and stick boxes on a still camel picture drawn at <paramref name="scale"/> from <paramref name="camelAt"/>.</summary>
    internal static (Rect Jockey, Rect Stick) CardRider(Vector2 camelAt, float scale)
    {
        var saddle = camelAt + new Vector2(116, 107) * scale;
        var j = scale * 0.85f;
        var jockeyAt = saddle - RiderPlacement.Seat * j;
        var jockey = new Rect(jockeyAt.X, jockeyAt.Y, RiderPlacement.JockeyPixels.X * j, RiderPlacement.JockeyPixels.Y * j);
        var hand = jockeyAt + RiderPlacement.Hand * j;
        var k = scale * 0.6f;
        var stickAt = hand - RiderPlacement.Grip * k;
        return (jockey, new Rect(stickAt.X, stickAt.Y, RiderPlacement.StickPixels.X * k, RiderPlacement.StickPixels.Y * k));
    }

    private static void BuildScorePanel(GameObject canvas, ShowStars c)
    {
        var panel = Panel("Panel_Score", canvas, 680, 170, 560, 720);
        float[] xs = [40, 185, 330];
        float[] ys = [60, 20, 60];
        for (var i = 0; i < 3; i++)
        {
            var slot = new GameObject("StarSlot_" + (i + 1), panel) { Position = new(xs[i], ys[i]), Size = new(190, 190) };
            c.StarsOff[i] = Picture("Star_Off_" + (i + 1), slot, 0, 0, 190, 190, StarOff);
            var glow = Picture("Star_Glow_" + (i + 1), slot, -40, -40, 270, 270, StarGlow);
            glow.GetComponent<Image>()!.Color = Color.Gold.WithAlpha(0.8f);
            glow.SetActive(false);
            var star = Picture("Star_" + (i + 1), slot, 0, 0, 190, 190, StarOn);
            star.AddComponent(new UiPop { Glow = glow });
            star.SetActive(false);
            c.Stars[i] = star;
        }
        Label("Caption_FinishStarsBox", panel, 0, 250, 560, 50, ResultTexts.RaceScore, 36, Terracotta);
        c.Text_FinishStarsBox = Label("Text_FinishStarsBox", panel, 0, 295, 560, 120, "0", 104, Color.Gold, bold: true);
        c.Text_FinishStarsBox.Outline = Ink;

        c.Text_Mony = Row(panel, "Mony", 430, "All_images/HUD/Coin", ResultTexts.Money);
        c.Text_Score = Row(panel, "Score", 500, "All_images/UI/Star_Full", ResultTexts.TotalScore);
        c.Text_Levels = Row(panel, "Levels", 570, "All_images/UI/Icons/Icon_Trophy", ResultTexts.Level);
        c.Text_GameTime = Row(panel, "GameTime", 640, "All_images/time", ResultTexts.Time);
    }

    private static Text Row(GameObject panel, string name, float y, string icon, string caption) =>
        StatRow(panel, name, 30, y, 500, 62, icon, caption, 190, 38);

    private static void BuildItemsPanel(GameObject canvas, ShowStars c)
    {
        var panel = Panel("Panel_Items", canvas, 1280, 170, 560, 720);
        Label("Caption_Items", panel, 0, 20, 560, 60, ResultTexts.Items, 44, Terracotta, bold: true);
        string[] items = ["Honey", "Shiled", "Grass", "Magnet", "Bullet_Ammo", "Oil", "Diamond"];
        var texts = new Text[items.Length];
        for (var i = 0; i < items.Length; i++)
        {
            var x = 30 + (i % 2) * 255;
            var y = 95 + (i / 2) * 110;
            var cell = Box("Item_" + items[i], panel, x, y, 245, 96, SandDark.WithAlpha(0.35f), 18);
            Picture("Icon_" + items[i], cell, 8, 8, 80, 80, "All_images/Sprits/" + items[i]);
            texts[i] = Label("Text_" + items[i], cell, 92, 0, 148, 96, "", 38, Ink, bold: true);
        }
        (c.Text_Honey, c.Text_Shiled, c.Text_Grass, c.Text_Magnet, c.Text_Bullet_Ammo, c.Text_Oil, c.Text_Diamond) =
            (texts[0], texts[1], texts[2], texts[3], texts[4], texts[5], texts[6]);

        Label("Caption_Cards", panel, 0, 540, 560, 50, ResultTexts.Cards, 36, Terracotta, bold: true);
        c.Text_Card_Item_x2 = CardRow(panel, "Card_Item_x2", 30, 595);
        c.Text_Card_Score_x2 = CardRow(panel, "Card_Score_x2", 285, 595);
    }

    private static Text CardRow(GameObject panel, string card, float x, float y)
    {
        var cell = Box("Row_" + card, panel, x, y, 245, 100, Sky.WithAlpha(0.3f), 18);
        Picture("Icon_" + card, cell, 8, 6, 70, 88, "All_images/Sprits/" + card);
        return Label("Text_" + card, cell, 84, 0, 156, 100, "", 38, Ink, bold: true);
    }

    private static GameObject CardPanel(GameObject canvas, ShowStars c, string name, string picture, string caption)
    {
        var panel = Box(name, canvas, 0, 0, 1920, 1080, Shade, 0);
        panel.GetComponent<Image>()!.BlocksPointer = true;
        var frame = Panel("Frame", panel, 660, 150, 600, 760);
        var card = Picture("Img_Card", frame, 120, 60, 360, 500, picture);
        card.AddComponent(new UiPulse { Speed = 0.5f });
        Label("Text_Card", frame, 0, 580, 600, 70, caption, 44, Terracotta, bold: true);
        Button("Close_Img_Show_Animation_Card_ItemScore_x2", frame, 170, 660, 260, 80, ResultTexts.Close, "Red", "Close")
            .AddListener(c.Close_Img_Show_Animation_Card_ItemScore_x2);
        panel.SetActive(false);
        return panel;
    }
}
