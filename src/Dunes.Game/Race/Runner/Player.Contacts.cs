/*
 * Decides what happens when the runner's trigger meets something on the track, by the tag of the
 * other collider. Obstacles cost speed unless a missile or a shield guards the camel, pickups add
 * to coins or to the stock in FR_Control_Start, and barrels take away a running shield or magnet.
 * Radar contact can start the police sequence, and the two finish tags hand over to RaceFinish
 * once each. Things met are destroyed or have their collider disabled where a second contact must
 * not count.
 */
using Dunes.Engine.Core;
using Dunes.Engine.Physics;
using Dunes.Game.State;

namespace Dunes.Game.Race;

public sealed partial class Player
{
    public override void OnTriggerEnter2D(BoxCollider2D other)
    {
        var go = other.gameObject;
        var finished = RaceFlags.Finished;
        // Read by holes, splashes, fences, cacti and poles. Barrels do not look at it, so they
        // slow even a shielded camel.
        var guarded = Add_Missile || Shiled_Active;
        switch (other.Tag)
        {
            case RaceTags.Radar:
                // The speed must be above 8.5; exactly 8.5 passes. SpeedCamera clears
                // Add_Police_car, so radars met while it stays false do nothing.
                if (!finished && Add_Police_car && CamelsSpeed > RunnerRules.PoliceSpeed) SpeedCamera();
                break;

            case RaceTags.BordKM:
                GameRaceBuild.BoradKM_TXT--;
                // Disabled so that one board lowers the counter once.
                other.Enabled = false;
                if (lv >= 5)
                {
                    var ahead = GameRandom.Range(10, 20);
                    TrackTemplates.Desert_plant_Block_Move(RaceWorld.LayParent, new(gameObject.WorldPosition.X + ahead, 0.8f));
                }
                break;

            case RaceTags.Hole:
                if (guarded) break;
                StopReacting(other);
                // A camel at 8 drops to 7.
                CamelsSpeed = RunnerRules.HitHole(CamelsSpeed);
                CamelAnimator?.SetBool("splash", true);
                PlaySound(RaceSounds.HoleFall);
                isAngry = true;
                break;

            case RaceTags.Splash:
                if (guarded) break;
                StopReacting(other);
                CamelsSpeed = RunnerRules.HitHole(CamelsSpeed);
                Stumble();
                break;

            case RaceTags.Fence_Back:
            case RaceTags.Fence_Front:
                if (guarded) break;
                StopReacting(other);
                // A fixed loss, unlike the shares taken by holes and cacti, so it weighs the same
                // at any speed.
                CamelsSpeed -= 0.1f;
                Stumble();
                break;

            case RaceTags.Cactus:
            case RaceTags.Wood_UpDown:
                if (guarded) break;
                StopReacting(other);
                // A camel at 10 drops to 8.
                CamelsSpeed = RunnerRules.HitCactus(CamelsSpeed);
                Stumble();
                break;

            case RaceTags.Coin:
                TotalCoins += 10;
                GameObject.Destroy(go);
                PlaySound(RaceSounds.Coin);
                RisingCoins(1);
                break;

            case RaceTags.Money:
                TotalCoins += 500;
                GameObject.Destroy(go);
                PlaySound(RaceSounds.MoneyBag);
                RisingCoins(20);
                break;

            case RaceTags.Oil:
            case RaceTags.Honey:
            case RaceTags.Shiled:
            case RaceTags.Magnet:
            {
                // FieldOf returns a reference to the counter that matches the tag, so the addition
                // below changes the stock itself. Without ref the sum would go into a local copy
                // and be lost.
                ref var count = ref FR_Control_Start.FieldOf(other.Tag, out _);
                count += 1 + ActiveCard_Item_x2;
                GameObject.Destroy(go);
                PlaySound(RaceSounds.PickupItem);
                break;
            }

            case RaceTags.Grass:
                GameObject.Destroy(go);
                PlaySound(RaceSounds.PickupItem);
                // Capped at a full bar: 0.9 becomes 1, not 1.1. The grass is added to the stock
                // even when the bar is already full.
                if (Grass_HealthBar.health < 1f) Grass_HealthBar.health = MathF.Min(1f, Grass_HealthBar.health + 0.2f);
                FR_Control_Start.Grass += 1 + ActiveCard_Item_x2;
                break;

            case RaceTags.Barrel_Shiled:
                GameObject.Destroy(go);
                PlaySound(RaceSounds.BarrelHit);
                // Time and countdown are reset even with no shield on; the looks and the delayed
                // end sound need an active one.
                ShiledSetTime = 0;
                CancelInvoke(ShiledShowTime);
                if (Shiled_Active)
                {
                    Shiled_Active = false;
                    GM_Shiled?.SetActive(false);
                    Shiled_glow?.SetActive(false);
                    Invoke(PowerEndSound, 1f);
                }
                CamelsSpeed = RunnerRules.HitHole(CamelsSpeed);
                Stumble();
                break;

            case RaceTags.Barrel_Magnet:
                GameObject.Destroy(go);
                PlaySound(RaceSounds.BarrelHit);
                MagnetSetTime = 0;
                CancelInvoke(MagnetShowTime);
                // Stands outside the check below because oil can pull coins while Magnet_Active is
                // false, and the barrel ends that pull too.
                Items_CoinMagnet = false;
                if (Magnet_Active)
                {
                    Magnet_Active = false;
                    GM_Magnet?.SetActive(false);
                    Magnet_glow?.SetActive(false);
                    Invoke(PowerEndSound, 1f);
                }
                CamelsSpeed = RunnerRules.HitHole(CamelsSpeed);
                Stumble();
                break;

            case RaceTags.Diamond:
                GameObject.Destroy(go);
                PlaySound(RaceSounds.PickupDiamond);
                FR_Control_Start.Diamond += 1;
                break;

            case RaceTags.Bullet_Ammo:
                GameObject.Destroy(go);
                PlaySound(RaceSounds.PickupAmmo);
                FR_Control_Start.Bullet_Ammo += 5;
                break;

            case RaceTags.FinishLinePlaySoundWinner:
                if (finishSoundDone) break;
                // Set before the call, so further contacts with this trigger are ignored.
                finishSoundDone = true;
                Finish.RaceFinish.FinishLinePlaySoundWinner(this, go);
                break;

            case RaceTags.FinishLine:
                if (finishDone) break;
                finishDone = true;
                Finish.RaceFinish.FinishLine(this);
                break;
        }
    }

    private void PowerEndSound() => PlaySound(RaceSounds.PowerEnd);

    /// <summary>Rising coin pieces: on, and more of them while few are waiting.</summary>
    private void RisingCoins(int pieces)
    {
        boolMoneyMoveUp = true;
        // The limit is tested before adding, so the count can pass it: 19 waiting pieces and a
        // money bag make 39, and from 20 on nothing is added.
        if (MoneyMoveUpCont <= 19) MoneyMoveUpCont += pieces;
    }

    /// <summary>An obstacle the camel hit reacts no more.</summary>
    private static void StopReacting(BoxCollider2D other)
    {
        other.Enabled = false;
        // Walks from the collider's object up through its parents, since the moving part's
        // component may sit on any of them.
        for (var o = other.gameObject; o is not null; o = o.Parent)
            o.GetComponent<Wood_UpDown_anime_Speed>()?.StopReacting();
    }
}
