using System.Globalization;

namespace Dunes.Server.Hosting;

/// <summary>The server's time: date-times as the game reads them ("yyyy-MM-dd HH:mm:ss") in the configured time zone, and the moments background jobs are scheduled by.</summary>
public sealed class ServerClock
{
    private readonly TimeProvider _time;
    private readonly TimeZoneInfo _zone;

    public ServerClock(TimeProvider time, string timeZoneId, TimeSpan offset = default)
    {
        _time = offset == TimeSpan.Zero ? time : new ShiftedTime(time, offset);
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

    /// <summary>The same time source moved by a fixed offset; timers and timestamps still run at the source's pace.</summary>
    private sealed class ShiftedTime(TimeProvider source, TimeSpan offset) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => source.GetUtcNow() + offset;

        public override TimeZoneInfo LocalTimeZone => source.LocalTimeZone;

        public override long TimestampFrequency => source.TimestampFrequency;

        public override long GetTimestamp() => source.GetTimestamp();

        public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
            source.CreateTimer(callback, state, dueTime, period);
    }
}
