/*
 * Answers the chat's read, post and delete requests. Reading and posting first pass through
 * RoomAsync, which turns the posted room type and key into a room the caller may enter, or null.
 * Deleting skips that step and goes by message id, with the right to delete checked in the store's
 * SQL. ChatStore also holds the posting rate, so the scripts only translate its results into the
 * game's markers.
 */
using Dunes.Server.Hosting;
using Dunes.Server.Security;
using Dunes.Server.Wire;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using static Dunes.Protocol.Wire;

namespace Dunes.Server.Chat;

/// <summary>
/// The chat rooms. The public room is one room whatever key is sent; a challenge's room is entered only by
/// the challenge's participants. Posting and deleting act for the session's account, never for a posted name.
/// </summary>
public sealed class ChatScripts(ChatStore chat, IEnumerable<IChallengeRoom> challengeRooms, CallerResolver callers, ServerClock clock, ILogger<ChatScripts> log)
{
    /// <summary>How many of its newest messages a room answers.</summary>
    public const int RoomSize = 100;
    private const int MaxRoomKeyLength = 64;

    /// <summary>
    /// Works without a session for the public room, because RoomAsync needs a caller key only for
    /// challenge rooms. A refused room gets the empty-list marker, so the caller is not told why.
    /// </summary>
    public async Task<IResult> GetRoom(FormInput form, HttpContext context)
    {
        var room = await RoomAsync(form, await callers.SessionUserKeyAsync(context.Request));
        if (room is not { } r)
            return Reply.Text(Markers.EmptyList);
        var lines = await chat.NewestAsync(r.Type, r.Key, RoomSize);
        // Rows keep the store's order, oldest first. CreatedAt is in milliseconds, hence the
        // division by 1000 before the clock formats it.
        return Reply.Rows(lines.Select(m => new ReplyRow()
            .Add(Fields.Id, m.Id)
            .Add(Fields.UserKey, m.AuthorKey)
            .Add(Fields.UserNameLower, m.Name)
            .Add(Fields.Avatar, m.Avatar)
            .Add(Fields.WinnerAvatar, m.WinnerAvatar)
            .Add(Fields.TextMessage, m.Text)
            .Add(Fields.ChatDateTime, clock.FromUnixSeconds(m.CreatedAt / 1000))));
    }

    public async Task<IResult> Post(FormInput form, HttpContext context)
    {
        // The posted key goes only into this check; every later step uses the key of the account
        // it returns.
        var author = await callers.ActiveSelfAsync(context.Request, form.Text(Fields.UserKey, UserFields.KeyMaxLength));
        if (author is null)
            return Reply.Text(Markers.NoRecord);
        // Checked before the text, so someone who may not enter gets NoRecord whatever they wrote.
        if (await RoomAsync(form, author.Key) is not { } room)
            return Reply.Text(Markers.NoRecord);
        var text = MessageText.Read(form, Fields.TextMessage);
        if (text is null)
            return Reply.Text(Markers.MessageRefused);
        // The store tests the block again inside its transaction, which covers an account blocked
        // after the check above.
        var result = await chat.PostAsync(room.Type, room.Key, author.Key, text, clock.UnixMilliseconds());
        if (result == PostResult.Posted)
            log.LogInformation("Chat message in {RoomType} by {UserKey}", room.Type, author.Key);
        // Posting too fast gets the same marker as unacceptable text; a blocked or vanished author
        // falls to NoRecord.
        return Reply.Text(result switch
        {
            PostResult.Posted => Markers.MessageSuccessfully,
            PostResult.TooFast => Markers.MessageRefused,
            _ => Markers.NoRecord,
        });
    }

    public async Task<IResult> Delete(FormInput form, HttpContext context)
    {
        var caller = await callers.SessionUserAsync(context.Request);
        var id = form.Integer(Fields.Id);
        if (caller is null || caller.IsBlocked || id is null)
            return Reply.Text(Markers.NoRecord);
        // The DELETE matches only the caller's own message unless the caller is an administrator,
        // so false covers both an unknown id and another rider's message.
        if (!await chat.DeleteAsync(id.Value, caller.Key, caller.IsAdmin))
            return Reply.Text(Markers.NoRecord);
        log.LogInformation("Chat message {Id} deleted by {UserKey}", id.Value, caller.Key);
        return Reply.Text(Markers.DeletedSuccessfully);
    }

    /// <summary>The room the form names and the caller may enter, or null.</summary>
    private async Task<(string Type, string Key)?> RoomAsync(FormInput form, string? callerKey)
    {
        var type = form.Text(Fields.ChatRoomType, 32);
        if (type == ChatRoomTypes.MainChatRoom)
            return (type, "");
        // Only these two types go on to a rule; a missing or unknown type names no room.
        if (type is not (ChatRoomTypes.MainChallenge or ChatRoomTypes.FriendsChallenge))
            return null;
        var key = form.Trimmed(Fields.ChatRoomKey, MaxRoomKeyLength);
        var rule = challengeRooms.FirstOrDefault(r => r.RoomType == type);
        // The order matters: the rule is asked, at the cost of a store lookup, only once a key, a
        // caller and a rule are all present. A room type without a registered rule is therefore
        // refused here.
        if (string.IsNullOrEmpty(key) || callerKey is null || rule is null || !await rule.MayEnterAsync(key, callerKey))
            return null;
        return (type, key);
    }
}
