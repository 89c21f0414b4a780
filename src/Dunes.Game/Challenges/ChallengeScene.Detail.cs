/*
 * Builds the challenge screen's larger views in code: the detail view, the template for one rider
 * row, and two modals for the x2 cards and the winner's award. The builders take a parent object
 * and the Challenge controller, whose methods they bind to buttons, and keep no reference to what
 * they create. Parts are known by their name strings, many joined from a prefix and a loop value,
 * so a renamed part must be renamed wherever it is looked up. Rectangles are given relative to the
 * parent, and pictures whose content depends on the challenge start empty or without a sprite.
 */
using System.Numerics;
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.Ui;

namespace Dunes.Game.Challenges;

public static partial class ChallengeScene
{
    /// <summary>
    /// Each entry is both the caption on screen and the suffix of part names, so "100K" also yields
    /// Img_IP_100K and Text_IP_100K. Rewording a caption here therefore renames its parts.
    /// </summary>
    public static readonly string[] Thresholds = ["100K", "500K", "1M"];
    /// <summary>
    /// Used only as name suffixes: "Days" gives the figure Countdown_Days, its caption
    /// Text_Days_Caption and its value Text_Days.
    /// </summary>
    public static readonly string[] CountdownParts = ["Days", "Hours", "Minutes", "Seconds"];

