using System.Buffers;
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

    public static IResult Rows(IEnumerable<ReplyRow> rows) => Json(rows, WriteRows);

    public static string ToJson(IEnumerable<ReplyRow> rows) => Encoding.UTF8.GetString(ToJsonBytes(rows, WriteRows));

    /// <summary>A JSON reply that <paramref name="write"/> writes from <paramref name="state"/>, with the writer every row reply uses.</summary>
    public static IResult Json<TState>(TState state, Action<Utf8JsonWriter, TState> write) =>
        Results.Bytes(ToJsonBytes(state, write), JsonType);

    private const string JsonType = "application/json; charset=utf-8";

    // One buffer and writer per thread, reset for each reply: a reply is written start to end with no wait in between.
    [ThreadStatic]
    private static (ArrayBufferWriter<byte> Buffer, Utf8JsonWriter Writer)? _scratch;

    private static byte[] ToJsonBytes<TState>(TState state, Action<Utf8JsonWriter, TState> write)
    {
        var (buffer, writer) = _scratch ??= NewScratch();
        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        try
        {
            write(writer, state);
            writer.Flush();
            return buffer.WrittenSpan.ToArray();
        }
        finally
        {
            // A reply that failed half-way leaves nothing for the next one on this thread; a big one gives its memory back.
            writer.Reset();
            if (buffer.Capacity > 64 * 1024)
                _scratch = null;
        }
    }

    private static (ArrayBufferWriter<byte>, Utf8JsonWriter) NewScratch()
    {
        var buffer = new ArrayBufferWriter<byte>(4096);
        return (buffer, new Utf8JsonWriter(buffer));
    }

    private static void WriteRows(Utf8JsonWriter writer, IEnumerable<ReplyRow> rows)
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
}
