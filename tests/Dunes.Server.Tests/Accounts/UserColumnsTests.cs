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
        // The counters are the sales the account's market slots have made: 4 camels (one slot sold twice, collected
        // and sold again), 5 cars, 6 item lots, next to slots that never sold.
        var slots = new[] { ("camel", 1L, 2L), ("camel", 2L, 1L), ("camel", 0L, 1L), ("car", 1L, 5L), ("items", 2L, 6L), ("camel", 0L, 0L), ("items", 2L, 0L) };
        for (var i = 0; i < slots.Length; i++)
            await server.ExecuteAsync(
                "INSERT INTO market_slots (id, kind, seller_key, seq, state, times_sold, created_at, changed_at) VALUES (@id, @kind, @k, @id, @state, @sold, 0, 0)",
                new { id = i + 1L, kind = slots[i].Item1, k = account.Key, state = slots[i].Item2, sold = slots[i].Item3 });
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
