using Dunes.Engine.Core;
using static Dunes.Game.Race.RaceWorld;

namespace Dunes.Game.Race;

/// <summary>The speed dial in the world layer, riding with the view at the screen's bottom left.</summary>
internal static class SpeedDialRig
{
    // Shown at 320 × 193 canvas pixels (the picture is drawn at 384 × 232), 108 canvas pixels per unit.
    private const float Shown = 320f / 384f / 108f;
    private static readonly System.Numerics.Vector2 DialCentre = new((24 + 160 - 960) / 108f, -(830 + 96.5f - 540) / 108f);

    public static void Build(GameObject viewRoot, Player player)
    {
        var dial = Sprite("SpeedDial", viewRoot, DialCentre, new(384 * Shown, 232 * Shown), RacePictures.SpeedDial, 3000);
        // The pivot is at (192, 200) of the dial picture.
        var pivot = new GameObject("MeterPivot", dial) { Position = new(0, -(200 - 116) * Shown) };
        var needle = Sprite("MeterArrow", pivot, new(-(180 - 100) * Shown, 0), new(200 * Shown, 40 * Shown), RacePictures.MeterArrow, 3001);
        player.MeterArrow = needle;
        player.NeedleReach = (180 - 100) * Shown;
    }
}
