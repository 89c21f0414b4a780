namespace Dunes.Server.Storage;

/// <summary>
/// The record's sale counters ("NumCheckSelCamel", "NumCheckSelCar", "NumCheckSelitems") are not kept: they are
/// the sales the seller's slots have ever made, counted from the market's slots whenever the record is read, so
/// they can never drift from the slots. The game keeps, per device, how many of them it has collected and shows
/// the difference as its new-sale badge; a count of only the uncollected sales would fall at each collection
/// while that per-device count rises, and the badge would hide the next sale.
/// </summary>
public static class SaleCounts
{
    /// <summary>The counters' columns, in the order of <see cref="Columns"/>.</summary>
    public static readonly string[] ColumnNames = ["num_check_sel_camel", "num_check_sel_car", "num_check_sel_items"];

    /// <summary>The three counts as columns of a query over users aliased "u", named as the counter fields' columns.</summary>
    public static readonly string Columns = string.Join(", ",
        Count("camel", ColumnNames[0]), Count("car", ColumnNames[1]), Count("items", ColumnNames[2]));

    private static string Count(string kind, string column) =>
        $"(SELECT COALESCE(SUM(m.times_sold), 0) FROM market_slots m WHERE m.seller_key = u.user_key AND m.kind = '{kind}') AS {column}";
}
