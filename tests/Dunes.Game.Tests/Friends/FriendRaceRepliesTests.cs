/*
 * Feeds the friends screen race and rider replies in odd shapes and checks what it draws and
 * keeps. Canned installs the server and signs in; a test then sets its replies and opens
 * All_Friends, which asks for the races, and a tap on a card asks for that race's riders. Record
 * and Riders3 supply the JSON with fixed times, so the countdown does not depend on the machine's
 * clock.
 */
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.Account;
using Dunes.Game.Friends;
using Dunes.Game.State;
using Dunes.Game.Tests.Support;

namespace Dunes.Game.Tests.Friends;

/// <summary>Replies the real server never gives: a missing score, a broken number, a short list, a rider named like the player.</summary>
public sealed class FriendRaceRepliesTests : FriendsTest
{
    private static List<GameObject> Cards() => SceneDirector.FindWithTag("Frame_Containr_Challenge").First().Children.Where(c => !c.IsDestroyed).ToList();

    private static List<GameObject> Riders() => SceneDirector.FindWithTag("panel_List_highScore").First().Children.Where(c => !c.IsDestroyed).ToList();

    /// <summary>
    /// The extra text goes in unchanged after UserWinner, so it must start with its own comma.
    /// Without it the record has no Score at all. The race ends two days after the DateTimeNow it
    /// carries.
    /// </summary>
    private static string Record(string key, string extra = "", string id = "1", string openClose = "0") =>
        $$"""{"ID":"{{id}}","Challenge_key":"{{key}}","AddBy":"Host","DayTime":"2024-03-03 10:00:00","GetWinnerReward":"0","MoneyPrize":"20000","OpenClose":"{{openClose}}","RaceSpace":"0","Title":"T {{key}}","Challenge_Close":"","UserWinner":""{{extra}},"DateTimeNow":"2024-03-01 10:00:00"}""";

    /// <summary>
    /// Two riders, best score first. The second has the player's name under a different key, so
    /// only a match by name can find the own row.
    /// </summary>
    private const string Riders3 =
        """[{"ID":"1","User_name":"Falcon","User_key":"User_F","Avatar":"2","Winner_Avatar":"0","Score":"900","Level":"3"},""" +
        """{"ID":"2","User_name":"Rider_Me","User_key":"User_Other_Key","Avatar":"4","Winner_Avatar":"2","Score":"500","Level":"2"}]""";

    private CannedServer Canned()
    {
        var server = new CannedServer();
        UseCanned(server);
        SignedIn();
        return server;
    }

    [Fact]
    public void A_race_without_a_score_is_drawn_as_new_and_a_distance_of_0_reads_as_20()
    {
        using var server = Canned();
        // One record lacks the score and the other has text in its place; both must count as not
        // raced yet.
        server.Reply("Get_challenges_friends.php", "[" + Record("FC_a") + "," + Record("FC_b", ",\"Score\":\"abc\"") + "]");
        Open("All_Friends");
        Assert.True(FramesUntil(() => Cards().Count == 2));
        foreach (var card in Cards())
        {
            Assert.True(RowShows(card, "challenge_corner_ribbane_New"));
            Assert.Equal("All_images/corner_ribbone_new", card.FindDeep("challenge_corner_ribbane_New")!.GetComponent<Image>()!.Sprite);
            Assert.Equal("0 KM", RowText(card, "Challenge_TextRaceSpace"));
        }
        Assert.Equal("2024-03-01 10:00:00", Controller<All_Friends>().DateTimePHP);
        RowButton(Cards()[0], "Challenge_BTN_Jonin").Click();
        EngineLoop.Run(1);
        // The card shows the distance as sent, while opening the race stores 20 in place of 0. The
        // detail shows a fifth of the stored value: 20 gives 4 KM.
        Assert.Equal(20, All_Friends.Active_Friends_Challenge_RaceSpace);
        Assert.Equal("4 KM", TextOf("Text_Distance"));
    }

    [Theory]
    [InlineData("x")]
    [InlineData("not json at all")]
    public void A_record_with_a_broken_number_or_a_reply_that_is_no_list_draws_nothing(string id)
    {
        using var server = Canned();
        // The value x selects a list with one good record and one with a broken ID; any other
        // value is the whole reply. The good record is not drawn either, so one bad number drops
        // the list.
        server.Reply("Get_challenges_friends.php", id == "x" ? "[" + Record("FC_a") + "," + Record("FC_b", id: "x") + "]" : id);
        Open("All_Friends");
        Assert.True(FramesUntil(() => server.Calls("Get_challenges_friends.php") >= 1));
        EngineLoop.Run(10);
        Assert.Empty(Cards());
        Assert.False(Controller<All_Friends>().CheckisAddChaleeng);
        // The first reply stops the asking.
        RealSeconds(2.3);
        Assert.Equal(1, server.Calls("Get_challenges_friends.php"));
    }

