namespace Dunes.Protocol;

public static partial class Wire
{
    /// <summary>Script names as the game appends them to the server's base URL; the server serves each at that path.</summary>
    public static class Scripts
    {
        public const string GetLoadUserData = "Get_Load_UserData.php";
        public const string UpdateAllUserData = "UpdateAll_UserData.php";
        public const string GetUsersFriends = "Get_Users_friends.php";
        public const string FriendApproval = "Friend_Approval.php";
        public const string AppVersionNumber = "AppVersionNumber_Android.php";
        public const string UpdateChallengeUsersScore = "Update_challenge_users_Score.php";
        public const string UpdataChallengesFriendsUsersScore = "Updata_challenges_friends_users_Score.php";
        public const string Registration = "Registration.php";
        public const string LogInUser = "LogIn_User.php";
        public const string ForgetPasswordEmail = "forget_password_Email.php";
        public const string ForgetPasswordMail = "PHPMailer/forget_password.php";
        public const string GetUserProfile = "Get_UserProFile_2.php";
        public const string AddUserLike = "Add_User_Like.php";
        public const string GetUsersLikes = "Get_Users_Likes.php";
        public const string AddNewFriend = "Add_New_Friend.php";
        public const string UpdateUserName = "UpDate_UserName.php";
        public const string SoundDownload = "Sound_download.php";
        public const string UpdateSoundCount = "UpDate_Sound_CountTotalDownload.php";
        public const string BlockUser = "Block_User.php";
        public const string GetDateTime = "GetDateTime.php";
        public const string ImagesDownload = "Images_Download.php";
        public const string BuyAlyAndAlyStick = "Buy_Aly_And_AlyStick.php";
        public const string GetUsersSearchFriends = "Get_users_search_friends.php";
        public const string GetAllChatRoom = "Get_All_ChatRoom.php";
        public const string AddTxtMessageAllChatRoom = "Add_TXTMessage_All_ChatRoom.php";
        public const string DeleteChatRoomMessage = "Delete_ChatRoom_Message.php";
        public const string GetUsersMessage = "Get_Users_Message.php";
        public const string GetChallenge = "Get_challenge.php";
        public const string GetChallengeUsers = "Get_challenge_users.php";
        public const string RegInChallenge = "RegIn_Challenge.php";
        public const string UpdateCardChallengex2 = "Update_Card_Challenge_x2_Challenge_user.php";
        public const string UpdateGetAwardsWinner = "Update_Get_AwardsWinner_Challenge.php";
        public const string UpdateInstantPrizes = "Update_InstantPrizes_Challenge_user.php";
        public const string GetAllHighScore = "Get_All_HighScore.php";
        public const string GetAchievement = "Get_Achievement.php";
        public const string CloseAchUsersGetPriz = "Close_Ach_Users_GetPriz.php";
        public const string GetWeeklyAwards = "Get_weeklyawards.php";

        // Our own administrator scripts.
        public const string GetAllUsersAdmin = "Get_All_Users_Admin.php";
        public const string AdminSetUserType = "Admin_Set_UserType.php";
        public const string AdminSendMessage = "Admin_Send_Message.php";
        public const string AdminAddChallenge = "Admin_Add_Challenge.php";

        // Our own: the day's weekly award was taken.
        public const string TakeWeeklyAward = "Take_weeklyaward.php";

        /// <summary>Folder of the house-ad catalogue and its pictures below the base URL.</summary>
        public const string AdsFolder = "Ads";

        /// <summary>The house-ad catalogue's file in <see cref="AdsFolder"/>.</summary>
        public const string AdsCatalogue = "catalogue.json";

        /// <summary>Folder of the chant files below the base URL.</summary>
        public const string SoundFolder = "Sound";

        /// <summary>Folder of the jockey and stick pictures below the base URL.</summary>
        public const string AlyFolder = "img/Aly";
        /// <summary>Folder of the achievement design pictures below the base URL.</summary>
        public const string ImageFolder = "img";

        /// <summary>The server's health probe.</summary>
        public const string Health = "healthz";
    }
}
