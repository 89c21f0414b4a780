/*
 * Holds the high-score screen's wording in English and Arabic, with Labels keyed by the names of
 * the label parts and Messages keyed for lookup from List_HighScore.
 */
using Dunes.Game.Ui;

namespace Dunes.Game.Community;

/// <summary>The high-score screen's labels and the user-count line.</summary>
public static class HighScoreTexts
{
    public static readonly TextTable Labels = new("HighScoreOnline")
    {
        { "Text_Title", "High scores", "المتصدرون" },
        { "Text_Back", "Back", "رجوع" },
        { "Text_Leaders_Title", "Leaders", "الأوائل" },
        { "text_winner_1", "—", "—" },
        { "text_winner_2", "—", "—" },
        { "text_winner_3", "—", "—" },
        { "Text_Rank_Title", "Your place", "ترتيبك" },
        { "text_Totla_Users", "Total Users", " المشتركين " },
        { "Text_Loading", "Loading…", "جارٍ التحميل…" },
        { "Text_Cup", "You lead!", "أنت في الصدارة!" },
    };

    /// <summary>
    /// ShowLanguage joins this text directly to the number, so the space after the colon belongs to
    /// the string.
    /// </summary>
    public static readonly TextTable Messages = new("HighScoreOnline messages")
    {
        { "Total_Users", "Total Users: ", " المشتركين: " },
    };
}
