using Dunes.Server.Hosting;
using Dunes.Server.Jobs;
using Microsoft.Extensions.Logging;

namespace Dunes.Server.FriendChallenges;

/// <summary>
/// On the server clock: closes each friend challenge whose end has come and names its winner. The job host runs it
/// on one server at a time; each close is also conditional on the challenge still being open, so it happens once
/// whatever runs it.
/// </summary>
public sealed class FriendChallengeCloser(FriendChallengeStore store, ServerClock clock, FriendChallengeSettings settings,
    ILogger<FriendChallengeCloser> log) : IBackgroundJob
{
    public string Name => "friend-challenges-close";

    public TimeSpan Period => settings.ClosePeriod;

    public async Task RunAsync(CancellationToken cancellationToken)
    {
        var now = clock.UnixMilliseconds() / 1000;
        foreach (var key in await store.DueAsync(now))
        {
            cancellationToken.ThrowIfCancellationRequested();
            switch (await store.CloseAsync(key, now))
            {
                case CloseResult.Closed:
                    log.LogInformation("Friend challenge {ChallengeKey} closed", key);
                    break;
                case CloseResult.Dropped:
                    log.LogInformation("Friend challenge {ChallengeKey} ended without participants and was removed", key);
                    break;
            }
        }
    }
}
