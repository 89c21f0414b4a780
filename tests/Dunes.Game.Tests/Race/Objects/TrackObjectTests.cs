/*
 * Checks the moving objects of a race in the running scene: opponents, projectiles, coins, the
 * support and police cars, sheep, fences and the stamina bar. Most tests open a race, pass the
 * countdown, bring objects or static values into a chosen state and step frames until the effect
 * must show. Some hits are given straight to OnTriggerEnter2D, so they do not depend on the
 * physics step. Timers and the player's speed are static and keep changing with every frame, so
 * they are set just before the frames that are measured.
 */
using System.Numerics;
using Dunes.Engine.Core;
using Dunes.Engine.Physics;
using Dunes.Game.Race;
using Dunes.Game.State;

namespace Dunes.Game.Tests.Race.Objects;

public sealed class TrackObjectTests : RaceTest
{
    /// <summary>
    /// The list is a snapshot: a destroyed opponent stays in a list taken earlier, so a test that
    /// removes one calls this again. OfType leaves out the nulls from objects without a Camel_2.
    /// </summary>
    private static List<Camel_2> Opponents() =>
        SceneDirector.Current!.AllObjects().Select(o => o.GetComponent<Camel_2>()).OfType<Camel_2>().ToList();

    [Fact]
    public void Opponents_start_by_the_level_table_and_gain_speed_while_the_race_runs()
    {
        OpenRace(1, level: 3, honey: 10, oil: 10);
        EngineLoop.Tick(Frame);
        var camels = Opponents();
        Assert.Equal(3, camels.Count);
        Assert.All(camels, c => Assert.InRange(c.CamelsSpeed, 3.154f, 5.1541f));
        // Speeds and positions are copied into arrays, since the camels themselves go on changing.
        var start = camels.Select(c => c.CamelsSpeed).ToArray();
        var x = camels.Select(c => c.gameObject.Position.X).ToArray();
        Seconds(2f);
        // Two seconds into the countdown the positions must be exactly those at the start.
        Assert.Equal(x, camels.Select(c => c.gameObject.Position.X));
        PastCountdown();
        Seconds(12f);
        for (var i = 0; i < camels.Count; i++)
        {
            Assert.True(camels[i].CamelsSpeed > start[i]);
            Assert.True(camels[i].gameObject.Position.X > x[i] + 30f);
        }
    }

    [Fact]
    public void The_catch_up_timer_runs_out_as_many_times_faster_as_there_are_opponents()
    {
        // Counts the frames until the catch-up timer jumps up again and returns them as seconds.
        // It opens its own race, so each call starts from a fresh scene.
        float TimeToFirstCatchUp(int level)
        {
            OpenRace(2, level: level);
            PastCountdown();
            // Set after the countdown, so the measurement starts at a known value.
            Camel_2.TimeBTNADDSpeed = 20.5f;
            var frames = 0;
            // The timer normally falls, so a value higher than before the frame means it ran out
            // and was reset; that ends the loop. The limit of 100000 frames ends it if no reset
            // comes.
            while (Camel_2.TimeBTNADDSpeed <= 20.5f && Camel_2.TimeBTNADDSpeed > 0 && frames < 100000)
            {
                var before = Camel_2.TimeBTNADDSpeed;
                EngineLoop.Tick(Frame);
                frames++;
                if (Camel_2.TimeBTNADDSpeed > before) break;
            }
            return frames * Frame;
        }
        var four = TimeToFirstCatchUp(1);   // 3 opponents
        var six = TimeToFirstCatchUp(12);   // 5 opponents
        // Every opponent takes the frame time off the same static timer. With 3 of them 20.5 lasts
        // about 6.83 seconds, with 5 about 4.1.
        Assert.InRange(four, 20.5f / 3 - 0.05f, 20.5f / 3 + 0.05f);
        Assert.InRange(six, 20.5f / 5 - 0.05f, 20.5f / 5 + 0.05f);
        // The opponents after the one that reset it go on counting in the same frame.
        Assert.InRange(Camel_2.TimeBTNADDSpeed, 16.5f - 5 * Frame, 16.5f);
    }

    [Fact]
    public void The_catch_up_gives_one_opponent_0_3_and_takes_0_07_from_the_player()
    {
        OpenRace(3, level: 1);
        PastCountdown();
        var camels = Opponents();
        var speeds = camels.Select(c => c.CamelsSpeed).ToArray();
        Player.CamelsSpeed = 5f;
        // Almost run out, so the first opponent updated in the next frame brings it below zero and
        // triggers the catch-up.
        Camel_2.TimeBTNADDSpeed = 0.001f;
        // Each opponent also has a timer of its own for gaining speed; 100 keeps it from running
        // out in the measured frame and mixing with the 0.3.
        foreach (var c in camels) c.TimeADDSpeed = 100f;
        EngineLoop.Tick(Frame);
        // 5 - 0.07 = 4.93.
        Assert.Equal(4.93f, Player.CamelsSpeed, 4);
        var gained = camels.Select((c, i) => c.CamelsSpeed - speeds[i]).ToArray();
        Assert.Single(gained, g => Math.Abs(g - 0.3f) < 1e-4);
        // The other two of the three opponents must not have changed at all.
        Assert.Equal(2, gained.Count(g => g == 0));
    }

