/*
 * Answers the game's challenge requests: a handler works out who is calling, reads the form, calls
 * ChallengeStore and turns the result into marker text or rows. Joining, reports, x2 cards and
 * instant prizes share PlayerAndChallengeAsync, while WinnerAward goes by the session alone and
 * Add asks for an administrator. The two lists are also answered for callers without an account.
 * Handlers check identity and the shape of the input; whether a challenge is open, full or already
 * paid out is decided in the store's statements, so a false result there becomes a refusal here.
 */
using Dunes.Server.Hosting;
using Dunes.Server.Security;
using Dunes.Server.Storage;
using Dunes.Server.Wire;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using static Dunes.Protocol.Wire;

namespace Dunes.Server.Challenges;

/// <summary>The public challenge scripts: the list, the participants, joining, score reports, x2 cards and prizes.</summary>
public sealed class ChallengeScripts(ChallengeStore store, CallerResolver callers, ServerClock clock, ChallengeSettings settings, ILogger<ChallengeScripts> log)
{
    /// <summary>
    /// Applied after ranking, so a larger challenge shows its 500 best.
    /// </summary>
    private const int MaxListedParticipants = 500;
    /// <summary>
    /// Tied to the three numbered sets of columns in ChallengeRow and the table; raising it alone
    /// would make place 4 repeat the third award in the list.
    /// </summary>
    private const int MaxPlace = 3;

    /// <summary>
    /// Whole seconds, rounded down, the unit in which the store keeps end and closing times.
    /// </summary>
    private long NowSeconds => clock.UnixMilliseconds() / 1000;

    /// <summary>The caller's own unblocked account and the challenge key the form names; either null when absent.</summary>
    private async Task<(UserRecord? User, string? Key)> PlayerAndChallengeAsync(FormInput form, HttpContext context) =>
        (await callers.ActiveSelfAsync(context.Request, form.Text(Fields.UserKey, UserFields.KeyMaxLength)),
            form.Text(Fields.ChallengeKey, UserFields.KeyMaxLength));

    public async Task<IResult> List(FormInput form, HttpContext context)
    {
        var claimed = form.Text(Fields.UserKey, UserFields.KeyMaxLength);
        // A claim that is not proven gives an empty set rather than a refusal, so the list still
        // goes out, only without membership. The code relies on IsSelfAsync being false for a null
        // claim.
        var joined = await callers.IsSelfAsync(context.Request, claimed) ? await store.JoinedAsync(claimed!) : [];
        // With the default of 7 days, a challenge closed more than 604,800 seconds ago drops out;
        // open ones are listed whatever their age.
        var since = NowSeconds - (long)settings.ClosedListedFor.TotalSeconds;
        var now = clock.Now();
        var rows = (await store.ListAsync(since)).Select(c => Row(c, joined.Contains(c.ChallengeKey) ? claimed! : "", now));
        return Reply.Rows(rows);
    }

