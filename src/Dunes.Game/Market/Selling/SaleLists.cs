using System.Globalization;
using Dunes.Game.State;

namespace Dunes.Game.Market.Selling;

/// <summary>The purchased-list changes of putting a camel or car on offer and taking it back.</summary>
public static class SaleLists
{
    /// <summary>
    /// The list without the first entry equal to <paramref name="number"/>: empty pieces stay in place (and are
    /// never matched), the rest is joined with "," and leading commas dropped. Null when no entry matches, so
    /// nothing is offered that the list does not hold.
    /// </summary>
    public static string? RemoveFirst(string? stored, int number)
    {
        var entry = number.ToString(CultureInfo.InvariantCulture);
        var pieces = (stored ?? "").Split(',').ToList();
        var at = pieces.FindIndex(p => p.Length > 0 && p.Trim() == entry);
        if (at < 0) return null;
        pieces.RemoveAt(at);
        return string.Join(",", pieces).TrimStart(',');
    }

    /// <summary>The list with the number appended (the game state's append rule).</summary>
    public static string Append(string? stored, int number) =>
        PurchasedList.Append(stored, number.ToString(CultureInfo.InvariantCulture));

    /// <summary>The pieces of a stored list as the owned list shows them: every piece counts, empty ones included.</summary>
    public static string[] Pieces(string stored) => stored.Split(',');

    /// <summary>A typed number: digits (and a leading minus) read as an integer, too large ones held at the integer's end; anything else 0.</summary>
    public static int Typed(string text)
    {
        if (long.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v))
            return (int)Math.Clamp(v, int.MinValue, int.MaxValue);
        var t = text.Trim();
        if (t.Length > 1 && t.Skip(t[0] == '-' ? 1 : 0).All(char.IsAsciiDigit)) return t[0] == '-' ? int.MinValue : int.MaxValue;
        return 0;
    }
}
