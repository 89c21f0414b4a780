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
    /// <summary>False when the address cannot take a mail; throws when the transport fails.</summary>
    public async Task<bool> SendResetCodeAsync(string userName, string email, string code, TimeSpan lifetime, CancellationToken cancellationToken)
    {
        if (!MailboxAddress.TryParse(email, out var to) || string.IsNullOrEmpty(to.Address) || !to.Address.Contains('@'))
            return false;
        to.Name = userName;
        var message = new MimeMessage();
        message.From.Add(MailboxAddress.Parse(options.Smtp.From));
        message.To.Add(to);
        message.Subject = "Dunes sign-in code / رمز الدخول إلى الكثبان";
        message.Date = time.GetUtcNow();
        var minutes = (int)lifetime.TotalMinutes;
        message.Body = new TextPart("plain")
        {
            Text =
                $"Hello {userName},\n\n" +
                $"Your one-time sign-in code is: {code}\n\n" +
                $"Type it in place of your password on the sign-in screen within {minutes} minutes. It works once. " +
                "Then choose a new password in your profile. If you did not ask for this, ignore this mail; your password is unchanged.\n\n" +
                $"مرحبا {userName}،\n\n" +
                $"رمز الدخول لمرة واحدة: {code}\n\n" +
                $"اكتبه مكان كلمة المرور في شاشة تسجيل الدخول خلال {minutes} دقيقة. يعمل مرة واحدة فقط، ثم اختر كلمة مرور جديدة من ملفك.\n",
        };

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
