/*
 * Answers the game's requests for the achievement list, for collecting a prize and for the design
 * pictures. The first two resolve the player through CallerResolver and leave progress to
 * AchievementStore, which counts it afresh for the list and again when a prize is collected.
 * Pictures need no player and come straight from the task catalogue's image folder.
 */
using Dunes.Server.Security;
using Dunes.Server.Sounds;
using Dunes.Server.Wire;
using Microsoft.AspNetCore.Http;
using static Dunes.Protocol.Wire;

namespace Dunes.Server.Achievements;

/// <summary>The player's tasks with the progress the server computes, the prize collected once per task, and the design pictures.</summary>
public sealed class AchievementScripts(AchievementStore store, AchievementTasks tasks, CallerResolver callers)
{
    public const string PrizeCollected = "Prize collected successfully";

    public async Task<IResult> List(FormInput form, HttpContext context)
    {
        var user = await callers.ActiveSelfAsync(context.Request, form.Text(Fields.UserKey, UserFields.KeyMaxLength));
        if (user is null)
            return Reply.Text(Markers.EmptyList);
        // Ids are positions in the task file's order, starting at 1. Progress is capped at the
        // 32-bit maximum, so 3,000,000,000 goes out as 2,147,483,647; a task asks for at most
        // 1,000,000,000, so the cap cannot make a finished task look unfinished.
        var rows = (await store.StandingsAsync(user)).Select((s, i) => new ReplyRow()
            .Add(Fields.AchId, i + 1)
            .Add(Fields.AchKey, s.Task.Key)
            .Add(Fields.AchType, s.Task.Kind)
            .Add(Fields.AchTextAr, s.Task.TitleAr)
            .Add(Fields.AchTextEn, s.Task.TitleEn)
            .Add(Fields.AchOrderCount, s.Task.OrderCount)
            .Add(Fields.ItemType, s.Task.ItemType)
            .Add(Fields.PrizesType, s.Task.PrizeType)
            .Add(Fields.PrizesCount, s.Task.PrizeCount)
            .Add(Fields.TextInfoAr, s.Task.InfoAr)
            .Add(Fields.TextInfoEn, s.Task.InfoEn)
            .Add(Fields.UserOrderCountDone, Math.Min(s.Done, int.MaxValue))
            .Add(Fields.UserOrderPriceDone, 0)
            .Add(Fields.UserOrderItemCountDone, 0)
            .Add(Fields.GetPrize, s.Collected ? 1 : 0)
            .Add(Fields.ImgBg, s.Task.Design));
        return Reply.Rows(rows);
    }

    /// <summary>"successfully" only for a finished task whose prize this player has not collected yet.</summary>
    public async Task<IResult> CollectPrize(FormInput form, HttpContext context)
    {
        var user = await callers.ActiveSelfAsync(context.Request, form.Text(Fields.UserKey, UserFields.KeyMaxLength));
        // Loaded task keys are at most 64 characters, so this limit excludes no real task.
        var task = form.Text(Fields.AcKey, 64) is { } key ? tasks.Find(key) : null;
        // CollectAsync runs last, only for a known player and task. It returns false for an
        // unfinished task or a prize already recorded, and every refusal gets the same reply.
        if (user is null || task is null || !await store.CollectAsync(user.Key, task))
            return Reply.Text(Markers.NoRecord);
        return Reply.Text(PrizeCollected);
    }

    /// <summary>A design picture by its plain name; anything else is not found.</summary>
    public IResult Picture(string? name)
    {
        // The name must pass before it is combined with the folder, because Path.Combine drops the
        // folder when the second part is rooted.
        if (!PlainFileName.IsPlain(name) || !name!.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return Results.NotFound();
        var path = Path.Combine(tasks.ImageFolder, name);
        return File.Exists(path) ? Results.File(path, "image/png") : Results.NotFound();
    }
}
