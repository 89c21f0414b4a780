namespace Dunes.Game.Ads;

/// <summary>
/// The one rewarded-video object of the run. A request loads the server's video house ad (each request
/// replaces the loaded one); a shown video plays its full clip and sends "rewarded" only when it plays to
/// the end; closed early it sends only "closed".
/// </summary>
public sealed class RewardBasedVideoAd
{
    private HouseAd? loaded;
    private int request;

    public static readonly RewardBasedVideoAd Instance = new();

    public event Action? OnAdLoaded, OnAdFailedToLoad, OnAdOpening, OnAdStarted, OnAdRewarded, OnAdClosed, OnAdLeavingApplication;

    public string? UnitId { get; private set; }

    public void LoadAd(AdRequest request, string unitId)
    {
        _ = request;
        UnitId = unitId;
        loaded = null;
        _ = Load(++this.request, unitId);
    }

    private async Task Load(int ticket, string unitId)
    {
        var ad = HouseAds.Pick(AdKind.Video, unitId, await HouseAds.Fetch());
        if (ticket != request) return;
        loaded = ad;
        (ad is null ? OnAdFailedToLoad : OnAdLoaded)?.Invoke();
    }

    public bool IsLoaded() => loaded is not null;

    public void Show()
    {
        if (loaded is not { } ad) return;
        loaded = null;
        OnAdOpening?.Invoke();
        AdsOverlay.Get().PlayVideo(ad, Finished);
        OnAdStarted?.Invoke();
    }

    private void Finished(bool toTheEnd)
    {
        if (toTheEnd) OnAdRewarded?.Invoke();
        OnAdClosed?.Invoke();
    }

    /// <summary>A click through to the promoted screen leaves the clip for the game's own screen.</summary>
    internal void LeftForScreen() => OnAdLeavingApplication?.Invoke();

    /// <summary>Nothing loaded, nobody listening: a fresh game.</summary>
    public static void Reset()
    {
        var v = Instance;
        v.loaded = null;
        v.request++;
        v.UnitId = null;
        v.OnAdLoaded = v.OnAdFailedToLoad = v.OnAdOpening = v.OnAdStarted = v.OnAdRewarded = v.OnAdClosed = v.OnAdLeavingApplication = null;
    }
}
