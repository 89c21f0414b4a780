/*
 * Runs the race simulator in process and reads its output, one JSON object a line for each race.
 * The first tests check the numbers of a race and how level and money carry over from one race to
 * the next. Others compare the output text of seeded runs, which must match to the character. As
 * the game keeps its state in statics and in Device, each run to be compared starts through
 * AsFreshPlayer.
 */
using Dunes.Game.Boot;
using System.Text.Json;
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Game.Race.Simulation;
using Dunes.Game.State;
using Dunes.Game.Tests.Support;

namespace Dunes.Game.Tests.Race.Simulation;

public class RaceSimulatorTests : GameTest
{
    private static readonly string[] Keys =
        ["level", "segments", "km", "camels", "rank", "score", "coins", "money", "time_s", "frames"];

    /// <summary>
    /// Clone frees each element from its JsonDocument, so the list can outlive the documents.
    /// </summary>
    private static List<JsonElement> Lines(string output) =>
        output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    private static string Simulate(int races, int level, int? camel, int seed)
    {
        var output = new StringWriter();
        Assert.Equal(0, RaceSimulator.Run(races, level, camel, seed, output));
        return output.ToString();
    }

    /// <summary>Runs on a clean engine and game with a new data folder, as a new player's first start would.</summary>
    private static string AsFreshPlayer(Func<string> run)
    {
        // Engine, game state and device are all cleared before the new folder is opened; anything
        // left from an earlier run could change the next one's output.
        EngineReset.All();
        SharedState.ResetAll();
        Device.Close();
        var dir = Directory.CreateTempSubdirectory("dunes-sim-").FullName;
        try
        {
            Device.Open(dir);
            // Set after Open and before the run, so the race is played as if offline.
            Device.Requests.Reachable = false;
            return run();
        }
        finally
        {
            // Closed before its folder is deleted, also when the run throws. Device stays closed
            // after this method returns.
            Device.Close();
            Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData(1, 23, 4, 4)]
    [InlineData(12, 33, 6, 6)]
    [InlineData(31, 58, 11, 10)]
    [InlineData(300, 93, 18, 10)]
    public void A_race_at_a_level_has_its_track_length_and_field(int level, int segments, int km, int camels)
    {
        var line = Assert.Single(Lines(Simulate(1, level, camel: null, seed: 7)));

        Assert.Equal(Keys, line.EnumerateObject().Select(p => p.Name));
        Assert.Equal(level, line.GetProperty("level").GetInt32());
        Assert.Equal(segments, line.GetProperty("segments").GetInt32());
        Assert.Equal(km, line.GetProperty("km").GetInt32());
        Assert.Equal(camels, line.GetProperty("camels").GetInt32());
        Assert.InRange(line.GetProperty("rank").GetInt32(), 1, camels);

        // The finish is about 17.9 units a segment away; the runner goes between 2.2 and about 30 units a second.
        var distance = (segments - 2.3) * 17.9;
        var time = line.GetProperty("time_s").GetDouble();
        // For 23 segments the distance is 20.7 × 17.9, about 370.5 units, so the time must lie
        // between about 12.4 and 168.4 seconds.
        Assert.InRange(time, distance / 30, distance / 2.2);
        var frames = line.GetProperty("frames").GetInt32();
        // At 60 frames a second a 20-second race may take 1,200 to 1,440 frames; the spare 240 are
        // for frames outside the measured time.
        Assert.InRange(frames, (int)(time * 60), (int)(time * 60) + 60 * 4);

        var score = line.GetProperty("score").GetInt32();
        Assert.True(score >= 200 + level * 10, $"score {score}");
        // A new game starts with 2,500, and the race adds its score to that.
        Assert.Equal(2500 + score, line.GetProperty("money").GetInt32());
        Assert.True(line.GetProperty("coins").GetInt32() >= 0);
    }

    [Fact]
    public void One_seed_gives_the_same_races_and_each_race_starts_where_the_last_left_off()
    {
        var first = Simulate(3, 5, camel: 3, seed: 42);

        var lines = Lines(first);
        Assert.Equal(3, lines.Count);
        // Level 5 → 6 → 7 unless a race was lost; money grows race after race.
        var level = 5;
        var money = 2500;
        foreach (var l in lines)
        {
            Assert.Equal(level, l.GetProperty("level").GetInt32());
            money += l.GetProperty("score").GetInt32();
            Assert.Equal(money, l.GetProperty("money").GetInt32());
            // Only the last place loses: with 5 camels, ranks 1 to 4 raise the level and rank 5
            // repeats it.
            if (l.GetProperty("rank").GetInt32() != l.GetProperty("camels").GetInt32()) level++;
        }
        Assert.Equal(level, FR_Control_Start.Level);
        // The level must be in the stored settings as well as in the static field.
        Assert.Equal(level, Device.Settings.GetInt("Level", 0));
        Assert.Equal(3, FR_Control_Start.PlayerCamel);

        // A fresh player, the same seed.
        Assert.Equal(first, AsFreshPlayer(() => Simulate(3, 5, camel: 3, seed: 42)));
    }

    [Theory]
    [InlineData(12, 2, 5)]
    [InlineData(650, 1, 3)]
    [InlineData(300, 1, 33)]
    public void The_phase_lists_and_the_headless_skip_leave_a_seeded_race_unchanged(int level, int races, int seed)
    {
        string Fresh(bool lists, bool headless) => AsFreshPlayer(() =>
        {
            // The switches are set inside the callback, after the engine has been reset and just
            // before the races start.
            EngineLoop.UsePhaseLists = lists;
            EngineLoop.Headless = headless;
            return Simulate(races, level, camel: null, seed);
        });

        // The run with both switches off is the reference. They are then turned on one after the
        // other, so a difference shows which of them caused it.
        var walk = Fresh(lists: false, headless: false);
        Assert.Equal(races, Lines(walk).Count);
        Assert.Equal(walk, Fresh(lists: true, headless: false));
        Assert.Equal(walk, Fresh(lists: true, headless: true));
    }

    [Theory]
    [InlineData(0, 1, null)]
    [InlineData(1, 0, null)]
    [InlineData(1, 1, 13)]
    [InlineData(1, 1, -1)]
    public void Arguments_out_of_range_are_refused_before_anything_runs(int races, int level, int? camel)
    {
        var output = new StringWriter();
        // The refusal code is 2, where a finished run gives 0. The empty output and the missing
        // "Level" key show that no race was started or stored.
        Assert.Equal(2, RaceSimulator.Run(races, level, camel, 1, output));
        Assert.Equal("", output.ToString());
        Assert.False(Device.Settings.HasKey("Level"));
    }
}