    /// <summary>The detail view: awards and instant prizes on one side, time, joining and the riders on the other.</summary>
    private static void BuildDetail(GameObject canvas, Challenge ctl)
    {
        // It fills the screen to the bottom edge, so the banner waits while it is open.
        var detail = BottomBandBusy.Mark(Kit.Panel("Challenge_Detail", canvas, new Rect(30, 140, 1860, 930)));
        Kit.Label("Text_Detail_Title", detail, new Rect(40, 20, 1500, 80), "", 56, Theme.Ink, TextAlign.Left, bold: true).Ellipsize = true;
        Kit.Button("BTN_Close_Detail", detail, new Rect(1740, 16, 96, 90), "", ctl.CloseDetail, ButtonStyle.Red, icon: "Close");

        var awards = Kit.Panel("Awards_Frame", detail, new Rect(30, 110, 900, 440), PanelStyle.Wood);
        Kit.Label("Text_Awards_Title", awards, new Rect(20, 10, 860, 60), "", 44, Theme.Cream, bold: true);
        // Indexed by place minus one. The file names are irregular (_1, then _02 and _03), so the
        // paths are listed rather than composed from the place number.
        string[] cups = ["All_images/Sprits/WinnerCup_1", "All_images/Sprits/WinnerCup_02", "All_images/Sprits/WinnerCup_03"];
        for (var p = 1; p <= 3; p++)
        {
            // Rows are 108 high on a step of 118, leaving gaps of 10: they start at 80, 198 and
            // 316, and the last ends at 424 inside the frame's 440. A fourth place would not fit
            // without resizing.
            var y = 80 + (p - 1) * 118;
            var row = Kit.Panel("Award_Row_" + p, awards, new Rect(20, y, 860, 108));
            Kit.Picture("Img_AW_Cup" + p, row, new Rect(10, 8, 92, 92), cups[p - 1]);
            Kit.Label("Text_AW_Money" + p, row, new Rect(110, 10, 220, 44), "", 34, Theme.Ink, TextAlign.Left, bold: true);
            Kit.Label("Text_AW_Score" + p, row, new Rect(110, 56, 220, 44), "", 30, Theme.Palm, TextAlign.Left, bold: true);
            // Car, camel and item begin as the empty picture, so a place without such an award
            // shows nothing there until a real sprite is set.
            Kit.Picture("Img_AW_Car" + p, row, new Rect(350, 6, 150, 96), Challenge.Empty);
            Kit.Picture("Img_AW_Camel" + p, row, new Rect(510, 6, 150, 96), Challenge.Empty);
            Kit.Picture("Img_AW_Item" + p, row, new Rect(680, 10, 80, 80), Challenge.Empty);
            Kit.Label("Text_AW_ItemCount" + p, row, new Rect(760, 30, 90, 50), "", 34, Theme.Ink, TextAlign.Left, bold: true);
        }

        var instant = Kit.Panel("Instant_Frame", detail, new Rect(30, 565, 900, 170), PanelStyle.Sky);
        Kit.Label("Text_Instant_Title", instant, new Rect(20, 6, 860, 46), "", 36, Theme.Ink, bold: true);
        for (var i = 0; i < Thresholds.Length; i++)
        {
            // Each threshold takes a 290-wide column holding caption, picture and count. The third
            // column's count starts at 222 + 580 = 802 and ends at 882, just inside the 900-wide
            // frame.
            Kit.Label("Text_IP_Caption_" + Thresholds[i], instant, new Rect(40 + i * 290, 70, 100, 80), Thresholds[i], 36, Theme.Ink, bold: true);
            Kit.Picture("Img_IP_" + Thresholds[i], instant, new Rect(140 + i * 290, 58, 80, 80), Challenge.Empty);
            Kit.Label("Text_IP_" + Thresholds[i], instant, new Rect(222 + i * 290, 70, 80, 80), "", 34, Theme.Ink, TextAlign.Left, bold: true);
        }

        // Paired by index with the values array below, so both must keep the same order and
        // length. The names do not match word for word: the "Less" caption sits over
        // Text_Upper_Bound and "More" over Text_Lower_Bound.
        string[] figures = ["Price", "Distance", "Less", "More", "Limit", "End"];
        string[] values = ["Text_Detail_Price", "Text_Distance", "Text_Upper_Bound", "Text_Lower_Bound", "Text_Limit", "Text_End"];
        for (var i = 0; i < figures.Length; i++)
        {
            // The sixth figure, "End", is wider. It starts at 30 + 5 * 134 = 700 and ends at 930,
            // flush with the right edge of the two frames above, so adding a figure means changing
            // this index too.
            var w = i == 5 ? 230f : 124f;
            Kit.Figure("Figure_" + figures[i], detail, new Rect(30 + i * 134f, 750, w, 150), "Text_" + figures[i] + "_Caption", values[i], captionSize: 24);
        }

        // Grouping the four figures lets them be moved or hidden as one. Steps of 220 with a width
        // of 210 end at 3 * 220 + 210 = 870, exactly the group's width.
        var countdown = new GameObject("Countdown_Group", detail) { Position = new(960, 110), Size = new(870, 130) };
        for (var i = 0; i < CountdownParts.Length; i++)
            Kit.Figure("Countdown_" + CountdownParts[i], countdown, new Rect(i * 220, 0, 210, 130), "Text_" + CountdownParts[i] + "_Caption", "Text_" + CountdownParts[i], PanelStyle.Dark);
        Kit.Label("Text_Message", detail, new Rect(960, 250, 870, 90), "", 34, Theme.Warning, bold: true, wrap: true);

        // Shares its rectangle with the play button below, and neither is hidden here, so the
        // controller has to show one at a time or they overlap.
        Kit.Button("BTN_RegIn", detail, new Rect(960, 350, 330, 100), "", ctl.RegInChallenge, ButtonStyle.Gold, 38, "Text_BTN_RegIn");
        var play = Kit.Button("BTN_Playe_Challenge", detail, new Rect(960, 350, 330, 100), "", ctl.BTN_Playe_Challenge, ButtonStyle.Green, 44, "Text_BTN_Play", icon: "Play");
        // The badges are children of the play button, so they hide and move with it; the negative
        // y lifts them over its top edge.
        Kit.Badge("Badge_Play_Item_x2", play.gameObject, new Vector2(220, -20), "Text_Badge_Item_x2");
        Kit.Badge("Badge_Play_Score_x2", play.gameObject, new Vector2(280, -20), "Text_Badge_Score_x2");
        Kit.Button("BTN_Show_Cards", detail, new Rect(1310, 350, 250, 100), "", ctl.ShowCardPanel, ButtonStyle.Sand, 36, "Text_BTN_Show_Cards", icon: "Luck");
        Kit.Button("GoPage_Chat", detail, new Rect(1580, 350, 250, 100), "", ctl.GoPage_Chat, ButtonStyle.Blue, 36, "Text_BTN_Chat", icon: "Chat");

        var own = new GameObject("Own_Group", detail) { Position = new(960, 465), Size = new(870, 90) };
        Kit.Figure("BTN_Level", own, new Rect(0, 0, 200, 90), "Text_Own_Level_Caption", "Text_Own_Level", PanelStyle.Wood);
        Kit.Figure("BTN_Rank", own, new Rect(210, 0, 200, 90), "Text_Own_Rank_Caption", "Text_Own_Rank", PanelStyle.Wood);
        Kit.Figure("Own_Score_Badge", own, new Rect(420, 0, 300, 90), "Text_Own_Score_Caption", "Text_Own_Score", PanelStyle.Wood);
        // A child of the detail panel, not of Own_Group, so hiding the group leaves the cup in
        // place. It starts at 1700, to the right of the group's last figure, which ends at 960 +
        // 720 = 1680.
        Kit.Picture("Img_Winner_Cup", detail, new Rect(1700, 455, 110, 110), "All_images/Sprits/WinnerCup_1");

        Kit.Label("Text_Participants_Caption", detail, new Rect(960, 570, 600, 50), "", 34, Theme.Ink, TextAlign.Left, bold: true);
        Kit.Label("Text_Total_Participants", detail, new Rect(1560, 570, 270, 50), "0", 34, Theme.Ink, TextAlign.Right, bold: true);
        var users = ScrollView.Create("Challenge_Users", detail, new Rect(960, 625, 870, 290));
        users.Content.Tag = UsersTag;
        // Stacks the rider rows, which is why the row template can place itself at 0, 0. Each row
        // takes 96 plus 8 of spacing, so the 290-high view shows a little under three before
        // scrolling.
        users.Content.AddComponent(new LayoutGroup { Axis = LayoutAxis.Vertical, Spacing = 8, Padding = 4 });
        // Lies over the middle of the rider list rather than inside its content, so it does not
        // scroll with the rows and has to be blanked or hidden once riders are shown.
        Kit.Label("Text_Loading_Users", detail, new Rect(960, 720, 870, 80), "", 40, Theme.Ink, bold: true);
    }