    /// <summary>
    /// Builds one list entry. The userKey is the caller's own key for a challenge they take part in
    /// and empty otherwise, which is how the reply shows membership.
    /// </summary>
    private ReplyRow Row(ChallengeRow c, string userKey, string now)
    {
        var row = new ReplyRow()
            .Add(ChallengeKeys.ID, c.Seq)
            .Add(ChallengeKeys.BG, "")
            .Add(ChallengeKeys.ChallengeID, c.Seq)
            .Add(ChallengeKeys.ChallengeKey, c.ChallengeKey)
            .Add(ChallengeKeys.TitleEN, c.TitleEn)
            .Add(ChallengeKeys.TitleAR, c.TitleAr)
            .Add(ChallengeKeys.DayTime, clock.FromUnixSeconds(c.EndAt))
            .Add(ChallengeKeys.MoneyPrize, c.MoneyPrize)
            .Add(ChallengeKeys.BettingPrice, c.BettingPrice)
            .Add(ChallengeKeys.ChallengeClose, c.ClosedAt > 0 ? clock.FromUnixSeconds(c.ClosedAt) : "")
            .Add(ChallengeKeys.UserWinner1, c.WinnerName1)
            .Add(ChallengeKeys.UserWinner2, c.WinnerName2)
            .Add(ChallengeKeys.UserWinner3, c.WinnerName3)
            .Add(ChallengeKeys.UsersLimit, c.UsersLimit)
            .Add(ChallengeKeys.OpenClose, c.OpenClose)
            .Add(ChallengeKeys.CamelNum, c.CamelNum)
            .Add(ChallengeKeys.RaceSpace, c.RaceSpace)
            .Add(ChallengeKeys.StartLimitScore, c.StartLimitScore)
            .Add(ChallengeKeys.EndLimitScore, c.EndLimitScore);
        for (var place = 1; place <= MaxPlace; place++)
        {
            var (car, camel, score, itemType, itemCount) = c.Award(place);
            row.Add(ChallengeKeys.AwardCar(place), car).Add(ChallengeKeys.AwardCamel(place), camel).Add(ChallengeKeys.AwardScore(place), score)
                .Add(ChallengeKeys.AwardItemType(place), itemType).Add(ChallengeKeys.AwardItemCount(place), itemCount);
        }
        row.Add(ChallengeKeys.InstantType100K, c.IpType100k).Add(ChallengeKeys.InstantCount100K, c.IpCount100k)
            .Add(ChallengeKeys.InstantType500K, c.IpType500k).Add(ChallengeKeys.InstantCount500K, c.IpCount500k)
            .Add(ChallengeKeys.InstantType1M, c.IpType1m).Add(ChallengeKeys.InstantCount1M, c.IpCount1m);
        // Kept apart from the loop above, so these fields are added after the instant prizes;
        // merging the two would change the order in which fields are added.
        for (var place = 1; place <= MaxPlace; place++)
            row.Add(ChallengeKeys.GotAward(place), c.GotAward(place));
        return row.Add(Fields.UserKey, userKey).Add(ChallengeKeys.DateTimeNow, now);
    }

    public async Task<IResult> Participants(FormInput form, HttpContext context)
    {
        var key = form.Text(Fields.ChallengeKey, UserFields.KeyMaxLength);
        if (key is null)
            return Reply.Text(Markers.EmptyList);
        // The name and pictures come from the accounts table at the time of the call, so a renamed
        // player appears under the new name.
        var rows = (await store.ParticipantsAsync(key, MaxListedParticipants)).Select(p => new ReplyRow()
            .Add(ChallengeKeys.ID, p.Seq)
            .Add(ChallengeKeys.UserName, p.Name)
            .Add(Fields.UserKey, p.UserKey)
            .Add(Fields.WinnerAvatar, p.WinnerAvatar)
            .Add(Fields.Avatar, p.Avatar)
            .Add(Fields.Score, p.Score)
            .Add(ChallengeKeys.Level, p.Level)
            .Add(ChallengeKeys.InstantGot100K, p.Ip100k)
            .Add(ChallengeKeys.InstantGot500K, p.Ip500k)
            .Add(ChallengeKeys.InstantGot1M, p.Ip1m)
            .Add(ChallengeKeys.CardChallengex2, p.CardX2));
        return Reply.Rows(rows);
    }

    public async Task<IResult> Join(FormInput form, HttpContext context)
    {
        var (user, key) = await PlayerAndChallengeAsync(form, context);
        // The price as the form states it, which JoinAsync stores in the paid column. A null
        // matches neither bound of the test below, so a form without it is refused.
        var price = form.Integer(ChallengeKeys.MoneyPrize);
        if (user is null || key is null || price is not (>= 0 and <= int.MaxValue))
            return Reply.Text(Markers.NoRecord);
        // Read once and passed in both units, so the check against the end and the stored time
        // come from the same instant.
        var now = clock.UnixMilliseconds();
        var result = await store.JoinAsync(key, user.Key, price.Value, now / 1000, now);
        if (result == JoinResult.Joined)
            log.LogInformation("{UserKey} joined challenge {ChallengeKey}", user.Key, key);
        // Being full, not eligible, unknown or already joined all give the same answer, so a
        // second join by the same player gets NoRecord though the first one stands.
        return Reply.Text(result switch
        {
            JoinResult.Joined => Markers.JoinedSuccessfully,
            JoinResult.Closed => Markers.ChallengeEnd,
            _ => Markers.NoRecord,
        });
    }

    /// <summary>
    /// Passes the user and key on even when null, together with the store method that is to save
    /// the totals; reading the score and choosing the answer happen in ScoreReports.
    /// </summary>
    public async Task<IResult> Report(FormInput form, HttpContext context)
    {
        var (user, key) = await PlayerAndChallengeAsync(form, context);
        return await ScoreReports.AnswerAsync(form, user, key, clock, store.ReportAsync);
    }

