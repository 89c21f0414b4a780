/*
 * Lays out the screen on which a race is set up and its friends are chosen. Build creates the
 * Add_Friends_Challenge controller first, so that the buttons can call its methods, then the form
 * and the chosen list on the main canvas and the all-friends panel on a second canvas above it.
 * Both canvases go to Kit.Screen with one label table, and the controller is attached once the
 * parts exist. The two scroll contents carry tags, so the lists can be found without their names.
 */
using System.Numerics;
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.Ui;

namespace Dunes.Game.Friends;

/// <summary>
/// Builds "Add_Friends_Challenge": the new race panel (title, prize, duration, distance, send) on the left, the
/// race's chosen friends on the right; "Choose friends" lays the all-friends panel over the new race panel
/// while the chosen list stays in sight, and "Done" or "Add friends" takes it away.
/// </summary>
public static class AddFriendsChallengeScene
{
    public const string Name = Scenes.Add_Friends_Challenge;
    /// <summary>
    /// The tags differ from the names of the objects that carry them: this one sits on
    /// "Containr_All_Friends", and ChosenTag on "Containr_Chosen_Friends".
    /// </summary>
    public const string AllFriendsTag = "Containr_All_Friends_List";
    public const string ChosenTag = "Containr_Users_Challenge_List";

    /// <summary>
    /// Each row width suits its scroll view: 1000 in a view 1020 wide here, and 640 in one of 660
    /// for the chosen friends. That leaves room for the layout's padding of 4 on both sides.
    /// </summary>
    public static readonly RowTemplate AllRow = Kit.FriendRow(1000);
    public static readonly RowTemplate ChosenRow = Kit.FriendRow(640);

