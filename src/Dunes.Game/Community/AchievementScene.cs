/*
 * Builds the screen on two canvases, the base for the side panel and the card frame, and
 * Canvas_Top for the reward popup and the loading sign. Achievement finds these parts by name, tag
 * and component, so the names here and in that class must change together. The controller is
 * created first to supply the button handlers and attached last. Panel_Achievement is the template
 * that Achievement.Fill completes for each task.
 */
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.Ui;

namespace Dunes.Game.Community;

/// <summary>Builds "Achievement": the design picture, the overall counter and the two views on the left, the task cards on the right.</summary>
public static class AchievementScene
{
    public const string CardTag = "Frame_Achievement";

    public static void Build(Scene scene)
    {
        var ctl = new Achievement();
        var canvas = Kit.Canvas();
        Kit.Backdrop(canvas);
        Kit.TitleBar(canvas, "", "GoPage_Start", ctl.GoPage_Start).gameObject.Name = "Ac_Text_Title";

        var side = Kit.Panel("Ac_Side", canvas, new Rect(40, 170, 560, 880));
        // Starts without a picture; Achievement.DownloadImage sets it once the name is known.
        var design = Kit.Picture("Img_Design", side, new Rect(20, 24, 520, 156), null);
        design.gameObject.AddComponent(new KeepLayout());
        Kit.Label("Text_Total_Title", side, new Rect(20, 210, 520, 60), "", 40, Theme.Ink, bold: true);
        Kit.ProgressBar(side, new Rect(40, 340, 480, 56), "Image_Total_Task_Bar", "Text_Total_Task_Count");
        Kit.Button("ShowActive_Ach", side, new Rect(40, 450, 480, 120), "", ctl.ShowActive_Ach, ButtonStyle.Green, 44, "Text_ShowActive_Ach", icon: "Achievement");
        Kit.Button("ShowDone_Ach", side, new Rect(40, 600, 480, 120), "", ctl.ShowDone_Ach, ButtonStyle.Blue, 44, "Text_ShowDone_Ach", icon: "Check");
        Kit.Label("Text_Tost_message", side, new Rect(20, 740, 520, 120), "", 34, Theme.Warning, bold: true, wrap: true);

        var frame = Kit.Panel("Ac_Image_Frame", canvas, new Rect(640, 170, 1240, 880));
        var view = ScrollView.Create("Scroll_Achievement", frame, new Rect(24, 24, 1192, 832));
        view.Content.Name = "Container_AC";
        view.Content.Tag = CardTag;
        view.Content.AddComponent(new LayoutGroup { Axis = LayoutAxis.Vertical, Spacing = 14, Padding = 6 });
        // Lies inside the frame, which Achievement.Start hides, so it cannot show before the first
        // reply.
        var empty = Kit.Label("Text_Tasks_Empty", frame, new Rect(24, 380, 1192, 100), "", 46, Theme.Ink, bold: true);

        var top = Kit.Canvas("Canvas_Top", 10);
        Kit.RewardPopup("Ac_Img_GetRewared", top, "Ac_Text_GetRewared", "Ac_Image_Reward", "Ac_TXT_ShowGiftReward");
        // Sits on the top canvas rather than in the frame, because the frame is hidden during the
        // first load.
        var loading = Kit.Busy("Loading", top, "Text_Loading");

        // Must be on the canvas before the controller wakes, since Achievement.Awake throws when
        // it finds no ListPart there.
        canvas.AddComponent(new ListPart { Container = view.Content, Loading = loading, EmptyText = empty, Scroll = view });
        Kit.Screen(canvas, AchievementTexts.Labels, top);
        canvas.AddComponent(ctl);
    }

    /// <summary>One task card: title, description, progress bar and tick on the left, what is counted, and the prize button.</summary>
    public static readonly RowTemplate Panel_Achievement = new("Panel_Achievement", container =>
    {
        // The width is the list's 1192 less a padding of 6 on each side.
        var card = Kit.Panel("Panel_Achievement", container, new Rect(0, 0, 1180, 210));
        var pm = new GameObject("PM", card) { Size = new(1180, 210) };
        var p1 = new GameObject("P1", pm) { Position = new(20, 10), Size = new(760, 190) };
        Kit.Picture("Image_ok", p1, new Rect(0, 20, 80, 80), Theme.KitFolder + "Icons/Icon_Check");
        var pnl = new GameObject("Pnl", p1) { Position = new(96, 0), Size = new(664, 190) };
        Kit.Label("Text_TitleAc_Type", pnl, new Rect(0, 8, 664, 64), "", 44, Theme.Ink, TextAlign.Left, bold: true).Ellipsize = true;
        var track = Kit.Box("ImgFBar", pnl, new Rect(0, 130, 664, 50), Theme.Ink.WithAlpha(0.35f), 24);
        track.AddComponent(new KeepLayout());
        // Inset by 4 on every side of the 664 by 50 track. Horizontal fill lets FillAmount show
        // progress without resizing the bar, so the count text placed inside it keeps its size.
        var bar = Kit.Box("Img_Task_Bar", track, new Rect(4, 4, 656, 42), Theme.Palm, 20).GetComponent<Image>()!;
        bar.Sprite = Theme.KitFolder + "Loading_Bar_Fill";
        bar.Fill = FillMethod.Horizontal;
        Kit.Label("Text_Task_Count", bar.gameObject, new Rect(0, 0, 656, 42), "", 32, Color.White, bold: true).Outline = Theme.Ink.WithAlpha(0.7f);
        var p2 = new GameObject("P2", pm) { Position = new(800, 20), Size = new(170, 170) };
        // Uses the empty picture until Fill sets the task's own, as the prize picture below does.
        var item = Kit.Picture("Img_ItemType", p2, new Rect(10, 0, 150, 120), Pictures.Empty);
        Kit.Label("Text_OrderCount", item.gameObject, new Rect(-10, 120, 170, 50), "", 36, Theme.Ink, bold: true);
        // Built without a handler; Fill adds one only when the prize can be collected.
        var prize = Kit.Button("BTN_Prizes_Type", pm, new Rect(980, 14, 186, 182), "", null, ButtonStyle.Sand);
        Kit.FlarePicture("Image_Flare", prize.gameObject, new Rect(8, 0, 170, 170), "Ach_Image_Flare");
        Kit.Picture("Image_Prizes_Type", prize.gameObject, new Rect(38, 14, 110, 96), Pictures.Empty);
        Kit.Label("Text_Prizes_Count", prize.gameObject, new Rect(8, 106, 170, 50), "", 38, Theme.Ink, bold: true);
        // A child of the card itself, so its position is absolute within it: x 116 equals the 20 +
        // 96 of the nested title, and y 78 to 134 ends above the bar, which starts at 10 + 130 =
        // 140.
        Kit.Label("Ac_Text_info", card, new Rect(116, 78, 664, 56), "", 32, Theme.Ink, TextAlign.Left).Ellipsize = true;
        return card;
    });
}
