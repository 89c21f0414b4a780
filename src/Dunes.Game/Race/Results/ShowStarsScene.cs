/*
 * Builds the results screen as one canvas: a title, three panels, three page buttons and two
 * hidden card panels. Build makes the ShowStars controller before the buttons, which need its
 * methods as handlers, and attaches it after the last part is laid. Part names are the contract
 * between the two classes: ShowStars.Awake looks them up, and ShowStarsTexts.Labels uses names as
 * its keys. Most labels are laid empty, to be filled from that table or by the controller. Child
 * boxes are placed relative to their parent.
 */
using System.Numerics;
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.Ui;

namespace Dunes.Game.Race.Results;

/// <summary>Lays out the results screen "ShowStars"; its controller binds the parts by name.</summary>
public static class ShowStarsScene
{
    public const string StarOn = "All_images/UI/Star_Full";
    public const string StarOff = "All_images/Sprits/Star_Off";
    public const string StarGlow = "All_images/Sprits/Star_Glow";

    /// <summary>The item lines of the results, in the order they are laid.</summary>
    public static readonly string[] Items = ["Honey", "Shiled", "Grass", "Magnet", "Bullet_Ammo", "Oil", "Diamond"];
    public static readonly string[] Cards = ["Card_Item_x2", "Card_Score_x2"];

    public static void Build(Scene scene)
    {
        var canvas = Kit.Canvas();
        Kit.Backdrop(canvas);
        // Empty because ShowLanguage writes it: a challenge race shows the challenge's title, so
        // it has no entry in the label table.
        Kit.Label("Text_Title", canvas, new Rect(0, 28, 1920, 120), "", 88, Color.White, bold: true).Outline = Theme.Ink;

        // The three panels share y 170 and size 560×720, at x 80, 680 and 1280. That leaves 40
        // between them, 80 at each side and 40 above the buttons.
        BuildCamelPanel(canvas);
        BuildScorePanel(canvas);
        BuildItemsPanel(canvas);

        // Created unattached, only so that the buttons and card panels can be given its methods.
        var c = new ShowStars();
        // The button names are also the keys of their texts in ShowStarsTexts.Labels; rename both
        // together.
        Kit.Button("GoPage_Level_Stars_List", canvas, new Rect(200, 930, 460, 110), "", c.GoPage_Level_Stars_List, ButtonStyle.Gold, 46, "Text", icon: "Trophy");
        Kit.Button("GoPage_Game", canvas, new Rect(730, 930, 460, 110), "", c.GoPage_Game, ButtonStyle.Green, 46, "Text", icon: "Restart");
        Kit.Button("GoPage_Start", canvas, new Rect(1260, 930, 460, 110), "", c.GoPage_Start, ButtonStyle.Red, 46, "Text", icon: "Home");

        CardPanel(canvas, c, "Card_Item_x2");
        CardPanel(canvas, c, "Card_Score_x2");

        Kit.Screen(canvas, ShowStarsTexts.Labels);
        // Attached last, because the controller's Awake expects to find the named parts, the
        // hidden card panels among them.
        canvas.AddComponent(c);
    }

    private static void BuildCamelPanel(GameObject canvas)
    {
        var panel = Kit.Panel("Panel_Camel", canvas, new Rect(80, 170, 560, 720));
        // The camel and its rider are one picture: it moves in Arabic, its insides do not.
        var stage = Kit.Box("Stage", panel, new Rect(30, 30, 500, 420), Theme.Sky.WithAlpha(0.35f), 20);
        stage.AddComponent(new KeepLayout());
        Kit.Picture("Camel_Winner", stage, new Rect(20, 40, 460, 360), null);
        // The camel picture shows at 1.25 (360×288 in the 460×360 box): the jockey's seat goes on its saddle
        // (116, 107) and the stick's grip in the jockey's hand, from the pictures' own anchors.
        var (jockey, stick) = CardRider(new Vector2(25, 40), 1.25f);
        Kit.Picture("Img_Aly", stage, jockey, null);
        Kit.Picture("Img_AlyStick", stage, stick, null);
        // Sits on the panel rather than the stage, so it is not held by the stage's KeepLayout. It
        // has no picture until ShowStars.Start finds a rank of 1 to 3.
        Kit.Picture("WinnerCup", panel, new Rect(18, 12, 120, 136), null);
        Kit.Label("Text_CamelName", panel, new Rect(30, 460, 500, 70), "", 48, Theme.Ink, bold: true);
        Kit.Label("Caption_Ranking", panel, new Rect(30, 540, 500, 50), "", 36, Theme.Terracotta);
        var badge = Kit.Box("Badge_Ranking", panel, new Rect(190, 590, 180, 110), Theme.Ochre, 55);
        Kit.Label("Text_Ranking_Box", badge, new Rect(0, 0, 180, 110), "", 80, Color.White, bold: true).Outline = Theme.Ink;
    }

