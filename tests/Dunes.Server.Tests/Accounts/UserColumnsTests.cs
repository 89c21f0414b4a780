using Dunes.Protocol;
using Dunes.Server.Tests.Support;
using Dunes.Server.Wire;

namespace Dunes.Server.Tests.Accounts;

/// <summary>The server finds each record field in its own column, also the counters it keeps and only sends.</summary>
public sealed class UserColumnsTests
{
    [Theory, Engines]
    public async Task The_sale_counters_go_out_under_their_wire_names(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var account = await server.SignUpAsync("Counted", "counted-pass");
        Assert.Equal(1L, await server.QueryAsync<long>(
            "UPDATE users SET num_check_sel_camel = 4, num_check_sel_car = 5, num_check_sel_items = 6 WHERE user_key = @k; " +
            "SELECT COUNT(*) FROM users WHERE user_key = @k", new { k = account.Key }));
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
