/*
 * Checks the life of a market slot against a real server: empty ("2"), on offer ("0"), sold ("1")
 * and, once collected, empty again. Each test starts its own server on the given engine, signs up
 * traders and drives the slots through the MarketSetup helpers, then compares replies with the
 * stored record. Balances and lists posted by the tests are worked out by hand, so they depend on
 * the trader's starting stock and on earlier steps. Two tests send competing requests together to
 * show that only one takes effect.
 */
using Dunes.Server.Tests.Support;
using static Dunes.Server.Tests.Market.MarketSetup;

namespace Dunes.Server.Tests.Market;

/// <summary>What a slot's state allows: taking back only the unsold, collecting only the sold and only once, and what slots cost.</summary>
public sealed class MarketSlotTests
{
    [Theory, Engines]
    public async Task An_unsold_camel_and_lot_are_taken_back_with_the_fee_and_the_slot_is_empty_again(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var seller = await server.TraderAsync("Seller", money: 300);
        // The first slot of each kind is free, so the posted balance stays 300 after both.
        var camels = await server.NewSlotAsync(seller, Kind.Camels, 300);
        var items = await server.NewSlotAsync(seller, Kind.Items, 300);
        Assert.Equal(Done, await server.UpdateVehicleAsync(seller, Kind.Camels, camels, 0, 5, 20_000, "1,2", 300));
        // Two of the three diamonds go into the lot, leaving 1 with the seller.
        Assert.Equal(Done, await server.UpdateItemsAsync(seller, items, 0, "Diamond", 2, 3_000_000, 300, ("Diamond", 1)));

        // The screens post their last pick's number and price with a take-back; the slot's own goods count.
        Assert.Equal(Done, await server.UpdateVehicleAsync(seller, Kind.Camels, camels, 2, 0, 0, "1,2,5", 0));
        Assert.Equal(Done, await server.UpdateItemsAsync(seller, items, 2, "", 0, 0, 0, ("Diamond", 3)));

        // Camel 5 is back in the list and the diamonds are 1 + 2 = 3 again, although the
        // take-backs posted number 0 and an empty item type. The fees have used up the 300.
        Assert.Equal(("1,2,5", 3L, 0L), (await server.RecordTextAsync(seller, "camels_purchased"), await server.RecordNumberAsync(seller, "diamond"),
            await server.RecordNumberAsync(seller, "full_mony")));
        Assert.Equal("2", Assert.Single(await server.SlotsAsync(seller, Kind.Camels))["Sold"]);
        Assert.Equal("2", Assert.Single(await server.SlotsAsync(seller, Kind.Items))["Sold"]);
        // An emptied slot must also leave the buyers' view, not merely change state for the
        // seller.
        Assert.Equal("[]", (await server.Client().GetAsync(Kind.Camels.Offers)).Text);
        Assert.Equal("[]", (await server.Client().GetAsync(Kind.Items.Offers)).Text);
    }

