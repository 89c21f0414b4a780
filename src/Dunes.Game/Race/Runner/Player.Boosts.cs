/*
 * Turns the runner's items, stamina and coins into speed, shield, magnet and shots, and ends the
 * timed ones. Speed boosts share one slot: the start saves CamelsSpeed in SpeedBefor_Missile,
 * raises it, sets Time_Missile and an Add_ flag, and EndBoost later sets the speed from the saved
 * value and clears the flags. The shield and the magnet instead count whole seconds in
 * ShiledSetTime and MagnetSetTime, through repeating calls of ShiledShowTime and MagnetShowTime
 * that also switch them off. The item buttons test their conditions before they take anything from
 * the stock in FR_Control_Start.
 */
using System.Numerics;
using Dunes.Engine.Core;
using Dunes.Game.State;

namespace Dunes.Game.Race;

public sealed partial class Player
{
    public static readonly Color HoneyTint = new(0.7f, 0.32f, 0.11f);
    public static readonly Color OilTint = new(1f, 0.87f, 0.11f);

    /// <summary>
    /// Add_CarEffect is left out, so a support car's push does not block the item buttons.
    /// </summary>
    private bool AnyItemBoost => Add_Missile || Add_Hony || Add_Oil;
    private static bool Running => Control_Game.StartRace;

    /// <summary>The stamina into speed.</summary>
    public void AddSpeed()
    {
        if (Add_Missile || !Running || RaceFlags.Finished || Grass_HealthBar.health <= 0) return;
        // Full stamina (1) gives 0.5 speed, and 0.4 gives 0.2. The bar is then emptied, so another
        // press stops at the check above until stamina is back.
        CamelsSpeed += Grass_HealthBar.health * 0.5f;
        Grass_HealthBar.health = 0;
        if (btn_img_Speed is not null) btn_img_Speed.Sprite = img_SpeedOff;
        if (AlyStickAnimator is not null) AlyStickAnimator.Speed = 2f;
        Camel_2.TimeBTNADDSpeed = OpponentRules.CatchUpReset;
        PlaySound(RaceSounds.BoostStamina);
    }

    public void AddMissile_Hony()
    {
        if (AnyItemBoost || !Running || RaceFlags.Finished || FR_Control_Start.Honey <= 0) return;
        FR_Control_Start.Honey--;
        PlaySound(RaceSounds.BoostHoney);
        // Saved before the raise, because EndBoost builds the final speed from it: from 6 the
        // camel runs at 9.5, then settles at 6.3.
        SpeedBefor_Missile = CamelsSpeed;
        CamelsSpeed += 3.5f;
        Tint(HoneyTint);
        Time_Missile = 3.5f;
        Add_Hony = true;
    }

    public void AddMissile_Oil()
    {
        if (AnyItemBoost || !Running || RaceFlags.Finished || FR_Control_Start.Oil <= 0) return;
        FR_Control_Start.Oil--;
        PlaySound(RaceSounds.BoostOil);
        // Oil also pulls coins, but leaves Magnet_Active alone. MagnetShowTime uses that
        // difference to end the pull without the magnet's sound and looks.
        Items_CoinMagnet = true;
        SpeedBefor_Missile = CamelsSpeed;
        CamelsSpeed += 4f;
        Tint(OilTint);
        // Added to what is left, so oil taken with 6 seconds of magnet remaining makes it 10.
        MagnetSetTime += 4;
        ShowMagnetTime();
        RestartMagnetCountdown();
        Time_Missile = 4f;
        Add_Oil = true;
    }

    public void AddMissile_Hony_Oil()
    {
        // One honey, one oil and one of Add_MissileCount are all checked before any is taken, so a
        // refused press costs nothing.
        if (AnyItemBoost || !Running || RaceFlags.Finished || Add_MissileCount <= 0
            || FR_Control_Start.Honey <= 0 || FR_Control_Start.Oil <= 0) return;
        FR_Control_Start.Honey--;
        FR_Control_Start.Oil--;
        Add_MissileCount--;
        PlaySound(RaceSounds.BoostMissile);
        SpeedBefor_Missile = CamelsSpeed;
        CamelsSpeed += 7.5f;
        MissileLooks(true);
        Time_Missile = 3.5f;
        Add_Missile = true;
    }

