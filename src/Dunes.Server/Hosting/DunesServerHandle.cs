using Dunes.Server.Storage;
using Microsoft.AspNetCore.Builder;

namespace Dunes.Server.Hosting;

/// <summary>A running game server. Stopping lets requests under way finish, then closes the database.</summary>
public sealed class DunesServerHandle : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly IDatabase _database;
    private int _stopped;

    internal DunesServerHandle(WebApplication app, IDatabase database, string baseUrl)
    {
        _app = app;
        _database = database;
        BaseUrl = baseUrl;
    }

    /// <summary>The server root with a trailing "/", so BaseUrl + "Get_Load_UserData.php" is a script's address.</summary>
    public string BaseUrl { get; }

    public Uri BaseUri => new(BaseUrl);

    /// <summary>The running server's services, for tests that watch its inner parts.</summary>
    internal IServiceProvider Services => _app.Services;

    /// <summary>Completes when the server stops (by <see cref="StopAsync"/> or, for the standalone program, a signal).</summary>
    public Task WaitForShutdownAsync(CancellationToken cancellationToken = default) => _app.WaitForShutdownAsync(cancellationToken);

    public async Task StopAsync(CancellationToken cancellationToken = default)
    {
        if (Interlocked.Exchange(ref _stopped, 1) == 1)
            return;
        await _app.StopAsync(cancellationToken);
        await _app.DisposeAsync();
        await _database.DisposeAsync();
    }

    public async ValueTask DisposeAsync() => await StopAsync();
}
