/*
 * Holds the race screen's English and Arabic wording in two tables, built once when the class is
 * initialised. Labels is keyed by the names of on-screen objects; RaceHelp creates its labels with
 * empty content under those same names, so a key renamed here must be renamed there too. Messages
 * holds the strings that behaviours look up in code, as RaceTitle does for the title. Keys drives
 * both help screens: RaceHelp lays out one row per entry, and MakeLabels adds the texts that go
 * with those rows.
 */
using Dunes.Game.Ui;

namespace Dunes.Game.Race;

/// <summary>The race screen's texts: the HUD's captions, the pause screen and the how-to-play card.</summary>
internal static class GameTexts
{
    /// <summary>One key of the race and what it does; shown on the how-to-play card and the pause screen.</summary>
    public sealed record KeyHelp(string Id, string Key, string En, string Ar);

    /// <summary>
    /// Order here is display order. RaceHelp's layout has room for these 11 entries: on the pause
    /// screen the last row ends at 118 + 10 × 54 + 48 = 706, inside a box that ends at 720, so a
    /// twelfth would run past it.
    /// </summary>
    public static readonly IReadOnlyList<KeyHelp> Keys =
    [
        new("Lanes", "W / S", "Change lanes (or the arrows, or a drag)", "غيّر المسار (أو بسهمي أعلى وأسفل أو بالسحب)"),
        new("Speed", RaceKeys.Label("AddSpeed"), "Spend stamina for a burst of speed", "استخدم الطاقة لدفعة سرعة"),
        new("Grass", RaceKeys.Label("BTN_Add_Grass"), "Eat grass to refill the stamina", "كُل العشب لتملأ الطاقة من جديد"),
        new("Honey", RaceKeys.Label("BTN_Add_Hony"), "Honey boost", "دفعة العسل"),
        new("Oil", RaceKeys.Label("BTN_Add_Oil"), "Oil boost", "دفعة الزيت"),
        new("HonyOil", RaceKeys.Label("BTN_Add_HonyOil"), "Honey and oil at once: the best boost", "العسل والزيت معاً: أقوى دفعة"),
        new("Coins", RaceKeys.Label("BTN_CovertMonyToSpeed"), "Turn coins into speed (over 100 coins)", "حوّل العملات إلى سرعة (أكثر من 100 عملة)"),
        new("Shield", RaceKeys.Label("BTN_Add_Shiled"), "Shield against what lies on the track", "درع يحميك مما على المضمار"),
        new("Magnet", RaceKeys.Label("BTN_Add_Magnet"), "Magnet: pulls the coins to you", "المغناطيس يجذب العملات إليك"),
        new("Fire", RaceKeys.Label("BTN_Add_Bullet"), "Fire (camels that carry a gun)", "أطلق النار (للجمال التي تحمل سلاحاً)"),
        new("Pause", "Esc", "Pause", "إيقاف مؤقت"),
    ];

    /// <summary>
    /// Joined with a KeyHelp Id to name a card row, such as "Text_HowTo_Lanes". Title, Goal and
    /// Dismiss are already taken under this prefix, so no Id may use them.
    /// </summary>
    public const string CardRowPrefix = "Text_HowTo_";
    public const string PauseRowPrefix = "Text_PauseKey_";

    /// <summary>
    /// Must stay below Keys: static fields initialise in textual order, and MakeLabels would find
    /// Keys null if it ran first.
    /// </summary>
    public static readonly TextTable Labels = MakeLabels();

    /// <summary>Texts the screen's behaviours set themselves.</summary>
    public static readonly TextTable Messages = new("Game")
    {
        // A free race is titled for its start; at the line the title says so, as the results screen does.
        { "Title_Race", "Race", "البداية" },
        { "Title_Finish", "Finish", "النهاية" },
        // {0} is the kilometres still to run.
        { "Km_Left", "{0} km left", "المتبقي {0} كم" },
    };

    private static TextTable MakeLabels()
    {
        var t = new TextTable("Game")
        {
            { "Label_Levels", "LEVEL", "المستوى" },
            { "Label_Rank", "RANK", "المركز" },
            { "Text_Stamina", "STAMINA", "الطاقة" },
            { "Text_Grass_Low", "No grass", "لا يوجد عشب" },
            { "Text_Controls", "Up / Down arrows, W / S or drag to change lanes", "غيّر المسار بسهمي أعلى وأسفل أو W و S أو بالسحب" },
            { "Text_Go", "GO!", "انطلق!" },
            { "Text_ShowRanking_lost", "You lost", "خسرت" },
            { "Text_Paused", "PAUSED", "إيقاف مؤقت" },
            { "ReloadGame", "Resume", "متابعة" },
            { "BTN_ResetGame", "Restart race", "إعادة السباق" },
            { "GoPage_Start", "Main menu", "القائمة الرئيسية" },
            { "Text_PauseKeys", "Keys", "المفاتيح" },
            { "Text_HowTo_Title", "How to win", "كيف تفوز" },
            { "Text_HowTo_Goal", "Reach the finish line first: the better your place, the bigger the prize. Boosts and stamina make you faster; grass refills the stamina.",
                "كن أول من يصل إلى خط النهاية: كلما تقدّم مركزك كبرت جائزتك. المعززات والطاقة تزيد سرعتك، والعشب يملأ الطاقة." },
            { "Text_HowTo_Dismiss", "Press any key to start", "اضغط أي مفتاح لتبدأ" },
            { "BTN_HowTo_Start", "Start", "ابدأ" },
        };
        // Each key gets the same wording under two names, because the card and the pause screen
        // each have their own label for it.
        foreach (var k in Keys)
        {
            t.Add(CardRowPrefix + k.Id, k.En, k.Ar);
            t.Add(PauseRowPrefix + k.Id, k.En, k.Ar);
        }
        return t;
    }
}
