/*
 * Extension methods the community tests share: changing an account's type in the database, posting
 * to and reading a chat room, and counting stored messages.
 */
using Dunes.Server.Tests.Support;

namespace Dunes.Server.Tests.Community;

/// <summary>Setting an account's type directly, as an operator would, and the chat's form.</summary>
internal static class CommunitySetup
{
    public static Task SetTypeAsync(this TestServer server, Account account, string type) =>
        server.ExecuteAsync("UPDATE users SET user_type = @type WHERE user_key = @key", new { type, key = account.Key });

    /// <summary>
    /// The name in the form is a fixed wrong one, so a test can see that the server shows the
    /// account's own. claimedKey replaces the account's key in the form but leaves the session as
    /// it is.
    /// </summary>
    public static async Task<WireReply> PostChatAsync(this TestServer server, Account account, string text, string type = "MainChatRoom", string key = "", string? claimedKey = null)
    {
        using var client = server.Client(account);
        return await client.PostAsync("Add_TXTMessage_All_ChatRoom.php",
            ("User_name", "Someone Else"), ("User_key", claimedKey ?? account.Key), ("TextMessage", text), ("ChatRoom_Type", type), ("ChatRoom_key", key));
    }

    public static async Task<WireReply> RoomAsync(this TestServer server, Account? reader, string type = "MainChatRoom", string key = "")
    {
        using var client = reader is null ? server.Client() : server.Client(reader);
        return await client.PostAsync("Get_All_ChatRoom.php", ("ChatRoom_Type", type), ("ChatRoom_key", key));
    }

    /// <summary>
    /// Counts the messages of all rooms together, so zero means that nothing was stored anywhere.
    /// </summary>
    public static Task<long> StoredMessagesAsync(this TestServer server) => server.QueryAsync<long>("SELECT COUNT(*) FROM chat_messages");
}
