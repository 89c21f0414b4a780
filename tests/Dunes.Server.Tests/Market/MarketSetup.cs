/*
 * Drives the market over HTTP for the tests: the helpers post the forms for slots, offers and
 * purchases, then read results back through the server or straight from its database. A test
 * usually signs up a trader, adds a slot, fills it with an update, reads the offers and posts one
 * of those rows back as a purchase. The forms carry the balance and holdings as they should stand
 * after the action, so the caller works them out first. Kind holds the page and field names that
 * differ between goods, and MarketSnapshot turns the market tables into comparable text.
 */
using Dunes.Server.Tests.Support;

namespace Dunes.Server.Tests.Market;

/// <summary>The market's calls as the game's screens make them, for one kind at a time.</summary>
public sealed record Kind(string Name, string Offers, string Slots, string AddSlot, string Update, string Buy)
{
    public static readonly Kind Camels = new("camel", "Get_market_camel.php", "Sel_market_camel.php", "Add_New_Sell_market_camel.php", "Update_Sell_market_camel.php", "Buy_market_camel.php");
    public static readonly Kind Cars = new("car", "Get_market_cars.php", "Sel_market_cars.php", "Add_New_Sell_market_cars.php", "Update_Sell_market_cars.php", "Buy_market_cars.php");
    public static readonly Kind Items = new("items", "Get_market_Items.php", "Sel_market_Items.php", "Add_New_Sell_market_Items.php", "Update_Sell_market_Items.php", "Buy_market_Items.php");

    /// <summary>
    /// Any name other than "camel" or "car" gives Items, so a misspelt kind does not throw but
    /// tests the wrong pages.
    /// </summary>
    public static Kind Of(string name) => name switch { "camel" => Camels, "car" => Cars, _ => Items };

    /// <summary>The purchased-list field of the slot form ("Camels_Purchased", "cars_Purchased").</summary>
    public string List => Name == "camel" ? "Camels_Purchased" : "cars_Purchased";
    /// <summary>
    /// Like List, this tests for camels alone, so Items would get the car field names; the item
    /// helpers build their forms through ItemForm instead.
    /// </summary>
    public string AvatarList => Name == "camel" ? "Avatar_Camels_Purchased" : "Avatar_cars_Purchased";
    /// <summary>
    /// These two keys read an offer row as the server answers it. The purchase form spells the car
    /// fields with a capital, "CarNum" against "carNum" here, so BuyVehicleAsync cannot reuse them
    /// as form names.
    /// </summary>
    public string NumberKey => Name == "camel" ? "CamelNum" : "carNum";
    public string PriceKey => Name == "camel" ? "CamelPrice" : "carPrice";
}

public static class MarketSetup
{
    /// <summary>
    /// Update and purchase replies are compared with this text for equality, while replies to
    /// adding a slot are only searched for it.
    /// </summary>
    public const string Done = "Updated successfully";

    /// <summary>
    /// The order here is the order in which ItemForm writes the fields. Each name must also be a
    /// key of its start table, or the lookup there throws.
    /// </summary>
    public static readonly string[] ItemTypes = ["Honey", "Grass", "Oil", "Diamond", "Shiled", "Magnet", "Bullet_Ammo", "Card_Score_x2", "Card_Item_x2", "Card_Challenge_x2"];

