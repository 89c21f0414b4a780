using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.Menu;

namespace Dunes.Game.Account;

/// <summary>Builds "Setting": volumes, language, the chants and the reset.</summary>
public static class SettingScene
{
    public const string Name = "Setting";
    public const string ChantContainerTag = "Shylah_Container";

    /// <summary>The three volume rows: slider, icon, label, English and Arabic captions.</summary>
    public static readonly (string Slider, string Icon, string Label, string En, string Ar)[] VolumeRows =
    [
        ("Slider_Game_Vol", "Icon_Game_Vol", "Text_Game_Vol", "All sound", "الصوت العام"),
        ("Slider_Music_Vol", "Icon_Music_Vol", "Text_Music_Vol", "Music", "الموسيقى"),
        ("Slider_SoundsFX_Vol", "Icon_SoundsFX_Vol", "Text_SoundsFX_Vol", "Effects", "المؤثرات"),
    ];

    public static void Build(Scene scene)
    {
        var ctl = new SettingGame();
        var canvas = UiKit.Canvas();
        UiKit.Backdrop(canvas);
        UiKit.TitleBar(canvas, "Settings", "GoPageHome", ctl.GoPageHome);

        var sound = UiKit.Panel("Card_Sound", canvas, new Rect(80, 170, 1000, 520));
        UiKit.Label("Text_Sound_Title", sound, new Rect(40, 20, 920, 80), "Sound", 50, UiKit.Terracotta, bold: true);
        for (var i = 0; i < VolumeRows.Length; i++)
        {
            var (sliderName, icon, label, caption, _) = VolumeRows[i];
            var y = 130 + i * 125;
            var iconBox = UiKit.Box(icon, sound, new Rect(40, y, 100, 100), UiKit.Palm, 50);
            UiKit.Label("Text_" + icon, iconBox, new Rect(0, 0, 100, 100), "ON", 32, UiKit.Cream, bold: true);
            UiKit.Label(label, sound, new Rect(160, y, 260, 100), caption, 38, UiKit.Ink, TextAlign.Left, bold: true);
            var slider = UiKit.Slider(sliderName, sound, new Rect(440, y + 36, 500, 28), VolumeLevels.Min, VolumeLevels.Max);
            var row = i;
            slider.ValueChanged += v => ctl.OnSlider(row, v);
        }

        var lang = UiKit.Panel("Card_Langueg", canvas, new Rect(1140, 170, 700, 300));
        UiKit.Label("Text_Langueg_Title", lang, new Rect(40, 20, 620, 80), "Language", 50, UiKit.Terracotta, bold: true);
        var en = UiKit.Toggle("Toggle_EN", lang, new Rect(40, 130, 300, 110), "English", "Text_Toggle_EN");
        var ar = UiKit.Toggle("Toggle_AR", lang, new Rect(360, 130, 300, 110), "عربي", "Text_Toggle_AR");
        var group = new ToggleGroup();
        group.Add(en);
        group.Add(ar);
        en.ValueChanged += on => { if (on) ctl.Set_Langueg_EN(); };
        ar.ValueChanged += on => { if (on) ctl.Set_Langueg_AR(); };

        var chants = UiKit.Panel("Card_Shylah", canvas, new Rect(1140, 510, 700, 180));
        UiKit.Button("Get_All_Shylat", chants, new Rect(40, 40, 620, 100), "Chants", ctl.Get_All_Shylat, UiKit.Gold, 46, "Text_MinTitle_BTN", UiKit.Ink);
        UiKit.Badge("Image_Red_new_Shylah", chants, new(620, -20), "Text_Red_new_Shylah");

        var reset = UiKit.Panel("Card_Reset", canvas, new Rect(80, 730, 1760, 200), UiKit.Sand);
        UiKit.Label("Text_Reset_Info", reset, new Rect(40, 20, 1000, 160), "Delete everything of this game on this device and start again from zero", 36, UiKit.Ink, TextAlign.Left, wrap: true);
        UiKit.Button("BTN_Rest", reset, new Rect(1100, 45, 620, 110), "Reset the game to zero", ctl.Show_Panel_Reset, UiKit.Warning, 40, "BTNText_ShowResetFrame");

        // Chants.
        var (panel, card) = UiKit.Modal("Panel_Shylah", canvas, 1500, 960);
        UiKit.Label("Text_MinTitle", card, new Rect(40, 20, 1000, 80), "Chants", 52, UiKit.Terracotta, bold: true);
        UiKit.Label("Text_ListCount", card, new Rect(1040, 20, 200, 80), "", 44, UiKit.Ink, bold: true);
        UiKit.Button("Close_Panel_Shylah", card, new Rect(1390, 20, 90, 90), "✕", ctl.Close_Panel_Shylah, UiKit.Terracotta, 44);
        UiKit.Button("Set_Sorting_Download", card, new Rect(40, 120, 500, 90), "All chants", ctl.Set_Sorting_Download, UiKit.Ochre, 38, "Text_Sorting_Download");
        UiKit.Button("Set_Sorting_Done", card, new Rect(570, 120, 500, 90), "On this device", ctl.Set_Sorting_Done, UiKit.Palm, 38, "Text_Sorting_Done");
        var progress = new GameObject("Progress_Bar", card) { Position = new(1100, 120), Size = new(360, 90) };
        var (_, count) = UiKit.ProgressBar(progress, new Rect(0, 60, 360, 30), "Image_Loading_Bar", "Text_Loading_Count");
        // The count stays in view with the on-device list, where the bar is hidden.
        count.gameObject.SetParent(card);
        count.gameObject.Position = new(1100, 120);
        UiKit.Label("Text_Tost_message", card, new Rect(40, 220, 1420, 50), "", 34, UiKit.Warning, bold: true);
        var view = ScrollView.Create("Shylah_View", card, new Rect(40, 280, 1420, 650));
        view.Content.Name = "Shylah_Container";
        view.Content.Tag = ChantContainerTag;
        view.Content.AddComponent(new LayoutGroup { Axis = LayoutAxis.Vertical, Spacing = 14, Padding = 6 });

        // Reset.
        var (resetPanel, resetCard) = UiKit.Modal("Panel_Reset", canvas, 1100, 820);
        UiKit.Label("Text_Messag", resetCard, new Rect(50, 40, 1000, 300),
            "Every game data will be deleted\nand set back to zero.\nAre you sure?\nType the code below to confirm", 42, UiKit.Warning, bold: true, wrap: true).gameObject.AddComponent(new TextFixer());
        UiKit.Label("Text_NumRand", resetCard, new Rect(300, 360, 500, 110), "", 80, UiKit.Ink, bold: true);
        UiKit.Input("InputField_Code", resetCard, new Rect(300, 490, 500, 100), "0000", InputContent.IntegerNumber, 4);
        UiKit.Button("BTN_Reset_OK", resetCard, new Rect(160, 650, 360, 110), "Yes", ctl.ResetGameToZero, UiKit.Warning, 46, "BTNText_yes");
        UiKit.Button("Close_Panel_Reset", resetCard, new Rect(580, 650, 360, 110), "Cancel", ctl.Close_Panel_Reset, UiKit.Palm, 46, "BTNText_No");

        var top = UiKit.Canvas("Canvas_Top", 10);
        var (loading, loadCard) = UiKit.Modal("Loading", top, 600, 220);
        UiKit.Label("Text_Loading", loadCard, new Rect(20, 50, 560, 110), "Loading…", 48, UiKit.Ink, bold: true);

        panel.SetActive(false);
        resetPanel.SetActive(false);
        loading.SetActive(false);
        canvas.AddComponent(ctl);
    }

