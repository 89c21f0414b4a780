using Dunes.Server.Hosting;
using Dunes.Server.Mail;
using Dunes.Server.Security;
using Dunes.Server.Storage;
using Dunes.Server.Wire;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using static Dunes.Protocol.Wire;

namespace Dunes.Server.Accounts;

/// <summary>
/// Password recovery that never reveals a password: the address gets a ticket (good for one mail), the mail
/// carries a one-time code for each account on the address, which signs that account in once in place of its
/// password. Each account's code goes to that account's own stored address only, so an account registered
/// later with someone else's address gains nothing over theirs.
/// </summary>
public sealed class RecoveryScripts(
    UserStore users,
    RecoveryStore recovery,
    ResetMailer mailer,
    Throttles throttles,
    ServerOptions options,
    ILogger<RecoveryScripts> log)
{
    private const int MaxTicketLength = 200;

    public async Task<IResult> ForgetPasswordEmail(FormInput form, HttpContext context)
    {
        var email = form.Trimmed(Fields.Email, UserFields.EmailMaxLength);
        if (email is null || email.Length < UserFields.EmailMinLength)
            return Reply.Text(Markers.EmailError);
        if (!await throttles.TakeTicketAsync(context))
        {
            log.LogDebug("Recovery ticket refused: too many from {Address}", Throttles.ClientAddress(context));
            return Reply.TooBusy();
        }
        var emailKey = NameKey.Of(email);
        var accounts = await users.ListActiveByEmailKeyAsync(emailKey);
        if (accounts.Count == 0)
            return Reply.Text(Markers.EmailError);
        var newest = accounts[0];
        var ticket = await recovery.CreateTicketAsync(newest.Key, emailKey, options.RecoveryTicketLifetime);
        log.LogInformation("Recovery ticket made for the address of {UserKey} ({Count} accounts)", newest.Key, accounts.Count);
        return Reply.Text(ticket + "," + newest.Name);
    }

    public async Task<IResult> SendResetMail(FormInput form, HttpContext context)
    {
        // The mails go to the accounts' own stored addresses; the posted "username" and "email" are not trusted.
        var ticket = form.Trimmed(Fields.PassWord, MaxTicketLength);
        if (string.IsNullOrEmpty(ticket))
            return Reply.Text(Markers.SendError);
        var emailKey = await recovery.ConsumeTicketAsync(ticket);
        var accounts = emailKey is null ? [] : await users.ListActiveByEmailKeyAsync(emailKey);
        if (accounts.Count == 0)
            return Reply.Text(Markers.SendError);
        if (!await throttles.TakeResetMailAsync(emailKey!))
        {
            log.LogDebug("Reset mail for the address of {UserKey} refused: too many mails to it", accounts[0].Key);
            return Reply.Text(Markers.SendError);
        }

        var sent = 0;
        // Addresses that fold alike may still be spelled apart; each spelling gets the codes of its own accounts.
        foreach (var group in accounts.GroupBy(a => a.Email, StringComparer.Ordinal))
        {
            var codes = new List<(string Name, string Code)>();
            foreach (var user in group)
                codes.Add((user.Name, await recovery.CreateResetCodeAsync(user.Key, options.ResetCodeLifetime)));
            var first = group.First().Key;
            try
            {
                if (!await mailer.SendResetCodesAsync(codes, group.Key, options.ResetCodeLifetime, context.RequestAborted))
                {
                    log.LogWarning("Reset mail for {UserKey} not sent: the stored address cannot take mail", first);
                    continue;
                }
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                log.LogError("Reset mail for {UserKey} failed: {Error}", first, e.Message);
                continue;
            }
            sent++;
            log.LogInformation("Reset code mailed to {UserKey} ({Count} accounts on the address)", first, codes.Count);
        }
        return Reply.Text(sent > 0 ? Markers.SendOk : Markers.SendError);
    }
}
