/*
 * Turns two posted forms into calls on AdminMessageStore and writes the results as rows or marker
 * text. Each method first asks CallerResolver who is calling, then hands the store the key of the
 * resolved account, not the one in the form. Refusals are answered with marker text through
 * Reply.Text.
 */
using Dunes.Server.Chat;
using Dunes.Server.Hosting;
using Dunes.Server.Security;
using Dunes.Server.Wire;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using static Dunes.Protocol.Wire;

namespace Dunes.Server.AdminMessages;

/// <summary>Reading one's admin messages, and (administrators only, checked from the session) writing them.</summary>
public sealed class AdminMessageScripts(AdminMessageStore messages, CallerResolver callers, ServerClock clock, ILogger<AdminMessageScripts> log)
{
    public const int MaxShown = 50;

    public async Task<IResult> GetMine(FormInput form, HttpContext context)
    {
        var user = await callers.ActiveSelfAsync(context.Request, form.Text(Fields.UserKey, UserFields.KeyMaxLength));
        if (user is null)
            return Reply.Text(Markers.EmptyList);
        // The store keeps the newest 50 and returns them oldest first; the rows keep that order.
        var rows = await messages.ForUserAsync(user.Key, MaxShown);
        // CreatedAt is in milliseconds and the clock takes seconds, so the integer division drops
        // the fraction: 1999 becomes 1.
        return Reply.Rows(rows.Select(m => new ReplyRow()
            .Add(Fields.Id, m.Id)
            .Add(Fields.FromUserKey, m.FromKey)
            .Add(Fields.FromUserName, m.FromName)
            .Add(Fields.MsgText, m.Text)
            .Add(Fields.MsgDateTime, clock.FromUnixSeconds(m.CreatedAt / 1000))
            .Add(Fields.Avatar, m.Avatar)
            .Add(Fields.WinnerAvatar, m.WinnerAvatar)));
    }

    /// <summary>"Target_UserKey" names the recipient; empty sends to everyone.</summary>
    public async Task<IResult> Send(FormInput form, HttpContext context)
    {
        var admin = await callers.SelfAsync(context.Request, form.Text(Fields.UserKey, UserFields.KeyMaxLength));
        var target = form.Trimmed(Fields.TargetUserKey, UserFields.KeyMaxLength);
        // An empty target passes, because it is the store's value for everyone; only null is
        // refused here.
        if (admin is null || !admin.IsAdmin || target is null)
            return Reply.Text(Markers.NoRecord);
        var text = MessageText.Read(form, Fields.MsgText);
        if (text is null)
            return Reply.Text(Markers.MessageRefused);
        // False means a named recipient has no account, which the caller sees as the same marker
        // as a refused sender.
        if (!await messages.AddAsync(admin.Key, target, text, clock.UnixMilliseconds()))
            return Reply.Text(Markers.NoRecord);
        log.LogInformation("Admin message from {UserKey} to {Target}", admin.Key, target.Length == 0 ? "everyone" : target);
        return Reply.Text(Markers.MessageSuccessfully);
    }
}