    /// <summary>100 coins into a little speed.</summary>
    public void CovertMonyToSpeed()
    {
        // Needs more than 100 coins: 100 is refused, 110 leaves 10.
        if (AnyItemBoost || RaceFlags.Finished || !Running || TotalCoins <= 100) return;
        TotalCoins -= 100;
        CamelsSpeed += 0.1f;
        PlaySound(RaceSounds.BoostCoins);
    }

    /// <summary>Eats as much grass as the stamina band needs.</summary>
    public void BTNAdd_Grass()
    {
        if (AnyItemBoost || !Running) return;
        var meal = GrassMeal.For(Grass_HealthBar.health, FR_Control_Start.Grass);
        if (!meal.Happens) return;
        FR_Control_Start.Grass -= meal.Eaten;
        Grass_HealthBar.health = meal.Stamina;
        PlaySound(RaceSounds.GrassEat);
    }

    public void BTN_Add_Shiled()
    {
        if (FR_Control_Start.Shiled <= 0 || RaceFlags.Finished) return;
        FR_Control_Start.Shiled--;
        PlaySound(RaceSounds.ShieldOn);
        GM_Shiled?.SetActive(true);
        Shiled_glow?.SetActive(true);
        // Time adds up: a second shield with 4 seconds left gives 19.
        ShiledSetTime += 15;
        ShowShieldTime();
        // A running countdown keeps its rhythm and just has more seconds to count. The cancel
        // before the start keeps two repeating calls from running together, which would count down
        // twice as fast.
        if (!Shiled_Active)
        {
            CancelInvoke(ShiledShowTime);
            InvokeRepeating(ShiledShowTime, 1f, 1f);
        }
        Shiled_Active = true;
    }

    public void BTN_Add_Magnet()
    {
        if (FR_Control_Start.Magnet <= 0 || RaceFlags.Finished) return;
        FR_Control_Start.Magnet--;
        PlaySound(RaceSounds.MagnetOn);
        GM_Magnet?.SetActive(true);
        Magnet_glow?.SetActive(true);
        MagnetSetTime += 15;
        ShowMagnetTime();
        // Magnet_Active is false while only oil is pulling coins, so the countdown restarts here,
        // with the oil's remaining seconds still in MagnetSetTime.
        if (!Magnet_Active) RestartMagnetCountdown();
        Magnet_Active = true;
        Items_CoinMagnet = true;
    }

    /// <summary>Fires the weapon of camel 10 (gun) or 11 (rocket).</summary>
    public void BTN_Add_Bullet()
    {
        var camel = FR_Control_Start.PlayerCamel;
        // Other camels return here before any ammunition is spent.
        if (FR_Control_Start.Bullet_Ammo <= 0 || RaceFlags.Finished || camel is not (10 or 11)) return;
        FR_Control_Start.Bullet_Ammo--;
        var at = gameObject.WorldPosition + new Vector2(1f, 0.1f);
        if (camel == 11)
        {
            TrackTemplates.Add_Bullet_RPG(RaceWorld.LayParent, at);
            PlaySound(RaceSounds.RocketLaunch);
        }
        else
        {
            TrackTemplates.Add_Bullet_Gun(RaceWorld.LayParent, at);
            PlaySound(RaceSounds.GunShot);
        }
    }

    // ---- countdowns of the shield and the magnet ----

