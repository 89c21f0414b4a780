using Dunes.Server.Hosting;
using Dunes.Server.Wire;
using static Dunes.Protocol.Wire;
using Keys = Dunes.Protocol.Wire.FriendChallenges;

namespace Dunes.Server.FriendChallenges;

/// <summary>
/// The creation form's checks: a title, the prize 10,000 to 100,000, an end 1 to 48 hours after the server's now,
/// and a race distance. The game computes the end from the time script's answer plus whole hours, so the end is
/// allowed a few minutes' slack for the time the two requests take.
/// </summary>
public static class FriendChallengeForm
{
    public const int TitleMaxLength = 80;
    public const long MinPrize = 10_000;
    public const long MaxPrize = 100_000;
    public static readonly TimeSpan MinDuration = TimeSpan.FromHours(1);
    public static readonly TimeSpan MaxDuration = TimeSpan.FromHours(48);
    public static readonly TimeSpan Slack = TimeSpan.FromMinutes(5);
    public const long MaxRaceSpace = 10_000;

    /// <summary>The distance a race of distance 0 runs.</summary>
    public const long DefaultRaceSpace = 20;

    /// <summary>The challenge the form describes, or null when a field is missing or out of its bounds.</summary>
    public static NewFriendChallenge? Read(FormInput form, ServerClock clock, long nowSeconds)
    {
        var title = form.Trimmed(Keys.Title, TitleMaxLength);
        var prize = form.Integer(Keys.MoneyPrize);
        var endAt = clock.ToUnixSeconds(form.Trimmed(Keys.DayTime, 32));
        var space = form.Integer(Keys.RaceSpace);
        if (string.IsNullOrEmpty(title) || prize is not (>= MinPrize and <= MaxPrize) || space is not (>= 0 and <= MaxRaceSpace))
            return null;
        if (endAt is not { } end || !InWindow(end, nowSeconds))
            return null;
        return new NewFriendChallenge(title, end, prize.Value, space.Value == 0 ? DefaultRaceSpace : space.Value);
    }

    private static bool InWindow(long endAt, long nowSeconds) =>
        endAt >= nowSeconds + (long)(MinDuration - Slack).TotalSeconds && endAt <= nowSeconds + (long)(MaxDuration + Slack).TotalSeconds;
}
