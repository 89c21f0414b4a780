/*
 * Extension methods on TestServer that the friend challenge tests use to set up accounts and talk
 * to the scripts. GroupAsync signs up a creator with money and accepted friends, CreateAsync makes
 * a challenge, and AddUsersAsync gives it participants; NewFriendChallengeAsync does the last two
 * in one step. The rest read lists, report scores, collect the prize or count stored rows. Most
 * calls return the server's reply unchecked so that tests can also assert refusals, while the
 * setup steps BefriendAsync and NewFriendChallengeAsync assert success themselves.
 */
using System.Globalization;
using Dunes.Server.Tests.Challenges;
using Dunes.Server.Tests.Support;

namespace Dunes.Server.Tests.FriendChallenges;

/// <summary>Friendships, money and the game's friend challenge calls, field by field as the game posts them.</summary>
public static class FriendChallengeSetup
{
    /// <summary>
    /// The prize CreateAsync posts unless a test changes it. GroupAsync's 200,000 must stay at or
    /// above it, or creators could not afford the default challenge.
    /// </summary>
    public const int Prize = 20_000;

    /// <summary>A sent request answered with <paramref name="approval"/> (2 accepted); null leaves it waiting.</summary>
    public static async Task BefriendAsync(this TestServer server, Account from, Account to, int? approval = 2)
    {
        using (var client = server.Client(from))
            Assert.Contains("successfully", (await client.PostAsync("Add_New_Friend.php", ("UserProFile_UserName", to.Name),
                ("UserProFile_UserKey", to.Key), ("User_key", from.Key), ("User_name", from.Name))).Text);
        if (approval is { } code)
        {
            // The answer goes out in the receiver's session, because the sender of a request
            // cannot approve it.
            using var client = server.Client(to);
            Assert.Contains("successfully", (await client.PostAsync("Friend_Approval.php", ("User_key", to.Key), ("Friend_UserKey", from.Key),
                ("Approval_Type", code.ToString(CultureInfo.InvariantCulture)))).Text);
        }
    }

    /// <summary>The stored money, as the game's last push left it.</summary>
    public static Task SetMoneyAsync(this TestServer server, Account account, long money) =>
        server.ExecuteAsync("UPDATE users SET full_mony = @money WHERE user_key = @key", new { money, key = account.Key });

    /// <summary>A creator with 200,000 money and the named friends, each an accepted friend of the creator.</summary>
    public static async Task<(Account Creator, Account[] Friends)> GroupAsync(this TestServer server, string creator, params string[] friends)
    {
        var host = await server.SignUpAsync(creator);
        await server.SetMoneyAsync(host, 200_000);
        var others = new List<Account>();
        foreach (var name in friends)
        {
            var friend = await server.SignUpAsync(name);
            // Friendship is made between the host and each friend, not among the friends. They are
            // added in the order of the names given, so callers can pick them by index.
            await server.BefriendAsync(host, friend);
            others.Add(friend);
        }
        return (host, others.ToArray());
    }

    /// <summary>
    /// Counts from the test clock's present, so the same call gives a later time once the clock has
    /// been advanced.
    /// </summary>
    public static string Hours(this TestServer server, double hours) => server.DayTime(TimeSpan.FromHours(hours));

    /// <summary>The creation form; <paramref name="changes"/> replaces or (with a null value) leaves out fields.</summary>
    public static async Task<WireReply> CreateAsync(this TestServer server, Account creator, params (string Name, string? Value)[] changes)
    {
        var form = new List<(string Name, string? Value)>
        {
            ("User_key", creator.Key), ("AddBy", creator.Name), ("Title", "Race Friends"), ("DayTime", server.Hours(1)),
            ("MoneyPrize", Prize.ToString(CultureInfo.InvariantCulture)), ("RaceSpace", "40"),
        };
        foreach (var change in changes)
        {
            // A change with a known name takes that field's place: ("RaceSpace", "0") replaces
            // "40". An unknown name is appended.
            var i = form.FindIndex(f => f.Name == change.Name);
            if (i < 0)
                form.Add(change);
            else
                form[i] = change;
        }
        using var client = server.Client(creator);
        // Fields with a null value are left out here, after the changes are applied. On success
        // the reply's text is the new challenge's key, which callers check by its "FC_" prefix.
        return await client.PostAsync("Add_Friends_Challenge.php", form.Where(f => f.Value is not null).Select(f => (f.Name, f.Value!)).ToArray());
    }

