using Dunes.Game.State;
using K = Dunes.Protocol.Wire.FriendChallenges;

namespace Dunes.Game.Friends;

/// <summary>One friend race as "Get_challenges_friends.php" lists it, with the asking player's score in it.</summary>
public sealed class MyFriendsChallengeList
{
    public int tID, tGetWinnerReward, tMoneyPrize, tOpenClose, tRaceSpace, tScore;
    public string tChalleng_key = "", tAddBy = "", tDayTime = "", tTitle = "", tChallenge_Close = "", tUserWinner = "";

    /// <summary>The record of one reply element, or null when one of its whole-number keys does not parse.</summary>
    public static MyFriendsChallengeList? TryRead(IReadOnlyDictionary<string, string?> r)
    {
        var c = new MyFriendsChallengeList();
        string T(string k) => ServerReply.Text(r, k);
        bool N(string k, out int v) => ServerReply.TryStrict(r, k, out v);
        if (!N(K.ID, out c.tID)) return null;
        c.tChalleng_key = T(K.ChallengeKey);
        c.tAddBy = T(K.AddBy);
        c.tDayTime = T(K.DayTime);
        if (!N(K.GetWinnerRewardFlag, out c.tGetWinnerReward) || !N(K.MoneyPrize, out c.tMoneyPrize)
            || !N(K.OpenClose, out c.tOpenClose) || !N(K.RaceSpace, out c.tRaceSpace)) return null;
        c.tTitle = T(K.Title);
        c.tChallenge_Close = T(K.ChallengeClose);
        c.tUserWinner = T(K.UserWinner);
        // A player who has not raced yet may have no score at all: that reads as none.
        c.tScore = ServerReply.Lenient(r, K.Score);
        return c;
    }
}

/// <summary>One rider of a friend race as "Get_challenges_friends_Users.php" lists them, best first.</summary>
public sealed class MyFriendsChallengeUsersList
{
    public int tID, tAvatar, tWinner_Avatar, tScore, tLevel;
    public string tName = "", tUser_key = "";

    public static MyFriendsChallengeUsersList? TryRead(IReadOnlyDictionary<string, string?> r)
    {
        var u = new MyFriendsChallengeUsersList();
        bool N(string k, out int v) => ServerReply.TryStrict(r, k, out v);
        if (!N(K.ID, out u.tID)) return null;
        u.tName = ServerReply.Text(r, K.UserName);
        u.tUser_key = ServerReply.Text(r, K.UserKey);
        return N(K.Avatar, out u.tAvatar) && N(K.WinnerAvatar, out u.tWinner_Avatar) && N(K.Score, out u.tScore) && N(K.Level, out u.tLevel)
            ? u : null;
    }
}
