namespace Dunes.Server.FriendChallenges;

/// <summary>A friend challenge as the list shows it to one participant: the row, the creator's and winner's current names, and the viewer's score.</summary>
public sealed class FriendChallengeRow
{
    public string ChallengeKey { get; set; } = "";
    public long Seq { get; set; }
    public string Title { get; set; } = "";
    public long EndAt { get; set; }
    public long MoneyPrize { get; set; }
    public long RaceSpace { get; set; }
    public long OpenClose { get; set; }
    public long GotReward { get; set; }
    public long ClosedAt { get; set; }
    public string CreatorName { get; set; } = "";
    public string WinnerName { get; set; } = "";
    public long Score { get; set; }
}

/// <summary>A creation that passed the form's checks.</summary>
public sealed record NewFriendChallenge(string Title, long EndAt, long MoneyPrize, long RaceSpace);
