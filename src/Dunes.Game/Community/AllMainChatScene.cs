/*
 * Builds the chat screen on two canvases: the room and its message line on the main one, three
 * modal panels on an overlay. All_MainChat runs the room, the rules and the block panel, while the
 * admin messages have a controller of their own, AdminMessage. Each controller sits on the same
 * object as its own ListPart and finds its parts by the names given here. Build leaves all panels
 * in place; the controllers' Start methods decide what is hidden.
 */
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.Ui;

namespace Dunes.Game.Community;

/// <summary>
/// Builds "All_MainChat": the room's title, its messages, the message line; over it the rules (first visit),
/// the administrator's block panel and the admin-messages panel.
/// </summary>
public static class AllMainChatScene
{
    public const string Name = Scenes.All_MainChat;
    /// <summary>The tag of both row containers (the room's and the admin messages').</summary>
    public const string RowsTag = "panel_List_highScore";

    public static void Build(Scene scene)
    {
        // Made first so that the buttons below can be bound to it, but attached last, when the
        // parts it looks up exist.
        var ctl = new All_MainChat();
        var canvas = Kit.Canvas();
        Kit.Backdrop(canvas);
        // The title is created empty and renamed, because the controller finds it as
        // "Text_ChatTitle" and writes the challenge's title or the public room's into it.
        Kit.TitleBar(canvas, "", "GoPage_Start", ctl.GoPage_Start).gameObject.Name = "Text_ChatTitle";

        var list = Kit.Panel("PanelChatListText", canvas, new Rect(60, 145, 1800, 745));
        var view = ScrollView.Create("Panel_Chat", list, new Rect(30, 24, 1740, 697));
        view.Content.Name = "Containr_ChatRoom_List";
        view.Content.Tag = RowsTag;
        view.Content.AddComponent(new LayoutGroup { Axis = LayoutAxis.Vertical, Spacing = 12, Padding = 6 });
        var loading = Kit.Label("Loading", canvas, new Rect(60, 450, 1800, 100), "", 50, Theme.Ink, bold: true);
        // Lies on the same rectangle as the loading sign; both are handed to the ListPart below.
        var empty = Kit.Label("Text_Chat_Empty", canvas, new Rect(60, 450, 1800, 100), "", 46, Theme.Ink, bold: true);

        var line = BottomBandBusy.Mark(Kit.Panel("Bar_Message", canvas, new Rect(60, 900, 1800, 170), PanelStyle.Wood));
        // Repeats what is being typed: the controller copies the input field's text into this
        // line.
        Kit.Label("Text_Message_Show", line, new Rect(40, 8, 1360, 40), "", 28, Theme.Cream, TextAlign.Left).Ellipsize = true;
        Kit.Input("InputField_TextMessage", line, new Rect(30, 50, 1400, 100), "", limit: 500);
        Kit.Button("BTN_Send", line, new Rect(1460, 50, 310, 100), "", ctl.Add_PushData, ButtonStyle.Green, 42, "Text_BTN_Send", icon: "Chat");
        Kit.Toast("Text_Tost_message", canvas, new Rect(460, 770, 1000, 100), 36);

        // On the canvas, where All_MainChat also goes, since the controller asks its own object
        // for the list. The admin messages use a separate ListPart on the overlay, so the two
        // lists do not mix.
        canvas.AddComponent(new ListPart { Container = view.Content, Loading = loading.gameObject, EmptyText = empty, Scroll = view, NewestAtEnd = true });

        var overlay = Kit.Canvas("Overlay", 10);
        // The rules, laid last, stay over the admin messages until they are accepted.
        BuildAdminMessages(overlay);
        BuildBlock(overlay, ctl);
        BuildRules(overlay, ctl);
        // Takes the overlay as well as the canvas, since the labels table also words the buttons
        // and titles of the three panels.
        Kit.Screen(canvas, AllMainChatTexts.Labels, overlay);
        canvas.AddComponent(ctl);
    }

