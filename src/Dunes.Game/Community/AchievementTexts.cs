/*
 * Pairs each key with its English and then its Arabic wording for the achievements screen, in one
 * table of labels and one of messages.
 */
using Dunes.Game.Ui;

namespace Dunes.Game.Community;

/// <summary>The achievements screen's labels and messages.</summary>
public static class AchievementTexts
{
    /// <summary>
    /// Each row is key, English, Arabic; swapping the last two puts the wrong language on screen,
    /// and a renamed key must be renamed wherever it is looked up.
    /// </summary>
    public static readonly TextTable Labels = new("Achievement")
    {
        { "Ac_Text_Title", "Achievements", "الإنجازات" },
        { "Text_Back", "Back", "رجوع" },
        { "Text_Total_Title", "Tasks finished", "المهام المنجزة" },
        { "Text_ShowActive_Ach", "Active", "الحالية" },
        { "Text_ShowDone_Ach", "Collected", "المستلمة" },
        { "Text_Loading", "Loading…", "جارٍ التحميل…" },
        { "Text_Tasks_Empty", "No tasks here yet", "لا توجد مهام هنا بعد" },
        { "Ac_Text_GetRewared", "Your prize", "جائزتك" },
    };

    public static readonly TextTable Messages = new("Achievement messages")
    {
        { "Not_Collected", "The prize could not be collected. Try again.", "تعذّر استلام الجائزة. حاول مرة أخرى." },
    };
}
