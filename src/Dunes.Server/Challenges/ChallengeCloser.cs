using Dunes.Server.Hosting;
using Dunes.Server.Jobs;
using Microsoft.Extensions.Logging;

namespace Dunes.Server.Challenges;

/// <summary>
/// On the server clock: closes each challenge whose end has come and names its three best, and keeps one
/// live challenge of every recurring kind. The job host runs it on one server at a time; each close is also
/// conditional on the challenge still being open, so it happens once whatever runs it.
/// </summary>
public sealed class ChallengeCloser(ChallengeStore store, RecurringChallenges recurring, ServerClock clock, ChallengeSettings settings,
    ILogger<ChallengeCloser> log) : IBackgroundJob
{
    private readonly Dictionary<string, long> _made = [];

    public string Name => "challenges-close";

    public TimeSpan Period => settings.ClosePeriod;

    public async Task RunAsync(CancellationToken cancellationToken)
    {
        var now = clock.UnixMilliseconds() / 1000;
        foreach (var key in await store.DueAsync(now))
        {
            cancellationToken.ThrowIfCancellationRequested();
            if (await store.CloseAsync(key, now))
                log.LogInformation("Challenge {ChallengeKey} closed", key);
        }
        await MakeRecurringAsync(now, cancellationToken);
    }

    private async Task MakeRecurringAsync(long now, CancellationToken cancellationToken)
    {
        foreach (var entry in recurring.Entries)
        {
            cancellationToken.ThrowIfCancellationRequested();
            var end = entry.NextEnd(now);
            if (_made.GetValueOrDefault(entry.Id) == end)
                continue;
            var row = ChallengeForm.Read(k => entry.Fields.GetValueOrDefault(k), end, out _);
            if (row is null)
                continue;
            row.Source = entry.Id;
            if (await store.AddRecurringAsync(row))
                log.LogInformation("Recurring challenge {Id} made, ending {End}", entry.Id, clock.FromUnixSeconds(end));
            _made[entry.Id] = end;
        }
    }
}
