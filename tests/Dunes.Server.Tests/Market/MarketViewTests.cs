/*
 * Checks the two readings of the market: the offers any buyer gets and the slots a seller gets of
 * their own. The first test writes slots straight into the table to have every state, price and
 * owner at hand, then reads them through the offers pages. The second goes through the normal
 * calls, so its balances follow the slot prices and the earlier steps.
 */
using Dunes.Server.Tests.Support;
using static Dunes.Server.Tests.Market.MarketSetup;

namespace Dunes.Server.Tests.Market;

/// <summary>Which offers the buyer's view answers: open ones of sellers not blocked, the cheapest first, up to the cap per kind and item type.</summary>
public sealed class MarketViewTests
{
    [Theory, Engines]
    public async Task The_buyers_view_answers_the_cheapest_open_offers_up_to_the_cap(string engine)
    {
        // A cap of 3 is small enough for five camels and four honey lots to overflow it.
        await using var server = await TestServer.CreateAsync(engine, s => s.Limits = s.Limits with { MarketOffersPerKind = 3 });
        var seller = await server.TraderAsync("Seller");
        var blocked = await server.TraderAsync("Blocked");
        var id = 0L;
        // Inserts a slot past the market's own rules. An empty type makes a vehicle with its
        // number and a count of 1; otherwise it is a lot of 4 with number 0. The shared id also
        // serves as seq.
        async Task AddAsync(Account owner, string kind, long state, long price, string type = "", long number = 3)
        {
            id++;
            await server.ExecuteAsync(
                "INSERT INTO market_slots (id, kind, seller_key, seq, state, number, item_type, item_count, price, created_at, changed_at) " +
                "VALUES (@id, @kind, @k, @id, @state, @number, @type, @count, @price, 0, 0)",
                new { id, kind, k = owner.Key, state, number = type == "" ? number : 0, type, count = type == "" ? 1 : 4, price });
        }
        foreach (var price in new[] { 500L, 100, 300, 400, 200 })
            await AddAsync(seller, "camel", 0, price);
        // The sold, the empty and the blocked seller's slot are all cheaper than the open ones, so
        // each would head the list if its filter failed.
        await AddAsync(seller, "camel", 1, 50);
        await AddAsync(seller, "camel", 2, 0);
        await AddAsync(blocked, "camel", 0, 60);
        foreach (var (type, price) in new[] { ("Honey", 40L), ("Honey", 10), ("Honey", 30), ("Honey", 20), ("Oil", 90), ("Diamond", 70) })
            await AddAsync(seller, "items", 0, price, type);
        await server.ExecuteAsync("UPDATE users SET user_type = 'Block' WHERE user_key = @k", new { k = blocked.Key });

        var camels = await server.OffersAsync(Kind.Camels);
        Assert.Equal(["100", "200", "300"], camels.Select(o => o["CamelPrice"]));
        Assert.All(camels, o => Assert.Equal(seller.Key, o["Seller_User_key"]));
        var items = await server.OffersAsync(Kind.Items);
        // The cap holds for each item type: honey at 40 drops out, while oil at 90 stays. Sorting
        // here leaves the order between types untested.
        Assert.Equal(["Diamond:70", "Honey:10", "Honey:20", "Honey:30", "Oil:90"], items.Select(o => o["ItemType"] + ":" + o["ItemPrice"]).Order(StringComparer.Ordinal));
        Assert.Equal("[]", (await server.Client().GetAsync(Kind.Cars.Offers)).Text);

        // A buyer cannot take an offer the view hides: the blocked seller's.
        var buyer = await server.TraderAsync("Buyer");
        // Five open camels, one sold and one empty come first, so the blocked seller's slot has id
        // 8. The rest of the purchase fits the offer, with 100,000 − 60 = 99,940.
        var hidden = new Dictionary<string, string> { ["ID"] = "8", ["Seller_User_key"] = blocked.Key, ["CamelNum"] = "3", ["CamelPrice"] = "60" };
        Assert.Equal("No_record", await server.BuyVehicleAsync(buyer, Kind.Camels, hidden, "1,2,5,3", "1,2,5,3", 99_940));
    }

    [Theory, Engines]
    public async Task A_seller_sees_only_their_own_slots_oldest_first_in_all_three_states(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var seller = await server.TraderAsync("Seller");
        var other = await server.TraderAsync("Other");
        var first = await server.NewSlotAsync(seller, Kind.Camels, 100_000);
        var second = await server.NewSlotAsync(seller, Kind.Camels, 60_000);
        // The third slot costs 4 × 40,000 = 160,000, more than the 60,000 left.
        await server.ExecuteAsync("UPDATE users SET full_mony = 160000 WHERE user_key = @k", new { k = seller.Key });
        var third = await server.NewSlotAsync(seller, Kind.Camels, 0);
        // The second slot is filled before the first, so an order by last change would differ from
        // the order of creation.
        Assert.Equal(Done, await server.UpdateVehicleAsync(seller, Kind.Camels, second, 0, 2, 9000, "1,5", 0));
        Assert.Equal(Done, await server.UpdateVehicleAsync(seller, Kind.Camels, first, 0, 1, 7000, "5", 0));
        // The cheapest offer comes first, so this buys the first slot's camel at 7000.
        Assert.Equal(Done, await server.BuyVehicleAsync(other, Kind.Camels, (await server.OffersAsync(Kind.Camels))[0], "1,2,5,1", "1,2,5,1", 93_000));
        await server.NewSlotAsync(other, Kind.Camels, 93_000);

        var slots = await server.SlotsAsync(seller, Kind.Camels);
        Assert.Equal([(first, "1"), (second, "0"), (third, "2")], slots.Select(s => (s["ID"], s["Sold"])));
        Assert.All(slots, s => Assert.Equal(seller.Key, s["Seller_User_key"]));
        // The order of the fields is compared as well as their names.
        Assert.Equal(["ID", "CamelNum", "CamelPrice", "Sold", "Seller_User_key", "Buyer_User_key", "Buyer_User_name"], slots[0].Keys);
        // Posting the seller's key does not help under another account's session.
        Assert.Equal("No_record", (await server.SlotsReplyAsync(other, Kind.Camels, seller.Key)).Text);
        Assert.Equal("No_record", (await server.SlotsReplyAsync(seller, Kind.Cars)).Text);
    }
}
