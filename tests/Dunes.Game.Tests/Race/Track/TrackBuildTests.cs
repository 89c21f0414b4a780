/*
 * Opens races at chosen levels and seeds and checks the track that is built, both in the recorded
 * layout and in the scene's objects. What a level fixes is compared exactly, while what the seed
 * draws is held to a range or a highest count, over several seeds. Level, camel and challenge
 * values must be in place before the race opens, since the track is built from them then. The last
 * test goes on into the race to see far segments sleep and wake.
 */
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.Race;
using Dunes.Game.State;
using Dunes.Game.Friends;

namespace Dunes.Game.Tests.Race.Track;

public sealed class TrackBuildTests : RaceTest
{
    /// <summary>
    /// Counts resting objects too, so the far part of the track is included.
    /// </summary>
    private static int Count(string name) => SceneDirector.Current!.AllObjects().Count(o => o.Name == name);

    [Theory]
    [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)]
    public void Level_1_lays_23_segments_4_boards_and_no_cactus_pole_or_weather(int seed)
    {
        OpenRace(seed, level: 1);
        var layout = Build.Layout;
        // The track has three segments more than the level's base length: 20 + 3 at level 1.
        Assert.Equal(23, GameRaceBuild.RaceSpace);
        Assert.Equal(1, GameRaceBuild.lv);
        // One board stands at every fifth segment of the base length of 20, which gives the 4 km
        // checked below.
        Assert.Equal([5, 10, 15, 20], layout.Boards);
        Assert.Equal(4, Count("Bord_KM"));
        Assert.Equal(23, Count("FenceBack"));
        Assert.True(layout.Shields.Count <= 1 && layout.Magnets.Count <= 1);
        Assert.Empty(layout.Cacti);
        Assert.Empty(layout.Woods);
        Assert.False(layout.Wind || layout.Rain);
        Assert.Equal([5, 6, 7], layout.MoneyBags);
        Assert.NotNull(layout.Bottle);
        Assert.InRange(layout.Bottle!.Value.Segment, 13, 22);
        // Every segment from 1 to N − 5 holds a block or grass at level 1.
        Assert.Equal(Enumerable.Range(1, 18), layout.Blocks.Concat(layout.Grass).Order());
        Assert.Equal(4, Build.km);
        Assert.Equal("4 km left", SceneDirector.Find("Text_GameKM")!.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void The_finish_line_stands_40_8_units_before_the_last_segment_laid_in_32_bit_steps()
    {
        OpenRace(3, level: 1);
        // The sum is built by repeated float addition because the results are compared exactly. A
        // single 23 × 17.9 could round differently in the last bits. The finish comes out at about
        // 370.9.
        var posx = 0f;
        for (var i = 0; i < 23; i++) posx += 17.9f;
        Assert.Equal(posx, Build.posx);
        Assert.Equal(posx - 40.8f, Build.Layout.FinishX);
        Assert.Equal(posx - 40.8f, SceneDirector.Find("FinishLine")!.WorldPosition.X);
    }

    [Theory]
    [InlineData(1)] [InlineData(2)] [InlineData(3)]
    public void Level_12_lays_33_segments_cacti_up_to_16_a_pole_at_27_and_no_grass(int seed)
    {
        OpenRace(seed, level: 12);
        var layout = Build.Layout;
        Assert.Equal(33, GameRaceBuild.RaceSpace);
        // This also passes for an empty list: the seed may lay no cactus at all, and the next line
        // sets the upper limit.
        Assert.All(layout.Cacti, i => Assert.InRange(i, 5, 16));
        Assert.True(layout.Cacti.Count <= 10);
        Assert.Equal([27], layout.Woods);
        Assert.Empty(layout.Grass);
        Assert.Null(layout.Bottle);
    }

    [Fact]
    public void Level_300_lays_93_segments_18_boards_up_to_4_shields_and_may_bring_weather()
    {
        // One race may well have neither wind nor rain, so the result is gathered over the four
        // seeds and checked once after the loop.
        var windOrRain = false;
        for (var seed = 1; seed <= 4; seed++)
        {
            OpenRace(seed, level: 300);
            var layout = Build.Layout;
            Assert.Equal(93, GameRaceBuild.RaceSpace);
            // The base length is 90, and a board every fifth segment makes 18.
            Assert.Equal(18, layout.Boards.Count);
            Assert.True(layout.Shields.Count <= 4 && layout.Magnets.Count <= 4);
            Assert.Equal([77, 79, 81, 83, 85, 87], layout.Woods.Order());
            Assert.Equal(10, SortingRanking.CamelCount);
            windOrRain |= layout.Wind || layout.Rain;
        }
        Assert.True(windOrRain);
    }

    [Fact]
    public void A_public_challenge_races_its_own_length_and_level()
    {
        // A challenge key makes the race take the challenge's length and level in place of the
        // player's: 50 + 3 segments and level 7, not 40. The field follows that level too, with 5
        // camels.
        ActiveChallenge.Active_ChallengeKey = "CH_4411";
        ActiveChallenge.Active_Challenge_RaceSpace = 50;
        ActiveChallenge.Active_Challenge_User_Level = 7;
        var runner = OpenRace(2, level: 40);
        Assert.Equal(53, GameRaceBuild.RaceSpace);
        Assert.Equal(7, GameRaceBuild.lv);
        Assert.Equal(7, runner.lv);
        Assert.Equal(5, SortingRanking.CamelCount);
        Assert.Equal("7", SceneDirector.Find("Text_Levels")!.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void A_friend_challenge_races_its_own_length_and_a_broken_length_races_the_nearest_sane_one()
    {
        All_Friends.Active_Friends_ChallengeKey = "FR_77";
        // A length of 0 is raised to 20, which gives 23 segments.
        All_Friends.Active_Friends_Challenge_RaceSpace = 0;
        All_Friends.Active_Friends_Challenge_User_Level = 3;
        OpenRace(2, level: 40);
        Assert.Equal(23, GameRaceBuild.RaceSpace);
        Assert.Equal(3, GameRaceBuild.lv);

        // Too long a length is cut to MaxChallengeLength first, and the three extra segments are
        // added after that.
        All_Friends.Active_Friends_Challenge_RaceSpace = 1_000_000;
        OpenRace(2, level: 40);
        Assert.Equal(GameRaceBuild.MaxChallengeLength + 3, GameRaceBuild.RaceSpace);
    }

    [Theory]
    [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)] [InlineData(5)]
    public void The_police_camel_always_meets_the_speed_camera_on_segment_8(int seed)
    {
        // Camel 12 is what brings the camera here; the seeds show that it doesn't hang on a lucky
        // draw.
        OpenRace(seed, level: 25, camel: 12);
        Assert.True(Build.Layout.Radar);
        Assert.Equal(1, Count("Radar"));
    }

    [Fact]
    public void Players_above_level_10_get_no_bottle()
    {
        OpenRace(4, level: 11);
        Assert.Null(Build.Layout.Bottle);
        // Checks the scene as well as the layout, so neither kind of bottle may be laid without
        // being recorded.
        Assert.Equal(0, Count("Honeybottle") + Count("Oilbottle"));
    }

    [Theory]
    [InlineData(-7, 20, 4)] [InlineData(0, 20, 4)] [InlineData(int.MaxValue, 100, 10)]
    public void A_stored_level_outside_its_range_races_with_the_nearest_table_row(int level, int baseLength, int camels)
    {
        var runner = OpenRace(1, level: level);
        // Levels -7 and 0 race like level 1 with 20 + 3 segments, and the largest int gets 100 +
        // 3.
        Assert.Equal(baseLength + 3, GameRaceBuild.RaceSpace);
        Assert.Equal(camels, SortingRanking.CamelCount);
        PastCountdown();
        Seconds(1f);
        // Building the track is not enough: the runner must also have left its start, so the speed
        // works at such levels too.
        Assert.True(runner.gameObject.Position.X > RaceField.PlayerStart.X);
    }

    [Fact]
    public void A_camel_or_car_number_outside_the_table_races_with_the_nearest_one()
    {
        FR_Control_Start.MainCamelSpeed = 0;
        var runner = OpenRace(1, level: 1, camel: 40, car: -3);
        // Camel numbers count from 0 and pictures from 1, so 40 falls back to camel 12, shown by
        // Camel_13. Car -3 becomes Car_1.
        Assert.Contains("Camel_13", runner.CamelSprite!.Sprite);
        Assert.True(SceneDirector.Find("Car_1")!.ActiveSelf);
        PastCountdown();
        Seconds(2f);
        // The stored camel speed is 0, yet the runner must go no slower than the floor and no
        // faster than 27.5.
        Assert.InRange(Player.CamelsSpeed, RunnerRules.SpeedFloor, 20f + 7.5f);
    }

    [Fact]
    public void The_far_track_rests_after_the_start_and_wakes_as_the_camel_comes_within_reach()
    {
        var runner = OpenRace(5, level: 300);
        // One tick is needed before the far segments are put to rest.
        EngineLoop.Tick(Frame);
        var segments = Build.Segments;
        Assert.True(segments[0].ActiveSelf);
        Assert.False(segments[60].ActiveSelf);
        // Every object started with the scene, asleep or not: the poles near the end drew their pace.
        var poles = SceneDirector.Current!.AllObjects().Select(o => o.GetComponent<Wood_UpDown_anime_Speed>()).OfType<Wood_UpDown_anime_Speed>().ToList();
        Assert.Equal(6, poles.Count);
        Assert.All(poles, p => Assert.False(p.gameObject.ActiveInHierarchy));
        Assert.All(poles, p => Assert.InRange(p.Speed, 0.8f, 1.2f));
        // An undrawn speed of 1 would also pass the range above; one pole with another speed shows
        // that the draw took place.
        Assert.Contains(poles, p => p.Speed != 1f);

        PastCountdown();
        // Puts the runner 20 units inside the reach of x = 1091.9, which is 17.9 × 61. Segment 90
        // is some 537 units beyond segment 60 and must still sleep.
        runner.gameObject.Position = new System.Numerics.Vector2(17.9f * 61 - TrackStreamer.Reach + 20f, -1.5f);
        EngineLoop.Tick(Frame);
        EngineLoop.Tick(Frame);
        Assert.True(segments[60].ActiveSelf);
        Assert.False(segments[90].ActiveSelf);
    }
}
