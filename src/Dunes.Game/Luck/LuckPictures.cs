/*
 * Gathers the resource paths of the luck screens as compile-time constants, so the values built on
 * Theme.KitFolder and Pictures.Empty compile only while those two are constants as well; the class
 * holds no state and runs no code.
 */
using Dunes.Game.Ui;

namespace Dunes.Game.Luck;

/// <summary>Pictures and sounds of the luck screens.</summary>
public static class LuckPictures
{
    public const string BoxClosed = Theme.KitFolder + "Luck_Box_Closed";
    public const string BoxOpen = Theme.KitFolder + "Luck_Box_Open";
    public const string CardBack = Theme.KitFolder + "Luck_Card_Back";
    public const string CardFront = Theme.KitFolder + "Luck_Card_Front";
    public const string Coin = "All_images/HUD/Coin";
    public const string Cup = "All_images/Sprits/WinnerCup_1";
    public const string Clock = "All_images/time";
    public const string Empty = Pictures.Empty;

    public const string TickSound = "Sounds/luck_tick";
    public const string WinSound = "Sounds/reward_chime";
    public const string FlipSound = "Sounds/card_flip";
}
