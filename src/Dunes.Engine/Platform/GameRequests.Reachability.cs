using Dunes.Engine.Core;

namespace Dunes.Engine.Platform;

/// <summary>
/// Whether the server answers, following what actually happens: a failed exchange (no connection, no answer
/// in time, a 5xx) marks the device offline, the next success marks it online. While offline a light probe
/// of base URL + "healthz" looks for the server again; with no base URL (offline play) nothing is probed.
/// Only the followed server's answers count: until <see cref="FollowServer"/> names one, reachability is what
/// the caller sets.
/// </summary>
public sealed partial class GameRequests
{
    public const string HealthScript = "healthz";

    private readonly object followGate = new();
    private int reachable = 1;
    private int probing;
    private string? serverBase;
    private Timer? probeTimer;
    private TimeSpan probeInterval = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Raised on the frame loop (between frames) with the new value each time <see cref="Reachable"/> flips, so
    /// a screen may touch its objects from the handler.
    /// </summary>
    public event Action<bool>? ReachabilityChanged;

    /// <summary>False while the server does not answer (or the game plays offline); exchanges then reply "" at once.</summary>
    public bool Reachable
    {
        get => Volatile.Read(ref reachable) == 1;
        set => Mark(value);
    }

    /// <summary>The base URL the probe looks at, or null when the game plays offline.</summary>
    public string? ServerBase => Volatile.Read(ref serverBase);

    /// <summary>How often an offline device probes the server (wall-clock, unaffected by the game's time scale).</summary>
    public TimeSpan ProbeInterval
    {
        get => probeInterval;
        set
        {
            probeInterval = value > TimeSpan.Zero ? value : TimeSpan.FromSeconds(5);
            lock (followGate) probeTimer?.Change(probeInterval, probeInterval);
        }
    }

    /// <summary>
    /// Follows the server at <paramref name="baseUrl"/>: online now, checked by one probe straight away (the
    /// returned task), and probed while offline. Null or empty plays offline: unreachable, never probed.
    /// </summary>
    public Task FollowServer(string? baseUrl)
    {
        var root = string.IsNullOrWhiteSpace(baseUrl) ? null : baseUrl.EndsWith('/') ? baseUrl : baseUrl + "/";
        lock (followGate)
        {
            probeTimer?.Dispose();
            probeTimer = null;
            Volatile.Write(ref serverBase, root);
            if (root is not null && !disposed)
                probeTimer = new Timer(_ => ProbeWhileOffline(), null, probeInterval, probeInterval);
        }
        Mark(root is not null);
        return root is null ? Task.CompletedTask : Probe();
    }

    /// <summary>Asks the followed server's health address once; the answer marks the device online or offline.</summary>
    public async Task<bool> Probe()
    {
        var root = ServerBase;
        if (root is null) return false;
        var ok = false;
        try
        {
            using var cts = new CancellationTokenSource(ExchangeTimeout);
            using var resp = await http.GetAsync(root + HealthScript, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            ok = resp.IsSuccessStatusCode;
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException
                                      or InvalidOperationException or UriFormatException or ObjectDisposedException)
        {
            ok = false;
        }
        // A probe of a server no longer followed says nothing about the current one.
        if (ReferenceEquals(root, ServerBase)) Mark(ok);
        return ok;
    }

    private void ProbeWhileOffline()
    {
        if (Reachable || ServerBase is null || disposed) return;
        if (Interlocked.Exchange(ref probing, 1) == 1) return;
        _ = Probe().ContinueWith(_ => Volatile.Write(ref probing, 0), TaskScheduler.Default);
    }

    /// <summary>An exchange's outcome moves reachability only when it went to the followed server.</summary>
    private void Observe(Uri? target, bool answered)
    {
        var root = ServerBase;
        if (root is not null && target is { IsAbsoluteUri: true }
            && Uri.TryCreate(root, UriKind.Absolute, out var rootUri) && rootUri.IsBaseOf(target))
            Mark(answered);
    }

    private void Mark(bool online)
    {
        var now = online ? 1 : 0;
        if (Interlocked.Exchange(ref reachable, now) == now) return;
        DebugLog.Log(online ? "server reachable" : "server unreachable");
        if (ReachabilityChanged is null) return;
        SceneDirector.PersistentContext.Post(_ => ReachabilityChanged?.Invoke(online), null);
    }

    private void StopFollowing()
    {
        lock (followGate)
        {
            probeTimer?.Dispose();
            probeTimer = null;
        }
    }
}
