using System.Text.Json;
using Dunes.Server.Hosting;
using Dunes.Server.Storage;
using Dunes.Server.Wire;
using Microsoft.AspNetCore.Http;

namespace Dunes.Server.Accounts;

/// <summary>
/// The user record as the loading scripts send it: one row of every field as text. The password field is always
/// empty. The record is written straight from its columns, with the field names encoded once, because the
/// user-data load sends it at every start of the game.
/// </summary>
public static class UserReplies
{
    private static readonly UserField[] RecordFields = [.. UserFields.Progress.Concat(UserFields.Counters)];
    private static readonly string[] RecordColumns = [.. RecordFields.Select(f => f.Column)];
    private static readonly JsonEncodedText[] RecordNames = [.. RecordFields.Select(f => JsonEncodedText.Encode(f.WireName))];

    private static readonly JsonEncodedText UserKey = JsonEncodedText.Encode(Protocol.Wire.Fields.UserKey);
    private static readonly JsonEncodedText Name = JsonEncodedText.Encode(Protocol.Wire.Fields.Name);
    private static readonly JsonEncodedText UserType = JsonEncodedText.Encode(Protocol.Wire.Fields.UserType);
    private static readonly JsonEncodedText PassWord = JsonEncodedText.Encode(Protocol.Wire.Fields.PassWord);
    private static readonly JsonEncodedText Email = JsonEncodedText.Encode(Protocol.Wire.Fields.Email);
    private static readonly JsonEncodedText RegistrationDateTime = JsonEncodedText.Encode(Protocol.Wire.Fields.RegistrationDateTime);
    private static readonly JsonEncodedText UpdateDateTime = JsonEncodedText.Encode(Protocol.Wire.Fields.UpdateDateTime);

    /// <summary>The reply: an array holding the record, with <paramref name="likes"/> under <paramref name="likesField"/>.</summary>
    public static IResult Record(UserRecord user, long likes, string likesField, ServerClock clock) =>
        Reply.Json((user, likes, likesField, clock), static (writer, r) =>
        {
            writer.WriteStartArray();
            WriteRecord(writer, r.user, r.likes, r.likesField, r.clock);
            writer.WriteEndArray();
        });

    private static void WriteRecord(Utf8JsonWriter writer, UserRecord user, long likes, string likesField, ServerClock clock)
    {
        writer.WriteStartObject();
        writer.WriteString(UserKey, user.Key);
        writer.WriteString(Name, user.Name);
        writer.WriteString(UserType, user.Type);
        writer.WriteString(PassWord, "");
        writer.WriteString(Email, user.Email);
        var slots = user.SlotsOf(RecordColumns);
        for (var i = 0; i < RecordFields.Length; i++)
        {
            if (RecordFields[i].Kind == FieldKind.Integer)
                WriteNumber(writer, RecordNames[i], user.Integer(slots[i]));
            else
                writer.WriteString(RecordNames[i], user.Text(slots[i]));
        }
        WriteNumber(writer, JsonEncodedText.Encode(likesField), likes);
        writer.WriteString(RegistrationDateTime, clock.FromUnixSeconds(user.RegisteredAt));
        writer.WriteString(UpdateDateTime, clock.FromUnixSeconds(user.UpdatedAt));
        writer.WriteEndObject();
    }

    // Every value goes out as text, numbers too: the digits are written as a string without making one.
    private static void WriteNumber(Utf8JsonWriter writer, JsonEncodedText name, long value)
    {
        Span<byte> digits = stackalloc byte[20];
        value.TryFormat(digits, out var length, default, System.Globalization.CultureInfo.InvariantCulture);
        writer.WriteString(name, digits[..length]);
    }
}