    [Fact]
    public void The_list_is_asked_again_every_2_seconds_until_the_first_reply()
    {
        using var server = Canned();
        Open("All_Friends");
        Assert.True(Shown("Text_Loading_List"));
        // No reply is set yet, so the loading text stays. 2.3 seconds hold the first request and
        // at least one repeat.
        RealSeconds(2.3);
        Assert.True(server.Calls("Get_challenges_friends.php") >= 2);
        server.Reply("Get_challenges_friends.php", "[" + Record("FC_a") + "]");
        Assert.True(FramesUntil(() => Cards().Count == 1, 400));
        Assert.False(Shown("Text_Loading_List"));
    }

    [Fact]
    public void A_rider_named_like_the_player_is_the_own_row_whatever_its_key_and_a_tap_opens_a_profile()
    {
        using var server = Canned();
        server.Reply("Get_challenges_friends.php", "[" + Record("FC_a") + "]");
        server.Reply("Get_challenges_friends_Users.php", Riders3);
        Open("All_Friends");
        Assert.True(FramesUntil(() => Cards().Count == 1));
        RowButton(Cards()[0], "Challenge_BTN_Jonin").Click();
        Assert.True(FramesUntil(() => Riders().Count == 2));
        Assert.Equal(Color.FromBytes(155, 235, 230), Riders()[1].GetComponent<Image>()!.Color);
        Assert.Equal(["2", "1"], Riders().Select(r => RowText(r, "Challenge_Text_List_Level")));
        // This rider's Winner_Avatar is 0, which leaves the picture hidden.
        Assert.False(RowShows(Riders()[0], "Image_Card_Challenge_x2"));
        // Score and level are copied from the row matched by name, although its key is not the
        // player's.
        Assert.Equal((500, 2), (All_Friends.Active_Friends_Challenge_User_Score, All_Friends.Active_Friends_Challenge_User_Level));
        Assert.Equal("2", TextOf("Text_Own_Rank"));
        Assert.Equal("500", TextOf("Text_Own_Score"));

        Assert.True(RowButton(Riders()[0], "Challenge_BTN_List").Click());
        Assert.True(ReachesScene("UserProFile"));
        Assert.Equal("User_F", UserProFile.UserProFile_UserKey);
        Assert.Equal("All_Friends", FR_Control_Start.BackToSean);
    }

    [Theory]
    [InlineData("[]")]
    [InlineData("No_record")]
    public void A_short_riders_reply_draws_no_one_and_leaves_Play_hidden(string reply)
    {
        using var server = Canned();
        server.Reply("Get_challenges_friends.php", "[" + Record("FC_a") + "]");
        server.Reply("Get_challenges_friends_Users.php", reply);
        Open("All_Friends");
        Assert.True(FramesUntil(() => Cards().Count == 1));
        RowButton(Cards()[0], "Challenge_BTN_Jonin").Click();
        // Seen before waiting for it to go. Otherwise the wait could pass before the request had
        // begun.
        Assert.True(Shown("Text_Loading_Users"));
        Assert.True(FramesUntil(() => !Shown("Text_Loading_Users")));
        Assert.Equal(1, server.Calls("Get_challenges_friends_Users.php"));
        Assert.Empty(Riders());
        Assert.False(Shown("BTN_Playe_Challenge"));
    }

    [Fact]
    public void The_countdown_reaching_the_end_hides_itself_and_Play()
    {
        using var server = Canned();
        // The end is moved to 2 seconds after the server time in the same record. After about one
        // second the countdown reads 1, and after another it is over.
        server.Reply("Get_challenges_friends.php", "[" + Record("FC_a").Replace("2024-03-03 10:00:00", "2024-03-01 10:00:02") + "]");
        server.Reply("Get_challenges_friends_Users.php", Riders3);
        Open("All_Friends");
        Assert.True(FramesUntil(() => Cards().Count == 1));
        RowButton(Cards()[0], "Challenge_BTN_Jonin").Click();
        Assert.True(FramesUntil(() => Riders().Count == 2));
        Assert.True(Shown("BTN_Playe_Challenge"));
        Seconds(1.05f);
        Assert.Equal("1", TextOf("Text_Seconds"));
        Assert.True(Shown("Countdown_Group"));
        Seconds(1.0f);
        Assert.False(Shown("Countdown_Group"));
        Assert.False(Shown("BTN_Playe_Challenge"));
    }
}
