/*
 * Runs the challenge list and its detail view headless, frame by frame, against a live server, and
 * checks what the player sees, pays and wins. The constructor registers the scenes,
 * InitializeAsync starts a server for the test, and the test body then adds rows, signs in, opens
 * the scene and runs frames until a reply shows. Rows go in before the scene opens, so that the
 * first list reply already holds them. Player state lives in static fields such as
 * FR_Control_Start, so SignIn sets the ones these tests depend on, and it can only run once the
 * server is up.
 */
using System.Globalization;
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Game.Challenges;
using Dunes.Game.Race;
using Dunes.Game.State;
using Dunes.Game.Tests.Menu;
using Dunes.Server.Challenges;
using Text = Dunes.Engine.UI.Text;

namespace Dunes.Game.Tests.Challenges;

/// <summary>The challenge screen headless against the real server, with challenges put straight into its store.</summary>
public sealed class ChallengeScreenTests : ScreenTest, IAsyncLifetime
{
    /// <summary>
    /// xUnit builds a new instance for each test case and awaits InitializeAsync before the body,
    /// so the field is set by the time a test reads it, and no two cases share a server or its
    /// rows.
    /// </summary>
    private ChallengeServer server = null!;

    /// <summary>
    /// Runs before InitializeAsync; the scenes have to be registered before a test can open one by
    /// name.
    /// </summary>
    public ChallengeScreenTests() => new ChallengesModule().RegisterScenes();

    public async Task InitializeAsync() => server = await ChallengeServer.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    private Task<string> AddAsync(string title, Action<ChallengeRow>? set = null) => server.AddAsync(title, set);

    private Task SqlAsync(string sql, object args) => server.SqlAsync(sql, args);

    /// <summary>
    /// Signs up an account, then writes its key, name, money and score into the static game state.
    /// Money and score are not passed to the sign-up here: they are the figures the screen works
    /// from, so 1000 less a price of 400 must leave 600.
    /// </summary>
    private static string SignIn(string name, int money = 5000, int score = 2500)
    {
        var key = Dunes.Game.Tests.Support.Accounts.SignUp(name);
        FR_Control_Start.Userkey = key;
        FR_Control_Start.UserName = name;
        FR_Control_Start.UserType = "User";
        FR_Control_Start.FullMony = money;
        FR_Control_Start.Total_Score = score;
        return key;
    }

    /// <summary>
    /// Looks the cards up afresh on each call and leaves out destroyed ones, so a list that has
    /// just been rebuilt isn't counted twice. Call it again after a filter or a reply instead of
    /// keeping its result. Single throws unless exactly one object carries the tag.
    /// </summary>
    private static List<GameObject> Cards() =>
        SceneDirector.FindWithTag(ChallengeScene.ListTag).Single().Children.Where(c => !c.IsDestroyed).ToList();

    private static List<GameObject> Riders() =>
        SceneDirector.FindWithTag(ChallengeScene.UsersTag).Single().Children.Where(c => !c.IsDestroyed).ToList();

    /// <summary>
    /// A missing part, or one without a Text, ends the test with a null reference instead of a
    /// failed assertion.
    /// </summary>
    private static string Part(GameObject row, string name) => row.FindDeep(name)!.GetComponent<Text>()!.Content;

    /// <summary>
    /// Matches the title as displayed, and throws when two cards share it, so titles within a test
    /// must differ.
    /// </summary>
    private static GameObject CardTitled(string title) => Cards().Single(c => Part(c, "Challenge_TextTitle") == title);

    /// <summary>
    /// Clicks the card's button, requires the click to be accepted, and runs one frame. The
    /// detail's own data may still be on its way, so callers go on to wait for something in it.
    /// </summary>
    private static void OpenCard(string title)
    {
        Assert.True(CardTitled(title).FindDeep("Challenge_BTN_Jonin")!.GetComponent<Dunes.Engine.UI.Button>()!.Click());
        EngineLoop.Run(1);
    }

