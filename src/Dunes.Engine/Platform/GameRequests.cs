using System.Net.Http.Headers;
using Dunes.Engine.Core;

namespace Dunes.Engine.Platform;

/// <summary>
/// The one way the game talks to its server: form posts and plain GETs whose reply is UTF-8 text, and a
/// failure of any kind is an empty reply. The session token rides along as a bearer token; a reply that
/// carries a new "X-Session-Token" replaces it. An exchange with no answer within <see cref="ExchangeTimeout"/>
/// fails too.
/// </summary>
public sealed partial class GameRequests : IDisposable
{
    public const string TokenHeader = "X-Session-Token";
    public const string TokenCredential = "SessionToken";

    private readonly HttpClient http;
    private readonly CredentialStore credentials;
    private volatile bool disposed;

    public GameRequests(CredentialStore credentials, HttpMessageHandler? handler = null)
    {
        this.credentials = credentials;
        http = handler is null ? new HttpClient() : new HttpClient(handler);
        // Each exchange carries its own deadline (ExchangeTimeout may change between exchanges).
        http.Timeout = Timeout.InfiniteTimeSpan;
    }

    /// <summary>How long an exchange (or a download's silence) may wait for the server before it fails.</summary>
    public TimeSpan ExchangeTimeout { get; set; } = TimeSpan.FromSeconds(10);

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
            using var cts = new CancellationTokenSource(ExchangeTimeout);
            using var resp = await http.SendAsync(req, cts.Token).ConfigureAwait(false);
            if (resp.Headers.TryGetValues(TokenHeader, out var tokens) && tokens.FirstOrDefault() is { Length: > 0 } fresh)
                credentials.Set(TokenCredential, fresh);
            var bytes = await resp.Content.ReadAsByteArrayAsync(cts.Token).ConfigureAwait(false);
            ObserveAnswer(req, resp);
            return resp.IsSuccessStatusCode ? System.Text.Encoding.UTF8.GetString(bytes) : "";
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
        {
            DebugLog.Log($"request to {req.RequestUri?.AbsolutePath} failed: {e.GetType().Name}");
            Observe(req.RequestUri, answered: false);
            return "";
        }
        catch (Exception e) when (e is InvalidOperationException or ObjectDisposedException)
        {
            // A request the client could not even send says nothing about the server.
            DebugLog.Log($"request to {req.RequestUri?.AbsolutePath} not sent: {e.GetType().Name}");
            return "";
        }
    }

    /// <summary>A server error means the service is down; any other answer means it is there.</summary>
    private void ObserveAnswer(HttpRequestMessage req, HttpResponseMessage resp) =>
        Observe(req.RequestUri, answered: (int)resp.StatusCode < 500);

    /// <summary>
    /// Downloads a file, reporting progress 0..1 on the caller's context. Returns the bytes, or null when the
    /// transfer failed or broke off: nothing half-received is ever handed on.
    /// </summary>
    public async Task<byte[]?> Download(string url, IProgress<float>? progress = null, CancellationToken ct = default)
    {
        if (!Reachable) return null;
        using var silence = CancellationTokenSource.CreateLinkedTokenSource(ct);
        Uri? target = null;
        try
        {
            using var req = new HttpRequestMessage(HttpMethod.Get, url);
            target = req.RequestUri;
            Stamp(req);
            silence.CancelAfter(ExchangeTimeout);
            using var resp = await http.SendAsync(req, HttpCompletionOption.ResponseHeadersRead, silence.Token).ConfigureAwait(false);
            ObserveAnswer(req, resp);
            if (!resp.IsSuccessStatusCode) return null;
            var total = resp.Content.Headers.ContentLength;
            await using var stream = await resp.Content.ReadAsStreamAsync(silence.Token).ConfigureAwait(false);
            using var buffer = new MemoryStream();
            var chunk = new byte[64 * 1024];
            int n;
            // A long transfer is fine; a transfer that goes quiet for the exchange timeout is not.
            silence.CancelAfter(ExchangeTimeout);
            while ((n = await stream.ReadAsync(chunk, silence.Token).ConfigureAwait(false)) > 0)
            {
                silence.CancelAfter(ExchangeTimeout);
                buffer.Write(chunk, 0, n);
                if (total is > 0) progress?.Report(Math.Min(1f, buffer.Length / (float)total.Value));
            }
            if (total is { } t && buffer.Length != t) return null;
            progress?.Report(1f);
            return buffer.ToArray();
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
        {
            DebugLog.Log($"download failed: {e.GetType().Name}");
            // The caller calling it off says nothing about the server.
            if (!ct.IsCancellationRequested) Observe(target, answered: false);
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or UriFormatException or ArgumentException or ObjectDisposedException)
        {
            DebugLog.Log($"download not sent: {e.GetType().Name}");
            return null;
        }
    }

    public void Dispose()
    {
        disposed = true;
        StopFollowing();
        http.Dispose();
    }
}
