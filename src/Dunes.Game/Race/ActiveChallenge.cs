using Dunes.Game.Friends;

namespace Dunes.Game.Race;

/// <summary>
/// The challenge the next race counts for: the public challenge's statics, and the friend race's on the friends
/// screen. The challenge screens set them; an empty key means a free race.
/// </summary>
public static class ActiveChallenge
{
    public static string Active_ChallengeKey = "";
    public static string Active_ChallengeTitle = "";
    public static int Active_Challenge_RaceSpace = 20;
    public static int Active_Challenge_User_Score;
    public static int Active_Challenge_User_Level = 1;

    public static bool PublicActive => Active_ChallengeKey.Length > 3;
    public static bool FriendsActive => All_Friends.Active_Friends_ChallengeKey.Length > 3;

    /// <summary>The track's level and base length: a challenge's own when exactly one kind is set, else the player's.</summary>
    public static (int Level, int? RaceSpace) TrackChoice(int playerLevel)
    {
        var pub = Active_ChallengeKey != "";
        var fr = All_Friends.Active_Friends_ChallengeKey != "";
        if (pub && !fr) return (Active_Challenge_User_Level, Active_Challenge_RaceSpace);
        if (fr && !pub) return (All_Friends.Active_Friends_Challenge_User_Level, All_Friends.Active_Friends_Challenge_RaceSpace);
        return (playerLevel, null);
    }

    /// <summary>The race level for the runner and the opponents (challenge key longer than 3 characters).</summary>
    public static int RaceLevel(int playerLevel)
    {
        if (PublicActive) return Active_Challenge_User_Level;
        if (FriendsActive) return All_Friends.Active_Friends_Challenge_User_Level;
        return playerLevel;
    }

    /// <summary>The level shown on the race screen.</summary>
    public static int ShownLevel(int playerLevel)
    {
        if (Active_ChallengeKey.Length >= 4 && All_Friends.Active_Friends_ChallengeKey == "") return Active_Challenge_User_Level;
        if (Active_ChallengeKey == "" && All_Friends.Active_Friends_ChallengeKey.Length >= 4) return All_Friends.Active_Friends_Challenge_User_Level;
        return playerLevel;
    }

    /// <summary>What the menu's play button sets: a free race, counted for no challenge.</summary>
    public static void FreeRace()
    {
        Active_ChallengeTitle = "";
        Active_ChallengeKey = "";
        Active_Challenge_RaceSpace = 0;
        All_Friends.ClearActive();
    }

    internal static void ResetShared()
    {
        Active_ChallengeKey = ""; Active_ChallengeTitle = ""; Active_Challenge_RaceSpace = 20;
        Active_Challenge_User_Score = 0; Active_Challenge_User_Level = 1;
    }
}