    /// <summary>One rider: rank, avatar in its winner frame, name, score, races counted and x2 cards used.</summary>
    public static readonly RowTemplate Rider = new("Challenge_BTN_List", container =>
    {
        var row = Kit.Panel("Challenge_BTN_List", container, new Rect(0, 0, 850, 96));
        // The whole row is clickable, but no listener is attached here; that is left to whoever
        // fills the row.
        row.AddComponent(new Button { ClickSound = Theme.ClickSound });
        Kit.Label("Challenge_Text_List_Num", row, new Rect(10, 18, 70, 60), "", 40, Theme.Ink, bold: true);
        // The winner frame is the parent and the avatar its child, inset by 12 on each side (12 +
        // 64 + 12 = 88). Hiding the frame would hide the avatar as well.
        var frame = Kit.Picture("Challenge_Image_List_WinnerAvatar", row, new Rect(86, 4, 88, 88), null);
        Kit.Picture("Challenge_Image_List_Avatar", frame.gameObject, new Rect(12, 12, 64, 64), null);
        Kit.Label("Challenge_Text_Name", row, new Rect(186, 14, 300, 68), "", 40, Theme.Ink, TextAlign.Left, bold: true).Ellipsize = true;
        Kit.Label("Challenge_Text_List_Score", row, new Rect(490, 14, 160, 68), "", 36, Theme.Ink, bold: true);
        Kit.Label("Challenge_Text_List_Level", row, new Rect(650, 14, 80, 68), "", 34, Theme.Palm, bold: true);
        Kit.Picture("Image_Card_Challenge_x2", row, new Rect(736, 20, 56, 56), "All_images/Sprits/Card_Challenge_x2");
        Kit.Label("Challenge_Text_List_Card_Challenge_x2", row, new Rect(792, 20, 50, 56), "", 30, Theme.Ink, TextAlign.Left, bold: true);
        // Occupies the same place as the x2 card picture and its count, so it starts hidden;
        // showing it calls for hiding those two. Its click handler is null and must be added when
        // the row is filled.
        Kit.Button("BTN_BlockUser", row, new Rect(736, 20, 100, 56), "", null, ButtonStyle.Red, icon: "Lock").gameObject.SetActive(false);
        return row;
    });

    /// <summary>
    /// Each name is also a sprite file name and the suffix of the button, badge, info and count
    /// parts, so the strings must match the files under All_images/Sprits. The order must match the
    /// click handlers in BuildCardPanel.
    /// </summary>
    public static readonly string[] CardKinds = ["Card_Challenge_x2", "Card_Item_x2", "Card_Score_x2"];

