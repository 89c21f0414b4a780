using System.Data.Common;
using Dapper;
using Dunes.Server.Storage;

namespace Dunes.Server.Achievements;

/// <summary>One task as the player stands: progress computed now, and whether its prize was collected.</summary>
public sealed record TaskStanding(AchievementTask Task, long Done, bool Collected);

/// <summary>Progress of the tasks and the prizes collected, at most one per task and player.</summary>
public sealed class AchievementStore(IDatabase database, AchievementTasks tasks, TimeProvider time)
{
    public Task<IReadOnlyList<TaskStanding>> StandingsAsync(UserRecord user) =>
        database.ReadAsync<IReadOnlyList<TaskStanding>>(async c =>
        {
            var collected = (await c.QueryAsync<string>("SELECT ach_key FROM achievement_prizes WHERE user_key = @k", new { k = user.Key })).ToHashSet(StringComparer.Ordinal);
            // Several tasks may count one kind at different amounts; each kind is counted once.
            var counts = new Dictionary<string, long>(StringComparer.Ordinal);
            var list = new List<TaskStanding>();
            foreach (var task in tasks.Tasks)
            {
                if (!counts.TryGetValue(task.Kind, out var done))
                    counts[task.Kind] = done = await AchievementCounters.CountAsync(task.Kind, c, null, user);
                list.Add(new TaskStanding(task, done, collected.Contains(task.Key)));
            }
            return list;
        });

    /// <summary>Records the prize as collected, in one transaction that also checks the task is finished; false when it is not, or was collected already.</summary>
    public Task<bool> CollectAsync(string userKey, AchievementTask task) =>
        database.ChangeAsync(async (c, t) =>
        {
            // The record is read inside the transaction, so the progress checked is the progress stored.
            var user = await ReadUserAsync(c, t, userKey);
            if (user is null || await AchievementCounters.CountAsync(task.Kind, c, t, user) < task.OrderCount)
                return false;
            return await c.ExecuteAsync(
                "INSERT INTO achievement_prizes (user_key, ach_key, collected_at) VALUES (@userKey, @key, @now) ON CONFLICT (user_key, ach_key) DO NOTHING",
                new { userKey, key = task.Key, now = Clock.Now(time) }, t) == 1;
        });

    private static async Task<UserRecord?> ReadUserAsync(DbConnection c, DbTransaction t, string userKey)
    {
        await using var reader = await c.ExecuteReaderAsync("SELECT * FROM users WHERE user_key = @userKey", new { userKey }, t);
        if (!await reader.ReadAsync())
            return null;
        var columns = new Dictionary<string, object?>(reader.FieldCount, StringComparer.OrdinalIgnoreCase);
        for (var i = 0; i < reader.FieldCount; i++)
            columns[reader.GetName(i)] = reader.IsDBNull(i) ? null : reader.GetValue(i);
        return new UserRecord(columns);
    }
}
