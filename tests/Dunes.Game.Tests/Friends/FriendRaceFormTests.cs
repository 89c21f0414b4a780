/*
 * Tests the form that creates a friend race, against a server with canned replies and, in the
 * second class, against a running one. Canned send tests start from CannedForm, which signs in,
 * fills the fields and chooses two friends; they then set replies, press BTN_Add_Challenge and run
 * frames until money, message or call counts settle. A send asks GetDateTime.php for the time,
 * posts the race to Add_Friends_Challenge.php, then posts the riders with the returned key, and
 * the prize leaves the money only once the riders are accepted. Money, language and player type
 * are static, so tests set the ones they depend on.
 */
using System.Globalization;
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Game.Friends;
using Dunes.Game.State;
using Dunes.Game.Tests.Support;
using Dunes.Game.Ui;

namespace Dunes.Game.Tests.Friends;

public sealed class FriendRaceFormTests : FriendsTest
{
    /// <summary>
    /// Reads the rows afresh at each call and leaves out destroyed ones, so counts and indexes
    /// follow the rows still in use. The tag must exist in the scene, or First throws.
    /// </summary>
    private static List<GameObject> Listed(string tag) => SceneDirector.FindWithTag(tag).First().Children.Where(r => !r.IsDestroyed).ToList();

    /// <summary>
    /// Names come in row order, so comparing them with a list checks the order of choosing as well
    /// as who was chosen.
    /// </summary>
    private static List<string> Chosen() => Listed("Containr_Users_Challenge_List").Select(r => RowText(r, "Text_Name")).ToList();

    /// <summary>
    /// The index counts the rows as they stand now. A tapped row leaves its list and the rest move
    /// up, so tapping index 0 twice moves two different friends. The frame afterwards lets the form
    /// catch up before the next look.
    /// </summary>
    private static void TapRow(string tag, int i)
    {
        Assert.True(RowButton(Listed(tag)[i], "UserName_BTN_List").Click());
        EngineLoop.Run(1);
    }

    /// <summary>
    /// The defaults pass the form's checks: 20000 lies between 10,000 and 100,000, and 5 hours
    /// between 1 and 48. A test replaces just the value it wants to break.
    /// </summary>
    private static void Fill(string title = "Dune Dash", string prize = "20000", string hours = "5", string distance = "40")
    {
        Type("InputField_Challenge_Title", title);
        Type("InputField_Text_MoneyPrize", prize);
        Type("InputField_Text_AddHours", hours);
        Type("InputField_Text_RaceSpace", distance);
        EngineLoop.Run(1);
    }

    private static Add_Friends_Challenge Form => Controller<Add_Friends_Challenge>();

    [Fact]
    public void Opens_on_the_new_race_panel_with_its_start_title_and_lists_only_accepted_friends()
    {
        SignedIn();
        FR_Control_Start.FullMony = 55_000;
        // The number is the approval state. Only the two friends with 2 may reach the list; 0, 1
        // and 3 must stay out.
        HaveFriends(Friend("Sent", 0), Friend("Asker", 1), Friend("Amal", 2), Friend("Gone", 3), Friend("Badr", 2));
        Open("Add_Friends_Challenge");
        Assert.True(Faults.Count == 0, string.Join("\n", Faults));
        Assert.True(Shown("Panel_New_Challenge"));
        Assert.False(Shown("Panel_All_Friends"));
        Assert.Equal("Race Friends", Field("InputField_Challenge_Title").Text);
        // The displayed title is read after a frame has run, both here and after the field is
        // emptied further down.
        EngineLoop.Run(1);
        Assert.Equal("Race Friends", TextOf("Text_Challenge_Title_Display"));
        Assert.Equal("55,000", TextOf("Text_FullMony"));

        Press("BTN_Choose_Friends");
        Assert.True(Shown("Panel_All_Friends"));
        Assert.False(Shown("Panel_New_Challenge"));
        Assert.Equal(["Amal", "Badr"], Listed("Containr_All_Friends_List").Select(r => RowText(r, "Text_Name")));
        Assert.Equal("2", TextOf("Text_All_Friends_Count"));
        Assert.False(RowShows(Listed("Containr_All_Friends_List")[0], "Text_List_Num"));

        Type("InputField_Challenge_Title", "");
        EngineLoop.Run(1);
        Assert.Equal("", TextOf("Text_Challenge_Title_Display"));
    }

