using System.Data.Common;
using System.Globalization;
using Dapper;
using Dunes.Server.Storage;

namespace Dunes.Server.Achievements;

/// <summary>
/// What a task may count, each read from what the server holds about the player. One table drives the task
/// file's check ("Ach_Type") and the progress the server computes, so a task file naming a kind that is not
/// here is refused, not faked.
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
        // Every finished race that was not a last place adds one entry to the stars list, challenge races too.
        ["Races"] = (_, _, u) => Task.FromResult(StarsEntries(u.Text("level_stars_list"))),
        ["Likes"] = (c, t, u) => ScalarAsync(c, t, u, "SELECT COUNT(*) FROM likes WHERE liked_key = @k"),
        ["Friends"] = (c, t, u) => c.ExecuteScalarAsync<long>(
            "SELECT COUNT(*) FROM friendships WHERE user_key = @k AND approval = @accepted", new { k = u.Key, accepted = Protocol.Wire.Approvals.Accepted }, t),
        // Joining a public challenge is the player's own paid step into it.
        ["Challenges"] = (c, t, u) => ScalarAsync(c, t, u, "SELECT COUNT(*) FROM challenge_users WHERE user_key = @k"),
        // A friend challenge names its participants for them, so one counts once a race of the player's was taken.
        ["Friend_Challenges"] = (c, t, u) => ScalarAsync(c, t, u, "SELECT COUNT(*) FROM friend_challenge_users WHERE user_key = @k AND score > 0"),
        // The sales the seller's slots have ever made, of every kind; collecting the money does not undo one.
        ["Market_Sales"] = (c, t, u) => ScalarAsync(c, t, u, "SELECT COALESCE(SUM(times_sold), 0) FROM market_slots WHERE seller_key = @k"),
    };

    public static bool Knows(string kind) => Kinds.ContainsKey(kind);

    public static Task<long> CountAsync(string kind, DbConnection c, DbTransaction? t, UserRecord user) => Kinds[kind](c, t, user);

    /// <summary>The number of entries of a comma list ("1,4,7"); blanks are not entries.</summary>
    public static long ListLength(string list) => list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Length;

    /// <summary>
    /// The entries of a stars list ("level:rank:score,…") that the game's stars screen shows: spaces removed, each
    /// with at least three parts whose rank and score are whole numbers. A damaged entry is no race.
    /// </summary>
    public static long StarsEntries(string list)
    {
        var count = 0L;
        foreach (var entry in list.Replace(" ", "", StringComparison.Ordinal).Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split(':');
            if (parts.Length >= 3 && IsWhole(parts[1]) && IsWhole(parts[2]))
                count++;
        }
        return count;
    }

    private static bool IsWhole(string text) => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _);

    private static Task<long> ScalarAsync(DbConnection c, DbTransaction? t, UserRecord u, string sql) => c.ExecuteScalarAsync<long>(sql, new { k = u.Key }, t);
}
