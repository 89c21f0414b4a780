namespace Dunes.Desktop.Text;

/// <summary>
/// Places glyph boxes on square pages in rows, left to right, with a clear margin around each box so that
/// filtering and the smaller mip levels never reach a neighbour. A row is as tall as its tallest box; a box
/// that fits nowhere on the current page starts a new page. Boxes never move once placed.
/// </summary>
public sealed class ShelfPacker(int pageSize, int margin)
{
    private int pages;
    private int x = margin;
    private int y = margin;
    private int rowHeight;

    public int PageSize { get; } = pageSize;
    public int Margin { get; } = margin;

    /// <summary>Pages started so far.</summary>
    public int Pages => pages;

    /// <summary>Rows down to the last box's bottom margin: a page before the current one counts as full.</summary>
    public int UsedHeight(int page) =>
        page < 0 || page >= pages ? 0 : page < pages - 1 ? PageSize : Math.Min(PageSize, y + rowHeight + Margin);

    /// <summary>Where a box of this size goes; null when it is larger than a page can hold.</summary>
    public (int Page, int X, int Y)? Place(int width, int height)
    {
        if (width < 0 || height < 0 || width + 2 * Margin > PageSize || height + 2 * Margin > PageSize) return null;
        if (pages == 0) pages = 1;
        if (x + width + Margin > PageSize)
        {
            x = Margin;
            y += rowHeight + 2 * Margin;
            rowHeight = 0;
        }
        if (y + height + Margin > PageSize)
        {
            pages++;
            x = Margin;
            y = Margin;
            rowHeight = 0;
        }
        var spot = (pages - 1, x, y);
        x += width + 2 * Margin;
        rowHeight = Math.Max(rowHeight, height);
        return spot;
    }
}
