namespace Dunes.Protocol;

public static partial class Wire
{
    /// <summary>The values of "UserType".</summary>
    public static class UserTypes
    {
        public const string User = "User";
        public const string Admin = "Admin";
        public const string Block = "Block";
    }

    /// <summary>The kinds of chat room ("ChatRoom_Type").</summary>
    public static class ChatRoomTypes
    {
        public const string MainChatRoom = "MainChatRoom";
        public const string MainChallenge = "MainChallenge";
        public const string FriendsChallenge = "FriendsChallenge";
    }

    /// <summary>The values of "ChangeMod" in the profile's change form.</summary>
    public static class ChangeMods
    {
        public const string ChangeUserName = "ChangeUserName";
        public const string ChangeData = "ChangeData";
    }

    /// <summary>Approval codes of a friendship.</summary>
    public static class Approvals
    {
        public const int Sent = 0;
        public const int Received = 1;
        public const int Accepted = 2;
        public const int Cancelled = 3;
    }

    /// <summary>The countable item types a prize may name ("Money" is the money itself).</summary>
    public static class ItemTypes
    {
        public static readonly IReadOnlyList<string> All =
        [
            "Honey", "Oil", "Grass", "Diamond", "Shiled", "Magnet", "Bullet_Ammo", "Card_Score_x2", "Card_Item_x2", "Card_Challenge_x2", "Money",
        ];
    }

    /// <summary>The "File_Sort" of the chant catalogue.</summary>
    public const string ChantSort = "Shylah";

    /// <summary>The "File_Sort" of a jockey and of a stick in the picture catalogue.</summary>
    public const string JockeySort = "Aly", StickSort = "AlyStick";

    /// <summary>The jockey and the stick every player owns, never listed.</summary>
    public const string FirstJockey = "Aly_1", FirstStick = "AlyStick_1";

    /// <summary>Slots of the weekly awards: seven days and the week's own award.</summary>
    public const int WeeklyAwardSlots = 8;
}
