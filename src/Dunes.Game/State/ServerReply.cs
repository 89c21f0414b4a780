using System.Globalization;
using System.Text.Json;

namespace Dunes.Game.State;

/// <summary>
/// Reading the server's replies: JSON arrays of flat objects whose values are read as text, with the
/// strict and the lenient integer conversions.
/// </summary>
public static class ServerReply
{
    /// <summary>The rows of a JSON array reply, each value as text; null when the reply is not such an array.</summary>
    public static List<Dictionary<string, string?>>? Rows(string? reply)
    {
        if (string.IsNullOrWhiteSpace(reply)) return null;
        try
        {
            using var doc = JsonDocument.Parse(reply);
            if (doc.RootElement.ValueKind != JsonValueKind.Array) return null;
            var rows = new List<Dictionary<string, string?>>();
            foreach (var el in doc.RootElement.EnumerateArray())
            {
                var row = new Dictionary<string, string?>(StringComparer.Ordinal);
                if (el.ValueKind == JsonValueKind.Object)
                    foreach (var p in el.EnumerateObject())
                        row[p.Name] = p.Value.ValueKind switch
                        {
                            JsonValueKind.String => p.Value.GetString(),
                            JsonValueKind.Null => null,
                            _ => p.Value.GetRawText(),
                        };
                rows.Add(row);
            }
            return rows;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Strict: only decimal integer text converts; anything else is a failure.</summary>
    public static bool TryStrict(IReadOnlyDictionary<string, string?> row, string field, out int value)
    {
        value = 0;
        return row.TryGetValue(field, out var s) && s is not null &&
               int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>Strict reads of every field, in order, into <paramref name="into"/>; false at the first that fails.</summary>
    public static bool TryStrictAll(IReadOnlyDictionary<string, string?> row, IEnumerable<string> fields, IDictionary<string, int> into)
    {
        foreach (var f in fields)
        {
            if (!TryStrict(row, f, out var v)) return false;
            into[f] = v;
        }
        return true;
    }

    /// <summary>Lenient: anything that is not a number becomes 0.</summary>
    public static int Lenient(IReadOnlyDictionary<string, string?> row, string field) =>
        row.TryGetValue(field, out var s) && s is not null &&
        int.TryParse(s.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : 0;

    public static string Text(IReadOnlyDictionary<string, string?> row, string field) =>
        row.TryGetValue(field, out var s) && s is not null ? s : "";

    public static bool HasText(IReadOnlyDictionary<string, string?> row, string field) =>
        row.TryGetValue(field, out var s) && s is not null;
}
