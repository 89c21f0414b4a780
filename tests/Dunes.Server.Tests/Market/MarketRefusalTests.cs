/*
 * Sends a table of bad market calls to one server and checks that none succeeds or leaves a trace.
 * OpenAsync builds the starting state: a camel and a lot of honey on offer, two empty slots and
 * three players. The cases then run in table order against that same state, and after each one the
 * test compares a snapshot of the store with the one taken at the start. The cases use the
 * ordinary market helpers, or Post for forms the helpers do not build, and With, WithCar and Empty
 * alter a copy of an offer row.
 */
using Dunes.Server.Tests.Support;
using static Dunes.Server.Tests.Market.MarketSetup;

namespace Dunes.Server.Tests.Market;

/// <summary>Every kind of bad call answers without the success marker, never with a server error, and changes nothing.</summary>
public sealed class MarketRefusalTests
{
    /// <summary>A camel 5 at 20,000 and a lot of 5 honey at 8,000 on offer, an empty camel slot and an empty item slot of the seller, and two other players.</summary>
    private sealed record Market(TestServer Server, Account Seller, Account Buyer, Account Stranger, IReadOnlyDictionary<string, string> Camel,
        IReadOnlyDictionary<string, string> Honey, string EmptyCamelSlot, string EmptyItemSlot);

    /// <summary>
    /// The order matters: each offer fills the seller's first, free slot of its kind, and only then
    /// are further slots bought, which stay empty. Each step is asserted, so a broken start fails
    /// here and not as a puzzling case later.
    /// </summary>
    private static async Task<Market> OpenAsync(TestServer server)
    {
        var seller = await server.TraderAsync("Seller");
        var buyer = await server.TraderAsync("Buyer");
        var stranger = await server.TraderAsync("Stranger");
        var camelSlot = await server.NewSlotAsync(seller, Kind.Camels, 100_000);
        Assert.Equal(Done, await server.UpdateVehicleAsync(seller, Kind.Camels, camelSlot, 0, 5, 20_000, "1,2", 100_000));
        var itemSlot = await server.NewSlotAsync(seller, Kind.Items, 100_000);
        Assert.Equal(Done, await server.UpdateItemsAsync(seller, itemSlot, 0, "Honey", 5, 8000, 100_000, ("Honey", 7)));
        // Second slots cost money, so the seller is made rich first. The camel slot takes 40,000,
        // leaving 960,000, and the item slot 15,000, leaving 945,000.
        await server.ExecuteAsync("UPDATE users SET full_mony = 1000000 WHERE user_key = @k", new { k = seller.Key });
        var emptyCamel = await server.NewSlotAsync(seller, Kind.Camels, 960_000);
        var emptyItem = await server.NewSlotAsync(seller, Kind.Items, 945_000);
        // Single also confirms that the empty slots do not appear among the offers.
        return new Market(server, seller, buyer, stranger, Assert.Single(await server.OffersAsync(Kind.Camels)), Assert.Single(await server.OffersAsync(Kind.Items)),
            emptyCamel, emptyItem);
    }

