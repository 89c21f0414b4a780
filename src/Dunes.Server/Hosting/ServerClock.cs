using System.Globalization;

namespace Dunes.Server.Hosting;

/// <summary>Date-times as the game reads them ("yyyy-MM-dd HH:mm:ss") in the server's configured time zone.</summary>
public sealed class ServerClock
{
    private readonly TimeProvider _time;
    private readonly TimeZoneInfo _zone;

    public ServerClock(TimeProvider time, string timeZoneId)
    {
        _time = time;
        _zone = string.IsNullOrWhiteSpace(timeZoneId) ? TimeZoneInfo.Local : TimeZoneInfo.FindSystemTimeZoneById(timeZoneId.Trim());
    }

    public string Now() => Format(_time.GetUtcNow());

    public string FromUnixSeconds(long seconds) => Format(DateTimeOffset.FromUnixTimeSeconds(seconds));

    private string Format(DateTimeOffset moment) =>
        TimeZoneInfo.ConvertTime(moment, _zone).ToString(Protocol.Wire.DateTimeFormat, CultureInfo.InvariantCulture);
}