    /// <summary>The x2 card panel: three card buttons with their counts and what each does, the count-up and the card animations.</summary>
    private static void BuildCardPanel(GameObject overlay, Challenge ctl)
    {
        var (panel, card) = Kit.Modal("ImageBG_Panel_Card", overlay, 1300, 760);
        Kit.Label("Text_Cards_Title", card, new Rect(20, 20, 1260, 70), "", 52, Theme.Ink, bold: true);
        // Matched to CardKinds by index: reordering one without the other would make a button play
        // a different card from the one it shows.
        Action[] clicks = [ctl.BTN_Card_Challenge_x2_Click, ctl.BTN_Card_Item_x2_Click, ctl.BTN_Card_Score_x2_Click];
        for (var i = 0; i < CardKinds.Length; i++)
        {
            var kind = CardKinds[i];
            // Tiles start at 50, 460 and 870; the last ends at 1250, leaving the same margin of 50
            // on both sides of the 1300-wide card.
            var x = 50 + i * 410;
            var b = Kit.Tile("BTN_" + kind, card, new Rect(x, 110, 380, 420), "All_images/Sprits/" + kind, "", "Text_" + kind + "_Info", clicks[i], captionHeight: 130);
            // These counts share the Text_Count_ prefix with the list filters' counts, so a card
            // kind must not have the same name as a filter.
            Kit.Badge("Badge_" + kind, b.gameObject, new Vector2(320, -16), "Text_Count_" + kind);
        }
        Kit.Label("Text_RedCard_Score", card, new Rect(300, 545, 700, 90), "", 70, Theme.Terracotta, bold: true);
        Kit.Picture("Img_Card_Challenge_Anim", card, new Rect(1080, 540, 110, 110), "All_images/Sprits/Card_Challenge_x2");
        // Starts without a sprite, unlike the picture before it in the same spot, so one must be
        // assigned before it is shown.
        Kit.Picture("Img_Show_Animation_Card_ItemScore_x2", card, new Rect(1080, 540, 110, 110), null);
        Kit.Burst("Effect_x2", card, new Rect(400, 520, 500, 140), "All_images/UI/Star_Full", Theme.Gold, 44);
        Kit.Button("BTN_Close_Cards", card, new Rect(500, 650, 300, 90), "", ctl.CloseCardPanel, ButtonStyle.Blue, 38, "Text_Close_Cards");
        // Built closed. Deactivating the outer panel takes the card and everything in it along, so
        // the parts inside need no hiding of their own.
        panel.SetActive(false);
    }

    /// <summary>The winner-award frame: the cup of the place, money, score, car, camel and items won.</summary>
    private static void BuildWinnerAward(GameObject overlay, Challenge ctl)
    {
        var (frame, card) = Kit.Modal("Frame_WinnerAward", overlay, 1100, 700, PanelStyle.Wood);
        Kit.Label("Text_WinnerAward_Title", card, new Rect(20, 20, 1060, 80), "", 60, Theme.Gold, bold: true);
        Kit.Picture("Img_WinnerAward_Cup", card, new Rect(450, 100, 200, 200), "All_images/Sprits/WinnerCup_1");
        Kit.Stat("WinnerAward_Money", card, new Rect(120, 320, 400, 100), "All_images/UI/Icons/Icon_Coins", "Text_WinnerAward_Money");
        Kit.Stat("WinnerAward_Score", card, new Rect(580, 320, 400, 100), "All_images/UI/Icons/Icon_Trophy", "Text_WinnerAward_Score");
        // Car, camel and item have fixed places and start as the empty picture, so a prize that
        // was not won leaves a gap instead of shifting the others.
        Kit.Picture("Img_WinnerAward_Car", card, new Rect(120, 440, 240, 130), Challenge.Empty);
        Kit.Picture("Img_WinnerAward_Camel", card, new Rect(420, 440, 240, 130), Challenge.Empty);
        Kit.CountedPicture("Img_WinnerAward_Item", card, new Rect(740, 440, 200, 150), Challenge.Empty, "Text_WinnerAward_ItemCount", Theme.Cream);
        Kit.Burst("Effect_Winner", card, new Rect(100, 100, 900, 200), "All_images/UI/Star_Full", Theme.Gold, 50);
        Kit.Button("BTN_Close_WinnerAward", card, new Rect(400, 600, 300, 84), "", ctl.CloseWinnerAward, ButtonStyle.Gold, 38, "Text_Close_WinnerAward");
        // Hidden last through the outer frame, so the award stays out of sight until that frame is
        // activated.
        frame.SetActive(false);
    }
}
