/*
 * Turns command-line arguments, environment variables and appsettings.json into a ServerOptions.
 * ParseCommandLine produces a dictionary of configuration keys, Build layers it over the other
 * sources, and ToOptions reads the result. ParseCommandLine reports trouble by returning null with
 * a message, while ToOptions throws an ArgumentException for a bad clock offset or limit. SetAdmin
 * and the Bench keys travel through the configuration too, but ToOptions does not read them, so a
 * caller must look them up itself.
 */
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;

namespace Dunes.Server.Hosting;

/// <summary>
/// The standalone program's settings: command line over environment variables ("DUNES_" + key, "__" for a
/// section) over appsettings.json, over the defaults of <see cref="ServerOptions"/>.
/// </summary>
public static class ServerSettings
{
    public const string Usage = """
        Dunes game server
          --urls URL            where to listen (default http://127.0.0.1:5080; port 0 picks a free port)
          --db sqlite:PATH      SQLite file (default: dunes-server.db in the user's data folder)
          --db "postgres:Host=...;Database=...;Username=..."
          --content DIR         served content (Sound/catalogue.json and the chant files)
          --mail-outbox DIR     folder for reset mails when no SMTP host is set
          --clock-offset TIME   move the server clock (d.hh:mm:ss, may be negative), for test runs that must pass a challenge's end
          --set-admin NAME      make the named account an administrator, then exit
          --bench SECONDS       load benchmark on loopback (user-data load and push against a constant endpoint), then exit
          --bench-sign-in SECONDS  what the sign-in throttle leaves a guesser and costs honest sign-ins, then exit
          --bench-challenges S  challenge score reports per second from 32 clients and the close of 100,000 participants, then exit
        The same settings as keys Urls, Db, Content, MailOutbox, Smtp:Host, Smtp:Port, Smtp:UserName, Smtp:Password,
        Smtp:From, AppVersionNumber, TimeZone, PublicBaseUrl, ClockOffset in appsettings.json or as DUNES_DB, DUNES_SMTP__HOST, ...
        Limits (times as d.hh:mm:ss, rates as BURST/TIME): Limits:SignInFreeAttempts, Limits:SignInFirstLock,
        Limits:SignInMaxLock, Limits:SignInFailureMemory, Limits:SignInsPerAddress, Limits:SignUpsPerAddress,
        Limits:TicketsPerAddress, Limits:ResetMailsPerEmail, Limits:SessionIdleLifetime, Limits:MaxSessionsPerAccount,
        Limits:FriendRequestCoolDown, Limits:SweepPeriod
        """;

    /// <summary>
    /// Maps each option to its configuration key. Matching is case-sensitive, so "--DB" is unknown.
    /// A new option needs an entry here, a reader for its key and a line in Usage, since nothing
    /// links the three.
    /// </summary>
    private static readonly Dictionary<string, string> OptionKeys = new(StringComparer.Ordinal)
    {
        ["--urls"] = "Urls",
        ["--db"] = "Db",
        ["--content"] = "Content",
        ["--mail-outbox"] = "MailOutbox",
        ["--clock-offset"] = "ClockOffset",
        ["--set-admin"] = "SetAdmin",
        ["--bench"] = "Bench",
        ["--bench-sign-in"] = "BenchSignIn",
        ["--bench-challenges"] = "BenchChallenges",
    };