    public static void Build(Scene scene)
    {
        var ctl = new Add_Friends_Challenge();
        var canvas = Kit.Canvas();
        Kit.Backdrop(canvas);
        Kit.TitleBar(canvas, "", "GoPage_All_Friends", ctl.GoPage_All_Friends);
        // The home button is placed inside the bar that Kit.TitleBar has just made, so this line
        // must follow that call; without a "TitleBar" child there is no parent for it.
        Kit.Button("GoPage_Start", canvas.Find("TitleBar")!, new Rect(1636, 20, 260, 90), "", ctl.GoPage_Start, ButtonStyle.Sand, 36, "Text_GoPage_Start", icon: "Home");

        // Takes x from 40 to 1140, which leaves the chosen panel at 1170 uncovered. The
        // all-friends panel uses the same rectangle, so a change here needs the same change there.
        var form = Kit.Panel("Panel_New_Challenge", canvas, new Rect(40, 150, 1100, 820));
        Kit.Label("Text_Panel_Title", form, new Rect(40, 12, 1020, 70), "", 50, Theme.Ink, bold: true);
        Kit.Input("InputField_Challenge_Title", form, new Rect(40, 90, 1020, 96), "", limit: 40);
        Kit.Label("Text_Challenge_Title_Display", form, new Rect(40, 188, 1020, 56), "", 40, Theme.Terracotta, bold: true).Ellipsize = true;
        Kit.Label("Text_Caption_Prize", form, new Rect(50, 244, 490, 44), "", 30, Theme.Ink, TextAlign.Left, bold: true);
        // Whole numbers only, at most 6 characters, so the largest prize that can be typed is
        // 999999. The hours field below stops at 99 and the distance at 9999.
        Kit.Input("InputField_Text_MoneyPrize", form, new Rect(40, 288, 500, 96), "", InputContent.IntegerNumber, 6);
        Kit.Stat("Money_Plate", form, new Rect(580, 286, 480, 100), "All_images/UI/Icons/Icon_Coins", "Text_FullMony");
        Kit.Label("Text_Prize_Note", form, new Rect(50, 386, 1010, 46), "", 30, Theme.Ink.WithAlpha(0.8f), TextAlign.Left, bold: true);
        Kit.Label("Text_Caption_Hours", form, new Rect(50, 436, 490, 44), "", 30, Theme.Ink, TextAlign.Left, bold: true);
        Kit.Input("InputField_Text_AddHours", form, new Rect(40, 480, 500, 96), "", InputContent.IntegerNumber, 2);
        Kit.Label("Text_Caption_Distance", form, new Rect(570, 436, 490, 44), "", 30, Theme.Ink, TextAlign.Left, bold: true);
        Kit.Input("InputField_Text_RaceSpace", form, new Rect(560, 480, 500, 96), "", InputContent.IntegerNumber, 4);
        // The message takes 586 to 686, between the input fields and the send button at 696, so it
        // covers neither.
        Kit.Toast("Text_Message", form, new Rect(40, 586, 1020, 100), 34);
        Kit.Button("BTN_Add_Challenge", form, new Rect(240, 696, 620, 110), "", ctl.SEND_BTN_Add_Challenge, ButtonStyle.Gold, 46, "Text_Add_Challenge", icon: "Check");

        var chosen = Kit.Panel("Panel_Chosen_Friends", canvas, new Rect(1170, 150, 710, 820), PanelStyle.Sky);
        Kit.Label("Text_Chosen_Title", chosen, new Rect(30, 16, 520, 80), "", 46, Theme.Ink, TextAlign.Left, bold: true);
        // Starts at "0" rather than empty, so a count is there before any friend has been chosen.
        Kit.Label("Text_Chosen_Count", chosen, new Rect(560, 16, 120, 80), "0", 46, Theme.Terracotta, TextAlign.Right, bold: true);
        var list = ScrollView.Create("Chosen_List", chosen, new Rect(25, 110, 660, 560));
        list.Content.Name = "Containr_Chosen_Friends";
        list.Content.Tag = ChosenTag;
        list.Content.AddComponent(new LayoutGroup { Axis = LayoutAxis.Vertical, Spacing = 10, Padding = 4 });
        Kit.Button("BTN_Choose_Friends", chosen, new Rect(105, 690, 500, 110), "", ctl.OpenAllFriends, ButtonStyle.Blue, 42, "Text_Choose_Friends", icon: "Plus");

        // Order 1 draws this canvas over the main one. The panel on it hides the form exactly,
        // while the chosen list to its right stays in view.
        var overlay = Kit.Canvas("Friends_Overlay", 1);
        var all = Kit.Panel("Panel_All_Friends", overlay, new Rect(40, 150, 1100, 820));
        Kit.Label("Text_All_Friends_Title", all, new Rect(40, 16, 820, 80), "", 52, Theme.Ink, TextAlign.Left, bold: true);
        Kit.Label("Text_All_Friends_Count", all, new Rect(860, 16, 200, 80), "", 46, Theme.Terracotta, TextAlign.Right, bold: true);
        Kit.Label("Text_All_Friends_Note", all, new Rect(40, 100, 1020, 60), "", 32, Theme.Ink, TextAlign.Left, bold: true);
        var friends = ScrollView.Create("All_Friends_List", all, new Rect(40, 170, 1020, 500));
        friends.Content.Name = "Containr_All_Friends";
        friends.Content.Tag = AllFriendsTag;
        friends.Content.AddComponent(new LayoutGroup { Axis = LayoutAxis.Vertical, Spacing = 10, Padding = 4 });
        Kit.Button("BTN_All_Friends_OK", all, new Rect(40, 690, 480, 110), "", ctl.CloseAllFriends, ButtonStyle.Sand, 42, "Text_All_Friends_OK", icon: "Check");
        // Calls the same CloseAllFriends as the button beside it, so a change to that method
        // affects both.
        var add = Kit.Button("BTN_Add_Friends", all, new Rect(580, 690, 480, 110), "", ctl.CloseAllFriends, ButtonStyle.Green, 40, "Text_Add_Friends", icon: "Friends");
        // At x 430 on a button 480 wide, and 16 above its top edge, the count sits on the upper
        // right corner.
        Kit.Badge("Badge_Add_Friends", add.gameObject, new Vector2(430, -16), "Text_Add_Friends_Count");

        // The overlay is passed along so that its labels, created empty above, take their texts
        // from the same table as the main canvas.
        Kit.Screen(canvas, AddFriendsChallengeTexts.Labels, overlay);
        canvas.AddComponent(ctl);
    }
}
