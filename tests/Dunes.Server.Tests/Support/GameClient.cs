/*
 * Posts forms and fetches paths from a running server, turning each answer into a status, a body
 * and an optional token. Both post overloads and the plain get end in the one send method, while
 * raw bytes take a shorter way. The token is fixed at construction, so a token in a reply needs a
 * new client to be used.
 */
using System.Net.Http.Headers;

namespace Dunes.Server.Tests.Support;

/// <summary>Calls scripts the way the game does: a UTF-8 form post to base URL + script, with the session token when it has one.</summary>
public sealed class GameClient(string baseUrl, string? token) : IDisposable
{
    private readonly HttpClient _http = new() { BaseAddress = new Uri(baseUrl) };

    public string? Token { get; } = token;

    public async Task<WireReply> PostAsync(string script, IEnumerable<KeyValuePair<string, string>> fields)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, script) { Content = new FormUrlEncodedContent(fields) };
        if (Token is not null)
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", Token);
        return await SendAsync(request);
    }

    public Task<WireReply> PostAsync(string script, params (string Name, string Value)[] fields) =>
        PostAsync(script, fields.Select(f => new KeyValuePair<string, string>(f.Name, f.Value)));

    public async Task<WireReply> GetAsync(string path)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, path);
        return await SendAsync(request);
    }

    /// <summary>
    /// Throws on an error status, where the other calls return it in the reply for the test to
    /// check.
    /// </summary>
    public async Task<byte[]> GetBytesAsync(string url) => await _http.GetByteArrayAsync(url);

    public async Task<WireReply> SendAsync(HttpRequestMessage request)
    {
        using var response = await _http.SendAsync(request);
        var body = await response.Content.ReadAsStringAsync();
        // A missing header gives null; a repeated one throws.
        var token = response.Headers.TryGetValues("X-Session-Token", out var values) ? values.Single() : null;
        return new WireReply(response.StatusCode, body, token);
    }

    public void Dispose() => _http.Dispose();
}
