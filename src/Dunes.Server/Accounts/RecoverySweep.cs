using Dunes.Server.Hosting;
using Dunes.Server.Jobs;
using Dunes.Server.Storage;
using Microsoft.Extensions.Logging;

namespace Dunes.Server.Accounts;

/// <summary>Removes recovery tickets and reset codes past their time: nobody can use them, and nobody should find them.</summary>
public sealed class RecoverySweep(RecoveryStore recovery, ServerOptions options, ILogger<RecoverySweep> log) : IBackgroundJob
{
    public string Name => "sweep-expired-recovery";

    public TimeSpan Period => options.RecoverySweepPeriod;

    public async Task RunAsync(CancellationToken cancellationToken)
    {
        var removed = await recovery.SweepExpiredAsync();
        if (removed > 0)
            log.LogInformation("Swept {Count} expired recovery tickets and codes", removed);
    }
}