    /// <summary>A player with camels 1, 2 and 5, cars 1 and 4, 12 honey, 3 diamonds and the given money.</summary>
    public static Task<Account> TraderAsync(this TestServer server, string name, long money = 100_000) =>
        server.SignUpWithAsync(name, ("Camels_Purchased", "1,2,5"), ("Avatar_Camels_Purchased", "1,2,5"), ("cars_Purchased", "1,4"),
            ("Avatar_cars_Purchased", "1,4"), ("Honey", "12"), ("Diamond", "3"), ("FullMony", money.ToString(System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>
    /// Registers through the real sign-up page, with the changes overriding form fields, and fails
    /// at once unless the reply is a user key. That reply text becomes the account's key, and the
    /// token that came with it opens the later sessions.
    /// </summary>
    public static async Task<Account> SignUpWithAsync(this TestServer server, string name, params (string Name, string Value)[] changes)
    {
        using var client = server.Client();
        var reply = await client.PostAsync("Registration.php", Forms.SignUp(name, "secret-1", name.ToLowerInvariant() + "@example.test", changes));
        Assert.StartsWith("User_", reply.Text);
        return new Account(reply.Text, name, "secret-1", name.ToLowerInvariant() + "@example.test", reply.Token!);
    }

    /// <summary>
    /// The session is the seller's, but the posted key can be another account's, which lets a test
    /// ask for slots that do not belong to the caller.
    /// </summary>
    public static async Task<WireReply> SlotsReplyAsync(this TestServer server, Account seller, Kind kind, string? key = null)
    {
        using var client = server.Client(seller);
        return await client.PostAsync(kind.Slots, ("Seller_User_key", key ?? seller.Key));
    }

    public static async Task<IReadOnlyList<IReadOnlyDictionary<string, string>>> SlotsAsync(this TestServer server, Account seller, Kind kind)
    {
        var reply = await server.SlotsReplyAsync(seller, kind);
        // A seller without slots is answered with the text "No_record" rather than with rows, so
        // it has to be turned into an empty list before the rows are parsed.
        return reply.Text.Contains("No_record") ? [] : reply.Rows();
    }

    public static async Task<IReadOnlyList<IReadOnlyDictionary<string, string>>> OffersAsync(this TestServer server, Kind kind)
    {
        // No account is given to this client, so the offers are read without a session.
        using var client = server.Client();
        return (await client.GetAsync(kind.Offers)).Rows();
    }

    /// <summary>
    /// Gives back the raw reply, refusals included, so a test can check that a slot was denied. The
    /// balance is merely what the form claims; nothing here works out the price.
    /// </summary>
    public static async Task<string> AddSlotAsync(this TestServer server, Account seller, Kind kind, long moneyAfter)
    {
        using var client = server.Client(seller);
        return (await client.PostAsync(kind.AddSlot, ("FullMony", Text(moneyAfter)), ("User_key", seller.Key))).Text;
    }

    /// <summary>Adds a slot and gives back its id (the newest slot).</summary>
    public static async Task<string> NewSlotAsync(this TestServer server, Account seller, Kind kind, long moneyAfter)
    {
        Assert.Contains(Done, await server.AddSlotAsync(seller, kind, moneyAfter));
        // The seller's slots come oldest first, so the last row is the one just added. This holds
        // only while no other call adds a slot of the same kind for the seller.
        return (await server.SlotsAsync(seller, kind))[^1]["ID"];
    }

    /// <summary>"Update_Sell_market_camel.php" / "_cars.php" as the seller's screen posts it.</summary>
    public static async Task<string> UpdateVehicleAsync(this TestServer server, Account seller, Kind kind, string slotId, int sold, long number, long price, string list, long money)
    {
        // Each call has a client of its own, so a test can start two updates together with
        // Task.WhenAll. A sold value of 0 puts the goods on offer, and 2 empties the slot by
        // take-back or collection. The list is what the seller still owns afterwards: offering
        // camel 5 out of "1,2,5" posts "1,2".
        using var client = server.Client(seller);
        return (await client.PostAsync(kind.Update,
            ("mPrice", Text(price)), (kind.Name == "camel" ? "CamePikelNum" : "CarPikelNum", Text(number)), ("Select_ID", slotId), ("Sold", Text(sold)),
            (kind.List, list), ("FullMony", Text(money)), ("User_key", seller.Key))).Text;
    }

    /// <summary>"Update_Sell_market_Items.php" with the item counts after the change (unnamed ones as the trader starts).</summary>
    public static async Task<string> UpdateItemsAsync(this TestServer server, Account seller, string slotId, int sold, string type, long count, long price, long money,
        params (string Type, long Count)[] counts)
    {
        using var client = server.Client(seller);
        var form = new List<(string, string)> { ("mPrice", Text(price)), ("ItemCount", Text(count)), ("ItemType", type), ("Select_ID", slotId), ("Sold", Text(sold)), ("FullMony", Text(money)) };
        // Counts left out are posted as the trader's starting ones, so a seller whose stock has
        // changed since must name each changed type. Offering 5 of 12 honey needs ("Honey", 7).
        form.AddRange(ItemForm(counts));
        form.Add(("User_key", seller.Key));
        return (await client.PostAsync(Kind.Items.Update, form.ToArray())).Text;
    }

    public static async Task<string> BuyVehicleAsync(this TestServer server, Account buyer, Kind kind, IReadOnlyDictionary<string, string> offer, string list, string avatarList, long money,
        string? number = null, string? price = null, string? seller = null)
    {
        // The offer row supplies the seller, number and price unless an argument replaces them, so
        // a test can post a purchase that disagrees with the offer. The lists are the buyer's
        // holdings with the new vehicle already added, and the money is the balance after paying.
        using var client = server.Client(buyer);
        return (await client.PostAsync(kind.Buy,
            ("UserKey_Seller", seller ?? offer["Seller_User_key"]), (kind.Name == "camel" ? "CamelNum" : "CarNum", number ?? offer[kind.NumberKey]),
            (kind.Name == "camel" ? "CamelPrice" : "CarPrice", price ?? offer[kind.PriceKey]), (kind.List, list), (kind.AvatarList, avatarList),
            ("FullMony", Text(money)), ("Select_ID", offer["ID"]), ("Buyer_User_key", buyer.Key), ("Buyer_User_name", buyer.Name))).Text;
    }

    public static async Task<string> BuyItemsAsync(this TestServer server, Account buyer, IReadOnlyDictionary<string, string> offer, long money, (string Type, long Count)[] counts,
        string? count = null, string? price = null, string? type = null)
    {
        using var client = server.Client(buyer);
        // As with vehicles, the optional arguments replace what the offer row says. The price is
        // for the whole lot: 5 honey at 8000 takes a balance of 80,000 to 72,000.
        var form = new List<(string, string)>
        {
            ("UserKey_Seller", offer["Seller_User_key"]), ("ItemType", type ?? offer["ItemType"]), ("ItemCount", count ?? offer["ItemCount"]),
            ("Price", price ?? offer["ItemPrice"]), ("FullMony", Text(money)),
        };
        form.AddRange(ItemForm(counts));
        form.AddRange([("Select_ID", offer["ID"]), ("Buyer_User_key", buyer.Key), ("Buyer_User_name", buyer.Name)]);
        return (await client.PostAsync(Kind.Items.Buy, form.ToArray())).Text;
    }

    /// <summary>The ten item counts: the trader's start (12 honey, 3 diamonds, the sign-up form's others) with the given ones replaced.</summary>
    public static IEnumerable<(string, string)> ItemForm((string Type, long Count)[] counts)
    {
        var start = new Dictionary<string, long>
        {
            ["Honey"] = 12, ["Grass"] = 5, ["Oil"] = 8, ["Diamond"] = 3, ["Shiled"] = 9, ["Magnet"] = 7, ["Bullet_Ammo"] = 3,
            ["Card_Score_x2"] = 1, ["Card_Item_x2"] = 2, ["Card_Challenge_x2"] = 3,
        };
        // A type given twice keeps its last count. A type missing from ItemTypes is stored here
        // but never reaches the form, because the result is built from ItemTypes.
        foreach (var (type, count) in counts)
            start[type] = count;
        return ItemTypes.Select(t => (t, Text(start[t])));
    }

    /// <summary>
    /// A column name cannot be a bound parameter, so it is written into the statement, while the
    /// key is bound.
    /// </summary>
    public static Task<string> RecordTextAsync(this TestServer server, Account account, string column) =>
        server.QueryAsync<string>($"SELECT {column} FROM users WHERE user_key = @k", new { k = account.Key });

    public static Task<long> RecordNumberAsync(this TestServer server, Account account, string column) =>
        server.QueryAsync<long>($"SELECT {column} FROM users WHERE user_key = @k", new { k = account.Key });

    /// <summary>The seller's counters of sales made, as the user-data load answers them.</summary>
    public static async Task<(string Camels, string Cars, string Items)> SaleCountersAsync(this TestServer server, Account account)
    {
        using var client = server.Client(account);
        var row = (await client.PostAsync("Get_Load_UserData.php", ("User_key", account.Key), ("User_Name", account.Name), ("Users_TimeGame", "0"))).Row0();
        // The counters stay text, as the reply carries them, so tests compare them with "0" and
        // "1".
        return (row["NumCheckSelCamel"], row["NumCheckSelCar"], row["NumCheckSelitems"]);
    }

    public static string Text(long value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

/// <summary>Everything a market change may touch, as text: every slot and every account's market fields.</summary>
public static class MarketSnapshot
{
    public static async Task<string> TakeAsync(TestServer server)
    {
        // Reads the database over its own connection instead of through the server's pages, so the
        // snapshot does not depend on what those pages choose to show.
        await using var database = Dunes.Server.Storage.DatabaseFactory.Create(server.Database);
        await using var connection = await database.OpenAsync();
        // The fixed order makes two snapshots of unchanged data equal, and the star brings in slot
        // columns added later.
        var slots = await Dapper.SqlMapper.QueryAsync(connection, "SELECT * FROM market_slots ORDER BY id");
        // The user key must stay the first column: AccountAsync finds its line by the prefix
        // "user_key=…|". The closing bar keeps a key from matching a longer one that begins the
        // same way.
        var users = await Dapper.SqlMapper.QueryAsync(connection,
            "SELECT user_key, user_type, full_mony, camels_purchased, avatar_camels_purchased, cars_purchased, avatar_cars_purchased, " +
            "honey, grass, oil, diamond, shiled, magnet, bullet_ammo, card_score_x2, card_item_x2, card_challenge_x2 FROM users ORDER BY user_key");
        // Dapper's dynamic rows can be read as dictionaries, which gives the column names without
        // a type for the row. A null prints as nothing after the equals sign.
        static string Line(dynamic row) => string.Join("|", ((IDictionary<string, object>)row).Select(c => c.Key + "=" + c.Value));
        return string.Join("\n", slots.Select(r => Line(r)).Concat(users.Select(r => Line(r))));
    }

    /// <summary>One account's market fields.</summary>
    public static async Task<string> AccountAsync(TestServer server, string userKey) =>
        (await TakeAsync(server)).Split('\n').Single(l => l.StartsWith("user_key=" + userKey + "|", StringComparison.Ordinal));
}
