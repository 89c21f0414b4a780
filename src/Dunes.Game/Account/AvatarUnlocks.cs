using System.Globalization;
using Dunes.Game.State;

namespace Dunes.Game.Account;

/// <summary>
/// Which of the 110 profile avatars a player may pick: some are free, the others open with a camel or a
/// car the player ever acquired (the stored "Avatar_Camels_Purchased" and "Avatar_cars_Purchased").
/// </summary>
public static class AvatarUnlocks
{
    public const int Count = 110;

    /// <summary>The camel number that unlocks avatar n, or null when a camel does not.</summary>
    public static int? CamelFor(int n) => n switch
    {
        >= 6 and <= 45 => (n - 6) / 5 + 2,
        >= 85 and <= 89 => 10,
        >= 90 and <= 93 => 11,
        >= 95 and <= 98 => 12,
        >= 107 and <= 110 => 13,
        _ => null,
    };

    /// <summary>The car number that unlocks avatar n, or null when a car does not.</summary>
    public static int? CarFor(int n) => n switch
    {
        >= 47 and <= 58 => n - 45,
        >= 99 and <= 106 => n - 85,
        _ => null,
    };

    public static bool IsFree(int n) => n is >= 1 and <= 5 or 46 or >= 59 and <= 84;

    public static bool IsUsable(int n, IReadOnlyCollection<int> camels, IReadOnlyCollection<int> cars)
    {
        if (n is < 1 or > Count || n == 94) return false;
        if (IsFree(n)) return true;
        if (CamelFor(n) is { } camel) return camels.Contains(camel);
        if (CarFor(n) is { } car) return cars.Contains(car);
        return false;
    }

    /// <summary>The numbers of a stored purchased list; spaces and empty or non-numeric pieces are skipped.</summary>
    public static HashSet<int> Numbers(string? stored)
    {
        var set = new HashSet<int>();
        foreach (var piece in PurchasedList.Read(stored))
            if (int.TryParse(piece, NumberStyles.None, CultureInfo.InvariantCulture, out var v)) set.Add(v);
        return set;
    }
}
