/*
 * Sends sixteen likes for one account at the same time, each from its own fan, and checks that all
 * are accepted under different seq values.
 */
using Dunes.Server.Tests.Support;

namespace Dunes.Server.Tests.Profiles;

public sealed class LikeOrderTests
{
    [Theory, Engines]
    public async Task Likes_of_one_account_at_the_same_moment_each_get_their_own_ordering_number(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var liked = await server.SignUpAsync("Popular");
        var fans = new List<Account>();
        // Sign-ups run one after another, so only the likes compete.
        for (var i = 0; i < 16; i++)
            fans.Add(await server.SignUpAsync("Fan" + i));

        var replies = await Task.WhenAll(fans.Select(async fan =>
        {
            using var client = server.Client(fan);
            return await client.PostAsync("Add_User_Like.php", ("User_key", fan.Key), ("UserProFile_UserKey", liked.Key));
        }));

        Assert.All(replies, r => Assert.Equal("Like added successfully", r.Text));
        // Counting distinct values exposes a shared number: two likes with the same seq would give
        // 15.
        Assert.Equal(16L, await server.QueryAsync<long>("SELECT COUNT(DISTINCT seq) FROM likes WHERE liked_key = @k", new { k = liked.Key }));
    }
}
