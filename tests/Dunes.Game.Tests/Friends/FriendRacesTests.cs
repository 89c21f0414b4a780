/*
 * Runs the friend races of the friends screen against a running server whose clock the tests can
 * move. Group signs up a host with two friends, Race posts a race through the same scripts as the
 * form, and Report posts a rider's score; a test then opens the screen as one of the players and
 * taps the card to load the riders. Server calls made with As bypass the screen, both to prepare a
 * state and to check what the server recorded. Money on the server and FullMony in the game are
 * set separately.
 */
using System.Globalization;
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.UI;
using Dunes.Game.Challenges;
using Dunes.Game.Community;
using Dunes.Game.Friends;
using Dunes.Game.State;
using Dunes.Game.Tests.Support;
using Dunes.Game.Ui;

namespace Dunes.Game.Tests.Friends;

/// <summary>The friend races on the friends screen, against the real server: the cards, the detail, Play, the chat and the winner's prize.</summary>
public sealed class FriendRacesTests : FriendsTest
{
    private static List<GameObject> Cards() => SceneDirector.FindWithTag("Frame_Containr_Challenge").First().Children.Where(c => !c.IsDestroyed).ToList();

    private static List<GameObject> Riders() => SceneDirector.FindWithTag("panel_List_highScore").First().Children.Where(c => !c.IsDestroyed).ToList();

    private static string Image(GameObject row, string part) => row.FindDeep(part)!.GetComponent<Image>()!.Sprite ?? "";

    /// <summary>A host and two friends, each befriended by the host; the host holds the money on the server.</summary>
    private static (Player Host, Player A, Player B) Group(int money = 50_000)
    {
        var host = SignUp("Host_Rider");
        var a = SignUp("Amal_Rider");
        var b = SignUp("Badr_Rider");
        Befriend(host, a);
        Befriend(host, b);
        // Changes the server's figure only; a test that looks at the money on screen sets
        // FR_Control_Start.FullMony itself.
        SetMoney(host, money);
        return (host, a, b);
    }

    /// <summary>A race made by the host with both friends, through the scripts the form posts; its key.</summary>
    private static string Race(FriendsServer server, Player host, Player a, Player b, int hours = 1, string title = "Dune Dash", int space = 40)
    {
        // The end is counted from the server's clock, not the machine's, because tests move the
        // server's clock to end a race.
        var end = DateTime.ParseExact(server.Now(), "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture).AddHours(hours).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        var key = As(host, "Add_Friends_Challenge.php", ("User_key", host.Key), ("AddBy", host.Name), ("Title", title), ("DayTime", end),
            ("MoneyPrize", "20000"), ("RaceSpace", space.ToString(CultureInfo.InvariantCulture)));
        // The script answers with the key itself, so this stops a refusal text from being used as
        // a key in later calls.
        Assert.StartsWith("FC_", key);
        // Names and keys are joined in the same order, host first, so each name stands at the
        // position of its key.
        Assert.Contains("successfully", As(host, "Add_Friends_Challenge_Users.php", ("User_Name_array", $"{host.Name},{a.Name},{b.Name}"),
            ("User_key_array", $"{host.Key},{a.Key},{b.Key}"), ("Challenge_key", key)));
        return key;
    }

    /// <summary>A race of the host, Amal (700) and a third rider (no score), ended and closed: Amal won it.</summary>
    private static (Player A, Player B, string Key) ClosedRaceWonByA(FriendsServer server)
    {
        var (host, a, b) = Group();
        var key = Race(server, host, a, b);
        Report(a, key, 700, 2);
        // The race lasts one hour, so moving on an hour and a half puts its end in the past.
        server.Clock.MoveOn(TimeSpan.FromHours(1.5));
        // The close does not have to be there at once, so the list is asked again until Amal's
        // name appears. The host is the one named in AddBy, so her name in the race list marks her
        // as the winner.
        Assert.True(SpinUntil(() => As(b, "Get_challenges_friends.php", ("User_key", b.Key)).Contains("Amal_Rider"), TimeSpan.FromSeconds(20)));
        return (a, b, key);
    }