    /// <summary>
    /// The steps must run in this order: both goods are sold first, then the take-backs are
    /// refused, and only then is the money collected. The same update with Sold 2 serves for both,
    /// so the slot's state decides which one it is.
    /// </summary>
    [Theory, Engines]
    public async Task A_take_back_after_the_sale_gives_nothing_back_and_only_the_collection_empties_the_slot(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var seller = await server.TraderAsync("Seller", money: 1000);
        var buyer = await server.TraderAsync("Buyer");
        var camels = await server.NewSlotAsync(seller, Kind.Camels, 1000);
        var items = await server.NewSlotAsync(seller, Kind.Items, 1000);
        Assert.Equal(Done, await server.UpdateVehicleAsync(seller, Kind.Camels, camels, 0, 5, 20_000, "1,2", 1000));
        Assert.Equal(Done, await server.UpdateItemsAsync(seller, items, 0, "Honey", 5, 8000, 1000, ("Honey", 7)));
        // The buyer already owns camel 5, so the list ends with 5 twice. The price leaves 100,000
        // − 20,000 = 80,000.
        Assert.Equal(Done, await server.BuyVehicleAsync(buyer, Kind.Camels, (await server.OffersAsync(Kind.Camels))[0], "1,2,5,5", "1,2,5,5", 80_000));
        // The second purchase continues from the first one's balance: 80,000 − 8000 = 72,000, and
        // 12 + 5 = 17 honey.
        Assert.Equal(Done, await server.BuyItemsAsync(buyer, (await server.OffersAsync(Kind.Items))[0], 72_000, [("Honey", 17)]));

        // The seller's screen still showed the offers and pressed take-back: the camel and the honey would come back.
        Assert.Equal("No_record", await server.UpdateVehicleAsync(seller, Kind.Camels, camels, 2, 5, 20_000, "1,2,5", 500));
        Assert.Equal("No_record", await server.UpdateItemsAsync(seller, items, 2, "Honey", 5, 8000, 750, ("Honey", 12)));
        // The refused calls posted balances of 500 and 750 and fuller stocks, but none of that may
        // be stored. The sale money is not there yet either, as it waits for the collection.
        Assert.Equal(("1,2", 7L, 1000L), (await server.RecordTextAsync(seller, "camels_purchased"), await server.RecordNumberAsync(seller, "honey"),
            await server.RecordNumberAsync(seller, "full_mony")));
        // The counters rise with the purchase, before the seller collects: one camel sale, no car,
        // one item sale.
        Assert.Equal(("1", "0", "1"), await server.SaleCountersAsync(seller));

        // Collecting adds the price to the balance, 1000 + 20,000 = 21,000, and the next line adds
        // 8000 more for 29,000. The camel list stays "1,2" because the camel is gone.
        Assert.Equal(Done, await server.UpdateVehicleAsync(seller, Kind.Camels, camels, 2, 0, 0, "1,2", 21_000));
        Assert.Equal(Done, await server.UpdateItemsAsync(seller, items, 2, "", 0, 0, 29_000, ("Honey", 7)));
        // Collection must not count the sale a second time.
        Assert.Equal(("1", "0", "1"), await server.SaleCountersAsync(seller));
        Assert.Equal(("1,2", 7L, 29_000L), (await server.RecordTextAsync(seller, "camels_purchased"), await server.RecordNumberAsync(seller, "honey"),
            await server.RecordNumberAsync(seller, "full_mony")));
    }

    [Theory, Engines]
    public async Task A_sale_is_collected_once(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var seller = await server.TraderAsync("Seller", money: 1000);
        var buyer = await server.TraderAsync("Buyer");
        var slot = await server.NewSlotAsync(seller, Kind.Cars, 1000);
        Assert.Equal(Done, await server.UpdateVehicleAsync(seller, Kind.Cars, slot, 0, 4, 30_000, "1", 1000));
        Assert.Equal(Done, await server.BuyVehicleAsync(buyer, Kind.Cars, (await server.OffersAsync(Kind.Cars))[0], "1,4,4", "1,4,4", 70_000));

        // Two presses of the money box, both in flight: the slot is sold once, so it is collected once.
        var replies = await Task.WhenAll(
            server.UpdateVehicleAsync(seller, Kind.Cars, slot, 2, 0, 0, "1", 31_000),
            server.UpdateVehicleAsync(seller, Kind.Cars, slot, 2, 0, 0, "1", 61_000));
        // Either request may win, so the test asks for exactly one success. The second posts
        // 61,000, which is 1000 plus the price of 30,000 twice, the balance a double collection
        // would give.
        Assert.Single(replies, r => r == Done);
        Assert.Equal("No_record", await server.UpdateVehicleAsync(seller, Kind.Cars, slot, 2, 0, 0, "1", 61_000));
        // The stored balance must be the one posted by the request that succeeded.
        Assert.Equal(replies[0] == Done ? 31_000L : 61_000L, await server.RecordNumberAsync(seller, "full_mony"));
        Assert.Equal("2", Assert.Single(await server.SlotsAsync(seller, Kind.Cars))["Sold"]);
    }

