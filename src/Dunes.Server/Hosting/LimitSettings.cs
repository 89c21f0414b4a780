/*
 * Overlays the configured limits on a given LimitOptions. Read asks Count, Time or Rate for each
 * key; these fetch the text through Text and return null when it is absent, which makes Read keep
 * the default. Text that is present but malformed or out of range ends in an ArgumentException
 * built by Bad, so no partly read options come back.
 */
using System.Globalization;
using Dunes.Server.Storage;
using Microsoft.Extensions.Configuration;

namespace Dunes.Server.Hosting;

/// <summary>
/// Reads the "Limits" section: counts as numbers, times as "d.hh:mm:ss" (or "hh:mm:ss"), rates as
/// "BURST/TIME" ("20/00:00:05" is twenty at once, then one every five seconds). A value that does not read is
/// refused at start with its key, rather than quietly left at the default.
/// </summary>
public static class LimitSettings
{
    public const string Section = "Limits";

    public static LimitOptions Read(IConfiguration config, LimitOptions defaults)
    {
        var section = config.GetSection(Section);
        // SignInUnthrottled is not among the keys read, so it keeps its value from the defaults
        // and no configuration source can switch the throttle off.
        return defaults with
        {
            SignInFreeAttempts = Count(section, nameof(LimitOptions.SignInFreeAttempts)) ?? defaults.SignInFreeAttempts,
            SignInFirstLock = Time(section, nameof(LimitOptions.SignInFirstLock)) ?? defaults.SignInFirstLock,
            SignInMaxLock = Time(section, nameof(LimitOptions.SignInMaxLock)) ?? defaults.SignInMaxLock,
            SignInFailureMemory = Time(section, nameof(LimitOptions.SignInFailureMemory)) ?? defaults.SignInFailureMemory,
            SignInsPerAddress = Rate(section, nameof(LimitOptions.SignInsPerAddress)) ?? defaults.SignInsPerAddress,
            SignUpsPerAddress = Rate(section, nameof(LimitOptions.SignUpsPerAddress)) ?? defaults.SignUpsPerAddress,
            TicketsPerAddress = Rate(section, nameof(LimitOptions.TicketsPerAddress)) ?? defaults.TicketsPerAddress,
            ResetMailsPerEmail = Rate(section, nameof(LimitOptions.ResetMailsPerEmail)) ?? defaults.ResetMailsPerEmail,
            SessionIdleLifetime = Time(section, nameof(LimitOptions.SessionIdleLifetime)) ?? defaults.SessionIdleLifetime,
            MaxSessionsPerAccount = Count(section, nameof(LimitOptions.MaxSessionsPerAccount)) ?? defaults.MaxSessionsPerAccount,
            FriendRequestCoolDown = Time(section, nameof(LimitOptions.FriendRequestCoolDown)) ?? defaults.FriendRequestCoolDown,
            MarketOffersPerKind = Count(section, nameof(LimitOptions.MarketOffersPerKind)) ?? defaults.MarketOffersPerKind,
            SweepPeriod = Time(section, nameof(LimitOptions.SweepPeriod)) ?? defaults.SweepPeriod,
        };
    }

    /// <summary>
    /// NumberStyles.None admits digits alone, so "-3", "+5" and "1,000" are refused along with "0".
    /// </summary>
    private static int? Count(IConfigurationSection section, string key) =>
        Text(section, key) is not { } text ? null
        : int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1 ? n
        : throw Bad(key, text, "a whole number of at least 1");

    /// <summary>
    /// TimeSpan.TryParse takes a bare number as days: "5" is five days, not five seconds or
    /// minutes. Zero and negative times are refused.
    /// </summary>
    private static TimeSpan? Time(IConfigurationSection section, string key) =>
        Text(section, key) is not { } text ? null
        : TimeSpan.TryParse(text, CultureInfo.InvariantCulture, out var time) && time > TimeSpan.Zero ? time
        : throw Bad(key, text, "a time such as 00:05:00 or 30.00:00:00");

    private static Rate? Rate(IConfigurationSection section, string key)
    {
        if (Text(section, key) is not { } text)
            return null;
        // For "20/00:00:05" the slash is at 2, giving a burst of 20 and a time of five seconds.
        // Requiring an index above 0 rejects both a missing slash (-1) and an empty burst (0).
        var slash = text.IndexOf('/');
        if (slash > 0 && int.TryParse(text[..slash], NumberStyles.None, CultureInfo.InvariantCulture, out var burst) && burst >= 1
            && TimeSpan.TryParse(text[(slash + 1)..], CultureInfo.InvariantCulture, out var every) && every > TimeSpan.Zero)
            return new Storage.Rate(burst, every);
        throw Bad(key, text, "BURST/TIME such as 20/00:00:05");
    }

    /// <summary>
    /// An empty value counts as not set, but one of spaces alone is trimmed to "" and then refused
    /// by the parsers.
    /// </summary>
    private static string? Text(IConfigurationSection section, string key) => section[key] is { Length: > 0 } v ? v.Trim() : null;

    private static ArgumentException Bad(string key, string text, string expected) =>
        new($"{Section}:{key} is \"{text}\"; it needs {expected}.");
}