    /// <summary>
    /// Each entry is a function of the market, so the table can be static although no server exists
    /// yet; the text only names the case in a failure message. Where a figure is falsified, the
    /// buyer's sums are often adjusted to match it. Paying 19,999 for a 20,000 camel posts 100,000
    /// - 19,999 = 80,001, and a lot count of 4 posts 12 + 4 = 16 honey. The form then agrees with
    /// itself, and it is the offer that contradicts it. A new case must leave the store unchanged,
    /// because the following ones rely on it.
    /// </summary>
    private static readonly (string Case, Func<Market, Task<string>> Send)[] Cases =
    [
        ("buyer's key with a stranger's token", m => m.Server.BuyVehicleAsync(m.Buyer with { Token = m.Stranger.Token }, Kind.Camels, m.Camel, "1,2,5,5", "1,2,5,5", 80_000)),
        ("buyer's key with no token", m => m.Server.BuyVehicleAsync(m.Buyer with { Token = null! }, Kind.Camels, m.Camel, "1,2,5,5", "1,2,5,5", 80_000)),
        ("a price below the offer's", m => m.Server.BuyVehicleAsync(m.Buyer, Kind.Camels, m.Camel, "1,2,5,5", "1,2,5,5", 80_001, price: "19999")),
        ("a negative price", m => m.Server.BuyVehicleAsync(m.Buyer, Kind.Camels, m.Camel, "1,2,5,5", "1,2,5,5", 120_000, price: "-20000")),
        ("another camel's number", m => m.Server.BuyVehicleAsync(m.Buyer, Kind.Camels, m.Camel, "1,2,5,2", "1,2,5,2", 80_000, number: "2")),
        ("another seller's key", m => m.Server.BuyVehicleAsync(m.Buyer, Kind.Camels, m.Camel, "1,2,5,5", "1,2,5,5", 80_000, seller: m.Stranger.Key)),
        ("an offer id that does not exist", m => m.Server.BuyVehicleAsync(m.Buyer, Kind.Camels, With(m.Camel, "ID", "0"), "1,2,5,5", "1,2,5,5", 80_000)),
        ("an offer id that is not a number", m => m.Server.BuyVehicleAsync(m.Buyer, Kind.Camels, With(m.Camel, "ID", "1 OR 1=1"), "1,2,5,5", "1,2,5,5", 80_000)),
        ("the camel offer bought on the car script", m => m.Server.BuyVehicleAsync(m.Buyer, Kind.Cars, WithCar(m.Camel), "1,4,5", "1,4,5", 80_000)),
        ("the seller's own offer", m => m.Server.BuyVehicleAsync(m.Seller, Kind.Camels, m.Camel, "1,2,5", "1,2,5,5", 980_000)),
        ("a bought list with the camel twice more", m => m.Server.BuyVehicleAsync(m.Buyer, Kind.Camels, m.Camel, "1,2,5,5,5", "1,2,5,5", 80_000)),
        ("an empty slot bought", m => m.Server.BuyVehicleAsync(m.Buyer, Kind.Camels, Empty(m.Camel, m.EmptyCamelSlot), "1,2,5,5", "1,2,5,5", 80_000)),
        ("a lot count below the offer's", m => m.Server.BuyItemsAsync(m.Buyer, m.Honey, 92_000, [("Honey", 16)], count: "4")),
        ("a negative lot count", m => m.Server.BuyItemsAsync(m.Buyer, m.Honey, 92_000, [("Honey", 7)], count: "-5")),
        ("another item type", m => m.Server.BuyItemsAsync(m.Buyer, m.Honey, 92_000, [("Oil", 13)], type: "Oil")),
        ("money as an item type", m => m.Server.BuyItemsAsync(m.Buyer, m.Honey, 92_000, [("Honey", 17)], type: "Money")),
        ("bought counts with the lot twice", m => m.Server.BuyItemsAsync(m.Buyer, m.Honey, 92_000, [("Honey", 22)])),
        ("a camel the seller does not hold", m => m.Server.UpdateVehicleAsync(m.Seller, Kind.Camels, m.EmptyCamelSlot, 0, 7, 20_000, "1,2", 1_000_000)),
        ("an offered camel still in the posted list", m => m.Server.UpdateVehicleAsync(m.Seller, Kind.Camels, m.EmptyCamelSlot, 0, 2, 20_000, "1,2", 1_000_000)),
        ("a negative asking price", m => m.Server.UpdateVehicleAsync(m.Seller, Kind.Camels, m.EmptyCamelSlot, 0, 2, -20_000, "1", 1_000_000)),
        ("an offer into a slot already on offer", m => m.Server.UpdateVehicleAsync(m.Seller, Kind.Camels, m.Camel["ID"], 0, 2, 20_000, "1", 1_000_000)),
        ("an offer into another player's slot", m => m.Server.UpdateVehicleAsync(m.Stranger, Kind.Camels, m.EmptyCamelSlot, 0, 2, 20_000, "1,5", 100_000)),
        ("a stranger taking the offer back", m => m.Server.UpdateVehicleAsync(m.Stranger, Kind.Camels, m.Camel["ID"], 2, 5, 20_000, "1,2,5,5", 99_500)),
        ("a stranger's token on the seller's key", m => m.Server.UpdateVehicleAsync(m.Seller with { Token = m.Stranger.Token }, Kind.Camels, m.Camel["ID"], 2, 5, 0, "1,2,5", 999_500)),
        ("a take-back that returns the camel twice", m => m.Server.UpdateVehicleAsync(m.Seller, Kind.Camels, m.Camel["ID"], 2, 5, 0, "1,2,5,5", 999_500)),
        ("emptying a slot that is empty", m => m.Server.UpdateVehicleAsync(m.Seller, Kind.Camels, m.EmptyCamelSlot, 2, 0, 0, "1,2", 1_020_000)),
        ("a state that is neither offer nor empty", m => m.Server.UpdateVehicleAsync(m.Seller, Kind.Camels, m.EmptyCamelSlot, 1, 2, 20_000, "1", 1_000_000)),
        ("a lot larger than the seller holds", m => m.Server.UpdateItemsAsync(m.Seller, m.EmptyItemSlot, 0, "Honey", 8, 16_000, 1_000_000, ("Honey", 0))),
        ("a negative lot", m => m.Server.UpdateItemsAsync(m.Seller, m.EmptyItemSlot, 0, "Honey", -3, 6000, 1_000_000, ("Honey", 10))),
        ("a lot whose items stay in the posted counts", m => m.Server.UpdateItemsAsync(m.Seller, m.EmptyItemSlot, 0, "Diamond", 2, 16_000, 1_000_000, ("Honey", 7))),
        ("a take-back of a lot that returns more", m => m.Server.UpdateItemsAsync(m.Seller, m.Honey["ID"], 2, "", 0, 0, 999_750, ("Honey", 13))),
        ("a slot bought with a stranger's token", m => m.Server.AddSlotAsync(m.Seller with { Token = m.Stranger.Token }, Kind.Cars, 1_000_000)),
        ("a slot bought with money that is not a number", m => Post(m, m.Seller, Kind.Cars.AddSlot, ("FullMony", "lots"), ("User_key", m.Seller.Key))),
        ("a form with a field sent twice", m => Post(m, m.Seller, Kind.Cars.AddSlot, ("FullMony", "1"), ("FullMony", "2"), ("User_key", m.Seller.Key))),
        ("the seller's slots asked for with a stranger's token", async m => (await m.Server.SlotsReplyAsync(m.Stranger, Kind.Camels, m.Seller.Key)).Text),
    ];

