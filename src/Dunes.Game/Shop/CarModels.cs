using Dunes.Game.Race;

namespace Dunes.Game.Shop;

/// <summary>
/// The thirteen support cars as the shop sells them, by zero-based number: prices rise with each car's help;
/// cups and diamonds are asked only for the top cars. One table for the shops, the return screens and the
/// market's reference prices; each car's help effect is the race's own.
/// </summary>
public static class CarModels
{
    public static readonly IReadOnlyList<ShopModel> All =
    [
        new(0, 0, 0, 0),
        new(1, 4_000, 0, 0),
        new(2, 9_000, 0, 0),
        new(3, 16_000, 0, 0),
        new(4, 28_000, 0, 0),
        new(5, 45_000, 0, 0),
        new(6, 70_000, 0, 0),
        new(7, 100_000, 0, 0),
        new(8, 140_000, 0, 0),
        new(9, 200_000, 5, 0),
        new(10, 300_000, 10, 1),
        new(11, 450_000, 15, 2),
        new(12, 650_000, 25, 3),
    ];

    public static int Count => All.Count;

    /// <summary>The name of the car's help effect (its picture under the race's car effects).</summary>
    public static string Effect(int n) => SupportCarTable.For(n)?.EffectObject ?? "";

    /// <summary>The car whose effect is water drops.</summary>
    public const int WaterCar = 6;
}
