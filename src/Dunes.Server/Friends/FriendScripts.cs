/*
 * Answers the three friend scripts: listing friends, answering a request and sending one. Each
 * method first resolves the posted user key to an account through CallerResolver, then hands that
 * account's key to FriendStore, which does the reading or changing. A caller who does not resolve
 * gets a marker text, while unusable input from a resolved caller gets a bad request.
 */
using Dunes.Server.Security;
using Dunes.Server.Storage;
using Dunes.Server.Wire;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using static Dunes.Protocol.Wire;

namespace Dunes.Server.Friends;

/// <summary>The friends list, friend requests and their answers.</summary>
public sealed class FriendScripts(FriendStore friends, CallerResolver callers, ILogger<FriendScripts> log)
{
    public async Task<IResult> GetFriends(FormInput form, HttpContext context)
    {
        var user = await callers.ActiveSelfAsync(context.Request, form.Text(Fields.UserKey, UserFields.KeyMaxLength));
        if (user is null)
            return Reply.Text(Markers.EmptyList);
        var rows = (await friends.ListAsync(user.Key)).Select(f => new ReplyRow()
            .Add(Fields.FriendKey, f.FriendKey)
            .Add(Fields.FriendName, f.FriendName)
            .Add(Fields.Approval, f.Approval)
            .Add(Fields.FriendAvatar, f.FriendAvatar)
            .Add(Fields.FriendWinnerAvatar, f.FriendWinnerAvatar));
        return Reply.Rows(rows);
    }

    public async Task<IResult> Approval(FormInput form, HttpContext context)
    {
        var user = await callers.ActiveSelfAsync(context.Request, form.Text(Fields.UserKey, UserFields.KeyMaxLength));
        if (user is null)
            return Reply.Text(Markers.NoRecord);
        var friendKey = form.Text(Fields.FriendUserKey, UserFields.KeyMaxLength);
        var code = form.Integer(Fields.ApprovalType);
        // The pattern also refuses a null code, so code.Value below has a value, and the cast to
        // int loses nothing because just the two listed constants get through.
        if (friendKey is null || code is not (Approvals.Accepted or Approvals.Cancelled))
            return Reply.BadRequest();
        // A false result means no answer was stored, so the log line below is written only for a
        // change that took effect.
        if (!await friends.AnswerAsync(user.Key, friendKey, (int)code.Value))
            return Reply.Text(Markers.NoRecord);
        log.LogInformation("Friendship {UserKey} / {FriendKey} set to {Approval}", user.Key, friendKey, code.Value);
        return Reply.Text(Markers.ApprovalSuccessfully);
    }

    public async Task<IResult> AddNewFriend(FormInput form, HttpContext context)
    {
        var user = await callers.ActiveSelfAsync(context.Request, form.Text(Fields.UserKey, UserFields.KeyMaxLength));
        if (user is null)
            return Reply.Text(Markers.NoUsersData);
        // Read after the caller check, so an unresolved caller gets NoUsersData even when this key
        // is missing too.
        var targetKey = form.Text(Fields.ProfileUserKey, UserFields.KeyMaxLength);
        if (targetKey is null)
            return Reply.BadRequest();
        // Names are taken from the accounts, not from the posted "UserProFile_UserName" and "User_name".
        var result = await friends.RequestAsync(user.Key, targetKey);
        if (result == FriendRequestResult.Sent)
            log.LogInformation("Friend request {UserKey} -> {FriendKey}", user.Key, targetKey);
        // The last arm takes every result other than Sent and AlreadyExists, and gives the same
        // marker as an unresolved caller, so the client cannot tell those cases apart.
        return Reply.Text(result switch
        {
            FriendRequestResult.Sent => Markers.FriendRequestSuccessfully,
            FriendRequestResult.AlreadyExists => Markers.FriendExiste,
            _ => Markers.NoUsersData,
        });
    }
}
