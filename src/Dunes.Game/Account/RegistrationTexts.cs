/*
 * Holds the account screen's words in two static tables, where each row is a key, the English text
 * and the Arabic text. Labels is keyed by widget name and is handed over when the screen is built,
 * while Messages is keyed by what happened, such as "MailSent". Both are filled once, when the
 * class is first used, so a new widget or message needs its row here in both languages.
 */
using Dunes.Game.Ui;

namespace Dunes.Game.Account;

/// <summary>The registration screen's texts: its labels and the messages of its one message line.</summary>
public static class RegistrationTexts
{
    /// <summary>
    /// Keys must repeat the widget names in RegistrationScene.Build letter for letter, odd
    /// spellings such as "InputField_SinInUserName" included. Two widgets with the same words still
    /// need two rows, as BTNText_Sign and BTNText_Sign_Send do. Line breaks are set per language:
    /// Text_info_Saveonline has one in English and none in Arabic.
    /// </summary>
    public static readonly TextTable Labels = new(Scenes.Registration)
    {
        { "Text_Title", "Your account", "حسابك" },
        { "Text_Back", "Back", "رجوع" },
        { "Text_info_Load_Game", "Sign in to an existing account", "تسجيل دخول حساب سابق" },
        { "Text_info_Saveonline", "Sign up - new account\nKeep your progress online", "اشتراك - تسجيل جديد" },
        { "BTNText_Sign", "Sign up", "اشتراك" },
        { "BTNText_Sign_Send", "Sign up", "اشتراك" },
        { "BTNText_LogIn", "Sign in", "تسجيل" },
        { "BTNText_LogIn_Send", "Sign in", "تسجيل" },
        { "BTNText_Send", "Send", "إرسال" },
        { "InputField_SinInUserName", "Name", "الاسم" },
        { "InputField_UserName_LogIn", "Name", "الاسم" },
        { "InputField_SingInPassWord", "Password", "كلمة المرور" },
        // Our server mails a one-time code, which signs in where the password goes.
        { "InputField_PassWord_LogIn", "Password or reset code", "كلمة المرور أو رمز الاستعادة" },
        { "BTNText_forget_password", "Forgot password", "نسيت كلمة المرور" },
        { "BTNText_forget_password_LogIn", "Forgot password", "نسيت كلمة المرور" },
        { "InputField_SingInEmail", "E-mail", "البريد الإلكتروني" },
        { "InputField_forget_password_Email", "E-mail", "البريد الإلكتروني" },
        { "TextTitle_forgetPassword", "Type the e-mail you signed up with; we will mail you a one-time code to sign in with",
            "اكتب البريد الإلكتروني الذي سجلت به سابقاً لكي نرسل إليك رمز الدخول" },
        { "Text_Rules_Messag",
            "Choose a fitting name that shows who you are.\nAccounts with random letters and numbers are removed at once\nand cannot take part again.\nIn the public chat, write helpful replies and keep away from bad words.",
            "يجب ان تختار اسم مناسب يعكس شخصيتك \n الحروف والارقام العشوائية سيتم إزالة  \n الحساب فورا ولن يمكنك المشاركة مرة أخرى \n  في المحادثة العامة يجب الالتزام بكتابة  \n الردود المفيدة  بعيدا عن الألفاظ السيئة" },
        { "Text_Title_SignIn", "New account", "حساب جديد" },
        { "Text_Title_LogIn", "Sign in", "تسجيل الدخول" },
        { "Text_Title_Forget", "Forgotten password", "نسيت كلمة المرور" },
        { "BTNText_Rules", "Rules", "القوانين" },
        { "BTNText_Rules_OK", "OK", "موافق" },
        { "Text_Loading", "Loading…", "جارٍ التحميل…" },
        { "Text_Loading_Back", "Back", "رجوع" },
        // The hint points at the sign-up button, which sits on its other side in Arabic.
        { "Arrow_Text", "◀", "▶" },
    };

    /// <summary>
    /// The six rows written here are passed through WithFormChecks and WithNoAnswer, and the field
    /// keeps what the last call returns. The type is spelled out after new because a bare new()
    /// cannot be followed by a method call. "MailSent" sends the player to the password field with
    /// the code, so change it together with the label of InputField_PassWord_LogIn.
    /// </summary>
    public static readonly TextTable Messages = new TextTable(Scenes.Registration)
    {
        { "NameShort", "UserName Characters must be greater than 2", "يجب أن تكون أحرف اسم المستخدم أكبر من 2" },
        { "UnknownUser", "User name error !!! ☹", " خطأ في اسم المستخدم !!! ☹ " },
        { "WrongPassword", "Password error !!! ☹", " خطأ في كلمة المرور  !!! ☹ " },
        { "UnknownEmail", "There is no data !!! ☹", " لم يتم العثور على البريد \n الالكتروني حاول كتابته بشكل صحيح" },
        // Our server mails a one-time code, never the password.
        { "MailSent", "We sent a reset code to your e-mail ☺\nSign in with the code in place of your password",
            " أرسلنا رمز استعادة إلى بريدك الإلكتروني ☺\n سجّل الدخول بالرمز بدلاً من كلمة المرور" },
        { "MailFailed", "The e-mail could not be sent, try again later", "تعذّر إرسال البريد، حاول لاحقاً" },
    }.WithFormChecks().WithNoAnswer();
}
