/*
 * Tag strings that mark race objects, shared by the code that lays objects and the code that
 * reacts to or removes them. RaceWorld.RemoveTagged compares tags ordinally, so case and spelling
 * must match exactly.
 */
namespace Dunes.Game.Race;

/// <summary>Contact tags of the race scene's objects.</summary>
public static class RaceTags
{
    public const string BordKM = "BordKM";
    public const string Radar = "Radar";
    public const string Fence_Back = "Fence_Back";
    public const string Fence_Front = "Fence_Front";
    /// <summary>
    /// The value is not the field's name, so a tag written out as "Cactus" would not match.
    /// </summary>
    public const string Cactus = "cactus_Tag";
    public const string Wood_UpDown = "Wood_UpDown";
    public const string Coin = "Coin";
    public const string Money = "Money";
    public const string Honey = "Honey";
    public const string Oil = "Oil";
    public const string Grass = "Grass";
    public const string Shiled = "Shiled";
    public const string Magnet = "Magnet";
    public const string Barrel_Shiled = "Barrel_Shiled";
    public const string Barrel_Magnet = "Barrel_Magnet";
    public const string Diamond = "Diamond";
    public const string Bullet_Ammo = "Bullet_Ammo";
    public const string FinishLine = "FinishLine";
    public const string FinishLinePlaySoundWinner = "FinishLinePlaySoundWinner";
    public const string Hole = "Hole";
    /// <summary>
    /// Lower-case value, unlike the field; under the ordinal comparison "Splash" is a different
    /// tag. The same holds for Tire below.
    /// </summary>
    public const string Splash = "splash";
    public const string Camels = "Camels";
    public const string CoinMagnet = "CoinMagnet";
    public const string Money_target = "Money_target";
    public const string Tire = "tire";
    public const string Arrow_Shopping = "Arrow_Shopping";
}
