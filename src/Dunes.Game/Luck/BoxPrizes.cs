using System.Globalization;
using Dunes.Game.State;
using Dunes.Game.Ui;

namespace Dunes.Game.Luck;

/// <summary>What one piece of a box prize is: a countable item (or money), total score, or a camel or a car by its number.</summary>
public enum PrizeKind { Item, Score, Camel, Car }

/// <summary>One piece of a box prize: an amount of an item type or of score, or the one-based number of a camel or car.</summary>
public readonly record struct PrizePart(PrizeKind Kind, string ItemType, int Amount)
{
    public static PrizePart Item(string type, int amount) => new(PrizeKind.Item, type, amount);
    public static PrizePart Score(int amount) => new(PrizeKind.Score, "", amount);
    public static PrizePart Camel(int number) => new(PrizeKind.Camel, "", number);
    public static PrizePart Car(int number) => new(PrizeKind.Car, "", number);

    /// <summary>The prize type ("Honey", "Camel_7", "Car_f_12"); score is ours and named after its stored key.</summary>
    public string PrizeType => Kind switch
    {
        PrizeKind.Camel => "Camel_" + N(Amount),
        PrizeKind.Car => "Car_f_" + N(Amount),
        PrizeKind.Score => "Total_Score",
        _ => ItemType,
    };

    public string Picture => Kind == PrizeKind.Score ? Theme.KitFolder + "Star_Full" : "All_images/Sprits/" + PrizeType;

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}

/// <summary>A box prize by its number, as the draw frame shows it and the box pays it.</summary>
public sealed record BoxPrize(int Number, IReadOnlyList<PrizePart> Parts);

/// <summary>
/// The box prizes by prize number. Numbers 35 to 38 are drawn by the 1,000,000 box alone (its range ends
/// before 39), so they pay prizes worth that box: the top camels, diamonds, and money above its price.
/// </summary>
public static class BoxPrizes
{
    private static PrizePart Money(int n) => PrizePart.Item(ItemTypes.Money, n);
    private static PrizePart Honey(int n) => PrizePart.Item(ItemTypes.Honey, n);
    private static PrizePart Oil(int n) => PrizePart.Item(ItemTypes.Oil, n);
    private static PrizePart Grass(int n) => PrizePart.Item(ItemTypes.Grass, n);
    private static PrizePart Diamond(int n) => PrizePart.Item(ItemTypes.Diamond, n);
    private static PrizePart Camel(int n) => PrizePart.Camel(n);
    private static PrizePart Car(int n) => PrizePart.Car(n);

    private static readonly PrizePart[][] Table =
    [
        /* 0 */ [Money(1_000)],
        /* 1 */ [Money(2_000)],
        /* 2 */ [Oil(1)],
        /* 3 */ [Honey(3)],
        /* 4 */ [Grass(7)],
        /* 5 */ [Money(10_000)],
        /* 6 */ [Money(12_000)],
        /* 7 */ [Oil(10)],
        /* 8 */ [Honey(15)],
        /* 9 */ [Grass(50)],
        /* 10 */ [Money(55_000)],
        /* 11 */ [Car(5)],
        /* 12 */ [Car(6)],
        /* 13 */ [Camel(2)],
        /* 14 */ [Car(7)],
        /* 15 */ [Camel(3)],
        /* 16 */ [Honey(50), Oil(50)],
        /* 17 */ [Camel(4)],
        /* 18 */ [Money(350_000)],
        /* 19 */ [Car(12)],
        /* 20 */ [Camel(5)],
        /* 21 */ [PrizePart.Score(500_000)],
        /* 22 */ [Money(400_000)],
        /* 23 */ [Honey(80), Oil(80)],
        /* 24 */ [Honey(100), Oil(100)],
        /* 25 */ [Car(13)],
        /* 26 */ [Grass(600)],
        /* 27 */ [Camel(7)],
        /* 28 */ [Camel(8)],
        /* 29 */ [Diamond(1)],
        /* 30 */ [Money(1_500_000)],
        /* 31 */ [Camel(9)],
        /* 32 */ [Honey(500), Oil(350), Money(500_000)],
        /* 33 */ [Honey(500), Oil(500)],
        /* 34 */ [Diamond(2)],
        /* 35 */ [Camel(10)],
        /* 36 */ [Diamond(3)],
        /* 37 */ [Money(2_000_000)],
        /* 38 */ [Camel(11)],
    ];

    /// <summary>Prize numbers run from 0 to <see cref="Count"/> − 1, every number any box can draw.</summary>
    public static int Count => Table.Length;

    public static BoxPrize Of(int number) =>
        number >= 0 && number < Table.Length
            ? new BoxPrize(number, Table[number])
            : throw new ArgumentOutOfRangeException(nameof(number), number, "no box prize has this number");
}