    [Fact]
    public void A_friend_is_chosen_once_moves_to_the_race_list_and_back_by_a_tap_and_two_wake_the_buttons()
    {
        SignedIn();
        FR_Control_Start.FullMony = 55_000;
        HaveFriends(Friend("Amal", 2), Friend("Badr", 2), Friend("Hamad", 2));
        Open("Add_Friends_Challenge");
        Fill();
        Press("BTN_Choose_Friends");
        TapRow("Containr_All_Friends_List", 1);
        Assert.Equal(["Badr"], Chosen());
        Assert.Equal(["Amal", "Hamad"], Listed("Containr_All_Friends_List").Select(r => RowText(r, "Text_Name")));
        // The count still reads 3 with two rows left, because it covers the accepted friends and
        // not the rows waiting to be chosen.
        Assert.Equal("3", TextOf("Text_All_Friends_Count"));
        // The same friend again, however it comes, keeps one entry.
        Form.Choose(Friend("Badr", 2));
        Assert.Equal(["Badr"], Chosen());
        // Single shows that the second Choose added no entry to the data behind the rows either.
        // The entry holds approval 0 although the friend was made with 2.
        Assert.Equal(0, Form.Challenge_List.Single().tFriend_Approval);
        EngineLoop.Run(1);
        // One chosen friend is too few to race, so both buttons stay asleep. They are checked
        // awake below, with three chosen and then with two.
        Assert.False(Btn("BTN_Add_Friends").Interactable);
        Assert.False(Btn("BTN_Add_Challenge").Interactable);

        TapRow("Containr_All_Friends_List", 0);
        TapRow("Containr_All_Friends_List", 0);
        Assert.Equal(["Badr", "Amal", "Hamad"], Chosen());
        Assert.Empty(Listed("Containr_All_Friends_List"));
        Assert.Equal("3", TextOf("Text_Chosen_Count"));
        EngineLoop.Run(1);
        Assert.True(Btn("BTN_Add_Friends").Interactable);
        Assert.Equal("3", TextOf("Text_Add_Friends_Count"));

        // Index 1 of Badr, Amal, Hamad is Amal, who goes back to the friends list. That leaves two
        // chosen, still enough to keep BTN_Add_Challenge awake at the end.
        TapRow("Containr_Users_Challenge_List", 1);
        Assert.Equal(["Badr", "Hamad"], Chosen());
        Assert.Equal(["Amal"], Listed("Containr_All_Friends_List").Select(r => RowText(r, "Text_Name")));
        Press("BTN_Add_Friends");
        Assert.False(Shown("Panel_All_Friends"));
        Assert.True(Shown("Panel_New_Challenge"));
        Assert.True(Btn("BTN_Add_Challenge").Interactable);
    }

    /// <summary>
    /// Each row gives language, field, typed text, text after leaving the field, and message.
    /// Values beyond a limit land on it, so 250000 becomes 100000 and 0 hours becomes 1. The last
    /// row is the control: 12 hours is in range, stays as typed and gives no message.
    /// </summary>
    [Theory]
    [InlineData("EN", "InputField_Text_MoneyPrize", "5000", "10000", "The prize is More than 10,000")]
    [InlineData("EN", "InputField_Text_MoneyPrize", "250000", "100000", "The prize is less than 100,000")]
    [InlineData("EN", "InputField_Text_AddHours", "72", "48", "Maximum 48 hours")]
    [InlineData("EN", "InputField_Text_AddHours", "0", "1", "Less one hour")]
    [InlineData("AR", "InputField_Text_MoneyPrize", "5000", "10000", "الجائزة اعلى من 10000")]
    [InlineData("AR", "InputField_Text_AddHours", "72", "48", "أقصى مدة 48 ساعة")]
    [InlineData("EN", "InputField_Text_AddHours", "12", "12", "")]
    public void Leaving_a_field_out_of_bounds_sets_it_to_the_bound_and_says_why(string lang, string field, string typed, string becomes, string message)
    {
        FR_Control_Start.Langueg = lang;
        SignedIn();
        Open("Add_Friends_Challenge");
        // Focus, typing and Submit together stand for a player finishing the field, which is what
        // triggers the correction. Typing alone does not correct: the send tests below rely on
        // Fill leaving 0 or 49 hours in place.
        Field(field).Focus();
        Type(field, typed);
        Field(field).Submit();
        EngineLoop.Run(1);
        Assert.Equal(becomes, Field(field).Text);
        Assert.Equal(message, TextOf("Text_Message"));
    }

