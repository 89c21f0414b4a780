/*
 * Pairs keys with button names in one table, from which a button's caption is looked up.
 */
using Key = Dunes.Engine.Input.Key;

namespace Dunes.Game.Race;

/// <summary>The keys of the race screen's buttons, shown on the buttons.</summary>
public static class RaceKeys
{
    /// <summary>
    /// Label compares these names exactly, case included, so keep their spelling.
    /// </summary>
    public static readonly (Key Key, string Button)[] Buttons =
    [
        (Key.Space, "AddSpeed"),
        (Key.H, "BTN_Add_Hony"),
        (Key.O, "BTN_Add_Oil"),
        (Key.B, "BTN_Add_HonyOil"),
        (Key.C, "BTN_CovertMonyToSpeed"),
        (Key.G, "BTN_Add_Grass"),
        (Key.E, "BTN_Add_Shiled"),
        (Key.M, "BTN_Add_Magnet"),
        (Key.F, "BTN_Add_Bullet"),
    ];

    /// <summary>
    /// An unlisted name yields the default tuple, hence the enum's zero value; "BTN_Add_Oil" gives
    /// "O".
    /// </summary>
    public static string Label(string button) => Buttons.FirstOrDefault(b => b.Button == button).Key switch
    {
        Key.Space => "Space",
        Key.None => "",
        var k => k.ToString(),
    };
}
