using Dunes.Server.Hosting;
using Dunes.Server.Mail;
using Dunes.Server.Storage;
using Dunes.Server.Wire;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using static Dunes.Protocol.Wire;

namespace Dunes.Server.Accounts;

/// <summary>
/// Password recovery that never reveals a password: the address gets a ticket (good for one mail),
/// the mail carries a one-time code that signs in once in place of the password.
/// </summary>
public sealed class RecoveryScripts(
    UserStore users,
    RecoveryStore recovery,
    ResetMailer mailer,
    ServerOptions options,
    ILogger<RecoveryScripts> log)
{
    private const int MaxTicketLength = 200;

    public async Task<IResult> ForgetPasswordEmail(FormInput form, HttpContext context)
    {
        var email = form.Trimmed(Fields.Email, UserFields.EmailMaxLength);
        if (email is null || email.Length < UserFields.EmailMinLength)
            return Reply.Text(Markers.EmailError);
        var user = await users.FindByEmailAsync(email);
        if (user is null || user.IsBlocked)
            return Reply.Text(Markers.EmailError);
        var ticket = await recovery.CreateTicketAsync(user.Key, options.RecoveryTicketLifetime);
        log.LogInformation("Recovery ticket made for {UserKey}", user.Key);
        return Reply.Text(ticket + "," + user.Name);
    }

    public async Task<IResult> SendResetMail(FormInput form, HttpContext context)
    {
        // The mail goes to the account's own stored address; the posted "username" and "email" are not trusted.
        var ticket = form.Trimmed(Fields.PassWord, MaxTicketLength);
        if (string.IsNullOrEmpty(ticket))
            return Reply.Text(Markers.SendError);
        var userKey = await recovery.ConsumeTicketAsync(ticket);
        var user = userKey is null ? null : await users.GetAsync(userKey);
        if (user is null || user.IsBlocked)
            return Reply.Text(Markers.SendError);

        var code = await recovery.CreateResetCodeAsync(user.Key, options.ResetCodeLifetime);
        try
        {
            if (!await mailer.SendResetCodeAsync(user.Name, user.Email, code, options.ResetCodeLifetime, context.RequestAborted))
            {
                log.LogWarning("Reset mail for {UserKey} not sent: the stored address cannot take mail", user.Key);
                return Reply.Text(Markers.SendError);
            }
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            log.LogError("Reset mail for {UserKey} failed: {Error}", user.Key, e.Message);
            return Reply.Text(Markers.SendError);
        }
        log.LogInformation("Reset code mailed to {UserKey}", user.Key);
        return Reply.Text(Markers.SendOk);
    }
}
