using Dunes.Engine.Core;
using Dunes.Engine.UI;

namespace Dunes.Game.Menu;

/// <summary>Builds "All_Users_List_Admin": a search line, the list of users and a message line.</summary>
public static class AdminUsersScene
{
    public const string Name = "All_Users_List_Admin";
    public const string ContainerTag = "Containr_All_Users_List";

    public static void Build(Scene scene)
    {
        var ctl = new All_Users_List_Admin();
        var canvas = UiKit.Canvas();
        UiKit.Backdrop(canvas);
        UiKit.TitleBar(canvas, "Users", "GoPage_Start", ctl.GoPage_Start);
        var card = UiKit.Panel("Users_Card", canvas, new Rect(160, 150, 1600, 900));
        UiKit.Input("InputField_Search", card, new Rect(40, 30, 1100, 100), "Search by name", limit: 40);
        UiKit.Button("BTN_Search", card, new Rect(1170, 30, 390, 100), "Search", ctl.BTN_Search, UiKit.Sky, 42, "Text_BTN_Search");
        UiKit.Label("Text_Tost_message", card, new Rect(40, 140, 1520, 60), "", 36, UiKit.Warning, bold: true);
        var view = ScrollView.Create("Users_List", card, new Rect(40, 210, 1520, 650));
        view.Content.Tag = ContainerTag;
        view.Content.AddComponent(new LayoutGroup { Axis = LayoutAxis.Vertical, Spacing = 14, Padding = 6 });
        UiKit.Label("Text_Loading", card, new Rect(40, 400, 1520, 100), "Loading…", 48, UiKit.Ink, bold: true);
        canvas.AddComponent(ctl);
    }

    /// <summary>One user row: avatar, name, type and score, a profile button and a block or unblock button.</summary>
    public static GameObject Row(GameObject container, string userName, string type, string score, int avatar, bool arabic)
    {
        string L(string en, string ar) => arabic ? ar : en;
        var typeText = type switch
        {
            "Block" => L("Blocked", "محظور"),
            "Admin" => L("Admin", "مشرف"),
            _ => L("User", "مستخدم"),
        };
        var row = UiKit.Panel("User_Row", container, new Rect(0, 0, 1500, 130), UiKit.Sand, 22);
        UiKit.Picture("Image_List_Avatar", row, new Rect(16, 12, 100, 100), Pictures.Avatar(avatar));
        UiKit.Label("Text_Name", row, new Rect(140, 10, 560, 60), userName, 40, UiKit.Ink, TextAlign.Left, bold: true);
        UiKit.Label("Text_Score", row, new Rect(140, 68, 560, 50), L("Score ", "النقاط ") + score, 32, UiKit.Ink, TextAlign.Left);
        UiKit.Label("Text_UserType", row, new Rect(720, 30, 220, 70), typeText, 38, type == "Block" ? UiKit.Warning : UiKit.Palm, bold: true);
        UiKit.Button("BTN_Open_ProFile", row, new Rect(960, 20, 240, 90), L("Profile", "الملف"), null, UiKit.Sky, 34, icon: "Profile");
        UiKit.Button("BTN_Set_UserType", row, new Rect(1220, 20, 260, 90), type == "Block" ? L("Unblock", "إلغاء الحظر") : L("Block", "حظر"), null,
            type == "Block" ? UiKit.Palm : UiKit.Warning, 34);
        return row;
    }
}
