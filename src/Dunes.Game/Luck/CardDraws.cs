using Dunes.Engine.Core;
using Dunes.Game.State;

namespace Dunes.Game.Luck;

/// <summary>What a luck card holds: an item type and its count, or nothing (an empty type).</summary>
public readonly record struct CardPrize(string ItemType, int ItemCount)
{
    public static readonly CardPrize Nothing = new("", 0);

    public bool IsNothing => ItemType.Length == 0;
}

/// <summary>The luck cards' prize table: a draw of 0 to 14, then the amount (and, for the rare cards, a second chance).</summary>
public static class CardDraws
{
    /// <summary>Draws 0 to 14; 10 to 14 hold nothing.</summary>
    public const int Draws = 15;

    /// <summary>
    /// One card's prize; <paramref name="range"/> gives a whole number from its first argument up to, not
    /// including, its second (the game's one random source when not given).
    /// </summary>
    public static CardPrize Draw(Func<int, int, int>? range = null)
    {
        var r = range ?? GameRandom.Range;
        return Of(r(0, Draws), r);
    }

    /// <summary>The prize of a given draw, its amount from <paramref name="range"/>.</summary>
    public static CardPrize Of(int draw, Func<int, int, int> range) => draw switch
    {
        0 => new(ItemTypes.Honey, range(1, 80)),
        1 => new(ItemTypes.Oil, range(1, 50)),
        2 => new(ItemTypes.Money, range(1, 101) * 1_000),
        3 => new(ItemTypes.Grass, range(1, 10) * 10),
        4 => new(ItemTypes.Card_Score_x2, range(1, 4)),
        5 => new(ItemTypes.Card_Item_x2, 1),
        6 => new(ItemTypes.Shiled, range(1, 12)),
        7 => new(ItemTypes.Magnet, range(1, 11)),
        8 => range(1, 25) == 5 ? new(ItemTypes.Card_Challenge_x2, 1) : CardPrize.Nothing,
        9 => range(1, 50) == 5 ? new(ItemTypes.Diamond, 1) : CardPrize.Nothing,
        _ => CardPrize.Nothing,
    };
}
