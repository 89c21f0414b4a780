/*
 * Tests the jockey shop over HTTP: the catalogue it lists, the pictures it serves and the
 * purchases it accepts. WriteContent fills a server's content folder with good and broken entries
 * before the server starts answering. Buyer then signs up an account with empty lists, Purchase
 * builds the form, and Stored reads the account back from the database. A purchase posts the
 * complete new state rather than a difference, so the tests compare whole stored tuples before and
 * after. A refused purchase answers with an empty text.
 */
using System.Net;
using Dunes.Server.Tests.Support;

namespace Dunes.Server.Tests.Jockeys;

public sealed class JockeyShopTests
{
    /// <summary>
    /// Read once for the class. If the file cannot be found, the type fails to initialise and its
    /// tests fail with it.
    /// </summary>
    private static readonly byte[] Png = File.ReadAllBytes(Path.Combine(RepoContent, "Aly", "Aly_9.png"));

    /// <summary>
    /// Climbs from the folder of the test binaries towards the root and takes the nearest ancestor
    /// that holds content/Aly, so the result does not depend on the working directory.
    /// </summary>
    private static string RepoContent
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (Directory.Exists(Path.Combine(dir.FullName, "content", "Aly"))) return Path.Combine(dir.FullName, "content");
            throw new DirectoryNotFoundException("content/Aly");
        }
    }

    /// <summary>
    /// Seven entries go in and three should come out: Aly_9, AlyStick_9 and Aly_10. The others each
    /// have one defect: a folder part in the name, no picture, an unknown sort, or a picture that
    /// is really text. Prices come as text, as a bare number and as a word, to show that the form
    /// of the price does not exclude an entry.
    /// </summary>
    private static void WriteContent(TestServer server)
    {
        var folder = Directory.CreateDirectory(Path.Combine(server.ContentFolder, "Aly")).FullName;
        File.WriteAllText(Path.Combine(folder, "catalogue.json"), """
            [
              { "File_Name": "Aly_9", "File_Type": "png", "File_Sort": "Aly", "Price": "500" },
              { "File_Name": "AlyStick_9", "File_Type": "png", "File_Sort": "AlyStick", "Price": 300 },
              { "File_Name": "Aly_10", "File_Type": "png", "File_Sort": "Aly", "Price": "free" },
              { "File_Name": "../Aly_11", "File_Type": "png", "File_Sort": "Aly", "Price": "1" },
              { "File_Name": "Aly_12", "File_Type": "png", "File_Sort": "Aly", "Price": "1" },
              { "File_Name": "Aly_13", "File_Type": "png", "File_Sort": "Hat", "Price": "1" },
              { "File_Name": "Aly_14", "File_Type": "png", "File_Sort": "Aly", "Price": "1" }
            ]
            """);
        // Aly_13 gets a real picture, so its sort is the one thing that can rule it out.
        foreach (var name in new[] { "Aly_9", "AlyStick_9", "Aly_10", "Aly_13" })
            File.WriteAllBytes(Path.Combine(folder, name + ".png"), Png);
        // Aly_12 has no picture; Aly_14's "picture" is text.
        File.WriteAllText(Path.Combine(folder, "Aly_14.png"), "not a picture");
        // Placed one folder above Aly, exactly where "../Aly_11" leads. The entry therefore has to
        // be refused for its name, because the picture it points to does exist.
        File.WriteAllBytes(Path.Combine(server.ContentFolder, "Aly_11.png"), Png);
    }

    /// <summary>A new buyer who owns only the built-in pair.</summary>
    private static async Task<Account> Buyer(TestServer server, string name = "Buyer")
    {
        var a = await server.SignUpAsync(name);
        // Overwrites whatever sign-up stored. With both lists empty the buyer can still wear Aly_1
        // and AlyStick_1, which the purchases below post without listing them as bought.
        await server.ExecuteAsync("UPDATE users SET aly_purchased = '', aly_stick_purchased = '' WHERE user_key = @k", new { k = a.Key });
        return a;
    }

    /// <summary>
    /// The lists are everything owned after the purchase and the money is what remains. The key in
    /// the form only names the account; the session comes from the client that posts it.
    /// </summary>
    private static (string, string)[] Purchase(Account a, string jockeys, string sticks, string aly, string stick, string money) =>
    [
        ("Aly_Purchased", jockeys), ("AlyStick_Purchased", sticks), ("PlayerAly", aly), ("PlayerAlyStick", stick),
        ("User_key", a.Key), ("FullMony", money),
    ];

    /// <summary>
    /// Five separate queries, not one consistent read, so call it only when no purchase is under
    /// way. The tuple compares by value, which lets one assertion cover the lists, the pair and the
    /// money.
    /// </summary>
    private static async Task<(string Jockeys, string Sticks, string Aly, string Stick, long Money)> Stored(TestServer server, Account a) =>
        (await server.QueryAsync<string>("SELECT aly_purchased FROM users WHERE user_key = @k", new { k = a.Key }),
         await server.QueryAsync<string>("SELECT aly_stick_purchased FROM users WHERE user_key = @k", new { k = a.Key }),
         await server.QueryAsync<string>("SELECT player_aly FROM users WHERE user_key = @k", new { k = a.Key }),
         await server.QueryAsync<string>("SELECT player_aly_stick FROM users WHERE user_key = @k", new { k = a.Key }),
         await server.QueryAsync<long>("SELECT full_mony FROM users WHERE user_key = @k", new { k = a.Key }));

    [Theory, Engines]
    public async Task The_catalogue_lists_jockeys_and_sticks_with_their_prices_and_pictures_and_leaves_out_broken_entries(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine, WriteContent);
        // Made without an account: the catalogue and its pictures need no session.
        using var client = server.Client();

        var rows = (await client.PostAsync("Images_Download.php", ("File_Sort", "Aly"))).Rows();
        Assert.Equal(["Aly_9", "AlyStick_9", "Aly_10"], rows.Select(r => r["File_Name"]));
        Assert.Equal(["Aly", "AlyStick", "Aly"], rows.Select(r => r["File_Sort"]));
        // The bare number 300 and the quoted "500" both reach the client as text.
        Assert.Equal(["500", "300", "free"], rows.Select(r => r["Price"]));
        Assert.Equal(server.BaseUrl + "img/Aly/Aly_9.png", rows[0]["File_Url"]);
        // Follows the address from the reply itself, which proves that the listed picture can be
        // fetched and has the same bytes.
        Assert.Equal(Png, await client.GetBytesAsync(rows[0]["File_Url"]));

        Assert.Equal(HttpStatusCode.NotFound, (await client.GetAsync("img/Aly/Aly_12.png")).Status);
        // The catalogue does exist in that folder, so this shows that being there is not enough to
        // be served.
        Assert.Equal(HttpStatusCode.NotFound, (await client.GetAsync("img/Aly/catalogue.json")).Status);
        // The slash is encoded so that the path reaches the server with its folder part. Any
        // status but OK will do.
        Assert.NotEqual(HttpStatusCode.OK, (await client.GetAsync("img/Aly/..%2FAly_11.png")).Status);
    }

    [Theory, Engines]
    public async Task A_purchase_stores_lists_pair_and_money_in_one_change_for_the_buyer_only(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine, WriteContent);
        var buyer = await Buyer(server);
        var stranger = await server.SignUpAsync("Stranger");
        var before = await Stored(server, buyer);

        // Nothing moves without the buyer's own session: none, a stranger's, a made-up one.
        foreach (var token in new string?[] { null, stranger.Token, "not-a-session" })
        {
            using var c = server.Client(token);
            // The form is the one that succeeds below with the buyer's own session, so the token
            // alone decides.
            Assert.Equal("", (await c.PostAsync("Buy_Aly_And_AlyStick.php", Purchase(buyer, "Aly_9", "AlyStick_9", "Aly_9", "AlyStick_9", "200"))).Text);
        }
        Assert.Equal(before, await Stored(server, buyer));

        using var own = server.Client(buyer);
        var reply = await own.PostAsync("Buy_Aly_And_AlyStick.php", Purchase(buyer, "Aly_9", "AlyStick_9", "Aly_9", "AlyStick_9", "200"));
        Assert.Equal("Updated successfully", reply.Text);
        Assert.Equal(("Aly_9", "AlyStick_9", "Aly_9", "AlyStick_9", 200L), await Stored(server, buyer));

        // The same picture again is one more piece; empty pieces and spaces are dropped as readers do.
        reply = await own.PostAsync("Buy_Aly_And_AlyStick.php", Purchase(buyer, ",Aly_9,, Aly_9", "AlyStick_9", "Aly_1", "AlyStick_9", "0"));
        Assert.Equal("Updated successfully", reply.Text);
        // ",Aly_9,, Aly_9" is stored as "Aly_9,Aly_9": two pieces, trimmed, with the empty ones
        // gone. Money may fall to exactly zero, and the buyer may go back to the built-in jockey.
        Assert.Equal(("Aly_9,Aly_9", "AlyStick_9", "Aly_1", "AlyStick_9", 0L), await Stored(server, buyer));
    }

    /// <summary>
    /// Each row is posted by a buyer who already owns Aly_9, no stick, and has 100 in money.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Refused => new()
    {
        // jockeys, sticks, current jockey, current stick, money
        { "Aly_9,Aly_99", "", "Aly_1", "AlyStick_1", "10" },          // a name the catalogue does not have
        { "Aly_9,AlyStick_9", "", "Aly_1", "AlyStick_1", "10" },      // a stick in the jockey list
        { "Aly_9,Aly_12", "", "Aly_1", "AlyStick_1", "10" },          // an entry left out for its missing picture
        { "Aly_9,../Aly_11", "", "Aly_1", "AlyStick_1", "10" },       // a folder part
        { "", "", "Aly_1", "AlyStick_1", "10" },                      // drops what is owned
        { "Aly_9", "", "Aly_10", "AlyStick_1", "10" },                // current jockey not owned
        { "Aly_9", "", "Aly_9", "AlyStick_9", "10" },                 // current stick not owned
        { "Aly_9", "", "Aly_9", "AlyStick_1", "-5" },                 // money below nothing
        { "Aly_9", "", "Aly_9", "AlyStick_1", "lots" },               // money that is no number
    };

    [Theory, MemberData(nameof(Refused))]
    public async Task A_purchase_that_does_more_than_add_catalogue_pictures_changes_nothing(string jockeys, string sticks, string aly, string stick, string money)
    {
        await using var server = await TestServer.CreateAsync("sqlite", WriteContent);
        var buyer = await Buyer(server);
        using var own = server.Client(buyer);
        // Has to succeed first: without an owned Aly_9 the row with two empty lists would drop
        // nothing and would not test its rule.
        Assert.Equal("Updated successfully", (await own.PostAsync("Buy_Aly_And_AlyStick.php", Purchase(buyer, "Aly_9", "", "Aly_1", "AlyStick_1", "100"))).Text);
        var before = await Stored(server, buyer);

        Assert.Equal("", (await own.PostAsync("Buy_Aly_And_AlyStick.php", Purchase(buyer, jockeys, sticks, aly, stick, money))).Text);
        Assert.Equal(before, await Stored(server, buyer));
    }
}
