using Dunes.Game.Ui;

namespace Dunes.Game.Race.Results;

/// <summary>The results screen's texts.</summary>
internal static class ShowStarsTexts
{
    public static readonly TextTable Labels = new("ShowStars")
    {
        { "Caption_Ranking", "Rank", "المركز" },
        { "Caption_FinishStarsBox", "Race score", "نقاط السباق" },
        { "Caption_Mony", "Money won", "المال المكتسب" },
        { "Caption_Score", "Total score", "مجموع النقاط" },
        // The figure is the levels behind the player (level − 1), so a lost first race reads 0 beside "level 1".
        { "Caption_Levels", "Levels passed", "المستويات المجتازة" },
        { "Caption_GameTime", "Race time", "زمن السباق" },
        { "Caption_Items", "Items", "الأغراض" },
        { "Caption_Cards", "Cards", "البطاقات" },
        { "GoPage_Level_Stars_List", "Stars list", "قائمة النجوم" },
        { "GoPage_Game", "Race again", "سباق جديد" },
        { "GoPage_Start", "Main menu", "القائمة الرئيسية" },
        { "Text_Show_Card_Item_x2", "Double items card", "بطاقة مضاعفة الأغراض" },
        { "Text_Show_Card_Score_x2", "Double score card", "بطاقة مضاعفة النقاط" },
        { "Text_Close_Card_Item_x2", "Close", "إغلاق" },
        { "Text_Close_Card_Score_x2", "Close", "إغلاق" },
    };

    /// <summary>The title, and the item lines spelled out: "{0}" is the count left, "{1}" the change.</summary>
    public static readonly TextTable Messages = new("ShowStars")
    {
        { "Title", "Finish", "النهاية" },
        { "Gained", "{0} left · {1} gained", "بقي {0} · كسبت {1}" },
        { "Used", "{0} left · {1} used", "بقي {0} · استخدمت {1}" },
        { "NoneUsed", "{0} left · none used", "بقي {0} · لم تستخدم شيئاً" },
    };
}
