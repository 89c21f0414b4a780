using Dunes.Server.Hosting;
using MailKit.Net.Smtp;
using MailKit.Security;
using MimeKit;

namespace Dunes.Server.Mail;

/// <summary>
/// Sends the one-time reset code: through the configured SMTP server, or, with none configured,
/// as an .eml file in the outbox folder (written whole, then renamed, so a reader never sees half a mail).
/// </summary>
public sealed class ResetMailer(ServerOptions options, TimeProvider time)
{
    /// <summary>
    /// One mail to <paramref name="email"/> naming each of its accounts with that account's own code.
    /// False when the address cannot take a mail; throws when the transport fails.
    /// </summary>
    public async Task<bool> SendResetCodesAsync(IReadOnlyList<(string Name, string Code)> accounts, string email, TimeSpan lifetime, CancellationToken cancellationToken)
    {
        if (accounts.Count == 0 || !MailboxAddress.TryParse(email, out var to) || string.IsNullOrEmpty(to.Address) || !to.Address.Contains('@'))
            return false;
        to.Name = accounts.Count == 1 ? accounts[0].Name : "";
        var message = new MimeMessage();
        message.From.Add(MailboxAddress.Parse(options.Smtp.From));
        message.To.Add(to);
        message.Subject = "Dunes sign-in code / رمز الدخول إلى الكثبان";
        message.Date = time.GetUtcNow();
        message.Body = new TextPart("plain") { Text = accounts.Count == 1 ? OneAccount(accounts[0], lifetime) : SeveralAccounts(accounts, lifetime) };

        if (string.IsNullOrWhiteSpace(options.Smtp.Host))
        {
            await WriteToOutboxAsync(message, cancellationToken);
            return true;
        }
        using var client = new SmtpClient();
        await client.ConnectAsync(options.Smtp.Host, options.Smtp.Port,
            options.Smtp.UseStartTls ? SecureSocketOptions.StartTls : SecureSocketOptions.Auto, cancellationToken);
        if (!string.IsNullOrEmpty(options.Smtp.UserName))
            await client.AuthenticateAsync(options.Smtp.UserName, options.Smtp.Password, cancellationToken);
        await client.SendAsync(message, cancellationToken);
        await client.DisconnectAsync(true, cancellationToken);
        return true;
    }

    private static string OneAccount((string Name, string Code) account, TimeSpan lifetime)
    {
        var (userName, code) = account;
        var minutes = (int)lifetime.TotalMinutes;
        return
            $"Hello {userName},\n\n" +
            $"Your one-time sign-in code is: {code}\n\n" +
            $"Type it in place of your password on the sign-in screen within {minutes} minutes. It works once. " +
            "Then choose a new password in your profile. If you did not ask for this, ignore this mail; your password is unchanged.\n\n" +
            $"مرحبا {userName}،\n\n" +
            $"رمز الدخول لمرة واحدة: {code}\n\n" +
            $"اكتبه مكان كلمة المرور في شاشة تسجيل الدخول خلال {minutes} دقيقة. يعمل مرة واحدة فقط، ثم اختر كلمة مرور جديدة من ملفك.\n";
    }

    /// <summary>Several accounts share the address: each line names one with its own code, which signs in that account only.</summary>
    private static string SeveralAccounts(IReadOnlyList<(string Name, string Code)> accounts, TimeSpan lifetime)
    {
        var minutes = (int)lifetime.TotalMinutes;
        var text = new System.Text.StringBuilder("Hello,\n\nThis address belongs to several Dunes accounts. Each has its own one-time sign-in code:\n\n");
        foreach (var (name, code) in accounts)
            text.Append($"Account {name}: code is: {code}\n");
        text.Append($"\nType the code of your account in place of its password on the sign-in screen within {minutes} minutes. Each works once, for its own account. ")
            .Append("If you did not ask for this, ignore this mail; no password is changed.\n\n")
            .Append("مرحبا،\n\nهذا البريد لعدة حسابات في الكثبان، ولكل حساب رمز دخول خاص به لمرة واحدة:\n\n");
        foreach (var (name, code) in accounts)
            text.Append($"{name}: {code}\n");
        text.Append($"\nاكتب رمز حسابك مكان كلمة المرور خلال {minutes} دقيقة.\n");
        return text.ToString();
    }

    private async Task WriteToOutboxAsync(MimeMessage message, CancellationToken cancellationToken)
    {
        Directory.CreateDirectory(options.MailOutbox);
        var name = $"{time.GetUtcNow():yyyyMMdd-HHmmss}-{Guid.NewGuid():N}.eml";
        var final = Path.Combine(options.MailOutbox, name);
        var temporary = final + ".tmp";
        await using (var stream = File.Create(temporary))
            await message.WriteToAsync(stream, cancellationToken);
        File.Move(temporary, final);
    }
}
