/*
 * Follows friend challenges from creation through score reports and closing to the collection of
 * the prize. The first test walks one challenge through its whole life, so its steps depend on the
 * order they stand in: participants before listing, reports before the end, closing before the
 * reward. The other two cover a challenge nobody raced with competing reward calls, and two
 * servers closing the same challenges on a shared database. Time moves by advancing the test
 * clock, and the requests go through the helpers of FriendChallengeSetup.
 */
using Dunes.Server.Tests.Challenges;
using Dunes.Server.Tests.Support;

namespace Dunes.Server.Tests.FriendChallenges;

public sealed class FriendChallengeRaceTests
{
    [Theory, Engines]
    public async Task A_challenge_is_made_raced_by_its_friends_closed_at_its_end_and_its_prize_taken_once_by_the_winner(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var (amal, friends) = await server.GroupAsync("Amal", "Badr", "Dana");
        var (badr, dana) = (friends[0], friends[1]);
        var stranger = await server.SignUpAsync("Fahd");
        // Kept as text now because Hours counts from the current test time; calling it again after
        // an advance would give a different end.
        var end = server.Hours(1);

        // The title is sent with blanks around it and is expected back trimmed, as "Sunset dash".
        var key = (await server.CreateAsync(amal, ("Title", "  Sunset dash  "), ("DayTime", end), ("RaceSpace", "0"))).Text;
        Assert.StartsWith("FC_", key);
        // Not listed to anyone until its participants are stored.
        Assert.Equal("[]", (await server.FriendChallengesAsync(amal)).Text);
        Assert.Equal("Updated successfully", (await server.AddUsersAsync(amal, key, badr, dana)).Text);

        foreach (var viewer in new[] { amal, badr, dana })
        {
            var row = await server.FriendChallengeAsync(viewer, key);
            Assert.NotNull(row);
            // Compares the field names and their order, so adding, renaming or moving a field in
            // the reply fails here.
            Assert.Equal(["ID", "Challenge_key", "AddBy", "DayTime", "GetWinnerReward", "MoneyPrize", "OpenClose", "RaceSpace", "Title",
                "Challenge_Close", "UserWinner", "Score", "DateTimeNow"], row.Keys);
            // A distance of 0 is the game's 20.
            Assert.Equal(("Amal", end, "0", "20000", "0", "20", "Sunset dash", "", "", "0"),
                (row["AddBy"], row["DayTime"], row["GetWinnerReward"], row["MoneyPrize"], row["OpenClose"], row["RaceSpace"], row["Title"],
                    row["Challenge_Close"], row["UserWinner"], row["Score"]));
            Assert.Equal(server.DayTime(TimeSpan.Zero), row["DateTimeNow"]);
        }
        Assert.Null(await server.FriendChallengeAsync(stranger, key));

        Assert.Equal("Updated successfully", await server.FriendReportAsync(badr, key, 500, 2));
        // Gives Badr and Dana different times for the same 500 points; without the second between
        // them the tie in the ranking below would have no earlier side.
        server.Time.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal("Updated successfully", await server.FriendReportAsync(dana, key, 500, 2));
        Assert.Equal("Updated successfully", await server.FriendReportAsync(amal, key, 300, 2));
        // Neither the score nor the level may fall, and only participants report.
        Assert.Equal("No_record", await server.FriendReportAsync(badr, key, 400, 3));
        Assert.Equal("No_record", await server.FriendReportAsync(badr, key, 900, 1));
        Assert.Equal("No_record", await server.FriendReportAsync(stranger, key, 900, 2));
        Assert.Equal("500", (await server.FriendChallengeAsync(badr, key))!["Score"]);

        var ranked = (await server.FriendParticipantsAsync(dana, key)).Rows();
        // Equal scores: who reached it first ranks first.
        Assert.Equal([("Badr", badr.Key, "500", "2"), ("Dana", dana.Key, "500", "2"), ("Amal", amal.Key, "300", "2")],
            ranked.Select(r => (r["User_name"], r["User_key"], r["Score"], r["Level"])));
        Assert.Equal(["ID", "User_name", "User_key", "Avatar", "Winner_Avatar", "Score", "Level"], ranked[0].Keys);
        Assert.Equal(("61", "2"), (ranked[0]["Avatar"], ranked[0]["Winner_Avatar"]));

        await server.PassEndAsync(TimeSpan.FromMinutes(61));
        // 5000 would have won the race, but it arrives after the end. The closed row must still
        // show Dana's 500 and name Badr as the winner.
        Assert.Equal("Challenge END", await server.FriendReportAsync(dana, key, 5000, 3));
        var closed = (await server.FriendChallengeAsync(dana, key))!;
        // OpenClose has gone from 0 to 2, while GetWinnerReward stays 0 until the winner collects.
        Assert.Equal(("2", "Badr", "0", "500"), (closed["OpenClose"], closed["UserWinner"], closed["GetWinnerReward"], closed["Score"]));
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d$", closed["Challenge_Close"]);

        // These calls come before the winner's, while the prize is still there to take, so they
        // are refused because of who asks and not because it is gone.
        Assert.Equal("No_record", await server.RewardAsync(dana, key));
        Assert.Equal("No_record", await server.RewardAsync(amal, key));
        Assert.Equal("No_record", await server.RewardAsync(stranger, key));
        Assert.Contains("successfully", await server.RewardAsync(badr, key));
        // The same winner asks again; now the refusal comes from the prize having been taken.
        Assert.Equal("No_record", await server.RewardAsync(badr, key));
        Assert.Equal("1", (await server.FriendChallengeAsync(badr, key))!["GetWinnerReward"]);

        // With the challenge closed the creator may make the next one.
        Assert.StartsWith("FC_", (await server.CreateAsync(amal)).Text);
    }

