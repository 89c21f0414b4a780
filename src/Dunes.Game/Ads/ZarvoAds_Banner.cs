using Dunes.Engine.Core;
using Dunes.Engine.Platform;

namespace Dunes.Game.Ads;

/// <summary>The rotating bottom banner: hidden on request (the race), loaded afresh with the next unit on request.</summary>
public sealed class ZarvoAds_Banner : Behaviour
{
    public const string PositionKey = "Show_Banner";

    /// <summary>Set by the race at its start: the banner is hidden and destroyed on the next frame.</summary>
    public static bool HideBanner;

    /// <summary>Set by the results and the race's way back to the menu: a new banner loads on the next frame.</summary>
    public static bool ShowBanner;

    internal static void ResetShared() => (HideBanner, ShowBanner) = (false, false);

    public int Show_Banner;
    public string adUnitId = AdUnits.AppBanner;
    private BannerView? bannerView;

    protected override void Start() => Rotate();

    protected override void Update()
    {
        if (HideBanner)
        {
            HideBanner = false;
            bannerView?.Hide();
            bannerView?.Destroy();
            bannerView = null;
        }
        if (ShowBanner)
        {
            ShowBanner = false;
            Rotate();
        }
    }

    /// <summary>The next rotation position, stored, and a banner of its unit at the bottom.</summary>
    private void Rotate()
    {
        var s = Device.Settings;
        Show_Banner = AdRules.NextBannerPosition(s.GetInt(PositionKey, 0));
        s.SetInt(PositionKey, Show_Banner);
        s.Save();
        adUnitId = AdUnits.BannerAt(Show_Banner) ?? adUnitId;
        bannerView?.Destroy();
        bannerView = new BannerView(adUnitId, AdSize.Banner, AdPosition.Bottom);
        bannerView.LoadAd(AdRequest.Empty);
    }
}
