using Dunes.Server.Hosting;
using Dunes.Server.Jobs;
using Dunes.Server.Storage;
using Microsoft.Extensions.Logging;

namespace Dunes.Server.Accounts;

/// <summary>Removes sessions past their idle time and throttle counters that have long run full, so neither table only grows.</summary>
public sealed class LimitSweep(SessionStore sessions, ThrottleStore throttles, ServerOptions options, ILogger<LimitSweep> log) : IBackgroundJob
{
    public string Name => "sweep-sessions-and-throttles";

    public TimeSpan Period => options.Limits.SweepPeriod;

    public async Task RunAsync(CancellationToken cancellationToken)
    {
        var ended = await sessions.SweepExpiredAsync();
        var counters = await throttles.SweepAsync(options.Limits.SignInFailureMemory);
        if (ended + counters > 0)
            log.LogInformation("Swept {Sessions} expired sessions and {Counters} idle throttle counters", ended, counters);
    }
}
