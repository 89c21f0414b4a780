using Dunes.Server.Security;
using Dunes.Server.Wire;
using Microsoft.AspNetCore.Http;
using static Dunes.Protocol.Wire;

namespace Dunes.Server.FriendSearch;

/// <summary>The friend search: signed-in players look others up by name; blocked players are not listed.</summary>
public sealed class FriendSearchScripts(FriendSearchStore search, CallerResolver callers)
{
    public const int MaxFound = 50;

    public async Task<IResult> Search(FormInput form, HttpContext context)
    {
        // A text longer than any name can match no one, and reads as absent.
        var text = form.Trimmed(Fields.SearchUserName, UserFields.NameMaxLength);
        if (string.IsNullOrEmpty(text) || await callers.SessionUserKeyAsync(context.Request) is null)
            return Reply.Text(Markers.SearchNameError);
        var found = await search.FindAsync(text, MaxFound);
        if (found.Count == 0)
            return Reply.Text(Markers.SearchNameError);
        return Reply.Rows(found.Select(u => new ReplyRow()
            .Add(Fields.UserKey, u.UserKey)
            .Add(Fields.Name, u.Name)
            .Add(Fields.Avatar, u.Avatar)
            .Add(Fields.WinnerAvatar, u.WinnerAvatar)));
    }
}
