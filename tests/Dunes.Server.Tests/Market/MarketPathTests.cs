/*
 * Follows goods and money through the market in the order a player meets them. A slot's Sold value
 * steers the path: "2" is empty, 0 is posted to put something on offer, "1" means sold and waiting
 * for the seller. Goods leave the seller when the offer is made and reach the buyer at the
 * purchase, while the seller's money arrives only at the collection. Callers post their complete
 * new lists, counts and money, and the tests read the stored record after the steps to see that it
 * agrees.
 */
using Dunes.Server.Tests.Support;
using static Dunes.Server.Tests.Market.MarketSetup;

namespace Dunes.Server.Tests.Market;

/// <summary>Each kind's way through the market: a free slot, an offer, the buyer's view, a purchase, the seller's view, the collection.</summary>
public sealed class MarketPathTests
{
    [Theory, Engines]
    public async Task A_camel_and_a_car_go_from_an_empty_slot_to_the_buyer_and_the_money_to_the_seller(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var seller = await server.TraderAsync("Seller", money: 1500);
        var buyer = await server.TraderAsync("Buyer", money: 50_000);
        // Values chosen by the test so that the offer row below can be seen to carry this seller's
        // profile.
        await server.ExecuteAsync("UPDATE users SET avatar = 17, winner_avatar = 4 WHERE user_key = @k", new { k = seller.Key });

        foreach (var kind in new[] { Kind.Camels, Kind.Cars })
        {
            // Lists are given as they stand after each step. The traders start with camels 1,2,5
            // and cars 1,4, so the seller keeps what is left without the sold one, and the buyer
            // ends with that number twice.
            var (sold, kept, buyerList, buyerAfter) = kind == Kind.Camels ? (5, "1,2", "1,2,5,5", "1,2,5,5") : (4, "1", "1,4,4", "1,4,4");
            // The two empty answers differ: a seller without slots gets a word, an empty offer
            // list is an empty JSON array.
            Assert.Equal("No_record", (await server.SlotsReplyAsync(seller, kind)).Text);
            Assert.Equal("[]", (await server.Client().GetAsync(kind.Offers)).Text);

            // The first slot of a kind is free, so the money afterwards equals the money before.
            var slot = await server.NewSlotAsync(seller, kind, moneyAfter: 1500);
            var empty = Assert.Single(await server.SlotsAsync(seller, kind));
            Assert.Equal(("2", "0", "0", seller.Key, "", ""), (empty["Sold"], empty[kind.NumberKey], empty[kind.PriceKey], empty["Seller_User_key"], empty["Buyer_User_key"], empty["Buyer_User_name"]));

            Assert.Equal(Done, await server.UpdateVehicleAsync(seller, kind, slot, 0, sold, 20_000, kept, 1500));
            // The vehicle is gone from the seller's list before anyone has bought it, so it cannot
            // be offered twice.
            Assert.Equal(kept, await server.RecordTextAsync(seller, kind.List));
            var offer = Assert.Single(await server.OffersAsync(kind));
            Assert.Equal((slot, "Seller", seller.Key, "17", "4", Text(sold), "20000"),
                (offer["ID"], offer["User_name"], offer["Seller_User_key"], offer["Avatar"], offer["Winner_Avatar"], offer[kind.NumberKey], offer[kind.PriceKey]));
            Assert.False(offer.ContainsKey("Sold"));

            // The buyer sends back the offer row just read.
            Assert.Equal(Done, await server.BuyVehicleAsync(buyer, kind, offer, buyerList, buyerAfter, money: 30_000));
            Assert.Equal((buyerList, buyerAfter, 30_000L),
                (await server.RecordTextAsync(buyer, kind.List), await server.RecordTextAsync(buyer, kind.AvatarList), await server.RecordNumberAsync(buyer, "full_mony")));
            Assert.Equal("[]", (await server.Client().GetAsync(kind.Offers)).Text);
            var waiting = Assert.Single(await server.SlotsAsync(seller, kind));
            // Number and price stay in the slot after the sale, now beside the buyer's key and
            // name, until the seller collects.
            Assert.Equal(("1", Text(sold), "20000", buyer.Key, "Buyer"),
                (waiting["Sold"], waiting[kind.NumberKey], waiting[kind.PriceKey], waiting["Buyer_User_key"], waiting["Buyer_User_name"]));

            // State 2 with number and price at zero collects the sale: 1,500 + 20,000 = 21,500.
            // The posted list does not change, since the vehicle left it earlier.
            Assert.Equal(Done, await server.UpdateVehicleAsync(seller, kind, slot, 2, 0, 0, kept, 21_500));
            Assert.Equal((kept, 21_500L), (await server.RecordTextAsync(seller, kind.List), await server.RecordNumberAsync(seller, "full_mony")));
            var collected = Assert.Single(await server.SlotsAsync(seller, kind));
            Assert.Equal(("2", "0", "0", ""), (collected["Sold"], collected[kind.NumberKey], collected[kind.PriceKey], collected["Buyer_User_key"]));
            // Puts the seller back to 1,500, so that the same sums hold for the cars.
            await server.ExecuteAsync("UPDATE users SET full_mony = 1500 WHERE user_key = @k", new { k = seller.Key });
        }
    }

