using Dunes.Engine.Core;
using Dunes.Game.Ui;

namespace Dunes.Game.Account;

/// <summary>The colours of the account screens' message lines, and the message rows their tables share.</summary>
public static class AccountMessages
{
    public static readonly Color ErrorColor = new(1, 0, 0, 1);
    public static readonly Color SendingColor = new(0.82f, 0.12f, 0.12f);
    public static readonly Color MailSentColor = new(0.1f, 0.7f, 0.1f);

    /// <summary>The form checks both the sign-up and the profile's change form make, with the same words.</summary>
    public static TextTable WithFormChecks(this TextTable t)
    {
        t.Add("PassWordShort", "PassWord Characters must be greater than 2", "يجب أن تكون أحرف كلمة المرور أكبر من 2");
        t.Add("EmailShort", " Email Characters must be greater than 2", " يجب أن تكون أحرف البريد الإلكتروني أكبر من 2");
        t.Add("NameTaken", " Name exists Choose a new name", " هذا الاسم مستخدم اختر اسم جديد");
        return t;
    }

    /// <summary>What an exchange that failed or got no answer in time says.</summary>
    public static TextTable WithNoAnswer(this TextTable t)
    {
        t.Add("NoAnswer", "The server did not answer. Check the connection and try again", "لم يصل رد من الخادم، تأكد من الاتصال وحاول مرة أخرى");
        return t;
    }
}