    /// <summary>Opens the friend races as <paramref name="p"/> holding 1,000 and opens the one race's riders.</summary>
    private static void OpenRaceAs(Player p)
    {
        // A small known sum makes a payment easy to see: 1,000 plus the prize of 20,000 gives
        // 21,000.
        FR_Control_Start.FullMony = 1_000;
        OpenAs(p);
        Assert.True(FramesUntil(() => Cards().Count == 1));
        RowButton(Cards()[0], "Challenge_BTN_Jonin").Click();
    }

    /// <summary>
    /// Posts the score as the rider in question and fails at once if the server refuses it. A rider
    /// for whom this is never called stays at score 0.
    /// </summary>
    private static void Report(Player p, string key, int score, int level) =>
        Assert.Contains("successfully", As(p, "Updata_challenges_friends_users_Score.php", ("Challenge_key", key), ("User_key", p.Key),
            ("Score", score.ToString(CultureInfo.InvariantCulture)), ("Level", level.ToString(CultureInfo.InvariantCulture)), ("CamelNum", "Camel_1"), ("CarNum", "Car_f_1")));

    private static void OpenAs(Player p)
    {
        SignInAs(p);
        Open("All_Friends");
    }

    [Fact]
    public async Task A_friend_sees_the_race_as_a_new_card_and_its_detail_ranks_the_riders_with_the_own_row_marked()
    {
        await using var server = await FriendsServer.StartAsync();
        var (host, a, b) = Group();
        // Thirty hours is more than a day, so the card counts in days and shows 1.
        var key = Race(server, host, a, b, hours: 30);
        // Badr's 900 and the host's 400 fix the ranking. Amal reports nothing, so she comes third
        // with 0 and her card still counts as new.
        Report(b, key, 900, 2);
        Report(host, key, 400, 2);

        OpenAs(a);
        Assert.True(FramesUntil(() => Cards().Count == 1));
        Assert.False(Shown("Text_Loading_List"));
        var card = Cards()[0];
        Assert.Equal("Dune Dash", RowText(card, "Challenge_TextTitle"));
        Assert.Equal("20,000", RowText(card, "Challenge_Text_NUM_Cup1"));
        Assert.Equal("Host_Rider", RowText(card, "Challenge_TextAddBy"));
        // The race is made with a distance of 40 and the screen shows a fifth of it.
        Assert.Equal("8 KM", RowText(card, "Challenge_TextRaceSpace"));
        Assert.Equal("1", RowText(card, "Challenge_Text_Days"));
        Assert.Equal("Share friends", RowText(card, "Challenge_Text_BTN_Jonin"));
        Assert.True(RowShows(card, "challenge_corner_ribbane_New"));
        Assert.Equal("All_images/corner_ribbone_new", Image(card, "challenge_corner_ribbane_New"));

        Assert.True(RowButton(card, "Challenge_BTN_Jonin").Click());
        EngineLoop.Run(1);
        Assert.True(Shown("Friends_Challenge_Detail"));
        Assert.Equal("Dune Dash", TextOf("Text_Detail_Title"));
        Assert.Equal("20,000", TextOf("Text_Detail_Prize"));
        Assert.Equal("8 KM", TextOf("Text_Distance"));
        Assert.True(FramesUntil(() => Riders().Count == 3));
        Assert.Equal(["Badr_Rider", "Host_Rider", "Amal_Rider"], Riders().Select(r => RowText(r, "Challenge_Text_Name")));
        Assert.Equal(["1", "2", "3"], Riders().Select(r => RowText(r, "Challenge_Text_List_Num")));
        Assert.Equal(["900", "400", "0"], Riders().Select(r => RowText(r, "Challenge_Text_List_Score")));
        Assert.Equal("3", TextOf("Text_Total_Participants"));
        var own = Riders()[2];
        Assert.Equal(Color.FromBytes(155, 235, 230), own.GetComponent<Image>()!.Color);
        Assert.Equal(Color.FromBytes(255, 215, 80), own.FindDeep("Challenge_Text_Name")!.GetComponent<Text>()!.Color);
        Assert.Equal(Color.White, Riders()[0].GetComponent<Image>()!.Color);
        Assert.True(Shown("Own_Group"));
        Assert.Equal("3", TextOf("Text_Own_Rank"));
        Assert.Equal("1", TextOf("Text_Own_Level"));
        Assert.True(Shown("BTN_Playe_Challenge"));
        Assert.True(Btn("BTN_Playe_Challenge").Interactable);
        Assert.False(Shown("Img_Winner_Cup"));

        // Just over a second into the countdown, 30 hours have become 1 day, 5 hours and some
        // minutes.
        Seconds(1.05f);
        Assert.Equal("1", TextOf("Text_Days"));
        Assert.Equal("5", TextOf("Text_Hours"));

        // Play puts the public challenge aside and counts the next race for this one.
        Challenge.Active_ChallengeKey = "CH_public";
        Challenge.Active_ChallengeTitle = "Public";
        Assert.True(Tap("BTN_Playe_Challenge"));
        Assert.Equal(Scenes.Game, SceneDirector.PendingLoad);
        Assert.Equal("", Challenge.Active_ChallengeKey);
        Assert.Equal("", Challenge.Active_ChallengeTitle);
        Assert.Equal(0, Challenge.Active_Challenge_RaceSpace);
        Assert.Equal(key, All_Friends.Active_Friends_ChallengeKey);
        Assert.Equal("Dune Dash", All_Friends.Active_Friends_ChallengeTitle);
        // The race gets the stored distance of 40, not the 8 KM shown on screen.
        Assert.Equal(40, All_Friends.Active_Friends_Challenge_RaceSpace);
        // Without a reported score the player starts this race from score 0 and level 1.
        Assert.Equal((0, 1), (All_Friends.Active_Friends_Challenge_User_Score, All_Friends.Active_Friends_Challenge_User_Level));
    }

