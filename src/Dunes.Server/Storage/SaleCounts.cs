namespace Dunes.Server.Storage;

/// <summary>
/// The record's sale counters ("NumCheckSelCamel", "NumCheckSelCar", "NumCheckSelitems") are not kept: they are
/// the seller's sold offers whose money is not yet collected, counted from the market's slots whenever the record
/// is read for its owner, so they can never drift from the slots.
/// </summary>
public static class SaleCounts
{
    /// <summary>The three counts as columns of a query over users aliased "u", named as the counter fields' columns.</summary>
    public static readonly string Columns = string.Join(", ",
        Count("camel", "num_check_sel_camel"), Count("car", "num_check_sel_car"), Count("items", "num_check_sel_items"));

    private static string Count(string kind, string column) =>
        $"(SELECT COUNT(*) FROM market_slots m WHERE m.seller_key = u.user_key AND m.kind = '{kind}' AND m.state = 1) AS {column}";
}
