namespace Dunes.Server.Chat;

/// <summary>
/// Who may read and write the chat rooms of one kind of challenge. The feature that keeps those challenges
/// registers its rule; a room kind without a registered rule admits nobody.
/// </summary>
public interface IChallengeRoom
{
    /// <summary>The "ChatRoom_Type" this rule answers for.</summary>
    string RoomType { get; }

    /// <summary>True when <paramref name="userKey"/> may enter the room of the challenge <paramref name="challengeKey"/>.</summary>
    Task<bool> MayEnterAsync(string challengeKey, string userKey);
}
