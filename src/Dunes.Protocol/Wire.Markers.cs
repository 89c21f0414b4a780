namespace Dunes.Protocol;

public static partial class Wire
{
    /// <summary>The texts a reply is recognised by; the game tests whether a reply contains them.</summary>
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
        /// <summary>The friend search found no one.</summary>
        public const string SearchNameError = "UserNameError";
        /// <summary>A chat message refused for its length, its characters or its rate; nothing was stored.</summary>
        public const string MessageRefused = "Message_Refused";

        /// <summary>What every success reply of a changing script contains.</summary>
        public const string Successfully = "successfully";
        public const string UpdatedSuccessfully = "Updated successfully";
        public const string ApprovalSuccessfully = "Approval updated successfully";
        public const string FriendRequestSuccessfully = "Friend request sent successfully";
        public const string FriendExiste = "Friend_Existe";
        public const string LikeSuccessfully = "Like added successfully";
        public const string BlockedSuccessfully = "Blocked successfully";
        public const string MessageSuccessfully = "Message sent successfully";
        public const string DeletedSuccessfully = "Deleted successfully";
        public const string EmptyList = "[]";

        /// <summary>A challenge score report that came after the challenge's end.</summary>
        public const string ChallengeEnd = "Challenge END";
        public const string JoinedSuccessfully = "Joined successfully";
        public const string ChallengeAddedSuccessfully = "Challenge added successfully";
        public const string DoubledSuccessfully = "Score doubled successfully";
        public const string PrizeSuccessfully = "Prize taken successfully";

        /// <summary>A new user key, the sign-up's success reply, begins with this.</summary>
        public const string UserKeyPrefix = "User_";
    }
}
