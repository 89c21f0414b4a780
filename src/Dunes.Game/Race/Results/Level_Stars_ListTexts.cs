/*
 * Holds the stars list's fixed labels in English and Arabic, which Level_Stars_ListScene hands to
 * Kit.Screen once the parts are laid out. Figures, the page range and gallery captions are set by
 * the controller instead.
 */
using Dunes.Game.Ui;

namespace Dunes.Game.Race.Results;

/// <summary>The stars list's texts.</summary>
internal static class Level_Stars_ListTexts
{
    /// <summary>
    /// Each entry is part name, English, Arabic. The key must equal the name used in the layout,
    /// such as "Head_Score". The announcement medal's "_None" part has no entry because it is shown
    /// with earned set to true, which keeps that line hidden.
    /// </summary>
    public static readonly TextTable Labels = new("Level_Stars_List")
    {
        { "Text_Title", "Stars list", "قائمة النجوم" },
        { "Caption_Total_Score", "Total score", "مجموع النقاط" },
        { "Caption_FullMony", "Money", "المال" },
        { "Caption_Level", "Current level", "المستوى الحالي" },
        { "Caption_Winner_1", "1st places", "المركز الأول" },
        { "Caption_Winner_2", "2nd places", "المركز الثاني" },
        { "Caption_Winner_3", "3rd places", "المركز الثالث" },
        { "Head_Level", "Level", "المستوى" },
        { "Head_Ranking", "Rank", "المركز" },
        { "Head_Score", "Score", "النقاط" },
        { "Head_Stars", "Stars", "النجوم" },
        { "Text_EmptyList", "No level finished yet: finish a race in any place but last to add your first.",
            "لم تُنهِ أي مستوى بعد: أنهِ سباقاً في أي مركز غير الأخير لتضيف أول مستوى." },
        { "BTN_Limit", "Next", "التالي" },
        { "GoPageHome", "Home", "الرئيسية" },
        { "Caption_Gallery", "Winner avatars", "صور الفائزين" },
        { "Text_Announce", "New winner avatar!", "صورة فائز جديدة!" },
        { "Img_Winner_Avatar_1_None", "None yet", "لا توجد بعد" },
        { "Img_Winner_Avatar_2_None", "None yet", "لا توجد بعد" },
    };
}
