namespace Dunes.Server.FriendChallenges;

/// <summary>How often the closing job looks for ended friend challenges, how long closed ones stay listed, and how long a creation may wait for its participants.</summary>
public sealed record FriendChallengeSettings
{
    public TimeSpan ClosePeriod { get; init; } = TimeSpan.FromSeconds(5);

    public TimeSpan ClosedListedFor { get; init; } = TimeSpan.FromDays(7);

    /// <summary>
    /// A creation whose participants never came (the reply was lost, the game closed) blocks its creator only this
    /// long; after it a new creation replaces it. Nothing was paid for it, since the game pays only after the participants.
    /// </summary>
    public TimeSpan UnclaimedFor { get; init; } = TimeSpan.FromMinutes(2);
}
