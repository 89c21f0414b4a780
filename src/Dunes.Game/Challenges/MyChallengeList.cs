/*
 * Turns rows of server replies, given as dictionaries of text, into typed records for challenges
 * and their participants. Both TryRead methods work alike: text fields are copied, integers must
 * parse, and the first integer that fails discards the whole record by returning null. A caller
 * therefore gets a fully read record or none, and has to handle null. Winner, GotAward and Award
 * then give access by place to values that are stored in separate numbered fields.
 */
using Dunes.Game.State;
using K = Dunes.Protocol.Wire.ChallengeKeys;

namespace Dunes.Game.Challenges;

/// <summary>One public challenge as "Get_challenge.php" lists it; integers are read strictly, in the record's order.</summary>
public sealed class MyChallengeList
{
    /// <summary>
    /// These are fields rather than properties because TryRead passes the integers as out
    /// arguments, which C# does not allow for properties.
    /// </summary>
    public int tID;
    public string tBG = "", tChallenge_ID = "", tChallenge_key = "", tTitle_EN = "", tTitle_AR = "", tDayTime = "";
    public int tMoneyPrize, tBettingPrice;
    public string tChallenge_Close = "", tUserWinner_1 = "", tUserWinner_2 = "", tUserWinner_3 = "";
    /// <summary>
    /// For Eligibility.CamelExist a camel number of 1 or less means that no camel is required.
    /// </summary>
    public int tUsers_Limit, tOpenClose, tCamelNum, tRaceSpace, tStartLimitScore;
    /// <summary>
    /// Long, to match the upper bound that Eligibility.Check takes, where 0 stands for no limit and
    /// is replaced by NoUpperBound.
    /// </summary>
    public long tEndLimitScore;
    public int tAW_Car1, tAW_Camel1, tAW_Score1, tAW_ItemCount1;
    public string tAW_ItemType1 = "";
    public int tAW_Car2, tAW_Camel2, tAW_Score2, tAW_ItemCount2;
    public string tAW_ItemType2 = "";
    public int tAW_Car3, tAW_Camel3, tAW_Score3, tAW_ItemCount3;
    public string tAW_ItemType3 = "";
    public string tInstantPrizes_Type100K = "", tInstantPrizes_Type500K = "", tInstantPrizes_Type1M = "";
    public int tInstantPrizes_Count100K, tInstantPrizes_Count500K, tInstantPrizes_Count1M;
    public int tGet_AwardsWinner_1, tGet_AwardsWinner_2, tGet_AwardsWinner_3;
    public string tuUser_key = "";

    /// <summary>The record's title in the current language.</summary>
    public string Title => FR_Control_Start.Langueg == "AR" ? tTitle_AR : tTitle_EN;

    /// <summary>
    /// Places run from 1 to 3. Any other number falls through to the third, so Winner(0) also
    /// returns tUserWinner_3; callers must keep to the range. GotAward and Award follow the same
    /// rule.
    /// </summary>
    public string Winner(int place) => place switch { 1 => tUserWinner_1, 2 => tUserWinner_2, _ => tUserWinner_3 };

    public int GotAward(int place) => place switch { 1 => tGet_AwardsWinner_1, 2 => tGet_AwardsWinner_2, _ => tGet_AwardsWinner_3 };

    /// <summary>
    /// Gathers the five award values of one place, so callers can loop over places without naming
    /// fields: Award(2).Score is tAW_Score2.
    /// </summary>
    public (int Car, int Camel, int Score, string ItemType, int ItemCount) Award(int place) => place switch
    {
        1 => (tAW_Car1, tAW_Camel1, tAW_Score1, tAW_ItemType1, tAW_ItemCount1),
        2 => (tAW_Car2, tAW_Camel2, tAW_Score2, tAW_ItemType2, tAW_ItemCount2),
        _ => (tAW_Car3, tAW_Camel3, tAW_Score3, tAW_ItemType3, tAW_ItemCount3),
    };

