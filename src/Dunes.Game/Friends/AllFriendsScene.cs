/*
 * Builds the friends screen on two canvases: the main one carries the title bar, the race cards
 * and the detail view, and the overlay carries the friends list, the two friendship frames and the
 * reward. One All_Friends instance is created first so that buttons can be bound to its methods,
 * and is added to the canvas last, when the parts it finds by name and tag exist. Most texts start
 * empty: fixed captions have entries in AllFriendsTexts.Labels, and the rest are written by the
 * controller. The modal frames are built closed.
 */
using System.Numerics;
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.Ui;

namespace Dunes.Game.Friends;

/// <summary>
/// Builds "All_Friends": the friend races as cards with the ways to the friends list, the friend search and a
/// new race; over them the detail view of one race (in its own file), and on an overlay the friends list with
/// its approval and cancel frames and the winner's reward.
/// </summary>
public static partial class AllFriendsScene
{
    public const string Name = Scenes.All_Friends;
    /// <summary>
    /// These tags mark the scroll contents that rows are laid into, so the code that fills a list
    /// can find its container without knowing the layout around it.
    /// </summary>
    public const string FriendsTag = "Containr_All_Friends_List";
    public const string ListTag = "Frame_Containr_Challenge";
    public const string UsersTag = "panel_List_highScore";

    /// <summary>
    /// At 1080 wide a row fits the friends list, whose 1100 less a padding of 4 on both sides
    /// leaves 1092.
    /// </summary>
    public static readonly RowTemplate FriendRow = Kit.FriendRow(1080);

    public static void Build(Scene scene)
    {
        // This same instance must go to the builders and to AddComponent below; a second one would
        // receive the clicks without owning the screen's parts.
        var ctl = new All_Friends();
        var canvas = Kit.Canvas();
        Kit.Backdrop(canvas);
        Kit.TitleBar(canvas, "", "GoPage_Start", ctl.GoPage_Start);
        // Placed inside the bar, so the title bar has to be built first for Find to return it.
        Kit.Button("GoPage_Add_New_Friends", canvas.Find("TitleBar")!, new Rect(1540, 20, 356, 90), "", ctl.GoPage_Add_New_Friends, ButtonStyle.Green, 34, "Text_GoPage_Add_New_Friends", icon: "Search");

        var friends = Kit.Button("GO_TO_GetUser_Friends_List", canvas, new Rect(40, 150, 420, 100), "", ctl.GO_TO_GetUser_Friends_List, ButtonStyle.Blue, 38, "Text_GO_TO_GetUser_Friends_List", icon: "Friends");
        Kit.Badge("Badge_Friends_Total", friends.gameObject, new Vector2(370, -16), "Text_Friends_Total");
        Kit.Button("GoPage_Add_Friends_Challenge", canvas, new Rect(490, 150, 400, 100), "", ctl.GoPage_Add_Friends_Challenge, ButtonStyle.Gold, 38, "Text_Add_Race", icon: "Plus");
        Kit.Button("GoPage_myItems", canvas, new Rect(920, 150, 340, 100), "", ctl.GoPage_myItems, ButtonStyle.Sand, 36, "Text_GoPage_myItems", icon: "Items");
        Kit.Stat("Money_Plate", canvas, new Rect(1500, 150, 380, 100), "All_images/UI/Icons/Icon_Coins", "Text_FullMony");

        var view = ScrollView.Create("Challenge_List", canvas, new Rect(40, 270, 1840, 700));
        view.Content.Tag = ListTag;
        // Three cards fit across: 3 × 590, two gaps of 20 and two paddings of 6 make 1822 of the
        // 1840 available.
        view.Content.AddComponent(new LayoutGroup { Axis = LayoutAxis.Grid, Cell = new(590, 370), Spacing = 20, Padding = 6 });
        var loading = Kit.Label("Text_Loading_List", canvas, new Rect(40, 560, 1840, 100), "", 52, Theme.Ink, bold: true);
        // Shares its rectangle with the loading label, so the two would overprint if both were
        // shown; ListPart receives both along with the container.
        var empty = Kit.Label("Text_List_Empty", canvas, new Rect(40, 560, 1840, 100), "", 46, Theme.Ink, bold: true, wrap: true);
        canvas.AddComponent(new ListPart { Container = view.Content, Loading = loading.gameObject, EmptyText = empty, Scroll = view });

        BuildDetail(canvas, ctl);
        // The modals live on this separate canvas, while the detail view stays on the main one
        // beneath them.
        var overlay = Kit.Canvas("Friends_Overlay", 1);
        BuildFriendsPanel(overlay, ctl);
        BuildFrames(overlay, ctl);
        BuildWinnerReward(overlay, ctl);
        Kit.Screen(canvas, AllFriendsTexts.Labels, overlay);
        // Comes after all the building, since the controller's lookups cover the detail view as
        // well as the overlay's reward frame.
        canvas.AddComponent(ctl);
    }

