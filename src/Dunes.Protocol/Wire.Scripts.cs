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

        // Our own administrator scripts.
        public const string GetAllUsersAdmin = "Get_All_Users_Admin.php";
        public const string AdminSetUserType = "Admin_Set_UserType.php";

        /// <summary>Folder of the house-ad catalogue and its pictures below the base URL.</summary>
        public const string AdsFolder = "Ads";

        /// <summary>The house-ad catalogue's file in <see cref="AdsFolder"/>.</summary>
        public const string AdsCatalogue = "catalogue.json";

        /// <summary>Folder of the chant files below the base URL.</summary>
        public const string SoundFolder = "Sound";

        /// <summary>The server's health probe.</summary>
        public const string Health = "healthz";
    }
}
