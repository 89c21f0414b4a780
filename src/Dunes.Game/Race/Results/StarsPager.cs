using Dunes.Game.Race.Finish;

namespace Dunes.Game.Race.Results;

/// <summary>Pages of 100 stars-list entries: which entries a page shows and its range text.</summary>
public sealed class StarsPager
{
    public const int PageSize = 100;
    private readonly IReadOnlyList<StarsEntry> entries;

    public StarsPager(IReadOnlyList<StarsEntry> entries) => this.entries = entries;

    /// <summary>Index of the first entry not yet shown.</summary>
    public int StartListLimit { get; private set; }
    /// <summary>End (exclusive) of the page.</summary>
    public int ENDListLimit { get; private set; } = PageSize;

    public string RangeText { get; private set; } = "";
    public IReadOnlyList<StarsEntry> Rows { get; private set; } = [];

    public bool HasNext => entries.Count > ENDListLimit;

    /// <summary>Shows the page from <see cref="StartListLimit"/> to <see cref="ENDListLimit"/> and moves past it.</summary>
    public void ShowPage()
    {
        if (entries.Count < PageSize)
        {
            StartListLimit = 0;
            ENDListLimit = entries.Count;
            // An empty list has no first entry to number.
            RangeText = entries.Count == 0 ? "0-0" : "1-" + ENDListLimit;
        }
        else RangeText = (StartListLimit + 1) + "-" + ENDListLimit;

        var from = Math.Clamp(StartListLimit, 0, entries.Count);
        var to = Math.Clamp(ENDListLimit, from, entries.Count);
        var rows = new List<StarsEntry>(to - from);
        for (var i = from; i < to; i++) rows.Add(entries[i]);
        Rows = rows;
        StartListLimit = ENDListLimit;
    }

    /// <summary>The next-page button: the page end moves by 100, never past the last entry.</summary>
    public void Next()
    {
        ENDListLimit = Math.Min(ENDListLimit + PageSize, entries.Count);
        ShowPage();
    }
}
