/*
 * Holds the exact strings used as keys for posted form fields and reply values. Every entry is a
 * compile-time constant, so there is no state and no call order; a changed value reaches another
 * assembly only when that assembly is rebuilt. Server scripts such as AccountScripts pass these
 * constants to the form reader and to the reply builder, and the other nested classes of Wire
 * alias many of them, so one edit here can alter several scripts at once. The identifier and its
 * string often differ in case or spelling, and the string is what counts.
 */
namespace Dunes.Protocol;

public static partial class Wire
{
    /// <summary>Form fields and reply keys outside the user record's progress (<see cref="Record"/>).</summary>
    public static class Fields
    {
        public const string UserKey = "User_key";
        /// <summary>
        /// Differs from UserNameLower only by the capital N in the string, so swapping the two
        /// compiles but names another key.
        /// </summary>
        public const string UserName = "User_Name";
        public const string UserNameLower = "User_name";
        /// <summary>
        /// The user-data load needs an integer of zero or more here, else it answers NoUsersData.
        /// Zero loads without adding play time, and a larger value is capped at seven days: 700000
        /// seconds counts as 604800.
        /// </summary>
        public const string UsersTimeGame = "Users_TimeGame";
        public const string Name = "Name";
        /// <summary>
        /// Sign-in reads the player's name from this key, while registration and the change form
        /// read it from Name.
        /// </summary>
        public const string LogInName = "UserName";
        public const string UserType = "UserType";
        /// <summary>
        /// Registration, sign-in and the change form act on this field; the full progress push
        /// ignores it, so a push cannot change a password.
        /// </summary>
        public const string PassWord = "PassWord";
        /// <summary>
        /// Registration and the change form reject a value that is not an address. The progress
        /// push turns such a value into an empty string, which keeps the stored e-mail.
        /// </summary>
        public const string Email = "Email";
        /// <summary>
        /// The change form accepts 1 up to ProgressLimits.MaxAvatar, so 0 is answered as a bad
        /// request.
        /// </summary>
        public const string Avatar = "Avatar";
        public const string WinnerAvatar = "Winner_Avatar";
        public const string NumCheckSelCamel = "NumCheckSelCamel";
        public const string NumCheckSelCar = "NumCheckSelCar";
        /// <summary>
        /// The string has a small "i" in "items", unlike the identifier.
        /// </summary>
        public const string NumCheckSelItems = "NumCheckSelitems";
        /// <summary>
        /// The like count has three spellings, one per reply: the load sends this one and sign-in
        /// sends "Total_Likes". Merging them would rename a key that a reader looks up exactly.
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

        /// <summary>
        /// Must equal one of the ChangeMods values; the new name is checked and applied only for
        /// ChangeUserName, and another text is a bad request.
        /// </summary>
        public const string ChangeMod = "ChangeMod";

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
        public const string Price = "Price";

        public const string ChallengeKey = "Challenge_key";
        public const string Score = "Score";
        public const string CamelNum = "CamelNum";
        /// <summary>
        /// Market.CarNum aliases this for forms, but the market listing uses "carNum", a separate
        /// key.
        /// </summary>
        public const string CarNum = "CarNum";

        public const string SearchUserName = "Search_UserName";

        public const string ChatDateTime = "ChatDateTime";
        public const string ChatRoomKey = "ChatRoom_key";
        public const string ChatRoomType = "ChatRoom_Type";
        /// <summary>
        /// Shared through aliases by the market listing and the friend challenge record, so a
        /// change here renames the key in both.
        /// </summary>
        public const string Id = "ID";
        public const string TextMessage = "TextMessage";

        public const string FromUserKey = "From_User_key";
        public const string FromUserName = "From_User_Name";
        public const string MsgDateTime = "Msg_DateTime";
        public const string MsgText = "Msg_Text";
        public const string UserPos = "User_Pos";
        public const string TotalUsers = "Total_Users";

        public const string AcKey = "Ac_key";
        /// <summary>
        /// Same string as Id but a separate constant, so editing one leaves the other unchanged.
        /// </summary>
        public const string AchId = "ID";
        public const string AchKey = "Ach_Key";
        public const string AchType = "Ach_Type";
        public const string AchTextAr = "Ach_Text_AR";
        public const string AchTextEn = "Ach_Text_EN";
        public const string AchOrderCount = "Ach_OrderCount";
        public const string ItemType = "ItemType";
        public const string PrizesType = "Prizes_Type";
        public const string PrizesCount = "Prizes_Count";
        /// <summary>
        /// Ends in "Ar", whereas the achievement and title keys end in "AR".
        /// </summary>
        public const string TextInfoAr = "Text_Info_Ar";
        public const string TextInfoEn = "Text_Info_EN";
        public const string UserOrderCountDone = "User_OrderCountDone";
        public const string UserOrderPriceDone = "User_OrderPriceDone";
        public const string UserOrderItemCountDone = "User_OrderItemCountDone";
        public const string GetPrize = "Get_Prize";
        public const string ImgBg = "imgbg";

        /// <summary>"Item_Type_1" to "Item_Type_8".</summary>
        public const string ItemTypePrefix = "Item_Type_";
        /// <summary>"ItemCount_1" to "ItemCount_8".</summary>
        public const string ItemCountPrefix = "ItemCount_";
        public const string DayNum = "DayNum";

        // The house-ad catalogue (ours).
        public const string AdKind = "Ad_Kind";
        public const string AdName = "Ad_Name";
        public const string AdPictures = "Ad_Pictures";
        public const string AdScene = "Ad_Scene";
        public const string AdTitleAr = "Ad_Title_AR";
        public const string AdTitleEn = "Ad_Title_EN";
        public const string AdUnit = "Ad_Unit";

        // Our own administrator scripts.
        public const string Search = "Search";
        /// <summary>
        /// Distinct from UserKey, so one form can carry both keys without a clash.
        /// </summary>
        public const string TargetUserKey = "Target_UserKey";
    }

    /// <summary>The progress fields of the user record, as sign-up, push, load and profile name them.</summary>
    public static class Record
    {
        /// <summary>
        /// Aliased so that the progress record and the account forms cannot drift apart on this
        /// key.
        /// </summary>
        public const string Avatar = Fields.Avatar;
        public const string AvatarCamelsPurchased = "Avatar_Camels_Purchased";
        public const string AvatarcarsPurchased = "Avatar_cars_Purchased";
        public const string BulletAmmo = "Bullet_Ammo";
        public const string CamelsPurchased = "Camels_Purchased";
        public const string Diamond = "Diamond";
        public const string FullMony = "FullMony";
        public const string Grass = "Grass";
        /// <summary>
        /// ItemTypes.All repeats this string as a literal, as it does for the other countable
        /// items, including "Shiled" and the three cards. Renaming one here needs the same edit
        /// there.
        /// </summary>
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
        public const string WinnerAvatar = Fields.WinnerAvatar;
        /// <summary>
        /// Starts with a small "c", unlike "Camels_Purchased".
        /// </summary>
        public const string CarsPurchased = "cars_Purchased";
        public const string CardScorex2 = "Card_Score_x2";
        public const string CardItemx2 = "Card_Item_x2";
        public const string CardChallengex2 = "Card_Challenge_x2";
        public const string PlayerAly = "PlayerAly";
        public const string PlayerAlyStick = "PlayerAlyStick";
        public const string AlyPurchased = "Aly_Purchased";
        public const string AlyStickPurchased = "AlyStick_Purchased";
    }
}