    [Theory, Engines]
    public async Task A_challenge_nobody_raced_names_its_creator_so_the_prize_goes_back_and_eight_reward_calls_at_once_pay_once(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var (host, friends) = await server.GroupAsync("Host", "Guest1", "Guest2");
        var key = await server.NewFriendChallengeAsync(host, friends);

        // No score was reported, so the closing has no racer to choose and names the creator.
        await server.PassEndAsync(TimeSpan.FromHours(2));
        Assert.Equal("Host", (await server.FriendChallengeAsync(friends[0], key))!["UserWinner"]);

        // All eight calls come from the rightful winner, so what is tested is that the prize is
        // marked as taken by one of them alone, even when they overlap.
        var replies = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => server.RewardAsync(host, key)));
        Assert.Single(replies, r => r.Contains("successfully", StringComparison.Ordinal));
        Assert.Equal(1L, await server.QueryAsync<long>("SELECT got_reward FROM friend_challenges WHERE challenge_key = @key", new { key }));
    }

    [Theory, Engines]
    public async Task Two_servers_on_one_database_close_each_ended_challenge_once_and_drop_one_never_given_participants(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var (first, firstFriends) = await server.GroupAsync("First", "Farah", "Fawaz");
        var (second, secondFriends) = await server.GroupAsync("Second", "Samir", "Sawsan");
        var (third, _) = await server.GroupAsync("Third", "Tariq", "Talal");
        var one = await server.NewFriendChallengeAsync(first, firstFriends);
        var two = await server.NewFriendChallengeAsync(second, secondFriends);
        // This challenge gets no AddUsersAsync call, so it reaches its end without participants
        // and has to be dropped, not closed.
        var unclaimed = (await server.CreateAsync(third)).Text;
        Assert.StartsWith("FC_", unclaimed);
        Assert.Equal("Updated successfully", await server.FriendReportAsync(secondFriends[1], two, 700, 2));
        await using var other = await TestServer.AlongsideAsync(server);

        server.Time.Advance(TimeSpan.FromHours(2));
        // Both servers run their job passes at the same time over the same ended challenges. The
        // time limit turns a deadlock between them into a failed test instead of a hanging one.
        await Task.WhenAll(server.Jobs.PassesAsync(3), other.Jobs.PassesAsync(3)).WaitAsync(TimeSpan.FromSeconds(20));

        // The logs of both servers are joined before counting, so a challenge closed once by each
        // of them gives two lines and fails Assert.Single.
        var lines = server.Logs.Lines.Concat(other.Logs.Lines).ToList();
        Assert.Single(lines, l => l.Contains($"Friend challenge {one} closed", StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains($"Friend challenge {two} closed", StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains($"Friend challenge {unclaimed} ended without participants", StringComparison.Ordinal));
        // Nobody reported in the first challenge, so its creator wins; in the second, Sawsan's 700
        // is the sole report.
        Assert.Equal("First", (await server.FriendChallengeAsync(first, one))!["UserWinner"]);
        Assert.Equal("Sawsan", (await server.FriendChallengeAsync(second, two))!["UserWinner"]);
        // Three challenges were made and the one without participants is gone, which leaves two.
        Assert.Equal(2L, await server.StoredChallengesAsync());
    }
}