    [Fact]
    public async Task The_creator_s_open_race_keeps_the_add_race_button_asleep_a_raced_one_says_continue()
    {
        await using var server = await FriendsServer.StartAsync();
        var (host, a, b) = Group();
        var key = Race(server, host, a, b);
        // The host's own score is what turns the button text to Continue and removes the new
        // ribbon.
        Report(host, key, 250, 2);
        // Money and two accepted friends are given so that neither can be the reason the button
        // sleeps; the open race is what remains.
        FR_Control_Start.FullMony = 50_000;
        HaveFriends(Friend("Amal_Rider", 2), Friend("Badr_Rider", 2));
        OpenAs(host);
        Assert.True(FramesUntil(() => Cards().Count == 1));
        EngineLoop.Run(1);
        Assert.False(Btn("GoPage_Add_Friends_Challenge").Interactable);
        Assert.False(Controller<All_Friends>().CheckisAddChaleeng);
        Assert.Equal("Continue", RowText(Cards()[0], "Challenge_Text_BTN_Jonin"));
        Assert.False(RowShows(Cards()[0], "challenge_corner_ribbane_New"));
        // Under a day left: hours and minutes, with the clock picture.
        Assert.Matches("^[01]:[0-5]?[0-9]$", RowText(Cards()[0], "Challenge_Text_Days"));
        Assert.Equal("All_images/time", Image(Cards()[0], "Challenge_Img_Date_Icon"));
        // Tapping the sleeping button must not start a load.
        Tap("GoPage_Add_Friends_Challenge");
        Assert.Null(SceneDirector.PendingLoad);
    }

