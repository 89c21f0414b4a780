/*
 * Drives the banner strip and the full-screen interstitial frame by frame and reads the results
 * from the overlay, the stored counters and the pending scene load. Stored settings are written
 * before a screen opens, because the first screen already picks a banner from them. HideBanner and
 * ShowBanner are static flags used as requests: a test sets one and then steps the loop so that a
 * frame can act on it. Tests that need served ads start a server first, while the rest work with
 * the built-in banners.
 */
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Game.Ads;
using Dunes.Game.Tests.Support;
using Dunes.Game.Ui;

namespace Dunes.Game.Tests.Ads;

public sealed class BannerAndInterstitialTests : AdsTest
{
    /// <summary>
    /// The stored position moves on by one before the ad is chosen, so 0 becomes 1 and 29 becomes
    /// 30. From 30 it wraps to 0, which makes a cycle of 31 positions.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "Builtin_Luck")]
    [InlineData(29, 30, "Builtin_Luck")]
    [InlineData(30, 0, "Builtin_Shop")]
    [InlineData(1, 2, "Builtin_Challenge")]
    public void Offline_the_first_screen_shows_the_next_built_in_banner(int stored, int position, string ad)
    {
        Device.Settings.SetInt(ZarvoAds_Banner.PositionKey, stored);
        Open(Scenes.Shopping);

        // The -1 keeps a position that was not stored apart from the 0 expected after the wrap.
        Assert.Equal(position, StoredInt(ZarvoAds_Banner.PositionKey, -1));
        Assert.True(Overlay.BannerShown);
        Assert.Equal(ad, Overlay.BannerAd!.Name);
        Assert.Equal(Overlay.BannerAd.TitleEn, TextOf("Text_Ads_Banner"));
    }

    [Fact]
    public void The_race_hides_the_banner_and_the_results_bring_the_next_one()
    {
        Open(Scenes.Shopping);
        Assert.Equal("Builtin_Luck", Overlay.BannerAd!.Name);

        // The flag is a request: the next frame hides the strip and sets the flag back to false.
        ZarvoAds_Banner.HideBanner = true;
        EngineLoop.Run(1);
        Assert.False(Overlay.BannerShown);
        Assert.False(ZarvoAds_Banner.HideBanner);
        // Hiding outlasts a change of screen. Opening this one must not move the position either,
        // or the 2 checked at the end would be higher.
        Open(Scenes.Start);
        Assert.False(Overlay.BannerShown);

        ZarvoAds_Banner.ShowBanner = true;
        EngineLoop.Run(1);
        Assert.True(Overlay.BannerShown);
        Assert.Equal("Builtin_Challenge", Overlay.BannerAd!.Name);
        Assert.Equal(2, StoredInt(ZarvoAds_Banner.PositionKey));
    }

    [Fact]
    public async Task A_served_banner_that_arrives_after_the_race_hid_the_strip_stays_hidden()
    {
        // The hide request has to win over a catalogue that is still on its way, so the strip is
        // hidden before the wait for the served ads.
        await using var server = await WithServer();
        Open(Scenes.Shopping);
        ZarvoAds_Banner.HideBanner = true;
        EngineLoop.Run(1);

        Assert.True(FramesUntil(() => HouseAds.Served));
        // A few extra frames give the overlay time to react to the new catalogue, so a wrongly
        // returning strip would be seen.
        EngineLoop.Run(5);
        Assert.False(Overlay.BannerShown);

        ZarvoAds_Banner.ShowBanner = true;
        Assert.True(FramesUntil(() => Overlay.BannerShown && Overlay.BannerAd!.Name == "Challenge_Banner"));
    }

    [Fact]
    public void A_click_on_the_banner_opens_the_screen_it_promotes()
    {
        // Position 29 moves to 30 when the screen opens, and that place holds the luck box banner.
        Device.Settings.SetInt(ZarvoAds_Banner.PositionKey, 29);
        Open(Scenes.Start);
        Assert.True(Tap("Ads_Banner_Picture"));
        // The click only asks for the scene; no frame has run since, so the request is still
        // pending.
        Assert.Equal(Scenes.Box_Luck, SceneDirector.PendingLoad);
    }

    [Fact]
    public void In_Arabic_the_banner_caption_is_arabic_and_the_art_turns_round()
    {
        Open(Scenes.Shopping);
        // The language changes after the banner is up, so caption, tag and picture direction must
        // follow on a strip already showing.
        Language.Set("AR");
        Assert.Equal("جرّب حظك: افتح صندوق الحظ!", TextOf("Text_Ads_Banner"));
        Assert.True(Obj("Ads_Banner_Picture").GetComponent<Engine.UI.Image>()!.FlipX);
        Assert.Equal("إعلان", TextOf("Text_Ads_Banner_Tag"));
    }

