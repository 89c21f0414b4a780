using Dunes.Protocol;
using Dunes.Server.Tests.Support;
using Dunes.Server.Wire;

namespace Dunes.Server.Tests.Accounts;

/// <summary>The server finds each record field in its own column, and counts the sale counters it only sends.</summary>
public sealed class UserColumnsTests
{
    [Theory, Engines]
    public async Task The_sale_counters_go_out_under_their_wire_names(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var account = await server.SignUpAsync("Counted", "counted-pass");
        // The counters are the account's sold, uncollected market slots: 4 camels, 5 cars, 6 item lots, next to slots in other states.
        var slots = new[] { ("camel", 4, 1L), ("car", 5, 1L), ("items", 6, 1L), ("camel", 2, 0L), ("items", 3, 2L) }
            .SelectMany(s => Enumerable.Repeat((Kind: s.Item1, State: s.Item3), s.Item2)).ToList();
        for (var i = 0; i < slots.Count; i++)
            await server.ExecuteAsync(
                "INSERT INTO market_slots (id, kind, seller_key, seq, state, created_at, changed_at) VALUES (@id, @kind, @k, @id, @state, 0, 0)",
                new { id = i + 1L, kind = slots[i].Kind, k = account.Key, state = slots[i].State });
        using var client = server.Client(account);

        var load = (await client.PostAsync("Get_Load_UserData.php", ("User_key", account.Key), ("User_Name", "Counted"), ("Users_TimeGame", "0"))).Row0();
        var logIn = (await client.PostAsync("LogIn_User.php", ("UserName", "Counted"), ("PassWord", "counted-pass"))).Row0();

        foreach (var record in new[] { load, logIn })
            Assert.Equal(("4", "5", "6"), (record["NumCheckSelCamel"], record["NumCheckSelCar"], record["NumCheckSelitems"]));
    }

    [Theory]
    [InlineData("FullMony", "full_mony")]
    [InlineData("Avatar_cars_Purchased", "avatar_cars_purchased")]
    [InlineData("AlyStick_Purchased", "aly_stick_purchased")]
    [InlineData("Card_Score_x2", "card_score_x2")]
    [InlineData("NumCheckSelitems", "num_check_sel_items")]
    public void A_column_is_the_wire_name_in_snake_case(string wireName, string column)
    {
        Assert.Equal(column, UserFields.Of(wireName).Column);
    }
}
