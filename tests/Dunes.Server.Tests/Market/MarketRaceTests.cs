/*
 * Sends many requests for the same thing at once and checks that exactly one succeeds. The calls
 * are created first and wait on a semaphore, which is then released for all of them together, so
 * they overlap as far as the scheduler allows. Each test then looks at the replies, where one
 * holds the success marker and the others say "No_record", and at the stored state. Both are
 * needed, because callers post final balances, and two successes could leave the same figure as
 * one.
 */
using Dunes.Server.Tests.Support;
using static Dunes.Server.Tests.Market.MarketSetup;

namespace Dunes.Server.Tests.Market;

/// <summary>Many calls at once for one thing: an offer is sold once, a sale is collected once, a seller's free slot is given once.</summary>
public sealed class MarketRaceTests
{
    private const int Buyers = 100;
    private const int Presses = 8;

    /// <summary>Runs <paramref name="press"/> <paramref name="count"/> times, all let go at the same moment.</summary>
    private static async Task<string[]> AtOnceAsync(int count, Func<Task<string>> press)
    {
        // Starts at zero, so each call stops at the wait until the release below.
        using var start = new SemaphoreSlim(0);
        var presses = Enumerable.Range(0, count).Select(async _ =>
        {
            await start.WaitAsync();
            // The list forces the calls to start now. Select is lazy, and without it they would
            // begin only after the release, one after another as the sequence is read.
            return await press();
        }).ToList();
        // Frees one place per call. The count must be at least 1, since releasing zero throws.
        start.Release(count);
        return await Task.WhenAll(presses);
    }

    [Theory, Engines]
    public async Task A_sale_collected_by_several_calls_at_once_pays_its_seller_once(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var seller = await server.TraderAsync("Seller", money: 1500);
        var buyer = await server.TraderAsync("Buyer", money: 50_000);
        var slot = await server.NewSlotAsync(seller, Kind.Camels, 1500);
        Assert.Equal(Done, await server.UpdateVehicleAsync(seller, Kind.Camels, slot, 0, 5, 20_000, "1,2", 1500));
        Assert.Equal(Done, await server.BuyVehicleAsync(buyer, Kind.Camels, Assert.Single(await server.OffersAsync(Kind.Camels)), "1,2,5,5", "1,2,5,5", 30_000));
        // Taken after the purchase, so it shows whether the collecting calls touch the buyer.
        var buyerBefore = await MarketSnapshot.AccountAsync(server, buyer.Key);

        // Each call posts the same balance, 1,500 + 20,000 = 21,500, so the balance alone could
        // hide a second payment; the number of successful replies cannot.
        var replies = await AtOnceAsync(Presses, () => server.UpdateVehicleAsync(seller, Kind.Camels, slot, 2, 0, 0, "1,2", 21_500));

        Assert.Single(replies, r => r == Done);
        Assert.All(replies.Where(r => r != Done), r => Assert.Equal("No_record", r));
        Assert.Equal("2", Assert.Single(await server.SlotsAsync(seller, Kind.Camels))["Sold"]);
        Assert.Equal((21_500L, "1,2"), (await server.RecordNumberAsync(seller, "full_mony"), await server.RecordTextAsync(seller, "camels_purchased")));
        Assert.Equal(buyerBefore, await MarketSnapshot.AccountAsync(server, buyer.Key));
        // Once collected, a late call for the same slot still finds nothing to give.
        Assert.Equal("No_record", await server.UpdateVehicleAsync(seller, Kind.Camels, slot, 2, 0, 0, "1,2", 41_500));
        // The late call asked for 41,500, which is the price paid a second time.
        Assert.Equal(21_500L, await server.RecordNumberAsync(seller, "full_mony"));
    }

    [Theory, Engines]
    public async Task Several_first_slot_requests_at_once_give_one_free_slot_and_charge_nothing(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        foreach (var kind in new[] { Kind.Camels, Kind.Cars, Kind.Items })
        {
            // Money enough for paid slots, so only the rule for the free one stands between the requests and more slots.
            var seller = await server.TraderAsync("Free_" + kind.Name, money: 1_000_000);

            // The posted money equals the money held, as is right for a free slot. Each kind has
            // its own seller, so one kind's free slot cannot affect the next.
            var replies = await AtOnceAsync(Presses, () => server.AddSlotAsync(seller, kind, 1_000_000));

            Assert.Single(replies, r => r.Contains(Done));
            Assert.All(replies.Where(r => !r.Contains(Done)), r => Assert.Equal("No_record", r));
            Assert.Single(await server.SlotsAsync(seller, kind));
            Assert.Equal(1_000_000L, await server.RecordNumberAsync(seller, "full_mony"));
        }
    }

    [Theory, Engines]
    public async Task Of_a_hundred_buyers_at_once_exactly_one_gets_the_offer(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var seller = await server.TraderAsync("Seller");
        var slot = await server.NewSlotAsync(seller, Kind.Camels, 100_000);
        Assert.Equal(Done, await server.UpdateVehicleAsync(seller, Kind.Camels, slot, 0, 5, 20_000, "1,2", 100_000));
        var offer = Assert.Single(await server.OffersAsync(Kind.Camels));
        var buyers = await Task.WhenAll(Enumerable.Range(0, Buyers).Select(i => server.TraderAsync($"Racer_{i:000}")));
        // The seller goes last, so indices 0 to 99 are the buyers and 100 is the seller. The
        // second snapshot uses the same order.
        var before = await Task.WhenAll(buyers.Append(seller).Select(b => MarketSnapshot.AccountAsync(server, b.Key)));

        using var start = new SemaphoreSlim(0);
        // AtOnceAsync repeats one call, but here each buyer needs a call with their own account,
        // so the gate is built again.
        var presses = buyers.Select(async b =>
        {
            await start.WaitAsync();
            return await server.BuyVehicleAsync(b, Kind.Camels, offer, "1,2,5,5", "1,2,5,5", 80_000);
        }).ToList();
        start.Release(Buyers);
        var replies = await Task.WhenAll(presses);

        // WhenAll keeps the order of the tasks, so a reply's index is also its buyer's index.
        var winner = Assert.Single(Enumerable.Range(0, Buyers), i => replies[i].Contains(Done));
        Assert.All(replies.Where((_, i) => i != winner), r => Assert.Equal("No_record", r));
        var sold = Assert.Single(await server.SlotsAsync(seller, Kind.Camels));
        Assert.Equal(("1", buyers[winner].Key, buyers[winner].Name), (sold["Sold"], sold["Buyer_User_key"], sold["Buyer_User_name"]));
        Assert.Equal(("1,2,5,5", 80_000L), (await server.RecordTextAsync(buyers[winner], "camels_purchased"), await server.RecordNumberAsync(buyers[winner], "full_mony")));
        var after = await Task.WhenAll(buyers.Append(seller).Select(b => MarketSnapshot.AccountAsync(server, b.Key)));
        // Runs up to and including 100 to cover the seller, whose account must stay as it was
        // because the price waits for collection.
        for (var i = 0; i <= Buyers; i++)
        {
            if (i != winner)
                Assert.Equal(before[i], after[i]);
        }
        Assert.Equal(("1", "0", "0"), await server.SaleCountersAsync(seller));
    }
}
