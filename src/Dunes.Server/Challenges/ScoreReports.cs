using Dapper;
using Dunes.Server.Hosting;
using Dunes.Server.Storage;
using Dunes.Server.Wire;
using Microsoft.AspNetCore.Http;
using static Dunes.Protocol.Wire;

namespace Dunes.Server.Challenges;

/// <summary>
/// A rider's score report, the same for public and friend challenges: their riders' tables have one shape, so
/// one reading of the form, one change and one set of replies serve both.
/// </summary>
public static class ScoreReports
{
    public delegate Task<ReportResult> Report(string key, string userKey, long score, long level, long nowSeconds, long nowMs);

    /// <summary>Reads the posted totals of the caller's report and answers what <paramref name="report"/> made of it.</summary>
    public static async Task<IResult> AnswerAsync(FormInput form, UserRecord? user, string? key, ServerClock clock, Report report)
    {
        var score = form.Integer(Fields.Score);
        var level = form.Integer(Record.Level);
        if (user is null || key is null || score is not (>= 0 and <= int.MaxValue) || level is not (>= 1 and <= int.MaxValue))
            return Reply.Text(Markers.NoRecord);
        var now = clock.UnixMilliseconds();
        return Reply.Text(await report(key, user.Key, score.Value, level.Value, now / 1000, now) switch
        {
            ReportResult.Counted => Markers.UpdatedSuccessfully,
            ReportResult.Ended => Markers.ChallengeEnd,
            _ => Markers.NoRecord,
        });
    }

    /// <summary>
    /// Takes a rider's new totals while the challenge is open and before its end: neither may fall.
    /// <paramref name="challenges"/> and <paramref name="riders"/> are the kind's own table names, never input.
    /// </summary>
    public static Task<ReportResult> StoreAsync(IDatabase database, string challenges, string riders,
        string key, string userKey, long score, long level, long nowSeconds, long nowMs) =>
        database.ChangeAsync(async (c, t) =>
        {
            var state = await c.QuerySingleOrDefaultAsync<StateRow>(
                $"SELECT c.open_close, c.end_at FROM {challenges} c JOIN {riders} p ON p.challenge_key = c.challenge_key " +
                "WHERE c.challenge_key = @key AND p.user_key = @userKey", new { key, userKey }, t);
            if (state is not { } s)
                return ReportResult.Refused;
            if (s.OpenClose != 0 || s.EndAt <= nowSeconds)
                return ReportResult.Ended;
            // The time a score was reached ranks equal scores, so it moves only when the score rises.
            var changed = await c.ExecuteAsync(
                $"UPDATE {riders} SET reached_at = CASE WHEN @score > score THEN @nowMs ELSE reached_at END, score = @score, level = @level " +
                "WHERE challenge_key = @key AND user_key = @userKey AND score <= @score AND level <= @level",
                new { key, userKey, score, level, nowMs }, t);
            return changed == 1 ? ReportResult.Counted : ReportResult.Refused;
        });

    private sealed class StateRow
    {
        public long OpenClose { get; set; }
        public long EndAt { get; set; }
    }
}
