using Dunes.Game.Account;

namespace Dunes.Game.Market;

/// <summary>
/// The market opened from a user's profile shows only that user's offers, until the player goes home or opens
/// a seller's profile. The profile screen's class-wide fields carry it.
/// </summary>
public readonly record struct SellerFilter(bool Active, string Key)
{
    public static SellerFilter Current => new(UserProFile.UserProFile_UserOpenMarket, UserProFile.UserProFile_UserKey);

    public bool Admits(ListingRecord r) => !Active || r.tUser_key == Key;

    /// <summary>Ends the filter (leaving the market towards the main menu, or for a seller's profile).</summary>
    public static void End() => UserProFile.UserProFile_UserOpenMarket = false;
}