    /// <summary>
    /// Leaves the form one press away from sending, with Amal and Badr chosen in that order. The
    /// caller must dispose the server. The form is returned too, so its flags can be read after the
    /// scene has changed.
    /// </summary>
    private (CannedServer Server, Add_Friends_Challenge Form) CannedForm(string hours = "5")
    {
        var server = new CannedServer();
        UseCanned(server);
        // A fixed server time makes the race's end predictable: 10:00:00 plus the default 5 hours
        // is 15:00:00.
        server.Reply("GetDateTime.php", "2024-03-01 10:00:00");
        SignedIn();
        FR_Control_Start.FullMony = 50_000;
        HaveFriends(Friend("Amal", 2), Friend("Badr", 2));
        Open("Add_Friends_Challenge");
        Fill(hours: hours);
        Press("BTN_Choose_Friends");
        TapRow("Containr_All_Friends_List", 0);
        TapRow("Containr_All_Friends_List", 0);
        Press("BTN_All_Friends_OK");
        EngineLoop.Run(1);
        return (server, Form);
    }

    /// <summary>
    /// Decodes the latest request to the script, and throws if there was none. Plus signs become
    /// spaces before unescaping; the other way round, a real plus sent as %2B would turn into a
    /// space as well.
    /// </summary>
    private static string Body(CannedServer s, string script) => Uri.UnescapeDataString(s.Received.Last(r => r.Script == script).Body.Replace('+', ' '));

    [Fact]
    public void A_send_posts_the_race_then_its_riders_takes_the_prize_once_and_returns_to_the_friends_screen()
    {
        var (server, form) = CannedForm();
        using var _ = server;
        server.Reply("Add_Friends_Challenge.php", "FC_abc123");
        server.Reply("Add_Friends_Challenge_Users.php", "Updated successfully");
        // The second tap must not start a second race. The counts below stay at 1 and the prize is
        // taken once: 50,000 less 20,000 leaves 30,000.
        Assert.True(Tap("BTN_Add_Challenge"));
        Assert.True(Tap("BTN_Add_Challenge"));
        // The load may be waiting or already finished when the condition is checked, so either
        // state counts as having returned.
        Assert.True(FramesUntil(() => SceneDirector.PendingLoad == Scenes.All_Friends || SceneDirector.Current?.Name == Scenes.All_Friends));
        Assert.Equal(30_000, FR_Control_Start.FullMony);
        Assert.Equal(30_000, Device.Settings.GetInt("FullMony", 0));
        Assert.Equal(1, server.Calls("Add_Friends_Challenge.php"));
        Assert.Equal(1, server.Calls("Add_Friends_Challenge_Users.php"));
        var add = Body(server, "Add_Friends_Challenge.php");
        Assert.Contains("DayTime=2024-03-01 15:00:00", add);
        Assert.Contains("AddBy=Rider_Me", add);
        Assert.Contains("MoneyPrize=20000", add);
        Assert.Contains("RaceSpace=40", add);
        Assert.Contains("Title=Dune Dash", add);
        var users = Body(server, "Add_Friends_Challenge_Users.php");
        // Keys and names are matched by position, with the player first and then the friends in
        // the order they were chosen.
        Assert.Contains("User_key_array=User_Me,User_Amal,User_Badr", users);
        Assert.Contains("User_Name_array=Rider_Me,Amal,Badr", users);
        Assert.Contains("Challenge_key=FC_abc123", users);
        Assert.True(form.AddChallengeOK && form.AddChallenge_Users_OK);
    }

    [Fact]
    public void Riders_the_server_took_after_the_player_left_the_screen_still_take_the_prize()
    {
        var (server, form) = CannedForm();
        using var _ = server;
        server.Reply("Add_Friends_Challenge.php", "FC_abc123");
        server.Reply("Add_Friends_Challenge_Users.php", "Updated successfully");
        Press("BTN_Add_Challenge");
        // The riders go out as the race's key comes back; the player leaves before their reply.
        Assert.True(FramesUntil(() => form.Challenge_Friends_key.Length > 0));
        // An empty scene replaces the form while the riders' request is still open, so the payment
        // has to happen without the form on screen. Otherwise the server would hold a complete
        // race that was never paid for.
        SceneDirector.Register("Elsewhere", _ => new GameObject("Nothing"));
        SceneDirector.LoadNow("Elsewhere");
        Assert.True(FramesUntil(() => server.Calls("Add_Friends_Challenge_Users.php") == 1));
        Assert.True(FramesUntil(() => FR_Control_Start.FullMony == 30_000, 120), $"the money is {FR_Control_Start.FullMony}");
        Assert.Equal(30_000, Device.Settings.GetInt("FullMony", 0));
    }

