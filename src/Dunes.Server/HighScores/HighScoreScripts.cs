using Dunes.Server.Security;
using Dunes.Server.Wire;
using Microsoft.AspNetCore.Http;
using static Dunes.Protocol.Wire;

namespace Dunes.Server.HighScores;

/// <summary>The high-score list: the best players in order, with the caller's own place and the number of players.</summary>
public sealed class HighScoreScripts(HighScoreStore ranks, CallerResolver callers)
{
    public const int ListLength = 100;

    public async Task<IResult> GetAll(FormInput form, HttpContext context)
    {
        // The caller's place is answered only to the caller's own session; anyone else sees 0.
        var caller = await callers.SelfAsync(context.Request, form.Text(Fields.UserKey, UserFields.KeyMaxLength));
        var position = caller is null ? 0 : await ranks.PositionAsync(caller.Key);
        var total = await ranks.TotalAsync();
        var rows = (await ranks.LeadersAsync(ListLength)).Select(u => new ReplyRow()
            .Add(Fields.UserKey, u.UserKey)
            .Add(Fields.Name, u.Name)
            .Add(Record.TotalScore, u.TotalScore)
            .Add(Fields.Avatar, u.Avatar)
            .Add(Fields.WinnerAvatar, u.WinnerAvatar)
            .Add(Fields.UserPos, position)
            .Add(Fields.TotalUsers, total));
        return Reply.Rows(rows);
    }
}