    /// <summary>The record of one reply element, or null when an integer key does not parse.</summary>
    public static MyChallengeList? TryRead(IReadOnlyDictionary<string, string?> r)
    {
        var c = new MyChallengeList();
        // T and N bind the row, so the lines below name only a key and a target. Only N can reject
        // the record; T has no failure result.
        string T(string k) => ServerReply.Text(r, k);
        bool N(string k, out int v) => ServerReply.TryStrict(r, k, out v);
        if (!N(K.ID, out c.tID)) return null;
        c.tBG = T(K.BG); c.tChallenge_ID = T(K.ChallengeID); c.tChallenge_key = T(K.ChallengeKey);
        c.tTitle_EN = T(K.TitleEN); c.tTitle_AR = T(K.TitleAR); c.tDayTime = T(K.DayTime);
        if (!N(K.MoneyPrize, out c.tMoneyPrize) || !N(K.BettingPrice, out c.tBettingPrice)) return null;
        c.tChallenge_Close = T(K.ChallengeClose);
        c.tUserWinner_1 = T(K.UserWinner1); c.tUserWinner_2 = T(K.UserWinner2); c.tUserWinner_3 = T(K.UserWinner3);
        // The || chain stops at the first integer that does not parse. The partly filled record is
        // then dropped and never reaches the caller.
        if (!N(K.UsersLimit, out c.tUsers_Limit) || !N(K.OpenClose, out c.tOpenClose) || !N(K.CamelNum, out c.tCamelNum)
            || !N(K.RaceSpace, out c.tRaceSpace) || !N(K.StartLimitScore, out c.tStartLimitScore) || !N(K.EndLimitScore, out var end)) return null;
        // An out int argument cannot point at a long field, so the number is read into a local and
        // widened here.
        c.tEndLimitScore = end;
        // The same block follows for places 1, 2 and 3, with the key built from the place number.
        // The number in the key and the one in the field name must agree, because a mismatch would
        // compile and give one place another's award.
        if (!N(K.AwardCar(1), out c.tAW_Car1) || !N(K.AwardCamel(1), out c.tAW_Camel1) || !N(K.AwardScore(1), out c.tAW_Score1)) return null;
        c.tAW_ItemType1 = T(K.AwardItemType(1));
        if (!N(K.AwardItemCount(1), out c.tAW_ItemCount1)) return null;
        if (!N(K.AwardCar(2), out c.tAW_Car2) || !N(K.AwardCamel(2), out c.tAW_Camel2) || !N(K.AwardScore(2), out c.tAW_Score2)) return null;
        c.tAW_ItemType2 = T(K.AwardItemType(2));
        if (!N(K.AwardItemCount(2), out c.tAW_ItemCount2)) return null;
        if (!N(K.AwardCar(3), out c.tAW_Car3) || !N(K.AwardCamel(3), out c.tAW_Camel3) || !N(K.AwardScore(3), out c.tAW_Score3)) return null;
        c.tAW_ItemType3 = T(K.AwardItemType(3));
        if (!N(K.AwardItemCount(3), out c.tAW_ItemCount3)) return null;
        c.tInstantPrizes_Type100K = T(K.InstantType100K);
        if (!N(K.InstantCount100K, out c.tInstantPrizes_Count100K)) return null;
        c.tInstantPrizes_Type500K = T(K.InstantType500K);
        if (!N(K.InstantCount500K, out c.tInstantPrizes_Count500K)) return null;
        c.tInstantPrizes_Type1M = T(K.InstantType1M);
        if (!N(K.InstantCount1M, out c.tInstantPrizes_Count1M)) return null;
        if (!N(K.GotAward(1), out c.tGet_AwardsWinner_1) || !N(K.GotAward(2), out c.tGet_AwardsWinner_2) || !N(K.GotAward(3), out c.tGet_AwardsWinner_3)) return null;
        // Read as text, so this key cannot cause the record to be rejected.
        c.tuUser_key = T(Protocol.Wire.Fields.UserKey);
        return c;
    }
}

/// <summary>One participant as "Get_challenge_users.php" lists them, best first.</summary>
public sealed class MyChallengeUsersList
{
    /// <summary>
    /// Starts at 0 until read, but a caller never sees such a default for a failed integer, since
    /// TryRead then returns null.
    /// </summary>
    public int tID, tWinner_Avatar, tAvatar, tScore, tLevel, tInstantPrizes_Get100K, tInstantPrizes_Get500K, tInstantPrizes_Get1M, tCard_Challenge_x2;
    public string tName = "", tUser_key = "";

    /// <summary>
    /// Reads the id first, then the two texts, then the other integers. A participant with one
    /// unreadable number is left out as a whole rather than shown with a false 0.
    /// </summary>
    public static MyChallengeUsersList? TryRead(IReadOnlyDictionary<string, string?> r)
    {
        var u = new MyChallengeUsersList();
        bool N(string k, out int v) => ServerReply.TryStrict(r, k, out v);
        if (!N(K.ID, out u.tID)) return null;
        u.tName = ServerReply.Text(r, K.UserName);
        u.tUser_key = ServerReply.Text(r, Protocol.Wire.Fields.UserKey);
        // Each N writes its field as a side effect, and && ends the chain at the first failure, so
        // u is returned only after all eight numbers have been stored.
        return N(Protocol.Wire.Fields.WinnerAvatar, out u.tWinner_Avatar) && N(Protocol.Wire.Fields.Avatar, out u.tAvatar)
            && N(Protocol.Wire.Fields.Score, out u.tScore) && N(K.Level, out u.tLevel)
            && N(K.InstantGot100K, out u.tInstantPrizes_Get100K) && N(K.InstantGot500K, out u.tInstantPrizes_Get500K)
            && N(K.InstantGot1M, out u.tInstantPrizes_Get1M) && N(K.CardChallengex2, out u.tCard_Challenge_x2)
            ? u : null;
    }
}
