using Dapper;
using Dunes.Server.Storage;

namespace Dunes.Server.WeeklyAwards;

/// <summary>Where a player stands in the week: the day slot of the last visit and the day the award was last taken.</summary>
public sealed record WeeklyVisit(long DayNum, bool TakenToday);

/// <summary>
/// The days in a row a player came (dates are the server's, "yyyy-MM-dd"): the next day moves one slot on,
/// after slot 8 the week starts again, a missed day starts again at slot 1, a second visit the same day stays.
/// </summary>
public sealed class WeeklyAwardStore(IDatabase database)
{
    /// <summary>Counts today's visit in one transaction and tells the slot and whether today's award is already taken.</summary>
    public Task<WeeklyVisit> VisitAsync(string userKey, DateOnly today) =>
        database.ChangeAsync(async (c, t) =>
        {
            var row = await c.QueryFirstOrDefaultAsync<WeeklyRow>(
                "SELECT last_day AS LastDay, day_num AS DayNum, taken_day AS TakenDay FROM weekly_awards WHERE user_key = @userKey", new { userKey }, t);
            var todayText = Day(today);
            var dayNum = row switch
            {
                null => 1,
                { } r when r.LastDay == todayText => r.DayNum,
                { } r when r.LastDay == Day(today.AddDays(-1)) => r.DayNum % Protocol.Wire.WeeklyAwardSlots + 1,
                _ => 1,
            };
            await c.ExecuteAsync(
                "INSERT INTO weekly_awards (user_key, last_day, day_num, taken_day) VALUES (@userKey, @todayText, @dayNum, '') " +
                "ON CONFLICT (user_key) DO UPDATE SET last_day = @todayText, day_num = @dayNum",
                new { userKey, todayText, dayNum }, t);
            return new WeeklyVisit(dayNum, row?.TakenDay == todayText);
        });

    /// <summary>Marks today's award taken; false when the player has not visited today or took it already.</summary>
    public Task<bool> TakeAsync(string userKey, DateOnly today) =>
        database.ChangeAsync(async (c, t) => await c.ExecuteAsync(
            "UPDATE weekly_awards SET taken_day = @todayText WHERE user_key = @userKey AND last_day = @todayText AND taken_day <> @todayText",
            new { userKey, todayText = Day(today) }, t) == 1);

    private sealed class WeeklyRow
    {
        public string LastDay { get; init; } = "";
        public long DayNum { get; init; }
        public string TakenDay { get; init; } = "";
    }

    private static string Day(DateOnly date) => date.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
}