    [Fact]
    public async Task The_list_shows_each_challenge_as_its_record_says_and_filters_without_asking_again()
    {
        // Three rows for three looks: a small free prize, a rich one with a price and a required
        // camel, and one that is closed below.
        await AddAsync("Seven", r => r.MoneyPrize = 7);
        await AddAsync("Rich", r => { r.MoneyPrize = 600_000; r.BettingPrice = 250; r.CamelNum = 4; });
        var closed = await AddAsync("Done", r => r.MoneyPrize = 900);
        // Closes the challenge directly in the store, naming two winners and no third, so the
        // third cup has to come out blank.
        await SqlAsync("UPDATE challenges SET open_close = 2, closed_at = @now, winner_name_1 = 'Amal', winner_name_2 = 'Badr' WHERE challenge_key = @closed",
            new { closed, now = DateTimeOffset.UtcNow.ToUnixTimeSeconds() });
        SignIn("Viewer");

        Open(ChallengeScene.Name);
        Assert.True(FramesUntil(() => Cards().Count == 3));
        Assert.False(Shown("Text_Loading_List"));
        Assert.Equal("3", TextOf("Text_Count_All"));

        var seven = CardTitled("Seven");
        // The shares of 7 show as 3, 2 and 1, which add up to 6: they are whole numbers, the first
        // being half of 7 rounded down. A price left unset reads as Free.
        Assert.Equal(("3", "2", "1", "Free"), (Part(seven, "Challenge_Text_NUM_Cup1"), Part(seven, "Challenge_Text_NUM_Cup2"), Part(seven, "Challenge_Text_NUM_Cup3"), Part(seven, "Challenge_Text_Price")));
        // The row ends two and a half days after it was added, and the card shows whole days,
        // hence 2.
        Assert.Equal("2", Part(seven, "Challenge_Text_Days"));
        Assert.Equal("Challenge", Part(seven, "Challenge_Text_Jonin"));
        // No camel number was set on this row, so the camel picture is hidden, while Rich shows
        // the picture for camel 4.
        Assert.False(seven.FindDeep("Challenge_img_CamelNum")!.ActiveSelf);
        var rich = CardTitled("Rich");
        Assert.Equal("All_images/frame_gold4", rich.GetComponent<Dunes.Engine.UI.Image>()!.Sprite);
        Assert.Equal(("250", "All_images/Sprits/Camel_4"), (Part(rich, "Challenge_Text_Price"), rich.FindDeep("Challenge_img_CamelNum")!.GetComponent<Dunes.Engine.UI.Image>()!.Sprite));
        var done = CardTitled("Done");
        // On a closed card the cups hold the winners' names in place of prize shares, and the days
        // left are hidden.
        Assert.Equal(("Amal", "Badr", "", "View results"), (Part(done, "Challenge_Text_NUM_Cup1"), Part(done, "Challenge_Text_NUM_Cup2"), Part(done, "Challenge_Text_NUM_Cup3"), Part(done, "Challenge_Text_Jonin")));
        Assert.False(done.FindDeep("Challenge_Text_Days")!.ActiveSelf);

        // Taken before the first filter press and compared at the end: equal counts prove that the
        // filters work on the rows already held.
        var sent = Device.Requests.RequestsSent;
        Press("Sorting_Close");
        Assert.Equal(["Done"], Cards().Select(c => Part(c, "Challenge_TextTitle")));
        // Only the chosen filter shows a count, so the 3 beside All goes blank when Close is
        // pressed.
        Assert.Equal(("", "1"), (TextOf("Text_Count_All"), TextOf("Text_Count_Close")));
        Press("Sorting_Open");
        // Open lists challenges the player has joined, and this viewer has joined none. The count
        // of an empty filter is blank, not 0.
        Assert.Empty(Cards());
        Assert.All(ChallengeScene.Filters, f => Assert.Equal("", TextOf("Text_Count_" + f)));
        Press("Sorting_New");
        // Seven and Rich are left: still running and not joined.
        Assert.Equal(2, Cards().Count);
        Assert.Equal(sent, Device.Requests.RequestsSent);
    }

