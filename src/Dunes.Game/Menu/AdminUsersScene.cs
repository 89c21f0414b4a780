/*
 * Lays out the administrators' user list on one canvas and holds the template for its rows. Build
 * makes the controller first, because the title bar and search button need its methods as
 * listeners, and adds it to the canvas last. The widgets start with empty texts: the label table
 * or the controller fills them by widget name. A name changed here must therefore change in
 * All_Users_List_Admin and AdminUsersTexts as well.
 */
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.Ui;

namespace Dunes.Game.Menu;

/// <summary>Builds "All_Users_List_Admin": a search line, the list of users and a message line.</summary>
public static class AdminUsersScene
{
    public const string Name = Scenes.All_Users_List_Admin;
    public const string ContainerTag = "Containr_All_Users_List";

    public static void Build(Scene scene)
    {
        var ctl = new All_Users_List_Admin();
        var canvas = Kit.Canvas();
        Kit.Backdrop(canvas);
        Kit.TitleBar(canvas, "", "GoPage_Start", ctl.GoPage_Start);
        var card = Kit.Panel("Users_Card", canvas, new Rect(160, 150, 1600, 900));
        Kit.Input("InputField_Search", card, new Rect(40, 30, 1100, 100), "", limit: 40);
        Kit.Button("BTN_Search", card, new Rect(1170, 30, 390, 100), "", ctl.BTN_Search, ButtonStyle.Blue, 42, "Text_BTN_Search", icon: "Search");
        Kit.Label("Text_Tost_message", card, new Rect(40, 140, 1520, 60), "", 36, Theme.Warning, bold: true);
        var view = ScrollView.Create("Users_List", card, new Rect(40, 210, 1520, 650));
        view.Content.Tag = ContainerTag;
        view.Content.AddComponent(new LayoutGroup { Axis = LayoutAxis.Vertical, Spacing = 14, Padding = 6 });
        var loading = Kit.Label("Text_Loading", card, new Rect(40, 400, 1520, 100), "", 48, Theme.Ink, bold: true);
        // Takes the same rectangle as the loading line, so the two would overlap if they were
        // visible together; the ListPart is given both.
        var empty = Kit.Label("Text_Users_Empty", card, new Rect(40, 400, 1520, 100), "", 44, Theme.Ink, bold: true);
        canvas.AddComponent(new ListPart { Container = view.Content, Loading = loading.gameObject, EmptyText = empty, Scroll = view });
        Kit.Screen(canvas, AdminUsersTexts.Labels);
        // The controller's Awake takes the ListPart from this same canvas and throws when there is
        // none, so that part is added before it.
        canvas.AddComponent(ctl);
    }

    /// <summary>One user row: avatar, name, score, type, a profile button and a block or unblock button.</summary>
    public static readonly RowTemplate Row = new("User_Row", container =>
    {
        var row = Kit.Panel("User_Row", container, new Rect(0, 0, 1500, 130));
        Kit.Picture("Image_List_Avatar", row, new Rect(16, 12, 100, 100), Pictures.Avatar(1));
        Kit.Label("Text_Name", row, new Rect(140, 10, 560, 60), "", 40, Theme.Ink, TextAlign.Left, bold: true).Ellipsize = true;
        Kit.Label("Text_Score", row, new Rect(140, 68, 560, 50), "", 32, Theme.Ink, TextAlign.Left);
        Kit.Label("Text_UserType", row, new Rect(720, 30, 220, 70), "", 38, Theme.Palm, bold: true);
        // No listener is given here, since the template knows no user; the controller's Fill adds
        // one for the user of each row.
        Kit.Button("BTN_Open_ProFile", row, new Rect(960, 20, 240, 90), "", null, ButtonStyle.Blue, 34, "Text_Open_ProFile", icon: "Profile");
        // Red suits the block action; Fill swaps in the green sprite when the row's user is
        // already blocked.
        Kit.Button("BTN_Set_UserType", row, new Rect(1220, 20, 260, 90), "", null, ButtonStyle.Red, 34, "Text_Set_UserType");
        return row;
    });
}
