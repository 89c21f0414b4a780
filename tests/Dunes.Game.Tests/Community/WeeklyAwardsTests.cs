/*
 * Checks the weekly awards panel on the start menu: which day can be taken, what it gives, when
 * the server is asked, and how the panel takes turns with the winner news. The path starts with
 * the flag isFR_LoadingDone, raised once the user record is loaded. The panel then requests the
 * awards if a user key is stored, and opens when a usable reply arrives. One test runs it all on
 * the real server, and the others raise the flag by hand and use canned replies. Both panels wait
 * in one queue, MenuNews, so that only one is open at a time.
 */
using System.Globalization;
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.UI;
using Dunes.Game.Community;
using Dunes.Game.Menu;
using Dunes.Game.State;
using Dunes.Game.Tests.Support;
using Dunes.Game.Ui;

namespace Dunes.Game.Tests.Community;

public sealed class WeeklyAwardsTests : CommunityTest
{
    private static bool Usable(int n) => Btn("BTN_Day_" + n.ToString(CultureInfo.InvariantCulture)).Interactable;

    /// <summary>
    /// The flare behind a day's item. Its speed tells whether it turns: 1 on the day on offer, 0 on
    /// another.
    /// </summary>
    private static Flare FlareOf(int n) => Obj("Image_Flare_" + n.ToString(CultureInfo.InvariantCulture)).GetComponent<Flare>()!;

    /// <summary>The menu with a stored user key, after the user record "loaded" (the flag the sync raises).</summary>
    private static void OpenMenuAfterLoad(string userKey)
    {
        // The key is stored before the scene opens and the flag is raised after it, so the request
        // belongs to the menu that is now open.
        Device.Settings.SetString("User_key", userKey);
        Open(Scenes.Start);
        Frame_WeeklyAwards.isFR_LoadingDone = true;
    }

    /// <summary>A canned reply with eight slots (day n holds n; the eighth diamonds), padded to <paramref name="length"/> characters.</summary>
    private static string Reply(int dayNum, int length)
    {
        var fields = Enumerable.Range(1, 8).Select(n => $"\"Item_Type_{n}\":\"{(n == 8 ? "Diamond" : "Honey")}\"")
            .Concat(Enumerable.Range(1, 8).Select(n => $"\"ItemCount_{n}\":\"{n}\""))
            .Append($"\"DayNum\":\"{dayNum}\"");
        // The 3 taken off in the next line is the length of the closing quote, brace and bracket,
        // so the finished reply has exactly the length asked for.
        var body = "[{" + string.Join(",", fields) + ",\"Pad\":\"";
        return body + new string('x', length - body.Length - 3) + "\"}]";
    }

    [Fact]
    public async Task Todays_award_is_granted_once_pushed_and_not_offered_again_that_day()
    {
        await using var server = await LiveServer.StartAsync();
        UseServer(server);
        var key = Accounts.SignUp("Camel_Rider");
        FR_Control_Start.Userkey = key;
        FR_Control_Start.UserName = "Camel_Rider";
        // Remembered before the menu opens, so that the later checks compare with this player's
        // starting balance and not with a fixed sum.
        var money = FR_Control_Start.FullMony;
        Device.Settings.SetString("User_key", key);

        // The menu's own load of the user record raises the flag.
        Open(Scenes.Start);
        Assert.True(FramesUntil(() => Shown("Panel_Frame_WeeklyAwards")));
        Assert.True(FR_Control_Start.StartLoading);
        Assert.True(Usable(1));
        // Only the day on offer can be pressed. The account is new, so that is day 1.
        Assert.All(Enumerable.Range(2, 7), n => Assert.False(Usable(n)));
        Assert.Equal(1, FlareOf(1).Speed);
        Assert.Equal(0, FlareOf(5).Speed);
        Assert.Equal("100", TextOf("Text_ItemCount_1"));
        Assert.Equal("All_images/Sprits/Money", Obj("Image_Item_1").GetComponent<Image>()!.Sprite);

        Assert.True(Press("BTN_Day_1"));
        // The second tap is refused, and even a direct call of the click method gives nothing
        // more: the money below rises by 100 once, not two or three times.
        Assert.False(Tap("BTN_Day_1"));
        Controller<Frame_WeeklyAwards>().BTN_Day_Click();
        Assert.Equal(money + 100, FR_Control_Start.FullMony);
        Assert.True(Shown("Img_GetRewared"));
        Assert.Equal("100", TextOf("TXT_ShowGiftReward"));
        // The reward picture and the whole panel close by themselves, and both must be gone 5.6
        // seconds after the award was taken.
        Seconds(5.6f);
        Assert.False(Shown("Img_GetRewared"));
        Assert.False(Shown("Panel_Frame_WeeklyAwards"));

        // The push carried the award; the server now answers as for no award for the rest of the day.
        Assert.True(FramesUntil(() => ServerCall("Get_Load_UserData.php", ("User_key", key), ("User_Name", "Camel_Rider"), ("Users_TimeGame", "0"))
            .Contains("\"FullMony\":\"" + (money + 100).ToString(CultureInfo.InvariantCulture) + "\"", StringComparison.Ordinal)));
        Assert.Equal("[]", ServerCall("Get_weeklyawards.php", ("User_key", key)).Trim());
        // The loading count rises when the panel's step is finished. Waiting for it means that the
        // hidden panel is judged after the server's empty answer, not before it.
        var loading = MenuFlags.LoadingNum;
        Frame_WeeklyAwards.isFR_LoadingDone = true;
        Assert.True(FramesUntil(() => MenuFlags.LoadingNum >= loading + MenuFlags.LoadingTimeNum));
        EngineLoop.Run(3);
        Assert.False(Shown("Panel_Frame_WeeklyAwards"));
        Assert.Equal(money + 100, FR_Control_Start.FullMony);
    }