    [Fact]
    public void A_refused_creation_takes_nothing_says_so_and_lets_the_player_try_again()
    {
        var (server, form) = CannedForm();
        using var _ = server;
        server.Reply("Add_Friends_Challenge.php", "No_record");
        Press("BTN_Add_Challenge");
        Assert.True(FramesUntil(() => TextOf("Text_Message").Length > 0));
        Assert.Equal("The race was not created: nothing was taken from your money. Try again", TextOf("Text_Message"));
        Assert.Equal(50_000, FR_Control_Start.FullMony);
        Assert.Equal(0, server.Calls("Add_Friends_Challenge_Users.php"));
        Assert.False(form.AddChallengeOK);
        Assert.Null(SceneDirector.PendingLoad);

        // The refused creation gave no key to keep, so this press starts again from the race
        // itself, which is why the script ends with two calls.
        server.Reply("Add_Friends_Challenge.php", "FC_second");
        server.Reply("Add_Friends_Challenge_Users.php", "Updated successfully");
        Press("BTN_Add_Challenge");
        Assert.True(FramesUntil(() => FR_Control_Start.FullMony == 30_000));
        Assert.Equal(2, server.Calls("Add_Friends_Challenge.php"));
    }

    [Fact]
    public void Refused_riders_take_nothing_and_the_next_press_sends_only_the_riders_again_for_the_first_prize()
    {
        var (server, form) = CannedForm();
        using var _ = server;
        server.Reply("Add_Friends_Challenge.php", "FC_kept");
        server.Reply("Add_Friends_Challenge_Users.php", "No_record");
        Press("BTN_Add_Challenge");
        // The call count alone rises before the form has handled the reply. Waiting for
        // AddChallengeOK to fall back to false makes sure the refusal was processed and the form
        // is ready for another press.
        Assert.True(FramesUntil(() => server.Calls("Add_Friends_Challenge_Users.php") == 1 && !form.AddChallengeOK));
        Assert.Equal(50_000, FR_Control_Start.FullMony);
        Assert.Equal("The race was not created: nothing was taken from your money. Try again", TextOf("Text_Message"));

        // The race already exists on the server with a prize of 20,000, so a new number in the
        // field must not change the charge. 50,000 less 20,000 leaves 30,000; charging the typed
        // 30,000 would leave 20,000.
        Type("InputField_Text_MoneyPrize", "30000");
        server.Reply("Add_Friends_Challenge_Users.php", "Updated successfully");
        Press("BTN_Add_Challenge");
        Assert.True(FramesUntil(() => form.AddChallenge_Users_OK));
        Assert.Equal(1, server.Calls("Add_Friends_Challenge.php"));
        Assert.Equal(30_000, FR_Control_Start.FullMony);
        Assert.Contains("Challenge_key=FC_kept", Body(server, "Add_Friends_Challenge_Users.php"));
    }

    /// <summary>
    /// The rows sit just outside the rules: 0 and 49 hours around the range 1 to 48, a prize of
    /// 9000 under the minimum of 10,000, and 19,999 in money, one short of the prize.
    /// </summary>
    [Theory]
    [InlineData("0", "20000", 50_000, "The race time is between one hour and two days")]
    [InlineData("49", "20000", 50_000, "The race time is between one hour and two days")]
    [InlineData("5", "9000", 50_000, "The prize is between 100 thousand and 10 thousand")]
    [InlineData("5", "20000", 19_999, "You do not have money to add a race")]
    public void A_check_that_fails_at_the_send_sends_nothing_and_says_why(string hours, string prize, int money, string message)
    {
        var (server, form) = CannedForm(hours);
        using var _ = server;
        // Set after CannedForm, which would otherwise put the money back to 50,000.
        FR_Control_Start.FullMony = money;
        Type("InputField_Text_MoneyPrize", prize);
        EngineLoop.Run(1);
        Press("BTN_Add_Challenge");
        // The time is asked for even when a check then fails, so one GetDateTime.php call is
        // expected and no creation.
        Assert.True(FramesUntil(() => server.Calls("GetDateTime.php") == 1 && TextOf("Text_Message").Length > 0));
        Assert.Equal(message, TextOf("Text_Message"));
        Assert.Equal(0, server.Calls("Add_Friends_Challenge.php"));
        Assert.False(form.AddChallengeOK);
        Assert.Equal(money, FR_Control_Start.FullMony);
    }

