using Dunes.Server.Hosting;
using Dunes.Server.Jobs;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;

namespace Dunes.Server.Tests.Support;

/// <summary>What the test jobs of every server in a test did: which server ran, how many at once, which runs were cut short.</summary>
public sealed class RunLog
{
    private readonly Lock _gate = new();
    private readonly List<string> _runs = [];
    private readonly List<string> _cancelled = [];
    private int _running;

    public int Count { get { lock (_gate) return _runs.Count; } }
    public IReadOnlyList<string> Runs { get { lock (_gate) return _runs.ToList(); } }
    public IReadOnlyList<string> Cancelled { get { lock (_gate) return _cancelled.ToList(); } }
    public int MostAtOnce { get; private set; }

    public void Enter(string server)
    {
        lock (_gate)
        {
            _runs.Add(server);
            MostAtOnce = Math.Max(MostAtOnce, ++_running);
        }
    }

    public void Leave(string server, bool cancelled)
    {
        lock (_gate)
        {
            _running--;
            if (cancelled)
                _cancelled.Add(server);
        }
    }

    /// <summary>Waits until <paramref name="count"/> runs have begun (a held run never ends its host's pass, so this watches the log).</summary>
    public async Task WaitForRunsAsync(int count)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (Count < count)
        {
            Assert.True(DateTime.UtcNow < deadline, $"{Count} runs, waited for {count}");
            await Task.Delay(10);
        }
    }
}

/// <summary>A job that takes a little while (or, held, runs until the server stops) and tells the log.</summary>
public sealed class LoggedJob(string server, RunLog log, bool holds = false) : IBackgroundJob
{
    public static readonly TimeSpan Every = TimeSpan.FromMinutes(5);

    public string Name => "test-logged";

    public TimeSpan Period => Every;

    public async Task RunAsync(CancellationToken cancellationToken)
    {
        log.Enter(server);
        try
        {
            // Long enough that a second server polling meanwhile would start its own run if claims did not hold it off.
            await Task.Delay(holds ? Timeout.InfiniteTimeSpan : TimeSpan.FromMilliseconds(60), cancellationToken);
            log.Leave(server, cancelled: false);
        }
        catch (OperationCanceledException)
        {
            log.Leave(server, cancelled: true);
            throw;
        }
    }
}

/// <summary>Adds one job to a test server, the way a feature folder adds its own.</summary>
public sealed class JobFeature(IBackgroundJob job) : IServerFeature
{
    public void AddServices(IServiceCollection services, ServerOptions options) => services.AddSingleton(job);

    public void MapEndpoints(IEndpointRouteBuilder app)
    {
    }
}