    [Theory, Engines]
    public async Task A_lot_of_honey_leaves_the_sellers_counts_and_reaches_the_buyers(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var seller = await server.TraderAsync("Seller");
        var buyer = await server.TraderAsync("Buyer");
        var slot = await server.NewSlotAsync(seller, Kind.Items, moneyAfter: 100_000);
        var empty = Assert.Single(await server.SlotsAsync(seller, Kind.Items));
        Assert.Equal(("2", "", "0", "0"), (empty["Sold"], empty["ItemType"], empty["ItemCount"], empty["ItemPrice"]));

        Assert.Equal(Done, await server.UpdateItemsAsync(seller, slot, 0, "Honey", 5, 8000, 100_000, ("Honey", 7)));
        // Traders start with 12 honey: 12 - 5 leaves the seller 7, and the purchase below brings
        // the buyer to 12 + 5 = 17.
        Assert.Equal(7L, await server.RecordNumberAsync(seller, "honey"));
        var offer = Assert.Single(await server.OffersAsync(Kind.Items));
        Assert.Equal((slot, "Seller", "Honey", "5", "8000"), (offer["ID"], offer["User_name"], offer["ItemType"], offer["ItemCount"], offer["ItemPrice"]));

        Assert.Equal(Done, await server.BuyItemsAsync(buyer, offer, 92_000, [("Honey", 17)]));
        Assert.Equal((17L, 92_000L), (await server.RecordNumberAsync(buyer, "honey"), await server.RecordNumberAsync(buyer, "full_mony")));
        var waiting = Assert.Single(await server.SlotsAsync(seller, Kind.Items));
        Assert.Equal(("1", "Honey", "5", "8000", buyer.Key, "Buyer"),
            (waiting["Sold"], waiting["ItemType"], waiting["ItemCount"], waiting["ItemPrice"], waiting["Buyer_User_key"], waiting["Buyer_User_name"]));
        // The third counter belongs to items, and it has risen before the seller collects
        // anything.
        Assert.Equal(("0", "0", "1"), await server.SaleCountersAsync(seller));

        // Collecting adds the price, 100,000 + 8,000, and leaves the honey at 7.
        Assert.Equal(Done, await server.UpdateItemsAsync(seller, slot, 2, "", 0, 0, 108_000, ("Honey", 7)));
        Assert.Equal((7L, 108_000L), (await server.RecordNumberAsync(seller, "honey"), await server.RecordNumberAsync(seller, "full_mony")));
        // The counter counts sales made; the game's own collected count is what rises at a collection.
        Assert.Equal(("0", "0", "1"), await server.SaleCountersAsync(seller));
        Assert.Equal("2", Assert.Single(await server.SlotsAsync(seller, Kind.Items))["Sold"]);
    }
}