    /// <summary>
    /// The panel shown until the rules are accepted; its one button leads to BTNText_yes_Click,
    /// which stores the acceptance and starts the first fetch.
    /// </summary>
    private static void BuildRules(GameObject overlay, All_MainChat ctl)
    {
        var (_, card) = Kit.Modal("Frame_Rules_Chat", overlay, 1300, 820);
        Kit.Label("Text_Rules_Title", card, new Rect(40, 30, 1220, 90), "", 58, Theme.Terracotta, bold: true);
        // Takes both languages at once, as each gets a label of its own on the same rectangle.
        // ShowLanguage switches one on and the other off, so they never need rewording.
        var rules = AllMainChatTexts.Messages.Row("Rules");
        Kit.Label("Text_Rules_Messag_EN", card, new Rect(80, 140, 1140, 470), rules.En, 38, Theme.Ink, TextAlign.Left, wrap: true);
        Kit.Label("Text_Rules_Messag_Ar", card, new Rect(80, 140, 1140, 470), rules.Ar, 38, Theme.Ink, TextAlign.Left, wrap: true);
        Kit.Button("BTNText_yes_Click", card, new Rect(450, 660, 400, 110), "", ctl.BTNText_yes_Click, ButtonStyle.Green, 46, "BTNText_yes", icon: "Check");
    }

    /// <summary>
    /// The administrator's question before a block. BlockUser_ButtonClicked writes the author's
    /// name into it and opens it; the red button posts the block, the other only closes the panel.
    /// </summary>
    private static void BuildBlock(GameObject overlay, All_MainChat ctl)
    {
        var (_, card) = Kit.Modal("Frame_BlockUser", overlay, 1000, 520);
        Kit.Label("Text_BlockTitle", card, new Rect(40, 40, 920, 90), "", 54, Theme.Warning, bold: true);
        Kit.NameLine("Text_UserNameBlock", card, new Rect(60, 150, 880, 130), 48, Theme.Ink);
        Kit.Button("BTN_BlockUser", card, new Rect(90, 340, 380, 110), "", ctl.BTN_BlockUser, ButtonStyle.Red, 44, "Text_BTN_Block", icon: "Lock");
        Kit.Button("BTN_CloseBlock", card, new Rect(530, 340, 380, 110), "", ctl.CloseBlockPanel, ButtonStyle.Sand, 44, "Text_BTN_Cancel", icon: "Close");
    }

    /// <summary>
    /// Builds the admin-messages panel with its own controller, so its close button goes to
    /// AdminMessage and not to the room's controller.
    /// </summary>
    private static void BuildAdminMessages(GameObject overlay)
    {
        var admin = new AdminMessage();
        var (_, card) = Kit.Modal("Frame_AdminMessage", overlay, 1800, 900, PanelStyle.Sky);
        Kit.Picture("Icon_Admin", card, new Rect(40, 24, 90, 90), Theme.KitFolder + "Icons/Icon_Mail");
        Kit.Label("Text_AdminTitle", card, new Rect(150, 24, 1300, 90), "", 54, Theme.Ink, TextAlign.Left, bold: true);
        Kit.Button("BTN_Close_AdminMessage", card, new Rect(1500, 24, 260, 90), "", admin.Close, ButtonStyle.Blue, 38, "Text_BTN_Close_Admin", icon: "Close");
        var view = ScrollView.Create("Image_Mask", card, new Rect(30, 140, 1740, 730));
        view.Content.Name = "Mesaage_Container";
        view.Content.Tag = RowsTag;
        view.Content.AddComponent(new LayoutGroup { Axis = LayoutAxis.Vertical, Spacing = 12, Padding = 6 });
        // On the overlay, which stays active while the panel is hidden.
        overlay.AddComponent(new ListPart { Container = view.Content, Scroll = view, RetrySeconds = AdminMessage.RetrySeconds, NewestAtEnd = true });
        // Shares the overlay with the ListPart added just above, which AdminMessage.Awake requires
        // on its own object.
        overlay.AddComponent(admin);
    }
}
