using System.Globalization;

namespace Dunes.Game.Challenges;

/// <summary>The server time and what is left of a challenge: the parts of a signed span, as decimal text.</summary>
public static class RemainingTime
{
    public const string Format = Protocol.Wire.DateTimeFormat;

    public static bool TryParse(string? text, out DateTime at) =>
        DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out at);

    /// <summary>The server time one tick later, written back in the form it is read in; unchanged when it does not parse.</summary>
    public static string AddSecond(string serverTime) =>
        TryParse(serverTime, out var t) ? t.AddSeconds(1).ToString(Format, CultureInfo.InvariantCulture) : serverTime;

    /// <summary>End minus now; zero when either does not parse, so a broken date reads as ended.</summary>
    public static TimeSpan Span(string end, string serverTime) =>
        TryParse(end, out var e) && TryParse(serverTime, out var n) ? e - n : TimeSpan.Zero;

    private static string S(int v) => v.ToString(CultureInfo.InvariantCulture);

    public static string Days(string end, string now) => S(Span(end, now).Days);
    public static string Hours(string end, string now) => S(Span(end, now).Hours);
    public static string Minutes(string end, string now) => S(Span(end, now).Minutes);
    public static string Seconds(string end, string now) => S(Span(end, now).Seconds);

    /// <summary>True while some part of the span is above 0.</summary>
    public static bool Running(TimeSpan span) => span.Days > 0 || span.Hours > 0 || span.Minutes > 0 || span.Seconds > 0;
}
