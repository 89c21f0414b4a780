/*
 * Posts out-of-range numbers, oversized lists and malformed addresses as a client could, then
 * checks what the server kept, through a second player's profile request or by SQL on the users
 * table. The numbers are brought into range and the rest of the push is accepted, while a
 * malformed address is ignored in a push but refused at sign-up and in the change form. Each test
 * creates its own server, so rows from one never reach another.
 */
using Dunes.Server.Tests.Support;

namespace Dunes.Server.Tests.Accounts;

/// <summary>What a cheating client pushes is brought inside each field's meaning before others see it.</summary>
public sealed class PushLimitTests
{
    [Theory, Engines]
    public async Task Pushed_numbers_outside_their_meaning_are_clamped_for_everyone_who_sees_them(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var cheat = await server.SignUpAsync("Cheat");
        var viewer = await server.SignUpAsync("Viewer");
        using var cheatClient = server.Client(cheat);
        using var viewerClient = server.Client(viewer);

        // One push mixes values above and below their ranges with WinnerCup 3, which is in range
        // and must come through unchanged. The bad address travels in the same form to show that
        // it does not make the whole push fail.
        var push = Forms.Push(cheat.Key, cheat.Password, "not an address",
            ("FullMony", long.MaxValue.ToString()), ("Total_Score", "9223372036854775807"), ("Diamond", "-5"), ("Level", "0"),
            ("Avatar", "-7"), ("Winner_Avatar", "424242"), ("Honey", "-1"), ("WinnerCup", "3"));
        Assert.Equal("Updated successfully", (await cheatClient.PostAsync("UpdateAll_UserData.php", push)).Text);

        // The profile is read with the viewer's session, so the check covers what other players
        // receive and not just what the pusher gets back.
        var profile = (await viewerClient.PostAsync("Get_UserProFile_2.php", ("UserProFile_UserKey", cheat.Key), ("User_key", viewer.Key))).Row0();
        // Too large becomes the upper bound and too small the lower one: Diamond -5 gives 0, Level
        // 0 gives 1, Winner_Avatar 424242 gives 25.
        var expected = new Dictionary<string, string>
        {
            ["FullMony"] = int.MaxValue.ToString(), ["Total_Score"] = int.MaxValue.ToString(), ["Diamond"] = "0", ["Level"] = "1",
            ["Avatar"] = "1", ["Winner_Avatar"] = "25", ["Honey"] = "0", ["WinnerCup"] = "3",
        };
        foreach (var (field, value) in expected)
            Assert.True(value == profile[field], $"{field}: {profile[field]}");
        // The address that was not one left the stored address as it was.
        Assert.Equal(cheat.Email, await server.QueryAsync<string>("SELECT email FROM users WHERE user_key = @k", new { k = cheat.Key }));

        // Sign-up takes the same limits.
        using var client = server.Client();
        // These two values leave their ranges on the opposite side from the push above: Avatar 500
        // must come down to 110 and Winner_Avatar -3 must rise to 0.
        var signUp = await client.PostAsync("Registration.php", Forms.SignUp("Second", "secret-2", "second@example.test", ("Avatar", "500"), ("Winner_Avatar", "-3")));
        Assert.StartsWith("User_", signUp.Text);
        Assert.Equal(110L, await server.QueryAsync<long>("SELECT avatar FROM users WHERE user_key = @k", new { k = signUp.Text }));
        Assert.Equal(0L, await server.QueryAsync<long>("SELECT winner_avatar FROM users WHERE user_key = @k", new { k = signUp.Text }));
    }

    [Theory]
    [InlineData(20_001, true)]
    [InlineData(249_999, true)]
    [InlineData(250_001, false)]
    public async Task A_long_players_stars_list_is_stored_up_to_what_one_form_value_carries(int length, bool stored)
    {
        await using var server = await TestServer.CreateAsync(EnginesAttribute.Sqlite);
        var player = await server.SignUpAsync("Veteran");
        using var client = server.Client(player);
        // Each entry is 11 characters plus a comma, so length / 12 + 1 entries always reach the
        // wanted length before the cut. For 20,001 that is 1,667 entries and 20,003 characters,
        // trimmed by two.
        var stars = string.Join(",", Enumerable.Repeat("650:1:12345", length / 12 + 1))[..length];

        var reply = await client.PostAsync("UpdateAll_UserData.php", Forms.Push(player.Key, player.Password, player.Email, ("Level_Stars_List", stars)));

        var kept = await server.QueryAsync<string>("SELECT level_stars_list FROM users WHERE user_key = @k", new { k = player.Key });
        Assert.Equal(stored, reply.Text.Contains("Updated successfully", StringComparison.Ordinal));
        // A refused push must leave the earlier list alone, which is three characters long; a
        // shortened copy of the new one would fail here.
        Assert.Equal(stored ? length : 3, kept.Length);
    }

    /// <summary>
    /// The cases break an address in different ways: no @, two of them, nothing before or after it,
    /// a space, two addresses in one value, and an invisible zero-width space.
    /// </summary>
    [Theory]
    [InlineData("plainaddress")]
    [InlineData("two@@example.test")]
    [InlineData("@example.test")]
    [InlineData("name@")]
    [InlineData("a b@example.test")]
    [InlineData("evil@example.test, victim@example.test")]
    [InlineData("vic\u200Btim@example.test")]
    public async Task A_text_that_is_not_an_address_is_refused_at_sign_up_and_in_the_change_form(string email)
    {
        await using var server = await TestServer.CreateAsync(EnginesAttribute.Sqlite);
        var account = await server.SignUpAsync("Holder");
        using var client = server.Client(account);

        Assert.Equal(System.Net.HttpStatusCode.BadRequest, (await client.PostAsync("Registration.php", Forms.SignUp("Newcomer", "secret-2", email))).Status);
        // Name and password are the account's current ones, so the address is the only thing in
        // this form that can cause the refusal.
        var change = await client.PostAsync("UpDate_UserName.php", ("User_key", account.Key), ("Avatar", "3"), ("Name", account.Name),
            ("PassWord", account.Password), ("Email", email), ("ChangeMod", "ChangeData"));
        Assert.NotEqual("Change_OK", change.Text);
        Assert.Equal(account.Email, await server.QueryAsync<string>("SELECT email FROM users WHERE user_key = @k", new { k = account.Key }));
    }
}
