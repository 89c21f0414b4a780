/*
 * Sends malformed, overflowing and oversized field values to six friend challenge scripts and
 * checks that none answers with a status of 500 or above, alters a stored challenge or
 * participant, or logs an error. One valid form is built around a real open challenge; each field
 * in turn is then swapped for each hostile value and posted both signed in and anonymously.
 * SnapshotAsync turns both tables into text before and after the loop, so a change shows up at the
 * end and not at the request that caused it.
 */
using System.Net;
using Dunes.Server.Tests.Support;

namespace Dunes.Server.Tests.FriendChallenges;

public sealed class FriendChallengeHostileInputTests
{
    private static readonly string[] Scripts =
    [
        "Add_Friends_Challenge.php", "Add_Friends_Challenge_Users.php", "Get_challenges_friends.php", "Get_challenges_friends_Users.php",
        "Updata_challenges_friends_users_Score.php", "Update_GetWinnerReward_Challenge_Friends.php",
    ];

    private static readonly string[] HostileValues =
    [
        "", "' OR '1'='1' --", "FC_'); DROP TABLE friend_challenges; --", "-9223372036854775809", "99999999999999999999", "1e309", "12.5", "NaN",
        "nul\0byte", "\uD800", "Guard\uFFFE", "\u202E0001", "2026-01-01 10:00:00'", ",,,,", string.Concat(Enumerable.Repeat("User_x,", 500)),
    ];

    /// <summary>
    /// Rows are aggregated in key order, so unchanged data gives the same text twice. COALESCE is
    /// needed because STRING_AGG over no rows is null, and joining a null with || would make the
    /// whole result null.
    /// </summary>
    private static async Task<string> SnapshotAsync(TestServer server) =>
        await server.QueryAsync<string>(
            "SELECT COALESCE((SELECT STRING_AGG(challenge_key || title || CAST(end_at AS TEXT) || CAST(money_prize AS TEXT) || CAST(open_close AS TEXT) || " +
            "CAST(users_set AS TEXT) || winner_key || CAST(got_reward AS TEXT), '|' ORDER BY challenge_key) FROM friend_challenges), '') || '#' || " +
            "COALESCE((SELECT STRING_AGG(challenge_key || user_key || CAST(score AS TEXT) || CAST(level AS TEXT), '|' ORDER BY challenge_key, user_key) FROM friend_challenge_users), '')");

    [Theory, Engines]
    public async Task Every_script_takes_hostile_fields_without_a_server_error_or_a_change(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        // The caller already has an open challenge with its participants, so no form may make or fill another.
        var (creator, friends) = await server.GroupAsync("Guard", "Friend1", "Friend2");
        var key = await server.NewFriendChallengeAsync(creator, friends);
        var before = await SnapshotAsync(server);
        var valid = new Dictionary<string, string>
        {
            ["User_key"] = creator.Key, ["Challenge_key"] = key, ["AddBy"] = creator.Name, ["Title"] = "Race Friends",
            ["DayTime"] = server.Hours(2), ["MoneyPrize"] = "20000", ["RaceSpace"] = "40", ["Score"] = "0", ["Level"] = "1",
            ["CamelNum"] = "Camel_1", ["CarNum"] = "Car_f_1", ["User_Name_array"] = "Guard,Friend1,Friend2",
            ["User_key_array"] = string.Join(",", creator.Key, friends[0].Key, friends[1].Key),
        };
        using var signedIn = server.Client(creator);
        using var anonymous = server.Client();

        foreach (var script in Scripts)
        {
            Assert.True((await anonymous.GetAsync(script)).Status < HttpStatusCode.InternalServerError, script);
            foreach (var field in valid.Keys)
            foreach (var value in HostileValues)
            {
                // One field differs from the valid form at a time, so a failure message can name
                // the field at fault. With 13 fields, 15 values and two clients this makes 390
                // posts for a script.
                var form = valid.Select(f => new KeyValuePair<string, string>(f.Key, f.Key == field ? value : f.Value)).ToList();
                foreach (var client in new[] { signedIn, anonymous })
                {
                    var reply = await client.PostAsync(script, form);
                    // Min keeps the range inside values shorter than 20 characters, where slicing
                    // to 20 would throw.
                    Assert.True(reply.Status < HttpStatusCode.InternalServerError, $"{script} with {field} = {value[..Math.Min(20, value.Length)]}: {reply.Status}");
                }
            }
        }

        Assert.Equal(before, await SnapshotAsync(server));
        // Catches a failure that was logged but still answered with a status below 500.
        Assert.DoesNotContain(server.Logs.Lines, l => l.StartsWith("Error", StringComparison.Ordinal) || l.StartsWith("Critical", StringComparison.Ordinal));
    }
}