    /// <summary>The participants post: the creator first, then each friend, names and keys comma-separated.</summary>
    public static async Task<WireReply> AddUsersAsync(this TestServer server, Account creator, string key, params Account[] friends)
    {
        // The session belongs to whoever is passed as creator, so a test can pass a friend here to
        // try filling a challenge that is not the friend's own.
        using var client = server.Client(creator);
        return await client.PostAsync("Add_Friends_Challenge_Users.php",
            ("User_Name_array", string.Join(",", friends.Select(f => f.Name).Prepend(creator.Name))),
            ("User_key_array", string.Join(",", friends.Select(f => f.Key).Prepend(creator.Key))),
            ("Challenge_key", key));
    }

    /// <summary>Creates a one-hour challenge with the friends and gives back its key.</summary>
    public static async Task<string> NewFriendChallengeAsync(this TestServer server, Account creator, params Account[] friends)
    {
        // The key has to exist before participants can be posted, and both steps are asserted so
        // that a failed setup stops here and not in a later check.
        var key = (await server.CreateAsync(creator)).Text;
        Assert.StartsWith("FC_", key);
        Assert.Equal("Updated successfully", (await server.AddUsersAsync(creator, key, friends)).Text);
        return key;
    }

    public static async Task<WireReply> FriendChallengesAsync(this TestServer server, Account viewer)
    {
        using var client = server.Client(viewer);
        return await client.PostAsync("Get_challenges_friends.php", ("User_key", viewer.Key));
    }

    /// <summary>
    /// Gives null when the viewer's list does not hold the challenge. SingleOrDefault also throws
    /// if the key is listed twice, so a duplicate row cannot go unnoticed.
    /// </summary>
    public static async Task<IReadOnlyDictionary<string, string>?> FriendChallengeAsync(this TestServer server, Account viewer, string key) =>
        (await server.FriendChallengesAsync(viewer)).Rows().SingleOrDefault(r => r["Challenge_key"] == key);

    public static async Task<WireReply> FriendParticipantsAsync(this TestServer server, Account? viewer, string key)
    {
        // A null viewer means a client without a session. The form carries just the challenge key,
        // so the session is what tells the server who is asking.
        using var client = viewer is null ? server.Client() : server.Client(viewer);
        return await client.PostAsync("Get_challenges_friends_Users.php", ("Challenge_key", key));
    }

    /// <summary>
    /// Returns the reply's text; the tests expect "Updated successfully", "No_record" for a report
    /// that is not accepted, or "Challenge END" after the end.
    /// </summary>
    public static async Task<string> FriendReportAsync(this TestServer server, Account player, string key, int score, int level)
    {
        using var client = server.Client(player);
        return (await client.PostAsync("Updata_challenges_friends_users_Score.php",
            ("Challenge_key", key), ("User_key", player.Key), ("Score", score.ToString(CultureInfo.InvariantCulture)),
            ("Level", level.ToString(CultureInfo.InvariantCulture)), ("CamelNum", "Camel_1"), ("CarNum", "Car_f_1"))).Text;
    }

    public static async Task<string> RewardAsync(this TestServer server, Account player, string key)
    {
        // The form does not say who collects, so the winner is recognised by the session alone.
        using var client = server.Client(player);
        return (await client.PostAsync("Update_GetWinnerReward_Challenge_Friends.php", ("Challenge_key", key))).Text;
    }

    /// <summary>
    /// Counts the whole table, so the result is meaningful on a server holding just the test's own
    /// challenges.
    /// </summary>
    public static Task<long> StoredChallengesAsync(this TestServer server) => server.QueryAsync<long>("SELECT COUNT(*) FROM friend_challenges");

    public static Task<long> StoredParticipantsAsync(this TestServer server) => server.QueryAsync<long>("SELECT COUNT(*) FROM friend_challenge_users");
}