    [Fact]
    public async Task The_list_asks_every_two_seconds_until_the_first_reply_and_says_when_there_is_none()
    {
        SignIn("Patient");
        Device.Requests.Reachable = false;
        Open(ChallengeScene.Name);
        // 180 frames, three seconds at 60 frames a second, which is longer than one two-second
        // wait. Without a reply the screen must keep saying it is loading and must not claim that
        // the list is empty.
        EngineLoop.Run(60 * 3);
        Assert.True(Shown("Text_Loading_List"));
        Assert.False(Shown("Text_List_Empty"));

        Device.Requests.Reachable = true;
        // 240 frames leave room for the next two-second ask to go out and be answered. The reply
        // holds no challenges, and only now may the empty text appear.
        Assert.True(FramesUntil(() => !Shown("Text_Loading_List"), 60 * 4));
        Assert.True(Shown("Text_List_Empty"));
        Assert.Empty(Cards());
        Assert.All(ChallengeScene.Filters, f => Assert.Equal("", TextOf("Text_Count_" + f)));
        await Task.CompletedTask;
    }

    [Fact]
    public async Task A_player_joins_paying_the_price_then_races_with_the_required_camel()
    {
        // A race space of 0 falls back to a default: the detail then reads 4 KM and the game holds
        // 20.
        var key = await AddAsync("Priced", r => { r.BettingPrice = 400; r.CamelNum = 2; r.RaceSpace = 0; r.UsersLimit = 5; });
        // The server checks the camels the account holds, so they are there before it signs up.
        Device.Settings.SetString("Camels_Purchased", "1,2");
        SignIn("Joiner", money: 1000);
        // PlayerCamel counts from 0 while the row's CamelNum counts from 1. Starting at 0, the
        // first camel, makes the later value of 1 proof that the required camel 2 was picked.
        FR_Control_Start.PlayerCamel = 0;

        Open(ChallengeScene.Name);
        Assert.True(FramesUntil(() => Cards().Count == 1));
        OpenCard("Priced");
        Assert.True(FramesUntil(() => Shown("BTN_RegIn")));
        Assert.Equal(("4 KM", "400", "5", "0"), (TextOf("Text_Distance"), TextOf("Text_Detail_Price"), TextOf("Text_Limit"), TextOf("Text_Upper_Bound")));
        Assert.Equal(20, Challenge.Active_Challenge_RaceSpace);
        Assert.False(Shown("BTN_Playe_Challenge"));

        Assert.True(Press("BTN_RegIn"));
        // Waits for both the new rider row and the race button, since the reply to the join has to
        // arrive before either can be relied on.
        Assert.True(FramesUntil(() => Riders().Count == 1 && Shown("BTN_Playe_Challenge")));
        // 1000 less the price of 400 is 600, and it must match in the running state and in the
        // saved settings, or a restart would bring the money back.
        Assert.Equal(600, FR_Control_Start.FullMony);
        Assert.Equal(600, Device.Settings.GetInt("FullMony", 0));
        Assert.False(Shown("BTN_RegIn"));
        var own = Riders()[0];
        Assert.Equal(("1", "Joiner", "0", "0"), (Part(own, "Challenge_Text_List_Num"), Part(own, "Challenge_Text_Name"), Part(own, "Challenge_Text_List_Score"), Part(own, "Challenge_Text_List_Level")));
        // Level 1 after joining: the badge shows it as it is, the list as races counted.
        Assert.Equal(("1", "1"), (TextOf("Text_Own_Level"), TextOf("Text_Own_Rank")));

        Assert.True(Tap("BTN_Playe_Challenge"));
        // The load is checked while still pending, with the key, camel and level for the race
        // already set.
        Assert.Equal(Dunes.Game.Ui.Scenes.Game, SceneDirector.PendingLoad);
        Assert.Equal((key, 1, 1), (ActiveChallenge.Active_ChallengeKey, FR_Control_Start.PlayerCamel, ActiveChallenge.Active_Challenge_User_Level));
    }

    /// <summary>
    /// With false the test waits for the join to be confirmed before closing the detail. With true
    /// it closes straight after the press, when the reply may still be out. In both cases the card
    /// must change without the scene being opened again.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_join_made_in_the_detail_shows_on_its_card_once_the_detail_closes(bool closedBeforeTheReply)
    {
        await AddAsync("Fresh");
        SignIn("Newcomer");
        Open(ChallengeScene.Name);
        Assert.True(FramesUntil(() => Cards().Count == 1));
        Assert.Equal("Challenge", Part(CardTitled("Fresh"), "Challenge_Text_Jonin"));
        OpenCard("Fresh");
        Assert.True(FramesUntil(() => Shown("BTN_RegIn")));

        Assert.True(Press("BTN_RegIn"));
        if (!closedBeforeTheReply)
            Assert.True(FramesUntil(() => Shown("BTN_Playe_Challenge")));
        Press("BTN_Close_Detail");

        Assert.True(FramesUntil(() => Part(CardTitled("Fresh"), "Challenge_Text_Jonin") == "Continue"));
        // Joining also moves the card: it is now found under Open, where a player who has joined
        // nothing sees no cards.
        Press("Sorting_Open");
        Assert.Equal(["Fresh"], Cards().Select(c => Part(c, "Challenge_TextTitle")));
    }

