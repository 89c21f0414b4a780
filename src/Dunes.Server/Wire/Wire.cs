/*
 * Holds the exact strings and numbers exchanged with the game, as compile-time constants without
 * logic. They are grouped by role: paths, field names, the record's progress names, whole-reply
 * markers, and values such as user types and approval states. UserFields pairs the Record names
 * and three counters from Fields with a column, a kind and a length limit, so a name added here
 * joins those lists only when it gets an entry there. The weekly-award code takes its names from
 * Dunes.Protocol.Wire, so an edit here does not reach it.
 */
namespace Dunes.Server.Wire;

/// <summary>
/// Every name the game sees on the wire: script paths, form fields, reply keys and markers.
/// The game reads these exactly, so they keep their original spelling.
/// </summary>
public static class Wire
{
    public static class Scripts
    {
        public const string GetLoadUserData = "/Get_Load_UserData.php";
        public const string UpdateAllUserData = "/UpdateAll_UserData.php";
        public const string GetUsersFriends = "/Get_Users_friends.php";
        public const string FriendApproval = "/Friend_Approval.php";
        public const string AppVersionNumber = "/AppVersionNumber_Android.php";
        public const string Registration = "/Registration.php";
        public const string LogInUser = "/LogIn_User.php";
        /// <summary>
        /// This path and the next have nearly the same constant name but differ in both folder and
        /// file name, so they cannot stand in for each other.
        /// </summary>
        public const string ForgetPasswordEmail = "/forget_password_Email.php";
        public const string ForgetPasswordMail = "/PHPMailer/forget_password.php";
        public const string AddNewFriend = "/Add_New_Friend.php";
        public const string GetDateTime = "/GetDateTime.php";
        public const string GetUserProfile = "/Get_UserProFile_2.php";
        public const string AddUserLike = "/Add_User_Like.php";
        public const string GetUsersLikes = "/Get_Users_Likes.php";
        public const string UpdateUserName = "/UpDate_UserName.php";
        public const string SoundDownload = "/Sound_download.php";
        public const string UpdateSoundCount = "/UpDate_Sound_CountTotalDownload.php";
        public const string BlockUser = "/Block_User.php";
        public const string GetAllUsersAdmin = "/Get_All_Users_Admin.php";
        public const string AdminSetUserType = "/Admin_Set_UserType.php";
        /// <summary>
        /// A prefix without a closing slash: code that appends a file name must add "/" itself, or
        /// "/Sound" and "a.mp3" become "/Sounda.mp3".
        /// </summary>
        public const string SoundFolder = "/Sound";
        public const string Health = "/healthz";
    }

    public static class Fields
    {
        public const string UserKey = "User_key";
        /// <summary>
        /// Easy to mix up: this is "User_Name", UserNameLower is "User_name" and LogInName is
        /// "UserName". ReplyRow writes a name just as given, so each makes a different JSON key.
        /// </summary>
        public const string UserName = "User_Name";
        public const string UserNameLower = "User_name";
        public const string UsersTimeGame = "Users_TimeGame";
        public const string Name = "Name";
        public const string LogInName = "UserName";
        public const string UserType = "UserType";
        public const string PassWord = "PassWord";
        public const string Email = "Email";
        public const string Avatar = "Avatar";
        public const string WinnerAvatar = "Winner_Avatar";
        public const string NumCheckSelCamel = "NumCheckSelCamel";
        public const string NumCheckSelCar = "NumCheckSelCar";
        /// <summary>
        /// The small "i" matters for the column too: the snake-case rule in UserColumns would turn
        /// "NumCheckSelitems" into "num_check_selitems", so the column "num_check_sel_items" has to
        /// be given by hand.
        /// </summary>
        public const string NumCheckSelItems = "NumCheckSelitems";
        /// <summary>
        /// The like total has three spellings, "Totla_Likes", "Total_Likes" and "TotlaLikes", one
        /// for each reply named in the constants. Merging them would rename a key that the game
        /// looks up exactly.
        /// </summary>
        public const string TotlaLikesOnLoad = "Totla_Likes";
        public const string TotalLikesOnLogIn = "Total_Likes";
        public const string TotlaLikesOnProfile = "TotlaLikes";
        public const string UserLikedOk = "User_liked_OK";
        public const string RegistrationDateTime = "Registration_DateTime";
        public const string UpdateDateTime = "Update_DateTime";

        public const string FriendKey = "Friend_key";
        public const string FriendName = "Friend_Name";
        public const string Approval = "Approval";
        public const string FriendAvatar = "Friend_Avatar";
        public const string FriendWinnerAvatar = "Friend_Winner_Avatar";
        public const string FriendUserKey = "Friend_UserKey";
        public const string ApprovalType = "Approval_Type";

        public const string ProfileUserKey = "UserProFile_UserKey";
        public const string ProfileUserName = "UserProFile_UserName";

        public const string ChangeMod = "ChangeMod";

        /// <summary>
        /// Lower case, unlike "UserName" and "Email" above, so these two need constants of their
        /// own.
        /// </summary>
        public const string MailUserName = "username";
        public const string MailEmail = "email";

