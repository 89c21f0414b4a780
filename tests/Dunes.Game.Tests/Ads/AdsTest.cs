using Dunes.Engine.Core;
using Dunes.Game.Ads;
using Dunes.Game.Tests.Shop;
using Dunes.Game.Tests.Support;

namespace Dunes.Game.Tests.Ads;

/// <summary>A clean game with the shop's screens and the ads layer, and the shipped house ads at hand.</summary>
public abstract class AdsTest : ShopTest
{
    protected static readonly string ShippedAds = Path.Combine(AppContext.BaseDirectory, "content");

    protected AdsTest()
    {
        new AdsModule().RegisterScenes();
        // The language is chosen and the sign-up invitation seen, so the menu opens with no modal (the banner waits for one).
        Dunes.Engine.Platform.Device.Settings.SetInt("Set_Langueg", 1);
        Dunes.Game.State.MenuFlags.ShowFrame_Regestration = false;
    }

    protected static AdsOverlay Overlay => AdsOverlay.Find() ?? throw new Xunit.Sdk.XunitException("no ads overlay");

    protected static T Control<T>() where T : Behaviour =>
        SceneDirector.Persistent.Roots.Single(r => r.Name == AdsModule.ControlsName).GetComponent<T>()!;

    /// <summary>The real server with the shipped house ads, and the game pointed at it.</summary>
    protected static async Task<LiveServer> WithServer()
    {
        var server = await LiveServer.StartAsync(ShippedAds);
        UseServer(server);
        return server;
    }

    /// <summary>Steps frames until the shared video has loaded (its pictures come from the server).</summary>
    protected static void VideoLoaded() => Assert.True(FramesUntil(RewardBasedVideoAd.Instance.IsLoaded), "no video loaded");
}
