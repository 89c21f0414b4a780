/*
 * Builds two canvases that share one controller. The base canvas holds the title bar, the coin and
 * score plates, the filter buttons, the card list and the detail view, while the overlay holds the
 * card panel, the winner award and the instant-prize picture. The controller is created first,
 * because the buttons take its methods as handlers, and attached last, when every object it may
 * look up exists. Card is the template for one list row: it lays out named, mostly empty parts, to
 * be found by those names and filled from a challenge record.
 */
using System.Numerics;
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.Ui;

namespace Dunes.Game.Challenges;

/// <summary>
/// Builds "challenge": the list of public challenges with its filters and the free race, the detail view of
/// one challenge over it, and the card panel, winner-award frame and instant-prize picture over both.
/// </summary>
public static partial class ChallengeScene
{
    public const string Name = Scenes.challenge;
    public const string ListTag = "Frame_Containr_Challenge";
    public const string UsersTag = "panel_List_highScore";
    /// <summary>
    /// Each word becomes part of four object names per button, so "Open" gives Sorting_Open,
    /// Text_Sorting_Open, Badge_Sorting_Open and Text_Count_Open. The Text_Sorting_ names are also
    /// keys in ChallengeTexts.Labels, so a word changed here must be changed there too.
    /// </summary>
    public static readonly string[] Filters = ["All", "New", "Open", "Close"];

    public static void Build(Scene scene)
    {
        var ctl = new Challenge();
        var canvas = Kit.Canvas();
        Kit.Backdrop(canvas);
        Kit.TitleBar(canvas, "", "GoPage_Start", ctl.GoPage_Start);
        Kit.Stat("Money_Plate", canvas, new Rect(1500, 150, 380, 100), "All_images/UI/Icons/Icon_Coins", "Text_FullMony");
        Kit.Stat("Score_Plate", canvas, new Rect(1100, 150, 380, 100), "All_images/UI/Icons/Icon_Trophy", "Text_Total_Score");
        // Runs parallel to Filters: entry i handles the button named after Filters[i], so both
        // arrays must keep the same order and length.
        Action[] sorting = [ctl.Sorting_All, ctl.Sorting_New, ctl.Sorting_Open, ctl.Sorting_Close];
        for (var i = 0; i < Filters.Length; i++)
        {
            // A step of 220 puts the buttons at x 40, 260, 480 and 700. The last ends at 900, just
            // before the free race button at 920, so a fifth filter would cover that button.
            var b = Kit.Button("Sorting_" + Filters[i], canvas, new Rect(40 + i * 220, 150, 200, 100), "", sorting[i], ButtonStyle.Sand, 38, "Text_Sorting_" + Filters[i]);
            Kit.Badge("Badge_Sorting_" + Filters[i], b.gameObject, new Vector2(150, -14), "Text_Count_" + Filters[i]);
        }
        Kit.Button("BTN_Free_Race", canvas, new Rect(920, 150, 160, 100), "", ctl.BTN_Free_Race, ButtonStyle.Green, 30, "Text_Free_Race");
        // Sits inside the title bar, which is found by name. First throws when there is no such
        // child, so Kit.TitleBar has to run before this line.
        Kit.Button("GoPage_Add_Challenge", canvas.Children.First(c => c.Name == "TitleBar"), new Rect(1636, 20, 260, 90), "", ctl.GoPage_Add_Challenge, ButtonStyle.Sand, 34, "Text_Add_Challenge", icon: "Plus");

        var view = ScrollView.Create("Challenge_List", canvas, new Rect(40, 270, 1840, 790));
        view.Content.Tag = ListTag;
        // The cell has the size of the Card template. Three columns take 3 * 590 + 2 * 20 + 2 * 6
        // = 1822 of the 1840 units of width, so a wider cell would cost a column.
        view.Content.AddComponent(new LayoutGroup { Axis = LayoutAxis.Grid, Cell = new(590, 390), Spacing = 20, Padding = 6 });
        // Shares its rectangle with the empty-list text below, so the two would overprint if both
        // were visible.
        var loading = Kit.Label("Text_Loading_List", canvas, new Rect(40, 560, 1840, 100), "", 52, Theme.Ink, bold: true);
        var empty = Kit.Label("Text_List_Empty", canvas, new Rect(40, 560, 1840, 100), "", 48, Theme.Ink, bold: true);
        canvas.AddComponent(new ListPart { Container = view.Content, Loading = loading.gameObject, EmptyText = empty, Scroll = view });

        BuildDetail(canvas, ctl);
        var overlay = Kit.Canvas("Challenge_Overlay", 1);
        BuildCardPanel(overlay, ctl);
        BuildWinnerAward(overlay, ctl);
        Kit.CountedPicture("Img_Get_Win_InstantPrizes", overlay, new Rect(810, 380, 300, 320), null, "Text_Get_Win_InstantPrizes", Theme.Gold);
        Kit.Screen(canvas, ChallengeTexts.Labels, overlay);
        canvas.AddComponent(ctl);
    }

