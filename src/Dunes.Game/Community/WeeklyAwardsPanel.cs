/*
 * Builds the weekly-awards panel that CommunityModule adds to the main menu through
 * StartScene.Additions. Add creates a Frame_WeeklyAwards tied to the menu's MenuNews, lays out the
 * slots and the reward popup under the names that controller looks up, and attaches it last. The
 * slots start without pictures or counts; the controller fills them from the server's reply.
 */
using System.Globalization;
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.Menu;
using Dunes.Game.Ui;

namespace Dunes.Game.Community;

/// <summary>Builds the weekly-awards panel over the main menu: eight day slots in a row, a close button and the reward picture.</summary>
public static class WeeklyAwardsPanel
{
    public const string DayTag = "BTN_Days";
    public const string FlareTag = "Weekly_Image_Flare";

    /// <summary>The main menu's addition: its own canvas above the menu and below the menu's loading cover.</summary>
    public static void Add(Scene scene, GameObject menuCanvas)
    {
        var ctl = new Frame_WeeklyAwards(menuCanvas.GetComponent<MenuNews>() ?? throw new MissingPartException(nameof(Frame_WeeklyAwards), nameof(MenuNews)));
        var canvas = Kit.Canvas("Canvas_WeeklyAwards", 5);
        // Covers the whole canvas and blocks the pointer, so the menu beneath gets no taps while
        // the panel is open.
        var shade = Kit.Box("Panel_Frame_WeeklyAwards", canvas, new Rect(0, 0, Canvas.Width, Canvas.Height), Theme.Shade, 0, blocks: true);
        var card = Kit.Panel("Frame_WeeklyAwards_Card", shade, new Rect(110, 200, 1700, 700));
        Kit.Label("Text_WeeklyAwards_Title", card, new Rect(200, 24, 1300, 90), "", 64, Theme.Terracotta, bold: true);
        Kit.Label("Text_WeeklyAwards_info", card, new Rect(100, 110, 1500, 60), "", 36, Theme.Ink);
        Kit.Button("Close_Panel_Frame_WeeklyAwards", card, new Rect(1580, 20, 100, 100), "", ctl.Close_Panel_Frame_WeeklyAwards, ButtonStyle.Red, icon: "Close");

        // Awake looks up slots 1 to Wire.WeeklyAwardSlots by name, so this loop must build at
        // least that many.
        for (var n = 1; n <= 8; n++)
        {
            var id = n.ToString(CultureInfo.InvariantCulture);
            var weekly = n == 8;
            // Slots are 190 wide and 205 apart: slot 1 starts at 40, slot 8 at 1475 and ends at
            // 1665, inside the 1700 card. The eighth reaches 20 further both up and down.
            var slot = new Rect(40 + (n - 1) * 205, weekly ? 200 : 220, 190, weekly ? 440 : 400);
            // All slots share one handler that receives no day number; the controller enables
            // today's button alone and remembers its award.
            var day = Kit.Button("BTN_Day_" + id, card, slot, "", ctl.BTN_Day_Click, weekly ? ButtonStyle.Gold : ButtonStyle.Sand);
            day.gameObject.Tag = DayTag;
            Kit.FlarePicture("Image_Flare_" + id, day.gameObject, new Rect(5, 90, 180, 180), FlareTag);
            Kit.Label("Text_day_" + id, day.gameObject, new Rect(5, 14, 180, weekly ? 90 : 60), "", weekly ? 32 : 38, Theme.Ink, bold: true);
            Kit.Picture("Image_Item_" + id, day.gameObject, new Rect(35, 120, 120, 120), Pictures.Empty);
            Kit.Label("Text_ItemCount_" + id, day.gameObject, new Rect(5, slot.Height - 130, 180, 70), "", 46, Theme.Terracotta, bold: true);
        }

        // Placed on the canvas rather than in the shade, so closing the panel does not hide a
        // reward still on show.
        Kit.RewardPopup("Img_GetRewared", canvas, "Text_GetRewared", "Image_Reward_Item", "TXT_ShowGiftReward");

        Kit.Screen(canvas, WeeklyAwardsTexts.Labels);
        // Awake needs ScreenTexts on this canvas and the named parts, so the controller goes on
        // last.
        canvas.AddComponent(ctl);
    }
}