    [Fact]
    public async Task With_no_race_yet_the_list_says_so_and_the_add_race_button_wakes_for_a_player_who_may()
    {
        await using var server = await FriendsServer.StartAsync();
        var (host, _, _) = Group();
        // This equals the lowest prize the form accepts, and it is already enough to wake the
        // button.
        FR_Control_Start.FullMony = 10_000;
        HaveFriends(Friend("Amal_Rider", 2), Friend("Badr_Rider", 2));
        OpenAs(host);
        Assert.True(FramesUntil(() => Shown("Text_List_Empty")));
        EngineLoop.Run(1);
        Assert.True(Btn("GoPage_Add_Friends_Challenge").Interactable);
        Assert.True(Tap("GoPage_Add_Friends_Challenge"));
        Assert.Equal(Scenes.Add_Friends_Challenge, SceneDirector.PendingLoad);
    }

    [Fact]
    public async Task After_the_end_the_winner_sees_the_closed_race_and_collects_the_prize_once()
    {
        await using var server = await FriendsServer.StartAsync();
        var (host, a, b) = Group();
        var key = Race(server, host, a, b);
        Report(a, key, 700, 2);
        Report(b, key, 300, 2);
        server.Clock.MoveOn(TimeSpan.FromHours(1.5));
        // Waits for the server to close the race after its end. Both spellings are accepted, as
        // the value may come as JSON text or as a number.
        Assert.True(SpinUntil(() => As(a, "Get_challenges_friends.php", ("User_key", a.Key)).Contains("\"OpenClose\":\"2\"") ||
            As(a, "Get_challenges_friends.php", ("User_key", a.Key)).Contains("\"OpenClose\":2"), TimeSpan.FromSeconds(20)));

        FR_Control_Start.FullMony = 1_000;
        OpenAs(a);
        Assert.True(FramesUntil(() => Cards().Count == 1));
        var card = Cards()[0];
        Assert.Equal("View results", RowText(card, "Challenge_Text_BTN_Jonin"));
        // On a closed race this text names the winner, where an open race shows the prize.
        Assert.Equal("Amal_Rider", RowText(card, "Challenge_Text_NUM_Cup1"));
        Assert.Equal("All_images/corner_ribbone_close", Image(card, "challenge_corner_ribbane_open"));
        Assert.Equal("All_images/Buttons/Bar_bg_gray", Image(card, "Challenge_BTN_Jonin"));
        Assert.False(RowShows(card, "Challenge_Img_Date_Icon"));
        // The fourth number is the opacity, so a closed card is drawn partly see-through.
        Assert.Equal(Color.FromBytes(255, 255, 255, 150), card.GetComponent<Image>()!.Color);

        RowButton(card, "Challenge_BTN_Jonin").Click();
        EngineLoop.Run(1);
        Assert.False(Shown("Countdown_Group"));
        // Nothing but the card is pressed: opening a race the player has won asks for the prize by
        // itself, and 1,000 plus 20,000 gives 21,000.
        Assert.True(FramesUntil(() => FR_Control_Start.FullMony == 21_000));
        Assert.True(Shown("Img_Winner_Cup"));
        Assert.True(Shown("Frame_WinnerReward"));
        Assert.Equal("+20,000", TextOf("Text_WinnerReward_Money"));
        Assert.False(Shown("BTN_Playe_Challenge"));
        Assert.Equal(21_000, Device.Settings.GetInt("FullMony", 0));

        // Opening it again in this visit asks no more; a new visit is told by the server it was taken.
        Press("BTN_Close_WinnerReward");
        RowButton(Cards()[0], "Challenge_BTN_Jonin").Click();
        Assert.True(FramesUntil(() => Riders().Count == 3));
        // Reopening the scene starts a new visit, so from here on only the server's record can
        // prevent a second payment.
        Open("All_Friends");
        Assert.True(FramesUntil(() => Cards().Count == 1));
        RowButton(Cards()[0], "Challenge_BTN_Jonin").Click();
        Assert.True(FramesUntil(() => Riders().Count == 3));
        // There is no event to wait for when nothing should happen, so these frames give a second
        // payment time to show.
        EngineLoop.Run(20);
        Assert.Equal(21_000, FR_Control_Start.FullMony);
        // Asking the script directly confirms that the prize is used up on the server too, not
        // merely held back by the screen.
        Assert.Contains("No_record", As(a, "Update_GetWinnerReward_Challenge_Friends.php", ("Challenge_key", key)));
    }

