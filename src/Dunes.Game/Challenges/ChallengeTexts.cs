/*
 * Holds two bilingual tables in which each entry is a key, the English text and the Arabic text.
 * Labels is keyed by the names of text objects and goes to Kit.Screen when the scene is built, so
 * fixed captions need no code of their own. Messages is keyed by codes and serves lines that
 * depend on the state of a challenge or player.
 */
using Dunes.Game.Ui;

namespace Dunes.Game.Challenges;

/// <summary>The public challenge screen: its labels, and the lines its controller picks.</summary>
public static class ChallengeTexts
{
    /// <summary>
    /// A key has to equal the object name given in the scene builder: the filter word "Close" makes
    /// the object Text_Sorting_Close, which reads "Closed" here. Renaming either side alone breaks
    /// the match. The "\n" in the card descriptions is a deliberate line break.
    /// </summary>
    public static readonly TextTable Labels = new("challenge")
    {
        { "Text_Title", "Challenges", "سباقات " },
        { "Text_Back", "Back", "رجوع" },
        { "Text_Sorting_All", "All", "الكل" },
        { "Text_Sorting_New", "New", "جديد" },
        { "Text_Sorting_Open", "Joined", "مشترك" },
        { "Text_Sorting_Close", "Closed", "منتهي" },
        { "Text_Free_Race", "Free race", "سباق حر" },
        { "Text_Add_Challenge", "New", "جديد" },
        { "Text_Loading_List", "Loading…", "جارٍ التحميل…" },
        { "Text_List_Empty", "No challenges right now", "لا توجد سباقات الآن" },
        { "Text_BTN_RegIn", "Join the race", "شارك السباق " },
        { "Text_BTN_Play", "Play", "ابدأ" },
        { "Text_BTN_Show_Cards", "Cards", "البطاقات" },
        { "Text_BTN_Chat", "Chat", "المحادثة" },
        { "Text_Days_Caption", "Days", "يوم" },
        { "Text_Hours_Caption", "Hours", "ساعة" },
        { "Text_Minutes_Caption", "Minutes", "دقيقة" },
        { "Text_Seconds_Caption", "Seconds", "ثانية" },
        { "Text_Distance_Caption", "Distance", "المسافة" },
        { "Text_Awards_Title", "Awards", "الجوائز" },
        { "Text_Less_Caption", "Less than", "أقل من" },
        { "Text_More_Caption", "More than", "أكثر من" },
        { "Text_Price_Caption", "Entry", "الاشتراك" },
        { "Text_Limit_Caption", "Places", "المقاعد" },
        { "Text_End_Caption", "Ends", "ينتهي" },
        { "Text_Participants_Caption", "Riders", "المتسابقون" },
        { "Text_Loading_Users", "Loading…", "جارٍ التحميل…" },
        { "Text_Instant_Title", "Instant prizes", "جوائز فورية" },
        { "Text_WinnerAward_Title", "You won", "ربحت" },
        { "Text_Own_Level_Caption", "Level", "المستوى" },
        { "Text_Own_Rank_Caption", "Rank", "الترتيب" },
        { "Text_Own_Score_Caption", "Score", "النقاط" },
        { "Text_Card_Score_x2_Info", "Doubles the score\nof one race", "مضاعفة درجات \n  سباق واحد" },
        { "Text_Card_Item_x2_Info", "Doubles the items\nof one race", "مضاعفة الأدوات \n  في سباق واحد" },
        { "Text_Card_Challenge_x2_Info", "Doubles your score\nin this challenge", "مضاعفة مجموع \n درجات تحدي واحد" },
        { "Text_Cards_Title", "x2 cards", "بطاقات x2" },
        { "Text_Close_Cards", "Close", "إغلاق" },
        { "Text_Close_WinnerAward", "Collect", "استلام" },
    };

    /// <summary>
    /// The four Eligibility constants are what Eligibility.Check returns as its message, so its
    /// result can serve directly as a key; a null result means there is nothing to look up. "KM"
    /// starts with a space in both languages so that it can follow a number directly, as in "5 KM".
    /// </summary>
    public static readonly TextTable Messages = new("challenge messages")
    {
        { "Free", "Free", "مجاناً" },
        { "Unlimited", "Unlimited", "بلا حد" },
        { "View_Results", "View results", "عرض النتائج" },
        { "Challenge", "Challenge", "شارك التحدي" },
        { "Continue", "Continue", "أكمل السباق" },
        { "KM", " KM", " كم" },
        { Eligibility.ScoreTooLow, "Your score must be higher than required in the race", "يجب ان تكون درجاتك \n أعلى من المطلوب في السباق" },
        { Eligibility.ScoreTooHigh, "Your score must be less than required in the race", "يجب ان تكون درجاتك \n اقل من المطلوب في السباق" },
        { Eligibility.NoCamel, "You have no camel selected in the race", "لا يوجد لديك الجمل \n  المحدد في السباق" },
        { Eligibility.NoCash, "You do not have enough cash to participate", "لا يوجد لديك رصيد \n نقود للمشاركة" },
    };
}