    /// <summary>Jockey and stick boxes on a still camel picture drawn at <paramref name="scale"/> from <paramref name="camelAt"/>.</summary>
    internal static (Rect Jockey, Rect Stick) CardRider(Vector2 camelAt, float scale)
    {
        // With the values passed above, (25, 40) and 1.25, the saddle is at (170, 173.75).
        var saddle = camelAt + new Vector2(116, 107) * scale;
        // The jockey is drawn at 0.85 of the camel's scale: 1.0625 for a camel at 1.25.
        var j = scale * 0.85f;
        // Steps back from the saddle by the scaled seat offset, which gives the top-left corner
        // that puts the seat exactly on the saddle.
        var jockeyAt = saddle - RiderPlacement.Seat * j;
        var jockey = new Rect(jockeyAt.X, jockeyAt.Y, RiderPlacement.JockeyPixels.X * j, RiderPlacement.JockeyPixels.Y * j);
        // Needs the jockey's final corner, so the stick can be placed only after the jockey.
        var hand = jockeyAt + RiderPlacement.Hand * j;
        // The stick has its own share of the camel's scale, 0.75 at 1.25; changing the jockey's
        // factor moves the stick but does not resize it.
        var k = scale * 0.6f;
        var stickAt = hand - RiderPlacement.Grip * k;
        return (jockey, new Rect(stickAt.X, stickAt.Y, RiderPlacement.StickPixels.X * k, RiderPlacement.StickPixels.Y * k));
    }

    private static void BuildScorePanel(GameObject canvas)
    {
        var panel = Kit.Panel("Panel_Score", canvas, new Rect(680, 170, 560, 720));
        // Three stars in a little arch, filled from the reading side.
        var stars = new GameObject("Stars", panel) { Size = new(560, 250) };
        // Slots are 190 wide and 145 apart, so neighbours overlap by 45 and the row has 40 free at
        // both ends of its 560. The middle star sits 40 higher, which makes the arch.
        float[] xs = [40, 185, 330];
        float[] ys = [60, 20, 60];
        for (var i = 0; i < 3; i++)
        {
            var slot = new GameObject("StarSlot_" + (i + 1), stars) { Position = new(xs[i], ys[i]), Size = new(190, 190) };
            Kit.Picture("Star_Off_" + (i + 1), slot, new Rect(0, 0, 190, 190), StarOff);
            // Reaches 40 beyond the star on each side, so both share one centre.
            var glow = Kit.Picture("Star_Glow_" + (i + 1), slot, new Rect(-40, -40, 270, 270), StarGlow);
            glow.Color = Theme.Gold.WithAlpha(0.8f);
            // UiPop.Play turns the glow on when the star lights.
            glow.gameObject.SetActive(false);
            var star = Kit.Picture("Star_" + (i + 1), slot, new Rect(0, 0, 190, 190), StarOn).gameObject;
            // Goes on the star's own object, since LightStar looks for the component there.
            star.AddComponent(new UiPop { Glow = glow.gameObject });
            star.SetActive(false);
        }
        Kit.Label("Caption_FinishStarsBox", panel, new Rect(0, 250, 560, 50), "", 36, Theme.Terracotta);
        Kit.Label("Text_FinishStarsBox", panel, new Rect(0, 295, 560, 120), "0", 104, Theme.Gold, bold: true).Outline = Theme.Ink;

        // Rows are 62 high and 70 apart. ShowStars binds "Text_Mony", "Text_Score", "Text_Levels"
        // and "Text_GameTime", which come only from these rows, so their names must stay in step.
        Row(panel, "Mony", 430, "All_images/HUD/Coin");
        Row(panel, "Score", 500, StarOn);
        Row(panel, "Levels", 570, "All_images/UI/Icons/Icon_Trophy");
        Row(panel, "GameTime", 640, "All_images/time");
    }

