using Dunes.Server.Chat;

namespace Dunes.Server.Challenges;

/// <summary>
/// A public challenge's chat room is its riders' own: only participants read and write it, before and after
/// the end. Anyone else, or a key that names no challenge, gets the chat's empty room and refused post.
/// </summary>
public sealed class PublicChallengeRoom(ChallengeStore store) : IChallengeRoom
{
    public string RoomType => Protocol.Wire.ChatRoomTypes.MainChallenge;

    public Task<bool> MayEnterAsync(string challengeKey, string userKey) => store.IsParticipantAsync(challengeKey, userKey);
}
