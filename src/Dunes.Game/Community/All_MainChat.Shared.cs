using Dunes.Game.Menu;

namespace Dunes.Game.Community;

/// <summary>The room to open, set by the screen that opens the chat, and the menu's events that set it.</summary>
public sealed partial class All_MainChat
{
    /// <summary>"MainChatRoom", "MainChallenge" or "FriendsChallenge".</summary>
    public static string ChatRoom_Type = "";
    /// <summary>The challenge's key for the two challenge kinds; the main menu leaves it as it was.</summary>
    public static string ChatRoom_key = "";
    /// <summary>The challenge's title; empty for the public room, which then gets its own title.</summary>
    public static string ChatRoomTitle = "";

    internal static void ResetShared()
    {
        ChatRoom_Type = "";
        ChatRoom_key = "";
        ChatRoomTitle = "";
    }

    /// <summary>
    /// Listens to the main menu: its reset empties the room kind and title, its chat button opens the public room.
    /// The menu's module empties its events on every reset, so this runs after it, and at boot.
    /// </summary>
    internal static void ListenToMenu()
    {
        Start_Page.ResettingActiveValues -= ForgetRoom;
        Start_Page.ResettingActiveValues += ForgetRoom;
        Start_Page.OpeningMainChat -= OpenPublicRoom;
        Start_Page.OpeningMainChat += OpenPublicRoom;
    }

    private static void ForgetRoom()
    {
        ChatRoom_Type = "";
        ChatRoomTitle = "";
    }

    private static void OpenPublicRoom() => ChatRoom_Type = Wire.ChatRoomTypes.MainChatRoom;
}
