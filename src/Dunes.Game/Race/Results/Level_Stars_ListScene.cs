/*
 * Builds the stars list screen as a tree of named parts, which Level_Stars_List then looks up and
 * fills. Build creates the canvas and the controller, lays out the info panel, the paged list, the
 * avatar gallery and the hidden announcement, and attaches the controller last. Most texts are
 * created empty, since the label table and the controller supply them by part name. The two row
 * templates are used by the controller's list and gallery, so renaming a part here means changing
 * the controller or the table too.
 */
using System.Globalization;
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.Ui;

namespace Dunes.Game.Race.Results;

/// <summary>Lays out the stars list "Level_Stars_List" and its row templates; its controller binds the parts by name.</summary>
public static class Level_Stars_ListScene
{
    public static void Build(Scene scene)
    {
        var canvas = Kit.Canvas();
        Kit.Backdrop(canvas);
        Kit.Label("Text_Title", canvas, new Rect(0, 20, 1920, 110), "", 80, Color.White, bold: true).Outline = Theme.Ink;
        Kit.Medallion("Img_Winner_Avatar_2", canvas, new Rect(1750, 20, 120, 120), null, null);

        // Created before the layout because the buttons below take its methods as click handlers,
        // though it joins the canvas only at the end.
        var c = new Level_Stars_List();
        BuildInfoPanel(canvas);
        BuildList(canvas, c);
        BuildGallery(canvas);
        BuildAnnouncement(canvas, c);

        Kit.Screen(canvas, Level_Stars_ListTexts.Labels);
        // Attached after the parts exist, because its Awake looks them up by name.
        canvas.AddComponent(c);
    }

    private static void BuildInfoPanel(GameObject canvas)
    {
        var panel = Kit.Panel("Panel_Info", canvas, new Rect(60, 150, 520, 800));
        var frame = Kit.Box("Frame_Winner_Avatar", panel, new Rect(150, 24, 220, 220), Theme.Sky.WithAlpha(0.35f), 110);
        // The controller looks up this name and also the same name with "_Inside" and "_None", for
        // the player's avatar and the "none yet" line.
        Kit.Medallion("Img_Winner_Avatar_1", frame, new Rect(10, 10, 200, 200), null, null);

        // The name ties three places together: the controller fills "Text_Total_Score" and the
        // label table captions "Caption_Total_Score".
        InfoRow(panel, "Total_Score", 270, ShowStarsScene.StarOn);
        InfoRow(panel, "FullMony", 350, "All_images/HUD/Coin");
        InfoRow(panel, "Level", 430, "All_images/UI/Icons/Icon_Trophy");
        InfoRow(panel, "Winner_1", 530, Finish.RaceFinish.CupPictures[0]);
        InfoRow(panel, "Winner_2", 610, Finish.RaceFinish.CupPictures[1]);
        InfoRow(panel, "Winner_3", 690, Finish.RaceFinish.CupPictures[2]);
    }

    /// <summary>
    /// The width leaves equal margins in the 520-wide panel: 24 + 472 + 24.
    /// </summary>
    private static void InfoRow(GameObject panel, string name, float y, string icon) =>
        Kit.StatRow(name, panel, new Rect(24, y, 472, 68), icon, 160, 36);

    private static void BuildList(GameObject canvas, Level_Stars_List c)
    {
        var panel = Kit.Panel("Panel_List", canvas, new Rect(620, 150, 1240, 630));
        var header = Kit.Box("Header", panel, new Rect(20, 16, 1200, 60), Theme.Ochre, 14);
        // The order must follow the columns of StarsRow: level, rank, score, stars.
        string[] heads = ["Head_Level", "Head_Ranking", "Head_Score", "Head_Stars"];
        // Four columns of 300 fill the 1200-wide header. The row's stars picture runs from 960 to
        // 1140, so its centre, 1050, falls under the middle of the last heading (900 to 1200).
        for (var i = 0; i < heads.Length; i++)
            Kit.Label(heads[i], header, new Rect(i * 300, 0, 300, 60), "", 32, Color.White, bold: true);

        var view = ScrollView.Create("Scroll_List", panel, new Rect(20, 86, 1200, 450));
        view.Content.Tag = Level_Stars_List.ListContainerTag;
        view.Content.AddComponent(new LayoutGroup { Axis = LayoutAxis.Vertical, Spacing = 6, Padding = 4 });
        var empty = Kit.Label("Text_EmptyList", panel, new Rect(60, 230, 1120, 120), "", 38, Theme.Ink.WithAlpha(0.7f), wrap: true);
        // Sits on the panel and not on the scroll view, because the controller asks "Panel_List"
        // for its ListPart and "Scroll_List" for the view.
        panel.AddComponent(new ListPart { Container = view.Content, EmptyText = empty, Scroll = view });

        Kit.Label("Text_ListLimit", panel, new Rect(40, 548, 400, 66), "", 38, Theme.Ink, bold: true);
        // The controller fetches this object both as a button and as an image: it disables the
        // button on the last page and then sets the image's opacity.
        Kit.Button("BTN_Limit", panel, new Rect(720, 548, 240, 66), "", c.Set_BTN_List_Limit, ButtonStyle.Gold, 30, "Text", icon: "Next");
        Kit.Button("GoPageHome", panel, new Rect(975, 548, 240, 66), "", c.GoPageHome, ButtonStyle.Red, 30, "Text", icon: "Home");
    }