    [Fact]
    public async Task A_prize_the_server_gave_after_the_winner_left_the_screen_is_still_paid()
    {
        await using var server = await FriendsServer.StartAsync();
        var (a, _, key) = ClosedRaceWonByA(server);
        OpenRaceAs(a);
        // The prize is asked for as the riders are laid; the winner leaves before its reply.
        Assert.True(FramesUntil(() => Riders().Count == 3));
        // The empty scene removes the friends screen while the prize request is still open. The
        // reply has to be paid out without the screen.
        SceneDirector.Register("Elsewhere", _ => new GameObject("Nothing"));
        SceneDirector.LoadNow("Elsewhere");
        Assert.True(FramesUntil(() => FR_Control_Start.FullMony == 21_000), $"the money is {FR_Control_Start.FullMony}");
        Assert.Equal(21_000, Device.Settings.GetInt("FullMony", 0));
        // The server gives the prize once, so a reply dropped on leaving could not be asked for
        // again and the winner would lose the money.
        Assert.Contains("No_record", As(a, "Update_GetWinnerReward_Challenge_Friends.php", ("Challenge_key", key)));
    }

    [Fact]
    public async Task A_rider_who_did_not_win_sees_no_cup_and_asks_for_nothing()
    {
        await using var server = await FriendsServer.StartAsync();
        // Takes Badr, who reported no score in the race that Amal won.
        var (_, b, _) = ClosedRaceWonByA(server);
        OpenRaceAs(b);
        Assert.True(FramesUntil(() => Riders().Count == 3));
        EngineLoop.Run(20);
        Assert.False(Shown("Img_Winner_Cup"));
        // Play is hidden because the race is closed, whether or not the rider won it.
        Assert.False(Shown("BTN_Playe_Challenge"));
        Assert.True(Shown("Own_Group"));
        Assert.Equal(1_000, FR_Control_Start.FullMony);
    }

    [Fact]
    public async Task The_chat_opens_the_race_s_own_room()
    {
        await using var server = await FriendsServer.StartAsync();
        var (host, a, b) = Group();
        // A title other than the default shows that the room takes its name from this race.
        var key = Race(server, host, a, b, title: "Night Run");
        OpenAs(a);
        Assert.True(FramesUntil(() => Cards().Count == 1));
        RowButton(Cards()[0], "Challenge_BTN_Jonin").Click();
        EngineLoop.Run(1);
        Assert.True(Tap("GoPage_Chat"));
        Assert.Equal(Scenes.All_MainChat, SceneDirector.PendingLoad);
        // The room is identified by its type together with the race's key; the title is handed
        // over for display.
        Assert.Equal(("FriendsChallenge", key, "Night Run"), (All_MainChat.ChatRoom_Type, All_MainChat.ChatRoom_key, All_MainChat.ChatRoomTitle));
    }

    /// <summary>
    /// Measures the machine's own time, so moving the server's clock does not shorten the limit. It
    /// blocks the thread and runs no frames, so it suits conditions on the server, not on the
    /// screen. The last call after the limit catches a change that came during the final sleep.
    /// </summary>
    private static bool SpinUntil(Func<bool> done, TimeSpan limit)
    {
        var until = DateTime.UtcNow + limit;
        while (DateTime.UtcNow < until)
        {
            if (done()) return true;
            Thread.Sleep(250);
        }
        return done();
    }
}