    public async Task<IResult> DoubleScore(FormInput form, HttpContext context)
    {
        var (user, key) = await PlayerAndChallengeAsync(form, context);
        if (user is null || key is null)
            return Reply.Text(Markers.NoRecord);
        var now = clock.UnixMilliseconds();
        // The cap keeps a doubled score within 32 bits: 1,500,000,000 becomes 2,147,483,647, not
        // 3,000,000,000. False means the player is not in an open challenge or has no card left,
        // and then no card is spent.
        return Reply.Text(await store.DoubleAsync(key, user.Key, int.MaxValue, now / 1000, now) ? Markers.DoubledSuccessfully : Markers.NoRecord);
    }

    /// <summary>
    /// The store asks for a score strictly above the number, so 99,999 makes 100,000 the first
    /// score that earns the prize. The column name is put into the SQL text itself, so it must come
    /// from this table and never from the form.
    /// </summary>
    private static readonly Dictionary<string, (string Column, long Above)> Thresholds = new(StringComparer.Ordinal)
    {
        [ChallengeKeys.Threshold100K] = ("ip_100k", 99_999),
        [ChallengeKeys.Threshold500K] = ("ip_500k", 499_999),
        [ChallengeKeys.Threshold1M] = ("ip_1m", 999_999),
    };

    public async Task<IResult> InstantPrize(FormInput form, HttpContext context)
    {
        var (user, key) = await PlayerAndChallengeAsync(form, context);
        var which = form.Text(ChallengeKeys.Set100K500K1M, 8);
        if (user is null || key is null || which is null || !Thresholds.TryGetValue(which, out var threshold))
            return Reply.Text(Markers.NoRecord);
        // False covers both a score that is too low and a prize already taken; the store tests the
        // flag and sets it in one statement.
        return Reply.Text(await store.TakeInstantAsync(key, user.Key, threshold.Column, threshold.Above) ? Markers.PrizeSuccessfully : Markers.NoRecord);
    }

    public async Task<IResult> WinnerAward(FormInput form, HttpContext context)
    {
        // The form names only the place; who takes it is the session's player.
        var user = await callers.SessionUserAsync(context.Request);
        var key = form.Text(Fields.ChallengeKey, UserFields.KeyMaxLength);
        var place = form.Integer(ChallengeKeys.GetAwardsWinner);
        // The block is tested here because the session lookup is used in place of ActiveSelfAsync.
        // The range matters beyond the answer: TakeAwardAsync builds column names such as
        // got_award_2 from the place.
        if (user is null || user.IsBlocked || key is null || place is not (>= 1 and <= MaxPlace))
            return Reply.Text(Markers.NoRecord);
        // Succeeds once, and only for the player whose key was stored at that place when the
        // challenge closed.
        if (!await store.TakeAwardAsync(key, user.Key, (int)place.Value))
            return Reply.Text(Markers.NoRecord);
        log.LogInformation("{UserKey} took the award of place {Place} in {ChallengeKey}", user.Key, place.Value, key);
        return Reply.Text(Markers.PrizeSuccessfully);
    }

    public async Task<IResult> Add(FormInput form, HttpContext context)
    {
        var admin = await callers.SelfAsync(context.Request, form.Text(Fields.UserKey, UserFields.KeyMaxLength));
        if (admin is null || !admin.IsAdmin)
            return Reply.Text(Markers.NoRecord);
        var endAt = clock.ToUnixSeconds(form.Trimmed(ChallengeKeys.DayTime, 32));
        // An end equal to the present second is refused too, since DueAsync treats it as already
        // over and the next closing run would end the challenge.
        if (endAt is null || endAt <= NowSeconds)
            return Reply.Text(Markers.NoRecord + " " + ChallengeKeys.DayTime);
        // On failure the error holds the key of the first bad field, which the answer appends so
        // the administrator can see what to correct.
        var row = ChallengeForm.Read(name => form.Text(name, ChallengeForm.TitleMaxLength * 4), endAt.Value, out var error);
        if (row is null)
            return Reply.Text(Markers.NoRecord + " " + error);
        var key = await store.AddAsync(row);
        log.LogInformation("Challenge {ChallengeKey} added by {AdminKey}", key, admin.Key);
        return Reply.Text(Markers.ChallengeAddedSuccessfully + " " + key);
    }
}
