using Microsoft.Extensions.Logging;

namespace Dunes.Server.Hosting;

/// <summary>Outgoing mail through an SMTP server; when no host is set, mails go to the outbox folder.</summary>
public sealed record SmtpOptions
{
    public string Host { get; init; } = "";
    public int Port { get; init; } = 587;
    public bool UseStartTls { get; init; } = true;
    public string UserName { get; init; } = "";
    public string Password { get; init; } = "";
    public string From { get; init; } = "Dunes <no-reply@dunes.invalid>";
}

/// <summary>Everything the game server needs to start; built from the command line and configuration, or in code by the game.</summary>
public sealed record ServerOptions
{
    public const string DefaultUrls = "http://127.0.0.1:5080";

    /// <summary>Where to listen; port 0 takes a free port (read the bound address from the handle).</summary>
    public string Urls { get; init; } = DefaultUrls;

    /// <summary>"sqlite:PATH" or "postgres:CONNECTION".</summary>
    public string Database { get; init; } = "sqlite:" + Path.Combine(DefaultDataFolder(), "dunes-server.db");

    /// <summary>Folder with the served content: "Sound/" with the chant catalogue and files.</summary>
    public string ContentFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Password-reset mails are written here as .eml files when no SMTP host is set.</summary>
    public string MailOutbox { get; init; } = Path.Combine(DefaultDataFolder(), "mail-outbox");

    public SmtpOptions Smtp { get; init; } = new();

    /// <summary>The address the game reaches this server at, for download links; empty to take it from each request.</summary>
    public string PublicBaseUrl { get; init; } = "";

    /// <summary>The game build's current version number, answered by the version script.</summary>
    public int AppVersionNumber { get; init; } = 26;

    /// <summary>Time zone of the date-times the server answers (IANA or Windows id); empty for the machine's.</summary>
    public string TimeZone { get; init; } = "";

    /// <summary>bcrypt work factor; 11 costs about a tenth of a second per sign-in.</summary>
    public int PasswordWorkFactor { get; init; } = 11;

    public TimeSpan RecoveryTicketLifetime { get; init; } = TimeSpan.FromMinutes(30);

    public TimeSpan ResetCodeLifetime { get; init; } = TimeSpan.FromMinutes(30);

    /// <summary>How often expired recovery tickets and reset codes are removed.</summary>
    public TimeSpan RecoverySweepPeriod { get; init; } = TimeSpan.FromMinutes(10);

    /// <summary>Throttles, flood limits and session lifetimes.</summary>
    public LimitOptions Limits { get; init; } = new();

    /// <summary>How often each server looks for background jobs that are due.</summary>
    public TimeSpan JobPollInterval { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>How long a claimed job run keeps other servers off; a server that dies mid-run frees the job after it.</summary>
    public TimeSpan JobLease { get; init; } = TimeSpan.FromMinutes(10);

    public LogLevel MinimumLogLevel { get; init; } = LogLevel.Information;

    /// <summary>Write logs to the console (the standalone server); the embedded one may turn this off.</summary>
    public bool ConsoleLogging { get; init; } = true;

    /// <summary>Extra log providers (the game's own log, a test's collector).</summary>
    public Action<ILoggingBuilder>? ConfigureLogging { get; init; }

    /// <summary>Extra endpoints next to the scripts (the benchmark's constant endpoint).</summary>
    internal Action<Microsoft.AspNetCore.Routing.IEndpointRouteBuilder>? ExtraEndpoints { get; init; }

    /// <summary>Statements for each new SQLite connection, asked at every open (a test's read-only or full store).</summary>
    internal Func<string?>? SqliteFaultPragmas { get; init; }

    /// <summary>Features next to <see cref="ServerFeatures.All"/> (a test's own job or script).</summary>
    internal IReadOnlyList<IServerFeature> ExtraFeatures { get; init; } = [];

    /// <summary>
    /// Moves the server clock (date-times answered, challenge ends, job schedules) by this much, so a test run can
    /// reach a challenge's end without waiting; zero on a real server.
    /// </summary>
    public TimeSpan ClockOffset { get; init; } = TimeSpan.Zero;

    /// <summary>The clock; tests move it to check expiry.</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>The user's data folder for the server's files ($XDG_DATA_HOME/dunes-server or the platform's equivalent).</summary>
    public static string DefaultDataFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrWhiteSpace(xdg) ? xdg : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrWhiteSpace(root))
            root = AppContext.BaseDirectory;
        return Path.Combine(root, "dunes-server");
    }
}
