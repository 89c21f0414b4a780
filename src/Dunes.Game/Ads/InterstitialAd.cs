namespace Dunes.Game.Ads;

/// <summary>A full-screen house ad of one unit; it comes from the server only, so offline it never loads.</summary>
public sealed class InterstitialAd(string unitId)
{
    private HouseAd? loaded;

    public string UnitId { get; } = unitId;

    public void LoadAd(AdRequest request)
    {
        _ = request;
        _ = Load();
    }

    private async Task Load() => loaded = HouseAds.Pick(AdKind.Interstitial, UnitId, await HouseAds.Fetch());

    public bool IsLoaded() => loaded is not null;

    public void Show()
    {
        if (loaded is null) return;
        AdsOverlay.Get().ShowInterstitial(loaded);
        loaded = null;
    }
}
