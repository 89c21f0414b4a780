/*
 * Lays out the high-score screen and hands it to List_HighScore, which fills it from the server's
 * reply. Build makes the controller first, so that the title bar's button can call it, then
 * creates the parts, and adds the controller to the canvas last. The two classes meet through the
 * part names and ListTag: the controller's Awake looks up the cup, the rank and the leader labels
 * by those strings, so a name changed here must change there too.
 */
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.Ui;

namespace Dunes.Game.Community;

/// <summary>Builds "HighScoreOnline": the leaders and the player's place on the left, the ranked list on the right.</summary>
public static class HighScoreScene
{
    /// <summary>
    /// Build puts this tag on the scroll content and List_HighScore.Awake looks it up.
    /// </summary>
    public const string ListTag = "panel_List_highScore";

    public static void Build(Scene scene)
    {
        var ctl = new List_HighScore();
        var canvas = Kit.Canvas();
        Kit.Backdrop(canvas);
        Kit.TitleBar(canvas, "", "GoPage_Start", ctl.GoPage_Start);

        var leaders = Kit.Panel("Panel_Leaders", canvas, new Rect(40, 170, 620, 880));
        Kit.Label("Text_Leaders_Title", leaders, new Rect(30, 24, 560, 70), "", 50, Theme.Terracotta, bold: true);
        string[] cups = ["WinnerCup_1", "WinnerCup_02", "WinnerCup_03"];
        for (var n = 1; n <= 3; n++)
        {
            // Rows start at 110, 260 and 410; the third cup ends at 530, clear of the rank panel
            // at 580.
            var y = 110 + (n - 1) * 150;
            Kit.Picture("Image_Leader_Cup_" + n, leaders, new Rect(30, y, 120, 120), "All_images/Sprits/" + cups[n - 1]);
            Kit.Label("text_winner_" + n, leaders, new Rect(170, y + 4, 420, 60), "", 42, Theme.Ink, TextAlign.Left, bold: true).Ellipsize = true;
            Kit.Label("text_winner_Score_" + n, leaders, new Rect(170, y + 64, 420, 50), "", 36, Theme.Terracotta, TextAlign.Left, bold: true);
        }
        var mine = Kit.Panel("Panel_Rank", leaders, new Rect(30, 580, 560, 270), PanelStyle.Wood);
        Kit.Label("Text_Rank_Title", mine, new Rect(20, 16, 520, 60), "", 40, Theme.InkOn(PanelStyle.Wood), bold: true);
        Kit.Label("Text_Rank", mine, new Rect(20, 76, 520, 100), "", 80, Theme.Gold, bold: true).Outline = Theme.Ink.WithAlpha(0.7f);
        Kit.Label("text_Totla_Users", mine, new Rect(20, 186, 520, 60), "", 36, Theme.InkOn(PanelStyle.Wood), bold: true);

        var panel = Kit.Panel("Menu_HighScor", canvas, new Rect(700, 170, 1180, 880));
        var view = ScrollView.Create("Scroll_HighScore", panel, new Rect(30, 30, 1120, 820));
        view.Content.Name = "Containr_All_Users_List";
        view.Content.Tag = ListTag;
        view.Content.AddComponent(new LayoutGroup { Axis = LayoutAxis.Vertical, Spacing = 12, Padding = 6 });

        var top = Kit.Canvas("Canvas_Top", 10);
        var cup = Kit.Modal("ImgWinnerCup1", top, 640, 560, PanelStyle.Sky);
        // The cup lies over the list for ten seconds. With pointer blocking off on both the
        // overlay and the card, taps still reach the rows and the back button beneath.
        cup.Overlay.GetComponent<Image>()!.BlocksPointer = false;
        cup.Card.GetComponent<Image>()!.BlocksPointer = false;
        Kit.Picture("Image_Cup", cup.Card, new Rect(150, 40, 340, 340), "All_images/Sprits/WinnerCup_1");
        Kit.Label("Text_Cup", cup.Card, new Rect(30, 400, 580, 100), "", 60, Theme.Ochre, bold: true).Outline = Theme.Ink.WithAlpha(0.6f);
        cup.Overlay.SetActive(false);
        var loading = Kit.Busy("Loading", top, "Text_Loading");

        // List_HighScore.Awake takes ListPart from this same canvas and throws when it is absent,
        // so it is added before the controller.
        canvas.AddComponent(new ListPart { Container = view.Content, Loading = loading, Scroll = view });
        Kit.Screen(canvas, HighScoreTexts.Labels, top);
        canvas.AddComponent(ctl);
    }
}
