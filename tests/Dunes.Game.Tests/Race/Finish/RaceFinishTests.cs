/*
 * Checks everything RaceFinish.FinishLine changes when the runner crosses the line: score, money,
 * level, cup, stars list, stored settings, the labels and cup picture, and the track. Each test
 * places the runner with FinishScene.AtTheLine, calls FinishLine once and compares static state
 * and settings with the figures set in the constructor. The score is the speed and stamina points
 * plus coins, rank prize and level points, with a further bonus of 1 to 8, so tests check a range
 * or read FinalScore and derive the other amounts from it. Last place is the special case: it is
 * paid, but gains no level, stars entry or saved stock.
 */
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Game.Race;
using Dunes.Game.Race.Finish;
using Dunes.Game.Race.Results;
using Dunes.Game.State;
using Dunes.Game.Tests.Support;

namespace Dunes.Game.Tests.Race.Finish;

public class RaceFinishTests : GameTest
{
    private readonly Player runner;

    /// <summary>
    /// These are the starting figures for the sums in the tests: level 3, money 2500, total score
    /// 100 and 2 cups. They are set before the scene opens.
    /// </summary>
    public RaceFinishTests()
    {
        FR_Control_Start.Level = 3;
        FR_Control_Start.FullMony = 2500;
        FR_Control_Start.Total_Score = 100;
        FR_Control_Start.WinnerCup = 2;
        runner = FinishScene.Open();
    }

    [Fact]
    public void Winning_the_worked_example_pays_score_money_cup_stars_and_level()
    {
        Device.Settings.SetString("Level_Stars_List", "1:2:3500,2:1:5100");
        FR_Control_Start.Honey = 7;
        FR_Control_Start.Oil = 2;
        FR_Control_Start.Grass = 3;
        FR_Control_Start.Shiled = 1;
        FinishScene.AtTheLine(runner, rank: 1, camels: 4, speed: 9.7f, stamina: 0.6f, coins: 230, level: 3);

        RaceFinish.FinishLine(runner);

        var score = ShowStars.FinalScore;
        // Speed 9.7 and stamina 0.6 give 10.3, so 1000 points; add 230 coins, the prize 4000 and
        // 30 for level 3 to get 5260. The bonus of 1 to 8 makes the range 5261 to 5268.
        Assert.InRange(score, 5261, 5268);
        Assert.True(ShowStars.FinishLineEND);
        // TotalCoins is overwritten with the whole payment, so the 230 coins picked up on the
        // track are kept here.
        Assert.Equal(230, RaceFinish.CoinsGathered);
        Assert.Equal(score, Player.TotalCoins);
        Assert.Equal((2500 + score, 100 + score), (FR_Control_Start.FullMony, FR_Control_Start.Total_Score));
        Assert.Equal(3, FR_Control_Start.WinnerCup);
        Assert.Equal(4, FR_Control_Start.Level);

        // Everything is stored and already on disk.
        var disk = new StoredSettings(Path.Combine(Dir, "settings.json"));
        Assert.Equal("1:2:3500,2:1:5100,3:1:" + score, disk.GetString("Level_Stars_List"));
        Assert.Equal(4, disk.GetInt("Level", 0));
        Assert.Equal(2500 + score, disk.GetInt("FullMony", 0));
        Assert.Equal(100 + score, disk.GetInt("Total_Score", 0));
        Assert.Equal(3, disk.GetInt("WinnerCup", 0));
        // The default -1 sets a key that was never written apart from a stored stock.
        Assert.Equal((7, 2, 3, 1), (disk.GetInt("Honey", -1), disk.GetInt("Oil", -1), disk.GetInt("Grass", -1), disk.GetInt("Shiled", -1)));
        Assert.Equal(0.6f, disk.GetFloat("GrassBar", 0), 3);

        // The runner walks out; the cup and the money label show.
        Assert.Equal(2f, Player.CamelsSpeed);
        Assert.False(Player.Items_CoinMagnet);
        Assert.True(runner.WinnerCup1!.ActiveSelf);
        Assert.Equal("All_images/Sprits/WinnerCup_1", runner.WinnerCup1.GetComponent<Dunes.Engine.UI.Image>()!.Sprite);
        // The label shows the rank prize alone, not the full score.
        Assert.Equal("+4000", runner.TXTWinnerMoney!.Content);
    }

