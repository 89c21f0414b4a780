/*
 * Tests of the setting that moves the server's clock away from the machine's. The first reads the
 * setting from the command line and from plain values and checks that bad ones are refused. The
 * second starts a real host on a manual clock with an offset of three hours, makes three players
 * friends, and follows a friend challenge from creation to closing to show that each step goes by
 * the moved time.
 */
using System.Globalization;
using Dunes.Server.Hosting;
using Dunes.Server.Tests.Support;

namespace Dunes.Server.Tests.FriendChallenges;

public sealed class ClockOffsetTests
{
    [Fact]
    public void The_clock_offset_reads_from_the_command_line_and_a_value_that_does_not_read_is_refused()
    {
        var parsed = ServerSettings.ParseCommandLine(["--clock-offset", "02:30:00"], out _);
        Assert.NotNull(parsed);
        // "02:30:00" is two and a half hours, which is 150 minutes. The next two lines show that
        // an offset may be negative and that a missing one means zero.
        Assert.Equal(TimeSpan.FromMinutes(150), ServerSettings.ToOptions(ServerSettings.Build(parsed)).ClockOffset);
        Assert.Equal(TimeSpan.FromDays(-1), ServerSettings.ToOptions(ServerSettings.Build(new Dictionary<string, string?> { ["ClockOffset"] = "-1.00:00:00" })).ClockOffset);
        Assert.Equal(TimeSpan.Zero, ServerSettings.ToOptions(ServerSettings.Build(new Dictionary<string, string?>())).ClockOffset);

        // The first two are no TimeSpan at all, while the last is a well-formed one of 99,999 days
        // and is refused all the same. The message has to name the setting so that an operator can
        // find it.
        foreach (var bad in new[] { "soon", "2h", "99999.00:00:00" })
        {
            var config = ServerSettings.Build(new Dictionary<string, string?> { ["ClockOffset"] = bad });
            Assert.Contains("ClockOffset", Assert.Throws<ArgumentException>(() => (object)ServerSettings.ToOptions(config)).Message);
        }
    }

    [Fact]
    public async Task A_server_with_a_clock_offset_answers_its_moved_time_and_checks_and_closes_challenges_by_it()
    {
        var folder = Path.Combine(Path.GetTempPath(), "dunes-server-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var time = new ManualTime();
        var offset = TimeSpan.FromHours(3);
        try
        {
            // The handle is declared inside the try block, so the server is disposed before the
            // finally block deletes its folder. Port 0 lets the system pick a free port, which
            // BaseUrl then tells.
            await using var handle = await DunesServerHost.StartAsync(new ServerOptions
            {
                Urls = "http://127.0.0.1:0",
                Database = "sqlite:" + Path.Combine(folder, "dunes.db"),
                ContentFolder = Path.Combine(folder, "content"),
                MailOutbox = Path.Combine(folder, "outbox"),
                PasswordWorkFactor = 4,
                TimeZone = "UTC",
                ConsoleLogging = false,
                Time = time,
                ClockOffset = offset,
                JobPollInterval = TimeSpan.FromMilliseconds(20),
            });
            // Formats a time counted from the manual clock without the offset, so At(offset) is
            // the server's own now.
            string At(TimeSpan from) => time.GetUtcNow().Add(from).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
            using var anonymous = new GameClient(handle.BaseUrl, null);
            var serverNow = (await anonymous.GetAsync("GetDateTime.php")).Text;
            Assert.Equal(At(offset), serverNow);

            var players = new List<(string Key, string Token)>();
            foreach (var name in new[] { "Creator", "Friend1", "Friend2" })
            {
                var reply = await anonymous.PostAsync("Registration.php", Forms.SignUp(name, "secret-1", name.ToLowerInvariant() + "@example.test", ("FullMony", "50000")));
                players.Add((reply.Text, reply.Token!));
            }
            // The creator asks and the friend approves, each with their own session, since
            // friendship needs both sides before the challenge can take them in.
            foreach (var friend in players.Skip(1))
            {
                using (var from = new GameClient(handle.BaseUrl, players[0].Token))
                    await from.PostAsync("Add_New_Friend.php", ("UserProFile_UserKey", friend.Key), ("User_key", players[0].Key));
                using var to = new GameClient(handle.BaseUrl, friend.Token);
                await to.PostAsync("Friend_Approval.php", ("User_key", friend.Key), ("Friend_UserKey", players[0].Key), ("Approval_Type", "2"));
            }
            using var creator = new GameClient(handle.BaseUrl, players[0].Token);
            Task<WireReply> CreateAsync(string dayTime) => creator.PostAsync("Add_Friends_Challenge.php", ("User_key", players[0].Key),
                ("AddBy", "Creator"), ("Title", "Race Friends"), ("DayTime", dayTime), ("MoneyPrize", "10000"), ("RaceSpace", "20"));

            // An hour on the machine's own clock is already two hours past on the server's.
            Assert.Equal("No_record", (await CreateAsync(At(TimeSpan.FromHours(1)))).Text);
            // Four hours ahead of the manual clock is one hour ahead on the server's, so the same
            // form is now taken.
            var key = (await CreateAsync(At(offset + TimeSpan.FromHours(1)))).Text;
            Assert.StartsWith("FC_", key);
            Assert.Contains("successfully", (await creator.PostAsync("Add_Friends_Challenge_Users.php",
                ("User_key_array", string.Join(",", players.Select(p => p.Key))), ("Challenge_key", key))).Text);

            // The end is now a minute past on the server's clock but still 2 hours and 59 minutes
            // away on the manual one, so only a job that uses the offset will close the challenge.
            time.Advance(TimeSpan.FromMinutes(61));
            // The deadline uses real time because the manual clock stands still while the job
            // polls. Without it a job that never closes the challenge would keep this loop running
            // for ever.
            var deadline = DateTime.UtcNow.AddSeconds(20);
            while (true)
            {
                var row = (await creator.PostAsync("Get_challenges_friends.php", ("User_key", players[0].Key))).Row0();
                if (row["OpenClose"] == "2")
                {
                    Assert.Equal(At(offset), row["DateTimeNow"]);
                    break;
                }
                Assert.True(DateTime.UtcNow < deadline, "the challenge was not closed on the moved clock");
                await Task.Delay(20);
            }
        }
        finally
        {
            // A file that is still held must not fail the test or hide its real result, so an
            // IOException during clean-up is dropped.
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