    public void ShiledShowTime()
    {
        // After the finish the counting stops, but the remaining time, the flag and the looks stay
        // as they are.
        if (RaceFlags.Finished)
        {
            CancelInvoke(ShiledShowTime);
            return;
        }
        ShiledSetTime--;
        ShowShieldTime();
        if (ShiledSetTime > 0) return;
        ShiledSetTime = 0;
        CancelInvoke(ShiledShowTime);
        GM_Shiled?.SetActive(false);
        Shiled_glow?.SetActive(false);
        Shiled_Active = false;
        PlaySound(RaceSounds.PowerEnd);
    }

    public void MagnetShowTime()
    {
        if (RaceFlags.Finished)
        {
            CancelInvoke(MagnetShowTime);
            return;
        }
        MagnetSetTime--;
        ShowMagnetTime();
        if (MagnetSetTime > 0) return;
        MagnetSetTime = 0;
        CancelInvoke(MagnetShowTime);
        // Cleared whether oil or a magnet item gave the pull; the looks and the sound below belong
        // to the magnet item alone.
        Items_CoinMagnet = false;
        if (Magnet_Active)
        {
            GM_Magnet?.SetActive(false);
            Magnet_glow?.SetActive(false);
            PlaySound(RaceSounds.PowerEnd);
        }
        Magnet_Active = false;
    }

    private void RestartMagnetCountdown()
    {
        // Cancelling first leaves a single repeating call and starts a fresh full second.
        CancelInvoke(MagnetShowTime);
        InvokeRepeating(MagnetShowTime, 1f, 1f);
    }

    private void ShowShieldTime()
    {
        if (Text_Shiled_Time is not null) Text_Shiled_Time.Content = ShiledSetTime.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void ShowMagnetTime()
    {
        if (Text_Magnet_Time is not null) Text_Magnet_Time.Content = MagnetSetTime.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // ---- boost start and end ----

    private void MissileLooks(bool on)
    {
        CamelAnimator?.SetBool("Missile", on);
        if (on)
        {
            PsRun?.Stop();
            PsMissile?.Play();
        }
        else
        {
            PsRun?.Play();
            PsMissile?.Stop();
        }
    }

    private void StartBoostOfFastCamels()
    {
        Add_Missile_Camel_9 = false;
        PlaySound(RaceSounds.BoostMissile);
        SpeedBefor_Missile = CamelsSpeed;
        CamelsSpeed += 7.5f;
        Time_Missile = 3.5f;
        CamelAnimator?.SetBool("Missile", true);
        Add_Missile = true;
        PsRun?.Stop();
        PsMissile?.Play();
        if (mPlayer_Camel is not null) mPlayer_Camel.Scale = new Vector2(0.4f, 0.4f);
        // Camel 9 also gets 30 seconds of magnet with this boost, without using one from the
        // stock.
        if (FR_Control_Start.PlayerCamel == 9)
        {
            MagnetSetTime += 30;
            GM_Magnet?.SetActive(true);
            Magnet_glow?.SetActive(true);
            ShowMagnetTime();
            RestartMagnetCountdown();
            Items_CoinMagnet = true;
            Magnet_Active = true;
        }
    }

    /// <summary>The shared boost timer ran out: the speed settles a little above where it started.</summary>
    private void EndBoost()
    {
        var finished = RaceFlags.Finished;
        // The missile is tested first and gives 0.5; honey or oil gives 0.3, and a support car's
        // push alone 0.1.
        var bonus = Add_Missile ? 0.5f : Add_Hony || Add_Oil ? 0.3f : SupportCarTable.EndBonus;
        // Assigned from the saved speed, not subtracted from the current one, so hits and gains
        // during the boost do not carry over. After the finish the speed is left alone, while
        // looks and flags are still reset.
        if (!finished) CamelsSpeed = SpeedBefor_Missile + bonus;
        if (Add_Missile) MissileLooks(false);
        if (Add_CarEffect) EndCarEffectLooks();
        // Cleared after the looks, because the two checks above still read these flags.
        Add_Missile = Add_Hony = Add_Oil = Add_CarEffect = false;
        Tint(Color.White);
    }
}
