/*
 * Checks how ListingReply.Read turns the text of a market reply into records for camels, cars or
 * item lots. Each test passes JSON and a ListingKind, then reads the typed fields and the shared
 * Number and Price of the records that come back. The result is all or nothing: a reply that is
 * too short, malformed or wrong for its kind gives null, which tells the caller to keep the list
 * it has.
 */
using Dunes.Game.Market;

namespace Dunes.Game.Tests.Market;

public sealed class ListingReplyTests
{
    /// <summary>
    /// Camel1 costs 9,000 and Camel2 1,500, so reply order and price order differ and the sort in
    /// the first test has something to change.
    /// </summary>
    const string Camel1 = """{"ID":"7","User_name":"Noura","Seller_User_key":"k-noura","Avatar":"3","Winner_Avatar":"0","CamelNum":"2","CamelPrice":"9000"}""";
    const string Camel2 = """{"ID":"8","User_name":"Saad","Seller_User_key":"k-saad","Avatar":"1","Winner_Avatar":"4","CamelNum":"5","CamelPrice":"1500"}""";

    [Fact]
    public void An_array_of_records_reads_in_array_order_with_every_field()
    {
        var list = ListingReply.Read("[" + Camel1 + "," + Camel2 + "]", ListingKind.Camels);
        Assert.NotNull(list);
        // The dearer record is still first here, which shows that Read itself does not sort.
        Assert.Equal([7, 8], list.Select(r => r.tID));
        var a = list[0];
        Assert.Equal(("Noura", "k-noura", 3, 0, 2, 9000), (a.tUser_name, a.tUser_key, a.tUser_Avatar, a.tUser_winner_Avatar, a.Number, a.Price));
        Assert.Equal(4, list[1].tUser_winner_Avatar);
        // Ordering is by asking price, cheapest first; any record sorts after a missing one.
        list.Sort();
        Assert.Equal([8, 7], list.Select(r => r.tID));
        Assert.True(a.CompareTo(null) > 0);
    }

    /// <summary>
    /// In the rows with two records the good Camel2 comes first, so a null result proves that a
    /// valid record read earlier is dropped along with the bad one after it.
    /// </summary>
    [Theory]
    // Too short to hold an offer: no change.
    [InlineData("[]")]
    [InlineData("")]
    [InlineData(null)]
    // Not an array of records.
    [InlineData("""{"ID":"7","User_name":"Noura..............................","CamelNum":"2","CamelPrice":"9000"}""")]
    [InlineData("<html><body>Internal error on the upstream proxy, try later</body></html>")]
    [InlineData("[" + Camel1 + ",")]
    [InlineData("[" + Camel1 + ",\"just a text in the array\"]")]
    // An integer that does not parse drops the whole reply.
    [InlineData("[" + Camel2 + """,{"ID":"9","User_name":"Hind","Seller_User_key":"k","Avatar":"x1","Winner_Avatar":"0","CamelNum":"3","CamelPrice":"100"}]""")]
    [InlineData("[" + Camel2 + """,{"ID":"9","User_name":"Hind","Seller_User_key":"k","Avatar":"1","Winner_Avatar":"0","CamelNum":"3","CamelPrice":"1.5e3"}]""")]
    [InlineData("[" + Camel2 + """,{"ID":"nine","User_name":"Hind","Seller_User_key":"k","Avatar":"1","Winner_Avatar":"0","CamelNum":"3","CamelPrice":"100"}]""")]
    [InlineData("[" + Camel2 + """,{"ID":"9","User_name":"Hind","Seller_User_key":"k","Avatar":"1","Winner_Avatar":"0","CamelNum":"3","CamelPrice":"99999999999"}]""")]
    // A camel offer without its number is not a camel offer.
    [InlineData("[" + Camel2 + """,{"ID":"9","User_name":"Hind","Seller_User_key":"k","Avatar":"1","Winner_Avatar":"0","CamelPrice":"100"}]""")]
    public void Short_or_broken_replies_leave_the_list_as_it_was(string? reply) =>
        Assert.Null(ListingReply.Read(reply, ListingKind.Camels));

    [Fact]
    public void The_car_view_reads_the_small_letter_keys_and_numbers_may_come_as_json_numbers()
    {
        // Here the numbers are unquoted and the keys start with a small letter, carNum and
        // carPrice, unlike CamelNum and CamelPrice.
        var reply = """[{"ID":12,"User_name":"Saad","Seller_User_key":"k-saad","Avatar":2,"Winner_Avatar":0,"carNum":4,"carPrice":30500}]""";
        var list = ListingReply.Read(reply, ListingKind.Cars);
        Assert.NotNull(list);
        Assert.Equal((12, 4, 30500, "12"), (list[0].tID, list[0].tCarNum, list[0].Price, ListingReply.IdText(list[0])));
        // The same reply is no camel listing.
        Assert.Null(ListingReply.Read(reply, ListingKind.Camels));
    }

    [Fact]
    public void Item_lots_need_their_type_and_the_seller_view_reads_the_slot_state()
    {
        // The lot has no User_name or avatar fields and still reads, so those are not required of
        // an item lot.
        var lot = """[{"ID":"3","Seller_User_key":"me","ItemType":"Honey","ItemCount":"5","ItemPrice":"250","Sold":"1","Buyer_User_key":"b","Buyer_User_name":"Bader"}]""";
        var list = ListingReply.Read(lot, ListingKind.Items);
        Assert.NotNull(list);
        var r = list[0];
        Assert.Equal(("Honey", 5, 250, 1, "b", "Bader", "me"), (r.tItemType, r.Number, r.Price, r.tSold, r.tBuyer_User_key, r.tBuyer_User_name, r.tSeller_User_key));
        // Only the type is cut out, so the null comes from that one missing key. The next check
        // keeps the type and spoils Sold, which must parse as an integer when it is present.
        Assert.Null(ListingReply.Read(lot.Replace("\"ItemType\":\"Honey\",", ""), ListingKind.Items));
        Assert.Null(ListingReply.Read(lot.Replace("\"Sold\":\"1\"", "\"Sold\":\"yes\""), ListingKind.Items));
    }
}
