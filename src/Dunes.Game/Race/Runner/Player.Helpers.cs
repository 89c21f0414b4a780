/*
 * Brings in help and trouble around the runner: animals laid behind it, the support car's push and
 * the police car after a speed camera. SupportCar checks the conditions, shows the car's effect
 * and leads to AddCarEffect, which starts a boost in the same slot as the item boosts; EndBoost
 * then calls EndCarEffectLooks. The police part is a chain of delayed calls that begins in
 * SpeedCamera and ends in DestroyPoliceCar.
 */
using System.Numerics;
using Dunes.Engine.Core;
using Dunes.Engine.Rendering;
using Dunes.Game.State;

namespace Dunes.Game.Race;

public sealed partial class Player
{
    // ---- sheep and chicken behind a struggling camel ----

    private void LaySheep()
    {
        Add_Sheep = false;
        var count = GameRandom.Range(3, 15);
        var x = gameObject.WorldPosition.X;
        // The sheep stand in a row behind the camel, 1.5 apart: the first 7.5 back, the third
        // 10.5.
        for (var k = 1; k <= count; k++)
            TrackTemplates.Sheep(RaceWorld.LayParent, new Vector2(x - (6f + 1.5f * k), -2.8f));
        Invoke(SheepSound, 5f);
    }

    private void LayChicken()
    {
        Add_Chicken = false;
        TrackTemplates.Chicken(RaceWorld.LayParent, new Vector2(gameObject.WorldPosition.X - 10f, -2.8f));
        Invoke(ChickenSound, 3.2f);
    }

    private void SheepSound() => PlaySound(RaceSounds.Sheep);
    private void ChickenSound() => PlaySound(RaceSounds.Chicken);

    // ---- the support car ----

    private void SupportCar(bool isLast, bool finished)
    {
        if (SupportCarTable.For(FR_Control_Start.PlayerCar) is not { } help) return;
        if (!CarEffects.TryGetValue(help.EffectObject, out var effect) || effect.IsDestroyed) return;
        // TimeAddCarEffect counts the pushes already given, so the sixth is refused.
        if (!SupportCarTable.MayHelp(gameObject.WorldPosition.X, isLast, finished, TimeAddCarEffect)) return;
        if (CamelsSpeed >= help.SpeedBelow) return;

        ShowEffect(effect, help, true);
        if (help.LaysCopy)
        {
            TrackTemplates.CarAddSheepCopy(RaceWorld.LayParent, gameObject.WorldPosition);
            AddCarEffect();
        }
        else if (!IsInvoking(AddCarEffect)) Invoke(AddCarEffect, help.Delay);
    }

    private static void ShowEffect(GameObject effect, SupportCarHelp help, bool on)
    {
        if (help.IsParticleEffect)
        {
            // A particle effect keeps its object active even when switched off; just the playing
            // starts and stops. Play is skipped while it runs, so repeated calls do not restart
            // it.
            effect.SetActive(true);
            var ps = effect.GetComponent<ParticleEffect>();
            if (on) { if (ps is { IsPlaying: false }) ps.Play(); }
            else ps?.Stop();
        }
        else effect.SetActive(on);
    }

    /// <summary>The support car's push: a stumble, and 1.5 more speed for 2 s.</summary>
    public void AddCarEffect()
    {
        TimeAddCarEffect++;
        CancelInvoke(AddCarEffect);
        Stumble();
        // Saved before the push for EndBoost: 3 becomes 4.5, then settles at 3.1.
        SpeedBefor_Missile = CamelsSpeed;
        CamelsSpeed += SupportCarTable.Boost;
        Time_Missile = SupportCarTable.Duration;
        Add_CarEffect = true;

        if (SupportCarTable.For(FR_Control_Start.PlayerCar) is not { } help) return;
        if (!CarEffects.TryGetValue(help.EffectObject, out var effect)) return;
        // AtBoostEnd has no case here, because EndCarEffectLooks handles it when the boost ends.
        switch (help.Hide)
        {
            case EffectHide.AtStart:
                ShowEffect(effect, help, false);
                break;
            case EffectHide.After:
                Invoke(() => ShowEffect(effect, help, false), help.HideAfter);
                break;
        }
    }

    private void EndCarEffectLooks()
    {
        if (SupportCarTable.For(FR_Control_Start.PlayerCar) is not { Hide: EffectHide.AtBoostEnd } help) return;
        if (CarEffects.TryGetValue(help.EffectObject, out var effect)) ShowEffect(effect, help, false);
    }

    // ---- speed camera and police car ----

    private void SpeedCamera()
    {
        Police_Car_Add_item.isAddItem = true;
        Add_Police_car = false;
        Radar_img_Flash?.SetActive(true);
        Radar_Canvas_img_Flash?.SetActive(true);
        PlaySound(RaceSounds.SpeedCamera);
        // Counted from the photo, the screen flash goes at 0.3 s, the police car comes at 2 s,
        // ClosePoliceCar runs at 32 s and the car is hidden at 35 s.
        Invoke(Set_Add_Police_Car, 2f);
        Invoke(DestroyRadarImgFlash, 0.3f);
    }

    public void Set_Add_Police_Car()
    {
        Police_car?.SetActive(true);
        Police_Enter.EnterCar = true;
        Invoke(ClosePoliceCar, 30f);
    }

    public void ClosePoliceCar()
    {
        Police_Enter.EnterCar = true;
        Police_Car_Add_item.isAddItem = false;
        Invoke(DestroyPoliceCar, 3f);
    }

    public void DestroyPoliceCar()
    {
        // The radar's own flash object stays on until here, unlike the canvas flash.
        Radar_img_Flash?.SetActive(false);
        Police_car?.SetActive(false);
    }

    public void DestroyRadarImgFlash() => Radar_Canvas_img_Flash?.SetActive(false);
}
