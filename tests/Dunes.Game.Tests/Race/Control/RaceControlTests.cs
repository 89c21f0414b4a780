/*
 * Drives a real race scene frame by frame and checks its control layer: boost buttons and keys,
 * pause, leaving, restart, hint arrows, the finish and the level label. A test usually sets the
 * stock, opens the race with OpenRace, passes the countdown and then steps time with Seconds or
 * EngineLoop.Tick. Stock, coins, speed and challenge data sit in static members that the race
 * reads, so values a race needs at its start are set before OpenRace. Many labels and buttons
 * follow those values only when a frame runs, which is why a tick often stands between a change
 * and its assertion.
 */
using Dunes.Engine.Core;
using Dunes.Engine.Input;
using Dunes.Engine.Platform;
using Dunes.Engine.UI;
using Dunes.Game.Race;
using Dunes.Game.State;
using Dunes.Game.Friends;

namespace Dunes.Game.Tests.Race.Control;

public sealed class RaceControlTests : RaceTest
{
    /// <summary>
    /// Reads the object's own active flag and ignores its parents. An object that is not in the
    /// scene counts as not shown.
    /// </summary>
    private static bool Shown(string name) => SceneDirector.Find(name) is { ActiveSelf: true };

    /// <summary>
    /// The smaller stock is the count only while it is 1 to 4. Both 0 and anything from 5 up give
    /// 5: honey 6 and oil 7 start at 5, and so do honey 0 and oil 7.
    /// </summary>
    [Theory]
    [InlineData(2, 7, 2)] [InlineData(6, 7, 5)] [InlineData(4, 1, 1)] [InlineData(0, 7, 5)] [InlineData(5, 5, 5)]
    public void The_combined_boosts_start_at_the_smaller_of_honey_and_oil_from_1_to_4(int honey, int oil, int count)
    {
        OpenRace(1, honey: honey, oil: oil);
        Assert.Equal(count, Player.Add_MissileCount);
        EngineLoop.Tick(Frame);
        Assert.Equal(count.ToString(), SceneDirector.Find("Text_HoneyOilCount")!.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void Leaving_a_race_gives_back_the_items_used_and_loses_those_picked_up()
    {
        // OpenRace is given honey and oil here but no shield, so the shield stock is set
        // beforehand and is part of what the race starts with.
        FR_Control_Start.Shiled = 2;
        var runner = OpenRace(2, honey: 5, oil: 4);
        PastCountdown();
        runner.AddMissile_Hony();
        Seconds(3.7f);
        runner.AddMissile_Hony();
        Seconds(3.7f);
        runner.AddMissile_Hony();
        runner.BTN_Add_Shiled();
        FR_Control_Start.Honey += 1; // one picked up
        Player.TotalCoins = 340;
        // All three uses and the pickup must have counted: 5 - 3 + 1 = 3. Without this check the
        // return to 5 below could pass with no honey spent.
        Assert.Equal(3, FR_Control_Start.Honey);

        Control.GoPage_Start();
        Assert.Equal(5, FR_Control_Start.Honey);
        Assert.Equal(4, FR_Control_Start.Oil);
        Assert.Equal(2, FR_Control_Start.Shiled);
        Assert.Equal(0, Player.TotalCoins);
        Assert.False(Control_Game.StartRace);
        // The start page is only asked for here; no frame has run since the call, so the load is
        // still pending.
        Assert.Equal("Start", SceneDirector.PendingLoad);
    }

    [Fact]
    public void Restart_gives_back_the_items_and_loads_the_race_again()
    {
        var runner = OpenRace(3, honey: 2, oil: 2);
        PastCountdown();
        runner.AddMissile_Hony_Oil();
        Assert.Equal(1, FR_Control_Start.Honey);
        Player.ActiveCard_Score_x2 = 1;
        Control.BTN_ResetGame();
        Assert.Equal(2, FR_Control_Start.Honey);
        Assert.Equal(2, FR_Control_Start.Oil);
        // Stocks of 2 and 2 would open a race with a count of 2, as the first test shows. The
        // restart puts 5 here at once, before the scene is loaded again, and keeps the score card.
        Assert.Equal(5, Player.Add_MissileCount);
        Assert.Equal(1, Player.ActiveCard_Score_x2);
        EngineLoop.Tick(Frame);
        // The reload takes place inside the tick, so only now does Player.Instance refer to a new
        // runner. The local runner still points at the one from the race before.
        Assert.NotSame(runner, Player.Instance);
        Assert.False(Control_Game.StartRace);
    }

    [Fact]
    public void Escape_pauses_game_time_and_resumes_it()
    {
        var runner = OpenRace(4);
        PastCountdown();
        Seconds(0.5f);
        // The end of the key press is given in unscaled time, so it does not depend on TimeScale,
        // which this very key sets to 0.
        Input.HoldKey(Key.Escape, GameTime.UnscaledTime + 0.05);
        EngineLoop.Tick(Frame);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.True(Shown("Img_PuasScreen"));
        // Compared for exact equality after a second of frames: while paused the runner may not
        // move even by a rounding step.
        var x = runner.gameObject.Position.X;
        Seconds(1f);
        Assert.Equal(x, runner.gameObject.Position.X);
        // Keys of the boost buttons do nothing while paused.
        FR_Control_Start.Honey = 3;
        Input.HoldKey(Key.H, GameTime.UnscaledTime + 0.05);
        EngineLoop.Tick(Frame);
        Assert.Equal(3, FR_Control_Start.Honey);

        // Despite its name, ReloadGame is the button that resumes. The click itself restores
        // TimeScale, so the next assertion needs no frame, and the runner then moves on from x.
        SceneDirector.Find("ReloadGame")!.GetComponent<Button>()!.Click();
        Assert.Equal(1f, GameTime.TimeScale);
        Seconds(0.5f);
        Assert.True(runner.gameObject.Position.X > x);
    }

    [Fact]
    public void A_button_key_clicks_its_button_only_while_the_button_is_shown()
    {
        // One honey and no oil give one visible and one hidden button, and a single use is enough
        // to empty the honey stock.
        var runner = OpenRace(5, honey: 1, oil: 0);
        PastCountdown();
        EngineLoop.Tick(Frame);
        Assert.True(Shown("BTN_Add_Hony"));
        Assert.False(Shown("BTN_Add_Oil"));
        var speed = Player.CamelsSpeed;
        Input.HoldKey(Key.H, GameTime.UnscaledTime + 0.05);
        EngineLoop.Tick(Frame);
        Assert.True(runner.Add_Hony);
        Assert.Equal(0, FR_Control_Start.Honey);
        Assert.True(Player.CamelsSpeed > speed + 3f);
        // The key frame has already taken the honey to 0; the button is checked one frame later,
        // when its visibility has followed the stock.
        EngineLoop.Tick(Frame);
        Assert.False(Shown("BTN_Add_Hony"));
    }

    [Theory]
    [InlineData(0, false, false)] [InlineData(9, false, false)] [InlineData(12, false, false)] [InlineData(10, true, false)] [InlineData(11, false, true)]
    public void The_fire_button_shows_only_for_camels_10_and_11_with_ammunition(int camel, bool gun, bool rpg)
    {
        // All cases have ammunition, so the camel number alone decides: 10 shows the gun picture,
        // 11 the rocket picture, and 0, 9 and 12 show no fire button.
        FR_Control_Start.Bullet_Ammo = 3;
        OpenRace(6, camel: camel);
        EngineLoop.Tick(Frame);
        // Before the countdown is over the button stays hidden, even for camels 10 and 11 with 3
        // rounds.
        Assert.False(Shown("BTN_Add_Bullet"));
        PastCountdown();
        EngineLoop.Tick(Frame);
        Assert.Equal(gun || rpg, Shown("BTN_Add_Bullet"));
        Assert.Equal(gun, Shown("Image_Gun"));
        Assert.Equal(rpg, Shown("Image_RPG"));
    }

    [Fact]
    public void The_hint_arrows_go_after_15_seconds_in_the_first_races_and_at_once_from_the_fourth()
    {
        // The number of races is kept in the device settings, which last across the OpenRace calls
        // of this test. The order of the loop therefore matters: each pass is the next race of the
        // same player, and the counter ends at 4.
        for (var race = 1; race <= 4; race++)
        {
            OpenRace(7);
            EngineLoop.Tick(Frame);
            var arrows = SceneDirector.FindWithTag(RaceTags.Arrow_Shopping).Count();
            if (race < 4)
            {
                Assert.True(arrows > 0, $"race {race}");
                // The two waits straddle the limit: after about 14.8 seconds the arrows must still
                // be there, after about 15.1 they must be gone. The fourth race skips the waits
                // because its arrows have to be gone after one frame.
                Seconds(14.8f);
                Assert.True(SceneDirector.FindWithTag(RaceTags.Arrow_Shopping).Any());
                Seconds(0.3f);
            }
            Assert.Empty(SceneDirector.FindWithTag(RaceTags.Arrow_Shopping));
        }
        Assert.Equal(4, Device.Settings.GetInt("firstTime_Arrow_Game", 0));
    }

    [Fact]
    public void After_the_finish_the_clock_stops_the_buttons_hide_and_the_results_open_11_seconds_later()
    {
        var runner = OpenRace(8, honey: 2, oil: 2);
        PastCountdown();
        Seconds(2.05f);
        // The finish is signalled by setting the flag alone, so no score is worked out and only
        // the reaction of the race control is tested.
        Dunes.Game.Race.Results.ShowStars.FinishLineEND = true;
        EngineLoop.Tick(Frame);
        var clock = Control_Game.GameTimeFinal;
        Assert.False(Shown("BTN_Puas"));
        Assert.False(Shown("BTN_Add_Hony"));
        // Calling the boost directly goes round the hidden button, and the stock must still stay
        // at 2.
        runner.AddMissile_Hony();
        Assert.Equal(2, FR_Control_Start.Honey);
        // 10.8 seconds after the flag no load has been asked for; 0.3 seconds later, at 11.1, the
        // results scene is already open. The clock must hold the exact value it had in the first
        // frame after the finish.
        Seconds(10.8f);
        Assert.Null(SceneDirector.PendingLoad);
        Assert.Equal(clock, Control_Game.GameTimeFinal);
        Seconds(0.3f);
        Assert.Equal("ShowStars", SceneDirector.Current!.Name);
    }

    [Fact]
    public void The_level_shown_is_the_challenge_level_only_when_one_kind_of_challenge_is_set()
    {
        ActiveChallenge.Active_ChallengeKey = "PUB_1";
        ActiveChallenge.Active_Challenge_User_Level = 9;
        All_Friends.Active_Friends_ChallengeKey = "FRI_1";
        All_Friends.Active_Friends_Challenge_User_Level = 4;
        OpenRace(9, level: 30);
        // With both keys set neither challenge level wins, and the label shows the race's own
        // level, 30, not 9 or 4.
        Assert.Equal("30", SceneDirector.Find("Text_Levels")!.GetComponent<Text>()!.Content);
        All_Friends.Active_Friends_ChallengeKey = "";
        // With the friend key emptied only the other challenge is left. The race is opened again
        // so that the label is filled anew, now with 9.
        OpenRace(9, level: 30);
        Assert.Equal("9", SceneDirector.Find("Text_Levels")!.GetComponent<Text>()!.Content);
    }
}
