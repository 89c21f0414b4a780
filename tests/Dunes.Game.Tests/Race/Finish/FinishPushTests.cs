/*
 * Follows a win from the finish line to the user record on a live test server. The test signs up
 * an account, copies its key into the static player state, finishes a race in first place and then
 * reads the record back through the server's own script until the new level appears. The money,
 * score, cup and stars fields are compared only after that.
 */
using Dunes.Engine.Platform;
using Dunes.Game.Race;
using Dunes.Game.Race.Finish;
using Dunes.Game.Race.Results;
using Dunes.Game.State;
using Dunes.Game.Tests.Support;

namespace Dunes.Game.Tests.Race.Finish;

public class FinishPushTests : GameTest
{
    [Fact]
    public async Task A_signed_in_winner_pushes_the_new_record_to_the_server()
    {
        await using var server = await LiveServer.StartAsync();
        UseServer(server);
        // The key comes from the server, so the sign-up must come before the player state that
        // carries it.
        var key = Accounts.SignUp("Finish_Rider");
        FR_Control_Start.Userkey = key;
        FR_Control_Start.UserName = "Finish_Rider";
        FR_Control_Start.UserType = "User";
        FR_Control_Start.Level = 3;
        FR_Control_Start.FullMony = 2500;
        var runner = FinishScene.Open();
        FinishScene.AtTheLine(runner, rank: 1, camels: 4, speed: 9.7f, stamina: 0.6f, coins: 230, level: 3);

        RaceFinish.FinishLine(runner);
        var score = ShowStars.FinalScore;

        IReadOnlyDictionary<string, string?>? record = null;
        // FinishLine does not hand back a result of the push, so the record is asked for again as
        // frames run, up to 200 of them. Level 4 marks its arrival, since the race was run at
        // level 3.
        Assert.True(FramesUntil(() =>
        {
            var reply = Device.Requests.Post(ServerLink.Url("Get_Load_UserData.php"),
                ("User_key", key), ("User_Name", "Finish_Rider"), ("Users_TimeGame", "0")).GetAwaiter().GetResult();
            // An empty list of rows gives null, which makes the condition false and lets the
            // polling go on.
            record = ServerReply.Rows(reply.Trim()) is { Count: > 0 } rows ? rows[0] : null;
            return record is not null && ServerReply.Text(record, "Level") == "4";
        }, 200));
        Assert.Equal((2500 + score).ToString(), ServerReply.Text(record!, "FullMony"));
        Assert.Equal(score.ToString(), ServerReply.Text(record!, "Total_Score"));
        Assert.Equal("1", ServerReply.Text(record!, "WinnerCup"));
        // The entry names the level that was raced, 3, although the record's Level is already 4.
        Assert.Equal("3:1:" + score, ServerReply.Text(record!, "Level_Stars_List"));
    }
}
