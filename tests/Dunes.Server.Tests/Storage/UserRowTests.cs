/*
 * Reads one user through four lookups of UserStore (by key, by name, with likes, by search) and
 * expects the same values from each, on each engine the attribute supplies. The user is signed up
 * through the server, the table is then widened with plain SQL, and the store under test opens its
 * own connection to the same database.
 */
using Dunes.Server.Storage;
using Dunes.Server.Tests.Support;

namespace Dunes.Server.Tests.Storage;

/// <summary>The user record read by position through prepared statements finds every column by name.</summary>
public sealed class UserRowTests
{
    [Theory, Engines]
    public async Task Every_column_reads_back_by_name_also_one_added_by_a_later_step(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var account = await server.SignUpAsync("Positional");
        await server.ExecuteAsync("ALTER TABLE users ADD COLUMN later_count BIGINT NOT NULL DEFAULT 0");
        await server.ExecuteAsync("ALTER TABLE users ADD COLUMN later_note TEXT");
        await server.ExecuteAsync("UPDATE users SET later_count = 41, later_note = 'noted', winner_cup = 7 WHERE user_key = @k", new { k = account.Key });
        // The user likes itself, so one row is enough to make likes_count 1.
        await server.ExecuteAsync("INSERT INTO likes (liker_key, liked_key, created_at, seq) VALUES (@k, @k, 0, 1)", new { k = account.Key });
        await using var database = DatabaseFactory.Create(server.Database);
        var users = new UserStore(database, TimeProvider.System);

        var byKey = await users.GetAsync(account.Key);
        // Padding and lower case check that the lookup trims the name and ignores its case.
        var byName = await users.FindByNameAsync("  positional ");
        var withLikes = await users.GetWithLikesAsync(account.Key);
        var listed = (await users.SearchAsync("Positional", 5)).Single();

        foreach (var user in new[] { byKey, byName, withLikes, listed })
        {
            Assert.NotNull(user);
            Assert.Equal((account.Key, "Positional", "positional@example.test"), (user.Key, user.Name, user.Email));
            Assert.Equal((1500L, "1,2", "Aly_1", 61L), (user.Integer("full_mony"), user.Text("camels_purchased"), user.Text("player_aly"), user.Avatar));
            // An integer column can also be read as text: 7 comes back as "7".
            Assert.Equal((7L, "7"), (user.Integer("winner_cup"), user.Text("winner_cup")));
            Assert.Equal((41L, "noted"), (user.Integer("later_count"), user.Text("later_note")));
            // An unknown column name yields an empty text or zero instead of an exception.
            Assert.Equal(("", 0L), (user.Text("no_such_column"), user.Integer("no_such_column")));
        }
        Assert.Equal(1L, withLikes!.Integer("likes_count"));
        Assert.Null(await users.GetAsync("User_nobody"));
        // The key is valid here, so the null comes from the token hash that matches no session.
        Assert.Null(await users.GetForSessionWithLikesAsync(account.Key, "not-a-token-hash"));
    }
}
