/*
 * Builds the picture names of the race scene by joining a folder prefix with a fixed name, a
 * number or a caller's string. Single pictures are constants or one-line methods, while animations
 * go through Frames, which returns a list of numbered names. Nothing here loads a picture or
 * checks that a number or name exists, so a wrong argument still yields a well-formed name.
 */
namespace Dunes.Game.Race;

/// <summary>Picture names of the race scene (assets/All_images/...); a missing one shows a placeholder.</summary>
public static class RacePictures
{
    /// <summary>
    /// The prefixes must stay const, because the public constants below are built from them at
    /// compile time.
    /// </summary>
    private const string S = "All_images/Sprits/";
    private const string R = "All_images/Race/";
    private const string A = "All_images/Anim/";
    private const string H = "All_images/HUD/";

    /// <summary>
    /// The variant is appended as given, with no range check: 2 gives "All_images/Race/Fence_2".
    /// </summary>
    public static string Fence(int variant) => R + "Fence_" + variant;
    public const string FlagLine = R + "Flagline";
    public const string Sands = R + "BGSands";
    public static string BordKM(int n) => S + "Bord_KM_" + n;
    public const string Radar = R + "Radar";
    public const string RadarFlash = R + "Radar_img_Flash";
    public const string ScreenFlash = R + "Screen_Flash";
    public static string Cactus(int n) => R + "Cactus_" + n;
    public const string Hole = R + "Hole";
    public static string Block(int n) => R + "Block_" + n;
    public const string Wood = R + "Wood_UpDown";
    public const string Coin = R + "Coin";
    public const string CoinPiece = R + "Coin_piece";
    /// <summary>
    /// Builds a new array at each read, as the other frame properties do, so keep the result rather
    /// than reading it per frame. The names run from "All_images/Anim/Coin/0" to
    /// "All_images/Anim/Coin/5".
    /// </summary>
    public static string[] CoinSpin => Frames(A + "Coin", 6);
    public const string FinishLine = R + "FinishLine";
    /// <summary>
    /// Takes a bare picture name and adds only the race folder, for pictures without a member of
    /// their own.
    /// </summary>
    public static string OnTrack(string name) => R + name;
    public const string Barrel_Shiled = R + "Barrel_Shiled";
    public const string Barrel_Magnet = R + "Barrel_Magnet";
    public static string City(int n) => "All_images/Backgrounds/BGCity_" + n;
    public const string CitySand = "All_images/Backgrounds/BGCity_Sand";
    public const string Ground = "All_images/Backgrounds/Sand_Ground";
    public static string[] Tumbleweed => Frames(A + "Tumbleweed", 4);
    public static string[] SheepRun => Frames(A + "Sheep", 4);
    public static string[] ChickenRun => Frames(A + "Chicken", 4);
    public const string Sheep = R + "Sheep";
    public const string Chicken = R + "Chicken";
    public const string BulletGun = R + "Bullet_Gun";
    public const string BulletRpg = R + "Bullet_RPG";
    public static string[] Explosion => Frames(A + "Explosion", 8);
    public static string[] BoostFlame => Frames(A + "Boost_Flame", 4);
    public const string Dust = R + "Dust_puff";
    public const string WindStreak = R + "Wind_streak";
    public const string RainDrop = R + "Rain_drop";
    public const string Sparkle = R + "Sparkle";
    public const string Confetti = R + "Confetti";
    public const string ShieldBubble = R + "Shiled_glow";
    public const string MagnetRing = R + "Magnet_glow";
    /// <summary>
    /// These two frames lie under the race folder, unlike the other animations here, which use the
    /// Anim folder.
    /// </summary>
    public static string[] PoliceCar => Frames(R + "Police_car", 2);
    /// <summary>
    /// Body and tire are separate pictures that share the car number: car 3 uses
    /// "Cars/Car_f_3_Body" and "Cars/Car_f_3_Tire", so both calls need the same number.
    /// </summary>
    public static string CarBody(int carNumber) => R + "Cars/Car_f_" + carNumber + "_Body";
    public static string CarTire(int carNumber) => R + "Cars/Car_f_" + carNumber + "_Tire";
    public static string CarEffect(string name) => R + "CarEffects/" + name;
    /// <summary>
    /// The item type is used unchanged as the file name, so renaming a type also changes which
    /// picture is looked up.
    /// </summary>
    public static string Item(string itemType) => S + itemType;

    /// <summary>The camel's run set: one folder per animation flag, frames numbered from 0.</summary>
    public static string CamelRunSet(int camelNumber) =>
        "All_images/Animation/Camel_Player/Camel_" + camelNumber + "/Camel_Player_Run_" + camelNumber;

    /// <summary>
    /// Adds the flag as a subfolder, then numbers as usual: CamelRunSet(3) with flag "Run" and
    /// count 2 ends in "Camel_Player_Run_3/Run/0" and "Camel_Player_Run_3/Run/1".
    /// </summary>
    public static string[] Frames(string set, string flag, int count) => Frames(set + "/" + flag, count);

    /// <summary>
    /// The count must match the pictures in the folder, as it is not checked against them. Zero
    /// gives an empty array and a negative count throws.
    /// </summary>
    public static string[] Frames(string folder, int count)
    {
        var frames = new string[count];
        for (var i = 0; i < count; i++) frames[i] = folder + "/" + i;
        return frames;
    }

    /// <summary>
    /// Forms the same path as Item does for an equal string.
    /// </summary>
    public static string Aly(string name) => S + name;

    // HUD
    public const string SpeedDial = H + "Speed_Dial";
    public const string MeterArrow = H + "Speed_Needle";
    public const string StaminaFrame = H + "Stamina_Frame";
    public const string StaminaFill = H + "Stamina_Fill";
    public const string HudCoin = H + "Coin";
    public const string Panel = H + "Panel";
    public static string HudButton(string name) => H + name;
    public const string img_SpeedOn = H + "img_SpeedOn";
    public const string img_SpeedOff = H + "img_SpeedOff";
    public const string Gun = H + "Image_Gun";
    public const string Rpg = H + "Image_RPG";
    public const string GrassLow = H + "Grass_Low";
    public const string Arrow = H + "Arrow_Shopping";
    public const string RankBadge = H + "Rank_Badge";
    public const string WinnerCup_1 = S + "WinnerCup_1";
    public const string Card_Item_x2 = S + "Card_Item_x2";
    public const string Card_Score_x2 = S + "Card_Score_x2";
}