    /// <summary>
    /// An empty time and an unreadable one stop the send after the time request. A blocked player
    /// is stopped before it, even though the time would be good.
    /// </summary>
    [Theory]
    [InlineData("", "User")]
    [InlineData("x", "User")]
    [InlineData("2024-03-01 10:00:00", "Block")]
    public void No_time_or_a_blocked_player_sends_nothing_and_shows_nothing(string time, string type)
    {
        var (server, _) = CannedForm();
        using var __ = server;
        server.Reply("GetDateTime.php", time);
        FR_Control_Start.UserType = type;
        Press("BTN_Add_Challenge");
        // For a blocked player the next wait is true at once, because it expects zero calls. These
        // frames give an unwanted request the time to show up.
        EngineLoop.Run(30);
        Assert.True(FramesUntil(() => server.Calls("GetDateTime.php") == (type == "Block" ? 0 : 1), 60));
        Assert.Equal(0, server.Calls("Add_Friends_Challenge.php"));
        Assert.Equal("", TextOf("Text_Message"));
    }
}

/// <summary>The form against the real server: a race made with its riders and paid for once; a second open race refused and not paid.</summary>
public sealed class FriendRaceFormServerTests : FriendsTest
{
    private static List<GameObject> Listed(string tag) => SceneDirector.FindWithTag(tag).First().Children.Where(r => !r.IsDestroyed).ToList();

    /// <summary>
    /// Expects exactly the two friends in the list and leaves the title as the form opened it. Row
    /// 0 is looked up again in each round, because the first tap moves the other friend up.
    /// </summary>
    private static void SendWithBoth()
    {
        Type("InputField_Text_MoneyPrize", "20000");
        Type("InputField_Text_AddHours", "5");
        Type("InputField_Text_RaceSpace", "40");
        Press("BTN_Choose_Friends");
        for (var i = 0; i < 2; i++)
        {
            RowButton(Listed("Containr_All_Friends_List")[0], "UserName_BTN_List").Click();
            EngineLoop.Run(1);
        }
        Press("BTN_Add_Friends");
        EngineLoop.Run(1);
        Assert.True(Press("BTN_Add_Challenge"));
    }

    [Fact]
    public async Task A_race_is_made_with_its_riders_and_paid_once_and_a_second_open_one_is_refused_unpaid()
    {
        await using var server = await FriendsServer.StartAsync();
        var host = SignUp("Host_Rider");
        var a = SignUp("Amal_Rider");
        var b = SignUp("Badr_Rider");
        Befriend(host, a);
        Befriend(host, b);
        SetMoney(host, 50_000);
        SignInAs(host);
        // The running game and the server keep their own figures, so both start at 50,000.
        FR_Control_Start.FullMony = 50_000;
        // The made-up friend keys are replaced by those from the sign-up, so that the riders
        // posted are players the server knows.
        HaveFriends(Friend("Amal_Rider", 2) with { tFriend_Key = a.Key }, Friend("Badr_Rider", 2) with { tFriend_Key = b.Key });

        // Taken before the send, so the time spent on sending can only add to the five hours. The
        // range below allows 36 seconds under and 72 over.
        var now = DateTime.ParseExact(server.Now(), "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        Open("Add_Friends_Challenge");
        SendWithBoth();
        Assert.True(FramesUntil(() => SceneDirector.Current?.Name == "All_Friends", 900));
        Assert.Equal(30_000, FR_Control_Start.FullMony);
        // Asked as Amal, not as the host, which shows that the race reached a rider's own list.
        // Its key is then used to fetch the riders and find Badr.
        var seen = As(a, "Get_challenges_friends.php", ("User_key", a.Key));
        Assert.Contains("\"AddBy\":\"Host_Rider\"", seen);
        var end = System.Text.RegularExpressions.Regex.Match(seen, "\"DayTime\":\"([^\"]+)\"").Groups[1].Value;
        var endAt = DateTime.ParseExact(end, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        Assert.InRange((endAt - now).TotalHours, 4.99, 5.02);
        Assert.Contains("Badr_Rider", As(a, "Get_challenges_friends_Users.php", ("Challenge_key", System.Text.RegularExpressions.Regex.Match(seen, "\"Challenge_key\":\"([^\"]+)\"").Groups[1].Value)));

        // A second open race of the same creator: the server refuses it, and nothing is taken.
        Open("Add_Friends_Challenge");
        // The remaining 30,000 covers another 20,000 prize, so the money check passes and the
        // refusal has to come from the server.
        SendWithBoth();
        Assert.True(FramesUntil(() => TextOf("Text_Message").Length > 0, 900));
        Assert.Equal("The race was not created: nothing was taken from your money. Try again", TextOf("Text_Message"));
        Assert.Equal(30_000, FR_Control_Start.FullMony);
        Assert.Equal("Add_Friends_Challenge", SceneDirector.Current?.Name);
    }
}
