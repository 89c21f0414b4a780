/*
 * Lays out the whole settings screen in code and ties it to one SettingGame controller. Build
 * creates that controller first, so sliders, toggles and buttons can be wired to its methods while
 * they are made, and attaches it to the canvas last. Most labels are created empty under a name
 * that is also a key of SettingTexts.Labels, the table handed to Kit.Screen. The chant list, the
 * reset dialog and the loading notice are built together with the screen and then hidden. ChantRow
 * is a separate recipe for one list row, to be laid into the container that Build tags with
 * ChantContainerTag.
 */
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.Ui;

namespace Dunes.Game.Account;

/// <summary>Builds "Setting": volumes, language, the chants and the reset.</summary>
public static class SettingScene
{
    public const string Name = Scenes.Setting;
    public const string ChantContainerTag = "Shylah_Container";

    public static void Build(Scene scene)
    {
        // The lambdas and method references below hold on to this very instance, so the same
        // object has to be the one attached to the canvas at the end. Attaching a second one would
        // leave the controls driving a controller that is not on the screen.
        var ctl = new SettingGame();
        var canvas = Kit.Canvas();
        Kit.Backdrop(canvas);
        Kit.TitleBar(canvas, "", "GoPageHome", ctl.GoPageHome);

        var sound = Kit.Panel("Card_Sound", canvas, new Rect(80, 170, 1000, 520));
        Kit.Label("Text_Sound_Title", sound, new Rect(40, 20, 920, 80), "", 50, Theme.Terracotta, bold: true);
        for (var i = 0; i < SettingTexts.VolumeRows.Count; i++)
        {
            var (sliderName, icon, label, _, _) = SettingTexts.VolumeRows[i];
            // Rows are 125 apart and 100 high: they start at 130, 255 and 380, and the last ends
            // at 480, inside the 520 high card. A fourth row would start at 505 and need a taller
            // card.
            var y = 130 + i * 125;
            var iconBox = Kit.Box(icon, sound, new Rect(40, y, 100, 100), Theme.Palm, 50);
            Kit.Label(SettingTexts.IconText(icon), iconBox, new Rect(6, 0, 88, 100), "", 32, Theme.Cream, bold: true);
            Kit.Label(label, sound, new Rect(160, y, 260, 100), "", 38, Theme.Ink, TextAlign.Left, bold: true);
            // The slider is 28 high and starts 36 below the row's top, so its middle is at y + 50,
            // level with the middle of the 100 high icon.
            var slider = Kit.Slider(sliderName, sound, new Rect(440, y + 36, 500, 28), VolumeLevels.Min, VolumeLevels.Max);
            // A for loop has one shared variable, so a handler capturing i would pass the final
            // value, 3, from each slider. The copy gives every handler its own row number.
            var row = i;
            slider.ValueChanged += v => ctl.OnSlider(row, v);
        }

        var lang = Kit.Panel("Card_Langueg", canvas, new Rect(1140, 170, 700, 300));
        Kit.Label("Text_Langueg_Title", lang, new Rect(40, 20, 620, 80), "", 50, Theme.Terracotta, bold: true);
        var en = Kit.Toggle("Toggle_EN", lang, new Rect(40, 130, 300, 110), "", "Text_Toggle_EN");
        var ar = Kit.Toggle("Toggle_AR", lang, new Rect(360, 130, 300, 110), "", "Text_Toggle_AR");
        var group = new ToggleGroup();
        group.Add(en);
        group.Add(ar);
        // The handlers act on the toggle that was switched on and ignore a change to off, so
        // moving from one language to the other sets the language once.
        en.ValueChanged += on => { if (on) ctl.Set_Langueg_EN(); };
        ar.ValueChanged += on => { if (on) ctl.Set_Langueg_AR(); };

        var chants = Kit.Panel("Card_Shylah", canvas, new Rect(1140, 510, 700, 180));
        Kit.Button("Get_All_Shylat", chants, new Rect(40, 40, 620, 100), "", ctl.Get_All_Shylat, ButtonStyle.Gold, 46, "Text_MinTitle_BTN");
        Kit.Badge("Image_Red_new_Shylah", chants, new(620, -20), "Text_Red_new_Shylah");

        var reset = Kit.Panel("Card_Reset", canvas, new Rect(80, 730, 1760, 200));
        Kit.Label("Text_Reset_Info", reset, new Rect(40, 20, 1000, 160), "", 36, Theme.Ink, TextAlign.Left, wrap: true);
        Kit.Button("BTN_Rest", reset, new Rect(1100, 45, 620, 110), "", ctl.Show_Panel_Reset, ButtonStyle.Red, 40, "BTNText_ShowResetFrame");

        // Chants.
        var (panel, card) = Kit.Modal("Panel_Shylah", canvas, 1500, 960);
        Kit.Label("Text_MinTitle", card, new Rect(40, 20, 1000, 80), "", 52, Theme.Terracotta, bold: true);
        Kit.Label("Text_ListCount", card, new Rect(1040, 20, 200, 80), "", 44, Theme.Ink, bold: true);
        Kit.Button("Close_Panel_Shylah", card, new Rect(1390, 20, 90, 90), "✕", ctl.Close_Panel_Shylah, ButtonStyle.Red, 44);
        Kit.Button("Set_Sorting_Download", card, new Rect(40, 120, 500, 90), "", ctl.Set_Sorting_Download, ButtonStyle.Sand, 38, "Text_Sorting_Download");
        Kit.Button("Set_Sorting_Done", card, new Rect(570, 120, 500, 90), "", ctl.Set_Sorting_Done, ButtonStyle.Green, 38, "Text_Sorting_Done");
        var progress = new GameObject("Progress_Bar", card) { Position = new(1100, 120), Size = new(360, 90) };
        // The bar fills the lowest 30 of the 90 high progress box. The count label is taken out of
        // the result because it needs a different parent from the bar.
        var (_, count) = Kit.ProgressBar(progress, new Rect(0, 60, 360, 30), "Image_Loading_Bar", "Text_Loading_Count");
        // The count stays in view with the on-device list, where the bar is hidden.
        count.gameObject.SetParent(card);
        // This repeats the progress box's own position, as the label is now placed relative to the
        // card. Move the two together.
        count.gameObject.Position = new(1100, 120);
        Kit.Label("Text_Tost_message", card, new Rect(40, 220, 1420, 50), "", 34, Theme.Warning, bold: true);
        var view = ScrollView.Create("Shylah_View", card, new Rect(40, 280, 1420, 650));
        view.Content.Name = "Shylah_Container";
        view.Content.Tag = ChantContainerTag;
        view.Content.AddComponent(new LayoutGroup { Axis = LayoutAxis.Vertical, Spacing = 14, Padding = 6 });

        // Reset.
        var (resetPanel, resetCard) = Kit.Modal("Panel_Reset", canvas, 1100, 820);
        // TextFixer looks for the text component on its own object, so it has to sit on the label
        // itself and not on the card. The label is still empty here; the fixer tidies the text
        // once the table has filled it in.
        Kit.Label("Text_Messag", resetCard, new Rect(50, 40, 1000, 300), "", 42, Theme.Warning, bold: true, wrap: true).gameObject.AddComponent(new TextFixer());
        Kit.Label("Text_NumRand", resetCard, new Rect(300, 350, 500, 110), "", 80, Theme.Ink, bold: true);
        Kit.Input("InputField_Code", resetCard, new Rect(300, 470, 500, 100), "0000", InputContent.IntegerNumber, 4);
        Kit.Label("Text_Reset_message", resetCard, new Rect(50, 578, 1000, 56), "", 32, Theme.Warning, bold: true);
        // The two buttons are centred in the 1100 wide card: 160 margin, 360 button, 60 gap, 360
        // button, 160 margin.
        Kit.Button("BTN_Reset_OK", resetCard, new Rect(160, 650, 360, 110), "", ctl.ResetGameToZero, ButtonStyle.Red, 46, "BTNText_yes");
        Kit.Button("Close_Panel_Reset", resetCard, new Rect(580, 650, 360, 110), "", ctl.Close_Panel_Reset, ButtonStyle.Green, 46, "BTNText_No");

        var top = Kit.Canvas("Canvas_Top", 10);
        var (loading, loadCard) = Kit.Modal("Loading", top, 600, 220);
        Kit.Label("Text_Loading", loadCard, new Rect(20, 50, 560, 110), "", 48, Theme.Ink, bold: true);

        panel.SetActive(false);
        resetPanel.SetActive(false);
        loading.SetActive(false);
        Kit.Screen(canvas, SettingTexts.Labels, top);
        // Attached after all the named parts exist and the panels are hidden.
        canvas.AddComponent(ctl);
    }