    private static void Row(GameObject panel, string name, float y, string icon) =>
        Kit.StatRow(name, panel, new Rect(30, y, 500, 62), icon, 190, 38);

    private static void BuildItemsPanel(GameObject canvas)
    {
        var panel = Kit.Panel("Panel_Items", canvas, new Rect(1280, 170, 560, 720));
        Kit.Label("Caption_Items", panel, new Rect(0, 20, 560, 60), "", 44, Theme.Terracotta, bold: true);
        // Two columns, filled row by row. Index 3 lands at x 285, y 205; the seventh item stands
        // alone on the left and ends at y 525, just above the cards caption at 540. An eighth
        // would fit beside it, a ninth would run into the caption.
        for (var i = 0; i < Items.Length; i++)
            Line(panel, Items[i], new Rect(30 + i % 2 * 255, 95 + i / 2 * 110, 245, 100), null);
        Kit.Label("Caption_Cards", panel, new Rect(0, 540, 560, 50), "", 36, Theme.Terracotta, bold: true);
        // One row only: the two cards take x 30 and 285, and a third would start at 540 and leave
        // the 560 wide panel.
        for (var i = 0; i < Cards.Length; i++)
            Line(panel, Cards[i], new Rect(30 + i * 255, 595, 245, 100), Theme.Sky);
    }

    /// <summary>One item line: its picture, the short figure "Text_NAME" and the figure spelled out, "Text_NAME_Detail".</summary>
    private static void Line(GameObject panel, string item, Rect r, Color? tint)
    {
        // The tint decides the name as well as the colour: untinted item cells become "Item_NAME",
        // tinted card cells "Row_NAME".
        var cell = Kit.Cell((tint is null ? "Item_" : "Row_") + item, panel, r, tint);
        Kit.Picture("Icon_" + item, cell, new Rect(8, 4, 58, 58), "All_images/Sprits/" + item);
        Kit.Label("Text_" + item, cell, new Rect(76, 2, 160, 58), "", 38, Theme.Ink, bold: true);
        // Kept apart from the short figure because ShowLanguage rewrites this one, while the
        // figure is set once in Start.
        Kit.Label("Text_" + item + "_Detail", cell, new Rect(6, 60, 233, 38), "", 26, Theme.Ink);
    }

    private static void CardPanel(GameObject canvas, ShowStars c, string card)
    {
        // ShowStars.Awake binds the panel by this name, so the card name has to match the one used
        // there.
        var (panel, frame) = Kit.Modal("Img_Show_Animation_" + card, canvas, 600, 760);
        var picture = Kit.Picture("Img_Card", frame, new Rect(120, 60, 360, 500), "All_images/Sprits/" + card);
        // Half a breath a second, between 0.92 and 1.08 of full size; a panel left open for its
        // 3.5 seconds shows one and three quarter breaths.
        picture.gameObject.AddComponent(new UiPulse { Speed = 0.5f });
        Kit.Label("Text_Show_" + card, frame, new Rect(0, 580, 600, 70), "", 44, Theme.Terracotta, bold: true);
        // Both panels use the same button name and handler, and the handler hides both. Only the
        // label name carries the card, as its key in the text table.
        Kit.Button("Close_Img_Show_Animation_Card_ItemScore_x2", frame, new Rect(170, 660, 260, 80), "", c.Close_Img_Show_Animation_Card_ItemScore_x2,
            ButtonStyle.Red, 34, "Text_Close_" + card, icon: "Close");
        // Stays hidden until ShowCard opens it.
        panel.SetActive(false);
    }
}
