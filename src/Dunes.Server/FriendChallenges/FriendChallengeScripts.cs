using Dunes.Server.Challenges;
using Dunes.Server.Hosting;
using Dunes.Server.Security;
using Dunes.Server.Storage;
using Dunes.Server.Wire;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using static Dunes.Protocol.Wire;
using Keys = Dunes.Protocol.Wire.FriendChallenges;

namespace Dunes.Server.FriendChallenges;

/// <summary>
/// The friend challenge scripts: creating, the participants, the caller's list, a challenge's ranking, score
/// reports and the winner's reward. Each acts for the session's own unblocked account; the names shown are the
/// accounts' own, never the posted ones.
/// </summary>
public sealed class FriendChallengeScripts(FriendChallengeStore store, CallerResolver callers, ServerClock clock, FriendChallengeSettings settings,
    ILogger<FriendChallengeScripts> log)
{
    /// <summary>The game lets a player choose at least two friends.</summary>
    public const int MinFriends = 2;

    /// <summary>More keys than anyone's friends list would hold are not a form the game sends.</summary>
    public const int MaxParticipants = 200;

    private const int MaxListed = 100;

    private long NowSeconds => clock.UnixMilliseconds() / 1000;

    /// <summary>
    /// The session's own unblocked account. A posted "User_key" must name it; the forms of the participants,
    /// the ranking and the reward carry none, and the session alone says who calls.
    /// </summary>
    private async Task<UserRecord?> PlayerAsync(FormInput form, HttpContext context)
    {
        var claimed = form.Text(Fields.UserKey, UserFields.KeyMaxLength);
        var user = claimed is null ? await callers.SessionUserAsync(context.Request) : await callers.SelfAsync(context.Request, claimed);
        return user is { IsBlocked: false } ? user : null;
    }

    private string? ChallengeKey(FormInput form) => form.Text(Keys.ChallengeKey, UserFields.KeyMaxLength);

    public async Task<IResult> Add(FormInput form, HttpContext context)
    {
        var creator = await PlayerAsync(form, context);
        var now = NowSeconds;
        if (creator is null || FriendChallengeForm.Read(form, clock, now) is not { } challenge)
            return Reply.Text(Markers.NoRecord);
        var key = await store.CreateAsync(creator.Key, challenge, now, now - (long)settings.UnclaimedFor.TotalSeconds);
        if (key is null)
            return Reply.Text(Markers.NoRecord);
        log.LogInformation("Friend challenge {ChallengeKey} made by {UserKey}", key, creator.Key);
        return Reply.Text(key);
    }

    public async Task<IResult> AddUsers(FormInput form, HttpContext context)
    {
        var creator = await PlayerAsync(form, context);
        var key = ChallengeKey(form);
        var keys = form.Text(Keys.UserKeyArray, (UserFields.KeyMaxLength + 1) * MaxParticipants)?.Split(',').Select(k => k.Trim()).ToList();
        if (creator is null || key is null || keys is null || keys.Count > MaxParticipants)
            return Reply.Text(Markers.NoRecord);
        // The creator comes first in the game's list and is always a participant; only the friends are checked.
        var friends = keys.Where(k => k.Length > 0 && k != creator.Key).ToList();
        var now = clock.UnixMilliseconds();
        if (!await store.SetParticipantsAsync(key, creator.Key, friends, MinFriends, now / 1000, now))
            return Reply.Text(Markers.NoRecord);
        log.LogInformation("Friend challenge {ChallengeKey} has its participants", key);
        return Reply.Text(Markers.UpdatedSuccessfully);
    }

    public async Task<IResult> List(FormInput form, HttpContext context)
    {
        var user = await PlayerAsync(form, context);
        if (user is null)
            return Reply.Text(Markers.EmptyList);
        var since = NowSeconds - (long)settings.ClosedListedFor.TotalSeconds;
        var now = clock.Now();
        var rows = (await store.ListAsync(user.Key, since, MaxListed)).Select(c => new ReplyRow()
            .Add(Keys.ID, c.Seq)
            .Add(Keys.ChallengeKey, c.ChallengeKey)
            .Add(Keys.AddBy, c.CreatorName)
            .Add(Keys.DayTime, clock.FromUnixSeconds(c.EndAt))
            .Add(Keys.GetWinnerRewardFlag, c.GotReward)
            .Add(Keys.MoneyPrize, c.MoneyPrize)
            .Add(Keys.OpenClose, c.OpenClose)
            .Add(Keys.RaceSpace, c.RaceSpace)
            .Add(Keys.Title, c.Title)
            .Add(Keys.ChallengeClose, c.ClosedAt > 0 ? clock.FromUnixSeconds(c.ClosedAt) : "")
            .Add(Keys.UserWinner, c.WinnerName)
            .Add(Keys.Score, c.Score)
            .Add(Keys.DateTimeNow, now));
        return Reply.Rows(rows);
    }

    public async Task<IResult> Participants(FormInput form, HttpContext context)
    {
        var viewer = await PlayerAsync(form, context);
        var key = ChallengeKey(form);
        if (viewer is null || key is null)
            return Reply.Text(Markers.EmptyList);
        var rows = (await store.ParticipantsAsync(key, viewer.Key)).Select(p => new ReplyRow()
            .Add(Keys.ID, p.Seq)
            .Add(Keys.UserName, p.Name)
            .Add(Keys.UserKey, p.UserKey)
            .Add(Keys.Avatar, p.Avatar)
            .Add(Keys.WinnerAvatar, p.WinnerAvatar)
            .Add(Keys.Score, p.Score)
            .Add(Keys.Level, p.Level));
        return Reply.Rows(rows);
    }

    public async Task<IResult> Report(FormInput form, HttpContext context) =>
        await ScoreReports.AnswerAsync(form, await PlayerAsync(form, context), ChallengeKey(form), clock, store.ReportAsync);

    public async Task<IResult> WinnerReward(FormInput form, HttpContext context)
    {
        var user = await PlayerAsync(form, context);
        var key = ChallengeKey(form);
        if (user is null || key is null || !await store.TakeRewardAsync(key, user.Key))
            return Reply.Text(Markers.NoRecord);
        log.LogInformation("{UserKey} took the reward of friend challenge {ChallengeKey}", user.Key, key);
        return Reply.Text(Markers.PrizeSuccessfully);
    }
}