        public const string FileTitle = "File_Title";
        public const string FileTitleEn = "File_Title_EN";
        public const string FileTitleAr = "File_Title_AR";
        public const string FileName = "File_Name";
        public const string FileType = "File_Type";
        public const string FileUrl = "File_Url";
        public const string FileSort = "File_Sort";
        public const string FileSize = "File_Size";
        public const string FileCountTotalDownload = "File_CountTotalDownload";

        // Our own admin scripts.
        public const string Search = "Search";
        public const string TargetUserKey = "Target_UserKey";
    }

    /// <summary>The progress fields of the user record, as sign-up, push, load and profile name them.</summary>
    public static class Record
    {
        /// <summary>
        /// Avatar and WinnerAvatar have the same text as their namesakes in Fields, so a change
        /// must be made in both places. ReplyRow does not check for repeats: adding both constants
        /// to one row writes the key twice.
        /// </summary>
        public const string Avatar = "Avatar";
        public const string AvatarCamelsPurchased = "Avatar_Camels_Purchased";
        public const string AvatarcarsPurchased = "Avatar_cars_Purchased";
        public const string BulletAmmo = "Bullet_Ammo";
        public const string CamelsPurchased = "Camels_Purchased";
        public const string Diamond = "Diamond";
        /// <summary>
        /// The spelling carries into the database: "FullMony" belongs to the column "full_mony".
        /// </summary>
        public const string FullMony = "FullMony";
        public const string Grass = "Grass";
        public const string Honey = "Honey";
        public const string Level = "Level";
        public const string LevelStarsList = "Level_Stars_List";
        public const string Magnet = "Magnet";
        public const string Oil = "Oil";
        public const string PlayerCamel = "PlayerCamel";
        public const string PlayerCar = "PlayerCar";
        public const string Shiled = "Shiled";
        public const string TotalScore = "Total_Score";
        public const string WinnerCup = "WinnerCup";
        public const string WinnerAvatar = "Winner_Avatar";
        /// <summary>
        /// Starts with a small "c", while "Camels_Purchased" starts with a capital.
        /// </summary>
        public const string CarsPurchased = "cars_Purchased";
        public const string CardScorex2 = "Card_Score_x2";
        public const string CardItemx2 = "Card_Item_x2";
        public const string CardChallengex2 = "Card_Challenge_x2";
        /// <summary>
        /// UserFields declares this and PlayerAlyStick as text of at most 64 UTF-16 units, whereas
        /// PlayerCamel and PlayerCar are integers.
        /// </summary>
        public const string PlayerAly = "PlayerAly";
        public const string PlayerAlyStick = "PlayerAlyStick";
        public const string AlyPurchased = "Aly_Purchased";
        public const string AlyStickPurchased = "AlyStick_Purchased";
    }

    /// <summary>
    /// Each marker is matched as a whole, so the mix of spaces, underscores and capitals is part of
    /// the value: "Email Error" has a capital E where "Password error" has a small one.
    /// </summary>
    public static class Markers
    {
        public const string NoUsersData = "No_users_Data";
        public const string NameExiste = "Name_Existe";
        public const string UserNameError = "User name error";
        public const string PasswordError = "Password error";
        public const string EmailError = "Email Error";
        public const string SendOk = "Send_OK";
        public const string SendError = "Send_Error";
        public const string ChangeOk = "Change_OK";
        public const string NoRecord = "No_record";
        public const string UpdatedSuccessfully = "Updated successfully";
        public const string ApprovalSuccessfully = "Approval updated successfully";
        public const string FriendRequestSuccessfully = "Friend request sent successfully";
        public const string FriendExiste = "Friend_Existe";
        public const string LikeSuccessfully = "Like added successfully";
        public const string BlockedSuccessfully = "Blocked successfully";
        /// <summary>
        /// The same two characters that Reply's row writer gives for no rows, so a reader of lists
        /// can parse it as an empty array.
        /// </summary>
        public const string EmptyList = "[]";
    }

    /// <summary>
    /// Plain strings rather than an enum: the compiler does not catch a misspelt value, and a
    /// switch over them needs a branch for unknown text.
    /// </summary>
    public static class UserTypes
    {
        public const string User = "User";
        public const string Admin = "Admin";
        public const string Block = "Block";
    }

    public static class ChangeMods
    {
        public const string ChangeUserName = "ChangeUserName";
        public const string ChangeData = "ChangeData";
    }

    /// <summary>
    /// The numbers themselves are the contract, so do not renumber them. ReplyRow turns a number
    /// into text, which makes Accepted "2" in a row, and an int left at its default reads as Sent.
    /// </summary>
    public static class Approvals
    {
        public const int Sent = 0;
        public const int Received = 1;
        public const int Accepted = 2;
        public const int Cancelled = 3;
    }

    /// <summary>
    /// Names an HTTP header, not a form field, so FormInput does not find it; header names match
    /// without regard to case.
    /// </summary>
    public const string SessionTokenHeader = "X-Session-Token";
    public const string ChantSort = "Shylah";
    /// <summary>
    /// "HH" is the 24-hour clock, "MM" the month and "mm" the minutes, as in "2024-03-09 17:05:00".
    /// The fixed width puts the date in the first ten characters and makes text order equal time
    /// order. Format with the invariant culture, because ":" stands for the culture's own time
    /// separator.
    /// </summary>
    public const string DateTimeFormat = "yyyy-MM-dd HH:mm:ss";
}
