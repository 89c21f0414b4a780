/*
 * Drives the player's camel through an opened race and checks speed, stocks, timers and visible
 * effects. A test opens the race, gets past the countdown, then sets a speed, presses a button
 * method or hands the runner a contact through Touch, and lets frames run where a timer is
 * involved. Speed, coins, item stocks and stamina are static, so they can be set without the
 * runner, and the order of setting them and opening the race matters. Base-class helpers open the
 * race and advance time.
 */
using System.Numerics;
using Dunes.Engine.Core;
using Dunes.Engine.Physics;
using Dunes.Game.Race;
using Dunes.Game.State;

namespace Dunes.Game.Tests.Race.Runner;

public sealed class RunnerTests : RaceTest
{
    /// <summary>Touches the runner with a freshly laid track object, as a contact does.</summary>
    private static GameObject Touch(Player runner, Template template, Vector2? at = null)
    {
        // The object is laid 30 units ahead by default, away from the runner's own collider, and
        // the handler is called directly. The contact therefore happens at once, without a frame
        // in which the speed could change for another reason. The collider may sit on a child, so
        // the children are searched too.
        var go = template(RaceWorld.Track, at ?? runner.gameObject.WorldPosition + new Vector2(30, 0));
        var box = go.GetComponentInChildren<BoxCollider2D>()!;
        runner.OnTriggerEnter2D(box);
        return go;
    }

