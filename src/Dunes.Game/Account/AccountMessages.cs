using Dunes.Engine.Core;

namespace Dunes.Game.Account;

/// <summary>The fixed messages of the account screens, English and Arabic, and the colours of their message line.</summary>
public static class AccountMessages
{
    public static readonly Color ErrorColor = new(1, 0, 0, 1);
    public static readonly Color SendingColor = new(0.82f, 0.12f, 0.12f);
    public static readonly Color MailSentColor = new(0.1f, 0.7f, 0.1f);

    public static string Pick(string langueg, string en, string ar) => langueg == "EN" ? en : ar;

    public const string NameShortEn = "UserName Characters must be greater than 2";
    public const string NameShortAr = "يجب أن تكون أحرف اسم المستخدم أكبر من 2";
    public const string ProfileNameShortAr = "يجب أن تكون أحرف الاسم أكبر من 2";
    public const string PasswordShortEn = "PassWord Characters must be greater than 2";
    public const string PasswordShortAr = "يجب أن تكون أحرف كلمة المرور أكبر من 2";
    public const string EmailShortEn = " Email Characters must be greater than 2";
    public const string EmailShortAr = " يجب أن تكون أحرف البريد الإلكتروني أكبر من 2";
    public const string NameTakenEn = " Name exists Choose a new name";
    public const string NameTakenAr = " هذا الاسم مستخدم اختر اسم جديد";
    public const string UnknownUserEn = "User name error !!! ☹";
    public const string UnknownUserAr = " خطأ في اسم المستخدم !!! ☹ ";
    public const string WrongPasswordEn = "Password error !!! ☹";
    public const string WrongPasswordAr = " خطأ في كلمة المرور  !!! ☹ ";
    public const string UnknownEmailEn = "There is no data !!! ☹";
    public const string UnknownEmailAr = " لم يتم العثور على البريد \n الالكتروني حاول كتابته بشكل صحيح";
    // Our server mails a one-time code, never the password: the player types the code in place of the password.
    public const string MailSentEn = "We sent a reset code to your e-mail ☺\nSign in with the code in place of your password";
    public const string MailSentAr = " أرسلنا رمز استعادة إلى بريدك الالكتروني ☺\n سجّل الدخول بالرمز بدلاً من كلمة المرور";
    public const string MailFailedEn = "The e-mail could not be sent, try again later";
    public const string MailFailedAr = "تعذر إرسال البريد، حاول لاحقاً";
}