    /// <summary>
    /// A limit of 0 means no limit and is shown as a word, which has to be translated; a number
    /// such as 7 stays the same in both languages.
    /// </summary>
    [Theory]
    [InlineData(0, "Unlimited", "بلا حد")]
    [InlineData(7, "7", "7")]
    public async Task Places_shows_the_limit_or_says_there_is_none_in_either_language(int limit, string en, string ar)
    {
        await AddAsync("Seats", r => r.UsersLimit = limit);
        SignIn("Counter");
        Open(ChallengeScene.Name);
        Assert.True(FramesUntil(() => Cards().Count == 1));
        OpenCard("Seats");
        Assert.True(FramesUntil(() => Shown("BTN_RegIn")));
        Assert.Equal(en, TextOf("Text_Limit"));
        // The language changes while the detail is open, so the text already on screen must be
        // redrawn; two frames are run for that.
        Dunes.Game.Ui.Language.Set("AR");
        EngineLoop.Run(2);
        Assert.Equal(ar, TextOf("Text_Limit"));
    }

    /// <summary>The contrast ratio of two colours as the web's accessibility guidelines reckon it (3 reads for large bold text).</summary>
    private static double Contrast(Dunes.Engine.Core.Color a, Dunes.Engine.Core.Color b)
    {
        // Turns a 0 to 1 sRGB channel into linear light: a straight line for very dark values, a
        // power curve above them. Luminance then weighs green most and blue least, with weights
        // that add up to 1.
        static double Channel(float c) => c <= 0.03928 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        static double Luminance(Dunes.Engine.Core.Color c) => 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
        var (la, lb) = (Luminance(a), Luminance(b));
        // Lighter over darker, so the order of the arguments doesn't matter. Equal colours give 1,
        // and white on black gives 1.05 / 0.05 = 21.
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    [Fact]
    public async Task The_free_entry_and_the_closed_cards_label_read_on_their_grounds()
    {
        await AddAsync("Gratis", r => r.BettingPrice = 0);
        var closed = await AddAsync("Over");
        await SqlAsync("UPDATE challenges SET open_close = 2, closed_at = @now WHERE challenge_key = @closed",
            new { closed, now = DateTimeOffset.UtcNow.ToUnixTimeSeconds() });
        SignIn("Reader");
        Open(ChallengeScene.Name);
        Assert.True(FramesUntil(() => Cards().Count == 2));

        var free = CardTitled("Gratis").FindDeep("Challenge_Text_Price")!.GetComponent<Text>()!;
        Assert.Equal("Free", free.Content);
        // On the cream card and on the detail's sand plate.
        Assert.True(Contrast(free.Color, Dunes.Game.Ui.Theme.Cream) >= 3, $"Free on cream: {Contrast(free.Color, Dunes.Game.Ui.Theme.Cream):0.00}");
        Assert.True(Contrast(free.Color, Dunes.Game.Ui.Theme.Sand) >= 3, $"Free on sand: {Contrast(free.Color, Dunes.Game.Ui.Theme.Sand):0.00}");
        OpenCard("Gratis");
        // The detail uses the same colour as the card, which is what makes the check against the
        // sand plate above hold for the text shown there.
        Assert.Equal(free.Color, Obj("Text_Detail_Price").GetComponent<Text>()!.Color);

        var results = CardTitled("Over").FindDeep("Challenge_Text_Jonin")!.GetComponent<Text>()!;
        Assert.Equal("View results", results.Content);
        // The label is measured against its own outline, not the button behind it, so a label
        // without an outline fails whatever its colour.
        Assert.True(results.Outline is { } outline && Contrast(results.Color, outline) >= 3, "View results has no outline that sets it off");
    }

    [Theory]
    [InlineData("EN", "Continue")]
    [InlineData("AR", "أكمل السباق")]
    public async Task A_joined_open_card_says_continue_in_the_ink_of_its_gold_button(string lang, string label)
    {
        var key = await AddAsync("Joined");
        var me = SignIn("Rider");
        // Joins by calling the server directly, before the scene opens, so the first list reply
        // already reports the player as joined.
        Assert.Contains("successfully", ServerCall("RegIn_Challenge.php", ("Challenge_key", key), ("User_key", me), ("User_name", "Rider"), ("MoneyPrize", "0")));
        // Set before the scene opens, so the card is built in this language from the start.
        FR_Control_Start.Langueg = lang;

        Open(ChallengeScene.Name);
        Assert.True(FramesUntil(() => Cards().Count == 1));
        var join = Cards().Single().FindDeep("Challenge_Text_Jonin")!.GetComponent<Text>()!;
        Assert.Equal(label, join.Content);
        Assert.Equal(Dunes.Game.Ui.Theme.LabelInk(Dunes.Game.Ui.ButtonStyle.Gold), join.Color);
    }

    [Fact]
    public async Task A_join_the_server_refuses_gives_the_entry_price_back()
    {
        // One place only, so a single join by someone else fills the challenge.
        await AddAsync("Last seat", r => { r.BettingPrice = 300; r.UsersLimit = 1; });
        SignIn("Late", money: 1000);
        Open(ChallengeScene.Name);
        Assert.True(FramesUntil(() => Cards().Count == 1));
        OpenCard("Last seat");
        Assert.True(FramesUntil(() => Shown("BTN_RegIn")));

        // Someone takes the last seat while the detail is open.
        var late = FR_Control_Start.Userkey;
        var other = Dunes.Game.Tests.Support.Accounts.SignUp("Early");
        var key = Controller<Challenge>().ChallengeKey;
        Assert.Contains("successfully", ServerCall("RegIn_Challenge.php", ("Challenge_key", key), ("User_key", other), ("User_name", "Early"), ("MoneyPrize", "300")));
        FR_Control_Start.Userkey = late;

        Press("BTN_RegIn");
        // The price of 300 must end up back in the balance. Thirty more frames run before it is
        // read again, so that a late change would show.
        Assert.True(FramesUntil(() => Device.Requests.RequestsSent > 0 && FR_Control_Start.FullMony == 1000, 300));
        EngineLoop.Run(30);
        Assert.Equal(1000, FR_Control_Start.FullMony);
        Assert.False(Shown("BTN_Playe_Challenge"));
        // After the refusal the join button can no longer be pressed, so the price can't be taken
        // a second time.
        Assert.False(Btn("BTN_RegIn").Interactable);
    }

    [Fact]
    public async Task The_messages_say_why_a_player_may_not_join()
    {
        // Each row sets one bar for the Novice: the first asks for a score of 10,000 against 50,
        // the second a price of 90,000 against 100 in cash.
        await AddAsync("Pros only", r => r.StartLimitScore = 10_000);
        await AddAsync("Dear", r => r.BettingPrice = 90_000);
        SignIn("Novice", money: 100, score: 50);
        Open(ChallengeScene.Name);
        Assert.True(FramesUntil(() => Cards().Count == 2));

        OpenCard("Pros only");
        Assert.True(FramesUntil(() => TextOf("Text_Message").Length > 0));
        Assert.Equal("Your score must be higher than required in the race", TextOf("Text_Message"));
        Assert.False(Shown("BTN_RegIn"));

        Press("BTN_Close_Detail");
        OpenCard("Dear");
        // Waits for the exact words, not just for any text as above, because the message from the
        // first card may still be standing.
        Assert.True(FramesUntil(() => TextOf("Text_Message") == "You do not have enough cash to participate"));
        Assert.False(Shown("BTN_RegIn"));
    }

    [Fact]
    public async Task A_winner_is_paid_once_on_the_servers_word_and_sees_the_award()
    {
        var key = await AddAsync("Finished", r => { r.MoneyPrize = 9000; r.Aw1camel = 5; r.Aw1score = 700; r.AwItemtype1 = "Honey"; r.AwItemcount1 = 4; });
        var player = SignIn("Champion", money: 100, score: 1000);
        // Read before the award, as the test expects a gain of 4 on whatever count the player
        // starts with.
        var honey = FR_Control_Start.Honey;
        Device.Settings.SetString("Camels_Purchased", "1");
        // The winner needs a rider row as well as the winner fields set on the challenge below;
        // both carry the same user key.
        await SqlAsync("INSERT INTO challenge_users (challenge_key, user_key, seq, score, level, reached_at) VALUES (@key, @player, 1, 5000, 3, 1)", new { key, player });
        await SqlAsync("UPDATE challenges SET open_close = 2, closed_at = @now, winner_name_1 = 'Champion', winner_key_1 = @player WHERE challenge_key = @key",
            new { key, player, now = DateTimeOffset.UtcNow.ToUnixTimeSeconds() });

        Open(ChallengeScene.Name);
        Assert.True(FramesUntil(() => Cards().Count == 1));
        OpenCard("Finished");
        Assert.True(FramesUntil(() => Shown("Frame_WinnerAward")));
        // First place gets half of 9000, so 100 + 4500 = 4600; the score goes from 1000 to 1700,
        // and the honey rises by 4.
        Assert.Equal((100 + 4500, 1700, honey + 4), (FR_Control_Start.FullMony, FR_Control_Start.Total_Score, FR_Control_Start.Honey));
        Assert.Equal("1,5", Device.Settings.GetString("Camels_Purchased", ""));
        Assert.Equal(("4,500", "All_images/Sprits/Camel_5"), (TextOf("Text_WinnerAward_Money"), Obj("Img_WinnerAward_Camel").GetComponent<Dunes.Engine.UI.Image>()!.Sprite));
        Assert.True(Shown("Img_Winner_Cup"));
        Assert.False(Shown("Countdown_Group"));
        Assert.False(Shown("BTN_RegIn"));

        // A new visit: the server says the award was taken, so nothing is paid again.
        Open(ChallengeScene.Name);
        Assert.True(FramesUntil(() => Cards().Count == 1));
        OpenCard("Finished");
        // The rider row shows that the detail's data has arrived. The 30 frames after it give a
        // wrongly repeated award time to appear before its absence is checked.
        Assert.True(FramesUntil(() => Riders().Count == 1));
        EngineLoop.Run(30);
        Assert.False(Shown("Frame_WinnerAward"));
        Assert.Equal(4600, FR_Control_Start.FullMony);
    }

    [Fact]
    public async Task The_challenge_x2_card_doubles_on_the_server_and_counts_up_to_twice_a_small_score()
    {
        var key = await AddAsync("Doubling");
        var player = SignIn("Doubler");
        FR_Control_Start.Card_Challenge_x2 = 3;
        // The server keeps its own count of the card, so it gets the same 3 as the game state.
        await SqlAsync("UPDATE users SET card_challenge_x2 = 3 WHERE user_key = @player", new { player });
        Assert.Contains("successfully", ServerCall("RegIn_Challenge.php", ("Challenge_key", key), ("User_key", player), ("User_name", "Doubler"), ("MoneyPrize", "1000")));
        Assert.Contains("successfully", ServerCall("Update_challenge_users_Score.php", ("Challenge_key", key), ("User_key", player), ("Score", "7"), ("Level", "2")));

        Open(ChallengeScene.Name);
        Assert.True(FramesUntil(() => Cards().Count == 1));
        OpenCard("Doubling");
        Assert.True(FramesUntil(() => Riders().Count == 1));
        // The score has to be 7 before the card is played, or the 14 below would prove nothing.
        Assert.Equal(7, Challenge.Active_Challenge_User_Score);
        EngineLoop.Run(2);
        Assert.True(Shown("BTN_Show_Cards"));
        Press("BTN_Show_Cards");
        Assert.True(Press("BTN_Card_Challenge_x2"));
        // 7 doubled is 14. The figure counts up over several frames, so the test waits for the
        // final value.
        Assert.True(FramesUntil(() => TextOf("Text_RedCard_Score") == "14", 300));
        Assert.Equal(2, FR_Control_Start.Card_Challenge_x2);
        // After the panel closes the riders are asked again and show the doubled score.
        Assert.True(FramesUntil(() => Riders().Count == 1 && Part(Riders()[0], "Challenge_Text_List_Score") == "14", 60 * 8));
        Assert.False(Shown("ImageBG_Panel_Card"));
    }
}
