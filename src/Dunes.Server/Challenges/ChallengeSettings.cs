namespace Dunes.Server.Challenges;

/// <summary>How long closed challenges stay listed and how often the closing job looks for ended ones.</summary>
public sealed record ChallengeSettings
{
    public TimeSpan ClosedListedFor { get; init; } = TimeSpan.FromDays(7);

    public TimeSpan ClosePeriod { get; init; } = TimeSpan.FromSeconds(5);
}