    [Fact]
    public void An_opponent_slows_to_a_walk_at_the_finish_line()
    {
        OpenRace(4);
        var camel = Opponents()[0];
        camel.CamelsSpeed = 12f;
        // The line's collider is handed over directly, so it does not matter that it stands at
        // 500, far from the camel.
        camel.OnTriggerEnter2D(TrackTemplates.FinishLine(RaceWorld.Track, new Vector2(500, 0)).GetComponent<BoxCollider2D>()!);
        Assert.InRange(camel.CamelsSpeed, 2.1f, 4.5f);
    }

    [Fact]
    public void A_rocket_removes_an_opponent_and_a_gun_bullet_does_not()
    {
        FR_Control_Start.Bullet_Ammo = 2;
        var runner = OpenRace(5, level: 1, camel: 11);
        PastCountdown();
        var camel = Opponents()[0];
        var rocket = TrackTemplates.Add_Bullet_RPG(RaceWorld.Track, camel.gameObject.WorldPosition);
        rocket.GetComponent<Bullet_RPG>()!.OnTriggerEnter2D(camel.GetComponent<BoxCollider2D>()!);
        // The frame lets the hit take effect before the camel, the rocket and the explosion are
        // checked.
        EngineLoop.Tick(Frame);
        Assert.True(camel.gameObject.IsDestroyed);
        Assert.True(rocket.IsDestroyed);
        Assert.Contains(SceneDirector.Current!.AllObjects(), o => o.Name == "Missil_car_Explosion");
        // The explosion removes itself; after 1.3 seconds no object of that name may be left.
        Seconds(1.3f);
        Assert.DoesNotContain(SceneDirector.Current!.AllObjects(), o => o.Name == "Missil_car_Explosion");

        // The list is taken again because the first opponent is destroyed.
        var other = Opponents()[0];
        var bullet = TrackTemplates.Add_Bullet_Gun(RaceWorld.Track, other.gameObject.WorldPosition);
        bullet.GetComponent<Bullet_Gun>()!.OnTriggerEnter2D(other.GetComponent<BoxCollider2D>()!);
        Assert.False(other.gameObject.IsDestroyed);

        // A rocket fired down the lane blows up a cactus in its way.
        var p = runner.gameObject.WorldPosition;
        // 6 units ahead and slightly above the runner's position, in the path of the rocket, which
        // has one second to get there.
        var cactus = TrackTemplates.cactus_p(RaceWorld.Track, new Vector2(p.X + 6, p.Y + 0.1f + 0.4f));
        runner.BTN_Add_Bullet();
        // Only BTN_Add_Bullet spends ammunition, from 2 to 1; the rocket made from the template
        // above cost nothing.
        Assert.Equal(1, FR_Control_Start.Bullet_Ammo);
        Seconds(1f);
        Assert.True(cactus.IsDestroyed);
    }

    [Fact]
    public void A_coin_more_than_8_units_behind_the_camel_is_gone_even_with_the_magnet_on()
    {
        var runner = OpenRace(6);
        PastCountdown();
        Player.Items_CoinMagnet = true;
        var p = runner.gameObject.WorldPosition;
        // 8.5 units behind lies past the limit of 8 and 7 units lies within it, so one frame is
        // enough to tell them apart.
        var behind = TrackTemplates.Coin(RaceWorld.Track, new Vector2(p.X - 8.5f, 3f));
        var near = TrackTemplates.Coin(RaceWorld.Track, new Vector2(p.X - 7f, 3.2f));
        EngineLoop.Tick(Frame);
        Assert.True(behind.IsDestroyed);
        Assert.False(near.IsDestroyed);
    }

    [Fact]
    public void A_magnetised_coin_flies_to_the_camel()
    {
        var runner = OpenRace(7);
        PastCountdown();
        Player.Items_CoinMagnet = true;
        var p = runner.gameObject.WorldPosition;
        var coin = TrackTemplates.Coin(RaceWorld.Track, new Vector2(p.X + 3f, p.Y + 2.5f));
        // Read after the countdown, since coins may have been counted before; only the 10 of this
        // coin may be added.
        var before = Player.TotalCoins;
        Seconds(1f);
        Assert.True(coin.IsDestroyed);
        Assert.Equal(before + 10, Player.TotalCoins);
    }

