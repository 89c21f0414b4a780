using System.Globalization;
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using static Dunes.Game.Race.Results.ResultsUi;

namespace Dunes.Game.Race.Results;

/// <summary>Lays out the stars list "Level_Stars_List", its row templates, and wires its controller.</summary>
public static class Level_Stars_ListScene
{
    public static void Build(Scene scene)
    {
        var canvas = Canvas.Create("Canvas");
        var c = canvas.AddComponent<Level_Stars_List>();

        var bg = new GameObject("Background", canvas) { Size = new(1920, 1080) };
        bg.AddComponent(new Image { Sprite = Background });

        var title = Label("Text_Title", canvas, 0, 20, 1920, 110, ResultTexts.ListTitle, 80, Color.White, bold: true);
        title.Outline = Ink;
        c.Img_Winner_Avatar_2 = Picture("Img_Winner_Avatar_2", canvas, 1750, 20, 120, 120, null).GetComponent<Image>();

        BuildInfoPanel(canvas, c);
        BuildList(canvas, c);
        BuildGallery(canvas, c);
        BuildAnnouncement(canvas, c);
    }

    private static void BuildInfoPanel(GameObject canvas, Level_Stars_List c)
    {
        var panel = Panel("Panel_Info", canvas, 60, 150, 520, 800);
        var frame = Box("Frame_Winner_Avatar", panel, 150, 24, 220, 220, Sky.WithAlpha(0.35f), 110);
        c.Img_Winner_Avatar_1 = Picture("Img_Winner_Avatar_1", frame, 10, 10, 200, 200, null).GetComponent<Image>();

        c.Text_Total_Score = InfoRow(panel, "Total_Score", 270, "All_images/UI/Star_Full", ResultTexts.TotalScore);
        c.Text_FullMony = InfoRow(panel, "FullMony", 350, "All_images/HUD/Coin", ResultTexts.Wallet);
        c.Text_Level = InfoRow(panel, "Level", 430, "All_images/UI/Icons/Icon_Trophy", ResultTexts.Level);
        c.Text_Winner_1 = InfoRow(panel, "Winner_1", 530, Finish.RaceFinish.CupPictures[0], ResultTexts.FirstPlaces);
        c.Text_Winner_2 = InfoRow(panel, "Winner_2", 610, Finish.RaceFinish.CupPictures[1], ResultTexts.SecondPlaces);
        c.Text_Winner_3 = InfoRow(panel, "Winner_3", 690, Finish.RaceFinish.CupPictures[2], ResultTexts.ThirdPlaces);
    }

    private static Text InfoRow(GameObject panel, string name, float y, string icon, string caption) =>
        StatRow(panel, name, 24, y, 472, 68, icon, caption, 160, 36);

    private static void BuildList(GameObject canvas, Level_Stars_List c)
    {
        var panel = Panel("Panel_List", canvas, 620, 150, 1240, 630);
        var header = Box("Header", panel, 20, 16, 1200, 60, Ochre, 14);
        HeaderCells(header);

        var view = ScrollView.Create("Scroll_List", panel, new Rect(20, 86, 1200, 450));
        view.Content.Tag = Level_Stars_List.ListContainerTag;
        view.Content.AddComponent(new LayoutGroup { Axis = LayoutAxis.Vertical, Spacing = 6, Padding = 4 });
        c.RowFactory = StarsRow;

        c.Text_EmptyList = Label("Text_EmptyList", panel, 20, 250, 1200, 80, ResultTexts.EmptyList, 40, SandDark);
        c.Text_ListLimit = Label("Text_ListLimit", panel, 40, 548, 400, 66, "", 38, Ink, bold: true);
        var next = Button("BTN_Limit", panel, 720, 548, 240, 66, ResultTexts.NextPage, "Gold", "Next");
        next.AddListener(c.Set_BTN_List_Limit);
        c.BTN_Limit = next;
        Button("GoPageHome", panel, 975, 548, 240, 66, ResultTexts.Home, "Red", "Home").AddListener(c.GoPageHome);
    }