    /// <summary>The command line as configuration keys; null (with a message) for an unknown option or a missing value.</summary>
    public static Dictionary<string, string?>? ParseCommandLine(IReadOnlyList<string> args, out string error)
    {
        // Keys ignore case, as configuration keys do. An option given twice keeps its last value.
        var values = new Dictionary<string, string?>(StringComparer.OrdinalIgnoreCase);
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string option = arg, value;
            var equals = arg.IndexOf('=');
            // Splitting at the first "=" keeps later ones in the value:
            // "--db=postgres:Host=x;Database=y" gives "--db" and "postgres:Host=x;Database=y".
            // "--db=" gives an empty value, which hides lower sources and so ends at the built-in
            // default.
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 0)
            {
                option = arg[..equals];
                value = arg[(equals + 1)..];
            }
            else if (i + 1 < args.Count)
            {
                // The next argument is taken whatever it looks like, which lets "--clock-offset
                // -01:00:00" pass a negative time. Advancing i keeps the value from being read as
                // an option.
                value = args[++i];
            }
            else
            {
                // Reached only by a last argument without "=", so a known option here lacks its
                // value and anything else is unknown.
                error = OptionKeys.ContainsKey(arg) ? $"{arg} needs a value" : $"unknown option {arg}";
                return null;
            }
            if (!OptionKeys.TryGetValue(option, out var key))
            {
                error = $"unknown option {option}";
                return null;
            }
            values[key] = value;
        }
        return values;
    }

    /// <summary>
    /// Sources added later win: the working directory's appsettings.json overrides the one beside
    /// the program, then come the environment and the command line. The "DUNES_" prefix is stripped
    /// and "__" becomes ":", so DUNES_SMTP__HOST sets Smtp:Host. Files are read once, without
    /// reloading.
    /// </summary>
    public static IConfiguration Build(IDictionary<string, string?> commandLine) =>
        new ConfigurationBuilder()
            .AddJsonFile(Path.Combine(AppContext.BaseDirectory, "appsettings.json"), optional: true, reloadOnChange: false)
            .AddJsonFile(Path.Combine(Directory.GetCurrentDirectory(), "appsettings.json"), optional: true, reloadOnChange: false)
            .AddEnvironmentVariables("DUNES_")
            .AddInMemoryCollection(commandLine)
            .Build();

    public static ServerOptions ToOptions(IConfiguration config)
    {
        var defaults = new ServerOptions();
        var smtp = config.GetSection("Smtp");
        // Options not named here, such as JobPollInterval, keep their defaults. Plain numbers and
        // the log level fall back to the default when they do not read, unlike ClockOffset and the
        // limits, which throw. UseStartTls stays on for any value but "false", in any case.
        return defaults with
        {
            Urls = Value(config, "Urls") ?? defaults.Urls,
            Database = Value(config, "Db") ?? defaults.Database,
            ContentFolder = Value(config, "Content") ?? defaults.ContentFolder,
            MailOutbox = Value(config, "MailOutbox") ?? defaults.MailOutbox,
            PublicBaseUrl = Value(config, "PublicBaseUrl") ?? defaults.PublicBaseUrl,
            TimeZone = Value(config, "TimeZone") ?? defaults.TimeZone,
            ClockOffset = ReadClockOffset(Value(config, "ClockOffset")) ?? defaults.ClockOffset,
            AppVersionNumber = Number(config, "AppVersionNumber") ?? defaults.AppVersionNumber,
            PasswordWorkFactor = Number(config, "PasswordWorkFactor") ?? defaults.PasswordWorkFactor,
            Limits = LimitSettings.Read(config, defaults.Limits),
            MinimumLogLevel = Enum.TryParse<LogLevel>(Value(config, "LogLevel"), true, out var level) ? level : defaults.MinimumLogLevel,
            Smtp = new SmtpOptions
            {
                Host = Value(smtp, "Host") ?? "",
                Port = Number(smtp, "Port") ?? defaults.Smtp.Port,
                UseStartTls = !string.Equals(Value(smtp, "UseStartTls"), "false", StringComparison.OrdinalIgnoreCase),
                UserName = Value(smtp, "UserName") ?? "",
                Password = Value(smtp, "Password") ?? "",
                From = Value(smtp, "From") ?? defaults.Smtp.From,
            },
        };
    }

    /// <summary>
    /// A clock offset as "d.hh:mm:ss" or "hh:mm:ss", optionally negative; null for no text. A text that does not
    /// read is refused, rather than leaving the clock where a test run did not expect it.
    /// </summary>
    public static TimeSpan? ReadClockOffset(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return null;
        // Duration drops the sign, so one comparison bounds both directions: "-1.00:00:00" passes
        // and "-3651.00:00:00" is refused. A bare "2" means two days.
        if (TimeSpan.TryParse(text.Trim(), System.Globalization.CultureInfo.InvariantCulture, out var offset) && offset.Duration() <= MaxClockOffset)
            return offset;
        throw new ArgumentException($"ClockOffset is \"{text}\"; it needs a time such as 02:00:00 or -1.00:00:00, at most {MaxClockOffset.Days} days either way.");
    }

    /// <summary>
    /// The error message prints only the Days part, so keep this a whole number of days.
    /// </summary>
    private static readonly TimeSpan MaxClockOffset = TimeSpan.FromDays(3650);

    /// <summary>
    /// Turns an empty value into null so that the callers' ?? reaches the default. Unlike
    /// LimitSettings.Text it does not trim.
    /// </summary>
    private static string? Value(IConfiguration config, string key) => config[key] is { Length: > 0 } v ? v : null;

    /// <summary>
    /// Missing and unreadable text both give null. A leading sign is accepted and no range is
    /// checked, so "-1" comes back as -1.
    /// </summary>
    private static int? Number(IConfiguration config, string key) =>
        int.TryParse(Value(config, key), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : null;
}