    /// <summary>The row icons ("icon_download", "icon_Play") are the UI kit's download and play icons.</summary>
    public static string IconPicture(string icon) =>
        Theme.KitFolder + "Icons/" + (icon == "icon_Play" ? "Icon_Play" : "Icon_Download");

    /// <summary>The chant row template "Panel_Shylah_List".</summary>
    public static readonly RowTemplate ChantRow = new("Panel_Shylah_List", container =>
    {
        // The row is 1400 wide so that it fits the 1420 wide list with its padding of 6 on both
        // sides, which leaves 1408.
        var row = Kit.Box("Panel_Shylah_List", container, new Rect(0, 0, 1400, 130), Theme.Sand, 24);
        row.Scale = new(1, 1);
        Kit.Label("Text_Title", row, new Rect(30, 0, 800, 130), "", 42, Theme.Ink, TextAlign.Left, bold: true);
        Kit.Label("Text_FileSize", row, new Rect(840, 0, 200, 130), "", 34, Theme.Ink);
        var get = Kit.Button("BTN_Download", row, new Rect(1060, 20, 150, 90), "", null, ButtonStyle.Blue, 34);
        // A 60 by 60 picture at 45, 15 is centred in the 150 by 90 button. Picture and click
        // action are null here because they differ from row to row; whoever fills a row has to
        // supply them.
        Kit.Picture("Image_Icon", get.gameObject, new Rect(45, 15, 60, 60), null);
        Kit.Button("BTN_Delete", row, new Rect(1230, 20, 150, 90), "✕", null, ButtonStyle.Red, 44);
        return row;
    });
}
