using System.Globalization;
using Dunes.Game.State;

namespace Dunes.Game.Race.Finish;

/// <summary>One finished level of the stars list: the level text, the rank reached and the race score.</summary>
public readonly record struct StarsEntry(string Level, int Rank, int Score);

/// <summary>
/// The stored stars list "Level_Stars_List": entries "level:rank:score" joined by commas, the latest last.
/// </summary>
public static class StarsList
{
    public const string StoredKey = "Level_Stars_List";

    public static string Entry(int level, int rank, int score) =>
        string.Create(CultureInfo.InvariantCulture, $"{level}:{rank}:{score}");

    /// <summary>Appends with the purchased-list rule (no leading comma).</summary>
    public static string Append(string? stored, int level, int rank, int score) =>
        PurchasedList.Append(stored, Entry(level, rank, score));

    /// <summary>
    /// Reads every well-formed entry in order. Entries that are empty, lack a part, or whose rank or score is
    /// not a whole number are skipped, so a damaged list never stops the screens that show it.
    /// </summary>
    public static List<StarsEntry> Parse(string? stored)
    {
        var result = new List<StarsEntry>();
        if (string.IsNullOrEmpty(stored)) return result;
        foreach (var piece in stored.Replace(" ", "").Split(','))
        {
            if (piece.Length == 0) continue;
            var parts = piece.Split(':');
            if (parts.Length < 3) continue;
            if (!int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var rank)) continue;
            if (!int.TryParse(parts[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var score)) continue;
            result.Add(new StarsEntry(parts[0], rank, score));
        }
        return result;
    }
}
