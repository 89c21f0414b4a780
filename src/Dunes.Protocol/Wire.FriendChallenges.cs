namespace Dunes.Protocol;

public static partial class Wire
{
    /// <summary>The friend challenges' scripts, the keys of their records and the fields their forms post.</summary>
    public static class FriendChallenges
    {
        public const string Add = "Add_Friends_Challenge.php";
        public const string AddUsers = "Add_Friends_Challenge_Users.php";
        public const string Get = "Get_challenges_friends.php";
        public const string GetUsers = "Get_challenges_friends_Users.php";
        public const string UpdateScore = Scripts.UpdataChallengesFriendsUsersScore;
        public const string GetWinnerReward = "Update_GetWinnerReward_Challenge_Friends.php";

        /// <summary>A new challenge's key, the creation's success reply, begins with this.</summary>
        public const string KeyPrefix = "FC_";

        // The creation form.
        public const string AddBy = "AddBy";
        public const string Title = "Title";
        public const string DayTime = ChallengeKeys.DayTime;
        public const string MoneyPrize = ChallengeKeys.MoneyPrize;
        public const string RaceSpace = ChallengeKeys.RaceSpace;

        // The participants form: the creator first, then each chosen friend, comma-separated.
        public const string UserNameArray = "User_Name_array";
        public const string UserKeyArray = "User_key_array";

        // The friend challenge record.
        public const string ID = Fields.Id;
        public const string ChallengeKey = Fields.ChallengeKey;
        public const string GetWinnerRewardFlag = "GetWinnerReward";
        public const string OpenClose = ChallengeKeys.OpenClose;
        public const string ChallengeClose = ChallengeKeys.ChallengeClose;
        public const string UserWinner = "UserWinner";
        public const string Score = Fields.Score;
        public const string DateTimeNow = ChallengeKeys.DateTimeNow;

        // The participant record.
        public const string UserName = Fields.UserNameLower;
        public const string UserKey = Fields.UserKey;
        public const string Avatar = Fields.Avatar;
        public const string WinnerAvatar = Fields.WinnerAvatar;
        public const string Level = Record.Level;
    }
}
