using System.Globalization;
using Dunes.Engine.Platform;
using Dunes.Game.State;

namespace Dunes.Game.Shop;

/// <summary>The rules the camel and the car shop share: the buy gates, the order check, the debit and the record of a sale.</summary>
public static class ModelPurchase
{
    /// <summary>Money, cups (held, not spent) and diamonds all suffice.</summary>
    public static bool Affords(ShopModel m) =>
        FR_Control_Start.FullMony >= m.Price && FR_Control_Start.WinnerCup >= m.Cups && FR_Control_Start.Diamond >= m.Diamonds;

    /// <summary>Affordable and in order: model n may be bought once the one-based number n is owned (n ≤ the highest owned).</summary>
    public static bool MayBuy(ShopModel m, int lastBuy) => Affords(m) && m.Number <= lastBuy;

    /// <summary>
    /// The largest number in a stored purchased list; null when the list is empty or holds a part that is not a
    /// number (the check stops there).
    /// </summary>
    public static int? HighestOwned(string? stored)
    {
        int? highest = null;
        foreach (var part in PurchasedList.Read(stored?.Replace("\t", "")))
        {
            if (!int.TryParse(part, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)) return null;
            highest = Math.Max(highest ?? n, n);
        }
        return highest;
    }

    /// <summary>The order check: raises and stores the highest owned number when the stored list holds a higher one.</summary>
    public static int CheckBuyCars(ModelKind kind, int lastBuy)
    {
        if (HighestOwned(Device.Settings.GetString(kind.OwnedKey, "")) is not { } highest || highest <= lastBuy) return lastBuy;
        Device.Settings.SetInt(kind.LastKey, highest);
        return highest;
    }

    /// <summary>Takes the price in money and diamonds (cups stay) and stores both.</summary>
    public static void Debit(ShopModel m)
    {
        FR_Control_Start.FullMony -= m.Price;
        FR_Control_Start.Diamond -= m.Diamonds;
        Device.Settings.SetInt("FullMony", FR_Control_Start.FullMony);
        Device.Settings.SetInt("Diamond", FR_Control_Start.Diamond);
    }

    /// <summary>Appends the one-based number to both lists and raises the stored highest number when it is new.</summary>
    public static void Record(ModelKind kind, int number, int lastBuy)
    {
        var entry = (number + 1).ToString(CultureInfo.InvariantCulture);
        var s = Device.Settings;
        s.SetString(kind.OwnedKey, PurchasedList.Append(s.GetString(kind.OwnedKey, ""), entry));
        s.SetString(kind.EverKey, PurchasedList.Append(s.GetString(kind.EverKey, ""), entry));
        if (lastBuy < number + 1) s.SetInt(kind.LastKey, number + 1);
    }

    /// <summary>A signed-in player's purchase reaches the server with the next push, started now and not waited for.</summary>
    public static void PushIfSignedIn(int nameLongerThan = 1)
    {
        if (Device.Requests.Reachable && FR_Control_Start.Userkey.Length > 3 && FR_Control_Start.UserName.Length > nameLongerThan)
            FR_Control_Start.PushUserRecord();
    }
}
