/*
 * Holds the chat screen's wording in English and Arabic. Labels is given to Kit.Screen for the
 * parts of both canvases, while Messages holds the texts that AllMainChatScene and All_MainChat
 * ask for by key.
 */
using Dunes.Game.Ui;

namespace Dunes.Game.Community;

/// <summary>The chat screen with its rules, block and admin-messages panels: labels and messages.</summary>
public static class AllMainChatTexts
{
    /// <summary>
    /// Keys are part names from AllMainChatScene, including those inside the panels; renaming a
    /// part there means renaming its key here.
    /// </summary>
    public static readonly TextTable Labels = new("All_MainChat")
    {
        { "Text_Back", "Back", "رجوع" },
        { "InputField_TextMessage", "Message", " الرسالة " },
        { "Text_BTN_Send", "Send", "إرسال" },
        { "Loading", "Loading messages…", "جارٍ تحميل الرسائل…" },
        { "Text_Chat_Empty", "No messages here yet. Say hello!", "لا توجد رسائل بعد. ابدأ المحادثة!" },
        { "Text_Rules_Title", "Chat rules", "قواعد المحادثة" },
        { "BTNText_yes", "OK", "موافق" },
        { "Text_BlockTitle", "Block this player?", "حظر هذا اللاعب؟" },
        { "Text_BTN_Block", "Block", "حظر" },
        { "Text_BTN_Cancel", "Cancel", "إلغاء" },
        { "Text_AdminTitle", "Messages from the team", "رسائل الإدارة" },
        { "Text_BTN_Close_Admin", "Close", "إغلاق" },
    };

    /// <summary>
    /// "Main_Title" is used only when the room has no title of its own. "Rules" is read as a whole
    /// row, both languages together, and its line breaks are part of the text. "Shared" is the
    /// short notice after a message is copied.
    /// </summary>
    public static readonly TextTable Messages = new("All_MainChat messages")
    {
        { "Main_Title", "Main Chat Room", "محادثة عامة" },
        { "Rules",
            "Welcome to the chat!\n• Be kind and respectful to every player.\n• No insults, no bad words, no spam.\n• Never share passwords or personal details.\n• Administrators may delete messages and block players who break these rules.",
            "أهلاً بك في المحادثة!\nكن لطيفاً ومحترماً مع جميع اللاعبين.\nيمنع السب والكلام البذيء والرسائل المزعجة.\nلا تشارك كلمة المرور أو معلوماتك الشخصية.\nيحق للمشرفين حذف الرسائل وحظر من يخالف هذه القواعد." },
        { "Not_Sent", "The message was not sent (too long, or too fast)", "لم تُرسل الرسالة (طويلة جداً أو سريعة جداً)" },
        { "Shared", "Copied to the clipboard", "تم النسخ إلى الحافظة" },
    };
}
