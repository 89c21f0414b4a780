/*
 * Checks how a finished race adds to the running totals of a challenge, offline and against a live
 * test server. The constructor sets up a signed-in player with a challenge of score 1000 and level
 * 3 and opens the race scene; Finish then puts the runner at the line and runs
 * RaceFinish.FinishLine. Totals are read from the static challenge fields, and races still waiting
 * to be reported from the device settings under the challenge key.
 */
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Game.Race;
using Dunes.Game.Race.Finish;
using Dunes.Game.Race.Results;
using Dunes.Game.State;
using Dunes.Game.Tests.Support;
using Dunes.Game.Friends;

namespace Dunes.Game.Tests.Race.Finish;

public class ChallengeScoreTests : GameTest
{
    /// <summary>
    /// Also the prefix of the two settings that hold unreported results: the summed score and the
    /// number of levels.
    /// </summary>
    private const string Key = "Chal_2026_a";

    private readonly Player runner;

    public ChallengeScoreTests()
    {
        FR_Control_Start.Userkey = "User_challenger";
        FR_Control_Start.UserName = "Challenger";
        FR_Control_Start.UserType = "User";
        ActiveChallenge.Active_ChallengeKey = Key;
        ActiveChallenge.Active_Challenge_User_Score = 1000;
        ActiveChallenge.Active_Challenge_User_Level = 3;
        runner = FinishScene.Open();
    }

    /// <summary>
    /// AtTheLine sets FinalScore back to 0 first, so the result is the score of this race alone.
    /// The default rank 2 of 4 is a placed finish; rank 4 is last place.
    /// </summary>
    private int Finish(int rank = 2)
    {
        FinishScene.AtTheLine(runner, rank, camels: 4, speed: 4f, stamina: 0f, coins: 50, level: 3);
        RaceFinish.FinishLine(runner);
        return ShowStars.FinalScore;
    }

    [Fact]
    public async Task An_offline_race_waits_under_the_key_and_the_next_reported_race_adds_it_once()
    {
        var first = Finish();
        Assert.Equal(first, Device.Settings.GetInt(Key + "_ScoreOffLine", 0));
        Assert.Equal(1, Device.Settings.GetInt(Key + "_Level_NumOffLine", 0));
        // Offline the totals themselves do not move; the score and one level only wait in the
        // settings.
        Assert.Equal((1000, 3), (ActiveChallenge.Active_Challenge_User_Score, ActiveChallenge.Active_Challenge_User_Level));

        // The same player races again in this run, now online.
        await using var server = await LiveServer.StartAsync();
        UseServer(server);
        var sent = Device.Requests.RequestsSent;
        // The first finish left this flag true. It is cleared so that the second call meets a race
        // that is not yet finished.
        ShowStars.FinishLineEND = false;
        var second = Finish();

        // The online race brings in the waiting one too: both scores are added and the level rises
        // by 2, from 3 to 5. Both settings are then gone, so a third race could not add the first
        // score again.
        Assert.Equal(1000 + first + second, ActiveChallenge.Active_Challenge_User_Score);
        Assert.Equal(3 + 2, ActiveChallenge.Active_Challenge_User_Level);
        Assert.False(Device.Settings.HasKey(Key + "_ScoreOffLine"));
        Assert.False(Device.Settings.HasKey(Key + "_Level_NumOffLine"));
        Assert.Equal(sent + 2, Device.Requests.RequestsSent); // the report and the user-record push
    }

    [Fact]
    public void A_blocked_account_or_last_place_counts_nothing_for_the_challenge()
    {
        FR_Control_Start.UserType = "Block";
        Finish();
        Assert.False(Device.Settings.HasKey(Key + "_ScoreOffLine"));

        FR_Control_Start.UserType = "User";
        ShowStars.FinishLineEND = false;
        Finish(rank: 4);
        Assert.False(Device.Settings.HasKey(Key + "_ScoreOffLine"));
        // The blocked race and the last place both leave the totals at their starting values.
        Assert.Equal((1000, 3), (ActiveChallenge.Active_Challenge_User_Score, ActiveChallenge.Active_Challenge_User_Level));
    }

    [Fact]
    public async Task A_friend_challenge_counts_only_with_network()
    {
        // The constructor has set the other kind of challenge; its key is emptied so that only the
        // friend challenge is active.
        ActiveChallenge.Active_ChallengeKey = "";
        All_Friends.Active_Friends_ChallengeKey = "Friends_77";
        All_Friends.Active_Friends_Challenge_User_Score = 10;
        All_Friends.Active_Friends_Challenge_User_Level = 1;

        Finish();
        Assert.False(Device.Settings.HasKey("Friends_77_ScoreOffLine"));
        Assert.Equal((10, 1), (All_Friends.Active_Friends_Challenge_User_Score, All_Friends.Active_Friends_Challenge_User_Level));

        await using var server = await LiveServer.StartAsync();
        UseServer(server);
        ShowStars.FinishLineEND = false;
        var score = Finish();
        // Unlike the other kind, the offline score is not kept for later: the total is 10 plus the
        // online score only, and the level goes from 1 to 2, not 3.
        Assert.Equal((10 + score, 2), (All_Friends.Active_Friends_Challenge_User_Score, All_Friends.Active_Friends_Challenge_User_Level));
    }
}
