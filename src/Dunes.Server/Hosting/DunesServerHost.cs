using Dunes.Server.Jobs;
using Dunes.Server.Security;
using Dunes.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Dunes.Server.Hosting;

/// <summary>
/// Starts the game server inside any process: the standalone program, the desktop game ("--server embedded")
/// and the tests. Listen on port 0 to take a free port and read <see cref="DunesServerHandle.BaseUrl"/>.
/// </summary>
public static class DunesServerHost
{
    public static async Task<DunesServerHandle> StartAsync(ServerOptions options, CancellationToken cancellationToken = default) =>
        await StartAsync(options, handleSignals: false, cancellationToken);

    /// <summary>
    /// True when a Dunes server answers its health check at <paramref name="baseUrl"/> ("http://127.0.0.1:5080/"),
    /// so a second game window can use it instead of starting its own. Any failure or other answer is false.
    /// </summary>
    public static async Task<bool> IsDunesServerAsync(string baseUrl, CancellationToken cancellationToken = default)
    {
        if (!Uri.TryCreate(baseUrl, UriKind.Absolute, out var root))
            return false;
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(3) };
        try
        {
            var reply = await http.GetStringAsync(new Uri(root, Protocol.Wire.Scripts.Health), cancellationToken);
            return reply == Info.InfoScripts.HealthReply;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            return false;
        }
    }

    internal static async Task<DunesServerHandle> StartAsync(ServerOptions options, bool handleSignals, CancellationToken cancellationToken)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        // Settings come only from the options; the host must not pick up the embedding process's files or variables.
        builder.Configuration.Sources.Clear();
        builder.Configuration.AddInMemoryCollection();
        builder.WebHost.UseUrls(options.Urls);
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.AddServerHeader = false;
            k.Limits.MaxRequestBodySize = 1024 * 1024;
        });
        builder.Services.Configure<FormOptions>(f =>
        {
            // A long stars list, percent-encoded, takes up to twice its length.
            f.ValueLengthLimit = 512 * 1024;
            f.ValueCountLimit = 200;
            f.KeyLengthLimit = 256;
        });
        builder.Services.Configure<HostOptions>(h => h.ShutdownTimeout = TimeSpan.FromSeconds(15));
        if (!handleSignals)
            builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();

        builder.Logging.ClearProviders();
        builder.Logging.SetMinimumLevel(options.MinimumLogLevel);
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        if (options.ConsoleLogging)
            builder.Logging.AddSimpleConsole(c =>
            {
                c.SingleLine = true;
                c.TimestampFormat = "yyyy-MM-ddTHH:mm:ss ";
                c.UseUtcTimestamp = true;
            });
        options.ConfigureLogging?.Invoke(builder.Logging);

        var database = DatabaseFactory.Create(options.Database);
        if (database is SqliteDatabase sqlite)
            sqlite.FaultPragmas = options.SqliteFaultPragmas;
        WebApplication? app = null;
        try
        {
            await Migrations.ApplyAsync(database, cancellationToken);
            var features = ServerFeatures.All.Concat(options.ExtraFeatures).ToList();
            AddGround(builder.Services, options, database);
            foreach (var feature in features)
                feature.AddServices(builder.Services, options);
            app = builder.Build();
            var log = app.Logger;
            app.Use(async (context, next) =>
            {
                try
                {
                    await next(context);
                }
                catch (BadHttpRequestException) when (!context.Response.HasStarted)
                {
                    context.Response.Clear();
                    context.Response.StatusCode = StatusCodes.Status400BadRequest;
                }
                catch (Exception e) when (database.IsTransientConflict(e) && !context.Response.HasStarted)
                {
                    // Still losing to other writers after every retry: nothing was stored, the game may ask again.
                    log.LogWarning("{Path} gave up after {Attempts} conflicting attempts", context.Request.Path, DatabaseExtensions.MaxChangeAttempts);
                    context.Response.Clear();
                    context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
                }
                catch (Exception e) when (database.IsStoreUnavailable(e) && !context.Response.HasStarted)
                {
                    // Read-only, full or unreachable: nothing was stored, and the game may ask again once the store is back.
                    log.LogError("{Path} could not reach a writable store: {Error}", context.Request.Path, e.Message);
                    database.ForgetConnections();
                    context.Response.Clear();
                    context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
                }
            });
            foreach (var feature in features)
                feature.MapEndpoints(app);
            options.ExtraEndpoints?.Invoke(app);
            await app.StartAsync(cancellationToken);

            var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault()
                ?? throw new InvalidOperationException("The server bound no address.");
            var handle = new DunesServerHandle(app, database, ToBaseUrl(address));
            app.Logger.LogInformation("Dunes server at {BaseUrl} on {Database}", handle.BaseUrl, database.Kind);
            return handle;
        }
        catch
        {
            // A taken port or a failed migration: release what was opened, so the caller can try again.
            if (app is not null)
                await app.DisposeAsync();
            await database.DisposeAsync();
            throw;
        }
    }

    /// <summary>The ground every feature stands on: settings, clock, database, accounts, sessions, likes and the job host.</summary>
    private static void AddGround(IServiceCollection services, ServerOptions options, IDatabase database)
    {
        services.AddSingleton(options);
        services.AddSingleton(options.Time);
        services.AddSingleton(database);
        services.AddSingleton(new ServerClock(options.Time, options.TimeZone, options.ClockOffset));
        services.AddSingleton(new Passwords(options.PasswordWorkFactor));
        services.AddSingleton<UserStore>();
        services.AddSingleton<SessionStore>();
        services.AddSingleton<LikeStore>();
        services.AddSingleton<CallerResolver>();
        services.AddSingleton<PublicAddress>();
        services.AddSingleton<ThrottleStore>();
        services.AddSingleton<Throttles>();
        services.AddSingleton<JobStore>();
        services.AddSingleton<JobHost>();
        services.AddHostedService(sp => sp.GetRequiredService<JobHost>());
    }

    /// <summary>"http://127.0.0.1:41234" → "http://127.0.0.1:41234/"; a wildcard host is reached through loopback.</summary>
    internal static string ToBaseUrl(string address)
    {
        var uri = new UriBuilder(address.Replace("://+", "://127.0.0.1").Replace("://*", "://127.0.0.1").Replace("://[::]", "://[::1]").Replace("://0.0.0.0", "://127.0.0.1"));
        return uri.Uri.GetLeftPart(UriPartial.Authority) + "/";
    }

    /// <summary>Lets the embedding program own Ctrl+C and SIGTERM; the server stops when its handle says so.</summary>
    private sealed class EmbeddedLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
