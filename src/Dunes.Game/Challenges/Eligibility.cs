using Dunes.Engine.Platform;
using Dunes.Game.State;

namespace Dunes.Game.Challenges;

/// <summary>Whether the player may join a challenge, and the last of its messages that holds (tested in their order).</summary>
public static class Eligibility
{
    public const long NoUpperBound = 1_000_000_000_000;

    public const string ScoreTooLow = "Score_Too_Low";
    public const string ScoreTooHigh = "Score_Too_High";
    public const string NoCamel = "No_Camel";
    public const string NoCash = "No_Cash";

    /// <summary>Owns the required camel (true when none is required); a stored list with a non-number fails.</summary>
    public static bool CamelExist(int camelNum, string camelsPurchased)
    {
        if (camelNum <= 1) return true;
        if (camelsPurchased.Length == 0) return false;
        foreach (var entry in camelsPurchased.Split(','))
        {
            if (!int.TryParse(entry, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var n))
                throw new FormatException("a purchased camel that is not a number");
            if (n == camelNum) return true;
        }
        return false;
    }

    /// <summary>The message key shown (null for none) and whether the player may join.</summary>
    public static (string? Message, bool MayJoin) Check(long score, long money, int lower, long upper, bool camelExist, int state, int price)
    {
        if (upper == 0) upper = NoUpperBound;
        string? message = null;
        if (score < lower) message = ScoreTooLow;
        if (upper < score) message = ScoreTooHigh;
        if (!camelExist) message = NoCamel;
        if (money < price) message = NoCash;
        var may = score >= lower && upper >= score && camelExist && state < 1 && money >= price;
        if (state > 0) message = null;
        return (may ? null : message, may);
    }

    public static string CamelsPurchased => Device.Settings.GetString("Camels_Purchased", "");
}