    /// <summary>The row template "Level_Stars_ListBTN".</summary>
    public static readonly RowTemplate StarsRow = new(Level_Stars_List.RowTemplate, parent =>
    {
        var row = Kit.ListRow("Row", parent, new Rect(0, 0, 1180, 74));
        Kit.Label("newText_Level", row, new Rect(0, 0, 300, 74), "", 34, Theme.Ink, bold: true);
        Kit.Label("newText_Ranking", row, new Rect(300, 0, 300, 74), "", 34, Theme.Ink);
        Kit.Label("newText_Score", row, new Rect(600, 0, 300, 74), "", 34, Theme.Terracotta, bold: true);
        // Starts without a picture; DrawRows chooses one from the entry's score.
        Kit.Picture("Img_Stars", row, new Rect(960, 7, 180, 60), null);
        return row;
    });

    private static void BuildGallery(GameObject canvas)
    {
        var panel = Kit.Panel("Panel_Gallery", canvas, new Rect(620, 800, 1240, 250));
        Kit.Label("Caption_Gallery", panel, new Rect(20, 6, 1200, 44), "", 32, Theme.Terracotta, bold: true);
        var view = ScrollView.Create("Scroll_Gallery", panel, new Rect(20, 52, 1200, 190));
        // Scrolls sideways only, to match the horizontal layout of the medals below.
        view.Vertical = false;
        view.Content.Tag = Level_Stars_List.AvatarContainerTag;
        view.Content.AddComponent(new LayoutGroup { Axis = LayoutAxis.Horizontal, Spacing = 12, Padding = 4 });
        // Takes no empty text, unlike the main list: its rows come from the fixed captions, not
        // from the player's finished levels.
        panel.AddComponent(new ListPart { Container = view.Content, Scroll = view });
    }

    /// <summary>The captions of the winner-avatar gallery: the total score that earns each one.</summary>
    public static IReadOnlyList<string> GalleryCaptions { get; } =
        WinnerAvatarBands.From.Select(from => from.ToString("N0", CultureInfo.InvariantCulture) + "+").ToArray();

    /// <summary>The row template "Image_Winner_Avatar_list".</summary>
    public static readonly RowTemplate AvatarRow = new(Level_Stars_List.AvatarRowTemplate, parent =>
    {
        var row = Kit.Box("Row", parent, new Rect(0, 0, 150, 180), Theme.Sky.WithAlpha(0.25f), 16);
        // Centred in the 150-wide box (15 + 120 + 15) and ending at 128, just above the caption at
        // 132. The controller tints medal and inner avatar alike when the band is not earned.
        Kit.Medallion("Img_Winner_Avatar", row, new Rect(15, 8, 120, 120), null, null);
        Kit.Label("Text_Winner_Avatar", row, new Rect(0, 132, 150, 44), "", 24, Theme.Ink, bold: true);
        return row;
    });

    private static void BuildAnnouncement(GameObject canvas, Level_Stars_List c)
    {
        var (panel, frame) = Kit.Modal("Img_Winner_Avatar_Announce", canvas, 700, 640);
        // The button covers the modal's outer panel, so a tap there closes the announcement before
        // its five ticks run out.
        panel.AddComponent<Button>().AddListener(c.Close_ShowWinner_Avatar_WIN);
        var glow = Kit.Picture("Announce_Glow", frame, new Rect(110, 30, 480, 480), ShowStarsScene.StarGlow);
        glow.Color = Theme.Gold.WithAlpha(0.8f);
        var pic = Kit.Medallion("Img_Announce_Avatar", frame, new Rect(200, 80, 300, 300), null, null);
        // Must be on the medallion's own object, where the controller looks for UiPop; the glow is
        // made first so it can be handed over here.
        pic.gameObject.AddComponent(new UiPop { Glow = glow.gameObject });
        Kit.Label("Text_Announce", frame, new Rect(0, 430, 700, 90), "", 56, Theme.Terracotta, bold: true);
        // Hidden from the start; ShowWinner_Avatar activates it, so the controller's lookups must
        // find parts under an inactive object.
        panel.SetActive(false);
    }
}
