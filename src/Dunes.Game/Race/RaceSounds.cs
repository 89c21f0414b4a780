/*
 * Central list of sound clip names for the race, so code that plays a sound refers to a member
 * here and not to a path typed by hand. Single clips are compile-time constants, while sounds with
 * several variants are arrays meant to be picked by index. Nothing here loads or checks a clip, so
 * a mistyped path would still compile.
 */
namespace Dunes.Game.Race;

/// <summary>Clip names of the race's sounds (assets/Sounds/).</summary>
public static class RaceSounds
{
    public const string Coin = "Sounds/coin";
    public const string MoneyBag = "Sounds/money_bag";
    public const string PickupItem = "Sounds/pickup_item";
    public const string PickupDiamond = "Sounds/pickup_diamond";
    public const string PickupAmmo = "Sounds/pickup_ammo";
    public const string GrassEat = "Sounds/grass_eat";
    public const string BoostHoney = "Sounds/boost_honey";
    public const string BoostOil = "Sounds/boost_oil";
    /// <summary>
    /// The clip is named after honey and oil, unlike the field, so search for the value as well as
    /// the name when renaming the asset.
    /// </summary>
    public const string BoostMissile = "Sounds/boost_honey_oil";
    public const string BoostStamina = "Sounds/boost_stamina";
    public const string BoostCoins = "Sounds/boost_coins";
    public const string Stumble = "Sounds/stumble";
    public const string HoleFall = "Sounds/hole_fall";
    public const string BarrelHit = "Sounds/barrel_hit";
    public const string ShieldOn = "Sounds/shield_on";
    public const string MagnetOn = "Sounds/magnet_on";
    public const string PowerEnd = "Sounds/power_end";
    public const string GunShot = "Sounds/gun_shot";
    public const string RocketLaunch = "Sounds/rocket_launch";
    public const string Explosion = "Sounds/explosion";
    public const string PoliceSiren = "Sounds/police_siren";
    public const string SpeedCamera = "Sounds/speed_camera";
    public const string Sheep = "Sounds/sheep";
    public const string Chicken = "Sounds/chicken";
    public const string FinishLine = "Sounds/finish_line";

    /// <summary>
    /// The index equals the number in the clip name here, and readonly fixes only the array
    /// reference, so elements must not be overwritten by callers.
    /// </summary>
    public static readonly string[] StartVoices = ["Sounds/start_voice_0", "Sounds/start_voice_1", "Sounds/start_voice_2", "Sounds/start_voice_3"];
    public static readonly string[] Crowds = ["Sounds/crowd_0", "Sounds/crowd_1", "Sounds/crowd_2"];
    public static readonly string[] Horns = ["Sounds/horn_0", "Sounds/horn_1", "Sounds/horn_2", "Sounds/horn_3"];
    /// <summary>
    /// Clip numbers start at 1 but indexes at 0: Winners[0] is winner_1, so a place or count n
    /// needs index n - 1.
    /// </summary>
    public static readonly string[] Winners = ["Sounds/winner_1", "Sounds/winner_2", "Sounds/winner_3"];
    /// <summary>
    /// Same shift as Winners: the clip voice_3 sits at index 2.
    /// </summary>
    public static readonly string[] Countdown = ["Sounds/voice_1", "Sounds/voice_2", "Sounds/voice_3"];
    public const string RaceMusic = "Sounds/Music/race_music";
    public const string Click = "Sounds/ui_click";
}