    [Theory, Engines]
    public async Task One_camel_offered_into_two_slots_at_once_goes_on_offer_once(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var seller = await server.TraderAsync("Seller", money: 1_000_000);
        var first = await server.NewSlotAsync(seller, Kind.Camels, 1_000_000);
        // The second camel slot costs 40,000, which leaves 960,000.
        var second = await server.NewSlotAsync(seller, Kind.Camels, 960_000);

        var replies = await Task.WhenAll(
            server.UpdateVehicleAsync(seller, Kind.Camels, first, 0, 5, 20_000, "1,2", 960_000),
            server.UpdateVehicleAsync(seller, Kind.Camels, second, 0, 5, 20_000, "1,2", 960_000));

        // Both requests post the same list, so the stored "1,2" alone would look right even with
        // camel 5 on offer twice. The single success and the single offer are what prove it.
        Assert.Single(replies, r => r == Done);
        Assert.Single(await server.OffersAsync(Kind.Camels));
        Assert.Equal("1,2", await server.RecordTextAsync(seller, "camels_purchased"));
    }

    [Theory, Engines]
    public async Task The_first_slot_is_free_and_each_next_costs_n_times_n_times_the_kinds_price(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        // The price is multiplied by the square of the slots already owned. For camels the slots
        // cost 0, 40,000, 160,000 and 360,000 in turn.
        foreach (var (kind, price) in new[] { (Kind.Camels, 40_000L), (Kind.Cars, 20_000L), (Kind.Items, 15_000L) })
        {
            // A new seller for each kind keeps both the slot count and the balance apart from the
            // other rounds.
            var seller = await server.TraderAsync("Slots_" + kind.Name, money: 0);
            Assert.Contains(Done, await server.AddSlotAsync(seller, kind, 0));

            Assert.Equal("No_record", await server.AddSlotAsync(seller, kind, 0));
            // One coin short of the price must still be refused; the exact price is accepted
            // further down.
            await server.ExecuteAsync("UPDATE users SET full_mony = @m WHERE user_key = @k", new { m = price - 1, k = seller.Key });
            Assert.Equal("No_record", await server.AddSlotAsync(seller, kind, 0));
            // The refused attempts must not have left a slot behind, or the next price would be
            // wrong.
            Assert.Single(await server.SlotsAsync(seller, kind));

            await server.ExecuteAsync("UPDATE users SET full_mony = @m WHERE user_key = @k", new { m = price, k = seller.Key });
            Assert.Contains(Done, await server.AddSlotAsync(seller, kind, 0));
            Assert.Equal(0L, await server.RecordNumberAsync(seller, "full_mony"));

            // With three slots the fourth costs 9 × the price.
            await server.ExecuteAsync("UPDATE users SET full_mony = @m WHERE user_key = @k", new { m = 4 * price, k = seller.Key });
            Assert.Contains(Done, await server.AddSlotAsync(seller, kind, 0));
            await server.ExecuteAsync("UPDATE users SET full_mony = @m WHERE user_key = @k", new { m = 9 * price - 1, k = seller.Key });
            Assert.Equal("No_record", await server.AddSlotAsync(seller, kind, 9 * price - 1));
            await server.ExecuteAsync("UPDATE users SET full_mony = @m WHERE user_key = @k", new { m = 9 * price, k = seller.Key });
            Assert.Contains(Done, await server.AddSlotAsync(seller, kind, 0));

            var slots = await server.SlotsAsync(seller, kind);
            Assert.Equal(4, slots.Count);
            Assert.All(slots, s => Assert.Equal("2", s["Sold"]));
            // The ids must differ, since later updates pick a slot by its id.
            Assert.Equal(slots.Select(s => s["ID"]).Distinct().Count(), slots.Count);
        }
    }
}