    [Fact]
    public void Day_eight_offers_only_the_weekly_slot_and_gives_its_item()
    {
        using var server = new CannedServer();
        UseCanned(server);
        // Padded to 400 characters because a reply of 300 or fewer is ignored.
        server.Reply("Get_weeklyawards.php", Reply(8, 400));
        var diamonds = FR_Control_Start.Diamond;

        OpenMenuAfterLoad("User_x");
        Assert.True(FramesUntil(() => Shown("Panel_Frame_WeeklyAwards")));
        Assert.True(Usable(8));
        Assert.All(Enumerable.Range(1, 7), n => Assert.False(Usable(n)));
        Assert.True(Press("BTN_Day_8"));
        // Slot eight of the canned reply holds 8 diamonds, so the balance rises by 8. A mix-up
        // with another slot would give honey or a different number.
        Assert.Equal(diamonds + 8, FR_Control_Start.Diamond);
        // The award is credited on the device at once, while the report to the server follows as a
        // request of its own, which must be made once.
        Assert.True(FramesUntil(() => server.Calls("Take_weeklyaward.php") == 1));
    }

    /// <summary>
    /// The limit lies between the two cases: a reply must have more than 300 characters to be read,
    /// even if its content is valid.
    /// </summary>
    [Theory]
    [InlineData(300, false)]
    [InlineData(301, true)]
    public void A_reply_of_three_hundred_characters_is_ignored_and_one_more_is_read(int length, bool shown)
    {
        using var server = new CannedServer();
        UseCanned(server);
        var body = "[{\"DayNum\":\"3\",\"Pad\":\"";
        // The start of the body has 22 characters and the end 3, so 275 filler characters make 300
        // and 276 make 301.
        var reply = body + new string('x', length - body.Length - 3) + "\"}]";
        Assert.Equal(length, reply.Length);
        server.Reply("Get_weeklyawards.php", reply);
        var loading = MenuFlags.LoadingNum;

        Device.Settings.SetString("User_key", "User_x");
        Open(Scenes.Start);
        // Runs the request routine directly to its end, so the outcome can be checked without
        // waiting for the flag to start it.
        RunToEnd(() => Controller<Frame_WeeklyAwards>().Get_weeklyawards_MySQL());
        // The menu's other start-up steps may move the loading count too; the panel's step is among them.
        Assert.True(MenuFlags.LoadingNum >= loading + MenuFlags.LoadingTimeNum);
        Assert.Equal(shown, Shown("Panel_Frame_WeeklyAwards"));
    }

