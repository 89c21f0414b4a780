using System.Data.Common;
using Dapper;
using Dunes.Server.Storage;

namespace Dunes.Server.Achievements;

/// <summary>
/// What a task may count, each read from what the server holds about the player. One table drives the task
/// file's check ("Ach_Type") and the progress the server computes. Kinds whose records the server does not
/// keep yet (challenges, market sales, races) are not listed, so a task file naming one is refused, not faked.
/// </summary>
public static class AchievementCounters
{
    private delegate Task<long> Counter(DbConnection c, DbTransaction? t, UserRecord user);

    private static readonly IReadOnlyDictionary<string, Counter> Kinds = new Dictionary<string, Counter>(StringComparer.Ordinal)
    {
        ["Level"] = (_, _, u) => Task.FromResult(u.Integer("level")),
        ["Total_Score"] = (_, _, u) => Task.FromResult(u.Integer("total_score")),
        ["WinnerCup"] = (_, _, u) => Task.FromResult(u.Integer("winner_cup")),
        ["Camels"] = (_, _, u) => Task.FromResult(ListLength(u.Text("camels_purchased"))),
        ["Cars"] = (_, _, u) => Task.FromResult(ListLength(u.Text("cars_purchased"))),
        ["Likes"] = (c, t, u) => c.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM likes WHERE liked_key = @k", new { k = u.Key }, t),
        ["Friends"] = (c, t, u) => c.ExecuteScalarAsync<long>(
            "SELECT COUNT(*) FROM friendships WHERE user_key = @k AND approval = @accepted", new { k = u.Key, accepted = Protocol.Wire.Approvals.Accepted }, t),
    };

    public static bool Knows(string kind) => Kinds.ContainsKey(kind);

    public static Task<long> CountAsync(string kind, DbConnection c, DbTransaction? t, UserRecord user) => Kinds[kind](c, t, user);

    /// <summary>The number of entries of a comma list ("1,4,7"); blanks are not entries.</summary>
    public static long ListLength(string list) => list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Length;
}
