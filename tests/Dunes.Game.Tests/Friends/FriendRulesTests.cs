/*
 * Checks the rule methods behind the friends screen, the friend race form and the race cards by
 * calling them directly with tabled inputs, with no scene, server or signed-in player. Tables sit
 * on both sides of each limit, so moving a limit in the rules breaks a row here. Times are passed
 * in as text or as a fixed DateTime, which keeps the expected values the same on any day.
 */
using Dunes.Engine.Core;
using Dunes.Game.Friends;
using Dunes.Game.State;

namespace Dunes.Game.Tests.Friends;

/// <summary>The pure rules of the friends screen and the new race form, as tables.</summary>
public sealed class FriendRulesTests
{
    /// <summary>
    /// Three conditions must hold together: at least 10,000 money, the flag true and at least two
    /// friends. Each failing row breaks just one of them, so a failure points at its condition.
    /// </summary>
    [Theory]
    [InlineData(10_000, true, 2, true)]
    [InlineData(9_999, true, 2, false)]
    [InlineData(10_000, true, 1, false)]
    [InlineData(10_000, false, 5, false)]
    [InlineData(1_000_000, true, 3, true)]
    public void The_add_race_rule(int money, bool noOpenOwn, int friends, bool may) =>
        Assert.Equal(may, FriendRules.MayAddRace(money, noOpenOwn, friends));

    /// <summary>
    /// Counting and listing part ways at code 5, which adds to the total yet gets no row; code 3
    /// gets neither.
    /// </summary>
    [Theory]
    [InlineData(0, true, true)]
    [InlineData(1, true, true)]
    [InlineData(2, true, true)]
    [InlineData(3, false, false)]
    [InlineData(5, true, false)]
    public void Approval_codes_are_counted_and_listed(int code, bool counted, bool listed)
    {
        Assert.Equal(counted, FriendRules.Counted(code));
        Assert.Equal(listed, FriendRules.Listed(code));
    }

    /// <summary>
    /// A number outside 10,000 to 100,000 is pulled to the nearer limit with a message, so 9999
    /// becomes 10000. Empty or non-numeric text is left alone.
    /// </summary>
    [Theory]
    [InlineData("5000", "10000", "Prize_Low")]
    [InlineData("9999", "10000", "Prize_Low")]
    [InlineData("10000", null, null)]
    [InlineData("100000", null, null)]
    [InlineData("100001", "100000", "Prize_High")]
    [InlineData("", null, null)]
    [InlineData("12a", null, null)]
    public void Leaving_the_prize_field(string text, string? becomes, string? message)
    {
        var c = FriendRaceForm.PrizeLeft(text);
        Assert.Equal(becomes, c?.Text);
        Assert.Equal(message, c?.Message);
    }

    /// <summary>
    /// Same pattern with limits 1 and 48: 72 becomes 48, and an empty field stays empty.
    /// </summary>
    [Theory]
    [InlineData("0", "1", "Hours_Low")]
    [InlineData("1", null, null)]
    [InlineData("48", null, null)]
    [InlineData("72", "48", "Hours_High")]
    [InlineData("", null, null)]
    public void Leaving_the_duration_field(string text, string? becomes, string? message)
    {
        var c = FriendRaceForm.HoursLeft(text);
        Assert.Equal(becomes, c?.Text);
        Assert.Equal(message, c?.Message);
    }

    /// <summary>
    /// Prize is checked before hours, and hours before money. The row 5,000, 0, 0 fails all three
    /// and reports the prize. Money equal to the prize is enough.
    /// </summary>
    [Theory]
    [InlineData(9_999, 5, 50_000, "Prize_Between")]
    [InlineData(100_001, 5, 500_000, "Prize_Between")]
    [InlineData(20_000, 0, 50_000, "Hours_Between")]
    [InlineData(20_000, 49, 50_000, "Hours_Between")]
    [InlineData(20_000, 5, 19_999, "No_Money")]
    [InlineData(5_000, 0, 0, "Prize_Between")]
    [InlineData(20_000, 48, 20_000, null)]
    [InlineData(10_000, 1, 10_000, null)]
    public void The_send_checks_first_failing_first(int prize, int hours, int money, string? message) =>
        Assert.Equal(message, FriendRaceForm.SendCheck(prize, hours, money));

    /// <summary>
    /// The device time passed in is 2030, so a 2024 result proves the server's text was used. 48
    /// hours from 28 February 2024 land on 1 March because of the leap day. A No_record reply gives
    /// null, not the device time.
    /// </summary>
    [Theory]
    [InlineData("2024-03-01 10:00:00", 5, "2024-03-01 15:00:00")]
    [InlineData("2024-02-28 23:30:00", 48, "2024-03-01 23:30:00")]
    [InlineData("2024-12-31 22:00:00", 3, "2025-01-01 01:00:00")]
    [InlineData("No_record", 5, null)]
    public void The_end_is_the_server_time_plus_the_hours(string server, int hours, string? end) =>
        Assert.Equal(end, FriendRaceForm.DayTime(server, hours, new DateTime(2030, 1, 1, 8, 0, 0)));