    [Fact]
    public void The_support_car_makes_its_first_drop_6_seconds_after_the_camel_passes_10_units_on_a_23_segment_track()
    {
        var runner = OpenRace(8, level: 1, car: 0);
        var drops = SceneDirector.Find("Car_1")!.GetComponent<Car_Add_Items>()!;
        Assert.Equal(3, drops.TimeAddCount);
        Assert.Equal(6f, drops.TimeAdd);
        PastCountdown();
        // Half a unit past the mark of 10, so the 6 second wait starts with the next frames. At
        // 5.9 seconds nothing may have dropped, at 6.1 the first drop must have happened.
        runner.gameObject.Position = new Vector2(10.5f, -1.5f);
        Seconds(5.9f);
        Assert.Equal(3, drops.ItemCount);
        Seconds(0.2f);
        // One drop lowers the count from 3 to 2 but puts out two ItemAdd objects.
        Assert.Equal(2, drops.ItemCount);
        Assert.Equal(2, SceneDirector.Current!.AllObjects().Count(o => o.Name == "ItemAdd"));
        // The drops land in the lanes as pickups.
        Seconds(2f);
        Assert.DoesNotContain(SceneDirector.Current!.AllObjects(), o => o.Name == "ItemAdd");
        // The timer has been given a new, shorter wait after the drop, no longer the first 6
        // seconds.
        Assert.InRange(drops.TimeAdd, 0.5f, 3.5f);
    }

    [Fact]
    public void The_police_car_drops_while_it_is_called_and_its_camel_is_past_10_units()
    {
        var runner = OpenRace(9, camel: 12);
        PastCountdown();
        runner.gameObject.Position = new Vector2(30, -1.5f);
        runner.Set_Add_Police_Car();
        // Dropping is switched on by hand in addition to calling the car; the camel at 30 is
        // already past the 10 units it needs.
        Police_Car_Add_item.isAddItem = true;
        Seconds(3.6f);
        Assert.Contains(SceneDirector.Current!.AllObjects(), o => o.Name == "Police_Money");
        var police = SceneDirector.Find("Police_car")!.GetComponent<Police_Enter>()!;
        Assert.True(police.Entered);
    }

    [Fact]
    public void Sheep_come_behind_a_last_and_slow_camel_after_20_seconds()
    {
        var runner = OpenRace(10, level: 1, car: 3);
        PastCountdown();
        // The opponents are moved far ahead so that the player is last, and the short wait lets
        // the ranking take this in.
        foreach (var c in new[] { "Camel2", "Camel3", "Camel4" }) SceneDirector.Find(c)!.Position = new Vector2(2000, -1);
        Seconds(0.2f);
        // 1210 frames, a little over 20 seconds at 60 frames per second. The speed is set again
        // before each one because the race itself changes it, and the camel has to stay slow for
        // the whole time.
        for (var i = 0; i < 20 * 60 + 10; i++)
        {
            Player.CamelsSpeed = 3.2f;
            EngineLoop.Tick(Frame);
        }
        Assert.False(runner.Add_Sheep);
        var sheep = SceneDirector.Current!.AllObjects().Where(o => o.Name == "Sheep").ToList();
        Assert.InRange(sheep.Count, 3, 14);
        Assert.All(sheep, s => Assert.True(s.WorldPosition.X < runner.gameObject.WorldPosition.X));
    }

    [Fact]
    public void All_fences_of_a_race_show_the_race_fence_picture()
    {
        OpenRace(11);
        EngineLoop.Tick(Frame);
        var pictures = SceneDirector.Current!.AllObjects().Where(o => o.Name == "FenceBack")
            .Select(o => o.GetComponent<Dunes.Engine.Rendering.SpriteRenderer>()!.Sprite).Distinct().ToList();
        // Distinct leaves one entry only if all the fences share a picture, and that one must
        // belong to the fence number of this race.
        Assert.Equal([RacePictures.Fence(Control_Game.FenceNm)], pictures);
    }

    /// <summary>
    /// The stored value is held between 0 and 1: 3 becomes 1, -1 becomes 0, and NaN, which has no
    /// nearest value, becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)] [InlineData(3f, 1f)] [InlineData(-1f, 0f)] [InlineData(float.NaN, 0f)]
    public void The_stamina_comes_from_the_stored_GrassBar_and_a_bad_value_races_with_the_nearest(float stored, float stamina)
    {
        Dunes.Engine.Platform.Device.Settings.SetFloat("GrassBar", stored);
        OpenRace(12);
        // The stamina is already right when the race has opened; the bar on screen takes it over
        // in the next frame.
        Assert.Equal(stamina, Grass_HealthBar.health);
        EngineLoop.Tick(Frame);
        Assert.Equal(stamina, SceneDirector.Find("Grass_HealthBar")!.GetComponent<Dunes.Engine.UI.Image>()!.FillAmount);
    }
}
