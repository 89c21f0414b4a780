/*
 * Holds the settings screen's wording in two tables with an English and an Arabic text per key.
 * Labels is keyed by the names of text parts and goes to Kit.Screen when the scene is built, while
 * Messages is keyed by message names for texts that code picks. VolumeRows feeds both the scene's
 * slider rows and, through WithVolumes, the Labels table.
 */
using Dunes.Game.Ui;

namespace Dunes.Game.Account;

/// <summary>The settings screen's texts: its labels and the words its controller shows itself.</summary>
public static class SettingTexts
{
    /// <summary>The three volume rows in screen order: slider, icon, label, English and Arabic caption.</summary>
    public static readonly IReadOnlyList<(string Slider, string Icon, string Label, string En, string Ar)> VolumeRows =
    [
        ("Slider_Game_Vol", "Icon_Game_Vol", "Text_Game_Vol", "All sound", "الصوت العام"),
        ("Slider_Music_Vol", "Icon_Music_Vol", "Text_Music_Vol", "Music", "الموسيقى"),
        ("Slider_SoundsFX_Vol", "Icon_SoundsFX_Vol", "Text_SoundsFX_Vol", "Effects", "المؤثرات"),
    ];

    /// <summary>The on/off word on a volume icon.</summary>
    public static string IconText(string icon) => "Text_" + icon;

    /// <summary>
    /// Static fields are initialised from top to bottom and WithVolumes reads VolumeRows, so this
    /// field has to stay below it; above it, the loop would run on null.
    /// </summary>
    public static readonly TextTable Labels = WithVolumes(new TextTable(Scenes.Setting)
    {
        { "Text_Title", "Settings", "الإعدادات" },
        { "Text_Back", "Back", "رجوع" },
        { "Text_Sound_Title", "Sound", "الصوت" },
        { "Text_Langueg_Title", "Language", "اللغة" },
        { "Text_Toggle_EN", "English", "English" },
        { "Text_Toggle_AR", "عربي", "عربي" },
        { "Text_MinTitle_BTN", "Chants", "شيلات" },
        { "Text_Reset_Info", "Delete everything of this game on this device and start again from zero",
            "حذف جميع بيانات اللعبة على هذا الجهاز والبدء من الصفر" },
        { "BTNText_ShowResetFrame", "Reset the game to zero", "إعادة اللعبة إلى الصفر " },
        { "Text_Sorting_Download", "All chants", "جميع الشيلات" },
        { "Text_Sorting_Done", "On this device", "المحملة" },
        { "Text_Messag", "Every game data will be deleted\nand set back to zero.\nAre you sure?\nType the code below to confirm",
            "سيتم حذف جميع بيانات اللعبة \n وإعادتها إلى الصفر \n هل انت متأكد من هذه العملية؟ \n ادخل الكود التالي للتأكيد" },
        { "BTNText_yes", "Yes", "نعم" },
        { "BTNText_No", "Cancel", "إلغاء" },
        { "Text_Loading", "Loading…", "جارٍ التحميل…" },
    });

    /// <summary>
    /// These keys are not part names, so a text from here has to be looked up and put on a line by
    /// code.
    /// </summary>
    public static readonly TextTable Messages = new TextTable(Scenes.Setting)
    {
        { "On", "ON", "تشغيل" },
        { "Off", "OFF", "إيقاف" },
        { "Chants", "Chants", "شيلات" },
        { "AllChants", "All chants", "قائمة جميع الشيلات" },
        { "ChantsOnDevice", "Chants on this device", "الشيلات المحملة" },
        { "DownloadFailed", "The chant could not be downloaded, try again", "تعذّر تحميل الشيلة، حاول مرة أخرى" },
    }.WithNoAnswer();

    /// <summary>
    /// Adds to the table it is given and returns that same table. The volume captions thus stay in
    /// VolumeRows alone: its second row becomes the entry "Text_Music_Vol" with "Music" and its
    /// Arabic caption.
    /// </summary>
    private static TextTable WithVolumes(TextTable t)
    {
        foreach (var row in VolumeRows) t.Add(row.Label, row.En, row.Ar);
        return t;
    }
}