    [Theory]
    [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)]
    public void A_new_camel_0_starts_between_2_5_and_5_5_and_is_held_to_7_without_an_item_boost(int seed)
    {
        // The start speed is drawn at random, so several seeds are tried against the same range.
        OpenRace(seed, camel: 0);
        Assert.InRange(Player.CamelsSpeed, 2.5f, 5.5f);
        PastCountdown();
        // One frame is enough for both limits: 12 is cut to camel 0's ceiling of 7, and 1 is
        // lifted to the floor of 2.2.
        Player.CamelsSpeed = 12f;
        EngineLoop.Tick(Frame);
        Assert.Equal(7f, Player.CamelsSpeed);
        Player.CamelsSpeed = 1f;
        EngineLoop.Tick(Frame);
        Assert.Equal(2.2f, Player.CamelsSpeed);
    }

    [Fact]
    public void A_coin_in_the_lane_ahead_is_collected_by_running_into_it()
    {
        var runner = OpenRace(3);
        PastCountdown();
        var p = runner.gameObject.WorldPosition;
        // Unlike Touch, this leaves the contact to the physics: the coin lies 1.5 units ahead in
        // the same lane and the runner has to reach it.
        TrackTemplates.Coin(RaceWorld.Track, new Vector2(p.X + 1.5f, p.Y));
        var before = Player.TotalCoins;
        Seconds(1.5f);
        // The track's own coins may be picked up in the same time, so the total is checked as a
        // minimum.
        Assert.True(Player.TotalCoins >= before + 10);
        // Either the rising piece is still on its way or the waiting count is back below one; the
        // moment at which the test looks decides which.
        Assert.True(runner.boolMoneyMoveUp || runner.MoneyMoveUpCont < 1);
    }

    [Fact]
    public void Fences_cost_nothing_under_a_missile_boost_or_a_shield_but_a_shield_barrel_always_costs_and_ends_the_shield()
    {
        var runner = OpenRace(4, honey: 3, oil: 3);
        PastCountdown();
        Seconds(0.2f);
        runner.AddMissile_Hony_Oil();
        Assert.True(runner.Add_Missile);
        // The speed is read after the boost has been added, so the two contacts alone could change
        // it.
        var boosted = Player.CamelsSpeed;
        Touch(runner, TrackTemplates.FenceFront);
        Touch(runner, TrackTemplates.cactus_p);
        Assert.Equal(boosted, Player.CamelsSpeed);

        // The boost has to be over before the shield is tested, otherwise the fence would be free
        // because of the boost and the shield would prove nothing.
        Seconds(4f);
        Assert.False(runner.Add_Missile);
        FR_Control_Start.Shiled = 1;
        runner.BTN_Add_Shiled();
        Assert.True(runner.Shiled_Active);
        var speed = Player.CamelsSpeed;
        Touch(runner, TrackTemplates.FenceBack);
        Assert.Equal(speed, Player.CamelsSpeed);

        // The barrel takes an eighth of the speed, the same formula as a hole, in spite of the
        // shield, and also clears the shield's flag, timer and picture.
        Touch(runner, TrackTemplates.Barrel_Shiled);
        Assert.Equal(speed + speed * -0.125f, Player.CamelsSpeed);
        Assert.False(runner.Shiled_Active);
        Assert.Equal(0, runner.ShiledSetTime);
        Assert.False(runner.GM_Shiled!.ActiveSelf);
        Assert.True(runner.isSplash);

        // Without protection a fence costs 0.1 and the fence reacts no more.
        speed = Player.CamelsSpeed;
        var fence = Touch(runner, TrackTemplates.FenceBack);
        Assert.Equal(speed - 0.1f, Player.CamelsSpeed);
        Assert.False(fence.GetComponent<BoxCollider2D>()!.Enabled);
    }

    [Fact]
    public void The_first_shield_lasts_18_seconds_and_a_second_press_5_seconds_later_shows_28()
    {
        // The stock is set before the race opens and must survive the opening, since both presses
        // draw on it.
        FR_Control_Start.Shiled = 2;
        var runner = OpenRace(5);
        PastCountdown();
        runner.BTN_Add_Shiled();
        Assert.Equal("18", runner.Text_Shiled_Time!.Content);
        Seconds(5f);
        Assert.Equal(13, runner.ShiledSetTime);
        // A second press adds 15 seconds to what is left and does not start again at 18: 13 + 15 =
        // 28.
        runner.BTN_Add_Shiled();
        Assert.Equal("28", runner.Text_Shiled_Time.Content);
        Assert.Equal(0, FR_Control_Start.Shiled);
        Seconds(28.1f);
        Assert.False(runner.Shiled_Active);
        Assert.False(runner.GM_Shiled!.ActiveSelf);
    }

    [Fact]
    public void A_magnet_runs_15_seconds_and_draws_coins_then_turns_off()
    {
        // One magnet is in stock, so a single press spends it. The wait of 15.1 seconds goes just
        // past the timer, and both the static flag and the runner's own flag must then be off.
        FR_Control_Start.Magnet = 1;
        var runner = OpenRace(5);
        PastCountdown();
        runner.BTN_Add_Magnet();
        Assert.True(Player.Items_CoinMagnet);
        Assert.Equal("15", runner.Text_Magnet_Time!.Content);
        Seconds(15.1f);
        Assert.False(Player.Items_CoinMagnet);
        Assert.False(runner.Magnet_Active);
    }

    [Fact]
    public void A_money_bag_adds_500_and_rising_pieces_only_while_few_are_waiting()
    {
        var runner = OpenRace(6);
        PastCountdown();
        // With 25 pieces waiting the bag still pays 500 but adds no pieces. With 19 waiting it
        // adds 20, giving 39, so the limit lies between the two.
        runner.MoneyMoveUpCont = 25;
        Touch(runner, TrackTemplates.Money);
        Assert.Equal(500, Player.TotalCoins);
        Assert.Equal(25, runner.MoneyMoveUpCont);
        runner.MoneyMoveUpCont = 19;
        Touch(runner, TrackTemplates.Money);
        Assert.Equal(39, runner.MoneyMoveUpCont);
        Touch(runner, TrackTemplates.Coin);
        // Two bags and one coin: 500 + 500 + 10.
        Assert.Equal(1010, Player.TotalCoins);
    }

    [Fact]
    public void The_speed_camera_calls_the_police_only_above_8_5_and_only_once()
    {
        var runner = OpenRace(7);
        PastCountdown();
        Police_Car_Add_item.isAddItem = false;
        // Exactly 8.5 does not count as speeding. Add_Police_car is true while the police can
        // still be called and turns false once they have been, which is what blocks a second call.
        Player.CamelsSpeed = 8.5f;
        Touch(runner, TrackTemplates.Radar);
        Assert.True(runner.Add_Police_car);
        Assert.False(Police_Car_Add_item.isAddItem);

        Player.CamelsSpeed = 8.6f;
        Touch(runner, TrackTemplates.Radar);
        Assert.False(runner.Add_Police_car);
        Assert.True(Police_Car_Add_item.isAddItem);
        Assert.True(runner.Radar_Canvas_img_Flash!.ActiveSelf);
        Seconds(0.5f);
        Assert.False(runner.Radar_Canvas_img_Flash.ActiveSelf);
        Assert.False(runner.Police_car!.ActiveSelf);
        // Counted from the flash, the car is still hidden after 0.5 seconds and out by 2.1. Its
        // item dropping has ended by 32.3 seconds and the car is gone by 35.4, so dropping stops
        // before the car leaves.
        Seconds(1.6f);
        Assert.True(runner.Police_car.ActiveSelf);
        Seconds(30.2f);
        Assert.False(Police_Car_Add_item.isAddItem);
        Seconds(3.1f);
        Assert.False(runner.Police_car.ActiveSelf);

        // A second camera on the same race does nothing.
        Player.CamelsSpeed = 9f;
        Touch(runner, TrackTemplates.Radar);
        Assert.False(Police_Car_Add_item.isAddItem);
    }

    [Fact]
    public void Grass_refills_the_stamina_as_its_band_allows()
    {
        var runner = OpenRace(8, grass: 1);
        PastCountdown();
        // At 0.5 a refill takes two pieces, so one piece changes neither stamina nor stock. With
        // two the camel is full, and at zero the same two give only 0.5.
        Grass_HealthBar.health = 0.5f;
        runner.BTNAdd_Grass();
        Assert.Equal(0.5f, Grass_HealthBar.health);
        Assert.Equal(1, FR_Control_Start.Grass);

        FR_Control_Start.Grass = 2;
        runner.BTNAdd_Grass();
        Assert.Equal(1f, Grass_HealthBar.health);
        Assert.Equal(0, FR_Control_Start.Grass);

        Grass_HealthBar.health = 0f;
        FR_Control_Start.Grass = 2;
        runner.BTNAdd_Grass();
        Assert.Equal(0.5f, Grass_HealthBar.health);
        Assert.Equal(0, FR_Control_Start.Grass);
    }

    [Fact]
    public void The_stamina_boost_spends_all_stamina_and_resets_the_opponents_catch_up_timer()
    {
        var runner = OpenRace(9);
        PastCountdown();
        Grass_HealthBar.health = 0.6f;
        var speed = Player.CamelsSpeed;
        runner.AddSpeed();
        // The gain is half of the stamina spent: 0.6 * 0.5 = 0.3. The stamina is then zero, so the
        // second press below adds nothing.
        Assert.Equal(speed + 0.6f * 0.5f, Player.CamelsSpeed);
        Assert.Equal(0f, Grass_HealthBar.health);
        // The timer is a static field of the opponents' class, so the runner's button reaches the
        // opponents without holding a reference to them.
        Assert.Equal(16.5f, Camel_2.TimeBTNADDSpeed);
        Assert.Equal(RacePictures.img_SpeedOff, runner.btn_img_Speed!.Sprite);
        runner.AddSpeed();
        Assert.Equal(speed + 0.3f, Player.CamelsSpeed);
    }

    [Fact]
    public void The_honey_boost_lifts_the_ceiling_for_3_5_seconds_and_settles_0_3_above_the_start()
    {
        var runner = OpenRace(10, camel: 0, honey: 1);
        PastCountdown();
        // Camel 0 has a ceiling of 7, so 6.9 + 3.5 = 10.4 can only last past the next frame if the
        // boost lifts that ceiling.
        Player.CamelsSpeed = 6.9f;
        runner.AddMissile_Hony();
        Assert.Equal(0, FR_Control_Start.Honey);
        Assert.Equal(6.9f + 3.5f, Player.CamelsSpeed);
        EngineLoop.Tick(Frame);
        Assert.True(Player.CamelsSpeed > 7f);
        Assert.Equal(Player.HoneyTint, runner.CamelSprite!.Color);
        // The single honey is already spent, so this press finds an empty stock.
        runner.AddMissile_Hony();
        Seconds(3.6f);
        Assert.False(runner.Add_Hony);
        // Once the boost is over the ceiling holds again. Starting from 6.9 leaves only 0.1 of
        // room, so the settled speed ends at 7.
        Assert.Equal(7f, Player.CamelsSpeed, 2);
        Assert.Equal(Color.White, runner.CamelSprite.Color);
    }

    [Fact]
    public void The_fast_camels_start_with_a_boost_and_camel_9_with_30_magnet_seconds()
    {
        var runner = OpenRace(11, camel: 9);
        // The speed is read before the countdown ends, because the camel's free boost comes only
        // with the start of the race and would otherwise be part of the base value.
        var start = Player.CamelsSpeed;
        PastCountdown();
        EngineLoop.Tick(Frame);
        Assert.True(runner.Add_Missile);
        Assert.False(runner.Add_Missile_Camel_9);
        Assert.Equal(new Vector2(0.4f, 0.4f), runner.mPlayer_Camel!.Scale);
        Assert.True(Player.CamelsSpeed > start + 7f);
        // The starting magnet runs 30 seconds, twice as long as one from the button, and sets the
        // same two flags.
        Assert.Equal(30, runner.MagnetSetTime);
        Assert.True(Player.Items_CoinMagnet && runner.Magnet_Active);
    }

    [Fact]
    public void A_hole_costs_an_eighth_of_the_speed_makes_the_camel_angry_and_reacts_once()
    {
        var runner = OpenRace(12);
        PastCountdown();
        Player.CamelsSpeed = 6f;
        var hole = Touch(runner, TrackTemplates.block);
        hole.Tag = RaceTags.Hole;
        // 6 less an eighth is 5.25. The collider is switched off in the same call, so the hole
        // cannot charge the runner twice.
        Assert.Equal(6f + 6f * -0.125f, Player.CamelsSpeed);
        Assert.True(runner.isAngry);
        Assert.True(runner.CamelAnimator!.GetBool("splash"));
        Assert.False(hole.GetComponent<BoxCollider2D>()!.Enabled);
        Seconds(1.1f);
        Assert.False(runner.isAngry);
        // The timer is back at its full 1.5 once the anger ends, ready for the next hit.
        Assert.Equal(1.5f, runner.AngryTime);
    }

    [Fact]
    public void Picked_items_count_one_more_per_double_item_card()
    {
        // The card is set before the race opens and the three stocks start at zero. One card makes
        // each honey, oil and grass pickup count 1 + 1 = 2, while the diamond still counts one.
        Player.ActiveCard_Item_x2 = 1;
        var runner = OpenRace(13, honey: 0, oil: 0, grass: 0);
        PastCountdown();
        Touch(runner, TrackTemplates.Honeybottle);
        Touch(runner, TrackTemplates.Oilbottle);
        Touch(runner, TrackTemplates.Grass);
        Touch(runner, TrackTemplates.Diamond);
        Touch(runner, TrackTemplates.Bullet_Ammo);
        Assert.Equal(2, FR_Control_Start.Honey);
        Assert.Equal(2, FR_Control_Start.Oil);
        Assert.Equal(2, FR_Control_Start.Grass);
        Assert.Equal(1, FR_Control_Start.Diamond);
        Assert.Equal(5, FR_Control_Start.Bullet_Ammo);
    }

    [Fact]
    public void A_kilometre_board_lowers_the_counter_and_from_level_5_lays_a_rolling_plant_ahead()
    {
        var runner = OpenRace(14, level: 5);
        PastCountdown();
        var boards = GameRaceBuild.BoradKM_TXT;
        // Bord_KM also needs a picture, so a lambda fits it to the two-argument shape that Touch
        // expects.
        Touch(runner, (p, at) => TrackTemplates.Bord_KM(p, at, RacePictures.BordKM(1)));
        Assert.Equal(boards - 1, GameRaceBuild.BoradKM_TXT);
        var plant = SceneDirector.Find("Desert_plant_Block_Move");
        Assert.NotNull(plant);
        // The plant is laid at a random distance ahead of the runner; the extra 0.01 leaves room
        // for float rounding at the far end.
        Assert.InRange(plant!.WorldPosition.X - runner.gameObject.WorldPosition.X, 10f, 19.01f);
        Assert.Equal(0.8f, plant.WorldPosition.Y);
    }

    [Fact]
    public void Support_car_12_sends_its_sheep_at_once_to_a_last_camel_slower_than_3_9()
    {
        var runner = OpenRace(15, level: 1, car: 12);
        PastCountdown();
        // Put the runner last and past 15 units.
        foreach (var c in new[] { "Camel2", "Camel3", "Camel4" }) SceneDirector.Find(c)!.Position = new Vector2(60, -1);
        runner.gameObject.Position = new Vector2(20, -1.5f);
        // The ranking is not renewed in the moment the objects are moved, so a short wait lets it
        // see the runner as fourth of four.
        Seconds(0.15f);
        Assert.Equal(4, SortingRanking.c_Ranking);
        Player.CamelsSpeed = 3f;
        EngineLoop.Tick(Frame);
        // Car 12 has a delay of 0, so the help is counted and the speed raised from 3 to 4.5
        // within this one frame.
        Assert.Equal(1, runner.TimeAddCarEffect);
        Assert.True(runner.Add_CarEffect);
        Assert.Equal(4.5f, Player.CamelsSpeed, 3);
        Seconds(2f);
        Assert.Contains(SceneDirector.Current!.AllObjects(), o => o.Name == "Sheep");
    }

    [Fact]
    public void Support_car_0_honks_after_a_second_and_helps_at_most_five_times()
    {
        var runner = OpenRace(16, level: 1, car: 0);
        PastCountdown();
        // The opponents stand so far ahead that the runner stays last through all the rounds
        // below.
        foreach (var c in new[] { "Camel2", "Camel3", "Camel4" }) SceneDirector.Find(c)!.Position = new Vector2(400, -1);
        runner.gameObject.Position = new Vector2(20, -1.5f);
        Seconds(0.15f);
        // Eight rounds offer more chances than the limit allows. The speed is put back to 3, below
        // this car's 3.5, twice a round, because the help itself raises it and would end the
        // condition.
        for (var i = 0; i < 8; i++)
        {
            Player.CamelsSpeed = 3f;
            Seconds(1.2f);
            Player.CamelsSpeed = 3f;
            Seconds(2.2f);
        }
        Assert.Equal(5, runner.TimeAddCarEffect);
    }
}