    /// <summary>One challenge card: title, stars, cups, time left, price, the required camel, ribbons and the join button.</summary>
    public static readonly RowTemplate Card = new("Challenge_Img_Frame", container =>
    {
        var card = Kit.Panel("Challenge_Img_Frame", container, new Rect(0, 0, 590, 390));
        card.GetComponent<Image>()!.SliceBorder = 48;
        Kit.Label("Challenge_TextTitle", card, new Rect(90, 26, 410, 64), "", 42, Theme.Ink, bold: true).Ellipsize = true;
        Kit.Picture("Challenge_Img_Stars", card, new Rect(135, 92, 320, 64), CardLook.Stars1);
        string[] cups = ["All_images/Sprits/WinnerCup_1", "All_images/Sprits/WinnerCup_02", "All_images/Sprits/WinnerCup_03"];
        // Cups stand at x 40, 215 and 390. Each count is 112 wide and ends 3 units before the next
        // cup, which is why long numbers are cut with an ellipsis. Part names count from 1, not
        // from 0.
        for (var i = 0; i < 3; i++)
        {
            Kit.Picture("Challenge_Img_Cup" + (i + 1), card, new Rect(40 + i * 175, 168, 60, 60), cups[i]);
            Kit.Label("Challenge_Text_NUM_Cup" + (i + 1), card, new Rect(100 + i * 175, 168, 112, 60), "", 28, Theme.Ink, TextAlign.Left, bold: true).Ellipsize = true;
        }
        Kit.Picture("Challenge_Img_Date_Icon", card, new Rect(40, 240, 52, 52), "All_images/UI/Icons/Icon_Calendar");
        Kit.Label("Challenge_Text_Days", card, new Rect(100, 240, 150, 52), "", 34, Theme.Ink, TextAlign.Left, bold: true);
        Kit.Picture("Challenge_Img_Coin", card, new Rect(260, 240, 52, 52), "All_images/UI/Icons/Icon_Coins");
        Kit.Label("Challenge_Text_Price", card, new Rect(318, 240, 150, 52), "", 34, Theme.Ink, TextAlign.Left, bold: true);
        Kit.Picture("Challenge_img_CamelNum", card, new Rect(470, 222, 90, 80), null);
        // Has no handler yet, since the template knows no record; it must be attached when the row
        // is filled.
        var join = Kit.Button("Challenge_BTN_Jonin", card, new Rect(120, 306, 350, 72), "", null, ButtonStyle.Gold, 36, "Challenge_Text_Jonin");
        join.gameObject.AddComponent(new FramePlayer());
        Kit.Picture("challenge_corner_ribbane_New", card, new Rect(0, 0, 110, 110), "All_images/corner_ribbone_new");
        Kit.Picture("challenge_corner_ribbane_open", card, new Rect(480, 0, 110, 110), "All_images/corner_ribbone");
        Kit.Picture("Challenge_Img_Flar", card, new Rect(20, 150, 36, 36), "All_images/UI/Star_Full");
        // The top tier's spark: a few stars that rise off the title and fade, not a shower over the list.
        var spark = new GameObject("ParticleSystem_challenge_spark", card) { Position = new(60, 30), Size = new(470, 110) };
        // Y grows downwards in these layouts, so the negative gravity pulls the stars up.
        spark.AddComponent(new UiBurst { Sprite = "All_images/UI/Star_Full", Tint = Theme.Gold, PieceSize = 26, Gravity = new(0, -60), Lifetime = 0.7f, Rate = 6 });
        return card;
    });
}
