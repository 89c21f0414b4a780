using System.Globalization;

namespace Dunes.Game.Race.Results;

/// <summary>The results' item lines: the count now, then "+gain", "-loss" or "+0" against race start, and the same spelled out.</summary>
public static class ItemChangeText
{
    public static string Of(int now, int atStart)
    {
        var diff = (long)now - atStart;
        return diff switch
        {
            > 0 => now + "+" + diff,
            < 0 => now + "-" + (-diff),
            _ => now + "+0",
        };
    }

    /// <summary>Cards held, "-", and the cards used for this race.</summary>
    public static string Cards(int held, int used) => held + "-" + used;

    /// <summary>The item line in words: what is left and what the race gained or used.</summary>
    public static string Spelled(int now, int atStart)
    {
        var diff = (long)now - atStart;
        return Format(diff > 0 ? "Gained" : diff < 0 ? "Used" : "NoneUsed", now, Math.Abs(diff));
    }

    /// <summary>The card line in words: the cards left and the cards used for this race.</summary>
    public static string CardsSpelled(int held, int used) => Format(used > 0 ? "Used" : "NoneUsed", held, Math.Max(0, used));

    private static string Format(string key, long left, long change) =>
        string.Format(CultureInfo.InvariantCulture, ShowStarsTexts.Messages[key], left, change);
}
