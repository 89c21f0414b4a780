using System.Globalization;

namespace Dunes.Server.Hosting;

/// <summary>The server's time: date-times as the game reads them ("yyyy-MM-dd HH:mm:ss") in the configured time zone, and the moments background jobs are scheduled by.</summary>
public sealed class ServerClock
{
    private readonly TimeProvider _time;
    private readonly TimeZoneInfo _zone;

    public ServerClock(TimeProvider time, string timeZoneId)
    {
        _time = time;
        _zone = string.IsNullOrWhiteSpace(timeZoneId) ? TimeZoneInfo.Local : TimeZoneInfo.FindSystemTimeZoneById(timeZoneId.Trim());
    }

    /// <summary>The time source behind the clock, for waits that should follow it.</summary>
    public TimeProvider Time => _time;

    public string Now() => Format(_time.GetUtcNow());

    public long UnixMilliseconds() => _time.GetUtcNow().ToUnixTimeMilliseconds();

    public string FromUnixSeconds(long seconds) => Format(DateTimeOffset.FromUnixTimeSeconds(seconds));

    /// <summary>Reads a date-time written as the game reads them, in the server's zone; null when it is not one.</summary>
    public long? ToUnixSeconds(string? text)
    {
        if (!DateTime.TryParseExact(text, Protocol.Wire.DateTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var local))
            return null;
        if (_zone.IsInvalidTime(local))
            return null;
        return new DateTimeOffset(local, _zone.GetUtcOffset(local)).ToUnixTimeSeconds();
    }

    private string Format(DateTimeOffset moment) =>
        TimeZoneInfo.ConvertTime(moment, _zone).ToString(Protocol.Wire.DateTimeFormat, CultureInfo.InvariantCulture);
}