    /// <summary>
    /// The pot is 1000 per camel, divided by the rank with the remainder dropped: 7 camels and rank
    /// 3 give 7000 / 3 = 2333. Ranks 2 and 3 show a cup picture, and lower ranks show their number
    /// instead.
    /// </summary>
    [Theory]
    [InlineData(2, 7, 3500, "All_images/Sprits/WinnerCup_02")]
    [InlineData(3, 7, 2333, "All_images/Sprits/WinnerCup_03")]
    [InlineData(5, 7, 1400, null)]
    [InlineData(9, 10, 1111, null)]
    public void Placed_ranks_get_the_pot_divided_by_the_rank(int rank, int camels, int prize, string? cup)
    {
        FinishScene.AtTheLine(runner, rank, camels, speed: 5.5f, stamina: 0f, coins: 120, level: 3);
        RaceFinish.FinishLine(runner);

        // Speed 5.5 counts as 500 points, the coins as 120 and level 3 as 30; what is left after
        // the prize must be the bonus.
        var bonus = ShowStars.FinalScore - (500 + 120 + prize + 30);
        Assert.InRange(bonus, 1, 8);
        // Only a win adds to the cup count, even though ranks 2 and 3 show a cup picture.
        Assert.Equal(2, FR_Control_Start.WinnerCup);
        Assert.Equal(4, FR_Control_Start.Level);
        Assert.Equal(cup is not null, runner.WinnerCup1!.ActiveSelf);
        if (cup is not null) Assert.Equal(cup, runner.WinnerCup1.GetComponent<Dunes.Engine.UI.Image>()!.Sprite);
        Assert.Equal(rank > 3, runner.Text_ShowRanking!.gameObject.ActiveSelf);
        if (rank > 3) Assert.Equal(rank.ToString(), runner.Text_ShowRanking.Content);
    }

    [Fact]
    public void Last_place_pays_money_and_score_but_nothing_else()
    {
        Device.Settings.SetString("Level_Stars_List", "1:2:3500");
        Device.Settings.SetInt("Honey", 1);
        FR_Control_Start.Honey = 9;
        FR_Control_Start.Userkey = "User_signed_in_here";
        FR_Control_Start.UserName = "Rider";
        // An account, network and a server address are all set, so a push would be possible; that
        // none is sent is then due to the last place.
        Device.Requests.Reachable = true;
        FR_Control_Start.WebMinLinkURL = "http://127.0.0.1:9/";
        var sentBefore = Device.Requests.RequestsSent;
        FinishScene.AtTheLine(runner, rank: 4, camels: 4, speed: 3.2f, stamina: 0.5f, coins: 400, level: 3);

        RaceFinish.FinishLine(runner);

        var score = ShowStars.FinalScore;
        // Speed 3.2 and stamina 0.5 give 300 points and level 3 gives 30. The 400 coins gathered
        // are not paid, and there is no rank prize.
        Assert.InRange(score - (300 + 30), 1, 8);
        Assert.Equal(score, Player.TotalCoins);
        Assert.Equal((2500 + score, 100 + score), (FR_Control_Start.FullMony, FR_Control_Start.Total_Score));
        Assert.Equal(3, FR_Control_Start.Level);
        Assert.Equal(3, Device.Settings.GetInt("Level", 3));
        Assert.Equal("1:2:3500", Device.Settings.GetString("Level_Stars_List"));
        // The stock in memory is 9, but the stored 1 stays: last place does not save the items.
        Assert.Equal(1, Device.Settings.GetInt("Honey", 0));
        Assert.False(Device.Settings.HasKey("GrassBar"));
        Assert.True(runner.Text_ShowRanking_lost!.gameObject.ActiveSelf);
        Assert.False(runner.WinnerCup1!.ActiveSelf);
        // A few frames give a request that is started later the time to show up before the count
        // is compared.
        EngineLoop.Run(5);
        Assert.Equal(sentBefore, Device.Requests.RequestsSent);
    }

