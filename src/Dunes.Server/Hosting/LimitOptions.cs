using Dunes.Server.Storage;

namespace Dunes.Server.Hosting;

/// <summary>
/// How far one client, one address and one account may go: sign-in guessing, floods of mails, tickets and
/// sign-ups, and how long sessions live. The defaults let a household behind one address play freely.
/// </summary>
public sealed record LimitOptions
{
    /// <summary>Sign-in attempts per account that run freely; each later one, until a success, locks the account a while.</summary>
    public int SignInFreeAttempts { get; init; } = 5;

    public TimeSpan SignInFirstLock { get; init; } = TimeSpan.FromMinutes(1);

    public TimeSpan SignInMaxLock { get; init; } = TimeSpan.FromHours(1);

    /// <summary>Failed attempts older than this are forgotten.</summary>
    public TimeSpan SignInFailureMemory { get; init; } = TimeSpan.FromHours(24);

    /// <summary>Sign-in attempts per client address; a successful one is given back.</summary>
    public Rate SignInsPerAddress { get; init; } = new(20, TimeSpan.FromSeconds(5));

    public Rate SignUpsPerAddress { get; init; } = new(10, TimeSpan.FromMinutes(6));

    /// <summary>Recovery tickets ("forget_password_Email.php") per client address.</summary>
    public Rate TicketsPerAddress { get; init; } = new(10, TimeSpan.FromMinutes(1));

    /// <summary>Reset mails per e-mail address, whoever asks.</summary>
    public Rate ResetMailsPerEmail { get; init; } = new(3, TimeSpan.FromMinutes(20));

    /// <summary>A session unused this long ends.</summary>
    public TimeSpan SessionIdleLifetime { get; init; } = TimeSpan.FromDays(30);

    /// <summary>Live sessions per account; a new one ends the least recently used beyond this.</summary>
    public int MaxSessionsPerAccount { get; init; } = 10;

    /// <summary>A refused friend request cannot be sent again to the same player for this long.</summary>
    public TimeSpan FriendRequestCoolDown { get; init; } = TimeSpan.FromDays(1);

    /// <summary>Sign-in runs with no throttle at all: only for the benchmark that measures what the throttle costs.</summary>
    internal bool SignInUnthrottled { get; init; }

    /// <summary>The buyer's view of the market answers at most this many open offers, the cheapest, of each kind (and item type).</summary>
    public int MarketOffersPerKind { get; init; } = 500;

    /// <summary>How often stale counters and ended sessions are removed.</summary>
    public TimeSpan SweepPeriod { get; init; } = TimeSpan.FromMinutes(10);
}