    /// <summary>
    /// At 51 characters the reply is ignored: device time 08:00 plus 2 hours gives 10:00.
    /// </summary>
    [Fact]
    public void A_time_reply_too_long_to_be_one_gives_way_to_the_device_clock() =>
        Assert.Equal("2030-01-01 10:00:00", FriendRaceForm.DayTime(new string('x', 51), 2, new DateTime(2030, 1, 1, 8, 0, 0)));

    /// <summary>
    /// Names and keys are parallel comma-separated lists, so position n must mean the same player
    /// in both. Bedu before Amir shows that nothing is sorted.
    /// </summary>
    [Fact]
    public void The_arrays_put_the_creator_first_then_the_friends_in_the_order_chosen()
    {
        var (names, keys) = FriendRaceForm.Arrays("Host", "User_H",
            [new("User_B", "Bedu", 0, 1, 1), new("User_A", "Amir", 0, 1, 1)]);
        Assert.Equal("Host,Bedu,Amir", names);
        Assert.Equal("User_H,User_B,User_A", keys);
        Assert.Equal(3, keys.Split(',').Length);
    }

    /// <summary>
    /// A key needs the upper-case FC_ prefix, something after it, and no markup or spaces.
    /// </summary>
    [Theory]
    [InlineData("FC_1a2b3c", true)]
    [InlineData("FC_", false)]
    [InlineData("No_record", false)]
    [InlineData("", false)]
    [InlineData("FC_1 <html>", false)]
    [InlineData("fc_abc", false)]
    public void Only_a_key_counts_as_a_made_race(string reply, bool key) =>
        Assert.Equal(key, FriendRaceForm.IsKey(reply));

    /// <summary>
    /// Each false row spoils one field of the passing first row. The prize only has to reach 1000
    /// here; the 10,000 minimum is enforced by PrizeLeft and SendCheck.
    /// </summary>
    [Theory]
    [InlineData(2, "Race", "1000", "1", "20", true)]
    [InlineData(1, "Race", "1000", "1", "20", false)]
    [InlineData(2, "Rac", "1000", "1", "20", false)]
    [InlineData(2, "Race", "999", "1", "20", false)]
    [InlineData(2, "Race", "1000", "", "20", false)]
    [InlineData(2, "Race", "1000", "1", "2", false)]
    public void The_add_race_button_wakes_on_a_complete_form(int chosen, string title, string prize, string hours, string distance, bool wakes) =>
        Assert.Equal(wakes, FriendRaceForm.Complete(chosen, title, prize, hours, distance));

    public static TheoryData<int, int, string, string, string?, bool, string> Looks => new()
    {
        // state, score, end, label, new ribbon, closed, time left
        { 2, 300, "2024-03-05 10:00:00", "View_Results", null, true, "" },
        { 0, 0, "2024-03-05 10:00:00", "Share_Friends", All_Friends.NewRibbon, false, "4" },
        { 0, 120, "2024-03-05 10:00:00", "Continue", null, false, "4" },
        { 0, 0, "2024-03-01 12:30:00", "Share_Friends", All_Friends.NewRibbon, false, "2:30" },
        { 1, 0, "2024-03-05 10:00:00", "Share_Friends", null, false, "4" },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_card_shows_its_state(int state, int score, string end, string label, string? newRibbon, bool closed, string left)
    {
        // With now fixed at 10:00 on 1 March, an end on 5 March reads "4" in days, and 12:30 the
        // same day reads "2:30".
        var look = FriendCardLook.Of(state, score, end, "2024-03-01 10:00:00");
        Assert.Equal(label, look.Label);
        Assert.Equal(newRibbon, look.NewRibbon);
        Assert.Equal(closed, look.Closed);
        Assert.Equal(closed ? All_Friends.ClosedRibbon : All_Friends.OpenRibbon, look.Ribbon);
        Assert.Equal(left, look.TimeLeft);
        // The colon tells the hours form from the days form, and only the hours form carries the
        // icon.
        Assert.Equal(left.Contains(':') ? All_Friends.TimeIcon : null, look.TimeIcon);
    }

    [Theory]
    [InlineData(0, 20)]
    [InlineData(40, 40)]
    public void A_distance_of_0_is_run_as_20(int given, int run) => Assert.Equal(run, FriendRules.RaceSpace(given));
}
