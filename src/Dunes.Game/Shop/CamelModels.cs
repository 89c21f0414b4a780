using Dunes.Game.State;

namespace Dunes.Game.Shop;

/// <summary>
/// The thirteen camels as the shop sells them, by zero-based number: prices rise with each camel's speed;
/// cups and diamonds are asked only for the top camels. The shops, the return screens and the market's
/// reference prices all read this one table.
/// </summary>
public static class CamelModels
{
    public static readonly IReadOnlyList<ShopModel> All =
    [
        new(0, 0, 0, 0),
        new(1, 5_000, 0, 0),
        new(2, 12_000, 0, 0),
        new(3, 25_000, 0, 0),
        new(4, 45_000, 0, 0),
        new(5, 75_000, 0, 0),
        new(6, 120_000, 0, 0),
        new(7, 180_000, 0, 0),
        new(8, 260_000, 0, 0),
        new(9, 360_000, 5, 0),
        new(10, 500_000, 10, 1),
        new(11, 700_000, 20, 2),
        new(12, 1_000_000, 30, 3),
    ];

    public static int Count => All.Count;

    /// <summary>The race speed a bought camel brings (it becomes <c>MainCamelSpeed</c>); the start-up table's value.</summary>
    public static float Speed(int n) => CamelTables.SpeedOf(n) ?? 0f;

    /// <summary>How fast the shop's preview gallops: 1.0 + 0.3 n for camels 0 to 11, 4.6 for 12 and 13, else unchanged (null).</summary>
    public static float? PreviewSpeed(int n) => n switch
    {
        >= 0 and <= 11 => 1.0f + 0.3f * n,
        12 or 13 => 4.6f,
        _ => null,
    };

    private static readonly int[] Needle = [-40, -50, -60, -70, -80, -90, -100, -110, -120, -140, -160, -180, -180];

    /// <summary>The speed needle's angle for a camel, in degrees; +40 for a number outside the table.</summary>
    public static int NeedleAngle(int n) => n >= 0 && n < Needle.Length ? Needle[n] : 40;

    /// <summary>The camel whose badge says it comes with a magnet, and the one that brings the police car.</summary>
    public const int MagnetCamel = 9, PoliceCamel = 12;

    /// <summary>The running frames of a camel, as the preview plays them ("…/Camel_Player_Run_n/run/0" …).</summary>
    public static string RunFrames(int n)
    {
        var number = (n + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return "All_images/Animation/Camel_Player/Camel_" + number + "/Camel_Player_Run_" + number + "/run/";
    }

    public const int RunFrameCount = 8;
}
