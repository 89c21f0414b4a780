/*
 * Compares two ways of producing the same JSON: the record reply sent through a real HTTP
 * response, and a ReplyRow filled field by field and serialized by Reply.ToJson. The test builds a
 * UserRecord from a column dictionary, derives the expected row from the same inputs, and compares
 * the two as strings. Field order, escaping and number format therefore all count. A field added
 * to the record reply has to be added to the expected row at the same position.
 */
using System.Text;
using Dunes.Protocol;
using Dunes.Server.Accounts;
using Dunes.Server.Hosting;
using Dunes.Server.Storage;
using Dunes.Server.Wire;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;

namespace Dunes.Server.Tests.Accounts;

/// <summary>The record reply, written straight from the columns, is byte for byte what the row writer makes of the same fields.</summary>
public sealed class RecordReplyTests
{
    /// <summary>
    /// The rows cover plain text, then characters that JSON or HTML escaping may treat specially
    /// together with non-Latin letters and an emoji, then empty strings. The numbers include both
    /// ends of the long range.
    /// </summary>
    [Theory]
    [InlineData("Plain", "a@b.test", 0L, "1,2,3")]
    [InlineData("سارة \"<q>&\\ ok", "x+y@b.test", long.MaxValue, "é<>&'+x€😀\"\\")]
    [InlineData("", "", long.MinValue, "")]
    public async Task The_record_goes_out_as_the_row_writer_writes_it(string name, string email, long number, string text)
    {
        var clock = new ServerClock(TimeProvider.System, "UTC");
        // The password_hash value is there to show that it stays out of the reply: the expected
        // row has an empty PassWord.
        var columns = new Dictionary<string, object?>
        {
            ["user_key"] = "User_abc",
            ["name"] = name,
            ["user_type"] = "User",
            ["password_hash"] = "never sent",
            ["email"] = email,
            ["registered_at"] = 1_700_000_000L,
            ["updated_at"] = 1_700_003_600L,
        };
        var fields = UserFields.Progress.Concat(UserFields.Counters).ToList();
        // Adding or subtracting the index gives neighbouring fields different values, so two
        // swapped columns show up. With long.MinValue the subtraction wraps round in C#'s default
        // unchecked arithmetic, and the expected row uses the same expression.
        for (var i = 0; i < fields.Count; i++)
            columns[fields[i].Column] = fields[i].Kind == FieldKind.Integer ? number - i : text + i;
        // One counter left out of the row reads as 0, as a column the query did not select.
        columns.Remove(UserFields.Counters[^1].Column);
        var user = new UserRecord(columns);

        var expected = new ReplyRow()
            .Add(Protocol.Wire.Fields.UserKey, "User_abc").Add(Protocol.Wire.Fields.Name, name).Add(Protocol.Wire.Fields.UserType, "User")
            .Add(Protocol.Wire.Fields.PassWord, "").Add(Protocol.Wire.Fields.Email, email);
        for (var i = 0; i < fields.Count; i++)
        {
            // This must be tested before the kind, because the removed column has no number - i
            // value to expect.
            if (fields[i] == UserFields.Counters[^1])
                expected.Add(fields[i].WireName, "0");
            else if (fields[i].Kind == FieldKind.Integer)
                expected.Add(fields[i].WireName, number - i);
            else
                expected.Add(fields[i].WireName, text + i);
        }
        // The times are the two Unix values above in the clock's UTC zone: 1,700,000,000 is
        // 22:13:20, and 3,600 seconds more is 23:13:20.
        expected.Add(Protocol.Wire.Fields.TotlaLikesOnLoad, -7).Add(Protocol.Wire.Fields.RegistrationDateTime, "2023-11-14 22:13:20").Add(Protocol.Wire.Fields.UpdateDateTime, "2023-11-14 23:13:20");

        // Twice on one thread: the second reply must not carry anything of the first.
        await SendAsync(UserReplies.Record(user, 99, Protocol.Wire.Fields.TotalLikesOnLogIn, clock));
        // Both the count and the name of its field differ from the first call, so leftovers of
        // either would change the body.
        var (body, type) = await SendAsync(UserReplies.Record(user, -7, Protocol.Wire.Fields.TotlaLikesOnLoad, clock));

        Assert.Equal(Reply.ToJson([expected]), body);
        Assert.Equal("application/json; charset=utf-8", type);
    }

    /// <summary>
    /// Runs the result against a bare HttpContext and returns what it wrote. The context needs a
    /// service provider with logging for results that resolve services, and a MemoryStream because
    /// the default response body discards what is written.
    /// </summary>
    private static async Task<(string Body, string? Type)> SendAsync(IResult result)
    {
        var services = new ServiceCollection().AddLogging().BuildServiceProvider();
        var context = new DefaultHttpContext { RequestServices = services };
        using var body = new MemoryStream();
        context.Response.Body = body;
        await result.ExecuteAsync(context);
        return (Encoding.UTF8.GetString(body.ToArray()), context.Response.ContentType);
    }
}
