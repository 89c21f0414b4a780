using System.Net.Http.Headers;
using Dunes.Engine.Core;

namespace Dunes.Engine.Platform;

/// <summary>
/// The one way the game talks to its server: form posts and plain GETs whose reply is UTF-8 text, and a
/// failure of any kind is an empty reply. The session token rides along as a bearer token; a reply that
/// carries a new "X-Session-Token" replaces it.
/// </summary>
public sealed class GameRequests : IDisposable
{
    public const string TokenHeader = "X-Session-Token";
    public const string TokenCredential = "SessionToken";

    private readonly HttpClient http;
    private readonly CredentialStore credentials;

    public GameRequests(CredentialStore credentials, HttpMessageHandler? handler = null)
    {
        this.credentials = credentials;
        http = handler is null ? new HttpClient() : new HttpClient(handler);
        http.Timeout = TimeSpan.FromSeconds(100);
    }

    /// <summary>False when the game plays offline; online screens then skip their actions.</summary>
    public bool Reachable { get; set; } = true;

    public int RequestsSent { get; private set; }

    public string SessionToken => credentials.Get(TokenCredential);

    public void ForgetSession() => credentials.Delete(TokenCredential);

    /// <summary>Posts a form (fields in the given order) and returns the reply text, or "" on any failure.</summary>
    public Task<string> Post(string url, IEnumerable<KeyValuePair<string, string>> fields) =>
        SendText(() => new HttpRequestMessage(HttpMethod.Post, url)
        {
            Content = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Key, f.Value ?? ""))),
        });

    public Task<string> Post(string url, params (string Key, string Value)[] fields) =>
        Post(url, fields.Select(f => new KeyValuePair<string, string>(f.Key, f.Value)));

    /// <summary>A plain GET whose reply is text, or "" on any failure.</summary>
    public Task<string> Get(string url) => SendText(() => new HttpRequestMessage(HttpMethod.Get, url));

    /// <summary>Builds the request (a bad address or form is a failure too) and sends it; "" when offline or on any failure.</summary>
    private async Task<string> SendText(Func<HttpRequestMessage> build)
    {
        if (!Reachable) return "";
        try
        {
            using var req = build();
            return await Send(req).ConfigureAwait(true);
        }
        catch (Exception e) when (e is UriFormatException or ArgumentException or InvalidOperationException)
        {
            return "";
        }
    }

    /// <summary>Counts the request and lets the session token ride along.</summary>
    private void Stamp(HttpRequestMessage req)
    {
        RequestsSent++;
        var token = SessionToken;
        if (token.Length > 0) req.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
    }

    private async Task<string> Send(HttpRequestMessage req)
    {
        Stamp(req);
        try
        {
            using var resp = await http.SendAsync(req).ConfigureAwait(false);
            if (resp.Headers.TryGetValues(TokenHeader, out var tokens) && tokens.FirstOrDefault() is { Length: > 0 } fresh)
                credentials.Set(TokenCredential, fresh);
            if (!resp.IsSuccessStatusCode) return "";
            var bytes = await resp.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
            return System.Text.Encoding.UTF8.GetString(bytes);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException or InvalidOperationException)
        {
            DebugLog.Log($"request to {req.RequestUri?.AbsolutePath} failed: {e.GetType().Name}");
            return "";
        }
    }

    /// <summary>
    /// Downloads a file, reporting progress 0..1 on the caller's context. Returns the bytes, or null when the
    /// transfer failed or broke off: nothing half-received is ever handed on.
    /// </summary>
    public async Task<byte[]?> Download(string url, IProgress<float>? progress = null, CancellationToken ct = default)
    {
        if (!Reachable) return null;
        try
        {
            using var req = new HttpRequestMessage(HttpMethod.Get, url);
            Stamp(req);
            using var resp = await http.SendAsync(req, HttpCompletionOption.ResponseHeadersRead, ct).ConfigureAwait(false);
            if (!resp.IsSuccessStatusCode) return null;
            var total = resp.Content.Headers.ContentLength;
            await using var stream = await resp.Content.ReadAsStreamAsync(ct).ConfigureAwait(false);
            using var buffer = new MemoryStream();
            var chunk = new byte[64 * 1024];
            int n;
            while ((n = await stream.ReadAsync(chunk, ct).ConfigureAwait(false)) > 0)
            {
                buffer.Write(chunk, 0, n);
                if (total is > 0) progress?.Report(Math.Min(1f, buffer.Length / (float)total.Value));
            }
            if (total is { } t && buffer.Length != t) return null;
            progress?.Report(1f);
            return buffer.ToArray();
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException or InvalidOperationException or UriFormatException or ArgumentException)
        {
            DebugLog.Log($"download failed: {e.GetType().Name}");
            return null;
        }
    }

    public void Dispose() => http.Dispose();
}