    [Fact]
    public async Task The_51st_counted_press_shows_the_loaded_interstitial_closable_after_three_seconds()
    {
        await using var server = await WithServer();
        // Starting at 49, the first press makes 50 and shows nothing. The second would make 51,
        // which shows the ad and puts the count back to 0.
        Device.Settings.SetInt(ZarvoAds_Interstitial.CountKey, 49);
        Open(Scenes.Shopping);
        // The ad must be loaded before the presses, since without one the count runs past the
        // limit and nothing shows.
        Assert.True(FramesUntil(() => Control<ZarvoAds_Interstitial>().Loaded));

        Assert.True(Tap("GoPageHome"));
        Assert.Equal(50, StoredInt(ZarvoAds_Interstitial.CountKey));
        Assert.False(Overlay.InterstitialShown);
        Open(Scenes.Shopping);
        Assert.True(Tap("GoPageHome"));
        Assert.Equal(0, StoredInt(ZarvoAds_Interstitial.CountKey));
        Assert.True(Overlay.InterstitialShown);
        Assert.False(Overlay.BannerShown);
        Assert.False(Overlay.InterstitialClosable);

        // Checks both sides of the limit: 0.2 seconds before it the ad cannot be closed, 0.1
        // seconds after it can.
        Seconds(AdRules.InterstitialCloseAfter - 0.2f);
        Assert.False(Overlay.InterstitialClosable);
        Seconds(0.3f);
        Assert.True(Overlay.InterstitialClosable);
        Assert.True(Press("BTN_Ads_Interstitial_Close"));
        Assert.False(Overlay.InterstitialShown);
        Assert.True(Overlay.BannerShown);
    }

    [Fact]
    public async Task A_click_on_the_interstitial_opens_its_screen()
    {
        await using var server = await WithServer();
        Open(Scenes.Shopping_Camel);
        var interstitial = Control<ZarvoAds_Interstitial>();
        Assert.True(FramesUntil(() => interstitial.Loaded));

        // Shown by a direct call, with no counted presses leading up to it.
        interstitial.Set_Showinterstitial();
        Assert.Equal(0, StoredInt(ZarvoAds_Interstitial.CountKey));
        Assert.True(Tap("Ads_Interstitial_Picture"));
        Assert.False(Overlay.InterstitialShown);
        Assert.Equal(Scenes.Shopping, SceneDirector.PendingLoad);
    }

    [Fact]
    public void Offline_no_interstitial_loads_and_the_presses_still_count()
    {
        // The press takes 50 to 51, which would show a loaded ad. With none loaded the count is
        // kept and not reset.
        Device.Settings.SetInt(ZarvoAds_Interstitial.CountKey, 50);
        Open(Scenes.Shopping);
        Assert.True(Tap("GoPageHome"));
        Assert.Equal(51, StoredInt(ZarvoAds_Interstitial.CountKey));
        Assert.False(Overlay.InterstitialShown);
        // A press that is not one of the counted buttons does not count.
        Open(Scenes.Shopping);
        Assert.True(Tap("GoPage_Shopping_Camel"));
        Assert.Equal(51, StoredInt(ZarvoAds_Interstitial.CountKey));
    }
    [Fact]
    public void The_banner_waits_while_the_screen_shows_a_part_in_the_bottom_band_and_comes_back_after()
    {
        new Dunes.Game.Community.CommunityModule().RegisterScenes();
        new Dunes.Game.Challenges.ChallengesModule().RegisterScenes();
        new Dunes.Game.Market.Selling.MarketSellingModule().RegisterScenes();

        Open(Scenes.Shopping);
        Assert.True(Overlay.BannerShown);
        foreach (var busy in new[] { Scenes.All_MainChat, Scenes.Market_Sel_Camels, Scenes.Shopping_Honey_Oil_Grass })
        {
            Open(busy);
            Assert.False(Overlay.BannerShown, busy);
        }

        // The challenge list leaves the band free; its detail fills the screen down to the bottom edge.
        Open(Scenes.challenge);
        Assert.True(Overlay.BannerShown);
        // The detail is switched on inside an open scene, so the strip has to notice it on a later
        // frame and not just when a scene opens.
        Obj("Challenge_Detail").SetActive(true);
        EngineLoop.Run(1);
        Assert.False(Overlay.BannerShown);
        Obj("Challenge_Detail").SetActive(false);
        EngineLoop.Run(1);
        Assert.True(Overlay.BannerShown);
    }
}
