using System.Globalization;
using Dunes.Server.Hosting;
using Dunes.Server.Security;
using Dunes.Server.Wire;
using Microsoft.AspNetCore.Http;
using static Dunes.Protocol.Wire;

namespace Dunes.Server.WeeklyAwards;

/// <summary>The weekly awards: the eight slots with today's, and our own script that takes today's award once.</summary>
public sealed class WeeklyAwardScripts(WeeklyAwardStore store, WeeklySlots slots, CallerResolver callers, ServerClock clock)
{
    /// <summary>The slots and "DayNum"; once today's award is taken, "[]" (as for no award) for the rest of the day.</summary>
    public async Task<IResult> Get(FormInput form, HttpContext context)
    {
        var user = await callers.ActiveSelfAsync(context.Request, form.Text(Fields.UserKey, UserFields.KeyMaxLength));
        if (user is null)
            return Reply.Text(Markers.EmptyList);
        var visit = await store.VisitAsync(user.Key, Today());
        if (visit.TakenToday)
            return Reply.Text(Markers.EmptyList);
        var row = new ReplyRow();
        for (var n = 1; n <= WeeklyAwardSlots; n++)
            row.Add(Fields.ItemTypePrefix + N(n), slots.Slots[n - 1].ItemType);
        for (var n = 1; n <= WeeklyAwardSlots; n++)
            row.Add(Fields.ItemCountPrefix + N(n), slots.Slots[n - 1].Count);
        row.Add(Fields.DayNum, visit.DayNum);
        return Reply.Rows([row]);
    }

    public async Task<IResult> Take(FormInput form, HttpContext context)
    {
        var user = await callers.ActiveSelfAsync(context.Request, form.Text(Fields.UserKey, UserFields.KeyMaxLength));
        if (user is null || !await store.TakeAsync(user.Key, Today()))
            return Reply.Text(Markers.NoRecord);
        return Reply.Text(Markers.UpdatedSuccessfully);
    }

    /// <summary>The server's date in its configured time zone (the clock answers "yyyy-MM-dd HH:mm:ss").</summary>
    private DateOnly Today() => DateOnly.ParseExact(clock.Now()[..10], "yyyy-MM-dd", CultureInfo.InvariantCulture);

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
