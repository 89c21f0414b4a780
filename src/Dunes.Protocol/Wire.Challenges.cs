/*
 * Gives the challenge exchanges one spelling for each record key, so code that writes a field and
 * code that reads it can't drift apart. Fixed keys are compile-time constants; keys that exist
 * once per winning place are built on demand from the place number. Keys shared with other records
 * are taken from Fields and Record, so a rename there carries through to here.
 */
namespace Dunes.Protocol;

public static partial class Wire
{
    /// <summary>The keys of the challenge and participant records and the challenge scripts' own fields.</summary>
    public static class ChallengeKeys
    {
        public const string ID = "ID";
        public const string BG = "BG";
        public const string ChallengeID = "Challenge_ID";
        public const string ChallengeKey = Fields.ChallengeKey;
        public const string TitleEN = "Title_EN";
        public const string TitleAR = "Title_AR";
        public const string DayTime = "DayTime";
        public const string MoneyPrize = "MoneyPrize";
        public const string BettingPrice = "BettingPrice";
        public const string ChallengeClose = "Challenge_Close";
        public const string UserWinner1 = "UserWinner_1";
        public const string UserWinner2 = "UserWinner_2";
        public const string UserWinner3 = "UserWinner_3";
        public const string UsersLimit = "Users_Limit";
        public const string OpenClose = "OpenClose";
        public const string CamelNum = Fields.CamelNum;
        public const string RaceSpace = "RaceSpace";
        public const string StartLimitScore = "StartLimitScore";
        public const string EndLimitScore = "EndLimitScore";
        public const string InstantType100K = "InstantPrizes_Type100K";
        public const string InstantCount100K = "InstantPrizes_Count100K";
        public const string InstantType500K = "InstantPrizes_Type500K";
        public const string InstantCount500K = "InstantPrizes_Count500K";
        public const string InstantType1M = "InstantPrizes_Type1M";
        public const string InstantCount1M = "InstantPrizes_Count1M";
        public const string DateTimeNow = "DateTimeNow";

        /// <summary>A place's award keys ("AW_1Car" … "AW_ItemCount3"), place 1 to 3.</summary>
        public static string AwardCar(int place) => "AW_" + place + "Car";
        /// <summary>
        /// The place sits in the middle of the key, so place 2 gives "AW_2Camel"; it is not
        /// range-checked, and 0 would give "AW_0Camel", outside the 1 to 3 the keys cover.
        /// </summary>
        public static string AwardCamel(int place) => "AW_" + place + "Camel";
        public static string AwardScore(int place) => "AW_" + place + "Score";
        /// <summary>
        /// Here the place goes last, unlike the car, camel and score keys: place 3 gives
        /// "AW_ItemType3".
        /// </summary>
        public static string AwardItemType(int place) => "AW_ItemType" + place;
        public static string AwardItemCount(int place) => "AW_ItemCount" + place;
        public static string GotAward(int place) => "Get_AwardsWinner_" + place;
        /// <summary>
        /// Must stay in step with the UserWinner1 to UserWinner3 constants: place 1 gives
        /// "UserWinner_1", the same text as UserWinner1.
        /// </summary>
        public static string UserWinner(int place) => "UserWinner_" + place;

        // The participant record.
        public const string UserName = Fields.UserNameLower;
        public const string Level = Record.Level;
        public const string InstantGot100K = "InstantPrizes_Get100K";
        public const string InstantGot500K = "InstantPrizes_Get500K";
        public const string InstantGot1M = "InstantPrizes_Get1M";
        public const string CardChallengex2 = Record.CardChallengex2;

        /// <summary>The winner award report's place field, 1 to 3.</summary>
        public const string GetAwardsWinner = "Get_AwardsWinner";

        /// <summary>The instant prize field and its values.</summary>
        public const string Set100K500K1M = "Set100K500K1M";
        /// <summary>
        /// This and the two below are values sent in the Set100K500K1M field, not keys; their text
        /// matches the endings of the InstantPrizes keys.
        /// </summary>
        public const string Threshold100K = "100K";
        public const string Threshold500K = "500K";
        public const string Threshold1M = "1M";
    }
}
