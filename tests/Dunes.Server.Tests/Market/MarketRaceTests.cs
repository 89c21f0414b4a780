using Dunes.Server.Tests.Support;
using static Dunes.Server.Tests.Market.MarketSetup;

namespace Dunes.Server.Tests.Market;

/// <summary>Many buyers at once for one offer: it is sold once, to the one buyer told so, and nobody else's record moves.</summary>
public sealed class MarketRaceTests
{
    private const int Buyers = 100;

    [Theory, Engines]
    public async Task Of_a_hundred_buyers_at_once_exactly_one_gets_the_offer(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var seller = await server.TraderAsync("Seller");
        var slot = await server.NewSlotAsync(seller, Kind.Camels, 100_000);
        Assert.Equal(Done, await server.UpdateVehicleAsync(seller, Kind.Camels, slot, 0, 5, 20_000, "1,2", 100_000));
        var offer = Assert.Single(await server.OffersAsync(Kind.Camels));
        var buyers = await Task.WhenAll(Enumerable.Range(0, Buyers).Select(i => server.TraderAsync($"Racer_{i:000}")));
        var before = await Task.WhenAll(buyers.Append(seller).Select(b => MarketSnapshot.AccountAsync(server, b.Key)));

        using var start = new SemaphoreSlim(0);
        var presses = buyers.Select(async b =>
        {
            await start.WaitAsync();
            return await server.BuyVehicleAsync(b, Kind.Camels, offer, "1,2,5,5", "1,2,5,5", 80_000);
        }).ToList();
        start.Release(Buyers);
        var replies = await Task.WhenAll(presses);

        var winner = Assert.Single(Enumerable.Range(0, Buyers), i => replies[i].Contains(Done));
        Assert.All(replies.Where((_, i) => i != winner), r => Assert.Equal("No_record", r));
        var sold = Assert.Single(await server.SlotsAsync(seller, Kind.Camels));
        Assert.Equal(("1", buyers[winner].Key, buyers[winner].Name), (sold["Sold"], sold["Buyer_User_key"], sold["Buyer_User_name"]));
        Assert.Equal(("1,2,5,5", 80_000L), (await server.RecordTextAsync(buyers[winner], "camels_purchased"), await server.RecordNumberAsync(buyers[winner], "full_mony")));
        var after = await Task.WhenAll(buyers.Append(seller).Select(b => MarketSnapshot.AccountAsync(server, b.Key)));
        for (var i = 0; i <= Buyers; i++)
        {
            if (i != winner)
                Assert.Equal(before[i], after[i]);
        }
        Assert.Equal(("1", "0", "0"), await server.SaleCountersAsync(seller));
    }
}
