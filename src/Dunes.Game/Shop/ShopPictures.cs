/*
 * Turns model numbers, item types and icon names into the picture paths the shop screens load, and
 * holds the fixed paths beside them. Camel and car numbers are one-based here, while the shop
 * tables and the stored choice are zero-based, so callers add one: stored camel 0 is shown as
 * Camel_1.
 */
using System.Globalization;
using Dunes.Game.State;
using Dunes.Game.Ui;

namespace Dunes.Game.Shop;

/// <summary>Picture names the shop screens show.</summary>
public static class ShopPictures
{
    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>By camel number (one-based).</summary>
    public static string Camel(int camelNumber) => "All_images/Sprits/Camel_" + N(camelNumber);

    /// <summary>The camel on its numbered card, by camel number.</summary>
    public static string CamelCard(int camelNumber) => "All_images/Sprits/Camel_Box" + N(camelNumber);

    /// <summary>By car number (one-based).</summary>
    public static string Car(int carNumber) => "All_images/Sprits/Car_f_" + N(carNumber);

    public static string CarEffect(string effect) => "All_images/Race/CarEffects/" + effect;

    /// <summary>
    /// Ends in a slash, so it is a prefix to be completed and not a whole picture name.
    /// </summary>
    public const string PoliceCarFrames = "All_images/Race/Police_car/";
    public const string Cup = "All_images/Sprits/WinnerCup_1";
    public const string Sparkle = "All_images/Race/Sparkle";
    public const string Water = "All_images/Race/Rain_drop";
    public const string Jockey = "All_images/Sprits/Aly_1";
    /// <summary>
    /// Theme.KitFolder has to stay a const for this to compile as one.
    /// </summary>
    public const string LuckBox = Theme.KitFolder + "Luck_Box_Closed";
    public const string Coin = "All_images/HUD/Coin";

    public static string Item(string type) => ItemTypes.Picture(type);

    public static string Icon(string name) => Theme.KitFolder + "Icons/Icon_" + name;

    public const string PurchaseSound = "Sounds/purchase";
}