    /// <summary>
    /// The factor is the number of cards plus one, and it reaches FinalScore, Total_Score and the
    /// stars list. Coins and money get the amount before multiplying.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    public void Double_score_cards_multiply_the_score_but_not_the_money(int cards, int factor)
    {
        Player.ActiveCard_Score_x2 = cards;
        Player.ActiveCard_Item_x2 = 1;
        FinishScene.AtTheLine(runner, rank: 2, camels: 4, speed: 6f, stamina: 0f, coins: 0, level: 3);

        RaceFinish.FinishLine(runner);

        var score = ShowStars.FinalScore;
        // The bonus is multiplied with the rest, so the score divides evenly by the factor. With
        // the factor taken out it is 600 for speed, 2000 for rank 2 of 4, 30 for the level and the
        // bonus.
        Assert.Equal(0, score % factor);
        var paid = score / factor;
        Assert.InRange(paid - (600 + 2000 + 30), 1, 8);
        Assert.Equal(paid, Player.TotalCoins);
        Assert.Equal(2500 + paid, FR_Control_Start.FullMony);
        Assert.Equal(100 + score, FR_Control_Start.Total_Score);
        Assert.EndsWith(":2:" + score, Device.Settings.GetString("Level_Stars_List"));
        // Both kinds of card are spent by the finish.
        Assert.Equal((0, 0), (Player.ActiveCard_Score_x2, Player.ActiveCard_Item_x2));
    }

    [Fact]
    public void The_finish_clears_leftover_pickups_from_the_track()
    {
        var scene = SceneDirector.Current!;
        foreach (var tag in new[] { "Honey", "Oil", "Money", "Coin" })
        {
            // A leftover is recognised by its tag. Objects tagged Honey, Oil and Money have to go,
            // while Coin stays.
            var go = new GameObject("Left_" + tag) { Tag = tag };
            go.SetParent(null);
        }
        FinishScene.AtTheLine(runner, rank: 2, camels: 4, speed: 4f, stamina: 0f, coins: 0, level: 3);

        RaceFinish.FinishLine(runner);
        // The scene is searched only after a frame, when the removals have taken effect.
        EngineLoop.Tick(1 / 60f);

        Assert.Empty(scene.FindWithTag("Honey"));
        Assert.Empty(scene.FindWithTag("Oil"));
        Assert.Empty(scene.FindWithTag("Money"));
        Assert.Contains(scene.FindWithTag("Coin"), g => g.Name == "Left_Coin");
    }

    [Fact]
    public void A_normal_race_keeps_no_challenge_totals()
    {
        FinishScene.AtTheLine(runner, rank: 1, camels: 4, speed: 4f, stamina: 0f, coins: 0, level: 3);
        RaceFinish.FinishLine(runner);
        // The offline totals are stored under a challenge key plus a suffix. Searching the raw
        // file for the suffix finds them under any key, even an empty one.
        var text = File.ReadAllText(Path.Combine(Dir, "settings.json"));
        Assert.DoesNotContain("_ScoreOffLine", text);
        Assert.DoesNotContain("_Level_NumOffLine", text);
    }

    [Fact]
    public void A_full_wallet_and_the_top_level_stay_at_the_largest_integer()
    {
        FR_Control_Start.FullMony = int.MaxValue - 10;
        FR_Control_Start.Total_Score = int.MaxValue;
        FR_Control_Start.Level = int.MaxValue;
        // Level points alone reach int.MaxValue at this level, so the score is already at the
        // limit before money and totals are added. Each sum must stop there and not wrap to a
        // negative number.
        FinishScene.AtTheLine(runner, rank: 1, camels: 4, speed: 5f, stamina: 0f, coins: 0, level: int.MaxValue);

        RaceFinish.FinishLine(runner);

        Assert.Equal((int.MaxValue, int.MaxValue, int.MaxValue), (FR_Control_Start.FullMony, FR_Control_Start.Total_Score, FR_Control_Start.Level));
        Assert.Equal(int.MaxValue, ShowStars.FinalScore);
        Assert.Equal(int.MaxValue, Device.Settings.GetInt("FullMony", 0));
        Assert.EndsWith(":1:" + int.MaxValue, Device.Settings.GetString("Level_Stars_List"));
    }
}
