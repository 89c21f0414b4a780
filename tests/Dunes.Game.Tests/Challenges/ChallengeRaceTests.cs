/*
 * Runs finished races against the real server and checks the score and level it keeps for a
 * challenge. Race puts the runner at the line and returns the final score, while the report to the
 * server goes out on later frames. The test therefore steps the loop until the level has risen
 * before it starts another race or reads the sum.
 */
using Dunes.Engine.Platform;
using Dunes.Game.Race;
using Dunes.Game.Race.Finish;
using Dunes.Game.Race.Results;
using Dunes.Game.State;
using Dunes.Game.Tests.Race.Finish;
using Dunes.Game.Tests.Support;

namespace Dunes.Game.Tests.Challenges;

/// <summary>Races that count for a public challenge, reported to the real server.</summary>
public sealed class ChallengeRaceTests : GameTest, IAsyncLifetime
{
    private ChallengeServer server = null!;

    public async Task InitializeAsync() => server = await ChallengeServer.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    private static int Race(Player runner)
    {
        // The flag is static and outlives a race, so it is reset before each finish.
        ShowStars.FinishLineEND = false;
        FinishScene.AtTheLine(runner, rank: 1, camels: 4, speed: 4f, stamina: 0f, coins: 50, level: 3);
        RaceFinish.FinishLine(runner);
        return ShowStars.FinalScore;
    }

    /// <summary>Steps frames until the server holds the player's challenge level (the report goes out on the loop).</summary>
    private async Task<bool> LevelReachesAsync(string player, long level)
    {
        // Asks the server before each tick, so a level already reached costs no frame. It gives up
        // after 600 ticks of 1/60 second, which is ten seconds of game time.
        for (var i = 0; i < 600; i++)
        {
            if (await server.ScalarAsync<long>("SELECT level FROM challenge_users WHERE user_key = @player", new { player }) == level) return true;
            Dunes.Engine.Core.EngineLoop.Tick(1 / 60f);
        }
        return false;
    }

    [Fact]
    public async Task Two_races_add_up_on_the_server_and_a_race_after_the_end_is_told_so()
    {
        var key = await server.AddAsync("Counted");
        var player = Accounts.SignUp("Racer");
        FR_Control_Start.Userkey = player;
        FR_Control_Start.UserName = "Racer";
        FR_Control_Start.UserType = "User";
        // The player must be registered first, because the level and score are read from their row
        // in challenge_users.
        Assert.Contains("successfully", await Device.Requests.Post(ServerLink.Url("RegIn_Challenge.php"),
            ("Challenge_key", key), ("User_key", player), ("User_name", "Racer"), ("MoneyPrize", "1000")));
        ActiveChallenge.Active_ChallengeKey = key;
        ActiveChallenge.Active_Challenge_User_Score = 0;
        ActiveChallenge.Active_Challenge_User_Level = 1;
        var runner = FinishScene.Open();

        var first = Race(runner);
        // Each report raises the level by one. Waiting for 2 makes sure the first has arrived
        // before the second race is reported.
        Assert.True(await LevelReachesAsync(player, 2));
        var second = Race(runner);
        Assert.True(await LevelReachesAsync(player, 3));
        // Without this, two scores of zero would satisfy the sum below.
        Assert.True(first > 0 && second > 0);
        Assert.Equal(first + second, await server.ScalarAsync<long>("SELECT score FROM challenge_users WHERE user_key = @player", new { player }));

        // Ends the challenge on the server alone; the game still holds it as active and reports
        // the next race.
        await server.SqlAsync("UPDATE challenges SET end_at = 1 WHERE challenge_key = @key", new { key });
        Race(runner);
        Assert.True(FramesUntil(() => runner.Text_ShowRanking_lost is { } lost && lost.gameObject.ActiveSelf && lost.Content == ChallengeScore.EndTextEn));
        // The late race must leave the stored sum as it was.
        Assert.Equal(first + second, await server.ScalarAsync<long>("SELECT score FROM challenge_users WHERE user_key = @player", new { player }));
    }
}
