/*
 * Holds the main menu's wording as two tables whose rows give a key, the English text and the
 * Arabic text. Labels is handed to Kit.Screen by StartScene and is keyed by the names of the text
 * objects made there, whereas Messages is read by key from Start_Page. A key changed here without
 * its counterpart leaves that text unmatched.
 */
using Dunes.Game.Ui;

namespace Dunes.Game.Menu;

/// <summary>The main menu's texts: the labels of its objects, and the lines its controller shows itself.</summary>
public static class StartTexts
{
    /// <summary>
    /// Texts written by code, such as the player's name, the money, the counters and the loading
    /// percentage, have no row here. The small and the large winner medal use separate text
    /// objects, so the same wording appears under two keys. Line breaks inside a text are part of
    /// its layout.
    /// </summary>
    public static readonly TextTable Labels = new("Start")
    {
        { "Text_BTN_Friends", "Friends", "الأصدقاء" },
        { "Text_BTN_MyItem", "My items", "أدوات" },
        { "Text_BTN_ProFile", "My profile", "ملفي" },
        { "Text_Friend_Request", "wants to be your friend?", "يطلب الصداقة؟" },
        { "Text_BTN_Approval", "OK", "موافق" },
        { "Text_BTN_Friend_ProFile", "Profile", "ملف" },
        { "Text_BTN_Cancel", "Cancel", "إلغاء" },
        { "Text_Regestration_Message", "It looks like you have not signed up yet.\nSign up now to enjoy\nmany more features of the game.",
            "يبدو انك لم تقم بالاشتراك بعد \n يفضل الإشتراك الان  لتتمتع \n بمميزات كثيرة في اللعبة " },
        { "Text_Regestration_BTN", "Sign up now", "اشترك الآن" },
        { "Text_Regestration_Later", "Later", "لاحقاً" },
        { "Text_BTN_Play", "RACE", "سباق" },
        { "Text_BTN_Shopping", "Shop", "المتجر" },
        { "Text_BTN_Market", "Market", "السوق" },
        { "Text_BTN_HighScore", "High scores", "المتصدرون" },
        { "Text_BTN_Chat", "Chat", "الدردشة" },
        { "Text_BTN_Registration", "Account", "التسجيل" },
        { "Text_BTN_More", "More", "المزيد" },
        { "Text_BTN_Achievement", "Achievements", "الإنجازات" },
        { "Text_BTN_Stars", "Stars list", "قائمة النجوم" },
        { "Text_Stars_Hint", "Opens after your first race", "تُفتح بعد سباقك الأول" },
        { "Text_BTN_Aly", "Jockey & stick", "الراكب والعصا" },
        { "Text_BTN_Admin", "Users", "المستخدمون" },
        { "Text_BTN_Setting", "Settings", "الإعدادات" },
        { "Text_BTN_Share", "Share", "مشاركة" },
        { "Text_BTN_Exit", "Exit", "خروج" },
        { "Text_Loading_Title", "Loading your camels…", "جارٍ تحميل بياناتك…" },
        { "Text_Wifi", "No network", "لا يوجد اتصال" },
        { "Text_Winner_None", "No medal yet", "لا وسام بعد" },
        { "Text_Winner_None_Big", "No medal yet", "لا وسام بعد" },
        { "Text_Winner_Title", "New winner avatar!", "صورة فائز جديدة!" },
        { "Text_Winner_OK", "OK", "حسناً" },
        { "Text_Langueg_AR", "عربي", "عربي" },
        { "Text_Update_Message", "A new version of the game is out.\nUpdate it now!!", "يوجد تحديث جديد للعبة \n يجب تحديثها الآن !!" },
        { "Text_Update_BTN", "Update", "تحديث" },
    };

    /// <summary>
    /// Start_Page.ShowName asks for its line anew on each call instead of keeping a copy, because
    /// the same name plate holds either this invitation or the player's name.
    /// </summary>
    public static readonly TextTable Messages = new("Start messages")
    {
        { "Register_Now", "Register now", "اشترك الآن" },
    };
}
