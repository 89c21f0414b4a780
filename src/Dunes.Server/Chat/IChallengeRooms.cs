namespace Dunes.Server.Chat;

/// <summary>Who may read and write a challenge's chat room; the challenges feature answers for its own challenges.</summary>
public interface IChallengeRooms
{
    /// <summary>True when <paramref name="userKey"/> may enter the room of kind <paramref name="roomType"/> with the challenge key <paramref name="challengeKey"/>.</summary>
    Task<bool> MayEnterAsync(string roomType, string challengeKey, string userKey);
}

/// <summary>Until challenges are kept, no challenge key names a room: every such room is refused.</summary>
public sealed class NoChallengeRooms : IChallengeRooms
{
    public Task<bool> MayEnterAsync(string roomType, string challengeKey, string userKey) => Task.FromResult(false);
}