    /// <summary>The friends list: its rows by tint, a legend of the tints, the reload and a way to close it.</summary>
    private static void BuildFriendsPanel(GameObject overlay, All_Friends ctl)
    {
        // Modal gives back the whole frame and the card inside it: content goes on the card, while
        // showing and hiding is done on the frame.
        var (panel, card) = Kit.Modal("Friends_List_Panel", overlay, 1200, 840);
        Kit.Label("Text_Friends_Title", card, new Rect(200, 20, 800, 80), "", 54, Theme.Ink, bold: true);
        Kit.IconButton("BTN_Close_Friends_List", card, new Rect(1090, 16, 90, 90), "Close", ctl.CloseFriendsList, ButtonStyle.Red);
        Kit.Button("Re_BTN_Reloud_Friends", card, new Rect(24, 16, 250, 90), "", ctl.Re_BTN_Reloud_Friends, ButtonStyle.Sand, 34, "Text_Reload", icon: "Restart");
        // Uses the tint constants of FriendRules, so the legend follows when a tint is changed
        // there.
        Kit.Legend("Legend_Sent", card, new Rect(60, 110, 480, 56), FriendRules.SentTint, "Text_Friends_Legend_Sent");
        Kit.Legend("Legend_Waiting", card, new Rect(600, 110, 480, 56), FriendRules.WaitingTint, "Text_Friends_Legend_Waiting");
        var list = ScrollView.Create("Friends_List", card, new Rect(50, 180, 1100, 640));
        list.Content.Name = "Containr_Friends";
        list.Content.Tag = FriendsTag;
        list.Content.AddComponent(new LayoutGroup { Axis = LayoutAxis.Vertical, Spacing = 12, Padding = 4 });
        panel.SetActive(false);
    }

    /// <summary>The approval frame (a request to the player) and the cancel-friendship frame (a friend), each with the friend's profile.</summary>
    private static void BuildFrames(GameObject overlay, All_Friends ctl)
    {
        // The two frames share the profile and close handlers, but their parts need different
        // names because parts are found by name. Neither name label has an entry in the label
        // table, so the friend's name must be written in before a frame is shown.
        var (approval, a) = Kit.Modal("Frame_Approval", overlay, 980, 520, PanelStyle.Sky);
        Kit.Picture("Img_Approval_Icon", a, new Rect(430, 30, 120, 120), Theme.KitFolder + "Icons/Icon_Friends");
        Kit.Label("Text_Approval_Name", a, new Rect(40, 160, 900, 90), "", 56, Theme.Ink, bold: true).Ellipsize = true;
        Kit.Label("Text_Approval_Question", a, new Rect(40, 250, 900, 80), "", 44, Theme.Ink, bold: true);
        Kit.Button("BTN_Approval_friendship", a, new Rect(40, 370, 280, 110), "", ctl.BTN_Approval_friendship, ButtonStyle.Green, 42, "Text_Approval_OK", icon: "Check");
        Kit.Button("BTN_GoTo_UserProFile", a, new Rect(350, 370, 280, 110), "", ctl.BTN_GoTo_UserProFile, ButtonStyle.Blue, 42, "Text_Approval_Profile", icon: "Profile");
        // This Cancel merely closes the frame and leaves the request unanswered.
        Kit.Button("BTN_Close_Approval", a, new Rect(660, 370, 280, 110), "", ctl.CloseFrames, ButtonStyle.Sand, 42, "Text_Approval_Cancel", icon: "Close");
        approval.SetActive(false);

        var (cancel, c) = Kit.Modal("Frame_Cancel_friendship", overlay, 980, 520);
        Kit.IconButton("BTN_Close_Cancel", c, new Rect(870, 16, 90, 90), "Close", ctl.CloseFrames, ButtonStyle.Sand);
        Kit.Label("Text_Cancel_Name", c, new Rect(40, 110, 900, 90), "", 56, Theme.Ink, bold: true).Ellipsize = true;
        Kit.Label("Text_Cancel_Question", c, new Rect(40, 210, 900, 90), "", 46, Theme.Warning, bold: true);
        Kit.Button("BTN_GoTo_UserProFile_Cancel", c, new Rect(130, 370, 330, 110), "", ctl.BTN_GoTo_UserProFile, ButtonStyle.Blue, 42, "Text_Cancel_Profile", icon: "Profile");
        // Captioned Cancel as well, but this one ends the friendship; leaving without a change is
        // the close button in the corner.
        Kit.Button("BTN_Cancel_friendship", c, new Rect(520, 370, 330, 110), "", ctl.BTN_Cancel_friendship, ButtonStyle.Red, 42, "Text_Cancel_Confirm", icon: "Delete");
        cancel.SetActive(false);
    }

    /// <summary>The winner's reward: the cup, the prize money and a burst of stars.</summary>
    private static void BuildWinnerReward(GameObject overlay, All_Friends ctl)
    {
        var (frame, card) = Kit.Modal("Frame_WinnerReward", overlay, 900, 640, PanelStyle.Wood);
        Kit.Label("Text_WinnerReward_Caption", card, new Rect(20, 24, 860, 80), "", 58, Theme.Gold, bold: true).Outline = Theme.Ink.WithAlpha(0.7f);
        // Built before the cup and centred on the same 450 across, so the flare forms its
        // background.
        Kit.FlarePicture("Img_WinnerReward_Flare", card, new Rect(300, 100, 300, 300), "WinnerReward_Flare");
        Kit.Picture("Img_WinnerReward_Cup", card, new Rect(350, 130, 200, 220), "All_images/Sprits/WinnerCup_1");
        Kit.Stat("WinnerReward_Money", card, new Rect(250, 400, 400, 100), "All_images/UI/Icons/Icon_Coins", "Text_WinnerReward_Money");
        // Bound to Effect_Winner in AwakeDetail and played after the frame has been activated.
        Kit.Burst("Effect_Winner", card, new Rect(100, 90, 700, 260), "All_images/UI/Star_Full", Theme.Gold, 50);
        // Only hides the frame: TakeReward has already added the prize to the player's money
        // before the frame appears, so closing it neither pays nor forfeits anything.
        Kit.Button("BTN_Close_WinnerReward", card, new Rect(300, 524, 300, 92), "", ctl.CloseWinnerReward, ButtonStyle.Gold, 40, "Text_Close_WinnerReward");
        frame.SetActive(false);
    }
}
