using System.Globalization;
using Dunes.Game.Challenges;
using Dunes.Game.State;

namespace Dunes.Game.Friends;

/// <summary>The rules of the new friend race form: the field checks with their messages, the end date-time and the participants' lists.</summary>
public static class FriendRaceForm
{
    public const int MinPrize = 10_000, MaxPrize = 100_000, MinHours = 1, MaxHours = 48;
    public const int MinFriends = 2;
    public const string StartTitle = "Race Friends";
    /// <summary>A time reply longer than this is no date-time (an error page, say): the device's clock stands in.</summary>
    public const int LongestTimeReply = 50;

    /// <summary>What leaving a field does: the text it becomes and the message key, or nothing.</summary>
    public sealed record Correction(string Text, string Message);

    /// <summary>The prize field when left: below the least or above the most it is set to that bound, with its message.</summary>
    public static Correction? PrizeLeft(string text) => Left(text, MinPrize, MaxPrize, "Prize_Low", "Prize_High");

    /// <summary>The duration field when left, in whole hours.</summary>
    public static Correction? HoursLeft(string text) => Left(text, MinHours, MaxHours, "Hours_Low", "Hours_High");

    private static Correction? Left(string text, int min, int max, string low, string high)
    {
        if (text.Length == 0 || !Integer(text, out var n)) return null;
        if (n < min) return new(I(min), low);
        if (n > max) return new(I(max), high);
        return null;
    }

    /// <summary>The send's checks, first failing first: the message key, or null when all pass.</summary>
    public static string? SendCheck(int prize, int hours, int money)
    {
        if (prize is < MinPrize or > MaxPrize) return "Prize_Between";
        if (hours is < MinHours or > MaxHours) return "Hours_Between";
        if (money < prize) return "No_Money";
        return null;
    }

    /// <summary>Whole numbers as the form reads them; a text that is not one fails.</summary>
    public static bool Integer(string text, out int n) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n);

    /// <summary>
    /// The end date-time sent: the server's time plus the hours. A reply too long to be a time is replaced by the
    /// device's own; null when what is left does not read as a date-time.
    /// </summary>
    public static string? DayTime(string serverTime, int hours, DateTime deviceNow)
    {
        if (serverTime.Length > LongestTimeReply) serverTime = deviceNow.ToString(RemainingTime.Format, CultureInfo.InvariantCulture);
        return RemainingTime.TryParse(serverTime, out var now)
            ? now.AddHours(hours).ToString(RemainingTime.Format, CultureInfo.InvariantCulture)
            : null;
    }

    /// <summary>The participants' names and keys, the creator first, then each chosen friend in the order chosen.</summary>
    public static (string Names, string Keys) Arrays(string creatorName, string creatorKey, IEnumerable<MyClass_FriendsList> chosen)
    {
        var list = chosen.ToList();
        return (string.Join(",", list.Select(f => f.tFriend_Name).Prepend(creatorName)),
            string.Join(",", list.Select(f => f.tFriend_Key).Prepend(creatorKey)));
    }

    /// <summary>The creation's reply is the new race's key only when it looks like one; anything else made no race.</summary>
    public static bool IsKey(string reply) =>
        reply.StartsWith(Protocol.Wire.FriendChallenges.KeyPrefix, StringComparison.Ordinal) && reply.Length > Protocol.Wire.FriendChallenges.KeyPrefix.Length
        && !reply.Any(char.IsWhiteSpace);

    /// <summary>The add-race button's rule: two friends, a title of 4, a prize of 4 digits, some duration, a distance of 2.</summary>
    public static bool Complete(int chosen, string title, string prize, string hours, string distance) =>
        chosen >= MinFriends && title.Length >= 4 && prize.Length >= 4 && hours.Length >= 1 && distance.Length >= 2;

    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
}