    [Fact]
    public void A_second_load_of_the_record_asks_again_and_no_stored_key_never_asks()
    {
        using var server = new CannedServer();
        UseCanned(server);
        server.Reply("Get_weeklyawards.php", Reply(2, 400));

        // Without a stored key the flag is still lowered, but no request goes out. Both are
        // checked, since a flag left up could start a request later.
        OpenMenuAfterLoad("");
        EngineLoop.Run(5);
        Assert.False(Frame_WeeklyAwards.isFR_LoadingDone);
        Assert.Equal(0, server.Calls("Get_weeklyawards.php"));

        Device.Settings.SetString("User_key", "User_x");
        Frame_WeeklyAwards.isFR_LoadingDone = true;
        Assert.True(FramesUntil(() => Shown("Panel_Frame_WeeklyAwards")));
        Assert.True(Press("Close_Panel_Frame_WeeklyAwards"));
        Assert.False(Shown("Panel_Frame_WeeklyAwards"));
        Frame_WeeklyAwards.isFR_LoadingDone = true;
        // Raising the flag again must lead to a second request and reopen the panel that was
        // closed, so one load does not use up the panel for the whole session.
        Assert.True(FramesUntil(() => server.Calls("Get_weeklyawards.php") == 2 && Shown("Panel_Frame_WeeklyAwards")));
    }

    [Theory]
    [InlineData("EN", "Day 3", "Weekly\naward")]
    [InlineData("AR", "اليوم 3", "الجائزة \n الاسبوعية")]
    public void The_day_labels_follow_the_language(string lang, string day3, string day8)
    {
        Device.Settings.SetString("Langueg", lang);
        Device.Settings.SetInt("Set_Langueg", 1);
        // The language is set in the stored setting and in the running game before the menu opens,
        // because the labels are read right after opening.
        FR_Control_Start.Langueg = lang;
        Open(Scenes.Start);
        Assert.Equal((day3, day8), (TextOf("Text_day_3"), TextOf("Text_day_8")));
    }
    [Fact]
    public void A_returning_winner_sees_the_winner_news_first_and_the_weekly_awards_after_it_closes()
    {
        using var server = new CannedServer();
        UseCanned(server);
        server.Reply("Get_weeklyawards.php", Reply(2, 400));
        Device.Settings.SetInt("Set_Langueg", 1);
        // The score is stored before the menu opens, so that the menu finds the winner news while
        // starting and shows it ahead of the awards.
        Device.Settings.SetInt("Total_Score", 1_000_000);

        OpenMenuAfterLoad("User_w");
        Assert.True(Shown("ImgWinner_Avatar_WIN"));
        // The award's reply is in and waits for its turn.
        var news = Controller<Start_Page>().GetComponent<MenuNews>()!;
        // One entry waiting means that the award's reply has arrived and is queued behind the open
        // news. Only then does the hidden panel show that it is being held back.
        Assert.True(FramesUntil(() => news.Waiting == 1));
        EngineLoop.Run(5);
        Assert.False(Shown("Panel_Frame_WeeklyAwards"));

        Assert.True(Press("Close_ShowWinner_Avatar_WIN"));
        // The queue passes the turn on in a frame, not inside the click that closes the news, so
        // one frame has to run first.
        EngineLoop.Run(1);
        Assert.True(Shown("Panel_Frame_WeeklyAwards"));
        Assert.Equal(0, news.Waiting);
        Assert.False(Shown("ImgWinner_Avatar_WIN"));
    }

    [Fact]
    public void Winner_news_earned_while_the_weekly_awards_are_open_waits_until_they_close()
    {
        using var server = new CannedServer();
        UseCanned(server);
        server.Reply("Get_weeklyawards.php", Reply(2, 400));
        Device.Settings.SetInt("Set_Langueg", 1);

        OpenMenuAfterLoad("User_w");
        Assert.True(FramesUntil(() => Shown("Panel_Frame_WeeklyAwards")));
        // The menu is already open, so the score is raised in the running game and the check
        // called by hand. The news must join the queue and not cover the awards.
        FR_Control_Start.Total_Score = 1_000_000;
        Controller<Start_Page>().SetWinner_Avatar();
        EngineLoop.Run(5);
        Assert.False(Shown("ImgWinner_Avatar_WIN"));
        // Already marked as announced, so no second check queues it again.
        Controller<Start_Page>().SetWinner_Avatar();

        Assert.True(Press("Close_Panel_Frame_WeeklyAwards"));
        EngineLoop.Run(1);
        Assert.True(Shown("ImgWinner_Avatar_WIN"));
        Assert.True(Press("Close_ShowWinner_Avatar_WIN"));
        // If the second check had queued the news again, it would come up in these frames, as a
        // waiting panel needs only one frame to open.
        EngineLoop.Run(2);
        Assert.False(Shown("ImgWinner_Avatar_WIN"));
        Assert.False(Shown("Panel_Frame_WeeklyAwards"));
    }
}