    private static void HeaderCells(GameObject header)
    {
        Label("Head_Level", header, 0, 0, 300, 60, ResultTexts.Level, 32, Color.White, bold: true);
        Label("Head_Ranking", header, 300, 0, 300, 60, ResultTexts.Rank, 32, Color.White, bold: true);
        Label("Head_Score", header, 600, 0, 300, 60, ResultTexts.Score, 32, Color.White, bold: true);
        Label("Head_Stars", header, 900, 0, 300, 60, ResultTexts.Stars, 32, Color.White, bold: true);
    }

    /// <summary>The row template "Level_Stars_ListBTN".</summary>
    public static GameObject StarsRow(GameObject parent)
    {
        var row = Panel(Level_Stars_List.RowTemplate, parent, 0, 0, 1180, 74, RowSprite);
        Label("newText_Level", row, 0, 0, 300, 74, "", 34, Ink, bold: true);
        Label("newText_Ranking", row, 300, 0, 300, 74, "", 34, Ink);
        Label("newText_Score", row, 600, 0, 300, 74, "", 34, Terracotta, bold: true);
        Picture("Img_Stars", row, 960, 7, 180, 60, null);
        return row;
    }

    private static void BuildGallery(GameObject canvas, Level_Stars_List c)
    {
        var panel = Panel("Panel_Gallery", canvas, 620, 800, 1240, 250);
        Label("Caption_Gallery", panel, 20, 6, 1200, 44, ResultTexts.WinnerAvatars, 32, Terracotta, bold: true);
        var view = ScrollView.Create("Scroll_Gallery", panel, new Rect(20, 52, 1200, 190));
        view.Vertical = false;
        view.Content.Tag = Level_Stars_List.AvatarContainerTag;
        view.Content.AddComponent(new LayoutGroup { Axis = LayoutAxis.Horizontal, Spacing = 12, Padding = 4 });
        c.AvatarRowFactory = AvatarRow;
        for (var i = 0; i < WinnerAvatarBands.Count; i++)
            c.Text_Winner_Avatar.Add(WinnerAvatarBands.From[i].ToString("N0", CultureInfo.InvariantCulture) + "+");
    }

    /// <summary>The row template "Image_Winner_Avatar_list".</summary>
    public static GameObject AvatarRow(GameObject parent)
    {
        var row = Box(Level_Stars_List.AvatarRowTemplate, parent, 0, 0, 150, 180, Sky.WithAlpha(0.25f), 16);
        Picture("Img_Winner_Avatar", row, 15, 8, 120, 120, null);
        Label("Text_Winner_Avatar", row, 0, 132, 150, 44, "", 24, Ink, bold: true);
        return row;
    }

    private static void BuildAnnouncement(GameObject canvas, Level_Stars_List c)
    {
        var panel = Box("Img_Winner_Avatar_Announce", canvas, 0, 0, 1920, 1080, Shade, 0);
        panel.GetComponent<Image>()!.BlocksPointer = true;
        panel.AddComponent<Button>().AddListener(c.Close_ShowWinner_Avatar_WIN);
        var frame = Panel("Frame", panel, 610, 200, 700, 640);
        var glow = Picture("Announce_Glow", frame, 110, 30, 480, 480, ShowStarsScene.StarGlow);
        glow.GetComponent<Image>()!.Color = Color.Gold.WithAlpha(0.8f);
        var pic = Picture("Img_Announce_Avatar", frame, 200, 80, 300, 300, null);
        c.AnnounceEffect = pic.AddComponent(new UiPop { Glow = glow });
        Label("Text_Announce", frame, 0, 430, 700, 90, ResultTexts.NewWinnerAvatar, 56, Terracotta, bold: true);
        panel.SetActive(false);
        c.Img_Winner_Avatar_Announce = panel;
    }
}
