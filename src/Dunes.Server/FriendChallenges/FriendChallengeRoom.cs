using Dunes.Server.Chat;

namespace Dunes.Server.FriendChallenges;

/// <summary>A friend challenge's chat room is for its participants only.</summary>
public sealed class FriendChallengeRoom(FriendChallengeStore store) : IChallengeRoom
{
    public string RoomType => Protocol.Wire.ChatRoomTypes.FriendsChallenge;

    public Task<bool> MayEnterAsync(string challengeKey, string userKey) => store.IsParticipantAsync(challengeKey, userKey);
}
