using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Http;

namespace Dunes.Server.Wire;

/// <summary>One row of a JSON reply: flat, every value as text, in the order the fields are added.</summary>
public sealed class ReplyRow
{
    private readonly List<KeyValuePair<string, string>> _fields = [];

    public IReadOnlyList<KeyValuePair<string, string>> Fields => _fields;

    public ReplyRow Add(string name, string? value)
    {
        _fields.Add(new(name, value ?? ""));
        return this;
    }

    public ReplyRow Add(string name, long value) => Add(name, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
}

/// <summary>The reply forms the game reads: a marker or plain text, or a JSON array of flat rows.</summary>
public static class Reply
{
    private const string TextType = "text/plain; charset=utf-8";

    public static IResult Text(string text) => Results.Text(text, TextType, Encoding.UTF8);

    /// <summary>No marker fits the request (malformed or hostile input): 400 with an empty body.</summary>
    public static IResult BadRequest() => Results.Text("", TextType, Encoding.UTF8, StatusCodes.Status400BadRequest);

    /// <summary>The caller has asked too often, or the store cannot take a write now: 503, the game may ask again later.</summary>
    public static IResult TooBusy() => Results.Text("", TextType, Encoding.UTF8, StatusCodes.Status503ServiceUnavailable);

    public static IResult Rows(IEnumerable<ReplyRow> rows) => Results.Bytes(ToJsonBytes(rows), "application/json; charset=utf-8");

    public static string ToJson(IEnumerable<ReplyRow> rows) => Encoding.UTF8.GetString(ToJsonBytes(rows));

    private static byte[] ToJsonBytes(IEnumerable<ReplyRow> rows)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartArray();
            foreach (var row in rows)
            {
                writer.WriteStartObject();
                foreach (var (name, value) in row.Fields)
                    writer.WriteString(name, value);
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
        }
        return buffer.ToArray();
    }
}
