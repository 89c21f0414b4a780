/*
 * Gives result labels in the player's language, choosing between two literals on each read. Every
 * label goes through Pick, which relies on Arabic, and ResultsUi uses the same flag to place icons
 * and align captions.
 */
using Dunes.Game.State;

namespace Dunes.Game.Race.Results;

/// <summary>The results screens' labels in English and Arabic (logical text; the renderer shapes it).</summary>
internal static class ResultTexts
{
    /// <summary>
    /// Only the exact value "AR" selects Arabic; anything else, including "ar" or null, falls back
    /// to English.
    /// </summary>
    public static bool Arabic => FR_Control_Start.Langueg == "AR";

    /// <summary>
    /// Argument order matters: English first, Arabic second. Swapped arguments would compile and
    /// show the wrong language.
    /// </summary>
    public static string Pick(string en, string ar) => Arabic ? ar : en;

    /// <summary>
    /// A computed property, not a stored string, so a language change shows at the next read; a
    /// Text that already received the string keeps the old one.
    /// </summary>
    public static string Title => Pick("Finish", "النهاية");
    public static string Rank => Pick("Rank", "المركز");
    public static string RaceScore => Pick("Race score", "نقاط السباق");
    public static string Money => Pick("Money won", "المال المكتسب");
    public static string Wallet => Pick("Money", "المال");
    public static string TotalScore => Pick("Total score", "مجموع النقاط");
    public static string Level => Pick("Level", "المستوى");
    public static string Time => Pick("Race time", "زمن السباق");
    public static string Items => Pick("Items", "الأغراض");
    public static string Cards => Pick("Cards", "البطاقات");
    public static string RaceAgain => Pick("Race again", "سباق جديد");
    public static string StarsList => Pick("Stars list", "قائمة النجوم");
    public static string MainMenu => Pick("Main menu", "القائمة الرئيسية");
    public static string Close => Pick("Close", "إغلاق");
    public static string CardItem => Pick("Double items card", "بطاقة مضاعفة الأغراض");
    public static string CardScore => Pick("Double score card", "بطاقة مضاعفة النقاط");

    /// <summary>
    /// Several strings from here on also stand in Level_Stars_ListTexts as separate copies, so
    /// rewording one here does not change the label on the stars list screen.
    /// </summary>
    public static string ListTitle => Pick("Stars list", "قائمة النجوم");
    public static string Score => Pick("Score", "النقاط");
    public static string Stars => Pick("Stars", "النجوم");
    public static string FirstPlaces => Pick("1st places", "المركز الأول");
    public static string SecondPlaces => Pick("2nd places", "المركز الثاني");
    public static string ThirdPlaces => Pick("3rd places", "المركز الثالث");
    public static string NextPage => Pick("Next", "التالي");
    public static string Home => Pick("Home", "الرئيسية");
    public static string WinnerAvatars => Pick("Winner avatars", "صور الفائزين");
    public static string NewWinnerAvatar => Pick("New winner avatar!", "صورة فائز جديدة!");
    public static string EmptyList => Pick("No level finished yet", "لم تنهِ أي مستوى بعد");
    public static string Shown => Pick("Shown", "المعروض");
}
