using Dunes.Engine.Core;
using Dunes.Game.Ui;

namespace Dunes.Game.Ads;

/// <summary>
/// The ads layer: its controls start with the first screen and live across scenes (banner and interstitial
/// on the surviving ads object); its class-wide flags, units and catalogue reset here.
/// </summary>
public sealed class AdsModule : IGameModule
{
    public const string ControlsName = "ZarvoAds";

    public void RegisterScenes()
    {
        SceneDirector.SceneLoaded -= StartControls;
        SceneDirector.SceneLoaded += StartControls;
    }

    /// <summary>Makes the ads controls once per run, on the first scene that loads.</summary>
    private static void StartControls(Scene scene)
    {
        if (SceneDirector.Persistent.Roots.Any(r => r.Name == ControlsName && !r.IsDestroyed)) return;
        var controls = new GameObject(ControlsName);
        SceneDirector.KeepAcrossScenes(controls);
        controls.AddComponent(new ZarvoAds());
        controls.AddComponent(new ZarvoAds_Banner());
        controls.AddComponent(new ZarvoAds_Interstitial());
    }

    public void ResetShared()
    {
        // A fresh game makes its ads controls again when its first scene loads (after RegisterScenes).
        SceneDirector.SceneLoaded -= StartControls;
        ZarvoAds_Banner.ResetShared();
        ZarvoAds_Interstitial.ResetShared();
        ZarvoAds_RewardVideo.ResetShared();
        RewardBasedVideoAd.Reset();
        HouseAds.Reset();
        AdUnits.Reset();
    }
}
