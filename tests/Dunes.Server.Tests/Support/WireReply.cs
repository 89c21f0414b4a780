using System.Net;
using System.Text.Json;

namespace Dunes.Server.Tests.Support;

/// <summary>One reply as the game sees it: status, text and the session-token header.</summary>
public sealed record WireReply(HttpStatusCode Status, string Body, string? Token)
{
    public string Text => Body.Trim();

    /// <summary>The reply read as a JSON array of flat objects with text values, as the game reads it.</summary>
    public IReadOnlyList<IReadOnlyDictionary<string, string>> Rows()
    {
        using var document = JsonDocument.Parse(Body);
        return document.RootElement.EnumerateArray()
            .Select(o => (IReadOnlyDictionary<string, string>)o.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()!))
            .ToList();
    }

    public IReadOnlyDictionary<string, string> Row0() => Rows()[0];
}