    /// <summary>The row icons ("icon_download", "icon_Play") are the UI kit's download and play icons.</summary>
    public static string IconPicture(string icon) =>
        UiKit.Kit + "Icons/" + (icon == "icon_Play" ? "Icon_Play" : "Icon_Download");

    /// <summary>The chant row template "Panel_Shylah_List".</summary>
    public static GameObject ChantRow(GameObject container, string title, string size, string icon, Color background,
        bool deletable, Action onGet, Action onDelete)
    {
        var row = UiKit.Box("Panel_Shylah_List", container, new Rect(0, 0, 1400, 130), background, 24);
        row.Scale = new(1, 1);
        UiKit.Label("Text_Title", row, new Rect(30, 0, 800, 130), title, 42, UiKit.Ink, TextAlign.Left, bold: true);
        UiKit.Label("Text_FileSize", row, new Rect(840, 0, 200, 130), size, 34, UiKit.Ink);
        var get = UiKit.Button("BTN_Download", row, new Rect(1060, 20, 150, 90), "", onGet, icon == "icon_Play" ? UiKit.Palm : UiKit.Sky, 34);
        UiKit.Picture("Image_Icon", get.gameObject, new Rect(45, 15, 60, 60), IconPicture(icon));
        var del = UiKit.Button("BTN_Delete", row, new Rect(1230, 20, 150, 90), "✕", onDelete, UiKit.Warning, 44);
        del.gameObject.SetActive(deletable);
        return row;
    }
}
