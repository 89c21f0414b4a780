using Dunes.Engine.Core;
using State = Dunes.Game.State;

namespace Dunes.Game.Ads;

/// <summary>Initialises the ads layer with the publisher identifier at creation, and shows its own banner at start.</summary>
public sealed class ZarvoAds : Behaviour
{
    private BannerView? bannerView;

    protected override void Awake() => State.Ads.Initialize(AdUnits.PublisherId);

    protected override void Start()
    {
        bannerView = new BannerView(AdUnits.AppBanner, AdSize.Banner, AdPosition.Bottom);
        bannerView.LoadAd(AdRequest.Empty);
    }
}
