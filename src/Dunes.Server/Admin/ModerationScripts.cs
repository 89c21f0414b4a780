/*
 * Lets administrators list accounts and change their type, and lets a player block their own
 * account. Each method first resolves the caller, then checks the rights, and only then reads or
 * changes other accounts through UserStore. Refusals come back as the game's ordinary marker
 * texts, while a malformed type change gets a bad request.
 */
using Dunes.Server.Hosting;
using Dunes.Server.Security;
using Dunes.Server.Storage;
using Dunes.Server.Wire;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using static Dunes.Protocol.Wire;

namespace Dunes.Server.Admin;

/// <summary>
/// Blocking and the administrators' user list. Every right is checked here, on the server, from the
/// caller's session: an account may block itself (the game's reset), an administrator may block or
/// unblock users, and no one may change an administrator but that administrator.
/// </summary>
public sealed class ModerationScripts(UserStore users, CallerResolver callers, ServerClock clock, ILogger<ModerationScripts> log)
{
    private const int MaxSearchLength = 40;
    private const int MaxListed = 200;

    public async Task<IResult> BlockUser(FormInput form, HttpContext context)
    {
        // The caller comes from the session alone, because the posted user key names the account
        // to block, not the one asking.
        var caller = await callers.SessionUserAsync(context.Request);
        var targetKey = form.Text(Fields.UserKey, UserFields.KeyMaxLength);
        if (caller is null || string.IsNullOrEmpty(targetKey))
            return Reply.Text(Markers.NoRecord);
        // Blocking oneself skips the lookup and the administrator check below, so an administrator
        // can block their own account but not another administrator's.
        var self = caller.Key == targetKey;
        if (!self)
        {
            var target = await users.GetAsync(targetKey);
            // A caller without rights, a missing target and an administrator target share one
            // reply, so it does not tell which applied.
            if (!caller.IsAdmin || target is null || target.IsAdmin)
                return Reply.Text(Markers.NoRecord);
        }
        if (!await users.SetTypeAsync(targetKey, UserTypes.Block))
            return Reply.Text(Markers.NoRecord);
        log.LogInformation("Account {UserKey} blocked by {CallerKey}", targetKey, caller.Key);
        return Reply.Text(Markers.BlockedSuccessfully);
    }

    public async Task<IResult> ListUsers(FormInput form, HttpContext context)
    {
        // Here the posted user key is the caller's own, unlike in BlockUser.
        var admin = await callers.SelfAsync(context.Request, form.Text(Fields.UserKey, UserFields.KeyMaxLength));
        if (admin is null || !admin.IsAdmin)
            return Reply.Text(Markers.EmptyList);
        // A search text that cannot be read becomes an empty search instead of an error.
        var search = form.Trimmed(Fields.Search, MaxSearchLength) ?? "";
        var rows = (await users.SearchAsync(search, MaxListed)).Select(u => new ReplyRow()
            .Add(Fields.UserKey, u.Key)
            .Add(Fields.Name, u.Name)
            .Add(Fields.UserType, u.Type)
            .Add(Record.Avatar, u.Avatar)
            .Add(Record.WinnerAvatar, u.WinnerAvatar)
            .Add(Record.TotalScore, u.Integer("total_score"))
            .Add(Record.Level, u.Integer("level"))
            .Add(Fields.RegistrationDateTime, clock.FromUnixSeconds(u.RegisteredAt))
            .Add(Fields.UpdateDateTime, clock.FromUnixSeconds(u.UpdatedAt)));
        return Reply.Rows(rows);
    }

    public async Task<IResult> SetUserType(FormInput form, HttpContext context)
    {
        var admin = await callers.SelfAsync(context.Request, form.Text(Fields.UserKey, UserFields.KeyMaxLength));
        if (admin is null || !admin.IsAdmin)
            return Reply.Text(Markers.NoRecord);
        var targetKey = form.Text(Fields.TargetUserKey, UserFields.KeyMaxLength);
        var type = form.Text(Fields.UserType, 16);
        // Administrator is not an accepted type, so this endpoint can block or unblock but never
        // promote. A missing type fails the pattern as well.
        if (targetKey is null || type is not (UserTypes.User or UserTypes.Block))
            return Reply.BadRequest();
        var target = await users.GetAsync(targetKey);
        // Administrator targets are refused even when the target is the caller, which differs from
        // BlockUser. The type is written only after both checks pass, and a false result from the
        // store is reported as no record.
        if (target is null || target.IsAdmin || !await users.SetTypeAsync(targetKey, type))
            return Reply.Text(Markers.NoRecord);
        log.LogInformation("Account {UserKey} set to {UserType} by {CallerKey}", targetKey, type, admin.Key);
        return Reply.Text(Markers.UpdatedSuccessfully);
    }
}