    [Theory, Engines]
    public async Task Each_bad_call_is_answered_without_success_and_changes_nothing(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var market = await OpenAsync(server);
        // Taken once and not renewed, so a case that changes the store makes the later ones report
        // a change too. Read the first such failure first.
        var before = await MarketSnapshot.TakeAsync(server);
        // Failures are gathered instead of asserted one by one, so a single run names each case
        // that went wrong.
        var failures = new List<string>();
        foreach (var (name, send) in Cases)
        {
            var reply = await send(market);
            // A refusal must say something. An empty reply fails as well as the success marker,
            // and so does a leading bracket, since that is how a list of rows begins, which the
            // request for another seller's slots must not receive.
            if (reply.Contains(Done) || reply.Length == 0 || reply.StartsWith('['))
                failures.Add($"{name}: answered \"{reply}\"");
            if (await MarketSnapshot.TakeAsync(server) != before)
                failures.Add($"{name}: changed the store");
        }
        Assert.Empty(failures);

        // The fixture's own calls still go through afterwards: the refusals were about the calls, not the state.
        Assert.Equal(Done, await server.BuyVehicleAsync(market.Buyer, Kind.Camels, market.Camel, "1,2,5,5", "1,2,5,5", 80_000));
    }

    /// <summary>
    /// Takes fields as a list of pairs, not a dictionary, so that one name can be sent twice, as
    /// the case with two FullMony fields does. The caller supplies the session and the fields name
    /// the account, so the two can differ.
    /// </summary>
    private static async Task<string> Post(Market m, Account caller, string script, params (string, string)[] fields)
    {
        using var client = m.Server.Client(caller);
        var reply = await client.PostAsync(script, fields);
        // Fails at once and ends the test, unlike the gathered failures, because a server error is
        // not an answer to judge by its text.
        Assert.True((int)reply.Status < 500, $"{script} answered {reply.Status}");
        return reply.Text;
    }

    /// <summary>
    /// Returns a changed copy, since the row in the market is shared by later cases. It replaces
    /// the value of a key that is present; a key the row lacks is not added.
    /// </summary>
    private static IReadOnlyDictionary<string, string> With(IReadOnlyDictionary<string, string> row, string key, string value) =>
        row.ToDictionary(p => p.Key, p => p.Key == key ? value : p.Value);

    /// <summary>
    /// Adds the car field names beside the camel ones, here carNum "5" and carPrice "20000", so the
    /// car purchase finds the fields it reads while the ID still belongs to a camel offer.
    /// </summary>
    private static IReadOnlyDictionary<string, string> WithCar(IReadOnlyDictionary<string, string> camel) =>
        new Dictionary<string, string>(camel) { ["carNum"] = camel["CamelNum"], ["carPrice"] = camel["CamelPrice"] };

    /// <summary>
    /// Describes the empty slot as it really is, number 0 and price 0, under the seller's key from
    /// the offer. The purchase thus matches the slot's contents and has to be refused because
    /// nothing is on offer there.
    /// </summary>
    private static IReadOnlyDictionary<string, string> Empty(IReadOnlyDictionary<string, string> offer, string slot) =>
        new Dictionary<string, string>(offer) { ["ID"] = slot, ["CamelNum"] = "0", ["CamelPrice"] = "0" };
}
