using Microsoft.Extensions.DependencyInjection;

namespace Dunes.Server.Jobs;

/// <summary>Work the server does on its own clock, once per period, on one server of all that share the database.</summary>
public interface IBackgroundJob
{
    /// <summary>The job's row in the jobs table; keep it stable, or the job starts over as a new one.</summary>
    string Name { get; }

    TimeSpan Period { get; }

    /// <summary>One run. The token is cancelled when the server stops; a run cut short is handed on, not counted.</summary>
    Task RunAsync(CancellationToken cancellationToken);
}

public static class BackgroundJobRegistration
{
    /// <summary>Registers a job for the job host; a feature calls this from its AddServices.</summary>
    public static IServiceCollection AddBackgroundJob<T>(this IServiceCollection services) where T : class, IBackgroundJob =>
        services.AddSingleton<IBackgroundJob, T>();
}
