namespace Dunes.Game.State;

/// <summary>
/// A stored comma-separated list of owned things ("3,5,5"). Readers drop spaces and empty pieces; an entry
/// may repeat, one occurrence per owned piece.
/// </summary>
public static class PurchasedList
{
    public static List<string> Read(string? stored)
    {
        if (string.IsNullOrEmpty(stored)) return new();
        return stored.Replace(" ", "").Split(',', StringSplitOptions.RemoveEmptyEntries).ToList();
    }

    /// <summary>Joins old text, "," and the entry, then drops every leading comma.</summary>
    public static string Append(string? stored, string entry) => ((stored ?? "") + "," + entry).TrimStart(',');

    public static int Count(string? stored, string entry) => Read(stored).Count(e => e == entry);

    public static bool Contains(string? stored, string entry) => Read(stored).Contains(entry);
}
