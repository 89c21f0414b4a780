using Dunes.Engine.Core;

namespace Dunes.Game.Friends;

/// <summary>How the friends screen reads the approval codes, and when a new friend race may be added.</summary>
public static class FriendRules
{
    public const int Sent = 0, Waiting = 1, Accepted = 2, Cancelled = 3;

    /// <summary>The money a player needs before the add-race button wakes.</summary>
    public const int AddRaceMoney = 10_000;
    public const int AddRaceFriends = 2;

    public static readonly Color SentTint = Color.FromBytes(255, 140, 80);
    public static readonly Color WaitingTint = Color.FromBytes(120, 255, 255);

    /// <summary>Counted in the friends total: everything but a cancelled friendship.</summary>
    public static bool Counted(int approval) => approval != Cancelled;

    /// <summary>Shown as a row: a request either way or a friend; codes above those are counted only.</summary>
    public static bool Listed(int approval) => approval <= Accepted;

    /// <summary>The row's tint: a sent request, a request to answer, or plain.</summary>
    public static Color Tint(int approval) => approval switch
    {
        Sent => SentTint,
        Waiting => WaitingTint,
        _ => Color.White,
    };

    /// <summary>Enough money, at least two entries in the friends list, and no open race of one's own.</summary>
    public static bool MayAddRace(int money, bool noOpenRaceOfOwn, int friendsListCount) =>
        money >= AddRaceMoney && noOpenRaceOfOwn && friendsListCount >= AddRaceFriends;

    /// <summary>The distance a race is run over: 0 means the usual 20.</summary>
    public static int RaceSpace(int raceSpace) => raceSpace == 0 ? 20 : raceSpace;
}
