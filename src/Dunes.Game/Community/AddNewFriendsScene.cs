/*
 * Lays out the friend search in code and hands its parts to Add_New_Friends, which finds them
 * again by name or tag in its Awake. Build makes the controller first, binds the buttons to its
 * methods, then attaches the ListPart and the controller to the canvas. Row is the template for
 * one result; the controller passes it to the list together with its Fill method, so the part
 * names used here and there must agree.
 */
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.Ui;

namespace Dunes.Game.Community;

/// <summary>Builds "Add_New_Friends": the name search with its echo and message line, and the list of players found.</summary>
public static class AddNewFriendsScene
{
    public const string Name = Scenes.Add_New_Friends;
    /// <summary>
    /// Build puts this tag on the scroll content and the controller looks the container up by it,
    /// so both go through this constant.
    /// </summary>
    public const string ContainerTag = "Containr_All_Friends_List";

    public static void Build(Scene scene)
    {
        // Created before any part because the buttons take its methods as handlers; it joins the
        // canvas only at the end.
        var ctl = new Add_New_Friends();
        var canvas = Kit.Canvas();
        Kit.Backdrop(canvas);
        Kit.TitleBar(canvas, "", "GoPage_Start", ctl.GoPage_Start);
        Kit.Button("GoPage_All_Friends", canvas.Find("TitleBar")!, new Rect(1620, 20, 276, 90), "", ctl.GoPage_All_Friends, ButtonStyle.Green, 38, "Text_Friends", icon: "Friends");

        var card = Kit.Panel("Search_Card", canvas, new Rect(160, 150, 1600, 900));
        Kit.Input("InputField_SearchUserName", card, new Rect(40, 30, 1130, 100), "", limit: 40);
        Kit.Button("BTN_Search", card, new Rect(1200, 30, 360, 100), "", ctl.GetUser_Search, ButtonStyle.Blue, 42, "Text_BTN_Search", icon: "Search");
        Kit.Label("Text_UserName_Ar", card, new Rect(60, 134, 1100, 46), "", 30, Theme.Terracotta, TextAlign.Left, bold: true).Ellipsize = true;
        Kit.Toast("Text_Tost_message", card, new Rect(40, 184, 1520, 76), 36);

        var results = new GameObject("Menu_Users_List", card) { Position = new(40, 270), Size = new(1520, 600) };
        var view = ScrollView.Create("Users_List", results, new Rect(0, 0, 1520, 600));
        view.Content.Name = "Containr_All_Users_List";
        view.Content.Tag = ContainerTag;
        view.Content.AddComponent(new LayoutGroup { Axis = LayoutAxis.Vertical, Spacing = 14, Padding = 6 });
        Kit.Label("Text_Search_Hint", card, new Rect(40, 470, 1520, 100), "", 40, Theme.Ink.WithAlpha(0.7f), wrap: true);
        // Shares its rectangle with the hint above, so the two must not show together: Start hides
        // this one, and a search hides the hint before loading.
        var loading = Kit.Label("Loading", card, new Rect(40, 470, 1520, 100), "", 48, Theme.Ink, bold: true);
        // Must sit on the same object as the controller, whose Awake asks its own object for a
        // ListPart and throws MissingPartException without one.
        canvas.AddComponent(new ListPart { Container = view.Content, Loading = loading.gameObject, Scroll = view });
        // The texts above are created empty; the keys of this table are the names of the parts
        // that take the wording.
        Kit.Screen(canvas, AddNewFriendsTexts.Labels);
        canvas.AddComponent(ctl);
    }

    /// <summary>One player found: the place in the list, the avatar in its winner frame, the name; the whole row opens the profile.</summary>
    public static readonly RowTemplate Row = new("UserName_BTN_List", container =>
    {
        var row = Kit.Panel("UserName_BTN_List", container, new Rect(0, 0, 1480, 140));
        row.AddComponent(new Button { ClickSound = Theme.ClickSound });
        Kit.Label("Text_List_Num", row, new Rect(20, 20, 90, 100), "", 44, Theme.Terracotta, bold: true);
        var frame = Kit.AvatarFrame("Image_List_WinnerAvatar", row, new Rect(120, 10, 120, 120), "Image_List_Avatar");
        // The frame takes no taps itself; the row's own button is the one that receives the
        // listener.
        frame.Interactable = false;
        Kit.Label("Text_Name", row, new Rect(270, 20, 900, 100), "", 44, Theme.Ink, TextAlign.Left, bold: true).Ellipsize = true;
        Kit.Label("Text_You", row, new Rect(1200, 30, 240, 80), "", 38, Theme.Palm, TextAlign.Right, bold: true);
        // Ends at the same right edge as "Text_You" (1200 + 240 and 1380 + 60 are both 1440),
        // which works because Fill shows the icon only when that text is empty.
        Kit.Picture("Icon_Open", row, new Rect(1380, 40, 60, 60), Theme.KitFolder + "Icons/Icon_Next");
        return row;
    });
}
