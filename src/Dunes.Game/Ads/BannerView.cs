namespace Dunes.Game.Ads;

/// <summary>A banner of one unit at the bottom of the screen; it shows in the ads layer's strip once loaded.</summary>
public sealed class BannerView(string unitId, AdSize size, AdPosition position)
{
    public string UnitId { get; } = unitId;
    public AdSize Size { get; } = size;
    public AdPosition Position { get; } = position;
    public HouseAd? Ad { get; private set; }
    public bool Destroyed { get; private set; }

    /// <summary>Shows what is known at once (the built-in banner offline), then the server's ad once it is in.</summary>
    public void LoadAd(AdRequest request)
    {
        _ = request;
        AdsOverlay.Get().Claim(this);
        Present(HouseAds.Known);
        if (!HouseAds.Served) _ = Refresh();
    }

    private async Task Refresh() => Present(await HouseAds.Fetch());

    private void Present(IReadOnlyList<HouseAd> from)
    {
        if (Destroyed || HouseAds.Pick(AdKind.Banner, UnitId, from) is not { } ad || ad == Ad) return;
        Ad = ad;
        AdsOverlay.Get().ShowBanner(this);
    }

    public void Hide() => AdsOverlay.Find()?.HideBanner(this);

    public void Destroy()
    {
        Hide();
        Destroyed = true;
    }
}
