using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Game.State;

namespace Dunes.Game.Items;

/// <summary>
/// The lists the inventory and the return screens show, read from the stored purchased lists: entries sorted
/// as text ("10" before "2"), one per owned piece, and the rules of giving one back.
/// </summary>
public static class OwnedModels
{
    public const string FirstCamel = "1", FirstCar = "1", FirstJockey = "Aly_1", FirstStick = "AlyStick_1";

    /// <summary>What the inventory shows: the always-owned first entry in front of the stored list, sorted as text.</summary>
    public static List<string> WithFirst(string? stored, string first)
    {
        var all = PurchasedList.Read(stored);
        all.Insert(0, first);
        all.Sort(StringComparer.Ordinal);
        return all;
    }

    /// <summary>What a return screen lists: the stored entries only (the first model is never given back), sorted as text.</summary>
    public static List<string> Returnable(string? stored)
    {
        var all = PurchasedList.Read(stored);
        all.Sort(StringComparer.Ordinal);
        return all;
    }

    /// <summary>The list without the first occurrence of <paramref name="entry"/>; other copies stay.</summary>
    public static string RemoveFirst(string? stored, string entry)
    {
        var all = PurchasedList.Read(stored);
        all.Remove(entry);
        return string.Join(",", all).TrimStart(',');
    }

    /// <summary>Signed in for this screen's purposes: network, a name of at least 2 characters, a key of at least 4.</summary>
    public static bool SignedIn =>
        Device.Requests.Reachable && FR_Control_Start.UserName.Length >= 2 && FR_Control_Start.Userkey.Length >= 4;

    /// <summary>A signed-in player's change reaches the server with a push that is not waited for.</summary>
    public static void PushIfSignedIn()
    {
        if (SignedIn) FR_Control_Start.PushUserRecord();
    }
}

/// <summary>The refund a return offers: between a quarter and a half of the base price.</summary>
public static class Refund
{
    /// <summary>The range as the screens write it: the half, "&lt;&gt;", the quarter (integer division).</summary>
    public static string RangeText(int basePrice) => Num(basePrice / 2) + "<>" + Num(basePrice / 4);

    /// <summary>A draw from p / 4 up to but not including p / 2; p / 4 itself when the two meet.</summary>
    public static int Draw(int basePrice) => GameRandom.Range(basePrice / 4, basePrice / 2);

    private static string Num(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
